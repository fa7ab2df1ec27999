namespace Zorv.GameLogic;

/// <summary>
/// Whether one swap or one delete gives a grid a match, answered as the finder's has-a-match search of the changed
/// grid answers it, for many tests on one grid. When the grid itself holds no match, a match after the change must
/// read a cell the change wrote: only the start cells whose match types read one, and whose patterns the grid's
/// colour and form masks allow, are tried. The masks follow the change cell by cell, and the finder's own notes of
/// its last search are left alone. A grid holding a match already, or one the masks cannot hold, is searched whole.
/// </summary>
/// <remarks>
/// Every match type takes cells that pass its rules against its start cell, in runs, which a cell that cannot match
/// only cuts short, or in fixed places, which such a cell only leaves unfilled. So on a grid with no match a change
/// makes one only with a cell it wrote a matchable unit into, and a type that takes none of the written units' forms
/// is not asked. A row, a five-row, a column, a T or L and a square take only base units of one colour, in runs and
/// squares, so a new one holds a written base unit in a run of three along its row or column or in a square of its
/// colour; when no written base unit stands so, these types are not asked either. A move onto an empty cell and a
/// delete are answered from the masks alone, before the grid is changed, when no type is left to ask.
/// </remarks>
public sealed class LocalMatchTest
{
    readonly MatchFinder finder;
    readonly MatchCellBits bits = new();
    readonly ChangedCells changed = new();
    MatchUnit[] column = Array.Empty<MatchUnit>();
    MatchGrid? grid;
    // The grid holds no match and every type can name the cells it reads: tests look only near their change.
    bool local;
    // By type: one of the run and square types, which a change makes only where a changed cell stands in one.
    bool[] runTypes = Array.Empty<bool>();
    // By type: the forms its start and partner cells may have, and those of its start cells, a bit per form.
    int[] typeForms = Array.Empty<int>();
    int[] originForms = Array.Empty<int>();
    MatchTypeBase[] types = Array.Empty<MatchTypeBase>();
    // A changed cell of this test holds a base unit that stands in a run or a square.
    bool runNear;
    // The forms of the matchable units the test wrote, a bit per form.
    int gainedForms;

    public LocalMatchTest(MatchFinder finder) => this.finder = finder;

    /// <summary>Whether these are tests of that finder's types; each <see cref="Begin"/> reads its grid afresh.</summary>
    public bool Of(MatchFinder other) => ReferenceEquals(finder, other);

    /// <summary>Reads the grid the next tests change; call it again whenever the grid changes otherwise.</summary>
    public void Begin(MatchGrid matchGrid)
    {
        grid = matchGrid;
        int columns = matchGrid.size.x, rows = matchGrid.paddedSizeY;
        bits.Begin(columns, matchGrid.size.y, rows);
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
                bits.Note(matchGrid.Peek(x, y), x, y);
        }
        local = bits.exact && rows <= ChangedCells.MaxRows && columns <= ChangedCells.MaxColumns && NoteTypes() && NoUsedMarks(matchGrid);
        if (local)
            local = !AnyMatch(matchGrid, false);
        if (column.Length < rows)
            column = new MatchUnit[rows];
    }

    /// <summary>Notes which types are run and square types; false when a type is not one of the built-in kind.</summary>
    bool NoteTypes()
    {
        var listed = finder.types;
        if (types.Length != listed.Count)
        {
            types = new MatchTypeBase[listed.Count];
            runTypes = new bool[listed.Count];
            typeForms = new int[listed.Count];
            originForms = new int[listed.Count];
        }
        for (int t = 0; t < listed.Count; t++)
        {
            if (listed[t] is not MatchTypeBase based)
                return false;
            types[t] = based;
            originForms[t] = based.rules.OriginFormMask;
            int forms = based.rules.OriginFormMask;
            foreach (var form in based.rules.secondaryForms)
                forms |= 1 << (int)form;
            typeForms[t] = forms;
            var kind = based.GetType();
            runTypes[t] = kind == typeof(MatchTypeRow) || kind == typeof(MatchTypeRow5) || kind == typeof(MatchTypeColumn)
                || kind == typeof(MatchTypeTL) || kind == typeof(MatchType2x2);
        }
        return true;
    }

    static bool NoUsedMarks(MatchGrid matchGrid)
    {
        for (int x = 0; x < matchGrid.size.x; x++)
        {
            for (int y = 0; y < matchGrid.paddedSizeY; y++)
            {
                if (matchGrid.Peek(x, y).used)
                    return false;
            }
        }
        return true;
    }

    /// <summary>Whether the grid matches with the two cells' records swapped; the grid is left as it was.</summary>
    public bool WillMatchAfterMove(Vector2i from, Vector2i to)
    {
        var g = grid!;
        if (!local || !Readable(g, from) || !Readable(g, to))
            return finder.WillMatchAfterMove(g, from, to);
        long before = MatchFinder.Code(g.Peek(from.x, from.y)), after = MatchFinder.Code(g.Peek(to.x, to.y));
        // Two cells that read alike change nothing, and the grid holds no match.
        if (before == after)
            return false;
        ref readonly var moving = ref g.Peek(from.x, from.y);
        if (after == 0 && moving.canMatch)
        {
            // A unit onto a cell that cannot match: the one unit written is the moving one, at the cell it moves to.
            gainedForms = 1 << (int)moving.form;
            runNear = moving.form == UnitForm.Base && bits.InRunOrSquare(moving, to.x, to.y, from.x, from.y);
            if (!AnyTypeLeft())
                return false;
        }
        g.Swap(from, to);
        changed.Reset(g.size.x);
        Changed(from.x, from.y);
        Changed(to.x, to.y);
        NoteWritten();
        bool result = AnyMatch(g, true);
        g.Swap(from, to);
        bits.Renote(g.Peek(from.x, from.y), from.x, from.y);
        bits.Renote(g.Peek(to.x, to.y), to.x, to.y);
        return result;
    }

    /// <summary>Whether the grid matches with the cell's unit taken out and the cells behind it moved up one; the grid is left as it was.</summary>
    public bool WillMatchAfterDelete(Vector2i cell)
    {
        var g = grid!;
        int x = cell.x, rows = g.paddedSizeY;
        if ((uint)x >= (uint)g.size.x || cell.y < 0)
            return finder.WillMatchAfterDelete(g, cell);
        // The shift writes the column from the cell on, and always its last readable cell.
        int first = Math.Min(cell.y, rows - 1);
        if (local)
        {
            // The units the shift writes are those behind the cell, each a row forward, where it reads otherwise.
            gainedForms = 0;
            runNear = false;
            for (int y = cell.y; y < rows - 1; y++)
            {
                ref readonly var moved = ref g.Peek(x, y + 1);
                if (!moved.canMatch || MatchFinder.Code(moved) == MatchFinder.Code(g.Peek(x, y)))
                    continue;
                gainedForms |= 1 << (int)moved.form;
                if (!runNear && moved.form == UnitForm.Base)
                    runNear = bits.InRunOrSquareAfterDelete(moved, x, y, cell.y);
            }
            if (!AnyTypeLeft())
                return false;
        }
        for (int y = first; y < rows; y++)
            column[y] = g.Cell(x, y);
        bool result;
        if (!local)
        {
            result = finder.WillMatchAfterDelete(g, cell);
        }
        else
        {
            for (int y = cell.y; y < rows - 1; y++)
                g.Cell(x, y) = g.Cell(x, y + 1);
            g.Cell(x, rows - 1).canMatch = false;
            changed.Reset(g.size.x);
            for (int y = first; y < rows; y++)
            {
                if (MatchFinder.Code(g.Peek(x, y)) != MatchFinder.Code(column[y]))
                    Changed(x, y);
            }
            NoteWritten();
            result = changed.changedColumns != 0 && AnyMatch(g, true);
            for (ulong marked = changed.rowsOfColumn[x]; marked != 0; marked &= marked - 1)
            {
                int y = System.Numerics.BitOperations.TrailingZeroCount(marked);
                bits.Renote(column[y], x, y);
            }
        }
        for (int y = first; y < rows; y++)
            g.Cell(x, y) = column[y];
        return result;
    }

    static bool Readable(MatchGrid g, Vector2i cell) => (uint)cell.x < (uint)g.size.x && (uint)cell.y < (uint)g.paddedSizeY;

    /// <summary>Notes a cell the test wrote, in the masks and among the changed cells.</summary>
    void Changed(int x, int y)
    {
        bits.Renote(grid!.Peek(x, y), x, y);
        changed.rowsOfColumn[x] |= 1UL << y;
        changed.changedColumns |= 1UL << x;
    }

    /// <summary>Notes the forms of the matchable units the changed cells, all of them noted, now hold, and whether a base unit among them stands in a run or a square.</summary>
    void NoteWritten()
    {
        var g = grid!;
        gainedForms = 0;
        runNear = false;
        for (ulong columns = changed.changedColumns; columns != 0; columns &= columns - 1)
        {
            int x = System.Numerics.BitOperations.TrailingZeroCount(columns);
            for (ulong rows = changed.rowsOfColumn[x]; rows != 0; rows &= rows - 1)
            {
                int y = System.Numerics.BitOperations.TrailingZeroCount(rows);
                ref readonly var now = ref g.Peek(x, y);
                if (!now.canMatch)
                    continue;
                gainedForms |= 1 << (int)now.form;
                if (!runNear && now.form == UnitForm.Base)
                    runNear = bits.InRunOrSquare(now, x, y);
            }
        }
    }

    /// <summary>Whether the written units leave a type to ask, whose start cells the grid holds.</summary>
    bool AnyTypeLeft()
    {
        for (int t = 0; t < types.Length; t++)
        {
            if (!Skipped(t, true))
                return true;
        }
        return false;
    }

    bool Skipped(int t, bool near)
    {
        if ((originForms[t] & bits.formsPresent) == 0)
            return true;
        return near && ((typeForms[t] & gainedForms) == 0 || (runTypes[t] && !runNear));
    }

    /// <summary>
    /// Whether a match type finds a match at any start cell the masks allow, or near, only at those that read a
    /// changed cell; as the finder's search, the types are asked in their order and the start cells in the visible rows.
    /// </summary>
    bool AnyMatch(MatchGrid g, bool near)
    {
        var size = g.size;
        ulong visible = size.y >= 64 ? ulong.MaxValue : (1UL << size.y) - 1;
        for (int t = 0; t < types.Length; t++)
        {
            if (Skipped(t, near))
                continue;
            var type = types[t];
            var rules = type.rules;
            // Near, a start column lies at most the type's reach left of a changed column, and no further right than the last.
            int x0 = 0, x1 = size.x - 1, reach = -1;
            if (near)
            {
                reach = type.ColumnReach(g);
                x1 = 63 - System.Numerics.BitOperations.LeadingZeroCount(changed.changedColumns);
                if (reach >= 0)
                    x0 = Math.Max(0, System.Numerics.BitOperations.TrailingZeroCount(changed.changedColumns) - reach);
            }
            for (int x = x0; x <= x1; x++)
            {
                if (near && !changed.AnyColumn(x, reach))
                    continue;
                ulong rows = type.CandidateStarts(bits, x) & visible;
                if (rows == 0)
                    continue;
                bool byRows = !near;
                if (near && type.StartRows(changed, g, x, out ulong startRows))
                {
                    rows &= startRows;
                    byRows = true;
                }
                for (; rows != 0; rows &= rows - 1)
                {
                    int y = System.Numerics.BitOperations.TrailingZeroCount(rows);
                    if (!rules.CanStart(g.Peek(x, y)))
                        continue;
                    if (!byRows && !type.CouldStartNear(changed, g, x, y))
                        continue;
                    if (type.FindMatch(g, x, y, -1) != null)
                    {
                        // Nothing keeps the record: the type's pool takes it back.
                        type.BeginSearch();
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
