/*
 * Plain settings for a skill that strikes one area: its size, how it is picked and which units
 * qualify. By default both inherit flags are on, and the other settings are false or zero.
 */
namespace Zorv.Game.Skills;

/// <summary>One area, drawn at random or the nearest suitable one, hit on arrival.</summary>
public class RandomSkillTargeterDefinition : SkillTargeterDefinition
{
    public bool inheritUnitWidth = true;
    public bool inheritUnitHeight = true;
    public int fixedWidth;
    public int fixedHeight;
    public bool random;
    public bool sameColumnOnly;
    public bool cantGoBack;
    public bool canHitBaseline;
    public bool canHitNothing;
    public bool mustHitStunnable;
    public bool mustHitAttacking;
    public bool targetFriends;
    public bool canHitStartPoint;
    public bool uniqueTargets;
    public bool allowMultipleTargetsOnSingleUnit;
    public bool targetStrongest;
}
