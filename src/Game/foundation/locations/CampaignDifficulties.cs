
/*
 * Maps a campaign encounter index to a difficulty name: 0 gives "Easy" and 1 gives "Medium",
 * although the constant for 1 is named Heroic; any other index throws.
 */
namespace Zorv.Content;

public static class CampaignDifficulties
{
    public const int Easy = 0;
    public const int Heroic = 1;

    public static string ToDifficultyString(int campaignModeEncounterIndex)
    {
        switch (campaignModeEncounterIndex)
        {
            case Easy: return "Easy";
            case Heroic: return "Medium";
            default:
                throw new ArgumentOutOfRangeException(nameof(campaignModeEncounterIndex),
                    "CampaignModeEncounterIndex should be 0 or 1. Currently: " + campaignModeEncounterIndex);
        }
    }
}
