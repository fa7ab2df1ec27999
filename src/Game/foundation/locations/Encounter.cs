using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>One difficulty of a location: the level fought, its enemy level, energy cost and reward.</summary>
public class Encounter
{
    public Level? level;
    public EncounterReward? reward;
    public int enemyLevel;
    public int energyCost;
    /// <summary>The enemy's health is shared across rounds (a guild boss).</summary>
    public bool sharedHp;
}
