// Stand-in until the item finder lands: it finds no location yet.
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>Where an item can be won.</summary>
public static class ItemFinder
{
    /// <summary>Adds nothing yet.</summary>
    public static void FindLocationsWithItem(string itemId, List<Location> searchInLocations, List<FindItemResult> findResults, UserProgression userProgression)
    {
    }
}
