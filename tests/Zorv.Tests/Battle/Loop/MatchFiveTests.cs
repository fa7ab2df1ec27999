/*
 * Plays the special unit's making and its use on a built-in level, through the same commander
 * calls a player's moves take. Each test clears the player board of the level's own units, places
 * a few by hand, then selects and drops one. Stepping the driver lets the logic work out the drop,
 * and the board is read once the awaited change shows.
 */
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Battle.Loop;

/// <summary>The built-in universe's special unit comes out of a real move on a real level.</summary>
public class MatchFiveTests
{
    [Fact]
    public void FiveOfAColourInARowOnABuiltInLevelBecomeTheUniversesMatchFiveUnit()
    {
        var driver = ActionTests.AtPlayerInput(7);
        var universe = RoundDriver.DefaultUniverse;
        var matchFive = universe.unlocks.matchFiveUnit;
        Assert.NotNull(matchFive);
        Assert.Contains(matchFive!.behaviors, b => b.definition is ColorBombBehaviorDefinition);
        var red = universe.units.First(u => u.player && u.data.element == UnitElement.RED);
        var board = driver.logic.playerBoard;
        board.RemoveAll(true);
        // Columns 0 to 3 are filled and the fifth red waits in column 5, so only cell (4, 0) is
        // missing from the row.
        for (int x = 0; x < 4; x++)
            BoardKit.Spawn(board, red, new Vector2i(x, 0));
        var last = BoardKit.Spawn(board, red, new Vector2i(5, 0));

        // The fifth red unit dropped into the gap closes the row; the special unit stands where it landed.
        Assert.True(board.GetFirstEmptySlotInColumnThatCanFitUnit(4, last, false, out var cell));
        Assert.Equal(new Vector2i(4, 0), cell);
        Assert.True(driver.commander.Select(last.id, Side.Player));
        driver.commander.DropUnit(cell, Side.Player);
        // The cap of 600 steps makes a match that never comes fail at the next assert instead of
        // looping forever.
        for (int i = 0; i < 600 && driver.logic.gameStats.numColorBombs == 0; i++)
            driver.Step();

        Assert.Equal(1, driver.logic.gameStats.numColorBombs);
        var bomb = board.GetUnit(4, 0);
        Assert.NotNull(bomb);
        Assert.Same(matchFive, bomb!.type);
        Assert.Equal(UnitForm.Base, bomb.unitState!.form);
        // The counter can rise while matched units are still on the board, so stepping goes on
        // until one unit is left.
        for (int i = 0; i < 600 && board.unitGrid.GetAllUnits().Count > 1; i++)
            driver.Step();
        Assert.Same(bomb, Assert.Single(board.unitGrid.GetAllUnits()));
    }

    [Fact]
    public void TheMatchFiveUnitDroppedOntoAGreenUnitBecomesAGreenColumn()
    {
        var driver = ActionTests.AtPlayerInput(7);
        var universe = RoundDriver.DefaultUniverse;
        var green = universe.units.First(u => u.player && u.data.element == UnitElement.GREEN);
        var board = driver.logic.playerBoard;
        board.RemoveAll(true);
        BoardKit.Spawn(board, green, new Vector2i(0, 0));
        var bomb = BoardKit.Spawn(board, universe.unlocks.matchFiveUnit!, new Vector2i(3, 0));

        Assert.True(board.GetFirstEmptySlotInColumnThatCanFitUnit(0, bomb, false, out var cell));
        // The green unit holds (0, 0), so the first free cell of column 0 is the one right behind
        // it.
        Assert.Equal(new Vector2i(0, 1), cell);
        Assert.True(driver.commander.Select(bomb.id, Side.Player));
        driver.commander.DropUnit(cell, Side.Player);
        for (int i = 0; i < 600 && bomb.unitState!.form == UnitForm.Base; i++)
            driver.Step();

        Assert.Equal(UnitForm.Column, bomb.unitState!.form);
        Assert.Equal(UnitElement.GREEN, bomb.unitState.element);
        // The dropped unit itself changes form and element; no new unit takes its place.
        Assert.Same(bomb, board.GetUnit(0, 1));
    }
}
