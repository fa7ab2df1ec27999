using Zorv.Content;
using Zorv.Engine.UI;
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

    /// <summary>
    /// A press on a screen over the map that closes it (a chest's or a level-up's tap, a dialog's OK) is that screen's:
    /// released over a plate once the screen is gone, it opens nothing, even on the plate the last tap on the map opened.
    /// </summary>
    [Fact]
    public void APressOnAScreenOverTheMapIsNoTapOnThePlateUnderItsRelease()
    {
        Tap("area1_02");
        PreGame.Hide();
        Assert.True(rig.runner.StepUntil(() => !PreGame.SceneObject.ActiveSelf, 300), "the pre-game screen never closed");
        var point = WorldMapPointer.TapPoint(rig.map, "area1_02", rig.runner.Graphics.Width, rig.runner.Graphics.Height)!.Value;
        var popup = rig.globals.menuSystems!.MessagePopup;
        popup.Show("over the map", false, null, null);
        rig.runner.StepFrames(2);

        rig.runner.Input.TouchDown(point);
        rig.runner.StepFrames(2);
        popup.OnOk();
        Assert.True(rig.runner.StepUntil(() => !popup.SceneObject.ActiveInHierarchy, 300), "the popup never went");
        rig.runner.Input.TouchUp();
        rig.runner.StepFrames(5);

        Assert.False(PreGame.IsOpen(), "the release opened the pre-game screen of " + PreGame.location?.id);
    }

    /// <summary>
    /// A dungeon entrance with no battle of its own opens its lock's popup: UNLOCK spends the key and ENTER switches the
    /// map into the dungeon, where before the tap did nothing at all.
    /// </summary>
    [Fact]
    public void ATapOnADungeonEntranceWithoutABattleOpensItsLockWhoseKeyLetsThePlayerIn()
    {
        var entrance = rig.Universe.standardLocations.dwarvenDwellingsLocation!;
        entrance.encounters = new Encounters();
        var key = entrance.unlockCriteria.unlockedByItem!;
        rig.Rules.itemProgression.AddItemLocally(key, 1, true);
        Tap(entrance.id);

        var popup = rig.globals.menuSystems!.ActiveLockMenu;
        Assert.True(popup.IsOpen(), "the entrance's tap opened nothing");
        Assert.False(PreGame.IsOpen());
        var ui = new UiDriver(rig.runner);
        var unlock = popup.unlockButton!.SceneObject;
        Assert.True(rig.runner.StepUntil(() => ui.CanClick(unlock), 120), "UNLOCK never took a press");
        ui.Click(unlock);
        var enter = popup.enterButton!.SceneObject;
        Assert.True(rig.runner.StepUntil(() => ui.CanClick(enter), 120), "ENTER never came");
        Assert.Equal(0, rig.Rules.itemProgression.GetAmountOf(key.id));
        ui.Click(enter);
        Assert.Same(entrance, rig.map.dungeonEntranceLocation);
    }
}
