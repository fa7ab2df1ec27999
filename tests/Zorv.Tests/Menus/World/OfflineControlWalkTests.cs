using Zorv.Engine.UI;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The whole game as it ships, the release build that names no servers, every control a player reaches tapped in turn
/// as the walks over the loopback servers do: no error is logged, nothing throws, and every screen is left. Offline a
/// chest bought or opened in the store opens at once, so the walk goes through its loot opening (and, for a new player,
/// the profile of the unit it brings, to summon it) and back to the store.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class OfflineControlWalkTests
{
    const string StoreChests = "MenuCanvas/mainNavigationMenus/StoreMenu/Background/List/Viewport/Content/";

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 100)]
    public void Offline_every_control_a_player_reaches_is_tapped_without_an_error_and_every_screen_is_left(bool pastTheStory, int atLeast)
    {
        using var rig = new MapRig(withBattles: true, release: true);
        rig.Start(r =>
        {
            if (pastTheStory) WalkedPlayers.PastTheStory(r);
            // A new player's tutorials take a tap only on the control they light; the first-session tutorial test plays that road.
            else r.globals.settings!.SetShowTutorials(false);
        });
        Assert.False(rig.globals.buildSettings!.NamesServers(), "the release build names servers");
        var walk = new ControlWalk(rig, new UiDriver(rig.runner), () => rig.runner.Step());

        walk.WalkThePlates(2, 3);
        walk.Walk(4);

        WalkedPlayers.Check(walk, atLeast);
        Assert.Contains(StoreChests + "Chests/Product_ftue_chest/Panel/BuyButton", walk.Walked);
        Assert.Contains("MenuCanvas/lootOpeningMenu/TapArea", walk.Walked);
        if (pastTheStory)
        {
            Assert.Contains(StoreChests + "FreeChestGroup/FreeChest/OpenButton", walk.Walked);
            Assert.True(walk.Battles > 0, "no battle was played");
        }
        else
            Assert.Contains("MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/SummonGroup/SummonButton", walk.Walked);
        Assert.False(rig.globals.gameServices!.IsConnected());
    }
}
