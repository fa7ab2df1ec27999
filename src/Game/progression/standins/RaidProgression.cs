// Stand-in until the raid rules land: nothing raids yet, so no raid is announced.
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The raids of locations.</summary>
public class RaidProgression
{
    public delegate void OnLocationRaided(Location location, Level? level, int encounterIndex);

    /// <summary>Raised after each successful raid.</summary>
    public event OnLocationRaided onLocationRaided = delegate { };
}
