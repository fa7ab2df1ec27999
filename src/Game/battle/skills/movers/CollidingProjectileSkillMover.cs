using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// A projectile that hits the instance's cells of each row as it enters that row and ends after the
/// last row holding a target, when the cast may go no further, or on the baseline.
/// </summary>
public class CollidingProjectileSkillMover : RowByRowProjectile
{
    /// <summary>The instance's target cells (shared, only read).</summary>
    public readonly List<Vector2i> targets;
    readonly int lastTargetRow;

    public CollidingProjectileSkillMover(CollidingProjectileSkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size, SkillMoverFactory factory)
        : base(skill, size.size, factory)
    {
        this.targets = targets;
        for (int i = 0; i < targets.Count; i++)
            lastTargetRow = i == 0 ? targets[i].y : Math.Max(lastTargetRow, targets[i].y);
    }

    protected override int OffsetWidth => skillProperties.damageSource.size.x;

    // The row's target cells in list order and the standing units on them, each once; past the last target row the flight ends.
    protected override void CollectRow(int row)
    {
        foreach (var cell in targets)
        {
            if (cell.y != row)
                continue;
            attackTargets.Add(cell);
            var unit = skill.enemyBoard.GetUnitAt(cell);
            if (unit != null && !unit.IsDying() && !(unit.unitState != null && unit.IsEthereal()) && !attackTargetUnits.Contains(unit))
                attackTargetUnits.Add(unit);
        }
        if (row >= lastTargetRow)
            skillProperties.canContinue = false;
    }

    /// <summary>Worked out anew on every call; once done, fallen units count too.</summary>
    public override Vector2 GetTarget() => FirstUnitInColumn(done);
}
