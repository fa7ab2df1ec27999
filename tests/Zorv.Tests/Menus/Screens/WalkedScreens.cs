using Zorv.Content;
using Zorv.DevTools;
using Zorv.Localization;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screen checks over the screens a walk of the game reaches: each screen is checked once it has settled, the
/// findings are written with the busiest screens' pictures into the test output folder, and the screens whose layout
/// has been mended must have none.
/// </summary>
sealed class WalkedScreens
{
    /// <summary>The screens (by the one on top) whose texts must read clearly at every window size.</summary>
    public static readonly IReadOnlySet<string> Mended = new HashSet<string>(StringComparer.Ordinal)
    {
        "purchasePopup", "store", "play hub", "preGameMenu", "UnitSelectMenu", "unitProfileMenu", "pvpMenu", "itemCard", "team",
    };

    /// <summary>Where a walk's findings and pictures go: the test output folder, one folder a walk.</summary>
    public static string OutputFolder(string walk) => Path.Combine(AppContext.BaseDirectory, "TestResults", "screens", walk);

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

    public ScreenAuditLog Log => log;

    /// <summary>Checks the screen shown now (once a screen as it stands).</summary>
    public void Visit() => log.Visit();

    /// <summary>The top screen of a screen's name ("purchasePopup over store over scene World" is the purchase popup).</summary>
    public static string TopOf(string screen) => screen.Split(" over ")[0];

    /// <summary>Writes the findings and the busiest screens' pictures into the walk's output folder; gives the folder.</summary>
    public string Save(string walk)
    {
        var folder = OutputFolder(walk);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        log.SavePictures(folder);
        var screens = string.Join("\n", log.Screens.Select(s => $"{s.Key} (checked {s.Value} times)"));
        File.WriteAllText(Path.Combine(folder, "findings.txt"), "screens checked:\n" + screens + "\n\nfindings:\n" + log.Report() + "\n");
        return folder;
    }

    /// <summary>The text faults of the mended screens: none is wanted.</summary>
    public List<ScreenFinding> OnMendedScreens() =>
        log.Findings.Where(f => f.OfTexts && Mended.Contains(TopOf(f.Screen))).OrderBy(f => f.Message, StringComparer.Ordinal).ToList();

    /// <summary>Fails naming each text fault of a mended screen, and the folder where all the findings are.</summary>
    public void AssertMendedScreensRead(string walk)
    {
        var folder = Save(walk);
        var faults = OnMendedScreens();
        Assert.True(faults.Count == 0, $"{faults.Count} faults on screens that must read clearly (all findings in {folder}):\n" + string.Join("\n", faults));
    }
}
