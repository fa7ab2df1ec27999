using Zorv.Engine;
using Zorv.Engine.Platform;

namespace Zorv.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the executable with its messages going to the given writers; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // A hidden developer tool: not a player's option, so not in the usage text.
        if (args.Count > 0 && args[0] == QueueWriterTool.Flag)
            return QueueWriterTool.Run(args, output, errors);
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            errors.WriteLine($"Zorv: {error}");
            errors.WriteLine(CommandLine.Usage());
            return 2;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage());
            return 0;
        }
        if (options.IsHeadlessTool)
            return HeadlessTools.Run(options, output, errors);

        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv" }, out var windowError);
        if (window == null)
        {
            errors.WriteLine($"Zorv: cannot open the window: {windowError}");
            return 1;
        }

        var world = new World(window.Input);
        RegisterScenes(world);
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
        world.Scenes.LoadScene(TitleScene.Name);
        window.Run(loop);
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Registers the scenes the executable knows.</summary>
    public static void RegisterScenes(World world) =>
        world.Scenes.Register(TitleScene.Name, TitleScene.Build);
}
