using Zorv.Engine;
using Zorv.Menu;
using Zorv.Shell;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag of a development build (<c>--dev --dev-menu NAME FILE</c>): runs the game
/// to the title (or the map), opens the named set of screens over it, saves the frame once they stand still, and
/// exits. The menu window tests check the pictures.
/// </summary>
public static class DevMenuTool
{
    public const string Flag = "--dev-menu";
    /// <summary>Frames to wait for the screens before giving up.</summary>
    public const int FrameLimit = 3000;

    public static bool Asks(IReadOnlyList<string> args) => args.Contains(Flag);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var at = args.ToList().IndexOf(Flag);
        if (!args.Contains("--dev"))
        {
            errors.WriteLine("Zorv: " + Flag + " needs --dev");
            return 2;
        }
        if (at + 2 >= args.Count || string.IsNullOrWhiteSpace(args[at + 2]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs a set of screens and a picture file");
            return 2;
        }
        var name = args[at + 1];
        var set = DevMenuSets.Get(name);
        if (set == null)
        {
            errors.WriteLine($"Zorv: no set of screens named '{name}'; there are: {string.Join(", ", DevMenuSets.Names)}");
            return 2;
        }
        var opener = new Opener { set = set, path = args[at + 2] };
        var saved = false;
        var code = Program.RunGame(new DesktopOptions { Development = true, Frames = FrameLimit }, output, beforeFirstFrame: loop =>
        {
            loop.ScreenshotTaken += (_, ok) => saved = ok;
            var holder = loop.World.CreateObject("DevMenuOpener");
            holder.AddComponent(opener);
            loop.World.KeepAcrossScenes(holder);
        }, errors: errors);
        if (code != 0) return code;
        if (!saved)
        {
            errors.WriteLine($"Zorv: the set '{name}' did not settle within {FrameLimit} frames");
            return 1;
        }
        foreach (var line in opener.described)
            output.WriteLine("Zorv: " + line);
        return 0;
    }

    /// <summary>Once the start-up's loads are done: opens the set, then asks for the picture when it stands still.</summary>
    sealed class Opener : Component
    {
        public DevMenuSets.Set set = null!;
        public string path = "";
        /// <summary>What the set said about itself once it stood still.</summary>
        public List<string> described = new();
        bool opened, asked;

        protected override void LateTick()
        {
            var menus = Globals.GetDontCreate()?.menuSystems;
            if (menus == null || !Loader.Started() || Loader.IsLoading()) return;
            if (!opened)
            {
                opened = true;
                set.open(menus);
                return;
            }
            if (asked || !set.settled(menus)) return;
            asked = true;
            described = set.describe?.Invoke(menus).ToList() ?? new List<string>();
            var loop = GameLoop.Current!;
            loop.ScreenshotTaken += (_, _) => loop.RequestQuit();
            loop.RequestScreenshot(path);
        }
    }
}
