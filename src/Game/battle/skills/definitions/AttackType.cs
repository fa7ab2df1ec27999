/*
 * Sorts skills by reach; a SkillDefinition with no type set is Ranged, the zero value.
 */
namespace Zorv.Game.Skills;

public enum AttackType
{
    Ranged = 0,
    Melee = 1,
}
