/*
 * Answers whether a tutorial, hint or feature may show by combining the settings switch, the saved
 * tutorial record, won locations, owned units, purchases and simple locks afresh on each call. A
 * screen typically asks a Show or Can query and, once the tutorial has been displayed, the
 * matching Set method stores that fact and saves. Some queries write too: when they find that the
 * player has already done the thing, they mark the tutorial seen and save, so they are not free of
 * side effects. OnAppFocus and OnCompleteLocation feed the counter and the timestamp that
 * ShowGMSIntro reads. While a replay is active, the board-feature unlocks come from the replay's
 * start state instead of the player's progress.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>
/// Tutorial gating: whether a tutorial, hint or feature may show now, and which tutorials the player has seen.
/// What survives a restart lives in the saved tutorial record; the counters and buckets here last one run.
/// </summary>
public class FtueProgression
{
    /// <summary>The hint buckets the post-game screen rotates after a defeat.</summary>
    const int HintBucketSize = 3;

    /// <summary>
    /// Upper bound for "no time recorded": a default DateTime lies at the start of year 1 and this
    /// is the start of year 2, so a stored default still counts as unset even if it was shifted by
    /// some hours.
    /// </summary>
    static readonly DateTime NeverSet = DateTime.MinValue.AddYears(1);

    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly ItemDatabase itemDatabase;
    public readonly Settings settings;
    /// <summary>
    /// Kept in memory only and not cleared by reading, so whoever acts on BackToMap must also reset
    /// it through SetNavigateBackToMap.
    /// </summary>
    bool backToMap;
    /// <summary>Locations finished since the application last gained or lost focus.</summary>
    public int levelsPlayedSinceAppStartCounter;
    public readonly DrawFromBucket egpGroup1Bucket = new(HintBucketSize);
    public readonly DrawFromBucket egpGroup3Bucket = new(HintBucketSize);
    public int egpGroup1Counter;
    public int egpGroup2Counter;
    public int egpGroup3Counter;

    public FtueProgression(UserProgression userProgression, Universe universe, ItemDatabase itemDatabase, Settings settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.itemDatabase = itemDatabase;
        this.settings = settings;
    }

    /// <summary>
    /// Goes through userProgression on each access instead of caching the object, so the queries
    /// here follow whatever saved state it currently holds.
    /// </summary>
    UserProgressionData SavedState => userProgression.userProgressionData;

    /// <summary>The saved tutorial record, read afresh (a reset of the saved state replaces nothing here).</summary>
    public FtueProgressionData GetFtueProgress() => SavedState.ftueProgressionData;

    public FtueProgressionData ftueProgressionData => GetFtueProgress();

    bool TutorialsOn => settings.IsShowTutorials();

    /// <summary>
    /// Hands a null location straight on to HasCompletedOnce, unlike CompletedNow, which answers
    /// false for null itself.
    /// </summary>
    bool CompletedOnce(Location? location) => userProgression.locationProgression.HasCompletedOnce(location, 0);

    bool CompletedNow(Location? location) => location != null && userProgression.locationProgression.IsLocationCompleted(location.id);

    // ---- lifecycle and bookkeeping ----

    public void OnAppFocus() => levelsPlayedSinceAppStartCounter = 0;

    /// <summary>Counts a finished location and, the first time the dwarven dwellings are open, notes when (saved with the next save).</summary>
    public void OnCompleteLocation()
    {
        // Counted before anything else, so the first location finished after a focus change is
        // seen by ShowGMSIntro as 1, not 0.
        levelsPlayedSinceAppStartCounter++;
        var record = GetFtueProgress();
        // The time is written only while it is unset; without that check each later win would move
        // it forward and the one-day wait in ShowGMSIntro would start over.
        if (record.gmsUnlockedTime < NeverSet
            && userProgression.locationProgression.IsLocationUnlocked(universe.standardLocations.dwarvenDwellingsLocation))
            record.gmsUnlockedTime = TimeManager.CurrentClientTimeLocal();
    }

    /// <summary>
    /// Saves on each call, even when the flag was already set; the queries below that call it check
    /// the flag first, so they do not save again and again.
    /// </summary>
    public void SetFtueProgressFlag(FtueProgressionData.Flags flag)
    {
        GetFtueProgress().SetFlag(flag);
        SavedState.Save();
    }

    public bool CheckFtueProgressFlag(FtueProgressionData.Flags flag) => GetFtueProgress().CheckFlag(flag);

    public void SetPvpTutorialShown() => SetFtueProgressFlag(FtueProgressionData.Flags.PvPTutorialShown);
    public void SetGuildBossTutorialShown() => SetFtueProgressFlag(FtueProgressionData.Flags.GuildBossTutorialShown);
    /// <summary>
    /// Shares its flag with ShowFirstBonusLevelTutorial, which looks at the dwarven dwellings
    /// location; the flag's name does not match that location, but the two must stay on the same
    /// flag.
    /// </summary>
    public void SetFirstBonusLevelTutorialShown() => SetFtueProgressFlag(FtueProgressionData.Flags.CrystalCavernsReached);
    public void SetBountiesTutorialShown() => SetFtueProgressFlag(FtueProgressionData.Flags.BountiesTutorialShown);
    public void SetGuildTutorialShown() => SetFtueProgressFlag(FtueProgressionData.Flags.GuildTutorialShown);
    public void SetGMSIntroShown() => SetFtueProgressFlag(FtueProgressionData.Flags.GmsIntroShown);
    /// <summary>
    /// The same flag is set by ShowPlayHeroicTutorial once a heroic level was won, so it means
    /// "seen or no longer needed", not strictly that a level was played.
    /// </summary>
    public void SetHasShownHeroicTutorial() => SetFtueProgressFlag(FtueProgressionData.Flags.HeroicLevelPlayed);
    public void SetHasShownRaidTutorial() => SetFtueProgressFlag(FtueProgressionData.Flags.RaidTutorialShown);

    public void SetCollectionTutorialCompleted()
    {
        // Returns early when already done, which spares a needless save.
        if (GetFtueProgress().collectionTutorial)
            return;
        GetFtueProgress().collectionTutorial = true;
        SavedState.Save();
    }

    public void SetDailyQuestTutorialStarted()
    {
        if (GetFtueProgress().dailyQuestTutorialStarted)
            return;
        GetFtueProgress().dailyQuestTutorialStarted = true;
        SavedState.Save();
    }

    public void SetNavigateBackToMap(bool value) => backToMap = value;

    public bool BackToMap() => backToMap;

    // ---- gating queries ----

    public bool FirstLocationCompleted() => CompletedNow(universe.standardLocations.firstLocation);

    public bool SummonedFirstUnit() => SavedState.units.Count > 0;

    public bool SummonedSecondUnit() => SavedState.units.Count > 1;

    public bool EnemyLowHpTutorialLocationCompleted() => CompletedNow(universe.unlocks.unlockEnemyLowHpTutorialLocation);

    public bool CanShowEnemyLowHpTutorial() => TutorialsOn && EnemyLowHpTutorialLocationCompleted() && !GetFtueProgress().enemyLowHpTutorialShown;

    /// <summary>
    /// No configured location means the tutorial is open from the start; the explicit null test is
    /// needed because CompletedNow answers false for null.
    /// </summary>
    public bool CanShowDynamicMoveCounterTutorial() =>
        TutorialsOn && (universe.unlocks.unlockDynamicMoveCounterTutorial == null || CompletedNow(universe.unlocks.unlockDynamicMoveCounterTutorial));

    public bool CanShowDynamicHeroSpellTutorial1() =>
        TutorialsOn && HasWeapon() && !CheckFtueProgressFlag(FtueProgressionData.Flags.HeroSpellUseTutorial1Shown);

    public bool CanShowDynamicHeroSpellTutorial2() =>
        TutorialsOn && HasWeapon() && !CheckFtueProgressFlag(FtueProgressionData.Flags.HeroSpellUseTutorial2Shown);

    /// <summary>
    /// A weapon slot that exists but holds an empty id counts as no weapon.
    /// </summary>
    bool HasWeapon() =>
        userProgression.heroProgression.GetHeroProgress().equipment.TryGetValue(EquipmentSlot.Weapon, out var weapon) && !string.IsNullOrEmpty(weapon);

    public bool IsWaitingForLoot() => userProgression.rewardInboxProgression.HasDelayedLoot();

    /// <summary>
    /// Derived from the purchase record, not from a tutorial flag, so buying the chest is what
    /// completes the tutorial. Without a configured chest this stays false, and so does
    /// IsFreeChestsUnlocked, which builds on it.
    /// </summary>
    public bool StoreTutorialCompleted() => HasEverBought(universe.products.ftueChest);

    public bool HasCompletedFreeChestTutorial() => HasEverBought(universe.products.freeChest);

    bool HasEverBought(Product? product) =>
        product != null && SavedState.productsProgressionData.products.TryGetValue(product.productId, out var bought) && bought.purchasedOnce;

    /// <summary>
    /// Looks only at the green slot of the campaign lineup; a green unit placed in another mode's
    /// lineup does not count.
    /// </summary>
    public bool HasSlottedThirdUnit()
    {
        var lineup = SavedState.gameModesLineup.GetLineup(GameMode.Campaign).lineup;
        return lineup.TryGetValue(GameLogic.UnitElement.GREEN, out var green) && !string.IsNullOrEmpty(green);
    }

    /// <summary>Done once the collection tutorial was marked done, or as soon as a unit stands in the green slot.</summary>
    public bool CollectionTutorialCompleted()
    {
        if (!GetFtueProgress().collectionTutorial && HasSlottedThirdUnit())
        {
            // Latches the result: once saved, taking the unit out of the green slot again does not
            // reopen the tutorial.
            GetFtueProgress().collectionTutorial = true;
            SavedState.Save();
        }
        return GetFtueProgress().collectionTutorial;
    }

    /// <summary>
    /// The order matters a little: CollectionTutorialCompleted may write and save, and it is
    /// reached only when tutorials are on and the store tutorial is done.
    /// </summary>
    public bool InCollectionTutorial() => TutorialsOn && StoreTutorialCompleted() && !CollectionTutorialCompleted() && !IsWaitingForLoot();

    /// <summary>Closed until its location is won once; then open from its hero level (below 1: open at once).</summary>
    public bool HasUnlockedSimpleLock(SimpleLock? simpleLock)
    {
        // A missing lock counts as closed, so a feature without a configured lock stays locked; to
        // have it open from the start, give it a lock with no location and a hero level below 1.
        if (simpleLock == null)
            return false;
        if (simpleLock.unlockAfterLocation != null && !CompletedOnce(simpleLock.unlockAfterLocation))
            return false;
        if (simpleLock.heroLevel < 1)
            return true;
        // Both conditions must hold when both are set: with hero level 5 and a location, a level 7
        // player who has not won the location was already turned away above, and a level 4 player
        // who has won it is turned away here.
        return userProgression.heroProgression.GetPlayerLevel() >= simpleLock.heroLevel;
    }

    public bool StoreTutorialLocationCompleted() => HasUnlockedSimpleLock(universe.unlocks.unlockStoreTutorial);

    public UnitType? GetStoreTutorialCollectionUnit() => universe.unlocks.storeUnlockedUnit;

    public bool HasUnlockedThirdUnit() => universe.unlocks.storeUnlockedUnit is { } unit && SavedState.HasUnlockedUnit(unit.data.id);

    /// <summary>
    /// CanSummonUnit is false for a unit already owned, so this means "not owned yet, but enough
    /// stones are held".
    /// </summary>
    public bool ThirdUnitCanBeUnlocked() => universe.unlocks.storeUnlockedUnit is { } unit && userProgression.unitProgression.CanSummonUnit(unit);

    /// <summary>
    /// Ends as soon as the chest was bought, the unit is owned or its stones suffice. If a unit
    /// needs 10 stones, holding 9 keeps this step on, while the tenth hands over to
    /// InStoreTutorialCollectDwarf, which does not consult the tutorial setting.
    /// </summary>
    public bool InStoreTutorial() =>
        TutorialsOn && StoreTutorialLocationCompleted() && !StoreTutorialCompleted() && !HasUnlockedThirdUnit() && !ThirdUnitCanBeUnlocked();

    public bool InStoreTutorialCollectDwarf() =>
        StoreTutorialLocationCompleted() && !HasUnlockedThirdUnit() && ThirdUnitCanBeUnlocked() && !IsWaitingForLoot();

    public bool WaitingToUnlockThirdUnit() => ThirdUnitCanBeUnlocked() && !HasUnlockedThirdUnit();

    public bool SlotThirdUnit() => HasUnlockedThirdUnit() && !HasSlottedThirdUnit();

    public bool IsFreeChestsUnlocked() => StoreTutorialCompleted() && HasUnlockedSimpleLock(universe.unlocks.unlockFreeChests);

    /// <summary>
    /// Stays off while purchases are pending, so the tutorial is not offered again before the
    /// chest's purchase shows up in the record.
    /// </summary>
    public bool InFreeChestTutorial() =>
        TutorialsOn && IsFreeChestsUnlocked() && !HasCompletedFreeChestTutorial() && !userProgression.productProgression.IsPurchasesPending();

    public bool CanTriggerFreeChestTutorial() =>
        InFreeChestTutorial() && universe.products.freeChest is { } freeChest
        && userProgression.productProgression.CanPurchaseProductWithOnlineCheck(freeChest, false);

    /// <summary>
    /// Judged by the reward having been claimed once, not by the objectives being met;
    /// DailyRewardsUnlocked hangs on the same condition.
    /// </summary>
    public bool DailyQuestTutorialCompleted() =>
        universe.unlocks.dailyQuestTutorialQuest is { } quest && SavedState.questProgression.GetQuestProgress(quest.id) is { claimedOnce: true };

    public bool DailyRewardsUnlocked() => DailyQuestTutorialCompleted();

    public bool DailyQuestTutorialStart() => false;

    public bool DailyQuestTutorialClaimTime()
    {
        var quest = universe.unlocks.dailyQuestTutorialQuest;
        if (quest == null)
            return false;
        var quests = userProgression.questProgression;
        var progress = quests.GetQuestProgress(quest.id);
        // A quest without a progress entry passes the claimed test, because the pattern only
        // rejects an entry that was claimed; the last check then decides whether it was started
        // and finished.
        return quests.GetActiveQuests().Contains(quest) && progress is not { claimedOnce: true }
            && quests.IsQuestStartedAndObjectivesCompleted(quest);
    }

    /// <summary>Done when a weapon is worn, or when nothing the player owns could be worn as one.</summary>
    public bool HeroSpellEquipTutorialCompleted()
    {
        if (HasWeapon())
            return true;
        // Entries with a count of zero and ids the item database does not know are skipped. The
        // result is not stored, so gaining a first equippable weapon turns it from true back to
        // false until the weapon is worn.
        foreach (var (itemId, count) in SavedState.GetAllItems())
            if (count > 0 && itemDatabase.GetItem(itemId) is { } item && userProgression.heroProgression.CanEquip(item, EquipmentSlot.Weapon))
                return false;
        return true;
    }

    /// <summary>The first progress tutorial whose trigger is open and whose locations are not yet won.</summary>
    public bool ShowTutorialLocation(out int index)
    {
        var tutorials = universe.unlocks.progressTutorials;
        for (var i = 0; i < tutorials.Count; i++)
        {
            var entry = tutorials[i];
            if (entry == null)
                continue;
            // An entry is also dropped once the location after its trigger was won, since the
            // player has then moved past the point where it applies.
            var next = universe.GetNextLocation(entry.trigger.unlockAfterLocation);
            if (!CompletedOnce(next) && HasUnlockedSimpleLock(entry.trigger) && !CompletedOnce(entry.location))
            {
                // The index refers to the full progressTutorials list, null entries included, so
                // callers can use it on that list directly; it is -1 when the result is false.
                index = i;
                return true;
            }
        }
        index = -1;
        return false;
    }

    /// <summary>
    /// The null test on level matters: without it, a null level would match a tutorial location
    /// whose GetExperimentLevel returns null.
    /// </summary>
    public bool IsLevelALocationTutorialLevel(Level? level) =>
        level != null && universe.unlocks.progressTutorials.Any(t => t?.location != null && t.location.GetExperimentLevel(0) == level);

    /// <summary>
    /// Whether to point at a newly reached location; a player who started it on their own never needs the
    /// tutorial, so that marks it seen.
    /// </summary>
    public bool ShowMapLocationReachedTutorial(Location? location, FtueProgressionData.Flags flag)
    {
        // Checked before the branch that saves, so once the flag is set, repeated calls neither
        // look at the location nor save.
        if (CheckFtueProgressFlag(flag) || location == null)
            return false;
        if (SavedState.GetLocationProgress(location.id) is { startedOnce: true })
        {
            SetFtueProgressFlag(flag);
            return false;
        }
        return userProgression.locationStateResolver.GetLocationState(location)?.reached ?? false;
    }

    public bool ShowPvpTutorial() => ShowMapLocationReachedTutorial(universe.standardLocations.pvpLocation, FtueProgressionData.Flags.PvPTutorialShown);

    public bool ShowGuildBossTutorial() =>
        ShowMapLocationReachedTutorial(universe.standardLocations.guildBossLocation, FtueProgressionData.Flags.GuildBossTutorialShown);

    public bool ShowFirstBonusLevelTutorial() =>
        ShowMapLocationReachedTutorial(universe.standardLocations.dwarvenDwellingsLocation, FtueProgressionData.Flags.CrystalCavernsReached);

    public bool ShowBountiesTutorial() =>
        ShowMapLocationReachedTutorial(universe.standardLocations.bountyLocation, FtueProgressionData.Flags.BountiesTutorialShown);

    /// <summary>
    /// Looks only at the seen flag; whether guilds are open is a separate question, answered by
    /// HasUnlockedGuilds.
    /// </summary>
    public bool ShowGuildsTutorial() => !CheckFtueProgressFlag(FtueProgressionData.Flags.GuildTutorialShown);

    /// <summary>
    /// The game-mode intro: at once when the player enters the screen first; otherwise on the first three
    /// locations after a return to the app, a day after the dwarven dwellings opened.
    /// </summary>
    public bool ShowGMSIntro(bool userEnteredGMS)
    {
        var shown = CheckFtueProgressFlag(FtueProgressionData.Flags.GmsIntroShown);
        // Entering the screen skips the counter and the waiting time. The flag is not set here, so
        // the answer stays true until SetGMSIntroShown is called.
        if (!shown && userEnteredGMS)
            return true;
        if (shown)
            return false;
        // A count of 0 means nothing was finished since the last focus change; 1, 2 and 3 pass,
        // and from 4 on the intro waits for the next focus change to restart the count.
        if (levelsPlayedSinceAppStartCounter is < 1 or > 3)
            return false;
        var unlockedAt = GetFtueProgress().gmsUnlockedTime;
        if (unlockedAt <= NeverSet)
            return false;
        // Uses the same clock that stamped the time: unlocked on a Monday at 10:00, the intro may
        // show from Tuesday at 10:00.
        return TimeManager.CurrentClientTimeLocal() >= unlockedAt.AddDays(1.0);
    }

    public bool HasCompletedOneHeroicLevel() => userProgression.locationProgression.HasCompletedOneHeroicLevel();

    /// <summary>
    /// A replay must run under the unlocks its battle started with: if the player opened this
    /// feature after that battle, the live answer would be true where the battle had false, and the
    /// replay could diverge. The four queries that follow work the same way.
    /// </summary>
    public bool HasUnlocked2x2() => ApplicationModel.activeReplay is { } replay
        ? replay.startState.unlocks.hasUnlocked2x2
        : HasUnlockedSimpleLock(universe.unlocks.unlock2x2);

    public bool HasUnlockedDeleteUnit() => ApplicationModel.activeReplay is { } replay
        ? replay.startState.unlocks.hasUnlockedDeleteUnit
        : HasUnlockedSimpleLock(universe.unlocks.unlockDelete);

    public bool HasUnlockedWalls() => ApplicationModel.activeReplay is { } replay
        ? replay.startState.unlocks.hasUnlockedWalls
        : HasUnlockedSimpleLock(universe.unlocks.unlockWalls);

    public bool HasUnlockedColorBomb() => ApplicationModel.activeReplay is { } replay
        ? replay.startState.unlocks.hasUnlockedColorBomb
        : HasUnlockedSimpleLock(universe.unlocks.unlockColorBomb);

    public bool HasUnlockedTL() => ApplicationModel.activeReplay is { } replay
        ? replay.startState.unlocks.hasUnlockedTL
        : HasUnlockedSimpleLock(universe.unlocks.unlockTL);

    /// <summary>
    /// This and the next two always read the player's live progress, also while a replay is active.
    /// </summary>
    public bool HasUnlockedGuilds() => HasUnlockedSimpleLock(universe.unlocks.unlockGuilds);

    public bool HasUnlockedMoves() => HasUnlockedSimpleLock(universe.unlocks.unlockMoves);

    public bool HasUnlockedReinforce() => HasUnlockedSimpleLock(universe.unlocks.unlockReinforce);

    /// <summary>Whether to offer the heroic tutorial; once a heroic level was won it is marked seen.</summary>
    public bool ShowPlayHeroicTutorial()
    {
        if (CheckFtueProgressFlag(FtueProgressionData.Flags.HeroicLevelPlayed))
            return false;
        if (HasCompletedOneHeroicLevel())
        {
            // Having won a heroic level makes the tutorial pointless, so the flag is stored and
            // later calls end at the first check.
            SetFtueProgressFlag(FtueProgressionData.Flags.HeroicLevelPlayed);
            return false;
        }
        var location = universe.standardLocations.heroicTutorialLocation;
        return location != null && userProgression.locationProgression.WillBeAbleToStartLocation(location, 1);
    }

    public bool HasRaidedOneLevel() => userProgression.locationProgression.HasRaidedAnyLevel();

    public bool HasCompletedRaidTutorial() => HasRaidedOneLevel();

    /// <summary>Whether to offer the raid tutorial, and where; once any level was raided it is marked seen.</summary>
    public bool ShowRaidTutorial(out Location? location)
    {
        location = null;
        if (CheckFtueProgressFlag(FtueProgressionData.Flags.RaidTutorialShown))
            return false;
        if (HasRaidedOneLevel())
        {
            SetFtueProgressFlag(FtueProgressionData.Flags.RaidTutorialShown);
            return false;
        }
        // Raiding is introduced only after a heroic win, so this tutorial cannot overlap with the
        // offer from ShowPlayHeroicTutorial, which ends with that win.
        if (!HasCompletedOneHeroicLevel())
            return false;
        // From here on the location is filled in even if the final answer is false, so callers
        // must go by the return value and not by whether location is null.
        location = universe.standardLocations.heroicTutorialLocation;
        if (location == null)
            return false;
        return (userProgression.locationStateResolver.GetLocationState(location)?.raidUnlocked ?? false)
            && userProgression.locationProgression.WillBeAbleToStartLocation(location, 1);
    }

    /// <summary>
    /// True at player levels up to 2, whatever the tutorial setting says.
    /// </summary>
    public bool LevelUpTutorial() => userProgression.heroProgression.GetPlayerLevel() < 3;

    /// <summary>
    /// Returns a stage, not a count: 1 until the second location was won, then 2 until the stop
    /// location was won, and -1 after that or when tutorials are off.
    /// </summary>
    public int ShowNextLocationMarkerTutorial()
    {
        if (!TutorialsOn)
            return -1;
        if (!CompletedOnce(universe.standardLocations.secondLocation))
            return 1;
        return CompletedOnce(universe.standardLocations.locationMarkerTutorialStopLocation) ? -1 : 2;
    }

    /// <summary>
    /// Covers just the stretch between winning the first and the second location; the flag ends it
    /// earlier.
    /// </summary>
    public bool FollowDragon() =>
        TutorialsOn && CompletedOnce(universe.standardLocations.firstLocation) && !CompletedOnce(universe.standardLocations.secondLocation)
        && !CheckFtueProgressFlag(FtueProgressionData.Flags.FollowedDragonOnMap);

    /// <summary>Asked once per player: marks itself asked, then answers whether the own profile lacks an avatar.</summary>
    public bool ShowEditProfilePrompt()
    {
        var record = GetFtueProgress();
        if (record.shownEditProfilePrompt)
            return false;
        // Stored before the profile is looked at, so the single ask is used up even when the
        // answer turns out false. A caller has to act on the first true, because the next call
        // returns false.
        record.shownEditProfilePrompt = true;
        SavedState.Save();
        var profile = userProgression.gameServices.playerProfileService.GetMySocialUser();
        if (profile == null)
            return false;
        return string.IsNullOrEmpty(profile.avatarId);
    }
}
