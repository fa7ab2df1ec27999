/*
 * Drives the main navigation carousel of a started game through its public moves and checks which
 * screen is active and focused. The constructor starts the game through the harness and takes the
 * carousel from its menu system, so the tests work on real menus unless they swap in recorders.
 * Forced navigation is static state shared beyond one test, so it is cleared both after the start
 * and again on disposal.
 */
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Menus.Framework;

[Collection(FoundationStaticsCollection.Name)]
public sealed class CarouselTests : IDisposable
{
    readonly GlobalsHarness harness = new();
    readonly MainNavigationMenus carousel;

    public CarouselTests()
    {
        carousel = harness.Start(GlobalsHarness.BuiltInDevelopment())!.menuSystems!.MainNavigationMenus;
        ForceNavigation.Clear();
    }

    public void Dispose()
    {
        ForceNavigation.Clear();
        harness.Dispose();
    }

    [Fact]
    public void ItStartsOnPlayAndTheStoreCountsOnlyOverTheMap()
    {
        Assert.Equal(MainNavigationMenus.Play, carousel.currentScreenIndex);
        carousel.gameModeMenu!.SetDisplayMode(GameModeMenu.DisplayMode.GameModeScreen);

        // The store screen is shown here, yet IsInStore stays false because the game mode screen,
        // not the map, was up before. The same call after ToMap makes it true.
        carousel.ToStore();
        Assert.False(carousel.IsInStore());
        Assert.True(carousel.storeMenu!.SceneObject.ActiveSelf);
        Assert.False(carousel.gameModeMenu.SceneObject.ActiveSelf);

        carousel.ToMap();
        Assert.True(carousel.IsOnMap());
        carousel.ToStore();
        Assert.True(carousel.IsInStore());
        Assert.False(carousel.IsOnMap());
    }

    sealed class Screen : MainNavigationMenu
    {
        public readonly List<string> calls = new();
        public override void OnFocus() => calls.Add("focus");
        public override void OnLoseFocus() => calls.Add("lose");
    }

    [Fact]
    public void ActivatingTheFocusedScreenFocusesItAgainWithoutALoss()
    {
        var screens = Enumerable.Range(0, 4).Select(i => harness.Runner.World.CreateObject("S" + i).AddComponent<Screen>()).ToArray();
        // Recorders replace the real menus, with Play still current. Activating Play adds only
        // "focus"; moving on to Guild then adds "lose" to Play and "focus" to Guild, whose slot is
        // index 3.
        carousel.menus = screens;

        carousel.Activate(MainNavigationMenus.Play);
        carousel.Activate(MainNavigationMenus.Guild);

        Assert.Equal(["focus", "lose"], screens[MainNavigationMenus.Play].calls);
        Assert.Equal(["focus"], screens[MainNavigationMenus.Guild].calls);
        Assert.Equal([false, false, false, true], screens.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ALaterForcedNavigationReplacesTheFirst()
    {
        ForceNavigation.ForceNavigate(typeof(CollectionMenu), null);
        ForceNavigation.ForceNavigate(typeof(GuildMenu), null);
        Assert.Equal(typeof(GuildMenu), ForceNavigation.menu);
        ForceNavigation.Clear();
        Assert.False(ForceNavigation.IsForceNavigate());
    }
}
