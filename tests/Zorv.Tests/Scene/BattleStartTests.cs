/*
 * Starts story battles headless and checks what they report and show in their opening frames.
 * Battle() wires a ShellKit's tracking service into a BattleSceneFixture, hands over the level and
 * steps one frame; the tests then read the kit's recorded events or the scene's own objects. The
 * level hand-over is static state in ApplicationModel, so it is reset before and after each test.
 */
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Shell;

namespace Zorv.Tests.Scene;

/// <summary>What a battle scene reports and shows when its level starts.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleStartTests : IDisposable
{
    readonly ShellKit kit = new(useVoskSdk: true);

    public BattleStartTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        kit.Dispose();
    }

    BattleSceneFixture Battle(string locationId)
    {
        var scene = new BattleSceneFixture(setUp: main => main.services!.ftueTrackingService = kit.Services.gameTrackingServices.ftueTrackingService);
        // Stored before the first frame is stepped, since the battle driver takes its level from
        // the hand-over when it starts.
        BattleSceneFixture.HandOver(scene.Universe, locationId, null, 5, 6);
        scene.Step();
        return scene;
    }

    IEnumerable<string> Steps() => kit.Recording.CustomEvents.Where(e => e.name == "bw_ftue").Select(e => e.parameters["step_id"]);

    [Fact]
    public void The_first_story_battle_reports_its_location_and_once_settled_its_frame_rate()
    {
        var scene = Battle("area1_01");

        Assert.Contains("location_loaded_area1_01", Steps());
        Assert.True(scene.runner.StepUntil(() => kit.EventNames.Contains("bw_frame_rate"), 60 * 10), "no frame rate was reported");
        // Single also fails the test if the frame rate is reported twice.
        Assert.Equal("area1_01", kit.Recording.CustomEvents.Single(e => e.name == "bw_frame_rate").parameters["context"]);
    }

    [Fact]
    public void Another_battle_reports_its_location_and_measures_no_frame_rate()
    {
        var scene = Battle("area1_02");

        Assert.Contains("location_loaded_area1_02", Steps());
        Assert.Null(scene.main.fpsTracker);
    }

    [Theory]
    [InlineData(Side.Player, "YOU START!")]
    [InlineData(Side.Enemy, " STARTS!")]
    public void The_coin_flip_banner_names_who_starts(Side starter, string message)
    {
        // The shared content drops this level's tutorial, so its dialogs cannot hold the battle
        // before the banner shows.
        var scene = Battle("area1_02");

        scene.Views.OnCoinFlip(starter);
        var outro = scene.main.menuSystems!.GameVictoryOutro;
        Assert.True(scene.runner.StepUntil(() => outro.topText?.Value == message && outro.SceneObject.ActiveInHierarchy, 120), outro.topText?.Value);
    }
}
