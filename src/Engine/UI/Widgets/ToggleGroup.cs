/*
 * A toggle turned on reports to NotifyOn, which turns the others off through IsOn, so their
 * listeners hear it.
 */
namespace Zorv.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
        toggle.Group = this;
    }

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    internal void NotifyOn(Toggle on)
    {
        // Turning off never calls back here, so this cannot recurse.
        foreach (var t in toggles)
            if (t != on && t.IsOn) t.IsOn = false;
    }
}
