using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Hands the unit's attacks fixed target cells.</summary>
public class OverrideSkillTargetsBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public bool mainAttack;
    [Exposed] public int numOfSplits;
    [Exposed] public List<int> targets = new();
    [Exposed] public bool setTargetsInstantly;
}
