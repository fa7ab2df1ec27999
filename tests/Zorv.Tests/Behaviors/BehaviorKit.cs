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
