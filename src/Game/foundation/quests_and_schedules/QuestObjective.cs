/*
 * Carries the data of all objective types side by side in one flat record without logic, where
 * questObjectiveType tells them apart and Quest reads it to recognise the quest for completing all
 * daily quests.
 */
namespace Zorv.Content;

/// <summary>One objective of a quest; which fields count depends on its type and is decided by the quest rules.</summary>
public class QuestObjective
{
    public enum QuestObjectiveType
    {
        PlayLocations = 1,
        KillEnemyUnitTypes = 2,
        ReachPlayerLevel = 4,
        CompleteAllDailyQuests = 5,
        SlotOrUpgradeUnit = 6,
        RaidLocation = 7,
        PurchaseProducts = 8,
        Undefined = 1000,
    }

    public string progressText = "";
    /// <summary>
    /// Starts at 0, which no member of the enum has, so an objective whose type was never set does
    /// not equal Undefined.
    /// </summary>
    public QuestObjectiveType questObjectiveType;
    public int completeNumLocations;
    public List<Location?> validLocations = new();
    public List<Location?> excludingLocations = new();
    public List<Difficulty> validDifficulties = new();
    public bool requiredLocationsComplete;
    public UnitType? killEnemy;
    public int killCount;
    public int reachPlayerLevel;
    public bool slotOrUpgradeUnit;
    public int raidCount;
    public bool completeAllOtherQuests;
    public int purchaseCount;
    public List<Product?> validProducts = new();
}
