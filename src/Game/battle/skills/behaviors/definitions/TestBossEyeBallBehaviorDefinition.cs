/*
 * Holds the boss's skills, hit boxes and texts as plain data; the two lists start empty, while
 * each unit type stays null until content sets it.
 */
using Zorv.Content;
using Zorv.Game.Skills;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The eye-ball test boss.</summary>
public class TestBossEyeBallBehaviorDefinition : UnitBehaviorDefinition
{
    public List<SkillDefinition> skills = new();
    public UnitType? leftHitBox;
    public UnitType? middleHitBox;
    public UnitType? rightHitBox;
    public UnitType? mainHitBox;
    public UnitType? attackUnit;
    public string attack1Text = "";
    public string attack2Text = "";
    public string attack3Text = "";
    public List<int> regenStats = new();
}
