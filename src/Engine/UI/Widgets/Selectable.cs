namespace Zorv.Engine.UI;

/// <summary>
/// A widget the player can press: it follows hover and press, tints its target graphic by state,
/// and can be switched off (<see cref="Interactable"/>, or a canvas group above).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private bool hovered;
    private bool pressed;
    private Rgba fadeFrom = Rgba.White;
    private Rgba fadeTo = Rgba.White;
    private float fadeTime;

    public bool Interactable { get; set; } = true;
    public ColourBlock Colours { get; set; } = ColourBlock.Default;

    /// <summary>The graphic tinted by state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>The tint shown now (mid-fade while changing).</summary>
    public Rgba CurrentTint { get; private set; } = Rgba.White;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>Whether it reacts now: its own flag and every canvas group above allow it, and it is active.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActive) return false;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { Enabled: true } g) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void OnActivated()
    {
        fadeTime = float.MaxValue;
        fadeTo = Colours.For(State);
        Apply(fadeTo);
    }

    protected internal override void OnDeactivated()
    {
        hovered = pressed = false;
    }

    protected internal override void Tick()
    {
        var target = Colours.For(State);
        if (target != fadeTo)
        {
            fadeFrom = CurrentTint;
            fadeTo = target;
            fadeTime = 0f;
        }
        if (CurrentTint == fadeTo) return;
        fadeTime += Time.UnscaledDeltaTime;
        var t = Colours.FadeDuration <= 0f ? 1f : Math.Min(1f, fadeTime / Colours.FadeDuration);
        Apply(Rgba.Lerp(fadeFrom, fadeTo, t));
    }

    private void Apply(Rgba tint)
    {
        CurrentTint = tint;
        if (TargetGraphic is { } g) g.Tint = tint;
    }

    /// <summary>A copy tints its own copy of the target graphic.</summary>
    protected internal override void OnCloned(CloneMap map) => targetGraphic = map.Get(targetGraphic);

    public virtual void OnPointerDown(PointerEventData e) => pressed = true;
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => hovered = true;
    public virtual void OnPointerExit(PointerEventData e) => hovered = false;
}
