using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Drives an animation parameter of the unit's view on an event.</summary>
public class AnimatorBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string animation = "";
    [Exposed] public string triggerEvent = "";
    [Exposed] public string onStateChangedEvent = "";
    [Exposed] public bool setBoolTrue;
    [Exposed] public bool setBoolFalse;
}
