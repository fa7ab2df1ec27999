namespace Zorv.Game.Skills;

/// <summary>multiplier × (basePower + spellPower × apFactor + strength × strFactor).</summary>
public class SkillPowerScaling
{
    public float basePower = 1f;
    public float apFactor = 1f;
    public float strFactor = 1f;
    public float multiplier = 1f;
}
