namespace Zorv.GameLogic;

/// <summary>
/// The grid sorter's settle, written for the match grid's cell records: the same passes, moves and pushes in
/// the same order, made in place on the records instead of through a whole copy of the grid for every move.
/// The copy had one visible effect, kept here: once anything moved, every record's sort order is the one its
/// form and row give (a unit's own sort value is lost), read so for the rest of the settle and written back
/// at its end. A pass looks again only at the columns whose last look read a column that changed since: a look
/// that read nothing changed moves nothing.
/// </summary>
static class MatchGridSorter
{
    const int MaxPasses = GridSorter.MaxPasses;

    public static bool Sort(MatchGrid grid) => Sort(grid, out _);

    /// <summary>
    /// Settles the grid; true when any item moved. The written columns get a bit each (every bit for a grid of
    /// more than 64 columns): a column without its bit holds the very records it held before, sort orders included.
    /// </summary>
    public static bool Sort(MatchGrid grid, out ulong writtenColumns) => Sort(grid, ulong.MaxValue, out writtenColumns);

    /// <summary>
    /// As <see cref="Sort(MatchGrid, out ulong)"/>, for a grid whose columns outside the looked-at ones are plain
    /// (see <see cref="PlainColumns"/>): a plain column reads as a single-cell column that holds the orders its
    /// forms and rows give and whose look moves nothing, so until the settle writes it, it is passed over.
    /// </summary>
    public static bool Sort(MatchGrid grid, ulong lookedAt, out ulong writtenColumns)
    {
        int columns = grid.size.x;
        // Boards are at most a few dozen columns wide; a wider grid is looked at whole every pass.
        Span<int> changedAt = columns <= 64 ? stackalloc int[columns] : Span<int>.Empty;
        Span<int> lookedAtPass = columns <= 64 ? stackalloc int[columns] : Span<int>.Empty;
        Span<ulong> reads = columns <= 64 ? stackalloc ulong[columns] : Span<ulong>.Empty;
        var sorter = new Sorter(grid, changedAt, lookedAtPass, reads) { plain = columns <= 64 ? ~lookedAt : 0 };
        bool moved = sorter.Sort();
        writtenColumns = columns <= 64 ? sorter.written : ulong.MaxValue;
        return moved;
    }

    /// <summary>
    /// The columns (below 64) a settle would leave untouched whatever happens elsewhere: every record in them a
    /// single cell at its own origin outside the voids, every cell (empty ones too) holding the sort order its
    /// form and row give, and a look at the column moving nothing.
    /// </summary>
    public static ulong PlainColumns(MatchGrid grid) => PlainColumns(grid, ulong.MaxValue);

    /// <summary>As <see cref="PlainColumns(MatchGrid)"/>, of the given columns only (a bit each).</summary>
    public static ulong PlainColumns(MatchGrid grid, ulong columnsToCheck)
    {
        int columns = Math.Min(grid.size.x, 64);
        var sorter = new Sorter(grid, Span<int>.Empty, Span<int>.Empty, Span<ulong>.Empty);
        ulong plain = 0;
        for (int x = 0; x < columns; x++)
        {
            if ((columnsToCheck >> x & 1) != 0 && sorter.IsPlain(x))
                plain |= 1UL << x;
        }
        return plain;
    }

    // The rows a column of single cells is settled in on the stack.
    const int MaxColumnRows = 64;

    ref struct Sorter
    {
        readonly MatchUnit[,] cells;
        readonly int columns;
        readonly int visibleRows;
        readonly int rows;
        // Set by the first move: from then on sort orders are read as form and row give them.
        bool normalized;
        // Every occupied record held that order already, so the first move changes no comparison.
        bool ordersAsRead;
        // Per column, the number of its last change and of its last look, and the columns that look read (a bit each).
        Span<int> changedAt;
        Span<int> lookedAt;
        Span<ulong> reads;
        int clock;
        /// <summary>A bit for each column (below 64) whose records the settle wrote.</summary>
        public ulong written;
        /// <summary>A bit for each plain column (below 64), passed over until the settle writes it.</summary>
        public ulong plain;

        public Sorter(MatchGrid grid, Span<int> changedAt, Span<int> lookedAt, Span<ulong> reads)
        {
            cells = grid.matchUnits;
            columns = grid.size.x;
            visibleRows = grid.size.y;
            rows = grid.size.y + MatchGrid.ExtraRows;
            normalized = false;
            ordersAsRead = false;
            changedAt.Fill(1);
            lookedAt.Clear();
            this.changedAt = changedAt;
            this.lookedAt = lookedAt;
            this.reads = reads;
            clock = 1;
            written = 0;
            plain = 0;
        }

        /// <summary>A plain column the settle has not written: a look at it moves nothing and its records hold their orders.</summary>
        readonly bool PassesOver(int x) => x < 64 && ((plain & ~written) >> x & 1) != 0;

        /// <summary>
        /// Whether every record holds the sort order its form and row give, as the settle reads them once anything moved,
        /// which columns hold that order in every cell, empty ones too (a bit each, below 64), and whether every record
        /// takes one cell at its own origin outside the voids.
        /// </summary>
        void ReadGrid(out bool ordersAsRead, out bool singleCells, out ulong orderedColumns)
        {
            bool asRead = true, single = true;
            ulong ordered = 0;
            for (int x = 0; x < columns; x++)
            {
                // A plain column holds single cells at their origins with the orders their forms and rows give.
                if (PassesOver(x))
                    continue;
                var column = ColumnOf(x);
                bool columnOrdered = true;
                for (int y = 0; y < column.Length; y++)
                {
                    ref var cell = ref column[y];
                    bool orderAsRead = cell.sortOrder == MatchUnit.SortOrderOf(cell.form, cell.pos.y);
                    columnOrdered &= orderAsRead;
                    if (!cell.occupied)
                        continue;
                    asRead &= orderAsRead;
                    single &= cell.size.x == 1 && cell.size.y == 1 && cell.pos.x == x && cell.pos.y == y && !cell.isVoid;
                }
                if (columnOrdered && x < 64)
                    ordered |= 1UL << x;
            }
            ordersAsRead = asRead;
            singleCells = single;
            orderedColumns = ordered;
        }

        public bool Sort()
        {
            ReadGrid(out ordersAsRead, out bool singleCells, out ulong ordered);
            bool moved = singleCells && rows <= MaxColumnRows ? SettleColumnsAlone() : Settle();
            if (normalized)
            {
                // Every cell the settle wrote holds the order its form and row give (it empties cells so, and every
                // write follows the first move), so a column whose every cell held it already still does and is passed over.
                for (int x = 0; x < columns; x++)
                {
                    if (PassesOver(x) || (x < 64 && (ordered >> x & 1) != 0))
                        continue;
                    var column = ColumnOf(x);
                    for (int y = 0; y < column.Length; y++)
                    {
                        ref var cell = ref column[y];
                        int order = MatchUnit.SortOrderOf(cell.form, cell.pos.y);
                        if (cell.sortOrder != order)
                        {
                            cell.sortOrder = order;
                            Wrote(x);
                        }
                    }
                }
            }
            return moved;
        }

        /// <summary>A column's records in row order, read without a bounds check per cell (a column is contiguous in the array).</summary>
        readonly Span<MatchUnit> ColumnOf(int x) =>
            System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref cells[x, 0], rows);

        /// <summary>
        /// Whether the column is plain: see <see cref="PlainColumns"/>. One pass from the front: each record is
        /// compared, as a look would compare it, with the nearest cell in front of it that is not void.
        /// </summary>
        public bool IsPlain(int x)
        {
            var column = ColumnOf(x);
            int front = -1;
            for (int y = 0; y < rows; y++)
            {
                ref var cell = ref column[y];
                if (cell.sortOrder != MatchUnit.SortOrderOf(cell.form, cell.pos.y))
                    return false;
                if (cell.occupied)
                {
                    if (cell.size.x != 1 || cell.size.y != 1 || cell.pos.x != x || cell.pos.y != y || cell.isVoid)
                        return false;
                    if (cell.canMatch && front >= 0 && MovesPast(cell, column[front]))
                        return false;
                }
                if (!cell.isVoid)
                    front = y;
            }
            return true;
        }

        /// <summary>
        /// The passes of the settle: a column is looked at again only when one of the columns its last look read changed
        /// since, or that look found a move that did not fit. A look that moves nothing reads, for each record it
        /// examines, the columns of the record's footprint in front of it, and nothing else; one that moves writes its own column.
        /// </summary>
        bool Settle()
        {
            bool moved = false;
            bool again = true;
            int passes = 0;
            while (again)
            {
                if (++passes > MaxPasses)
                {
                    ZorvLogger.LogError("Grid sort did not settle after " + MaxPasses + " passes");
                    break;
                }
                again = false;
                for (int x = 0; x < columns; x++)
                {
                    bool tracked = !changedAt.IsEmpty;
                    if (tracked)
                    {
                        if (!ChangedSinceLook(x))
                            continue;
                        lookedAt[x] = ++clock;
                    }
                    if (PassesOver(x))
                        continue;
                    var column = ColumnOf(x);
                    ulong read = tracked ? 1UL << x : 0;
                    // Row 0 is never examined: nothing stands in front of it.
                    for (int y = rows - 1; y >= 1; y--)
                    {
                        ref var cell = ref column[y];
                        if (!cell.occupied || !cell.canMatch)
                            continue;
                        if (tracked)
                            read |= FootprintColumns(cell);
                        if (!CanMoveForward(cell))
                            continue;
                        var item = cell;
                        if (MoveForward(item))
                        {
                            again = true;
                            moved = true;
                        }
                        else if (!lookedAt.IsEmpty)
                        {
                            // Whether the pushes fit may depend on columns far away: look at this one every pass.
                            lookedAt[x] = 0;
                        }
                    }
                    if (tracked)
                        reads[x] = read;
                }
            }
            return moved;
        }

        /// <summary>
        /// The settle of a grid whose every record takes one cell at its own origin outside the voids: no look then
        /// reads or writes another column, every move is into the nearest cell in front that is not void, empty or
        /// held by a record of a higher order that swaps back, and no push can leave the grid. Each column is looked
        /// at until a look moves nothing, as the passes would; once the first move has made orders read as form and
        /// row give them, the columns looked at before it are looked at again under those orders (unless every record
        /// held them already). The records are then written where they ended and the cells they passed through are
        /// left empty, as the moves leave them.
        /// </summary>
        bool SettleColumnsAlone()
        {
            var column = new ColumnScratch(stackalloc int[rows], stackalloc int[rows], stackalloc int[rows], stackalloc bool[rows],
                stackalloc bool[rows], stackalloc MatchUnit[rows], stackalloc int[rows], stackalloc int[rows]);
            bool moved = false;
            int firstMoved = -1;
            for (int x = 0; x < columns; x++)
            {
                if (PassesOver(x) || !SettleColumn(x, column))
                    continue;
                moved = true;
                if (firstMoved < 0)
                    firstMoved = x;
            }
            if (!ordersAsRead)
            {
                for (int x = 0; x < firstMoved; x++)
                {
                    if (!PassesOver(x))
                        SettleColumn(x, column);
                }
            }
            return moved;
        }

        /// <summary>One column's rows as the settle of single cells reads them; a record is named by the row it started in.</summary>
        ref struct ColumnScratch
        {
            // The record now in each row, or -1; each record's stored order and its order less its row as form and row give it.
            public Span<int> at;
            public Span<int> stored;
            public Span<int> offset;
            public Span<bool> voids;
            public Span<bool> sortable;
            public Span<MatchUnit> records;
            // For a column settled at once: the record each row ends with, or -1, and one stretch's records in order.
            public Span<int> placed;
            public Span<int> stretch;

            public ColumnScratch(Span<int> at, Span<int> stored, Span<int> offset, Span<bool> voids, Span<bool> sortable, Span<MatchUnit> records,
                Span<int> placed, Span<int> stretch)
            {
                this.placed = placed;
                this.stretch = stretch;
                this.at = at;
                this.stored = stored;
                this.offset = offset;
                this.voids = voids;
                this.sortable = sortable;
                this.records = records;
            }
        }

        /// <summary>Whether a look at a column of single cells would move anything: the cells read in place.</summary>
        bool AnyMoves(int x)
        {
            var column = ColumnOf(x);
            for (int y = rows - 1; y >= 1; y--)
            {
                ref var cell = ref column[y];
                if (!cell.occupied || !cell.canMatch)
                    continue;
                int front = y - 1;
                while (front >= 0 && column[front].isVoid)
                    front--;
                if (front < 0)
                    continue;
                if (MovesPast(cell, column[front]))
                    return true;
            }
            return false;
        }

        /// <summary>Whether a look moves a single-cell record into the nearest cell in front of it that is not void.</summary>
        readonly bool MovesPast(in MatchUnit cell, in MatchUnit front) =>
            !front.occupied || (front.canMatch && SortOrder(cell) < SortOrder(front));

        /// <summary>
        /// The settle of a column of single cells when orders read as form and row give them, at once. A record then
        /// passes only one of a strictly lower order (a lower form: the rows cannot make up the difference), so
        /// between the unmatchable records, which nothing passes, the records end in the cells that are not void from
        /// the front of their stretch on, stably ordered by form. Each move is to the next such cell, so the last
        /// record of a stretch passed through every such cell from its own to where it ends, and no record
        /// went behind it: those cells that end empty were emptied by the moves; the others were not touched.
        /// </summary>
        bool PackColumn(int x, scoped ColumnScratch c)
        {
            var column = ColumnOf(x);
            bool moved = false;
            int start = 0;
            while (start < rows)
            {
                ref var first = ref column[start];
                if (first.occupied && !first.canMatch)
                {
                    start++;
                    continue;
                }
                int end = start, count = 0, last = -1;
                for (; end < rows; end++)
                {
                    ref var cell = ref column[end];
                    if (!cell.occupied)
                        continue;
                    if (!cell.canMatch)
                        break;
                    // A stable insertion by form order.
                    int order = MatchUnit.SortOrderOf(cell.form, 0);
                    int i = count++;
                    while (i > 0 && MatchUnit.SortOrderOf(column[c.stretch[i - 1]].form, 0) > order)
                    {
                        c.stretch[i] = c.stretch[i - 1];
                        i--;
                    }
                    c.stretch[i] = end;
                    last = end;
                }
                bool stretchMoved = false;
                int next = 0;
                for (int r = start; r < end; r++)
                {
                    if (column[r].isVoid)
                    {
                        c.placed[r] = -1;
                        continue;
                    }
                    c.placed[r] = next < count ? c.stretch[next++] : -1;
                    stretchMoved |= c.placed[r] != (column[r].occupied ? r : -1);
                }
                if (stretchMoved)
                {
                    moved = true;
                    for (int r = start; r < end; r++)
                        c.records[r] = column[r];
                    for (int r = start; r < end; r++)
                    {
                        ref var cell = ref column[r];
                        int from = c.placed[r];
                        if (from < 0)
                        {
                            if (cell.isVoid || r > last)
                                continue;
                            cell.Empty(new Vector2i(x, r));
                            continue;
                        }
                        if (from == r)
                            continue;
                        var record = c.records[from];
                        record.pos = new Vector2i(x, r);
                        bool isVoid = cell.isVoid;
                        cell.Set(record);
                        cell.isVoid = isVoid;
                    }
                }
                start = end;
            }
            if (!moved)
                return false;
            normalized = true;
            Wrote(x);
            return true;
        }

        /// <summary>Looks at the column until a look moves nothing; whether anything moved.</summary>
        bool SettleColumn(int x, scoped ColumnScratch c)
        {
            if (!AnyMoves(x))
                return false;
            if (normalized || ordersAsRead)
                return PackColumn(x, c);
            var column = ColumnOf(x);
            for (int r = 0; r < rows; r++)
            {
                ref var cell = ref column[r];
                c.voids[r] = cell.isVoid;
                c.at[r] = cell.occupied ? r : -1;
                c.sortable[r] = cell.occupied && cell.canMatch;
                c.stored[r] = cell.sortOrder;
                c.offset[r] = MatchUnit.SortOrderOf(cell.form, 0);
            }
            ulong touched = 0;
            bool lookMoved = true;
            while (lookMoved)
            {
                lookMoved = false;
                // Row 0 is never examined: nothing stands in front of it.
                for (int y = rows - 1; y >= 1; y--)
                {
                    int item = c.at[y];
                    if (item < 0 || !c.sortable[item])
                        continue;
                    int front = y - 1;
                    while (front >= 0 && c.voids[front])
                        front--;
                    if (front < 0)
                        continue;
                    int other = c.at[front];
                    if (other >= 0)
                    {
                        // Until the first move every record is read at its stored order; nothing has moved yet.
                        bool higher = normalized ? c.offset[item] + y < c.offset[other] + front : c.stored[item] < c.stored[other];
                        if (!c.sortable[other] || !higher)
                            continue;
                    }
                    c.at[y] = other;
                    c.at[front] = item;
                    touched |= (1UL << y) | (1UL << front);
                    lookMoved = true;
                    normalized = true;
                }
            }
            if (touched == 0)
                return false;
            Wrote(x);
            for (int r = 0; r < rows; r++)
                c.records[r] = column[r];
            for (ulong bits = touched; bits != 0; bits &= bits - 1)
            {
                int r = System.Numerics.BitOperations.TrailingZeroCount(bits);
                ref var cell = ref column[r];
                if (c.at[r] < 0)
                {
                    cell.Empty(new Vector2i(x, r));
                    continue;
                }
                var record = c.records[c.at[r]];
                record.pos = new Vector2i(x, r);
                bool isVoid = cell.isVoid;
                cell.Set(record);
                cell.isVoid = isVoid;
            }
            return true;
        }

        void Wrote(int x)
        {
            if (x < 64)
                written |= 1UL << x;
        }

        /// <summary>A change in the column: every column whose last look read it is looked at again.</summary>
        void Touch(int x)
        {
            Wrote(x);
            if (!changedAt.IsEmpty)
                changedAt[x] = ++clock;
        }

        /// <summary>Whether a column its last look read (itself among them) changed since; true before its first look.</summary>
        readonly bool ChangedSinceLook(int x)
        {
            int at = lookedAt[x];
            for (ulong bits = reads[x] | 1UL << x; bits != 0; bits &= bits - 1)
            {
                if (changedAt[System.Numerics.BitOperations.TrailingZeroCount(bits)] > at)
                    return true;
            }
            return false;
        }

        /// <summary>The columns (below 64) the record's footprint covers, a bit each.</summary>
        readonly ulong FootprintColumns(in MatchUnit record)
        {
            int from = record.pos.x, width = Math.Min(record.size.x, 64 - from);
            if ((uint)from >= 64 || width <= 0)
                return 0;
            return (width == 64 ? ulong.MaxValue : (1UL << width) - 1) << from;
        }

        readonly int SortOrder(in MatchUnit record) => normalized ? MatchUnit.SortOrderOf(record.form, record.pos.y) : record.sortOrder;

        bool IsVoid(int x, int y) => x >= 0 && y >= 0 && x < columns && y < rows && cells[x, y].isVoid;

        /// <summary>The occupied record of a cell within the grid (hidden rows included), or false outside it or when empty.</summary>
        bool TryGet(int x, int y, out MatchUnit record)
        {
            if (x < 0 || y < 0 || x >= columns || y >= rows || !cells[x, y].occupied)
            {
                record = default;
                return false;
            }
            record = cells[x, y];
            return true;
        }

        /// <summary>The occupied record of a cell the caller knows to be in the grid (an index outside it throws).</summary>
        bool TryGetInside(int x, int y, out MatchUnit record)
        {
            ref var cell = ref cells[x, y];
            if (!cell.occupied)
            {
                record = default;
                return false;
            }
            record = cell;
            return true;
        }

        bool NextNonVoidInFront(int x, int y, out Vector2i result)
        {
            for (int row = y - 1; row >= 0; row--)
            {
                if (!IsVoid(x, row))
                {
                    result = new Vector2i(x, row);
                    return true;
                }
            }
            result = new Vector2i(x, y);
            return false;
        }

        bool CanMoveForward(in MatchUnit item)
        {
            var pos = item.pos;
            var itemSize = item.size;
            for (int i = 0; i < itemSize.x; i++)
            {
                if (!NextNonVoidInFront(pos.x + i, pos.y, out var p))
                    return false;
                // Standing there its second cell would be void, and nothing lies further in front.
                if (itemSize.y == 2 && p.y + 1 < visibleRows && IsVoid(p.x, p.y + 1) && !NextNonVoidInFront(p.x, p.y, out p))
                    return false;
                if ((uint)p.x < (uint)columns && (uint)p.y < (uint)rows)
                {
                    ref var other = ref cells[p.x, p.y];
                    if (other.occupied && !(SortOrder(item) < SortOrder(other) && other.canMatch))
                        return false;
                }
            }
            return true;
        }

        int FindMinSteps(int x, int y, int depth)
        {
            int result = 1;
            for (int i = 1; i <= depth && y - i >= 0; i++)
            {
                if (TryGet(x, y - i, out var other))
                    result = y - other.pos.y;
                else if (IsVoid(x, y - i))
                    result = i + 1;
            }
            return result;
        }

        bool MoveForward(in MatchUnit item)
        {
            var pos = item.pos;
            var itemSize = item.size;
            int steps = 1;
            while (true)
            {
                int val = steps;
                for (int i = 0; i < itemSize.x; i++)
                    val = Math.Max(val, FindMinSteps(pos.x + i, pos.y, val));
                if (val > steps)
                    steps = val;
                else
                    break;
            }
            var target = new Vector2i(pos.x, pos.y - steps);
            if (target.y < 0)
                return false;
            if (!PushesFit(item, target))
                return false;

            if (!normalized)
            {
                // Every comparison of sort orders may now come out otherwise: every column is looked at again,
                // unless every record already held the order now read (a record written since is written so).
                normalized = true;
                if (!changedAt.IsEmpty && !ordersAsRead)
                    changedAt.Fill(++clock);
            }
            Remove(pos);
            bool pushed = false;
            Vector2i pushedLastAt = default;
            for (int i = 0; i < itemSize.x; i++)
            {
                int c = pos.x + i;
                for (int j = 0; j < itemSize.y; j++)
                {
                    if (!TryGetInside(c, target.y + j, out var other) || other.pos == pos || (pushed && other.pos == pushedLastAt))
                        continue;
                    int pushedBy = Push(c, target.y + j, itemSize.y);
                    pushed = true;
                    pushedLastAt = new Vector2i(other.pos.x, target.y + j + pushedBy);
                    break;
                }
            }
            Put(target, item);
            return true;
        }

        // Pushes the item met at the cell, and whatever stands behind it, back by the steps; how far it went.
        int Push(int x, int y, int steps)
        {
            if (!TryGetInside(x, y, out var item))
                return 0;
            var itemSize = item.size;
            int px = item.pos.x;
            int s = steps;
            for (int k = 1; k <= s; k++)
            {
                if (itemSize.x < 1)
                    continue;
                int r = y + itemSize.y - 1 + k;
                if (r >= rows)
                    break;
                bool voidSeen = false;
                for (int j = 0; j < itemSize.x; j++)
                {
                    if (!voidSeen)
                    {
                        voidSeen = IsVoid(px + j, r);
                        if (voidSeen)
                            s += itemSize.y;
                    }
                    if (cells[px + j, r].occupied)
                        Push(px + j, r, s + 1 - k);
                }
            }
            // Never past the last hidden row; the pre-check keeps real pushes inside, this only guards the indexes.
            s = Math.Min(s, rows - itemSize.y - y);
            Remove(new Vector2i(px, y));
            Put(new Vector2i(px, y + s), item);
            return s;
        }

        // A read-only run of the pushes a move would cause: does every pushed item stay inside the grid?
        bool PushesFit(in MatchUnit item, Vector2i target)
        {
            var pos = item.pos;
            var itemSize = item.size;
            for (int i = 0; i < itemSize.x; i++)
            {
                for (int j = 0; j < itemSize.y; j++)
                {
                    if (!TryGetInside(pos.x + i, target.y + j, out var other) || other.pos == pos)
                        continue;
                    if (!PushFits(pos, pos.x + i, target.y + j, itemSize.y, 0))
                        return false;
                    break;
                }
            }
            return true;
        }

        bool PushFits(Vector2i moverPos, int x, int y, int steps, int depth)
        {
            bool found = TryGetInside(x, y, out var item);
            if (!found || depth > rows)
                return !found;
            var itemSize = item.size;
            int px = item.pos.x;
            int s = steps;
            for (int k = 1; k <= s; k++)
            {
                int r = y + itemSize.y - 1 + k;
                if (r >= rows)
                    return false;
                bool voidSeen = false;
                for (int j = 0; j < itemSize.x; j++)
                {
                    if (!voidSeen)
                    {
                        voidSeen = IsVoid(px + j, r);
                        if (voidSeen)
                            s += itemSize.y;
                    }
                    if (TryGetInside(px + j, r, out var behind) && behind.pos != moverPos && !PushFits(moverPos, px + j, r, s + 1 - k, depth + 1))
                        return false;
                }
            }
            return y + s + itemSize.y - 1 < rows;
        }

        /// <summary>Empties the footprint of the record at the cell, counted from the cell, inside the grid.</summary>
        void Remove(Vector2i pos)
        {
            var footprint = cells[pos.x, pos.y].size;
            for (int i = 0; i < footprint.x; i++)
            {
                int x = pos.x + i;
                if (x >= columns)
                    continue;
                Touch(x);
                for (int j = 0; j < footprint.y; j++)
                {
                    int y = pos.y + j;
                    if (y < rows)
                        cells[x, y].Empty(cells[x, y].pos);
                }
            }
        }

        /// <summary>Writes the record, named at its new origin, into every cell it covers; each cell keeps its void flag.</summary>
        void Put(Vector2i newPos, MatchUnit record)
        {
            record.pos = newPos;
            var footprint = record.size;
            for (int i = 0; i < footprint.x; i++)
            {
                int x = newPos.x + i;
                if (x >= columns)
                    continue;
                Touch(x);
                for (int j = 0; j < footprint.y; j++)
                {
                    int y = newPos.y + j;
                    if (y >= rows)
                        continue;
                    ref var cell = ref cells[x, y];
                    bool isVoid = cell.isVoid;
                    cell.Set(record);
                    cell.isVoid = isVoid;
                }
            }
        }
    }
}
