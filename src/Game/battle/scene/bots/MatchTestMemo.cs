using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// The answers of a bot's match tests on one grid, kept while every readable cell reads to the match types
/// as it did when they were asked: a test answers from those readings alone, so asking it again would only
/// answer the same.
/// </summary>
public sealed class MatchTestMemo
{
    long[] seen = Array.Empty<long>();
    int generation;
    int columns = -1;
    int rows = -1;
    int cells;
    int[] moveStamps = Array.Empty<int>();
    bool[] moveAnswers = Array.Empty<bool>();
    int[] deleteStamps = Array.Empty<int>();
    bool[] deleteAnswers = Array.Empty<bool>();

    /// <summary>
    /// Starts a search on the freshly read grid; the answers kept stay only when every readable cell reads as before.
    /// The tests read the grid anew when it does not.
    /// </summary>
    public void Begin(MatchGrid grid, LocalMatchTest test)
    {
        bool resized = grid.size.x != columns || grid.paddedSizeY != rows;
        if (resized)
        {
            columns = grid.size.x;
            rows = grid.paddedSizeY;
            // A new generation outdates every answer kept, so tables of the same number of cells serve as they are.
            if (cells != columns * rows || seen.Length == 0)
            {
                cells = columns * rows;
                seen = new long[cells];
                moveStamps = new int[cells * cells];
                moveAnswers = new bool[cells * cells];
                deleteStamps = new int[cells];
                deleteAnswers = new bool[cells];
            }
            generation++;
        }
        bool same = true;
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                long code = MatchFinder.Code(grid.Peek(x, y));
                if (code != seen[x * rows + y])
                {
                    seen[x * rows + y] = code;
                    same = false;
                }
            }
        }
        if (!same || generation == 0)
            generation++;
        if (resized || !same)
            test.Begin(grid);
    }

    /// <summary>Forgets every answer and the grid they were for: the next search begins as on a new memo, for another bot.</summary>
    public void Forget()
    {
        columns = -1;
        rows = -1;
    }

    /// <summary>Whether moving the unit from one readable cell to another makes a match; the test runs only when not asked before.</summary>
    public bool WillMatchAfterMove(LocalMatchTest test, Vector2i from, Vector2i to)
    {
        if (!Readable(from) || !Readable(to))
            return test.WillMatchAfterMove(from, to);
        int key = Index(from) * cells + Index(to);
        if (moveStamps[key] == generation)
            return moveAnswers[key];
        bool answer = test.WillMatchAfterMove(from, to);
        moveStamps[key] = generation;
        moveAnswers[key] = answer;
        return answer;
    }

    /// <summary>Whether deleting the cell's unit makes a match; the test runs only when not asked before.</summary>
    public bool WillMatchAfterDelete(LocalMatchTest test, Vector2i cell)
    {
        if (!Readable(cell))
            return test.WillMatchAfterDelete(cell);
        int key = Index(cell);
        if (deleteStamps[key] == generation)
            return deleteAnswers[key];
        bool answer = test.WillMatchAfterDelete(cell);
        deleteStamps[key] = generation;
        deleteAnswers[key] = answer;
        return answer;
    }

    bool Readable(Vector2i cell) => (uint)cell.x < (uint)columns && (uint)cell.y < (uint)rows;

    int Index(Vector2i cell) => cell.x * rows + cell.y;
}
