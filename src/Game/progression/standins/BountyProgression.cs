// Stand-in until the bounty rules land: there is no bounty board without them, so no set is current or
// completed, and a bounty battle's result is not recorded.
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The player's bounties.</summary>
public class BountyProgression
{
    public BountySet? GetCurrentSet() => null;

    public bool IsSetCompleted(BountySet? set) => false;

    public void CompleteBounty(BountyEncounter bountyEncounter, bool victory) =>
        BWLogger.LogWarning("The bounty rules are not built yet: a bounty result was not recorded.");
}
