/*
 * Drives the game's top bar inside a fully started set of globals. The constructor starts the
 * globals and shows the bar, so a test begins with the bar on screen. Tests write balances
 * straight into the user's progression data, advance the harness runner so the bar redraws, then
 * tap scene paths through the UI driver or call the bar directly. Results are read from the bar's
 * texts and roots, the notification view and the stored balances. A balance change reaches the
 * counters only when the runner steps, so the order of write, step and read matters.
 */
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// Classes that share this collection name are run one after another by xunit, which matters
/// because the harness starts game-wide globals.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TopBarTests : IDisposable
{
    readonly GlobalsHarness harness = new();
    readonly Globals globals;
    readonly MenuSystems menus;
    readonly TopBar bar;
    readonly UiDriver ui;

    public TopBarTests()
    {
        // The order is fixed: the menus exist only once the globals have started, and the bar is
        // taken from the menus. A null from the start would surface here or on the next line,
        // before a test body runs.
        globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        menus = globals.menuSystems!;
        bar = menus.TopBar;
        ui = new UiDriver(harness.Runner);
        bar.Show(null);
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Overwrites the stored amount without announcing a reward, so the counter has nothing to hold
    /// back and shows the new amount at the next step.
    /// </summary>
    void SetGold(int amount) => globals.userProgressionData!.items[globals.universe!.standardItems.goldItem!.id] = amount;

    [Fact]
    public void TheFirstTickWritesEveryCounterAndAnAnnouncedRewardShowsTheOldAmountUntilItFliesIn()
    {
        SetGold(0);
        harness.Runner.Step();
        Assert.Equal("0", bar.goldText!.Value);
        Assert.NotEqual("", bar.gemsText!.Value);
        Assert.NotEqual("", bar.raidTicketsText!.Value);

        SetGold(500);
        // The balance already holds the reward when it is announced. The counter therefore shows
        // 500 - 100 = 400 and keeps showing it after the trigger, until the fly-in lets it count
        // up to 500.
        bar.WillTriggerReward(globals.universe!.standardItems.goldItem, 100);
        harness.Runner.Step();
        Assert.Equal("400", bar.goldText.Value);

        bar.TriggerReward(globals.universe.standardItems.goldItem, 100, default, null, null, null, false, 0f);
        harness.Runner.Step();
        Assert.Equal("400", bar.goldText.Value);
        Assert.True(harness.Runner.StepUntil(() => bar.goldText.Value == "500"));
    }

    [Fact]
    public void RefillingFullEnergyFromTheBarSaysItIsFullAndBuysNothing()
    {
        Assert.True(globals.userProgression!.energyProgression.HasMaxEnergyOrMore());
        // Enough diamonds for the refill, so its button takes the tap.
        globals.userProgressionData!.items[globals.universe!.standardItems.hcItem!.id] = 1000;
        harness.Runner.Step();
        // The count taken before the tap lets Skip(toasts).Single() look at new toasts only, and
        // fail unless the tap raised exactly one.
        var toasts = menus.NotificationView.Shown.Count;

        ui.Click("MenuCanvas/topBar/Bar/Energy");
        Assert.True(bar.purchaseEnergyRoot!.ActiveSelf);
        harness.Runner.Step();
        ui.Click(bar.purchaseEnergyButton!.SceneObject.Path);

        var toast = menus.NotificationView.Shown.Skip(toasts).Single();
        Assert.EndsWith(TopBar.EnergyFull, toast.text);
        Assert.Contains(TopBar.RefillEnergy, toast.text);
        // The untouched 1000 shows that the refused refill charged nothing.
        Assert.Equal(1000, globals.userProgressionData.items[globals.universe.standardItems.hcItem.id]);
    }

    [Fact]
    public void TheEnergyOfferShowsTheRefillProductsPriceAndItsButtonBuysIt()
    {
        var rules = globals.userProgression!;
        var refill = globals.universe!.products.refillEnergy!;
        var gems = globals.universe.standardItems.hcItem!.id;
        var now = ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc();
        rules.energyProgression.SetEnergy(now, 0);
        // One below the price is the largest balance that must still be refused, so it checks the
        // exact edge of the comparison.
        globals.userProgressionData!.items[gems] = refill.cost.hc - 1;
        bar.Show(null);
        harness.Runner.Step();

        ui.Click("MenuCanvas/topBar/Bar/Energy");
        Assert.Equal(refill.cost.hc.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.purchaseEnergyGemsCostText!.Value);
        // One diamond short: the refill's tap says so and buys nothing.
        var toasts = menus.NotificationView.Shown.Count;
        ui.Click(bar.purchaseEnergyButton!.SceneObject.Path);
        Assert.Contains(TopBar.NotEnoughToRefill, menus.NotificationView.Shown.Skip(toasts).Single().text);
        Assert.False(rules.energyProgression.HasMaxEnergyOrMore());

        // Five above the price: a single charge must leave exactly 5, so a wrong price or a double
        // purchase would show in the last assertion.
        globals.userProgressionData.items[gems] = refill.cost.hc + 5;
        harness.Runner.Step();
        ui.Click(bar.purchaseEnergyButton.SceneObject.Path);

        Assert.True(rules.energyProgression.HasMaxEnergyOrMore());
        Assert.Equal(5, globals.userProgressionData.items[gems]);
    }

    [Fact]
    public void BesideTheRefillTheGoldOfferShowsItsAmountAndPriceAndItsButtonBuysIt()
    {
        var product = globals.universe!.products.goldFromGems!;
        var items = globals.userProgressionData!.items;
        var gems = globals.universe.standardItems.hcItem!.id;
        // The pack's size is read from the first guaranteed entry of the product's loot. The same
        // number is then expected in the offer's label and in the gold balance, so changed content
        // does not break the test.
        int packGold = product.content!.lootReward!.guaranteed.First().amount;
        SetGold(100);
        bar.Show(null);
        harness.Runner.Step();

        ui.Click("MenuCanvas/topBar/Bar/Energy");
        Assert.True(bar.purchaseGoldRoot!.ActiveInHierarchy);
        Assert.Equal(packGold.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.purchaseGoldAmountText!.Value);
        Assert.Equal(product.cost.hc.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.purchaseGoldGemsCostText!.Value);
        // The offer is already open when the diamonds arrive, and a step runs before the tap so
        // that the bar has had a frame with the new balance.
        items[gems] = product.cost.hc + 5;
        harness.Runner.Step();
        ui.Click(bar.purchaseGoldButton!.SceneObject.Path);

        Assert.Equal(5, items[gems]);
        // Gold began at 100, so the purchase must add the pack to the balance and not replace it.
        Assert.Equal(100 + packGold, globals.userProgression!.itemProgression.GetAmountOf(globals.universe.standardItems.goldItem!));
    }

    [Fact]
    public void AGoldTapWithoutTheDiamondsSaysNotEnoughCurrencyAndBuysNothing()
    {
        var product = globals.universe!.products.goldFromGems!;
        var items = globals.userProgressionData!.items;
        var gems = globals.universe.standardItems.hcItem!.id;
        SetGold(100);
        // One diamond below the price, so the tap must be refused. Both balances are checked at
        // the end, because a half-done purchase could change only one of them.
        items[gems] = product.cost.hc - 1;
        bar.Show(null);
        harness.Runner.Step();
        ui.Click("MenuCanvas/topBar/Bar/Energy");
        harness.Runner.Step();
        var toasts = menus.NotificationView.Shown.Count;

        ui.Click(bar.purchaseGoldButton!.SceneObject.Path);

        var toast = menus.NotificationView.Shown.Skip(toasts).Single();
        Assert.Contains(TopBar.NotEnoughCurrency, toast.text);
        // The expected ending is built with the cost's own formatting, so the toast has to quote
        // the price in that same form.
        Assert.EndsWith("Cost " + product.cost.GetCostString(), toast.text);
        Assert.Equal(product.cost.hc - 1, items[gems]);
        Assert.Equal(100, globals.userProgression!.itemProgression.GetAmountOf(globals.universe.standardItems.goldItem!));
    }

    [Fact]
    public void WithTheResultScreenOpenTheHeroGoldAndEnergyGroupsDoNothing()
    {
        // The result screen is opened by activating its object, which is enough for IsOpen to
        // report true. The bar's handlers are then called directly, so the test shows that they
        // refuse by themselves and not because something covers their buttons.
        menus.PostGameMenu.SceneObject.SetActive(true);
        Assert.True(menus.PostGameMenu.IsOpen());
        bar.OnEnergyGroup();
        bar.OnGoldGroup();
        bar.OnVadiruButton();

        Assert.False(bar.purchaseEnergyRoot!.ActiveSelf);
        Assert.False(menus.HeroProfileMenu.IsOpen());
        Assert.False(menus.MainNavigationMenus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABarTurnedOffMidSlideIsNoLongerTransitioning()
    {
        bar.SlideIn();
        Assert.True(bar.IsTransitioning());
        // No step runs between the slide's start and this line, so the slide cannot have finished.
        // Only turning the object off can change the answer.
        bar.SceneObject.SetActive(false);
        Assert.False(bar.IsTransitioning());
    }

    [Fact]
    public void AFlyInCountsUpWhenItsFirstIconArrivesAndLastsUntilItsLast()
    {
        var fly = bar.goldReward!;
        var a = fly.animation;
        (a.spawnDuration, a.timeBetweenSpawn, fly.setup.iconCount, a.moveDelay, a.moveDuration, a.timeBetweenMove) = (0.3f, 0.05f, 8, 0.2f, 0.5f, 0.05f);
        // With these settings the expected delay equals 0.3 spawn + 8 × 0.05 spacing + 0.2 move
        // delay + 0.5 move = 1.4 seconds.
        Assert.Equal(1.4f, fly.GetCountupDelay(), 4);
        // Eight icons spaced 0.05 apart give 8 × 0.05 = 0.4 seconds of counting.
        Assert.Equal(0.4f, fly.GetCountupDuration(), 4);
        fly.setup.iconCount = 0;
        // Without icons the product would be 0, yet the result stays at 0.01, so a caller gets a
        // duration above zero.
        Assert.Equal(0.01f, fly.GetCountupDuration(), 4);
    }

    [Fact]
    public void AGoldFlyInSpringsItsIconsOutFliesThemToTheGoldCounterAndLeavesNothingBehind()
    {
        SetGold(500);
        var fly = bar.goldReward!;
        var counter = fly.rewardTargetLocator!.Position;
        // The start lies 800 units below the counter. That keeps the later check, within 100 units
        // of the start, from being met by icons that are already at their target.
        var from = counter + new System.Numerics.Vector3(0f, -800f, 0f);
        bar.WillTriggerReward(globals.universe!.standardItems.goldItem, 100);
        bar.TriggerReward(globals.universe.standardItems.goldItem, 100, from, null, null, null, false, 0f);
        harness.Runner.Step();

        // The lead effect, eight icons and the text, all where the reward was won.
        Assert.Equal(fly.setup.iconCount + 2, fly.iconContainer!.Children.Count);
        Assert.All(fly.iconContainer.Children, c => Assert.True(System.Numerics.Vector3.Distance(c.Position, from) < 100f));
        Assert.True(harness.Runner.StepUntil(() => bar.goldText!.Value == "500", 600));
        // The counter reaches its final value before this wait begins, so the icons' removal is
        // checked separately from the counting.
        Assert.True(harness.Runner.StepUntil(() => fly.iconContainer.Children.Count == 0, 600), "the flown icons were not cleared");
    }

    [Fact]
    public void HidingTheBarMidFlightRemovesEveryFlyingIconAtOnce()
    {
        bar.TriggerReward(globals.universe!.standardItems.goldItem, 100, default, null, null, null, false, 0f);
        harness.Runner.Step();
        Assert.NotEmpty(bar.goldReward!.iconContainer!.Children);

        // The children are copied to a list before hiding, so the same objects can be inspected
        // afterwards even if the container has let go of them.
        var flying = bar.goldReward.iconContainer.Children.ToList();

        bar.Hide();

        // No step follows the hide, so an icon may still be waiting for its destruction. Either
        // state counts as removed.
        Assert.All(flying, c => Assert.True(c.IsDestroyed || c.IsDestroyPending));
    }

    [Fact]
    public void TheHeroRingShowsTheLevelAndTheShareOfItsXp()
    {
        var hero = globals.userProgression!.heroProgression;
        // Giving the hero a quarter of the level's maximum makes the expected fill 0.25. The
        // comparison uses two decimals, which leaves room for a maximum that does not divide
        // evenly by four.
        hero.GetHeroProgress().experienceOnLevel = hero.GetPlayerMaxXp(hero.GetPlayerLevel()) / 4;
        harness.Runner.Step();

        var ring = bar.heroXpCircle!;
        Assert.Equal(hero.GetPlayerLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), ring.levelText!.Value);
        Assert.Equal(0.25f, ring.newXpCircle!.FillAmount, 2);
        Assert.EndsWith(" XP", ring.xpText!.Value);
    }
}
