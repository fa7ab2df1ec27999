using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The avatar pictures, drawn in code while there are no pictures: an owl, a fox, a bear, and the hooded figure of a
/// player without one, each a face of round and pointed shapes on its badge. The animal is told by the avatar's name.
/// </summary>
public static class AvatarFaces
{
    public enum Face { None, Owl, Fox, Bear, Figure }

    /// <summary>The face a name asks for ("avatar_model_owl" an owl, "avatar_model_default" the figure); none for other names.</summary>
    public static Face Of(string name)
    {
        var n = name.ToLowerInvariant();
        if (n.Contains("owl", StringComparison.Ordinal)) return Face.Owl;
        if (n.Contains("fox", StringComparison.Ordinal)) return Face.Fox;
        if (n.Contains("bear", StringComparison.Ordinal)) return Face.Bear;
        if (n.Contains("default", StringComparison.Ordinal)) return Face.Figure;
        return Face.None;
    }

    static readonly Rgba White = new(0.97f, 0.95f, 0.9f), Black = new(0.1f, 0.08f, 0.08f);

    /// <summary>One shape of a face: a disc of a diameter about a centre, or a convex outline, in shares of the badge (y up).</summary>
    public readonly record struct Part(string Name, Rgba Colour, Vector2 Centre, float Diameter, Vector2[]? Corners)
    {
        public bool Covers(Vector2 p)
        {
            if (Corners is not { } c) return Vector2.DistanceSquared(p, Centre) <= Diameter * Diameter / 4f;
            // Inside a convex outline: on the same side of every edge, whichever way the outline runs.
            bool left = false, right = false;
            for (int i = 0; i < c.Length; i++)
            {
                Vector2 a = c[i], b = c[(i + 1) % c.Length];
                float side = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
                left |= side > 0;
                right |= side < 0;
            }
            return !(left && right);
        }
    }

    public static Part Round(string name, Rgba colour, float x, float y, float diameter) => new(name, colour, new Vector2(x, y), diameter, null);

    /// <summary>A convex outline of three or more corners.</summary>
    public static Part Triangle(string name, Rgba colour, params Vector2[] corners) => new(name, colour, default, 0f, corners);

    /// <summary>The face's shapes, back to front.</summary>
    public static IReadOnlyList<Part> Parts(Face face) => face switch
    {
        Face.Owl =>
        [
            Triangle("EarLeft", new Rgba(0.45f, 0.3f, 0.18f), new(0.2f, 0.95f), new(0.32f, 0.62f), new(0.12f, 0.62f)),
            Triangle("EarRight", new Rgba(0.45f, 0.3f, 0.18f), new(0.8f, 0.95f), new(0.88f, 0.62f), new(0.68f, 0.62f)),
            Round("Head", new Rgba(0.6f, 0.42f, 0.26f), 0.5f, 0.45f, 0.8f),
            Round("EyeLeft", White, 0.33f, 0.52f, 0.3f),
            Round("EyeRight", White, 0.67f, 0.52f, 0.3f),
            Round("PupilLeft", Black, 0.35f, 0.52f, 0.13f),
            Round("PupilRight", Black, 0.65f, 0.52f, 0.13f),
            Triangle("Beak", new Rgba(0.98f, 0.65f, 0.15f), new(0.44f, 0.38f), new(0.56f, 0.38f), new(0.5f, 0.22f)),
        ],
        Face.Fox =>
        [
            Triangle("EarLeft", new Rgba(0.9f, 0.45f, 0.12f), new(0.18f, 0.95f), new(0.42f, 0.7f), new(0.14f, 0.55f)),
            Triangle("EarRight", new Rgba(0.9f, 0.45f, 0.12f), new(0.82f, 0.95f), new(0.86f, 0.55f), new(0.58f, 0.7f)),
            Triangle("Head", new Rgba(0.93f, 0.5f, 0.15f), new(0.1f, 0.7f), new(0.9f, 0.7f), new(0.5f, 0.08f)),
            Triangle("CheekLeft", White, new(0.14f, 0.6f), new(0.46f, 0.4f), new(0.5f, 0.12f)),
            Triangle("CheekRight", White, new(0.86f, 0.6f), new(0.5f, 0.12f), new(0.54f, 0.4f)),
            Round("EyeLeft", Black, 0.36f, 0.55f, 0.09f),
            Round("EyeRight", Black, 0.64f, 0.55f, 0.09f),
            Round("Nose", Black, 0.5f, 0.15f, 0.1f),
        ],
        Face.Bear =>
        [
            Round("EarLeft", new Rgba(0.4f, 0.27f, 0.17f), 0.24f, 0.76f, 0.28f),
            Round("EarRight", new Rgba(0.4f, 0.27f, 0.17f), 0.76f, 0.76f, 0.28f),
            Round("Head", new Rgba(0.5f, 0.34f, 0.2f), 0.5f, 0.46f, 0.76f),
            Round("Muzzle", new Rgba(0.8f, 0.65f, 0.45f), 0.5f, 0.33f, 0.34f),
            Round("EyeLeft", Black, 0.35f, 0.55f, 0.09f),
            Round("EyeRight", Black, 0.65f, 0.55f, 0.09f),
            Round("Nose", Black, 0.5f, 0.38f, 0.12f),
        ],
        Face.Figure =>
        [
            Triangle("Shoulders", new Rgba(0.82f, 0.84f, 0.9f), new(0.16f, 0.12f), new(0.84f, 0.12f), new(0.8f, 0.3f), new(0.64f, 0.42f),
                new(0.36f, 0.42f), new(0.2f, 0.3f)),
            Round("Head", new Rgba(0.82f, 0.84f, 0.9f), 0.5f, 0.63f, 0.34f),
        ],
        _ => [],
    };

    /// <summary>Draws the face on the badge, in parts named after what they are, within the unit square of the badge.</summary>
    public static void Draw(SceneObject badge, Face face)
    {
        foreach (var part in Parts(face))
        {
            if (part.Corners is { } corners) DrawTriangle(badge, part.Name, part.Colour, corners);
            else DrawRound(badge, part.Name, part.Colour, part.Centre.X, part.Centre.Y, part.Diameter);
        }
    }

    /// <summary>
    /// Paints the face on a round badge of <paramref name="background"/> into a square picture (top row first); the
    /// corners outside the badge stay clear.
    /// </summary>
    public static Zorv.Engine.Rendering.Texture2D Paint(Face face, Rgba background, int size = 64) => Paint(Parts(face), background, size);

    /// <summary>Paints any shapes, back to front, on a round badge of <paramref name="background"/>, the same way.</summary>
    public static Zorv.Engine.Rendering.Texture2D Paint(IReadOnlyList<Part> parts, Rgba background, int size)
    {
        var texture = new Zorv.Engine.Rendering.Texture2D(size, size);
        var badge = new Vector2(0.5f, 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size);
                if (Vector2.DistanceSquared(p, badge) > 0.25f) continue;
                var colour = background;
                foreach (var part in parts)
                    if (part.Covers(p)) colour = part.Colour;
                texture.SetPixel(x, y, colour.ToColor());
            }
        texture.Apply();
        return texture;
    }

    static void DrawRound(SceneObject parent, string name, Rgba colour, float x, float y, float diameter)
    {
        var part = UiFactory.Rect(parent, name, new Vector2(x, y), Vector2.Zero, Vector2.Zero).SceneObject;
        var rect = part.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(x - diameter / 2f, y - diameter / 2f);
        rect.AnchorMax = new Vector2(x + diameter / 2f, y + diameter / 2f);
        rect.SizeDelta = Vector2.Zero;
        var image = part.AddComponent<Image>();
        image.Colour = colour;
        image.Shape = ImageShape.Rounded;
        image.CornerRadius = 1000f;
        image.RaycastTarget = false;
    }

    static void DrawTriangle(SceneObject parent, string name, Rgba colour, Vector2[] corners)
    {
        var part = UiFactory.Rect(parent, name).SceneObject;
        part.GetComponent<RectTransform>()!.Stretch();
        part.AddComponent(new FlatShapeGraphic { Colour = colour, RaycastTarget = false, points = corners });
    }
}

/// <summary>A flat filled outline of points of its rectangle's unit square (y up), drawn as a fan from its first point.</summary>
public sealed class FlatShapeGraphic : MeshGraphic
{
    public Vector2[] points = [];

    public override void BuildMesh(Rect local, Zorv.Engine.Rendering.Color color, List<Zorv.Engine.Rendering.Vertex2D> into)
    {
        Vector2 At(Vector2 p) => new(local.X + p.X * local.Width, local.Y + p.Y * local.Height);
        for (int i = 1; i + 1 < points.Length; i++)
            Triangle(into, At(points[0]), At(points[i]), At(points[i + 1]), color);
    }
}
