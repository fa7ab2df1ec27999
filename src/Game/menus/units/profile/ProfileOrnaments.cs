using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The profile's drawn pictures: the ornament over the unit's name, one per rarity and grander with each step, and
/// the badge of each unit role. Outlines are points of the unit square (y up) drawn as faceted shapes.
/// </summary>
public static class ProfileOrnaments
{
    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>An outline mirrored about the vertical middle: the right half's points, top to bottom, give the whole.</summary>
    static Vector2[] Mirrored(params Vector2[] rightHalf)
    {
        var points = new List<Vector2>(rightHalf);
        for (int i = rightHalf.Length - 1; i >= 0; i--)
            if (rightHalf[i].X != 0.5f) points.Add(P(1f - rightHalf[i].X, rightHalf[i].Y));
        return points.ToArray();
    }

    /// <summary>The ornament of each rarity, by its value: a plain bar for the poorest up to a crowned crest for the divine.</summary>
    public static readonly CrystalShape[] Rarities =
    [
        new("Poor", Rgba.White, Mirrored(P(0.5f, 0.56f), P(0.8f, 0.52f), P(0.8f, 0.48f), P(0.5f, 0.44f))),
        new("Common", Rgba.White, Mirrored(P(0.5f, 0.62f), P(0.58f, 0.54f), P(0.85f, 0.52f), P(0.85f, 0.48f), P(0.58f, 0.46f), P(0.5f, 0.38f))),
        new("Uncommon", Rgba.White, Mirrored(P(0.5f, 0.7f), P(0.6f, 0.55f), P(0.9f, 0.6f), P(0.8f, 0.5f), P(0.9f, 0.4f), P(0.6f, 0.45f), P(0.5f, 0.3f))),
        new("Rare", Rgba.White, Mirrored(P(0.5f, 0.8f), P(0.58f, 0.6f), P(0.75f, 0.72f), P(0.95f, 0.55f), P(0.8f, 0.5f), P(0.95f, 0.45f),
            P(0.75f, 0.28f), P(0.58f, 0.4f), P(0.5f, 0.2f))),
        new("Epic", Rgba.White, Mirrored(P(0.5f, 0.9f), P(0.6f, 0.65f), P(0.72f, 0.85f), P(0.78f, 0.62f), P(1f, 0.7f), P(0.86f, 0.5f), P(1f, 0.3f),
            P(0.78f, 0.38f), P(0.72f, 0.15f), P(0.6f, 0.35f), P(0.5f, 0.1f))),
        new("Legendary", Rgba.White, Mirrored(P(0.5f, 1f), P(0.56f, 0.78f), P(0.64f, 0.95f), P(0.68f, 0.7f), P(0.8f, 0.9f), P(0.82f, 0.62f),
            P(1f, 0.72f), P(0.9f, 0.5f), P(1f, 0.28f), P(0.82f, 0.38f), P(0.75f, 0.12f), P(0.62f, 0.32f), P(0.5f, 0.05f))),
        new("Divine", Rgba.White, Mirrored(P(0.5f, 1f), P(0.55f, 0.85f), P(0.6f, 1f), P(0.65f, 0.8f), P(0.72f, 0.98f), P(0.76f, 0.72f),
            P(0.88f, 0.9f), P(0.86f, 0.62f), P(1f, 0.7f), P(0.92f, 0.5f), P(1f, 0.3f), P(0.86f, 0.38f), P(0.8f, 0.1f), P(0.66f, 0.3f), P(0.5f, 0f))),
    ];

    /// <summary>The badge of each role, by its value: a shield for tanks, a blade for damage, a cross for support.</summary>
    public static readonly CrystalShape[] Roles =
    [
        new("Tank", new Rgba(0.62f, 0.68f, 0.8f), Mirrored(P(0.5f, 0.95f), P(0.9f, 0.85f), P(0.88f, 0.45f), P(0.7f, 0.18f), P(0.5f, 0.04f))),
        new("Damage", new Rgba(0.9f, 0.45f, 0.35f), Mirrored(P(0.5f, 1f), P(0.6f, 0.8f), P(0.6f, 0.35f), P(0.85f, 0.35f), P(0.85f, 0.25f),
            P(0.58f, 0.25f), P(0.58f, 0f))),
        new("Support", new Rgba(0.45f, 0.85f, 0.5f), Mirrored(P(0.5f, 0.95f), P(0.64f, 0.95f), P(0.64f, 0.64f), P(0.95f, 0.64f), P(0.95f, 0.36f),
            P(0.64f, 0.36f), P(0.64f, 0.05f), P(0.5f, 0.05f))),
    ];

    /// <summary>One drawn picture of <paramref name="shape"/> under <paramref name="parent"/>, hidden until the profile shows it.</summary>
    public static CrystalGraphic Add(SceneObject parent, CrystalShape shape, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UiFactory.Rect(parent, shape.name, anchor, position, size).SceneObject;
        var graphic = o.AddComponent(new CrystalGraphic { Shape = shape, RaycastTarget = false });
        o.SetActive(false);
        return graphic;
    }
}
