// Stand-in until the menu framework's small widgets land: a button with a cost, a spinner and a no-connection mark.
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A button with a label and an energy or currency cost, a spinner while its request waits and a mark while offline.</summary>
public class CostButton : Component
{
    /// <summary>
    /// Create fills this and the four references below. On a widget added without it they stay
    /// null, and the null checks turn the setters into no-ops.
    /// </summary>
    public Button? button;
    public Text? costText;
    public SceneObject? costGroup;
    public SceneObject? spinner;
    public SceneObject? noConnection;
    /// <summary>
    /// Set through SetCanAfford so the cost's colour follows; writing the field directly leaves the
    /// old colour.
    /// </summary>
    public bool canAfford = true;

    static readonly Rgba CanAffordColour = Rgba.White;
    static readonly Rgba CannotAffordColour = new(1f, 0.35f, 0.3f);

    /// <summary>
    /// Without a button the answer is false, so callers need no null check of their own.
    /// </summary>
    public bool IsInteractable() => button?.Interactable ?? false;

    public void SetInteractable(bool interactable)
    {
        if (button != null && button.Interactable != interactable) button.Interactable = interactable;
    }

    /// <summary>
    /// A cost of zero or less hides the cost group but leaves the old text in it: after SetCost(5)
    /// then SetCost(0), ShowCost(true) would bring back "5".
    /// </summary>
    public void SetCost(int cost)
    {
        if (cost > 0 && costText != null) costText.Value = cost.ToString(CultureInfo.InvariantCulture);
        ShowCost(cost > 0);
    }

    public void ShowCost(bool shown) => costGroup?.SetActive(shown);

    /// <summary>
    /// Only records the flag and recolours the cost; the button stays as clickable as it was, since
    /// that is SetInteractable's job.
    /// </summary>
    public void SetCanAfford(bool canAfford)
    {
        this.canAfford = canAfford;
        if (costText != null) costText.Colour = canAfford ? CanAffordColour : CannotAffordColour;
    }

    public void EnableSpinner(bool enabled) => spinner?.SetActive(enabled);

    public void ShowNoConnection(bool shown) => noConnection?.SetActive(shown);

    /// <summary>
    /// Finds the label by the child name "Label" on each call; if that child or its Text is
    /// missing, nothing changes.
    /// </summary>
    public void SetText(string label)
    {
        if (button?.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } text) text.Value = label;
    }

    /// <summary>The button shows exactly when it has a listener; earlier listeners are dropped.</summary>
    public void OnClick(Action? listener)
    {
        SceneObject.SetActive(listener != null);
        // Clears listeners added straight to the button too, and runs even for null, so a hidden
        // button keeps no old action.
        button?.OnClick.RemoveAllListeners();
        if (listener != null) button?.OnClick.AddListener(listener);
    }

    public static CostButton Create(SceneObject parent, string name, string label, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, label, colour, anchor, position, size);
        // The widget sits on the button's own object, so OnClick(null) hides the cost, spinner and
        // offline mark along with it.
        var widget = button.SceneObject.AddComponent<CostButton>();
        widget.button = button;
        var group = UiFactory.Rect(button.SceneObject, "Cost", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 60f)).SceneObject;
        widget.costText = UiFactory.Text(group, "CostText", "", 34f);
        // The cost lies over the button, so it must not catch taps meant for the button; the
        // spinner and offline mark follow the same rule.
        widget.costText.RaycastTarget = false;
        widget.costGroup = group;
        var spin = UiFactory.Image(button.SceneObject, "Spinner", new Rgba(1f, 1f, 1f, 0.8f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        spin.RaycastTarget = false;
        spin.SceneObject.SetActive(false);
        widget.spinner = spin.SceneObject;
        var offline = UiFactory.Image(button.SceneObject, "NoConnection", new Rgba(0.9f, 0.2f, 0.2f), new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(30f, 30f));
        offline.RaycastTarget = false;
        offline.SceneObject.SetActive(false);
        widget.noConnection = offline.SceneObject;
        return widget;
    }
}
