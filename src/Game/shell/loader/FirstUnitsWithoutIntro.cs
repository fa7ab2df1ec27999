using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>
/// In a build without the intro scene, a new player is handed the first two units the intro would have them
/// summon, those the start state's stones already pay for in the universe's order, each in the campaign lineup of
/// its colour. Without them the pre-game screen finds no lineup for the battles after the first.
/// </summary>
public static class FirstUnitsWithoutIntro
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
            ZorvLogger.LogDebug("No intro in this build: summoning " + unit.data.id + " as the intro would");
            units.SummonUnit(unit, true);
            units.UpdateLineup(unit.data.element, GameMode.Campaign, unit.data.id, true);
        }
    }
}
