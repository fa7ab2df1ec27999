// Stand-in until the tutorial-flag rules land: the count of levels played since the app came to the front,
// which a focus change restarts, and whether the first story location is completed.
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

    /// <summary>The universe's first story location is completed; false without a saved state or a first location.</summary>
    public bool FirstLocationCompleted() =>
        universe?.standardLocations.firstLocation is { } first && (userProgressionData?.IsLocationCompleted(first.id) ?? false);
}
