
namespace Zorv.Content;

/// <summary>What opens a location. Whether it is open for a player is decided by the saved state and the progression rules.</summary>
public class Lock
{
    public Item? unlockedByItem;
    public List<Location?> requiredCompletedOnceLocations = new();
    public int requiredCompletedWorlds;
    public List<Location?> requiredCurrentlyCompletedLocations = new();
    public Quest? unlockedByQuestCompleted;
    public Quest? unlockedWhenQuestIsActive;
    public int requiredHeroLevel;
    public int maxHeroLevel;
    public Item? itemOwned;
    public Scheduler? scheduler;

    /// <summary>The lock needs an act of the player or a time window, not only progress.</summary>
    public bool IsActiveLock() => unlockedByItem != null || scheduler != null;
}
