using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>One behaviour entry of a unit type: its definition and this type's overrides of it.</summary>
public class UnitBehaviorWrapper
{
    /// <summary>A label for content authors.</summary>
    public string name = "";

    public UnitBehaviorDefinition? definition;

    public KeyValuePairs data = new();
}
