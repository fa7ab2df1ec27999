/*
 * Holds the badge choice as five independent flags and not as one enum value, so the type allows
 * several at once or none.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Chooses the status badge the unit's view shows.</summary>
public class UnitStatusBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string setBackgroundEvent = "";
    [Exposed] public string resetBackgroundEvent = "";
    [Exposed] public bool multiplier;
    [Exposed] public bool spellpower;
    [Exposed] public bool spellpowerBig;
    [Exposed] public bool strength;
    [Exposed] public bool wall;
    [Exposed] public bool setFromStart;
}
