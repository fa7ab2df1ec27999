namespace Zorv.Engine.Rendering;

/// <summary>
/// Draws a world. First every camera that draws into a render texture, in depth order. Then the
/// screen: cleared, the background pass, and then the stages in increasing depth, where at each
/// depth the 3D cameras of that depth draw first, then the 2D cameras, then the screen drawables of
/// that depth (their <see cref="Drawable.ScreenDepth"/>, over every camera unless set). So a camera of
/// a higher depth than a canvas's draws over it, for 3D over part of the interface.
/// Within a pass drawables go by sorting layer (the world's order of them), then layer, then order, then tree order.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<(Drawable Drawable, int Index, int SortingLayer)> drawables = new();
    private readonly List<Drawable> pass = new();
    private readonly List<(int Depth, int Kind, int Index, Component? Source)> stages = new();
    private readonly List<int> screenDepths = new();
    private readonly List<PointLight> lights = new();
    // Kept from frame to frame, so a frame's walks of the tree allocate nothing.
    private readonly List<Light> foundLights = new();
    private readonly List<Drawable> foundDrawables = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Camera2D> cameras2D = new();

    /// <summary>The colour the frame starts from.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Draws every active, visible drawable of <paramref name="world"/> on <paramref name="graphics"/>.</summary>
    public void Draw(World world, IGraphics graphics) => Draw(world, graphics, null);

    /// <summary>
    /// Draws the world as <see cref="Draw(World, IGraphics)"/> does, the screen's part into <paramref name="screen"/>
    /// (a surface of its own size) when given: a frame as a window of that size would show it.
    /// </summary>
    public void Draw(World world, IGraphics graphics, RenderTexture? screen)
    {
        graphics.GlobalProperties = world.ShaderGlobals;
        lights.Clear();
        world.FindComponents(foundLights);
        foreach (var light in foundLights)
            if (light.IsActive) lights.Add(light.ToPointLight());
        graphics.Lights = lights;
        drawables.Clear();
        world.FindComponents(foundDrawables);
        var sortingLayers = world.SortingLayers;
        foreach (var d in foundDrawables)
            if (d.IsActive && d.Visible) drawables.Add((d, drawables.Count, sortingLayers.IndexOf(d.SortingLayerName)));
        drawables.Sort(static (a, b) =>
        {
            var bySortingLayer = a.SortingLayer.CompareTo(b.SortingLayer);
            if (bySortingLayer != 0) return bySortingLayer;
            var byLayer = a.Drawable.SceneObject.Layer.CompareTo(b.Drawable.SceneObject.Layer);
            if (byLayer != 0) return byLayer;
            var byOrder = a.Drawable.Order.CompareTo(b.Drawable.Order);
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        });

        world.FindComponents(cameras);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
            if (camera.IsActive && camera.DrawsIntoItsTexture) DrawIntoTexture(camera, camera.TargetTexture!, graphics);

        // The cameras' own textures are drawn first: a device draws into one texture at a time.
        if (screen != null) graphics.BeginRenderTexture(screen, ClearColor);
        else graphics.Clear(ClearColor);
        try
        {
            DrawScreen(world, graphics);
        }
        finally
        {
            if (screen != null) graphics.EndRenderTexture();
        }
        drawables.Clear();
        foundDrawables.Clear();
        foundLights.Clear();
        cameras.Clear();
        cameras2D.Clear();
    }

    private void DrawScreen(World world, IGraphics graphics)
    {
        Collect(DrawSpace.Background, AllLayers);
        DrawPass(graphics);

        stages.Clear();
        foreach (var camera in cameras)
            if (camera.IsActive && camera.TargetTexture == null) stages.Add((camera.Depth, 0, stages.Count, camera));
        world.FindComponents(cameras2D);
        foreach (var camera in cameras2D)
            if (camera.IsActive) stages.Add((camera.Depth, 1, stages.Count, camera));
        if (cameras2D.Count == 0) stages.Add((0, 1, stages.Count, null));
        screenDepths.Clear();
        foreach (var (d, _, _) in drawables)
            if (d.Space == DrawSpace.Screen && !screenDepths.Contains(ScreenDepth(d))) screenDepths.Add(ScreenDepth(d));
        foreach (var depth in screenDepths) stages.Add((depth, 2, stages.Count, null));
        stages.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : a.Index.CompareTo(b.Index));

        foreach (var (depth, kind, _, source) in stages)
        {
            switch (kind)
            {
                case 0:
                    DrawCamera((Camera)source!, graphics);
                    break;
                case 1 when source is Camera2D camera2D:
                    Collect(DrawSpace.World2D, camera2D.CullingMask);
                    if (pass.Count == 0) break;
                    graphics.BeginCamera2D(camera2D.ViewFor(graphics.Width, graphics.Height));
                    DrawPass(graphics);
                    graphics.EndCamera2D();
                    break;
                case 1:
                    Collect(DrawSpace.World2D, AllLayers);
                    DrawPass(graphics);
                    break;
                default:
                    pass.Clear();
                    foreach (var (d, _, _) in drawables)
                        if (d.Space == DrawSpace.Screen && ScreenDepth(d) == depth) pass.Add(d);
                    DrawPass(graphics);
                    break;
            }
        }
    }

    private static int ScreenDepth(Drawable d) => d.ScreenDepth;

    private void DrawIntoTexture(Camera camera, RenderTexture texture, IGraphics graphics)
    {
        graphics.BeginRenderTexture(texture, camera.Background ?? Color.Transparent);
        try
        {
            Collect(DrawSpace.World3D, camera.CullingMask);
            graphics.ReplacementShader = camera.ReplacementShader;
            graphics.BeginCamera3D(camera.View);
            DrawPass(graphics);
            graphics.EndCamera3D();
        }
        finally
        {
            graphics.ReplacementShader = null;
            graphics.EndRenderTexture();
        }
    }

    private void DrawCamera(Camera camera, IGraphics graphics)
    {
        var view = camera.View;
        if (camera.Background is { } background)
        {
            var (x, y, w, h) = view.PixelViewport(graphics.Width, graphics.Height);
            graphics.ClearRect(x, y, w, h, background);
        }
        Collect(DrawSpace.World3D, camera.CullingMask);
        if (pass.Count == 0) return;
        graphics.ReplacementShader = camera.ReplacementShader;
        graphics.BeginCamera3D(view);
        DrawPass(graphics);
        graphics.EndCamera3D();
        graphics.ReplacementShader = null;
    }

    private const int AllLayers = -1;

    // A camera's mask as cameras read it (see Camera.Sees), passed as a number rather than a delegate made each call.
    private void Collect(DrawSpace space, int cullingMask)
    {
        pass.Clear();
        foreach (var (d, _, _) in drawables)
            if (d.Space == space && (cullingMask & (1 << (d.SceneObject.Layer & 31))) != 0) pass.Add(d);
    }

    private void DrawPass(IGraphics graphics)
    {
        // Called in place rather than through a delegate, which would be made anew for every drawable every frame.
        foreach (var d in pass)
        {
            try { d.Draw(graphics); }
            catch (Exception ex) { EngineLog.Exception(ex); }
        }
        pass.Clear();
    }
}
