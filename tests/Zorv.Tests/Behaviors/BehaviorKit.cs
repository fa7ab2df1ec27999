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

    /// <summary>A player unit that, placed as an attacker, strikes down its column in every one of its side's attack phases.</summary>
    public static UnitType Striker(int strength = 10, UnitElement element = UnitElement.YELLOW)
    {
        var type = Zorv.Tests.Skills.SkillKit.Attacker(
            Zorv.Tests.Skills.SkillKit.ColumnAttack(new Zorv.Game.Skills.CollidingProjectileSkillMoverDefinition(), speed: 1f), "striker", strength);
        type.data.element = element;
        type.player = true;
        return type;
    }

    /// <summary>A unit of the player's own, of the given strength as a base unit.</summary>
    public static UnitType PlayerUnit(string id, UnitElement element, int strength = 2)
    {
        var type = BoardKit.Basic(id, element);
        type.player = true;
        type.data.baseStats.vanilla = Zorv.Tests.Battle.TestUnits.Stats(strength: strength);
        return type;
    }

    /// <summary>A unit type that stays on its cell when the cells in front of it empty.</summary>
    public static UnitType Standing(UnitType type)
    {
        type.data.fall = false;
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

/// <summary>Skills cast at given cells, the way behaviours aim them.</summary>
static class CellSkills
{
    /// <summary>A fast projectile at the cells it is given, on the caster's own board or the other.</summary>
    public static Zorv.Game.Skills.SkillDefinition At(string id, bool friends, params Zorv.Game.Skills.SkillBehaviorDefinition[] behaviors)
    {
        var skill = Zorv.Tests.Skills.SkillKit.ColumnAttack(new Zorv.Game.Skills.TargetedProjectileSkillMoverDefinition(), speed: 10f, behaviors: behaviors);
        skill.id = id;
        if (friends)
            skill.targeting.hitsEnemiesOrFriends = Zorv.Game.Skills.SkillTargetingData.EnemiesOrFriends.Friends;
        return skill;
    }
}
