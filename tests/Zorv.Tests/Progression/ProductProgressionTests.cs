/*
 * Buys products through ProductProgression and follows the cost, the content and the activation
 * count, online, offline and when refused. Online, the cost is taken and saved at once, the
 * purchase stays pending, and the server's answer either brings the content or gives the cost
 * back. Offline, all of it happens within the call. The Kit helper puts an iron chest in the
 * store, and each test varies it or the server's answers before buying.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because TimeManager.SetServerTime is a static call.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public class ProductProgressionTests
{
    /// <summary>A chest of 3 iron for 30 gold that also gives 5 energy.</summary>
    static Product Chest(ProgressionKit kit, string id = "iron_chest", bool requiresOnline = true) => new()
    {
        productId = id,
        cost = new ProductCost { gold = 30 },
        content = new ProductContent
        {
            lootReward = new LootReward { guaranteed = [new ItemAmount(kit.Iron, 3)] }, energy = 5, requiresOnline = requiresOnline,
        },
    };

    /// <summary>
    /// The chest is added before the caller's content runs, so that callback can change it as
    /// products[0]. Swapping the two steps would break the tests that do so.
    /// </summary>
    static ProgressionKit Kit(bool withServer = false, Action<ProgressionKit>? content = null) => new(withServer, content: kit =>
    {
        kit.Universe.products.products.Add(Chest(kit));
        content?.Invoke(kit);
    });

    static Product Product(ProgressionKit kit, string id = "iron_chest") => kit.Universe.products.products.First(p => p.productId == id);

    static ProductProgression Store(ProgressionKit kit) => kit.Progression.productProgression;

    [Fact]
    public void ProductsNeedTheServersWhenTheirContentSaysSoOrTheyHaveASlotOrACooldown()
    {
        // A plain product needs no server. Each of the three products below sets one condition
        // alone, so any one of them is enough.
        Assert.False(new Product().RequiresOnline());
        Assert.True(new Product { content = new ProductContent { requiresOnline = true } }.RequiresOnline());
        Assert.True(new Product { scheduler = new Scheduler() }.RequiresOnline());
        Assert.True(new Product { purchaseCooldown = new Cooldown() }.RequiresOnline());
    }

    [Fact]
    public void AnOnlinePurchasePaysAtOnceAndAddsItsContentOnTheServersAnswer()
    {
        using var kit = Kit(withServer: true);
        var lastActivated = ProgressionKit.Noon.AddMinutes(-1);
        // The answer reports 2 activations after a single purchase, and a last activation one
        // minute before the kit's noon. Neither could come from counting locally, so finding them
        // later proves that the server's values were taken over.
        var answers = new GameEventAnswers().Respond("PURCHASE_PRODUCT", e => new JsonObject
        {
            ["productId"] = e["productId"]!.GetValue<string>(), ["rewardSeed"] = 9,
            ["purchaseCooldown"] = new JsonObject
            {
                ["numActivations"] = 2, ["numRestarts"] = 1, ["lastActivatedOn"] = lastActivated.ToMillisSince1970(),
            },
        }.ToJsonString());
        // Installed before connecting, so the answers are in place when the purchase is sent.
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var product = Product(kit);
        var energy = kit.Energy.GetCurrentEnergy(kit.Now);
        var purchased = new List<Product>();
        Store(kit).onPurchase += purchased.Add;

        bool? failed = null;
        Assert.True(Store(kit).PurchaseProduct(product, ProductProgression.PurchaseContext.Store, true, null, false, f => failed = f));

        // Only the cost has moved so far: 100 less 30 is 70, in memory and in the file. The
        // content waits for the answer, as the iron count of 0 shows.
        Assert.Equal(70, kit.Items.GetAmountOf(kit.Gold));
        Assert.Equal(70, kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        Assert.True(Store(kit).IsPurchasesPending());
        Assert.Equal(0, kit.Items.GetAmountOf(kit.Iron));
        // failed is null until the callback runs, so this waits for an answer of either kind; the
        // assertion after it tells success from failure.
        kit.RunUntil(() => failed != null, "the purchase was not answered");

        Assert.False(failed);
        Assert.False(Store(kit).IsPurchasesPending());
        Assert.Equal(3, kit.Items.GetAmountOf(kit.Iron));
        Assert.Equal(energy + 5, kit.Energy.GetCurrentEnergy(kit.Now));
        Assert.True(kit.Inbox.HasDelayedLoot());
        Assert.True(Store(kit).HasPurchasedProduct(product));
        Assert.Equal(2, Store(kit).GetNumActivations(product));
        Assert.Equal(lastActivated, kit.Data.productsProgressionData.products["iron_chest"].purchaseCooldown.lastActivatedOn);
        Assert.Equal([product], purchased);
        var sent = answers.OfType("PURCHASE_PRODUCT").Single()["eventData"]!;
        Assert.Equal(ProgressionKit.Noon.ToMillisSince1970(), sent["purchaseStartedOn"]!.GetValue<string>());
        // Online the reward seed comes with the answer, so the event carries none of its own.
        Assert.Null(sent["offlineRewardSeed"]);
    }

    [Fact]
    public void ARefusedPurchaseGivesTheCostBackAndRecordsNothing()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Fail("PURCHASE_PRODUCT", "TOO_FEW_ITEMS").InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var product = Product(kit);
        var purchased = new List<Product>();
        Store(kit).onPurchase += purchased.Add;

        bool? failed = null;
        Store(kit).PurchaseProduct(product, ProductProgression.PurchaseContext.Store, false, null, false, f => failed = f);
        kit.RunUntil(() => failed != null, "the purchase was not answered");

        Assert.True(failed);
        // The 30 gold taken at the start are back, and in the file too, where the lowered amount
        // had been saved. onPurchase is not raised for a refusal, so listeners see completed
        // purchases only.
        Assert.Equal(100, kit.Items.GetAmountOf(kit.Gold));
        Assert.Equal(100, kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        Assert.Equal(0, kit.Items.GetAmountOf(kit.Iron));
        Assert.False(Store(kit).HasPurchasedProduct(product));
        Assert.Empty(purchased);
        Assert.False(Store(kit).IsPurchasesPending());
    }

    [Fact]
    public void AnUnaffordablePurchaseIsRefusedAndNothingIsSent()
    {
        using var kit = Kit();
        // One gold short of the cost of 30. The refusal shows both in the return value and in the
        // callback.
        kit.Own(kit.Gold, 29);

        bool? failed = null;
        Assert.False(Store(kit).PurchaseProduct(Product(kit), ProductProgression.PurchaseContext.Store, false, null, true, f => failed = f));

        Assert.True(failed);
        Assert.Equal(29, kit.Items.GetAmountOf(kit.Gold));
        Assert.DoesNotContain("PURCHASE_PRODUCT", kit.SentEventTypes());
    }

    [Fact]
    public void AnOfflinePurchaseIsAppliedAtOnceWithTheSeedItsEventCarriesAndCountsForQuests()
    {
        using var kit = Kit(content: k =>
        {
            // Without this the chest would wait for the server. With it, the content is there as
            // soon as the call returns.
            k.Universe.products.products[0].content.requiresOnline = false;
            var quest = QuestProgressionTests.NewQuest(k, "buy_two", QuestCategory.Optional, false,
                new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.PurchaseProducts, purchaseCount = 2 });
            k.Universe.quests.Add(quest);
        });
        var quest = kit.Universe.GetQuest("buy_two")!;
        // Started before the purchase, so that the quest has progress in which to count it.
        kit.Progression.questProgression.StartQuest(quest, true);
        // Puts the estimated server time one hour ahead of the kit's clock, so the checks below
        // can tell which of the two was used.
        TimeManager.SetServerTime(kit.Now.AddHours(1), kit.Now);

        bool? failed = null;
        Store(kit).PurchaseProduct(Product(kit), ProductProgression.PurchaseContext.TopBar, false, null, false, f => failed = f);

        Assert.False(failed);
        Assert.Equal(3, kit.Items.GetAmountOf(kit.Iron));
        // The space after the type keeps out events whose type merely begins with the same text.
        var sent = kit.SentEvents().Single(e => e.StartsWith("PURCHASE_PRODUCT "));
        Assert.DoesNotContain("\"offlineRewardSeed\":null", sent);
        Assert.Contains("\"purchaseStartedOn\":\"" + kit.Now.AddHours(1).ToMillisSince1970() + "\"", sent);
        // The purchase counts once, at the estimated server time.
        Assert.Equal(kit.Now.AddHours(1), kit.Data.productsProgressionData.products["iron_chest"].purchaseCooldown.lastActivatedOn);
        Assert.Equal(1, kit.Data.questProgression.GetQuestProgress("buy_two")!.numPurchases);
    }

    [Fact]
    public void ASlotAllowsItsActivationsAndTheNextSlotStartsTheCountAgain()
    {
        using var kit = Kit(content: k =>
        {
            var product = k.Universe.products.products[0];
            // At 1 gold each, the purchases are limited by the slot and not by the 100 gold owned.
            product.cost.gold = 1;
            product.scheduler = QuestProgressionTests.DayShift();
            // Three activations are allowed and no cooldown duration is set, so the count starts
            // again with the next slot and not after a time.
            product.purchaseCooldown = new Cooldown { maxActivations = 3, cooldownDuration = null };
        });
        // The chest still requires the server; with syncing off each purchase is applied at once,
        // so the loop can buy three in a row.
        kit.Shell.Settings.SetDontSync(true);
        var product = Product(kit);
        var store = Store(kit);

        for (var i = 0; i < 3; i++)
            Assert.True(store.PurchaseProduct(product, ProductProgression.PurchaseContext.Store, false, null, false, null));
        Assert.False(store.CanPurchaseProduct(product, false));
        Assert.False(store.PurchaseProduct(product, ProductProgression.PurchaseContext.Store, false, null, false, null));
        // From noon it is 18 hours to 06:00, when the next slot opens.
        Assert.Equal(TimeSpan.FromHours(18), store.GetTimeUntilProductIsAvailable(product).timeLeft);
        // Forced offline, the slot's rule is skipped, not the cost.
        Assert.True(store.CanPurchaseProduct(product, true));
        kit.Own(kit.Gold, 0);
        Assert.False(store.CanPurchaseProduct(product, true));
        kit.Own(kit.Gold, 10);

        kit.Now = ProgressionKit.Noon.AddHours(19); // 07:00 the next day
        Assert.True(store.IsProductAvailableInScheduler(product));
        Assert.Equal(0, store.GetNumActivations(product));
        // Nothing was bought or saved explicitly since the clock moved, so the two reads above
        // have themselves reset the count and written it to the file.
        Assert.Equal(0, kit.SavedFile()["productsProgressionData"]!["products"]!["iron_chest"]!["purchaseCooldown"]!["numActivations"]!.GetValue<int>());
    }

    [Fact]
    public void AProductNeverBoughtIsAvailableOutsideItsSlot()
    {
        using var kit = Kit(content: k => k.Universe.products.products[0].scheduler = QuestProgressionTests.DayShift());
        kit.Now = ProgressionKit.Noon.AddHours(8); // 20:00, closed

        // The product has a slot and the slot is closed, yet it counts as available because there
        // is no earlier purchase. The waiting time agrees and says ready now.
        Assert.True(Store(kit).IsProductAvailableInScheduler(Product(kit)));
        Assert.Equal(TimeUntilTimerReady.ReadyNow(), Store(kit).GetTimeUntilProductIsAvailable(Product(kit)));
    }
}
