/*
 * Checks the round's turn rules on small boards: how many moves a sub-turn grants, the order in
 * which sub-turns end, what a kill counts towards, and when matches are made. Each test builds a
 * MiniRound, whose constructor already starts the level, so level settings go in through its
 * callbacks. Tests that need an open turn first step to the player's input phase. Several then
 * write to the game state or call a single logic method directly, which isolates one rule without
 * playing up to it.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class MovesAndPhasesTests
{
    [Fact]
    public void APvpLevelsFirstSubTurnStartsWithOneMoveUsed()
    {
        var round = new MiniRound(level => level.data.pvp = true);
        // Read straight after construction, with no step run, so the used move comes from the
        // start of the level itself.
        Assert.Equal(1, round.logic.GetMovesUsedThisTurn());
        Assert.Equal(0, new MiniRound().logic.GetMovesUsedThisTurn());
    }

    [Fact]
    public void MovesComeFromTheTurnsEntryThenTwoForTheStarterThenTheLevelThenTheConfiguration()
    {
        // The entry's turn counts from one while gameState.turn counts from zero: the entry for
        // turn 2 gives its 7 moves when the state's turn is 1.
        var round = new MiniRound(level => level.data.moveTurns.Add(new LevelData.MovesTurn { turn = 2, moves = 7 }), startWith2Moves: true);
        var logic = round.logic;
        Assert.Equal(2, logic.GetMovesThisTurn());
        logic.gameState!.turn = 1;
        Assert.Equal(7, logic.GetMovesThisTurn());
        logic.gameState.turn = 2;
        // Turn 2 has no entry, so the count falls back to the 3 of MiniRound's configuration until
        // the level's own movesPerTurn of 5 overrides it.
        Assert.Equal(3, logic.GetMovesThisTurn());
        logic.level!.data.movesPerTurn = 5;
        Assert.Equal(5, logic.GetMovesThisTurn());
        // Turn 0 again, but on the enemy's side: the result is the level's 5, not 2, so the
        // two-move start belongs to the player's side only.
        logic.gameState.turn = 0;
        logic.gameState.turnSide = Side.Enemy;
        Assert.Equal(5, logic.GetMovesThisTurn());
    }

    [Fact]
    public void AnEntryThatEndsWhenAllUnitsMatchedKeepsTheInputOpenUntilEveryUnitCharges()
    {
        var round = new MiniRound(level => level.data.moveTurns.Add(new LevelData.MovesTurn { turn = 1, endWhenAllUnitsMatched = true }));
        Assert.Equal(0, round.logic.GetMovesThisTurn());
        var charging = Zorv.Tests.Battle.Boards.BoardKit.Spawn(round.logic.playerBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(0, 0), UnitForm.Column);
        Assert.Equal(0, round.logic.GetMovesThisTurn());
        var free = Zorv.Tests.Battle.Boards.BoardKit.Spawn(round.logic.playerBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(1, 0));
        // One unit outside column form lifts the count from 0 to 999, and changing its form drops
        // it back to 0 with no step in between. An empty board also gives 0.
        Assert.Equal(999, round.logic.GetMovesThisTurn());
        free.ChangeForm(UnitForm.Column);
        Assert.Equal(0, round.logic.GetMovesThisTurn());
    }

    [Fact]
    public void AnEmptyRoundCyclesItsSubTurnsWithTheirEndEvents()
    {
        var round = new MiniRound();
        var turns = new List<string>();
        // The constructor has started the level but run no step, so a handler added here still
        // hears the first sub-turn end.
        round.logic.gameEvents.onEndTurn += (side, turn) => turns.Add(side + ":" + turn);
        int spawned = 0;
        round.logic.gameEvents.onWaveSpawned += (_, _) => spawned++;
        for (int i = 0; i < 400 && turns.Count < 5; i++)
        {
            // Only the player's sub-turns need an action to end; the enemy's end by themselves as
            // the round is stepped.
            if (round.logic.AcceptsUserInput(Side.Player, true))
                round.logic.DoAction(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0));
            round.Step();
        }
        // The turn number rises between the player's end and the enemy's: the player closes turn
        // 0, then the enemy closes turn 1 before the player does.
        Assert.Equal(new[] { "Player:0", "Enemy:1", "Player:1", "Enemy:2", "Player:2" }, turns);
    }

    [Fact]
    public void KillsOnTheEnemyBoardAreListedAndRollLootUnlessTraining()
    {
        foreach (bool training in new[] { false, true })
        {
            var round = new MiniRound(level => level.data.trainingLevel = training);
            Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
            int loot = 0;
            round.logic.gameEvents.onLootDropped += (_, _) => loot++;
            var enemy = Zorv.Tests.Battle.Boards.BoardKit.Spawn(round.logic.enemyBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(1, 0));
            var own = Zorv.Tests.Battle.Boards.BoardKit.Spawn(round.logic.playerBoard, Zorv.Tests.Battle.Boards.BoardKit.Green, new Vector2i(1, 0));
            Assert.True(round.logic.KillUnit(Side.Enemy, enemy.id));
            Assert.True(round.logic.KillUnit(Side.Player, own.id));
            Assert.Single(round.logic.enemiesKilled);
            // A kill is credited to the side opposite the dead unit, so each side gets one here.
            // Two units died but at most one loot event came, as the player's own unit drops none.
            Assert.Equal(1, round.logic.gameStats.playerStats.numUnitsKilled);
            Assert.Equal(1, round.logic.gameStats.enemyStats.numUnitsKilled);
            Assert.Equal(training ? 0 : 1, loot);
        }
    }

    [Fact]
    public void AfterTheResultKillsAreNoLongerCounted()
    {
        var round = new MiniRound();
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        // This decides the result before the kill; the kill event below still fires, but neither
        // the list nor the statistics change.
        round.logic.CheatLose();
        var enemy = Zorv.Tests.Battle.Boards.BoardKit.Spawn(round.logic.enemyBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(1, 0));
        int seen = 0;
        round.logic.gameEvents.onUnitKilled += _ => seen++;
        round.logic.KillUnit(Side.Enemy, enemy.id);
        Assert.Equal(1, seen);
        Assert.Empty(round.logic.enemiesKilled);
        Assert.Equal(0, round.logic.gameStats.playerStats.numUnitsKilled);
    }

    [Fact]
    public void AMatchRoundThatFindsNothingStillPaysItsBonusAndMatchingKeepsTheInputOpen()
    {
        var round = new MiniRound();
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        var logic = round.logic;
        Assert.False(logic.TryMatch());
        Assert.Equal(0, logic.endTurnDelay);
        // Three reds in rows 0 to 2 of column 2 make the match that the empty board could not
        // give; only this one sets the end-turn delay.
        foreach (var y in new[] { 0, 1, 2 })
            Zorv.Tests.Battle.Boards.BoardKit.Spawn(logic.playerBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(2, y));
        Assert.True(logic.TryMatch());
        Assert.Equal(BattleTime.SecondsToSteps(Zorv.GameLogic.GameLogic.EndTurnDelayAfterMatch), logic.endTurnDelay);
        // Mana is read after both calls; the minimum keeps the expected value at 0 if the player's
        // maximum is 0.
        Assert.Equal(Math.Min(1, logic.GetPlayerMaxMana()), logic.playerBoard.mana);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AStartDelayStillPopulatesTheBoardsAndOpensThePlayersTurn(int startPlayerTurnDelay)
    {
        var populated = 0;
        var round = new MiniRound(level =>
        {
            // MiniRound sets both pools to 0, which would leave nothing to populate with; this
            // callback runs after that and before the level starts.
            level.data.reinforcementPool = 4;
            level.data.enemyReinforcementPool = 4;
        }, tweaks: t => t.startPlayerTurnDelay = startPlayerTurnDelay);
        round.logic.gameEvents.onBoardPopulated += () => populated++;
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        Assert.Equal(0, round.logic.GetTurn());
        Assert.True(round.logic.playerBoard.population > 0);
        // Exactly one event arrives after construction, with or without the delay, so populating
        // happens during the steps and is not repeated.
        Assert.Equal(1, populated);
    }

    [Theory]
    [InlineData(GameState.State.WaitForInput, 1)]
    [InlineData(GameState.State.VictorySequence, 0)]
    public void SettlingMatchesExceptInTheVictorySequence(GameState.State phase, int matches)
    {
        var round = new MiniRound();
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        var logic = round.logic;
        foreach (var y in new[] { 0, 1, 2 })
            Zorv.Tests.Battle.Boards.BoardKit.Spawn(logic.playerBoard, Zorv.Tests.Battle.Boards.BoardKit.Red, new Vector2i(1, y));
        logic.playerBoard.UpdateStable();
        // The phase is forced after the units are placed and the board's stability is updated, so
        // it alone separates the two cases: the same three reds give one match in WaitForInput and
        // none in VictorySequence.
        logic.gameState!.state = phase;
        logic.StepWaitForStable();
        Assert.Equal(matches, logic.gameStats.numMatches);
    }
}
