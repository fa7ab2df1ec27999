using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// Text anchored to a point in the 3D world (its object's position plus <see cref="WorldOffset"/>),
/// projected through a camera every frame and drawn over the scene, centred on that point: floating
/// numbers, badges, labels. It hides while the point is behind the camera.
/// </summary>
public sealed class WorldLabel : Drawable
{
    public WorldLabel() => Space = DrawSpace.Screen;

    public string Text { get; set; } = "";

    /// <summary>Size in screen pixels.</summary>
    public float FontSize { get; set; } = 24;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>An outline round the glyphs, or none.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 2;

    public Vector3 WorldOffset { get; set; }

    /// <summary>Moves the text on screen from the projected point, in pixels (y down).</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>The camera to project through; the lowest-depth active camera that sees this layer when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Where the text's centre was drawn last frame, or none when it was hidden.</summary>
    public Vector2? LastScreenPoint { get; private set; }

    /// <summary>The screen point the text is centred on for a screen of this size, or none when the point is behind the camera.</summary>
    public Vector2? ScreenPoint(int width, int height)
    {
        var camera = Camera ?? FindCamera();
        if (camera == null) return null;
        return camera.WorldToScreenPoint(SceneObject.Position + WorldOffset, width, height) is { } p ? p + ScreenOffset : null;
    }

    public override void Draw(IGraphics graphics)
    {
        LastScreenPoint = null;
        if (Text.Length == 0 || ScreenPoint(graphics.Width, graphics.Height) is not { } center) return;
        LastScreenPoint = center;
        var size = graphics.MeasureText(Text, FontSize, Bold);
        var topLeft = center - size / 2;
        if (OutlineColor is { } outline && OutlineWidth > 0)
        {
            var o = OutlineWidth;
            foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                graphics.DrawText(Text, topLeft + d, FontSize, outline, Bold);
        }
        graphics.DrawText(Text, topLeft, FontSize, Color, Bold);
    }

    private Camera? FindCamera()
    {
        Camera? best = null;
        foreach (var c in World?.FindComponents<Camera>() ?? [])
            if (c.IsActive && c.TargetTexture == null && c.Sees(SceneObject.Layer) && (best == null || c.Depth < best.Depth)) best = c;
        return best;
    }
}
