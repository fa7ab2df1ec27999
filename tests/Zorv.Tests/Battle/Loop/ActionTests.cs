/*
 * Drives real rounds through a RoundDriver and checks what each player action does to the round,
 * when it is refused and whether it enters the record. Most tests call AtPlayerInput to step a
 * round until the player may act, take a legal move from AMove, and then act through the driver's
 * commander or straight on its logic. A move is always a Select followed by a DropUnit, and the
 * drop leaves the boards settling, so tests that act again must step the round or lower
 * waitForStable first. GameEndTests covers how a round finishes.
 */
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Tests.Engine;

namespace Zorv.Tests.Battle.Loop;

using GameLogic = Zorv.GameLogic.GameLogic;

public class ActionTests
{
    /// <summary>A round stepped to the player's settled input phase.</summary>
    internal static RoundDriver AtPlayerInput(int seed = 5)
    {
        var driver = new RoundDriver("area1_01", seed, 0, playback: new List<TimedAction>());
        // The bound of 2000 steps keeps a round that never settles from hanging the test; the
        // assertion after the loop turns that case into a failure.
        for (int i = 0; i < 2000 && !driver.logic.AcceptsUserInput(Side.Player, true); i++)
            driver.Step();
        Assert.True(driver.logic.AcceptsUserInput(Side.Player, true));
        return driver;
    }

    /// <summary>
    /// Finds the first possible move, scanning from column 0 up: a selectable last unit of one
    /// column and an empty cell in another column that can hold it. The move is only found, not
    /// made, so the caller still has to select and drop. Throws when no pair of columns offers one,
    /// which makes the test fail at its setup.
    /// </summary>
    internal static (Zorv.GameLogic.Units.Unit unit, Vector2i cell) AMove(RoundDriver driver)
    {
        var board = driver.logic.playerBoard;
        for (int from = 0; from < board.unitGrid.size.x; from++)
        {
            var unit = board.GetLastUnitInColumn(from);
            if (unit == null || !driver.logic.IsSelectable(unit))
                continue;
            for (int to = 0; to < board.unitGrid.size.x; to++)
            {
                if (to != from && board.GetFirstEmptySlotInColumnThatCanFitUnit(to, unit, false, out var cell))
                    return (unit, cell);
            }
        }
        throw new InvalidOperationException("no move");
    }

    [Fact]
    public void TheCoinTossIsTheRoundsFirstDraw()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            var tossed = new RoundDriver("area1_01", seed, 0, coinToss: true);
            // The probe repeats the toss with the same seed, where 0 means that the enemy starts.
            // Equal counts show that the toss took just one draw, and equal next values show that
            // both generators stand at the same place. The counts must be compared first, because
            // the next check draws from both.
            var probe = new ZIRevaruDAR.Core.IntBasedMersenneTwister(seed);
            bool enemyFirst = probe.Next(2) == 0;
            Assert.Equal(probe.Count, tossed.logic.GetGameRandom().Count);
            Assert.Equal(probe.Next(), tossed.logic.GetGameRandom().Next());
            Assert.Equal(enemyFirst, tossed.logic.enemyStarts);
            Assert.Equal(enemyFirst ? Side.Enemy : Side.Player, tossed.logic.GetTurnSide());

            // Without a toss nothing is drawn and the player starts, so for the same seed the
            // later draws are shifted by one against a tossed round.
            var untossed = new RoundDriver("area1_01", seed, 0);
            Assert.Equal(0, untossed.logic.GetGameRandom().Count);
            Assert.Equal(Side.Player, untossed.logic.GetTurnSide());
        }
    }

    [Fact]
    public void AMoveIsASelectAndADropThatSpendOneMove()
    {
        var driver = AtPlayerInput();
        var (unit, cell) = AMove(driver);
        // Starts at -1 so that an event that is never raised cannot pass for a valid number of
        // moves left.
        int movesLeft = -1;
        driver.logic.gameEvents.onMove += (side, left) => movesLeft = left;
        Assert.True(driver.commander.Select(unit.id, Side.Player));
        driver.commander.DropUnit(cell, Side.Player);
        Assert.Equal(1, driver.logic.GetMovesUsedThisTurn());
        Assert.Equal(driver.logic.GetMovesThisTurn() - 1, movesLeft);
        Assert.Equal(cell, unit.GetPosition());
        Assert.True(driver.logic.waitForStable);
        // The select and the drop are recorded as two separate actions, although together they
        // cost one move.
        Assert.Equal(2, driver.record.actions.Count);
    }

    [Fact]
    public void RefusedActionsChangeNothingAndAreNotRecorded()
    {
        var driver = AtPlayerInput();
        // Taken before the refused calls and compared after all of them, so a side effect of any
        // one shows up.
        var before = driver.Fingerprint();
        var logic = driver.logic;
        Assert.False(driver.commander.Select(9999, Side.Player));
        // Uses the id of a real enemy unit, so the refusal cannot be put down to an unknown id as
        // in the call before.
        Assert.False(driver.commander.Select(logic.enemyBoard.unitGrid.GetAllUnits()[0].id, Side.Enemy));
        driver.commander.Delete(9999, Side.Player);
        driver.commander.KillUnit(9999, Side.Player);
        driver.commander.ActivateSkill(7, Side.Player);
        // The side that is not acting can neither end, reinforce, delete on its board nor cast.
        driver.commander.EndTurn(Side.Enemy);
        driver.commander.Reinforce(Side.Enemy);
        driver.commander.Delete(logic.enemyBoard.unitGrid.GetAllUnits()[0].id, Side.Enemy);
        driver.commander.ActivateSkill(0, Side.Enemy);
        Assert.Empty(driver.record.actions);
        Assert.Equal(before, driver.Fingerprint());
        Assert.Equal(0, logic.GetMovesUsedThisTurn());
        // A kill that found no unit changed nothing, so the round is not marked.
        Assert.False(logic.cheater);
    }

    [Fact]
    public void WhileTheBoardsSettleOnlyADropIsTakenAndItIsQueuedOnce()
    {
        var driver = AtPlayerInput();
        var logic = driver.logic;
        var (unit, cell) = AMove(driver);
        driver.commander.Select(unit.id, Side.Player);
        // Raises the settling flag by hand, so the next actions meet boards that have not come to
        // rest. The single recorded action is the select made before it.
        logic.SetWaitForStable(true);
        driver.commander.EndTurn(Side.Player);
        driver.commander.Reinforce(Side.Player);
        Assert.Single(driver.record.actions);

        // A drop is recorded when it is queued, not when it is carried out: the count is already 2
        // while no move has been spent. Repeating the drop while one is queued adds nothing to the
        // record.
        driver.commander.DropUnit(cell, Side.Player);
        Assert.NotNull(logic.queuedAction);
        Assert.Equal(2, driver.record.actions.Count);
        driver.commander.DropUnit(cell, Side.Player);
        Assert.Equal(2, driver.record.actions.Count);
        Assert.Equal(0, logic.GetMovesUsedThisTurn());

        for (int i = 0; i < 200 && logic.queuedAction != null; i++)
            driver.Step();
        // Once the queued drop has run it spends its move, and the count stays at 2. Recording it
        // again at this point would put the same drop into the record twice.
        Assert.Null(logic.queuedAction);
        Assert.Equal(1, logic.GetMovesUsedThisTurn());
        Assert.Equal(2, driver.record.actions.Count);
    }

    [Fact]
    public void ImpossibleActionsAreLoggedAndTheBattleGoesOn()
    {
        using var log = new LogCapture();
        var driver = AtPlayerInput();
        var logic = driver.logic;
        Assert.False(logic.DoAction(null));
        Assert.True(log.Has(LogType.Error, "Attempted null action"));
        // An unknown type is logged as an error and still returns true, whereas null returns
        // false, so the return value does not tell whether an action had any effect.
        Assert.True(logic.DoAction(new GameAction(Side.Player, GameActionType.SkillTarget, Vector2i.Zero, 0)));
        Assert.True(log.Has(LogType.Error, "Unknown action: SkillTarget"));
        Assert.True(logic.DoAction(new GameAction(Side.Player, (GameActionType)42, Vector2i.Zero, 0)));
        Assert.True(log.Has(LogType.Error, "Unknown action: 42"));

        var (unit, _) = AMove(driver);
        // The cell of another unit is certainly taken, which makes the drop impossible while the
        // selection before it is valid.
        var occupied = logic.playerBoard.unitGrid.GetAllUnits().First(u => !ReferenceEquals(u, unit)).GetPosition();
        driver.commander.Select(unit.id, Side.Player);
        driver.commander.DropUnit(occupied, Side.Player);
        Assert.True(log.Has(LogType.Error, "Dropping a unit at (" + occupied.x + "," + occupied.y + ") but there is already a unit there!!!"));
        // The failed drop costs no move, but it clears the selection and stays in the record,
        // unlike the actions in the refusal test, which leave no trace.
        Assert.Equal(0, logic.GetMovesUsedThisTurn());
        Assert.Null(logic.playerBoard.selection.selectedUnit);
        Assert.Equal(GameActionType.Drop, driver.record.actions[^1].action.type);
    }

    [Fact]
    public void ADropOutsideTheBoardSpendsNoMove()
    {
        using var log = new LogCapture();
        var driver = AtPlayerInput();
        var (unit, _) = AMove(driver);
        var before = unit.GetPosition();
        driver.commander.Select(unit.id, Side.Player);
        // Column 40 is off the board: the drop ends in a logged error rather than an exception,
        // and the unit keeps its cell.
        driver.commander.DropUnit(new Vector2i(40, 0), Side.Player);
        Assert.Equal(0, driver.logic.GetMovesUsedThisTurn());
        Assert.Equal(before, unit.GetPosition());
        Assert.True(log.Has(LogType.Error, "outside the board"));
    }

    [Fact]
    public void EndTurnSpendsTheMovesAndADeleteReentersTheInputPhase()
    {
        var driver = AtPlayerInput();
        var logic = driver.logic;
        var (unit, _) = AMove(driver);
        driver.commander.Delete(unit.id, Side.Player);
        Assert.Equal(1, logic.GetMovesUsedThisTurn());
        // A delete spends a move and goes through a Delay of 10 frames back to WaitForInput, so
        // the loop below has to step until input is taken again before the turn can be ended.
        Assert.Equal(GameState.State.Delay, logic.GetState());
        Assert.Equal(GameState.State.WaitForInput, logic.gameState!.nextState);
        Assert.Equal(10, logic.gameState.delayFrame);
        Assert.Equal(1, logic.gameStats.numDiscarded);

        for (int i = 0; i < 500 && !logic.AcceptsUserInput(Side.Player, true); i++)
            driver.Step();
        // Half a second is 30 steps. EndTurn marks all moves as used at once, but the phase lasts
        // until the countdown is over: after 1 step it is still WaitForInput, and 40 steps later
        // it has been left.
        logic.endTurnDelay = BattleTime.SecondsToSteps(0.5f);
        driver.commander.EndTurn(Side.Player);
        Assert.Equal(logic.GetMovesThisTurn(), logic.GetMovesUsedThisTurn());
        driver.Step();
        Assert.Equal(GameState.State.WaitForInput, logic.GetState());
        for (int i = 0; i < 40; i++)
            driver.Step();
        Assert.NotEqual(GameState.State.WaitForInput, logic.GetState());
    }

    [Fact]
    public void AddMoveGivesOneMoveBackAndFillsTheMana()
    {
        var driver = AtPlayerInput();
        var (unit, cell) = AMove(driver);
        driver.commander.Select(unit.id, Side.Player);
        driver.commander.DropUnit(cell, Side.Player);
        // The drop left the boards settling; lowering the flag by hand allows AddMove to follow
        // without stepping the round in between.
        driver.logic.SetWaitForStable(false);
        // An ordinary move does not mark the round, so the mark found at the end comes from
        // AddMove.
        Assert.False(driver.logic.cheater);
        driver.commander.AddMove();
        Assert.Equal(0, driver.logic.GetMovesUsedThisTurn());
        Assert.Equal(driver.logic.GetPlayerMaxMana(), driver.logic.playerBoard.mana);
        // A move given by hand: the round's result is not the player's.
        Assert.True(driver.logic.cheater);
    }

    /// <summary>
    /// The validator is asked before an action takes effect and can stop it. Turn and move are
    /// counted from 1 for it, so the first select arrives as turn 1, move 1 although no move has
    /// been used yet.
    /// </summary>
    [Fact]
    public void TheTutorialsGateSeesTurnsAndMovesFromOneAndCanRefuse()
    {
        var driver = AtPlayerInput();
        var gate = new Gate();
        driver.logic.SetActionValidator(gate);
        var (unit, cell) = AMove(driver);
        Assert.False(driver.commander.Select(unit.id, Side.Player));
        Assert.Equal((1, 1, GameActionType.Select), gate.asked[0]);
        gate.allow = true;
        Assert.True(driver.commander.Select(unit.id, Side.Player));
        gate.allow = false;
        driver.commander.DropUnit(cell, Side.Player);
        // Both a select and a drop have been refused by now, yet the number is 1: only the drop is
        // counted.
        Assert.Equal(1, driver.logic.gameStats.numInvalidDropsInTutorial);
        Assert.Equal(0, driver.logic.GetMovesUsedThisTurn());
    }

    /// <summary>
    /// Refuses until a test sets allow, and notes each request before answering, so refused
    /// requests appear in asked as well.
    /// </summary>
    sealed class Gate : IGameActionValidator
    {
        public bool allow;
        public readonly List<(int, int, GameActionType)> asked = new();

        public bool IsValidAction(int turn, int moves, GameAction action)
        {
            asked.Add((turn, moves, action.type));
            return allow;
        }
    }

    [Fact]
    /// <summary>A pause is no recorded action, so nothing of the battle may move during it, not even its step count or the end-turn countdown.</summary>
    public void PausingStopsTheRoundItsStepCountAndTheEndTurnCountdown()
    {
        var driver = AtPlayerInput();
        var logic = driver.logic;
        logic.endTurnDelay = BattleTime.SecondsToSteps(0.5f);
        // The second argument is what starts the pause here with true and ends it below with
        // false; the first stays the same in both calls.
        logic.SetPaused(false, true);
        var before = driver.Fingerprint();
        int frame = logic.gameState!.frame;
        int step = logic.GetBattleStep();
        for (int i = 0; i < 10; i++)
            logic.FixedTick();
        Assert.Equal(before, driver.Fingerprint());
        Assert.Equal(frame, logic.gameState.frame);
        // Ten ticks leave the countdown at 30, which is the half second in steps. The first tick
        // after the pause takes it to 29 and adds one battle step, so no paused time is made up
        // for.
        Assert.Equal((30, step), (logic.endTurnDelay, logic.GetBattleStep()));

        logic.SetPaused(false, false);
        logic.FixedTick();
        Assert.Equal((29, step + 1), (logic.endTurnDelay, logic.GetBattleStep()));
    }

    [Fact]
    public void AHeroSpellIsPaidForCastAndCounted()
    {
        var sword = RoundDriver.DefaultUniverse.items.First(i => i.id == "iron_sword");
        // The sword's skill is added to the hero's stats during setup, so that the round has a
        // spell to cast in slot 0.
        var driver = new RoundDriver("area1_01", 5, 0, playback: new List<TimedAction>(),
            setUp: v => v.heroStats.skills.Add(new Zorv.Game.Skills.SkillData(sword.equipmentData[0].skill!, sword.equipmentData[0].skillRank)));
        var logic = driver.logic;
        for (int i = 0; i < 2000 && !logic.AcceptsUserInput(Side.Player, true); i++)
            driver.Step();
        int cost = logic.GetSkill(Side.Player, 0)!.manaCost;
        // A free spell could be cast without mana, and the refusal below would then prove nothing.
        Assert.True(cost > 0);
        // Matches of the first fill may already have brought some mana.
        logic.playerBoard.mana = 0;
        Assert.False(logic.CanCastSpell(0));
        driver.commander.ActivateSkill(0, Side.Player);
        Assert.Empty(driver.record.actions);

        // One mana more than the price tells paying from emptying: cost + 1 less cost leaves 1.
        logic.playerBoard.mana = cost + 1;
        var cast = new List<Side>();
        logic.gameEvents.onSpellCast += (side, _) => cast.Add(side);
        driver.commander.ActivateSkill(0, Side.Player);
        Assert.Single(driver.record.actions);
        Assert.Equal(1, logic.playerBoard.mana);
        Assert.Equal(new[] { Side.Player }, cast);
        Assert.Equal(1, logic.gameStats.numSpells);
        Assert.True(logic.waitForStable);
        Assert.True(logic.skillManager.SkillsAreRunning());
    }
}
