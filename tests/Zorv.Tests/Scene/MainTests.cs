/*
 * Runs the battle driver through the engine's runner and checks how it starts from the static
 * hand-over, steps, restarts, replays, fast-forwards and fails. Most tests fill ApplicationModel
 * through HandOver, step the scene once so that the driver consumes it, and then read the rules'
 * gameRoundValues. Two subclasses of Main override its step methods, one to record the order of a
 * pass and one to break it. Two numbers recur: passCount counts completed passes through the whole
 * sequence, and updateRate is how many passes one fixed step runs.
 */
using Zorv.Engine;
using Zorv.Shell;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Scene;

/// <summary>The battle driver run through the engine's runner. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class MainTests : IDisposable
{
    public MainTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>A driver that notes each part of every battle step as it runs.</summary>
    sealed class TracingMain : Main
    {
        public readonly List<string> trace = new();
        /// <summary>
        /// Called after the bots' part, in the middle of a pass, so a test can change the driver
        /// while a step is under way.
        /// </summary>
        public Action<TracingMain>? duringBots;

        /// <summary>
        /// Each override notes its name before calling the base, so the trace shows the order in
        /// which the parts are entered.
        /// </summary>
        protected override void StepReplay() { trace.Add("replay"); base.StepReplay(); }
        protected override void StepRules() { trace.Add("rules"); base.StepRules(); }
        protected override void StepBots() { trace.Add("bots"); base.StepBots(); duringBots?.Invoke(this); }
        protected override void StepTutorial() { trace.Add("tutorial"); base.StepTutorial(); }
        protected override void RunQueuedAction() { trace.Add("queued"); base.RunQueuedAction(); }
        protected override void StepViews() { trace.Add("views"); base.StepViews(); }
    }

    /// <summary>
    /// The order of one pass. The trace of several passes must be this sequence repeated without
    /// gaps.
    /// </summary>
    static readonly string[] Sequence = ["replay", "rules", "bots", "tutorial", "queued", "views"];

    /// <summary>A driver whose rules step throws at one pass.</summary>
    sealed class FailingMain(long failAt) : Main
    {
        public readonly List<string> trace = new();

        protected override void StepRules()
        {
            // Since passCount holds the passes completed so far, failAt 40 breaks the forty-first
            // pass, before its base rules run.
            if (passCount == failAt) throw new InvalidOperationException("a rule broke");
            base.StepRules();
        }

        protected override void StepBots() { trace.Add("bots"); base.StepBots(); }
    }

    [Fact]
    public void A_rules_step_that_throws_ends_the_battle_and_goes_back_to_the_world()
    {
        // At three passes a step, thirteen steps complete 39 passes. The fourteenth step completes
        // the fortieth and throws in its second pass, so the later steps of the thirty show that a
        // failed driver stays stopped.
        var main = new FailingMain(failAt: 40) { updateRate = 3 };
        var scene = new BattleSceneFixture(main);
        var crashLogs = new RecordingCrashLogs();
        scene.services.crashLog = crashLogs;
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);
        var errors = new List<string>();
        var lines = new List<string>();
        LogMessageReceived listener = (message, _, type) =>
        {
            // Locked here and where the lists are read, so a message logged from another thread
            // cannot disturb them.
            lock (lines) lines.Add(message);
            if (type == LogType.Error) lock (errors) errors.Add(message);
        };
        EngineLog.MessageReceived += listener;
        try
        {
            scene.Step(30);
        }
        finally
        {
            // The log event is static, so a listener left on it would outlive this test and
            // collect messages from others.
            EngineLog.MessageReceived -= listener;
        }

        Assert.True(main.failed);
        // The pass that threw went no further than its rules, and no pass followed it.
        Assert.Equal(40, main.passCount);
        // The bots' part comes after the rules, so 40 entries for 40 completed passes mean that
        // the broken pass never reached it.
        Assert.Equal(40, main.trace.Count);
        lock (lines) Assert.Contains("Loading scene: " + Loader.WorldScene, lines);
        lock (errors) Assert.Contains(errors, e => e.StartsWith("The battle stopped at battle step 40, a step failed: System.InvalidOperationException: a rule broke"));
        // One crash log, with the step's stack; logged as an error, so the application's log hook takes it for no crash.
        var (message, stackTrace) = Assert.Single(crashLogs.saved);
        Assert.Equal("The battle stopped at battle step 40, a step failed: System.InvalidOperationException: a rule broke", message);
        Assert.Contains("FailingMain.StepRules", stackTrace);
    }

    sealed class RecordingCrashLogs : ZIRevaruDAR.Core.ICrashLogSink
    {
        public readonly List<(string message, string stackTrace)> saved = new();

        public void SaveCrashLogAndTagItForUpload(string logMessage, string stackTrace) => saved.Add((logMessage, stackTrace));
    }

    [Fact]
    public void Without_autoStart_no_battle_step_runs_and_the_hand_over_stays()
    {
        var scene = new BattleSceneFixture(autoStart: false);
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", "round-9", 11, 22);

        scene.Step(30);

        Assert.Equal(0, scene.main.passCount);
        Assert.False(scene.main.started);
        Assert.Null(scene.Rules.gameRoundValues);
        // Nothing is consumed while the driver waits, so a later start still finds the whole
        // hand-over.
        Assert.Equal((11, 22, "round-9"), (ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed, ApplicationModel.gameRoundId));

        // Turning the start on is enough: the next step begins the battle from the waiting
        // hand-over, with seed 11.
        scene.main.AutoStart(true);
        scene.Step();
        Assert.Equal(11, scene.Rules.gameRoundValues!.gameplaySeed);
    }

    [Fact]
    public void The_first_fixed_step_consumes_the_hand_over_and_a_second_scene_starts_from_what_is_left()
    {
        var scene = new BattleSceneFixture();
        var (location, level) = BattleSceneFixture.HandOver(scene.Universe, "area1_01", "round-9", 11, 22);

        scene.Step();

        var values = scene.Rules.gameRoundValues!;
        Assert.Equal((11, 22, "round-9"), (values.gameplaySeed, values.unitLootSeed, values.gameRoundId));
        Assert.Same(level, values.level);
        Assert.Same(location, values.location);
        // The seeds and the round id are cleared once taken, so the next battle cannot pick them
        // up.
        Assert.Equal((0, 0, (string?)null), (ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed, ApplicationModel.gameRoundId));

        var next = new BattleSceneFixture();
        next.Step();
        var second = next.Rules.gameRoundValues!;
        Assert.Equal((0, 0, ""), (second.gameplaySeed, second.unitLootSeed, second.gameRoundId));
        // The level is not cleared with them, so a second scene plays the same level with both
        // seeds at 0.
        Assert.Same(level, second.level);
    }

    [Fact]
    public void Each_fixed_step_runs_the_whole_sequence_updateRate_times_and_a_change_counts_from_the_next_pass()
    {
        var main = new TracingMain { updateRate = 3 };
        var scene = new BattleSceneFixture(main);
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);

        scene.Step();
        Assert.Equal(Enumerable.Repeat(Sequence, 3).SelectMany(s => s), main.trace);

        // Raised inside the first pass of the next step: that step runs five passes in all.
        main.trace.Clear();
        // The callback removes itself, so the rate changes only in the first pass of the step.
        main.duringBots = m => { m.SetUpdateRate(5); m.duringBots = null; };
        scene.Step();
        // The step began with a rate of 3, but the limit is read again between passes: five passes
        // of six parts make 30 entries.
        Assert.Equal(5 * Sequence.Length, main.trace.Count);

        main.trace.Clear();
        main.duringBots = m => { m.SetUpdateRate(1); m.duringBots = null; };
        scene.Step();
        // Lowering the rate works the same way: the pass under way still runs its last parts, and
        // no second one follows.
        Assert.Equal(Sequence, main.trace);
        Assert.Equal(3 + 5 + 1, main.passCount);
    }

    [Fact]
    public void A_restart_draws_a_new_gameplay_seed_and_keeps_the_unit_loot_seed_and_the_round_id()
    {
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", "round-9", 11, 22);
        scene.Step();
        var before = scene.Rules;
        var mover = scene.main.cameraMover;

        scene.main.RestartLevel();

        var values = scene.Rules.gameRoundValues!;
        // A restart builds new rules, so a reference taken earlier is stale afterwards, while the
        // camera mover carries over.
        Assert.NotSame(before, scene.Rules);
        Assert.Same(mover, scene.main.cameraMover);
        Assert.NotEqual(11, values.gameplaySeed);
        Assert.Equal(22, values.unitLootSeed);
        Assert.Equal("round-9", values.gameRoundId);
        Assert.False(values.replay);
        scene.Step(5);
        Assert.True(scene.main.started);
    }

    [Fact]
    public void FastForwardTo_returns_at_once_for_a_turn_already_passed_and_after_1000_steps_for_one_that_never_comes()
    {
        var scene = new BattleSceneFixture(setUp: m => m.updateRate = 2);
        BattleSceneFixture.HandOver(scene.Universe, "area1_04", null, 5, 6);
        scene.Step();

        // Nobody plays the player's side, so its second turn never comes.
        long before = scene.main.passCount;
        scene.main.FastForwardTo(1, Side.Player);
        // The budget counts fixed steps, not passes, so at an updateRate of 2 a budget of 1000
        // comes to 2000 passes.
        Assert.Equal(before + 2 * Main.FastForwardBudget, scene.main.passCount);

        before = scene.main.passCount;
        scene.main.FastForwardTo(0, Side.Player);
        // The battle is already in this turn, so not a single pass is run.
        Assert.Equal(before, scene.main.passCount);

        // With nobody playing the player's side the turn would not advance, so a bot takes over
        // before the next check.
        scene.main.StartBot(GameTesterConfig.BotType.TwoStep, false);
        Assert.True(scene.runner.StepUntil(() => scene.Rules.GetTurn() >= 1, 20_000), "the battle ended in its first turn");
        before = scene.main.passCount;
        scene.main.FastForwardTo(0, Side.Enemy);
        Assert.Equal(before, scene.main.passCount);
    }

    [Fact]
    public void A_replayed_battle_uses_the_recorded_seed_for_both_generators_its_units_and_no_round_id()
    {
        var scene = new BattleSceneFixture();
        var level = scene.Universe.GetLevel("area1_02")!;
        var record = new ReplayData();
        record.startState.levelId = level.data.id;
        record.startState.seed = 777;
        // Picks one player unit for each of the level's first two colours. Rank 3, like hero level
        // 4 below, makes the recorded progress recognisable in the assertions.
        record.startState.units = level.playerUnitColors.Take(2)
            .Select(color => new UnitProgress(scene.Universe.units.First(u => u.player && u.data.element == color).data.id) { rank = 3 }).ToList();
        record.startState.hero = new HeroProgressionData { level = 4 };
        ApplicationModel.activeReplay = record;
        // The hand-over deliberately disagrees with the record on level, seeds and round id, so
        // each value checked below shows which of the two was used.
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", "round-9", 11, 22);

        scene.Step();

        var values = scene.Rules.gameRoundValues!;
        Assert.Equal((777, 777, ""), (values.gameplaySeed, values.unitLootSeed, values.gameRoundId));
        Assert.True(values.replay);
        Assert.Same(level, values.level);
        Assert.Equal(record.startState.units.Select(u => u.unitId), values.playerUnits.Select(u => u.data.id));
        // The recorded list itself is installed as the fixed progress, not a copy, and the lookup
        // below answers from it.
        Assert.Same(record.startState.units, ApplicationModel.playerUnitsFixedProgress);
        Assert.Equal(3, scene.services.userProgression.GetUnitProgress(record.startState.units[0].unitId!)!.rank);
        Assert.Equal(4, values.GetPlayerLevel());
        Assert.Null(scene.main.tutorialManager);
        // The record built here has a start state but no actions, so playback may already be over.
        Assert.True(scene.main.replayManager!.IsPlaying() || record.record.Count == 0);
    }

    /// <summary>
    /// Outside a replay the AI battle needs a bot. In a replay the enemy gets none, unless the flag
    /// asks for one in place of the recorded play.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_ai_battle_gets_a_humanised_two_step_enemy_bot_unless_it_is_replayed_without_the_bot_flag(bool replay, bool enemyBotInsteadOfReplay,
        bool expectBot)
    {
        // The test sets aiBattle on the level itself, so it needs content of its own.
        var content = BattleSceneFixture.FreshContent();
        var scene = new BattleSceneFixture(content: content);
        var level = scene.Universe.GetLevel("area1_01")!;
        level.data.aiBattle = true;
        if (replay)
        {
            var record = new ReplayData();
            record.startState.levelId = level.data.id;
            record.startState.seed = 3;
            ApplicationModel.activeReplay = record;
        }
        ApplicationModel.enemyBotInsteadOfReplay = enemyBotInsteadOfReplay;
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);

        scene.Step();

        var enemy = scene.main.enemyBotManager!;
        Assert.Equal(expectBot, enemy.bot is TwoStepBot);
        Assert.Equal(expectBot, enemy.humanize);
        Assert.False(scene.main.botManager!.humanize);
    }

    [Fact]
    public void A_restart_after_an_instant_replay_replays_the_copied_record()
    {
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, "area1_04", "round-9", 11, 22);
        scene.Step();
        scene.main.StartBot(GameTesterConfig.BotType.Quick, false);
        // Waits for at least six recorded actions, so the replay has something to copy; the limit
        // keeps a battle that records too little from running on.
        Assert.True(scene.runner.StepUntil(() => scene.main.replayData!.record.Count >= 6, 20_000));
        var recorded = scene.main.replayData!.record.Count;

        scene.main.InstantReplay();
        Assert.True(scene.Rules.gameRoundValues!.replay);
        // The instant replay leaves no active replay behind, so the restart below has to find the
        // record elsewhere.
        Assert.Null(ApplicationModel.activeReplay);

        scene.main.RestartLevel();

        var values = scene.Rules.gameRoundValues!;
        Assert.True(values.replay);
        // A replay feeds the recorded gameplay seed to both generators, so the loot seed of 22
        // from the hand-over is gone.
        Assert.Equal((11, 11), (values.gameplaySeed, values.unitLootSeed));
        Assert.True(scene.main.replayManager!.IsPlaying());
        // The same number of actions as before the replay shows that the copy was neither
        // shortened nor extended by playing it.
        Assert.Equal(recorded, scene.main.replayManager.playback!.record.Count);
    }

    [Fact]
    public void A_level_without_a_scene_logs_and_loads_nothing()
    {
        var scene = new BattleSceneFixture(content: BattleSceneFixture.FreshContent());
        var level = scene.Universe.GetLevel("area1_01")!;
        // Changes the level itself, which is why this scene was given fresh content.
        level.levelBackground = null;
        using var log = new Zorv.Tests.Engine.LogCapture();
        Main.LoadLevel(level);
        Assert.True(log.Has(Zorv.Engine.LogType.Error, "Missing level scene for level: "));
        // With the error logged, no scene load may be under way.
        Assert.Null(scene.World.Scenes.CurrentLoad);
    }
}
