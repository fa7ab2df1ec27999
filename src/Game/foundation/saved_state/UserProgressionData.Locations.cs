/*
 * Keeps one progress record per location id and answers from those records whether a location is
 * completed or unlocked. Records are made on demand by the methods that start, unlock or complete
 * a location, while the queries only read and treat a missing record as not completed. The lock
 * test combines these records with the quest progress, the owned items and the hero level passed
 * in. Methods with a save parameter write the state only when it is true, UnlockLock writes at
 * once, and the resetting methods leave saving to their caller.
 */
using Zorv.Content;

namespace Zorv.UserProgress;

public partial class UserProgressionData
{
    public LocationProgressionData? GetLocationProgress(string locationId) => locations.GetValueOrDefault(locationId);

    public LocationProgressionData GetOrCreateLocationProgress(string locationId, bool save)
    {
        // An existing record is returned without saving, even when save is true; only making one
        // changes the state.
        if (locations.TryGetValue(locationId, out var progress)) return progress;
        progress = new LocationProgressionData();
        locations[locationId] = progress;
        if (save) Save();
        return progress;
    }

    public void StartLocation(string locationId, DateTime clientNow, bool trainingLevel, int playedVersion, bool save)
    {
        if (!trainingLevel) latestPlayedLocation = locationId;
        // Made without saving, so that the single save below writes the record with its start time
        // and version together.
        var progress = GetOrCreateLocationProgress(locationId, save: false);
        progress.OnFirstFrame(clientNow);
        // A negative version means none is given and keeps the stored one; 0 is stored.
        if (playedVersion >= 0) progress.playedVersion = playedVersion;
        if (save) Save();
    }

    public void UnlockLock(string locationId)
    {
        GetOrCreateLocationProgress(locationId, save: false).lockInformation.lockStatus = LockInformation.LockStatus.Unlocked;
        Save();
    }

    /// <summary>Marks an encounter completed; answers whether the location already had an encounter completed now.</summary>
    public bool SetLocationCompleted(Location? location, int encounterIndex, int lastPlayedVersion, bool save)
    {
        if (location == null) return false;
        if (encounterIndex > 0) hasCompleteOneHeroicLevelOnce = true;

        var progress = GetOrCreateLocationProgress(location.id, save);
        // Read before SetCompleted, because the caller is told the state from before this
        // completion.
        var wasCompleted = progress.IsCompletedNow();
        progress.SetCompleted(encounterIndex);
        // Overwrites the lock status at each completion, so a location that does not stay
        // available is locked again even if UnlockLock had opened it.
        progress.lockInformation.lockStatus = location.afterCompleteState == Location.AfterCompleteState.Available
            ? LockInformation.LockStatus.Unlocked
            : LockInformation.LockStatus.Locked;

        if (lastPlayedVersion >= 0) progress.playedVersion = lastPlayedVersion;
        latestCompletedLocation = location.id;
        if (save) Save();
        return wasCompleted;
    }

    public void SetLocationCompletedOnce(LocationProgressionData locationProgress, int encounterIndex, bool completedOnce)
    {
        // Only ever sets the flag: passing false for completedOnce changes the record but leaves
        // the flag as it was.
        if (encounterIndex > 0 && completedOnce) hasCompleteOneHeroicLevelOnce = true;
        locationProgress.SetCompletedOnce(encounterIndex, completedOnce);
    }

    public void ResetLocation(string locationId) => GetLocationProgress(locationId)?.SetLocationToNotStarted();

    public void ClearLocations()
    {
        // These two flags sum up play across locations, so they are cleared along with the
        // records.
        hasCompleteOneHeroicLevelOnce = false;
        hasRaidedAnyLocation = false;
        locations.Clear();
    }

    public bool IsLocationCompletedOnce(string locationId) => GetLocationProgress(locationId)?.IsCompletedOnce() ?? false;

    public bool IsLocationCompleted(string locationId) => GetLocationProgress(locationId)?.IsCompletedNow() ?? false;

    public bool IsLocationCompleted(LocationProgressionData? locationProgress) => locationProgress?.IsCompletedNow() ?? false;

    public bool IsAnyLocationCompleted() => locations.Values.Any(l => l.IsCompletedNow());

    public bool IsUnlocked(Location? location, Universe universe, int heroLevel) =>
        location != null && IsUnlocked(location.unlockCriteria, universe, heroLevel);

    /// <summary>Tests a lock's progress conditions in order; its item and scheduler are the progression rules' concern.</summary>
    public bool IsUnlocked(Content.Lock? lockCriteria, Universe universe, int heroLevel)
    {
        // A missing lock counts as closed, whereas a lock with no conditions set passes each test
        // below and is open from hero level 0.
        if (lockCriteria == null) return false;
        // Asked for every location every frame the map shows: loops, where queries would make their predicates each call.
        foreach (var l in lockCriteria.requiredCompletedOnceLocations)
            if (l == null || !IsLocationCompletedOnce(l.id)) return false;
        foreach (var l in lockCriteria.requiredCurrentlyCompletedLocations)
            if (l == null || !IsLocationCompleted(l.id)) return false;

        // Counts the end-of-world locations completed at least once, whichever they are: with 3
        // required and 2 done the lock stays closed. A requirement of 0 or less skips the count.
        if (lockCriteria.requiredCompletedWorlds > 0)
        {
            int worldsDone = 0;
            foreach (var l in universe.standardLocations.endOfWorldLocations)
                if (l != null && IsLocationCompletedOnce(l.id)) worldsDone++;
            if (worldsDone < lockCriteria.requiredCompletedWorlds) return false;
        }

        // Both bounds are inclusive: required 5 and maximum 10 admit levels 5 to 10 and refuse 11,
        // while required 5 and maximum 3 admit 5 and everything above.
        if (heroLevel < lockCriteria.requiredHeroLevel) return false;
        // A maximum below 1, or below the required level, is no upper bound.
        if (heroLevel > lockCriteria.maxHeroLevel && lockCriteria.maxHeroLevel >= 1
            && lockCriteria.maxHeroLevel >= lockCriteria.requiredHeroLevel) return false;

        if (lockCriteria.unlockedByQuestCompleted != null)
        {
            var quest = questProgression.GetQuestProgress(lockCriteria.unlockedByQuestCompleted.id);
            if (quest is not { completed: true }) return false;
        }

        if (lockCriteria.unlockedWhenQuestIsActive != null)
        {
            var quest = questProgression.GetQuestProgress(lockCriteria.unlockedWhenQuestIsActive.id);
            // Holds only between start and completion, so finishing the quest closes this lock
            // again; a quest without progress fails too.
            if (quest is not { started: true, completed: false }) return false;
        }

        if (lockCriteria.itemOwned != null && GetAmountOf(lockCriteria.itemOwned.id) < 1) return false;
        return true;
    }
}
