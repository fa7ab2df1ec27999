using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen, or a nested canvas that re-sorts its subtree onto a
/// sorting layer. The root canvas sizes itself to the screen through its <see cref="CanvasScaler"/>,
/// runs layout, and keeps the draw list that drawing and hit tests share: later items draw above
/// earlier ones, and hit tests walk it backwards.
/// </summary>
public sealed class Canvas : Drawable
{
    private List<UiDrawItem> drawList = new();
    private List<Batch> batches = new();
    private List<SceneObject> childBuffer = new();
    private ITextMeasure? textMeasure;
    private GraphicsUiRenderer? graphicsRenderer;
    private Vector2 screenSize;

    /// <summary>For a nested canvas: sort its subtree by its own layer and order.</summary>
    public bool OverrideSorting { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Whether this tree draws its texts; off shows what lies behind them (to measure a text's background).</summary>
    public bool DrawsTexts { get; set; } = true;

    /// <summary>
    /// The sorting layer names of this tree: its world's, which the renderers sort by too, once the tree is in a
    /// world (taking in the names the tree defined before, after the world's own); until then the root canvas's own.
    /// </summary>
    public SortingLayers SortingLayers
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.SortingLayers;
            if (World is not { } world) return ownLayers;
            if (layersSharedWith != world)
            {
                world.SortingLayers.Define(ownLayers.Names.ToArray());
                layersSharedWith = world;
            }
            return world.SortingLayers;
        }
    }
    private SortingLayers ownLayers = new();
    private World? layersSharedWith;

    /// <summary>Text measurement of this tree; a fixed-width measure until a window's renderer sets its own.</summary>
    public ITextMeasure TextMeasure
    {
        get => IsRootCanvas ? textMeasure ?? FixedWidthTextMeasure.Instance : RootCanvas.TextMeasure;
        set => textMeasure = value;
    }

    /// <summary>The screen in pixels; until set, the scaler's reference resolution.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize != Vector2.Zero ? screenSize : GetComponent<CanvasScaler>()?.ReferenceResolution ?? new Vector2(1080f, 1920f);
        set => screenSize = value;
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>()?.ScaleFactorFor(ScreenSize) ?? 1f;

    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;

    public Canvas RootCanvas => FindRoot(SceneObject) ?? this;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Canvas on '{SceneObject.Path}' needs a RectTransform.");

    /// <summary>The draw list of the last <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    /// <summary>The root canvas above (or at) an object, or none.</summary>
    public static Canvas? FindRoot(SceneObject? obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    // A tree built outside the world brings its layers in as soon as it is there, before anything drawn names them first.
    protected internal override void OnCreated()
    {
        if (IsRootCanvas) _ = SortingLayers;
    }

    protected internal override Component CloneComponent()
    {
        var copy = (Canvas)base.CloneComponent();
        copy.drawList = new List<UiDrawItem>();
        copy.batches = new List<Batch>();
        copy.childBuffer = new List<SceneObject>();
        copy.ownLayers = new SortingLayers();
        copy.ownLayers.Define(SortingLayers.Names.ToArray());
        copy.layersSharedWith = null;
        copy.graphicsRenderer = null;
        return copy;
    }

    /// <summary>Sizes the root to the screen, runs layout and rebuilds the draw list.</summary>
    public void Rebuild()
    {
        if (!IsRootCanvas)
        {
            RootCanvas.Rebuild();
            return;
        }
        var rt = RectTransform;
        var screen = ScreenSize / ScaleFactor;
        var scaler = GetComponent<CanvasScaler>();
        var size = scaler is { Letterbox: true } ? scaler.ReferenceResolution : screen;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        // The root's pivot sits at the screen's centre, so world space has its origin at the screen's bottom-left.
        SceneObject.LocalPosition = new Vector3(screen * 0.5f, SceneObject.LocalPosition.Z);
        SceneObject.LocalScale = Vector3.One;
        rt.Sync();
        LayoutRebuilder.Run(SceneObject);
        BuildDrawList();
    }

    /// <summary>Draws the last built draw list.</summary>
    public void Render(IUiRenderer renderer)
    {
        var context = new UiDrawContext(renderer, this);
        Rect? currentClip = null;
        renderer.SetClip(null);
        foreach (var item in drawList)
        {
            if (!item.Visible || (!DrawsTexts && item.Graphic is Text)) continue;
            var clip = item.Clip is { } c ? CanvasToScreen(c) : (Rect?)null;
            if (clip != currentClip)
            {
                renderer.SetClip(clip);
                currentClip = clip;
            }
            item.Graphic.Draw(context, item.WorldRect, item.Alpha);
        }
        if (currentClip != null) renderer.SetClip(null);
    }

    /// <summary>Sizes to the renderer's screen, rebuilds and draws.</summary>
    public void RebuildAndRender(IUiRenderer renderer)
    {
        if (renderer is IScreenSized sized) ScreenSize = sized.ScreenSize;
        Rebuild();
        Render(renderer);
    }

    /// <summary>The screen pass: a root canvas lays out and draws its whole tree; nested canvases draw with it.</summary>
    public override void Draw(IGraphics graphics)
    {
        if (!IsRootCanvas) return;
        if (graphicsRenderer == null || graphicsRenderer.Graphics != graphics)
        {
            graphicsRenderer = new GraphicsUiRenderer(graphics);
            // Headless runs keep the fixed-width measure, so layout is the same on every machine.
            if (textMeasure == null && graphics is not NullGraphics) textMeasure = graphicsRenderer.TextMeasure;
        }
        RebuildAndRender(graphicsRenderer);
    }

    /// <summary>A screen pixel (top-left origin) in canvas units (bottom-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        return new Vector2(screen.X / s, (ScreenSize.Y - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = ScaleFactor;
        return new Vector2(canvas.X * s, ScreenSize.Y - canvas.Y * s);
    }

    public Rect CanvasToScreen(Rect canvas)
    {
        var s = ScaleFactor;
        return new Rect(canvas.X * s, ScreenSize.Y - canvas.YMax * s, canvas.Width * s, canvas.Height * s);
    }

    private sealed class Batch
    {
        public int Layer;
        public int Order;
        public int Sequence;
        public readonly List<UiDrawItem> Items = new();
    }

    private void BuildDrawList()
    {
        foreach (var b in batches) b.Items.Clear();
        var used = 0;
        Batch NewBatch(int layer, int order)
        {
            if (used == batches.Count) batches.Add(new Batch());
            var b = batches[used];
            b.Layer = layer;
            b.Order = order;
            b.Sequence = used;
            used++;
            return b;
        }
        var root = NewBatch(SortingLayers.IndexOf(SortingLayerName), SortingOrder);
        Walk(SceneObject, root, null, 1f, true, NewBatch, isRoot: true);
        var sorted = batches.Take(used).OrderBy(b => b.Layer).ThenBy(b => b.Order).ThenBy(b => b.Sequence);
        drawList.Clear();
        foreach (var b in sorted) drawList.AddRange(b.Items);
    }

    private void Walk(SceneObject obj, Batch batch, Rect? clip, float alpha, bool raycasts, Func<int, int, Batch> newBatch, bool isRoot)
    {
        if (!obj.ActiveSelf) return;
        if (!isRoot && obj.GetComponent<Canvas>() is { OverrideSorting: true } nested && nested.Enabled)
            batch = newBatch(SortingLayers.IndexOf(nested.SortingLayerName), nested.SortingOrder);
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            raycasts = group.IgnoreParentGroups ? group.BlocksRaycasts : raycasts && group.BlocksRaycasts;
        }
        var rt = obj.GetComponent<RectTransform>();
        rt?.Sync();
        var world = rt?.WorldRect ?? default;
        var mask = rt != null ? obj.GetComponent<Mask>() : null;
        if (mask is { Enabled: false }) mask = null;
        if (rt != null && obj.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            var visible = (mask == null || mask.ShowMaskGraphic) && alpha > 0f && (clip == null || clip.Value.Overlaps(world)) && !(graphic is Text && ScaledAway(obj));
            var hittable = raycasts && graphic.RaycastTarget;
            batch.Items.Add(new UiDrawItem(graphic, world, clip, alpha, hittable, visible));
        }
        if (mask != null) clip = clip is { } c ? c.Intersect(world) : world;
        if (obj.Children.Count == 0) return;
        // The children's walks add theirs after these and take them away again, so this range stays as sorted.
        var start = childBuffer.Count;
        childBuffer.AddRange(obj.Children);
        var count = childBuffer.Count - start;
        SortFarthestFirst(childBuffer, start, count);
        for (var i = 0; i < count; i++)
            Walk(childBuffer[start + i], batch, clip, alpha, raycasts, newBatch, false);
        childBuffer.RemoveRange(start, count);
    }

    /// <summary>
    /// Whether an object is scaled to nothing (an icon before it pops in): its texts, which keep their font size
    /// whatever the scale, would otherwise still show.
    /// </summary>
    private static bool ScaledAway(SceneObject obj)
    {
        var m = obj.WorldMatrix;
        const float nothing = 1e-5f;
        return new Vector2(m.M11, m.M12).LengthSquared() < nothing * nothing || new Vector2(m.M21, m.M22).LengthSquared() < nothing * nothing;
    }

    /// <summary>
    /// Children nearer the camera (lower z) draw after the ones behind them; equal z keeps tree order. An insertion
    /// sort: stable, nothing to do for the usual flat children, and no sorting code of its own to compile at first use.
    /// </summary>
    private static void SortFarthestFirst(List<SceneObject> objects, int start, int count)
    {
        for (var i = start + 1; i < start + count; i++)
        {
            var item = objects[i];
            var z = item.LocalPosition.Z;
            var j = i - 1;
            for (; j >= start && objects[j].LocalPosition.Z.CompareTo(z) < 0; j--)
                objects[j + 1] = objects[j];
            objects[j + 1] = item;
        }
    }

    /// <summary>Every raycastable graphic under a canvas point, topmost first.</summary>
    public List<UiDrawItem> RaycastAll(Vector2 canvasPoint)
    {
        var hits = new List<UiDrawItem>();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (!item.Raycastable || !item.WorldRect.Contains(canvasPoint)) continue;
            if (item.Clip is { } clip && !clip.Contains(canvasPoint)) continue;
            if (!item.Graphic.SceneObject.ActiveInHierarchy) continue;
            // The bounds of a turned rectangle are wider than it: test the rectangle itself.
            if (!item.Graphic.RectTransform.ContainsWorldPoint(canvasPoint)) continue;
            if (item.Graphic.RaycastFilter is { } filter && !filter(canvasPoint)) continue;
            hits.Add(item);
        }
        return hits;
    }
}
