namespace ZIRevaruDAR.Client.Textures;

/// <summary>
/// A picture made from a downloaded image. It holds the encoded bytes as received; its size is 0 by 0 until
/// a loader that decodes images sets it.
/// </summary>
public sealed class PictureTexture
{
    public PictureTexture(byte[] imageData)
    {
        ImageData = imageData;
    }

    /// <summary>The encoded image (PNG, JPEG …) as downloaded.</summary>
    public byte[] ImageData { get; }

    public int Width { get; set; }

    public int Height { get; set; }
}

/// <summary>Turns an encoded image into the texture the game shows: the step where the engine decodes pictures.</summary>
public delegate PictureTexture CreateTextureFromImageData(byte[] imageData);
