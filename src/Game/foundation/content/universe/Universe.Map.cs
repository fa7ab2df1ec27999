using Zorv.GameLogic;

namespace Zorv.Content;

// The universe's map as a whole: the locations of each role, raids and guilds, and the lookups
// that walk the locations.
public partial class Universe
{
    public StandardLocations standardLocations = new();
    public RaidConfiguration raidConfiguration = new();
    public GuildConfiguration guildConfiguration = new();

    /// <summary>How many raids the player gets, and when that count restarts.</summary>
    public class RaidConfiguration
    {
        public int numRaidsPerRestart;
        public Scheduler? scheduler;
    }

    /// <summary>The rules of guilds: costs, join criteria, donation levels and icons.</summary>
    public class GuildConfiguration
    {
        public int donationAmount = 100;
        public int createGuildCost = 100;
        public int minJoinCriteriaLevel = 1;
        public int maxJoinCriteriaLevel = 20;
        public List<GuildDonationLevel> donationLevels = new();
        public List<AvatarEntry> guildIcons = new();
        public AvatarEntry? defaultGuildIcon;
        public Scheduler? dailyDonationsScheduler;
        public Cooldown? dailyDonationsCooldown;
    }

    /// <summary>The buff every member gets once the guild's donations reach a level.</summary>
    public class GuildDonationLevel
    {
        public int donationsRequired;
        public PlayerBuff addedBuff = new();
    }

    public Location? GetLocationForLocationMarker(string locationMarkerId)
    {
        foreach (var location in locations)
            if (location is not null && location.locationMarkerId == locationMarkerId) return location;
        return null;
    }

    /// <summary>
    /// The first location that is not a dev location whose first-encounter level has that id; with
    /// only dev locations, the last of them; none when no location plays the level.
    /// </summary>
    public Location? GetLocationForLevel(string levelId)
    {
        Location? lastDev = null;
        foreach (var location in locations)
        {
            if (location?.Level is not { } level || level.data?.id != levelId) continue;
            if (!location.dev) return location;
            lastDev = location;
        }
        return lastDev;
    }

    /// <summary>The first location without an active lock, unlocked by <paramref name="forLocation"/> and not a dev location.</summary>
    public Location? GetNextLocation(Location? forLocation)
    {
        if (forLocation is null) return null;
        return locations.FirstOrDefault(l => l is not null
            && !(l.unlockCriteria?.IsActiveLock() ?? false)
            && l.IsUnlockedBy(forLocation.id)
            && !l.dev);
    }

    /// <summary>The end-of-world locations ordered before <paramref name="locationOrder"/>, capped at the last world index.</summary>
    public int GetCurrentWorld(int locationOrder)
    {
        var ends = standardLocations.endOfWorldLocations;
        var passed = ends.Count(l => l is not null && l.order < locationOrder);
        return Math.Min(passed, ends.Count - 1);
    }

    /// <summary>The guild icon with that id, else the default icon.</summary>
    public AvatarEntry? GetGuildIcon(string? id) =>
        guildConfiguration.guildIcons.FirstOrDefault(i => i is not null && i.id == id) ?? guildConfiguration.defaultGuildIcon;

    /// <summary>The index of the guild icon with that id; 0 (the first icon) when there is none.</summary>
    public int GetGuildIconIndex(string? id)
    {
        var index = guildConfiguration.guildIcons.FindIndex(i => i is not null && i.id == id);
        return index < 0 ? 0 : index;
    }
}
