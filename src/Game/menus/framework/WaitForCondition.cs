using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>A wait that ends in the first frame in which the condition answers true (asked once per frame).</summary>
public class WaitForCondition : IRoutineWait
{
    readonly WaitUntil until;

    public WaitForCondition(Func<bool> condition) => until = new WaitUntil(condition);

    public bool KeepWaiting => until.KeepWaiting;
}
