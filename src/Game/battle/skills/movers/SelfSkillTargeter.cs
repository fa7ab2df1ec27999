/*
 * Works out its single target cell at construction from the cast's start position, then waits for
 * OnStart before FixedTick reports the hit and the end to the skill instance.
 */
using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Hits the one cell where the cast starts, in every step it is ticked after its start.</summary>
public class SelfSkillTargeter : ISkillMover
{
    public readonly List<Vector2i> targets;
    public bool started;
    public bool done;
    public readonly IBoard targetBoard;

    public SelfSkillTargeter(SelfSkillTargeterDefinition definition, SkillInstance skill) : base(skill, Vector2i.One)
    {
        // The board comes first because its side is needed to convert the start position into a
        // cell.
        targetBoard = ExpandingCircleSkillTargeter.BoardOfStartHalf(skill);
        var cell = CoordinateConverter.GameToBoard(skill.properties.startPosition, targetBoard.side, MoverGeometry.TweakValues(skill));
        targets = new List<Vector2i> { cell };
    }

    public override void OnStart() => started = true;

    public override void FixedTick()
    {
        if (!started)
            return;
        // The hit is reported before the end, and IsDone still gives false during both calls of
        // the first active step.
        skill.OnHit(targets, targetBoard);
        skill.OnDone();
        done = true;
    }

    public override bool IsDone() => done;

    public override Vector2 GetPosition() => skill.properties.startPosition;
}
