using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Finds the best one or two moves for a board: every pickup-and-drop and every delete, tried on a copy of
/// the board's match grid, scored by the matches (chains included) that they set off. Draws only from its
/// own generator seeded with 0, never from the round's.
/// </summary>
public class ScoredMoveSetGenerator
{
    // Deeper than the second move the search never goes; index 0 is the first move's level.
    const int Levels = 2;
    // A grid settles long before this; the guard only keeps a faulty match type from spinning forever.
    const int MaxChainRounds = 64;

    public readonly Board board;
    public readonly Board enemyBoard;
    public readonly IBattleRules gameLogic;
    public readonly bool allowReinforce;
    public readonly MatchGrid matchGridBase;
    public readonly MatchFinder finder = new();
    public readonly IntBasedMersenneTwister random = new(0);
    public readonly List<int> enemyAttackingUnitColumns = new();

    // Per search level: the working grid and its candidate cells, refilled in place for every candidate.
    readonly MatchGrid[] grids = new MatchGrid[Levels];
    readonly List<Vector2i>[] pickups = new List<Vector2i>[Levels];
    readonly List<Vector2i>[] drops = new List<Vector2i>[Levels];
    readonly List<Vector2i>[] deletables = new List<Vector2i>[Levels];
    readonly MatchGrid?[] settleScratch = new MatchGrid?[Levels];
    // The last resolve stopped at its round limit, so matches may still stand on its grid.
    bool chainCut;

    public ScoredMoveSetGenerator(Board board, IBattleRules gameLogic, bool onlyColumns, bool allowReinforce, bool disableWalls)
    {
        this.board = board;
        this.gameLogic = gameLogic;
        this.allowReinforce = allowReinforce;
        enemyBoard = gameLogic.GetBoard(board.side == Side.Player ? Side.Enemy : Side.Player);
        matchGridBase = new MatchGrid(board.unitGrid);
        for (int i = 0; i < Levels; i++)
        {
            grids[i] = new MatchGrid(matchGridBase);
            pickups[i] = new List<Vector2i>();
            drops[i] = new List<Vector2i>();
            deletables[i] = new List<Vector2i>();
        }
        if (onlyColumns)
        {
            finder.AddMatchType(new MatchTypeColumn());
            return;
        }
        finder.AddMatchType(new MatchTypeRow5(null));
        finder.AddMatchType(new MatchTypeMerge2X2());
        finder.AddMatchType(new MatchTypeFuse2X2());
        finder.AddMatchType(new MatchTypeMergeWalls());
        finder.AddMatchType(new MatchTypeMergeColumn());
        finder.AddMatchType(new MatchTypeTL());
        finder.AddMatchType(new MatchType2x2());
        finder.AddMatchType(new MatchTypeFuseColumn());
        finder.AddMatchType(new MatchTypeColumn());
        if (!disableWalls)
            finder.AddMatchType(new MatchTypeRow());
    }

    /// <summary>
    /// The hero spell when it can be cast; else the best set of one move (fewer than two moves left) or two;
    /// when nothing scores, a reinforcement, else a delete picked by the generator's own draw, else nothing.
    /// </summary>
    public ScoredMoveSet CalculateBestMoveSet(int maxMoves)
    {
        matchGridBase.Refresh(board.unitGrid);
        FindEnemyAttackingColumns();

        if (gameLogic.CanCastSpell(0))
        {
            var spellSet = new ScoredMoveSet();
            spellSet.moves.Add(PossibleMove.MakeSpell());
            return spellSet;
        }

        var result = RecurseBaby(matchGridBase, null, maxMoves < 2 ? 1 : 0) ?? new ScoredMoveSet();
        if (result.score != 0)
            return result;

        result.moves.Clear();
        if (allowReinforce && gameLogic.GetNumberOfReinforcements(board.side) > 0)
        {
            result.moves.Add(PossibleMove.MakeReinforce());
            return result;
        }
        var cells = matchGridBase.GetDeletables();
        if (cells.Count > 0)
            result.moves.Add(PossibleMove.MakeDelete(cells[random.Next(cells.Count)]));
        return result;
    }

    /// <summary>
    /// The best set extending the base set by one move on the grid (and by a second one at depth 0), or none
    /// when the grid offers no move at all. The base grid is left as it was.
    /// </summary>
    public ScoredMoveSet? RecurseBaby(MatchGrid baseGrid, ScoredMoveSet? baseMoveset, int depth) =>
        RecurseBaby(baseGrid, baseMoveset, depth, null);

    // knownSettled: the caller knows the base grid is settled and holds no match (it just resolved it).
    ScoredMoveSet? RecurseBaby(MatchGrid baseGrid, ScoredMoveSet? baseMoveset, int depth, bool? knownSettled)
    {
        var grid = grids[depth];
        var levelPickups = pickups[depth];
        var levelDrops = drops[depth];
        var levelDeletables = deletables[depth];
        grid.Refresh(baseGrid);
        levelPickups.Clear();
        levelDrops.Clear();
        grid.GetAllPossibleMoves(ref levelPickups, ref levelDrops);
        FillDeletables(grid, levelDeletables);
        // A settled search grid holds no match, so a candidate can only score through the cells it changed.
        bool baseMatchFree = knownSettled == true || !finder.HasMatches(grid);
        // A column may only fall on its own when the sorter would move nothing else.
        bool baseSettled = knownSettled ?? IsSettled(grid, depth);
        // The last level's candidates all have the same length, so the first best score wins: only the winner
        // is made into a set.
        bool lastLevel = depth >= 1;
        int baseScore = baseMoveset?.score ?? 0;
        int bestScore = 0;
        PossibleMove? bestMove = null;
        var dirty = new Dirty();

        ScoredMoveSet? best = null;
        for (int p = 0; p < levelPickups.Count; p++)
        {
            var pickup = levelPickups[p];
            for (int d = 0; d < levelDrops.Count; d++)
            {
                var drop = levelDrops[d];
                if (drop.x == pickup.x)
                    continue;
                Restore(grid, baseGrid, ref dirty);
                chainCut = false;
                grid.Swap(pickup, drop);
                dirty = new Dirty { kind = DirtyKind.Cells, a = pickup, b = drop };
                int gained = 0;
                // On a grid without matches, only the dropped unit can start one.
                if (!baseMatchFree || CouldMatchAt(grid, drop))
                    gained = Resolve(grid, drop.x, ref dirty);
                if (lastLevel)
                {
                    if (bestMove == null || baseScore + gained > bestScore)
                    {
                        bestScore = baseScore + gained;
                        bestMove = PossibleMove.MakeMove(pickup, drop);
                    }
                    continue;
                }
                var candidate = new ScoredMoveSet(baseMoveset);
                candidate.moves.Add(PossibleMove.MakeMove(pickup, drop));
                candidate.score += gained;
                // A drop on a settled grid leaves it settled; a resolve ends sorted; either way no match stands.
                bool settled = (baseSettled || dirty.kind == DirtyKind.Full) && !chainCut;
                best = PickBest(best, PickBest(RecurseBaby(grid, candidate, depth + 1, settled ? true : null), candidate));
            }
        }
        for (int i = 0; i < levelDeletables.Count; i++)
        {
            var cell = levelDeletables[i];
            Restore(grid, baseGrid, ref dirty);
            chainCut = false;
            grid.Remove(cell);
            bool fell = baseSettled && FallAfterDelete(grid, cell);
            if (!fell)
                GridSorter.Sort(grid);
            grid.ClearUsed();
            dirty = fell ? new Dirty { kind = DirtyKind.Column, a = cell } : new Dirty { kind = DirtyKind.Full };
            int gained = 0;
            // Only the units that fell into the gap can start a match on a grid that had none.
            if (!baseMatchFree || !fell || CouldMatchInColumn(grid, cell))
                gained = Resolve(grid, cell.x, ref dirty);
            if (lastLevel)
            {
                if (bestMove == null || baseScore + gained > bestScore)
                {
                    bestScore = baseScore + gained;
                    bestMove = PossibleMove.MakeDelete(cell);
                }
                continue;
            }
            var candidate = new ScoredMoveSet(baseMoveset);
            candidate.moves.Add(PossibleMove.MakeDelete(cell));
            candidate.score += gained;
            // The fall or the sorter and the resolve leave the grid settled without a standing match.
            best = PickBest(best, PickBest(RecurseBaby(grid, candidate, depth + 1, chainCut ? null : true), candidate));
        }
        if (lastLevel && bestMove != null)
        {
            best = new ScoredMoveSet(baseMoveset);
            best.moves.Add(bestMove);
            best.score = bestScore;
        }
        return best;
    }

    enum DirtyKind
    {
        Clean,
        Cells,
        Column,
        Full,
    }

    /// <summary>What a candidate changed on the level's grid since it was a copy of the base grid.</summary>
    struct Dirty
    {
        public DirtyKind kind;
        public Vector2i a;
        public Vector2i b;
    }

    /// <summary>Makes the grid a copy of the base again, copying back only what the last candidate changed.</summary>
    static void Restore(MatchGrid grid, MatchGrid baseGrid, ref Dirty dirty)
    {
        var cells = grid.matchUnits;
        var source = baseGrid.matchUnits;
        switch (dirty.kind)
        {
            case DirtyKind.Cells:
                cells[dirty.a.x, dirty.a.y].Set(source[dirty.a.x, dirty.a.y]);
                cells[dirty.b.x, dirty.b.y].Set(source[dirty.b.x, dirty.b.y]);
                break;
            case DirtyKind.Column:
                int rows = grid.size.y + MatchGrid.ExtraRows;
                for (int y = 0; y < rows; y++)
                    cells[dirty.a.x, y].Set(source[dirty.a.x, y]);
                break;
            case DirtyKind.Full:
                grid.Refresh(baseGrid);
                break;
        }
        dirty.kind = DirtyKind.Clean;
    }

    /// <summary>Plays out every match and the chains that follow on the grid; the total of their scores.</summary>
    public int Resolve(MatchGrid grid, int actionColumn)
    {
        var dirty = new Dirty();
        return Resolve(grid, actionColumn, ref dirty);
    }

    // A round that applies matches may change any cell: the grid then needs a whole copy back.
    int Resolve(MatchGrid grid, int actionColumn, ref Dirty dirty)
    {
        int total = 0;
        chainCut = false;
        for (int round = 0; round < MaxChainRounds; round++)
        {
            var matches = finder.FindMatches(grid, actionColumn);
            if (matches.Count == 0)
                return total;
            total += ScoreMatches(matches);
            dirty.kind = DirtyKind.Full;
            for (int i = 0; i < matches.Count; i++)
                matches[i].matchType?.QuickMatch(matches[i], grid);
            GridSorter.Sort(grid);
            grid.ClearUsed();
        }
        ZorvLogger.LogError("Bot search: matches kept chaining after " + MaxChainRounds + " rounds");
        chainCut = true;
        return total;
    }

    /// <summary>The value of each match by its type, higher when it touches a column where an enemy unit charges.</summary>
    public int ScoreMatches(List<Match> matches)
    {
        int total = 0;
        for (int i = 0; i < matches.Count; i++)
        {
            var match = matches[i];
            bool threatened = TouchesAttackingColumn(match);
            total += match.matchType switch
            {
                MatchType2x2 => threatened ? 6 : 4,
                MatchTypeColumn => threatened ? 4 : 2,
                MatchTypeFuse2X2 => threatened ? 5 : 3,
                MatchTypeFuseColumn => threatened ? 4 : 2,
                MatchTypeMergeColumn => 1,
                MatchTypeMergeWalls => 0,
                MatchTypeRow => threatened ? 2 : 1,
                MatchTypeTL => threatened ? 5 : 3,
                _ => 2,
            };
        }
        return total;
    }

    /// <summary>The higher score wins; on a tie the shorter set, else the first.</summary>
    public static ScoredMoveSet? PickBest(ScoredMoveSet? a, ScoredMoveSet? b)
    {
        if (a == null)
            return b;
        if (b == null)
            return a;
        if (a.score != b.score)
            return a.score > b.score ? a : b;
        return b.moves.Count < a.moves.Count ? b : a;
    }

    bool TouchesAttackingColumn(Match match)
    {
        if (enemyAttackingUnitColumns.Count == 0)
            return false;
        var coords = match.coordsInvolved;
        for (int i = 0; i < coords.Count; i++)
        {
            if (enemyAttackingUnitColumns.Contains(coords[i].x))
                return true;
        }
        return false;
    }

    void FindEnemyAttackingColumns()
    {
        enemyAttackingUnitColumns.Clear();
        var grid = enemyBoard.unitGrid;
        var size = grid.size;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                var unit = grid.Item(x, y).unit;
                if (unit != null && unit.unitState != null && unit.unitState.IsChargingAttack() && !unit.IsDying())
                {
                    enemyAttackingUnitColumns.Add(x);
                    break;
                }
            }
        }
    }

    /// <summary>Whether the sorter would leave the grid as it is, tried on the level's scratch copy.</summary>
    bool IsSettled(MatchGrid grid, int depth)
    {
        var scratch = settleScratch[depth] ??= new MatchGrid(grid);
        scratch.Refresh(grid);
        return !GridSorter.Sort(scratch);
    }

    /// <summary>
    /// The units behind a deleted cell fall one row forward, as the grid sorter settles them, for a column of
    /// single-cell matchable units without voids on an otherwise settled grid. False, with the grid left as the
    /// removal left it, for any other column; the sorter then settles it.
    /// </summary>
    public static bool FallAfterDelete(MatchGrid grid, Vector2i cell)
    {
        var cells = grid.matchUnits;
        int x = cell.x;
        int rows = grid.size.y + MatchGrid.ExtraRows;
        for (int y = 0; y < rows; y++)
        {
            ref var c = ref cells[x, y];
            if (c.isVoid)
                return false;
            if (y != cell.y && c.occupied && (!c.canMatch || c.size.x != 1 || c.size.y != 1 || c.pos.x != x || c.pos.y != y))
                return false;
        }
        // A unit in the padded row would fall into the rows that matching reads; the sorter handles that rarely.
        for (int y = cell.y + 1; y < rows && cells[x, y].occupied; y++)
        {
            var record = cells[x, y];
            record.pos = new Vector2i(x, y - 1);
            cells[x, y - 1].Set(record);
            cells[x, y].Clear();
        }
        return true;
    }

    /// <summary>Whether a unit that fell into the column at or behind the deleted cell could take part in a match.</summary>
    bool CouldMatchInColumn(MatchGrid grid, Vector2i cell)
    {
        // A unit that fell from the hidden rows into the readable ones may complete a run of its own column.
        if (grid.GetUnit(cell.x, grid.paddedSizeY - 1).occupied)
            return true;
        for (int y = cell.y; y < grid.paddedSizeY; y++)
        {
            var unit = grid.GetUnit(cell.x, y);
            if (!unit.occupied)
                return false;
            if (CouldMatchAt(grid, new Vector2i(cell.x, y)))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A necessary condition for the unit at the cell to be part of a match of any type: the partners that
    /// every pattern through the cell needs stand next to it. False means no match can hold this cell.
    /// </summary>
    public static bool CouldMatchAt(MatchGrid grid, Vector2i cell)
    {
        ref readonly var u = ref grid.Peek(cell.x, cell.y);
        if (!u.canMatch)
            return false;
        int x = cell.x, y = cell.y;
        var e = u.element;
        switch (u.form)
        {
            case UnitForm.Base:
                return Run(grid, x, y, 1, 0, e) || Run(grid, x, y, 0, 1, e)
                    || Square(grid, x, y, e)
                    // Behind a charging attacker of its colour (first or second of the two fused cells).
                    || (IsCharging(grid.Peek(x, y - 1), e) && IsBase(grid.Peek(x, y + 1), e))
                    || (IsCharging(grid.Peek(x, y - 2), e) && IsBase(grid.Peek(x, y - 1), e))
                    // Behind a two-by-two of its colour.
                    || (IsSquare(grid.Peek(x, y - 2), e) && IsBase(grid.Peek(x + 1, y), e))
                    || (IsSquare(grid.Peek(x - 1, y - 2), e) && IsBase(grid.Peek(x - 1, y), e));
            case UnitForm.Wall:
                return IsWall(grid.Peek(x, y - 1)) || IsWall(grid.Peek(x, y + 1));
            case UnitForm.Column:
            case UnitForm.TorL:
                return IsCharging(grid.Peek(x, y - 1), e) || IsCharging(grid.Peek(x, y + 1), e)
                    || (IsBase(grid.Peek(x, y + 1), e) && IsBase(grid.Peek(x, y + 2), e));
            case UnitForm.Large2x2:
                return IsSquare(grid.Peek(x, y - 2), e) || IsSquare(grid.Peek(x, y + 2), e)
                    || (IsBase(grid.Peek(x, y + 2), e) && IsBase(grid.Peek(x + 1, y + 2), e));
            default:
                return true;
        }
    }

    // Three base units of the colour in a line through the cell, in the direction (dx, dy).
    static bool Run(MatchGrid grid, int x, int y, int dx, int dy, UnitElement e)
    {
        bool before1 = IsBase(grid.Peek(x - dx, y - dy), e);
        bool after1 = IsBase(grid.Peek(x + dx, y + dy), e);
        return (before1 && after1)
            || (before1 && IsBase(grid.Peek(x - 2 * dx, y - 2 * dy), e))
            || (after1 && IsBase(grid.Peek(x + 2 * dx, y + 2 * dy), e));
    }

    // Four base units of the colour in a square holding the cell.
    static bool Square(MatchGrid grid, int x, int y, UnitElement e)
    {
        for (int ox = x - 1; ox <= x; ox++)
        {
            for (int oy = y - 1; oy <= y; oy++)
            {
                if (IsBase(grid.Peek(ox, oy), e) && IsBase(grid.Peek(ox + 1, oy), e)
                    && IsBase(grid.Peek(ox, oy + 1), e) && IsBase(grid.Peek(ox + 1, oy + 1), e))
                    return true;
            }
        }
        return false;
    }

    static bool IsBase(in MatchUnit u, UnitElement e) => u.canMatch && u.form == UnitForm.Base && u.element == e;

    static bool IsCharging(in MatchUnit u, UnitElement e) => u.canMatch && (u.form == UnitForm.Column || u.form == UnitForm.TorL) && u.element == e;

    static bool IsSquare(in MatchUnit u, UnitElement e) => u.canMatch && u.form == UnitForm.Large2x2 && u.element == e;

    static bool IsWall(in MatchUnit u) => u.canMatch && u.form == UnitForm.Wall;

    /// <summary>The grid's deletable cells, by column then row, into a reused list.</summary>
    static void FillDeletables(MatchGrid grid, List<Vector2i> result)
    {
        result.Clear();
        var size = grid.size;
        for (int x = 0; x < size.x; x++)
        {
            for (int y = 0; y < size.y; y++)
            {
                if (grid.matchUnits[x, y].IsDeletable())
                    result.Add(new Vector2i(x, y));
            }
        }
    }
}
