using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>
/// Summons the first two units the start state's stones already pay for, in the universe's order, each into the
/// campaign lineup of its colour, where the player did not summon them in the unit profile: a build without the
/// intro scene, or an intro chest whose profile was closed before its summon. Without them the pre-game screen
/// finds no lineup for the battles after the first, and the loader would send the player back to the intro.
/// </summary>
public static class StartUnitSummons
{
    public static void SummonIfNeeded(UserProgression userProgression, Universe universe)
    {
        var ftue = userProgression.ftueProgression;
        var units = userProgression.unitProgression;
        foreach (var unit in universe.units)
        {
            if (ftue.SummonedFirstUnit() && ftue.SummonedSecondUnit())
                return;
            if (!units.CanSummonUnit(unit))
                continue;
            ZorvLogger.LogDebug("Summoning " + unit.data.id + ": the player has its stones and no two units yet");
            units.SummonUnit(unit, true);
            units.UpdateLineup(unit.data.element, GameMode.Campaign, unit.data.id, true);
        }
    }
}
