namespace Zorv.Content;

/// <summary>One row of the item finder: where an item drops and how much of it a play yields.</summary>
public class FindItemResult
{
    public FindItemResult(Location location, int encounterIndex, float averageItemYield, bool userCanPlay)
    {
        this.location = location;
        this.encounterIndex = encounterIndex;
        this.averageItemYield = averageItemYield;
        this.userCanPlay = userCanPlay;
    }

    public Location location;
    public int encounterIndex;

    /// <summary>Items per play.</summary>
    public float averageItemYield;

    public bool userCanPlay;
}
