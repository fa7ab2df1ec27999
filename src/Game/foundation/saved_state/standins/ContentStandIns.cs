// Temporary stand-ins for location content owned by the levels-units branch; only the members the saved
// state reads are here, under the names and namespace that branch uses. Deleted when it is merged.
namespace Zorv.Content;

public enum GameMode { Campaign = 0, DwarvenDwellings = 1, Bounties = 2, Pvp = 3, Crusade = 4, GuildBoss = 5 }

public enum Difficulty { Easy = 0, Medium = 1, Hard = 2 }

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
}

public class Location : ContentAsset
{
    public enum AfterCompleteState { Available = 0, Locked = 1, Hidden = 2 }

    public string id = "";
    public Lock unlockCriteria = new();
    public AfterCompleteState afterCompleteState;
}

public class StandardLocations : ContentAsset
{
    public List<Location?> endOfWorldLocations = new();
}

public partial class Universe
{
    public StandardLocations standardLocations = new();
    public List<Location> locations = new();

    public Location? GetLocation(string locationId) => locations.FirstOrDefault(l => l.id == locationId);
}

public class LevelData
{
    public string id = "";
}

public class Level : ContentAsset
{
    public LevelData data = new();
}

public partial class Universe
{
    public List<Level> levels = new();

    public Level? GetLevel(string levelId) => levels.FirstOrDefault(l => l?.data is not null && l.data.id == levelId);
}
