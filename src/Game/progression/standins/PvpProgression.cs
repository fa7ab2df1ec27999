// Stand-in until the duel rules land: a duel's start, end and daily reward are not recorded without them.
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The player's duels.</summary>
public class PvpProgression
{
    public void StartPvpEncounter(PvpEncounter? pvpEncounter)
    {
        if (pvpEncounter != null) NotRecorded("a duel start");
    }

    public void AbortPvpEncounter(PvpEncounter? pvpEncounter)
    {
        if (pvpEncounter != null) NotRecorded("a duel abort");
    }

    public void CompletePvpEncounter(PvpEncounter pvpEncounter, bool victory) => NotRecorded("a duel result");

    public void AddClaimableReward() => NotRecorded("a duel reward");

    public void ClaimReward() => NotRecorded("a duel reward claim");

    static void NotRecorded(string what) => BWLogger.LogWarning("The duel rules are not built yet: " + what + " was not recorded.");
}
