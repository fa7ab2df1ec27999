namespace Zorv.UserProgress;

/// <summary>Another player (or this one) as guild screens show them.</summary>
public class SocialUser
{
    public string? userId;
    public string? displayName;
    public string? avatarId;
    /// <summary>This is the player.</summary>
    public bool me;
    public int heroLevel;

    public void Set(string? userId, string? displayName, string? avatarId, bool me, int heroLevel)
    {
        this.userId = userId;
        this.displayName = displayName;
        this.avatarId = avatarId;
        this.me = me;
        this.heroLevel = heroLevel;
    }

    public void Set(SocialUser user) => Set(user.userId, user.displayName, user.avatarId, user.me, user.heroLevel);
}
