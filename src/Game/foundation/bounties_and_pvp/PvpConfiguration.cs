using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>The duel configuration: rating values, avatars, rewards, tiers and the season scheduler.</summary>
public class PvpConfiguration : ContentAsset
{
    public int startRating;
    public int oneThirdRatingLimit = 1700;
    public int ratingIntervalLowLimit = -500;
    public int ratingIntervalHighLimit = 500;
    public int ratingGainLowLimit;
    public int ratingGainEqual = 30;
    public int ratingGainHighLimit = 60;
    public List<AvatarEntry> avatars = new();
    public AvatarEntry? defaultPlayerAvatarEntry;
    public AvatarEntry? defaultOpponentAvatarEntry;
    public List<ItemAmount> duelRewards = new();
    /// <summary>In rating order.</summary>
    public List<PvpTier> pvpTiers = new();
    public Scheduler? seasonScheduler;
}
