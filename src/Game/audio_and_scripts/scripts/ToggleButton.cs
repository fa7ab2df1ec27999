using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>A labelled switch row (the developer settings fill them): a change of the toggle calls the stored callback.</summary>
public class ToggleButton : Component
{
    public Toggle? toggle;
    public Text? label;
    public BoolFunction? onToggle;

    protected override void OnCreated()
    {
        toggle ??= GetComponentInChildrenOrSelf<Toggle>();
        toggle?.OnValueChanged.AddListener(_ => OnToggle());
    }

    T? GetComponentInChildrenOrSelf<T>() where T : class => GetComponent<T>() ?? SceneObject.GetComponentInChildren<T>(true);

    /// <summary>Sets the state and the label, and only then the callback: a change made here reaches the previous callback.</summary>
    public void Init(string text, bool value, BoolFunction? onToggle)
    {
        SetValue(value);
        if (label != null)
            label.Value = text;
        this.onToggle = onToggle;
    }

    /// <summary>Sets the state; a change notifies the stored callback.</summary>
    public void SetValue(bool value)
    {
        if (toggle != null)
            toggle.IsOn = value;
    }

    /// <summary>Shows the state without telling the callback, for a row whose display follows a value set elsewhere.</summary>
    public void SetValueWithoutNotify(bool value) => toggle?.SetIsOnWithoutNotify(value);

    public void OnToggle()
    {
        if (onToggle != null && toggle != null)
            onToggle(toggle.IsOn);
    }
}
