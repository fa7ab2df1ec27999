using Raylib_cs;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Tests.Menus.Map;
using Zorv.Tests.Scene;
using Zorv.Tests.Support;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// Built-in tutorials drawn over their screens in a real window, as a new player meets them: the map's hint towards
/// the store, the team screen's hint at the new unit's card, and the third battle's call for reinforcements. In each
/// picture the arrow's yellow stands inside the lit hole, and the dialog's dark letters inside its light bubble.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialOverScreenWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-tutorial-shots-")
{
    // The English texts, as the game installs them, so the dialogs say what a player reads.
    readonly Func<string, string?> translateBefore = InstallEnglish();

    static Func<string, string?> InstallEnglish()
    {
        var before = Zorv.Localization.LocalizationUtil.translate;
        new Zorv.Localization.LocalizationService(ContentLoader.DefaultContentRoot).Install();
        return before;
    }

    /// <summary>Where a dialog stands in a picture: its hole, its first bubble, its id and its first text as drawn.</summary>
    sealed record Placed(string id, Rect hole, Rect bubble, string text, string term);

    static Rect OnScreen(SceneObject widget) => Canvas.FindRoot(widget)!.CanvasToScreen(widget.GetComponent<RectTransform>()!.WorldRect);

    /// <summary>A shown popup once its hole has closed in and its bubbles have faded in.</summary>
    static bool Settled(TutorialPopup? popup) =>
        popup is { SceneObject.ActiveInHierarchy: true, highlightHelper: { hiding: false, transitionFraction: > 0.995f } }
        && popup.popups.Count > 0 && popup.popups.All(b => b.canvasGroup == null || b.canvasGroup.Alpha > 0.995f);

    static Placed Place(TutorialPopup popup)
    {
        var hole = popup.highlightHelper!.vignette!.locators.First(l => l.SceneObject.ActiveSelf).SceneObject;
        return new Placed(popup.journalId, OnScreen(hole), OnScreen(popup.popups[0].SceneObject), popup.popups[0].message?.Value ?? "", popup.dialog.parts[0].text);
    }

    Placed OnTheMap(string name, Action<MapRig> arrange, Action<MapRig> open, Func<MapRig, TutorialPopup?> popup)
    {
        var shot = Path.Combine(folder, name + ".png");
        var placed = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Tutorial", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(world: new World(window!.Input));
            rig.Start(arrange);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            loop.RunAsCurrent(() => open(rig));
            Assert.True(WindowFrames.Run(loop, 1200, () => Settled(popup(rig))), name + ": the tutorial never came to rest over its screen");
            WindowFrames.Run(loop, 5, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return Place(popup(rig)!);
        });
        Check(shot, placed);
        return placed;
    }

    [WindowFact]
    public void The_maps_hint_lights_the_store_button_with_its_arrow_and_says_so()
    {
        Assert.True(display.Display != null, display.Problem);
        var placed = OnTheMap("map_store", r =>
        {
            // Past the second location, the store's chest not yet bought: the map sends the player to the store.
            r.Complete("area1_01");
            r.Complete("area1_02");
        }, _ => { }, r => r.globals.menuSystems!.WorldMenu.worldFtueTutorialManager?.currentTutorial?.tutorialPopup);
        Assert.Equal("map_store_0", placed.id);
    }

    [WindowFact]
    public void The_team_screens_hint_lights_the_new_units_card_with_its_arrow_and_says_so()
    {
        Assert.True(display.Display != null, display.Problem);
        var placed = OnTheMap("collection", r =>
        {
            // The store's chest bought and its ranger owned, not yet in the team.
            r.Complete("area1_01");
            r.Complete("area1_02");
            var chest = r.Universe.products.ftueChest!;
            r.Data.productsProgressionData.products[chest.productId] = new ProductProgressionData { purchasedOnce = true };
            r.Data.AddUnit(r.Universe.unlocks.storeUnlockedUnit!.data.id, false);
        }, r => r.globals.menuSystems!.WorldMenu.ShowTeam(), r => r.globals.menuSystems!.MainNavigationMenus.teamMenu?.collectionTutorialPopup?.tutorialPopup);
        Assert.Equal(Zorv.Menu.CollectionMenu.InspectUnitTutorialId + "_0", placed.id);
    }

    [WindowFact]
    public void The_third_battles_call_for_reinforcements_points_its_arrow_into_the_lit_hole_and_says_so()
    {
        Assert.True(display.Display != null, display.Problem);
        ApplicationModel.Reset();
        var shot = Path.Combine(folder, "battle.png");
        var placed = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Tutorial", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var content = BattleSceneFixture.FreshContent();
            var universe = content.multiverse.GetDefaultUniverse()!;
            var scene = new BattleSceneFixture(content: content, world: world);
            scene.camera.FieldOfView = Zorv.Desktop.WatchTool.CameraFieldOfView;
            BattleSceneFixture.HandOver(universe, "area1_03", null, 4242, 7);
            var loop = new GameLoop(world, window.Graphics);
            var ui = new UiDriver(scene.runner);
            TutorialPopup? Shown() => scene.main.tutorialManager?.tutorialState?.activeModal is { active: true } modal ? modal.tutorialPopup : null;
            // The walls come first, with their OK; then the reinforcements, with the arrow.
            Assert.True(WindowFrames.Run(loop, 6000, () => Settled(Shown()) && Shown()!.dialog.arrows.Count > 0
                || Shown() is { } first && first.dialog.arrows.Count == 0 && Press(ui, first)), "the reinforcements' dialog never showed");
            WindowFrames.Run(loop, 5, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            var result = Place(Shown()!);
            world.DestroyAll();
            return result;
        });
        ApplicationModel.Reset();
        Check(shot, placed);
        Assert.StartsWith("area1_03_", placed.id);
    }

    /// <summary>Presses a dialog's OK once it takes a press; false until then, so the wait goes on to the next dialog.</summary>
    static bool Press(UiDriver ui, TutorialPopup popup)
    {
        if (popup.popups.Count == 0 || popup.popups[^1].closeButton is not { Interactable: true, SceneObject: { ActiveInHierarchy: true } ok } || !ui.CanClick(ok))
            return false;
        ui.Click(ok);
        return false;
    }

    static void Check(string shot, Placed placed)
    {
        Assert.True(placed.text.Length > 0 && placed.text != placed.term && !placed.text.Contains('{'), $"{placed.id} drew '{placed.text}' for {placed.term}");
        using var image = new Screenshot(shot);
        {
            int Count(Rect r, Func<ScreenPixel, bool> wanted)
            {
                int count = 0;
                for (int y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, r.YMax); y++)
                    for (int x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, r.XMax); x++)
                        if (wanted(new ScreenPixel(image, x, y))) count++;
                return count;
            }
            // The arrow's yellow (the vignette darkens everything outside the hole, so inside it the arrow stands bright).
            int arrow = Count(placed.hole, p => p is { R: > 220, G: > 180 and < 240, B: < 110 });
            Assert.True(arrow > 40, $"{placed.id}: only {arrow} pixels of the arrow's yellow inside the hole at {placed.hole}");
            // Dark letters on the light bubble.
            int light = Count(placed.bubble, p => p is { R: > 200, G: > 200, B: > 180 });
            int letters = Count(placed.bubble, p => p is { R: < 90, G: < 90, B: < 90 });
            Assert.True(light > placed.bubble.Width * placed.bubble.Height / 3, $"{placed.id}: the bubble at {placed.bubble} is not light: {light} light pixels");
            Assert.True(letters > 150, $"{placed.id}: only {letters} pixels of letters in the bubble at {placed.bubble}");
        }
    }

    public override void Dispose()
    {
        Zorv.Localization.LocalizationUtil.translate = translateBefore;
        base.Dispose();
    }
}
