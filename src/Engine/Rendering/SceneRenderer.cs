namespace Zorv.Engine.Rendering;

/// <summary>
/// Draws a world: clears, then the background pass, the 3D pass per 3D camera, the 2D pass per 2D camera,
/// then the screen pass.
/// Within a pass drawables go by layer, then order, then tree order.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<(Drawable Drawable, int Index)> drawables = new();
    private readonly List<Drawable> pass = new();

    /// <summary>The colour the frame starts from.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Draws every active, visible drawable of <paramref name="world"/> on <paramref name="graphics"/>.</summary>
    public void Draw(World world, IGraphics graphics)
    {
        graphics.Clear(ClearColor);
        drawables.Clear();
        foreach (var d in world.FindComponents<Drawable>())
            if (d.IsActive && d.Visible) drawables.Add((d, drawables.Count));
        drawables.Sort(static (a, b) =>
        {
            var byLayer = a.Drawable.SceneObject.Layer.CompareTo(b.Drawable.SceneObject.Layer);
            if (byLayer != 0) return byLayer;
            var byOrder = a.Drawable.Order.CompareTo(b.Drawable.Order);
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        });

        Collect(DrawSpace.Background, static _ => true);
        DrawPass(graphics);

        var cameras = world.FindComponents<Camera>();
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
        {
            if (!camera.IsActive) continue;
            Collect(DrawSpace.World3D, camera.Sees);
            if (pass.Count == 0) continue;
            graphics.BeginCamera3D(camera.View);
            DrawPass(graphics);
            graphics.EndCamera3D();
        }

        var cameras2D = world.FindComponents<Camera2D>();
        cameras2D.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras2D.Count == 0)
        {
            Collect(DrawSpace.World2D, static _ => true);
            DrawPass(graphics);
        }
        foreach (var camera in cameras2D)
        {
            if (!camera.IsActive) continue;
            Collect(DrawSpace.World2D, camera.Sees);
            if (pass.Count == 0) continue;
            graphics.BeginCamera2D(camera.ViewFor(graphics.Width, graphics.Height));
            DrawPass(graphics);
            graphics.EndCamera2D();
        }

        Collect(DrawSpace.Screen, static _ => true);
        DrawPass(graphics);
        drawables.Clear();
    }

    private void Collect(DrawSpace space, Func<int, bool> sees)
    {
        pass.Clear();
        foreach (var (d, _) in drawables)
            if (d.Space == space && sees(d.SceneObject.Layer)) pass.Add(d);
    }

    private void DrawPass(IGraphics graphics)
    {
        foreach (var d in pass) HookCall.Run(d.Draw, graphics);
        pass.Clear();
    }
}
