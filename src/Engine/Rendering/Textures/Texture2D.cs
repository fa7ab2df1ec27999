using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A texture whose pixels live on the processor (row by row, top row first) and are uploaded to the
/// drawing device when first drawn and again after <see cref="Apply"/>. Loads PNG and JPEG pictures
/// from files and bytes, and starts blank for pictures drawn in code.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] pixels;

    public Texture2D(int width, int height, Color fill = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        pixels = new Color[width * height];
        if (fill != default) Array.Fill(pixels, fill);
    }

    private Texture2D(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Grows with every <see cref="Apply"/>, so the device knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the top; change them and call <see cref="Apply"/>.</summary>
    public Span<Color> Pixels => pixels;

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = color;

    /// <summary>Marks the pixels changed: the device uploads them before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>A PNG or JPEG file; throws <see cref="InvalidDataException"/> (naming the file) when it is neither or is damaged.</summary>
    public static Texture2D FromFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Picture '{path}' cannot be read: {ex.Message}", ex);
        }
        var texture = TryDecode(bytes, out var error) ?? throw new InvalidDataException($"Picture '{path}': {error}");
        texture.Name = Path.GetFileNameWithoutExtension(path);
        return texture;
    }

    /// <summary>A PNG or JPEG picture held in memory (a downloaded picture); throws <see cref="InvalidDataException"/> when it is neither.</summary>
    public static Texture2D FromBytes(ReadOnlySpan<byte> bytes) =>
        TryDecode(bytes, out var error) ?? throw new InvalidDataException(error);

    /// <summary>The decoded picture, or null with <paramref name="error"/> saying why.</summary>
    public static Texture2D? TryDecode(ReadOnlySpan<byte> bytes, out string? error)
    {
        var kind = Sniff(bytes);
        if (kind == null)
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        var image = Raylib.LoadImageFromMemory(kind, bytes.ToArray());
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                error = $"the {kind[1..].ToUpperInvariant()} data is damaged or of an unsupported kind";
                return null;
            }
            error = null;
            return FromImage(image);
        }
        finally
        {
            if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
        }
    }

    /// <summary>The picture as PNG bytes (for a disk cache or a test fixture).</summary>
    public unsafe byte[] EncodePng()
    {
        fixed (Color* p = pixels)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var size = 0;
            var ext = ".png"u8.ToArray().Append((byte)0).ToArray();
            fixed (byte* e = ext)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)e, &size);
                if (data == null || size <= 0) throw new InvalidOperationException("The picture could not be encoded as PNG.");
                var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
                return bytes;
            }
        }
    }

    private static unsafe Texture2D FromImage(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            var copy = new ReadOnlySpan<Raylib_cs.Color>(colors, count);
            var result = new Color[count];
            MemoryMarshal.Cast<Raylib_cs.Color, Color>(copy).CopyTo(result);
            return new Texture2D(image.Width, image.Height, result);
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    private static string? Sniff(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G') return ".png";
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return ".jpg";
        return null;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture.");
        return y * Width + x;
    }
}
