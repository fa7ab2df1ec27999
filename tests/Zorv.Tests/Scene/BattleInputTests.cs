using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>A person's mouse over a battle scene run headless: presses at the screen points of cells and of the hero, a frame at a time.</summary>
sealed class BoardMouse
{
    public readonly BattleSceneFixture scene;

    public BoardMouse(BattleSceneFixture scene) => this.scene = scene;

    ScriptedInput Input => scene.runner.Input;

    public GameLogic.GameLogic Rules => scene.Rules;

    public Board Board => Rules.playerBoard;

    public List<GameAction> Record => scene.main.replayData!.record;

    public IEnumerable<GameActionType> RecordTypes => Record.Select(a => a.type);

    public Vector2 PointOf(Vector2i cell, Side side = Side.Player) =>
        Screen(scene.Views.coordinateConverter!.BoardToWorld(cell, side) + new Vector3(0, 0.3f, 0));

    public Vector2 HeroPoint => Screen(scene.Views.touchTargets!.ReinforcementButton.Position);

    Vector2 Screen(Vector3 world)
    {
        var graphics = scene.runner.Graphics;
        return scene.camera.WorldToScreenPoint(world, graphics.Width, graphics.Height)!.Value;
    }

    public void Down(Vector2 point, int holdFrames = 1)
    {
        Input.TouchDown(point);
        scene.Step(holdFrames);
    }

    public void Move(Vector2 point, int frames = 1)
    {
        Input.TouchMove(point);
        scene.Step(frames);
    }

    public void Up(int frames = 1)
    {
        Input.TouchUp();
        scene.Step(frames);
    }

    /// <summary>A press and a release at once: the release comes in the frame after the press.</summary>
    public void Tap(Vector2 point) { Down(point); Up(); }

    /// <summary>Runs until the player may act on settled boards and the intro camera has come to rest.</summary>
    public void WaitForTheTurn()
    {
        scene.StepSeconds(4);
        Assert.True(scene.runner.StepUntil(() => scene.main.rules!.AcceptsUserInput(Side.Player, true), 3000), "the player never got a settled turn");
    }

    /// <summary>The top unit of some column that may be picked up, and another column it fits in.</summary>
    public (Unit unit, int otherColumn) MovableTopUnit()
    {
        for (int x = 0; x < Board.GetGridSize().x; x++)
        {
            var unit = Board.GetLastUnitInColumn(x);
            if (unit == null || !Rules.IsSelectable(unit) || unit.size != Vector2i.One)
                continue;
            for (int other = 0; other < Board.GetGridSize().x; other++)
                if (other != x && Board.GetFirstEmptySlotInColumnThatCanFitUnit(other, unit, false, out _))
                    return (unit, other);
        }
        throw new InvalidOperationException("no movable top unit");
    }

    /// <summary>A unit with another unit above it in its column.</summary>
    public Unit BuriedUnit()
    {
        foreach (var unit in Board.unitGrid.GetAllUnits())
            if (unit.size == Vector2i.One && !ReferenceEquals(Board.GetLastUnitInColumn(unit.GetPosition().x), unit) && unit.CanBeDeleted())
                return unit;
        throw new InvalidOperationException("no unit below another");
    }
}

/// <summary>The battle's pointer input, played through the engine's scripted input in a battle scene; every change reaches the record.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleInputTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BoardMouse mouse;

    public BattleInputTests()
    {
        ApplicationModel.Reset();
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
    }

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Fact]
    public void A_press_dragged_to_another_column_and_released_drops_the_unit_there()
    {
        var (unit, column) = mouse.MovableTopUnit();
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);

        mouse.Down(mouse.PointOf(unit.GetPosition()), 2);
        mouse.Move(mouse.PointOf(slot), 2);
        mouse.Up(2);

        Assert.Equal([GameActionType.Select, GameActionType.Drop], mouse.RecordTypes);
        Assert.Equal(slot, mouse.Record[1].target);
        Assert.Null(mouse.Board.selection.selectedUnit);
    }

    [Fact]
    public void A_quick_tap_keeps_the_unit_and_a_later_press_drag_and_release_elsewhere_drops_it()
    {
        var (unit, column) = mouse.MovableTopUnit();
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);

        mouse.Tap(mouse.PointOf(unit.GetPosition()));
        mouse.scene.Step(2);
        Assert.Same(unit, mouse.Board.selection.selectedUnit);
        Assert.Null(mouse.Board.selection.targetUnitGridSlot);

        // The next press selects nothing new; dragging aims, the release drops.
        mouse.Down(mouse.PointOf(new Vector2i(column, 0)));
        mouse.Move(mouse.PointOf(slot));
        mouse.Up(2);

        Assert.Equal([GameActionType.Select, GameActionType.Drop], mouse.RecordTypes);
        Assert.Equal(slot, mouse.Record[1].target);
    }

    [Fact]
    public void A_slow_tap_puts_the_unit_back_and_counts_a_cancelled_move()
    {
        var (unit, _) = mouse.MovableTopUnit();

        mouse.Down(mouse.PointOf(unit.GetPosition()), 20);
        mouse.Up(2);

        Assert.Equal([GameActionType.Select, GameActionType.Deselect], mouse.RecordTypes);
        Assert.Equal(1, mouse.Rules.gameStats.numCancelledMoves);
        Assert.Null(mouse.Board.selection.selectedUnit);
    }

    [Fact]
    public void A_quick_double_tap_on_a_column_top_deletes_it_and_skips_the_release()
    {
        var (unit, _) = mouse.MovableTopUnit();
        var point = mouse.PointOf(unit.GetPosition());

        mouse.Tap(point);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Select, GameActionType.Delete], mouse.RecordTypes);
        Assert.Equal(unit.id, mouse.Record[1].value);
        Assert.Equal(1, mouse.Rules.gameStats.numDiscarded);
    }

    [Fact]
    public void A_double_tap_on_a_unit_below_the_top_deletes_it_without_picking_anything_up()
    {
        var unit = mouse.BuriedUnit();
        var point = mouse.PointOf(unit.GetPosition());

        mouse.Tap(point);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Delete], mouse.RecordTypes);
        Assert.Equal(unit.id, mouse.Record[0].value);
    }

    [Fact]
    public void Two_taps_further_apart_than_the_double_tap_delay_delete_nothing()
    {
        var unit = mouse.BuriedUnit();
        var point = mouse.PointOf(unit.GetPosition());

        mouse.Tap(point);
        mouse.scene.StepSeconds(MouseInput.doubleTapDelay + 0.1);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Empty(mouse.Record);
        Assert.NotNull(mouse.Board.GetUnit(unit.id));
    }

    [Fact]
    public void A_press_on_the_hero_counts_an_invalid_reinforce_while_the_pool_is_on_the_board_and_reinforces_once_room_is_made()
    {
        // The whole pool stands on the board at the start.
        Assert.False(mouse.Rules.CanPressReinforce());
        mouse.Tap(mouse.HeroPoint);
        mouse.scene.Step(2);
        Assert.Empty(mouse.Record);
        Assert.Equal(1, mouse.Rules.gameStats.numInvalidReinforce);

        var point = mouse.PointOf(mouse.BuriedUnit().GetPosition());
        mouse.Tap(point);
        mouse.Tap(point);
        Assert.True(mouse.scene.runner.StepUntil(mouse.Rules.CanPressReinforce, 600));
        mouse.Tap(mouse.HeroPoint);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Delete, GameActionType.Reinforce], mouse.RecordTypes);
        Assert.Equal(1, mouse.Rules.gameStats.numInvalidReinforce);
    }

    [Fact]
    public void Presses_while_a_popup_shows_and_presses_on_the_enemy_board_change_nothing()
    {
        var (unit, _) = mouse.MovableTopUnit();
        mouse.scene.main.menuSystems!.MessagePopup.Show("?", true, null, null);
        mouse.Tap(mouse.PointOf(unit.GetPosition()));
        mouse.scene.main.menuSystems.MessagePopup.Hide();

        var enemyUnit = mouse.Rules.enemyBoard.unitGrid.GetAllUnits().First();
        mouse.Tap(mouse.PointOf(enemyUnit.GetPosition(), Side.Enemy));
        mouse.scene.Step(2);

        Assert.Empty(mouse.Record);
    }

    [Fact]
    public void Out_of_moves_a_press_on_an_own_unit_is_spam_and_selects_nothing()
    {
        int spam = 0;
        VoidFunction count = () => spam++;
        TutorialEvents.onSpamInput += count;
        try
        {
            mouse.Rules.movesUsedThisTurn = 3;
            var (unit, _) = mouse.MovableTopUnit();
            mouse.Tap(mouse.PointOf(unit.GetPosition()));
            mouse.scene.Step(2);
        }
        finally
        {
            TutorialEvents.onSpamInput -= count;
        }
        Assert.Equal(1, spam);
        Assert.Empty(mouse.Record);
    }
}
