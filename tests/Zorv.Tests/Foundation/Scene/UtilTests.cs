/*
 * Checks the general helpers in Util: float comparison, collection changes, type tests and the
 * delayed call RunAfter. The delayed call is tested both as a routine on a component, with a
 * HeadlessRunner moving game time, and as a bare enumerator stepped by hand.
 */
using Zorv.Engine;

namespace Zorv.Tests.Foundation.Scene;

public class UtilTests
{
    /// <summary>
    /// Routines are started on a component, so the timing tests need one that does nothing itself.
    /// </summary>
    private sealed class RoutineHost : Component
    {
    }

    private class Definition
    {
    }

    /// <summary>
    /// Has both a base class and an interface, so the type test can tell the two relations apart.
    /// </summary>
    private sealed class SpecialDefinition : Definition, IDisposable
    {
        public void Dispose() { }
    }

    /// <summary>
    /// The differences are about 0.0000005, 0.000002, 0 and 0.0000011, so the limit lies near
    /// 0.000001. Swapping the arguments must not change the answer.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0000005f, true)]
    [InlineData(1.0f, 1.000002f, false)]
    [InlineData(-3.25f, -3.25f, true)]
    [InlineData(0f, 0.0000011f, false)]
    public void FloatsAreEqualWithinOneMillionth(float a, float b, bool equal)
    {
        Assert.Equal(equal, Util.FloatEqual(a, b));
        Assert.Equal(equal, Util.FloatEqual(b, a));
    }

    /// <summary>
    /// The first map is changed in place: x becomes 1 + 2 = 3, and y is taken over with its 3.
    /// </summary>
    [Fact]
    public void MergingCounterMapsAddsCountsAndNewKeys()
    {
        var a = new Dictionary<string, int> { ["x"] = 1 };
        Util.MergeDictionary(a, new Dictionary<string, int> { ["x"] = 2, ["y"] = 3 });
        Assert.Equal(new Dictionary<string, int> { ["x"] = 3, ["y"] = 3 }, a);
    }

    /// <summary>
    /// Copying keeps what the target already holds, so 9 stays in front until the swap of places 0
    /// and 3.
    /// </summary>
    [Fact]
    public void CopyingAppendsInOrderAndSwapsExchange()
    {
        var to = new List<int> { 9 };
        Util.CopyList(new List<int> { 1, 2, 3 }, to);
        Assert.Equal(new[] { 9, 1, 2, 3 }, to);

        Util.Swap(to, 0, 3);
        Assert.Equal(new[] { 3, 1, 2, 9 }, to);

        var left = "left";
        var right = "right";
        Util.Swap(ref left, ref right);
        Assert.Equal(("right", "left"), (left, right));
    }

    [Theory]
    [InlineData(typeof(Definition), typeof(Definition), true)]
    [InlineData(typeof(SpecialDefinition), typeof(Definition), true)]
    [InlineData(typeof(Definition), typeof(SpecialDefinition), false)]
    [InlineData(typeof(SpecialDefinition), typeof(IDisposable), false)]
    public void TypeTestsCountSubclassesButNotInterfaces(Type type, Type baseType, bool expected) =>
        Assert.Equal(expected, Util.IsOfType(type, baseType));

    [Fact]
    public void RunAfterCallsOnceAfterTheGameTimeHasPassed()
    {
        var runner = new HeadlessRunner();
        var host = runner.World.CreateObject("Host").AddComponent<RoutineHost>();
        runner.Step();
        var calls = 0;
        var startedAt = runner.Time.TimeAsDouble;
        host.StartRoutine(Util.RunAfter(0.5f, () => calls++));

        // The steps add up to 0.45 and then 0.55 seconds, on either side of the 0.5 delay. The
        // further second shows that the call is not repeated.
        runner.StepSeconds(0.45);
        Assert.Equal(0, calls);
        runner.StepSeconds(0.1);
        Assert.Equal(1, calls);
        Assert.True(runner.Time.TimeAsDouble - startedAt >= 0.5);
        runner.StepSeconds(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADisposedDelayedCallNeverCallsAndCannotBeReset()
    {
        var calls = 0;
        var routine = Util.RunAfter(0f, () => calls++);
        // Even a delay of 0 waits at least once before calling, which leaves a moment to dispose
        // the routine while the call is still due.
        Assert.True(routine.MoveNext());
        ((IDisposable)routine).Dispose();
        Assert.False(routine.MoveNext());
        Assert.Equal(0, calls);
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void StoppingTheHostStopsTheCall()
    {
        var runner = new HeadlessRunner();
        var host = runner.World.CreateObject("Host").AddComponent<RoutineHost>();
        runner.Step();
        var calls = 0;
        var routine = host.StartRoutine(Util.RunAfter(0.2f, () => calls++));
        // Stopped before any time passes; the second that follows is well beyond the 0.2 delay.
        routine.Stop();
        runner.StepSeconds(1);
        Assert.Equal(0, calls);
    }
}
