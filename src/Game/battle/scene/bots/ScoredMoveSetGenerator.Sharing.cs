using System.Runtime.ExceptionServices;
using Zorv.GameLogic;

namespace Zorv.GameScene;

public partial class ScoredMoveSetGenerator
{
    /// <summary>
    /// How many other cores may help with a two-move search: each helper searches the first moves it takes on a copy
    /// of the base grid with a generator of its own, and the caller keeps the first best of all, in the order of the
    /// first moves, so the choice is the one a single searcher makes. Helpers come from the thread pool when it has a
    /// thread free; a search they join late or never is done by the caller alone.
    /// </summary>
    public static int DefaultSearchHelpers { get; set; } = Math.Clamp(Environment.ProcessorCount - 1, 0, 2);

    /// <summary>This generator's helpers (see <see cref="DefaultSearchHelpers"/>); 0 searches on the calling thread alone.</summary>
    public int searchHelpers = DefaultSearchHelpers;

    /// <summary>How many first moves helpers have played out for this generator, to tell that they took part.</summary>
    public long HelpedFirstMoves => Interlocked.Read(ref shared.helped);

    // Fewer first moves than this are searched by the caller alone: waking a helper would cost more than it saves.
    const int MinSharedCandidates = 16;

    readonly bool onlyColumns;
    readonly bool disableWalls;
    SearchHelper[] helpers = Array.Empty<SearchHelper>();
    readonly SharedSearch shared = new();

    /// <summary>
    /// The first level of one two-move search, shared by the caller and its helpers: its first moves are taken one at a
    /// time by whoever is free, and each one's best set is kept by its index.
    /// </summary>
    sealed class SharedSearch
    {
        public MatchGrid baseGrid = null!;
        public Plan basePlan;
        public bool? knownSettled;
        public int count;
        public Plan[] results = Array.Empty<Plan>();
        public long helped;
        int next;
        int active;
        volatile bool closed = true;
        ExceptionDispatchInfo? failure;

        public void Open(MatchGrid grid, Plan plan, bool? settled, int candidates)
        {
            // A search the owner left by an exception is still open: its helpers finish before this one begins.
            if (!closed)
                WaitForHelpers();
            baseGrid = grid;
            basePlan = plan;
            knownSettled = settled;
            count = candidates;
            if (results.Length < candidates)
                results = new Plan[candidates];
            next = 0;
            failure = null;
            // Written last: a helper that sees the search open sees all of it.
            closed = false;
        }

        /// <summary>The next first move no one has taken; count or more once all are taken.</summary>
        public int Claim() => Interlocked.Increment(ref next) - 1;

        /// <summary>A helper joins; false when the search is over (or another not yet opened), and it must read nothing of it.</summary>
        public bool Enter()
        {
            Interlocked.Increment(ref active);
            if (!closed)
                return true;
            Interlocked.Decrement(ref active);
            return false;
        }

        public void Leave(Exception? error)
        {
            if (error != null)
                failure ??= ExceptionDispatchInfo.Capture(error);
            Interlocked.Decrement(ref active);
        }

        /// <summary>Lets no other helper join and waits for those that did to finish the first moves they took.</summary>
        public void Close()
        {
            WaitForHelpers();
            failure?.Throw();
        }

        void WaitForHelpers()
        {
            closed = true;
            Interlocked.MemoryBarrier();
            var spin = new SpinWait();
            while (Volatile.Read(ref active) != 0)
                spin.SpinOnce();
        }
    }

    /// <summary>A generator of its own that joins the owner's shared searches from a pool thread, one at a time.</summary>
    sealed class SearchHelper : IThreadPoolWorkItem
    {
        readonly ScoredMoveSetGenerator owner;
        readonly ScoredMoveSetGenerator searcher;
        int busy;

        public SearchHelper(ScoredMoveSetGenerator owner)
        {
            this.owner = owner;
            searcher = new ScoredMoveSetGenerator(owner.board, owner.gameLogic, owner.onlyColumns, owner.allowReinforce, owner.disableWalls);
        }

        /// <summary>Asks a pool thread to join the owner's search; false while an earlier request is still queued or running.</summary>
        public bool TryQueue()
        {
            if (Interlocked.CompareExchange(ref busy, 1, 0) != 0)
                return false;
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            return true;
        }

        public void Execute()
        {
            try
            {
                var job = owner.shared;
                if (!job.Enter())
                    return;
                Exception? error = null;
                try
                {
                    searcher.matchGridBase.Refresh(job.baseGrid);
                    searcher.deletesAllowed = owner.deletesAllowed;
                    searcher.enemyAttackingUnitColumns.Clear();
                    searcher.enemyAttackingUnitColumns.AddRange(owner.enemyAttackingUnitColumns);
                    searcher.Search(searcher.matchGridBase, job.basePlan, 0, job.knownSettled, job);
                }
                catch (Exception e)
                {
                    error = e;
                }
                finally
                {
                    job.Leave(error);
                }
            }
            finally
            {
                Volatile.Write(ref busy, 0);
            }
        }
    }

    /// <summary>
    /// Opens the first level's search to helpers when it is worth it: a first level of a two-move search on a grid of
    /// the board's size, with enough first moves. Null when the caller searches alone.
    /// </summary>
    SharedSearch? StartSharing(MatchGrid baseGrid, Plan basePlan, bool? knownSettled, int candidates)
    {
        int wanted = searchHelpers;
        if (wanted <= 0 || candidates < MinSharedCandidates || baseGrid.size != matchGridBase.size)
            return null;
        if (helpers.Length != wanted)
        {
            var made = new SearchHelper[wanted];
            for (int i = 0; i < wanted; i++)
                made[i] = i < helpers.Length ? helpers[i] : new SearchHelper(this);
            helpers = made;
        }
        shared.Open(baseGrid, basePlan, knownSettled, candidates);
        for (int i = 0; i < helpers.Length; i++)
            helpers[i].TryQueue();
        return shared;
    }

    /// <summary>The first level's candidates of a level's lists: every move between two columns, then every delete.</summary>
    static int FirstLevelCandidates(List<Vector2i> pickups, List<Vector2i> drops, List<Vector2i> deletables)
    {
        int count = deletables.Count;
        for (int p = 0; p < pickups.Count; p++)
        {
            for (int d = 0; d < drops.Count; d++)
            {
                if (drops[d].x != pickups[p].x)
                    count++;
            }
        }
        return count;
    }

    /// <summary>The best of every first move's set, in their order, once the helpers are done: what one searcher finds.</summary>
    static Plan FinishSharing(SharedSearch search)
    {
        search.Close();
        var best = new Plan();
        for (int i = 0; i < search.count; i++)
            best = PickBest(best, search.results[i]);
        return best;
    }
}
