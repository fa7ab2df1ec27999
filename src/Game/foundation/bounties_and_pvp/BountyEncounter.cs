/*
 * Turns a villain and its level into the enemy units of one fight. Both constructors copy their
 * source's fields first and call GenerateUnitConfigs last, because it reads villain and
 * villainLevel. Changing those public fields afterwards leaves the unit list as it was built.
 */
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>One playable bounty fight; its enemy units get ranks and runes computed from the villain's level.</summary>
public class BountyEncounter
{
    public List<UnitConfig> unitConfigs = new();
    public BountyVillain? villain;
    public int villainLevel;
    public Level? level;
    public int levelLevel;
    /// <summary>Its position on the bounty board.</summary>
    public int encounterIndex;
    public int setIndex;
    public LootReward? lootReward;

    public BountyEncounter(BountySetEntry bountySetEntry, int encounterIndex, int setIndex)
    {
        villain = bountySetEntry.villain;
        villainLevel = bountySetEntry.villainLevel;
        level = bountySetEntry.level;
        levelLevel = bountySetEntry.levelLevel;
        lootReward = bountySetEntry.reward;
        this.encounterIndex = encounterIndex;
        this.setIndex = setIndex;
        GenerateUnitConfigs();
    }

    /// <summary>Rebuilds the fight of a saved board entry (for replays); indexes stay 0 and there is no reward.</summary>
    public BountyEncounter(BountyEncounterProgressionData savedEncounter, Universe universe)
    {
        // A save without a villain id gives a null villain, and so a fight with no unit configs.
        villain = savedEncounter.villainId == null ? null : universe.GetBountyVillain(savedEncounter.villainId);
        level = savedEncounter.levelId == null ? null : universe.GetLevel(savedEncounter.levelId);
        villainLevel = savedEncounter.villainLevel;
        levelLevel = savedEncounter.levelLevel;
        GenerateUnitConfigs();
    }

    /// <summary>
    /// Takes the first match in setup order, so a second unit of the same type is not reached here;
    /// null when the type is absent.
    /// </summary>
    public UnitConfig? GetUnitConfig(UnitType type) => unitConfigs.FirstOrDefault(c => c.unitType == type);

    /// <summary>
    /// Hands out the live list, so a caller that edits it changes this fight.
    /// </summary>
    public List<UnitConfig> GetUnitConfigs() => unitConfigs;

    private void GenerateUnitConfigs()
    {
        unitConfigs = new List<UnitConfig>();
        if (villain == null) return;
        var runes = BountyRuneDistribution.RunesPerUnit(villain, villainLevel);
        for (var i = 0; i < villain.unitSetup.Count; i++)
        {
            var unitType = villain.unitSetup[i];
            // An empty slot is skipped while i still advances, keeping runes matched to setup
            // slots: for A, null, B, unit B takes runes[2] but lands at unitConfigs[1].
            if (unitType == null) continue;
            unitConfigs.Add(BountyRuneDistribution.Configure(unitType, runes[i]));
        }
    }
}
