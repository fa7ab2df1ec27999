using System.Text.Json.Serialization;
using Zorv.UserProgress.Data;

namespace Zorv.UserProgress;

/// <summary>Progress of every quest the player has met, by quest id.</summary>
public class QuestProgressionData
{
    /// <summary>One quest's run: state flags and the objective counters of the current run.</summary>
    public class QuestProgress
    {
        public bool completed;
        public bool started;
        /// <summary>Completed (and its reward claimed) at least once.</summary>
        public bool claimedOnce;
        public bool upgradedAUnit;
        public Dictionary<string, int> killedUnits = new();
        public DateTime? lastCompletedOn;
        public int numCompletedLocations;
        public int numRaids;
        public int numPurchases;
        [JsonIgnore] public List<SchedulerSlot> schedulerSlots = new();

        /// <summary>Starts or restarts the quest with fresh counters; whether it was ever claimed stays.</summary>
        public void OnFirstFrame()
        {
            completed = false;
            lastCompletedOn = null;
            killedUnits = new Dictionary<string, int>();
            numCompletedLocations = 0;
            numRaids = 0;
            numPurchases = 0;
            upgradedAUnit = false;
            started = true;
        }

        public void Complete(DateTime now)
        {
            lastCompletedOn = now;
            completed = true;
            started = false;
            claimedOnce = true;
        }
    }

    public Dictionary<string, QuestProgress> questsProgress = new();

    public void Reset() => questsProgress = new Dictionary<string, QuestProgress>();

    public QuestProgress? GetQuestProgress(string questId) => questsProgress.GetValueOrDefault(questId);

    public QuestProgress GetOrCreateQuestProgress(string questId)
    {
        if (!questsProgress.TryGetValue(questId, out var progress))
        {
            progress = new QuestProgress();
            questsProgress[questId] = progress;
        }
        return progress;
    }
}
