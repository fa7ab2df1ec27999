// Stand-in until the item icons land: one item as its picture with its amount, a tap, an outline, a lock and a
// badge container; no model, rarity frame or spin yet.
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>One item in a grid cell: its picture, its amount and a tap.</summary>
public class ItemIcon : Component
{
    public const string TemplateName = "ui_item_icon";

    public Image? icon;
    public Button? button;
    public Text? amountText;
    /// <summary>The selection outline.</summary>
    public Image? outline;
    public SceneObject? lockIcon;
    /// <summary>Holds a badge; inactive until a screen turns it on.</summary>
    public SceneObject? redDotContainer;
    public Item? item;
    public MenuSetup? menuSetup;

    protected override void OnCloned(CloneMap map)
    {
        icon = map.Get(icon);
        button = map.Get(button);
        amountText = map.Get(amountText);
        outline = map.Get(outline);
        lockIcon = map.Get(lockIcon);
        redDotContainer = map.Get(redDotContainer);
    }

    /// <summary>Shows an item's picture (nothing for none) and its amount, written for one only when asked.</summary>
    public void Init(Item? item, MenuSetup? menuSetup, int amount, bool lootEffects, bool useIcon, bool writeAmountIfOne)
    {
        this.item = item;
        this.menuSetup = menuSetup;
        if (icon != null)
        {
            icon.Sprite = ItemIcons.For(item);
            icon.SceneObject.SetActive(item != null);
        }
        if (amountText != null)
        {
            bool shown = writeAmountIfOne ? amount > 0 : amount > 1;
            amountText.SceneObject.SetActive(shown);
            amountText.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public Item? GetItem() => item;

    /// <summary>Enables the tap and adds the listener.</summary>
    public void AddButtonListener(Action listener)
    {
        if (button == null)
            return;
        button.Interactable = true;
        button.OnClick.AddListener(listener);
    }

    public void SetLocked(bool locked) => lockIcon?.SetActive(locked);

    /// <summary>An icon cell: a rounded back, the picture, the amount in a corner, the outline, the lock and the badge container.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ItemIcon");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.2f, 0.22f, 0.3f);
        back.Shape = ImageShape.Rounded;
        var view = new ItemIcon { button = root.AddComponent<Button>() };
        view.button.Interactable = false;
        var picture = UiFactory.Image(root, "Icon", Rgba.White);
        picture.RectTransform.Stretch(14f, 14f, 14f, 14f);
        picture.RaycastTarget = false;
        view.icon = picture;
        var amount = UiFactory.Text(root, "Amount", "", 34f, TextAnchor.LowerRight);
        amount.RectTransform.Stretch(8f, 4f, 10f, 8f);
        amount.Bold = true;
        amount.OutlineColour = Rgba.Black;
        amount.RaycastTarget = false;
        view.amountText = amount;
        var outline = UiFactory.Image(root, "Outline", new Rgba(1f, 0.85f, 0.3f, 0.9f));
        outline.RectTransform.Stretch(-6f, -6f, -6f, -6f);
        outline.Shape = ImageShape.Rounded;
        outline.FillCenter = false;
        outline.RaycastTarget = false;
        outline.Enabled = false;
        view.outline = outline;
        var lockImage = UiFactory.Image(root, "Lock", new Rgba(0f, 0f, 0f, 0.6f));
        lockImage.RaycastTarget = false;
        lockImage.SceneObject.SetActive(false);
        view.lockIcon = lockImage.SceneObject;
        var dots = UiFactory.Rect(root, "RedDotContainer", new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(30f, 30f)).SceneObject;
        dots.AddComponent<RedDot>();
        dots.SetActive(false);
        view.redDotContainer = dots;
        root.AddComponent(view);
        return root;
    }
}
