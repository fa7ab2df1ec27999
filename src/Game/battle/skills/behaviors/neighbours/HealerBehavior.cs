using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Strengthens the units around it by its spell power at the start of each of its side's turns.</summary>
public class HealerBehavior : UnitBehavior
{
    public readonly HealerBehaviorDefinition definition;
    public readonly IBoard myBoard;

    public HealerBehavior(HealerBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
    }

    public override void StepStartTurn()
    {
        // One entry per cell: a neighbour covering two cells of the block is healed twice.
        var healed = new List<Unit>();
        foreach (var cell in Neighbourhood.Around(parentUnit.GetPosition(), myBoard.GetGridSize()))
        {
            var unit = myBoard.GetUnitAt(cell);
            if (unit != null)
                healed.Add(unit);
        }
        int spellPower = parentUnit.GetSpellPower();
        foreach (var unit in healed)
        {
            if (unit.unitState == null || unit.unitState.form == UnitForm.Wall)
                continue;
            int amount = spellPower;
            int ceiling = unit.unitState.stats.strengthCeiling;
            // A ceiling of 0 or below means none, as everywhere strength is added.
            if (ceiling > 0 && unit.GetStrength() + amount > ceiling)
                amount = ceiling - unit.GetStrength();
            unit.AddStrength(amount);
        }
    }

    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
