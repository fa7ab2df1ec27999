using Zorv.Game.Skills;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A weak spot that multiplies the damage it passes on.</summary>
public class WeakSpotBehaviorDefinition : UnitBehaviorDefinition
{
    public SkillDefinition? skill;
    public int health;
    public float damageMultiplier = 1.0f;
    public int damageMultiplierFontSize;
    public string damageMultiplierColor = "";
    public bool critResistant = true;
}
