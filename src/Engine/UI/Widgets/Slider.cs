/*
 * Turns presses and drags into a value and shows it by re-anchoring the fill and handle. The
 * pointer handlers go through FollowPointer to NormalizedValue, then Value, and end in Set, which
 * clamps, rounds, stores, redraws and notifies. The bounds and rects are plain properties that
 * redraw nothing, so assign them before the value.
 */
using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along its rectangle; it moves its fill and handle.</summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    /// <summary>Left to right when false, bottom to top when true.</summary>
    public bool Vertical { get; set; }
    /// <summary>Stretched from the start up to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (Slider)base.CloneComponent();
        copy.OnValueChanged = OnValueChanged.CopyForClone();
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        FillRect = map.Get(FillRect);
        HandleRect = map.Get(HandleRect);
        OnValueChanged.BindCopied(map);
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds give 0 instead of dividing by zero. Here value is the field, but in the
        // setter it is the incoming fraction: with bounds 10 and 20, 15 reads as 0.5 and setting
        // 0.25 asks for 12.5.
        get => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        FollowPointer(e);
    }

    public void OnBeginDrag(PointerEventData e) => FollowPointer(e);

    public void OnDrag(PointerEventData e) => FollowPointer(e);

    private void FollowPointer(PointerEventData e)
    {
        if (!IsInteractable() || e.Canvas == null) return;
        var rect = GetComponent<RectTransform>()!.WorldRect;
        var p = e.Canvas.ScreenToCanvas(e.Position);
        var t = Vertical
            ? (rect.Height <= 0f ? 0f : (p.Y - rect.Y) / rect.Height)
            : (rect.Width <= 0f ? 0f : (p.X - rect.X) / rect.Width);
        // A pointer beyond either end pins to that end; at X 150 over a rectangle from 100 to 300,
        // t is 0.25.
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are put in
        // order first.
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        // Runs even for an unchanged value, so setting it again refreshes the visuals; listeners
        // come last and see them updated.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = Vertical ? new Vector2(1f, n) : new Vector2(n, 1f);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            var size = HandleRect.SizeDelta;
            // Both anchors meet at n along the slide axis, so the handle keeps its own size there
            // and stretches across the other axis.
            HandleRect.AnchorMin = Vertical ? new Vector2(0f, n) : new Vector2(n, 0f);
            HandleRect.AnchorMax = Vertical ? new Vector2(1f, n) : new Vector2(n, 1f);
            HandleRect.SizeDelta = Vertical ? new Vector2(0f, size.Y) : new Vector2(size.X, 0f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
