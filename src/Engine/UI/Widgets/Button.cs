namespace Zorv.Engine.UI;

/// <summary>A pressable widget that calls its click listeners when tapped while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners; a copy of the button starts with none, as they belong to whoever added them.</summary>
    public UiEvent OnClick { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (Button)base.CloneComponent();
        copy.OnClick = new UiEvent();
        return copy;
    }

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks as a tap would: nothing when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
