using Zorv.DevTools;
using Zorv.Content;
using Zorv.Localization;
using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.Engine.Gallery;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;
using Zorv.Menu;
using Zorv.Shell;

namespace Zorv.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The console is set up beside the program's first work, which need not wait for it.
        ConsoleOnFirstUse.OpenAside();
        StartupProfile.Start(args);
        return Run(args, new ConsoleOnFirstUse(() => Console.Out), new ConsoleOnFirstUse(() => Console.Error));
    }

    /// <summary>Runs the executable with its messages going to the given writers; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Hidden developer tools: not a player's options, so not in the usage text.
        if (args.Count > 0 && args[0] == QueueWriterTool.Flag)
            return QueueWriterTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == ScriptedPlayTool.Flag)
            return ScriptedPlayTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == StoryPlayTool.Flag)
            return StoryPlayTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == LootShotTool.Flag)
            return LootShotTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == MapShotTool.Flag)
            return MapShotTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == ContentLoadTool.Flag)
            return ContentLoadTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == ResizeWindowTool.Flag)
            return ResizeWindowTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == QuestionShotTool.Flag)
            return QuestionShotTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == IntroShotTool.Flag)
            return IntroShotTool.Run(args, output, errors);
        if (args.Count > 0 && args[0] == StartupProfile.RecordFlag)
            return StartupProfile.Record(args, output, errors);
        if (args.Count > 0 && args[0] == ReplayCheckProfile.RecordFlag)
            return ReplayCheckProfile.Record(args, output, errors);
        if (DevMenuTool.Asks(args))
            return DevMenuTool.Run(args, output, errors);
        if (DevPlaygroundTool.Asks(args))
            return DevPlaygroundTool.Run(args, output, errors);
        var timeline = new StartupTimeline();
        timeline.Mark("main");
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            errors.WriteLine($"Zorv: {error}");
            errors.WriteLine(CommandLine.Usage());
            return 2;
        }
        // The console shows warnings and errors; the debug lines, some of which a screen writes every frame, only when asked.
        EngineLog.WriteLogLinesToConsole = options.Verbose;
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage());
            return 0;
        }
        if (options.IsHeadlessTool)
            return HeadlessTools.Run(options, output, errors);
        if (options.WatchLocation != null)
            return WatchTool.Run(options, output, errors);

        return RunGame(options, output, timeline: timeline, errors: errors);
    }

    /// <summary>
    /// Opens the window and runs the game from its boot scene until the window closes or a quit is asked for.
    /// A developer tool may put its own input in place of the window's and add its objects before the first frame.
    /// </summary>
    public static int RunGame(DesktopOptions options, TextWriter output, IInput? input = null, Action<GameLoop>? beforeFirstFrame = null,
        StartupTimeline? timeline = null, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        // The content is read and hashed while the window opens; the boot scene waits for it.
        var content = Task.Run(() => BootScene.StartContent.Load(ContentLoader.DefaultContentRoot));
        StartupPreparation.BesideTheWindow();
        new LocalizationService(ContentLoader.DefaultContentRoot).Install();
        using var gameWindow = GameWindow.Open("Zorv", out var windowError);
        var window = gameWindow?.Window;
        if (window == null)
        {
            errors.WriteLine($"Zorv: cannot open the window: {windowError}");
            return 1;
        }

        timeline?.Mark("window");

        var world = new World(input ?? window.Input);
        AudioDriver.For(world).OpenSpeakers();
        RegisterScenes(world);
        var loopback = LoopbackServices.FromEnvironment(options.Development, errors);
        // A tool that plays with its own input is a developer's run as much as a development build is.
        TutorialJournalFile.FromEnvironment(options.Development || input != null);
        loopback?.Connect(world);
        world.Scenes.Register(BootScene.Name, BootScene.Builder(() => content.GetAwaiter().GetResult(), options.Development, loopback));
        var loop = new GameLoop(world, window.Graphics)
        {
            FrameLimit = options.Frames,
            LastFrameScreenshot = options.ScreenshotPath,
        };
        var screenshotFailed = false;
        loop.ScreenshotTaken += (path, saved) =>
        {
            if (saved) output.WriteLine($"Zorv: screenshot saved to {Path.GetFullPath(path)}");
            else screenshotFailed = true;
        };
        // Everything is built before the first frame, so that frame (and a screenshot of it) shows the title.
        if (options.Gallery) world.Scenes.LoadScene(EngineGallery.Name);
        else if (BootScene.Start(loop, timeline) is { } failure)
        {
            errors.WriteLine($"Zorv: the game could not start: {failure.Message}");
            world.DestroyAll();
            return 1;
        }
        if (beforeFirstFrame != null) loop.RunAsCurrent(() => beforeFirstFrame(loop));
        var screens = ScreenWatch.StartIfAsked(world, window.Graphics, loop.Renderer, () => Globals.GetDontCreate()?.menuSystems);
        window.Run(loop);
        screens?.Save();
        world.DestroyAll();
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Registers the scenes the executable knows.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(TitleScene.Name, TitleScene.Build);
        world.Scenes.Register(EngineGallery.Name, EngineGallery.Build);
        LoaderScene.Register(world);
        RegisterWorldScenes(world);
    }

    /// <summary>The world map over the global context's menus, and its area scenes of scenery.</summary>
    public static void RegisterWorldScenes(World world)
    {
        world.Scenes.Register(Loader.WorldScene, ctx => WorldSceneBuilder.Build(ctx, Globals.GetDontCreate()?.menuSystems));
        foreach (var area in Loader.worldScenes)
        {
            int number = int.Parse(area[^2..], System.Globalization.CultureInfo.InvariantCulture);
            world.Scenes.Register(area, ctx => WorldAreaScenery.Build(ctx, number));
        }
    }
}
