namespace Zorv.Game.Skills;

/// <summary>Stuns the units it hits.</summary>
public class StunSkillBehaviorDefinition : SkillBehaviorDefinition
{
    public bool forceStun;
}
