/*
 * Takes one recorded battle from the replay fixtures and plays it again by way of the menu's own
 * buttons, so listing, download, hand-over and battle are tested as one chain. Refresh lists the
 * replay, Play leads to the level callback given to ReplayStarts, and that callback builds the
 * battle scene the test then steps to its end. GlobalEvents.replayStartServices and
 * ApplicationModel are static, so Dispose puts the former back and resets the latter.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Replays;
using Zorv.Tests.Scene;

namespace Zorv.Tests.DevTools;

/// <summary>
/// A stored replay chosen in the public replays and played: downloaded from the loopback server, started through the
/// game's replay start, and played in the battle scene to the result it recorded.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PublicReplayPlaybackTests : IDisposable
{
    const string Panel = DevMenuKit.Canvas + "/" + PublicReplaysMenu.ScreenName + "/Panel";
    const string Recorded = "area1_01_Quick_timed_5003.json";

    readonly DevMenuKit kit = new();
    readonly IReplayStartServices? previousStarts = GlobalEvents.replayStartServices;

    public PublicReplayPlaybackTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        GlobalEvents.replayStartServices = previousStarts;
        ApplicationModel.Reset();
        kit.Dispose();
    }

    [Fact]
    public void Play_downloads_the_stored_replay_and_the_battle_plays_to_its_recorded_result()
    {
        var json = ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath))
            .Single(e => e.name == Recorded).json;
        var recorded = ReplayReader.ParseText(json, Recorded, out _)!;
        Assert.NotNull(recorded.result);
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"quick-5003\",\"movesCount\":" + recorded.record.Count + ",\"levelId\":\"area1_01\"}", json);

        // The battle scene loads as the game loads it: a new scene whose driver takes the hand-over.
        BattleSceneFixture? scene = null;
        var universe = BattleSceneFixture.Content().multiverse.GetDefaultUniverse()!;
        // Must be in place before Play is clicked. The callback ignores the level it gets and
        // builds the fixture, so a scene that is no longer null is the sign that the start reached
        // its level load.
        GlobalEvents.replayStartServices = new ReplayStarts(universe, kit.Menus, null, level => scene = new BattleSceneFixture());
        var menu = kit.Add<PublicReplaysMenu>(PublicReplaysMenu.BuildTemplate());
        menu.Init(kit.Menus, new PublicReplayManager(kit.Server.Services));
        menu.Show();
        kit.Ui.Step();
        kit.Ui.Click(Panel + "/RefreshButton");
        kit.Until(() => menu.entries.Count == 1 && menu.inputField!.Value == "", "the stored replay was not listed");

        kit.Ui.Click(menu.entries[0].Path);
        kit.Ui.Click(Panel + "/PlayButton");
        kit.Until(() => scene != null, "the battle scene was not loaded");

        Assert.True(scene!.runner.StepUntil(() => scene.main.gameLogic?.gameRoundValues != null, 600), "the battle did not start");
        var values = scene.Rules.gameRoundValues!;
        Assert.True(values.replay);
        Assert.Equal(("area1_01", recorded.startState.seed), (values.level.data.id, values.gameplaySeed));
        GameEndData? end = null;
        // Subscribed as soon as the round values exist, with no step in between, so the result
        // cannot be decided unheard.
        scene.Rules.gameEvents.onGameResultDecided += data => end = data;
        // Gives up after 60 * 60 * 30 = 108,000 steps; the message then tells how far the record
        // got.
        Assert.True(scene.runner.StepUntil(() => end != null, 60 * 60 * 30),
            "the replay did not end: step " + scene.main.replayManager!.currentStep + " of " + recorded.record.Count);

        Assert.True(recorded.result!.Matches(end), "recorded " + recorded.result + ", played " + ReplayResult.Of(end!));
        // An equal result is not enough: the step must also have reached the record's count, so a
        // battle that ended early on the same result still fails.
        Assert.Equal(recorded.record.Count, scene.main.replayManager!.currentStep);
        Assert.True(kit.Ui.StepUntil(() => !menu.SceneObject.ActiveSelf), "the replays stayed open over the battle");
    }
}
