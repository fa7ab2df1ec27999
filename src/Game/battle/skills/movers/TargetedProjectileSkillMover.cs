using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Flies to the centre of the instance's target area and hits all its cells on arrival.</summary>
public class TargetedProjectileSkillMover : LobbedProjectile
{
    /// <summary>The instance's target cells (shared, only read).</summary>
    public readonly List<Vector2i> targets;

    public TargetedProjectileSkillMover(TargetedProjectileSkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size, GameEvents gameEvents)
        : base(skill, size.size, gameEvents)
    {
        this.targets = targets;
        targetPosition = GetTargetCenter();
        startGamePosition = definition.targetAsStartPosition ? targetPosition : skill.properties.startPosition;
    }

    protected override List<Vector2i> Cells => targets;

    protected override IBoard CellsBoard => skill.targetBoard;

    public override void OnStart()
    {
        isStarted = true;
        LandIfInstant();
    }

    public override void FixedTick() => Fly();

    protected override void Hit()
    {
        skill.OnHit(targets, skill.targetBoard);
        OnHit(Vector3.Zero, false);
        OnDone(true);
        skill.OnDone();
    }

    /// <summary>The mean game point of the mover's area anchored at the first target cell.</summary>
    Vector2 GetTargetCenter()
    {
        if (targets.Count == 0)
            return Vector2.Zero;
        var first = targets[0];
        var side = skill.targetBoard.side;
        var tweakValues = MoverGeometry.TweakValues(skill);
        var sum = Vector2.Zero;
        for (int i = 0; i < size.x; i++)
            for (int j = 0; j < size.y; j++)
                sum += CoordinateConverter.BoardToGame(new Vector2i(first.x + i, first.y + j), side, tweakValues);
        int count = size.x * size.y;
        return count > 0 ? sum / count : Vector2.Zero;
    }
}
