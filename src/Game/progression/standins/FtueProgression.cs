// Stand-in until the tutorial-flag rules land: so far only the count of levels played since the app came to
// the front, which a focus change restarts.
namespace Zorv.UserProgress;

/// <summary>The first-time user's rules.</summary>
public class FtueProgression
{
    /// <summary>Levels played since the app last came to the front.</summary>
    public int levelsPlayedSinceAppFocus;

    public void OnAppFocus() => levelsPlayedSinceAppFocus = 0;
}
