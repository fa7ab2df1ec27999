/*
 * Exercises ModalManager directly on a bare canvas, without the rest of the menus. Screens are
 * made by the Screen helpers, added with a depth, an unsorted flag and a group, and then judged by
 * the manager's Stack, their local Z and their sorting layer. Adding re-sorts the stack and lays
 * it out at once, while closed or destroyed screens stay listed until RemoveDisabledModals runs.
 * All objects live in the runner's world, which Dispose clears.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;
using static Zorv.Menu.ModalManager;

namespace Zorv.Tests.Menus.Framework;

public sealed class ModalManagerTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Canvas root;
    readonly ModalManager manager = new();

    public ModalManagerTests()
    {
        root = UiFactory.CreateCanvas(runner.World, "MenuCanvas");
        // The "UI Popup" layers must be defined on the root canvas, since the manager assigns them
        // to screens by name.
        MenuCanvas.DefineSortingLayers(root);
    }

    public void Dispose() => runner.World.DestroyAll();

    /// <summary>
    /// Builds a stretched screen with its own overriding canvas and a nested one, so that tests can
    /// see whether a layer change reaches canvases further down. The modal component goes on last,
    /// when the object it sits on is complete.
    /// </summary>
    T Screen<T>(string name) where T : IModal, new()
    {
        var obj = root.SceneObject.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().OverrideSorting = true;
        obj.CreateChild("Inner").AddComponent<Canvas>().OverrideSorting = true;
        return obj.AddComponent<T>();
    }

    ModalComponent Screen(string name) => Screen<ModalComponent>(name);

    static string LayerOf(IModal modal) => modal.SceneObject.GetComponent<Canvas>()!.SortingLayerName;

    [Fact]
    public void GroupsStackFromSlideDownsToPopupsAndTheNewestOfAGroupIsOnTop()
    {
        var popup = Screen("Popup");
        var slideUp = Screen("SlideUp");
        var slideDown = Screen("SlideDown");
        var laterSlideUp = Screen("LaterSlideUp");

        // Added in an order unlike the expected one, so the result has to come from the group. The
        // two slide-ups share a group and there the later addition ends up higher; their depths of
        // 450 and 10 play no part in the order.
        manager.Add(popup, 10, false, ModalGroup.Popups);
        manager.Add(slideUp, 450, false, ModalGroup.SlideUps);
        manager.Add(slideDown, 10, false, ModalGroup.SlideDowns);
        manager.Add(laterSlideUp, 10, false, ModalGroup.SlideUps);

        Assert.Equal([slideDown, slideUp, laterSlideUp, popup], manager.Stack.Select(e => e.modal));
    }

    [Fact]
    public void EachEntryMovesNearerTheCameraByTheDepthsBelowItAndTakesTheNextSortingLayer()
    {
        var view = NotificationView.Create(root.SceneObject, devBuild: false);
        manager.SetNotificationView(view);
        var slideDown = Screen("SlideDown");
        var slideUp = Screen("SlideUp");
        var popup = Screen("Popup");

        manager.Add(popup, 10, false, ModalGroup.Popups);
        manager.Add(slideUp, 450, false, ModalGroup.SlideUps);
        manager.Add(slideDown, 10, false, ModalGroup.SlideDowns);

        // The lowest entry stands at -350 and each further one is moved by the depths beneath it:
        // -350 - 10 = -360 for the slide-up, then -360 - 450 = -810 for the popup. An entry's own
        // depth therefore shifts what lies above it, not itself.
        Assert.Equal([-350f, -360f, -810f], new[] { slideDown, slideUp, popup }.Select(m => m.SceneObject.LocalPosition.Z));
        Assert.Equal(["UI Popup 1", "UI Popup 2", "UI Popup 3"], new[] { slideDown, slideUp, popup }.Select(LayerOf));
        // Every canvas of the screen goes on its layer, not only the screen's own.
        Assert.Equal("UI Popup 3", popup.SceneObject.FindChild("Inner")!.GetComponent<Canvas>()!.SortingLayerName);
        // The notifications come after the whole stack: -810 less the popup's own depth of 10
        // gives -820.
        Assert.Equal(-820f, view.notificationGroup!.LocalPosition.Z);
    }

    [Fact]
    public void SortedEntriesFromTheFifthOnShareTheLastLayerAndAnUnsortedOneKeepsItsPlaceButPushesTheOthers()
    {
        var screens = Enumerable.Range(0, 7).Select(i => Screen("S" + i)).ToList();
        var unsorted = Screen("Unsorted");
        // An odd position that the layout would not produce, so any move by the manager would
        // show.
        unsorted.SceneObject.LocalPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        manager.Add(screens[0], 10, false, ModalGroup.SlideUps);
        // The true argument marks the entry as unsorted: the manager leaves its position and layer
        // alone but still counts its depth of 100.
        manager.Add(unsorted, 100, true, ModalGroup.SlideUps);
        foreach (var screen in screens.Skip(1)) manager.Add(screen, 10, false, ModalGroup.SlideUps);

        // The unsorted entry sits second in the stack yet uses up no layer, so the next sorted
        // screen gets "UI Popup 2". The layers end at five, hence the sixth and seventh screens
        // repeat the last one.
        Assert.Equal(["UI Popup 1", "UI Popup 2", "UI Popup 3", "UI Popup 4", "UI Popup 5", "UI Popup 5", "UI Popup 5"], screens.Select(LayerOf));
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), unsorted.SceneObject.LocalPosition);
        Assert.Equal(SortingLayers.Default, LayerOf(unsorted));
        // Base 350, plus 10 for the first screen, plus 100 for the unsorted one: the second sorted
        // screen stands at -460.
        Assert.Equal(-(350f + 10f + 100f), screens[1].SceneObject.LocalPosition.Z);
    }

    [Fact]
    public void AScreenAddedTwiceKeepsItsFirstEntryAndClosedOrDestroyedScreensLeaveAtTheNextRemoval()
    {
        var first = Screen("First");
        var second = Screen("Second");
        var third = Screen("Third");
        manager.Add(first, 10, false, ModalGroup.SlideUps);
        manager.Add(second, 10, false, ModalGroup.SlideUps);
        manager.Add(third, 10, false, ModalGroup.SlideUps);
        // A repeated Add of the same screen changes neither its group nor its place; otherwise
        // first would move to the end as a popup.
        manager.Add(first, 999, true, ModalGroup.Popups);
        Assert.Equal([first, second, third], manager.Stack.Select(e => e.modal));

        first.SceneObject.SetActive(false);
        second.SceneObject.Destroy();
        runner.Step();
        // Neither deactivation nor destruction takes an entry off by itself, so code reading the
        // stack can meet closed screens until the removal runs.
        Assert.Equal(3, manager.Stack.Count);
        manager.RemoveDisabledModals();

        Assert.Equal([third], manager.Stack.Select(e => e.modal));
        // Removal also lays out the rest again, so the remaining screen drops to the base depth.
        Assert.Equal(-350f, third.SceneObject.LocalPosition.Z);
    }

    [Fact]
    public void TheBarsAloneDoNotBlockGameInputAndOnlyAFullyOpenCoverCovers()
    {
        var topBar = Screen("TopBar");
        var topMenu = Screen("TopMenu");
        manager.Add(topBar, 450, false, ModalGroup.TopBar);
        manager.Add(topMenu, 5, false, ModalGroup.TopMenu);
        Assert.False(manager.IsModalVisible());

        var popup = Screen("Popup");
        manager.Add(popup, 10, false, ModalGroup.Popups);
        Assert.True(manager.IsModalVisible());
        Assert.False(manager.IsModalCovered());

        // Covering depends on the modal type and its open state, not on stack position: this cover
        // lies in the lowest group and counts as soon as it reports Open, but not while Opening.
        var cover = Screen<OpeningCover>("Cover");
        manager.Add(cover, 10, false, ModalGroup.SlideDowns);
        Assert.False(manager.IsModalCovered());
        cover.state = IModal.OpenState.Open;
        Assert.True(manager.IsModalCovered());

        popup.SceneObject.SetActive(false);
        cover.SceneObject.SetActive(false);
        // No removal has run, so both closed screens are still in the stack; visibility must look
        // at whether an entry is open, not merely listed.
        Assert.False(manager.IsModalVisible());
    }

    [Fact]
    public void OnlyTheTopMostSwipePanelTakesSwipesAndTheOneBelowTakesThemAgainWhenItLeaves()
    {
        var lower = Screen("Lower");
        var lowerPanel = lower.SceneObject.AddComponent<SwipeToClose>();
        var upper = Screen("Upper");
        var upperPanel = upper.SceneObject.AddComponent<SwipeToClose>();

        manager.Add(lower, 10, false, ModalGroup.SlideUps);
        manager.Add(upper, 10, false, ModalGroup.SlideUps);
        Assert.False(lowerPanel.Enabled);
        Assert.True(upperPanel.Enabled);

        upper.SceneObject.SetActive(false);
        // The lower panel gets its swipes back through this call, because deactivating the upper
        // screen does not tell the manager anything.
        manager.RemoveDisabledModals();
        Assert.True(lowerPanel.Enabled);
    }

    [Fact]
    public void HidingALayerTakesOnlyThatEntryOff()
    {
        var owner = Screen("Owner");
        var extra = owner.SceneObject.CreateChild("Extra");
        manager.Add(owner, 10, false, ModalGroup.SlideUps);
        // One modal may hold several entries, told apart by their layer object; an Add without a
        // layer uses the modal's own object.
        manager.Add(owner, extra, 10, false, ModalGroup.SlideUps);

        manager.Hide(owner, extra);
        // Hiding an entry that is already off must do nothing, and in particular must not take the
        // owner's own entry.
        manager.Hide(owner, extra);

        Assert.Equal([owner.SceneObject], manager.Stack.Select(e => e.layer));
    }

    /// <summary>
    /// A cover whose open state the test sets by hand, standing in for a screen in mid-transition.
    /// It still reports Closed once its object is not open, whatever the field says.
    /// </summary>
    sealed class OpeningCover : IModal
    {
        public OpenState state = OpenState.Opening;
        public override OpenState GetOpenState() => IsOpen() ? state : OpenState.Closed;
        public override ModalType GetModalType() => ModalType.Cover;
    }
}
