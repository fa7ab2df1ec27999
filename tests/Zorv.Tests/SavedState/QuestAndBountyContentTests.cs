/*
 * Loads the default content folder through the real loader and asks the resulting universe
 * questions with known answers. Each test calls LoadDefault first, which fails on a content error
 * before any lookup runs. The tests then follow references between quests, locations, schedules,
 * products, bounties and duel settings, so renaming an id or changing a number in the content can
 * fail them without a code change.
 */
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>The built-in quests, schedules, bounties and duel settings load and answer their questions.</summary>
public class QuestAndBountyContentTests
{
    /// <summary>
    /// Returns the default universe only when the log holds no errors. The joined log entries
    /// become the assertion message, so a broken content file explains itself in the test output.
    /// </summary>
    private static Universe LoadDefault()
    {
        var log = new ContentLog();
        var universe = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, log).multiverse.GetDefaultUniverse();
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        return universe;
    }

    [Fact]
    public void QuestsAndSchedulesAreLoaded()
    {
        var universe = LoadDefault();

        Assert.Contains(universe.quests, q => q.IsStoryQuest());
        Assert.Contains(universe.quests, q => q.IsDailyChestQuest());
        var optional = universe.GetQuest("quest_optional_upgrade")!;
        // Assert.Same demands that the unlock criterion points at the very quest object the
        // universe holds, not at an equal copy.
        Assert.Same(universe.GetQuest("quest_story_first_steps"), optional.unlockCriteria.unlockedByQuestCompleted);
        var story = universe.GetQuest("quest_story_first_steps")!;
        Assert.Equal("area1_04", story.GetClaimLocation()!.id);
        Assert.Same(story, new LocationDatabase(universe).GetStoryQuest(universe.GetLocation("area1_02")!));
        var hunt = universe.GetQuest("quest_daily_imp_hunt")!;
        Assert.Equal("yellow_imp", hunt.objectives[0].killEnemy!.data.id);

        var daily = universe.rewardSchedules.Single(r => r.id == "daily_rewards");
        // Noon on 10 January is nine whole days after 1 January. In a cycle of seven rewards
        // counted from that day, 9 leaves a remainder of 2, the slot expected below.
        var day9 = new DateTime(2026, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        Assert.True(daily.IsActive(day9));
        Assert.Equal(2, daily.GetSlot(day9));
        Assert.Equal("gold", daily.GetReward(daily.GetSlot(day9))!.item!.id);
    }

    [Fact]
    public void FeatureUnlockPointsNameLocationsAndQuests()
    {
        var unlocks = LoadDefault().unlocks;
        Assert.Equal("area1_02", unlocks.unlockWalls.unlockAfterLocation!.id);
        Assert.Null(unlocks.unlockMoves.unlockAfterLocation);
        Assert.Equal(5, unlocks.unlockGuilds.heroLevel);
        Assert.Equal("quest_daily_imp_hunt", unlocks.dailyQuestTutorialQuest!.id);
    }

    [Fact]
    public void TheFreeChestWaitsFourHoursAfterItIsTaken()
    {
        var freeChest = LoadDefault().products.freeChest!;
        var state = new CooldownState();
        var takenAt = new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        state.Activate(takenAt);

        // Taken at 09:00 and asked at 12:00, the chest is still closed. One of its four hours
        // remains, which gives the pair of 1 hour left and 4 hours in total checked below.
        Assert.False(SchedulerAndCooldownManager.CanActivate(freeChest.scheduler, freeChest.purchaseCooldown, state, takenAt.AddHours(3)));
        var wait = SchedulerAndCooldownManager.TimeUntilTimerIsAvailable(freeChest.scheduler, freeChest.purchaseCooldown, state, takenAt.AddHours(3));
        Assert.Equal(new TimeUntilTimerReady(TimeSpan.FromHours(1), TimeSpan.FromHours(4)), wait);
    }

    [Fact]
    public void TheBountyBoardAndDuelsAreBuiltFromContent()
    {
        var universe = LoadDefault();
        var set = universe.bounties.bountyTiers[0].bountySets[0];
        // Each set entry becomes an encounter with its position as index, so three entries must
        // give three encounters.
        var encounters = set.bountySetEntries.Select((entry, i) => new BountyEncounter(entry, i, 0)).ToList();

        Assert.Equal(3, encounters.Count);
        Assert.All(encounters, e => Assert.Equal("bounty_01", e.level!.data.id));
        // An encounter must carry one unit config for each entry of its villain's unit setup.
        Assert.All(encounters, e => Assert.Equal(e.villain!.unitSetup.Count, e.unitConfigs.Count));
        Assert.Equal("villain_ember_witch", universe.GetBountyVillain("villain_ember_witch")!.id);
        Assert.NotNull(set.GetChest(0));

        var pvp = universe.pvpConfiguration;
        Assert.Equal(1000, pvp.startRating);
        Assert.Equal(3, pvp.pvpTiers.Count);
        Assert.NotNull(pvp.seasonScheduler);
        // An id that matches no avatar, asked for with false, must still give the default opponent
        // avatar, not null.
        Assert.Equal("avatar_opponent_default", universe.GetAvatarEntry("someone_elses", false)!.id);
    }
}
