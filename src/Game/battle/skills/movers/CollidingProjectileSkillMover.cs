using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Flies straight along its column toward the enemy side and hits the instance's cells of each row as
/// it enters that row; it ends after the last row holding a target, when the cast may go no further,
/// or on the baseline behind the enemy board.
/// </summary>
public class CollidingProjectileSkillMover : IProjectileSkillMover
{
    public readonly List<Vector2i> targets;
    public readonly GameEvents gameEvents;
    public bool done;
    public readonly CoordinateConverter coordinateConverter;
    public readonly SkillProperties skillProperties;
    /// <summary>The enemy row entered last.</summary>
    public int y;
    public Vector2 position;
    public readonly float direction;
    public readonly Vector2 startGamePosition;
    public readonly List<Vector2i> attackTargets = new();
    public readonly List<Unit> attackTargetUnits = new();
    readonly Side enemySide;
    readonly int lastTargetRow;

    public CollidingProjectileSkillMover(CollidingProjectileSkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size, GameEvents gameEvents)
        : base(skill, size.size)
    {
        this.targets = targets;
        this.gameEvents = gameEvents;
        skillProperties = skill.properties;
        position = startGamePosition = skillProperties.startPosition;
        direction = MoverGeometry.Direction(skill);
        coordinateConverter = MoverGeometry.CreateConverter(skill);
        enemySide = skill.enemyBoard.side;
        y = CoordinateConverter.GameToBoard(position, enemySide, coordinateConverter.tweakValues).y;
        lastTargetRow = 0;
        for (int i = 0; i < targets.Count; i++)
            lastTargetRow = i == 0 ? targets[i].y : Math.Max(lastTargetRow, targets[i].y);
    }

    public override void OnStart() => isStarted = true;

    public override void FixedTick()
    {
        if (!isStarted || done)
            return;
        // Only a projectile moving toward positive y is held to one row per step.
        float step = MathF.Min(1f, skill.definition.speed * direction * BattleTime.FixedDeltaTime * 60f);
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
            skill.OnHit(attackTargets, skill.enemyBoard);
        float s = skillProperties.damageSource.size.x % 2 == 0 ? 0.5f : 0f;
        foreach (var cell in attackTargets)
            OnHit(CoordinateConverter.GameDistanceToWorld(new Vector2(cell.x - position.X - s, 0f), tweakValues), !skillProperties.canContinue);
        if (!skillProperties.canContinue)
            FinalHit(false);
    }

    // The row's target cells in list order and the units on them, each once; past the last target row the flight ends.
    void CollectRow(int row)
    {
        attackTargets.Clear();
        attackTargetUnits.Clear();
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

    void FinalHit(bool face)
    {
        done = true;
        skill.OnDone();
        OnDone(face);
    }

    public override bool IsDone() => done;

    public override Vector2 GetPosition() => position;

    public override Vector2 GetOrigin() => startGamePosition;

    /// <summary>The first standing unit of the column on the enemy board, else the baseline; once done, fallen units count too.</summary>
    public override Vector2 GetTarget() => ProjectileAim.FirstUnitInColumn(skill.enemyBoard, startGamePosition, coordinateConverter, done);
}
