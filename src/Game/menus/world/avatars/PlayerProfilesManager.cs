using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// Keeps the map's avatars in step with the players the profile service lists: each on its main-story location's
/// marker (the local player on the story chest while its quest can be claimed there), and the fanned stack
/// folded back when another one is touched or the player presses elsewhere.
/// </summary>
public class PlayerProfilesManager
{
    public sealed record PlayerProfileLocation(Location location, bool chest);

    public readonly Dictionary<BasicPlayerProfile, PlayerProfileLocation> playerProfileLocations = new(ReferenceEqualityComparer.Instance);
    readonly List<BasicPlayerProfile> removedProfiles = new();
    readonly Func<List<BasicPlayerProfile>> players;
    readonly WorldMap worldMap;
    readonly QuestProgression? questProgression;
    public MapProfilePictureContainer? lastTouchedProfilePictureContainer;

    public PlayerProfilesManager(PlayerProfileService? playerProfileService, WorldMap worldMap, QuestProgression? questProgression)
        : this(() => playerProfileService?.GetPlayers() ?? new List<BasicPlayerProfile>(), worldMap, questProgression) { }

    /// <summary>Over any list of players; the map's own takes the profile service's.</summary>
    public PlayerProfilesManager(Func<List<BasicPlayerProfile>> players, WorldMap worldMap, QuestProgression? questProgression)
    {
        this.players = players;
        this.worldMap = worldMap;
        this.questProgression = questProgression;
    }

    public void Tick()
    {
        var current = players();
        foreach (var shown in playerProfileLocations.Keys)
            if (!current.Any(p => ReferenceEquals(p, shown)))
                removedProfiles.Add(shown);
        foreach (var gone in removedProfiles)
        {
            var place = playerProfileLocations[gone];
            RemovePlayerProfile(gone, place.location, place.chest);
        }
        removedProfiles.Clear();
        foreach (var player in current)
        {
            if (player.location is not { } location || !location.IsMainStory()) continue;
            bool chest = false;
            if (player.socialUser.me && location.locationWrapper?.storyQuest is { } quest
                && (worldMap.UserProgression?.locationProgression.IsLocationCompleted(location.id) ?? false))
                chest = questProgression?.CanClaimAtLocation(quest, location) ?? false;
            if (!playerProfileLocations.TryGetValue(player, out var recorded))
                AddPlayerProfile(player, location, chest);
            else if (recorded.location != location || recorded.chest != chest)
            {
                RemovePlayerProfile(player, recorded.location, recorded.chest);
                AddPlayerProfile(player, location, chest);
            }
        }
    }

    /// <summary>The stack of a location's marker or of its chest, which the marker or chest makes on first need; none without a holder.</summary>
    public MapProfilePictureContainer? GetMapProfilePictureContainer(Location location, bool chest)
    {
        var holder = worldMap.GetLocationMarker(location);
        return chest ? holder?.locationMarkerChestHolder?.GetOrCreateProfilePictureContainer() : holder?.locationMarker?.GetOrCreateProfilePictureContainer();
    }

    public void AddPlayerProfile(BasicPlayerProfile profile, Location location, bool chest)
    {
        GetMapProfilePictureContainer(location, chest)?.AddPlayerProfile(profile);
        playerProfileLocations[profile] = new PlayerProfileLocation(location, chest);
    }

    public void RemovePlayerProfile(BasicPlayerProfile profile, Location location, bool chest)
    {
        GetMapProfilePictureContainer(location, chest)?.RemoveProfile(profile);
        playerProfileLocations.Remove(profile);
    }

    /// <summary>A tap on a stack: the one fanned before folds back, this one fans out.</summary>
    public void Touch(MapProfilePictureContainer container)
    {
        lastTouchedProfilePictureContainer?.FanIn(false);
        lastTouchedProfilePictureContainer = container;
        container.Touch();
    }

    public void TouchOutside()
    {
        lastTouchedProfilePictureContainer?.FanIn(false);
        lastTouchedProfilePictureContainer = null;
    }
}
