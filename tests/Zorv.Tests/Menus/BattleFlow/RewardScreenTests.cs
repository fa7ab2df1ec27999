/*
 * Drives the chest opening, its currency counter and the level-up screen through a simulated game,
 * with a few checks of their pure layout and text helpers. A test starts the shared rig, often
 * with the first location completed, builds a reward whose items are already in the inventory,
 * shows a menu and then steps the game until a condition holds or a step limit runs out. The
 * opening moves on by its own flags, from waiting for the tap, through the current loot objects,
 * to being done and closed, and the tests read those flags between steps. Because the menus belong
 * to the rig's globals, it must be started before they are used. The translation hook is static,
 * so it is put back after each test.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>The loot opening's ring, rows and counts, and the level-up screen, on the global menus over the map.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RewardScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory case, so no progress,
    /// inventory or open menu carries over from one to the next. The tests of static helpers leave
    /// it unstarted.
    /// </summary>
    readonly MapRig rig = new();

    /// <summary>
    /// Resets the static translation hook before the rig goes. One test installs the English table,
    /// and without the reset its texts would replace the content keys in whatever runs afterwards
    /// in the same process.
    /// </summary>
    public void Dispose()
    {
        Zorv.Localization.LocalizationUtil.translate = _ => null;
        rig.Dispose();
    }

    /// <summary>
    /// The base position has three different values so that a mixed-up axis shows as a wrong
    /// number. The scale is not one, so a slot that forgets to multiply by it fails.
    /// </summary>
    static readonly Vector3 B = new(1, 2, 3), S = new(2, 2, 2);

    [Fact]
    public void OneChestStandsInTheFrontSlotOfARingOfFive()
    {
        // Single also fails if the layout hands back a slot for each place in the ring instead of
        // one for each chest.
        var slot = Assert.Single(LootOpeningMenu.InitTransforms(1, B, S));

        Assert.Equal(5, LootOpeningMenu.RingSize(1));
        // The front slot is a fixed offset from the base, 6 lower and 13 nearer along Z: from (1,
        // 2, 3) it comes to (1, -4, -10). It keeps the full scale.
        Assert.Equal(new Vector3(B.X, B.Y - 6, B.Z - 13), slot.position);
        Assert.Equal(S, slot.scale);
    }

    /// <summary>
    /// The step between neighbours is 360 degrees divided by the ring size, not by the number of
    /// chests: two chests stand in a ring of four, so the second is at 90 degrees, while six fill
    /// their ring at steps of 60. After the front slot the angles alternate in sign, which puts the
    /// sixth chest alone at 180.
    /// </summary>
    [Theory]
    [InlineData(2, 4, new[] { 0f, 90f })]
    [InlineData(3, 5, new[] { 0f, 72f, -72f })]
    [InlineData(6, 6, new[] { 0f, 60f, -60f, 120f, -120f, 180f })]
    public void MoreChestsAlternateRightAndLeftRoundTheRing(int chests, int size, float[] degrees)
    {
        var slots = LootOpeningMenu.InitTransforms(chests, B, S);

        Assert.Equal(size, LootOpeningMenu.RingSize(chests));
        for (int i = 0; i < chests; i++)
        {
            float a = degrees[i] * MathF.PI / 180f;
            // The factor shrinks a slot with its distance from the front: 12 / (24 - 12) = 1 at 0
            // degrees, 12 / 24 = 0.5 at 90 and 12 / 36, a third, at 180.
            float f = 12f / (24f - 12f * MathF.Cos(a));
            // The sideways offset shrinks by the same factor as the scale. At 90 degrees that is 8
            // * 1 * 0.5 = 4, so X goes from 1 to -3 and the scale from 2 to 1. A positive angle
            // therefore lies towards smaller X.
            Assert.Equal(B.X - 8f * MathF.Sin(a) * f, slots[i].position.X, 3);
            Assert.Equal(S.X * f, slots[i].scale.X, 3);
        }
    }

    [Theory]
    [InlineData(ItemCategory.Equipment, 1, "")]
    [InlineData(ItemCategory.Equipment, 2, "+2")]
    [InlineData(ItemCategory.Currency, 4, "+4")]
    public void EquipmentOfOneShowsNoAmountAndAnyOtherAPlus(ItemCategory category, int amount, string text)
    {
        var item = new Item { id = "sword", category = category };

        // The amount is passed twice, once in the item's entry and once as the number shown, which
        // during a count can be less than the entry's amount. Here both are equal, as when the
        // count has ended.
        Assert.Equal(text, LootOpeningMenu.RowText(new ItemAmount(item, amount), amount));
    }

    /// <summary>
    /// The cases pin a rate and a cap for each category. Currency takes 0.05 seconds a piece, so 4
    /// take 0.2, and stays at 0.5 from 10 upwards. Creature stones take 0.5 seconds each, so 3 take
    /// 1.5, and 10 stop at 2 instead of taking 5.
    /// </summary>
    [Theory]
    [InlineData(ItemCategory.Currency, 4, 0.2f)]
    [InlineData(ItemCategory.Currency, 10, 0.5f)]
    [InlineData(ItemCategory.Currency, 500, 0.5f)]
    [InlineData(ItemCategory.CreatureStone, 3, 1.5f)]
    [InlineData(ItemCategory.CreatureStone, 10, 2f)]
    public void AmountsCountUpAtTheirRate(ItemCategory category, int amount, float seconds)
    {
        rig.Start();
        var opening = rig.globals.menuSystems!.LootOpeningMenu;

        Assert.Equal(seconds, opening.CountSeconds(new ItemAmount(new Item { id = "x", category = category }, amount)), 3);
    }

    [Fact]
    public void AStoredChestOpensByATapAndReportsDoneOnce()
    {
        rig.Start(r => r.Complete("area1_01"));
        // Chests are found by template, so the test depends on the content holding a chest with
        // this one.
        var chest = rig.Universe.chests.First(c => c.template == "chest_wooden");
        var loot = new LootResult();
        loot.Add(rig.Universe.standardItems.goldItem, 10);
        var reward = new LootRewardResult();
        reward.chests.Add(new ChestResult(chest) { containedLoot = loot });
        var opening = rig.globals.menuSystems!.LootOpeningMenu;
        int done = 0;

        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        // Thirty more frames without a tap prove that the chest waits: it must not open by itself,
        // and the menu must stay active.
        rig.runner.StepFrames(30);
        Assert.Empty(opening.currentLootObjects);
        Assert.Equal(LootOpeningMenu.State.Active, opening.state);

        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        ui.Click(opening.tapArea!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1, 120), "no item came out of the chest");
        Assert.True(rig.runner.StepUntil(() => done == 1, 600), "the opening never reported done");
        Assert.False(opening.IsOpen());
        // The count is read again some frames after closing, because a second report from a later
        // step would be missed by the first check.
        rig.runner.StepFrames(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void OneChestOpensAfterItsClickedAnimationThenLeavesTheFrontSlotAndTheScreenClosesInTwoHalfSeconds()
    {
        rig.Start(r => r.Complete("area1_01"));
        var (opening, reward) = Chests(1, (rig.Universe.standardItems.goldItem!, 10));
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        var chest = opening.chests[0];
        // The position is kept before the tap, since the model moves away later and the end
        // position is checked against this one.
        var frontSlot = chest.model.Position;
        float Now() => rig.runner.Time.Time;

        ui.Click(opening.tapArea!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => chest.Animator!.FiredTriggers.Contains(Zorv.Menu.ChestModels.Clicked), 10), "the tap did not open the chest");
        float clicked = Now();
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1, 120), "no item came out of the chest");
        // Time advances in whole frames, so the item is seen a little after the exact wait. The
        // lower bound is strict, because an item must not come out while the clicked animation
        // still has time to run.
        Assert.InRange(Now() - clicked, LootOpeningMenu.ClickedWait, LootOpeningMenu.ClickedWait + 0.1f);
        Assert.True(rig.runner.StepUntil(() => chest.Animator!.FiredTriggers.Contains(Zorv.Menu.ChestModels.Disappear), 60 * 10), "the chest never left");
        float left = Now();
        Assert.True(rig.runner.StepUntil(() => opening.IsDone, 120));
        float doneAt = Now();
        // By the time the opening is done, the leaving chest has finished both its move and its
        // shrinking: it stands exactly at the offset from its slot, with no size left.
        Assert.Equal(frontSlot + LootOpeningMenu.ChestOutOffset, chest.model.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, chest.model.LocalScale);
        Assert.True(rig.runner.StepUntil(() => !opening.IsOpen(), 120));

        // The two waits follow each other: one from the chest's leaving to done, another from done
        // to closed. Both are compared to one decimal, which absorbs the frames lost in polling.
        Assert.Equal(LootOpeningMenu.HideWait, doneAt - left, 1);
        Assert.Equal(LootOpeningMenu.HideWait, Now() - doneAt, 1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void AChestThrowsOutStonesThenDiamondsThenGoldThenTheRestAndNamesAnItemOfAnUnexpectedKind()
    {
        rig.Start(r => r.Complete("area1_01"));
        // The key is of a kind the opening does not expect and logs a message about. With this
        // left on, that message would fail the run before the order could be checked.
        rig.runner.FailOnLoggedFaults = false;
        var standard = rig.Universe.standardItems;
        var items = rig.Rules.universeDatabase.itemDatabase;
        var knight = rig.Universe.GetUnit("red_knight")!;
        // The knight is owned first, so its stones are shown as a row in the opening. Stones of a
        // unit not owned yet bring up its profile, which would stand in the way of this loop.
        rig.Rules.unitProgression.Cheat_SummonUnit(knight, true);
        var stone = items.GetSummoningStone(knight)!;
        var equipment = rig.Universe.items.First(i => i.category == ItemCategory.Equipment);
        // The loot goes in deliberately out of order, with gold first and the stones near the end,
        // so the expected sequence can come only from the opening's own sorting.
        var (opening, reward) = Chests(1, (standard.goldItem!, 10), (equipment, 1), (standard.keyItem!, 1), (stone, 2), (standard.hcItem!, 3));
        var shown = new List<Item>();
        opening.Show(reward, null);

        Assert.True(rig.runner.StepUntil(() =>
        {
            // An item stays current for many frames, so it is recorded only when it differs from
            // the last one noted. Frames between two items, with no current object, are passed
            // over.
            if (opening.currentLootObjects.Count == 1 && opening.currentLootObjects[0].item.item is { } item && (shown.Count == 0 || shown[^1] != item))
                shown.Add(item);
            // A tap on each step both opens the chest and hurries everything after it, which keeps
            // the run short without changing the order.
            opening.OnTap();
            return opening.IsDone;
        }, 60 * 60), "the opening never ended");

        Assert.Equal([stone, standard.hcItem!, standard.goldItem!, equipment, standard.keyItem!], shown);
        Assert.Contains(rig.scope.Messages, m => m.message.Contains("Unknown item \"" + standard.keyItem!.id + "\" found in chest.", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLevelUpScreenCongratulatesPopsTheGainsAndClosesOnlyOnceTheyAreUp()
    {
        rig.Start();
        var levelUp = rig.globals.menuSystems!.LevelUpMenu;
        int closed = 0;
        var table = rig.Universe.playerLevelXpTable!.data;

        // Starting at level 1 with no XP and gaining exactly what that level needs lands on level
        // 2, the level the text and the unlock below depend on.
        levelUp.Show(new LevelXpTableData.LevelAndXp(1, 0), table.GetXpFromStartToEndOfLevel(1), () => closed++, null);
        // This dismissal comes before the gains are up and must be ignored. It must not be
        // remembered either, or the screen would close by itself once it can be hidden.
        levelUp.OnDismiss();
        Assert.Equal(0, closed);
        Assert.True(rig.runner.StepUntil(() => levelUp.canHide, 60 * 20), "the gains never finished popping up");

        Assert.Equal("CONGRATULATIONS!\nYOU ARE NOW LEVEL 2", levelUp.text!.Value);
        // A stat not unlocked yet shows neither its name nor its value, and the rows shown leave no gap for it.
        var shownRows = levelUp.secondGroup!.Children.Where(r => r.ActiveSelf).ToList();
        Assert.DoesNotContain(levelUp.colorbombPowerSceneObject!, shownRows);
        // The value's parent is the row itself, so switching off the row hides the name and the
        // number together.
        Assert.Equal(levelUp.colorBombPowerValue!.SceneObject.Parent, levelUp.colorbombPowerSceneObject);
        var tops = shownRows.Select(r => r.GetComponent<RectTransform>()!.WorldRect.YMax).ToList();
        // Each shown row is paired with the one below it. If a hidden row still took up space, the
        // difference around it would be two row heights instead of one.
        Assert.All(tops.Zip(tops.Skip(1)), pair => Assert.Equal(LevelUpMenu.StatRowHeight, pair.First - pair.Second, 2));
        Assert.NotEmpty(levelUp.poppedUp);
        Assert.StartsWith("Energy +", levelUp.poppedUp[^1]);
        // Level 2 unlocks the walls: the first tap shows that, and only a tap after it closes.
        Assert.True(levelUp.showNewUnlockOnContinue);
        // The first tap swaps the stats for the unlock, and the second falls while the unlock is
        // still appearing. Neither may close the screen, so an impatient double tap cannot skip
        // the unlock.
        levelUp.OnDismiss();
        levelUp.OnDismiss();
        Assert.Equal(0, closed);
        Assert.True(rig.runner.StepUntil(() => levelUp.canHide, 60 * 5), "the unlock never finished showing");
        Assert.NotNull(levelUp.newUnlock);
        // The stats made way for it: the unlock stands alone.
        Assert.False(levelUp.secondGroup!.ActiveSelf, "the stats stayed under the unlock");
        // The first of these taps closes the screen. The second reaches a closed screen and must
        // not run the callback again.
        levelUp.OnDismiss();
        levelUp.OnDismiss();
        Assert.Equal(1, closed);
        Assert.False(levelUp.IsOpen());
        Assert.True(rig.globals.menuSystems.TopBar.SceneObject.ActiveSelf, "closing did not bring the top bar back");
    }

    [Fact]
    public void TheLevelUpScreensMaxEnergyIsTheLevelsCapEvenWhileEnergyGrantedAboveItIsHeld()
    {
        rig.Start();
        var energy = rig.Rules.energyProgression;
        // Chests and level-ups have given energy beyond the cap, as a played story does.
        energy.AddEnergy(2 * energy.GetMaxEnergy(), ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        Assert.True(energy.GetCurrentMaxEnergy() > energy.GetMaxEnergy());
        var levelUp = rig.globals.menuSystems!.LevelUpMenu;
        var table = rig.Universe.playerLevelXpTable!.data;

        levelUp.Show(new LevelXpTableData.LevelAndXp(1, 0), table.GetXpFromStartToEndOfLevel(1), null, null);

        // Content without a bump per level gives 0, and the expected text is then the bare number
        // with no green part.
        int bump = rig.Universe.energySettings.extraMaxEnergyPerLevel?.GetEnergyBump(2) ?? 0;
        Assert.Equal(LevelUpMenu.StatText(energy.GetMaxEnergy() - bump, bump), levelUp.maxEnergyValue!.Value);
    }

    [Fact]
    public void TheXpRingRisesIntoPlaceEasingOutOverHalfASecondAndGoesBackWhenTheScreenCloses()
    {
        rig.Start();
        var levelUp = rig.globals.menuSystems!.LevelUpMenu;
        var group = rig.globals.menuSystems.PostGameHeroXpCircleSequence.xpGroup!.SceneObject;
        // The local position is taken before the show, because showing moves the group down to
        // where its rise begins.
        var rest = group.LocalPosition;

        levelUp.Show(new LevelXpTableData.LevelAndXp(1, 0), rig.Universe.playerLevelXpTable!.data.GetXpFromStartToEndOfLevel(1), null, null);
        var start = group.Position;
        // Progress as a share of the whole rise: 0 where the group stood right after the show, 1
        // once it has covered the full distance.
        float Risen() => (group.Position.Y - start.Y) / LevelUpMenu.RiseDistance;

        // Half the time brings it three quarters of the way (an even move would be half way), and it settles at the end.
        rig.runner.StepSeconds(LevelUpMenu.RiseSeconds / 2);
        // A quadratic ease-out gives 1 - 0.5 * 0.5 = 0.75 at half time. The range leaves room for
        // whole frames but shuts out the 0.5 of an even move.
        Assert.InRange(Risen(), 0.65f, 0.85f);
        rig.runner.StepSeconds(LevelUpMenu.RiseSeconds / 2 + 0.05);
        Assert.Equal(1f, Risen(), 3);

        Assert.True(rig.runner.StepUntil(() =>
        {
            // Dismissing on each step gets through the gains and the unlock without waiting for
            // either by name. Calls that come too early do nothing.
            levelUp.OnDismiss();
            return !levelUp.IsOpen();
        }, 60 * 30), "the screen never closed");
        Assert.Equal(rest, group.LocalPosition);
    }

    [Fact]
    public void TheGainsPopUpInTheirOrderASecondAndATenthApartAndTheEnergyOnceTheTopBarHasSlidIn()
    {
        rig.Start();
        var levelUp = rig.globals.menuSystems!.LevelUpMenu;
        var bar = rig.globals.menuSystems.TopBar;
        var table = rig.Universe.playerLevelXpTable!.data;
        var popped = new List<(string line, float at, bool barMoving)>();
        levelUp.Show(new LevelXpTableData.LevelAndXp(1, 0), table.GetXpFromStartToEndOfLevel(1), null, null);

        Assert.True(rig.runner.StepUntil(() =>
        {
            // The loop starts at the number already recorded, so each line is noted once, at the
            // step where it first appears, along with whether the top bar was moving at that
            // moment.
            for (int i = popped.Count; i < levelUp.poppedUp.Count; i++) popped.Add((levelUp.poppedUp[i], rig.runner.Time.Time, bar.IsTransitioning()));
            return levelUp.canHide;
        }, 60 * 20), "the gains never finished popping up");

        string[] order = ["Hit Points +", "Mana +", "Spell Power +", "Wall Power +", "Sun Burst Power +", "Max Energy +", "Energy +"];
        // Matching is by the start of the line, so "Max Energy +" is not taken for "Energy +". A
        // line that fits none of the labels throws, which catches a gain missing from the list.
        var labels = popped.Select(p => order.First(o => p.line.StartsWith(o, StringComparison.Ordinal))).ToList();
        // Which gains appear depends on the level's content, so the full order is first cut down
        // to the labels seen. What is tested is their relative order, not their presence.
        Assert.Equal(order.Where(labels.Contains), labels);
        Assert.True(labels.Count >= 3, "too few gains to show their spacing: " + string.Join(", ", labels));
        // The last gain is left out here, because it also waits for the top bar and may come later
        // than the even interval. It has just a lower bound, checked below.
        for (int i = 1; i < popped.Count - 1; i++)
            Assert.Equal(LevelUpMenu.PopUpInterval, popped[i].at - popped[i - 1].at, 1);
        Assert.Equal("Energy +", labels[^1]);
        Assert.False(popped[^1].barMoving, "the energy popped up before the top bar stood in place");
        Assert.True(popped[^1].at - popped[^2].at >= LevelUpMenu.PopUpInterval - 0.02f);
    }

    [Fact]
    public void TheCounterHoldsItsStartThroughTheDelayThenCountsToItsEndAndHidingBeforeAnyShowOnlyHides()
    {
        rig.Start();
        var counter = rig.globals.menuSystems!.LootOpeningMenu.currencyCounter!;
        // Hiding comes before any show on purpose: the counter then has no slide and no controller
        // of its own yet, and must still end up inactive without failing.
        counter.Hide();
        Assert.False(counter.SceneObject.ActiveSelf || counter.IsSlidingIn() || counter.IsSlidingOut() || counter.isShowing);

        // The opening itself is not shown in this test, so the counter's grandparent is switched
        // on by hand to make the counter active in the scene.
        counter.SceneObject.Parent!.Parent!.SetActive(true);
        counter.Show(null, 120, 150, 0.5f, null, null);
        // Stops just short of the delay, where the text must still be the start value. The next
        // wait allows ten steps for the first change, which pins the delay from both sides.
        rig.runner.StepSeconds(ItemAmountCounter.CountDelay - 0.05);
        Assert.Equal("120", counter.amountText!.Value);
        Assert.True(rig.runner.StepUntil(() => counter.amountText.Value != "120", 10), "the count did not start after its delay");
        Assert.True(rig.runner.StepUntil(() => counter.amountText.Value == "150", 60), "the count never reached its end");
        rig.runner.StepFrames(5);
        Assert.Equal("150", counter.amountText.Value);

        // Hurried, the counter slides in and out within the call.
        var hurry = new FastForwardController();
        hurry.FastForward();
        // No step is run between these calls and their checks, so the slides must finish inside
        // the calls. Hide takes no controller, so the counter has to keep the one it was given
        // here.
        counter.Show(null, 0, 5, 0.5f, null, hurry);
        Assert.False(counter.IsSlidingIn());
        counter.Hide();
        Assert.False(counter.IsSlidingOut() || counter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AChangedStatReadsItsTotalAndTheGainInGreen()
    {
        // The gain is wrapped in rich text colour tags with its leading space inside them. A gain
        // of zero drops the tags as well, leaving the plain number.
        Assert.Equal("120<color=#70FF71FF> +10</color>", LevelUpMenu.StatText(120, 10));
        Assert.Equal("120", LevelUpMenu.StatText(120, 0));
    }

    // A stored reward of chests of wood, each holding the loot, whose items are in the inventory already, as after a battle.
    (LootOpeningMenu opening, LootRewardResult reward) Chests(int count, params (Item item, int amount)[] loot)
    {
        // The rig must be started already, since both the content and the menus are read here. The
        // opening is returned without being shown, so the caller chooses its callback and can
        // still change the reward.
        var chest = rig.Universe.chests.First(c => c.template == "chest_wooden");
        var reward = new LootRewardResult();
        for (int i = 0; i < count; i++)
        {
            var contained = new LootResult();
            foreach (var (item, amount) in loot)
            {
                contained.Add(item, amount);
                // Runs once for each chest, so two chests of 10 gold add 20 to the inventory. The
                // counter relies on this: it starts from what is owned less the loot, and would
                // start too low if the loot had not been added.
                rig.Rules.itemProgression.AddItemLocally(item, amount, true);
            }
            reward.chests.Add(new ChestResult(chest) { containedLoot = contained });
        }
        return (rig.globals.menuSystems!.LootOpeningMenu, reward);
    }

    [Fact]
    public void EachItemFliesOutOfThePunchedChestToARowOfItsOwnFromPoolsThatGrowWhenChestsShareAnItem()
    {
        rig.Start(r => r.Complete("area1_01"));
        var standard = rig.Universe.standardItems;
        // Two chests of gold and diamonds: two item ids, so pools of two, but four entries to show.
        var (opening, reward) = Chests(2, (standard.goldItem!, 10), (standard.hcItem!, 2));
        // Must come before the show, which fills in the chest's texts. Dispose takes the table out
        // again.
        new Zorv.Localization.LocalizationService(Zorv.Content.ContentLoader.DefaultContentRoot).Install();
        opening.Show(reward, null);
        Assert.Equal((2, 2), (opening.itemIconPool.Count, opening.itemInfoPool.Count));
        // The chest's texts are content keys: with the game's English table in place, the player reads its texts.
        Assert.Equal(("Common", "Wooden Chest"), (opening.chestTierText!.Value, opening.chestRarityText!.Value));
        Assert.True(rig.runner.StepUntil(() => opening.clickToOpenText!.SceneObject.ActiveSelf, 60 * 10), "the tap hint never showed");

        opening.OnTap();
        Assert.True(rig.runner.StepUntil(() => !opening.clickToOpenText!.SceneObject.ActiveSelf, 10), "the tap left the hint up");
        var chest = opening.chests[0].model;
        var slotScale = chest.LocalScale;
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1, 120), "no item came out of the chest");
        var row = opening.currentLootObjects[0];
        var locator = row.info.itemIconLocator!;
        // The icon starts at the chest and flies down to its row, popping up; the chest punches as it throws it.
        Assert.True(rig.runner.StepUntil(() => Vector3.Distance(locator.Position, opening.lootSource!.Position) < 40f, 5), "the icon did not start at the chest");
        bool punched = false, poppedUp = false;
        Assert.True(rig.runner.StepUntil(() =>
        {
            punched |= MathF.Abs(chest.LocalScale.X - slotScale.X) > 0.01f;
            poppedUp |= row.info.itemIconAnimator!.CurrentStateName == LootOpeningMenu.PopUpTrigger;
            var p = locator.Position;
            return row.info.GetComponent<Zorv.Engine.UI.RectTransform>()!.WorldRect.Contains(new Vector2(p.X, p.Y));
        }, 120), "the icon never reached its row");
        Assert.True(punched, "the chest did not punch");
        Assert.True(poppedUp, "the icon never popped up");
        Assert.Same(row.icon, opening.itemIconPool[0]);

        int rows = 0;
        ItemAmount? last = null;
        Assert.True(rig.runner.StepUntil(() =>
        {
            // The chests' entries alternate between diamonds and gold, so a change of entry marks
            // a new row. The row already on show counts as the first, because nothing has been
            // noted before it.
            if (opening.currentLootObjects.Count == 1 && opening.currentLootObjects[0].item != last)
            {
                last = opening.currentLootObjects[0].item;
                rows++;
            }
            if (opening.waitForClick) opening.OnTap();
            return opening.IsDone;
        }, 60 * 60), "the opening never ended");
        Assert.Equal(4, rows);
        // Both entries of an item shared by two chests need an icon of their own, so the pool of
        // two grows to four, one for each row shown.
        Assert.Equal(4, opening.itemIconPool.Count);
    }

    [Fact]
    public void AChestsGoldCountsIntoTheCounterFromWhatWasOwnedBeforeItAndTheCounterSlidesAway()
    {
        rig.Start(r => r.Complete("area1_01"));
        var gold = rig.Universe.standardItems.goldItem!;
        var (opening, reward) = Chests(1, (gold, 10));
        int owned = rig.Rules.itemProgression.GetAmountOf(gold);
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));

        opening.OnTap();
        var counter = opening.currencyCounter!;
        Assert.True(rig.runner.StepUntil(() => counter.isShowing, 120), "the counter never slid in");
        // The chest's 10 gold are already in the inventory, so the counter has to begin 10 below
        // the owned amount and finish on it. Starting from the owned amount would end 10 too high.
        Assert.Equal((owned - 10).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.amountText!.Value);
        Assert.True(rig.runner.StepUntil(() => counter.amountText.Value == owned.ToString(System.Globalization.CultureInfo.InvariantCulture), 120),
            "the counter never reached what is owned");
        Assert.True(rig.runner.StepUntil(() => done == 1, 600), "the opening never reported done");
        Assert.False(counter.SceneObject.ActiveSelf);
        Assert.False(counter.IsSlidingIn() || counter.IsSlidingOut());
    }

    [Fact]
    public void TapsWhileTheChestsOpenSpeedThemUp()
    {
        rig.Start(r => r.Complete("area1_01"));
        var standard = rig.Universe.standardItems;
        // Opens the same three-chest reward and returns the steps it took. Without tapping along
        // it taps only when the opening waits for it, so the difference between two runs is the
        // speed-up alone. The step cap keeps a stuck opening from looping forever.
        int FramesToOpen(bool tapAlong)
        {
            var (opening, reward) = Chests(3, (standard.goldItem!, 30), (standard.hcItem!, 5));
            bool done = false;
            opening.Show(reward, () => done = true);
            int frames = 0;
            while (!done && frames < 60 * 120)
            {
                if (opening.waitForClick || tapAlong) opening.OnTap();
                rig.runner.Step();
                frames++;
            }
            Assert.True(done, "the opening never ended");
            return frames;
        }

        int untapped = FramesToOpen(false), tapped = FramesToOpen(true);

        Assert.True(tapped < untapped * 0.7f, $"tapping along took {tapped} frames, not tapping {untapped}");
    }

    /// <summary>From the item's row coming out of the chest to its icon's hide: the waits of its kind and the item's show time.</summary>
    [Theory]
    [InlineData(false, 0.3f + 0.2f + 0.6f + 0.5f)]
    [InlineData(true, 0.3f + 0.2f + 1.5f)]
    public void AnItemAndAnOwnedUnitsStonesStayForTheirShowTimes(bool ownedStones, float seconds)
    {
        rig.Start(r => r.Complete("area1_01"));
        var knight = rig.Universe.GetUnit("red_knight")!;
        // Owning the unit keeps its stones in an ordinary row with a show time. Otherwise they
        // would lead to the unit's profile, where this row's timing does not apply.
        rig.Rules.unitProgression.Cheat_SummonUnit(knight, true);
        Item item = ownedStones ? rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(knight)!
            : rig.Universe.items.First(i => i.category == ItemCategory.Equipment);
        var (opening, reward) = Chests(1, (item, 2));
        opening.Show(reward, null);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        opening.OnTap();
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1, 120), "no item came out of the chest");
        var row = opening.currentLootObjects[0];
        float from = rig.runner.Time.Time;

        Assert.True(rig.runner.StepUntil(() => row.info.itemIconAnimator!.FiredTriggers.Contains(LootOpeningMenu.HideTrigger), 60 * 10), "the item never left");

        // The cases add up to 1.6 seconds for equipment and 2 for stones. The extra tenth covers
        // the frames between the icon's trigger and the step that notices it.
        Assert.InRange(rig.runner.Time.Time - from, seconds, seconds + 0.1f);
    }

    [Fact]
    public void ANewUnitsSummonSlidesTheOpeningDownAndClosingTheProfileBringsItBackUp()
    {
        rig.Start(r => r.Complete("area1_01"));
        var shade = rig.Universe.GetUnit("purple_shade")!;
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(shade)!;
        // The chest holds exactly the stones the unit needs, so the profile can offer the summon
        // straight after counting them.
        var (opening, reward) = Chests(1, (stone, stone.GetSummoningStoneData()!.numNeeded));
        var profile = rig.globals.menuSystems!.UnitProfileMenu;
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        opening.OnTap();
        // The flag alone is not enough: the button may still be covered or moving when the wait
        // begins, and a click would then miss it.
        Assert.True(rig.runner.StepUntil(() => opening.waitForSummon && ui.CanClick(profile.summonButton!.Path), 60 * 10), "the profile never offered the summon");
        var slide = opening.screenAnimator!;
        // The screen's own two triggers, apart from those the modal stack fires on every screen it shows.
        IEnumerable<string> Slides() => slide.FiredTriggers.Where(t => t is LootOpeningMenu.ScreenHideTrigger or LootOpeningMenu.ScreenShowTrigger);
        Assert.Empty(Slides());

        ui.Click(profile.summonButton!.Path);
        Assert.True(rig.runner.StepUntil(() => !opening.waitForSummon, 60 * 20), "the summon never completed");
        Assert.Equal([LootOpeningMenu.ScreenHideTrigger], Slides());
        // The summon ends on its upgrade card, which a tap moves on from.
        var card = rig.globals.menuSystems.ShowUpgradeMenu;
        // The card may appear at any point of the sequence, so it is tapped whenever it can be.
        // The loop ends once the sequence has stopped and the back button is active, since leaving
        // earlier would cut into the summon.
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (card.tapToContinue is { ActiveInHierarchy: true } tap && ui.CanClick(tap.Path)) ui.Click(tap.Path);
            return profile.unitSummoningSequence?.IsRunning() != true && profile.backButton is { ActiveInHierarchy: true };
        }, 60 * 30), "the summon never let the profile be left");
        // Its back button's handler: the top bar stands over the button itself in this rig.
        profile.OnBackButton();

        Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 20), "the opening never ended");
        // The exact sequence matters: one slide down at the summon and one back up after the
        // profile closes. A missing second trigger would leave the rest of the chests off the
        // screen.
        Assert.Equal([LootOpeningMenu.ScreenHideTrigger, LootOpeningMenu.ScreenShowTrigger], Slides());
        Assert.True(rig.Rules.unitProgression.HasUnlockedUnit(shade));
    }

    [Fact]
    public void StonesOfANewUnitCountInItsProfileAndClosingItEndsTheWaitForTheSummon()
    {
        rig.Start(r => r.Complete("area1_01"));
        var shade = rig.Universe.GetUnit("purple_shade")!;
        Assert.False(rig.Rules.unitProgression.HasUnlockedUnit(shade));
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(shade)!;
        var (opening, reward) = Chests(1, (stone, stone.GetSummoningStoneData()!.numNeeded));
        var profile = rig.globals.menuSystems!.UnitProfileMenu;
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));

        opening.OnTap();
        Assert.True(rig.runner.StepUntil(() => opening.waitForSummon, 60 * 10), "the profile never offered the summon");
        Assert.True(profile.IsOpen());
        Assert.Same(shade, profile.unitType);

        // The player leaves without summoning although the stones are enough. The opening must
        // take the closed profile as the end of its wait, and the unit must stay locked.
        profile.OnBackButton();

        Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 10), "closing the profile left the opening waiting");
        Assert.False(rig.Rules.unitProgression.HasUnlockedUnit(shade));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADevelopersDebugBreakRepeatsANewUnitsShardCountUntilReleasedAndOnlyInCheatMode(bool cheat)
    {
        rig.Start(r => r.Complete("area1_01"));
        rig.globals.settings!.SetCheatMode(cheat);
        var shade = rig.Universe.GetUnit("purple_shade")!;
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(shade)!;
        // A single stone is enough to start the profile's count, and it falls short of the need,
        // so no summon stops the opening.
        var (opening, reward) = Chests(1, (stone, 1));
        var profile = rig.globals.menuSystems!.UnitProfileMenu;
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        opening.OnTap();

        if (!cheat)
        {
            // Outside cheat mode the opening runs to its end after the one tap, which shows that
            // nothing held the count.
            Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 20), "the opening never ended");
            Assert.False(opening.debugButton!.SceneObject.ActiveSelf);
            Assert.False(opening.debugBreak);
            return;
        }
        Assert.True(rig.runner.StepUntil(() => opening.debugButton!.SceneObject.ActiveSelf, 60 * 10), "no debug button during the stone's count");
        ui.Click(opening.debugButton!.SceneObject.Path);
        Assert.True(opening.debugBreak);
        // The chest held one stone, but the repetition runs up to the whole need, so reaching this
        // number proves it is the developer's loop and not the normal count.
        int need = stone.GetSummoningStoneData()!.numNeeded;
        // The profile counts from none to the whole need, and starts again.
        Assert.True(rig.runner.StepUntil(() => profile.IsOpen() && profile.unitProgressBar!.currentIntAmount == need, 60 * 20), "the repetition never reached the need");
        Assert.True(rig.runner.StepUntil(() => profile.unitProgressBar!.currentIntAmount == 0, 60 * 10), "the repetition did not start again");
        Assert.Equal(0, done);

        // The button stays above the profile the count opened: the developer taps it again to release the break.
        Assert.True(profile.IsOpen());
        ui.Click(opening.debugButton.SceneObject.Path);
        Assert.False(opening.debugBreak);
        Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 30), "the opening never went on after the break");
    }

    [Fact]
    public void ATapWhileTheChestsOpenFinishesWhatMovesAndPlaysTheOpenChestFastWhileTheOthersKeepTheirPace()
    {
        rig.Start(r => r.Complete("area1_01"));
        var (opening, reward) = Chests(3, (rig.Universe.standardItems.goldItem!, 30));
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        var tap = opening.tapArea!.SceneObject.Path;
        opening.Show(reward, null);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        ui.Click(tap);
        // The icon must be caught in mid-flight. If it had already landed, the check after the tap
        // that it no longer moves would prove nothing.
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1
            && opening.currentLootObjects[0].info.itemIconLocator!.IsTweening(), 120), "no item flew out of the chest");
        var row = opening.currentLootObjects[0];
        // The order is the three chests and then the icon, which is how the expected speeds below
        // are read.
        var animators = opening.chests.Select(c => c.Animator!).Append(row.info.itemIconAnimator!).ToList();

        ui.Click(tap);

        Assert.True(opening.fastForwardController.IsOn);
        Assert.False(row.info.itemIconLocator!.IsTweening(), "the icon's flight was not finished at once");
        // The open chest and its icon run at 100 times their speed, while the two waiting chests
        // stay at 1. Once the opening comes to rest, the hurried ones have to be set back, or
        // their later animations would flash past.
        Assert.Equal([100f, 1f, 1f, 100f], animators.Select(a => a.Speed));
        Assert.True(rig.runner.StepUntil(() => !opening.fastForwardController.IsOn, 60), "the opening never came to rest");
        Assert.All(animators, a => Assert.Equal(1f, a.Speed));
    }

    [Fact]
    public void ADevelopersRestartRunsTheOpeningOutAtOnceAndPlaysTheSameChestsAgainReportingDoneOnlyAtTheRealEnd()
    {
        // The opening, not the next location's hint over the map.
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.globals.settings!.SetShowTutorials(false);
        });
        rig.globals.settings!.SetCheatMode(true);
        var (opening, reward) = Chests(2, (rig.Universe.standardItems.goldItem!, 10));
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        Assert.True(ui.IsVisible(opening.restartButton!.SceneObject.Path) && ui.IsVisible(opening.skipButton!.SceneObject.Path));
        ui.Click(opening.tapArea!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => opening.currentLootObjects.Count == 1, 120), "no item came out of the chest");
        // The models are copied out before the restart, because the opening's list holds new
        // chests afterwards and the old ones could no longer be checked.
        var firstChests = opening.chests.Select(c => c.model).ToList();

        ui.Click(opening.restartButton.SceneObject.Path);

        // Every wait is cut to a frame: both chests open and go within a moment, and new ones wait for the first tap.
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 90), "the restart never came back to the first tap");
        // The hurried run reaches its end internally but must not report it, or the caller would
        // move on while the chests play again.
        Assert.Equal(0, done);
        Assert.All(firstChests, c => Assert.True(c.IsDestroyed));
        Assert.Equal((2, 0), (opening.chests.Count, opening.currentChest));
        Assert.False(opening.forcedRestart || opening.fastForwardController.IsOn);

        ui.Click(opening.tapArea.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 30), "the replayed opening never ended");
        rig.runner.StepFrames(10);
        Assert.Equal(1, done);

        // A restart that a skip cuts short leaves the next opening unhurried.
        opening.Show(reward, null);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        ui.Click(opening.restartButton.SceneObject.Path);
        // The skip ends the hurried run before it can reset itself, so the next show has to clear
        // the fast forward left on by the restart.
        ui.Click(opening.skipButton.SceneObject.Path);
        opening.Show(reward, null);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        Assert.False(opening.fastForwardController.IsOn);
    }

    [Fact]
    public void OutsideCheatModeTheSkipAndRestartAreHiddenAndTheirHandlersRefuse()
    {
        rig.Start(r => r.Complete("area1_01"));
        var (opening, reward) = Chests(1, (rig.Universe.standardItems.goldItem!, 10));
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        opening.Show(reward, null);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));

        // The handlers are called directly because their hidden buttons cannot be clicked. Each
        // has to check cheat mode itself, as does the Escape key, which leads to the skip without
        // any button.
        opening.OnRestart();
        opening.OnSkipButton();
        rig.runner.Input.TapKey(Zorv.Engine.Input.Key.Escape);
        rig.runner.StepFrames(2);

        Assert.False(ui.IsVisible(opening.restartButton!.SceneObject.Path) || ui.IsVisible(opening.skipButton!.SceneObject.Path));
        Assert.False(opening.forcedRestart || opening.fastForwardController.IsOn);
        Assert.True(opening.IsOpen() && opening.waitForClick);
    }

    [Fact]
    public void AChestThatUpgradesTwiceTakesThreeTapsFlashingAtEachStepAndTheChestAfterItOpensByItself()
    {
        rig.Start(r => r.Complete("area1_01"));
        var wooden = rig.Universe.chests.First(c => c.template == "chest_wooden");
        var silver = rig.Universe.chests.First(c => c.template == "chest_silver");
        var gold = rig.Universe.standardItems.goldItem!;
        var (opening, reward) = Chests(1, (gold, 10));
        var final = new LootResult();
        final.Add(gold, 20);
        rig.Rules.itemProgression.AddItemLocally(gold, 20, true);
        // Wood, then silver, then silver again holding the loot; a plain chest of wood after it.
        var chain = new ChestResult(wooden) { upgradedChest = new ChestResult(silver) { upgradedChest = new ChestResult(silver) { containedLoot = final } } };
        reward.chests.Insert(0, chain);
        var diamonds = rig.Universe.standardItems.hcItem!;
        // Loot outside the chests has no chest of its own to come from, so the opening has to put
        // it into one for it to be seen.
        reward.other.Add(diamonds, 4);
        rig.Rules.itemProgression.AddItemLocally(diamonds, 4, true);
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        // A flash lives for several frames, so the objects are gathered in a set, where each
        // counts once however often it is seen.
        var flashes = new HashSet<Zorv.Engine.SceneObject>();
        int taps = 0, done = 0;
        opening.Show(reward, () => done++);

        var shown = new List<Item>();
        Assert.True(rig.runner.StepUntil(() =>
        {
            if (opening.currentLootObjects.Count == 1 && opening.currentLootObjects[0].item.item is { } item && (shown.Count == 0 || shown[^1] != item))
                shown.Add(item);
            flashes.UnionWith(opening.SceneObject.Children.Where(c => c.Name.StartsWith(LootOpeningMenu.UpgradeEffectTemplate, StringComparison.Ordinal)));
            // The wait can still be on just after a click has been taken. Checking both flags
            // keeps one wait from being tapped, and counted, twice.
            if (opening.waitForClick && !opening.userClicked)
            {
                ui.Click(opening.tapArea!.SceneObject.Path);
                taps++;
            }
            return done == 1;
        }, 60 * 60), "the opening never ended");

        Assert.Equal(2, flashes.Count);
        // Three taps for two chests: the plain chest after the chain added none, so it opened
        // without waiting.
        Assert.Equal(3, taps);
        Assert.Equal(2, opening.replacedChests.Count);
        // The loot outside the chests, given to the upgrading chest, came out of the chest it became.
        Assert.Contains(diamonds, shown);
        Assert.All(opening.replacedChests, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ADevelopersSkipSummonsTheUnitWhoseStonesTheChestsHeld()
    {
        rig.Start(r => r.Complete("area1_01"));
        rig.globals.settings!.SetCheatMode(true);
        var shade = rig.Universe.GetUnit("purple_shade")!;
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(shade)!;
        var (opening, reward) = Chests(1, (stone, stone.GetSummoningStoneData()!.numNeeded));
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));

        // The skip comes before any chest is opened, so the profile never gets to offer the
        // summon. The skip itself has to see that the stones are enough and summon the unit, or
        // they would lie unused.
        rig.runner.Input.TapKey(Zorv.Engine.Input.Key.Escape);

        Assert.True(rig.runner.StepUntil(() => done == 1, 30), "the skip did not end the opening");
        Assert.True(rig.Rules.unitProgression.HasUnlockedUnit(shade), "the skipped stones summoned nothing");
        Assert.False(opening.IsOpen());
    }
}
