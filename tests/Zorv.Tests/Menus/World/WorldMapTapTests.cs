using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>Taps on the map's plates through scripted touches and the real raycast: which open the pre-game screen.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapTapTests : IDisposable
{
    readonly MapRig rig = new();

    public WorldMapTapTests() => rig.Start(r =>
    {
        foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) r.Complete(id);
        r.Data.latestPlayedLocation = "area1_02";
        // Past the second location the store tutorial would hold every start back.
        r.globals.settings!.SetShowTutorials(false);
    });

    public void Dispose() => rig.Dispose();

    PreGameMenu PreGame => rig.globals.menuSystems!.PreGameMenu;

    void Tap(string locationId)
    {
        rig.map.FocusLocation(locationId);
        rig.runner.StepFrames(2);
        var point = WorldMapPointer.TapPoint(rig.map, locationId, rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        Assert.True(point != null, "the plate of " + locationId + " is not under any point on screen");
        Assert.True(rig.Tap(point!.Value), "the tap on " + locationId + " never reached the map");
        rig.runner.StepFrames(1);
    }

    [Fact]
    public void TappingAStoryPlateOpensThePreGameScreenForIt()
    {
        Tap("area1_02");

        Assert.True(PreGame.IsOpen());
        Assert.Equal("area1_02", PreGame.location?.id);
    }

    [Theory]
    [InlineData("bounty_board")]
    [InlineData("duel_arena")]
    public void BountyAndDuelPlatesOpenNoPreGameScreen(string locationId)
    {
        Tap(locationId);

        Assert.False(PreGame.IsOpen());
    }

    [Fact]
    public void AGuildBossPlateWithoutAGuildOpensThePreGameScreenForThatLocation()
    {
        Tap("guild_boss");

        Assert.True(PreGame.IsOpen());
        Assert.Equal("guild_boss", PreGame.location?.id);
    }
}
