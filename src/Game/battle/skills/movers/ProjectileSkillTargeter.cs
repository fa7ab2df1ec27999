using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// The older projectile: it hits whatever stands within its width in each row, until the cast may go
/// no further or it reaches the baseline. It can carry its caster along.
/// </summary>
public class ProjectileSkillTargeter : RowByRowProjectile
{
    public readonly ProjectileSkillTargeterDefinition definition;
    /// <summary>The last aim worked out while flying.</summary>
    public Vector2 lastTargetPos;

    public ProjectileSkillTargeter(ProjectileSkillTargeterDefinition definition, SkillInstance skill, SkillMoverFactory factory)
        : base(skill, definition.inheritUnitWidth ? skill.properties.damageSource.size : new Vector2i(definition.fixedWidth, 1), factory)
    {
        this.definition = definition;
    }

    protected override int OffsetWidth => size.x;

    // The caster's model runs along one step behind the projectile.
    protected override void BeforeHitTest()
    {
        if (definition.moveUnit && skillProperties.source != null)
            skillProperties.source.renderOffset.Y = position.Y - skillProperties.startPosition.Y;
    }

    protected override void BeforeStrike() => GetTarget();

    // A band of the hit width centred on the column (one further right for even widths).
    protected override void CollectRow(int row)
    {
        int w = size.x;
        int h = w / 2 + w % 2 - 1;
        for (int i = -h; i <= w - h - 1; i++)
        {
            if (i + position.X < 0)
                continue;
            var cell = new Vector2i((int)position.X + i, row);
            var unit = skill.enemyBoard.GetUnitAt(cell);
            if (!definition.hitEmpty && (unit == null || attackTargetUnits.Contains(unit) || unit.IsDying() || (unit.unitState != null && unit.IsEthereal())))
                continue;
            attackTargets.Add(cell);
            if (unit != null)
                attackTargetUnits.Add(unit);
        }
    }

    /// <summary>While flying the aim is worked out anew and kept; once done the kept aim is given.</summary>
    public override Vector2 GetTarget()
    {
        if (!done)
            lastTargetPos = FirstUnitInColumn(false);
        return lastTargetPos;
    }
}
