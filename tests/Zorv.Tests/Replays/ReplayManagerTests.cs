using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Bots;
using Zorv.Tests.Engine;

namespace Zorv.Tests.Replays;

public class ReplayManagerTests
{
    static ReplayData Record(params GameAction[] actions)
    {
        var replay = new ReplayData();
        replay.startState.levelId = "l";
        foreach (var action in actions)
            replay.Record(action, false);
        return replay;
    }

    static GameAction Act(Side side, GameActionType type) => new(side, type, Vector2i.Zero, 0);

    static (FakeRules rules, ReplayManager manager) Playing(ReplayData playback)
    {
        var rules = new FakeRules(new BoardKit(new[] { "rg", ".." }));
        var manager = new ReplayManager(rules, rules, new ReplayData()) { writeLatestLevelFile = false };
        manager.Destroy();
        manager.StartReplay(playback);
        return (rules, manager);
    }

    [Fact]
    public void ActionsArePlayedWithTheStepDelayBetweenThem()
    {
        var (rules, manager) = Playing(Record(Act(Side.Player, GameActionType.Reinforce), Act(Side.Player, GameActionType.EndTurn)));
        Assert.False(manager.validate);
        manager.FixedTick();
        Assert.Single(rules.actions);
        for (int i = 0; i < 5; i++)
            manager.FixedTick();
        Assert.Single(rules.actions);
        manager.FixedTick();
        Assert.Equal(2, rules.actions.Count);
        Assert.False(manager.IsPlaying());
    }

    [Fact]
    public void AnActionWaitsUntilItsSideMayActButAKillGoesWhenTheRulesRest()
    {
        var (rules, manager) = Playing(Record(Act(Side.Enemy, GameActionType.Reinforce), Act(Side.Player, GameActionType.KillUnit)));
        rules.actingSide = Side.Player;
        for (int i = 0; i < 30; i++)
            manager.FixedTick();
        Assert.Empty(rules.actions);
        rules.actingSide = Side.Enemy;
        manager.FixedTick();
        Assert.Single(rules.actions);
        for (int i = 0; i < 5; i++)
            manager.FixedTick();
        manager.FixedTick();
        Assert.Equal(GameActionType.KillUnit, rules.actions[1].type);
    }

    [Fact]
    public void TheDelayListCoversTheActionsItIsLongEnoughFor()
    {
        var (rules, manager) = Playing(Record(Act(Side.Player, GameActionType.Reinforce), Act(Side.Player, GameActionType.Reinforce), Act(Side.Player, GameActionType.Reinforce)));
        manager.stepDelayArrayInFrames = new List<int> { 1 };
        manager.FixedTick();
        manager.FixedTick();
        manager.FixedTick();
        Assert.Equal(2, rules.actions.Count);
        for (int i = 0; i < 5; i++)
            manager.FixedTick();
        Assert.Equal(2, rules.actions.Count);
        manager.FixedTick();
        Assert.Equal(3, rules.actions.Count);
    }

    static ReplayData Timed(params (int step, GameActionType type)[] actions)
    {
        var replay = new ReplayData();
        replay.startState.levelId = "l";
        foreach (var (step, type) in actions)
            replay.Record(Act(Side.Player, type), step, false);
        return replay;
    }

    /// <summary>Runs the manager's tick in each battle step from the first to the last, as the battle loop would.</summary>
    static void Steps(FakeRules rules, ReplayManager manager, int first, int last)
    {
        for (rules.battleStep = first; rules.battleStep <= last; rules.battleStep++)
            manager.FixedTick();
    }

    [Fact]
    public void ARecordWithStepsPlaysEachActionAtItsStepWhatTheSideMayDoThen()
    {
        // Recorded while units still fell: the side could not have acted by the bots' rule, but the rules took
        // the actions then, and they decide again at the same moment.
        var (rules, manager) = Playing(Timed((2, GameActionType.Select), (2, GameActionType.Drop), (40, GameActionType.Reinforce)));
        rules.acceptsInput = false;
        manager.globalMoveDelayInFrames = 100;
        Steps(rules, manager, 0, 1);
        Assert.Empty(rules.actions);
        Steps(rules, manager, 2, 2);
        Assert.Equal(new[] { GameActionType.Select, GameActionType.Drop }, rules.actions.Select(a => a.type));
        Steps(rules, manager, 3, 39);
        Assert.Equal(2, rules.actions.Count);
        Steps(rules, manager, 40, 40);
        Assert.Equal(3, rules.actions.Count);
        Assert.False(manager.IsPlaying());
    }

    [Fact]
    public void AStepPassedWhilePausedPlaysOnceItsSideMayAct()
    {
        var (rules, manager) = Playing(Timed((3, GameActionType.Reinforce), (4, GameActionType.Reinforce)));
        manager.OnPauseReplay();
        Steps(rules, manager, 0, 10);
        Assert.Empty(rules.actions);
        manager.TogglePause();
        rules.acceptsInput = false;
        Steps(rules, manager, 11, 12);
        Assert.Empty(rules.actions);
        rules.acceptsInput = true;
        Steps(rules, manager, 13, 13);
        Assert.Equal(2, rules.actions.Count);
    }

    [Fact]
    public void ARecordWhoseStepsStopPlaysTheRestAsAnOlderRecord()
    {
        var replay = Timed((1, GameActionType.Reinforce));
        replay.Record(Act(Side.Player, GameActionType.EndTurn), false);
        // Once an action has no step, later ones have none either.
        replay.Record(Act(Side.Player, GameActionType.Reinforce), 50, false);
        Assert.Equal(new[] { 1 }, replay.actionSteps);
        var (rules, manager) = Playing(replay);
        Steps(rules, manager, 0, 1);
        Assert.Single(rules.actions);
        Steps(rules, manager, 2, 2);
        Assert.Equal(2, rules.actions.Count);
        Steps(rules, manager, 3, 7);
        Assert.Equal(2, rules.actions.Count);
        Steps(rules, manager, 8, 8);
        Assert.Equal(3, rules.actions.Count);
    }

    [Fact]
    public void EnemyActionsAreSkippedWhileABotPlaysTheEnemy()
    {
        var (rules, manager) = Playing(Record(Act(Side.Enemy, GameActionType.Reinforce), Act(Side.Player, GameActionType.Reinforce)));
        manager.enemyBotInsteadOfReplay = true;
        manager.FixedTick();
        Assert.Empty(rules.actions);
        Assert.Equal(1, manager.currentStep);
        for (int i = 0; i < 6; i++)
            manager.FixedTick();
        Assert.Equal(Side.Player, Assert.Single(rules.actions).side);
    }

    [Fact]
    public void APausedPlaybackWaitsButStepPlaysTheNextAction()
    {
        var (rules, manager) = Playing(Record(Act(Side.Player, GameActionType.Reinforce), Act(Side.Player, GameActionType.Reinforce)));
        manager.OnPauseReplay();
        for (int i = 0; i < 10; i++)
            manager.FixedTick();
        Assert.Empty(rules.actions);
        manager.Step();
        Assert.Single(rules.actions);
        manager.TogglePause();
        for (int i = 0; i < 6; i++)
            manager.FixedTick();
        Assert.Equal(2, rules.actions.Count);
    }

    [Fact]
    public void SnapshotsAreTakenWhenTheRulesComeToRestAndComparedOnPlayback()
    {
        var rules = new FakeRules(new BoardKit(new[] { "rg", ".." })) { stable = false };
        var recorder = new ReplayManager(rules, rules, new ReplayData()) { writeLatestLevelFile = false };
        recorder.Destroy();
        recorder.FixedTick();
        rules.stable = true;
        recorder.FixedTick();
        recorder.FixedTick();
        rules.stable = false;
        recorder.FixedTick();
        rules.stable = true;
        recorder.FixedTick();
        var recorded = recorder.record;
        Assert.Equal(2, recorded.gameStateSnapshots.Count);
        Assert.Equal(2, recorded.gameStateSnapshots[0].playerUnitStates.Count);

        rules.stable = false;
        var player = new ReplayManager(rules, rules, new ReplayData()) { writeLatestLevelFile = false };
        player.Destroy();
        player.StartReplay(recorded);
        Assert.True(player.validate);
        player.FixedTick();
        rules.stable = true;
        rules.kit.player.hp += 5;
        using var log = new LogCapture();
        player.FixedTick();
        Assert.True(player.DidSnapshotsFail());
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "REPLAY DIFF: player hp"));
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "Replay validation failed on step 0"));
    }

    [Fact]
    public void OnlyADifferentDrawCountStillCountsAsEqual()
    {
        var stored = new ReplayGameState { randomCount = 4, playerHp = 9 };
        var current = new ReplayGameState { randomCount = 7, playerHp = 9 };
        using var log = new LogCapture();
        Assert.False(ReplayData.CompareSnapshots(current, stored));
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "REPLAY DIFF: random count, replay:4 validation:7"));
    }

    [Fact]
    public void ADifferentSpawnerCountEndsTheComparison()
    {
        var stored = new ReplayGameState { spawnerStates = { new ReplaySpawnerState() } };
        var current = new ReplayGameState { spawnerStates = { new ReplaySpawnerState(), new ReplaySpawnerState() } };
        using var log = new LogCapture();
        Assert.True(ReplayData.CompareSnapshots(current, stored));
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "REPLAY DIFF: number of spawners"));
        Assert.False(log.Has(Zorv.Engine.LogType.Warning, "REPLAY DIFF: enemy SPAWNER states"));
    }

    [Fact]
    public void UnitStatesCompareCellsStatsAndBuffCountAndPrintThemForTheLog()
    {
        var a = new ReplayUnitState { position = new Vector2i(1, 2), stats = new UnitStats { strength = 3, critChance = 0.5f }, buffs = { "burn" } };
        var b = new ReplayUnitState { position = new Vector2i(1, 2), stats = new UnitStats { strength = 3, critChance = 0.5004f }, buffs = { "freeze" } };
        Assert.True(a.Compare(b));
        b.buffs.Add("x");
        Assert.False(a.Compare(b));
        Assert.Equal("pos: X: 1 y: 2 | stats: [attackdelay:0][blockchance:0][critchance:0.5][critMultiplier:0][fuseBonus:0][growth:0][linkedBonus:0][spellPower:0][strength:3] | buffs: 1", a.ToString());
        var spawner = new ReplaySpawnerState { position = new Vector2i(0, 1), state = new SpawnerState(2, -1, 3, 0.5f) };
        Assert.Equal("pos: X: 0 y: 1 | state: [cycleindex:0][spawnedUnitAlive:False][spawnedUnits:0][startDelay:3][roundsSinceSpawn:2][roundsSinceUnitDeath:-1]", spawner.ToString());
        var other = new ReplaySpawnerState { position = spawner.position, state = spawner.state };
        other.state.active = false;
        Assert.False(spawner.Compare(other));
    }

    [Fact]
    public void RunningPastTheStoredSnapshotsFails()
    {
        var rules = new FakeRules(new BoardKit(new[] { "r", "." }));
        using var log = new LogCapture();
        Assert.False(new ReplayData().CompareSnapshot(0, rules));
        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "REPLAY: snapshot index greater than number of recorded snapshots"));
    }
}
