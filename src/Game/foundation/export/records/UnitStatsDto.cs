/*
 * Carries a unit's combat numbers as plain fields, so a block that nobody fills in reads as zero
 * throughout.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>A unit's stat block.</summary>
public class UnitStatsDto
{
    public int populationCost;
    public int strength;
    public int spellPower;
    public int growth;
    public int linkedBonus;
    public int fuseBonus;
    public int strengthCeiling;
    public int attackDelay;
    public float critChance;
    public float critMultiplier;
    public float blockChance;
}
