using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Tests.Scene;

/// <summary>A battle scene run headless through the engine's runner: a camera and a battle driver over the built-in content.</summary>
sealed class BattleSceneFixture
{
    public readonly HeadlessRunner runner;
    public readonly BattleSceneServices services;
    public readonly Camera camera;
    public readonly Main main;

    /// <summary>The scene in a new world, or in the given one (a window's, to draw it).</summary>
    public BattleSceneFixture(Main? main = null, bool autoStart = true, LoadedContent? content = null, Action<Main>? setUp = null, World? world = null)
    {
        runner = new HeadlessRunner(world);
        content ??= Content();
        services = BattleSceneServices.ForContent(content, Zorv.Desktop.WatchTool.PlayerOwningEveryUnit(content.multiverse.GetDefaultUniverse()!));
        // The battle's first-time hints hold it with a dialog: shown only to the tests that clear these.
        var firsts = services.userProgression.userProgressionData.ftueProgressionData;
        firsts.SetFlag(FtueProgressionData.Flags.HeroSpellUseTutorial1Shown | FtueProgressionData.Flags.HeroSpellUseTutorial2Shown);
        firsts.playerDamageTutorialShown = true;
        BattleEffectTemplates.Register(runner.World);
        camera = runner.World.CreateObject("GameCamera").AddComponent<Camera>();
        this.main = main ?? new Main();
        this.main.services = services;
        this.main.gameCamera = camera;
        this.main.autoStart = autoStart;
        setUp?.Invoke(this.main);
        runner.World.CreateObject("Main").AddComponent(this.main);
    }

    public World World => runner.World;

    public Universe Universe => services.universe;

    public GameLogic.GameLogic Rules => main.gameLogic!;

    public GameViews Views => main.gameViews!;

    public void Step(int frames = 1) => runner.StepFrames(frames);

    public void StepSeconds(double seconds) => runner.StepSeconds(seconds);

    static LoadedContent? builtIn;
    static readonly object builtInLock = new();

    /// <summary>
    /// The built-in content, loaded once; the battles only read it. The story levels after the first play without their
    /// own tutorial's dialogs, which hold a battle the tests are not about (a test that wants them takes <see cref="FreshContent"/>).
    /// </summary>
    public static LoadedContent Content()
    {
        lock (builtInLock)
            return builtIn ??= WithoutLevelTutorials(ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, new ContentLog()), "area1_02", "area1_03", "area1_04");
    }

    /// <summary>The content with the named locations' levels left without their tutorials.</summary>
    public static LoadedContent WithoutLevelTutorials(LoadedContent content, params string[] locationIds)
    {
        var universe = content.multiverse.GetDefaultUniverse()!;
        foreach (var id in locationIds)
            if (universe.GetLocation(id)?.GetExperimentLevel(0) is { } level)
                level.tutorial = null;
        return content;
    }

    /// <summary>A fresh copy of the built-in content, for a test that changes a level.</summary>
    public static LoadedContent FreshContent() => ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, new ContentLog());

    /// <summary>Stores a normal battle of the location's first level in the hand-over.</summary>
    public static (Location location, Level level) HandOver(Universe universe, string locationId, string? roundId, int gameplaySeed, int unitLootSeed)
    {
        var location = universe.GetLocation(locationId)!;
        var level = location.GetExperimentLevel(0)!;
        ApplicationModel.LoadLevel(location, level, null, 0, null, roundId, gameplaySeed, unitLootSeed, null);
        return (location, level);
    }
}
