using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.DevTools;

/// <summary>
/// Whether every piece of content a screen shows has a picture of its own: an image marked as a content's picture shows
/// neither nothing (a plain square), nor a fallback, nor an empty picture; and one currency looks the same wherever it is
/// shown. An image named as a picture (an icon, a crest, a portrait) that shows no picture of any content fails too.
/// </summary>
public sealed class PictureRules
{
    static readonly string[] PictureWords = ["Icon", "Crest", "Portrait", "Avatar", "Picture"];

    /// <summary>Each currency's picture where it was first seen.</summary>
    readonly Dictionary<string, (Sprite sprite, string path)> currencies = new();

    public IEnumerable<(string check, string key, string detail)> Check(ScreenSnapshot screen)
    {
        foreach (var shown in screen.Graphics)
        {
            if (shown.Graphic is not Image image || shown.Opacity < 0.2f || shown.Visible.IsEmpty || shown.Visible.Intersect(screen.Interface).IsEmpty) continue;
            var obj = image.SceneObject;
            var mark = obj.GetComponent<ContentPicture>();
            if (mark == null)
            {
                if (image.Sprite == null && IsNamedAsPicture(obj.Name) && !IsLabelledControl(obj) && !FramesAPicture(obj) && !HiddenOrTiny(screen, shown))
                    yield return (ScreenFinding.Picture, shown.Path, $"{shown.Path} {ScreenFinding.Describe(shown.Visible)} is a plain square where a picture belongs");
                continue;
            }
            if (HiddenOrTiny(screen, shown)) continue;
            var what = $"{mark.kind.ToString().ToLowerInvariant()} '{mark.contentId}'";
            var fault = image.Sprite switch
            {
                null => "shows no picture (a plain square)",
                { } s when ContentPicture.IsFallback(s) => "shows the fallback picture",
                { } s when IsEmpty(s) => "shows an empty picture",
                _ => null,
            };
            if (fault != null)
            {
                yield return (ScreenFinding.Picture, mark.kind + " " + mark.contentId, $"{what} {fault} at {shown.Path} {ScreenFinding.Describe(shown.Visible)}");
                continue;
            }
            if (mark.kind != PictureKind.Currency) continue;
            var where = $"{shown.Path} {ScreenFinding.Describe(shown.Visible)}";
            if (!currencies.TryGetValue(mark.contentId, out var first)) currencies[mark.contentId] = (image.Sprite!, where);
            else if (first.sprite != image.Sprite && !SamePixels(first.sprite, image.Sprite!))
                yield return (ScreenFinding.Picture, "currency " + mark.contentId + " " + shown.Path,
                    $"{what} has two pictures: another at {where} than at {first.path}");
        }
    }

    /// <summary>A button that says what it does in words ("&lt;", "&gt;") is a control, not a picture left blank.</summary>
    static bool IsLabelledControl(SceneObject obj) =>
        obj.GetComponent<Button>() != null && obj.GetComponentsInChildren<Text>().Any(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0);

    /// <summary>A plain backing that holds a content's picture (an avatar's button behind its face) is that picture's frame.</summary>
    static bool FramesAPicture(SceneObject obj) =>
        obj.GetComponentsInChildren<ContentPicture>().Any(p => p.SceneObject != obj && p.SceneObject.ActiveInHierarchy);

    static bool IsNamedAsPicture(string name) => PictureWords.Any(w => name.Contains(w, StringComparison.Ordinal)) && !name.EndsWith("Locator", StringComparison.Ordinal) && !name.EndsWith("Root", StringComparison.Ordinal);

    /// <summary>A picture under a popup's panel or its backdrop, or too small to see, is not looked at.</summary>
    static bool HiddenOrTiny(ScreenSnapshot screen, ShownGraphic shown)
    {
        if (shown.Visible.Width < 4f || shown.Visible.Height < 4f) return true;
        for (var i = shown.Order + 1; i < screen.Graphics.Count; i++)
        {
            var over = screen.Graphics[i];
            if (over.Graphic is Text || over.Opacity < LayoutRules.HidingOpacity) continue;
            if (ShownText.Contains(over.Visible, shown.Visible, 1f)) return true;
        }
        return false;
    }

    /// <summary>A picture with no pixel to see, or of one flat colour all over.</summary>
    static bool IsEmpty(Sprite sprite)
    {
        switch (sprite.Texture)
        {
            case RenderTexture target:
                return target.FramesDrawn == 0;
            case Texture2D texture:
                var r = sprite.PixelRect;
                Color? flat = null;
                var seen = false;
                var varied = false;
                for (var y = (int)r.Y; y < (int)r.YMax && !varied; y++)
                for (var x = (int)r.X; x < (int)r.XMax; x++)
                {
                    var p = texture.GetPixel(x, y);
                    if (p.A < 8) continue;
                    seen = true;
                    flat ??= p;
                    if (p != flat) { varied = true; break; }
                }
                return !seen || !varied;
            default:
                return false;
        }
    }

    static bool SamePixels(Sprite a, Sprite b)
    {
        if (a.Texture is not Texture2D ta || b.Texture is not Texture2D tb || a.PixelRect != b.PixelRect || ta.Width != tb.Width || ta.Height != tb.Height) return false;
        return ta.Pixels.SequenceEqual(tb.Pixels);
    }
}
