using System.Collections;
using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>
/// The component of the application's first scene and the one road between scenes. On its first frame it
/// sends a player who has not finished the first steps to the intro, the first story battle or the world;
/// afterwards every scene change goes through its static operations: a loading screen fades in, an empty
/// scene replaces the one being left, the target scenes load with their activation held back and are put in
/// place together, the percentage counts up over eight more frames and the screen fades out. Its object
/// survives every scene load.
/// </summary>
public class Loader : Component
{
    public const string LoaderScene = "Loader";
    public const string EmptyScene = "Empty";
    public const string IntroScene = "Intro_02";
    public const string WorldScene = "World";
    public const int targetFramerate = 60;
    public const int bonusFrames = 8;
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The world map's area scenes, loaded behind it (there is no area 03).</summary>
    public static readonly string[] worldScenes = ["World_Area_01", "World_Area_02", "World_Area_04"];

    /// <summary>What the loader uses of the global context, which sits above the shell; the composition root hands it over.</summary>
    public static LoaderContext context = new();

    public static Loader? loader;
    public static bool shouldLoad;
    public static bool shouldLoad2;
    /// <summary>The scenes of the current load: the first is the main scene, the others are added to it.</summary>
    public static List<string> loadScenes = new();

    /// <summary>Root of the loading overlay; active while a load is shown.</summary>
    public SceneObject? root;
    /// <summary>The overlay group whose alpha is the fade; parent of the loading screen.</summary>
    public CanvasGroup? canvasGroup;
    /// <summary>The templates of the loading screens to choose from.</summary>
    public List<string> loadingScreensPrefabs = new();

    public bool isDone;
    public readonly List<SceneLoadOperation> loadingOperations = new();
    /// <summary>The overlay's alpha: 1 at first, so the first request needs no fade-in.</summary>
    public float fade = 1;
    public int bonusFramesLeft;
    public LoadingScreen? loadingScreen;

    // ---- static operations ----

    /// <summary>True once the loader exists.</summary>
    public static bool Started() => loader is { IsDestroyed: false };

    /// <summary>True while the loader shows a load, from the request until the fade-out is nearly over.</summary>
    public static bool IsLoading() => Started() && loader!.IsLoadingInternal();

    /// <summary>
    /// Requests a load of one scene. Refused with a logged error while a load runs, and for a scene this build
    /// does not have. Outside a running frame nothing can load.
    /// </summary>
    public static void LoadScene(string scene)
    {
        context.gameTrackingServices?.loadingTimeTracker.StartLoading(scene);
        ZorvLogger.LogDebug("Loading scene: " + scene, VerboseLoggingFlags.None);
        if (loadScenes.Count > 0)
        {
            ZorvLogger.LogError("Trying to load scene: " + scene + " while scenes are being loaded " + string.Concat(loadScenes.Select(s => s + ", ")));
            return;
        }
        var world = GameLoop.Current?.World;
        if (world == null)
        {
            ZorvLogger.LogError("Cannot load scene " + scene + ": no game loop is running");
            return;
        }
        if (!world.Scenes.Has(scene))
        {
            ZorvLogger.LogError("Cannot load scene " + scene + ": this build has no such scene");
            return;
        }
        if (Started()) loader!.InstantiateLoadingScreen();
        else if (world.Scenes.LoadScene(LoaderScene) == null) return;
        SetTimeScale(world, 1f);
        shouldLoad = true;
        loadScenes.Clear();
        loadScenes.Add(scene);
    }

    /// <summary>Requests the world map with its area scenes behind it.</summary>
    public static void LoadWorld()
    {
        LoadScene(WorldScene);
        // Appended even when the request was refused because a load runs: a running load not yet started takes
        // them too. A request refused with no load running leaves the list empty, so the next request is not refused.
        if (loadScenes.Count > 0) loadScenes.AddRange(worldScenes);
    }

    public static void LoadIntro() => LoadScene(IntroScene);

    /// <summary>
    /// Starts the first story location and loads its battle. A failed start goes to the world instead, and so
    /// does a start the rules refuse without answering, which would otherwise leave the loading screen up for good.
    /// </summary>
    public static void LoadFirstLevel(UserProgression userProgression, Universe universe)
    {
        ApplicationModel.startedLatestLocation = true;
        var location = universe.standardLocations.firstLocation;
        var level = location?.GetExperimentLevel(0);
        if (location == null || level == null)
        {
            ZorvLogger.LogError("The first story location has no level; going to the world");
            LoadWorld();
            return;
        }
        var units = userProgression.unitProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign).OfType<UnitType>().ToList();
        var answered = false;
        var started = userProgression.locationProgression.StartLocation(location, level, null, null, units, 0, (response, failure) =>
        {
            answered = true;
            if (failure != null || response == null)
            {
                LoadWorld();
                return;
            }
            var loadLevel = context.loadLevel;
            if (loadLevel == null)
            {
                ZorvLogger.LogError("No battle scene can be loaded in this build; going to the world");
                LoadWorld();
                return;
            }
            loadLevel(location, level, null, 0, units, response.gameRoundId, response.startGameSeeds.gameplaySeed,
                response.startGameSeeds.unitLootSeed, new GameModeSetup());
        }, false);
        if (!started && !answered)
        {
            ZorvLogger.LogError("The first story location could not be started; going to the world");
            LoadWorld();
        }
    }

    private static void SetTimeScale(World world, float scale)
    {
        if (context.setTimeScale != null)
        {
            context.setTimeScale(scale);
            return;
        }
        world.Time.TimeScale = scale;
        world.Time.FixedStep = GameTime.DefaultFixedStep * scale;
    }

    // ---- engine hooks ----

    protected override void OnFirstFrame()
    {
        // The window already runs at targetFramerate (its options' frame rate), so there is nothing to set here.
        loader = this;
        InstantiateLoadingScreen();
        // A loader made by a load request starts with its scenes queued and does not route.
        if (loadScenes.Count == 0) Route();
        World!.KeepAcrossScenes(SceneObject);
    }

    private void Route()
    {
        var userProgression = context.userProgression;
        var universe = context.universe;
        if (userProgression == null || universe == null)
        {
            ZorvLogger.LogError("The loader has no player progression to route by; going to the world");
            LoadWorld();
            return;
        }
        if (!userProgression.locationProgression.HasCompletedOnce(universe.standardLocations.locationMarkerTutorialStopLocation, 0))
            ApplicationModel.startedLatestLocation = true;
        if (!HasScene(IntroScene))
            StartUnitSummons.SummonIfNeeded(userProgression, universe);
        var route = FirstRunRouting.Choose(userProgression.ftueProgression, universe, HasScene);
        ZorvLogger.LogDebug("First-run route: " + route, VerboseLoggingFlags.None);
        switch (route)
        {
            case FirstRunRouting.Route.Intro:
                LoadIntro();
                break;
            case FirstRunRouting.Route.FirstLevel:
                LoadFirstLevel(userProgression, universe);
                break;
            default:
                LoadWorld();
                break;
        }
    }

    private bool HasScene(string scene) => World!.Scenes.Has(scene);

    protected override void Tick()
    {
        if (shouldLoad)
        {
            if (shouldLoad2)
            {
                isDone = false;
                StartRoutine(Load());
                shouldLoad = false;
                shouldLoad2 = false;
            }
            else if (fade >= 1)
            {
                World!.Scenes.LoadScene(EmptyScene);
                shouldLoad2 = true;
            }
            else
            {
                root?.SetActive(true);
                fade += Time.DeltaTime / FadeSeconds;
                SetAlpha();
            }
        }

        if (!IsLoadingOperationDone()) return;
        if (bonusFramesLeft >= 1)
        {
            ShowPercentage((9 - bonusFramesLeft) * 3.75 + 70);
            bonusFramesLeft--;
        }
        else if (fade > 0)
        {
            fade -= Time.DeltaTime / FadeSeconds;
            SetAlpha();
            context.gameTrackingServices?.TrackLoadingCompleted();
        }
        else
        {
            root?.SetActive(false);
            loadingOperations.Clear();
            loadScenes.Clear();
        }
    }

    protected override void OnDestroyed()
    {
        // The loader lives as long as the world: without it, no load is running.
        if (!ReferenceEquals(loader, this)) return;
        loader = null;
        shouldLoad = false;
        shouldLoad2 = false;
        loadScenes.Clear();
    }

    // ---- the load ----

    private IEnumerator Load()
    {
        for (int i = 0; i < loadScenes.Count; i++)
        {
            var operation = World!.Scenes.LoadSceneAsync(loadScenes[i], i == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive);
            if (operation == null) continue;
            operation.Priority = 20 - i;
            operation.AllowSceneActivation = false;
            loadingOperations.Add(operation);
        }
        if (loadingOperations.Count == 0)
        {
            // Nothing could start, so nothing will finish: drop the request and the screen rather than keep them up for ever.
            ZorvLogger.LogError("None of the scenes " + string.Join(", ", loadScenes) + " could be loaded");
            isDone = true;
            fade = 0;
            root?.SetActive(false);
            loadScenes.Clear();
            yield break;
        }
        while (!isDone)
        {
            var progress = GetProgress();
            var shown = progress >= 0.8999f ? 1f : progress;
            ShowPercentage(shown * 70);
            if (shown >= 1)
            {
                ActivateScenes();
                isDone = true;
                bonusFramesLeft = bonusFrames;
            }
            yield return null;
        }
        yield return null;
    }

    public float GetProgress() => loadingOperations.Count == 0 ? 0 : loadingOperations[^1].Progress;

    public void ActivateScenes()
    {
        foreach (var operation in loadingOperations) operation.AllowSceneActivation = true;
    }

    public bool IsLoadingOperationDone() => loadingOperations.Count > 0 && loadingOperations.All(o => o.IsDone);

    public bool IsLoadingInternal() => !isDone || shouldLoad || shouldLoad2 || fade > 0.1f;

    /// <summary>Replaces the loading screen by one of the templates, picked by the current second.</summary>
    public void InstantiateLoadingScreen()
    {
        if (loadingScreen != null) loadingScreen.SceneObject.Destroy();
        loadingScreen = null;
        if (loadingScreensPrefabs.Count == 0 || canvasGroup == null) return;
        var pick = new Random(DateTime.Now.Second).Next(loadingScreensPrefabs.Count);
        loadingScreen = World!.Instantiate(loadingScreensPrefabs[pick], canvasGroup.SceneObject)?.GetComponent<LoadingScreen>();
    }

    private void SetAlpha()
    {
        if (canvasGroup != null) canvasGroup.Alpha = Math.Clamp(fade, 0f, 1f);
    }

    private void ShowPercentage(double percent)
    {
        if (loadingScreen?.loadingProgress is { } text)
            text.Value = Math.Round(percent, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}

/// <summary>What the loader takes from the global context and the battle scene, which sit in layers above it.</summary>
public sealed class LoaderContext
{
    public delegate void LevelLoad(Location? location, Level? level, Location? dungeonLocation, int encounterIndex, List<UnitType>? playerUnits,
        string? gameRoundId, int gameplaySeed, int unitLootSeed, GameModeSetup? gameModeSetup);

    public UserProgression? userProgression;
    public Universe? universe;
    public GameTrackingServices? gameTrackingServices;
    /// <summary>Stores a battle in the hand-over and loads its level's scene; none where no battle scene exists.</summary>
    public LevelLoad? loadLevel;
    /// <summary>Sets the game's time scale; without it the world's clock is set directly.</summary>
    public Action<float>? setTimeScale;
}
