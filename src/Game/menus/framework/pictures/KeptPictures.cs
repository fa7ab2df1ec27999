using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// Pictures painted once per key and kept. Screens of worlds built side by side (tests) ask for them at once, so the
/// keeping is guarded.
/// </summary>
public sealed class KeptPictures<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, Sprite> kept = new();

    public Sprite Get(TKey key, Func<TKey, Texture2D> paint)
    {
        lock (kept)
        {
            if (!kept.TryGetValue(key, out var sprite))
                kept[key] = sprite = Sprite.Of(paint(key));
            return sprite;
        }
    }
}
