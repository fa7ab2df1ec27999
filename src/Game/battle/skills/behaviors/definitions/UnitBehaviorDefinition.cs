using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The base of every unit behaviour definition.</summary>
public abstract class UnitBehaviorDefinition : ContentAsset
{
    [Exposed] public bool enabled = true;

    /// <summary>The unit event that enables a disabled behaviour.</summary>
    [Exposed] public string enableEvent = "";

    /// <summary>The unit event that disables an enabled behaviour.</summary>
    [Exposed] public string disableEvent = "";
}
