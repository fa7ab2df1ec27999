// Stand-in until the player profile service lands: without the servers no name can be registered, so a
// player without a name keeps none.
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>The player's name and avatar on the servers; nothing is sent yet.</summary>
public class PlayerProfileService
{
    public readonly UserProgressionData userProgressionData;

    public PlayerProfileService(UserProgressionData userProgressionData)
    {
        this.userProgressionData = userProgressionData;
    }

    /// <summary>Would name a nameless player and send the name; leaves the player state as it is.</summary>
    public void GivePlayerDefaultNameAndAvatarIfNeeded()
    {
    }

    /// <summary>The player's own social profile; none until the profiles are fetched from the servers.</summary>
    public SocialUser? GetMySocialUser() => null;
}
