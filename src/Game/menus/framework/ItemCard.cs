/*
 * Fills one reusable card with an item's details and opens it over the menus. BuildTemplate
 * assembles an inactive tree, OnCloned wires a copy's fixed buttons, Init hands over the
 * progression and look-ups and leaves the card hidden, and each Show then refills it for another
 * item. The shown item sits in a field that the button handlers read when pressed, so a reused
 * card acts on what it shows now. One content panel is shared by three bubbles, of which Show
 * activates one. OnDismiss, reached from the dimmed area or Escape, closes the card and tells the
 * caller.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The card that shows one item in full: name and rarity in the rarity's colour, category, stats, description,
/// level or rank requirement, an equipped mark and the actions its caller gives (a missing action hides its
/// button), in a speech bubble that points at the icon it belongs to. The developer buy and sell act only in
/// cheat mode, which they check themselves. Escape dismisses it.
/// </summary>
public class ItemCard : IModal
{
    public delegate void OnItemAction(Item item);
    public delegate void OnFindMethod(FindItemResult result);

    public const int Depth = 100;

    /// <summary>
    /// Show checks each of these parts for null before using it, so a card built without some of
    /// them still works.
    /// </summary>
    public Text? itemName, description, itemRarity, itemType, itemStats, requiresText, equippedText;
    public Image? frameOutline;
    public SceneObject? iconParent;
    public SceneObject? frame;
    /// <summary>The dimmed area round a popup card; a tap on it dismisses the card.</summary>
    public Button? button;
    public Button? unequipButton, switchButton;
    public CostButton? applyButton;
    public Button? cancelButton, buyItemButton, sellItemButton, craftButton;
    public StingerPopUp? stingerPopUpBasic, stingerPopUpApply, stingerPopUpButtons;
    public MenuSetup? menuSetup;
    public UserProgression? userProgression;
    public Settings? settings;
    public MenuSystems? menuSystems;
    /// <summary>
    /// Set by Show and kept after hiding; button listeners read it at press time instead of
    /// capturing an item.
    /// </summary>
    public Item? item;
    /// <summary>
    /// Replaced, also with null, at each Show, so a callback from an earlier item cannot linger.
    /// </summary>
    public OnItemAction? onBuyItemCallback, onSellItemCallback, onCraftItemCallback;
    public VoidFunction? onHideCallback;
    public OnFindMethod? onGoToLocationCallback;
    /// <summary>
    /// Init sets the first three once for the card; applyInteractable comes with each Show and is
    /// read again on every tick.
    /// </summary>
    public bool popup, canShowEquippedText, hasParent, applyInteractable;

    protected override void OnCloned(CloneMap map)
    {
        // Handlers are bound to the card that wires them, so a copy must wire its own; those added
        // in BuildTemplate act on the template's card.
        WireButtons();
    }

    /// <summary>
    /// Call before Show: without it names stay white, cheat mode counts as off, the hero's level as
    /// 0, and no icon is made.
    /// </summary>
    public void Init(MenuSetup menuSetup, UserProgression userProgression, bool popup, bool canShowEquippedText, bool hasParent)
    {
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        settings = userProgression.settings;
        this.popup = popup;
        this.canShowEquippedText = canShowEquippedText;
        this.hasParent = hasParent;
        SceneObject.SetActive(false);
        // Only a popup has the dimmed area to tap; other cards still close with Escape.
        button?.SceneObject.SetActive(popup);
        stingerPopUpBasic?.Init(popup);
        stingerPopUpApply?.Init(popup);
        stingerPopUpButtons?.Init(popup);
    }

    /// <summary>
    /// Read afresh each time, so a change of the setting counts at once; without settings it is
    /// off.
    /// </summary>
    bool CheatMode => settings?.IsCheatMode() ?? false;

    /// <summary>Shows the item with a button for each action given, pointing at the target, on the stack in its group.</summary>
    public void Show(Item item, RectTransform? stingerTarget, OnItemAction? onUnequipItemCallback, OnItemAction? onSwitchItemCallback,
        OnItemAction? onApplyItemCallback, OnItemAction? onBuyItemCallback, OnItemAction? onSellItemCallback, VoidFunction? onHideCallback,
        OnItemAction? onCraftItemCallback, OnFindMethod? onGoToLocation, bool applyInteractable, int applyCost, int xpReward, bool showInPopupGroup)
    {
        // Stored first, because UpdateSellButton below and the button listeners work from the
        // field, not the parameter.
        this.item = item;
        this.onBuyItemCallback = onBuyItemCallback;
        this.onSellItemCallback = onSellItemCallback;
        this.onCraftItemCallback = onCraftItemCallback;
        this.onHideCallback = onHideCallback;
        onGoToLocationCallback = onGoToLocation;
        this.applyInteractable = applyInteractable;
        // The card is reused, so a selection outline left from the previous item is cleared.
        Deselect();
        var colour = menuSetup?.GetRarityColor(item.rarity) ?? Rgba.White;
        if (itemName != null)
        {
            // Escaped because these texts read markup, such as the colour tag used for the level
            // below; an item's own name must show as plain characters.
            itemName.Value = RichText.Escape(item.GetDisplayName());
            itemName.Colour = colour;
        }
        if (itemRarity != null)
        {
            itemRarity.Value = "[" + item.rarity + "]";
            itemRarity.Colour = colour;
        }
        // Kept in a local until the slot line has been added below, then written once.
        var type = item.category == ItemCategory.Rune ? "[Gem]" : "[" + item.category + "]";
        if (itemStats != null) itemStats.Value = item.GetDisplayStats().TrimEnd('\n');
        // For a rune with an XP reward the gain replaces the description: 50 gives "XP: +50",
        // while 0, or any other category, shows the description.
        if (description != null)
            description.Value = xpReward > 0 && item.category == ItemCategory.Rune ? "XP: +" + xpReward : RichText.Escape(item.GetDescription());
        // An earlier Show may have left a different bubble on; all go off here and the chosen one
        // comes on at the end.
        foreach (var bubble in new[] { stingerPopUpBasic, stingerPopUpApply, stingerPopUpButtons })
            bubble?.SceneObject.SetActive(false);

        // Later choices win: apply picks its bubble, unequip or switch then overrides it, and the
        // plain one is the fallback. With both apply and switch given, the buttons bubble shows.
        StingerPopUp? chosen = null;
        if (applyButton != null)
        {
            applyButton.OnClick(onApplyItemCallback == null ? null : () => { if (this.item != null) onApplyItemCallback(this.item); });
            if (onApplyItemCallback != null)
            {
                applyButton.SetInteractable(applyInteractable || CheatMode);
                applyButton.SetCost(applyCost);
                chosen = stingerPopUpApply;
            }
        }
        AddButtonCallback(unequipButton, onUnequipItemCallback);
        AddButtonCallback(switchButton, onSwitchItemCallback);
        AddButtonCallback(craftButton, onCraftItemCallback);
        cancelButton?.SceneObject.SetActive(false);
        if (onUnequipItemCallback != null || onSwitchItemCallback != null) chosen = stingerPopUpButtons;
        // Depends on cheat mode alone, so the button shows even when no buy callback is given.
        buyItemButton?.SceneObject.SetActive(CheatMode);
        UpdateSellButton();

        // Cleared first, since an item that is neither equipment nor a statue writes nothing here
        // and would show the last item's requirement.
        if (requiresText != null) requiresText.Value = "";
        equippedText?.SceneObject.SetActive(false);
        // Equipment data is tested first, so an item that has it never reaches the statue branch.
        if (item.GetEquipmentData() is { } equipment)
        {
            type += "\n[" + equipment.slot + "]";
            var heroLevel = userProgression?.heroProgression.GetPlayerLevel() ?? 0;
            // Red only below the requirement: for level 10, a hero at 9 sees red and one at 10
            // sees plain text.
            if (requiresText != null)
                requiresText.Value = heroLevel < equipment.levelRequirement
                    ? "<color=red>Level: " + equipment.levelRequirement + "</color>"
                    : "Level: " + equipment.levelRequirement;
            if (userProgression?.heroProgression.GetEquipmentForSlot(equipment.slot) == item && equippedText != null)
            {
                equippedText.SceneObject.SetActive(canShowEquippedText);
                equippedText.Value = "Equipped " + equipment.slot;
            }
        }
        else if (item.GetStatueData() is { } statue && item.category == ItemCategory.Statue)
        {
            // A statue's rank is only stated; unlike the equipment level, it is not compared with
            // the player's progress.
            type += "\n[" + statue.slot + "]";
            if (requiresText != null) requiresText.Value = "Rank: " + statue.requiresRank;
        }
        if (itemType != null) itemType.Value = type;

        ItemIcon? icon = null;
        if (iconParent != null && World != null && menuSetup != null)
        {
            // Removes the previous item's icon, which would otherwise stay under the new one.
            RenderUtil.DestroyChildren(iconParent);
            icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, iconParent);
            // Amount 0 without writing out one keeps the amount text hidden; the model is
            // preferred to the picture, and no loot effect plays.
            icon?.Init(item, menuSetup, 0, false, false, false);
            if (icon?.button != null) icon.button.Enabled = false;
        }
        // The manager opens the card from the side hasParent selects and in the group asked for;
        // without menuSystems the card is just switched on, outside the modal stack.
        if (menuSystems != null)
            menuSystems.modalManager.ShowDirection(this, Depth, hasParent, hasParent ? UIUtils.Direction.Left : UIUtils.Direction.Right,
                showInPopupGroup ? ModalManager.ModalGroup.Popups : ModalManager.ModalGroup.SlideUps);
        else
            SceneObject.SetActive(true);
        // The icon's Init already did this, but before the card was shown; repeated so that the
        // icon takes the layer the card has now.
        if (icon != null) UIUtils.InheritSortingLayer(icon.SceneObject, rootCanBeBaseCanvas: false);
        chosen ??= stingerPopUpBasic;
        if (chosen != null)
        {
            // Set before the bubble is switched on, so it does not come up aimed at the previous
            // item's icon.
            chosen.SetStingerTarget(stingerTarget);
            chosen.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Closes silently; use OnDismiss when the caller has to hear of it.
    /// </summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Hides the card, and runs its hide callback when it was showing.</summary>
    public void OnDismiss()
    {
        // Read before hiding, so a second dismissal does not run the callback again. The callback
        // comes after Hide, so it may show the card anew without that being undone.
        var wasActive = SceneObject.ActiveSelf;
        Hide();
        if (wasActive) onHideCallback?.Invoke();
    }

    public void Select()
    {
        if (frameOutline != null) frameOutline.Enabled = true;
    }

    public void Deselect()
    {
        if (frameOutline != null) frameOutline.Enabled = false;
    }

    protected override void Tick()
    {
        // Repeated each tick so that switching cheat mode while the card is open updates the
        // button.
        applyButton?.SetInteractable(applyInteractable || CheatMode);
        // Opacity swings between 0.2 and 1 (0.6 ± 0.4), one cycle per 2π/10, about 0.63, of
        // Time.Time.
        if (frameOutline is { Enabled: true }) frameOutline.Colour = new Rgba(1f, 1f, 1f, 0.6f + 0.4f * MathF.Sin(10f * Time.Time));
        if (Input.WasKeyPressed(Key.Escape)) OnDismiss();
    }

    /// <summary>Developer cheat: one more of the item, then the buy callback; nothing outside cheat mode.</summary>
    public void OnBuyItem()
    {
        // Checked again here because the button's visibility was settled at Show and cheat mode
        // may have changed since.
        if (item == null || userProgression == null || !CheatMode) return;
        userProgression.itemProgression.Cheat_AddItem(item, 1, true);
        // Runs after the count changes: going from 0 to 1 owned brings up the sell button.
        UpdateSellButton();
        onBuyItemCallback?.Invoke(item);
    }

    /// <summary>Developer cheat: one fewer of the item when owned, then the sell callback; nothing outside cheat mode.</summary>
    public void OnSellItem()
    {
        if (item == null || userProgression == null || !CheatMode) return;
        if (userProgression.itemProgression.GetAmountOf(item) > 0) userProgression.itemProgression.Cheat_TryDiscardItem(item, 1);
        // Selling the last one hides the button. The callback below runs even when none was owned.
        UpdateSellButton();
        onSellItemCallback?.Invoke(item);
    }

    public void OnCraftItem()
    {
        if (item != null) onCraftItemCallback?.Invoke(item);
    }

    public void OnGoToLocation(FindItemResult result) => onGoToLocationCallback?.Invoke(result);

    /// <summary>
    /// Needs cheat mode, an item and at least one owned; missing progression counts as none. Tick
    /// does not refresh it, so call it after changing the amount.
    /// </summary>
    public void UpdateSellButton() =>
        sellItemButton?.SceneObject.SetActive(CheatMode && item != null && (userProgression?.itemProgression.GetAmountOf(item) ?? 0) >= 1);

    /// <summary>The button shows exactly when the action is given; a press runs it with the card's item.</summary>
    public void AddButtonCallback(Button? actionButton, OnItemAction? callback)
    {
        if (actionButton == null) return;
        actionButton.SceneObject.SetActive(callback != null);
        // Listeners add up, so without this a press would also run the actions of earlier Shows.
        actionButton.OnClick.RemoveAllListeners();
        if (callback != null) actionButton.OnClick.AddListener(() => { if (item != null) callback(item); });
    }

    void WireButtons()
    {
        // Clearing first makes wiring repeatable without double calls. Only buttons whose handler
        // is the same for every item belong here; the others are wired in Show.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnDismiss);
        buyItemButton?.OnClick.RemoveAllListeners();
        buyItemButton?.OnClick.AddListener(OnBuyItem);
        sellItemButton?.OnClick.RemoveAllListeners();
        sellItemButton?.OnClick.AddListener(OnSellItem);
    }

    /// <summary>
    /// Shared by the bubbles and their pointers, so the two read as one shape.
    /// </summary>
    static readonly Rgba CardColour = new(0.14f, 0.15f, 0.2f, 0.97f);

    /// <summary>The card: a dimmed dismiss area, three bubbles (plain, with apply, with unequip and switch) and the content they carry.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ItemCard");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var card = new ItemCard();
        var dim = UiFactory.InputBlocker(root, "Dismiss", dim: 0.45f);
        card.button = dim.SceneObject.AddComponent<Button>();
        // The bubbles and the content use the same box, so the content fits whichever bubble is
        // active.
        var size = new Vector2(760f, 820f);
        StingerPopUp Bubble(string name)
        {
            var bubble = UiFactory.Image(root, name, CardColour, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            bubble.Shape = ImageShape.Rounded;
            bubble.CornerRadius = 30f;
            var pointer = UiFactory.Image(bubble.SceneObject, "Stinger", CardColour, new Vector2(0.5f, 1f), new Vector2(0f, 16f), new Vector2(44f, 44f));
            // An eighth of a turn makes the 44-unit square a diamond, about 62 across its corners,
            // with one corner pointing out past the edge.
            pointer.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            // Lets a tap on the pointer pass to what lies behind it.
            pointer.RaycastTarget = false;
            bubble.SceneObject.SetActive(false);
            return bubble.SceneObject.AddComponent(new StingerPopUp { popup = bubble.RectTransform, stinger = pointer.RectTransform });
        }
        card.stingerPopUpBasic = Bubble("StingerBasic");
        card.stingerPopUpApply = Bubble("StingerApply");
        card.stingerPopUpButtons = Bubble("StingerButtons");
        // A sibling of the bubbles, not a child, so it stays visible whichever of them is switched
        // off.
        var content = UiFactory.Rect(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        card.frame = content.SceneObject;
        foreach (var bubble in new[] { card.stingerPopUpBasic, card.stingerPopUpApply, card.stingerPopUpButtons }) bubble.content = content;
        var outline = UiFactory.Image(content.SceneObject, "FrameOutline", Rgba.White);
        // Negative insets put the outline 8 units outside the content on each side.
        outline.RectTransform.Stretch(-8f, -8f, -8f, -8f);
        outline.Shape = ImageShape.Rounded;
        outline.FillCenter = false;
        outline.RaycastTarget = false;
        outline.Enabled = false;
        card.frameOutline = outline;
        card.iconParent = UiFactory.Rect(content.SceneObject, "Icon", new Vector2(0f, 1f), new Vector2(130f, -130f), new Vector2(170f, 170f)).SceneObject;
        Text Line(string name, float fontSize, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.UpperLeft)
        {
            var text = UiFactory.Text(content.SceneObject, name, "", fontSize, alignment);
            text.RectTransform.Set(anchor, position, box);
            text.RaycastTarget = false;
            return text;
        }
        card.itemName = Line("ItemName", 44f, new Vector2(0f, 1f), new Vector2(470f, -80f), new Vector2(520f, 70f));
        card.itemName.Bold = true;
        card.itemRarity = Line("ItemRarity", 30f, new Vector2(0f, 1f), new Vector2(470f, -135f), new Vector2(520f, 40f));
        card.itemType = Line("ItemType", 30f, new Vector2(0f, 1f), new Vector2(470f, -195f), new Vector2(520f, 80f));
        // Taking positions as box centres, the rows below the top edge run 260 to 400 for stats,
        // 405 to 535 for the description and 540 to 590 for the requirement; enlarging one means
        // moving the next.
        card.itemStats = Line("ItemStats", 32f, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(680f, 140f));
        card.description = Line("Description", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(680f, 130f));
        card.description.Colour = new Rgba(0.85f, 0.85f, 0.9f);
        card.requiresText = Line("RequiresText", 30f, new Vector2(0.5f, 1f), new Vector2(0f, -565f), new Vector2(680f, 50f));
        // One line along the card's top edge, above the name it ran over.
        card.equippedText = Line("EquippedText", 28f, new Vector2(1f, 1f), new Vector2(-210f, -25f), new Vector2(380f, 40f), TextAnchor.MiddleRight);
        card.equippedText.Colour = new Rgba(0.5f, 0.9f, 0.5f);
        Button Action(string name, string label, Rgba colour, float x)
        {
            var action = UiFactory.Button(content.SceneObject, name, label, colour, new Vector2(0.5f, 0f), new Vector2(x, 80f), new Vector2(220f, 90f));
            // Hidden until Show decides that the button has a use for the item.
            action.SceneObject.SetActive(false);
            return action;
        }
        card.unequipButton = Action("UnequipButton", "UNEQUIP", new Rgba(0.85f, 0.45f, 0.35f), -240f);
        card.switchButton = Action("SwitchButton", "SWITCH", new Rgba(0.45f, 0.65f, 0.9f), 0f);
        card.craftButton = Action("CraftButton", "CRAFT", new Rgba(0.9f, 0.75f, 0.35f), 240f);
        card.cancelButton = Action("CancelButton", "CANCEL", new Rgba(0.6f, 0.6f, 0.6f), 0f);
        card.applyButton = CostButton.Create(content.SceneObject, "ApplyButton", "APPLY", new Rgba(0.4f, 0.8f, 0.45f), new Vector2(0.5f, 0f), new Vector2(240f, 80f),
            new Vector2(220f, 90f));
        card.applyButton.SceneObject.SetActive(false);
        card.buyItemButton = Action("BuyItemButton", "BUY", new Rgba(0.4f, 0.8f, 0.4f), -240f);
        // Moved up from 80 to 190 because unequip has the same x; the sell button is raised
        // likewise above craft and apply.
        card.buyItemButton.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(-240f, 190f), new Vector2(220f, 80f));
        card.sellItemButton = Action("SellItemButton", "SELL", new Rgba(0.9f, 0.5f, 0.3f), 240f);
        card.sellItemButton.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(240f, 190f), new Vector2(220f, 80f));
        card.WireButtons();
        // Switched off before the card component is attached, so the template itself does not
        // show.
        root.SetActive(false);
        root.AddComponent(card);
        return root;
    }
}
