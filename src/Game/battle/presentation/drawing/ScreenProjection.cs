using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// Where a world point shows on the screen through the battle's camera, and how many pixels one world unit
/// takes there, so badges and numbers drawn on the screen keep their size against the models as the camera moves.
/// </summary>
public static class ScreenProjection
{
    // The last answer, whole in one object, so worlds drawn on two threads never take each other's camera.
    sealed record Lookup(World world, int frame, Camera? camera);

    static Lookup? last;

    /// <summary>The camera the battle is seen through: the game camera, else the world's first active camera that draws on the screen; looked up once a frame.</summary>
    public static Camera? CameraOf(World? world)
    {
        if (world == null)
            return null;
        var known = Volatile.Read(ref last);
        if (known != null && ReferenceEquals(world, known.world) && world.Time.FrameCount == known.frame && known.camera is { IsActive: true })
            return known.camera;
        var found = new Lookup(world, world.Time.FrameCount, Find(world));
        Volatile.Write(ref last, found);
        return found.camera;
    }

    static Camera? Find(World world)
    {
        Camera? first = null;
        Camera? game = null;
        foreach (var camera in world.FindComponents<Camera>())
        {
            // A camera that draws into a texture (a unit's picture on a menu) is not the one the screen is seen through.
            if (!camera.IsActive || camera.TargetTexture != null)
                continue;
            first ??= camera;
            if (camera.Name == RenderUtil.GameCameraName)
                game = camera;
        }
        return game ?? first;
    }

    /// <summary>The screen point of a world point and the pixels per world unit there; false behind the camera.</summary>
    public static bool Project(Camera camera, Vector3 point, int width, int height, out Vector2 screen, out float pixelsPerUnit)
    {
        pixelsPerUnit = 0f;
        screen = default;
        if (camera.WorldToScreenPoint(point, width, height) is not { } at)
            return false;
        screen = at;
        var o = camera.SceneObject;
        float depth = Vector3.Dot(point - o.Position, o.Forward);
        if (camera.Orthographic)
            pixelsPerUnit = height / Math.Max(camera.FieldOfView, 1e-3f);
        else
            pixelsPerUnit = depth <= 1e-3f ? 0f : height / (2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        return true;
    }
}

/// <summary>
/// Text shown at its object's place in the 3D world, drawn on the screen over the scene: the numbers of badges,
/// pop-ups and buttons. Its size is in world units, so it shrinks with distance like the models around it. Like the
/// models, it shows only where the camera sees its layer: a scene its camera hides (the map under the menus) hides it too.
/// </summary>
public sealed class ProjectedText : Drawable
{
    public ProjectedText() => Space = DrawSpace.Screen;

    public string text = "";
    /// <summary>Height of the letters in world units.</summary>
    public float size = 0.8f;
    public Color color = Color.White;
    public Color outline = new(20, 20, 30, 220);
    /// <summary>The least size in pixels, so a far number stays readable.</summary>
    public float minimumPixels = 10f;

    /// <summary>Where the text's centre was drawn last, or none when it was not drawn.</summary>
    public Vector2? lastScreenPoint;
    /// <summary>The font size in pixels it was drawn at last.</summary>
    public float lastPixels;

    public override void Draw(IGraphics graphics)
    {
        lastScreenPoint = null;
        if (text.Length == 0 || color.A == 0 || ScreenProjection.CameraOf(World) is not { } camera || !camera.Sees(SceneObject.Layer))
            return;
        if (!ScreenProjection.Project(camera, SceneObject.Position, graphics.Width, graphics.Height, out var centre, out var ppu))
            return;
        float pixels = Math.Max(minimumPixels, size * ppu * ScaleOf(SceneObject));
        lastPixels = pixels;
        var extent = graphics.MeasureText(text, pixels);
        var topLeft = centre - extent / 2f;
        if (outline.A > 0)
        {
            // A shadow down and to the right: legible on any ground for a third of a full outline's draws.
            var shade = outline.WithAlpha((byte)(outline.A * color.A / 255));
            float o = Math.Max(1f, pixels / 12f);
            graphics.DrawText(text, topLeft + new Vector2(o, o), pixels, shade);
        }
        graphics.DrawText(text, topLeft, pixels, color);
        lastScreenPoint = centre;
    }

    internal static float ScaleOf(SceneObject o) => new Vector3(o.WorldMatrix.M11, o.WorldMatrix.M12, o.WorldMatrix.M13).Length();
}

/// <summary>A flat shape shown at its object's place in the world, drawn on the screen: the discs, frames and pips of badges and buttons; like a projected text, only where the camera sees its layer.</summary>
public sealed class ProjectedSprite : Drawable
{
    public enum Shape
    {
        Disc,
        Ring,
        Box,
        Frame,
    }

    const float SmallPixels = 7f;

    public ProjectedSprite() => Space = DrawSpace.Screen;

    public Shape shape = Shape.Disc;
    /// <summary>Width and height in world units; an offset in world units moves it on the screen's axes.</summary>
    public Vector2 size = new(1f, 1f);
    public Vector2 offset;
    public Color color = Color.White;

    public override void Draw(IGraphics graphics)
    {
        if (color.A == 0 || ScreenProjection.CameraOf(World) is not { } camera || !camera.Sees(SceneObject.Layer))
            return;
        if (!ScreenProjection.Project(camera, SceneObject.Position, graphics.Width, graphics.Height, out var centre, out var ppu))
            return;
        ppu *= ProjectedText.ScaleOf(SceneObject);
        var extent = size * ppu;
        var c = centre + new Vector2(offset.X, -offset.Y) * ppu;
        // A few pixels across, a plain square looks the same and costs two triangles instead of a fan.
        if (extent.X < SmallPixels && extent.Y < SmallPixels && shape is Shape.Disc or Shape.Box)
        {
            graphics.DrawRectangle(c.X - extent.X / 2f, c.Y - extent.Y / 2f, extent.X, extent.Y, color);
            return;
        }
        switch (shape)
        {
            case Shape.Disc:
                graphics.DrawCircle(c, extent.X / 2f, color);
                break;
            case Shape.Ring:
                float thickness = Math.Max(1.5f, extent.X * 0.09f);
                for (float r = extent.X / 2f; r > extent.X / 2f - thickness; r -= 1f)
                    graphics.DrawCircleLines(c, r, color);
                break;
            case Shape.Box:
                graphics.DrawRoundedRectangle(c.X - extent.X / 2f, c.Y - extent.Y / 2f, extent.X, extent.Y, 0.3f, color);
                break;
            case Shape.Frame:
                graphics.DrawRectangleLines(c.X - extent.X / 2f, c.Y - extent.Y / 2f, extent.X, extent.Y, Math.Max(1.5f, extent.Y * 0.1f), color);
                break;
        }
    }
}
