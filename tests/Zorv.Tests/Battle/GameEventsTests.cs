/*
 * Pins down how GameEvents delivers its events: raising without listeners, the order of handlers,
 * and changes to the handler list during a raise. The tests subscribe to the public events and
 * trigger them through the raise methods.
 */
using System.Reflection;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

public class GameEventsTests
{
    [Fact]
    public void RaisingEveryEventWithoutListenersIsSafe()
    {
        var events = new GameEvents();
        // The special-name filter drops the event add and remove accessors, which also return
        // void, and leaves the raise methods. The count below must change when a raise method is
        // added or removed.
        var raises = typeof(GameEvents).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && !m.IsSpecialName)
            .ToList();
        Assert.Equal(27, raises.Count);
        foreach (var raise in raises)
        {
            // Value types need a boxed default instance; reference types are passed as null.
            var arguments = raise.GetParameters()
                .Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)
                .ToArray();
            raise.Invoke(events, arguments);
        }
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndTwiceWhenAddedTwice()
    {
        var events = new GameEvents();
        var heard = new List<string>();
        GameEvents.SideTurnFunction first = (side, turn) => heard.Add($"first {side} {turn}");
        events.onMove += first;
        events.onMove += (side, movesLeft) => heard.Add($"second {side} {movesLeft}");
        events.onMove += first;

        events.StartMove(Side.Player, 2);
        // Removal takes the last matching entry, so the first copy still runs ahead of the second
        // handler.
        events.onMove -= first;
        events.StartMove(Side.Enemy, 1);

        Assert.Equal(new[]
        {
            "first Player 2", "second Player 2", "first Player 2",
            "first Enemy 1", "second Enemy 1",
        }, heard);
    }

    [Fact]
    public void ARaiseWorksOnTheListAsItWasWhenItBegan()
    {
        var events = new GameEvents();
        int late = 0;
        VoidFunction lateHandler = () => late++;
        // Declared before it is assigned so that the lambda can refer to itself when
        // unsubscribing.
        VoidFunction? self = null;
        self = () =>
        {
            events.onLevelStart += lateHandler;
            events.onLevelStart -= self!;
        };
        events.onLevelStart += self;

        events.LevelStart();
        Assert.Equal(0, late);
        events.LevelStart();
        Assert.Equal(1, late);
    }
}
