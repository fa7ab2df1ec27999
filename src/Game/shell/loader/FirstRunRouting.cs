using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>
/// Where the loader sends a player at start: the intro until two units are summoned, then the first story
/// battle, then the world. A target this build has no scene for is passed over for the next one, so a build
/// without the intro starts new players in the first battle and one without battle scenes opens the world.
/// </summary>
public static class FirstRunRouting
{
    public enum Route
    {
        Intro,
        FirstLevel,
        World,
    }

    public static Route Choose(FtueProgression ftue, Universe universe, Func<string, bool> hasScene)
    {
        if ((!ftue.SummonedFirstUnit() || !ftue.SummonedSecondUnit()) && hasScene(Loader.IntroScene))
            return Route.Intro;
        if (ftue.FirstLocationCompleted())
            return Route.World;
        var firstLevelScene = universe.standardLocations.firstLocation?.GetExperimentLevel(0)?.levelBackground?.levelScene;
        return !string.IsNullOrEmpty(firstLevelScene) && hasScene(firstLevelScene) ? Route.FirstLevel : Route.World;
    }
}
