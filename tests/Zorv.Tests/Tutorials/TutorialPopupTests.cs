/*
 * Drives tutorial popups without a window: a container is built over a menu canvas, shown, pressed
 * through the UI driver and then read back. The constructor sets up the canvas and menus, small
 * helpers build the tutorial data, and each test calls Show before it looks at bubbles, holes or
 * callbacks. Time passes only when the runner is stepped, so fades and presses need steps between
 * them. Completed modals report their ids into a shared list, which starts empty for each test
 * because xUnit makes a new instance per test.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>Meta tutorials shown over the menu canvas, pressed through the UI driver.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TutorialPopupTests : IDisposable
{
    /// <summary>
    /// Scene paths from the canvas root, so they hold only while the canvas is named MenuCanvas and
    /// the popup's objects keep these names.
    /// </summary>
    const string Frame = "MenuCanvas/BasicPopupContainer";
    const string Bubble = Frame + "/TutorialPopup/PopupTransform/TutorialPopupPopup";

    /// <summary>
    /// Field initialisers run from top to bottom, so the scope is in place before the runner and
    /// the settings are made.
    /// </summary>
    readonly FoundationScope scope = new();
    readonly HeadlessRunner runner = new();
    readonly UiDriver driver;
    readonly Settings settings = new(null);
    readonly MenuSystems menus;
    readonly List<string> tracked = new();

    public TutorialPopupTests()
    {
        // The 1080 by 1920 canvas sets the units for the positions in these tests; half its width
        // is 540.
        menus = new MenuSystems(UiFactory.CreateCanvas(runner.World, "MenuCanvas", new Vector2(1080, 1920)), settings, new SoundPlayer(), null, new TweakValues());
        driver = new UiDriver(runner);
        runner.Step();
    }

    public void Dispose() => scope.Dispose();

    static MetaTutorial Tutorial(params Dialog[] dialogs)
    {
        var tutorial = new MetaTutorial();
        foreach (var dialog in dialogs)
            tutorial.modals.Add(new MetaTutorial.Modal { dialog = dialog });
        return tutorial;
    }

    /// <summary>
    /// Each text becomes one part of a single dialog, and so one bubble: three texts here make
    /// three bubbles in one modal, while three dialogs given to Tutorial make three modals shown in
    /// turn.
    /// </summary>
    static Dialog Said(string text, params string[] more)
    {
        var dialog = new Dialog(text, Vector3.Zero, closeButton: true);
        foreach (var part in more)
            dialog.parts.Add(new DialogPart { text = part });
        return dialog;
    }

    /// <summary>
    /// The tracker is swapped for the list before Show can run, so no completed modal is missed.
    /// </summary>
    BasicPopupContainer Container(MetaTutorial tutorial, string id = "daily_quest_info")
    {
        var container = new BasicPopupContainer(tutorial, menus, id) { trackTutorialComplete = tracked.Add };
        runner.Step();
        return container;
    }

    string ShownText() => runner.World.FindPath(Bubble + "/Message")!.GetComponent<Text>()!.Value;

    [Fact]
    public void EachCloseTracksItsModalAndTheLastCallsTheCloseCallbackOnce()
    {
        var container = Container(Tutorial(Said("first"), Said("second"), Said("third")));
        int closed = 0;
        container.Show(() => closed++);

        var shown = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            // Half a second lets the newly shown modal come in before its text is read and its
            // button pressed.
            runner.StepSeconds(0.5);
            shown.Add(ShownText());
            driver.Click(Bubble + "/CloseButton");
        }
        runner.StepSeconds(1);

        Assert.Equal(["first", "second", "third"], shown);
        // A tracked id is the container's id, an underscore and the modal's index from 0.
        Assert.Equal(["daily_quest_info_0", "daily_quest_info_1", "daily_quest_info_2"], tracked);
        Assert.Equal(1, closed);
        Assert.False(container.IsOpen());
        // One more close after the last modal must leave the count at 1.
        container.CloseAndTrack();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheNextCallbackRunsAfterEachNextModalShows()
    {
        var container = Container(Tutorial(Said("first"), Said("second")));
        var calls = new List<string>();
        container.Show(() => calls.Add("close"), () => calls.Add("next"));

        runner.StepSeconds(0.5);
        driver.Click(Bubble + "/CloseButton");
        runner.StepSeconds(0.5);
        driver.Click(Bubble + "/CloseButton");

        // Two modals give one "next": the first Show calls neither callback, the first press
        // brings up the second modal, and the second press ends the tutorial.
        Assert.Equal(["next", "close"], calls);
    }

    [Fact]
    public void AnEmptyIdTracksNothingAndAShowPastTheLastModalShowsNothingAndNeverCallsBack()
    {
        var container = Container(Tutorial(Said("only")), id: "");
        container.Show(null);
        runner.StepSeconds(0.5);
        driver.Click(Bubble + "/CloseButton");
        int closed = 0;

        // The only modal was used up by the first Show, so this one finds none left; its callback
        // stays uncalled even after the explicit close below.
        container.Show(() => closed++);
        runner.StepSeconds(0.5);
        container.CloseAndTrack();

        Assert.Empty(tracked);
        Assert.Equal(0, closed);
        Assert.False(container.IsOpen());
    }

    [Fact]
    public void ATutorialWithoutModalsShowsNothingAndNeverCallsBack()
    {
        var container = Container(new MetaTutorial());
        int closed = 0;

        container.Show(() => closed++);
        runner.StepSeconds(0.5);

        Assert.Equal(0, closed);
        Assert.False(container.IsOpen());
        // Nothing may be left on the modal stack either, where an unseen entry would still count
        // as an open popup.
        Assert.DoesNotContain(menus.modalManager.Stack, e => e.modal == container.basicPopup);
    }

    [Fact]
    public void WithTutorialsOffNothingShowsAndTheCloseCallbackRunsAtOnce()
    {
        // Switched off before Show, which must then run the close callback itself, so that a
        // caller waiting for the tutorial to end still goes on.
        settings.SetShowTutorials(false);
        var container = Container(Tutorial(Said("hidden")));
        int closed = 0;

        container.Show(() => closed++);
        runner.Step();

        Assert.Equal(1, closed);
        Assert.False(container.IsOpen());
        Assert.Contains(scope.Messages, m => m.message.Contains(BasicPopupContainer.NotShowingMessage));
    }

    [Fact]
    public void TheFrameStacksAsAPopupAndItsBubblesFadeInOneAfterAnother()
    {
        var container = Container(Tutorial(Said("one", "two", "three")));
        container.Show(null);
        var bubbles = container.tutorialPopup!.popups;
        float Alpha(int k) => bubbles[k].canvasGroup!.Alpha;

        var entry = menus.modalManager.Stack.Single(e => e.modal == container.basicPopup);
        Assert.Equal((450, (int)ModalManager.ModalGroup.Popups), (entry.depth, entry.group));
        // Time adds up over the steps: at 0.15 s no bubble has begun, at 0.30 s only the first
        // has, and at 1.75 s the second has while the third is still at zero.
        runner.StepSeconds(0.15);
        Assert.All(Enumerable.Range(0, 3), k => Assert.Equal(0f, Alpha(k)));
        runner.StepSeconds(0.15);
        Assert.True(Alpha(0) > 0);
        Assert.Equal(0f, Alpha(1));
        runner.StepSeconds(1.45);
        Assert.True(Alpha(1) > 0);
        Assert.Equal(0f, Alpha(2));
    }

    /// <summary>The guide speaks from inside the card, on the screen wherever the card stands, and the text makes room beside it.</summary>
    [Theory]
    [InlineData(-0.49f)]
    [InlineData(0f)]
    public void TheGuidesPortraitStandsInsideItsCardOnTheScreenBesideTheText(float leftOfCentre)
    {
        var dialog = Said("A long first line that fills the card from one side to the other");
        // With -0.49 the card is centred at -529.2, almost on the canvas's left edge at -540; with
        // 0 it stands in the middle.
        dialog.position = new Vector3(leftOfCentre * 1080f, 0f, 0f);
        var container = Container(Tutorial(dialog));
        container.Show(null);
        runner.StepSeconds(2);
        var bubble = container.tutorialPopup!.popups[0];
        var guide = bubble.unitContainer!;
        Assert.True(guide.ActiveInHierarchy);
        Assert.Same(Zorv.Menu.GuidePictures.Sage, guide.GetComponent<Image>()!.Sprite);
        Rect Of(SceneObject o) => o.GetComponent<RectTransform>()!.WorldRect;
        var screen = Of(runner.World.FindPath("MenuCanvas")!);
        var card = Of(bubble.SceneObject);
        Assert.True(Zorv.DevTools.ShownText.Contains(card, Of(guide), 0.5f), $"the guide {Of(guide)} leaves its card {card}");
        // The guide may leave the screen only where the card itself does, since it must also stay
        // inside the card.
        Assert.True(Zorv.DevTools.ShownText.Contains(screen, Of(guide), 0.5f) || !Zorv.DevTools.ShownText.Contains(screen, card, 0.5f), $"the guide {Of(guide)} leaves the screen {screen}");
        Assert.False(Of(guide).Overlaps(Of(bubble.message!.SceneObject)), "the text runs under the guide");
    }

    [Fact]
    public void OnlyTheLastOfThreeBubblesHasTheCloseButtonAndTheTailsAlternate()
    {
        var container = Container(Tutorial(Said("one", "two", "three")));
        container.Show(null);
        runner.Step();
        var bubbles = container.tutorialPopup!.popups;

        Assert.Equal(3, bubbles.Count);
        Assert.Equal([false, false, true], bubbles.Select(b => b.closeButton!.SceneObject.ActiveSelf));
        // The first bubble has no tail; the second and third carry theirs on opposite sides, which
        // the signs of their X positions show.
        Assert.Equal([false, true, true], bubbles.Select(b => b.connector!.ActiveSelf));
        Assert.Equal(-Math.Sign(bubbles[1].connector!.LocalPosition.X), Math.Sign(bubbles[2].connector!.LocalPosition.X));
        Assert.Equal([true, false, false], bubbles.Select(b => b.unitContainer!.ActiveSelf));
    }

    [Fact]
    public void AnArrowAnchorsToTheLastHighlightWhenItsIndexIsPastThem()
    {
        var dialog = Said("look");
        dialog.highlights.Add(new Highlight { position = new Vector2(10, 20), size = new Vector2(100, 100) });
        dialog.highlights.Add(new Highlight { position = new Vector2(-200, 300), size = new Vector2(100, 100), anchors = new Vector2(0.5f, 1f) });
        // Index 7 is past the two highlights, so the last one is used: its anchors (0.5, 1) carry
        // over, and its position (-200, 300) plus the arrow's (0, -80) gives (-200, 220).
        dialog.arrows.Add(new TutorialArrow { anchorToHighlight = true, anchorHighlightIndex = 7, position = new Vector2(0, -80) });
        var container = Container(Tutorial(dialog));
        container.Show(null);
        runner.Step();

        var arrow = container.tutorialPopup!.arrows.Single().GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(0.5f, 1f), arrow.AnchorMin);
        Assert.Equal(new Vector2(-200, 220), arrow.AnchoredPosition);
    }

    [Fact]
    public void APopupHiddenBeforeItsHolesAreInVanishesAtOnceAndOneFullyInFadesFirst()
    {
        var dialog = Said("look");
        dialog.highlights.Add(new Highlight { size = new Vector2(300, 300) });
        var container = Container(Tutorial(dialog, dialog));
        container.Show(null);
        runner.Step();
        var popup = container.tutorialPopup!;

        // After a single step the holes are still closing in, so there is nothing to fade out and
        // the object goes inactive within the call.
        popup.Hide();
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.Show(null);
        runner.StepSeconds(1);
        // A second later the holes are fully in, so Hide only starts the fade; the object stays
        // active until the transition is back at 0, within 120 steps.
        popup.Hide();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(runner.StepUntil(() => !popup.SceneObject.ActiveSelf, 120));
        Assert.Equal(0f, popup.highlightHelper!.transitionFraction);
    }

    [Fact]
    public void ACodeSetHighlightOnADialogWithoutOneStartsFromADefaultHole()
    {
        var container = Container(Tutorial(Said("here")));
        container.Show(null);

        // The dialog has no highlight, so one is made: it takes the given position, with zero size
        // and centre anchors, and the vignette comes on for it.
        container.SetHighlightPosition(new Vector2(40, 50));
        runner.StepSeconds(1);

        var hole = container.tutorialPopup!.highlightHelper!.GetHightlights()!.Single();
        Assert.Equal((new Vector2(40, 50), Vector2.Zero, new Vector2(0.5f, 0.5f)), (hole.position, hole.size, hole.anchors));
        Assert.True(container.tutorialPopup.highlightHelper.vignette!.SceneObject.ActiveSelf);
    }
}
