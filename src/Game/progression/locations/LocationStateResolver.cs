/*
 * Derives each location's map state from saved progress, unlock criteria, schedules and cooldowns.
 * RecalculateAllLocationStates walks the locations in ascending order and passes each to
 * CalculateLocationState, which refills the cached object and hands main-story locations on to
 * TrackMainStory. A lookup without a time reads that cache, so after progress changes a
 * recalculation is needed before it shows them. Calculating is not purely reading: raid states are
 * brought up to date, and a timed location whose start no longer counts is reset and saved. Group
 * dungeon states are separate and built anew on each request.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress.Data;

namespace Zorv.UserProgress;

/// <summary>
/// Works out what the map shows of each location (reached, startable, completed, raids, visibility, the timer of
/// a timed location) from the saved progress, the locks and the server time. One state object per location is
/// cached on the location's database record; it also tracks the next, last reached and last completed
/// main-story locations.
/// </summary>
public class LocationStateResolver
{
    /// <summary>What one location looks like to the player now.</summary>
    public class LocationState
    {
        public enum TimedLocationState
        {
            NotStarted = 0,
            Started = 1,
            Completed = 2,
            Closed = 3,
        }

        /// <summary>
        /// Set when the unlock criteria are met; canStart begins with the same value and is then
        /// narrowed by schedule, completion and cooldown.
        /// </summary>
        public bool reached;
        public bool canStart;
        public bool onCooldown;
        /// <summary>
        /// Whether the heroic battle, encounter index 1, can be started. It can be true only while
        /// canStart is.
        /// </summary>
        public bool canStartMedium;
        public string? time;
        public bool visible;
        /// <summary>
        /// Stays NotStarted for locations without a scheduler or without progress, so the value
        /// alone does not tell that a location is timed.
        /// </summary>
        public TimedLocationState timedLocationState;
        public bool completed;
        public bool raidUnlocked;
        /// <summary>
        /// The raids of the current state are used up; false when no raid state is stored.
        /// </summary>
        public bool raidCompleted;
        public LockInformation.LockStatus lockStatus;
        /// <summary>
        /// The saved progress object itself, not a copy; null when the location has none.
        /// </summary>
        public LocationProgressionData? locationProgress;

        /// <summary>
        /// Needed because cached objects are used again and the calculation sets some fields only
        /// on certain paths, such as time or onCooldown. A new field must be reset here too, or its
        /// old value survives into the next calculation.
        /// </summary>
        public void Clear()
        {
            reached = canStart = onCooldown = canStartMedium = visible = completed = raidUnlocked = raidCompleted = false;
            time = null;
            timedLocationState = TimedLocationState.NotStarted;
            lockStatus = LockInformation.LockStatus.Locked;
            locationProgress = null;
        }
    }

    /// <summary>What the players of a group dungeon did in one of its locations.</summary>
    public class PugLocationState
    {
        public enum PlayedState
        {
            SomeonePlaying = 0,
            SomeoneCompleted = 1,
            SomeoneFailed = 2,
            SomeoneTimedOut = 3,
            NotStarted = 4,
        }

        public class PlayerAttempt
        {
            public string? userId;
            /// <summary>
            /// Counts starts only; completed and failed entries do not add to it.
            /// </summary>
            public int numberOfAttempts;
        }

        public PlayedState currentState = PlayedState.NotStarted;
        public List<PlayerAttempt> attempts = new();
        /// <summary>
        /// The user of the last completed entry in list order, or null while nobody has finished
        /// the location.
        /// </summary>
        public string? levelChampion;
        public List<string?> pugParticipants = new();
    }

    /// <summary>How long a group member's start counts as playing.</summary>
    static readonly TimeSpan PugPlayingWindow = TimeSpan.FromMinutes(5);

    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly UniverseDatabase universeDatabase;
    public readonly Settings settings;
    public readonly LocationTimeStringBuilder locationTimeStringBuilder = new();
    /// <summary>
    /// Built once in the constructor without null entries. Its ascending order decides which
    /// location ends up as the next one.
    /// </summary>
    public readonly List<Location> orderedLocations;
    /// <summary>
    /// Replaced whenever TrackMainStory finds a match and not cleared there, so it keeps the last
    /// match when a pass finds none.
    /// </summary>
    Location? nextLocation;
    Location? lastReachedMainStoryLocation;
    Location? lastCompletedMainStoryLocation;

    public LocationStateResolver(UserProgression userProgression, Universe universe, UniverseDatabase universeDatabase, Settings settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.universeDatabase = universeDatabase;
        this.settings = settings;
        // OrderBy is stable, so locations of the same order keep their content order.
        orderedLocations = universe.locations.Where(l => l != null).Select(l => l!).OrderBy(l => l.order).ToList();
    }

    UserProgressionData SavedState => userProgression.userProgressionData;

    public Location? GetNextLocation() => nextLocation;

    public Location? GetLastReachedMainStoryLocation() => lastReachedMainStoryLocation;

    public Location? GetLastCompletedMainStoryLocation() => lastCompletedMainStoryLocation;

    /// <summary>The cached state; computed for every location first when this one has none yet.</summary>
    public LocationState? GetLocationState(Location location)
    {
        // One missing state triggers a pass over the whole list. The result is still null for a
        // location without a database record, or for a development location that the pass skips
        // because such locations are disabled.
        if (location.locationWrapper?.locationState is not LocationState)
            RecalculateAllLocationStates();
        return location.locationWrapper?.locationState as LocationState;
    }

    /// <summary>A fresh state at <paramref name="serverNow"/> for the saved hero level; not cached.</summary>
    public LocationState GetLocationState(Location location, DateTime serverNow) =>
        CalculateLocationState(location, SavedState.GetLocationProgress(location.id), SavedState.heroProgress.level, serverNow, null);

    public void RecalculateAllLocationStates()
    {
        // Time and hero level are read once, so the states of one pass are all judged by the same
        // values.
        var serverNow = TimeManager.ServerTimeUtc();
        var heroLevel = SavedState.heroProgress.level;
        foreach (var location in orderedLocations)
        {
            // A skipped development location keeps whatever state was cached before.
            if (location.dev && !settings.IsDevLocationsEnabled())
                continue;
            // An existing state is refilled instead of replaced, so code that holds on to it sees
            // the new values after the pass.
            var cached = location.locationWrapper?.locationState as LocationState;
            var state = CalculateLocationState(location, SavedState.GetLocationProgress(location.id), heroLevel, serverNow, cached);
            if (location.locationWrapper != null)
                location.locationWrapper.locationState = state;
        }
    }

    /// <summary>True once after a first completion: the flag is cleared as it is read.</summary>
    public bool DidCompleteFirstTime(LocationProgressionData? progress)
    {
        // The pattern also turns null progress into false. Since reading clears the flag, only one
        // caller gets to see a given first completion.
        if (progress is not { firstTimeCompletedJustNow: true })
            return false;
        progress.firstTimeCompletedJustNow = false;
        return true;
    }

    /// <summary>
    /// True for an empty sequence, as no location is left open.
    /// </summary>
    public bool AllLocationsCompleted(IEnumerable<Location> locations) =>
        locations.All(l => SavedState.IsLocationCompleted(l.id));

    /// <summary>
    /// The order of the steps matters: the unlock gives the first value of canStart, schedule,
    /// completion and cooldown then take it away, the heroic and raid flags build on what is left,
    /// and visibility and story tracking read the finished state.
    /// </summary>
    LocationState CalculateLocationState(Location location, LocationProgressionData? progress, int heroLevel, DateTime serverNow,
        LocationState? reuse)
    {
        var cheatMode = settings.IsCheatMode();
        var state = reuse ?? new LocationState();
        state.Clear();
        state.locationProgress = progress;
        var criteria = location.unlockCriteria;
        state.reached = state.canStart = SavedState.IsUnlocked(criteria, universe, heroLevel);

        if (progress != null)
        {
            state.lockStatus = progress.lockInformation.lockStatus;
            // Asking for the number of raids also updates the stored raid state to the given time,
            // so this step can change the progress.
            state.raidCompleted = progress.raidState != null
                && userProgression.raidProgression.GetNumRaidsAndUpdateRaidState(progress, serverNow) >= userProgression.raidProgression.GetMaxRaids();
            // Bounties, duels and guild bosses are not marked completed here, so the completion
            // rule further down does not close them after a win.
            state.completed = progress.IsCompletedNow()
                && location.encounterType is not (Location.EncounterType.Bounty or Location.EncounterType.Pvp or Location.EncounterType.GuildBoss);
            if (criteria.scheduler != null)
            {
                // Has to come before the time text, which takes the timed state as input. The call
                // can also reset the progress when its start no longer counts.
                state.timedLocationState = GetTimedLocationState(location, progress, serverNow);
                state.time = locationTimeStringBuilder.GetLocationTimeString(state.timedLocationState, criteria.scheduler,
                    MinimumOpenDuration(criteria.scheduler), progress.lockInformation.startedOn, serverNow);
            }
            state.onCooldown = !SchedulerAndCooldownManager.CanActivate(criteria.scheduler, location.startLocationCooldown,
                progress.startLocationCooldownState, serverNow);
        }
        else
        {
            // Without saved progress the lock status follows from the criteria alone: an active
            // lock counts as locked, and no active lock as unlocked.
            state.lockStatus = criteria.IsActiveLock() ? LockInformation.LockStatus.Locked : LockInformation.LockStatus.Unlocked;
            if (criteria.scheduler != null)
            {
                // A location never touched before can be started only inside an open slot, even if
                // its other criteria are met.
                state.canStart = state.reached && SchedulerFactory.GetSchedulerSlot(criteria.scheduler, serverNow).InSlot(serverNow);
                state.time = locationTimeStringBuilder.GetLocationTimeString(LocationState.TimedLocationState.NotStarted, criteria.scheduler,
                    MinimumOpenDuration(criteria.scheduler), null, serverNow);
            }
        }

        var availableAfterCompletion = location.afterCompleteState == Location.AfterCompleteState.Available;
        // Example: a completed location stays startable when its after-completion state is
        // Available, and is closed with any other state.
        if (state.completed)
            state.canStart = state.canStart && availableAfterCompletion;
        // The start cooldown only holds back locations that close once completed.
        if (state.onCooldown && !availableAfterCompletion)
            state.canStart = false;

        if (progress != null)
        {
            // Heroic needs one normal win, index 0, and a hero level that unlocks it. As it starts
            // from canStart, it must stay below the rules that close the location.
            state.canStartMedium = state.canStart && progress.IsCompletedOnce(0) && userProgression.heroProgression.IsHeroicUnlockedAtLevel(heroLevel);
            // Raids come one step later: they need one heroic win, index 1, a heroic battle that
            // can be started now, and a location that has a raid.
            state.raidUnlocked = progress.IsCompletedOnce(1) && state.canStartMedium && location.HasRaid();
        }

        state.visible = IsVisible(location, state, cheatMode, heroLevel);
        if (location.IsMainStory())
            TrackMainStory(location, state);
        return state;
    }

    bool IsVisible(Location location, LocationState state, bool cheatMode, int heroLevel)
    {
        // Comes before the visibility setting, so a completed timed location with the Hidden state
        // disappears even when it is set to AlwaysShow.
        if (state.timedLocationState == LocationState.TimedLocationState.Completed && location.afterCompleteState == Location.AfterCompleteState.Hidden)
            return false;
        return location.visibility switch
        {
            Location.Visibility.AlwaysShow => true,
            Location.Visibility.ShowWhenReached => state.reached,
            _ => IsAreaReached(location, cheatMode, heroLevel),
        };
    }

    /// <summary>
    /// The fallback for the remaining visibility settings: the location shows once every starter of
    /// its area is unlocked. An area without starters counts as reached, and outside cheat mode a
    /// single development starter keeps it hidden.
    /// </summary>
    bool IsAreaReached(Location location, bool cheatMode, int heroLevel)
    {
        var starters = universeDatabase.locationDatabase.GetAreaStarters(location);
        if (starters == null || starters.Count == 0)
            return true;
        return starters.All(s => SavedState.IsUnlocked(s.unlockCriteria, universe, heroLevel) && (cheatMode || !s.dev));
    }

    void TrackMainStory(Location location, LocationState state)
    {
        var storyQuest = universeDatabase.locationDatabase.GetStoryQuest(location);
        var storyQuestClaimable = storyQuest != null && userProgression.questProgression.CanClaimAtLocation(storyQuest, location);
        // A location qualifies when it is open and not completed, or when it is completed and its
        // story quest can be claimed there. Each match overwrites the one before, so in an
        // ascending pass with matches at orders 3 and 5 the one at 5 remains.
        if ((state.reached && state.canStart && !state.completed) || (storyQuestClaimable && state.completed))
            nextLocation = location;

        // Keeps the reached location of the highest order; at equal order the one found first
        // stays. The field is cleared only when the location it holds is itself no longer reached.
        // Completion below follows the same pattern.
        if (state.reached)
        {
            if (lastReachedMainStoryLocation == null || lastReachedMainStoryLocation.order < location.order)
                lastReachedMainStoryLocation = location;
        }
        else if (lastReachedMainStoryLocation == location)
            lastReachedMainStoryLocation = null;

        if (state.completed)
        {
            if (lastCompletedMainStoryLocation == null || lastCompletedMainStoryLocation.order < location.order)
                lastCompletedMainStoryLocation = location;
        }
        else if (lastCompletedMainStoryLocation == location)
            lastCompletedMainStoryLocation = null;
    }

    static TimeSpan MinimumOpenDuration(Scheduler scheduler) => scheduler.genericScheduler.minimumOpenDuration.GetTimeSpan();

    /// <summary>
    /// Call it only for locations with a scheduler, since the criteria's scheduler is used without
    /// a null check. No start time or no encounters means not started, whatever the schedule says.
    /// </summary>
    LocationState.TimedLocationState GetTimedLocationState(Location location, LocationProgressionData progress, DateTime serverNow)
    {
        if (progress.lockInformation.startedOn is not { } startedOn || progress.encounters.Count == 0)
            return LocationState.TimedLocationState.NotStarted;

        var scheduler = location.unlockCriteria.scheduler!;
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, serverNow);
        // A start that can no longer be played in the current slot is dropped. This resets and
        // saves the progress, so asking for the state can write to the saved data.
        if (!SchedulerTools.CanPlayWithinActiveSlot(startedOn, slot, MinimumOpenDuration(scheduler)))
        {
            SetLocationToNotStarted(progress, location);
            return LocationState.TimedLocationState.NotStarted;
        }

        // Winning the entrance is not enough: a dungeon counts as completed only when all of its
        // locations are, and remains started until then. A missing location list counts as done.
        if (location.isDungeonEntrance && progress.IsCompletedNow())
        {
            var dungeon = universeDatabase.locationDatabase.GetDungeonLocations(location);
            var allDone = dungeon == null || dungeon.All(l => SavedState.IsLocationCompleted(l.id));
            return allDone ? LocationState.TimedLocationState.Completed : LocationState.TimedLocationState.Started;
        }

        switch (location.encounterType)
        {
            // Duels stay started for as long as their start counts for the slot, whatever was won.
            case Location.EncounterType.Pvp:
                return LocationState.TimedLocationState.Started;
            case Location.EncounterType.Bounty:
                // A bounty location is judged by its whole current set, not by a single won
                // encounter.
                var bounties = userProgression.bountyProgression;
                return bounties.IsSetCompleted(bounties.GetCurrentSet())
                    ? LocationState.TimedLocationState.Completed
                    : LocationState.TimedLocationState.Started;
            default:
                return progress.IsCompletedNow() ? LocationState.TimedLocationState.Completed : LocationState.TimedLocationState.Started;
        }
    }

    /// <summary>Back to not started, with the rest of its dungeon when the entrance resets them; saves.</summary>
    void SetLocationToNotStarted(LocationProgressionData progress, Location location)
    {
        progress.SetLocationToNotStarted();
        // The entrance's dungeon is reset only when the location asks for it, and a missing list
        // resets nothing more. One save after the loop covers the entrance and the dungeon
        // together.
        if (location.isDungeonEntrance && location.resetLocationsOnComplete)
            foreach (var inDungeon in universeDatabase.locationDatabase.GetDungeonLocations(location) ?? new List<Location>())
                SavedState.ResetLocation(inDungeon.id);
        SavedState.Save();
    }

    /// <summary>
    /// Group data is stored on the progress of the closest dungeon entrance, not on the location
    /// asked about. The result is null when that entrance is missing or not a group one, or holds
    /// no group data yet.
    /// </summary>
    public PugLocationState? GetPugLocationState(Location location)
    {
        var entrance = universeDatabase.locationDatabase.GetClosestEntranceForLocationInDungeon(location);
        if (entrance is not { pug: true })
            return null;
        var pugData = SavedState.GetLocationProgress(entrance.id)?.pugData;
        if (pugData == null)
            return null;

        var state = new PugLocationState { pugParticipants = pugData.participantUserIds?.ToList() ?? new List<string?>() };
        // The attempts of the whole dungeon share one list, so they are narrowed to this location
        // first.
        var here = pugData.pugAttempts.Where(a => a != null && a.locationId == location.id).Select(a => a!).ToList();
        // One entry per user, in the order of first starts: starts by A, B and A give A two
        // attempts and B one.
        foreach (var start in here.Where(a => a.pugAttemptType == PugData.PugAttempt.PugAttemptType.START))
        {
            var entry = state.attempts.FirstOrDefault(a => a.userId == start.userId);
            if (entry == null)
                state.attempts.Add(entry = new PugLocationState.PlayerAttempt { userId = start.userId });
            entry.numberOfAttempts++;
        }
        state.levelChampion = here.LastOrDefault(a => a.pugAttemptType == PugData.PugAttempt.PugAttemptType.COMPLETED)?.userId;

        // The creation times of attempts are compared with the client's clock, not the server time
        // used for schedules.
        var clientNow = TimeManager.CurrentClientTimeUtc();
        foreach (var attempt in here)
        {
            // The results have a fixed rank: completed beats playing, playing beats timed out, and
            // timed out beats failed. Every case checks for a higher result already found before
            // it writes its own, so the order of the entries does not change the outcome.
            switch (attempt.pugAttemptType)
            {
                case PugData.PugAttempt.PugAttemptType.COMPLETED:
                    state.currentState = PugLocationState.PlayedState.SomeoneCompleted;
                    return state;
                case PugData.PugAttempt.PugAttemptType.START:
                    // A start exactly five minutes old still counts as playing; anything older
                    // counts as timed out, unless another start is still within the window.
                    if (attempt.createdOn + PugPlayingWindow >= clientNow)
                        state.currentState = PugLocationState.PlayedState.SomeonePlaying;
                    else if (state.currentState != PugLocationState.PlayedState.SomeonePlaying)
                        state.currentState = PugLocationState.PlayedState.SomeoneTimedOut;
                    break;
                case PugData.PugAttempt.PugAttemptType.FAILED:
                    if (state.currentState is not (PugLocationState.PlayedState.SomeonePlaying or PugLocationState.PlayedState.SomeoneTimedOut))
                        state.currentState = PugLocationState.PlayedState.SomeoneFailed;
                    break;
            }
        }
        // Without attempts at this location the state is still returned, as NotStarted and with
        // the list of participants.
        return state;
    }
}
