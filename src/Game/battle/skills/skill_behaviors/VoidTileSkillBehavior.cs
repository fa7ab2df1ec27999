using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Kills and removes whatever stands on each hit cell and turns the cell void, also an empty one or one in the padded rows.</summary>
public class VoidTileSkillBehavior : SkillBehavior
{
    public VoidTileSkillBehavior(VoidTileSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit != null)
            {
                // A unit already killed by this hit's damage is not killed (and counted) twice.
                if (!unit.IsDying() && !unit.IsDead())
                    unit.Kill();
                board.RemoveUnit(unit, false);
            }
            if (board is Board grid && cell.x >= 0 && cell.y >= 0 && cell.x < grid.unitGrid.size.x && cell.y < grid.unitGrid.slots[cell.x].Count)
                grid.unitGrid.Item(cell.x, cell.y).SetVoid(true);
        }
    }

    public override void OnBaselineHit(int column) { }
}
