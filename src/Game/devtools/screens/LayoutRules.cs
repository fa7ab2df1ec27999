using System.Globalization;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.DevTools;

/// <summary>
/// What makes a screen's texts readable, from the canvas's own rectangles after layout: no two texts overprint each
/// other, each stays inside the panel or button that holds it and inside the screen, none runs under the top or bottom
/// bar or under a picture of its own screen, and none is smaller than the smallest size a person reads.
/// </summary>
public static class LayoutRules
{
    /// <summary>The smallest letters a person reads on the smallest window, in pixels.</summary>
    public const float SmallestPixelSize = 11f;
    /// <summary>How opaque a graphic drawn over a text must be to hide it (a backdrop that dims the screen behind a popup is).</summary>
    public const float HidingOpacity = 0.35f;
    /// <summary>How far, in pixels, two rectangles may cross before a person sees them touch.</summary>
    const float Touch = 1.5f;

    /// <summary>
    /// The texts a person can read now: inside their clip and the screen, and not hidden by a graphic drawn over
    /// them (a popup's panel or the backdrop that dims what lies behind it). The bars do not hide: a text under them is a fault.
    /// </summary>
    public static List<ShownText> Readable(ScreenSnapshot screen, IReadOnlySet<SceneObject> bars)
    {
        var readable = new List<ShownText>();
        foreach (var text in screen.Texts)
        {
            if (text.Shown.Opacity < 0.2f) continue;
            var visible = text.Visible;
            if (visible.IsEmpty || visible.Intersect(screen.Interface).IsEmpty) continue;
            // A shadow repeats the text behind it; the text itself is what is read.
            if (text.Text.SceneObject.Name.EndsWith("Shadow", StringComparison.Ordinal)) continue;
            if (HiddenBy(screen, text, bars) == null) readable.Add(text);
        }
        return readable;
    }

    /// <summary>The texts that would be read but for a graphic drawn over them, each with the graphic that hides it.</summary>
    public static IEnumerable<(ShownText text, ShownGraphic by)> Hidden(ScreenSnapshot screen, IReadOnlySet<SceneObject> bars)
    {
        foreach (var text in screen.Texts)
        {
            if (text.Shown.Opacity < 0.2f || text.Visible.IsEmpty || text.Visible.Intersect(screen.Interface).IsEmpty) continue;
            if (HiddenBy(screen, text, bars) is { } by) yield return (text, by);
        }
    }

    /// <summary>
    /// The graphic drawn over the text that covers it whole, if one does; or the panel of another screen (a popup, an
    /// offer dropped down from a bar) that covers part of it: that screen stands over this one, whose own layout is
    /// not at fault.
    /// </summary>
    static ShownGraphic? HiddenBy(ScreenSnapshot screen, ShownText text, IReadOnlySet<SceneObject> bars)
    {
        var visible = text.Visible;
        for (var i = text.Shown.Order + 1; i < screen.Graphics.Count; i++)
        {
            var over = screen.Graphics[i];
            if (over.Graphic is Text || over.Opacity < HidingOpacity || IsIn(over.Graphic.SceneObject, bars)) continue;
            if (ShownText.Contains(over.Visible, visible, 1f)) return over;
            if (over.ScreenRoot != text.Shown.ScreenRoot && over.Opacity >= 0.9f && Crossing(over.Visible, visible) != null) return over;
        }
        return null;
    }

    /// <summary>Every layout fault of the readable texts; <paramref name="smallest"/> when this is the smallest window (the size check runs there).</summary>
    public static IEnumerable<(string check, string key, string detail)> Check(ScreenSnapshot screen, IReadOnlyList<ShownText> readable, IReadOnlySet<SceneObject> bars, bool smallest)
    {
        foreach (var text in readable)
        {
            if (smallest && text.Ink.Min(i => i.PixelSize) is var size && size < SmallestPixelSize - 0.05f)
                yield return (ScreenFinding.Small, text.Path,
                    string.Create(CultureInfo.InvariantCulture, $"text of {size:0.#} px, smaller than {SmallestPixelSize:0} px: {ScreenFinding.Describe(text)}"));
            if (!ShownText.Contains(screen.Interface, text.Visible, Touch))
                yield return (ScreenFinding.OutsideHolder, text.Path, $"text leaves the screen {ScreenFinding.Describe(screen.Interface)}: {ScreenFinding.Describe(text)}");
            else if (!text.Clipped && HolderOf(screen, text) is { } holder && !ShownText.Contains(holder.Visible, text.Bounds, Touch))
                yield return (ScreenFinding.OutsideHolder, text.Path + " " + holder.Path,
                    $"text leaves the {(holder.Graphic.SceneObject.GetComponent<Selectable>() != null ? "button" : "panel")} that holds it: {ScreenFinding.Describe(text)} outside {holder.Path} {ScreenFinding.Describe(holder.Visible)}");
            var underBars = new HashSet<SceneObject>();
            foreach (var over in DrawnOver(screen, text))
            {
                if (Crossing(over.Visible, text.Visible) is not { } crossing) continue;
                if (BarOf(over.Graphic.SceneObject, bars) is { } bar)
                {
                    if (!IsIn(text.Text.SceneObject, bars) && underBars.Add(bar))
                        yield return (ScreenFinding.UnderBar, text.Path + " " + bar.Path,
                            $"text runs under the bar {bar.Path}, at {over.Path} {ScreenFinding.Describe(over.Visible)}: {ScreenFinding.Describe(text)}");
                }
                else if (over.ScreenRoot == text.Shown.ScreenRoot && over.Opacity >= 0.9f && over.Graphic is not Text && Area(crossing) > 0.1f * Area(text.Visible))
                    yield return (ScreenFinding.Covered, text.Path + " " + over.Path,
                        $"text partly covered by {over.Path} {ScreenFinding.Describe(over.Visible)}: {ScreenFinding.Describe(text)}");
            }
        }
        for (var a = 0; a < readable.Count; a++)
        for (var b = a + 1; b < readable.Count; b++)
            if (Overprint(readable[a], readable[b]))
                yield return (ScreenFinding.Overlap, readable[a].Path + " " + readable[b].Path,
                    $"texts overlap: {ScreenFinding.Describe(readable[a])} and {ScreenFinding.Describe(readable[b])}");
    }

    /// <summary>Whether the letters of two texts cross, but for a text drawn twice in one place (an outline made of copies).</summary>
    static bool Overprint(ShownText a, ShownText b)
    {
        if (a.Value == b.Value && MathF.Abs(a.Bounds.X - b.Bounds.X) < 6f && MathF.Abs(a.Bounds.Y - b.Bounds.Y) < 6f) return false;
        var clipA = a.Shown.Clip;
        var clipB = b.Shown.Clip;
        foreach (var inkA in a.Ink)
        foreach (var inkB in b.Ink)
        {
            var ra = clipA is { } ca ? inkA.Screen.Intersect(ca) : inkA.Screen;
            var rb = clipB is { } cb ? inkB.Screen.Intersect(cb) : inkB.Screen;
            if (!ra.IsEmpty && !rb.IsEmpty && Crossing(ra, rb) != null) return true;
        }
        return false;
    }

    /// <summary>The graphics drawn after a text that cross its letters (but texts, which the overlap check takes).</summary>
    static IEnumerable<ShownGraphic> DrawnOver(ScreenSnapshot screen, ShownText text)
    {
        for (var i = text.Shown.Order + 1; i < screen.Graphics.Count; i++)
        {
            var over = screen.Graphics[i];
            if (over.Graphic is Text || over.Opacity < HidingOpacity) continue;
            if (IsIn(text.Text.SceneObject, over.Graphic.SceneObject)) continue;
            yield return over;
        }
    }

    /// <summary>
    /// The panel or button a text stands on: the nearest object above it that draws a picture a person sees or takes a
    /// tap; none when only the screen holds it.
    /// </summary>
    static ShownGraphic? HolderOf(ScreenSnapshot screen, ShownText text)
    {
        for (var at = text.Text.SceneObject.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<Canvas>() is { IsRootCanvas: true }) return null;
            if (screen.ShownOn(at) is not { Graphic: Image } shown) continue;
            if (shown.Opacity >= 0.1f || at.GetComponent<Selectable>() != null) return shown;
        }
        return null;
    }

    /// <summary>Where two rectangles cross by more than a touch, or none.</summary>
    static Rect? Crossing(Rect a, Rect b)
    {
        var c = a.Intersect(b);
        return c.Width > Touch && c.Height > Touch ? c : null;
    }

    static float Area(Rect r) => r.IsEmpty ? 0f : r.Width * r.Height;

    static bool IsIn(SceneObject obj, SceneObject root)
    {
        for (var at = obj; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>Whether an object is one of the given ones or below one.</summary>
    public static bool IsIn(SceneObject obj, IReadOnlySet<SceneObject> roots) => BarOf(obj, roots) != null;

    /// <summary>The one of the given objects that an object is or lies below, if any.</summary>
    static SceneObject? BarOf(SceneObject obj, IReadOnlySet<SceneObject> roots)
    {
        for (var at = obj; at != null; at = at.Parent)
            if (roots.Contains(at)) return at;
        return null;
    }
}
