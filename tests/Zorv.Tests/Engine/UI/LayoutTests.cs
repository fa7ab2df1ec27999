/*
 * Checks the sizes and positions that UI layout produces, with numbers small enough to add up by
 * hand. A test builds a fresh world and canvas, hangs rects under it, sets components on them and
 * calls canvas.Rebuild before it reads a WorldRect, because that call turns the settings into
 * positions. Box and Child build the parent and children for the layout group tests, and Span
 * reads a child back relative to its box. Canvas y grows upward, so a stack filled from the top is
 * measured down from YMax. The last test works on a CanvasScaler alone, without a world.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>
    /// The box is centred on the canvas, so its own left edge is not zero; that is why Span
    /// subtracts it. Nothing is laid out yet: the caller adds a group and children first and then
    /// rebuilds.
    /// </summary>
    private static (Canvas canvas, RectTransform box) Box(Vector2 size)
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var box = UiFactory.Rect(canvas.SceneObject, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (canvas, box);
    }

    /// <summary>
    /// Sizes left at -1 are written to the LayoutElement as -1, which the expected results treat as
    /// no request: a child with flexW -1 gets none of the spare width. The 50 by 50 starting size
    /// differs from the expected results where the group is meant to set the size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float minW = -1, float prefW = -1, float flexW = -1, float prefH = -1)
    {
        var rt = UiFactory.Rect(parent.SceneObject, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.MinWidth = minW;
        e.PreferredWidth = prefW;
        e.FlexibleWidth = flexW;
        e.PreferredHeight = prefH;
        return rt;
    }

    /// <summary>Left edge and width of a child, relative to the box's left edge.</summary>
    private static (float x, float w) Span(RectTransform box, RectTransform child) =>
        (child.WorldRect.X - box.WorldRect.X, child.WorldRect.Width);

    [Fact]
    public void VerticalGroupStacksPreferredHeightsFromTheTop()
    {
        var (canvas, box) = Box(new Vector2(400f, 1000f));
        var group = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The arguments act as left, right, top and bottom: the width left for a child is 400 - 10
        // - 10 = 380, and the first child starts 20 below the top.
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5f;
        group.ChildForceExpandWidth = true;
        var a = Child(box, "A", prefH: 100);
        var b = Child(box, "B", prefH: 50);
        canvas.Rebuild();
        var top = box.WorldRect.YMax;
        Assert.Equal(top - 20f, a.WorldRect.YMax, 3);
        Assert.Equal(100f, a.WorldRect.Height, 3);
        // B starts below the top padding, A and one gap: 20 + 100 + 5 = 125.
        Assert.Equal(top - 125f, b.WorldRect.YMax, 3);
        Assert.Equal(380f, b.WorldRect.Width, 3);
        // Top padding 20, heights 100 and 50, one gap of 5 and no bottom padding make 175. The
        // box's own height of 1000 plays no part.
        Assert.Equal(175f, group.PreferredHeight, 3);
    }

    [Theory]
    // width, expected widths: preferred 100 + 100 fits in 300 with 100 spare that the flexible one takes
    [InlineData(300f, 200f, 100f)]
    // between min (50 + 50) and preferred (200) children shrink together
    [InlineData(150f, 75f, 75f)]
    // below the minimum children stay at their minimum
    [InlineData(60f, 50f, 50f)]
    public void HorizontalGroupSharesWidthByMinPreferredAndFlexible(float width, float first, float second)
    {
        // At 150 the box is halfway between the summed minimums (100) and preferred widths (200),
        // so each child gets 50 + 0.5 * 50 = 75. At 60 the children still need 100, so B runs 40
        // past the right edge.
        var (canvas, box) = Box(new Vector2(width, 100f));
        box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var a = Child(box, "A", minW: 50, prefW: 100, flexW: 1);
        var b = Child(box, "B", minW: 50, prefW: 100);
        canvas.Rebuild();
        Assert.Equal(first, Span(box, a).w, 3);
        Assert.Equal(second, Span(box, b).w, 3);
        // No padding or spacing is set, so B begins exactly where A ends.
        Assert.Equal(first, Span(box, b).x, 3);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        var (canvas, box) = Box(new Vector2(350f, 400f));
        var grid = box.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns need 3 * 100 + 2 * 10 = 320 of the 350 available, and a fourth would need
        // 430. Five cells therefore fill one row of three and one of two.
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        var cells = Enumerable.Range(0, 5).Select(i => Child(box, $"C{i}")).ToList();
        canvas.Rebuild();
        Assert.Equal(3, grid.Columns);
        Assert.Equal(2, grid.Rows);
        var origin = new Vector2(box.WorldRect.X, box.WorldRect.YMax);
        Assert.Equal(new Vector2(110f, 0f), new Vector2(cells[1].WorldRect.X, cells[1].WorldRect.YMax) - origin);
        // Index 3 is the first cell of the second row: back at the left edge, and one cell plus
        // one gap (80 + 10) down, which is negative because y grows upward.
        Assert.Equal(new Vector2(0f, -90f), new Vector2(cells[3].WorldRect.X, cells[3].WorldRect.YMax) - origin);
        Assert.Equal(new Vector2(100f, 80f), cells[4].Size);
        // Two rows of 80 and one gap of 10; the box height of 400 is not what is reported.
        Assert.Equal(170f, grid.PreferredHeight, 3);
    }

    [Fact]
    public void ContentSizeFitterGrowsWithWrappedText()
    {
        var (canvas, box) = Box(new Vector2(100f, 10f));
        var group = box.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        // The fitter takes the height the group prefers and writes it to the box, replacing the
        // starting 10. That height depends on the box's width of 100, since the width decides how
        // the text wraps.
        box.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = UiFactory.Text(box.SceneObject, "Body", "one two three four five six", 20f);
        canvas.Rebuild();
        // 10 units a character, 10 characters a line: "one two", "three four", "five six".
        Assert.Equal(3, text.LayoutLines(100f).Count);
        // Three lines of 24 each, which is 1.2 times the text size of 20.
        Assert.Equal(72f, box.Height, 3);
        // The preferred width is that of the unwrapped text: 27 characters of 10 units, whatever
        // the box's width.
        Assert.Equal(270f, text.PreferredWidth, 3);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoRoom()
    {
        var (canvas, box) = Box(new Vector2(400f, 100f));
        box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var a = Child(box, "A", prefW: 100);
        var hidden = Child(box, "Hidden", prefW: 100);
        hidden.SceneObject.SetActive(false);
        var ignored = Child(box, "Ignored", prefW: 100);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var b = Child(box, "B", prefW: 100);
        canvas.Rebuild();
        // B follows A directly at 100. If the hidden or the ignored child kept its place, B would
        // start at 200, and at 300 if both did.
        Assert.Equal(100f, Span(box, b).x, 3);
        Assert.Equal(0f, Span(box, a).x, 3);
    }

    [Fact]
    public void AnchorsStretchWithTheCanvasAndKeepTheirInsets()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var bar = UiFactory.Rect(canvas.SceneObject, "Bar");
        // The four values are distances from the parent's edges, not a size. On a 1080 by 1920
        // canvas they leave 1080 - 20 - 20 = 1040 across and 1920 - 1800 = 120 up from the bottom.
        bar.Stretch(left: 20f, bottom: 0f, right: 20f, top: 1800f);
        canvas.Rebuild();
        Assert.Equal(new Rect(20f, 0f, 1040f, 120f), bar.WorldRect);
        // A wider screen (same height), matched by its height rather than letterboxed, keeps the insets in canvas units.
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Letterbox = false;
        // A match of 1 scales by height alone. 1920 / 1920 keeps the scale at 1, so the canvas
        // becomes 1440 units wide and the bar 1440 - 40 = 1400.
        scaler.MatchWidthOrHeight = 1f;
        canvas.ScreenSize = new Vector2(1440f, 1920f);
        canvas.Rebuild();
        Assert.Equal(new Rect(20f, 0f, 1400f, 120f), bar.WorldRect);
    }

    [Theory]
    [InlineData(2160f, 1920f, 1f, 540f, 0f)] // twice as wide: bars left and right
    [InlineData(540f, 1920f, 0.5f, 0f, 480f)] // half as wide: bars above and below
    [InlineData(540f, 960f, 0.5f, 0f, 0f)] // the reference shape: no bars
    public void ALetterboxedCanvasShowsTheWholeReferenceLayoutCentredOnAnyScreen(float width, float height, float scale, float barX, float barY)
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var top = UiFactory.Rect(canvas.SceneObject, "Top");
        // Leaves a strip 120 high along the top of the reference layout, where a wrong vertical
        // offset would show.
        top.Stretch(left: 0f, bottom: 1800f, right: 0f, top: 0f);
        canvas.ScreenSize = new Vector2(width, height);
        canvas.Rebuild();

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The bars are given in screen pixels and the rect in canvas units, hence the division by
        // scale. For 540 by 1920 the scale is 0.5 and the layout takes 960 pixels, leaving 480
        // above and below, so the strip's y is 1800 + 480 / 0.5 = 2760.
        Assert.Equal(new Rect(barX / scale, 1800f + barY / scale, 1080f, 120f), top.WorldRect);
        // Its top edge meets the layout's, inside the screen.
        Assert.Equal(new Vector2(barX, barY), canvas.CanvasToScreen(new Vector2(top.WorldRect.X, top.WorldRect.YMax)));
    }

    [Theory]
    [InlineData(1400f, 800f)] // landscape: bars left and right
    [InlineData(450f, 1000f)] // taller than the reference: bars above and below
    [InlineData(540f, 960f)] // the reference shape: no bars
    public void A_backdrop_that_fills_the_window_covers_the_bars_beside_a_letterboxed_canvas(float width, float height)
    {
        // At 1400 by 800 the scale is 800 / 1920, so the 1080 wide layout covers 450 pixels and
        // leaves 475 on each side. The backdrop has to reach over both bars although its parent,
        // Screen, stays 1080 by 1920.
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var screen = UiFactory.Rect(canvas.SceneObject, "Screen");
        var backdrop = UiFactory.Rect(screen.SceneObject, "Backdrop");
        backdrop.SceneObject.AddComponent<FillsWindow>();
        var panel = UiFactory.Rect(backdrop.SceneObject, "Panel");
        canvas.ScreenSize = new Vector2(width, height);
        canvas.Rebuild();

        var shown = canvas.CanvasToScreen(backdrop.WorldRect);
        // Scales such as 800 / 1920 are not exact in floating point, so the edges are rounded to
        // two decimals before they are compared.
        Assert.Equal((0f, 0f, width, height), (MathF.Round(shown.X, 2), MathF.Round(shown.Y, 2), MathF.Round(shown.Width, 2), MathF.Round(shown.Height, 2)));
        // What it holds stretches with it; its screen keeps the interface's shape.
        Assert.Equal(backdrop.WorldRect, panel.WorldRect);
        Assert.Equal(new Vector2(1080f, 1920f), screen.WorldRect.Size);
        // Back to the reference shape, it shrinks to the canvas again.
        canvas.ScreenSize = new Vector2(540f, 960f);
        canvas.Rebuild();
        // The fill must be worked out anew on each rebuild; a backdrop that kept its earlier,
        // larger size would fail here.
        Assert.Equal(screen.WorldRect, backdrop.WorldRect);
    }

    [Fact]
    public void MovingTheObjectMovesTheAnchoredPosition()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var r = UiFactory.Rect(canvas.SceneObject, "R", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(50f, 50f));
        canvas.Rebuild();
        Assert.Equal(new Vector2(100f, 100f), r.AnchoredPosition);
        // Writes the object's position directly instead of the rect's. The anchored position must
        // follow at once, before any rebuild, or the next rebuild would put the object back.
        r.SceneObject.LocalPosition += new Vector3(10f, 0f, -300f);
        Assert.Equal(new Vector2(110f, 100f), r.AnchoredPosition);
        canvas.Rebuild();
        // The rect is placed by its centre, so its left edge is 110 - 25 = 85 and its bottom is
        // 100 - 25 = 75. The z offset has to outlive the rebuild too, as layout only decides x and
        // y.
        Assert.Equal(new Rect(85f, 75f, 50f, 50f), r.WorldRect);
        Assert.Equal(-300f, r.SceneObject.LocalPosition.Z);
    }

    [Fact]
    public void ChildrenStayOnTheirParentWhenItsPivotMovesAfterThem()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        // A widget built about its centre, then hung from the parent's bottom-right corner by that corner.
        var bar = UiFactory.Rect(canvas.SceneObject, "Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        var count = UiFactory.Rect(bar.SceneObject, "Count");
        var tip = UiFactory.Rect(bar.SceneObject, "Tip", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        // Moves the bar's pivot from its centre to its bottom-right corner after the children
        // exist, so positions they took from the old pivot are out of date. The right edge lands
        // at 1080 - 20 = 1060 and the left at 1060 - 300 = 760.
        bar.Set(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(300f, 40f));
        canvas.Rebuild();
        Assert.Equal(new Rect(760f, 20f, 300f, 40f), bar.WorldRect);
        Assert.Equal(bar.WorldRect, count.WorldRect);
        // The tip is centred on the middle of the bar's right edge, (1060, 40), so its corner is 5
        // less each way.
        Assert.Equal(new Rect(1055f, 35f, 10f, 10f), tip.WorldRect);
    }

    [Fact]
    public void ATextScaledToNothingIsNotShown()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var icon = UiFactory.Rect(canvas.SceneObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var amount = UiFactory.Text(icon.SceneObject, "Amount", "90", 34f);
        icon.SceneObject.LocalScale = Vector3.Zero;
        canvas.Rebuild();
        // Single also requires the text to stay in the draw list exactly once; a zero scale on its
        // parent only clears Visible, so restoring the scale brings it back.
        Assert.False(canvas.DrawList.Single(i => i.Graphic == amount).Visible);
        icon.SceneObject.LocalScale = Vector3.One;
        canvas.Rebuild();
        Assert.True(canvas.DrawList.Single(i => i.Graphic == amount).Visible);
    }

    [Fact]
    public void CanvasScalerKeepsThePortraitReference()
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f };
        // Both ratios are 0.5 here (540 / 1080 and 960 / 1920), so the match value makes no
        // difference.
        Assert.Equal(0.5f, scaler.ScaleFactorFor(new Vector2(540f, 960f)), 4);
        Assert.Equal(1f, scaler.ScaleFactorFor(new Vector2(1080f, 1920f)), 4);
        scaler.MatchWidthOrHeight = 0f;
        // With a match of 0 only the width counts: 2160 / 1080 = 2, and the height of 1000 is
        // ignored.
        Assert.Equal(2f, scaler.ScaleFactorFor(new Vector2(2160f, 1000f)), 4);
    }
}
