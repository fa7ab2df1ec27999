/*
 * Reduces a social user to the three strings a guild event needs; the SocialUser constructor
 * requires a non-null argument, which GuildEvent checks for beforehand.
 */
namespace Zorv.UserProgress;

/// <summary>The user a guild event names.</summary>
public class GuildEventUser
{
    public string? userId;
    public string? playerName;
    public string? avatarId;

    public GuildEventUser(string? userId, string? playerName, string? avatarId)
    {
        this.userId = userId;
        this.playerName = playerName;
        this.avatarId = avatarId;
    }

    public GuildEventUser(SocialUser socialUser) : this(socialUser.userId, socialUser.displayName, socialUser.avatarId) { }
}
