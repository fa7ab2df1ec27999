/*
 * Holds event names and switches for spell power as plain data; the three switches start off and
 * do not depend on one another.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Shows and spends the unit's spell power.</summary>
public class SpellPowerBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string resetEvent = "";
    [Exposed] public string showSpellPowerEvent = "";
    [Exposed] public string hideSpellPowerEvent = "";
    [Exposed] public string onSpellPowerZeroEvent = "";
    [Exposed] public bool resetOnHide;
    [Exposed] public bool showSpellPower;
    [Exposed] public bool reduceWithDamage;
}
