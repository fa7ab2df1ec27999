using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameScene;

/// <summary>
/// The developer tools' random bot: a move that makes a match if it finds one, else a delete that makes a
/// match, else a reinforcement while more than two are left, else any move. Its choices come from a
/// generator of its own, never the round's, seeded by whoever runs it, so a seed repeats its battles.
/// </summary>
public class TestBot : Bot
{
    /// <summary>A unit and the cell it may be dropped on; a value, so a search makes no garbage.</summary>
    public readonly record struct PossibleMove(Unit unit, Vector2i target);

    public readonly Board board;
    public readonly MatchGrid matchGrid;
    public readonly Matcher matcher;
    public readonly IBattleRules gameLogic;
    public readonly List<PossibleMove> possibleMoves;
    public readonly List<PossibleMove> matchingMoves;
    public readonly List<Unit> matchingDeletes;
    public PossibleMove? currentMove;
    public bool didPickup;

    readonly IntBasedMersenneTwister random;
    readonly List<Unit> candidates;
    readonly List<Unit> deleteCandidates;
    // The drop step searches a board its pick-up step searched already: its tests answer from here.
    readonly MatchTestMemo tests;
    readonly LocalMatchTest localTests;
    // The drop cell of each column for a unit of one cell, found once a search: the board stands still meanwhile,
    // and such a unit, never in the column it drops in, finds there what any other would.
    readonly SlotOfColumn[] singleCellSlots;

    struct SlotOfColumn
    {
        public bool known;
        public bool found;
        public Vector2i slot;
    }

    /// <summary>
    /// A bot of the board. A bot of an ended battle, when given, hands over its scratch (lists, memo, and its grid when
    /// of the board's size), each filled anew at every search, its memo made to forget: it is not used again.
    /// </summary>
    public TestBot(Board board, Matcher matcher, IBattleRules gameLogic, IntBasedMersenneTwister random, TestBot? previous = null)
    {
        tests = previous?.tests ?? new MatchTestMemo();
        tests.Forget();
        possibleMoves = previous?.possibleMoves ?? new List<PossibleMove>();
        matchingMoves = previous?.matchingMoves ?? new List<PossibleMove>();
        matchingDeletes = previous?.matchingDeletes ?? new List<Unit>();
        candidates = previous?.candidates ?? new List<Unit>();
        deleteCandidates = previous?.deleteCandidates ?? new List<Unit>();
        this.board = board;
        this.matcher = matcher;
        this.gameLogic = gameLogic;
        this.random = random;
        matchGrid = previous != null && previous.matchGrid.size == board.unitGrid.size ? previous.matchGrid : new MatchGrid(board.unitGrid);
        localTests = previous != null && previous.localTests.Of(matcher.finder) ? previous.localTests : new LocalMatchTest(matcher.finder);
        singleCellSlots = new SlotOfColumn[board.unitGrid.size.x];
    }

    public GameAction? GetNextAction()
    {
        // Searched on the drop step too, although its drop is decided: the search draws from the bot's generator,
        // and a seed repeats its battles only while every step draws as it always did.
        FindPossibleMoves();
        return DecideAction();
    }

    public void FindPossibleMoves()
    {
        candidates.Clear();
        var columns = board.unitGrid.size.x;
        for (int x = 0; x < columns; x++)
        {
            var last = board.GetLastUnitInColumn(x);
            if (last != null && last.IsSelectable())
                candidates.Add(last);
        }
        possibleMoves.Clear();
        matchingMoves.Clear();
        Array.Clear(singleCellSlots);
        matchGrid.Refresh(board.unitGrid);
        tests.Begin(matchGrid, localTests);

        while (candidates.Count > 0 && matchingMoves.Count == 0)
        {
            var unit = TakeRandom(candidates);
            var from = unit.GetPosition();
            for (int x = 0; x < columns; x++)
            {
                if (x == from.x || !DropSlot(x, unit, out var slot))
                    continue;
                var move = new PossibleMove(unit, slot);
                possibleMoves.Add(move);
                if (tests.WillMatchAfterMove(localTests, from, slot))
                {
                    matchingMoves.Add(move);
                    break;
                }
            }
        }

        matchingDeletes.Clear();
        // A delete the rules refuse would be asked again on every step.
        if (matchingMoves.Count > 0 || !gameLogic.CanPlayerDeleteUnit())
            return;
        var units = deleteCandidates;
        units.Clear();
        units.AddRange(board.unitGrid.GetAllUnits());
        while (units.Count > 0)
        {
            var unit = TakeRandom(units);
            if (tests.WillMatchAfterDelete(localTests, unit.GetPosition()) && unit.CanBeDeleted())
            {
                matchingDeletes.Add(unit);
                return;
            }
        }
    }

    bool DropSlot(int x, Unit unit, out Vector2i slot)
    {
        var size = unit.unitState?.size ?? new Vector2i(1, 1);
        if (size.x != 1 || size.y != 1 || x >= singleCellSlots.Length)
            return board.GetFirstEmptySlotInColumnThatCanFitUnit(x, unit, false, out slot);
        ref var known = ref singleCellSlots[x];
        if (!known.known)
        {
            known.found = board.GetFirstEmptySlotInColumnThatCanFitUnit(x, unit, false, out known.slot);
            known.known = true;
        }
        slot = known.slot;
        return known.found;
    }

    public GameAction? DecideAction()
    {
        var side = board.side;
        if (currentMove == null)
        {
            if (matchingMoves.Count > 0)
            {
                currentMove = matchingMoves[random.Next(matchingMoves.Count)];
            }
            else if (matchingDeletes.Count > 0)
            {
                var unit = matchingDeletes[random.Next(matchingDeletes.Count)];
                return new GameAction(side, GameActionType.Delete, unit.GetPosition(), unit.id);
            }
            else if (gameLogic.GetNumberOfReinforcements(side) > 2)
            {
                return new GameAction(side, GameActionType.Reinforce, Vector2i.Zero, 0);
            }
            else if (possibleMoves.Count > 0)
            {
                currentMove = possibleMoves[random.Next(possibleMoves.Count)];
            }

            if (currentMove == null)
            {
                if (gameLogic.GetNumberOfReinforcements(side) < 1)
                {
                    ZorvLogger.LogError("WHAT, no possible moves? BOT FAILING, ARRGHT VRRSZPLSRRSZZZzzzt..!");
                    return null;
                }
                return new GameAction(side, GameActionType.Reinforce, Vector2i.Zero, 0);
            }
        }

        var move = currentMove.Value;
        if (didPickup)
        {
            didPickup = false;
            currentMove = null;
            return new GameAction(side, GameActionType.Drop, move.target, 0);
        }
        didPickup = true;
        return new GameAction(side, GameActionType.Select, move.unit.GetPosition(), move.unit.id);
    }

    T TakeRandom<T>(List<T> list)
    {
        int index = random.Next(list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
