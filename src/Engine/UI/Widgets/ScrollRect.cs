using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>Where a scroll list comes to rest after a drag.</summary>
public enum ScrollSnap
{
    /// <summary>Wherever the fling ends.</summary>
    None,
    /// <summary>On whole pages of <see cref="ScrollRect.PageSize"/> (the viewport's size unless set), as a carousel.</summary>
    Pages,
    /// <summary>With one of the content's children at the viewport's leading edge (left, or top).</summary>
    Children,
}

/// <summary>
/// A scroll list: its content moves under a viewport (which should carry a <see cref="Mask"/>) by
/// drag, fling and wheel, and stays within the content's bounds. With snapping it settles on a page or
/// a child after each drag: the nearest one, or the next one in the direction of a quick flick.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;
    private Vector2? snapTarget;
    private int lastPage = -1;
    private int dragStartPage;
    private readonly List<float> snapBuffer = new();

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the fling speed kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 40f;
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Where the list comes to rest after a drag.</summary>
    public ScrollSnap Snap { get; set; }

    /// <summary>The page length along the scroll direction for <see cref="ScrollSnap.Pages"/>; the viewport's size when 0.</summary>
    public float PageSize { get; set; }

    /// <summary>A drag released faster than this (canvas units a second) goes on to the next snap point.</summary>
    public float FlickSpeed { get; set; } = 500f;

    /// <summary>How quickly the content glides to its snap point (per second; higher is quicker).</summary>
    public float SnapSpeed { get; set; } = 14f;

    /// <summary>Raised with the page (snap point) index when the list comes to rest on another one.</summary>
    public UiEvent<int> OnPageChanged { get; private set; } = new();

    /// <summary>True while the content glides to a snap point.</summary>
    public bool IsSnapping => snapTarget != null;

    protected internal override Component CloneComponent()
    {
        var copy = (ScrollRect)base.CloneComponent();
        copy.OnValueChanged = OnValueChanged.CopyForClone();
        copy.OnPageChanged = OnPageChanged.CopyForClone();
        copy.velocity = Vector2.Zero;
        copy.dragging = false;
        copy.snapTarget = null;
        copy.lastPage = -1;
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        Content = map.Get(Content);
        Viewport = map.Get(Viewport);
        OnValueChanged.BindCopied(map);
        OnPageChanged.BindCopied(map);
    }

    public Vector2 Velocity => velocity;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0 at the bottom, 1 at the top of the content (vertical); 0 left, 1 right (horizontal).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (min, max) = Range();
            var p = Content.AnchoredPosition;
            var x = max.X > min.X ? (max.X - p.X) / (max.X - min.X) : 0f;
            var y = max.Y > min.Y ? (max.Y - p.Y) / (max.Y - min.Y) : 1f;
            return new Vector2(Horizontal ? x : 0f, Vertical ? y : 1f);
        }
        set
        {
            if (Content == null) return;
            var (min, max) = Range();
            var p = Content.AnchoredPosition;
            if (Horizontal) p.X = max.X - value.X * (max.X - min.X);
            if (Vertical) p.Y = max.Y - value.Y * (max.Y - min.Y);
            SetContent(p);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
        snapTarget = null;
    }

    /// <summary>The snap points (pages or children) in scroll order; empty without snapping or content.</summary>
    public int PageCount => SnapPoints().Count;

    /// <summary>The snap point nearest to where the content is now.</summary>
    public int CurrentPage
    {
        get
        {
            var points = SnapPoints();
            return points.Count == 0 ? -1 : Nearest(points, Along(Content!.AnchoredPosition));
        }
    }

    /// <summary>Glides (or jumps, when <paramref name="instant"/>) to a snap point; the index is clamped to the pages there are.</summary>
    public void ScrollToPage(int page, bool instant = false)
    {
        var points = SnapPoints();
        if (points.Count == 0) return;
        if (lastPage < 0) lastPage = CurrentPage;
        var target = WithAlong(Content!.AnchoredPosition, points[Math.Clamp(page, 0, points.Count - 1)]);
        velocity = Vector2.Zero;
        if (instant)
        {
            snapTarget = null;
            SetContent(target);
            RaisePageIfChanged();
        }
        else
        {
            snapTarget = target;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        snapTarget = null;
        dragStartPage = CurrentPage;
        if (lastPage < 0) lastPage = dragStartPage;
    }

    public void OnDrag(PointerEventData e)
    {
        var delta = e.CanvasDelta;
        Move(delta);
        var dt = SceneObject.World?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (Snap == ScrollSnap.None || Content == null) return;
        var points = SnapPoints();
        if (points.Count == 0) return;
        var here = Along(Content.AnchoredPosition);
        var page = Nearest(points, here);
        var speed = Along(velocity);
        if (MathF.Abs(speed) > FlickSpeed && points.Count > 1)
        {
            // A flick moves on at least one page from where the drag began, the way the content was thrown.
            var step = Math.Sign(speed) * Math.Sign(points[1] - points[0]);
            page = step > 0 ? Math.Max(page, dragStartPage + 1) : Math.Min(page, dragStartPage - 1);
            page = Math.Clamp(page, 0, points.Count - 1);
        }
        ScrollToPage(page);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Snap != ScrollSnap.None && Content != null && PageCount > 0)
        {
            ScrollToPage(CurrentPage + (e.Delta.Y < 0 ? 1 : -1));
            return;
        }
        Move(new Vector2(0f, -e.Delta.Y * ScrollSensitivity));
    }

    protected internal override void LateTick()
    {
        if (!dragging && Content != null && snapTarget is { } target)
        {
            var p = Content.AnchoredPosition;
            var k = 1f - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime);
            var next = Vector2.Distance(p, target) < 0.5f ? target : p + (target - p) * k;
            SetContent(next);
            if (next == target || Content.AnchoredPosition == p)
            {
                SetContent(target);
                snapTarget = null;
                RaisePageIfChanged();
            }
            return;
        }
        if (dragging || Content == null || velocity == Vector2.Zero) return;
        if (!Inertia) { velocity = Vector2.Zero; return; }
        var dt = Time.UnscaledDeltaTime;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.Length() < 1f) velocity = Vector2.Zero;
        Move(velocity * dt);
    }

    private void Move(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        SetContent(Content.AnchoredPosition + delta);
    }

    /// <summary>The content's positions along the scroll axis at which it rests on each snap point.</summary>
    private List<float> SnapPoints()
    {
        snapBuffer.Clear();
        if (Snap == ScrollSnap.None || Content == null) return snapBuffer;
        var (min, max) = Range();
        var horizontal = Horizontal && !Vertical;
        // Horizontally the content moves left (down from max) to show later pages; vertically it moves up from min.
        var start = horizontal ? max.X : min.Y;
        var end = horizontal ? min.X : max.Y;
        var direction = horizontal ? -1f : 1f;
        if (Snap == ScrollSnap.Pages)
        {
            var view = View.WorldRect;
            var page = PageSize > 0 ? PageSize : horizontal ? view.Width : view.Height;
            if (page <= 0) return snapBuffer;
            var length = MathF.Abs(end - start);
            var count = (int)MathF.Ceiling(length / page - 0.01f) + 1;
            for (var i = 0; i < count; i++) snapBuffer.Add(start + direction * MathF.Min(i * page, length));
            return snapBuffer;
        }
        var viewRect = View.WorldRect;
        var p = Content.AnchoredPosition;
        foreach (var child in Content.SceneObject.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            var r = rt.WorldRect;
            var at = horizontal ? p.X + (viewRect.X - r.X) : p.Y + (viewRect.YMax - r.YMax);
            at = Math.Clamp(at, MathF.Min(start, end), MathF.Max(start, end));
            if (snapBuffer.Count == 0 || MathF.Abs(snapBuffer[^1] - at) > 0.5f) snapBuffer.Add(at);
        }
        return snapBuffer;
    }

    private float Along(Vector2 v) => Horizontal && !Vertical ? v.X : v.Y;

    private Vector2 WithAlong(Vector2 v, float value) => Horizontal && !Vertical ? v with { X = value } : v with { Y = value };

    private static int Nearest(List<float> points, float at)
    {
        var best = 0;
        for (var i = 1; i < points.Count; i++)
            if (MathF.Abs(points[i] - at) < MathF.Abs(points[best] - at)) best = i;
        return best;
    }

    private void RaisePageIfChanged()
    {
        var page = CurrentPage;
        if (page == lastPage) return;
        lastPage = page;
        OnPageChanged.Invoke(page);
    }

    private void SetContent(Vector2 p)
    {
        var (min, max) = Range();
        var clamped = Vector2.Clamp(p, min, max);
        if (clamped != p) velocity = new Vector2(clamped.X != p.X ? 0f : velocity.X, clamped.Y != p.Y ? 0f : velocity.Y);
        if (clamped == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = clamped;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content positions that keep it covering the viewport, for its current anchoring.</summary>
    private (Vector2 min, Vector2 max) Range()
    {
        var content = Content!;
        var view = View.WorldRect;
        var current = content.WorldRect;
        var p = content.AnchoredPosition;
        // How far the content may move each way while still covering the view (or sitting at its top-left when smaller).
        var slackX = Math.Max(0f, current.Width - view.Width);
        var slackY = Math.Max(0f, current.Height - view.Height);
        var leftAligned = p.X - (current.X - view.X);
        var topAligned = p.Y - (current.YMax - view.YMax);
        return (new Vector2(leftAligned - slackX, topAligned), new Vector2(leftAligned, topAligned + slackY));
    }
}
