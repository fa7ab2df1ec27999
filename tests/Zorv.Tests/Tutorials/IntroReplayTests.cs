using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Support;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// The intro's recorded battle: it plays back as the intro plays it, a cut-scene with the intro's pauses between its
/// steps, every action taken, on to the player's turn at which the dragon comes and beyond, so the intro never waits
/// for a turn that does not come.
/// </summary>
public class IntroReplayTests
{
    public const string RecordVariable = "ZORV_RECORD_INTRO_REPLAY";
    /// <summary>The recording keeps the actions played before this turn; the intro's story is over long before it.</summary>
    public const int KeptTurns = 7;
    public const int RecordingSeed = 2050;

    static HeadlessBattleFactory Factory() => HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());

    /// <summary>What a playback reached: the turn each action was played in and the actions the rules refused.</summary>
    public sealed record Playback(List<int> actionTurns, int refused, int played, int lastTurn, bool decided);

    /// <summary>Plays a record as the intro does: a cut-scene, without snapshots, with the intro's step delays.</summary>
    public static Playback PlayAsTheIntro(HeadlessBattleFactory factory, ReplayData record, IntroSetup setup, int extraSteps)
    {
        var start = record.startState;
        var universe = factory.universe;
        var level = universe.GetLevel(start.levelId!)!;
        var units = start.units.Select(u => factory.unitDatabase.GetUnitType(u.unitId!)!).ToList();
        var progression = new FixedProgressionView(start, record);
        var battle = factory.CreateBattle(new ReplayData(), progression);
        var manager = new ReplayManager(battle, battle, new ReplayData()) { writeLatestLevelFile = false };
        manager.Destroy();
        bool decided = false;
        battle.gameEvents.onGameResultDecided += _ => decided = true;
        var context = new ProgressionContext(progression, factory.itemDatabase);
        battle.StartLevel(new GameRoundValues(context, units, null, level, start.encounterIndex, universe, start.seed, start.seed, true, true, null,
            new GameModeSetup(), false, false));
        manager.StartReplay(record);
        manager.SetValidationEnabled(false);
        manager.stepDelayArrayInFrames = IntroMain2.StepDelaysInTicks(setup.stepDelaySeconds);
        var turns = new List<int>();
        int after = 0;
        for (int step = 0; step < ReplayValidator2.MaxSteps && !decided && after < extraSteps; step++)
        {
            manager.FixedTick();
            while (turns.Count < manager.currentStep)
                turns.Add(battle.GetTurn());
            battle.FixedTick();
            if (!manager.IsPlaying())
                after++;
        }
        return new Playback(turns, manager.refusedActions, manager.currentStep, battle.GetTurn(), decided);
    }

    [Fact]
    public void TheIntroReplayPlaysEveryActionAsACutSceneToThePlayersTurnOfTheDragonAndBeyond()
    {
        var factory = Factory();
        var universe = factory.universe;
        var replay = IntroMain2.ReadIntroReplay(universe);
        Assert.NotNull(replay);
        Assert.Empty(replay!.actionSteps);

        var played = PlayAsTheIntro(factory, replay, universe.introSetup, 600);

        Assert.True(played.refused == 0 && played.played == replay.record.Count, $"played {played.played} of {replay.record.Count}, refused {played.refused}, turn {played.lastTurn}, decided {played.decided}, turns {string.Join(",", played.actionTurns)}");
        Assert.Equal(0, played.refused);
        Assert.Equal(replay.record.Count, played.played);
        Assert.False(played.decided, "the intro's battle ended while its story still runs: turn " + played.lastTurn + ", turns " + string.Join(",", played.actionTurns));
        Assert.True(played.lastTurn >= universe.introSetup.dragonTriggerTurn + 2,
            "the intro's battle stops at turn " + played.lastTurn + ", too near the dragon's turn " + universe.introSetup.dragonTriggerTurn);
    }

    /// <summary>
    /// Records the intro replay into the content folder <see cref="RecordVariable"/> names: the look-ahead bot plays the
    /// intro level with the start units as a cut-scene, and the actions before turn <see cref="KeptTurns"/> are kept,
    /// without their battle steps (the intro pauses between them) or snapshots.
    /// </summary>
    [ToolFact(RecordVariable)]
    public void RecordsTheIntroReplayWhenAsked()
    {
        var factory = Factory();
        var universe = factory.universe;
        var level = universe.GetLevel("intro")!;
        var location = new Location { id = "intro", encounters = new Encounters { encounters = { new Encounter { level = level } } } };
        var units = Enumerable.Range(0, 2).Select(i => new UnitProgress(universe.playerStartState.GetUnit(i)!.data.id)).ToList();
        var tester = new BotLevelTester(factory) { seed = RecordingSeed, cutScene = true };
        var run = tester.TestPlay(location, 0, units, new HeroProgressionData { level = 1 }, false, 120_000, GameTesterConfig.BotType.TwoStep);
        var record = run.replay;
        record.actionSteps.Clear();
        record.gameStateSnapshots.Clear();
        record.result = null;
        record.startState.locationId = null;
        record.name = "intro";

        var turns = PlayAsTheIntro(factory, record, universe.introSetup, 1).actionTurns;
        int keep = turns.FindIndex(t => t >= KeptTurns);
        if (keep >= 0)
            record.record.RemoveRange(keep, record.record.Count - keep);

        var json = JsonSerializer.Serialize(record, SaveLoad.JsonOptions);
        var asset = new Dictionary<string, string> { ["replayJsonData"] = json };
        var path = Path.Combine(Environment.GetEnvironmentVariable(RecordVariable)!, "universes", "default", "replays", "intro.json");
        File.WriteAllText(path, JsonSerializer.Serialize(asset, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");
    }
}
