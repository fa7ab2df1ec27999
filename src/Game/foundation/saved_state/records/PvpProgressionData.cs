using System.Text.Json.Serialization;

namespace Zorv.UserProgress;

/// <summary>Duels: the confirmed rating, offered opponents, reward claims, and rating changes not yet confirmed.</summary>
public class PvpProgressionData
{
    public int rating;
    public List<PvpEncounterProgressionData> pvpEncounters = new();
    public DateTime? lastRewardClaimedOn;
    public int numClaimedRewards;
    public bool hasUnclaimedTierUpReward;
    /// <summary>Rating won or lost locally and not yet confirmed by the servers.</summary>
    [JsonIgnore] public int unclaimedRating;
    [JsonIgnore] public int numUnclaimedRewards;
    /// <summary>A tier was reached locally.</summary>
    [JsonIgnore] public bool hasTieredUp;

    /// <summary>With <paramref name="resetNonSyncedData"/> false, locally pending changes survive a server update.</summary>
    public void Reset(bool resetNonSyncedData)
    {
        rating = 0;
        pvpEncounters.Clear();
        lastRewardClaimedOn = null;
        numClaimedRewards = 0;
        hasUnclaimedTierUpReward = false;
        if (!resetNonSyncedData) return;
        unclaimedRating = 0;
        numUnclaimedRewards = 0;
        hasTieredUp = false;
    }
}
