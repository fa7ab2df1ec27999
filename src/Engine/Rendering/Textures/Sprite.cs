using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A part of a texture drawn as a picture: its pixel rectangle (top-left origin), and for 9-slice
/// drawing the widths of its unstretched borders in pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? pixelRect = null, SpriteBorder border = default)
    {
        Texture = texture;
        var rect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.IsEmpty)
            throw new ArgumentOutOfRangeException(nameof(pixelRect), $"Sprite rectangle {rect} is outside the {texture.Width}x{texture.Height} texture.");
        if (border.Left + border.Right > rect.Width || border.Bottom + border.Top > rect.Height)
            throw new ArgumentOutOfRangeException(nameof(border), $"Sprite borders {border} are wider than the sprite ({rect.Width}x{rect.Height}).");
        PixelRect = rect;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels within the texture, top-left origin.</summary>
    public Rect PixelRect { get; }

    /// <summary>Borders kept at their size when the sprite is sliced.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => PixelRect.Size;

    public string Name { get; set; } = "";

    /// <summary>Texture coordinates (0..1, v down) of a point given in sprite pixels from its bottom-left corner.</summary>
    public Vector2 UvAt(float x, float y) =>
        new((PixelRect.X + x) / Texture.Width, (PixelRect.YMax - y) / Texture.Height);

    /// <summary>A sprite over a whole texture.</summary>
    public static Sprite Of(Texture texture, SpriteBorder border = default) => new(texture, null, border) { Name = texture.Name };
}

/// <summary>The pixels of a sprite's four edges that slicing keeps unstretched.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float width) => new(width, width, width, width);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
