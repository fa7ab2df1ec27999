// Temporary stand-in for the universe's standard locations, owned by the content model; only the member
// the saved state reads is here. Deleted when the content model brings it.
namespace Zorv.Content;

/// <summary>Locations that rules and tutorials refer to by role.</summary>
public class StandardLocations : ContentAsset
{
    /// <summary>The last location of each world, in world order.</summary>
    public List<Location?> endOfWorldLocations = new();
}

public partial class Universe
{
    public StandardLocations standardLocations = new();
}
