using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Battle.Loop;

public class VictorySequenceTests
{
    static List<VictorySequence.State> Run(VictorySequence sequence, int steps)
    {
        var states = new List<VictorySequence.State>();
        for (int i = 0; i < steps; i++)
        {
            sequence.FixedTick();
            states.Add(sequence.state);
        }
        return states;
    }

    [Fact]
    public void ABoardWithoutUnitsGoesStraightToTheZoomWithTheBaselineToFall()
    {
        var kit = new BoardKit(new[] { "...", "..." });
        var sequence = new VictorySequence(kit.player);
        var states = Run(sequence, 5);
        Assert.Equal(new[]
        {
            VictorySequence.State.Attacks, VictorySequence.State.KamikazeAttacks, VictorySequence.State.Zoom,
            VictorySequence.State.Wait, VictorySequence.State.Done,
        }, states);
        Assert.True(sequence.ShouldDestroyBaselineWhenAttacksAreFinished());
        Assert.True(sequence.IsDone());
        Assert.Equal(0, kit.random.Count);
    }

    [Fact]
    public void RowsAreLaunchedFrontFirstInAnOrderDrawnFromTheRoundsGenerator()
    {
        string[] rows = { "rgb", "ypr", "g.." };
        var first = new BoardKit(rows);
        var picked = Picks(first);
        Assert.Equal(7, picked.Count);
        var rowsOfPicks = picked.Select(u => u.y).ToList();
        Assert.Equal(rowsOfPicks.OrderBy(y => y), rowsOfPicks);
        Assert.True(first.random.Count > 0);

        var again = Picks(new BoardKit(rows));
        Assert.Equal(picked, again);
    }

    // The cell of every unit in the order it was queued to strike.
    static List<Vector2i> Picks(BoardKit kit)
    {
        var sequence = new VictorySequence(kit.player);
        var picked = new List<Vector2i>();
        for (int i = 0; i < 400 && !sequence.IsDone(); i++)
        {
            int before = sequence.queued.Count;
            sequence.FixedTick();
            if (sequence.queued.Count > before)
                picked.Add(sequence.queued[^1].unit.GetPosition());
        }
        Assert.True(sequence.IsDone());
        return picked;
    }
}
