using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>Builds the usual widget trees in one call each, so screens are a few readable lines.</summary>
public static class UiFactory
{
    /// <summary>
    /// A root canvas scaled to a portrait reference resolution, as a root of <paramref name="world"/>;
    /// the world gets an event system if it has none, so the canvas takes taps at once.
    /// </summary>
    public static Canvas CreateCanvas(World world, string name = "Canvas", Vector2? referenceResolution = null)
    {
        EventSystem.For(world);
        return MakeCanvas(world.CreateObject(name), referenceResolution);
    }

    /// <summary>
    /// Turns an object into a root canvas; for scene builders, whose roots join the world when the
    /// scene is loaded (give the world an event system with <see cref="EventSystem.For"/>).
    /// </summary>
    public static Canvas MakeCanvas(SceneObject obj, Vector2? referenceResolution = null)
    {
        obj.AddComponent<RectTransform>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(1080f, 1920f);
        // A window of another shape shows the whole screen layout with bars beside it.
        scaler.Letterbox = true;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Rebuild();
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, stretched over it.</summary>
    public static RectTransform Rect(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>An empty rectangle of a fixed size centred at a point of the parent (anchor 0..1).</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.Set(anchor, position, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    public static Image Image(SceneObject parent, string name, Rgba colour)
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Colour = colour;
        return image;
    }

    public static Image Image(SceneObject parent, string name, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Colour = colour;
        return image;
    }

    public static Text Text(SceneObject parent, string name, string value, float fontSize = 40f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(parent, name).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A frame of four bars along the parent's edges, inside it, taking no tap: a highlight that rings what it marks
    /// and leaves its letters on their own colour.
    /// </summary>
    public static RectTransform Frame(SceneObject parent, string name, Rgba colour, float thickness)
    {
        var frame = Rect(parent, name);
        frame.Stretch();
        foreach (var (side, min, max) in new[]
                 {
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f)), ("Bottom", Vector2.Zero, new Vector2(1f, 0f)),
                     ("Left", Vector2.Zero, new Vector2(0f, 1f)), ("Right", new Vector2(1f, 0f), Vector2.One),
                 })
        {
            var bar = Image(frame.SceneObject, side, colour);
            bar.RaycastTarget = false;
            var rt = bar.RectTransform;
            rt.AnchorMin = min;
            rt.AnchorMax = max;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = min.Y == max.Y ? new Vector2(0f, thickness) : new Vector2(thickness, 0f);
            rt.AnchoredPosition = min.Y == max.Y ? new Vector2(0f, max.Y > 0.5f ? -thickness / 2f : thickness / 2f) : new Vector2(max.X > 0.5f ? -thickness / 2f : thickness / 2f, 0f);
        }
        return frame;
    }

    /// <summary>A button with a background image and a centred label child named "Label".</summary>
    public static Button Button(SceneObject parent, string name, string label, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Image(parent, name, colour, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        Text(image.SceneObject, "Label", label, Math.Min(48f, size.Y * 0.45f)).Colour = colour.ReadableInk;
        return button;
    }

    /// <summary>A text entry with a background, a "Text" child showing what was typed and a "Placeholder" child.</summary>
    public static InputField InputField(SceneObject parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var background = Image(parent, name, Rgba.White, anchor, position, size);
        var field = background.SceneObject.AddComponent<InputField>();
        var text = Text(background.SceneObject, "Text", "", size.Y * 0.5f, TextAnchor.MiddleLeft);
        text.Colour = Rgba.Black;
        text.Wrap = false;
        text.RectTransform.Stretch(left: 16f, right: 16f);
        var hint = Text(background.SceneObject, "Placeholder", placeholder, size.Y * 0.5f, TextAnchor.MiddleLeft);
        // A hint is read before anything is typed: dark enough on the white field (5.7:1).
        hint.Colour = new Rgba(0.4f, 0.4f, 0.4f);
        hint.RectTransform.Stretch(left: 16f, right: 16f);
        field.TextComponent = text;
        field.Placeholder = hint;
        field.SetValueWithoutNotify("");
        return field;
    }

    /// <summary>A full-screen graphic that takes every tap: nothing below it can be pressed.</summary>
    public static Image InputBlocker(SceneObject parent, string name = "InputBlocker", float dim = 0f) =>
        Image(parent, name, Rgba.Black.WithAlpha(dim));

    /// <summary>An input blocker that reaches the window's edges, past the bars a window of another shape leaves beside the screen: it dims, and takes the taps of, the whole window.</summary>
    public static Image WindowBlocker(SceneObject parent, string name = "Blocker", float dim = 0f)
    {
        var blocker = InputBlocker(parent, name, dim);
        blocker.SceneObject.AddComponent<FillsWindow>();
        return blocker;
    }

    /// <summary>
    /// A vertical scroll list: a masked viewport named "Viewport" whose child "Content" grows with its
    /// rows (a vertical layout group with a size fitter). Add rows under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollList(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 10f, Rgba? background = null)
    {
        var root = Image(parent, name, background ?? new Rgba(0f, 0f, 0f, 0.25f), anchor, position, size);
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        var viewport = Image(root.SceneObject, "Viewport", Rgba.White.WithAlpha(0f));
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = viewport.SceneObject.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.Padding = Padding.All(spacing);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        return scroll;
    }
}
