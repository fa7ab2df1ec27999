using System.Numerics;
using System.Runtime.CompilerServices;
using Zorv.GameLogic;

namespace Zorv.GameScene;

public partial class ScoredMoveSetGenerator
{
    internal enum RunKind { None, Column, Row, Square }

    /// <summary>
    /// The one pattern of one colour through the cells a candidate changed: a run down a column or along a row from its
    /// first cell, or a two-by-two square from its front-left cell; none when its length is 0.
    /// </summary>
    internal readonly record struct LoneRun(RunKind kind, Vector2i start, int length);

    /// <summary>
    /// The last level's partner tests on one base grid, read from bit masks of its readable rows instead of cell by
    /// cell: per colour and column the rows of its base units, charging attackers and two-by-twos, and per column
    /// the rows of its base units of any colour and of its occupied cells. A base unit of a colour could match at
    /// the rows of a column where <see cref="BaseMatchRows"/> says so, which is <see cref="CouldMatchAt{TView}"/> for
    /// every row at once. A grid with a matchable unit of no single colour or of another form is not exact, and the
    /// cell-by-cell tests answer for it.
    /// </summary>
    internal sealed class PartnerMasks
    {
        const int Colours = MatchCellBits.Colours;

        public bool exact;
        int columns;
        // The visible rows, in front of the padded row: a square matches only there.
        int visible;
        // [colour * columns + x]: the rows holding a matchable unit of the colour in that form.
        ulong[] bases = Array.Empty<ulong>();
        ulong[] charging = Array.Empty<ulong>();
        ulong[] squares = Array.Empty<ulong>();
        // [x]: the rows holding a matchable base unit of any colour, and the occupied rows.
        ulong[] anyBase = Array.Empty<ulong>();
        ulong[] occupied = Array.Empty<ulong>();
        // [x]: whether the first hidden row, behind the readable ones, is occupied.
        bool[] hiddenOccupied = Array.Empty<bool>();
        // [x]: once asked, the rows where a base unit could match once the whole column has fallen one row.
        ulong[] fallenMatchRows = Array.Empty<ulong>();
        bool[] fallenMatchRowsKnown = Array.Empty<bool>();
        // [x]: found with those, the rows whose delete lets a unit falling next to the gap match (see MatchRowsNearFall).
        ulong[] nearFallMatchRows = Array.Empty<ulong>();

        // The grid the masks were last built from, its size then, and its columns that hold a unit the masks cannot tell, a bit each.
        MatchGrid? builtFrom;
        Vector2i builtSize;
        ulong inexactColumns;

        /// <summary>
        /// Builds the masks of the grid; when they were last built from the same grid, only the columns written since
        /// (a bit each) are read again, and the answers found once per column forgotten within their reach of those.
        /// </summary>
        public void Build(MatchGrid grid, ulong written = ulong.MaxValue)
        {
            columns = grid.size.x;
            visible = grid.size.y;
            int readable = grid.paddedSizeY;
            exact = columns <= 64 && readable <= 64;
            if (!exact)
            {
                builtFrom = null;
                return;
            }
            if (anyBase.Length < columns)
            {
                bases = new ulong[Colours * columns];
                charging = new ulong[Colours * columns];
                squares = new ulong[Colours * columns];
                anyBase = new ulong[columns];
                occupied = new ulong[columns];
                hiddenOccupied = new bool[columns];
                fallenMatchRows = new ulong[columns];
                fallenMatchRowsKnown = new bool[columns];
                nearFallMatchRows = new ulong[columns];
                builtFrom = null;
            }
            if (grid != builtFrom || grid.size != builtSize)
            {
                written = ulong.MaxValue;
                inexactColumns = 0;
            }
            builtFrom = grid;
            builtSize = grid.size;
            ulong every = columns == 64 ? ulong.MaxValue : (1UL << columns) - 1;
            written &= every;
            // An answer found once per column reads the columns up to two either side.
            ulong reach = written | written << 1 | written << 2 | written >> 1 | written >> 2;
            for (ulong bits = reach & every; bits != 0; bits &= bits - 1)
                fallenMatchRowsKnown[BitOperations.TrailingZeroCount(bits)] = false;
            for (ulong bits = written; bits != 0; bits &= bits - 1)
            {
                int x = BitOperations.TrailingZeroCount(bits);
                if (NoteColumn(grid, x, readable))
                    inexactColumns &= ~(1UL << x);
                else
                    inexactColumns |= 1UL << x;
            }
            exact = inexactColumns == 0;
        }

        /// <summary>Reads column x of the grid into the masks; false when it holds a unit the masks cannot tell.</summary>
        bool NoteColumn(MatchGrid grid, int x, int readable)
        {
            for (int colour = 0; colour < Colours; colour++)
            {
                int index = colour * columns + x;
                bases[index] = 0;
                charging[index] = 0;
                squares[index] = 0;
            }
            var cells = grid.Column(x);
            ulong any = 0, taken = 0;
            for (int y = 0; y < readable; y++)
            {
                ref readonly var cell = ref cells[y];
                ulong bit = 1UL << y;
                if (cell.occupied)
                    taken |= bit;
                if (!cell.canMatch || cell.form == UnitForm.Wall)
                    continue;
                // Whole-value colour equality: only a single colour maps to a mask.
                if (!MatchCellBits.SingleColour(cell.element, out int colour))
                    return false;
                int index = colour * columns + x;
                switch (cell.form)
                {
                    case UnitForm.Base:
                        bases[index] |= bit;
                        any |= bit;
                        break;
                    case UnitForm.Column:
                    case UnitForm.TorL:
                        charging[index] |= bit;
                        break;
                    case UnitForm.Large2x2:
                        squares[index] |= bit;
                        break;
                    default:
                        // A form the tests say "could match" for whatever stands around it.
                        return false;
                }
            }
            anyBase[x] = any;
            occupied[x] = taken;
            hiddenOccupied[x] = cells[readable].occupied;
            return true;
        }

        ulong Bases(int colour, int x) => (uint)x < (uint)columns ? bases[colour * columns + x] : 0;

        ulong Squares(int colour, int x) => (uint)x < (uint)columns ? squares[colour * columns + x] : 0;

        /// <summary>
        /// The rows of column x where a base unit of the colour could take part in a match, given the rows of that
        /// colour's base units in the column (c), the columns one and two left (l1, l2) and right (r1, r2) of it,
        /// the column's charging attackers (ch) and its and the left column's two-by-twos (sq, sqLeft): a run of
        /// three along the row or the column, a square, a base unit behind a charging attacker, or one beside and
        /// behind a two-by-two. Shifting left by k reads the row k in front, right by k the row k behind.
        /// </summary>
        static ulong BaseMatchRows(ulong c, ulong l1, ulong l2, ulong r1, ulong r2, ulong ch, ulong sq, ulong sqLeft) =>
            Patterns(c, l1, l2, r1, r2, ch, sq, sqLeft).All;

        /// <summary>
        /// The rows of <see cref="BaseMatchRows"/> by the pattern that takes them: a run along the row, a run down the
        /// column, a square, and a fuse with a charging attacker or a two-by-two beside it.
        /// </summary>
        readonly record struct PatternRows(ulong alongRow, ulong alongColumn, ulong square, ulong fuse)
        {
            public ulong All => alongRow | alongColumn | square | fuse;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static PatternRows Patterns(ulong c, ulong l1, ulong l2, ulong r1, ulong r2, ulong ch, ulong sq, ulong sqLeft) =>
            PatternsAt(c << 1, c << 2, c >> 1, c >> 2, Beside.Of(l1, l2, r1, r2), ch << 1, ch << 2, sq << 2, sqLeft << 2);

        /// <summary>
        /// What a base unit's patterns read beside it, a bit a row: the colour's runs along the row through it, the
        /// squares it makes with the row in front or behind and the columns either side, and the columns one left and right.
        /// </summary>
        readonly record struct Beside(ulong rowRuns, ulong squaresFront, ulong squaresBehind, ulong left, ulong right)
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            public static Beside Of(ulong l1, ulong l2, ulong r1, ulong r2) =>
                new((l1 & r1) | (l1 & l2) | (r1 & r2), ((l1 << 1) & l1) | ((r1 << 1) & r1), (l1 & (l1 >> 1)) | (r1 & (r1 >> 1)), l1, r1);

            /// <summary>The same reads a row further back: bit y tells what row y + 1 reads.</summary>
            public Beside Behind => new(rowRuns >> 1, squaresFront >> 1, squaresBehind >> 1, left >> 1, right >> 1);
        }

        /// <summary>
        /// <see cref="Patterns"/> given, at each row's bit, what a base unit there reads in its own column: the colour's
        /// base units one and two rows in front and behind, its charging attackers one and two rows in front and its and
        /// the left column's two-by-twos two rows in front; and what it reads beside it.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static PatternRows PatternsAt(ulong front1, ulong front2, ulong behind1, ulong behind2, in Beside beside,
            ulong chargingFront1, ulong chargingFront2, ulong squareFront2, ulong leftSquareFront2) =>
            new(beside.rowRuns,
                (front1 & behind1) | (front1 & front2) | (behind1 & behind2),
                (front1 & beside.squaresFront) | (behind1 & beside.squaresBehind),
                (chargingFront1 & behind1) | (chargingFront2 & front1) | (squareFront2 & beside.right) | (leftSquareFront2 & beside.left));

        /// <summary>The first and last rows of the unbroken run of set rows through row y of the mask.</summary>
        static (int first, int last) RunThrough(ulong rows, int y)
        {
            int first = y, last = y;
            while (first > 0 && (rows >> (first - 1) & 1) != 0)
                first--;
            while (last < 63 && (rows >> (last + 1) & 1) != 0)
                last++;
            return (first, last);
        }

        enum Fallen { HiddenUnit, Nothing, NotAllBases, Bases }

        /// <summary>
        /// The rows from the deleted cell's up to the first empty one once column x has fallen one row into the gap,
        /// and what they hold: nothing, only base units, or something else; or that a unit stands in the hidden row.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        Fallen FallenStretch(Vector2i cell, out ulong stretch)
        {
            stretch = 0;
            int x = cell.x;
            if (hiddenOccupied[x])
                return Fallen.HiddenUnit;
            int length = BitOperations.TrailingZeroCount(~(Fall(occupied[x], cell.y) >> cell.y));
            if (length == 0)
                return Fallen.Nothing;
            stretch = (length >= 64 ? ulong.MaxValue : (1UL << length) - 1) << cell.y;
            return (stretch & ~Fall(anyBase[x], cell.y)) != 0 ? Fallen.NotAllBases : Fallen.Bases;
        }

        /// <summary>The rows of a column's mask once the column has fallen one row into the gap at the row.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static ulong Fall(ulong rows, int row)
        {
            ulong front = (1UL << row) - 1;
            return (rows & front) | ((rows >> 1) & ~front);
        }

        /// <summary>
        /// <see cref="CouldMatchAt{TView}"/> at the drop cell of the grid seen through <see cref="SwappedView"/> of the
        /// move: the pickup's base unit of the colour stands at the drop and its own cell is empty.
        /// </summary>
        public bool CouldMatchAfterMove(UnitElement element, Vector2i pickup, Vector2i drop)
        {
            int colour = BitOperations.TrailingZeroCount((uint)element);
            int x = drop.x;
            ulong picked = ~(1UL << pickup.y);
            ulong Column(int at) => at == pickup.x ? Bases(colour, at) & picked : Bases(colour, at);
            ulong rows = BaseMatchRows(Column(x), Column(x - 1), Column(x - 2), Column(x + 1), Column(x + 2),
                charging[colour * columns + x], squares[colour * columns + x], Squares(colour, x - 1));
            return (rows >> drop.y & 1) != 0;
        }

        /// <summary>
        /// The one pattern the move could set off at its drop cell, when it is a run of the picked colour along the
        /// drop cell's column or row and nothing else (no square, no charging attacker or two-by-two to fuse with, not
        /// both runs: a T or L), or squares and nothing else: then the first square the search would find, by column
        /// and then row. The run's first cell and length, the drop cell's own included; none otherwise.
        /// </summary>
        public LoneRun LoneRunAfterMove(UnitElement element, Vector2i pickup, Vector2i drop)
        {
            int colour = BitOperations.TrailingZeroCount((uint)element);
            int x = drop.x, y = drop.y;
            ulong picked = ~(1UL << pickup.y);
            ulong Column(int at) => at == pickup.x ? Bases(colour, at) & picked : Bases(colour, at);
            ulong c = Column(x), l1 = Column(x - 1), r1 = Column(x + 1);
            var patterns = Patterns(c, l1, Column(x - 2), r1, Column(x + 2),
                charging[colour * columns + x], squares[colour * columns + x], Squares(colour, x - 1));
            bool alongRow = (patterns.alongRow >> y & 1) != 0, alongColumn = (patterns.alongColumn >> y & 1) != 0;
            if ((patterns.fuse >> y & 1) != 0)
                return default;
            if ((patterns.square >> y & 1) != 0)
                return alongRow || alongColumn ? default : FirstSquare(l1, c | (1UL << y), r1, x, y);
            if (alongRow == alongColumn)
                return default;
            if (alongColumn)
            {
                var (first, last) = RunThrough(c | (1UL << y), y);
                return new LoneRun(RunKind.Column, new Vector2i(x, first), last - first + 1);
            }
            int left = x, right = x;
            while (left > 0 && (Column(left - 1) >> y & 1) != 0)
                left--;
            while (right < columns - 1 && (Column(right + 1) >> y & 1) != 0)
                right++;
            return new LoneRun(RunKind.Row, new Vector2i(left, y), right - left + 1);
        }

        /// <summary>
        /// The first square of the colour's base units in the visible rows holding the cell (x, y), by front-left
        /// column and then row, as the search tries them, given the colour's rows in the columns left of x, at x (the
        /// cell's own included) and right of it; none when there is none.
        /// </summary>
        LoneRun FirstSquare(ulong l1, ulong c, ulong r1, int x, int y)
        {
            for (int x0 = Math.Max(0, x - 1); x0 <= x && x0 + 1 < columns; x0++)
            {
                ulong both = x0 < x ? l1 & c : c & r1;
                for (int y0 = Math.Max(0, y - 1); y0 <= y && y0 + 1 < visible; y0++)
                {
                    if ((both >> y0 & 3) == 3)
                        return new LoneRun(RunKind.Square, new Vector2i(x0, y0), 4);
                }
            }
            return default;
        }

        /// <summary>
        /// As <see cref="LoneRunAfterMove"/> for the delete of the cell when its column falls one row into the gap: the
        /// fallen units (base units only, nothing behind them in the hidden rows) that could match are of one colour
        /// and either one of them stands in a run along its row and nothing else, or all of them stand in one run down
        /// the column and in nothing else. None otherwise.
        /// </summary>
        public LoneRun LoneRunAfterFall(Vector2i cell)
        {
            int x = cell.x;
            if (FallenStretch(cell, out ulong stretch) != Fallen.Bases)
                return default;
            LoneRun found = default;
            for (int colour = 0; colour < Colours; colour++)
            {
                ulong c = Fall(bases[colour * columns + x], cell.y);
                if ((c & stretch) == 0)
                    continue;
                var patterns = Patterns(c, Bases(colour, x - 1), Bases(colour, x - 2), Bases(colour, x + 1), Bases(colour, x + 2),
                    Fall(charging[colour * columns + x], cell.y), Fall(squares[colour * columns + x], cell.y), Squares(colour, x - 1));
                ulong alongRow = patterns.alongRow & c & stretch;
                ulong alongColumn = patterns.alongColumn & c & stretch;
                ulong other = patterns.square | patterns.fuse;
                if ((other & c & stretch) != 0 || (alongRow != 0 && alongColumn != 0))
                    return default;
                if (alongRow == 0 && alongColumn == 0)
                    continue;
                if (found.length != 0)
                    return default;
                if (alongRow != 0)
                {
                    if ((alongRow & (alongRow - 1)) != 0)
                        return default;
                    int y = BitOperations.TrailingZeroCount(alongRow);
                    int left = x, right = x;
                    while (left > 0 && (Bases(colour, left - 1) >> y & 1) != 0)
                        left--;
                    while (right < columns - 1 && (Bases(colour, right + 1) >> y & 1) != 0)
                        right++;
                    found = new LoneRun(RunKind.Row, new Vector2i(left, y), right - left + 1);
                    continue;
                }
                var (first, last) = RunThrough(c, BitOperations.TrailingZeroCount(alongColumn));
                ulong run = (last - first + 1 >= 64 ? ulong.MaxValue : (1UL << (last - first + 1)) - 1) << first;
                if ((alongColumn & ~run) != 0)
                    return default;
                found = new LoneRun(RunKind.Column, new Vector2i(x, first), last - first + 1);
            }
            return found;
        }

        /// <summary>
        /// As <see cref="FallChecks.CouldMatch"/>: whether a unit of the column, once the cell is deleted and the
        /// column has fallen one row into the gap, could take part in a match from the cell's row up to the first
        /// empty one. Null when that stretch holds a unit other than a base unit; the cell-by-cell test answers then.
        /// </summary>
        public bool? CouldMatchAfterFall(Vector2i cell)
        {
            int x = cell.x;
            switch (FallenStretch(cell, out ulong stretch))
            {
                case Fallen.HiddenUnit:
                    return true;
                case Fallen.Nothing:
                    return false;
                case Fallen.NotAllBases:
                    return null;
            }
            KnowFallRows(x);
            ulong behind = cell.y + 2 < 64 ? ~((1UL << (cell.y + 2)) - 1) : 0;
            return (fallenMatchRows[x] & behind & stretch) != 0 || (nearFallMatchRows[x] >> cell.y & 1) != 0;
        }

        /// <summary>
        /// The rows of column x for which <see cref="CouldMatchAfterFall"/> answers false, all at once, for a column
        /// whose units stand unbroken from its first row with none in the hidden row; none for any other column, whose
        /// rows the cell-by-cell tests answer. The delete of row y leaves the units of rows y + 1 to the last in rows y
        /// on: nothing when y is the last, else a stretch that holds a unit other than a base unit when one stands
        /// behind y, else base units that could match where the column fallen whole or the fall next to the gap says so.
        /// </summary>
        public ulong RowsFallingWithoutMatch(int x)
        {
            ulong taken = occupied[x];
            if (hiddenOccupied[x] || taken == 0 || (taken & (taken + 1)) != 0)
                return 0;
            int last = 63 - BitOperations.LeadingZeroCount(taken);
            ulong notBases = taken & ~anyBase[x];
            ulong mixed = notBases == 0 ? 0 : RowsBefore(63 - BitOperations.LeadingZeroCount(notBases));
            KnowFallRows(x);
            // A row y whose fallen stretch (rows y to last - 1) holds a row from y + 2 on where the fallen column matches.
            ulong fallen = fallenMatchRows[x] & RowsBefore(last);
            ulong matching = fallen == 0 ? 0 : RowsBefore(Math.Max(0, 63 - BitOperations.LeadingZeroCount(fallen) - 1));
            return (taken & ~(mixed | matching | nearFallMatchRows[x])) | (1UL << last);
        }

        // Rows 0 to n - 1.
        static ulong RowsBefore(int n) => n >= 64 ? ulong.MaxValue : (1UL << n) - 1;

        /// <summary>
        /// Two rows or more behind the deleted cell a unit reads only fallen cells of its column (the patterns reach
        /// two rows), so there the column fallen whole answers; the units that fall into the deleted row and the one
        /// behind it are answered for every row deleted at once. Both are found once per column.
        /// </summary>
        void KnowFallRows(int x)
        {
            if (fallenMatchRowsKnown[x])
                return;
            fallenMatchRowsKnown[x] = true;
            (fallenMatchRows[x], nearFallMatchRows[x]) = MatchRowsOfFalls(x);
        }

        /// <summary>
        /// For column x, found together as they read the same columns: the rows where a base unit could match once every
        /// unit of the column has fallen one row (<see cref="fallenMatchRows"/>), and the rows y whose delete lets a base
        /// unit that falls into row y (from y + 1), or into y + 1 (from y + 2, behind an occupied row y + 1), take part in
        /// a match (<see cref="nearFallMatchRows"/>): <see cref="Patterns"/> of the column fallen one row into the gap at
        /// y, read at those two rows, for every y at once. In front of the gap the column reads as it was, behind it one
        /// row further back.
        /// </summary>
        (ulong fallenWhole, ulong nearFall) MatchRowsOfFalls(int x)
        {
            ulong whole = 0, near = 0, taken = occupied[x];
            for (int colour = 0; colour < Colours; colour++)
            {
                int index = colour * columns + x;
                ulong b = bases[index];
                if (b >> 1 == 0)
                    continue;
                ulong ch = charging[index], sq = squares[index], sqLeft = Squares(colour, x - 1);
                var beside = Beside.Of(Bases(colour, x - 1), Bases(colour, x - 2), Bases(colour, x + 1), Bases(colour, x + 2));
                // The column fallen whole: each row holds the one behind it.
                ulong fallen = b >> 1, fallenCh = ch >> 1, fallenSq = sq >> 1;
                whole |= fallen & PatternsAt(fallen << 1, fallen << 2, fallen >> 1, fallen >> 2, beside,
                    fallenCh << 1, fallenCh << 2, fallenSq << 2, sqLeft << 2).All;
                // Into row y: in front rows y - 1 and y - 2 as they were, behind rows y + 1 and y + 2 holding y + 2 and y + 3.
                ulong into = PatternsAt(b << 1, b << 2, b >> 2, b >> 3, beside, ch << 1, ch << 2, sq << 2, sqLeft << 2).All & (b >> 1);
                // Into row y + 1: in front row y holding y + 1 and row y - 1 as it was, behind rows holding y + 3 and y + 4.
                ulong next = PatternsAt(b >> 1, b << 1, b >> 3, b >> 4, beside.Behind, ch >> 1, ch << 1, sq << 1, sqLeft << 1).All
                    & (b >> 2) & (taken >> 1);
                near |= into | next;
            }
            return (whole, near);
        }
    }
}
