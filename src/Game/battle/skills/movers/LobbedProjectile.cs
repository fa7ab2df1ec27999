using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// A projectile that flies from its start to the centre of its target cells by a fixed fraction of the
/// way per step (0.1 × the skill's speed; at speed 10 or more it arrives at once), warns of what it is
/// about to hit shortly before, and hits all its cells together on arrival.
/// </summary>
public abstract class LobbedProjectile : IProjectileSkillMover
{
    public readonly GameEvents gameEvents;
    /// <summary>How far along the flight it is, 0 to 1.</summary>
    public float fraction;
    public Vector2 startGamePosition;
    public Vector2 targetPosition;
    public bool hasSentFaceWarning;

    private protected LobbedProjectile(SkillInstance skill, Vector2i size, GameEvents gameEvents) : base(skill, size)
    {
        this.gameEvents = gameEvents;
        fraction = skill.definition.speed >= 10 ? 1f : 0f;
    }

    /// <summary>The cells the flight lands on.</summary>
    protected abstract List<Vector2i> Cells { get; }

    /// <summary>The board those cells belong to.</summary>
    protected abstract IBoard CellsBoard { get; }

    /// <summary>The flight has arrived.</summary>
    protected abstract void Hit();

    /// <summary>Lands at once when the flight is instant.</summary>
    protected void LandIfInstant()
    {
        if (Cells.Count > 0 && fraction >= 1)
        {
            SendFaceWarning();
            Hit();
        }
    }

    /// <summary>One step of the flight: warned past 0.8 of the way, landed at 1.</summary>
    protected void Fly()
    {
        if (!isStarted || Cells.Count == 0 || fraction >= 1)
            return;
        fraction = MathF.Min(1f, fraction + skill.definition.speed * 0.1f);
        if (fraction > 0.8f)
            SendFaceWarning();
        if (fraction >= 1)
            Hit();
    }

    // Once per flight: one warning for the baseline, one per visible unit on the other cells.
    void SendFaceWarning()
    {
        if (hasSentFaceWarning)
            return;
        hasSentFaceWarning = true;
        float time = BattleTime.FixedDeltaTime * 0.2f / (skill.definition.speed * 0.1f);
        var position = GetPosition();
        var board = CellsBoard;
        int rows = board.GetGridSize().y;
        bool baselineWarned = false;
        foreach (var cell in Cells)
        {
            if (cell.y >= rows)
            {
                if (!baselineWarned)
                    gameEvents.SkillAboutToHit(skill, null, time, position);
                baselineWarned = true;
                continue;
            }
            var unit = board.GetUnitAt(cell);
            if (unit != null && !(unit.unitState != null && unit.IsEthereal()))
                gameEvents.SkillAboutToHit(skill, unit, time, position);
        }
    }

    public override bool IsDone() => isStarted && (fraction >= 1 || Cells.Count == 0);

    public override Vector2 GetPosition() => startGamePosition + (targetPosition - startGamePosition) * fraction;

    public override Vector2 GetOrigin() => startGamePosition;

    public override Vector2 GetTarget() => targetPosition;
}
