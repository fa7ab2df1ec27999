using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>A player on the world map or in a list: who, with which avatar, standing where.</summary>
public class BasicPlayerProfile
{
    public readonly SocialUser socialUser = new();
    public AvatarEntry? avatar;
    public Location? location;

    public void Set(string? userId, string? displayName, string? avatarIconId, AvatarEntry? avatar, int heroLevel, Location? location, bool me)
    {
        socialUser.Set(userId, displayName, avatarIconId, me, heroLevel);
        this.avatar = avatar;
        this.location = location;
    }
}

/// <summary>Another player's details, as the profile screen shows them.</summary>
public class ExtendedPlayerProfile
{
    public string? userId;
    public int level;
    public string? displayName;
    public string? avatar;
    public Dictionary<UnitElement, string?> lineup = new();
    public List<UnitInfo> units = new();
    public int pvpRating;
    public string guildName = "";
    public string guildId = "";
    public string guildIcon = "";
    public string? lastPlayedLocationId;
}
