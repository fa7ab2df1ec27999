/*
 * Turns a product or a reward into a card, and keeps the card in step with the player's balance
 * and connection. Init stores the data, works out whether it can be afforded and is allowed, and
 * calls Populate, which clears the last contents, shows a chest or an item, sets price and buttons
 * and ends in UpdateProduct. From then on Tick refreshes the price colour and the buttons and
 * moves the stone bar towards targetProgress. A press on either button goes through Buy to the
 * callback given to Init. BuildTemplate makes the scene tree that fills the widget fields, and the
 * card owns the stage that draws its chest model.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;
using Zorv.Localization;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// One product card: its chest or item, the amount, the price with its currency, a buy or open button, and for
/// summoning stones how many the player owns of those the unit needs, on a bar that fills towards it. The store
/// lists these; the purchase popup shows one for the product or reward it confirms.
/// </summary>
public class StoreElement : Component
{
    public delegate void StoreElementAction(StoreElement element);

    public const string TemplateName = "storeElement";
    public static readonly Rgba White = Rgba.White;

    public Text? header, tier;
    public Button? buyButton, openButton;
    public SceneObject? buyHighlight, itemContainer;
    public Text? costText, buyText, openText, freeText;
    /// <summary>The gold price beside its own icon, for a product that costs diamonds and gold.</summary>
    public Text? goldCostText;
    public SceneObject? costGroup, amountGroup;
    public Text? amountText;
    public Image? goldCostIcon, hcCostIcon;
    public LootChestView? lootChestView;
    public Image? chestImage;
    public SceneObject? itemView;
    public Text? numShardsText;
    public Image? shardProgressImage;
    /// <summary>
    /// An acceleration, in bar lengths per second squared. At 0.8 an empty bar takes about 1.6
    /// seconds to fill.
    /// </summary>
    public float shardProgressAnimationSpeed = 0.8f;
    public SceneObject? summoningStoneBase, itemShadow;
    /// <summary>
    /// In rank order: ShowItem uses the stone's start rank as the index, and ranks past the end
    /// take the last plate.
    /// </summary>
    public readonly List<SceneObject> basePlates = new();
    public RectTransform? purchaseStatusLocator;
    public SceneObject? noConnection, spinner;

    public MenuSetup? menuSetup;
    public UserProgression? userProgression;
    public Product? product;
    public LootReward? lootReward;
    public VoidFunction? onPurchase;
    public ItemIcon? resultIcon;
    /// <summary>
    /// The goal may exceed 1 when the player owns more stones than needed. The duration counts the
    /// seconds since the bar last started from rest and sets its speed.
    /// </summary>
    public float targetProgress, animationDuration;
    public StoreElementAction? onUnitProgressComplete;
    /// <summary>
    /// The first flag only colours the price. The second and third disable the buttons, so a press
    /// on a card that is too dear still reaches the callback, which can then say what is short.
    /// </summary>
    public bool canAffordProduct, allowedToPurchaseProduct, locked, requiresOnline;
    /// <summary>
    /// The button tint last applied to the price; Tick compares against it to notice a change.
    /// </summary>
    public Rgba currentBuyButtonColor = White;
    /// <summary>
    /// Made when a chest is first shown, and destroyed along with this card.
    /// </summary>
    UnitModelStage? chestStage;

    /// <summary>The store's card of a product.</summary>
    public void Init(MenuSetup menuSetup, UserProgression userProgression, Product product, VoidFunction? onPurchase, StoreElementAction? onUnitProgressComplete) =>
        Init(menuSetup, userProgression, product, product.content.lootReward, product.RequiresOnline(), false, onPurchase, onUnitProgressComplete, false, false);

    /// <summary>
    /// The full form, also for rewards without a product. It can be called again on the same card
    /// with other contents, because Populate resets what the last call showed.
    /// </summary>
    public void Init(MenuSetup? menuSetup, UserProgression userProgression, Product? product, LootReward? lootReward, bool requiresOnline, bool locked,
        VoidFunction? onPurchase, StoreElementAction? onUnitProgressComplete, bool animateChest, bool onlyOpen)
    {
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.product = product;
        this.lootReward = lootReward;
        this.requiresOnline = requiresOnline;
        this.locked = locked;
        this.onPurchase = onPurchase;
        this.onUnitProgressComplete = onUnitProgressComplete;
        currentBuyButtonColor = White;
        // A claim has no price, so it counts as affordable. This and the next flag must be set
        // before Populate, which ends by colouring the price and enabling the buttons from them.
        canAffordProduct = product == null || userProgression.productProgression.CanAffordProduct(product);
        // Without game services there is nothing to refuse the action, so it is allowed.
        allowedToPurchaseProduct = userProgression.gameServices?.gameEventService.CanDoOnlineEvent(requiresOnline, false) ?? true;
        Populate(animateChest, onlyOpen);
    }

    public Product? GetProduct() => product;

    public bool CanAfford() => canAffordProduct;

    /// <summary>
    /// Both buttons end here. Nothing is checked on the way, so whoever supplies the callback has
    /// to check the balance.
    /// </summary>
    public void Buy() => onPurchase?.Invoke();

    /// <summary>Sets the stone bar's goal; it accelerates towards it from rest.</summary>
    public void SetShardProgress(float progress)
    {
        targetProgress = progress;
        animationDuration = 0f;
    }

    /// <summary>
    /// Chests win over items: a reward with one chest and some guaranteed items is shown as a
    /// chest.
    /// </summary>
    public static bool ShowAsChest(LootReward? reward) => reward is { numChests: > 0 };

    /// <summary>
    /// Needs at least one guaranteed entry, which is why ShowItem can read the first without
    /// checking. A null or empty reward is neither chest nor item and leaves the picture area bare.
    /// </summary>
    public static bool ShowAsItem(LootReward? reward) => reward != null && !ShowAsChest(reward) && reward.guaranteed.Count > 0;

    /// <summary>
    /// Judges by the first guaranteed item alone; a stone further down the list does not count.
    /// </summary>
    public static bool ShowAsSummoningStoneItem(LootReward? reward) =>
        ShowAsItem(reward) && reward!.guaranteed[0].item is { category: ItemCategory.CreatureStone };

    /// <summary>
    /// The null check on goldItem keeps an entry without an item from matching a gold item that is
    /// not defined.
    /// </summary>
    public static bool ShowAsGoldItem(LootReward? reward, Item? goldItem) =>
        ShowAsItem(reward) && goldItem != null && reward!.guaranteed[0].item == goldItem;

    /// <summary>
    /// Resets everything first and then switches on what the reward needs, so nothing from earlier
    /// contents stays visible. It needs userProgression when the reward is a chest.
    /// </summary>
    public void Populate(bool animateChest, bool onlyOpen)
    {
        // The old item icon lives in this container and goes with it, so the reference to it is
        // dropped too.
        RenderUtil.DestroyChildren(itemContainer);
        resultIcon = null;
        lootChestView?.chestContainer?.SetActive(false);
        chestImage?.SceneObject.SetActive(false);
        foreach (var o in new[] { amountGroup, summoningStoneBase, itemShadow, itemView }) o?.SetActive(false);
        if (numShardsText != null) numShardsText.Value = "";
        if (tier != null) tier.Value = "";
        // ShowChest turns wrapping off for its header, so it is restored here for item names.
        if (header != null) header.Wrap = true;
        // Stays 0 for a chest, whose count is written by the chest view and not by this group.
        int amount = 0;
        if (ShowAsChest(lootReward))
            ShowChest(animateChest);
        else if (ShowAsItem(lootReward))
            amount = ShowItem();
        // A single item needs no count: 5 shows "x5", while 1 and 0 hide the group.
        amountGroup?.SetActive(amount > 1);
        if (amountText != null) amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);

        // Free means that there is no product or that both prices are below 1.
        bool free = product == null || (product.cost.hc < 1 && product.cost.gold < 1);
        if (product != null) ShowCost(product.cost);
        // With onlyOpen the open button replaces the buy button. Otherwise the buy button stays
        // and carries either OPEN and FREE or BUY and the price.
        openButton?.SceneObject.SetActive(onlyOpen);
        buyButton?.SceneObject.SetActive(!onlyOpen);
        openText?.SceneObject.SetActive(!onlyOpen && free);
        freeText?.SceneObject.SetActive(!onlyOpen && free);
        buyText?.SceneObject.SetActive(!onlyOpen && !free);
        costGroup?.SetActive(!onlyOpen && !free);
        // Has to come after the reset above, since it writes the stone count that was blanked
        // there.
        UpdateProduct();
    }

    void ShowChest(bool animateChest)
    {
        // The same reward can hold a different chest in each world. When none is found, the card
        // keeps its blank header and picture.
        var chest = lootReward!.GetChest(userProgression!.locationProgression.GetCurrentWorld());
        if (chest == null) return;
        if (lootChestView != null)
        {
            PrepareChestStage();
            lootChestView.chestContainer?.SetActive(true);
            chestImage?.SceneObject.SetActive(true);
            lootChestView.InitChest(chest, animateChest);
            // The model is read from the view after InitChest, so its layer can be set no earlier
            // than this.
            if (lootChestView.chest != null) RenderUtil.SetLayerRecursive(lootChestView.chest, RenderUtil.UiLayer);
            lootChestView.SetTexts(0, lootReward.numChests, chest.tierText, chest.qualityText);
        }
        if (header != null)
        {
            header.Wrap = false;
            header.Value = LootChestView.ContentText(chest.qualityText);
        }
    }

    // Chest models are drawn into a texture the card's chest picture shows, as item models are.
    void PrepareChestStage()
    {
        // One stage serves every later chest on this card; a new one is made only if there is none
        // or the last was destroyed.
        if (chestStage is { IsDestroyed: false } || World == null || lootChestView == null) return;
        // The cards are built at start-up and live as long as the menus, over every scene loaded after.
        chestStage = ChestModels.Stage(World, "StoreChest", chestImage, lootChestView);
    }

    /// <summary>
    /// Shows the first guaranteed item and returns its amount for the count that Populate writes.
    /// Further entries are not shown.
    /// </summary>
    int ShowItem()
    {
        var first = lootReward!.guaranteed[0];
        itemView?.SetActive(true);
        if (World != null && itemContainer != null && menuSetup != null)
            resultIcon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, itemContainer);
        if (resultIcon != null)
        {
            // A product's own picture goes by its name; there are no pictures, so the item stands in for it.
            resultIcon.Init(first.item, menuSetup, 0, false, false, false);
        }
        // The name is escaped so that characters in it are not read as markup. An entry without an
        // item leaves the header blank.
        if (header != null) header.Value = first.item == null ? "" : RichText.Escape(first.item.GetDisplayName());
        if (ShowAsSummoningStoneItem(lootReward))
        {
            summoningStoneBase?.SetActive(true);
            // A stone without summoning data or unlocks gets the plate of rank 0.
            int rank = first.item?.GetSummoningStoneData()?.unlocks?.startRank ?? 0;
            // Switches the other plates off as it goes. With three plates, rank 1 lights the
            // second, and rank 5 is capped to the third.
            for (int i = 0; i < basePlates.Count; i++)
                basePlates[i].SetActive(i == Math.Min(rank, basePlates.Count - 1));
        }
        else
        {
            itemShadow?.SetActive(true);
        }
        return first.amount;
    }

    // The diamond price when there is one, else the gold price, each by its own icon; a product that costs both
    // shows the gold price too, beside the gold icon, since both are taken.
    void ShowCost(ProductCost cost)
    {
        // For 80 diamonds and 500 gold, the main price reads 80 and the second one 500. For 500
        // gold alone, the main price reads 500 and the second is hidden.
        bool diamonds = cost.hc >= 1, gold = cost.gold >= 1;
        if (costText != null)
            costText.Value = (diamonds ? cost.hc : cost.gold).ToString(CultureInfo.InvariantCulture);
        hcCostIcon?.SceneObject.SetActive(diamonds);
        goldCostIcon?.SceneObject.SetActive(gold);
        if (goldCostText != null)
        {
            goldCostText.SceneObject.SetActive(diamonds && gold);
            goldCostText.Value = cost.gold.ToString(CultureInfo.InvariantCulture);
        }
        // Alone, each icon stands left of the price; with both, the gold one moves beside its own price.
        if (goldCostIcon?.GetComponent<RectTransform>() is { } icon)
            icon.AnchoredPosition = new Vector2(diamonds && gold ? 130f : 40f, 0f);
        // The main price shifts left when both are shown, to make room for the gold icon and its
        // number.
        if (costText?.GetComponent<RectTransform>() is { } price)
            price.AnchoredPosition = new Vector2(diamonds && gold ? -40f : 0f, 0f);
    }

    /// <summary>
    /// Reads the stone count afresh and refreshes price colour and buttons. The bar's current fill
    /// is left alone, so it moves from where it stands to the new goal.
    /// </summary>
    public void UpdateProduct()
    {
        targetProgress = 0f;
        animationDuration = 0f;
        if (ShowAsSummoningStoneItem(lootReward) && userProgression != null)
        {
            summoningStoneBase?.SetActive(true);
            var stone = lootReward!.guaranteed[0].item!;
            int owned = userProgression.itemProgression.GetAmountOf(stone);
            // Without summoning data nothing is needed, and the goal below becomes a full bar.
            int needed = stone.GetSummoningStoneData()?.numNeeded ?? 0;
            if (numShardsText != null)
                numShardsText.Value = owned.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
            // Owning 30 of 40 gives 0.75, and 60 of 40 gives 1.5. The test for less than 1 also
            // avoids a division by zero.
            targetProgress = needed < 1 ? 1f : owned / (float)needed;
        }
        UpdateCostTextColor();
        UpdateBuyButton();
    }

    public void UpdateCostTextColor()
    {
        if (costText == null) return;
        // A card without a setup takes its colours from the defaults of a new MenuSetup.
        var setup = menuSetup ?? new MenuSetup();
        // Multiplying by the button's tint makes the price change shade together with the button.
        // The outline is not tinted.
        costText.Colour = ColorHex.Parse(canAffordProduct ? setup.costTextColorCanAfford : setup.costTextColorCantAfford).ToRgba() * currentBuyButtonColor;
        costText.OutlineColour = ColorHex.Parse(canAffordProduct ? setup.costTextOutlineColorCanAfford : setup.costTextOutlineColorCantAfford).ToRgba();
        if (goldCostText != null)
        {
            // The second price copies the first, so both turn to the same colour even if just one
            // currency is short.
            goldCostText.Colour = costText.Colour;
            goldCostText.OutlineColour = costText.OutlineColour;
        }
    }

    public void UpdateBuyButton()
    {
        var products = userProgression?.productProgression;
        // A pending purchase holds back just the products that need a connection; a claim has no
        // product and is never held back by it.
        bool pending = products != null && products.IsPurchasesPending() && product != null && product.RequiresOnline();
        // Affordability is left out here on purpose of the press: a card that is too dear stays
        // clickable and the callback can answer.
        bool interactable = !pending && allowedToPurchaseProduct && !locked;
        if (buyButton != null) buyButton.Interactable = interactable;
        if (openButton != null) openButton.Interactable = interactable;
        // Without game services the card counts as online, so the notice below stays hidden.
        bool online = userProgression?.gameServices?.gameEventService.IsOnline() ?? true;
        // Shown when the action is refused because the device is offline. If it is refused while
        // online, the button is merely disabled.
        noConnection?.SetActive(!allowedToPurchaseProduct && !online && !pending);
        spinner?.SetActive(false);
    }

    protected override void Tick()
    {
        // A card that has not been through Init has nothing to refresh.
        if (userProgression == null) return;
        // The balance can change outside this card, so it is asked again each tick.
        bool afford = product == null || userProgression.productProgression.CanAffordProduct(product);
        var tint = buyButton?.CurrentTint ?? White;
        // Recolouring parses colour strings, so it is done only when the balance or the button's
        // tint has changed.
        if (afford != canAffordProduct || tint != currentBuyButtonColor)
        {
            canAffordProduct = afford;
            currentBuyButtonColor = tint;
            UpdateCostTextColor();
        }
        // Must be refreshed before UpdateBuyButton, which reads it.
        allowedToPurchaseProduct = userProgression.gameServices?.gameEventService.CanDoOnlineEvent(requiresOnline, false) ?? true;
        UpdateBuyButton();
        StepShardBar(Time.DeltaTime);
    }

    void StepShardBar(float dt)
    {
        if (shardProgressImage == null) return;
        float fill = shardProgressImage.FillAmount;
        // The goal is clamped for the comparison, so a goal of 1.5 counts as reached once the bar
        // is at 1.
        if (fill == Math.Clamp(targetProgress, 0f, 1f)) return;
        // The speed grows with the time since rest. At 0.8 and ticks of 0.1 seconds, the steps are
        // 0, 0.008, 0.016 and so on; the first tick does not move the bar.
        float step = animationDuration * shardProgressAnimationSpeed * dt;
        float left = targetProgress - fill;
        // A step longer than the distance left lands on the goal instead of passing it. The sign
        // lets the bar run down as well as up.
        shardProgressImage.FillAmount = step > Math.Abs(left) ? targetProgress : fill + MathF.Sign(left) * step;
        animationDuration += dt;
        if (shardProgressImage.FillAmount == 1f) onUnitProgressComplete?.Invoke(this);
    }

    /// <summary>
    /// A stage belongs to one card. If a clone kept its source's stage, destroying the clone would
    /// take the source's chest picture with it, so the clone starts without one and makes its own.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        chestStage = null;
    }

    protected override void OnDestroyed()
    {
        // The card made this stage, so it has to remove it too; a card that never showed a chest
        // has none.
        chestStage?.SceneObject.Destroy();
        chestStage = null;
    }

    /// <summary>The card: a rounded panel with the header, the chest picture or item, the stone bar, the amount, and the buy and open buttons.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(TemplateName);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(320f, 440f);
        root.AddComponent<LayoutElement>().PreferredHeight = 440f;
        var card = root.AddComponent<StoreElement>();
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.26f, 0.22f, 0.34f));
        panel.Shape = ImageShape.Rounded;
        var p = panel.SceneObject;
        card.header = UiFactory.Text(p, "Header", "", 34f);
        card.header.Bold = true;
        card.header.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(300f, 60f));
        card.tier = UiFactory.Text(p, "Tier", "", 26f);
        card.tier.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 30f));

        // The picture stands below the name and the tier, above the button.
        var chestPicture = UiFactory.Image(p, "Chest", Rgba.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 15f), new Vector2(200f, 200f));
        card.chestImage = chestPicture;
        // The view sits on the picture's own object, so hiding the chest picture hides the chest
        // count with it.
        var view = chestPicture.SceneObject.AddComponent<LootChestView>();
        view.amountText = UiFactory.Text(chestPicture.SceneObject, "ChestAmount", "", 34f);
        view.amountText.RectTransform.Set(new Vector2(1f, 0f), new Vector2(0f, 25f), new Vector2(100f, 44f));
        // The count stands over the chest's own picture, which may be as pale as the silver chest.
        view.amountText.OutlineColour = new Rgba(0.1f, 0.08f, 0.14f);
        card.lootChestView = view;

        var item = UiFactory.Rect(p, "ItemView", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(230f, 230f)).SceneObject;
        // Shadow, plates, stone bar and icon all hang under this object, so a chest card hides
        // them with one switch.
        card.itemView = item;
        card.itemShadow = UiFactory.Image(item, "Shadow", new Rgba(0f, 0f, 0f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(170f, 30f)).SceneObject;
        var stoneBase = UiFactory.Rect(item, "SummoningStoneBase").SceneObject;
        card.summoningStoneBase = stoneBase;
        // The order matters: each position is the rank that the plate stands for.
        var plateColours = new[] { new Rgba(0.55f, 0.38f, 0.22f), new Rgba(0.7f, 0.72f, 0.78f), new Rgba(0.9f, 0.72f, 0.25f) };
        for (int i = 0; i < plateColours.Length; i++)
        {
            var plate = UiFactory.Image(stoneBase, "Plate" + i, plateColours[i], new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(190f, 36f));
            plate.Shape = ImageShape.Rounded;
            card.basePlates.Add(plate.SceneObject);
        }
        var bar = UiFactory.Image(stoneBase, "ShardBar", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 0f), new Vector2(0f, -20f), new Vector2(220f, 34f));
        card.shardProgressImage = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.45f, 0.75f, 1f));
        card.shardProgressImage.Type = ImageType.Filled;
        card.shardProgressImage.FillMethod = FillMethod.Horizontal;
        // Starts empty, so the first progress shown grows from zero.
        card.shardProgressImage.FillAmount = 0f;
        card.numShardsText = UiFactory.Text(bar.SceneObject, "Shards", "", 28f);
        card.itemContainer = UiFactory.Rect(item, "ItemContainer", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(150f, 150f)).SceneObject;

        var amount = UiFactory.Image(p, "AmountGroup", new Rgba(0f, 0f, 0f, 0.45f), new Vector2(1f, 0.5f), new Vector2(-60f, 60f), new Vector2(100f, 50f));
        card.amountGroup = amount.SceneObject;
        card.amountText = UiFactory.Text(amount.SceneObject, "Amount", "", 34f);

        // A green dark enough for white letters.
        card.buyButton = UiFactory.Button(p, "BuyButton", "", new Rgba(0.17f, 0.47f, 0.24f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(260f, 104f));
        // The listener receives the card as its argument instead of capturing it from this method.
        card.buyButton.OnClick.AddListener(card, m => m.Buy());
        var b = card.buyButton.SceneObject;
        card.buyText = UiFactory.Text(b, "BuyText", "BUY", 30f);
        card.buyText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(240f, 36f));
        // Shares its place on the button with the FREE text, as BUY does with OPEN; Populate shows
        // one of each pair.
        card.costGroup = UiFactory.Rect(b, "CostGroup", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(240f, 50f)).SceneObject;
        card.costText = UiFactory.Text(card.costGroup, "Cost", "", 34f);
        card.costText.Bold = true;
        card.goldCostText = UiFactory.Text(card.costGroup, "GoldCost", "", 34f);
        card.goldCostText.Bold = true;
        card.goldCostText.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(90f, 44f));
        card.goldCostText.SceneObject.SetActive(false);
        // Both currency icons start at the same place. That works for a single currency; with two,
        // ShowCost moves the gold one aside.
        card.goldCostIcon = UiFactory.Image(card.costGroup, "GoldIcon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        CurrencyPictures.Show(card.goldCostIcon, CurrencyPictures.Gold);
        card.hcCostIcon = UiFactory.Image(card.costGroup, "DiamondIcon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        CurrencyPictures.Show(card.hcCostIcon, CurrencyPictures.Gems);
        card.openText = UiFactory.Text(b, "OpenText", "OPEN", 30f);
        card.openText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(240f, 36f));
        card.freeText = UiFactory.Text(b, "FreeText", "FREE", 34f);
        card.freeText.Bold = true;
        card.freeText.RectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(240f, 50f));
        // A ring round the button: a wash over it would pale the green its white letters stand on.
        card.buyHighlight = UiFactory.Frame(b, "BuyHighlight", new Rgba(1f, 0.95f, 0.4f, 0.9f), 10f).SceneObject;
        card.buyHighlight.SetActive(false);

        // Covers the same place and size as the buy button, so the two must not be visible
        // together; it starts hidden and Populate picks one.
        card.openButton = UiFactory.Button(p, "OpenButton", "OPEN", new Rgba(0.95f, 0.75f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(260f, 104f));
        card.openButton.OnClick.AddListener(card, m => m.Buy());
        card.openButton.SceneObject.SetActive(false);
        card.noConnection = UiFactory.Text(p, "NoConnection", "NO CONNECTION", 26f).SceneObject;
        card.noConnection.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(300f, 36f));
        card.noConnection.SetActive(false);
        card.spinner = UiFactory.Image(p, "Spinner", new Rgba(1f, 1f, 1f, 0.6f), new Vector2(1f, 0f), new Vector2(-40f, 60f), new Vector2(40f, 40f)).SceneObject;
        card.spinner.SetActive(false);
        // The purchase's status stands over the picture, clear of the card's name and its button.
        card.purchaseStatusLocator = UiFactory.Rect(p, "PurchaseStatusLocator", new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(10f, 10f));
        return root;
    }
}
