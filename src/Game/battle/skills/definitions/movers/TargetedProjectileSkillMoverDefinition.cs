using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>A projectile that hits its cells together on arrival.</summary>
public class TargetedProjectileSkillMoverDefinition : SkillMoverDefinition
{
    [Exposed] public bool targetAsStartPosition;
}
