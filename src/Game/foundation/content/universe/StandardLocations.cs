namespace Zorv.Content;

/// <summary>The locations that rules and tutorials refer to by role.</summary>
public class StandardLocations : ContentAsset
{
    public Location? firstLocation;
    public Location? secondLocation;
    public Location? dwarvenDwellingsLocation;
    public Location? heroicTutorialLocation;
    public Location? locationMarkerTutorialStopLocation;
    public Location? bountyLocation;
    public Location? pvpLocation;
    public Location? guildBossLocation;
    public Location? lastTrackMovesLocation;
    public Location? switchUnitTutorialLocation;
    public Location? endOfGameLocation;

    /// <summary>The last location of each world, in world order.</summary>
    public List<Location?> endOfWorldLocations = new();
}
