/*
 * Drives the full menu rig with simulated taps to check which popup lies on top and when it
 * closes. Each test calls Start() first, which starts the rig with tutorials off and one location
 * completed, then creates the UiDriver that Click() needs. Click() waits for a target to become
 * tappable, while Under() decides whether the topmost object at a point belongs to a given popup.
 */
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// Popups over the whole game's menus: each draws over the screen that opened it and goes when that screen goes or
/// when the player taps beside it, so none stays over another tab.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PopupOwnershipTests : IDisposable
{
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;

    void Start()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
        });
        ui = new UiDriver(rig.runner);
    }

    void Click(Func<Zorv.Engine.SceneObject?> target, string what)
    {
        // The target is looked up again on each poll, so a button that is created or uncovered
        // later is still found. The message is put together after the wait and therefore names
        // what covered the target at the end.
        Assert.True(rig.RunUntil(() => target() is { } o && ui.CanClick(o.Path)),
            what + " never took a tap; on top: " + (target() is { } t ? ui.TopmostAt(t.Path)?.Path : "none"));
        ui.Click(target()!.Path);
    }

    /// <summary>
    /// Climbs from the hit through its parents; the root itself counts as a match, and a null hit
    /// gives false.
    /// </summary>
    static bool Under(Zorv.Engine.SceneObject? hit, Zorv.Engine.SceneObject root)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    [Fact]
    public void TheFinderOpensOverTheProfileThatOpenedItAndGoesWithIt()
    {
        Start();
        var ranger = rig.Universe.GetUnit("green_ranger")!;
        var profile = Zorv.Tests.Menus.Units.TeamScreen.OpenProfileOf(rig, ui, ranger);
        Click(() => profile.findItemButton, "the profile's FIND");
        var finder = Menus.FindItemMenu;
        Assert.True(rig.RunUntil(() => finder.SceneObject.ActiveSelf), "FIND opened nothing: showing " + profile.isShowingFindMenu);
        var frame = finder.stingerPopup!.SceneObject;
        // The topmost object may be a child of the finder, so ancestry is checked rather than
        // identity.
        Assert.True(rig.RunUntil(() => Under(ui.TopmostAt(frame.Path), finder.SceneObject)),
            "the finder is drawn behind the profile: on top of it is " + ui.TopmostAt(frame.Path)?.Path);

        Click(() => profile.backButton, "the profile's BACK");
        Assert.True(rig.RunUntil(() => !profile.IsOpen()), "the profile never closed");
        Assert.False(finder.SceneObject.ActiveSelf, "the finder stayed after its profile went");
    }

    [Fact]
    public void TheEnergyOfferNamesTheRefillsPriceOnItsButtonAndGoesAtATapBesideIt()
    {
        Start();
        var bar = Menus.TopBar;
        Click(() => bar.SceneObject.FindChild("Bar")?.FindChild("Energy"), "the top bar's energy");
        Assert.True(bar.purchaseEnergyRoot!.ActiveSelf, "the energy group opened no offer");
        var price = rig.Universe.products.refillEnergy!.cost.hc;
        Assert.Equal(TopBar.RefillLabel(price), ui.TextOf(bar.purchaseEnergyButton!.SceneObject.Path + "/Label"));

        // A tap on the bottom bar's TEAM closes the offer rather than leave it over the team screen.
        var team = Menus.WorldMenu.teamButton!.SceneObject.Path;
        // Taps the raw screen point instead of using Click(), which would wait for TEAM to be
        // tappable while the offer is still open.
        ui.TapScreen(ui.ScreenPointOf(team));
        rig.runner.StepFrames(1);
        Assert.False(bar.purchaseEnergyRoot.ActiveSelf, "the offer stayed open");
        // Click() succeeds only if TEAM can take a tap, so this also shows that nothing is left
        // covering it.
        Click(() => Menus.WorldMenu.teamButton!.SceneObject, "TEAM once the offer went");
    }
}
