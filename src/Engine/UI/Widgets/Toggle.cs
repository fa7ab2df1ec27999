namespace Zorv.Engine.UI;

/// <summary>An on/off widget: a tap flips it, its check graphic shows while on, and listeners hear each change.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    private SceneObject? checkmark;

    /// <summary>Shown exactly while the toggle is on.</summary>
    public SceneObject? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            checkmark?.SetActive(isOn);
        }
    }
    /// <summary>When set, turning this on turns the others of the group off.</summary>
    public ToggleGroup? Group { get; set; }
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (Toggle)base.CloneComponent();
        copy.OnValueChanged = OnValueChanged.CopyForClone();
        return copy;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        checkmark = map.Get(checkmark);
        OnValueChanged.BindCopied(map);
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isOn && Group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        Checkmark?.SetActive(isOn);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        Checkmark?.SetActive(value);
        if (value) Group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }
}
