using System.Collections;
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The bar over the meta screens: gold, diamonds, raid tickets, energy and the hero's level and XP, the gold
/// purchase and the energy refill, the hero and store doors, and the target of the reward fly-ins, whose counters
/// show the old amount until the fly-in counts the new one in.
/// </summary>
public class TopBar : IModal
{
    public const int Depth = 450;
    public const string NotEnoughCurrency = "Not enough currency", RefillEnergy = "Refill energy", EnergyFull = "Energy is already full";
    public const string NotEnoughToRefill = "Not enough currency to refill energy";
    public const float ToastSeconds = 5f;
    public const string HeroSpellTutorialId = "top_bar_hero_spell_equip";
    public const string TransitionError = "TopBar was disabled during a transition, transitions will not complete.";

    /// <summary>A counter's visible amount: the real one less the part still to fly in.</summary>
    public sealed class CurrencyCounter(Func<int> getAmount)
    {
        public readonly Func<int> getAmount = getAmount;
        public int hideAmount;

        public int GetVisibleAmount() => getAmount() - hideAmount;

        public void Reset() => hideAmount = 0;

        public void Hide(int amount) => hideAmount = amount;

        /// <summary>Drops back by the amount at once, holds through the delay, and rises to the real amount over the duration.</summary>
        public void CountUp(Component owner, int amount, float duration, float delay) =>
            UIUtils.CountUp(owner, -amount, 0, duration, delay, null, v => hideAmount = (int)Math.Truncate(-v), () => hideAmount = 0);
    }

    public EnergyBar? energyBar;
    public HeroXpCircle? heroXpCircle;
    public Text? goldText, gemsText, raidTicketsText;
    public Button? heroButton;
    public SceneObject? heroHighlight;
    /// <summary>The gold-for-diamonds offer, beside the energy refill in the panel the energy group opens.</summary>
    public SceneObject? purchaseGoldRoot;
    public Button? purchaseGoldButton;
    public Text? purchaseGoldAmountText, purchaseGoldGemsCostText;
    public SceneObject? purchaseEnergyRoot;
    public Button? purchaseEnergyButton;
    public Text? purchaseEnergyAmountText, purchaseEnergyGemsCostText;
    public MenuReward? xpReward, goldReward, hcReward, ticketReward;
    public SceneObject? inputBlocker;

    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public ModalManager? modalManager;
    public TopMenu? topMenu;
    public WorldMap? worldMap;
    /// <summary>The open hero-spell tutorial popup, or none.</summary>
    public Tutorials.BasicPopupContainer? tutorialPopup;
    public int gold = -1, diamonds = -1, raidTickets = -1;
    /// <summary>The bar's place in the canvas's own space: the canvas moves in the world with the window's size, and a world place kept from another size would set the bar beside the screen.</summary>
    public Vector3 originalPosition;
    public bool isTransitioning;
    public CurrencyCounter? xpCounter, raidTicketCounter, goldCounter, hcCounter;

    public void Init(MenuSystems menuSystems, UserProgression userProgression, Universe universe, ModalManager modalManager)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        this.modalManager = modalManager;
        topMenu = menuSystems.TopMenu;
        var items = userProgression.itemProgression;
        var standard = universe.standardItems;
        int Owned(Item? item) => item != null ? items.GetAmountOf(item) : 0;
        xpCounter = new CurrencyCounter(userProgression.heroProgression.GetPlayerXp);
        raidTicketCounter = new CurrencyCounter(() => Owned(standard.raidTicketItem));
        goldCounter = new CurrencyCounter(() => Owned(standard.goldItem));
        hcCounter = new CurrencyCounter(() => Owned(standard.hcItem));
        Hide();
        energyBar?.Init(userProgression);
        originalPosition = SceneObject.LocalPosition;
    }

    public void Show()
    {
        SceneObject.LocalPosition = originalPosition;
        topMenu?.Show();
        if (modalManager != null) modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.TopBar);
        else SceneObject.SetActive(true);
    }

    /// <summary>Over the world map: the bar and the top menu, with the offers' amounts and prices.</summary>
    public void Show(WorldMap? worldMap)
    {
        this.worldMap = worldMap;
        HideTutorial();
        Show();
        topMenu?.Show(worldMap);
        var products = universe?.products;
        if (purchaseGoldAmountText != null)
            purchaseGoldAmountText.Value = (products?.goldFromGems?.content?.lootReward?.guaranteed.FirstOrDefault()?.amount ?? 0).ToString(CultureInfo.InvariantCulture);
        if (purchaseGoldGemsCostText != null) purchaseGoldGemsCostText.Value = (products?.goldFromGems?.cost.hc ?? 0).ToString(CultureInfo.InvariantCulture);
        if (purchaseEnergyAmountText != null) purchaseEnergyAmountText.Value = "Full";
        if (purchaseEnergyGemsCostText != null) purchaseEnergyGemsCostText.Value = (products?.refillEnergy?.cost.hc ?? 0).ToString(CultureInfo.InvariantCulture);
        // The refill spends at one tap, so its button names what it spends.
        if (purchaseEnergyButton?.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } refillLabel)
            refillLabel.Value = RefillLabel(products?.refillEnergy?.cost.hc ?? 0);
    }

    public const string Refill = "REFILL";

    /// <summary>The refill button's text: what it does and its price in diamonds, whose dot stands beside it.</summary>
    public static string RefillLabel(int diamonds) => Refill + " " + diamonds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The offers close: the player tapped beside them, or the bar went.</summary>
    public void CloseOffers() => purchaseEnergyRoot?.SetActive(false);

    public void Hide()
    {
        CloseOffers();
        SceneObject.SetActive(false);
        topMenu?.Hide();
        foreach (var counter in Counters) counter?.Reset();
    }

    IEnumerable<CurrencyCounter?> Counters => [xpCounter, raidTicketCounter, goldCounter, hcCounter];

    public void SetInputEnabled(bool enabled)
    {
        inputBlocker?.SetActive(!enabled);
        if (!enabled) topMenu?.SceneObject.SetActive(false);
    }

    public bool IsTransitioning() => isTransitioning;

    public void SlideIn()
    {
        isTransitioning = true;
        Show();
        StartRoutine(Slide(toShow: true));
    }

    public void SlideOut()
    {
        isTransitioning = true;
        if (IsActive) StartRoutine(Slide(toShow: false));
        else isTransitioning = false;
    }

    IEnumerator Slide(bool toShow)
    {
        var above = originalPosition + new Vector3(0f, 5f, 0f);
        if (toShow) SceneObject.LocalPosition = above;
        var from = SceneObject.LocalPosition;
        var to = toShow ? originalPosition : above;
        for (float t = 0f; t < 0.4f; t += Time.DeltaTime)
        {
            var k = 1f - MathF.Pow(2f, -10f * t / 0.4f);
            SceneObject.LocalPosition = Vector3.Lerp(from, to, k);
            yield return null;
        }
        SceneObject.LocalPosition = to;
        yield return new WaitSeconds(0.05f);
        isTransitioning = false;
        if (!toShow)
        {
            SceneObject.LocalPosition = originalPosition;
            Hide();
        }
    }

    protected override void OnDeactivated()
    {
        if (!isTransitioning) return;
        BWLogger.LogError(TransitionError);
        // The slide stops with the bar; a bar left "transitioning" would hold up the screens that wait for it.
        isTransitioning = false;
    }

    /// <summary>Announces a reward that will fly in: the counter keeps showing the old amount until then.</summary>
    public void WillTriggerReward(Item? item, int amount)
    {
        if (CounterOf(item) is { } counter && counter != xpCounter) counter.Hide(amount);
    }

    CurrencyCounter? CounterOf(Item? item)
    {
        var standard = universe?.standardItems;
        if (item == null || standard == null) return null;
        if (item == standard.xpItem) return xpCounter;
        if (item == standard.goldItem) return goldCounter;
        if (item == standard.hcItem) return hcCounter;
        if (item == standard.raidTicketItem) return raidTicketCounter;
        return null;
    }

    /// <summary>Whether the bar has a counter the item flies to (gold, diamonds, raid tickets, XP).</summary>
    public bool CanTriggerReward(Item? item) => CounterOf(item) != null;

    /// <summary>Flies a reward in and counts it into its counter; an XP gain may open the level-up screen.</summary>
    public void TriggerReward(Item? item, int amount, Vector3 worldPosition, VoidFunction? onLevelUp, VoidFunction? onLevelUpCompleted, VoidFunction? onNoLevelUp,
        bool showXpText, float zOffset)
    {
        var counter = CounterOf(item);
        if (counter == null) return;
        var fly = counter == xpCounter ? xpReward : counter == goldCounter ? goldReward : counter == hcCounter ? hcReward : ticketReward;
        if (counter == xpCounter && userProgression != null)
        {
            var hero = userProgression.heroProgression;
            var before = new LevelXpTableData.LevelAndXp(hero.GetPlayerLevel(), hero.GetPlayerXp());
            var adjusted = Math.Min(amount, userProgression.rewardInboxProgression.PeekDelayedXp());
            fly?.ShowReward(worldPosition, showXpText ? "XP + " + amount : "", amount, zOffset,
                () => HandleLevelUp(before, adjusted, onLevelUp, onLevelUpCompleted, onNoLevelUp));
            if (fly == null) HandleLevelUp(before, adjusted, onLevelUp, onLevelUpCompleted, onNoLevelUp);
        }
        else
        {
            fly?.ShowReward(worldPosition, "", amount, zOffset, null);
        }
        counter.CountUp(this, amount, fly?.GetCountupDuration() ?? 0.5f, fly?.GetCountupDelay() ?? 0f);
    }

    /// <summary>Applies the delayed XP; a gain that crosses a level opens the level-up screen in the bar's place.</summary>
    public void HandleLevelUp(LevelXpTableData.LevelAndXp before, int xpAmount, VoidFunction? onLevelUp, VoidFunction? onLevelUpCompleted, VoidFunction? onNoLevelUp)
    {
        if (userProgression == null) return;
        userProgression.rewardInboxProgression.ConsumeDelayedXp(xpAmount);
        var table = universe?.playerLevelXpTable?.data;
        if (table != null && table.WillChangeLevelAfter(before.level, before.xp, xpAmount))
        {
            onLevelUp?.Invoke();
            SceneObject.SetActive(false);
            modalManager?.RemoveDisabledModals();
            if (menuSystems?.LevelUpMenu is { } levelUp)
                levelUp.Show(before, xpAmount, () =>
                {
                    onLevelUpCompleted?.Invoke();
                    Show();
                }, null);
            else
            {
                onLevelUpCompleted?.Invoke();
                Show();
            }
        }
        else
        {
            onNoLevelUp?.Invoke();
        }
    }

    bool ResultScreenOpen => menuSystems?.PostGameMenu.IsOpen() ?? false;

    public void OnVadiruButton()
    {
        if (ResultScreenOpen || menuSystems == null) return;
        menuSystems.HeroProfileMenu.Show();
        menuSystems.RaiseShowHeroMenu();
        HideTutorial();
    }

    /// <summary>Opens a tutorial popup at the bar; a level cheat on the map closes it.</summary>
    public void InstantiateTutorialPopup(Tutorials.MetaTutorial? metaTutorial, SceneObject? clickHint, string tutorialDialogId, VoidFunction onCheatLevel)
    {
        if (menuSystems == null) return;
        tutorialPopup?.Destroy();
        tutorialPopup = TutorialPopups.Open(menuSystems, worldMap, metaTutorial, tutorialDialogId, onCheatLevel);
    }

    public void HideTutorial()
    {
        if (tutorialPopup == null) return;
        if (tutorialPopup.IsOpen()) tutorialPopup.CloseAndTrack();
        tutorialPopup.Destroy();
        tutorialPopup = null;
    }

    public void OnGoldGroup()
    {
        if (ResultScreenOpen || menuSystems == null) return;
        menuSystems.SettingsMenu.Hide();
        menuSystems.HeroProfileMenu.Hide();
        menuSystems.QuestMenu.Hide();
        menuSystems.WorldMenu.ShowStore(false);
    }

    public void OnEnergyGroup()
    {
        if (!ResultScreenOpen) purchaseEnergyRoot?.SetActive(true);
    }

    static bool Offered(ProductProgression products, Product product) =>
        products.IsProductAvailableInScheduler(product) && products.IsOnlineToPurchaseProduct(product, false);

    public void BuyGold()
    {
        var products = userProgression?.productProgression;
        if (products == null || universe?.products.goldFromGems is not { } product) return;
        if (products.CanAffordProduct(product)) products.PurchaseProduct(product, ProductProgression.PurchaseContext.TopBar, false, null, false, null);
        else menuSystems?.NotificationView.ShowNotification(NotEnoughCurrency, "Cost " + product.cost.GetCostString(), ToastSeconds);
    }

    public void BuyEnergy()
    {
        if (userProgression == null) return;
        if (userProgression.energyProgression.HasMaxEnergyOrMore())
        {
            menuSystems?.NotificationView.ShowNotification(RefillEnergy, EnergyFull, ToastSeconds);
            return;
        }
        if (universe?.products.refillEnergy is not { } product) return;
        var products = userProgression.productProgression;
        if (products.CanAffordProduct(product)) products.PurchaseProduct(product, ProductProgression.PurchaseContext.TopBar, false, null, false, null);
        else menuSystems?.NotificationView.ShowNotification(NotEnoughToRefill, "Refill energy costs " + product.cost.GetCostString() + ".", ToastSeconds);
    }

    protected override void Tick()
    {
        bool heroTutorialDone = userProgression?.ftueProgression.HeroSpellEquipTutorialCompleted() ?? true;
        heroHighlight?.SetActive(!heroTutorialDone && !(menuSystems?.HeroProfileMenu.IsOpen() ?? false));
        if (!(tutorialPopup?.IsOpen() ?? false) && !(modalManager?.IsModalVisible() ?? false))
        {
            if (!heroTutorialDone && (menuSystems?.WorldMenu.OnWorldMap() ?? false))
                InstantiateTutorialPopup(universe?.metaTutorials.heroSpellEquipTutorial, heroButton?.SceneObject, HeroSpellTutorialId, HideTutorial);
            if (Input.WasKeyPressed(Key.Escape) && purchaseEnergyRoot is { ActiveSelf: true })
                purchaseEnergyRoot.SetActive(false);
        }
        var products = userProgression?.productProgression;
        if (products != null && universe != null)
        {
            // The price is not asked here: a tap the player cannot pay for says so ("Not enough currency") rather than
            // leaving a greyed button without a word.
            SetInteractable(purchaseGoldButton, universe.products.goldFromGems is { } g && Offered(products, g));
            SetInteractable(purchaseEnergyButton, universe.products.refillEnergy is { } e && Offered(products, e));
        }
        Write(goldText, goldCounter, ref gold);
        Write(gemsText, hcCounter, ref diamonds);
        Write(raidTicketsText, raidTicketCounter, ref raidTickets);
        if (userProgression != null && xpCounter != null && heroXpCircle != null)
        {
            var hero = userProgression.heroProgression;
            var level = hero.GetPlayerLevel();
            // Never below 0: a fly-in counts up from the XP before the gain.
            int xp = Math.Max(0, xpCounter.GetVisibleAmount()), max = hero.GetPlayerMaxXp(level);
            heroXpCircle.SetOldXp(xp, max);
            heroXpCircle.SetXp(xp, max);
            heroXpCircle.SetLevel(level);
        }
    }

    static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null && button.Interactable != interactable) button.Interactable = interactable;
    }

    static void Write(Text? text, CurrencyCounter? counter, ref int shown)
    {
        if (text == null || counter == null) return;
        var visible = counter.GetVisibleAmount();
        if (visible == shown) return;
        shown = visible;
        text.Value = visible.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The hero's ring on the hero button: the XP on the level as a turning fill, the level inside, "xp/max XP" under it.</summary>
    static HeroXpCircle XpRing(SceneObject button, SceneObject strip)
    {
        Image Fill(string name, Rgba colour)
        {
            var ring = UiFactory.Image(button, name, colour);
            ring.Shape = ImageShape.Rounded;
            ring.CornerRadius = 52f;
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.RaycastTarget = false;
            return ring;
        }
        var circle = new HeroXpCircle { oldXpCircle = Fill("OldXp", new Rgba(0.5f, 0.45f, 0.9f, 0.45f)), newXpCircle = Fill("NewXp", MenuRewardTemplates.XpColour) };
        var hole = UiFactory.Image(button, "Inside", new Rgba(0.16f, 0.17f, 0.32f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(78f, 78f));
        hole.Shape = ImageShape.Rounded;
        hole.CornerRadius = 39f;
        hole.RaycastTarget = false;
        circle.levelText = UiFactory.Text(button, "Level", "", 44f);
        circle.levelText.Bold = true;
        circle.levelText.RaycastTarget = false;
        // Under the hero's ring, left of the gold, in letters the smallest window still reads.
        circle.xpText = UiFactory.Text(strip, "Xp", "", 28f);
        circle.xpText.RectTransform.Set(new Vector2(0f, 0f), new Vector2(16f, 2f), new Vector2(164f, 34f));
        circle.xpText.RaycastTarget = false;
        return button.AddComponent(circle);
    }

    /// <summary>
    /// One offer of the panel, from the top of its area down: what it gives (with the currency's dot when it gives one),
    /// its price beside a diamond's dot, and the button that buys it.
    /// </summary>
    static (Text amount, Text cost, Button buy) Offer(SceneObject area, string amountText, string? gives, string buttonName, string label, Rgba colour)
    {
        var top = new Vector2(0.5f, 1f);
        var amount = UiFactory.Text(area, "Amount", amountText, 36f, gives == null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft);
        amount.RectTransform.Set(top, new Vector2(gives == null ? 0f : 50f, -35f), new Vector2(gives == null ? 300f : 160f, 44f));
        if (gives is { } currency) Dot(area, "AmountIcon", currency, new Vector2(-50f, -35f));
        var cost = UiFactory.Text(area, "Cost", "", 32f, TextAnchor.MiddleLeft);
        cost.RectTransform.Set(top, new Vector2(50f, -85f), new Vector2(160f, 40f));
        Dot(area, "CostIcon", CurrencyPictures.Gems, new Vector2(-50f, -85f));
        var buy = UiFactory.Button(area, buttonName, label, colour, top, new Vector2(0f, -145f), new Vector2(240f, 64f));
        return (amount, cost, buy);
    }

    static void Dot(SceneObject area, string name, string currency, Vector2 position)
    {
        var dot = UiFactory.Image(area, name, Rgba.White, new Vector2(0.5f, 1f), position, new Vector2(36f, 36f));
        CurrencyPictures.Show(dot, currency);
        dot.RaycastTarget = false;
    }

    /// <summary>The bar along the top: level and XP at the left, gold, diamonds and tickets, energy, and the energy offer below.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(TopBar));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var bar = new TopBar();
        var strip = UiFactory.Image(root, "Bar", new Rgba(0.1f, 0.09f, 0.16f, 0.92f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1080f, 140f));
        var s = strip.SceneObject;
        bar.heroButton = UiFactory.Button(s, "Hero", "", new Rgba(0.2f, 0.22f, 0.4f), new Vector2(0f, 0.5f), new Vector2(80f, 12f), new Vector2(104f, 104f));
        var face = bar.heroButton.GetComponent<Image>()!;
        face.Shape = ImageShape.Rounded;
        face.CornerRadius = 52f;
        bar.heroButton.OnClick.AddListener(bar, m => m.OnVadiruButton());
        bar.heroXpCircle = XpRing(bar.heroButton.SceneObject, s);
        bar.heroHighlight = UiFactory.Image(bar.heroButton.SceneObject, "Highlight", new Rgba(1f, 0.9f, 0.3f, 0.5f)).SceneObject;
        bar.heroHighlight.GetComponent<Image>()!.RaycastTarget = false;
        bar.heroHighlight.SetActive(false);
        Text Counter(string name, string currency, float x, Action<TopBar>? onTap, out SceneObject icon)
        {
            var group = UiFactory.Image(s, name, new Rgba(0f, 0f, 0f, 0.35f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(200f, 80f));
            group.Shape = ImageShape.Rounded;
            if (onTap != null) group.SceneObject.AddComponent<Button>().OnClick.AddListener(bar, onTap);
            var dot = UiFactory.Image(group.SceneObject, "Icon", Rgba.White, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f));
            CurrencyPictures.Show(dot, currency);
            dot.RaycastTarget = false;
            icon = dot.SceneObject;
            var text = UiFactory.Text(group.SceneObject, "Amount", "", 38f, TextAnchor.MiddleRight);
            text.RectTransform.Stretch(left: 70f, right: 16f);
            text.RaycastTarget = false;
            return text;
        }
        bar.goldText = Counter("Gold", CurrencyPictures.Gold, 280f, m => m.OnGoldGroup(), out var goldIcon);
        bar.gemsText = Counter("Gems", CurrencyPictures.Gems, 500f, null, out var gemIcon);
        bar.raidTicketsText = Counter("RaidTickets", CurrencyPictures.RaidTicket, 720f, null, out var ticketIcon);
        // Taller than the counters: the refill's count-down stands inside it, under the energy.
        var energy = UiFactory.Image(s, "Energy", new Rgba(0f, 0f, 0f, 0.35f), new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 124f));
        energy.Shape = ImageShape.Rounded;
        energy.SceneObject.AddComponent<Button>().OnClick.AddListener(bar, m => m.OnEnergyGroup());
        bar.energyBar = EnergyBar.Build(energy.SceneObject);
        // The offers drop down under the energy group: the refill above, and below it gold for diamonds. A tap anywhere
        // beside them closes them, so they never stay over another screen.
        var dropdown = UiFactory.Rect(root, "PurchaseEnergy").SceneObject;
        dropdown.GetComponent<RectTransform>()!.Stretch();
        var dismiss = UiFactory.Image(dropdown, "Dismiss", new Rgba(0f, 0f, 0f, 0f));
        dismiss.RectTransform.Stretch();
        dismiss.SceneObject.AddComponent<Button>().OnClick.AddListener(bar, m => m.CloseOffers());
        var offer = UiFactory.Image(dropdown, "Offer", new Rgba(0.12f, 0.11f, 0.2f, 0.96f), new Vector2(1f, 1f), new Vector2(-200f, -345f), new Vector2(360f, 390f));
        offer.Shape = ImageShape.Rounded;
        bar.purchaseEnergyRoot = dropdown;
        (bar.purchaseEnergyAmountText, bar.purchaseEnergyGemsCostText, bar.purchaseEnergyButton) = Offer(offer.SceneObject, "Full", null, "Refill", Refill,
            new Rgba(0.4f, 0.8f, 0.45f));
        bar.purchaseEnergyButton.OnClick.AddListener(bar, m => m.BuyEnergy());
        bar.purchaseEnergyButton.SceneObject.FindChild("Label")!.GetComponent<RectTransform>()!.Stretch(right: 50f);
        Dot(bar.purchaseEnergyButton.SceneObject, "PriceIcon", CurrencyPictures.Gems, Vector2.Zero);
        bar.purchaseEnergyButton.SceneObject.FindChild("PriceIcon")!.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(32f, 32f));
        var gold = UiFactory.Rect(offer.SceneObject, "PurchaseGold", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(360f, 190f));
        bar.purchaseGoldRoot = gold.SceneObject;
        (bar.purchaseGoldAmountText, bar.purchaseGoldGemsCostText, bar.purchaseGoldButton) = Offer(gold.SceneObject, "", CurrencyPictures.Gold, "Buy", "BUY GOLD",
            MenuRewardTemplates.GoldColour);
        bar.purchaseGoldButton.OnClick.AddListener(bar, m => m.BuyGold());
        dropdown.SetActive(false);
        bar.xpReward = MenuRewardTemplates.Build(root, "XpReward", MenuRewardTemplates.XpIcon, bar.heroButton.SceneObject);
        bar.goldReward = MenuRewardTemplates.Build(root, "GoldReward", MenuRewardTemplates.GoldIcon, goldIcon);
        bar.hcReward = MenuRewardTemplates.Build(root, "HcReward", MenuRewardTemplates.GemIcon, gemIcon);
        bar.ticketReward = MenuRewardTemplates.Build(root, "TicketReward", MenuRewardTemplates.TicketIcon, ticketIcon);
        var blocker = UiFactory.InputBlocker(s, "InputBlocker");
        blocker.SceneObject.SetActive(false);
        bar.inputBlocker = blocker.SceneObject;
        root.SetActive(false);
        root.AddComponent(bar);
        return root;
    }
}
