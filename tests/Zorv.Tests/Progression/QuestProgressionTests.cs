/*
 * Checks how quests start, count completions, pay their reward and open again with their schedule.
 * Most tests take a kit with one daily quest of two wins, call GetActiveQuests to start it,
 * complete meadow levels through Play and then call ClaimQuest. A quest that requires the server
 * is paid when the answer arrives, so those tests run frames until the callback is called; an
 * offline one is paid within the call, and its event is recorded. The quest and schedule builders
 * are public, and the duel tests use the same day shift.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>
/// Shares its xUnit collection with the duel tests, since both rest on the static state that the
/// kit sets and resets.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public class QuestProgressionTests
{
    /// <summary>
    /// Paid as guaranteed loot, so the expected gold does not depend on the reward seed.
    /// </summary>
    public const int QuestGold = 20;
    public const int QuestXp = 15;

    /// <summary>Open from 06:00 to 18:00 every day.</summary>
    public static Scheduler DayShift() => new()
    {
        id = "day_shift",
        genericScheduler = new GenericScheduler
        {
            startTime = "2030-01-01T06:00:00Z", openDuration = new Duration(0, 12, 0, 0), closedDuration = new Duration(0, 12, 0, 0),
        },
    };

    /// <summary>
    /// requiresOnline decides the path of a claim: through the server's answer when true, at once
    /// on the client when false.
    /// </summary>
    public static Quest NewQuest(ProgressionKit kit, string id, QuestCategory category, bool requiresOnline, params QuestObjective[] objectives) => new()
    {
        id = id,
        category = category,
        name = id,
        objectives = objectives.ToList(),
        reward = new QuestReward
        {
            requiresOnline = requiresOnline,
            lootReward = new LootReward { guaranteed = [new ItemAmount(kit.Gold, QuestGold)], xp = QuestXp },
        },
    };

    /// <summary>
    /// With requiredLocationsComplete set a defeat does not count: for Wins(2), a defeat and two
    /// victories complete the objective at the third play.
    /// </summary>
    public static QuestObjective Wins(int count) => new()
    {
        questObjectiveType = QuestObjective.QuestObjectiveType.PlayLocations, completeNumLocations = count, requiredLocationsComplete = true,
    };

    /// <summary>
    /// Asks for no play, so a quest holding it can be claimed as soon as it has started. Quests
    /// share this one instance, so a test must not change it.
    /// </summary>
    static readonly QuestObjective Nothing = new() { questObjectiveType = QuestObjective.QuestObjectiveType.Undefined };

    /// <summary>A daily quest of two wins in the day shift, online unless told otherwise.</summary>
    static ProgressionKit Kit(bool withServer = false, bool requiresOnline = true, Action<ProgressionKit>? content = null) =>
        LocationKit.New(withServer, content: kit =>
        {
            var daily = NewQuest(kit, "daily_wins", QuestCategory.Daily, requiresOnline, Wins(2));
            daily.unlockCriteria.scheduler = DayShift();
            kit.Universe.quests.Add(daily);
            // Runs last, so that a test can find the daily quest and change it, or clear it away.
            content?.Invoke(kit);
        });

    static Quest Daily(ProgressionKit kit) => kit.Universe.GetQuest("daily_wins")!;

    static QuestProgression Quests(ProgressionKit kit) => kit.Progression.questProgression;

    /// <summary>
    /// One index picks both the level and the encounter reported, so the two agree: 0 is the easy
    /// encounter and 1 the heroic one. The index must exist in the meadow.
    /// </summary>
    static void Play(ProgressionKit kit, bool victory, int encounterIndex = 0)
    {
        var meadow = kit.Meadow();
        kit.Locations().CompleteLocation(meadow, meadow.GetLevel(encounterIndex)!, victory, encounterIndex, null, null, null, null,
            new List<EnemyKilledData>(), 0, "round", false, null);
    }

    [Fact]
    public void ADailyQuestCountsWinsIsClaimedWithTheServersSeedAndStartsAgainInTheNextSlot()
    {
        using var kit = Kit(withServer: true);
        // Echoes the quest id of the event, so the answer belongs to the quest being claimed.
        var answers = new GameEventAnswers().Respond("CLAIM_QUEST", e => $$"""{"questId":"{{e["questId"]}}","rewardSeed":5}""");
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var quest = Daily(kit);

        // Reading the active quests is also what starts a quest whose slot is open; the plays
        // below count because of it.
        Assert.Contains(quest, Quests(kit).GetActiveQuests());
        Play(kit, victory: false);
        Play(kit, victory: true);
        Assert.False(Quests(kit).IsQuestStartedAndObjectivesCompleted(quest));
        Play(kit, victory: true);
        Assert.True(Quests(kit).IsQuestStartedAndObjectivesCompleted(quest));

        // Taken after the plays, so that gold they may bring is not mistaken for the reward.
        var gold = kit.Items.GetAmountOf(kit.Gold);
        (LootRewardResult? loot, bool failed)? claimed = null;
        Quests(kit).ClaimQuest(quest, false, (loot, failed) => claimed = (loot, failed), false);
        Assert.True(Quests(kit).IsClaimingOnlineQuest(quest));
        Quests(kit).ClaimQuest(quest, false, (_, _) => Assert.Fail("a second claim while one is on its way is ignored"), false);
        kit.RunUntil(() => claimed != null, "the claim was not answered");

        Assert.False(claimed!.Value.failed);
        Assert.Equal(gold + QuestGold, kit.Items.GetAmountOf(kit.Gold));
        // The experience waits in the inbox even though this claim asked for its loot directly.
        Assert.Equal(QuestXp, kit.Inbox.PeekDelayedXp());
        Assert.True(kit.SavedFile()["questProgression"]!["questsProgress"]!["daily_wins"]!["completed"]!.GetValue<bool>());
        // Online, the seed comes with the answer, so the event carries none. Single also shows
        // that the second claim was not sent.
        Assert.Null(answers.OfType("CLAIM_QUEST").Single()["eventData"]!["offlineRewardSeed"]);

        // Claimed at 12:00: not again in this slot, nor while closed, but at 07:00 the next day, with fresh counters.
        kit.Now = ProgressionKit.Noon.AddHours(5);
        // 17:00 is still in the slot of the claim, which ends at 18:00; 20:00, checked next, is in
        // the closed hours.
        Assert.DoesNotContain(quest, Quests(kit).GetActiveQuests());
        kit.Now = ProgressionKit.Noon.AddHours(8);
        Assert.DoesNotContain(quest, Quests(kit).GetActiveQuests());
        kit.Now = ProgressionKit.Noon.AddHours(19);
        Assert.Contains(quest, Quests(kit).GetActiveQuests());
        // The counter stood at 2 when the quest was claimed. The new slot sets it to 0 and clears
        // the completed mark, so two fresh wins are needed.
        Assert.Equal((true, false, 0), (Quests(kit).GetQuestProgress(quest.id)!.started, Quests(kit).GetQuestProgress(quest.id)!.completed,
            Quests(kit).GetQuestProgress(quest.id)!.numCompletedLocations));
        // The first start came with the first read of the active quests. Events leave as frames
        // run, so the second has to be waited for.
        kit.RunUntil(() => answers.OfType("START_QUEST").Count == 2, "the second start was not sent");
    }

    [Fact]
    public void ARefusedOnlineClaimLeavesTheQuestStartedAndClaimable()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Fail("CLAIM_QUEST", "QUEST_NOT_COMPLETED").InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        var quest = Daily(kit);
        // The result is not needed; the call starts the quest, without which the wins would not
        // complete it.
        Quests(kit).GetActiveQuests();
        Play(kit, true);
        Play(kit, true);
        var gold = kit.Items.GetAmountOf(kit.Gold);

        bool? failed = null;
        Quests(kit).ClaimQuest(quest, false, (_, f) => failed = f, false);
        kit.RunUntil(() => failed != null, "the claim was not answered");

        Assert.True(failed);
        Assert.Equal(gold, kit.Items.GetAmountOf(kit.Gold));
        Assert.Equal(0, kit.Inbox.PeekDelayedXp());
        // A refusal clears the claiming mark and keeps the counters, so the player can claim again
        // without playing again.
        Assert.False(Quests(kit).IsClaimingOnlineQuest(quest));
        Assert.True(Quests(kit).IsQuestStartedAndObjectivesCompleted(quest));
    }

    [Fact]
    public void AnOfflineClaimIsAppliedAtOnceWithTheSeedItsEventCarriesAndGoesToTheInboxWhenAsked()
    {
        using var kit = Kit(requiresOnline: false);
        var quest = Daily(kit);
        Quests(kit).GetActiveQuests();
        Play(kit, true);
        Play(kit, true);

        (LootRewardResult? loot, bool failed)? claimed = null;
        // The second argument sends the loot to the inbox. No frames are run, because the callback
        // is called before ClaimQuest returns.
        Quests(kit).ClaimQuest(quest, true, (loot, failed) => claimed = (loot, failed), false);

        // Null loot with failed false is a success: the loot is in the inbox, so there is none to
        // hand over.
        Assert.Equal(((LootRewardResult?)null, false), claimed);
        Assert.True(kit.Inbox.HasDelayedLoot());
        // The key must be present and its value not null, because an offline claim picks its own
        // seed and has to report it.
        Assert.Contains(kit.SentEvents(), e => e.StartsWith("CLAIM_QUEST ") && e.Contains("\"offlineRewardSeed\":") && !e.Contains("\"offlineRewardSeed\":null"));
        Assert.True(Quests(kit).GetQuestProgress(quest.id)!.claimedOnce);

        // A completed quest is not claimed twice.
        claimed = null;
        Quests(kit).ClaimQuest(quest, true, (loot, failed) => claimed = (loot, failed), false);
        // The callback is not called at all, not even with a failure.
        Assert.Null(claimed);
    }

    [Fact]
    public void AQuestIsNotClaimedBeforeItsObjectivesAreCompleted()
    {
        using var kit = Kit(requiresOnline: false);
        var quest = Daily(kit);
        Quests(kit).GetActiveQuests();
        // One win of the two needed.
        Play(kit, true);

        Quests(kit).ClaimQuest(quest, false, (_, _) => Assert.Fail("an unfinished quest is not claimed"), false);

        Assert.DoesNotContain(kit.SentEventTypes(), t => t == "CLAIM_QUEST");
        Assert.False(Quests(kit).GetQuestProgress(quest.id)!.completed);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)] // only wins count
    [InlineData(true, 1, false)] // the heroic encounter is not a valid difficulty
    public void APlayObjectiveCountsTheCompletionsItNames(bool victory, int encounterIndex, bool counted)
    {
        // Changed before the rules are built. Easy is then the one valid difficulty, which leaves
        // out the encounter at index 1.
        using var kit = Kit(requiresOnline: false, content: k =>
            k.Universe.GetQuest("daily_wins")!.objectives[0].validDifficulties.Add(Difficulty.Easy));
        Quests(kit).GetActiveQuests();

        Play(kit, victory, encounterIndex);

        Assert.Equal(counted ? 1 : 0, Quests(kit).GetQuestProgress("daily_wins")!.numCompletedLocations);
    }

    [Fact]
    public void ATrainingLevelOrAnExcludedLocationNeverCounts()
    {
        var objective = Wins(3);
        var meadow = new Location { id = "meadow" };
        var training = new Level();
        training.data.trainingLevel = true;
        // Victory is passed as true and the location is not excluded yet, so the training level
        // alone can be the reason.
        Assert.False(QuestProgression.WasARelevantLocationCompletion(objective, meadow, training, 0, true));
        objective.excludingLocations.Add(meadow);
        // A plain level this time, so that the exclusion alone decides.
        Assert.False(QuestProgression.WasARelevantLocationCompletion(objective, meadow, new Level(), 0, true));
    }

    [Fact]
    public void TheDailyChestQuestIsDoneOnceEveryOtherDailyQuestIsClaimed()
    {
        using var kit = Kit(requiresOnline: false, content: k =>
        {
            // The kit's own daily quest has to go, or it would be one more to claim before the
            // chest.
            k.Universe.quests.Clear();
            k.Universe.quests.AddRange([
                NewQuest(k, "daily_a", QuestCategory.Daily, false, Nothing),
                NewQuest(k, "daily_b", QuestCategory.Daily, false, Nothing),
                NewQuest(k, "daily_chest", QuestCategory.Daily, false,
                    new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.CompleteAllDailyQuests }),
            ]);
            foreach (var quest in k.Universe.quests) quest.unlockCriteria.scheduler = DayShift();
        });
        var chest = kit.Universe.GetQuest("daily_chest")!;
        Quests(kit).GetActiveQuests();

        // Offline claims are applied at once, so the chest can be checked on the next line, and a
        // null callback is accepted.
        Quests(kit).ClaimQuest(kit.Universe.GetQuest("daily_a")!, false, null, false);
        Assert.False(Quests(kit).IsQuestStartedAndObjectivesCompleted(chest));
        Quests(kit).ClaimQuest(kit.Universe.GetQuest("daily_b")!, false, null, false);
        // The chest quest does not wait for itself: two of the three daily quests are claimed, and
        // its objective is complete.
        Assert.True(Quests(kit).IsQuestStartedAndObjectivesCompleted(chest));
        Assert.Equal(2, Quests(kit).GetNumCompletedDailyQuests());
    }
}
