using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameView;
using static Zorv.Menu.AvatarFaces;

namespace Zorv.Menu;

/// <summary>
/// The pictures of the bounty rows and the villain's portrait, drawn in code while there are no pictures: a villain's
/// face from its portrait's name (its skin colour from the name, a crown for a king or queen, a pointed hat for a witch,
/// horns for any other) and a duel opponent's avatar face. Each is painted once and kept.
/// </summary>
public static class BountyPictures
{
    const int PortraitSize = 128;
    static readonly Rgba VillainBadge = new(0.22f, 0.14f, 0.2f), OpponentBadge = new(0.33f, 0.42f, 0.58f);
    static readonly Rgba Gold = new(0.98f, 0.78f, 0.2f), Dark = new(0.1f, 0.06f, 0.08f), Fang = new(0.97f, 0.95f, 0.88f);
    static readonly Dictionary<string, Sprite> Villains = new(), Opponents = new();

    /// <summary>The villain's face for a portrait name; none for no name.</summary>
    public static Sprite? Villain(string? portrait) =>
        string.IsNullOrEmpty(portrait) ? null : Kept(Villains, portrait, () => Paint(VillainParts(portrait), VillainBadge, PortraitSize));

    /// <summary>The avatar face an avatar's name asks for, on its badge; none for a name that asks for no face.</summary>
    public static Sprite? Opponent(string? avatar)
    {
        var face = Of(avatar ?? "");
        return face == Face.None ? null : Kept(Opponents, face.ToString(), () => Paint(face, OpponentBadge, PortraitSize));
    }

    /// <summary>The shapes of a villain's face, back to front, in shares of the badge (y up).</summary>
    public static IReadOnlyList<Part> VillainParts(string portrait)
    {
        var name = portrait.ToLowerInvariant();
        var skin = ItemIcons.EmblemColour(name).ToRgba();
        var shade = skin * new Rgba(0.7f, 0.7f, 0.7f);
        var parts = new List<Part>();
        bool crowned = name.Contains("king", StringComparison.Ordinal) || name.Contains("queen", StringComparison.Ordinal);
        bool hatted = name.Contains("witch", StringComparison.Ordinal) || name.Contains("mage", StringComparison.Ordinal);
        if (!crowned && !hatted)
        {
            parts.Add(Triangle("HornLeft", Fang, new(0.2f, 0.92f), new(0.38f, 0.66f), new(0.24f, 0.6f)));
            parts.Add(Triangle("HornRight", Fang, new(0.8f, 0.92f), new(0.76f, 0.6f), new(0.62f, 0.66f)));
        }
        parts.Add(Round("Head", skin, 0.5f, 0.44f, 0.64f));
        parts.Add(Round("Jaw", shade, 0.5f, 0.3f, 0.36f));
        parts.Add(Round("EyeLeft", Gold, 0.37f, 0.5f, 0.14f));
        parts.Add(Round("EyeRight", Gold, 0.63f, 0.5f, 0.14f));
        parts.Add(Round("PupilLeft", Dark, 0.38f, 0.5f, 0.06f));
        parts.Add(Round("PupilRight", Dark, 0.62f, 0.5f, 0.06f));
        // Brows slanting down to the nose: the face scowls.
        parts.Add(Triangle("BrowLeft", Dark, new(0.26f, 0.62f), new(0.46f, 0.55f), new(0.46f, 0.59f)));
        parts.Add(Triangle("BrowRight", Dark, new(0.74f, 0.62f), new(0.54f, 0.59f), new(0.54f, 0.55f)));
        parts.Add(Triangle("Mouth", Dark, new(0.38f, 0.3f), new(0.62f, 0.3f), new(0.58f, 0.22f), new(0.42f, 0.22f)));
        parts.Add(Triangle("FangLeft", Fang, new(0.42f, 0.3f), new(0.47f, 0.3f), new(0.445f, 0.24f)));
        parts.Add(Triangle("FangRight", Fang, new(0.53f, 0.3f), new(0.58f, 0.3f), new(0.555f, 0.24f)));
        if (crowned)
        {
            parts.Add(Triangle("CrownBand", Gold, new(0.28f, 0.7f), new(0.72f, 0.7f), new(0.72f, 0.78f), new(0.28f, 0.78f)));
            parts.Add(Triangle("CrownLeft", Gold, new(0.28f, 0.77f), new(0.38f, 0.77f), new(0.27f, 0.92f)));
            parts.Add(Triangle("CrownMiddle", Gold, new(0.44f, 0.77f), new(0.56f, 0.77f), new(0.5f, 0.95f)));
            parts.Add(Triangle("CrownRight", Gold, new(0.62f, 0.77f), new(0.72f, 0.77f), new(0.73f, 0.92f)));
        }
        else if (hatted)
        {
            parts.Add(Triangle("HatBrim", Dark, new(0.12f, 0.66f), new(0.88f, 0.66f), new(0.84f, 0.72f), new(0.16f, 0.72f)));
            parts.Add(Triangle("Hat", Dark, new(0.3f, 0.71f), new(0.7f, 0.71f), new(0.6f, 0.97f)));
            parts.Add(Triangle("HatBand", Gold, new(0.31f, 0.72f), new(0.69f, 0.72f), new(0.675f, 0.76f), new(0.325f, 0.76f)));
        }
        return parts;
    }

    static Sprite Kept(Dictionary<string, Sprite> kept, string key, Func<Texture2D> paint)
    {
        // Rows are filled from worlds built side by side in tests, so the shared pictures are guarded.
        lock (kept)
        {
            if (!kept.TryGetValue(key, out var sprite))
                kept[key] = sprite = Sprite.Of(paint());
            return sprite;
        }
    }
}
