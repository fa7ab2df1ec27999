using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Platform;
using Zorv.Menu;

namespace Zorv.Bench;

/// <summary>
/// The whole game from its boot scene in a window of its own, run until the world map has the focus, for a returning
/// player whose files live in a temporary folder. Disposing it destroys the scene, closes the window and removes the
/// folder. The window benches start here. Needs a display.
/// </summary>
public sealed class MapWindow : IDisposable
{
    public readonly World world;
    public readonly GameLoop loop;
    public readonly WorldMap map;
    /// <summary>The window's drawing device, timed, so a bench can split our code's part of a frame from the drawing; none when not asked for.</summary>
    public readonly TimedGraphics? timed;
    /// <summary>The temporary folder of the run: the player's home and anything the bench writes.</summary>
    public readonly string run;
    readonly DesktopWindow window;

    MapWindow(DesktopWindow window, TimedGraphics? timed, string run, World world, GameLoop loop, WorldMap map)
    {
        this.window = window;
        this.timed = timed;
        this.run = run;
        this.world = world;
        this.loop = loop;
        this.map = map;
    }

    public MenuSystems Menus => map.menuSystems!;

    /// <summary>
    /// The map in a window of the size given (0 by 0 fits the screen); null, with the reason printed, when the window
    /// does not open or the map never shows. <paramref name="name"/> names the run's temporary folder; with
    /// <paramref name="timeTheDrawing"/> the game draws through <see cref="timed"/>.
    /// </summary>
    public static MapWindow? Open(string name, int width = 0, int height = 0, bool timeTheDrawing = true)
    {
        EngineLog.WriteToConsole = false;
        var run = Directory.CreateTempSubdirectory("zorv-bench-" + name + "-").FullName;
        var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = width, Height = height, TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            Remove(run);
            return null;
        }
        var timed = timeTheDrawing ? new TimedGraphics(window.Graphics) : null;
        if (OpenTheMap((Zorv.Engine.Rendering.IGraphics?)timed ?? window.Graphics, run) is not var (world, loop, map))
        {
            window.Dispose();
            Remove(run);
            return null;
        }
        return new MapWindow(window, timed, run, world, loop, map);
    }

    /// <summary>
    /// The whole game from its boot scene, as a returning player whose files live under <paramref name="run"/>, drawn
    /// by the device given, run until the world map has the focus; null (with the reason printed) when it never does.
    /// </summary>
    internal static (World world, GameLoop loop, WorldMap map)? OpenTheMap(Zorv.Engine.Rendering.IGraphics graphics, string run)
    {
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, Path.Combine(run, "home"));
        PreGameBenchmarks.ReturningPlayer(run);
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var world = new World(new ScriptedInput());
        Zorv.Desktop.Program.RegisterScenes(world);
        world.Scenes.Register(BootScene.Name, BootScene.Builder(() => content, development: false));
        var loop = new GameLoop(world, graphics);
        if (BootScene.Start(loop) is { } failure)
        {
            Console.WriteLine("the game did not start: " + failure.Message);
            return null;
        }
        for (int i = 0; i < 3000 && !(world.FindComponent<WorldMap>() is { focused: true } && !Zorv.Shell.Loader.IsLoading()); i++)
            loop.RunFrame(1.0 / 60.0);
        var map = world.FindComponent<WorldMap>();
        if (map?.menuSystems == null)
        {
            Console.WriteLine("the world map never showed");
            return null;
        }
        return (world, loop, map);
    }

    public void Dispose()
    {
        world.DestroyAll();
        window.Dispose();
        Remove(run);
    }

    static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
