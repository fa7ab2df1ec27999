using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The last duel leaderboard received: the player's place and the rows around the top and the player.</summary>
public class PvpLeaderboard
{
    /// <summary>The place of a player the servers did not rank.</summary>
    public const int Unranked = int.MaxValue;

    /// <summary>1-based, or <see cref="Unranked"/>.</summary>
    public int heroPosition;
    public readonly List<PvpLeaderboardPlayer> topPlayers = new();
    public readonly List<PvpLeaderboardPlayer> localPlayers = new();

    public void Reset()
    {
        heroPosition = 0;
        topPlayers.Clear();
        localPlayers.Clear();
    }
}

/// <summary>One row of the leaderboard.</summary>
public class PvpLeaderboardPlayer
{
    public string? userId;
    public string? displayName;
    public int rating;
    /// <summary>1-based.</summary>
    public int position;
    public bool isPlayer;
    public string? avatarId;
    public AvatarEntry? avatar;
}
