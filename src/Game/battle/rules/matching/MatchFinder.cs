namespace Zorv.GameLogic;

/// <summary>
/// Runs an ordered list of match types over a match grid. No unit takes part in two matches of one search:
/// the first type in the list, then the lowest column, then the lowest row, wins a contested unit.
/// </summary>
public class MatchFinder
{
    public readonly List<MatchType> types = new();
    /// <summary>The one list every search fills and returns; the next search on this finder empties it.</summary>
    public readonly List<Match> matches = new();
    readonly List<Vector2i> pickups = new();
    readonly List<Vector2i> drops = new();

    public void AddMatchType(MatchType type) => types.Add(type);

    public List<Match> FindMatches(MatchGrid matchGrid, int latestActionColumn)
    {
        Search(matchGrid, latestActionColumn, false, ulong.MaxValue);
        return matches;
    }

    /// <summary>
    /// As <see cref="FindMatches(MatchGrid, int)"/>, for a caller that knows which columns it wrote: when this
    /// finder's last search was of the same grid, only the columns in written (a bit each) have been written since,
    /// and none holds a used mark, only those columns are compared with that search's notes.
    /// </summary>
    public List<Match> FindMatches(MatchGrid matchGrid, int latestActionColumn, ulong written)
    {
        Search(matchGrid, latestActionColumn, false, matchGrid == lastGrid ? written : ulong.MaxValue);
        return matches;
    }

    /// <summary>
    /// A search of the board, on a grid of its own that follows the board: only the columns whose cells changed since
    /// its last refresh are read again, and, when this finder's last search was of that grid, compared.
    /// </summary>
    public List<Match> FindMatches(UnitGrid unitGrid, int latestActionColumn)
    {
        ulong reread = followed.Refresh(unitGrid);
        var grid = followed.grid!;
        Search(grid, latestActionColumn, false, grid == lastGrid ? reread : ulong.MaxValue);
        return matches;
    }

    /// <summary>
    /// Forgets every search made, so the next searches look and return as a new finder's of the same types would;
    /// for a finder that serves another battle. Its tables are kept for their sizes only.
    /// </summary>
    public void Forget()
    {
        matches.Clear();
        followed.Forget();
        lastColumns = -1;
        lastRows = -1;
        lastTypeCount = -1;
        lastComplete = false;
        lastGrid = null;
    }

    // The grid of the last board searched or tried: a match round mostly finds two or three of its columns changed.
    readonly FollowedMatchGrid followed = new();

    /// <summary>Whether a search with no latest action finds anything; it stops at the first match.</summary>
    public bool HasMatches(MatchGrid matchGrid) => Search(matchGrid, -1, true, ulong.MaxValue);

    /// <summary>
    /// As <see cref="HasMatches(MatchGrid)"/>, for a caller that knows which columns it wrote (a bit each) since this
    /// finder's last search of the same grid, and that left no used mark.
    /// </summary>
    public bool HasMatches(MatchGrid matchGrid, ulong written) => Search(matchGrid, -1, true, matchGrid == lastGrid ? written : ulong.MaxValue);

    /// <summary>
    /// What <see cref="HasMatches(MatchGrid)"/> would answer (found), for a grid with no used mark on which none of
    /// this finder's types matched before the cell was written: a match must then hold the cell, so only the patterns
    /// through it are read, and this finder's notes are left as they were. False when a type cannot tell.
    /// </summary>
    public bool TryHasMatchesThrough(MatchGrid matchGrid, int x, int y, out bool found)
    {
        found = false;
        for (int t = 0; t < types.Count && !found; t++)
        {
            if (types[t] is not MatchTypeBase based || !based.TryMatchThrough(matchGrid, x, y, out found))
                return false;
        }
        return true;
    }

    /// <summary>
    /// What <see cref="HasMatches(MatchGrid)"/> would answer (found), for a grid with no used mark, read from its cells
    /// without a search, and this finder's notes left as they were: for a grid read afresh, which a search would read
    /// whole. False when a type cannot tell.
    /// </summary>
    public bool TryHasMatchesOnCells(MatchGrid matchGrid, out bool found)
    {
        found = false;
        for (int t = 0; t < types.Count && !found; t++)
        {
            if (types[t] is not MatchTypeBase based || !based.TryAnyMatch(matchGrid, out found))
                return false;
        }
        return true;
    }

    // What the last search saw, so the next one can look only where something changed: each readable cell's
    // code (what the match types read of it), the cells its matches took, and whether it looked everywhere.
    long[] lastCodes = Array.Empty<long>();
    ulong[] lastMatched = Array.Empty<ulong>();
    int lastColumns = -1;
    int lastRows = -1;
    int lastTypeCount = -1;
    bool lastComplete;
    // The grid of the last search.
    MatchGrid? lastGrid;
    readonly ChangedCells changed = new();
    readonly MatchCellBits bits = new();

    /// <summary>What the match types read of a cell: whether it may match, and then its use, form and colour.</summary>
    internal static long Code(in MatchUnit cell) =>
        cell.canMatch ? 1L | (cell.used ? 2L : 0L) | ((long)cell.form << 2) | ((long)(uint)cell.element << 32) : 0L;

    /// <summary>
    /// Compares the grid with the last search's and notes what changed; false when a search must look
    /// everywhere (no complete search before, another size, other types, a very tall grid). Only the columns in
    /// written are read when the caller vouches that the grid is the last search's and the others are as it left
    /// them. The masks of a column whose codes read as the last search's are kept; a changed column is noted again.
    /// </summary>
    bool NoteChanges(MatchGrid grid, ulong written, out bool anyChange, out bool anyUsed)
    {
        int columns = grid.size.x, rows = grid.paddedSizeY;
        bool sameSize = lastColumns == columns && lastRows == rows;
        bool local = lastComplete && sameSize && lastTypeCount == types.Count && rows <= ChangedCells.MaxRows;
        // Exact masks of the last search's grid hold this one but for the columns whose codes changed.
        bool keepBits = sameSize && bits.exact;
        if (!sameSize)
        {
            if (lastCodes.Length < columns * rows)
                lastCodes = new long[columns * rows];
            if (lastMatched.Length < columns)
                lastMatched = new ulong[columns];
            lastColumns = columns;
            lastRows = rows;
        }
        if (!keepBits || lastTypeCount != types.Count || columns > 64)
            written = ulong.MaxValue;
        lastTypeCount = types.Count;
        lastGrid = grid;
        changed.Reset(columns);
        if (!keepBits)
            bits.Begin(columns, grid.size.y, rows);
        anyChange = false;
        bool used = false;
        var codes = lastCodes;
        for (int x = 0; x < columns; x++)
        {
            ulong mask = local ? lastMatched[x] : 0;
            lastMatched[x] = 0;
            if (x >= 64 || (written & (1UL << x)) != 0)
            {
                var cells = grid.Column(x)[..rows];
                var columnCodes = codes.AsSpan(x * rows, rows);
                bool differs = false;
                for (int y = 0; y < cells.Length; y++)
                {
                    ref readonly var cell = ref cells[y];
                    long code = Code(cell);
                    used |= cell.used;
                    if (code != columnCodes[y])
                    {
                        columnCodes[y] = code;
                        differs = true;
                        if (y < ChangedCells.MaxRows)
                            mask |= 1UL << y;
                    }
                }
                if (differs || !keepBits)
                    bits.NoteColumn(cells, x);
            }
            changed.rowsOfColumn[x] = mask;
            if (mask != 0 && x < ChangedCells.MaxColumns)
                changed.changedColumns |= 1UL << x;
            anyChange |= mask != 0;
        }
        bits.FindPresent();
        anyUsed = used;
        return local;
    }

    /// <summary>Notes a match's cells for the next search; false when one lies where the notes cannot hold it.</summary>
    bool NoteMatched(List<Vector2i> coords)
    {
        for (int i = 0; i < coords.Count; i++)
        {
            var c = coords[i];
            if (c.x < 0 || c.x >= lastColumns || c.y < 0 || c.y >= Math.Min(lastRows, ChangedCells.MaxRows))
                return false;
            lastMatched[c.x] |= 1UL << c.y;
        }
        return true;
    }

    bool Search(MatchGrid grid, int latestActionColumn, bool stopAtFirst, ulong written)
    {
        matches.Clear();
        for (int t = 0; t < types.Count; t++)
        {
            if (types[t] is MatchTypeBase pooled)
                pooled.BeginSearch();
        }
        // After a complete search, a match must read a cell that changed since, or one that search matched.
        // Only a cell marked used needs its mark cleared: one read so by now, or one a match of this search takes.
        bool local = NoteChanges(grid, written, out bool anyChange, out bool anyUsed);
        if (local && !anyChange)
        {
            if (anyUsed)
                grid.ClearUsed();
            return false;
        }
        // Complete only once it has looked everywhere it must.
        lastComplete = false;
        bool complete = true;
        var size = grid.size;
        for (int t = 0; t < types.Count; t++)
        {
            var type = types[t];
            var based = type as MatchTypeBase;
            var rules = based?.rules;
            // No cell of the grid has a form that starts a match of this type.
            if (based != null && bits.exact && (based.rules.OriginFormMask & bits.formsPresent) == 0)
                continue;
            bool near = local && based != null;
            int reach = near ? based!.ColumnReach(grid) : -1;
            for (int x = 0; x < size.x; x++)
            {
                // No cell of this column could start a match that reads a change.
                if (near && !changed.AnyColumn(x, reach))
                    continue;
                // The rows whose pattern could stand there by the grid's masks, and of those the rows whose cells
                // could read a change, when the type can say: only those are tried, and the type is asked nothing.
                ulong tryRows = ulong.MaxValue;
                bool masked = based != null && bits.exact;
                if (masked)
                {
                    tryRows = based!.CandidateStarts(bits, x);
                    if (tryRows == 0)
                        continue;
                }
                ulong startRows = ulong.MaxValue;
                bool byRows = near && based!.StartRows(changed, grid, x, out startRows);
                if (byRows)
                    tryRows &= startRows;
                bool listed = masked || byRows;
                for (int y = 0; y < size.y; y++)
                {
                    if (listed)
                    {
                        ulong ahead = y < 64 ? tryRows >> y : 0;
                        if (ahead == 0)
                            break;
                        // On to the next row that could start one.
                        y += System.Numerics.BitOperations.TrailingZeroCount(ahead);
                        if (y >= size.y)
                            break;
                    }
                    // A cell that cannot start a match of this type is passed over without asking the type.
                    if (rules != null && !rules.CanStart(grid.Peek(x, y)))
                        continue;
                    if (near && !byRows && !based!.CouldStartNear(changed, grid, x, y))
                        continue;
                    var match = type.FindMatch(grid, x, y, latestActionColumn);
                    if (match == null)
                        continue;
                    match.matchType = type;
                    matches.Add(match);
                    if (stopAtFirst)
                    {
                        // It looked no further, so the next search looks everywhere.
                        if (anyUsed)
                            grid.ClearUsed();
                        return true;
                    }
                    var coords = match.coordsInvolved;
                    if (!NoteMatched(coords))
                        complete = false;
                    for (int i = 0; i < coords.Count; i++)
                        grid.Cell(coords[i].x, coords[i].y).used = true;
                }
            }
        }
        lastComplete = complete;
        if (anyUsed)
            grid.ClearUsed();
        else
            ClearMatchedMarks(grid);
        return matches.Count > 0;
    }

    /// <summary>Clears the used marks this search's matches set, the only ones on a grid that came in without any.</summary>
    void ClearMatchedMarks(MatchGrid grid)
    {
        for (int m = 0; m < matches.Count; m++)
        {
            var coords = matches[m].coordsInvolved;
            for (int i = 0; i < coords.Count; i++)
                grid.Cell(coords[i].x, coords[i].y).used = false;
        }
    }

    /// <summary>Whether the move would match; the grid is left as it was (nothing is sorted between).</summary>
    public bool WillMatchAfterMove(MatchGrid matchGrid, Vector2i afterMoveFrom, Vector2i afterMoveTo)
    {
        matchGrid.Swap(afterMoveFrom, afterMoveTo);
        bool result = HasMatches(matchGrid);
        matchGrid.Swap(afterMoveFrom, afterMoveTo);
        // The grid no longer reads as that search saw it.
        lastGrid = null;
        return result;
    }

    /// <summary>Whether the move would match on the board, tried on the grid that follows the board.</summary>
    public bool WillMatchAfterMove(UnitGrid unitGrid, Vector2i afterMoveFrom, Vector2i afterMoveTo)
    {
        followed.Refresh(unitGrid);
        return WillMatchAfterMove(followed.grid!, afterMoveFrom, afterMoveTo);
    }

    /// <summary>Whether deleting the cell would match; the column is left shifted forward, so refresh the grid before using it again.</summary>
    public bool WillMatchAfterDelete(MatchGrid matchGrid, Vector2i delete)
    {
        int x = delete.x;
        for (int y = delete.y; y < matchGrid.paddedSizeY - 1; y++)
            matchGrid.Cell(x, y) = matchGrid.Cell(x, y + 1);
        matchGrid.Cell(x, matchGrid.paddedSizeY - 1).canMatch = false;
        bool result = HasMatches(matchGrid);
        lastGrid = null;
        return result;
    }

    /// <summary>The first pickup and drop (in another column) that make a match, by pickup column then drop column.</summary>
    public bool GetFirstMoveThatMatches(MatchGrid matchGrid, out Vector2i from, out Vector2i to)
    {
        from = Vector2i.Zero;
        to = Vector2i.Zero;
        pickups.Clear();
        drops.Clear();
        var possiblePickups = pickups;
        var possibleDrops = drops;
        matchGrid.GetAllPossibleMoves(ref possiblePickups, ref possibleDrops);
        for (int p = 0; p < pickups.Count; p++)
        {
            for (int d = 0; d < drops.Count; d++)
            {
                if (drops[d].x == pickups[p].x)
                    continue;
                if (WillMatchAfterMove(matchGrid, pickups[p], drops[d]))
                {
                    from = pickups[p];
                    to = drops[d];
                    return true;
                }
            }
        }
        return false;
    }

    public bool CanMatchAfterAnyMove(MatchGrid matchGrid) => GetFirstMoveThatMatches(matchGrid, out _, out _);
}
