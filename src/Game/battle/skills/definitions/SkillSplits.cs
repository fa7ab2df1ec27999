namespace Zorv.Game.Skills;

/// <summary>How a cast splits into instances.</summary>
public class SkillSplits
{
    public int fixedNumSplits = 1;
    public bool strengthNumSplits;
    public bool spellPowerNumSplits;
    public bool divideStrength;
    public bool divideSpellPower;

    /// <summary>Seconds between two instances.</summary>
    public float delayBetween;

    public float largeUnitMultiplier = 1f;
}
