using System.Numerics;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Zorv.Engine.Rendering;

/// <summary>
/// The shipped faces loaded for the window: each face at each pixel size text is drawn at (rounded),
/// with glyphs for the base characters and for every further character a text has shown. Widths are
/// measured at one reference size and scaled, so layout does not depend on which sizes are loaded.
/// Without the font files it falls back to Raylib's built-in font, with a warning.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private const int ReferenceSize = 64;
    private const int MaxSizesPerFace = 24;

    private readonly Face? regular;
    private readonly Face? bold;
    private readonly HashSet<int> characters = new(ShippedFonts.BaseCharacters());
    private readonly HashSet<int> reportedMissing = new();

    public RaylibFonts()
    {
        regular = Face.TryLoad(ShippedFonts.RegularPath);
        bold = Face.TryLoad(ShippedFonts.BoldPath);
        if (regular == null)
            EngineLog.Warning($"The shipped font is missing ({ShippedFonts.RegularPath}); text uses the built-in pixel font.");
    }

    /// <summary>True when the shipped faces are in use.</summary>
    public bool Shipped => regular != null;

    /// <summary>True when bold text has a face of its own (no double-drawn stand-in).</summary>
    public bool HasBoldFace => bold != null;

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color, bool isBold)
    {
        if (regular == null)
        {
            var font = Raylib.GetFontDefault();
            Raylib.DrawTextEx(font, text, position, size, MathF.Max(1, size / 10), color);
            if (isBold) Raylib.DrawTextEx(font, text, position + new Vector2(1, 0), size, MathF.Max(1, size / 10), color);
            return;
        }
        Require(text);
        var face = isBold && bold != null ? bold : regular;
        var pixels = Math.Clamp((int)MathF.Round(size), 4, 512);
        Raylib.DrawTextEx(face.At(pixels, characters), text, position, size, 0, color);
    }

    public Vector2 Measure(string text, float size, bool isBold)
    {
        if (regular == null)
        {
            var m = Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, MathF.Max(1, size / 10));
            return isBold ? m + new Vector2(1, 0) : m;
        }
        Require(text);
        var face = isBold && bold != null ? bold : regular;
        return Raylib.MeasureTextEx(face.At(ReferenceSize, characters), text, size, 0);
    }

    /// <summary>Adds the characters of a text the faces have glyphs for but are not loaded with; the sizes reload on next use.</summary>
    private void Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32 || characters.Contains(cp)) continue;
            if (regular!.File.Covers(cp))
            {
                characters.Add(cp);
                added = true;
            }
            else if (reportedMissing.Add(cp))
            {
                EngineLog.Warning($"The shipped font has no glyph for U+{cp:X4} ('{char.ConvertFromUtf32(cp)}'); it shows as '?'.");
                characters.Add(cp); // Asked once only; stb draws the missing glyph as a blank.
            }
        }
        if (!added) return;
        regular!.Reload();
        bold?.Reload();
    }

    public void Dispose()
    {
        regular?.Dispose();
        bold?.Dispose();
    }

    private sealed class Face(FontFile file) : IDisposable
    {
        private readonly Dictionary<int, RlFont> sizes = new();

        public FontFile File { get; } = file;

        public static Face? TryLoad(string path)
        {
            if (!System.IO.File.Exists(path)) return null;
            try
            {
                return new Face(FontFile.Load(path));
            }
            catch (InvalidDataException ex)
            {
                EngineLog.Warning(ex.Message);
                return null;
            }
        }

        public RlFont At(int pixels, HashSet<int> characters)
        {
            if (sizes.TryGetValue(pixels, out var font)) return font;
            if (sizes.Count >= MaxSizesPerFace)
            {
                // Enough sizes are kept: the nearest loaded one is scaled instead of loading another.
                var nearest = sizes.Keys.OrderBy(k => Math.Abs(k - pixels)).First();
                return sizes[nearest];
            }
            var codepoints = characters.ToArray();
            font = Raylib.LoadFontFromMemory(".ttf", File.Bytes, pixels, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            sizes[pixels] = font;
            return font;
        }

        public void Reload()
        {
            foreach (var font in sizes.Values) Raylib.UnloadFont(font);
            sizes.Clear();
        }

        public void Dispose() => Reload();
    }
}
