/*
 * Holds plain settings for an attack swap; skill may be null, and setFromStart is off and
 * attackDelay 0 unless content says otherwise.
 */
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Gives the unit another attack on an event.</summary>
public class SetSkillBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string setSkillEvent = "";
    [Exposed] public bool setFromStart;
    [Exposed] public SkillDefinition? skill;
    [Exposed] public int attackDelay;
    [Exposed] public string onAttackEvent = "";
    [Exposed] public string onAttackDoneEvent = "";
}
