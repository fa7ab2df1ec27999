using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Stuns the units it hits for one turn. From its start it marks its victims, so other skills that want
/// stunnable units pick others; the mark goes on the hit, or when the skill ends.
/// </summary>
public class StunSkillBehavior : SkillBehavior
{
    public readonly StunSkillBehaviorDefinition definition;
    public List<Vector2i>? markedTargets;
    public IBoard? targetBoard;

    public StunSkillBehavior(StunSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnStart(List<Vector2i>? targets, IBoard board)
    {
        markedTargets = targets;
        targetBoard = board;
        if (targets == null)
            return;
        foreach (var cell in targets)
            board.GetUnitAt(cell)?.SetFlag(Unit.UnitFlags.MarkedForStun);
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit == null)
                continue;
            unit.Stun(1, definition.forceStun);
            unit.RemoveFlag(Unit.UnitFlags.MarkedForStun);
        }
    }

    public override void OnDone()
    {
        if (markedTargets == null || targetBoard == null)
            return;
        foreach (var cell in markedTargets)
            targetBoard.GetUnitAt(cell)?.RemoveFlag(Unit.UnitFlags.MarkedForStun);
    }
}
