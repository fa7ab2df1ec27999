/*
 * Runs the store from its product cards to the loot a purchase brings. Init keeps the references
 * and calls Populate, which sorts the products into grids; UpdateProducts later refreshes those
 * same cards. A card leads through ShowPurchasePopup to OnPurchase, while the free chest goes
 * there directly. OnPurchaseComplete records the answer in purchaseState, which the
 * PurchasePendingSequence routine watches to drive the status panel. For chests, OnPurchase also
 * sets waitingForLoot, and Tick then polls the reward inbox until there is loot to present.
 */
using System.Collections;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The store, screen 0 of the carousel: the products in three grids (chests, items, gold) cheapest in diamonds first,
/// the free chest, a status panel that follows a purchase to its answer, bought chests opened over the world, and
/// the unit's summon when bought stones complete one. Every purchase goes through the product rules.
/// </summary>
public partial class StoreMenu : MainNavigationMenu
{
    /// <summary>
    /// None means that no purchase is being followed. StartPurchaseStatus moves to InProgress,
    /// OnPurchaseComplete to Success or Fail, and PurchasePendingSequence back to None once it has
    /// taken up the result.
    /// </summary>
    public enum PurchaseState { None, InProgress, Success, Fail }

    public const string ScreenName = "StoreMenu";
    public const string Purchasing = "PURCHASING PRODUCT...", Connecting = "CONNECTING...", Succeeded = "SUCCESS!", Failed = "PURCHASE FAILED!";
    public const string ToastFailed = "Purchase failed", ToastSucceeded = "Purchase successful";
    public const float ToastSeconds = 5f;

    /// <summary>Ascending diamond cost.</summary>
    public sealed class ProductSorter : IComparer<Product>
    {
        /// <summary>
        /// A null product counts as costing 0. Costs of 80 and 200 give -120, so the cheaper one
        /// comes first.
        /// </summary>
        public int Compare(Product? x, Product? y) => (x?.cost.hc ?? 0) - (y?.cost.hc ?? 0);
    }

    public CanvasGroup? canvasGroup;
    public SceneObject? itemGrid, chestGrid, goldGrid, content;
    public SceneObject? purchaseStatus;
    public Text? infoText;
    public Image? purchaseStatusBackground, purchaseStatusStinger;
    public SceneObject? purchaseStatusSpinner;
    public Rgba purchaseInProgressColor = new(0.3f, 0.3f, 0.45f), purchaseSuccessfulColor = new(0.25f, 0.6f, 0.3f), purchaseFailedColor = new(0.7f, 0.25f, 0.2f);
    public ScrollRect? scrollRect;
    public SceneObject? freeChestGroup;
    public StoreFreeChest? freeChest;

    public readonly List<StoreElement> elements = new();
    public MenuSetup? menuSetup;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Universe? universe;
    /// <summary>
    /// The routine and the menu's events talk through these flags: focus chooses between a refresh
    /// and a toast, dismissPurchaseStatus cuts the result short, and reShowPurchaseStatus lets a
    /// newly shown store repeat a result that has just appeared.
    /// </summary>
    public bool waitingForLoot, focus, dismissPurchaseStatus, reShowPurchaseStatus;
    public PurchaseState purchaseState;
    public readonly ProductSorter ps = new();

    /// <summary>
    /// The fields must be set before the calls below, because Populate reads universe and
    /// AddProduct returns without a card when menuSetup or userProgression is null.
    /// </summary>
    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.universe = universe;
        freeChest?.Init(userProgression, universe.products.freeChest, OnOpenFreeChest);
        Populate();
        SceneObject.SetActive(false);
    }

    public override void OnFocus()
    {
        focus = true;
        UIUtils.NestedCanvasBugWorkaround(SceneObject);
        OnShow();
    }

    public override void OnLoseFocus()
    {
        focus = false;
        // Stops Tick from taking loot out of the inbox and opening it over another screen.
        waitingForLoot = false;
    }

    public override void OnWillScrollPast() => QuickShow();

    public override void OnScrolledPast() => QuickHide();

    void QuickShow()
    {
        // Fading leaves the object active, so scrolling past doesn't switch the store off and on;
        // without a canvas group, activation is the fallback.
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        else SceneObject.SetActive(true);
    }

    void QuickHide()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        else SceneObject.SetActive(false);
    }

    public bool IsCovered() => menuSystems?.modalManager.IsModalCovered() ?? false;

    public void OnShow()
    {
        SceneObject.SetActive(true);
        // Takes up a purchase still under way or a result not yet seen. With neither, the sequence
        // just hides the status panel and ends.
        StartRoutine(PurchasePendingSequence(true));
        UpdateProducts();
        if (TryShowStoreTutorial())
        {
            // The list is held still while the tutorial points into it; OnPurchase releases it
            // when the matching step completes.
            SetScrolling(false);
            foreach (var element in elements)
                element.buyHighlight?.SetActive(element.product != null && userProgression!.productProgression.CanAffordProduct(element.product));
        }
        else if (TryShowFreeChestTutorial())
        {
            SetScrolling(false);
        }
    }

    void SetScrolling(bool on)
    {
        if (scrollRect != null) scrollRect.Enabled = on;
    }

    public void Populate()
    {
        // Old cards go first, both the objects and their entries in elements, so Populate can be
        // run again without doubling the store.
        RenderUtil.DestroyChildren(itemGrid);
        RenderUtil.DestroyChildren(chestGrid);
        RenderUtil.DestroyChildren(goldGrid);
        elements.Clear();
        if (universe == null) return;
        var products = universe.products.products.Where(p => p != null).ToList();
        // List.Sort is not stable, so products of equal cost may come out in either order.
        products.Sort(ps);
        var gold = universe.standardItems.goldItem;
        foreach (var product in products)
        {
            // The free chest has its own panel above the grids, so a card for it would show it
            // twice.
            if (product == universe.products.freeChest) continue;
            var reward = product.content.lootReward;
            // The first test that matches decides the grid, so gold is tried before items in
            // general. A reward that matches none of the three gets no card.
            if (StoreElement.ShowAsGoldItem(reward, gold)) AddProduct(product, goldGrid);
            else if (StoreElement.ShowAsItem(reward)) AddProduct(product, itemGrid);
            else if (StoreElement.ShowAsChest(reward)) AddProduct(product, chestGrid);
        }
        UpdateProducts();
        if (chestGrid != null) UIUtils.InheritSortingLayer(chestGrid, rootCanBeBaseCanvas: true);
    }

    public void AddProduct(Product product, SceneObject? parent)
    {
        // Without a world, setup, progression or grid the product is skipped silently.
        if (World == null || menuSetup == null || userProgression == null || parent == null) return;
        var element = RenderUtil.InstantiateTemplate<StoreElement>(World, menuSetup.storeElement, null);
        if (element == null) return;
        var card = element;
        element.SceneObject.Name = "Product_" + product.productId;
        // The card is set up before it joins the grid. Its press opens the popup, and the locator
        // is read at that moment to tell the status panel where to point.
        element.Init(menuSetup, userProgression, product, () => ShowPurchasePopup(product, card.purchaseStatusLocator), OnUnitProgressComplete);
        element.SceneObject.SetParent(parent);
        elements.Add(element);
    }

    public void UpdateProducts()
    {
        if (userProgression == null) return;
        foreach (var element in elements)
        {
            // Cards outside their schedule are hidden, not destroyed, so a later call can bring
            // them back without a new Populate.
            bool available = element.product != null && userProgression.productProgression.IsProductAvailableInScheduler(element.product);
            element.SceneObject.SetActive(available);
            if (available) element.UpdateProduct();
        }
    }

    public void OnOpenFreeChest()
    {
        // No popup here: the press on the free chest's button is already the decision.
        if (universe?.products.freeChest is { } product) OnPurchase(product, freeChest?.purchaseStatusLocator);
    }

    public void ShowPurchasePopup(Product product, RectTransform? anchor)
    {
        if (menuSystems == null) return;
        // The step is completed first because the popup needs to know whether it opens inside the
        // tutorial; the following step comes after Show, when the popup is there.
        bool inTutorial = TryCompleteStoreTutorial();
        menuSystems.PurchasePopup.Show(product, inTutorial, () => OnPurchase(product, anchor));
        if (inTutorial) TryShowStoreTutorial2();
    }

    public void OnPurchase(Product product, RectTransform? anchor)
    {
        if (userProgression == null) return;
        var products = userProgression.productProgression;
        // Checked again here, since this is the common entry for the popup and the free chest.
        if (!products.CanAffordProduct(product)) return;
        // A purchase that completes the popup's tutorial step gets no status panel: purchaseState
        // is not moved on, and OnPurchaseComplete leaves None alone. Otherwise the state must be
        // InProgress before PurchaseProduct runs, or an answer that came during the call would be
        // dropped.
        if (TryCompleteStoreTutorialPurchasePopup()) SetScrolling(true);
        else StartPurchaseStatus(anchor);
        if (TryCompleteFreeChestTutorial()) SetScrolling(true);
        bool chests = StoreElement.ShowAsChest(product.content.lootReward);
        // Loot is awaited when the purchase was accepted and the product is a chest; other
        // products have nothing to open.
        if (products.PurchaseProduct(product, ProductProgression.PurchaseContext.Store, chests, null, false, OnPurchaseComplete) && chests)
            waitingForLoot = true;
    }

    public void StartPurchaseStatus(RectTransform? anchor)
    {
        if (purchaseStatus != null && anchor != null)
        {
            var at = anchor.SceneObject.Position;
            var panel = purchaseStatus.Position;
            // The panel takes the anchor's height and keeps its own X, while the stinger takes the
            // anchor's X. With the panel at (540, 900) and the anchor at (900, 400), the panel
            // goes to (540, 400) and the stinger to X 900.
            purchaseStatus.Position = new Vector3(panel.X, at.Y, panel.Z);
            if (purchaseStatusStinger != null)
            {
                // Read after the panel has moved: the stinger is its child and has moved with it,
                // so an earlier reading would put it back at the old height.
                var stinger = purchaseStatusStinger.SceneObject.Position;
                purchaseStatusStinger.SceneObject.Position = new Vector3(at.X, stinger.Y, stinger.Z);
            }
        }
        Colour(purchaseInProgressColor);
        purchaseState = PurchaseState.InProgress;
        // In a hidden store the state alone is set, and the sequence that OnShow starts picks it
        // up.
        if (SceneObject.ActiveInHierarchy) StartRoutine(PurchasePendingSequence(false));
    }

    void Colour(Rgba colour)
    {
        if (purchaseStatusBackground != null) purchaseStatusBackground.Colour = colour;
        if (purchaseStatusStinger != null) purchaseStatusStinger.Colour = colour;
    }

    public void OnPurchaseComplete(bool error)
    {
        if (menuSystems?.PurchasePopup is { } popup && popup.IsOpen()) popup.Close();
        // None means that no panel follows this purchase, so its answer must not start one.
        if (purchaseState != PurchaseState.None) purchaseState = error ? PurchaseState.Fail : PurchaseState.Success;
        // With the store out of focus the cards are left for the next OnShow to refresh, and a
        // toast gives the answer instead.
        if (focus) UpdateProducts();
        else menuSystems?.NotificationView.ShowNotification(error ? ToastFailed : ToastSucceeded, ToastSeconds);
    }

    public void OnPurchaseStatusPressed() => dismissPurchaseStatus = true;

    /// <summary>
    /// Shows a purchase from its start to its result, then hides the panel. With onShow true the
    /// opening waits are cut short, so a returning user sees the current stage at once.
    /// </summary>
    IEnumerator PurchasePendingSequence(bool onShow)
    {
        if (purchaseState != PurchaseState.None)
        {
            purchaseStatus?.SetActive(true);
            purchaseStatusSpinner?.SetActive(true);
            SetInfo(Purchasing);
            // The first message stands for up to 15 seconds or until an answer comes; after that
            // the text changes and the loop below waits without a time limit.
            yield return new WaitForSecondsSkippable(15f, () => purchaseState != PurchaseState.InProgress || onShow);
            if (purchaseState == PurchaseState.InProgress)
            {
                SetInfo(Connecting);
                while (purchaseState == PurchaseState.InProgress) yield return null;
            }
            yield return new WaitForSecondsSkippable(0.25f, () => onShow);
            if (purchaseState == PurchaseState.Success)
            {
                SetInfo(Succeeded);
                Colour(purchaseSuccessfulColor);
            }
            else if (purchaseState == PurchaseState.Fail)
            {
                SetInfo(Failed);
                Colour(purchaseFailedColor);
            }
        }
        purchaseStatusSpinner?.SetActive(false);
        // Nothing to follow and nothing to repeat.
        if (purchaseState == PurchaseState.None && !reShowPurchaseStatus)
        {
            purchaseStatus?.SetActive(false);
            yield break;
        }
        // The result is already on the panel as text and colour, so the state can be cleared for
        // the next purchase while it is still being read.
        purchaseState = PurchaseState.None;
        dismissPurchaseStatus = false;
        // The first sequence to show a result sets the flag for one second. If the store is shown
        // again within that second, the new sequence finds None with the flag set, turns the panel
        // back on and clears the flag, so the result is repeated once.
        if (reShowPurchaseStatus)
        {
            purchaseStatus?.SetActive(true);
            reShowPurchaseStatus = false;
        }
        else
        {
            reShowPurchaseStatus = true;
        }
        // Two waits of a second each keep the result up for about two seconds. The dismiss flag is
        // reset after both, so one press skips the pair.
        yield return new WaitForSecondsSkippable(1f, () => dismissPurchaseStatus);
        reShowPurchaseStatus = false;
        yield return new WaitForSecondsSkippable(1f, () => dismissPurchaseStatus);
        dismissPurchaseStatus = false;
        purchaseStatus?.SetActive(false);
    }

    void SetInfo(string text)
    {
        if (infoText != null) infoText.Value = text;
    }

    /// <summary>The stones bought complete a unit: its profile opens into the summon.</summary>
    public void OnUnitProgressComplete(StoreElement card)
    {
        if (!SceneObject.ActiveInHierarchy || menuSystems == null || userProgression == null) return;
        var unit = GetSummonUnit(card.GetProduct());
        // Asked of the unit progression again, so a full set of stones opens the profile just when
        // the summon is allowed.
        if (unit == null || !userProgression.unitProgression.CanSummonUnit(unit)) return;
        // The store steps aside for the profile, and the callback brings it back with its cards
        // refreshed.
        SceneObject.SetActive(false);
        menuSystems.UnitProfileMenu.ShowIntoSummon(unit, 0f, () =>
        {
            SceneObject.SetActive(true);
            UpdateProducts();
        });
    }

    /// <summary>The unit the first summoning stone among the product's guaranteed items unlocks.</summary>
    public static UnitType? GetSummonUnit(Product? product) =>
        product?.content.lootReward.guaranteed
            .Select(g => g.item)
            .FirstOrDefault(i => i is { category: ItemCategory.CreatureStone } && i.GetSummoningStoneData()?.unlocks != null)
            ?.GetSummoningStoneData()?.unlocks;

    protected override void Tick()
    {
        if (menuSystems == null || userProgression == null) return;
        content?.SetActive(!IsCovered());
        if (chestGrid?.GetComponent<GridLayoutGroup>() is { } layout)
        {
            layout.Enabled = false;
            layout.Enabled = true;
        }
        freeChestGroup?.SetActive(userProgression.ftueProgression.IsFreeChestsUnlocked());
        // Loot waits for any visible modal to go, so that it doesn't open on top of one.
        if (!waitingForLoot || menuSystems.modalManager.IsModalVisible()) return;
        var reward = userProgression.rewardInboxProgression.PopNextDelayedLoot();
        // No loot yet: waitingForLoot stays set and the next tick asks again. Once a reward comes
        // the flag is cleared, so one purchase presents one reward.
        if (reward == null) return;
        waitingForLoot = false;
        // Holding either Control key skips the presentation; the reward has already been taken
        // from the inbox, so just the cards and the panel need tidying.
        if (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl))
        {
            UpdateProducts();
            purchaseStatus?.SetActive(false);
            return;
        }
        var menus = menuSystems;
        // The first callback closes the presentation and restores the store with fresh cards; the
        // last one hides the store to make way for it.
        WorldLootPresenter.Show(menus, reward, () =>
        {
            WorldLootPresenter.Hide(menus);
            SceneObject.SetActive(true);
            UpdateProducts();
        }, () => SceneObject.SetActive(false));
    }

}
