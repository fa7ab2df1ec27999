/*
 * Checks how MenuSystems builds, keeps and discards its screens inside a fully started game. The
 * constructor boots the globals through the harness and takes the menus they hold, so each test
 * begins with the start-up screens already on the canvas. The tests then read the canvas children,
 * ask for the lazily built debug settings, load another scene, or step frames to let queued work
 * such as destruction happen. Disposing the harness ends the started game after each test.
 */
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// The tests start real globals, which are static state, so the class joins the shared collection;
/// xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class MenuSystemsTests : IDisposable
{
    readonly GlobalsHarness harness = new();
    readonly MenuSystems menus;

    public MenuSystemsTests()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        menus = globals.menuSystems!;
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Names in sibling order, because the test compares sequences. A screen newly built at
    /// start-up has to be entered here at the position where it is created, not just appended. The
    /// "(Placeholder)" entry holds the place of the debug settings.
    /// </summary>
    static readonly string[] EagerTemplates =
    [
        "gameHud", "gameModeIntro", "gameVictoryOutro", "inGameMenu", "worldMenu", "topMenu", "topBar", "postGameBackdrop", "heroXpCircle",
        "replayMenu", "lootOpeningMenu", "navigationPrompt", "postGameMenu", "dungeonCompletedMenu",
        "monsterEventCompletedMenu", ActiveLockMenu.ScreenName, "levelUpMenu", "endGameSwipe", "preGameMenu", "levelFailedMenu",
        "questMenu", "bountyMenu", "pvpMenu", "unitProfileMenu", "mainNavigationMenus", "settingsMenu", "settingsMenu2(Placeholder)",
        "heroProfileMenu", "playerProfileMenu", "itemCard", "playerTemplateMenu", "publicReplaysMenu", "guildBossDefeatedMenu", "messagePopup",
        "changeNamePopup", "purchasePopup", "connectionStatusWidget", "notificationView", "findItemMenu", "storyQuestPopupMenu", "questPopup",
        "pvpTierUpPopup", "showUpgradeMenu", "guildInfoSlideUp",
    ];

    [Fact]
    public void StartUpBuildsEveryScreenInOrderOnTheMenuCanvasAndOnlyTheDebugSettingsWait()
    {
        Assert.Equal(EagerTemplates, menus.canvasTransform.Children.Select(c => c.Name));
        // Modal screens are built inactive, which is also why nothing blocks game input below.
        Assert.All(menus.canvasTransform.Children.Where(c => c.GetComponent<IModal>() != null), c => Assert.False(c.ActiveSelf));
        Assert.NotSame(menus.PreGameMenu, menus.LevelFailedMenu);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -800f), menus.ItemCardPopup.SceneObject.LocalPosition);
        Assert.False(menus.IsBlockingGameInput());
    }

    [Fact]
    public void TheDebugSettingsAreBuiltOnlyWhenAskedToBeInThePlaceholdersPlace()
    {
        // Passing false asks without building; the second call shows that the first did not create
        // the menu as a side effect.
        Assert.Null(menus.GetDebugSettingsMenu(false));
        Assert.Null(menus.GetDebugSettingsMenu(false));
        var placeholder = menus.DebugSettingsMenuHolder!.Placeholder!;
        // Read before the build, since the placeholder gives up its place to the real menu.
        var index = placeholder.SiblingIndex;

        var debug = menus.GetDebugSettingsMenu(true)!;

        Assert.Same(debug, menus.GetDebugSettingsMenu(false));
        Assert.Same(debug, menus.GetDebugSettingsMenu(true));
        Assert.Same(menus, debug.menuSystems);
        Assert.Equal(index, debug.SceneObject.SiblingIndex);
        // Destruction is checked after a step, as the placeholder need not be gone within the call
        // that replaces it.
        harness.Runner.Step();
        Assert.True(placeholder.IsDestroyed);
    }

    [Fact]
    public void TheMenuCanvasAndItsScreensOutliveASceneLoad()
    {
        var popup = menus.MessagePopup;
        harness.Runner.World.Scenes.LoadScene(GlobalsHarness.OtherScene);
        harness.Runner.StepFrames(2);

        Assert.False(popup.IsDestroyed);
        Assert.False(menus.menuCanvas!.IsDestroyed);
        Assert.Same(popup, menus.MessagePopup);
    }

    [Fact]
    public void TheLootOpeningWithoutAChestCallsBackAtOnce()
    {
        var calls = 0;
        // No frame is stepped after this call, so the callback must have run before Show returned.
        menus.LootOpeningMenu.Show(null, () => calls++);

        Assert.Equal(1, calls);
        Assert.True(menus.LootOpeningMenu.IsDone);
        Assert.False(menus.IsBlockingGameInput());
    }

    [Fact]
    public void AScreenShownForAWhileStandsOnTheCanvasUntilItIsDoneAndIsThenDestroyed()
    {
        var owner = Zorv.Globals.GetDontCreate()!;
        var before = menus.canvasTransform.Children.ToList();
        var done = false;
        MessagePopup? asked = null;

        // The lambda captures the variable done, so setting it later changes the answer the next
        // time the screen is polled.
        menus.ShowAndDestroy<MessagePopup>("messagePopup", owner, popup => { asked = popup; return done; });
        // A name without a template must add nothing and never poll; the throwing lambda would
        // expose a poll, and Assert.Single below an extra child.
        menus.ShowAndDestroy<MessagePopup>("noSuchScreen", owner, _ => throw new InvalidOperationException("asked of a screen never built"));
        harness.Runner.StepFrames(3);

        var shown = Assert.Single(menus.canvasTransform.Children.Except(before));
        Assert.Same(asked, shown.GetComponent<MessagePopup>());
        Assert.NotSame(menus.MessagePopup, asked);

        done = true;
        harness.Runner.StepFrames(2);
        Assert.True(shown.IsDestroyed);
        // The canvas is back to its earlier children in the same order, so the temporary popup
        // took nothing with it, including the permanent popup of the same type.
        Assert.Equal(before, menus.canvasTransform.Children);
        Assert.False(menus.MessagePopup.IsDestroyed);
    }
}
