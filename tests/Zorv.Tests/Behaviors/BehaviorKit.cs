using Zorv.Content;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

/// <summary>Unit types that carry behaviours, for behaviour tests on small boards.</summary>
static class BehaviorKit
{
    public static UnitType With(string id, UnitElement element, params UnitBehaviorDefinition[] definitions)
    {
        var type = BoardKit.Basic(id, element);
        foreach (var definition in definitions)
            type.behaviors.Add(new UnitBehaviorWrapper { name = definition.GetType().Name, definition = definition });
        return type;
    }

    public static UnitType WithOverrides(string id, UnitBehaviorDefinition definition, KeyValuePairs data)
    {
        var type = BoardKit.Basic(id, UnitElement.RED);
        type.behaviors.Add(new UnitBehaviorWrapper { name = definition.GetType().Name, definition = definition, data = data });
        return type;
    }
}

/// <summary>A behaviour that notes every unit event that reaches it, in order.</summary>
sealed class EventLog : Zorv.Game.Skills.UnitBehavior
{
    public readonly List<string> events = new();
    public EventLog(Zorv.GameLogic.Units.Unit unit) : base(new Zorv.Tests.Battle.TestBehaviorDefinition(), unit) { }
    public override void OnEvent(string eventName) => events.Add(eventName);
}
