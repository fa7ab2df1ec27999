using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// A scroll list: its content moves under a viewport (which should carry a <see cref="Mask"/>) by
/// drag, fling and wheel, and stays within the content's bounds.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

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

    protected internal override Component CloneComponent()
    {
        var copy = (ScrollRect)base.CloneComponent();
        copy.OnValueChanged = new UiEvent<Vector2>();
        copy.velocity = Vector2.Zero;
        copy.dragging = false;
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        Content = map.Get(Content);
        Viewport = map.Get(Viewport);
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

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var delta = e.CanvasDelta;
        Move(delta);
        var dt = SceneObject.World?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0f) velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e) => Move(new Vector2(0f, -e.Delta.Y * ScrollSensitivity));

    protected internal override void LateTick()
    {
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
