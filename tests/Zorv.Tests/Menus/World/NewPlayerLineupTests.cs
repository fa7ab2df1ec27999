using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// A new player's road through the story from the map: the pre-game screen of each location asks only for the
/// colours of the units the game has handed out by then, so its play button starts the battle with them.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class NewPlayerLineupTests : IDisposable
{
    const string PlayButton = "MenuCanvas/preGameMenu/Panel/PlayButton";
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The saved state of a new player after the first battle: the start units, nothing else.</summary>
    void StartAsANewPlayerWhoWon(params string[] completed) => rig.Start(r =>
    {
        r.globals.settings!.SetShowTutorials(false);
        StartUnitSummons.SummonIfNeeded(r.Rules, r.Universe);
        foreach (var location in completed)
            r.Complete(location);
        // Back from the last win, the map looks at the location that comes next.
        r.Data.latestPlayedLocation = completed[^1];
        ApplicationModel.startedLatestLocation = true;
    });

    PreGameMenu OpenPreGame(string locationId)
    {
        var point = WorldMapPointer.TapPoint(rig.map, locationId, rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        Assert.True(point != null, "the plate of " + locationId + " is not on screen");
        rig.runner.Input.TouchDown(point!.Value);
        rig.runner.StepFrames(2);
        rig.runner.Input.TouchUp();
        var preGame = rig.globals.menuSystems!.PreGameMenu;
        Assert.True(rig.runner.StepUntil(() => preGame.IsOpen() && preGame.location?.id == locationId, 60), "the tap opened no pre-game screen of " + locationId);
        return preGame;
    }

    [Theory]
    [InlineData("area1_02", "area1_01")]
    [InlineData("area1_03", "area1_01", "area1_02")]
    public void TheNextStoryLocationStartsWithTheStartUnits(string locationId, params string[] completed)
    {
        StartAsANewPlayerWhoWon(completed);
        var startUnits = new[] { rig.Universe.playerStartState.GetUnit(0)!.data.id, rig.Universe.playerStartState.GetUnit(1)!.data.id };
        Assert.All(startUnits, id => Assert.True(rig.Rules.unitProgression.HasUnlockedUnit(id), id + " was not handed out"));
        Assert.Equal(2, rig.Data.units.Count);

        var preGame = OpenPreGame(locationId);
        Assert.False(preGame.unitSelector!.IsMissingUnit(), "the pre-game screen of " + locationId + " asks for a unit the new player lacks");
        List<UnitType>? handedOver = null;
        var toBattle = preGame.onPlayCallback!;
        preGame.onPlayCallback = (location, level, index, units, roundId, seeds, setup) =>
        {
            handedOver = units;
            toBattle(location, level, index, units, roundId, seeds, setup);
        };
        Assert.True(rig.runner.StepUntil(() => preGame.swipeToClose!.IsFullyOpen(), 120), "the pre-game panel never slid up");
        var ui = new UiDriver(rig.runner);
        ui.Click(PlayButton);

        Assert.True(rig.runner.StepUntil(() => handedOver != null, 120), "play did not start " + locationId);
        Assert.Equal(startUnits.OrderBy(id => id), handedOver!.Select(u => u.data.id).OrderBy(id => id));
    }

    [Fact]
    public void TheBossWaitsForTheThirdUnit()
    {
        StartAsANewPlayerWhoWon("area1_01", "area1_02", "area1_03");
        var preGame = OpenPreGame("area1_04");
        Assert.True(preGame.unitSelector!.IsMissingUnit(), "the boss should ask for the green unit the start units lack");
        Assert.True(rig.runner.StepUntil(() => preGame.swipeToClose!.IsFullyOpen(), 120), "the pre-game panel never slid up");
        Assert.False(preGame.playButton!.button!.Interactable, "play is open without the green unit");
    }
}
