/*
 * Collects the rating numbers, location id and season scheduler id of duels; tiers and rewards
 * start null, though the lists inside them start empty.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>The duel settings.</summary>
public class PvpConfigurationDto
{
    public string? locationId;
    public int startRating;
    public int oneThirdRatingLimit;
    public int ratingIntervalLowLimit;
    public int ratingIntervalHighLimit;
    public int ratingGainLowLimit;
    public int ratingGainEqual;
    public int ratingGainHighLimit;
    public string? seasonSchedulerId;
    public PvpTiersConfigurationDto? tiers;
    public PvpRewardsConfigurationDto? rewards;
}
