using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Every hit unit vanishes and a unit of the replacement type takes its cell on the hit board.</summary>
public class ReplaceUnitSkillBehavior : SkillBehavior
{
    public readonly ReplaceUnitSkillBehaviorDefinition definition;

    public ReplaceUnitSkillBehavior(ReplaceUnitSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit == null)
                continue;
            unit.Vanish();
            board.RemoveUnit(unit, false);
            if (definition.replaceUnit != null && board is Board grid)
                grid.SpawnUnit(cell, definition.replaceUnit, UnitForm.Invalid, null);
        }
    }
}
