// Stand-in until the item card lands: it shows the item's name, stacks where the screen will, closes on Escape,
// and carries out the developer buy and sell actions; the other actions only keep their callbacks.
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The card that shows one item in full.</summary>
public class ItemCard : StandInScreen
{
    public delegate void OnItemAction(Item item);
    public delegate void OnFindMethod(FindItemResult result);

    public bool popup, canShowEquippedText, hasParent;
    public Button? buyItemButton, sellItemButton;
    public Item? item;
    public OnItemAction? onBuyItemCallback, onSellItemCallback, onCraftItemCallback;
    public VoidFunction? onHideCallback;
    public OnFindMethod? onGoToLocationCallback;
    UserProgression? userProgression;

    public override string Title => item?.GetDisplayName() is { Length: > 0 } name ? name : item?.id ?? base.Title;

    public void Init(MenuSetup menuSetup, UserProgression userProgression, bool popup, bool canShowEquippedText, bool hasParent)
    {
        this.popup = popup;
        this.canShowEquippedText = canShowEquippedText;
        this.hasParent = hasParent;
        this.userProgression = userProgression;
        // A card inside another screen takes no taps beyond its own buttons.
        if (hasParent && SceneObject.FindChild("Blocker") is { } blocker) blocker.SetActive(false);
        buyItemButton?.OnClick.AddListener(OnBuyItem);
        sellItemButton?.OnClick.AddListener(OnSellItem);
    }

    public void Show() => ShowOnStack(100, false, ModalManager.ModalGroup.Popups, UIUtils.Direction.Right);

    /// <summary>Shows the item with a button for each action given; here only buy and sell have buttons.</summary>
    public void Show(Item item, RectTransform? stingerTarget, OnItemAction? onUnequipItemCallback, OnItemAction? onSwitchItemCallback,
        OnItemAction? onApplyItemCallback, OnItemAction? onBuyItemCallback, OnItemAction? onSellItemCallback, VoidFunction? onHideCallback,
        OnItemAction? onCraftItemCallback, OnFindMethod? onGoToLocation, bool applyInteractable, int applyCost, int xpReward, bool showInPopupGroup)
    {
        this.item = item;
        this.onBuyItemCallback = onBuyItemCallback;
        this.onSellItemCallback = onSellItemCallback;
        this.onHideCallback = onHideCallback;
        this.onCraftItemCallback = onCraftItemCallback;
        onGoToLocationCallback = onGoToLocation;
        buyItemButton?.SceneObject.SetActive(onBuyItemCallback != null);
        sellItemButton?.SceneObject.SetActive(onSellItemCallback != null);
        if (hasParent)
        {
            if (SceneObject.FindInTree(NameTextName, includeInactive: true)?.GetComponent<Text>() is { } name) name.Value = Title;
            SceneObject.SetActive(true);
        }
        else
        {
            ShowOnStack(showInPopupGroup ? 100 : 450, false, showInPopupGroup ? ModalManager.ModalGroup.Popups : ModalManager.ModalGroup.SlideUps,
                UIUtils.Direction.Right);
        }
    }

    /// <summary>Developer cheat: one more of the item, then the buy callback.</summary>
    public void OnBuyItem()
    {
        if (item == null || userProgression == null) return;
        userProgression.itemProgression.Cheat_AddItem(item, 1, true);
        onBuyItemCallback?.Invoke(item);
    }

    /// <summary>Developer cheat: one fewer of the item when owned, then the sell callback.</summary>
    public void OnSellItem()
    {
        if (item == null || userProgression == null) return;
        userProgression.itemProgression.Cheat_TryDiscardItem(item, 1);
        onSellItemCallback?.Invoke(item);
    }

    /// <summary>Hides the card, and runs its hide callback when it was showing.</summary>
    public void OnDismiss()
    {
        bool wasActive = SceneObject.ActiveSelf;
        SceneObject.SetActive(false);
        if (wasActive) onHideCallback?.Invoke();
    }

    public override void Hide() => SceneObject.SetActive(false);

    public static SceneObject BuildTemplate()
    {
        var root = Build<ItemCard>();
        var card = root.GetComponent<ItemCard>()!;
        var box = root.FindChild("Box")!;
        card.buyItemButton = UiFactory.Button(box, "BuyItemButton", "BUY", new Rgba(0.4f, 0.8f, 0.4f), new Vector2(0.3f, 0f), new Vector2(0f, 60f), new Vector2(220f, 80f));
        card.sellItemButton = UiFactory.Button(box, "SellItemButton", "SELL", new Rgba(0.9f, 0.5f, 0.3f), new Vector2(0.7f, 0f), new Vector2(0f, 60f), new Vector2(220f, 80f));
        return root;
    }
}
