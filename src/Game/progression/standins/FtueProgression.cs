// Stand-in until the tutorial-flag rules land: the count of levels played since the app came to the front,
// which a focus change restarts, daily rewards open once the tutorial's daily quest was claimed, and free
// chests always open.
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The first-time user's rules.</summary>
public class FtueProgression
{
    readonly UserProgressionData? userProgressionData;
    readonly Universe? universe;

    /// <summary>Levels played since the app last came to the front.</summary>
    public int levelsPlayedSinceAppFocus;

    public FtueProgression(UserProgressionData? userProgressionData = null, Universe? universe = null)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
    }

    public void OnAppFocus() => levelsPlayedSinceAppFocus = 0;

    public bool DailyRewardsUnlocked() =>
        universe?.unlocks.dailyQuestTutorialQuest is { } quest
        && userProgressionData?.questProgression.GetQuestProgress(quest.id) is { claimedOnce: true };

    public bool IsFreeChestsUnlocked() => true;
}
