// Stand-in until the shell's loader scene lands: no loading screen and no first-run routing; scenes are
// queued with the engine's scene manager of the running world.
using Zorv.Engine;

namespace Zorv.Shell;

/// <summary>Loads the game's scenes by name.</summary>
public static class Loader
{
    public const string WorldScene = "World";
    public const string IntroScene = "Intro";

    /// <summary>
    /// Logs "Loading scene: " and the name, sets the time scale back to 1 and queues the scene. While a scene
    /// is already being loaded it logs an error and loads nothing; outside a running frame it logs an error.
    /// </summary>
    public static void LoadScene(string sceneName)
    {
        var world = GameLoop.Current?.World;
        if (world == null)
        {
            ZorvLogger.LogError("Cannot load scene " + sceneName + ": no game loop is running");
            return;
        }
        if (world.Scenes.CurrentLoad is { IsDone: false } loading)
        {
            ZorvLogger.LogError("Cannot load scene " + sceneName + " while " + loading.SceneName + " is loading");
            return;
        }
        ZorvLogger.LogDebug("Loading scene: " + sceneName);
        world.Time.TimeScale = 1;
        world.Time.FixedStep = GameTime.DefaultFixedStep;
        world.Scenes.LoadScene(sceneName);
    }

    /// <summary>The world map scene; its area scenes come with the world map.</summary>
    public static void LoadWorld() => LoadScene(WorldScene);

    public static void LoadIntro() => LoadScene(IntroScene);
}
