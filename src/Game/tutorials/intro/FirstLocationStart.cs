using Zorv.Client.Response;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// How an intro starts the first story location: its first level with the campaign lineup of the level's colours,
/// encounter 0, no cheat. The answer's round and seeds go to <c>started</c>; a universe without the location, a
/// start the rules refuse without answering, or a failure answer go to <c>failed</c> with the reason.
/// </summary>
public static class FirstLocationStart
{
    public delegate void Started(Location location, Level level, List<UnitType> units, StartLocationResponse response);

    public static void Start(UserProgression progression, Universe universe, Started started, Action<string> failed)
    {
        var location = universe.standardLocations.firstLocation;
        var level = location?.GetExperimentLevel(0);
        if (location == null || level == null)
        {
            failed("the universe has no first location with a level");
            return;
        }
        var units = progression.unitProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign).OfType<UnitType>().ToList();
        bool answered = false;
        bool accepted = progression.locationProgression.StartLocation(location, level, null, null, units, 0, (response, failure) =>
        {
            answered = true;
            if (failure != null || response == null)
                failed("the start was answered with a failure " + failure?.failureType);
            else
                started(location, level, units, response);
        }, false);
        if (!accepted && !answered)
            failed("the start was refused");
    }
}
