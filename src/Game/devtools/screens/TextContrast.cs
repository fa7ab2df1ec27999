using System.Globalization;
using Zorv.Engine.Rendering;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.DevTools;

/// <summary>
/// Whether a text stands out from what is drawn behind it: the contrast ratio of the letters' colour against the
/// screen's own pixels behind them (the frame drawn without its texts), as the web's accessibility guidelines define it.
/// A text with an outline is read against its outline.
/// </summary>
public static class TextContrast
{
    /// <summary>The least ratio for text.</summary>
    public const float Least = 4.5f;
    /// <summary>The share of the background behind a text that may fall short (a thin line, a sparkle behind a letter).</summary>
    const float ShareAllowedShort = 0.2f;
    const int SamplesPerRun = 160;

    /// <summary>
    /// The ratio the text keeps against most of its background, and the background's middle colour; none when no pixel
    /// of the background lies behind it.
    /// </summary>
    public static (double ratio, Rgba background)? Measure(ShownText text, Texture2D background)
    {
        var ratios = new List<double>();
        var behind = new List<Rgba>();
        foreach (var ink in text.Ink)
        {
            var r = ink.Screen.Intersect(new Rect(0, 0, background.Width, background.Height));
            if (text.Shown.Clip is { } clip) r = r.Intersect(clip);
            if (r.IsEmpty) continue;
            var step = MathF.Max(1f, MathF.Sqrt(r.Width * r.Height / SamplesPerRun));
            for (var y = r.Y + step / 2; y < r.YMax; y += step)
            for (var x = r.X + step / 2; x < r.XMax; x += step)
            {
                var p = background.GetPixel((int)x, (int)y);
                var bg = new Rgba(p.R / 255f, p.G / 255f, p.B / 255f);
                var letters = Over(ink.Colour, bg);
                var against = text.Outline is { } outline ? Over(outline, bg) : bg;
                ratios.Add(Rgba.ContrastRatio(letters, against));
                behind.Add(against);
            }
        }
        if (ratios.Count == 0) return null;
        ratios.Sort();
        behind.Sort((a, b) => a.Luminance.CompareTo(b.Luminance));
        return (ratios[(int)(ratios.Count * ShareAllowedShort)], behind[behind.Count / 2]);
    }

    /// <summary>
    /// The texts whose letters fall short of the least ratio against the background, but those of a control switched
    /// off (the guidelines ask no contrast of an inactive control: its faded look says it takes no tap).
    /// </summary>
    public static IEnumerable<(string check, string key, string detail)> Check(IReadOnlyList<ShownText> readable, Texture2D background)
    {
        foreach (var text in readable)
        {
            if (OfInactiveControl(text.Text.SceneObject)) continue;
            if (Measure(text, background) is not { } measured || measured.ratio >= Least) continue;
            var colour = text.Ink[0].Colour;
            yield return (ScreenFinding.Contrast, text.Path, string.Create(CultureInfo.InvariantCulture,
                $"contrast {measured.ratio:0.0}:1, under {Least}:1, of {colour} against {(text.Outline != null ? "its outline " : "")}{measured.background.WithAlpha(1f)}: {ScreenFinding.Describe(text)}"));
        }
    }

    /// <summary>Whether the control nearest above the text (its button, toggle or field) is switched off.</summary>
    public static bool OfInactiveControl(SceneObject obj)
    {
        for (var at = obj; at != null; at = at.Parent)
            if (at.GetComponent<Selectable>() is { } control) return !control.IsInteractable();
        return false;
    }

    static Rgba Over(Rgba top, Rgba under) => new(
        top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));
}
