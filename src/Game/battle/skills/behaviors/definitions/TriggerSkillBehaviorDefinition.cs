/*
 * Holds plain settings for when a skill is cast and with which stats. Rank, spell power, strength,
 * crit chance and crit multiplier each have a fixed value and a flag for the unit's own.
 */
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Casts a skill on an event, a hit or a form.</summary>
public class TriggerSkillBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public SkillDefinition? skill;
    [Exposed] public List<int> triggerOnlyOnRanks = new();
    [Exposed] public bool triggerOnDamage;
    [Exposed] public string triggerEvent = "";
    [Exposed] public bool overrideStats;
    /// <summary>
    /// The five fixed stats start at -1, which keeps an unset stat distinct from one set to 0.
    /// </summary>
    [Exposed] public int rank = -1;
    [Exposed] public bool useUnitRank;
    [Exposed] public int spellpower = -1;
    [Exposed] public bool useUnitSpellPower;
    [Exposed] public int strength = -1;
    [Exposed] public bool useUnitStrength;
    [Exposed] public float critChance = -1.0f;
    [Exposed] public bool useUnitCrit;
    [Exposed] public float critMultiplier = -1.0f;
    [Exposed] public bool useUnitCritMultiplier;
    [Exposed] public bool setDamageAsStrength;
    [Exposed] public bool setDamageAsSpellpower;
    [Exposed] public bool onlyWhenMatched;
    /// <summary>
    /// The four form flags below are independent, so one entry can name several forms.
    /// </summary>
    [Exposed] public bool triggerOnUnitForm;
    [Exposed] public bool wallForm;
    [Exposed] public bool columnForm;
    [Exposed] public bool TorLForm;
    [Exposed] public bool Large2x2Form;
}
