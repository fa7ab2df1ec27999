using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A button with a label, an optional cost, a spinner while its request waits and a mark while offline. The cost
/// text takes the cannot-pay colours when the player cannot pay, and dims and tints with the button.
/// </summary>
public class CostButton : Component
{
    public Button? button;
    public Text? text;
    public Text? costText;
    /// <summary>The picture of what the cost is paid in, left of the amount; hidden until one is given.</summary>
    public Image? costIcon;
    public SceneObject? spinner, costGroup, dividingLine, noConnection;
    public Rgba costTextColorCantAfford = new(1f, 0.35f, 0.3f);
    public Rgba costTextOutlineColorCantAfford = new(0.3f, 0.05f, 0.05f);
    public Rgba costTextColorCanAfford = Rgba.Clear;
    public Rgba costTextOutlineColorCanAfford = Rgba.Clear;
    public bool canAfford = true;
    public Rgba currentButtonColor = Rgba.White;

    protected override void OnCreated() => spinner?.SetActive(false);

    protected override void OnFirstFrame()
    {
        if (costText == null) return;
        costTextColorCanAfford = costText.Colour;
        costTextOutlineColorCanAfford = costText.OutlineColour ?? Rgba.Black;
        UpdateCostTextColor();
    }

    protected override void Tick()
    {
        var tint = button?.CurrentTint ?? Rgba.White;
        if (tint != currentButtonColor)
        {
            currentButtonColor = tint;
            UpdateCostTextColor();
        }
    }

    public bool IsInteractable() => button?.Interactable ?? false;

    public void SetInteractable(bool interactable)
    {
        if (button != null && button.Interactable != interactable) button.Interactable = interactable;
    }

    /// <summary>Shows the cost when above 0; at 0 the cost hides and keeps its last text.</summary>
    public void SetCost(int cost)
    {
        if (cost > 0 && costText != null) costText.Value = cost.ToString(CultureInfo.InvariantCulture);
        ShowCost(cost > 0);
    }

    /// <summary>Shows what the cost is paid in beside the amount (energy, gold …), as that currency's picture.</summary>
    public void SetCostPicture(string currency)
    {
        if (costIcon == null) return;
        CurrencyPictures.Show(costIcon, currency);
        costIcon.SceneObject.SetActive(costIcon.Sprite != null);
    }

    public void ShowCost(bool shown)
    {
        costGroup?.SetActive(shown);
        dividingLine?.SetActive(shown);
    }

    public void SetCanAfford(bool canAfford)
    {
        this.canAfford = canAfford;
        UpdateCostTextColor();
    }

    public void EnableSpinner(bool enabled) => spinner?.SetActive(enabled);

    public void ShowNoConnection(bool shown) => noConnection?.SetActive(shown);

    public void SetText(string label)
    {
        if ((text ?? button?.SceneObject.FindChild("Label")?.GetComponent<Text>()) is { } label1) label1.Value = label;
    }

    /// <summary>The button shows exactly when it has a listener; earlier listeners are dropped.</summary>
    public void OnClick(Action? listener)
    {
        SceneObject.SetActive(listener != null);
        button?.OnClick.RemoveAllListeners();
        if (listener != null) button?.OnClick.AddListener(listener);
    }

    public void UpdateCostTextColor()
    {
        // Until the first frame has read the template's own colours there is nothing to tint from.
        if (costTextColorCanAfford.A == 0f) return;
        if (costText == null) return;
        costText.Colour = (canAfford ? costTextColorCanAfford : costTextColorCantAfford) * currentButtonColor;
        if (costText.OutlineColour != null)
            costText.OutlineColour = (canAfford ? costTextOutlineColorCanAfford : costTextOutlineColorCantAfford) * currentButtonColor;
    }

    /// <summary>A cost button under the parent: the label in the middle, the cost at the right, spinner and offline mark hidden.</summary>
    public static CostButton Create(SceneObject parent, string name, string label, Rgba colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(parent, name, label, colour, anchor, position, size);
        var widget = new CostButton { button = button, text = button.SceneObject.FindChild("Label")?.GetComponent<Text>() };
        var group = UiFactory.Rect(button.SceneObject, "Cost", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(130f, 60f)).SceneObject;
        widget.costIcon = UiFactory.Image(group, "Icon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(44f, 44f));
        widget.costIcon.RaycastTarget = false;
        widget.costIcon.SceneObject.SetActive(false);
        widget.costText = UiFactory.Text(group, "CostText", "", 34f);
        widget.costText.RectTransform.Stretch(left: 48f);
        widget.costText.RaycastTarget = false;
        widget.costText.OutlineColour = Rgba.Black;
        widget.costGroup = group;
        var spin = UiFactory.Image(button.SceneObject, "Spinner", new Rgba(1f, 1f, 1f, 0.8f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        spin.RaycastTarget = false;
        spin.Shape = ImageShape.Rounded;
        spin.CornerRadius = 20f;
        spin.SceneObject.SetActive(false);
        widget.spinner = spin.SceneObject;
        var offline = UiFactory.Image(button.SceneObject, "NoConnection", new Rgba(0.9f, 0.2f, 0.2f), new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(30f, 30f));
        offline.RaycastTarget = false;
        offline.SceneObject.SetActive(false);
        widget.noConnection = offline.SceneObject;
        button.SceneObject.AddComponent(widget);
        return widget;
    }
}
