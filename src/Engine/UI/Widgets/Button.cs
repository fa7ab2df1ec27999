namespace Zorv.Engine.UI;

/// <summary>A pressable widget that calls its click listeners when tapped while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners; a copy of the button starts with those added with an owner (see <see cref="UiEvent"/>).</summary>
    public UiEvent OnClick { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (Button)base.CloneComponent();
        copy.OnClick = OnClick.CopyForClone();
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnClick.BindCopied(map);
    }

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks as a tap would: nothing when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
