/*
 * Checks the order and the content of what a canvas draws. `Rebuild` works out the layout and the
 * sorted `DrawList`, and the order tests read names from that list. `RebuildAndRender` goes on to
 * issue draw commands, which a `RecordingUiRenderer` collects so that clips, sizes, colours and
 * counts can be compared. Changes to sorting, depth or fill show up only after the next rebuild,
 * so each test rebuilds after changing something.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.UI;

public class DrawOrderTests
{
    /// <summary>
    /// Takes the names in list order, first drawn first, and leaves out entries marked as not
    /// visible.
    /// </summary>
    private static List<string> Order(Canvas canvas) =>
        canvas.DrawList.Where(i => i.Visible).Select(i => i.Graphic.SceneObject.Name).ToList();

    [Fact]
    public void SortingLayersDrawNestedCanvasesAboveTheirSiblings()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        // The order of definition is the rank: "UI Popup 2" draws above "UI Popup 1", and both
        // above graphics with no named layer.
        canvas.SortingLayers.Define("UI Popup 1", "UI Popup 2");
        var root = canvas.SceneObject;
        var popup = UiFactory.Image(root, "Popup", Rgba.White);
        var nested = popup.SceneObject.AddComponent<Canvas>();
        // The nested canvas leaves its place among the siblings and is sorted by its layer. Popup
        // was created first yet draws last.
        nested.OverrideSorting = true;
        nested.SortingLayerName = "UI Popup 2";
        var bar = UiFactory.Image(root, "Bar", Rgba.White);
        var barCanvas = bar.SceneObject.AddComponent<Canvas>();
        barCanvas.OverrideSorting = true;
        barCanvas.SortingLayerName = "UI Popup 1";
        UiFactory.Image(root, "Plain", Rgba.White);
        canvas.Rebuild();
        Assert.Equal(new[] { "Plain", "Bar", "Popup" }, Order(canvas));
        // Order within a layer breaks the tie.
        barCanvas.SortingLayerName = "UI Popup 2";
        // Both canvases now share a layer, so the sorting order decides: -1 puts Bar below Popup,
        // whose order was never set, and 1 puts it above.
        barCanvas.SortingOrder = -1;
        canvas.Rebuild();
        Assert.Equal(new[] { "Plain", "Bar", "Popup" }, Order(canvas));
        barCanvas.SortingOrder = 1;
        canvas.Rebuild();
        Assert.Equal(new[] { "Plain", "Popup", "Bar" }, Order(canvas));
    }

    [Fact]
    public void ZOffsetsTowardsTheCameraDrawLater()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var a = UiFactory.Image(canvas.SceneObject, "A", Rgba.White);
        UiFactory.Image(canvas.SceneObject, "B", Rgba.White);
        canvas.Rebuild();
        Assert.Equal(new[] { "A", "B" }, Order(canvas));
        // A smaller Z is nearer to the camera, so A at -350 is drawn after B although it comes
        // first in the tree. `with` keeps the X and Y that the layout uses.
        a.SceneObject.LocalPosition = a.SceneObject.LocalPosition with { Z = -350f };
        canvas.Rebuild();
        Assert.Equal(new[] { "B", "A" }, Order(canvas));
    }

    [Fact]
    public void SiblingsAtTheSameDepthKeepTheirTreeOrder()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        // Expected is descending Z: F (20), then A and C (0), D (-100), and B and E (-350). The
        // pairs with equal Z need a stable sort, or C could come before A.
        var depths = new[] { ("A", 0f), ("B", -350f), ("C", 0f), ("D", -100f), ("E", -350f), ("F", 20f) };
        foreach (var (name, z) in depths)
        {
            var image = UiFactory.Image(canvas.SceneObject, name, Rgba.White);
            image.SceneObject.LocalPosition = image.SceneObject.LocalPosition with { Z = z };
        }
        canvas.Rebuild();
        Assert.Equal(new[] { "F", "A", "C", "D", "B", "E" }, Order(canvas));
    }

    [Fact]
    public void MaskClipsDrawingAndGroupAlphaFades()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var viewport = UiFactory.Image(canvas.SceneObject, "Viewport", Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        viewport.SceneObject.AddComponent<Mask>();
        viewport.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Without wrapping the words run wider than the 200 wide viewport, which the width
        // comparison below relies on.
        UiFactory.Text(viewport.SceneObject, "Label", "clipped words", 40f).Wrap = false;
        // The offset of 400 with a height of 50 covers 375 to 425 from the centre, while the
        // viewport ends at 100, so no part of it shows.
        UiFactory.Image(viewport.SceneObject, "Outside", Rgba.Red, new Vector2(0.5f, 0.5f), new Vector2(0f, 400f), new Vector2(50f, 50f));
        var renderer = new RecordingUiRenderer();
        canvas.RebuildAndRender(renderer);
        var text = Assert.Single(renderer.Commands, c => c.Kind == UiDrawKind.Text);
        // Commands are in screen coordinates, so the mask's world rectangle has to be converted
        // before the comparison.
        Assert.Equal(canvas.CanvasToScreen(viewport.RectTransform.WorldRect), text.Clip);
        Assert.True(text.Screen.Width > text.Clip!.Value.Width);
        // The group's alpha of 0.5 multiplies the text's own alpha of 1.
        Assert.Equal(0.5f, text.Colour.A, 3);
        // Entirely outside the mask: not drawn at all.
        Assert.Equal(2, renderer.Commands.Count);
    }

    [Fact]
    public void ImageFillAndGradientDrawWhatTheyShow()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var bar = UiFactory.Image(canvas.SceneObject, "Bar", Rgba.White, new Vector2(0f, 0f), new Vector2(200f, 50f), new Vector2(400f, 100f));
        bar.FillAmount = 0.25f;
        var renderer = new RecordingUiRenderer();
        canvas.RebuildAndRender(renderer);
        // A quarter of the width of 400 is 100: the fill shortens the drawn rectangle itself.
        Assert.Equal(100f, Assert.Single(renderer.Commands).Screen.Width, 3);
        bar.FillAmount = 1f;
        bar.SetGradient(Rgba.Red, Rgba.Green, Rgba.Blue);
        // The recorder keeps adding to its list, so the command from the first render must go
        // before counting again.
        renderer.Clear();
        canvas.RebuildAndRender(renderer);
        // Three colours need two bands, red to green and green to blue, which meet at the centre,
        // where the colour is exactly green.
        Assert.Equal(2, renderer.Commands.Count);
        Assert.All(renderer.Commands, c => Assert.Equal(UiDrawKind.Gradient, c.Kind));
        Assert.Equal(Rgba.Green, bar.GradientAt(bar.RectTransform.WorldRect, bar.RectTransform.WorldRect.Center.Y));
    }

    [Fact]
    public void TextAlignsAndOutlinesInTheRendererScale()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        // The colour tag splits the text into two runs, "ab" in red and "cd" in the text's own
        // colour, and each is drawn by commands of its own.
        var text = UiFactory.Text(canvas.SceneObject, "T", "<color=#FF0000FF>ab</color>cd", 40f, TextAnchor.UpperRight);
        text.OutlineColour = Rgba.Black;
        var renderer = new RecordingUiRenderer();
        canvas.RebuildAndRender(renderer);
        // Four outline passes and the fill for each of the two runs.
        Assert.Equal(10, renderer.Commands.Count);
        // Dropping the black commands removes the outline passes and leaves one fill per run. This
        // works only while the text's own colour is not black.
        var fills = renderer.Commands.Where(c => c.Colour.A > 0 && c.Colour != Rgba.Black).ToList();
        Assert.Equal(new[] { "ab", "cd" }, fills.Select(f => f.Text));
        Assert.Equal(Rgba.Red, fills[0].Colour);
        // Right aligned: the last run ends at the canvas's right edge.
        Assert.Equal(1080f, fills[1].Screen.XMax, 2);
    }
}
