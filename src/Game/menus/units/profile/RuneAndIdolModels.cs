using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Mesh3D = Zorv.GameView.MeshBuilder;

namespace Zorv.Menu;

/// <summary>
/// The models of runes and idols, built from their items until modelled art exists, one template per name the
/// items give: a rune is a standing tablet in its rarity's colour with its sign on both faces, an idol a small
/// figure on a stone pedestal, crowned from epic up. Both stand before a menu stage's camera as a unit does.
/// </summary>
public static class RuneAndIdolModels
{
    static readonly Color Stone = new(120, 118, 130);
    static readonly Color Gold = new(255, 200, 60);
    const float RuneScale = 1.8f;

    /// <summary>Registers a model for every rune and idol of the universe whose template has none yet.</summary>
    public static void Register(World world, Universe universe)
    {
        foreach (var item in universe.items)
        {
            if (item == null || string.IsNullOrEmpty(item.template) || world.Templates.Has(item.template)) continue;
            var captured = item;
            if (item.category == ItemCategory.Rune) world.Templates.Register(item.template, () => BuildRune(captured));
            else if (item.category == ItemCategory.Statue) world.Templates.Register(item.template, () => BuildIdol(captured));
        }
    }

    public static SceneObject BuildRune(Item item)
    {
        var recipe = ItemIcons.RecipeOf(item);
        var root = new SceneObject(item.template);
        var tablet = new Mesh3D()
            .Box(new Vector3(0f, 1.3f, 0f), new Vector3(1.05f, 1.4f, 0.18f), Shade(recipe.FrameColor, 0.55f))
            .Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.9f, 1.22f, 0.26f), recipe.FrameColor);
        Part(root, "Tablet", tablet);
        var sign = new Mesh3D();
        foreach (float z in new[] { 0.15f, -0.15f })
            Sign(sign, SignOf(item.id), new Vector3(0f, 1.3f, z), Brighten(recipe.EmblemColor));
        Part(root, "Sign", sign);
        // A rune is small beside a unit: it fills the stage a slot gives it, about its middle.
        foreach (var part in root.Children)
        {
            part.LocalScale = new Vector3(RuneScale);
            part.LocalPosition = new Vector3(0f, 1.3f * (1f - RuneScale), 0f);
        }
        return root;
    }

    public static SceneObject BuildIdol(Item item)
    {
        var recipe = ItemIcons.RecipeOf(item);
        var root = new SceneObject(item.template);
        var figure = new Mesh3D()
            .Cylinder(new Vector3(0f, 0.35f, 0f), 0.55f, 0.3f, Stone, 8)
            .Cylinder(new Vector3(0f, 0.65f, 0f), 0.42f, 0.1f, Shade(Stone, 0.8f), 8)
            .Frustum(new Vector3(0f, 0.75f, 0f), 0.36f, 0.2f, 0.85f, recipe.FrameColor, 8)
            .Sphere(new Vector3(0f, 1.82f, 0f), 0.24f, recipe.FrameColor, 4, 8)
            .Box(new Vector3(0f, 1.35f, 0f), new Vector3(0.9f, 0.14f, 0.16f), Shade(recipe.FrameColor, 0.8f));
        if (item.rarity >= Rarity.Epic)
            figure.Cone(new Vector3(0f, 2.0f, 0f), 0.2f, 0.3f, Gold, 6);
        Part(root, "Figure", figure);
        return root;
    }

    enum SignShape { Orb, Cross, Bars }

    // The same rune always bears the same sign.
    static SignShape SignOf(string id)
    {
        int hash = 0;
        foreach (char c in id) hash = hash * 31 + c;
        return (SignShape)(Math.Abs(hash) % 3);
    }

    static void Sign(Mesh3D mesh, SignShape shape, Vector3 at, Color colour)
    {
        switch (shape)
        {
            case SignShape.Orb:
                mesh.Ellipsoid(at, new Vector3(0.22f, 0.22f, 0.06f), colour, 3, 8);
                break;
            case SignShape.Cross:
                mesh.Box(at, new Vector3(0.56f, 0.13f, 0.05f), colour).Box(at, new Vector3(0.13f, 0.56f, 0.05f), colour);
                break;
            default:
                mesh.Box(at + new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.1f, 0.05f), colour)
                    .Box(at - new Vector3(0f, 0.18f, 0f), new Vector3(0.5f, 0.1f, 0.05f), colour)
                    .Box(at, new Vector3(0.1f, 0.46f, 0.05f), colour);
                break;
        }
    }

    static void Part(SceneObject root, string name, Mesh3D mesh) =>
        root.CreateChild(name).AddComponent(new MeshRenderer { Mesh = mesh.Build() });

    static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    static Color Brighten(Color c) => new((byte)(c.R + (255 - c.R) / 2), (byte)(c.G + (255 - c.G) / 2), (byte)(c.B + (255 - c.B) / 2), c.A);
}
