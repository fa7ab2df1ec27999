using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screen checks over the screens a walk or a run of the game reaches: each screen is checked once it has
/// settled, the findings are written with the busiest screens' pictures into the test output folder; no screen may
/// have a fault of its texts (but those still failing) or of its pictures.
/// </summary>
sealed class WalkedScreens
{
    /// <summary>
    /// The screens (by the one on top) whose texts are excused for now, their mends still to come: every other screen's
    /// texts must read clearly at every window size, the screens no run reached before too.
    /// </summary>
    public static readonly IReadOnlySet<string> StillFailing = new HashSet<string>(StringComparer.Ordinal)
    {
    };

    /// <summary>Where a walk's or a run's findings and pictures go: the test output folder, one folder each.</summary>
    public static string OutputFolder(string walk)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "screens", walk);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return Directory.CreateDirectory(folder).FullName;
    }

    /// <summary>The environment that has a run of the game check its screens into the folder.</summary>
    public static Dictionary<string, string?> Checking(Dictionary<string, string?> environment, string folder)
    {
        environment[ScreenWatch.Variable] = folder;
        return environment;
    }

    readonly ScreenAuditLog log;

    /// <summary>
    /// Runs a walk with the game's strings installed, as the game shows them (a key stands in for its text otherwise,
    /// of another length), and takes them away after it.
    /// </summary>
    public static T InTheGameStrings<T>(Func<T> walk)
    {
        var before = LocalizationUtil.translate;
        new LocalizationService(ContentLoader.DefaultContentRoot).Install();
        try
        {
            return walk();
        }
        finally
        {
            LocalizationUtil.translate = before;
        }
    }

    public WalkedScreens(World world, IGraphics graphics, SceneRenderer renderer, Func<MenuSystems?> menus, int pictures = 10) =>
        log = new ScreenAuditLog(new ScreenAudit(world, graphics, renderer, menus), world, pictures);

    /// <summary>Checks the screen shown now (once a screen as it stands).</summary>
    public void Visit() => log.Visit();

    /// <summary>The top screen of a screen's name ("purchasePopup over store over scene World" is the purchase popup).</summary>
    public static string TopOf(string screen) => screen.Split(" over ")[0];

    /// <summary>Writes the walk's findings and pictures into its output folder and fails on a fault of <see cref="Faults"/>.</summary>
    public void AssertWalkedScreensPass(string walk) => AssertScreensPass([Save(walk)]);

    /// <summary>Writes the walk's findings and pictures into its output folder, and gives the folder.</summary>
    public string Save(string walk)
    {
        var folder = OutputFolder(walk);
        log.Save(folder);
        return folder;
    }

    /// <summary>Where the screens' texts stand now: the same from frame to frame once the screens stand still.</summary>
    public string Standing() => log.Standing();

    /// <summary>The findings so far.</summary>
    public IReadOnlyCollection<ScreenFinding> Findings => log.Findings;

    /// <summary>
    /// The faults that fail a run, each message once, of what the runs saved into these folders: a text fault of a
    /// screen not still failing, and a picture fault of any screen.
    /// </summary>
    public static List<string> Faults(params string[] folders) =>
        folders.Select(f => Path.Combine(f, ScreenAuditLog.FindingsFile)).Where(File.Exists)
            .SelectMany(File.ReadAllLines)
            .Select(line => line.Split('\t'))
            .Where(f => f.Length == 3 && (f[0] == ScreenFinding.Picture || !StillFailing.Contains(TopOf(f[1]))))
            .Select(f => f[2]).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>Fails naming each of the <see cref="Faults"/> the runs saved into the folders, and where all the findings are.</summary>
    public static void AssertScreensPass(params string[] folders)
    {
        Assert.All(folders, f => Assert.True(File.Exists(Path.Combine(f, ScreenAuditLog.FindingsFile)), "no screen was checked into " + f));
        var faults = Faults(folders);
        Assert.True(faults.Count == 0, $"{faults.Count} faults on screens that must read clearly (all findings in {string.Join(", ", folders)}):\n" + string.Join("\n", faults));
    }
}
