/*
 * Holds the authored reward schedules, quests and schedulers, and looks quests up by id.
 */
namespace Zorv.Content;

public partial class Universe
{
    public List<RewardSchedule> rewardSchedules = new();
    public List<Quest> quests = new();
    public List<Scheduler> schedulers = new();

    /// <summary>
    /// Scans the list in order; the first match wins, and no match gives null.
    /// </summary>
    public Quest? GetQuest(string id) => quests.FirstOrDefault(q => q is not null && q.id == id);
}
