using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Picks one target area when it starts (drawn from the units or cells of a board, or the nearest
/// suitable cell to the start), flies there like a lobbed projectile and hits the whole area on arrival.
/// Its choice of targets also serves code that aims a skill without a mover. It is the only mover that
/// draws random numbers: from the target board's battle generator, in the step in which it starts.
/// </summary>
public class RandomSkillTargeter : LobbedProjectile
{
    public readonly RandomSkillTargeterDefinition definition;
    public readonly Vector2i startCoords;
    public readonly Side startSide;
    public readonly IBoard targetBoard;
    public List<Vector2i> targets = new();
    public bool done;

    public RandomSkillTargeter(RandomSkillTargeterDefinition definition, SkillInstance skill, GameEvents gameEvents)
        : base(skill, AreaSize(definition, skill.properties.damageSource), gameEvents)
    {
        this.definition = definition;
        var start = skill.properties.startPosition;
        startCoords = CoordinateConverter.GameToBoard(start, MoverGeometry.TweakValues(skill));
        startSide = CoordinateConverter.GameToSide(start);
        startGamePosition = start;
        targetBoard = definition.targetFriends ? skill.friendlyBoard : skill.enemyBoard;
    }

    static Vector2i AreaSize(RandomSkillTargeterDefinition definition, DamageSource source)
        => new(definition.inheritUnitWidth ? source.size.x : definition.fixedWidth, definition.inheritUnitHeight ? source.size.y : definition.fixedHeight);

    protected override List<Vector2i> Cells => targets;

    protected override IBoard CellsBoard => targetBoard;

    /// <summary>The targets are picked (and the draws made) now: cells handed in win over the targeter's own choice.</summary>
    public override void OnStart()
    {
        isStarted = true;
        targets = skill.properties.overrideTargets
            ?? GenerateTargets(definition, size, targetBoard, startCoords, startSide, skill.skill.previouslyTargeted);
        targetPosition = GetTargetCenter(targets, targetBoard.side, MoverGeometry.TweakValues(skill));
        LandIfInstant();
    }

    public override void FixedTick()
    {
        // The end is reported one ticked step after the hit.
        if (!done && IsDone())
        {
            done = true;
            skill.OnDone();
            OnDone(true);
        }
        Fly();
    }

    protected override void Hit()
    {
        skill.OnHit(targets, targetBoard);
        OnHit(Vector3.Zero, false);
    }

    /// <summary>The mean game point of the cells on that side; (0, 0) for no cells.</summary>
    public static Vector2 GetTargetCenter(List<Vector2i> targets, Side targetSide, Zorv.Content.TweakValues tweakValues)
    {
        if (targets.Count == 0)
            return Vector2.Zero;
        var sum = Vector2.Zero;
        foreach (var cell in targets)
            sum += CoordinateConverter.BoardToGame(cell, targetSide, tweakValues);
        return sum / targets.Count;
    }

    /// <summary>
    /// The cells of one area of the target board, first row first and left to right, never beyond its
    /// columns; empty when nothing can be targeted. When <paramref name="previouslyTargeted"/> is given
    /// the chosen cell may be appended to it.
    /// </summary>
    public static List<Vector2i> GenerateTargets(RandomSkillTargeterDefinition definition, Vector2i size, IBoard targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted)
        => definition.random
            ? GenerateRandomPosition(definition, size, targetBoard, startCoords, originSide, previouslyTargeted)
            : GenerateTargetPosition(definition, size, targetBoard, startCoords, originSide, previouslyTargeted);

    /// <summary>A draw of n from the target board's generator; an empty range (an area larger than the board) gives 0.</summary>
    static int Draw(IBoard board, int n) => board.GetGameRandom().Next(Math.Max(0, n));

    public static List<Vector2i> GenerateRandomPosition(RandomSkillTargeterDefinition definition, Vector2i size, IBoard targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted)
    {
        var grid = targetBoard.GetGridSize();
        int w = grid.x, h = grid.y;
        int baselineRow = definition.canHitBaseline ? 1 : 0;
        var target = new Vector2i(-1, -1);
        if (definition.canHitNothing)
        {
            int xRange = w - size.x + 1, yRange = h - size.y + 1 + baselineRow;
            // A single possible pair equal to the start could never be left: it is taken.
            bool onlyStart = (definition.sameColumnOnly || xRange <= 1) && yRange <= 1;
            do
            {
                int x = definition.sameColumnOnly ? startCoords.x : Draw(targetBoard, xRange);
                int y = Draw(targetBoard, yRange);
                target = new Vector2i(x, y);
            }
            while (definition.canHitStartPoint && target == startCoords && !onlyStart);
        }
        else
        {
            var units = FilterUnits(definition, targetBoard, startCoords, originSide, previouslyTargeted);
            if (units.Count == 0)
            {
                if (definition.canHitBaseline)
                {
                    target.y = h - size.y + 1;
                    target.x = Draw(targetBoard, w - size.x + 1);
                }
            }
            else
            {
                var unit = units[Draw(targetBoard, units.Count)];
                if (definition.targetStrongest)
                    unit = GetStrongestUnit(units)!;
                var position = unit.GetPosition();
                target = new Vector2i(position.x + (unit.size.x - 1) / 2, position.y);
                if (target.x + size.x > w)
                    target.x += 1 - size.x;
                bool unitChosen = true;
                if (definition.canHitBaseline && Draw(targetBoard, 5) == 0)
                {
                    target.y = h - size.y + 1;
                    unitChosen = false;
                }
                if (previouslyTargeted != null && unitChosen)
                    previouslyTargeted.Add(target);
            }
        }
        return target.x >= 0 ? ExpandTarget(target, size, targetBoard, definition.allowMultipleTargetsOnSingleUnit) : new List<Vector2i>();
    }

    // The candidate units in the grid's order; a filter that leaves nothing gives way to a fresh full snapshot.
    static List<Unit> FilterUnits(RandomSkillTargeterDefinition definition, IBoard targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted)
    {
        var units = targetBoard.GetAllUnitsSnapshot();
        bool hadAny = units.Count > 0;
        if (definition.mustHitStunnable)
            units.RemoveAll(u => !u.IsStunnable());
        if (definition.mustHitAttacking)
            units.RemoveAll(u => !u.IsChargingAttack());
        if (hadAny && units.Count == 0)
            units = targetBoard.GetAllUnitsSnapshot();
        if (previouslyTargeted != null && definition.uniqueTargets)
            units.RemoveAll(u => previouslyTargeted.Contains(u.GetPosition()));
        if (hadAny && units.Count == 0)
            units = targetBoard.GetAllUnitsSnapshot();
        units.RemoveAll(u => u.unitState != null && u.unitState.doesNotTakeDamage);
        if (hadAny && units.Count == 0)
            units = targetBoard.GetAllUnitsSnapshot();
        if (!definition.canHitStartPoint)
            units.RemoveAll(u => u.GetSide() == originSide && u.GetPosition() == startCoords);
        if (definition.sameColumnOnly)
            units.RemoveAll(u => u.GetPosition().x != startCoords.x);
        units.RemoveAll(u => u.IsDying() || u.IsDead());
        return units;
    }

    public static List<Vector2i> GenerateTargetPosition(RandomSkillTargeterDefinition definition, Vector2i size, IBoard targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted)
    {
        var candidates = GeneratePotentialTargets(definition, size, targetBoard, startCoords, originSide, previouslyTargeted, definition.mustHitStunnable);
        if (candidates.Count == 0 && definition.mustHitStunnable)
            candidates = GeneratePotentialTargets(definition, size, targetBoard, startCoords, originSide, previouslyTargeted, false);
        if (candidates.Count == 0)
            return new List<Vector2i>();
        int index = candidates.Count > 1 ? targetBoard.GetGameRandom().Next(0, candidates.Count) : 0;
        var cell = candidates[index];
        if (previouslyTargeted != null && targetBoard.GetUnitAt(cell) != null)
            previouslyTargeted.Add(cell);
        return ExpandTarget(cell, size, targetBoard, definition.allowMultipleTargetsOnSingleUnit);
    }

    /// <summary>All cells at the smallest distance from the start that an area could be aimed at, in scan order.</summary>
    public static List<Vector2i> GeneratePotentialTargets(RandomSkillTargeterDefinition definition, Vector2i size, IBoard targetBoard, Vector2i startCoords, Side originSide, List<Vector2i>? previouslyTargeted, bool hasToBeStunnable)
    {
        var result = new List<Vector2i>();
        var grid = targetBoard.GetGridSize();
        int w = grid.x, h = grid.y;
        // A cast from the other board measures from just in front of this board's row 0.
        int oy = originSide == targetBoard.side ? startCoords.y : -1;
        int rowEnd = h - size.y + 1 + (definition.canHitBaseline ? 1 : 0);
        for (int i = 0; i < w; i++)
        {
            if (definition.sameColumnOnly && i != startCoords.x)
                continue;
            for (int j = definition.cantGoBack ? oy : 0; j < rowEnd; j++)
            {
                int dx = Math.Abs(i - startCoords.x), dy = Math.Abs(j - oy);
                if (dx == 0 && dy == 0)
                    continue;
                if (definition.canHitNothing)
                {
                    if (dx < 2 && dy < 2)
                        result.Add(new Vector2i(i, j));
                    continue;
                }
                for (int k = 0; k < size.x; k++)
                {
                    var cell = new Vector2i(i + k, j);
                    var unit = targetBoard.GetUnitAt(cell);
                    bool qualifies;
                    if (unit != null && (previouslyTargeted == null || !previouslyTargeted.Contains(cell)))
                        qualifies = !(unit.unitState != null && unit.IsEthereal()) && !(hasToBeStunnable && !unit.IsStunnable());
                    else
                        qualifies = j + size.y - 1 >= h;
                    if (qualifies)
                    {
                        AddIfShortestDistance(result, i, j, startCoords, oy);
                        break;
                    }
                }
            }
        }
        return result;
    }

    static void AddIfShortestDistance(List<Vector2i> candidates, int i, int j, Vector2i startCoords, int oy)
    {
        int distance = Math.Abs(j - oy) + Math.Abs(i - startCoords.x);
        if (candidates.Count == 0)
        {
            candidates.Add(new Vector2i(i, j));
            return;
        }
        var first = candidates[0];
        int best = Math.Abs(first.y - oy) + Math.Abs(first.x - startCoords.x);
        if (distance < best)
        {
            candidates.Clear();
            candidates.Add(new Vector2i(i, j));
        }
        else if (distance == best)
        {
            candidates.Add(new Vector2i(i, j));
        }
    }

    /// <summary>
    /// The cells of the area at the target, row by row and left to right: never past the right edge, a wide
    /// unit once unless allowed, and at most one cell on or beyond the baseline row.
    /// </summary>
    public static List<Vector2i> ExpandTarget(Vector2i target, Vector2i size, IBoard targetBoard, bool allowMultipleTargetsOnSingleUnit)
    {
        // Each expansion keeps its own list of units taken, so battles run side by side never share one.
        var worker = new List<Unit>();
        var result = new List<Vector2i>();
        var grid = targetBoard.GetGridSize();
        bool baselineReached = false;
        for (int r = target.y; r < target.y + size.y; r++)
            for (int c = target.x; c < target.x + size.x; c++)
            {
                if (c >= grid.x)
                    break;
                var cell = new Vector2i(c, r);
                var unit = targetBoard.GetUnitAt(cell);
                if (baselineReached || (unit != null && worker.Contains(unit) && !allowMultipleTargetsOnSingleUnit))
                    continue;
                result.Add(cell);
                if (unit != null)
                    worker.Add(unit);
                if (r >= grid.y)
                    baselineReached = true;
            }
        return result;
    }

    /// <summary>The unit with the greatest strength, the first of equally strong ones; none for no units.</summary>
    public static Unit? GetStrongestUnit(List<Unit> units)
    {
        Unit? strongest = null;
        foreach (var unit in units)
            if (strongest == null || unit.GetStrength() > strongest.GetStrength())
                strongest = unit;
        return strongest;
    }
}
