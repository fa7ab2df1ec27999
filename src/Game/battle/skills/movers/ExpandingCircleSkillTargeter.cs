using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Hits, step by step, every cell of the board that a circle growing from the cast's start reaches,
/// each cell and each unit once.
/// </summary>
public class ExpandingCircleSkillTargeter : ISkillMover
{
    public readonly ExpandingCircleSkillTargeterDefinition definition;
    public readonly GameEvents gameEvents;
    public float radius;
    /// <summary>Radius growth per step.</summary>
    public readonly float speed;
    /// <summary>The start cell on the target board.</summary>
    public readonly Vector2i targetPos;
    /// <summary>The circle's centre in cell units of the target board: the middle of the caster's footprint.</summary>
    public readonly Vector2 startPos;
    /// <summary>Cells already reached, index column + width × row.</summary>
    public readonly bool[] flagged;
    public readonly Vector2i gridSize;
    public readonly IBoard board;
    public readonly IBoard targetBoard;
    public readonly List<Unit> usedUnits = new();
    /// <summary>The cells hit in the current step.</summary>
    public readonly List<Vector2i> targets = new();
    public bool isStarted;
    public bool done;

    public ExpandingCircleSkillTargeter(ExpandingCircleSkillTargeterDefinition definition, SkillInstance skill, GameEvents gameEvents)
        : base(skill, Vector2i.One)
    {
        this.definition = definition;
        this.gameEvents = gameEvents;
        board = targetBoard = BoardOfStartHalf(skill);
        speed = skill.definition.speed > 0 ? skill.definition.speed : 0.1f;
        var tweakValues = MoverGeometry.TweakValues(skill);
        targetPos = CoordinateConverter.GameToBoard(skill.properties.startPosition, targetBoard.side, tweakValues);
        var sourceSize = skill.properties.damageSource.size;
        startPos = new Vector2(targetPos.x + (sourceSize.x - 1) * 0.5f, (sourceSize.y - 1) * 0.5f + definition.offsetY + targetPos.y);
        gridSize = targetBoard.GetGridSize();
        flagged = new bool[Math.Max(0, gridSize.x * gridSize.y)];
    }

    /// <summary>The board on whose half the cast starts.</summary>
    internal static IBoard BoardOfStartHalf(SkillInstance skill)
    {
        float startY = skill.properties.startPosition.Y;
        var friendly = skill.friendlyBoard;
        bool onFriendlyHalf = (friendly.side == Side.Player && startY >= 0) || (friendly.side == Side.Enemy && startY < 0);
        return onFriendlyHalf ? friendly : skill.enemyBoard;
    }

    public override void OnStart() => isStarted = true;

    public override void FixedTick()
    {
        if (!isStarted)
            return;
        if (!done && IsDone())
        {
            done = true;
            skill.OnDone();
        }
        // The circle grows once more in the step it finds itself done, and on for as long as it is ticked.
        radius += speed;
        targets.Clear();
        var tweakValues = MoverGeometry.TweakValues(skill);
        var properties = skill.properties;
        for (int i = 0; i < gridSize.x; i++)
            for (int j = 0; j < gridSize.y; j++)
            {
                int index = i + gridSize.x * j;
                if (flagged[index])
                    continue;
                double dx = startPos.X - i, dy = startPos.Y - j;
                if (Math.Sqrt(dx * dx + dy * dy) >= radius)
                    continue;
                flagged[index] = true;
                var cell = new Vector2i(i, j);
                var unit = targetBoard.GetUnitAt(cell);
                var element = properties.damageSource.unitElement;
                bool refused = unit == null
                    || unit == properties.source
                    || usedUnits.Contains(unit)
                    || (definition.onlySameElement && unit.unitState != null && unit.unitState.element != element && element != UnitElement.ALL)
                    || (definition.excludeWalls && unit.IsWall());
                if (refused)
                {
                    if (unit == null && definition.canHitNothing)
                        targets.Add(cell);
                    continue;
                }
                if (definition.excludeUnmatched && unit!.unitState?.form != UnitForm.Column)
                    continue;
                targets.Add(cell);
                usedUnits.Add(unit!);
            }
        if (targets.Count == 0)
            return;
        foreach (var cell in targets)
        {
            var unit = targetBoard.GetUnitAt(cell);
            if (unit != null)
                gameEvents.SkillAboutToHit(skill, unit, 0.2f, CoordinateConverter.BoardToGame(cell, targetBoard.side, tweakValues));
        }
        skill.OnHit(targets, targetBoard);
    }

    /// <summary>Done once the cast may go no further, the radius is reached, or all four corners are.</summary>
    public override bool IsDone()
    {
        if (!skill.properties.canContinue)
            return true;
        if (definition.radius > 0 && radius >= definition.radius)
            return true;
        if (gridSize.x <= 0 || gridSize.y <= 0)
            return true;
        int w = gridSize.x, h = gridSize.y;
        return flagged[0] && flagged[w - 1] && flagged[w * (h - 1)] && flagged[w - 1 + w * (h - 1)];
    }

    public override Vector2 GetPosition() => startPos;
}
