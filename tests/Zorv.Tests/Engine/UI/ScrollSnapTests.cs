/*
 * Checks where a snapping ScrollRect comes to rest after drags and ScrollToPage calls, and which
 * page changes it reports. The constructor builds the carousel, and xUnit makes a new instance for
 * each test, so pagesShown starts empty. A test drags or scrolls, calls Settle to let the glide
 * finish, then reads CurrentPage and the content's X.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

/// <summary>A horizontal carousel of four full-width pages, dragged through the event system as a player would.</summary>
public class ScrollSnapTests
{
    private readonly HeadlessRunner runner = new();
    private readonly UiDriver ui;
    private readonly ScrollRect carousel;
    private readonly List<int> pagesShown = new();

    public ScrollSnapTests()
    {
        ui = new UiDriver(runner);
        var canvas = UiFactory.CreateCanvas(runner.World);
        var root = UiFactory.Image(canvas.SceneObject, "Carousel", Rgba.Black, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        carousel = root.SceneObject.AddComponent<ScrollRect>();
        carousel.Horizontal = true;
        carousel.Vertical = false;
        carousel.Snap = ScrollSnap.Pages;
        var viewport = UiFactory.Image(root.SceneObject, "Viewport", Rgba.Clear);
        viewport.SceneObject.AddComponent<Mask>();
        var content = viewport.SceneObject.CreateChild("Content").AddComponent<RectTransform>();
        // Anchored and pivoted at the left edge, so X is 0 on the first page and falls by 800 for
        // each page after it.
        content.Set(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3200, 600), new Vector2(0, 0.5f));
        // Positions are page centres: page 1 sits at 1200 and spans 800 to 1600.
        for (var i = 0; i < 4; i++)
            UiFactory.Image(content.SceneObject, $"Page{i}", new Rgba(0.2f * i, 0.3f, 0.5f), new Vector2(0, 0.5f), new Vector2(400 + 800 * i, 0), new Vector2(800, 600));
        carousel.Content = content;
        carousel.Viewport = viewport.RectTransform;
        carousel.OnPageChanged.AddListener(pagesShown.Add);
        runner.Step();
    }

    /// <summary>
    /// The cap of 600 steps keeps a snap that does not end from hanging the run.
    /// </summary>
    private void Settle() => runner.StepUntil(() => !carousel.IsSnapping, 600);

    [Fact]
    public void ASlowShortDragSpringsBackAndAPastHalfDragMovesOn()
    {
        Assert.Equal(4, carousel.PageCount);
        // 300 is under half of the 800 wide page, and 60 steps make the drag too slow to count as
        // a flick.
        ui.Drag("Canvas/Carousel/Viewport/Content/Page0", new Vector2(-300, 0), steps: 60);
        Settle();
        Assert.Equal(0, carousel.CurrentPage);
        Assert.Equal(0f, carousel.Content!.AnchoredPosition.X, 1);
        // Springing back to the same page raises no event.
        Assert.Empty(pagesShown);

        ui.Drag("Canvas/Carousel/Viewport/Content/Page0", new Vector2(-500, 0), steps: 60);
        Settle();
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(-800f, carousel.Content.AnchoredPosition.X, 1);
        Assert.Equal([1], pagesShown);
    }

    [Fact]
    public void AQuickFlickMovesOnOnePageEvenWhenShortAndStopsAtTheEnds()
    {
        // Only 120 units, far below half a page, but covered in two steps, so speed decides and
        // not distance.
        ui.Drag("Canvas/Carousel/Viewport/Content/Page0", new Vector2(-120, 0), steps: 2);
        Settle();
        Assert.Equal(1, carousel.CurrentPage);

        ui.Drag("Canvas/Carousel/Viewport/Content/Page1", new Vector2(120, 0), steps: 2);
        Settle();
        Assert.Equal(0, carousel.CurrentPage);

        ui.Drag("Canvas/Carousel/Viewport/Content/Page0", new Vector2(120, 0), steps: 2);
        Settle();
        Assert.Equal(0, carousel.CurrentPage);
        // The last flick pulls against the first page and adds no entry.
        Assert.Equal([1, 0], pagesShown);
    }

    [Fact]
    public void ScrollingToAPageGlidesThereOrJumpsAndClampsTheIndex()
    {
        carousel.ScrollToPage(2);
        Assert.True(carousel.IsSnapping);
        Settle();
        Assert.Equal(-1600f, carousel.Content!.AnchoredPosition.X, 1);

        carousel.ScrollToPage(9, instant: true);
        // Index 9 is clamped to the last page, 3, whose X is -3 * 800 = -2400. The instant jump
        // needs no Settle.
        Assert.Equal(3, carousel.CurrentPage);
        Assert.Equal(-2400f, carousel.Content.AnchoredPosition.X, 1);
        Assert.Equal([2, 3], pagesShown);
    }

    [Fact]
    public void SnappingToChildrenRestsWithAChildAtTheLeadingEdge()
    {
        carousel.Snap = ScrollSnap.Children;
        carousel.ScrollToPage(1, instant: true);
        Assert.Equal(-800f, carousel.Content!.AnchoredPosition.X, 1);
        // Dragging 900 from -800 leads to about -1700, and the nearest child edge is at -1600,
        // page 2.
        ui.Drag("Canvas/Carousel/Viewport/Content/Page1", new Vector2(-900, 0), steps: 60);
        Settle();
        Assert.Equal(2, carousel.CurrentPage);
        Assert.Equal(-1600f, carousel.Content.AnchoredPosition.X, 1);
    }
}
