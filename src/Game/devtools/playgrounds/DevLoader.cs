using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;
using Zorv.Shell;

namespace Zorv.DevTools;

/// <summary>
/// Starts the game from a development scene: removes the scene's placeholder objects, then loads a chosen
/// location's level scene, the world, the intro or the real start scene.
/// </summary>
public class DevLoader : Component
{
    public const string DefaultLevelScene = "Area_01_Level_01";
    public const string StartScene = "Loader";

    public bool startLevel;
    public Location? startLocation;
    public bool forceWorld;
    public bool forceIntro;
    public List<SceneObject> destroyRoots = new();

    protected override void OnCreated()
    {
        foreach (var root in destroyRoots) root?.Destroy();
    }

    protected override void OnFirstFrame()
    {
        if (startLevel) Load(LevelScene());
        else if (forceWorld) Loader.LoadWorld();
        else if (forceIntro) Loader.LoadIntro();
        else Load(StartScene);
    }

    /// <summary>The chosen location's level scene, remembered as the latest played; the default level without one.</summary>
    string LevelScene()
    {
        if (startLocation == null) return DefaultLevelScene;
        if (BattleSceneServices.current?.userProgression?.userProgressionData is { } data) data.latestPlayedLocation = startLocation.id;
        var scene = startLocation.Level?.levelBackground?.levelScene;
        return string.IsNullOrEmpty(scene) ? DefaultLevelScene : scene;
    }

    void Load(string scene)
    {
        if (World!.Scenes.Has(scene)) World.Scenes.LoadScene(scene);
        else ZorvLogger.LogError("Cannot load scene " + scene + ": this build has no such scene");
    }
}
