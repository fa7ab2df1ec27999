using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Flies from the start to the centre of its target area in a fixed number of steps and hits all its cells on arrival.</summary>
public class TargetedProjectileSkillMover : IProjectileSkillMover
{
    public readonly GameEvents gameEvents;
    public readonly List<Vector2i> targets;
    /// <summary>How far along the flight it is, 0 to 1.</summary>
    public float fraction;
    public readonly Vector2 startGamePosition;
    public readonly Vector2 targetPosition;
    public bool hasSentFaceWarning;

    public TargetedProjectileSkillMover(TargetedProjectileSkillMoverDefinition definition, SkillInstance skill, List<Vector2i> targets, TargetSize size, GameEvents gameEvents)
        : base(skill, size.size)
    {
        this.gameEvents = gameEvents;
        this.targets = targets;
        targetPosition = GetTargetCenter();
        startGamePosition = definition.targetAsStartPosition ? targetPosition : skill.properties.startPosition;
        fraction = skill.definition.speed >= 10 ? 1f : 0f;
    }

    public override void OnStart()
    {
        isStarted = true;
        if (targets.Count > 0 && fraction >= 1)
        {
            SendFaceWarning();
            Hit();
        }
    }

    public override void FixedTick()
    {
        if (!isStarted || targets.Count == 0 || fraction >= 1)
            return;
        fraction = MathF.Min(1f, fraction + skill.definition.speed * 0.1f);
        if (fraction > 0.8f)
            SendFaceWarning();
        if (fraction >= 1)
            Hit();
    }

    void SendFaceWarning()
    {
        if (hasSentFaceWarning)
            return;
        hasSentFaceWarning = true;
        float time = BattleTime.FixedDeltaTime * 0.2f / (skill.definition.speed * 0.1f);
        FaceWarnings.Send(gameEvents, skill, targets, skill.targetBoard, time, GetPosition());
    }

    void Hit()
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

    public override bool IsDone() => isStarted && (fraction >= 1 || targets.Count == 0);

    public override Vector2 GetPosition() => startGamePosition + (targetPosition - startGamePosition) * fraction;

    public override Vector2 GetOrigin() => startGamePosition;

    public override Vector2 GetTarget() => targetPosition;
}
