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
        foreach (var cell in Neighbourhood.Around(parentUnit.GetPosition(), myBoard.GetGridSize()))
        {
            var unit = myBoard.GetUnitAt(cell);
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
