using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// The older projectile: flies row by row like the colliding one but hits whatever stands within its
/// width in each row, until the cast may go no further or it reaches the baseline. It can carry its
/// caster along.
/// </summary>
public class ProjectileSkillTargeter : IProjectileSkillMover
{
    public readonly ProjectileSkillTargeterDefinition definition;
    public readonly GameEvents gameEvents;
    public bool done;
    public readonly CoordinateConverter coordinateConverter;
    public readonly SkillProperties skillProperties;
    public int y;
    public Vector2 position;
    public readonly float direction;
    public readonly Vector2 startGamePosition;
    public readonly List<Vector2i> attackTargets = new();
    public readonly List<Unit> attackTargetUnits = new();
    /// <summary>The last aim worked out while flying.</summary>
    public Vector2 lastTargetPos;
    readonly Side enemySide;

    public ProjectileSkillTargeter(ProjectileSkillTargeterDefinition definition, SkillInstance skill, GameEvents gameEvents)
        : base(skill, definition.inheritUnitWidth ? skill.properties.damageSource.size : new Vector2i(definition.fixedWidth, 1))
    {
        this.definition = definition;
        this.gameEvents = gameEvents;
        skillProperties = skill.properties;
        position = startGamePosition = skillProperties.startPosition;
        direction = MoverGeometry.Direction(skill);
        coordinateConverter = MoverGeometry.CreateConverter(skill);
        enemySide = skill.enemyBoard.side;
        y = CoordinateConverter.GameToBoard(position, enemySide, coordinateConverter.tweakValues).y;
    }

    public override void OnStart() => isStarted = true;

    public override void FixedTick()
    {
        if (!isStarted || done)
            return;
        float step = MathF.Min(1f, skill.definition.speed * direction * BattleTime.FixedDeltaTime * 60f);
        // The caster's model runs along one step behind the projectile.
        if (definition.moveUnit && skillProperties.source != null)
            skillProperties.source.renderOffset.Y = position.Y - skillProperties.startPosition.Y;
        HitTest();
        position.Y += step;
    }

    void HitTest()
    {
        var p = position;
        var tweakValues = coordinateConverter.tweakValues;
        int rows = skill.enemyBoard.GetGridSize().y;
        int b = CoordinateConverter.GameToBoard(p, enemySide, tweakValues).y;
        if (coordinateConverter.IsPastBaseLine(p, enemySide) && y >= rows - 1)
        {
            GetTarget();
            gameEvents.SkillAboutToHit(skill, null, 0.2f, p);
            skill.OnBaselineHit((int)position.X);
            FinalHit(true);
            return;
        }
        if (y >= b)
            return;
        y = b;
        if (b >= rows)
            return;

        CollectRow(b);
        foreach (var unit in attackTargetUnits)
            gameEvents.SkillAboutToHit(skill, unit, 0.2f, p);
        if (attackTargets.Count > 0)
        {
            GetTarget();
            skill.OnHit(attackTargets, skill.enemyBoard);
        }
        float s = size.x % 2 == 0 ? 0.5f : 0f;
        foreach (var cell in attackTargets)
            OnHit(CoordinateConverter.GameDistanceToWorld(new Vector2(cell.x - position.X - s, 0f), tweakValues), !skillProperties.canContinue);
        if (!skillProperties.canContinue)
            FinalHit(false);
    }

    // A band of the hit width centred on the column (one further right for even widths).
    void CollectRow(int row)
    {
        attackTargets.Clear();
        attackTargetUnits.Clear();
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

    void FinalHit(bool face)
    {
        done = true;
        skill.OnDone();
        OnDone(face);
    }

    public override bool IsDone() => done;

    public override Vector2 GetPosition() => position;

    public override Vector2 GetOrigin() => startGamePosition;

    /// <summary>While flying the aim is worked out anew and kept; once done the kept aim is given.</summary>
    public override Vector2 GetTarget()
    {
        if (done)
            return lastTargetPos;
        lastTargetPos = ProjectileAim.FirstUnitInColumn(skill.enemyBoard, startGamePosition, coordinateConverter, false);
        return lastTargetPos;
    }
}
