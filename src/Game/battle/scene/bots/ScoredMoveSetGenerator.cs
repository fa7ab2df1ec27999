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
    public ScoredMoveSet? RecurseBaby(MatchGrid baseGrid, ScoredMoveSet? baseMoveset, int depth)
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

        ScoredMoveSet? best = null;
        for (int p = 0; p < levelPickups.Count; p++)
        {
            var pickup = levelPickups[p];
            for (int d = 0; d < levelDrops.Count; d++)
            {
                var drop = levelDrops[d];
                if (drop.x == pickup.x)
                    continue;
                grid.Refresh(baseGrid);
                var candidate = new ScoredMoveSet(baseMoveset);
                candidate.moves.Add(PossibleMove.MakeMove(pickup, drop));
                grid.Swap(pickup, drop);
                candidate.score += Resolve(grid, drop.x);
                best = PickBest(best, Extend(grid, candidate, depth));
            }
        }
        for (int i = 0; i < levelDeletables.Count; i++)
        {
            var cell = levelDeletables[i];
            grid.Refresh(baseGrid);
            var candidate = new ScoredMoveSet(baseMoveset);
            candidate.moves.Add(PossibleMove.MakeDelete(cell));
            grid.Remove(cell);
            GridSorter.Sort(grid);
            grid.ClearUsed();
            candidate.score += Resolve(grid, cell.x);
            best = PickBest(best, Extend(grid, candidate, depth));
        }
        return best;
    }

    /// <summary>At the first level, the best two-move extension replaces the candidate only when it scores higher.</summary>
    ScoredMoveSet Extend(MatchGrid grid, ScoredMoveSet candidate, int depth) =>
        depth < 1 ? PickBest(RecurseBaby(grid, candidate, depth + 1), candidate)! : candidate;

    /// <summary>Plays out every match and the chains that follow on the grid; the total of their scores.</summary>
    public int Resolve(MatchGrid grid, int actionColumn)
    {
        int total = 0;
        for (int round = 0; round < MaxChainRounds; round++)
        {
            var matches = finder.FindMatches(grid, actionColumn);
            if (matches.Count == 0)
                return total;
            total += ScoreMatches(matches);
            for (int i = 0; i < matches.Count; i++)
                matches[i].matchType?.QuickMatch(matches[i], grid);
            GridSorter.Sort(grid);
            grid.ClearUsed();
        }
        ZorvLogger.LogError("Bot search: matches kept chaining after " + MaxChainRounds + " rounds");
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
