/*
 * Exercises the separate progress records that make up a player's saved state, in memory and
 * without a store. Each test builds a record, calls its methods in the order play would, and
 * checks both what changed and what had to stay. Many records offer several ways to clear
 * themselves, such as restart, reset or leave, and the tests pin which fields outlive each one.
 * Times come from the fixed SavedStateFolder.Now, so results don't depend on the day of the run.
 */
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class RecordTests
{
    /// <summary>
    /// The encounter list grows when an index is completed, not when it is read: asking for index 3
    /// early gives false and null.
    /// </summary>
    [Fact]
    public void EncountersAreCreatedUpToTheIndex()
    {
        var location = new LocationProgressionData();
        location.SetCompleted(1);
        Assert.False(location.IsCompletedNow(3));
        Assert.Null(location.GetEncounter(3));

        location.SetCompleted(3);
        // Completing index 3 needs entries 0 to 3, so the list holds four. The gaps at 0 and 2 are
        // filled with encounters that are not completed.
        Assert.Equal(4, location.encounters.Count);
        Assert.Equal(new[] { false, true, false }, location.encounters.Take(3).Select(e => e.completed));
    }

    /// <summary>
    /// Going back to not started clears the current attempt (pug data, selected difficulty, start
    /// cooldown) but keeps startedOnce, the played version and the raid count.
    /// </summary>
    [Fact]
    public void SettingALocationBackToNotStartedKeepsItsHistory()
    {
        var location = new LocationProgressionData { playedVersion = 2, raidState = new LocationProgressionData.RaidState { numRaids = 3 } };
        location.OnFirstFrame(SavedStateFolder.Now);
        location.lastSelectedDifficulty = 1;
        location.pugData = new Zorv.UserProgress.Data.PugData();

        location.SetLocationToNotStarted();

        Assert.True(location.startedOnce);
        Assert.Equal(2, location.playedVersion);
        Assert.Equal(3, location.raidState.numRaids);
        Assert.Null(location.pugData);
        Assert.Equal(0, location.lastSelectedDifficulty);
        Assert.Equal(0, location.startLocationCooldownState.numActivations);
    }

    [Fact]
    public void RaidStateRestartAndReset()
    {
        var raid = new LocationProgressionData.RaidState { numRaids = 3, numRestarts = 1, raidedOnce = true, firstRaidedOn = SavedStateFolder.Now };
        // Restart takes 3 raids to 0 and counts itself, so restarts go from 1 to 2. Reset then
        // clears both counts and the first raid time, but raidedOnce stays true.
        raid.Restart();
        Assert.Equal((0, 2), (raid.numRaids, raid.numRestarts));
        raid.Reset();
        Assert.Equal((0, 0, null, true), (raid.numRaids, raid.numRestarts, raid.firstRaidedOn, raid.raidedOnce));
    }

    [Fact]
    public void RanksAndStatues()
    {
        // The braces after filledRuneSlots add to the collection the new object already owns, so
        // UnitProgress must create it itself.
        var unit = new UnitProgress("red_archer") { rank = 2, filledRuneSlots = { 0, 1 } };
        // The unit is already at rank 2, yet setting that same rank still empties its rune slots.
        // RankUp below does the same while moving from 2 to 3.
        unit.ChangeRank(2);
        Assert.False(unit.IsAnyRuneSlotFilled());
        unit.filledRuneSlots.Add(1);
        Assert.True(unit.IsRuneSlotFilled(1));
        unit.RankUp();
        Assert.Equal(3, unit.rank);
        Assert.Empty(unit.filledRuneSlots);

        unit.SetStatue(StatueSlot.Right, "owl");
        // Statues are held by position, left first and right second. Setting only the right one
        // leaves null on the left, and removing it blanks the entry without shortening the list.
        Assert.Equal(new string?[] { null, "owl" }, unit.statues);
        Assert.Null(unit.GetStatue(StatueSlot.Left));
        Assert.Equal("owl", unit.GetStatue(StatueSlot.Right));
        unit.RemoveStatue(StatueSlot.Right);
        Assert.Equal(new string?[] { null, null }, unit.statues);
        // A slot value outside the two known ones must answer null instead of throwing.
        Assert.Null(new UnitProgress().GetStatue((StatueSlot)7));
    }

    [Fact]
    public void AHeroCloneSharesItsEquipment()
    {
        var hero = new HeroProgressionData { level = 5, xp = 900, name = "Zed" };
        var clone = hero.Clone();
        // The boots are put on after cloning, so finding them on the clone proves that both heroes
        // hold one equipment dictionary. A change to either one's equipment shows on both.
        hero.equipment[EquipmentSlot.Feet] = "boots";

        Assert.Equal("boots", clone.equipment[EquipmentSlot.Feet]);
        // Level and name are carried over, but the clone's xp is 0 although the hero had 900.
        Assert.Equal((5, "Zed", 0), (clone.level, clone.name, clone.xp));

        hero.Reset();
        // Reset returns the level to 1 and clears the name, while xp stays at 900. A freshly
        // constructed hero has level 0, so level 1 has to be set by Reset or a similar step.
        Assert.Equal((1, 900, null), (hero.level, hero.xp, hero.name));
        Assert.Equal(0, new HeroProgressionData().level);
    }

    [Fact]
    public void EnergyKeepsAnEarlierTemporaryCapWhenBelowTheMaximum()
    {
        var energy = new EnergyProgressionData { maxPredictedEnergyUseageAllowed = 5 };
        // 40 is above the maximum of 30, so it becomes the temporary cap. Dropping to 12 doesn't
        // lower that cap, and the allowed use becomes 12 + 5 = 17.
        energy.SetEnergy(40, 30, SavedStateFolder.Now);
        Assert.Equal(40, energy.temporaryMaxEnergy);
        energy.SetEnergy(12, 30, SavedStateFolder.Now);
        Assert.Equal((40, 12, 17), (energy.temporaryMaxEnergy, energy.energyWhenUpdated, energy.allowedEnergyUseageBeforeServerUpdate));
        energy.SetFullEnergy(30, SavedStateFolder.Now);
        // Full energy means the ordinary maximum of 30, not the temporary cap of 40, which is
        // still remembered.
        Assert.Equal((40, 30), (energy.temporaryMaxEnergy, energy.energyWhenUpdated));
    }

    [Fact]
    public void TutorialFlagsAndSteps()
    {
        var ftue = new FtueProgressionData();
        Assert.True(ftue.CheckFlag(FtueProgressionData.Flags.None));
        ftue.SetFlag(FtueProgressionData.Flags.HeroicLevelPlayed);
        // Pins the numeric value of the flag, so reordering the enum fails here.
        Assert.Equal(4, (int)ftue.flags);
        // A combined check passes only if all the asked flags are set; one of the two is not
        // enough. For the same reason None passes on an empty record.
        Assert.False(ftue.CheckFlag(FtueProgressionData.Flags.HeroicLevelPlayed | FtueProgressionData.Flags.GmsIntroShown));
        ftue.SetCompletedStep("intro");
        // Completing a step twice must leave a single entry.
        ftue.SetCompletedStep("intro");
        Assert.Single(ftue.completedSteps);
        ftue.Reset();
        Assert.False(ftue.IsCompletedStep("intro"));
    }

    [Fact]
    public void ExperimentsAreFoundByExactId()
    {
        var experiments = new ExperimentProgressionData { experiments = { new() { experimentId = "NewLevelFlow", groupIndex = 1 } } };
        Assert.Equal(1, experiments.GetExperiment("NewLevelFlow")!.groupIndex);
        // Lookup is case-sensitive: the same letters in lower case find nothing.
        Assert.Null(experiments.GetExperiment("newlevelflow"));
    }

    [Fact]
    public void RestartingAQuestKeepsItsClaimAndClearsItsCounters()
    {
        var quests = new QuestProgressionData();
        var quest = quests.GetOrCreateQuestProgress("q");
        quest.OnFirstFrame();
        quest.killedUnits["imp"] = 3;
        quest.numRaids = 2;
        // Completing a quest also ends its started state and marks it as claimed once.
        quest.Complete(SavedStateFolder.Now);
        Assert.Equal((true, false, true), (quest.completed, quest.started, quest.claimedOnce));

        // A first frame after completion begins a new round: completion, its time and the kill and
        // raid counters are cleared. claimedOnce survives, so a repeated quest still shows that it
        // was claimed before.
        quest.OnFirstFrame();
        Assert.Equal((false, true, true, null), (quest.completed, quest.started, quest.claimedOnce, quest.lastCompletedOn));
        Assert.Empty(quest.killedUnits);
        Assert.Equal(0, quest.numRaids);
        // The quest list still hands out the object changed above. GetQuestProgress, unlike
        // GetOrCreateQuestProgress, answers null for an unknown id.
        Assert.Same(quest, quests.GetQuestProgress("q"));
        Assert.Null(quests.GetQuestProgress("other"));
    }

    [Fact]
    public void TheLastEncounterOfASetCompletesTheSet()
    {
        var bounties = new BountyProgressionData { bountySets = { new BountySetData(), new BountySetData() } };
        // Encounters 0 to 2 belong to set 0 and encounter 3 to set 1, so the last of each set are
        // 2 and 3.
        for (var i = 0; i < 3; i++) bounties.bounties.Add(new BountyEncounterProgressionData { setIndex = 0 });
        bounties.bounties.Add(new BountyEncounterProgressionData { setIndex = 1 });

        Assert.Equal(new[] { false, false, true, true }, Enumerable.Range(0, 4).Select(bounties.IsLastEncounterInSet));
        // Completing encounter 1 leaves set 0 open; completing 2, the last one of the set, closes
        // it. The set flag follows the last encounter, and encounter 0 was never completed here.
        bounties.SetCompleted(1);
        Assert.False(bounties.bountySets[0].completed);
        bounties.SetCompleted(2);
        Assert.True(bounties.bountySets[0].completed);
        Assert.True(bounties.HasCompleted(2));
        // An index past the end of the list counts as not completed and must not throw.
        Assert.False(bounties.HasCompleted(9));
        // A bare record starts with this flag false, whereas a new player's loaded record has it
        // true, so the loading path has to set it.
        Assert.False(new BountyProgressionData().schedulerSlotAllowsMorePlay);
    }

    [Fact]
    public void ADuelResetFromTheServersKeepsLocalRatingChanges()
    {
        var pvp = new PvpProgressionData { rating = 1200, unclaimedRating = 30, hasTieredUp = true, pvpEncounters = { new PvpEncounterProgressionData() } };
        // With false, the rating and encounters are cleared, but the unclaimed 30 and the tier-up
        // mark stay. With true, those two are cleared as well.
        pvp.Reset(false);
        Assert.Equal((0, 30, true), (pvp.rating, pvp.unclaimedRating, pvp.hasTieredUp));
        Assert.Empty(pvp.pvpEncounters);
        pvp.Reset(true);
        Assert.Equal((0, false), (pvp.unclaimedRating, pvp.hasTieredUp));
    }

    [Fact]
    public void GuildBossesRewardsAndLeaving()
    {
        var guild = new GuildProgressionData { guildId = "g" };
        // -1 stands for no known hit points, both without any guild state and for a boss that is
        // not listed. Removing a reward without guild state must simply do nothing.
        Assert.Equal(-1, guild.GetHpLeftOnBoss(0));
        guild.RemoveClaimedReward(0);
        guild.userGuildState = new GuildState { claimableBossRewardIndex = { 2, 2, 3 }, guildBosses = { new GuildBossState { bossIndex = 1, currentHp = 50 } } };

        Assert.Equal(50, guild.GetHpLeftOnBoss(1));
        Assert.Equal(-1, guild.GetHpLeftOnBoss(4));
        guild.SetHpLeftOnboss(1, 20);
        // Boss 4 is not in the list, so this must pass without throwing and leave boss 1 at 20.
        guild.SetHpLeftOnboss(4, 20);
        Assert.Equal(20, guild.GetHpLeftOnBoss(1));
        // Only one of the two entries for index 2 is removed, so each claim uses up a single
        // reward.
        guild.RemoveClaimedReward(2);
        Assert.Equal(new[] { 2, 3 }, guild.userGuildState.claimableBossRewardIndex);

        guild.dailyDonationsCooldownState.Activate(SavedStateFolder.Now);
        // Leaving the guild drops its id and state but keeps the donation cooldown, so leaving
        // doesn't make a new donation available. Only the full Reset below clears it.
        guild.LeaveGuild();
        Assert.False(guild.IsInGuild() || guild.HasGuildState());
        Assert.Equal(1, guild.dailyDonationsCooldownState.numActivations);
        guild.Reset();
        Assert.Equal(0, guild.dailyDonationsCooldownState.numActivations);
    }

    [Fact]
    public void GuildEventsCopyUsers()
    {
        var source = new SocialUser();
        source.Set("u1", "Ann", "avatar_owl", true, 7);
        var guildEvent = new GuildEvent(GuildEventType.Chat, 11, "hi", source, null, SavedStateFolder.Now);
        Assert.Equal(("u1", "Ann", "avatar_owl"), (guildEvent.sourceUser!.userId, guildEvent.sourceUser.playerName, guildEvent.sourceUser.avatarId));
        Assert.Null(guildEvent.targetUser);

        var copy = new GuildEvent(GuildEventType.Create, 0, null, null, null, null);
        copy.Set(guildEvent);
        // Set takes over the reference to the user, so the copy and the event it came from share
        // one SocialUser.
        Assert.Same(guildEvent.sourceUser, copy.sourceUser);
        Assert.Equal((GuildEventType.Chat, 11L), (copy.type, copy.guildEventId));

        var other = new SocialUser();
        other.Set(source);
        Assert.Equal((true, 7), (other.me, other.heroLevel));
    }

    [Fact]
    public void RewardScheduleClaims()
    {
        var schedule = new RewardScheduleProgressionData();
        schedule.SetClaimed(3, SavedStateFolder.Now);
        schedule.SetDismissed(SavedStateFolder.Now.AddHours(1));
        // A dismissal one hour later must change neither the claimed count nor the time of the
        // last claim.
        Assert.Equal(3, schedule.GetNumClaimedRewards());
        Assert.Equal(SavedStateFolder.Now, schedule.lastClaimedTime);
        Assert.Equal(SavedStateFolder.Now.AddHours(1), schedule.lastDismissedTime);
    }

    [Fact]
    public void ProductsAreAddedOnDemand()
    {
        var products = new ProductsProgressionData();
        var chest = products.GetOrAddProduct("chest");
        // The second request returns the object made by the first, so changes made through either
        // reference reach the same product.
        Assert.Same(chest, products.GetOrAddProduct("chest"));
        Assert.NotNull(chest.purchaseCooldown);
        products.Reset();
        Assert.Empty(products.products);
    }
}
