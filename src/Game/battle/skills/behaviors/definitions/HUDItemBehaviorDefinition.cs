/*
 * Settings for HUDItemBehavior, which compares the event names exactly and never lights an arrow
 * whose use flag is off.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Shows arrows of the battle HUD on events.</summary>
public class HUDItemBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string showArrowEvent = "";
    [Exposed] public string hideArrowEvent = "";
    [Exposed] public bool useLeftArrow;
    [Exposed] public bool useRightArrow;
    [Exposed] public bool useUpArrow;
    [Exposed] public bool useDownArrow;
}
