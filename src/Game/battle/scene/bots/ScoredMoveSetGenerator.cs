using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Finds the best one or two moves for a board: every pickup-and-drop and every delete, tried on a copy of
/// the board's match grid, scored by the matches (chains included) that they set off. Draws only from its
/// own generator seeded with 0, never from the round's.
/// </summary>
public partial class ScoredMoveSetGenerator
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
    readonly FallChecks[] fallChecks = { new(), new() };
    readonly PartnerMasks partnerMasks = new();
    readonly ColumnSettler columnSettler = new();
    // Per level: the columns of its grid that the sorter passes over untouched while they read as the base's copy.
    readonly ulong[] plainColumns = new ulong[Levels];
    // Per level: the columns of its grid restored since the finder last searched it there, a bit each.
    readonly ulong[] restoredSinceSearch = new ulong[Levels];
    // Per level: the grid its grid was last copied from, the columns where it may differ from that grid as its last
    // search left it, the columns that grid has had written since (for the levels below the first, whose base is the
    // level above's grid), and the columns whose plainness the base's writes left unknown.
    readonly MatchGrid?[] copiedFrom = new MatchGrid?[Levels];
    readonly ulong[] levelDirty = new ulong[Levels];
    readonly ulong[] writtenSinceCopy = new ulong[Levels];
    readonly ulong[] plainStale = new ulong[Levels];
    // The columns of the grid the partner masks were last built from that the search has written since.
    ulong masksStale = ulong.MaxValue;
    // The last resolve stopped at its round limit, so matches may still stand on its grid.
    bool chainCut;
    // Until deleting is unlocked the rules refuse every delete: a bot that chose one would ask for it forever.
    bool deletesAllowed = true;
    // The finder holds every built-in type, rows among them, so a candidate's first match can be told from the masks
    // (see FirstMatchOf); the types of the matches so told, and the one match record that stands for them.
    readonly bool firstMatchFromMasks;
    readonly MatchTypeRow5 row5Type = new(null);
    readonly MatchTypeColumn columnType = new();
    readonly MatchTypeRow rowType = new();
    readonly MatchType2x2 squareType = new();
    readonly List<Match> firstRound = new() { new Match() };
    // A later round whose only possible match is one stack of walls: its merge, found by a type of its own outside the
    // finder (see WallStackRound), and the one list that holds it.
    readonly MatchTypeMergeWalls wallStackType = new();
    readonly List<Match> wallStackRound = new();

    public ScoredMoveSetGenerator(Board board, IBattleRules gameLogic, bool onlyColumns, bool allowReinforce, bool disableWalls)
    {
        this.board = board;
        this.gameLogic = gameLogic;
        this.allowReinforce = allowReinforce;
        this.onlyColumns = onlyColumns;
        this.disableWalls = disableWalls;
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
        finder.AddMatchType(row5Type);
        finder.AddMatchType(new MatchTypeMerge2X2());
        finder.AddMatchType(new MatchTypeFuse2X2());
        finder.AddMatchType(new MatchTypeMergeWalls());
        finder.AddMatchType(new MatchTypeMergeColumn());
        finder.AddMatchType(new MatchTypeTL());
        finder.AddMatchType(squareType);
        finder.AddMatchType(new MatchTypeFuseColumn());
        finder.AddMatchType(columnType);
        if (disableWalls)
            return;
        finder.AddMatchType(rowType);
        firstMatchFromMasks = true;
    }

    /// <summary>
    /// The hero spell when it can be cast; else the best set of one move (fewer than two moves left) or two;
    /// when nothing scores, a reinforcement, else a delete picked by the generator's own draw, else nothing.
    /// </summary>
    public ScoredMoveSet CalculateBestMoveSet(int maxMoves)
    {
        matchGridBase.Refresh(board.unitGrid);
        FindEnemyAttackingColumns();
        deletesAllowed = gameLogic.CanPlayerDeleteUnit();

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
        if (deletesAllowed && cells.Count > 0)
            result.moves.Add(PossibleMove.MakeDelete(cells[random.Next(cells.Count)]));
        return result;
    }

    /// <summary>
    /// The best set extending the base set by one move on the grid (and by a second one at depth 0), or none
    /// when the grid offers no move at all. The base grid is left as it was.
    /// </summary>
    public ScoredMoveSet? RecurseBaby(MatchGrid baseGrid, ScoredMoveSet? baseMoveset, int depth)
    {
        var plan = Search(baseGrid, new Plan { score = baseMoveset?.score ?? 0 }, depth, null);
        return plan.found ? plan.ToSet(baseMoveset) : null;
    }

    /// <summary>A move of the search, kept by value.</summary>
    readonly record struct Step(Vector2i pos, Vector2i target, bool delete)
    {
        public PossibleMove ToMove() => delete ? PossibleMove.MakeDelete(pos) : PossibleMove.MakeMove(pos, target);
    }

    /// <summary>A candidate set by value: the moves the search added to the base set, and the total score.</summary>
    struct Plan
    {
        public bool found;
        public int score;
        public int count;
        public Step first;
        public Step second;

        public readonly Plan With(Step step, int newScore)
        {
            var plan = this;
            plan.found = true;
            plan.score = newScore;
            if (count == 0)
                plan.first = step;
            else
                plan.second = step;
            plan.count = count + 1;
            return plan;
        }

        public readonly ScoredMoveSet ToSet(ScoredMoveSet? baseMoveset)
        {
            var set = new ScoredMoveSet(baseMoveset) { score = score };
            if (count > 0)
                set.moves.Add(first.ToMove());
            if (count > 1)
                set.moves.Add(second.ToMove());
            return set;
        }
    }

    /// <summary>The higher score wins; on a tie the shorter set, else the first (the sets share their base).</summary>
    static Plan PickBest(in Plan a, in Plan b)
    {
        if (!a.found)
            return b;
        if (!b.found)
            return a;
        if (a.score != b.score)
            return a.score > b.score ? a : b;
        return b.count < a.count ? b : a;
    }

    // knownSettled: the caller knows the base grid is settled and holds no match (it just resolved it).
    // On the last level a candidate that cannot match is scored on the base grid as it would stand after the
    // move, without making the move; only one that may match is played out on the level's grid.
    // Joining: a helper's part in the owner's shared first level (see StartSharing); null for the owner, who may share it.
    Plan Search(MatchGrid baseGrid, Plan basePlan, int depth, bool? knownSettled, SharedSearch? joining = null)
    {
        var grid = grids[depth];
        var levelPickups = pickups[depth];
        var levelDrops = drops[depth];
        var levelDeletables = deletables[depth];
        levelPickups.Clear();
        levelDrops.Clear();
        baseGrid.GetAllPossibleMoves(ref levelPickups, ref levelDrops);
        FillDeletables(baseGrid, levelDeletables);
        if (!deletesAllowed)
            levelDeletables.Clear();
        // A settled search grid holds no match, so a candidate can only score through the cells it changed.
        bool baseMatchFree = knownSettled == true || !finder.HasMatches(baseGrid);
        // A column may only fall on its own when the sorter would move nothing else.
        bool baseSettled = knownSettled ?? IsSettled(baseGrid, depth);
        // The last level's candidates all have the same length, so the first best score wins.
        bool lastLevel = depth >= 1;
        int baseScore = basePlan.score;
        int bestScore = 0;
        bool hasBestStep = false;
        Step bestStep = default;
        // The level's grid is made a copy of the base only when a candidate is played out on it, and then only in the
        // columns where it may differ: those its last candidate changed and those the base had written since, while it
        // is the level above's grid the level's grid was last copied from.
        bool tracked = depth > 0 && baseGrid == grids[depth - 1] && copiedFrom[depth] == baseGrid;
        ulong baseWritten = tracked ? writtenSinceCopy[depth] : ulong.MaxValue;
        var dirty = tracked ? new Dirty(levelDirty[depth] | baseWritten) : Dirty.All;
        plainStale[depth] |= baseWritten;
        copiedFrom[depth] = baseGrid;
        writtenSinceCopy[depth] = 0;

        var falls = fallChecks[depth];
        falls.Reset(baseGrid, baseWritten);
        // The last level tests its candidates from the base grid's masks where it can.
        bool masked = false;
        if (lastLevel)
            masksStale |= baseWritten;
        if (lastLevel && baseMatchFree)
        {
            partnerMasks.Build(baseGrid, masksStale);
            masksStale = 0;
            masked = partnerMasks.exact;
        }
        var best = new Plan();
        // A first level shared with helpers: this searcher plays out only the first moves it takes, by their index, and
        // keeps each one's best set by that index for the owner.
        var sharing = lastLevel ? null : joining ?? (depth == 0 ? StartSharing(baseGrid, basePlan, knownSettled, FirstLevelCandidates(levelPickups, levelDrops, levelDeletables)) : null);
        if (joining != null && joining.count != FirstLevelCandidates(levelPickups, levelDrops, levelDeletables))
            throw new InvalidOperationException("a search helper sees other first moves than its owner");
        int index = -1;
        int taken = sharing?.Claim() ?? 0;
        for (int p = 0; p < levelPickups.Count; p++)
        {
            var pickup = levelPickups[p];
            var picked = baseGrid.Cell(pickup.x, pickup.y).element;
            for (int d = 0; d < levelDrops.Count; d++)
            {
                var drop = levelDrops[d];
                if (drop.x == pickup.x)
                    continue;
                if (sharing != null && !Take(sharing, ++index, ref taken))
                    continue;
                int gained = 0;
                bool resolved = false;
                // On a grid without matches, only the dropped unit can start one.
                bool mayMatch = !baseMatchFree || (masked
                    ? partnerMasks.CouldMatchAfterMove(picked, pickup, drop)
                    : CouldMatchAt(new SwappedView(baseGrid, pickup, drop), drop.x, drop.y));
                if (lastLevel && !mayMatch)
                {
                    if (!hasBestStep || baseScore > bestScore)
                    {
                        hasBestStep = true;
                        bestScore = baseScore;
                        bestStep = new Step(pickup, drop, false);
                    }
                    continue;
                }
                RestoreLevel(depth, baseGrid, ref dirty);
                chainCut = false;
                grid.Swap(pickup, drop);
                dirty = Dirty.Of(pickup.x) | Dirty.Of(drop.x);
                if (mayMatch)
                {
                    var first = masked && firstMatchFromMasks ? FirstMatchOf(partnerMasks.LoneRunAfterMove(picked, pickup, drop), drop.x) : null;
                    gained = Resolve(grid, drop.x, ref dirty, out resolved, plainColumns[depth], ref restoredSinceSearch[depth], first,
                        new SettleStart(true, baseSettled, drop));
                }
                if (lastLevel)
                {
                    if (!hasBestStep || baseScore + gained > bestScore)
                    {
                        hasBestStep = true;
                        bestScore = baseScore + gained;
                        bestStep = new Step(pickup, drop, false);
                    }
                    continue;
                }
                var candidate = basePlan.With(new Step(pickup, drop, false), baseScore + gained);
                // A drop on a settled grid leaves it settled; a resolve ends sorted; either way no match stands.
                bool settled = (baseSettled || resolved) && !chainCut;
                NoteWritten(depth, dirty);
                Keep(sharing, index, ref best, PickBest(Search(grid, candidate, depth + 1, settled ? true : null), candidate));
            }
        }
        // The last level's deletes that cannot match, told a column at a time from the masks where they can.
        bool quickDeletes = lastLevel && baseMatchFree && baseSettled && masked;
        int quickColumn = -1;
        bool quickColumnFalls = false;
        ulong quickRows = 0;
        for (int i = 0; i < levelDeletables.Count; i++)
        {
            var cell = levelDeletables[i];
            if (sharing != null && !Take(sharing, ++index, ref taken))
                continue;
            if (quickDeletes)
            {
                if (cell.x != quickColumn)
                {
                    quickColumn = cell.x;
                    quickColumnFalls = falls.FallsAtAnyRow(cell.x);
                    quickRows = quickColumnFalls ? partnerMasks.RowsFallingWithoutMatch(cell.x) : 0;
                }
                if ((quickRows >> cell.y & 1) != 0)
                {
                    if (!hasBestStep || baseScore > bestScore)
                    {
                        hasBestStep = true;
                        bestScore = baseScore;
                        bestStep = new Step(cell, default, true);
                    }
                    continue;
                }
            }
            if (lastLevel && baseMatchFree && baseSettled && falls.CanFall(cell)
                && !((masked ? partnerMasks.CouldMatchAfterFall(cell) : null) ?? falls.CouldMatch(cell)))
            {
                // The column would fall without the sorter and nothing that fell could match.
                if (!hasBestStep || baseScore > bestScore)
                {
                    hasBestStep = true;
                    bestScore = baseScore;
                    bestStep = new Step(cell, default, true);
                }
                continue;
            }
            RestoreLevel(depth, baseGrid, ref dirty);
            chainCut = false;
            dirty = Dirty.OfFootprint(grid, cell);
            grid.Remove(cell);
            // The level's grid reads as the base here but for the deleted cell, so a column the base lets fall falls.
            bool fell = baseSettled && (quickDeletes && quickColumnFalls ? FallIntoGap(grid, cell) : FallAfterDelete(grid, cell));
            if (!fell)
            {
                MatchGridSorter.Sort(grid, dirty.columns | ~plainColumns[depth], out ulong sorted);
                dirty |= sorted;
            }
            // The search's grids hold no used mark: the finder clears those it sets before it returns.
            int gained = 0;
            // On a grid that had no match, only the units that fell into the gap, or that the sorter moved, can start one;
            // in a column that falls at any row the last level's tests above already found that one of them could.
            if (!baseMatchFree || (fell ? (quickDeletes && quickColumnFalls) || CouldMatchInColumn(new PlainView(grid), cell)
                : CouldMatchWhereChanged(grid, baseGrid, dirty)))
            {
                var first = fell && masked && firstMatchFromMasks ? FirstMatchOf(partnerMasks.LoneRunAfterFall(cell), cell.x) : null;
                gained = Resolve(grid, cell.x, ref dirty, out _, plainColumns[depth], ref restoredSinceSearch[depth], first,
                    new SettleStart(true, true, null));
            }
            if (lastLevel)
            {
                if (!hasBestStep || baseScore + gained > bestScore)
                {
                    hasBestStep = true;
                    bestScore = baseScore + gained;
                    bestStep = new Step(cell, default, true);
                }
                continue;
            }
            var candidate = basePlan.With(new Step(cell, default, true), baseScore + gained);
            // The fall or the sorter and the resolve leave the grid settled without a standing match.
            NoteWritten(depth, dirty);
            Keep(sharing, index, ref best, PickBest(Search(grid, candidate, depth + 1, chainCut ? null : true), candidate));
        }
        if (lastLevel && hasBestStep)
            best = basePlan.With(bestStep, bestScore);
        levelDirty[depth] = dirty.columns;
        return sharing != null && joining == null ? FinishSharing(sharing) : best;
    }

    /// <summary>Whether this searcher plays out the shared first move of the index: the one it took, and then it takes the next.</summary>
    bool Take(SharedSearch sharing, int index, ref int taken)
    {
        if (index != taken)
            return false;
        taken = sharing.Claim();
        if (sharing != shared)
            Interlocked.Increment(ref sharing.helped);
        return true;
    }

    /// <summary>A first move's best set: kept by its index in a shared search, else the better of it and the best so far.</summary>
    static void Keep(SharedSearch? sharing, int index, ref Plan best, in Plan found)
    {
        if (sharing != null)
            sharing.results[index] = found;
        else
            best = PickBest(best, found);
    }

    /// <summary>
    /// The columns a candidate changed on the level's grid since it was a copy of the base grid, a bit each;
    /// every bit for a grid of more than 64 columns.
    /// </summary>
    readonly record struct Dirty(ulong columns)
    {
        public static readonly Dirty All = new(ulong.MaxValue);

        public static Dirty Of(int x) => new(x < 64 ? 1UL << x : ulong.MaxValue);

        /// <summary>The columns the record at the cell covers.</summary>
        public static Dirty OfFootprint(MatchGrid grid, Vector2i cell)
        {
            var dirty = new Dirty(0);
            int width = Math.Max(1, grid.Cell(cell.x, cell.y).size.x);
            for (int x = cell.x; x < cell.x + width && x < grid.size.x; x++)
                dirty |= Of(x);
            return dirty;
        }

        public bool Has(int x) => x >= 64 ? columns == ulong.MaxValue : (columns & (1UL << x)) != 0;

        public static Dirty operator |(Dirty a, Dirty b) => new(a.columns | b.columns);

        public static Dirty operator |(Dirty a, ulong columns) => new(a.columns | columns);
    }

    /// <summary>
    /// As <see cref="Restore"/> for the level's grid; notes again which of its columns are plain for the sorter where the
    /// base has been written since they were noted.
    /// </summary>
    void RestoreLevel(int depth, MatchGrid baseGrid, ref Dirty dirty)
    {
        restoredSinceSearch[depth] |= dirty.columns;
        NoteWritten(depth, dirty);
        Restore(grids[depth], baseGrid, ref dirty);
        ulong stale = plainStale[depth];
        if (stale != 0)
        {
            plainColumns[depth] = (plainColumns[depth] & ~stale) | MatchGridSorter.PlainColumns(grids[depth], stale);
            plainStale[depth] = 0;
        }
    }

    /// <summary>Notes columns written on the level's grid for the level below, whose grid copies it.</summary>
    void NoteWritten(int depth, Dirty written)
    {
        if (depth + 1 < Levels)
            writtenSinceCopy[depth + 1] |= written.columns;
    }

    /// <summary>Makes the grid a copy of the base again, copying back only the columns the last candidate changed.</summary>
    static void Restore(MatchGrid grid, MatchGrid baseGrid, ref Dirty dirty)
    {
        if (dirty.columns == 0)
            return;
        int columns = grid.size.x;
        for (int x = 0; x < columns; x++)
        {
            if (!dirty.Has(x))
                continue;
            var cells = grid.Column(x);
            var source = baseGrid.Column(x)[..cells.Length];
            for (int y = 0; y < cells.Length; y++)
                cells[y].Set(source[y]);
        }
        dirty = default;
    }

    /// <summary>Plays out every match and the chains that follow on the grid; the total of their scores.</summary>
    public int Resolve(MatchGrid grid, int actionColumn)
    {
        var dirty = new Dirty();
        ulong everyColumn = ulong.MaxValue;
        return Resolve(grid, actionColumn, ref dirty, out _, 0, ref everyColumn);
    }

    // The columns each round changes join the candidate's dirty columns. After a round, a new match must hold
    // a cell that round changed (its matches' cells, and what the sorter moved): when none of those columns'
    // units could take part in one, the round's search is spared. Applied: some match was played out. Plain: columns
    // that the sorter may pass over while the candidate has not changed them (see MatchGridSorter.PlainColumns).
    // Restored: the columns written before the candidate's since the finder last searched this grid; a search takes them.
    // First: the first round's matches when they are known without a search. Start: how far the grid is known settled.
    int Resolve(MatchGrid grid, int actionColumn, ref Dirty dirty, out bool applied, ulong plain, ref ulong restored, List<Match>? first = null,
        SettleStart start = default)
    {
        int total = 0;
        chainCut = false;
        applied = false;
        // The grid but for the round's matches is settled, and every record holds the order its form and row give.
        bool settled = start.alone && start.settled;
        bool ordersAsRead = start.alone;
        // A match left a record of more than one cell that only its origin cell holds: a move of it may write the columns
        // beside, which then do not show it, so from then on the sorter settles every round.
        bool looseLarge = false;
        // The round's matches when they are known without a search.
        var known = first;
        for (int round = 0; round < MaxChainRounds; round++)
        {
            List<Match> matches;
            if (known != null)
            {
                matches = known;
                known = null;
            }
            else
            {
                matches = finder.FindMatches(grid, actionColumn, restored | dirty.columns);
                restored = 0;
            }
            if (matches.Count == 0)
                return total;
            applied = true;
            total += ScoreMatches(matches);
            var changed = new Dirty(0);
            for (int i = 0; i < matches.Count; i++)
            {
                var coords = matches[i].coordsInvolved;
                for (int c = 0; c < coords.Count; c++)
                    changed |= Dirty.OfFootprint(grid, coords[c]);
            }
            for (int i = 0; i < matches.Count; i++)
                matches[i].matchType?.QuickMatch(matches[i], grid);
            for (int i = 0; i < matches.Count; i++)
            {
                ref readonly var origin = ref grid.Cell(matches[i].origin.x, matches[i].origin.y);
                ordersAsRead &= HoldsOwnOrder(origin);
                looseLarge |= origin.occupied && origin.size != new Vector2i(1, 1);
            }
            if (round == 0 && start.dropped is { } drop)
                ordersAsRead &= HoldsOwnOrder(grid.Cell(drop.x, drop.y));
            // The columns this round changed that settle on their own; the sorter settles the others.
            ulong alone = 0;
            if (settled && ordersAsRead && !looseLarge)
                alone = columnSettler.Settle(grid, changed.columns);
            ulong sorted = 0;
            if (!settled || (changed.columns & ~alone) != 0)
            {
                // Anything moved makes every record the sorter looked at hold the order its form and row give.
                if (MatchGridSorter.Sort(grid, (dirty.columns | changed.columns | ~plain) & ~alone, out sorted))
                    ordersAsRead = true;
                settled = start.alone;
            }
            changed |= sorted;
            dirty |= changed;
            // The search's own grids hold no used mark (the finder clears those it sets); another caller's grid may.
            if (!start.alone)
                grid.ClearUsed();
            var next = MatchableInColumns(grid, changed, out var lone);
            if (next == Matchable.Nothing)
                return total;
            // The search's own resolves tell a lone stack of walls or a lone row; the plain resolve searches every round.
            if (next == Matchable.WallStack && start.alone && !onlyColumns)
                known = WallStackRound(grid, lone, actionColumn);
            else if (next == Matchable.Row && start.alone && firstMatchFromMasks)
                known = RowRound(grid, lone, actionColumn);
        }
        ZorvLogger.LogError("Bot search: matches kept chaining after " + MaxChainRounds + " rounds");
        chainCut = true;
        return total;
    }

    /// <summary>
    /// The first round's matches of a candidate on a grid without matches, when the masks see one lone run among the
    /// cells it changed (see <see cref="PartnerMasks.LoneRunAfterMove"/> and <see cref="PartnerMasks.LoneRunAfterFall"/>):
    /// every match of that round holds a changed cell, so it is the one the run makes, found by the first type in the
    /// finder's order that takes it: five or more along a row, else three or more down the column or along the row,
    /// or the first square holding the drop cell.
    /// A run down the column makes no T or L and an unchanged cell of it no row, since a row of three through such
    /// a cell would have been a match already. Null for no lone run.
    /// </summary>
    List<Match>? FirstMatchOf(LoneRun run, int actionColumn)
    {
        if (run.length == 0)
            return null;
        var match = firstRound[0];
        var coords = match.coordsInvolved;
        coords.Clear();
        var start = run.start;
        switch (run.kind)
        {
            case RunKind.Column:
                for (int i = 0; i < run.length; i++)
                    coords.Add(new Vector2i(start.x, start.y + i));
                match.matchType = columnType;
                match.origin = start;
                break;
            case RunKind.Row:
                for (int i = 0; i < run.length; i++)
                    coords.Add(new Vector2i(start.x + i, start.y));
                match.matchType = run.length >= 5 ? row5Type : rowType;
                match.origin = coords[MatchUtil.GetIndexOfLatestAction(coords, actionColumn)];
                break;
            default:
                // In the order the square's type collects them.
                for (int i = 0; i < 4; i++)
                    coords.Add(new Vector2i(start.x + i / 2, start.y + i % 2));
                match.matchType = squareType;
                match.origin = start;
                break;
        }
        return firstRound;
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
    /// single-cell matchable units with voids only behind its last unit, on an otherwise settled grid. False, with the grid left as the
    /// removal left it, for any other column; the sorter then settles it.
    /// </summary>
    public static bool FallAfterDelete(MatchGrid grid, Vector2i cell) => ColumnCanFall(grid, cell) && FallIntoGap(grid, cell);

    /// <summary>The units behind a deleted cell fall one row forward, for a column that <see cref="ColumnCanFall"/>; true.</summary>
    static bool FallIntoGap(MatchGrid grid, Vector2i cell)
    {
        var cells = grid.matchUnits;
        int x = cell.x;
        int rows = grid.size.y + MatchGrid.ExtraRows;
        // A unit in the padded row would fall into the rows that matching reads; the sorter handles that rarely.
        for (int y = cell.y + 1; y < rows && cells[x, y].occupied; y++)
        {
            var record = cells[x, y];
            record.pos = new Vector2i(x, y - 1);
            cells[x, y - 1].Set(record);
            cells[x, y].Empty(new Vector2i(x, y));
        }
        return true;
    }

    /// <summary>
    /// Every cell of the column but the deleted one: only single-cell matchable units at their own origin, and
    /// voids only behind the last unit, where no unit falls past one.
    /// </summary>
    static bool ColumnCanFall(MatchGrid grid, Vector2i cell) => ColumnFall.Of(grid, cell.x).AllowsDeleteAt(cell.y);

    /// <summary>What stops a column falling into a deleted cell: a unit behind a void, or cells not a single matchable unit at its own origin.</summary>
    readonly record struct ColumnFall(bool unitBehindVoid, int blockers, int blockerRow)
    {
        public static ColumnFall Of(MatchGrid grid, int x)
        {
            var cells = grid.matchUnits;
            int rows = grid.size.y + MatchGrid.ExtraRows;
            bool voidSeen = false, behindVoid = false;
            int count = 0, row = -1;
            for (int y = 0; y < rows; y++)
            {
                ref var c = ref cells[x, y];
                if (c.isVoid)
                {
                    voidSeen = true;
                    continue;
                }
                behindVoid |= voidSeen && c.occupied;
                if (c.occupied && (!c.canMatch || c.size.x != 1 || c.size.y != 1 || c.pos.x != x || c.pos.y != y))
                {
                    count++;
                    row = y;
                }
            }
            return new ColumnFall(behindVoid, count, row);
        }

        /// <summary>Whether the column falls once the cell of the row is deleted: only that cell may stop it.</summary>
        public bool AllowsDeleteAt(int y) => !unitBehindVoid && (blockers == 0 || (blockers == 1 && blockerRow == y));
    }

    /// <summary>Whether a unit that fell into the column at or behind the deleted cell could take part in a match.</summary>
    static bool CouldMatchInColumn<TView>(in TView grid, Vector2i cell) where TView : struct, ICellView
    {
        int padded = grid.PaddedRows;
        // A unit that fell from the hidden rows into the readable ones may complete a run of its own column.
        if (grid.Get(cell.x, padded - 1).occupied)
            return true;
        for (int y = cell.y; y < padded; y++)
        {
            if (!grid.Get(cell.x, y).occupied)
                return false;
            if (CouldMatchAt(grid, cell.x, y))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a cell whose record differs from the base grid's, as the match types read it, could take part in
    /// a match. A match on a grid whose base had none must hold such a cell.
    /// </summary>
    static bool CouldMatchWhereChanged(MatchGrid grid, MatchGrid baseGrid, Dirty changedColumns)
    {
        int columns = grid.size.x, padded = grid.paddedSizeY;
        for (int x = 0; x < columns; x++)
        {
            if (!changedColumns.Has(x))
                continue;
            for (int y = 0; y < padded; y++)
            {
                ref readonly var cell = ref grid.Peek(x, y);
                if (!cell.occupied || MatchFinder.Code(cell) == MatchFinder.Code(baseGrid.Peek(x, y)))
                    continue;
                // A unit in the padded row may complete a run read from the rows before it.
                if (y == padded - 1 || CouldMatchAt(new PlainView(grid), x, y))
                    return true;
            }
        }
        return false;
    }

    enum Matchable { Nothing, WallStack, Row, Other }

    /// <summary>The cells of a changed column that could match: a stack of walls down a column, or base units of one colour along a row.</summary>
    record struct LoneCells(Vector2i start, int length, UnitElement element, int lastX);

    /// <summary>
    /// Whether a unit of the given columns could take part in a match, and whether those that could are one unbroken
    /// stack of walls in a column (its first cell and length) and nothing else, or base units of one colour in one row
    /// that could only match along it (the first, its colour and the column of the last). After a chain round, a new
    /// match must hold a cell the round changed or matched, and those all lie in the columns the round wrote.
    /// </summary>
    static Matchable MatchableInColumns(MatchGrid grid, Dirty columnsToCheck, out LoneCells lone)
    {
        lone = default;
        var found = Matchable.Nothing;
        int columns = grid.size.x, padded = grid.paddedSizeY;
        var view = new PlainView(grid);
        for (int x = 0; x < columns; x++)
        {
            if (!columnsToCheck.Has(x))
                continue;
            var column = grid.Column(x);
            var left = x > 0 ? grid.Column(x - 1) : default;
            var right = x + 1 < columns ? grid.Column(x + 1) : default;
            for (int y = 0; y < padded; y++)
            {
                ref readonly var cell = ref column[y];
                if (!cell.occupied)
                    continue;
                // A unit in the padded row may complete a run read from the rows before it.
                if (y == padded - 1)
                    return Matchable.Other;
                if (!NextToPartner(cell, column, left, right, y) || (cell.form != UnitForm.Wall && !CouldMatchAt(view, x, y)))
                    continue;
                if (cell.form == UnitForm.Wall)
                {
                    if (found == Matchable.Nothing)
                    {
                        found = Matchable.WallStack;
                        lone = new LoneCells(new Vector2i(x, y), 1, cell.element, x);
                    }
                    else if (found == Matchable.WallStack && lone.start.x == x && lone.start.y + lone.length == y)
                        lone.length++;
                    else
                        return Matchable.Other;
                    continue;
                }
                if (cell.form != UnitForm.Base || !OnlyAlongRow(view, x, y, cell.element))
                    return Matchable.Other;
                if (found == Matchable.Nothing)
                {
                    found = Matchable.Row;
                    lone = new LoneCells(new Vector2i(x, y), 1, cell.element, x);
                }
                else if (found == Matchable.Row && lone.start.y == y && lone.element == cell.element)
                    lone.lastX = x;
                else
                    return Matchable.Other;
            }
        }
        return found;
    }

    /// <summary>
    /// The first test of <see cref="CouldMatchAt{TView}"/>, read straight from the columns for a cell in front of the
    /// padded row: a base unit has a base neighbour of its colour beside it or in its column, a wall a wall in front or
    /// behind (for a wall that is the whole test); true for the other forms, false for a unit that cannot match.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static bool NextToPartner(in MatchUnit cell, Span<MatchUnit> column, Span<MatchUnit> left, Span<MatchUnit> right, int y)
    {
        if (!cell.canMatch)
            return false;
        if (cell.form == UnitForm.Wall)
            return (y > 0 && IsWall(column[y - 1])) || IsWall(column[y + 1]);
        if (cell.form != UnitForm.Base)
            return true;
        var e = cell.element;
        return (y > 0 && IsBase(column[y - 1], e)) || IsBase(column[y + 1], e)
            || (left.Length > 0 && IsBase(left[y], e)) || (right.Length > 0 && IsBase(right[y], e));
    }

    /// <summary>Whether a base unit of the colour at the cell is in a run along its row and in no other pattern: no run down its column, no square, no fuse.</summary>
    static bool OnlyAlongRow<TView>(in TView grid, int x, int y, UnitElement e) where TView : struct, ICellView =>
        Run(grid, x, y, 1, 0, e) && !Run(grid, x, y, 0, 1, e) && !Square(grid, x, y, e)
        && !(IsCharging(grid.Get(x, y - 1), e) && IsBase(grid.Get(x, y + 1), e))
        && !(IsCharging(grid.Get(x, y - 2), e) && IsBase(grid.Get(x, y - 1), e))
        && !(IsSquare(grid.Get(x, y - 2), e) && IsBase(grid.Get(x + 1, y), e))
        && !(IsSquare(grid.Get(x - 1, y - 2), e) && IsBase(grid.Get(x - 1, y), e));

    /// <summary>
    /// The round's matches when the only cells of the changed columns that could match are base units of one colour
    /// in one row, each only along it: they lie in one run, and when no unit of that run is in another pattern, the
    /// round holds that run's row alone, as <see cref="FirstMatchOf"/> makes it. Null, for the finder to search, otherwise.
    /// </summary>
    List<Match>? RowRound(MatchGrid grid, LoneCells cells, int actionColumn)
    {
        int y = cells.start.y;
        // The finder starts matches in the visible rows only.
        if (y >= grid.size.y)
            return null;
        var view = new PlainView(grid);
        var e = cells.element;
        int left = cells.start.x, right = cells.start.x;
        while (IsBase(view.Get(left - 1, y), e))
            left--;
        while (IsBase(view.Get(right + 1, y), e))
            right++;
        if (cells.lastX > right || right - left < 2)
            return null;
        for (int x = left; x <= right; x++)
        {
            if (!OnlyAlongRow(view, x, y, e))
                return null;
        }
        return FirstMatchOf(new LoneRun(RunKind.Row, new Vector2i(left, y), right - left + 1), actionColumn);
    }

    /// <summary>
    /// The round's matches when the only cells that could match are one stack of walls: walls match no other type, so
    /// the round holds the one merge of that stack, which the finder, searching by column and then row, starts at its
    /// first cell. Null, for the finder to search, when the stack's merge is not that.
    /// </summary>
    List<Match>? WallStackRound(MatchGrid grid, LoneCells stack, int actionColumn)
    {
        // The finder starts matches in the visible rows only.
        if (stack.start.y >= grid.size.y)
            return null;
        wallStackType.BeginSearch();
        var merge = wallStackType.FindMatch(grid, stack.start.x, stack.start.y, actionColumn);
        if (merge == null || merge.coordsInvolved.Count != stack.length)
            return null;
        merge.matchType = wallStackType;
        wallStackRound.Clear();
        wallStackRound.Add(merge);
        return wallStackRound;
    }

    /// <summary>What the partner tests read of a grid: a cell's record, the empty unmatchable one outside the readable rows.</summary>
    interface ICellView
    {
        int PaddedRows { get; }
        ref readonly MatchUnit Get(int x, int y);
    }

    readonly struct PlainView : ICellView
    {
        readonly MatchGrid grid;
        public PlainView(MatchGrid grid) => this.grid = grid;
        public int PaddedRows => grid.paddedSizeY;
        public ref readonly MatchUnit Get(int x, int y) => ref grid.Peek(x, y);
    }

    /// <summary>The grid as it stands once the two cells' records are exchanged, read without exchanging them.</summary>
    readonly struct SwappedView : ICellView
    {
        readonly MatchGrid grid;
        readonly Vector2i a;
        readonly Vector2i b;

        public SwappedView(MatchGrid grid, Vector2i a, Vector2i b)
        {
            this.grid = grid;
            this.a = a;
            this.b = b;
        }

        public int PaddedRows => grid.paddedSizeY;

        public ref readonly MatchUnit Get(int x, int y)
        {
            if (x == a.x && y == a.y)
                return ref grid.Peek(b.x, b.y);
            if (x == b.x && y == b.y)
                return ref grid.Peek(a.x, a.y);
            return ref grid.Peek(x, y);
        }
    }

    /// <summary>The grid as it stands once the cell is deleted and its column has fallen one row into the gap, read without changing it.</summary>
    readonly struct FallenView : ICellView
    {
        readonly MatchGrid grid;
        readonly Vector2i cell;

        public FallenView(MatchGrid grid, Vector2i cell)
        {
            this.grid = grid;
            this.cell = cell;
        }

        public int PaddedRows => grid.paddedSizeY;

        public ref readonly MatchUnit Get(int x, int y)
        {
            if (x == cell.x && y >= cell.y && y < grid.paddedSizeY)
                return ref grid.Cell(x, y + 1);
            return ref grid.Peek(x, y);
        }
    }

    /// <summary>
    /// A necessary condition for the unit at the cell to be part of a match of any type: the partners that
    /// every pattern through the cell needs stand next to it. False means no match can hold this cell.
    /// </summary>
    public static bool CouldMatchAt(MatchGrid grid, Vector2i cell) => CouldMatchAt(new PlainView(grid), cell.x, cell.y);

    static bool CouldMatchAt<TView>(in TView grid, int x, int y) where TView : struct, ICellView
    {
        ref readonly var u = ref grid.Get(x, y);
        if (!u.canMatch)
            return false;
        var e = u.element;
        switch (u.form)
        {
            case UnitForm.Base:
            {
                // Every pattern through a base unit holds a base neighbour of its colour beside it or in its column.
                bool beside = IsBase(grid.Get(x - 1, y), e) || IsBase(grid.Get(x + 1, y), e);
                bool inColumn = IsBase(grid.Get(x, y - 1), e) || IsBase(grid.Get(x, y + 1), e);
                if (!beside && !inColumn)
                    return false;
                return (beside && Run(grid, x, y, 1, 0, e)) || (inColumn && Run(grid, x, y, 0, 1, e))
                    || (beside && inColumn && Square(grid, x, y, e))
                    // Behind a charging attacker of its colour (first or second of the two fused cells).
                    || (IsCharging(grid.Get(x, y - 1), e) && IsBase(grid.Get(x, y + 1), e))
                    || (IsCharging(grid.Get(x, y - 2), e) && IsBase(grid.Get(x, y - 1), e))
                    // Behind a two-by-two of its colour.
                    || (IsSquare(grid.Get(x, y - 2), e) && IsBase(grid.Get(x + 1, y), e))
                    || (IsSquare(grid.Get(x - 1, y - 2), e) && IsBase(grid.Get(x - 1, y), e));
            }
            case UnitForm.Wall:
                return IsWall(grid.Get(x, y - 1)) || IsWall(grid.Get(x, y + 1));
            case UnitForm.Column:
            case UnitForm.TorL:
                return IsCharging(grid.Get(x, y - 1), e) || IsCharging(grid.Get(x, y + 1), e)
                    || (IsBase(grid.Get(x, y + 1), e) && IsBase(grid.Get(x, y + 2), e));
            case UnitForm.Large2x2:
                return IsSquare(grid.Get(x, y - 2), e) || IsSquare(grid.Get(x, y + 2), e)
                    || (IsBase(grid.Get(x, y + 2), e) && IsBase(grid.Get(x + 1, y + 2), e));
            default:
                return true;
        }
    }

    // Three base units of the colour in a line through the cell, in the direction (dx, dy).
    static bool Run<TView>(in TView grid, int x, int y, int dx, int dy, UnitElement e) where TView : struct, ICellView
    {
        bool before1 = IsBase(grid.Get(x - dx, y - dy), e);
        bool after1 = IsBase(grid.Get(x + dx, y + dy), e);
        return (before1 && after1)
            || (before1 && IsBase(grid.Get(x - 2 * dx, y - 2 * dy), e))
            || (after1 && IsBase(grid.Get(x + 2 * dx, y + 2 * dy), e));
    }

    // Four base units of the colour in a square holding the cell.
    static bool Square<TView>(in TView grid, int x, int y, UnitElement e) where TView : struct, ICellView
    {
        for (int ox = x - 1; ox <= x; ox++)
        {
            for (int oy = y - 1; oy <= y; oy++)
            {
                if (IsBase(grid.Get(ox, oy), e) && IsBase(grid.Get(ox + 1, oy), e)
                    && IsBase(grid.Get(ox, oy + 1), e) && IsBase(grid.Get(ox + 1, oy + 1), e))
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
            var cells = grid.Column(x)[..size.y];
            for (int y = 0; y < cells.Length; y++)
            {
                if (cells[y].IsDeletable())
                    result.Add(new Vector2i(x, y));
            }
        }
    }
}
