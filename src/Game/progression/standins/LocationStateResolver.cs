// Stand-in until the location states land: only the timed state of a location that the servers' dungeon
// records name, so those records can be read.
namespace Zorv.UserProgress;

/// <summary>Works out and caches the state of every location; here only the vocabulary of timed states.</summary>
public class LocationStateResolver
{
    /// <summary>The cached state of one location.</summary>
    public class LocationState
    {
        public enum TimedLocationState
        {
            NotStarted = 0,
            Started = 1,
            Completed = 2,
            Closed = 3,
        }

        public TimedLocationState timedLocationState;
    }
}
