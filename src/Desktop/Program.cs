using Zorv.Engine;
using Zorv.Engine.Platform;

namespace Zorv.Desktop;

public static class Program
{
    /// <summary>The scene shown first.</summary>
    public const string TitleScene = "Title";

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"Zorv: {error}");
            Console.Error.WriteLine(CommandLine.Usage());
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage());
            return 0;
        }

        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv" }, out var windowError);
        if (window == null)
        {
            Console.Error.WriteLine($"Zorv: cannot open the window: {windowError}");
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
            if (saved) Console.WriteLine($"Zorv: screenshot saved to {Path.GetFullPath(path)}");
            else screenshotFailed = true;
        };
        world.Scenes.LoadScene(TitleScene);
        window.Run(loop);
        return screenshotFailed ? 1 : 0;
    }

    /// <summary>Registers the scenes the executable knows.</summary>
    public static void RegisterScenes(World world) =>
        world.Scenes.Register(TitleScene, ctx => ctx.Create("Title").AddComponent<TitleScreen>());
}
