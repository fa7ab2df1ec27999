using System.Globalization;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Desktop;

/// <summary>
/// Plays a location's level in the window with a bot on each side, as a new player who owns every unit,
/// prints the result and exits when the battle is over; optionally keeps the battle's replay.
/// </summary>
public static class WatchTool
{
    public const string SceneName = "Watch";
    /// <summary>
    /// The battle camera's vertical field of view in degrees: a long lens, so that the two boards fill the
    /// portrait window from where the camera rests, far enough back for its intro to start in front of them.
    /// </summary>
    public const float CameraFieldOfView = 32f;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // A person watching needs the errors, not the debug chatter of every battle step.
        return ErrorsOnlyConsole.Run(errors, () => Watch(options, output, errors));
    }

    static int Watch(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var log = new ContentLog();
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, log);
        foreach (var error in log.Errors)
            errors.WriteLine("Zorv: content: " + error);
        var universe = content.multiverse.GetDefaultUniverse();
        if (universe == null)
        {
            errors.WriteLine("Zorv: cannot load the content from " + ContentLoader.DefaultContentRoot + ": it has no default universe");
            return 1;
        }
        var location = universe.GetLocation(options.WatchLocation!);
        var level = location?.GetExperimentLevel(0);
        if (location == null || level == null)
        {
            var known = string.Join(", ", universe.locations.Where(l => l?.GetExperimentLevel(0) != null).Select(l => l.id));
            errors.WriteLine("Zorv: unknown location '" + options.WatchLocation + "' or one without a level; locations with a level: " + known);
            return 2;
        }

        using var gameWindow = GameWindow.Open("Zorv: " + location.id, out var windowError);
        var window = gameWindow?.Window;
        if (window == null)
        {
            errors.WriteLine($"Zorv: cannot open the window: {windowError}");
            return 1;
        }
        var world = new World(window.Input);
        var loop = new GameLoop(world, window.Graphics) { FrameLimit = options.Frames, LastFrameScreenshot = options.ScreenshotPath };
        bool screenshotFailed = false;
        loop.ScreenshotTaken += (path, saved) =>
        {
            if (saved) output.WriteLine($"Zorv: screenshot saved to {Path.GetFullPath(path)}");
            else screenshotFailed = true;
        };
        AudioDriver.For(world).OpenSpeakers();
        var watcher = Prepare(world, content, location, level, options.Bot ?? GameTesterConfig.BotType.TwoStep, options.UpdateRate ?? 1, options.Seed);
        using var soundLog = options.SoundLog ? new SoundLog(watcher.main.services!.soundPlayer!.soundManager!, output) : null;
        loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(SceneName));
        window.Run(loop);

        output.WriteLine(watcher.Summary(location, loop.Time.FrameCount));
        int code = screenshotFailed ? 1 : 0;
        if (options.RecordFolder != null && watcher.main.replayData != null)
        {
            try
            {
                output.WriteLine("Zorv: replay saved to " + WriteReplay(watcher.main.replayData, options.RecordFolder, location.id));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine("Zorv: cannot write the replay to '" + options.RecordFolder + "': " + e.Message);
                code = 1;
            }
        }
        world.DestroyAll();
        return code;
    }

    /// <summary>
    /// Registers the watch scene for the level and stores its battle in the hand-over; the watcher follows it. With a
    /// seed the battle plays from it (its loot from the next), as a bot test run does, so the look-ahead bot's watch
    /// repeats; without one from fresh seeds.
    /// </summary>
    public static BattleWatcher Prepare(World world, LoadedContent content, Location location, Level level, GameTesterConfig.BotType bot, int updateRate,
        int? seed = null)
    {
        var universe = content.multiverse.GetDefaultUniverse()!;
        var services = BattleSceneServices.ForContent(content, PlayerOwningEveryUnit(universe), StartSound(world, content));
        BattleEffectTemplates.Register(world);
        int gameplaySeed = seed ?? SeedGenerator.GetSeed();
        int unitLootSeed = seed is { } given ? unchecked(given + 1) : SeedGenerator.GetSeed();
        ApplicationModel.LoadLevel(location, level, null, 0, null, null, gameplaySeed, unitLootSeed, null);
        var main = new Main { services = services, updateRate = updateRate };
        var watcher = new BattleWatcher { main = main, bot = bot };
        world.Scenes.Register(SceneName, ctx =>
        {
            main.gameCamera = BattleScene.BattleCamera(ctx);
            GlobalMaterialControl.AddTo(ctx.Create(GlobalMaterialControl.ObjectName));
            var driver = ctx.Create("Main");
            driver.AddComponent(main);
            driver.AddComponent(watcher);
        });
        return watcher;
    }

    /// <summary>The battle's sound, started as the game starts it, with both switches on.</summary>
    public static SoundPlayer StartSound(World world, LoadedContent content)
    {
        var holder = world.CreateObject("Sound");
        world.KeepAcrossScenes(holder);
        var player = holder.AddComponent<SoundPlayer>();
        player.Init(null, content.globalData.soundSetup.mixer, content.globalData.soundSetup);
        return player;
    }

    /// <summary>A new player who owns every player unit at its start rank, so the watched battle's record carries its units.</summary>
    public static UserProgressionData PlayerOwningEveryUnit(Universe universe)
    {
        var data = new UserProgressionData();
        foreach (var unit in universe.units.Where(u => u is { player: true }))
            data.units[unit.data.id] = new UnitProgress(unit.data.id) { rank = unit.startRank };
        return data;
    }

    static string WriteReplay(ReplayData replay, string folder, string locationId) =>
        WriteReplayFile(replay, Path.Combine(folder, locationId + "_watch.json"));

    /// <summary>Writes the replay whole to a temporary file beside the path and swaps it in; gives the path.</summary>
    public static string WriteReplayFile(ReplayData replay, string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(replay, SaveLoad.JsonOptions));
        File.Move(temporary, path, true);
        return path;
    }
}

/// <summary>
/// Starts the player's bot once the battle runs, notes the result, and asks the loop to quit when the battle
/// is over: at the end of a victory's sequence, or a little after a defeat.
/// </summary>
public sealed class BattleWatcher : Component
{
    /// <summary>Real seconds shown after a defeat, or after a victory whose end sequence does not finish.</summary>
    public const float DefeatSeconds = 2f;
    public const float VictorySeconds = 20f;

    public Main main = null!;
    public GameTesterConfig.BotType bot;
    public GameEndData? result;
    public bool ended;
    GameEvents? events;
    float decidedAt;

    protected override void Tick()
    {
        if (events == null && main.started && main.gameLogic != null)
        {
            events = main.gameLogic.gameEvents;
            events.onGameResultDecided += OnResult;
            events.onGameEnd += _ => ended = true;
            main.StartBot(bot, false);
        }
        if (result == null)
            return;
        float shown = Time.UnscaledTime - decidedAt;
        if (ended || shown >= (result.IsVictory() ? VictorySeconds : DefeatSeconds))
            GameLoop.Current?.RequestQuit();
    }

    void OnResult(GameEndData data)
    {
        result = data;
        decidedAt = Time.UnscaledTime;
    }

    public string Summary(Location location, int frames)
    {
        var rules = main.gameLogic;
        int turn = rules?.GetTurn() ?? 0;
        int actions = main.replayData?.record.Count ?? 0;
        if (result == null)
            return FormattableString.Invariant($"Zorv: watched {location.id}: UNFINISHED after {frames} frames, turn {turn}, {actions} actions, {main.passCount} battle steps");
        return FormattableString.Invariant($"Zorv: watched {location.id}: {ReplayValidator2.ResultText(result)} at turn {turn}, health left {result.playerHpLeft}, ")
            + FormattableString.Invariant($"enemy health left {result.enemyHpLeft}, {actions} actions, {main.passCount} battle steps, {frames} frames");
    }
}
