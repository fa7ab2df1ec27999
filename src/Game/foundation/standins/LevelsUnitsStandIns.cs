// Temporary stand-ins for types other branches own (quests and schedulers, bounties and duels, the
// game-mode record, the level tutorial). Only the members the round values and locations read are
// here; this file is deleted when those branches are merged.
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Content
{
    public enum QuestCategory { Main = 0 }

    public class QuestStart
    {
        public Location? location;
    }

    public class QuestEnd
    {
        public Location? location;
    }

    public class Quest : ContentAsset
    {
        public QuestCategory category;
        public string id = "";
        public QuestStart startCriteria = new();
        public QuestEnd end = new();
    }

    public partial class Universe
    {
        public List<Quest> quests = new();
    }

    public class Scheduler : ContentAsset
    {
    }

    public class Cooldown
    {
    }

    public class BountyVillain : ContentAsset
    {
        public string id = "";
        public PlayerLevelStatsTable? levelStats;
        public List<UnitType> unitSetup = new();
    }

    public class BountyEncounter
    {
        public List<UnitConfig> unitConfigs = new();
        public BountyVillain? villain;
        public int villainLevel;
        public Level? level;
        public int levelLevel;

        public UnitConfig? GetUnitConfig(UnitType type) => unitConfigs.FirstOrDefault(c => c.unitType == type);
    }

    public class PvpEncounter
    {
        public int opponentLevel;
        public HeroStats? opponentHeroStats;
        public List<UnitConfig> unitConfigs = new();
        public List<UnitType> unitTypes = new();

        public UnitConfig? GetUnitConfig(UnitType type) => unitConfigs.FirstOrDefault(c => c.unitType == type);

        public List<UnitType> GetUnitTypes() => unitTypes;
    }

    /// <summary>The bounty fight or duel handed to a battle; none and none outside those modes.</summary>
    public class GameModeSetup
    {
        public BountyEncounter? bounty;
        public PvpEncounter? pvp;
        public int encounterIndex;
    }
}

namespace Zorv.Tutorials
{
    public class Tutorial : Zorv.Content.ContentAsset
    {
    }
}
