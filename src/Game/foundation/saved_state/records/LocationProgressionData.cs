/*
 * Tracks one location from lock to completion, with an encounter list whose position is the
 * difficulty index. OnFirstFrame records a start, SetCompleted marks a difficulty, and
 * SetLocationToNotStarted clears the current run. Writers grow the encounter list as needed, while
 * readers treat a missing index as not completed.
 */
using System.Text.Json.Serialization;
using Zorv.UserProgress.Data;

namespace Zorv.UserProgress;

/// <summary>The player's progress in one location: lock, raids, start cooldown and encounters by difficulty index.</summary>
public class LocationProgressionData
{
    /// <summary>Raid counters, created by the raid rules.</summary>
    public class RaidState
    {
        public int numRaids;
        public int numRestarts;
        public bool raidedOnce;
        public DateTime? firstRaidedOn;

        /// <summary>
        /// Begins a new round of raids: after 3 raids and 1 restart, the counters read 0 and 2.
        /// </summary>
        public void Restart()
        {
            numRaids = 0;
            numRestarts++;
        }

        /// <summary>
        /// Unlike Restart, this also clears the restart count and the first raid date; raidedOnce
        /// is kept.
        /// </summary>
        public void Reset()
        {
            numRaids = 0;
            numRestarts = 0;
            firstRaidedOn = null;
        }
    }

    public bool startedOnce;
    /// <summary>Set by the rules when a first completion just happened, for the menus.</summary>
    [JsonIgnore] public bool firstTimeCompletedJustNow;
    public LockInformation lockInformation = new();
    public PugData? pugData;
    public int playedVersion;
    public RaidState? raidState;
    public int lastSelectedDifficulty;
    public CooldownState startLocationCooldownState = new();
    public List<EncounterProgressionData> encounters = new();

    /// <summary>Starts the location at <paramref name="startTime"/>.</summary>
    public void OnFirstFrame(DateTime startTime)
    {
        // The cooldown and the lock record get the same start time, so the two agree.
        startLocationCooldownState.Activate(startTime);
        lockInformation.startedOn = startTime;
        startedOnce = true;
    }

    public bool IsStartedOnce() => startedOnce;

    /// <summary>
    /// True as soon as one difficulty is completed; an empty list gives false.
    /// </summary>
    public bool IsCompletedNow() => encounters.Any(e => e.completed);

    public bool IsCompletedOnce() => encounters.Any(e => e.completedOnce);

    /// <summary>
    /// Fills the gap up to the index with uncompleted records: with 1 encounter, index 3 adds
    /// three, making 4. An index already present adds nothing.
    /// </summary>
    public void CreateEncounter(int encounterIndex)
    {
        while (encounters.Count <= encounterIndex) encounters.Add(new EncounterProgressionData());
    }

    /// <summary>
    /// The index must not be negative: nothing would be added for it, and the list access would
    /// throw.
    /// </summary>
    public EncounterProgressionData GetOrCreateEncounter(int encounterIndex)
    {
        CreateEncounter(encounterIndex);
        return encounters[encounterIndex];
    }

    public EncounterProgressionData? GetEncounter(int encounterIndex) =>
        encounterIndex >= 0 && encounterIndex < encounters.Count ? encounters[encounterIndex] : null;

    public bool IsCompletedOnce(int encounterIndex) => GetEncounter(encounterIndex)?.completedOnce ?? false;

    public bool IsCompletedNow(int encounterIndex) => GetEncounter(encounterIndex)?.completed ?? false;

    public void SetCompleted(int encounterIndex)
    {
        var encounter = GetOrCreateEncounter(encounterIndex);
        encounter.completed = true;
        encounter.completedOnce = true;
    }

    /// <summary>
    /// Leaves the current completed flag alone, and creates the encounter even when the value is
    /// false.
    /// </summary>
    public void SetCompletedOnce(int encounterIndex, bool completedOnce) =>
        GetOrCreateEncounter(encounterIndex).completedOnce = completedOnce;

    /// <summary>Back to not started; whether it was ever started, its played version and raids stay.</summary>
    public void SetLocationToNotStarted()
    {
        // A new record means Locked with no start date, so the location has to be unlocked again.
        lockInformation = new LockInformation();
        startLocationCooldownState.Reset();
        pugData = null;
        lastSelectedDifficulty = 0;
        // The new list drops completedOnce along with completed for every difficulty.
        encounters = new List<EncounterProgressionData>();
    }
}
