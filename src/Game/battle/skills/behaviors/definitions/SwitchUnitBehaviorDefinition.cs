using Zorv.Content;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Turns into another unit type after some turns.</summary>
public class SwitchUnitBehaviorDefinition : UnitBehaviorDefinition
{
    public bool overrideCountDown;
    public UnitType? switchTo;
    public int delay;
}
