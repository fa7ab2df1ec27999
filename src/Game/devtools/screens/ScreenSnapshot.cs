using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.DevTools;

/// <summary>One run of a text as it is drawn: where its letters stand on the screen (pixels, top-left origin), their size and colour.</summary>
public readonly record struct TextInk(Rect Screen, float PixelSize, Rgba Colour);

/// <summary>A graphic of the screen as the canvas drew it: its rectangle in pixels, what clips it and how opaque it is.</summary>
public sealed class ShownGraphic
{
    public required Graphic Graphic { get; init; }
    /// <summary>Its place in the draw order: later ones draw over earlier ones.</summary>
    public required int Order { get; init; }
    public required Rect Screen { get; init; }
    public Rect? Clip { get; init; }
    /// <summary>The colour's alpha with the groups' alpha applied.</summary>
    public required float Opacity { get; init; }
    /// <summary>The object under the root canvas that holds it: the screen it belongs to.</summary>
    public required SceneObject ScreenRoot { get; init; }

    public string Path => Graphic.SceneObject.Path;

    /// <summary>The part of it that can show: inside its clip.</summary>
    public Rect Visible => Clip is { } c ? Screen.Intersect(c) : Screen;
}

/// <summary>A text of the screen with the runs of letters it draws.</summary>
public sealed class ShownText
{
    public required ShownGraphic Shown { get; init; }
    public required Text Text { get; init; }
    public required IReadOnlyList<TextInk> Ink { get; init; }
    /// <summary>The letters' bounds.</summary>
    public required Rect Bounds { get; init; }
    /// <summary>The outline's colour when it draws one wide enough to read the letters against, else none.</summary>
    public Rgba? Outline { get; init; }

    public string Path => Shown.Path;
    public string Value => Text.PlainText.Trim();
    /// <summary>The letters' bounds inside the clip.</summary>
    public Rect Visible => Shown.Clip is { } c ? Bounds.Intersect(c) : Bounds;
    public bool Clipped => Shown.Clip is { } c && !Contains(c, Bounds, 1f);

    public static bool Contains(Rect outer, Rect inner, float tolerance) =>
        inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance && inner.XMax <= outer.XMax + tolerance && inner.YMax <= outer.YMax + tolerance;
}

/// <summary>
/// What a root canvas shows after its layout, at one screen size: every drawn graphic in draw order, with the texts'
/// letters placed as the text draws them.
/// </summary>
public sealed class ScreenSnapshot
{
    readonly List<ShownGraphic> graphics = new();
    readonly List<ShownText> texts = new();
    readonly Dictionary<SceneObject, ShownGraphic> byObject = new();

    /// <summary>The screen in pixels.</summary>
    public required System.Numerics.Vector2 Size { get; init; }
    /// <summary>Screen pixels per canvas unit.</summary>
    public required float Scale { get; init; }
    /// <summary>Where the interface stands on the screen (the letterboxed layout, bars beside it).</summary>
    public required Rect Interface { get; init; }

    public IReadOnlyList<ShownGraphic> Graphics => graphics;
    public IReadOnlyList<ShownText> Texts => texts;

    /// <summary>The graphic an object draws, if it drew one.</summary>
    public ShownGraphic? ShownOn(SceneObject obj) => byObject.GetValueOrDefault(obj);

    /// <summary>The canvases' draw lists as built for their current screen size, the canvases in the order given.</summary>
    public static ScreenSnapshot Of(IReadOnlyList<Canvas> roots)
    {
        var first = roots[0];
        var interfaceRect = first.CanvasToScreen(first.RectTransform.WorldRect);
        var snapshot = new ScreenSnapshot { Size = first.ScreenSize, Scale = first.ScaleFactor, Interface = interfaceRect };
        foreach (var canvas in roots)
            snapshot.Add(canvas);
        return snapshot;
    }

    void Add(Canvas canvas)
    {
        foreach (var item in canvas.DrawList)
        {
            if (!item.Visible || !item.Graphic.SceneObject.ActiveInHierarchy || GoesThisFrame(item.Graphic.SceneObject)) continue;
            var graphic = item.Graphic;
            var shown = new ShownGraphic
            {
                Graphic = graphic,
                Order = graphics.Count,
                Screen = canvas.CanvasToScreen(item.WorldRect),
                Clip = item.Clip is { } clip ? canvas.CanvasToScreen(clip) : null,
                Opacity = item.Alpha * graphic.Colour.A * graphic.Tint.A,
                ScreenRoot = ScreenRootOf(graphic.SceneObject, canvas.SceneObject),
            };
            graphics.Add(shown);
            byObject.TryAdd(graphic.SceneObject, shown);
            if (graphic is Text text && text.PlainText.Trim().Length > 0 && InkOf(canvas, text, item) is { Count: > 0 } ink)
                texts.Add(new ShownText
                {
                    Shown = shown,
                    Text = text,
                    Ink = ink,
                    Bounds = ink.Select(i => i.Screen).Aggregate(Union),
                    Outline = text.OutlineColour is { A: >= 0.8f } outline && text.OutlineWidth > 0f ? outline : null,
                });
        }
    }

    /// <summary>
    /// The screen a graphic belongs to: the nearest screen of the menus above it (a picker built inside another screen,
    /// a drop-down or a tooltip over its screen is one of its own), else the object under the root canvas.
    /// </summary>
    static SceneObject ScreenRootOf(SceneObject obj, SceneObject canvas)
    {
        var at = obj;
        while (at.Parent != null && at.Parent != canvas)
        {
            if (at.GetComponent<Zorv.Menu.IModal>() != null || at.GetComponent<Zorv.Menu.OptionPopupMenu>() != null
                || at.GetComponent<Zorv.Menu.StandsOverItsScreen>() != null) return at;
            at = at.Parent;
        }
        return at;
    }

    /// <summary>Whether the object or one above it is destroyed at the end of this frame: it is never drawn, so no one sees it.</summary>
    public static bool GoesThisFrame(SceneObject obj)
    {
        for (var at = obj; at != null; at = at.Parent)
            if (at.IsDestroyPending) return true;
        return false;
    }

    /// <summary>The runs of letters as <see cref="Text"/> lays them out and draws them, in screen pixels.</summary>
    static List<TextInk> InkOf(Canvas canvas, Text text, UiDrawItem item)
    {
        var ink = new List<TextInk>();
        var rect = item.WorldRect;
        var lines = text.LayoutLines(rect.Width);
        if (lines.Count == 0) return ink;
        var measure = text.Measure;
        var total = lines[^1].Top + lines[^1].Height;
        var top = rect.YMax - (rect.Height - total) * text.Alignment.Vertical();
        var scale = canvas.ScaleFactor;
        foreach (var line in lines)
        {
            var lineTop = top - line.Top;
            if (text.Truncate && lineTop - line.Height < rect.Y - 0.01f) break;
            var left = rect.X + (rect.Width - line.Width) * text.Alignment.Horizontal();
            foreach (var piece in line.Pieces)
            {
                var shownText = piece.Text.TrimEnd();
                if (shownText.Trim().Length == 0) continue;
                var lead = piece.Text.Length - piece.Text.TrimStart().Length;
                var x = left + piece.X + (lead > 0 ? measure.Measure(piece.Text[..lead], piece.Size, piece.Bold) : 0f);
                var width = measure.Measure(shownText.TrimStart(), piece.Size, piece.Bold);
                var pieceTop = lineTop - (line.Height - measure.LineHeight(piece.Size));
                // The letters fill the font's size below the run's top, less the room above capitals and below the baseline.
                var glyphTop = pieceTop - piece.Size * 0.12f;
                var glyphBottom = pieceTop - piece.Size * 0.92f;
                var canvasRect = new Rect(x, glyphBottom, width, glyphTop - glyphBottom);
                var colour = text.Colour * piece.Colour * text.Tint;
                colour = colour.WithAlpha(colour.A * item.Alpha);
                if (colour.A <= 0.01f) continue;
                ink.Add(new TextInk(canvas.CanvasToScreen(canvasRect), piece.Size * scale, colour));
            }
        }
        return ink;
    }

    public static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.Min, b.Min), System.Numerics.Vector2.Max(a.Max, b.Max));
}
