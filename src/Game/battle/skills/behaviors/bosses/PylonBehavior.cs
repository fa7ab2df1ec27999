using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A pylon: boosts the units of one type on its board with its own strength when it first stands still, again
/// whenever it grows, and takes the boost back by the damage it takes.
/// </summary>
public class PylonBehavior : UnitBehavior
{
    public readonly PylonBehaviorDefinition definition;
    public readonly IBoard myBoard;
    public readonly List<Unit> boostedUnits = new();

    public PylonBehavior(PylonBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
        parentUnit.onGrow += OnUnitGrow;
    }

    public override void OnSpawnedAndStill()
    {
        if (definition.boostUnit == null)
            return;
        var grid = myBoard.GetGridSize();
        for (int x = 0; x < grid.x; x++)
            for (int y = 0; y < grid.y; y++)
            {
                var unit = myBoard.GetUnitAt(new Vector2i(x, y));
                if (unit?.type == null || unit.type.data.id != definition.boostUnit.data.id || boostedUnits.Contains(unit))
                    continue;
                boostedUnits.Add(unit);
                IncreaseBoost(parentUnit.GetStrength());
            }
    }

    public void IncreaseBoost(int increase)
    {
        for (int i = 0; i < boostedUnits.Count; i++)
            FireSkill(increase);
    }

    public void ReduceBoost(int reduction)
    {
        for (int i = 0; i < boostedUnits.Count; i++)
            FireSkill(-reduction);
    }

    /// <summary>One cast of the boost, aimed at every boosted unit.</summary>
    public void FireSkill(int strength)
    {
        if (definition.boostAttack == null)
            return;
        var properties = new SkillProperties(parentUnit, strength, 0, 0f, 0f) { overrideTargets = GetBoostedUnitPositions() };
        myBoard.GetSkillHelper().CreateSkill(SkillData.For(definition.boostAttack, 0), properties);
    }

    public List<Vector2i> GetBoostedUnitPositions()
    {
        var positions = new List<Vector2i>(boostedUnits.Count);
        foreach (var unit in boostedUnits)
            positions.Add(unit.GetPosition());
        return positions;
    }

    public void OnUnitGrow(Unit unit, int growStrength)
    {
        if (unit == parentUnit)
            FireSkill(growStrength);
    }

    public override bool HandlesDamage() => true;

    /// <summary>Takes back the boost the hit costs and leaves the hit itself to the unit.</summary>
    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        ReduceBoost(Math.Min(damageProperties.damage, parentUnit.GetStrength()));
        return null;
    }

    public override void FixedTick() => HandleDeadUnits();

    public void HandleDeadUnits()
    {
        for (int i = boostedUnits.Count - 1; i >= 0; i--)
            if (boostedUnits[i].IsDead() || boostedUnits[i].IsDying())
                boostedUnits.RemoveAt(i);
    }

    public override void Destroy()
    {
        parentUnit.onGrow -= OnUnitGrow;
        boostedUnits.Clear();
    }
}
