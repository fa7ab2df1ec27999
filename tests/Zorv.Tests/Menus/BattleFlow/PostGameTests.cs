/*
 * Boots the game's globals headless, starts a battle and follows the ways out of it: defeat with
 * hint and level-failed screen, victory with loot, the paid offer to play on, and the level-up in
 * between. StartBattle must run before a test touches Menus, Rules, main or location, which are
 * unset until then. The test framework makes a new instance for each test, but Globals and
 * ApplicationModel are static, so they are reset before and after use and the class runs in the
 * collection for static state. Tests then drive the battle through main.gameLogic or call a menu
 * directly, and step the runner until the expected state appears.
 */
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>
/// The road out of a battle in the whole game headless: a real battle of the first location in the battle scene,
/// ended by the rules' developer win or loss, and the post-game screens that follow on the global menus.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed partial class PostGameTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly HeadlessRunner runner = new();
    /// <summary>
    /// These three stay null until StartBattle fills them; tests that need no battle leave them
    /// alone.
    /// </summary>
    Globals globals = null!;
    Main main = null!;
    Location location = null!;

    public PostGameTests() => ApplicationModel.Reset();

    /// <summary>
    /// The world goes first, so that objects are torn down while the globals they may use still
    /// exist. The statics follow, and the scope, created first, is closed last.
    /// </summary>
    public void Dispose()
    {
        runner.World.DestroyAll();
        Globals.ResetForTests();
        ApplicationModel.Reset();
        scope.Dispose();
    }

    MenuSystems Menus => globals.menuSystems!;
    UserProgression Rules => globals.userProgression!;

    /// <summary>
    /// Leaves a running battle behind, or fails the test at the step that broke. The prepare action
    /// gets the booted progression before the line-up is read and the location is started, so it is
    /// the place to add units or unlock modes.
    /// </summary>
    void StartBattle(string locationId = "area1_01", Action<UserProgression>? prepare = null)
    {
        Globals.ResetForTests();
        var globalData = GlobalsHarness.BuiltInDevelopment();
        // The data holder is created ahead of the starter, so it is already in the scene when the
        // starter's first frame asks for the globals.
        runner.World.Scenes.Register("Boot", ctx =>
        {
            ctx.Create(GlobalDataHolder.ObjectName).AddComponent(new GlobalDataHolder { globalData = globalData });
            ctx.Create("Starter").AddComponent(new Starter());
        });
        runner.World.Scenes.LoadScene("Boot");
        // The starter acts on its first frame, so frames have to pass before the globals exist and
        // can be fetched.
        runner.StepFrames(2);
        globals = Globals.GetDontCreate()!;
        // The first location's own tutorial would hold the battle at its welcome; these tests are about what follows it.
        globals.settings!.SetShowTutorials(false);
        location = Rules.universe.GetLocation(locationId)!;
        prepare?.Invoke(Rules);
        var level = location.GetExperimentLevel(0)!;
        var battle = BattleSceneServices.current!;
        var lineup = battle.userProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign);
        // Filled by the callback of StartLocation, which has to answer before that call returns:
        // the round id and the seeds are read from it straight afterwards, with no frame stepped.
        StartLocationResponse? started = null;
        Assert.True(Rules.locationProgression.StartLocation(location, level, null, null, lineup, 0, (r, _) => started = r, false));
        ApplicationModel.LoadLevel(location, level, null, 0, lineup, started!.gameRoundId, started.startGameSeeds.gameplaySeed,
            started.startGameSeeds.unitLootSeed, null);
        BattleEffectTemplates.Register(runner.World);
        // Services and camera are set before the component joins the world, so its first frame
        // already finds them.
        main = new Main { services = battle, gameCamera = runner.World.CreateObject("GameCamera").AddComponent<Camera>() };
        runner.World.CreateObject("Main").AddComponent(main);
        // Waits in two stages with separate messages, so a failure tells a battle that was never
        // set up from one that was set up but did not get going.
        Assert.True(runner.StepUntil(() => main.gameLogic?.gameRoundValues != null, 60), "the battle did not start");
        Assert.True(runner.StepUntil(() => main.gameLogic!.IsGameRunning(), 600), "the battle never ran");
    }

    /// <summary>
    /// Asks for the globals from inside a world frame, as a component of the booted scene.
    /// StartBattle then only picks up the result through GetDontCreate.
    /// </summary>
    sealed class Starter : Component
    {
        protected internal override void OnFirstFrame() => Globals.Get();
    }

    [Fact]
    public void ALostBattleIsReportedAndEndsOnTheLevelFailedScreen()
    {
        StartBattle();
        // A new player can already upgrade a unit, so the defeat (no offer: the enemy is far from beaten) shows that
        // hint first; its OK reports the defeat and opens the level-failed screen.
        Assert.True(main.postGamePresenter!.CanUpgradeUnit());
        main.gameLogic!.CheatLose();

        var offer = Menus.EndGameSwipe;
        Assert.True(runner.StepUntil(() => offer.IsOpen() && offer.hintGroup!.ActiveSelf, 600), "no hint card after the defeat");
        // This is the first draw of a fresh presenter, and it has to be the upgrade hint for the
        // texts below to match.
        Assert.Equal(EndGameSwipe.Hint.CreatureUpgrade, offer.shownHint);
        Assert.Equal(("Upgrade your creatures", "They grow stronger", "Open the Team screen"),
            (offer.leftText!.Value, offer.middleText!.Value, offer.rightText!.Value));
        // Checked before the click: the level-failed screen must wait for the card's OK and not
        // open underneath it.
        Assert.False(Menus.LevelFailedMenu.isOpen);
        new UiDriver(runner).Click(offer.okButton!.SceneObject.Path);

        Assert.True(runner.StepUntil(() => Menus.LevelFailedMenu.isOpen, 600), "no level-failed screen");
        Assert.Equal("area1_01", Menus.LevelFailedMenu.location?.id);
        Assert.True(main.postGamePresenter!.reportedDefeat);
        // The loss must leave no trace of a win: the location stays open and the result screen
        // stays shut.
        Assert.False(Rules.locationProgression.IsLocationCompleted("area1_01"));
        Assert.False(Menus.PostGameMenu.IsOpen());
    }

    [Fact]
    public void AWonBattleOpensTheResultScreenThatCanBeLeftOnlyOnceItsLootIsIn()
    {
        StartBattle();
        main.gameLogic!.CheatWin();

        var result = Menus.PostGameMenu;
        // The limit is 3600 frames, far more than for a defeat, as the victory has to play out
        // before the screen comes.
        Assert.True(runner.StepUntil(() => result.IsOpen(), 60 * 60), "no result screen");
        Assert.Equal("YOU WIN!", result.winText!.Value);
        Assert.False(result.retryButton!.SceneObject.ActiveSelf);
        Assert.False(result.continueButton!.SceneObject.ActiveSelf);
        Assert.Contains(result.lootObjects, l => l.itemAmount.item == Rules.universe.standardItems.xpItem);
        // Tries to leave too early. A few frames are stepped so that a wrongly accepted key would
        // have time to close the screen.
        runner.Input.TapKey(Zorv.Engine.Input.Key.Escape);
        runner.StepFrames(3);
        Assert.True(result.IsOpen(), "Escape left the screen before its loot was in");

        Assert.True(runner.StepUntil(() => result.lootSequenceDone, 60 * 30), "the loot sequence never ended");
        Assert.True(result.continueButton.SceneObject.ActiveSelf);
        // Every reward popped in as its icon with its amount.
        Assert.All(result.lootObjects, l =>
        {
            Assert.Equal(1f, l.itemIcon.SceneObject.LocalScale.X, 3);
            Assert.Equal(l.itemAmount.amount.ToString(System.Globalization.CultureInfo.InvariantCulture), l.itemIcon.amountText!.Value);
        });
        bool continued = false;
        // Replaces the callback the battle had set, so the click ends in this flag and does not
        // lead on to the next screen.
        result.onContinueCallback = () => continued = true;
        var ui = new UiDriver(runner);
        ui.Click(result.continueButton.SceneObject.Path);
        Assert.True(continued);
    }

    /// <summary>
    /// Merging is a static step on plain data, so no battle is needed. Gold comes as 50 in the
    /// reward and 7 from kills and must show once as 57, in second place where the reward had it,
    /// with the experience added last.
    /// </summary>
    [Fact]
    public void AnItemInTheRewardAndTheKilledLootShowsOnceSummedWhereItFirstCame()
    {
        var gold = new Item { id = "gold" };
        var gem = new Item { id = "gem" };
        var xp = new Item { id = "xp" };
        var reward = new LootRewardResult();
        reward.everything.items.Add(new ItemAmount(gem, 1));
        reward.everything.items.Add(new ItemAmount(gold, 50));
        var killed = new LootResult();
        killed.items.Add(new ItemAmount(gold, 7));
        var data = new GameEndData { enemiesKilledLoot = killed, xpGained = 30 };

        var merged = PostGameMenu.MergeRewards(data, reward, xp);

        Assert.Equal([("gem", 1), ("gold", 57), ("xp", 30)], merged.Select(m => (m.item!.id, m.amount)));
        // The input must stay as it was: adding the 7 to the reward's own entry would make this
        // read 57.
        Assert.Equal(50, reward.everything.items[1].amount);
    }

    /// <summary>
    /// A new player owns 20 diamonds and 200 gold. An offer priced in both shows diamonds only, so
    /// 10 is affordable although 500 gold would not be; 500 gold against 200 and 30 diamonds
    /// against 20 are both out of reach.
    /// </summary>
    [Theory]
    [InlineData(10, 500, "10 DIAMONDS", 20, true)]
    [InlineData(0, 500, "500 GOLD", 200, false)]
    [InlineData(30, 0, "30 DIAMONDS", 20, false)]
    public void TheOfferShowsItsPriceInOneCurrencyAndTheHealthToGoOnWith(int diamonds, int gold, string price, int owned, bool affordable)
    {
        StartBattle();
        var offer = Menus.EndGameSwipe;
        var product = new Product { cost = new ProductCost { hc = diamonds, gold = gold } };

        offer.Show(product, 25, null, null);

        Assert.Equal("Continue with 25 HP", offer.continueWithText!.Value);
        Assert.Equal(price, offer.costText!.Value);
        Assert.Equal(owned.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.availableText!.Value);
        Assert.Equal(affordable, offer.canAfford);
        var currency = diamonds > 0 ? Rules.universe.standardItems.hcItem! : Rules.universe.standardItems.goldItem!;
        Assert.Same(ItemIcons.For(currency), offer.costImage!.Sprite);
    }

    [Fact]
    public void PlayingOnATwoCurrencyOfferTakesOnlyTheDiamondsItShowed()
    {
        StartBattle();
        var items = Rules.universe.standardItems;
        // Tops up both currencies so that either price could be paid. Otherwise untouched gold
        // might only mean that there was too little of it.
        Rules.itemProgression.AddItemLocally(items.hcItem!, 20, true);
        Rules.itemProgression.AddItemLocally(items.goldItem!, 600, true);
        int diamonds = Rules.itemProgression.GetAmountOf(items.hcItem!), gold = Rules.itemProgression.GetAmountOf(items.goldItem!);
        var product = new Product { productId = "two_currency_continue", cost = new ProductCost { hc = 10, gold = 500 } };
        var offer = Menus.EndGameSwipe;
        // Starts as null to tell a callback that never ran from a refused purchase; the check for
        // true fails on both.
        bool? bought = null;
        // The purchase is made in the callback, not by the card, so the test covers what the card
        // shows and what the rules charge for the same product.
        offer.Show(product, 25, () => bought = Rules.productProgression.EndGamePurchasePlayOn(product, location, null), null);
        Assert.Equal("10 DIAMONDS", offer.costText!.Value);

        new UiDriver(runner).Click(offer.costButton!.SceneObject.Path);

        Assert.True(bought);
        Assert.Equal(diamonds - 10, Rules.itemProgression.GetAmountOf(items.hcItem!));
        Assert.Equal(gold, Rules.itemProgression.GetAmountOf(items.goldItem!));
    }

    [Fact]
    public void XpThatCrossesALevelHidesTheResultScreenDuringTheLevelUpAndBringsItBackAtItsDepth()
    {
        StartBattle();
        var hero = Rules.heroProgression.GetHeroProgress();
        hero.level = 1;
        // One point short of the end of level 1, so even a single point of experience from the win
        // crosses into level 2.
        hero.experienceOnLevel = Rules.universe.playerLevelXpTable!.data.GetXpFromStartToEndOfLevel(1) - 1;
        main.gameLogic!.CheatWin();

        var result = Menus.PostGameMenu;
        var levelUp = Menus.LevelUpMenu;
        Assert.True(runner.StepUntil(() => levelUp.IsOpen(), 60 * 60), "no level-up screen during the result screen's loot");
        Assert.True(runner.StepUntil(() => !result.SceneObject.ActiveSelf, 60), "the result screen stayed under the level-up screen");
        Assert.False(result.lootSequenceDone);

        // A loop, because one dismissal need not close the screen. Each round waits for canHide
        // first, as dismissing earlier would not count.
        while (levelUp.IsOpen())
        {
            Assert.True(runner.StepUntil(() => levelUp.canHide, 60 * 30), "the level-up screen never let itself be closed");
            levelUp.OnDismiss();
        }

        Assert.True(result.IsOpen() && result.SceneObject.ActiveSelf);
        // Single also fails if the result screen is on the stack twice or not at all, so it must
        // have come back as one entry at its usual depth.
        Assert.Equal(PostGameMenu.Depth, Menus.modalManager.Stack.Single(e => e.modal == result).depth);
        Assert.True(result.lootSequenceDone);
        Assert.True(result.continueButton!.SceneObject.ActiveSelf);
        Assert.Equal(2, Rules.heroProgression.GetPlayerLevel());
    }

    /// <summary>
    /// The bar starts at 2 and stops at 2 plus the stones or at the number needed, whichever is
    /// smaller: 3 stones aim for 5, none leave it at 2, and 40 aim for 42 unless fewer are needed.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(40)]
    public void StonesOfAnOwnedUnitCountTheirShardBarFromWhatWasOwnedBeforeAndNeverLongerThanASecond(int stones)
    {
        StartBattle();
        Rules.userProgressionData.AddUnit("red_knight", false);
        var unit = Rules.universe.GetUnit("red_knight")!;
        Assert.True(Rules.unitProgression.HasUnlockedUnit(unit));
        var stone = Rules.universeDatabase.itemDatabase.GetSummoningStone(unit)!;
        // Two stones before the reward, the reward's on top of them.
        int before = Rules.itemProgression.GetAmountOf(stone);
        // Brings the stock to exactly 2 from either side: 5 owned loses 3, none owned gains 2, and
        // 2 owned gains 0.
        if (before > 2) Rules.itemProgression.TryConsumeItemLocally(stone, before - 2, true);
        else Rules.itemProgression.AddItemLocally(stone, 2 - before, true);
        // The stones are put into the stock before Show, which is only told about them. The bar
        // has to get its start by taking the reward off what is owned, such as 5 - 3 = 2.
        if (stones > 0) Rules.itemProgression.AddItemLocally(stone, stones, true);
        int needed = Rules.unitProgression.GetShardsNeededForUpgrade(unit, null);
        var reward = new LootRewardResult();
        reward.everything.items.Add(new ItemAmount(stone, stones));
        var result = Menus.PostGameMenu;

        result.Show(new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues }, reward, true, false, false, null, null, null);

        var holder = result.lootObjects.Single(l => l.itemAmount.item == stone).itemHolder;
        Assert.Same(result.gemLoot, holder.SceneObject.Parent);
        Assert.True(runner.StepUntil(() => holder.progressBarLocator!.LocalScale.X == 1f, 60 * 10), "the shard bar never showed");
        var bar = holder.progressBar!;
        Assert.Equal((2, needed), (bar.currentIntAmount, bar.currentAmountNeeded));
        // Timing starts when the bar is first seen at full size and still at its old count, so the
        // pop-in before it is not measured.
        float shownAt = runner.World.Time.Time;
        int target = Math.Min(2 + stones, needed);
        Assert.True(runner.StepUntil(() => bar.currentIntAmount == target, 60 * 5), "the bar never counted to what is owned");
        // Allows 0.4 seconds on top of the second, as the clock is read at frame steps and the
        // count need not begin the moment the bar appears.
        Assert.True(runner.World.Time.Time - shownAt <= 1.4f, "the shard count took longer than a second");
    }

    [Fact]
    public void ATapBesideTheResultPanelLeavesItOnlyOnceItsLootIsIn()
    {
        StartBattle();
        main.gameLogic!.CheatWin();
        var result = Menus.PostGameMenu;
        // Waits for the panel to be fully open as well, so the tap meets a resting panel and not
        // one still sliding in.
        Assert.True(runner.StepUntil(() => result.IsOpen() && result.swipeToClose!.IsFullyOpen(), 60 * 60), "no result screen");
        bool continued = false;
        result.onContinueCallback = () => continued = true;
        var ui = new UiDriver(runner);
        // The left edge beside the panel; the top bar comes over the top once the loot flies in.
        var beside = new System.Numerics.Vector2(3f, runner.Graphics.Height / 2f);

        ui.TapScreen(beside);
        // A refused close may move the panel for a moment, but it has to come back up by itself
        // within 60 frames.
        Assert.True(runner.StepUntil(() => result.swipeToClose!.IsFullyOpen(), 60), "the refused close left the panel down");
        Assert.False(continued);
        Assert.True(result.IsOpen());

        Assert.True(runner.StepUntil(() => result.lootSequenceDone, 60 * 30), "the loot sequence never ended");
        ui.TapScreen(beside);
        Assert.True(continued);
    }

    [Fact]
    public void AtMostThreeHintsOfTheFirstGroupComeInARowWhenNothingElseLeadsAnywhere()
    {
        StartBattle();
        var presenter = main.postGamePresenter!;
        Assert.True(presenter.CanUpgradeUnit());
        var data = new GameEndData { gameRoundValues = main.gameLogic!.gameRoundValues };
        Assert.False(presenter.CanPlayPvp() || presenter.CanRaidAnyLocation() || presenter.CanPlayAnyLocationOnHeroic(data));

        // ToList makes the four draws once and at once. Left lazy, the query would draw again for
        // each check below and move the presenter on.
        var hints = Enumerable.Range(0, 4).Select(_ => presenter.ChooseHint(data)).ToList();

        Assert.All(hints.Take(3), h => Assert.Contains(h, new EndGameSwipe.Hint?[] { EndGameSwipe.Hint.TreasureCaves, EndGameSwipe.Hint.CreatureUpgrade, EndGameSwipe.Hint.FreeChest }));
        // With duels, raids and heroic levels all shut, the fourth draw gives no hint instead of a
        // fourth one from the first group.
        Assert.Null(hints[3]);
    }
}

public sealed partial class PostGameTests
{
    /// <summary>A developer's restart, instant replay or next location from the result screen: the screen slides away over the new battle.</summary>
    [Theory]
    [InlineData(Zorv.Engine.Input.Key.R)]
    [InlineData(Zorv.Engine.Input.Key.D4)]
    [InlineData(Zorv.Engine.Input.Key.N)]
    public void ADeveloperKeyThatStartsAnotherBattleFromTheResultScreenSlidesItAway(Zorv.Engine.Input.Key key)
    {
        StartBattle();
        // Set once StartBattle is done, since the settings are reached through globals, and before
        // the key is tapped.
        globals.settings!.settingsData.cheatMode = true;
        main.gameLogic!.CheatWin();
        var result = Menus.PostGameMenu;
        // Waits for the loot as well, so the key meets a finished screen and no reward is still on
        // its way in.
        Assert.True(runner.StepUntil(() => result.IsOpen() && result.lootSequenceDone, 60 * 60), "no result screen");

        runner.Input.TapKey(key);
        runner.StepFrames(2);

        Assert.True(runner.StepUntil(() => !result.IsOpen(), 600), "the result screen stayed over the next battle");
    }
}
