/*
 * Shows that with syncing switched off a quest claim, a purchase and a scheduled reward are
 * applied locally, with their callbacks run before each call returns. The kit does have a server,
 * so a leak would be seen: the test counts requests and queued events before the claims, makes
 * them, steps some frames and compares both counts. Requests for the app start are left out of the
 * count because they can arrive at any time.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public class OfflineClaimsTests
{
    [Fact]
    public void WithoutSyncAQuestClaimAPurchaseAndAScheduledRewardAreAnsweredAtOnceAndNothingLeavesTheProcess()
    {
        using var kit = new ProgressionKit(withServer: true, content: k =>
        {
            var quest = QuestProgressionTests.NewQuest(k, "online_quest", QuestCategory.Main, true,
                new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.Undefined });
            k.Universe.quests.Add(quest);
            k.Universe.unlocks.dailyQuestTutorialQuest = quest;
            // requiresOnline would normally make this purchase wait for the server; with syncing
            // off it must not.
            k.Universe.products.products.Add(new Product
            {
                productId = "online_chest", cost = new ProductCost { gold = 10 },
                content = new ProductContent { requiresOnline = true, lootReward = new LootReward { guaranteed = [new ItemAmount(k.Iron, 2)] } },
            });
            var schedule = new RewardSchedule
            {
                id = "login",
                scheduler = new Scheduler
                {
                    genericScheduler = new GenericScheduler
                    {
                        startTime = "2030-04-30T00:00:00Z", endTime = "2031-01-01T00:00:00Z", openDuration = new Duration(1, 0, 0, 0),
                    },
                },
            };
            // The two rewards differ in amount, so 4 planks later prove that the first was given,
            // once, and not the second.
            schedule.rewards.AddRange([new ItemAmount(k.Plank, 4), new ItemAmount(k.Plank, 8)]);
            k.Universe.rewardSchedules.Add(schedule);
        });
        // Set after the kit is built, so the services may have sent their app start already. It
        // must come before the claims, which depend on it.
        kit.Shell.Settings.SetDontSync(true);
        var client = kit.Shell.Client;
        // The app start the services sent when they were made may reach the server only now; it is not this test's.
        Assert.True(client.Sdk.RunUntil(() => client.Sdk.Server.Requests.Any(r => r.RawPath.EndsWith("/user/appStart", StringComparison.Ordinal))), "no app start");
        // An app start left unanswered for its time-out (a loaded machine) is sent again: neither is this test's.
        int Sent() => client.Sdk.Server.Requests.Count(r => !r.RawPath.EndsWith("/user/appStart", StringComparison.Ordinal));
        // Requests and the event queue are both counted: an event that was queued but not yet sent
        // would not show among the requests.
        var requestsBefore = Sent();
        var queuedBefore = client.Api.GetGameEventQueueSize();
        var quests = kit.Progression.questProgression;
        var quest = kit.Universe.GetQuest("online_quest")!;
        Assert.Contains(quest, quests.GetActiveQuests());

        (LootRewardResult? loot, bool failed)? claimed = null;
        // claimed stays null until the callback runs, and reading its Value right after the call
        // would throw if the answer came later. The same pattern checks the purchase and the
        // scheduled reward.
        quests.ClaimQuest(quest, false, (l, f) => claimed = (l, f), false);
        Assert.False(claimed!.Value.failed);
        Assert.Equal(120, kit.Items.GetAmountOf(kit.Gold));

        bool? purchaseFailed = null;
        kit.Progression.productProgression.PurchaseProduct(kit.Universe.products.products[0], ProductProgression.PurchaseContext.Store, false, null,
            false, f => purchaseFailed = f);
        Assert.False(purchaseFailed);
        // 120 gold after the quest, less the cost of 10, leaves 110, and the chest adds 2 iron.
        Assert.Equal((110, 2), (kit.Items.GetAmountOf(kit.Gold), kit.Items.GetAmountOf(kit.Iron)));

        (ClaimScheduledRewardResponse? response, GameEventFailure? failure)? reward = null;
        kit.Progression.rewardScheduleProgression.ClaimScheduledReward(kit.Universe.rewardSchedules[0], (r, f) => reward = (r, f), false);
        Assert.Null(reward!.Value.failure);
        Assert.Equal(4, kit.Items.GetAmountOf(kit.Plank));
        Assert.Equal(1, kit.Progression.rewardScheduleProgression.GetRewardScheduleProgressionData("login")!.numClaimedRewards);

        // Gives delayed work 30 frames in which to send something; comparing straight away could
        // miss a late request.
        client.Sdk.Runner.StepFrames(30);
        // Assert.True is used for its message, which lists the requests received when the counts
        // differ.
        Assert.True(requestsBefore == Sent(), string.Join(", ", client.Sdk.Server.Requests.Select(r => r.Host + r.RawPath)));
        Assert.Equal(queuedBefore, client.Api.GetGameEventQueueSize());
    }
}
