/*
 * Makes the loopback servers refuse one kind of event and checks that the player is told, keeps
 * the same balance and can try again. Start sets up the refusal before the game runs and returns
 * once the game is connected. A test then notes the balance, clicks through the real screens,
 * waits for the failure text or toast, and compares the balance and the state of the button, row
 * or quest. The last test borrows its quest and its plate tap from QuestPopupTests.
 */
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Store;

/// <summary>
/// Purchases and claims the loopback servers refuse, over the map of the whole game: the screens say so, nothing is
/// taken or given, and the same purchase or claim can be tried again.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class RefusedByTheServersTests : IDisposable
{
    readonly MapRig rig = new(withServers: true);
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    QuestMenu QuestMenu => Menus.QuestMenu;

    void Start(string refusedEvent, Action<MapRig>? arrange = null)
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            // Set before the game starts, so the very first event of this name is refused.
            r.Servers.Answers.Fail(refusedEvent, "SERVER_ERROR");
            arrange?.Invoke(r);
        });
        ui = new UiDriver(rig.runner);
        // A click made before the connection stands would test being offline and not a refusal.
        Assert.True(rig.RunUntil(rig.globals.gameServices!.IsConnected), "the game never connected to the loopback servers");
    }

    int Amount(Zorv.Content.Item? item) => rig.Rules.itemProgression.GetAmountOf(item!);

    /// <summary>
    /// Runs the rig until the condition holds; the text is what the test reports if it never does.
    /// </summary>
    void Wait(Func<bool> condition, string what) => Assert.True(rig.RunUntil(condition), what);

    void OpenTheQuestMenu()
    {
        Menus.TopBar.Show(null);
        Menus.TopMenu.Show();
        rig.runner.StepFrames(1);
        // Clicked only if the menu is not open already, so that the click cannot act on an open
        // menu.
        if (!QuestMenu.IsOpen()) ui.Click(Menus.TopMenu.questButton!.SceneObject.Path);
        // Waits for the slide to end, so that rows and tabs are at rest when a test clicks them.
        Assert.True(rig.runner.StepUntil(() => QuestMenu.swipeToClose!.IsFullyOpen(), 300), "the quest menu never opened");
    }

    [Fact]
    public void ARefusedPurchaseReadsFailedOnTheStoresPanelAndGivesTheDiamondsBack()
    {
        // Enough for the pack: in StoreMenuTests the same purchase, when accepted, takes 25
        // diamonds to 5. Finding 25 at the end therefore means that the price of 20 was not kept.
        Start("PURCHASE_PRODUCT", r => r.Data.items["gems"] = 25);
        var gems = rig.Universe.standardItems.hcItem;
        var gold = rig.Universe.standardItems.goldItem;
        int goldBefore = Amount(gold);
        Menus.MainNavigationMenus.ToStore();
        rig.runner.StepFrames(2);
        var store = Menus.MainNavigationMenus.storeMenu!;
        // Brings the gold pack's card to where it can be clicked, with a frame for the scroll to
        // take effect.
        store.scrollRect!.VerticalNormalizedPosition = 0f;
        rig.runner.StepFrames(1);
        var card = store.elements.Single(e => e.product?.productId == "gold_pack_small");
        var texts = new List<string>();

        // The card's button opens the purchase popup; the button on the popup's own copy of the
        // card buys.
        ui.Click(card.buyButton!.SceneObject.Path);
        ui.Click(Menus.PurchasePopup.storeElement!.buyButton!.SceneObject.Path);
        Wait(() =>
        {
            // Notes the panel's text when it differs from the last one noted, so the list holds
            // the order of the messages and not one entry per step.
            if (store.purchaseStatus!.ActiveSelf && (texts.Count == 0 || texts[^1] != store.infoText!.Value)) texts.Add(store.infoText!.Value);
            return texts.Contains(StoreMenu.Failed);
        }, "the panel never read the failure: " + string.Join(", ", texts));

        Assert.Equal(StoreMenu.Purchasing, texts[0]);
        // One event shows that the refused purchase was not sent again by itself.
        Assert.Equal(1, rig.Servers.GameEvents("PURCHASE_PRODUCT"));
        Assert.Equal(25, Amount(gems));
        Assert.Equal(goldBefore, Amount(gold));
        Assert.False(Menus.PurchasePopup.IsOpen());
        Assert.True(card.buyButton.Interactable, "the card cannot be bought again");
    }

    [Fact]
    public void ARefusedQuestClaimToastsForFiveSecondsAndTheRowStaysClaimable()
    {
        Start("CLAIM_QUEST", r =>
        {
            r.Rules.heroProgression.GetHeroProgress().level = 3;
            r.Complete("area1_01");
            r.Complete("area1_02");
            r.Rules.questProgression.GetActiveQuests();
            // The purchase count is written straight into the progress, so the daily quest is
            // ready to claim without buying anything.
            r.Data.questProgression.GetOrCreateQuestProgress("quest_daily_shopper").numPurchases = 1;
        });
        var gems = rig.Universe.standardItems.hcItem;
        int before = Amount(gems);
        OpenTheQuestMenu();
        var row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_shopper");

        ui.Click(row.completeButton!.SceneObject.Path);
        Wait(() => Menus.NotificationView.Shown.Any(t => t.text == QuestMenu.ClaimFailed), "the refused claim was never told");

        // Single also checks that the failure is told by one toast and not by several.
        Assert.Equal(5f, Menus.NotificationView.Shown.Single(t => t.text == QuestMenu.ClaimFailed).timeToShow);
        Assert.Equal(before, Amount(gems));
        Assert.False(rig.Data.questProgression.GetQuestProgress("quest_daily_shopper")!.completed);
        // The row may become claimable a little after the toast shows, so this is waited for and
        // not asserted at once.
        Wait(() => row.completeButton.Interactable && row.canClaim, "the row never became claimable again");
        // The row is still in the grid of quests and was not moved away as if claimed.
        Assert.Equal(row.SceneObject.Parent, QuestMenu.questGrid);
    }

    [Fact]
    public void ARefusedDailyRewardReadsFailedAndCanBeClaimedAgain()
    {
        // The clock is fixed before the start, so the day shown by the calendar does not depend on
        // when the test runs.
        rig.scope.Clock.UtcNow = new DateTime(2026, 12, 17, 16, 30, 0, DateTimeKind.Utc);
        Start("CLAIM_SCHEDULED_REWARD", r =>
        {
            // The unlock level and the claimed tutorial quest are put in place so that the
            // calendar can be opened and claimed from.
            r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.dailyRewardUnlockLevel;
            r.Data.questProgression.GetOrCreateQuestProgress(r.Universe.unlocks.dailyQuestTutorialQuest!.id).claimedOnce = true;
        });
        var calendar = QuestMenu.dailyRewardMenu!;
        // The map opened the calendar only when online with nothing waiting; here it connects after the map shows.
        OpenTheQuestMenu();
        ui.Click(QuestMenu.rewardsToggle!.SceneObject.Path);
        Assert.True(calendar.SceneObject.ActiveInHierarchy, "the rewards tab showed no calendar");
        var gold = rig.Universe.standardItems.goldItem;
        int before = Amount(gold);

        ui.Click(calendar.claimButton!.SceneObject.Path);
        Wait(() => calendar.claimState == DailyRewardMenu.ClaimState.Fail, "the refused claim was never answered");
        // Lets the text and the button follow the new state before they are read.
        rig.runner.StepFrames(1);

        Assert.Equal(DailyRewardMenu.ClaimFailed, calendar.infoText!.Value);
        Assert.Equal(before, Amount(gold));
        // No day carries a check, so the refused reward was not marked as taken on the calendar.
        Assert.All(calendar.rewardIcons, i => Assert.False(i.check!.ActiveSelf));
        Assert.True(calendar.claimButton.Interactable, "the reward cannot be claimed again");
        Assert.Equal(1, rig.Servers.GameEvents("CLAIM_SCHEDULED_REWARD"));
    }

    [Fact]
    public void AClaimRefusedAfterTheQuestPopupWentIsToldByAToastAndTheQuestStaysClaimable()
    {
        // Assigned inside the callback that Start runs, and used after it for the last check.
        Zorv.Content.Quest trial = null!;
        Start("CLAIM_QUEST", r =>
        {
            r.Complete("area1_01");
            r.Complete("area1_02");
            trial = QuestPopupTests.AddTrial(r);
            r.Rules.questProgression.StartQuest(trial, false);
        });
        var gold = rig.Universe.standardItems.goldItem;
        int before = Amount(gold);

        QuestPopupTests.TapPlate(rig, "area1_03");
        Assert.True(Menus.QuestPopup.IsOpen(), "the plate offered no claim");
        ui.Click("MenuCanvas/questPopup/Panel/CompletedQuest/ClaimButton");
        Wait(() => Menus.NotificationView.Shown.Any(t => t.text == QuestMenu.ClaimFailed), "the refused claim was never told");

        // The battle's screen opened without waiting for the servers' answer to be a good one,
        // which is why the refusal has to come as a toast.
        Assert.True(Menus.PreGameMenu.IsOpen(), "the battle did not follow the popup");
        Assert.Equal(before, Amount(gold));
        // Asks the rules themselves, for the same quest and place, so a further tap on the plate
        // can offer the claim again.
        Assert.True(rig.Rules.questProgression.CanClaimAtLocation(trial, rig.Universe.GetLocation("area1_03")!));
    }
}
