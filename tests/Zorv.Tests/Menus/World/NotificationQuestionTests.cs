using ZIRevaruDAR.Client;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The question whether to be notified, asked once when the world map comes into view online while a notification
/// would have something to say, in the whole game headless. The desktop build takes Android's way, which plans
/// notifications without asking; these tests give the game the manager of a platform that asks.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class NotificationQuestionTests
{
    static bool Asking(MenuSystems menus) => menus.MessagePopup.IsOpen() && menus.MessagePopup.description!.Value == LocalNotificationManager.RegisterQuestion;

    /// <summary>
    /// A player past the story who has played the treasure caves, whose reopening a notification would announce, on a
    /// platform that asks before it notifies.
    /// </summary>
    static void PlayedTheCaves(MapRig r)
    {
        WalkedPlayers.PastTheStory(r);
        r.Complete(r.Universe.standardLocations.dwarvenDwellingsLocation!.id);
        var menus = r.globals.menuSystems!;
        var rules = r.Rules;
        menus.localNotificationManager = new LocalNotificationManager(r.globals.gameServices!.gameTrackingServices.ftueTrackingService, r.Universe,
            new NotificationRules(rules.energyProgression, rules.productProgression, rules.locationProgression), r.globals.settings!,
            () => menus.MessagePopup, DeviceData.Platform.iOS);
    }

    /// <summary>The bar's STORE and then its PLAY, which brings the map into view again.</summary>
    static void BackToTheMap(MapRig rig, UiDriver ui)
    {
        rig.TapWhenReady(ui, "MenuCanvas/worldMenu/Bar/Store", "the bar's STORE");
        rig.TapWhenReady(ui, "MenuCanvas/worldMenu/Bar/Play", "the bar's PLAY");
        Assert.True(rig.RunUntil(() => rig.globals.menuSystems!.MainNavigationMenus.IsOnMap()), "the map never came back");
    }

    [Fact]
    public void TheMapAsksOnlyWhileOnlineAndOnceAnsweredNeverAgain()
    {
        using var rig = new MapRig(withServers: true);
        rig.Start(PlayedTheCaves);
        var menus = rig.globals.menuSystems!;
        var ui = new UiDriver(rig.runner);
        var events = rig.globals.gameServices!.gameEventService;
        Assert.True(rig.RunUntil(() => rig.globals.gameServices.IsConnected() && events.IsOnlineAndNotWaitingForGameEvent()), "the game never came online");
        // A reward of the day may come first.
        Assert.True(rig.RunUntil(() =>
        {
            if (menus.QuestMenu.IsOpen() && !menus.MessagePopup.IsOpen()) menus.QuestMenu.Hide();
            return !menus.modalManager.IsModalVisible() || Asking(menus);
        }), "a screen stayed over the map");
        if (Asking(menus)) menus.MessagePopup.Hide();

        // With the events held back (the developer's switch), the game is offline: nothing is asked.
        Assert.False(events.ToggleProcessGameEvents());
        BackToTheMap(rig, ui);
        rig.runner.StepFrames(5);
        Assert.False(Asking(menus), "the map asked while offline");
        Assert.False(rig.globals.settings!.IsRegisteredForNotifications());

        Assert.True(events.ToggleProcessGameEvents());
        Assert.True(rig.RunUntil(() => events.IsOnlineAndNotWaitingForGameEvent()), "the game never came back online");
        BackToTheMap(rig, ui);
        Assert.True(rig.RunUntil(() => Asking(menus)), "the map never asked whether to notify");
        ui.Click(menus.MessagePopup.okButton!.SceneObject.Path);

        Assert.True(rig.globals.settings.IsRegisteredForNotifications());
        Assert.False(menus.MessagePopup.IsOpen());
        BackToTheMap(rig, ui);
        rig.runner.StepFrames(5);
        Assert.False(Asking(menus), "the question came again after it was answered");
    }
}
