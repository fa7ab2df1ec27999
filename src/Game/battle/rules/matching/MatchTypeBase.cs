namespace Zorv.GameLogic;

/// <summary>
/// The shared part of the built-in match types: their rules and scratch list, and a pool of match records
/// that the finder recycles at the start of every search, so searching allocates nothing once warm.
/// A match a search returns is valid until the next search on the same finder. A cell that fails the rules'
/// start test never starts a match of such a type, so the finder passes those cells over.
/// </summary>
public abstract class MatchTypeBase : MatchType
{
    public readonly MatchRules rules;
    public readonly List<Vector2i> coordsInvolvedWorker = new();
    readonly List<Match> pool = new();
    int poolUsed;

    protected MatchTypeBase(MatchRules rules)
    {
        this.rules = rules;
    }

    public abstract Match? FindMatch(MatchGrid grid, int posX, int posY, int latestActionColumn);

    public abstract void OnMatch(Match match, Board board);

    public abstract void QuickMatch(Match match, MatchGrid grid);

    internal void BeginSearch() => poolUsed = 0;

    /// <summary>
    /// Whether a match starting at the cell could read a changed cell. False only when every cell the type
    /// reads from there is unchanged, so that it finds nothing, as before; a type that cannot tell says true.
    /// </summary>
    internal virtual bool CouldStartNear(ChangedCells changed, MatchGrid grid, int x, int y) => true;

    /// <summary>
    /// The columns right of a start cell that <see cref="CouldStartNear"/> reads, its own column being 0, or -1
    /// when it may read any column: a start column with no change in its reach is passed over whole.
    /// </summary>
    internal virtual int ColumnReach(MatchGrid grid) => -1;

    /// <summary>
    /// The rows of column x from which <see cref="CouldStartNear"/> says true, as a mask, so that a search need ask it
    /// nothing; false when the type cannot say.
    /// </summary>
    internal virtual bool StartRows(ChangedCells changed, MatchGrid grid, int x, out ulong rows)
    {
        rows = 0;
        return false;
    }

    /// <summary>
    /// The rows of column x whose cells could start a match of this type, read from the search's masks: those of
    /// an origin form, or fewer where the type's pattern tells more. Only asked when the masks are exact.
    /// </summary>
    internal virtual ulong CandidateStarts(MatchCellBits bits, int x) => bits.RowsOfForms(rules.OriginFormMask, x);

    /// <summary>
    /// Whether a match of this type holds the cell (found), for a grid with no used mark; false when the type cannot
    /// tell. On a grid where no match of the type stood before the cell was written, a search finds one exactly then.
    /// </summary>
    internal virtual bool TryMatchThrough(MatchGrid grid, int x, int y, out bool found)
    {
        found = false;
        return false;
    }

    /// <summary>
    /// Whether a match of this type stands anywhere on a grid with no used mark (found), read from the cells as they
    /// are; false when the type cannot tell.
    /// </summary>
    internal virtual bool TryAnyMatch(MatchGrid grid, out bool found)
    {
        found = false;
        return false;
    }

    /// <summary>Whether three or more joined cells follow each other in one of the lines (rows or columns) of the grid's first cells.</summary>
    protected bool AnyRunOfThree(MatchGrid grid, bool alongRows, int lines, int length)
    {
        for (int line = 0; line < lines; line++)
        {
            int run = 0, first = 0;
            for (int i = 0; i < length; i++)
            {
                ref readonly var cell = ref alongRows ? ref grid.Peek(i, line) : ref grid.Peek(line, i);
                if (run > 0 && rules.CanMatch(alongRows ? grid.Peek(first, line) : grid.Peek(line, first), cell))
                {
                    if (++run >= 3)
                        return true;
                }
                else
                {
                    run = rules.CanStart(cell) ? 1 : 0;
                    first = i;
                }
            }
        }
        return false;
    }

    /// <summary>The cells joined to the cell along the step, in a line both ways; the built-in rules pair like with like, so any cell of the line may be its origin.</summary>
    protected int LineThrough(MatchGrid grid, int x, int y, int stepX, int stepY, int limitX, int limitY)
    {
        ref readonly var cell = ref grid.Peek(x, y);
        if (!rules.CanStart(cell))
            return 0;
        int length = 1;
        for (int c = x - stepX, r = y - stepY; c >= 0 && r >= 0 && rules.CanMatch(cell, grid.Peek(c, r)); c -= stepX, r -= stepY)
            length++;
        for (int c = x + stepX, r = y + stepY; c < limitX && r < limitY && rules.CanMatch(cell, grid.Peek(c, r)); c += stepX, r += stepY)
            length++;
        return length;
    }

    /// <summary>A match holding a copy of the cells, from the pool.</summary>
    protected internal Match NewMatch(List<Vector2i> coords, Vector2i origin)
    {
        Match match;
        if (poolUsed < pool.Count)
        {
            match = pool[poolUsed];
            match.coordsInvolved.Clear();
        }
        else
        {
            match = new Match();
            pool.Add(match);
        }
        poolUsed++;
        match.coordsInvolved.AddRange(coords);
        match.origin = origin;
        match.matchType = null;
        return match;
    }

    /// <summary>Clears the scratch list; false when the cell cannot start a match of this type.</summary>
    protected bool Begin(MatchGrid grid, int posX, int posY)
    {
        coordsInvolvedWorker.Clear();
        return rules.CanStart(grid.Peek(posX, posY));
    }

    /// <summary>Walks cells from the start by the step while they pass the rules against the start cell; the cells passed go to the scratch list.</summary>
    protected int Walk(MatchGrid grid, int posX, int posY, int stepX, int stepY, int limitX, int limitY)
    {
        if (!Begin(grid, posX, posY))
            return 0;
        ref readonly var origin = ref grid.Peek(posX, posY);
        int x = posX, y = posY;
        while (x < limitX && y < limitY)
        {
            if (!rules.CanMatch(origin, grid.Peek(x, y)))
                break;
            coordsInvolvedWorker.Add(new Vector2i(x, y));
            x += stepX;
            y += stepY;
        }
        return coordsInvolvedWorker.Count;
    }
}
