/*
 * Maps the engine's textures to GL objects, creating them lazily. Resolve picks the path by
 * texture kind: pixel textures go through Upload, which compares versions to skip, refresh or
 * create, while render textures go through Target, which creates once. Both paths cache by object
 * reference, and an entry holds its key alive until Release or Dispose. The calls need the
 * window's GL context, so Dispose must run before the window closes.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Zorv.Engine.Rendering;

/// <summary>The window's copies of textures: uploaded on first draw and again when their pixels changed.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<Texture2D, (RlTexture Texture, int Version)> uploaded = new();
    private readonly Dictionary<RenderTexture, RlRenderTexture> targets = new();

    /// <summary>The GL texture to sample for a texture; whether its rows are stored bottom-up (render targets).</summary>
    public (uint Id, bool FlipV) Resolve(Texture texture)
    {
        switch (texture)
        {
            case Texture2D t:
                return (Upload(t).Id, false);
            case RenderTexture r:
                return (Target(r).Texture.Id, true);
            default:
                // Raylib's default texture is a single white pixel, so a null or unknown texture
                // leaves the vertex colours unchanged.
                return (Rlgl.GetTextureIdDefault(), false);
        }
    }

    public RlRenderTexture Target(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        targets[texture] = target;
        return target;
    }

    private unsafe RlTexture Upload(Texture2D texture)
    {
        // On a miss known is all zeros, so its Id of 0 fails the reuse test below and a new
        // texture is made.
        if (uploaded.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Texture;
        fixed (Color* pixels = texture.Pixels)
        {
            if (known.Texture.Id != 0 && known.Texture.Width == texture.Width && known.Texture.Height == texture.Height)
            {
                // Overwrites the pixels under the same id; filter and wrap stay as set at
                // creation.
                Raylib.UpdateTexture(known.Texture, pixels);
                uploaded[texture] = (known.Texture, texture.Version);
                return known.Texture;
            }
            // The image only borrows the pinned pixels, so it must not be passed to UnloadImage.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var loaded = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(loaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(loaded, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            uploaded[texture] = (loaded, texture.Version);
            return loaded;
        }
    }

    /// <summary>Frees the window's copy of a texture no longer drawn.</summary>
    public void Release(Texture texture)
    {
        if (texture is Texture2D t && uploaded.Remove(t, out var u)) Raylib.UnloadTexture(u.Texture);
        if (texture is RenderTexture r && targets.Remove(r, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void Dispose()
    {
        foreach (var (t, _) in uploaded.Values) Raylib.UnloadTexture(t);
        foreach (var rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        // Emptied so that a second Dispose frees nothing twice.
        uploaded.Clear();
        targets.Clear();
    }
}
