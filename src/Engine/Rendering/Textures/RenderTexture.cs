namespace Zorv.Engine.Rendering;

/// <summary>
/// A texture a camera draws into, for showing a model inside the interface. The drawing device makes
/// its storage when a camera first draws into it; until then it samples as transparent.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Frames drawn into it so far.</summary>
    public int FramesDrawn { get; internal set; }
}
