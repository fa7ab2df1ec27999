/*
 * Finds out which characters a TrueType font can draw by parsing its cmap table from the file's
 * bytes. Load is the way in, as the constructor is private: it reads the whole file, then
 * ReadCharacterMap locates the table, picks one Unicode subtable and has ReadFormat12 or
 * ReadFormat4 fill a set of code points. U16 and U32 do the bounds-checked big-endian reads, so a
 * cut-off file surfaces as an exception that Load turns into InvalidDataException. Covers and
 * Missing then only consult the set.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A TrueType font file held in memory, with the set of characters it has glyphs for (read from its
/// character map), so text can be checked against it and glyphs loaded only for what it covers.
/// </summary>
public sealed class FontFile
{
    private readonly HashSet<int> codepoints;

    private FontFile(string path, byte[] bytes, HashSet<int> codepoints)
    {
        Path = path;
        Bytes = bytes;
        this.codepoints = codepoints;
    }

    public string Path { get; }
    public byte[] Bytes { get; }

    /// <summary>How many characters the font has glyphs for.</summary>
    public int CharacterCount => codepoints.Count;

    public bool Covers(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The characters of <paramref name="text"/> the font has no glyph for, each once, in order of appearance.</summary>
    public List<int> Missing(string text)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            // Control characters below 32, such as line breaks, are never reported as missing.
            if (cp < 32 || Covers(cp) || missing.Contains(cp)) continue;
            missing.Add(cp);
        }
        return missing;
    }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a TrueType font with a Unicode character map.</summary>
    public static FontFile Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Font '{path}' cannot be read: {ex.Message}", ex);
        }
        try
        {
            return new FontFile(path, bytes, ReadCharacterMap(bytes));
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"Font '{path}' is damaged: its tables run past the end of the file.", ex);
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException($"Font '{path}': {ex.Message}", ex);
        }
    }

    private static HashSet<int> ReadCharacterMap(byte[] data)
    {
        var span = data.AsSpan();
        var tables = U16(span, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (Encoding.ASCII.GetString(span.Slice(record, 4)) == "cmap") cmap = (int)U32(span, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("The font has no character map.");
        var encodings = U16(span, cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < encodings; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(span, record);
            var encoding = U16(span, record + 2);
            // The subtable offset counts from the start of the cmap table, not of the file.
            var offset = cmap + (int)U32(span, record + 4);
            var format = U16(span, offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12) format12 = offset;
            else if (format == 4) format4 = offset;
        }
        var set = new HashSet<int>();
        // Format 12 reaches code points above 0xFFFF and format 4 does not, so format 12 wins; the
        // two are not merged.
        if (format12 >= 0) ReadFormat12(span, format12, set);
        else if (format4 >= 0) ReadFormat4(span, format4, set);
        else throw new InvalidDataException("The font has no Unicode character map.");
        return set;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int at, HashSet<int> set)
    {
        var segments = U16(s, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word after the end codes: with 2 segments, ends lie at 14,
        // starts at 20, deltas at 24 and range offsets at 28, counted from the subtable.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            var delta = (short)U16(s, deltas + i * 2);
            var rangeAt = rangeOffsets + i * 2;
            int range = U16(s, rangeAt);
            // 0xFFFF only marks the closing segment, so it is not taken as a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits: character 0xF000 with delta 0x1003 gives 0x10003,
                // masked to glyph 3.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts in bytes from its own position in the file,
                    // hence rangeAt as the base; a 0 found there means no glyph and must not have
                    // the delta added.
                    glyph = U16(s, rangeAt + range + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int at, HashSet<int> set)
    {
        var groups = U32(s, at + 12);
        for (var i = 0u; i < groups; i++)
        {
            var g = at + 16 + (int)i * 12;
            var start = U32(s, g);
            // Capping at the last Unicode code point bounds the loop and keeps c from wrapping
            // past the largest uint, which would never end.
            var end = Math.Min(U32(s, g + 4), 0x10FFFF);
            var glyph = U32(s, g + 8);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
