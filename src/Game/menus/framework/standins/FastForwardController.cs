// Stand-in until the skippable waits land: a menu sequence's fast-forward state, passed through to count-ups.
namespace Zorv.Menu;

/// <summary>Whether a menu sequence is being fast-forwarded.</summary>
public class FastForwardController
{
    public bool fastForward;

    public bool IsFastForwarding() => fastForward;
}
