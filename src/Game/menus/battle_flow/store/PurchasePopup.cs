/*
 * Opens a modal over the menus, fills it from a product or a bare reward, and passes the player's
 * press on to the caller. The two short Show forms feed the long one, which keeps the callback,
 * registers with the modal manager, hands the data to the embedded card and then fills the lower
 * half for a chest or for an item. A press travels from the card to OnPurchase, which checks the
 * balance before it runs the callback. BuildTemplate creates the scene tree and sets the widget
 * fields; Init must run before Show, because the card is filled only once userProgression is set.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// Confirms a purchase or a reward claim: the product card with its buy or open button, and below it what a chest
/// reward holds at least (by rarity, in all, diamonds and gold), or the amount of the reward's first item. It only
/// confirms: the purchase or claim is the caller's callback, and the caller closes the popup when it completes.
/// </summary>
public class PurchasePopup : IModal
{
    public const string ScreenName = "PurchasePopup";
    public const int Depth = 500;
    public const string NotEnoughDiamonds = "You don\u2019t have enough diamonds.", NotEnoughGold = "You don\u2019t have enough gold.";

    public Button? closeButton;
    public StoreElement? storeElement;
    public Text? numCommonText, numRareText, numLegendaryText, numEpicText, numGemsText, numDiamondsText, numGoldText, numItemGoldText, debugText;
    public SceneObject? gemsGroup, diamondsGroup, goldGroup, buttonTutorialHighlight;

    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public Settings? settings;
    /// <summary>
    /// Null while a bare reward is being claimed; OnPurchase then skips the balance check.
    /// </summary>
    public Product? product;
    /// <summary>
    /// Replaced by each Show and run by OnPurchase. With null a press does no more than put out the
    /// tutorial highlight.
    /// </summary>
    public VoidFunction? purchaseCallback;
    /// <summary>
    /// While true, Tick ignores Escape.
    /// </summary>
    public bool inTutorial;

    /// <summary>
    /// Stores the services and wires the close button. Each call adds another listener to that
    /// button, so run it once per instance.
    /// </summary>
    public void Init(MenuSystems menuSystems, UserProgression userProgression, MenuSetup menuSetup, Settings? settings)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.menuSetup = menuSetup;
        this.settings = settings;
        SceneObject.SetActive(false);
        closeButton?.OnClick.AddListener(OnClose);
    }

    /// <summary>The store's form: the product's own reward, buyable.</summary>
    public void Show(Product product, bool inTutorial, VoidFunction? purchaseCallback) =>
        Show(product, product.content.lootReward, product.RequiresOnline(), false, false, inTutorial, product.productId, purchaseCallback);

    /// <summary>A reward to claim: only an open button, locked while the claim is not yet due.</summary>
    public void Show(LootReward? reward, bool requiresOnline, bool locked, string contentId, VoidFunction? purchaseCallback) =>
        Show(null, reward, requiresOnline, locked, true, false, contentId, purchaseCallback);

    /// <summary>
    /// Both short forms end here. A null product means a claim, which the card treats as affordable
    /// and free of charge. The fields are replaced before the popup is shown, so a press acts on
    /// the current request and not on the one shown before.
    /// </summary>
    public void Show(Product? product, LootReward? reward, bool requiresOnline, bool locked, bool onlyOpen, bool inTutorial, string contentId,
        VoidFunction? purchaseCallback)
    {
        this.product = product;
        this.purchaseCallback = purchaseCallback;
        this.inTutorial = inTutorial;
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.Popups);
        // The card gets OnPurchase rather than the caller's callback, so a press passes the
        // balance check first. The null leaves the stone bar without a completion listener, and
        // the true asks for an animated chest.
        if (userProgression != null)
            storeElement?.Init(menuSetup, userProgression, product, reward, requiresOnline, locked, OnPurchase, null, true, onlyOpen);
        buttonTutorialHighlight?.SetActive(inTutorial);
        // ShowAsChest is false for a null reward, which is what allows the null-forgiving use of
        // it in the chest branch. ShowItemAmount takes null as well.
        if (StoreElement.ShowAsChest(reward))
            ShowChestContents(reward!, contentId);
        else
            ShowItemAmount(reward);
    }

    /// <summary>
    /// Works from the minimum of the loot distribution, so the numbers are what the player gets at
    /// the least and not an average.
    /// </summary>
    void ShowChestContents(LootReward reward, string contentId)
    {
        // The distribution depends on the player's level and current world. Without progression it
        // is worked out for level 1 and world 0.
        int level = userProgression?.heroProgression.GetPlayerLevel() ?? 1, world = userProgression?.locationProgression.GetCurrentWorld() ?? 0;
        var distribution = LootDistributionCalculator.GetLootRewardDistribution(reward, level, world);
        var least = distribution.min;
        Write(numCommonText, least.numCommon);
        Write(numRareText, least.numRare);
        Write(numEpicText, least.numEpic);
        Write(numLegendaryText, least.numLegendary);
        // Every count is written above even if it ends up hidden; this choice decides which of
        // them the player sees.
        var shown = ShownRarities(least);
        numCommonText?.SceneObject.SetActive(shown.common);
        numRareText?.SceneObject.SetActive(shown.rare);
        numEpicText?.SceneObject.SetActive(shown.epic);
        numLegendaryText?.SceneObject.SetActive(shown.legendary);
        if (debugText != null) debugText.Value = RichText.Escape(contentId + "\n" + distribution.GetDebugString());
        // Despite its name, this text shows the least total of items, under the caption ITEMS.
        WriteAmount(numGemsText, least.sum);
        WriteAmount(numDiamondsText, least.numDiamonds);
        WriteAmount(numGoldText, least.numGold);
        // A zero minimum hides the whole group, caption included, instead of showing "x0".
        gemsGroup?.SetActive(least.sum > 0);
        diamondsGroup?.SetActive(least.numDiamonds > 0);
        goldGroup?.SetActive(least.numGold > 0);
        // The popup is reused, so the amount from an earlier item reward has to be hidden here.
        numItemGoldText?.SceneObject.SetActive(false);
    }

    /// <summary>At most two rarity counts, the rarest first; the common count only when nothing rarer comes.</summary>
    public static (bool common, bool rare, bool epic, bool legendary) ShownRarities(LootDistributionCalculator.LootAmount least)
    {
        // With 3 rare, 1 epic and 1 legendary, rare gives way and epic and legendary show. With 3
        // rare and 1 epic, both show. With all three at zero the common count shows, even if it is
        // itself 0.
        bool rare = least.numRare > 0, epic = least.numEpic > 0, legendary = least.numLegendary > 0;
        return (!rare && !epic && !legendary, rare && !(epic && legendary), epic, legendary);
    }

    // A reward without chests names the amount of its first item; with no item at all it names none.
    void ShowItemAmount(LootReward? reward)
    {
        // A null reward and an empty list both give null here, which hides the amount below and
        // blanks its text.
        var first = reward?.guaranteed.FirstOrDefault();
        if (numItemGoldText != null)
        {
            numItemGoldText.SceneObject.SetActive(first != null);
            numItemGoldText.Value = first?.amount.ToString(CultureInfo.InvariantCulture) ?? "";
        }
        // Clears whatever a chest shown earlier in this same popup left visible.
        foreach (var text in new[] { numCommonText, numRareText, numEpicText, numLegendaryText }) text?.SceneObject.SetActive(false);
        gemsGroup?.SetActive(false);
        diamondsGroup?.SetActive(false);
        goldGroup?.SetActive(false);
    }

    /// <summary>
    /// Uses the invariant culture, so the digits look the same on every machine; a missing text is
    /// skipped.
    /// </summary>
    static void Write(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Like Write, but with a multiplier sign in front: 12 becomes "x12".
    /// </summary>
    static void WriteAmount(Text? text, int value)
    {
        if (text != null) text.Value = "x" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The card's buy or open button: the caller's purchase when affordable, else a message naming the currency that is short.</summary>
    public void OnPurchase()
    {
        // The first press ends the hint, whether or not the purchase goes through.
        HideTutorialHighlight();
        // The balance is asked again at the moment of the press, since it may have changed since
        // the card was filled. A claim has no product and goes straight to the callback.
        if (product == null || userProgression == null || userProgression.productProgression.CanAffordProduct(product))
        {
            purchaseCallback?.Invoke();
            return;
        }
        // Nothing is hidden on this path, so the popup stays open under the message.
        menuSystems?.MessagePopup.Show(ShortOf(product), false, null, null, true, "OK", "CANCEL");
    }

    /// <summary>
    /// Call it only for a product that cannot be afforded: if diamonds are not short, it takes gold
    /// to be. For a price of 80 diamonds and 500 gold, a player with 50 diamonds is told about
    /// diamonds even if gold is short too; with 80 diamonds the answer is gold. It needs
    /// userProgression, which OnPurchase has checked by then.
    /// </summary>
    string ShortOf(Product product)
    {
        var items = userProgression!.itemProgression;
        var hc = userProgression.universe.standardItems.hcItem;
        // If the universe defines no diamond item, a diamond price counts as short.
        bool diamondsShort = product.cost.hc >= 1 && (hc == null || items.GetAmountOf(hc) < product.cost.hc);
        return diamondsShort ? NotEnoughDiamonds : NotEnoughGold;
    }

    public void Close() => Hide();

    public void OnClose() => Hide();

    /// <summary>
    /// Leaves the product and the callback in place and does not run the callback, so closing
    /// counts as declining.
    /// </summary>
    public void Hide()
    {
        HideTutorialHighlight();
        SceneObject.SetActive(false);
    }

    public void HideTutorialHighlight() => buttonTutorialHighlight?.SetActive(false);

    protected override void Tick()
    {
        // Checked each tick, so the debug text follows the cheat mode setting while the popup is
        // open. Without settings it stays hidden.
        debugText?.SceneObject.SetActive(settings?.IsCheatMode() ?? false);
        if (Input.WasKeyPressed(Key.Escape) && !inTutorial) Hide();
    }

    /// <summary>A dimmed screen with a panel: the card, the least contents by rarity, diamonds and gold, and the close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.2f, 0.17f, 0.27f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 1040f));
        panel.Shape = ImageShape.Rounded;
        var p = panel.SceneObject;
        var popup = root.AddComponent<PurchasePopup>();
        // The card comes from the same template as the store's cards, with its own buttons already
        // wired to its Buy. The popup's close button gets its listener later, in Init.
        var card = StoreElement.BuildTemplate();
        card.SetParent(p);
        card.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(320f, 440f));
        popup.storeElement = card.GetComponent<StoreElement>();
        // A ring round the card's button: a wash over it would pale the green its white letters stand on.
        var highlight = UiFactory.Rect(p, "ButtonTutorialHighlight", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(300f, 120f));
        UiFactory.Frame(highlight.SceneObject, "Ring", new Rgba(1f, 0.95f, 0.4f, 0.9f), 10f);
        popup.buttonTutorialHighlight = highlight.SceneObject;
        // Stays off until a Show with inTutorial turns it on.
        popup.buttonTutorialHighlight.SetActive(false);
        var contents = UiFactory.Rect(p, "Contents", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(700f, 320f)).SceneObject;
        popup.numCommonText = Count(contents, "Common", new Vector2(-250f, 100f), new Rgba(0.85f, 0.85f, 0.85f));
        popup.numRareText = Count(contents, "Rare", new Vector2(-80f, 100f), new Rgba(0.4f, 0.65f, 1f));
        popup.numEpicText = Count(contents, "Epic", new Vector2(80f, 100f), new Rgba(0.75f, 0.45f, 1f));
        popup.numLegendaryText = Count(contents, "Legendary", new Vector2(250f, 100f), new Rgba(1f, 0.7f, 0.25f));
        // Each call returns the group, so that caption and amount can be hidden together, and
        // hands out the amount text to be filled later.
        popup.gemsGroup = Group(contents, "GemsGroup", new Vector2(-220f, -40f), "ITEMS", out popup.numGemsText);
        popup.diamondsGroup = Group(contents, "DiamondsGroup", new Vector2(0f, -40f), "DIAMONDS", out popup.numDiamondsText);
        popup.goldGroup = Group(contents, "GoldGroup", new Vector2(220f, -40f), "GOLD", out popup.numGoldText);
        popup.numItemGoldText = UiFactory.Text(contents, "ItemAmount", "", 56f);
        popup.numItemGoldText.Bold = true;
        popup.debugText = UiFactory.Text(p, "Debug", "", 20f, TextAnchor.UpperLeft);
        popup.debugText.RichText = false;
        popup.debugText.RectTransform.Set(new Vector2(0f, 0f), new Vector2(180f, 60f), new Vector2(340f, 120f));
        popup.closeButton = UiFactory.Button(p, "CloseButton", "X", new Rgba(0.6f, 0.3f, 0.3f), new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(80f, 80f));
        root.SetActive(false);
        return root;
    }

    static Text Count(SceneObject parent, string name, Vector2 at, Rgba colour)
    {
        var text = UiFactory.Text(parent, name, "0", 48f);
        text.Bold = true;
        text.Colour = colour;
        text.RectTransform.Set(new Vector2(0.5f, 0.5f), at, new Vector2(150f, 70f));
        return text;
    }

    static SceneObject Group(SceneObject parent, string name, Vector2 at, string label, out Text? amount)
    {
        var group = UiFactory.Rect(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(200f, 120f)).SceneObject;
        var caption = UiFactory.Text(group, "Label", label, 28f);
        // The caption over the amount: the top third of the group, the amount below it.
        caption.RectTransform.Set(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 44f));
        amount = UiFactory.Text(group, "Amount", "", 44f);
        amount.RectTransform.Set(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 70f));
        return group;
    }
}
