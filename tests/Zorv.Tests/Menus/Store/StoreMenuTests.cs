/*
 * Opens the store on a running map and checks its cards, its purchase popup, its status panel, its
 * free chest and its tutorial. OpenStore starts the rig with the test's items and progress,
 * creates the UI driver and navigates to the store; Card and ButtonOf then find what to click. A
 * purchase goes from a card to the popup's copy of that card, then to the status panel, the chest
 * opening or a unit's profile, with frames stepped until the expected screen comes. Some tests
 * skip the purchase and call the store's status methods directly, and the last one checks a rule
 * of the popup without opening any screen.
 */
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Store;

/// <summary>The store over the map of the whole game on the built-in content, bought from by clicking its cards.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class StoreMenuTests : IDisposable
{
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    StoreMenu Store => Menus.MainNavigationMenus.storeMenu!;

    /// <summary>
    /// Items and progress go in through arrange, before the store is first filled. A test that
    /// changes a product afterwards has to call Populate for the cards to show it.
    /// </summary>
    StoreMenu OpenStore(Action<MapRig>? arrange = null)
    {
        rig.Start(arrange);
        ui = new UiDriver(rig.runner);
        Menus.MainNavigationMenus.ToStore();
        rig.runner.StepFrames(2);
        return Store;
    }

    /// <summary>
    /// Single fails the test if the product has no card or more than one. The card is looked up
    /// after Populate, so the test reads what the refill shows.
    /// </summary>
    StoreElement Card(string productId) => Store.elements.Single(e => e.product?.productId == productId);

    string ButtonOf(StoreElement card) => card.buyButton!.SceneObject.Path;

    void SetItem(Item? item, int amount) => rig.Data.items[item!.id] = amount;

    int Amount(Item? item) => rig.Rules.itemProgression.GetAmountOf(item!);

    /// <summary>The map's plate numbers drew in a strip between the store and the bar, and faintly through the store.</summary>
    [Fact]
    public void NothingOfTheMapShowsBetweenTheStoreAndTheBottomBarNorThroughIt()
    {
        var store = OpenStore();
        rig.AssertMeetsTheBottomBar(store.content!.GetComponent<Image>()!, "the store");
    }

    [Fact]
    public void TheProductsFallIntoTheirGridsCheapestInDiamondsFirstAndTheFreeChestApart()
    {
        var store = OpenStore();
        var products = rig.Universe.products;

        Assert.DoesNotContain(store.elements, e => e.product == products.freeChest);
        // The number of chests and of guaranteed items together must not be zero: a product with
        // nothing in it gets no card.
        Assert.All(store.elements, e => Assert.NotEqual(0, e.product!.content.lootReward.numChests + e.product.content.lootReward.guaranteed.Count));
        // The order is by price in diamonds: ftue_chest is free and wooden_chest costs gold, so
        // both count as 0 and come before silver_chest at 40.
        Assert.Equal(["ftue_chest", "wooden_chest", "silver_chest"], Under(store.chestGrid!));
        Assert.Equal(["mystic_stones"], Under(store.itemGrid!));
        Assert.Equal(["gold_pack_small"], Under(store.goldGrid!));
    }

    /// <summary>
    /// Reads the grid's children in their order, so a comparison checks the sorting as well as the
    /// contents.
    /// </summary>
    static List<string> Under(Zorv.Engine.SceneObject grid) =>
        grid.Children.Select(c => c.GetComponent<StoreElement>()!.product!.productId).ToList();

    [Fact]
    public void ACardShowsItsPriceWithItsCurrencysIconAndAFreeOneOpens()
    {
        OpenStore();

        var gold = Card("wooden_chest");
        Assert.Equal("300", gold.costText!.Value);
        Assert.True(gold.goldCostIcon!.SceneObject.ActiveSelf);
        Assert.False(gold.hcCostIcon!.SceneObject.ActiveSelf);

        var diamonds = Card("silver_chest");
        Assert.Equal("40", diamonds.costText!.Value);
        Assert.False(diamonds.goldCostIcon!.SceneObject.ActiveSelf);
        Assert.True(diamonds.hcCostIcon!.SceneObject.ActiveSelf);
        // Chest cards write the amount with a capital X, item cards with a small one.
        Assert.Equal("X3", diamonds.lootChestView!.amountText!.Value);

        var free = Card("ftue_chest");
        Assert.True(free.openText!.SceneObject.ActiveSelf);
        Assert.True(free.freeText!.SceneObject.ActiveSelf);
        // The whole price group is hidden, so a free card shows no price of 0 beside its texts.
        Assert.False(free.costGroup!.ActiveSelf);
    }

    [Fact]
    public void AProductThatCostsBothCurrenciesShowsEachPriceByItsOwnIconAndNamesNoMarkup()
    {
        var store = OpenStore();
        var product = rig.Universe.products.products.First(p => p.productId == "silver_chest");
        // With both prices set, costText takes the 5 diamonds and goldCostText the 100 gold. With
        // gold alone, as on wooden_chest, the gold goes into costText and goldCostText is hidden,
        // which the last check confirms.
        product.cost = new ProductCost { hc = 5, gold = 100 };
        // The header must show these characters as they are; read as markup, the tag would vanish
        // from the plain text.
        product.content.lootReward.GetChest(0)!.qualityText = "<color=red>Chest";
        store.Populate();
        var card = Card("silver_chest");

        Assert.Equal("5", card.costText!.Value);
        Assert.True(card.hcCostIcon!.SceneObject.ActiveSelf);
        Assert.Equal("100", card.goldCostText!.Value);
        Assert.True(card.goldCostText.SceneObject.ActiveSelf);
        Assert.True(card.goldCostIcon!.SceneObject.ActiveSelf);
        Assert.Equal("<color=red>Chest", card.header!.PlainText);
        Assert.False(Card("wooden_chest").goldCostText!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFreeChestOpensWithoutThePopupAndThenWaitsForItsCooldown()
    {
        var store = OpenStore(r =>
        {
            r.Complete("area1_01");
            // Marks the tutorial chest as already bought, so the test starts with the free chest
            // on show and not with the tutorial's chest.
            r.Data.productsProgressionData.GetOrAddProduct("ftue_chest").purchasedOnce = true;
        });
        rig.runner.StepFrames(1);
        var free = store.freeChest!;
        Assert.True(store.freeChestGroup!.ActiveSelf);
        Assert.True(free.availableText!.SceneObject.ActiveSelf);
        // The first number counts the chests taken: it is 0/1 here and 1/1 after the opening.
        Assert.Equal("0/1", free.chestCountText!.Value);

        ui.Click(free.openButton!.SceneObject.Path);
        Assert.False(Menus.PurchasePopup.IsOpen());
        Assert.True(rig.runner.StepUntil(() => Menus.LootOpeningMenu.IsOpen(), 600), "the free chest never opened");
        // The store goes under the opening; once the chest is open it comes back showing the cooldown.
        var opening = Menus.LootOpeningMenu;
        var profile = Menus.UnitProfileMenu;
        // The condition also plays the player's part. It taps whenever the opening waits for a
        // click and leaves a unit's profile when the opening waits for a summon; without that the
        // opening would stand still until the limit. It ends when the opening is done and the
        // store is visible again.
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (opening.waitForClick) ui.Click(opening.tapArea!.SceneObject.Path);
            else if (opening.waitForSummon && profile.IsOpen()) profile.OnBackButton();
            return opening.IsDone && Store.SceneObject.ActiveSelf;
        }, 60 * 60), "the opening never gave the store back");
        // The store has just come back, so it gets a frame to show the cooldown.
        rig.runner.StepFrames(1);

        Assert.False(free.availableText.SceneObject.ActiveSelf);
        Assert.True(free.cooldownGroup!.ActiveSelf);
        Assert.Equal("1/1", free.chestCountText.Value);
        Assert.False(free.openButton.Interactable);
    }

    [Theory]
    [InlineData(1, false, "x1")]
    [InlineData(3, true, "x3")]
    public void AnItemProductShowsItsAmountOnlyAboveOne(int amount, bool shown, string text)
    {
        var store = OpenStore();
        // Changes the product after the store was filled, which is why Populate follows.
        rig.Universe.products.products.First(p => p.productId == "gold_pack_small").content.lootReward.guaranteed[0].amount = amount;
        store.Populate();
        var card = Card("gold_pack_small");

        Assert.Equal(shown, card.amountGroup!.ActiveSelf);
        Assert.Equal(text, card.amountText!.Value);
        Assert.True(card.itemShadow!.ActiveSelf);
        Assert.NotNull(store);
    }

    [Fact]
    public void AStoneCardCountsTheStonesOwnedAndItsBarFillsTowardsThem()
    {
        OpenStore(r => r.Data.items["shard_blue_mystic"] = 7);
        var card = Card("mystic_stones");

        Assert.Equal("7/10", card.numShardsText!.Value);
        // Seven stones owned of ten needed give 7 / 10 = 0.7, compared to three decimals.
        Assert.Equal(0.7f, card.targetProgress, 3);
        // The target is set at once and the bar moves towards it. The comparison is exact, so the
        // movement has to end on the target itself and not merely near it.
        Assert.True(rig.runner.StepUntil(() => card.shardProgressImage!.FillAmount == card.targetProgress, 600), "the bar never reached its goal");
        Assert.True(card.summoningStoneBase!.ActiveSelf);
    }

    [Fact]
    public void BoughtStonesThatCompleteAUnitOpenItsProfileToSummonIt()
    {
        OpenStore(r =>
        {
            // Five stones owned and five bought make the ten that the card asks for, so this
            // purchase completes the unit.
            r.Data.items["shard_blue_mystic"] = 5;
            r.Data.items["gems"] = 100;
        });
        var card = Card("mystic_stones");

        ui.Click(ButtonOf(card));
        Assert.True(Menus.PurchasePopup.IsOpen());
        Assert.Equal("5", Menus.PurchasePopup.numItemGoldText!.Value);
        ui.Click(Menus.PurchasePopup.storeElement!.buyButton!.SceneObject.Path);

        Assert.True(rig.runner.StepUntil(() => Menus.UnitProfileMenu.isOpen, 900), "the unit profile never opened for the summon");
        // The ten stones are all still there: opening the profile does not spend them.
        Assert.Equal(10, Amount(rig.Universe.items.First(i => i.id == "shard_blue_mystic")));
        Assert.False(Menus.PurchasePopup.IsOpen());
        Assert.False(Store.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingAChestOpensItOverTheWorldOnceThePopupHasClosed()
    {
        OpenStore(r => r.Data.items["gold"] = 1000);
        var popup = Menus.PurchasePopup;

        ui.Click(ButtonOf(Card("wooden_chest")));
        Assert.True(popup.IsOpen());
        ui.Click(popup.storeElement!.buyButton!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => Menus.LootOpeningMenu.IsOpen(), 900), "the bought chest never opened");

        var gold = rig.Universe.standardItems.goldItem;
        // A chest that upgrades holds its loot in the chest it becomes.
        int goldInChest = Menus.LootOpeningMenu.chests
            .SelectMany(c => c.loot.Concat(c.containedChest?.GetFinalLoot()?.items ?? []))
            .Where(i => i.item == gold).Sum(i => i.amount);
        // The loot is in the inventory as soon as the opening shows, before any tap. If the chest
        // held 50 gold, the player would have 1000 - 300 + 50 = 750.
        Assert.Equal(1000 - 300 + goldInChest, Amount(gold));
        Assert.False(popup.IsOpen());
        // The store goes once the backdrop has faded in over it.
        Assert.True(rig.runner.StepUntil(() => !Store.SceneObject.ActiveSelf, 120), "the store stayed under the opening");
    }

    [Fact]
    public void ThePanelFollowsAPurchaseFromPurchasingToSuccessAndThenGoes()
    {
        OpenStore(r => r.Data.items["gems"] = 25);
        var texts = new List<string>();
        // The gold pack's card has to be scrolled into reach before it can be clicked.
        Store.scrollRect!.VerticalNormalizedPosition = 0f;
        rig.runner.StepFrames(1);

        ui.Click(ButtonOf(Card("gold_pack_small")));
        ui.Click(Menus.PurchasePopup.storeElement!.buyButton!.SceneObject.Path);
        // Collects each change of the panel's text while it is visible. The wait ends once
        // something was read and the panel is off; without the count it could end before the panel
        // had appeared.
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (Store.purchaseStatus!.ActiveSelf && (texts.Count == 0 || texts[^1] != Store.infoText!.Value)) texts.Add(Store.infoText!.Value);
            return texts.Count > 0 && !Store.purchaseStatus.ActiveSelf;
        }, 60 * 10), "the status panel never went: " + string.Join(", ", texts));

        // Exactly these two texts: an answer that comes quickly never makes the panel read
        // Connecting.
        Assert.Equal([StoreMenu.Purchasing, StoreMenu.Succeeded], texts);
        // The pack costs 20 diamonds, which leaves 5 of the 25.
        Assert.Equal(5, Amount(rig.Universe.standardItems.hcItem));
        Assert.False(Menus.PurchasePopup.IsOpen());
    }

    [Theory]
    [InlineData(false, StoreMenu.Succeeded)]
    [InlineData(true, StoreMenu.Failed)]
    public void AnAnswerSlowerThanFifteenSecondsReadsConnectingUntilItComes(bool error, string result)
    {
        var store = OpenStore();
        var toasts = Menus.NotificationView.Shown.Count;

        // Nothing is bought here. The test starts the panel and gives the answer itself, so it
        // decides how long the answer takes.
        store.StartPurchaseStatus(Card("wooden_chest").purchaseStatusLocator);
        Assert.Equal(StoreMenu.Purchasing, store.infoText!.Value);
        // The panel waits fifteen seconds for the answer before it says it is still connecting.
        rig.runner.StepSeconds(16);
        Assert.Equal(StoreMenu.Connecting, store.infoText.Value);
        Assert.True(store.purchaseStatus!.ActiveSelf);
        store.OnPurchaseComplete(error);
        // The result is waited for, since the panel need not change its text in the same step as
        // the answer.
        Assert.True(rig.runner.StepUntil(() => store.infoText.Value == result, 120), "the panel never read " + result);

        Assert.True(rig.runner.StepUntil(() => !store.purchaseStatus.ActiveSelf, 60 * 5), "the panel never went");
        // While the player is still in the store the panel tells the result, so no toast is added.
        // The next test covers the opposite case.
        Assert.Equal(toasts, Menus.NotificationView.Shown.Count);
        Assert.Equal(StoreMenu.PurchaseState.None, store.purchaseState);
    }

    [Theory]
    [InlineData(false, StoreMenu.ToastSucceeded)]
    [InlineData(true, StoreMenu.ToastFailed)]
    public void AnAnswerAfterTheStoreWasLeftIsAToast(bool error, string toast)
    {
        var store = OpenStore();
        // Leaving takes the focus from the store, and that decides that the answer is told by a
        // toast and not on the panel.
        Menus.MainNavigationMenus.ToPlay();

        store.OnPurchaseComplete(error);

        Assert.False(store.focus);
        Assert.Equal(toast, Menus.NotificationView.Shown[^1].text);
        Assert.Equal(StoreMenu.ToastSeconds, Menus.NotificationView.Shown[^1].timeToShow);
    }

    [Fact]
    public void AnUnaffordablePriceNamesTheShortCurrencyAndThePopupStaysOpen()
    {
        OpenStore(r =>
        {
            // Both balances are below the prices: 10 gold against 300, and no diamonds against 40.
            r.Data.items["gold"] = 10;
            r.Data.items["gems"] = 0;
        });
        var popup = Menus.PurchasePopup;

        foreach (var (id, message) in new[] { ("wooden_chest", PurchasePopup.NotEnoughGold), ("silver_chest", PurchasePopup.NotEnoughDiamonds) })
        {
            ui.Click(ButtonOf(Card(id)));
            ui.Click(popup.storeElement!.buyButton!.SceneObject.Path);
            Assert.True(popup.IsOpen());
            Assert.True(Menus.MessagePopup.IsOpen());
            Assert.Equal(message, Menus.MessagePopup.description!.Value);
            // The message is switched off by hand so that Escape acts on the purchase popup
            // beneath it. The popup has to close before the next product's card can be clicked.
            Menus.MessagePopup.SceneObject.SetActive(false);
            ui.PressKey(Zorv.Engine.Input.Key.Escape);
            Assert.False(popup.IsOpen());
        }
        Assert.Equal(10, Amount(rig.Universe.standardItems.goldItem));
    }

    [Fact]
    public void TheStoreTutorialEndsWithTheTutorialChestBoughtAndOpenedAndTheMapOpensAgain()
    {
        // Two completed locations, with the tutorials left on, put the player into the store
        // tutorial. No item is given because the tutorial chest is free.
        OpenStore(r =>
        {
            r.Complete("area1_01");
            r.Complete("area1_02");
        });
        var ftue = rig.Rules.ftueProgression;
        Assert.True(rig.globals.settings!.IsShowTutorials());
        Assert.True(ftue.InStoreTutorial());
        var tutorials = Menus.WorldMenu.worldFtueTutorialManager!;
        Assert.Equal(Zorv.Tutorials.WorldFtueTutorialManager.TutorialState.ShowingStoreTutorial, tutorials.GetTutorialState());
        Assert.True(Card("ftue_chest").buyHighlight!.ActiveSelf);

        ui.Click(ButtonOf(Card("ftue_chest")));
        var popup = Menus.PurchasePopup;
        Assert.True(popup.storeElement!.openText!.SceneObject.ActiveSelf);
        // The tutorial moves to its second step when the popup opens, and that step is the one in
        // which Escape has no effect.
        Assert.Equal(Zorv.Tutorials.WorldFtueTutorialManager.TutorialState.ShowingStoreTutorialPurchasePopup, tutorials.GetTutorialState());
        ui.PressKey(Zorv.Engine.Input.Key.Escape);
        Assert.True(popup.IsOpen(), "Escape closed the popup in the tutorial");
        ui.Click(popup.storeElement.buyButton!.SceneObject.Path);
        var opening = Menus.LootOpeningMenu;
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 900), "the tutorial chest never opened");
        // The tinker's stones are enough for it: the opening shows them counting into its profile, which the player
        // leaves (the summon waits for the Team screen).
        var profile = Menus.UnitProfileMenu;
        // Plays the opening through as in the free chest test. The failure text is put together
        // after the wait has ended, so it names the screens open at that moment.
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (opening.waitForClick) ui.Click(opening.tapArea!.SceneObject.Path);
            else if (opening.waitForSummon && profile.IsOpen()) profile.OnBackButton();
            return opening.IsDone && Store.SceneObject.ActiveSelf;
        }, 60 * 60), "the opening never gave the store back; open: "
            + string.Join(", ", Menus.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal.GetType().Name)));

        Assert.False(ftue.InStoreTutorial());
        Assert.True(ftue.StoreTutorialCompleted());
        // The store tutorial is over, but the one about collecting the unit follows it, so the
        // flags are checked one by one.
        Assert.True(ftue.InStoreTutorialCollectDwarf());
        // The card still exists and is found; it is merely switched off now that the chest has
        // been bought.
        Assert.False(Card("ftue_chest").SceneObject.ActiveSelf);
        Assert.True(Store.freeChestGroup!.ActiveSelf);
        Menus.MainNavigationMenus.ToMap();
        rig.runner.StepFrames(2);
        // The next location's plate takes touches again, so the map is open to the player once the
        // tutorial is done.
        Assert.True(rig.Holder("area1_03").locationMarker!.plate!.locationCollider!.Enabled);
    }

    [Theory]
    [InlineData(3, 0, 0, 0, true, false, false, false)]
    [InlineData(3, 2, 0, 0, false, true, false, false)]
    [InlineData(3, 2, 1, 0, false, true, true, false)]
    [InlineData(3, 2, 0, 1, false, true, false, true)]
    [InlineData(3, 2, 1, 1, false, false, true, true)]
    [InlineData(0, 0, 0, 0, true, false, false, false)]
    public void TheRarestTwoCountsShowAndTheCommonOneOnlyAlone(int common, int rare, int epic, int legendary, bool c, bool r, bool e, bool l)
    {
        var least = new Zorv.Game.Loot.LootDistributionCalculator.LootAmount { numCommon = common, numRare = rare, numEpic = epic, numLegendary = legendary };

        Assert.Equal((c, r, e, l), PurchasePopup.ShownRarities(least));
    }
}
