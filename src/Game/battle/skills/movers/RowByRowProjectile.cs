using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// A projectile that flies straight along its column toward the enemy side and strikes each row of the
/// enemy board as it enters it; it ends on the baseline behind that board, or in the first row after
/// which the cast may go no further. The two kinds differ in which cells of a row they strike.
/// </summary>
public abstract class RowByRowProjectile : IProjectileSkillMover
{
    public readonly GameEvents gameEvents;
    public bool done;
    public readonly CoordinateConverter coordinateConverter;
    /// <summary>The instance's properties; the flight clears <see cref="SkillProperties.canContinue"/>.</summary>
    public readonly SkillProperties skillProperties;
    /// <summary>The enemy row entered last; negative while still over the caster's half.</summary>
    public int y;
    public Vector2 position;
    public readonly float direction;
    public readonly Vector2 startGamePosition;
    /// <summary>The cells and units of the row being struck (reused every row).</summary>
    public readonly List<Vector2i> attackTargets = new();
    public readonly List<Unit> attackTargetUnits = new();
    protected readonly Side enemySide;

    private protected RowByRowProjectile(SkillInstance skill, Vector2i size, SkillMoverFactory factory) : base(skill, size)
    {
        gameEvents = factory.gameEvents;
        skillProperties = skill.properties;
        position = startGamePosition = skillProperties.startPosition;
        direction = MoverGeometry.Direction(skill);
        coordinateConverter = factory.ConverterFor(skill);
        enemySide = skill.enemyBoard.side;
        y = CoordinateConverter.GameToBoard(position, enemySide, coordinateConverter.tweakValues).y;
    }

    /// <summary>Fills the attack cells and units of the row.</summary>
    protected abstract void CollectRow(int row);

    /// <summary>The width whose evenness shifts the reported impact offsets by half a cell.</summary>
    protected abstract int OffsetWidth { get; }

    /// <summary>Called before the hit test of every flying step.</summary>
    protected virtual void BeforeHitTest() { }

    /// <summary>Called right before the flight strikes (a row or the baseline).</summary>
    protected virtual void BeforeStrike() { }

    public override void OnStart() => isStarted = true;

    public override void FixedTick()
    {
        if (!isStarted || done)
            return;
        // Only a projectile moving toward positive y is held to one row per step.
        float step = MathF.Min(1f, skill.definition.speed * direction * BattleTime.FixedDeltaTime * 60f);
        BeforeHitTest();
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
            BeforeStrike();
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

        attackTargets.Clear();
        attackTargetUnits.Clear();
        CollectRow(b);
        foreach (var unit in attackTargetUnits)
            gameEvents.SkillAboutToHit(skill, unit, 0.2f, p);
        if (attackTargets.Count > 0)
        {
            BeforeStrike();
            skill.OnHit(attackTargets, skill.enemyBoard);
        }
        float s = OffsetWidth % 2 == 0 ? 0.5f : 0f;
        foreach (var cell in attackTargets)
            OnHit(CoordinateConverter.GameDistanceToWorld(new Vector2(cell.x - position.X - s, 0f), tweakValues), !skillProperties.canContinue);
        if (!skillProperties.canContinue)
            FinalHit(false);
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

    /// <summary>Where the flight aims: the first unit of its column on the enemy board, else the baseline.</summary>
    protected Vector2 FirstUnitInColumn(bool fallenCount)
    {
        var enemyBoard = skill.enemyBoard;
        int column = (int)startGamePosition.X;
        int rows = enemyBoard.GetGridSize().y;
        for (int row = 0; row < rows; row++)
        {
            var cell = new Vector2i(column, row);
            var unit = enemyBoard.GetUnitAt(cell);
            if (unit == null || (unit.unitState != null && unit.IsEthereal()))
                continue;
            if (!fallenCount && (unit.IsDead() || unit.IsDying()))
                continue;
            return CoordinateConverter.BoardToGame(cell, enemyBoard.side, coordinateConverter.tweakValues);
        }
        return new Vector2(startGamePosition.X, coordinateConverter.GetBaseLinePosition(enemyBoard.side).Y);
    }
}
