using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Wakes the gargoyles next to it, and lets them fall back to stone when a hit is about to kill it.</summary>
public class LifeBringerBehavior : UnitBehavior
{
    public readonly LifeBringerBehaviorDefinition definition;
    public readonly IBoard myBoard;
    public readonly List<Unit> affectedUnits = new();

    public LifeBringerBehavior(LifeBringerBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
    }

    public override void OnSpawnedAndStill() => WakeNeighbours();

    public override void StepEndTurn() => WakeNeighbours();

    void WakeNeighbours()
    {
        var target = definition.unitToAwake;
        if (target == null || parentUnit.slot == null)
            return;
        var own = parentUnit.GetPosition();
        var grid = myBoard.GetGridSize();
        for (int x = Math.Max(0, own.x - 1); x <= Math.Min(grid.x - 1, own.x + 1); x++)
            for (int y = Math.Max(0, own.y - 1); y <= Math.Min(grid.y - 1, own.y + 1); y++)
            {
                if (x == own.x && y == own.y)
                    continue;
                var unit = myBoard.GetUnitAt(new Vector2i(x, y));
                if (unit == null || unit.type == null || unit.type.data.id != target.data.id || affectedUnits.Contains(unit))
                    continue;
                var gargoyle = unit.GetBehavior<GargoyleBehavior>();
                if (gargoyle == null)
                    continue;
                gargoyle.AddLifeBringer();
                affectedUnits.Add(unit);
            }
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        // Judged on the hit before its block roll: a hit that would kill lets the gargoyles go.
        if (parentUnit.GetStrength() - damageProperties.damage < 1)
            foreach (var unit in affectedUnits)
                unit.GetBehavior<GargoyleBehavior>()?.RemoveLifeBringer();
        return parentUnit.DefaultDamage(damageProperties);
    }

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void Destroy() { }
}
