/*
 * Plans one jump ahead and carries it out at the end of a turn. The constructor merges definition
 * and instance data, builds the pattern and plans the first cell; StepEndTurn jumps to
 * nextTeleport and then plans again. PlanNextCell publishes each plan in custom data, where
 * HUDItemBehavior reads it, and FixedTick keeps the board marker in line with it. Pausing holds
 * back the jump but keeps the plan.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// Jumps its unit to a planned cell at the end of its side's turn, along a keypad-digit pattern or to random cells,
/// marks the planned cell on the board and publishes the plan in the unit's custom data.
/// </summary>
public class MoveBehavior : UnitBehavior
{
    /// <summary>
    /// These texts are keys looked up in a unit's instance data, so changing one, odd spelling
    /// included, drops the overrides stored under it.
    /// </summary>
    public const string RANDOM = "Random";
    public const string USE_RANDOM_CONSTRAINTS = "Use Random Constraints";
    public const string RANDOM_MIN_X = "Random Minx";
    public const string RANDOM_MAX_X = "Random Maxx";
    public const string RANDOM_MIN_Y = "Random Miny";
    public const string RANDOM_MAX_Y = "Random Maxy";
    public const string CUSTOM_DATA_PAUSED = "movebehavior_paused";
    public const string CUSTOM_DATA_NEXT_MOVE_POSITION = "movebehavior_next_move";

    public readonly MoveBehaviorDefinition definition;
    public readonly Board myBoard;
    /// <summary>
    /// An absolute cell for the unit's position, not an offset.
    /// </summary>
    public Vector2i nextTeleport;
    public readonly Dictionary<string, int> instanceDataInts;
    public readonly Dictionary<string, bool> instanceDataBools;
    /// <summary>
    /// Counts only the turns on which the unit was free to move; blocked, stunned, paused and spawn
    /// turns are left out.
    /// </summary>
    public int moveTurn;
    public bool random;
    public bool useRandomConstraints;
    public int randomMinX, randomMaxX, randomMinY, randomMaxY;
    /// <summary>
    /// Offsets already scaled for the unit's form.
    /// </summary>
    public readonly List<Vector2i> movepattern = new();
    /// <summary>
    /// Index of the offset to plan next, so it is already one past the jump now planned.
    /// </summary>
    public int currentMoveIndex;
    public bool paused;
    /// <summary>
    /// The cell of the last marker placed, which RemoveTarget needs to take it off again.
    /// </summary>
    public Vector2i previousTellyPort = Vector2i.Zero;
    public bool showingTarget;

    public MoveBehavior(MoveBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = (Board)parentUnit.board;
        random = definition.random;
        useRandomConstraints = definition.useRandomConstraints;
        randomMinX = definition.randomMinX;
        randomMaxX = definition.randomMaxX;
        randomMinY = definition.randomMinY;
        randomMaxY = definition.randomMaxY;
        instanceDataInts = parentUnit.instanceData.GetInts();
        instanceDataBools = parentUnit.instanceData.GetBools();
        // Instance data wins over the definition; a key that is absent leaves the definition's
        // value in place.
        if (instanceDataBools.TryGetValue(RANDOM, out bool r)) random = r;
        if (instanceDataBools.TryGetValue(USE_RANDOM_CONSTRAINTS, out bool c)) useRandomConstraints = c;
        if (instanceDataInts.TryGetValue(RANDOM_MIN_X, out int minX)) randomMinX = minX;
        if (instanceDataInts.TryGetValue(RANDOM_MAX_X, out int maxX)) randomMaxX = maxX;
        if (instanceDataInts.TryGetValue(RANDOM_MIN_Y, out int minY)) randomMinY = minY;
        if (instanceDataInts.TryGetValue(RANDOM_MAX_Y, out int maxY)) randomMaxY = maxY;

        // The definition's moves come first, and instance data serves as a pattern only for a unit
        // that does not move at random. If random is set, PlanNextCell ignores any pattern.
        if (definition.moves.Count > 0)
            ConvertPattern(definition.moves);
        else if (!random && instanceDataInts.Count > 0)
            ConvertPattern(PatternFromInstanceData());
        parentUnit.customData.bools[CUSTOM_DATA_PAUSED] = false;
        parentUnit.customData.points[CUSTOM_DATA_NEXT_MOVE_POSITION] = parentUnit.GetPosition();
        PlanNextCell();
    }

    // Read from the instance data's own list so the digits keep the order they were authored in.
    List<int> PatternFromInstanceData()
    {
        var digits = new List<int>();
        var seen = new HashSet<string>();
        foreach (var pair in parentUnit.instanceData.ints)
        {
            // When a key occurs twice, only its first value becomes a digit.
            if (!seen.Add(pair.key))
                continue;
            // The range limits sit in the same int list and would otherwise be taken for moves.
            if (pair.key is RANDOM_MIN_X or RANDOM_MAX_X or RANDOM_MIN_Y or RANDOM_MAX_Y)
                continue;
            digits.Add(pair.value);
        }
        return digits;
    }

    void ConvertPattern(List<int> digits)
    {
        movepattern.Clear();
        // A 2x2 unit jumps by its own width, so digit 6 gives (2, 0) and not (1, 0). A unit
        // without a state gets scale 1.
        int scale = definition.moveUnitSize && parentUnit.unitState?.form == UnitForm.Large2x2 ? 2 : 1;
        foreach (int digit in digits)
            movepattern.Add(DigitOffset(digit) * scale);
    }

    /// <summary>The cell offset of a keypad digit; any other number stays put.</summary>
    public static Vector2i DigitOffset(int digit) => digit switch
    {
        7 => new Vector2i(-1, -1),
        8 => new Vector2i(0, -1),
        9 => new Vector2i(1, -1),
        4 => new Vector2i(-1, 0),
        6 => new Vector2i(1, 0),
        1 => new Vector2i(-1, 1),
        2 => new Vector2i(0, 1),
        3 => new Vector2i(1, 1),
        _ => Vector2i.Zero,
    };

    public void SetMoves(List<int> sequence)
    {
        // currentMoveIndex is kept, so the new sequence goes on from that place, or from its start
        // if the index lies past its end.
        ConvertPattern(sequence);
        PlanNextCell();
    }

    void PlanNextCell()
    {
        var own = parentUnit.GetPosition();
        if (random)
        {
            // Draws up to three times to get away from the unit's own cell; if all three hit it,
            // the unit stays put for that jump.
            nextTeleport = own;
            for (int i = 0; i < 3 && nextTeleport == own; i++)
                nextTeleport = RandomCell();
        }
        else if (movepattern.Count > 0)
        {
            // Wraps before reading, which also covers a pattern that SetMoves has made shorter.
            if (currentMoveIndex >= movepattern.Count)
                currentMoveIndex = 0;
            nextTeleport = own + movepattern[currentMoveIndex];
            currentMoveIndex++;
        }
        else
        {
            nextTeleport = own;
        }
        parentUnit.customData.points[CUSTOM_DATA_NEXT_MOVE_POSITION] = nextTeleport;
    }

    Vector2i RandomCell()
    {
        var generator = parentUnit.GetGameRandom();
        if (useRandomConstraints)
        {
            // Both limits are inclusive, hence the + 1 for the exclusive upper bound. x is drawn
            // before y, and swapping them would change the cells that a given random sequence
            // yields.
            int x = generator.Next(randomMinX, randomMaxX + 1);
            return new Vector2i(x, generator.Next(randomMinY, randomMaxY + 1));
        }
        var grid = myBoard.GetGridSize();
        var size = parentUnit.size;
        int rx = generator.Next(0, grid.x - size.x);
        return new Vector2i(rx, generator.Next(0, grid.y - size.y));
    }

    List<Unit> OthersInFootprintAt(Vector2i origin)
    {
        var others = new List<Unit>();
        var size = parentUnit.size;
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
            {
                var other = myBoard.GetUnit(origin + new Vector2i(x, y));
                // Leaves out the unit itself, as a large unit's new footprint can overlap its old
                // one, and lists a unit that covers several cells once.
                if (other != null && other != parentUnit && !others.Contains(other))
                    others.Add(other);
            }
        return others;
    }

    public override void StepEndTurn()
    {
        // Both early returns come before moveTurn++, so a blocked turn does not count towards the
        // interval and the same plan is tried again next turn.
        if (definition.pauseIfUnitInTheWay && OthersInFootprintAt(nextTeleport).Count > 0)
            return;
        if ((definition.pauseIfStunned && parentUnit.IsStunned()) || paused || parentUnit.SpawnedThisTurn())
            return;
        moveTurn++;
        // Guards the remainder below against division by zero. With an interval of 3 the unit
        // jumps on counted turns 3, 6 and 9.
        if (definition.moveInterval < 1)
            definition.moveInterval = 1;
        if (moveTurn % definition.moveInterval != 0)
            return;
        if (definition.killUnitsInTheWay)
            foreach (var other in OthersInFootprintAt(nextTeleport))
                myBoard.RemoveUnit(other, false);

        // Notes the cells of the extra units first, then takes them all off the grid before
        // anything moves, so that they do not get in the way of the jump or of each other.
        var extras = new List<(Unit unit, Vector2i cell)>();
        if (definition.extraUnitsToMove != null)
            foreach (var unit in myBoard.unitGrid.GetAllUnits())
                if (unit.type == definition.extraUnitsToMove)
                    extras.Add((unit, unit.GetPosition()));
        foreach (var (unit, _) in extras)
            myBoard.unitGrid.RemoveUnit(unit);

        var own = parentUnit.GetPosition();
        // Must be worked out before MoveUnit, as the extra units are put back shifted by the same
        // offset: a jump from (1, 1) to (3, 1) moves each of them by (2, 0).
        var offset = nextTeleport - own;
        myBoard.MoveUnit(own, nextTeleport, false);
        foreach (var (unit, cell) in extras)
            myBoard.unitGrid.SetUnit(cell + offset, unit);
        // Comes after the move because a pattern step is added to the unit's current cell.
        PlanNextCell();
    }

    public override void PostStepEndTurn()
    {
        // Sent after StepEndTurn has planned the next cell, so receivers read the new plan. The
        // spawn turn is skipped here; OnSpawnedAndStill sends the same event.
        if (!parentUnit.SpawnedThisTurn())
            parentUnit.SendEvent(definition.updateMoveEvent);
    }

    public override void OnSpawnedAndStill() => parentUnit.SendEvent(definition.updateMoveEvent);

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.pauseEvent)
            Pause(true);
        if (eventName == definition.unPauseEvent)
            Pause(false);
    }

    public void Pause(bool doPause)
    {
        // The field stops the jumps and the custom data tells other behaviours; both are set
        // before the event so that its receivers see the new state.
        paused = doPause;
        parentUnit.customData.bools[CUSTOM_DATA_PAUSED] = doPause;
        parentUnit.SendEvent(definition.updateMoveEvent);
    }

    public override void FixedTick()
    {
        if (!definition.showJumpPoints && showingTarget)
            RemoveTarget();
        if (nextTeleport != previousTellyPort)
        {
            // The old marker has to go before previousTellyPort is overwritten, since RemoveTarget
            // finds it by that cell.
            if (showingTarget)
                RemoveTarget();
            previousTellyPort = nextTeleport;
            ViewEvents.AddTarget(ViewEvents.TargetType.MoveTarget, nextTeleport, parentUnit.size, myBoard.side);
            showingTarget = true;
        }
        // A plan to stay put, or a unit that has reached its cell, needs no marker.
        if (showingTarget && parentUnit.GetPosition() == nextTeleport)
            RemoveTarget();
    }

    public void RemoveTarget()
    {
        showingTarget = false;
        ViewEvents.RemoveTarget(previousTellyPort, myBoard.side);
    }

    public override void StepStartTurn() { }

    public override void Destroy() => RemoveTarget();
}
