// Temporary stand-ins for content types owned by the content-model and levels-units branches.
// Only the members the saved state reads are here; this file is deleted when those branches are merged.
namespace Zorv.Content;

public class ContentAsset
{
}

[Flags]
public enum UnitElement
{
    NONE = 0, RED = 1, GREEN = 2, BLUE = 4, YELLOW = 8, PURPLE = 16, ALL = 65535,
}

public enum GameMode { Campaign = 0, DwarvenDwellings = 1, Bounties = 2, Pvp = 3, Crusade = 4, GuildBoss = 5 }

public enum EquipmentSlot { Weapon = 0, Head = 1, Body = 2, Hands = 3, Waist = 4, Feet = 5 }

public enum StatueSlot { Left = 0, Right = 1 }

public enum Difficulty { Easy = 0, Medium = 1, Hard = 2 }

public class EquipmentData
{
    public EquipmentSlot slot;
}

public class Item : ContentAsset
{
    public string id = "";
    public EquipmentData? equipmentData;
    public EquipmentData? GetEquipmentData() => equipmentData;
    public Item GetExperimentItem() => this;
}

public class ItemAmount
{
    public Item? item;
    public int amount;
}

public class UnitTypeData
{
    public string id = "";
    public UnitElement element;
}

public class UnitType : ContentAsset
{
    public UnitTypeData data = new();
    public int startRank;
}

public class EnergySettings : ContentAsset
{
    public int initialMaxAmount;
    public int maxPredictedEnergyUseageAllowed;
}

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

public class Universe : ContentAsset
{
    public class PlayerStartState
    {
        public List<Item?> equipment = new();
        public List<ItemAmount> inventory = new();
    }

    public string universeId = "";
    public StandardLocations standardLocations = new();
    public List<Location> locations = new();
    public List<Quest> quests = new();
    public List<Scheduler> schedulers = new();
    public List<RewardSchedule> rewardSchedules = new();

    public Quest? GetQuest(string id) => quests.FirstOrDefault(q => q.id == id);
    public Location? GetLocation(string locationId) => locations.FirstOrDefault(l => l.id == locationId);
}

public class LootReward
{
    public int numChests;
    public int xp;
}

public class QuestReward
{
    public LootReward lootReward = new();
    public bool requiresOnline;
}

public class Product : ContentAsset
{
    public string productId = "";
    public Scheduler? scheduler;
    public Cooldown? purchaseCooldown;
}
