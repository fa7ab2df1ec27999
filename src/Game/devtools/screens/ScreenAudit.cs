using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.DevTools;

/// <summary>
/// Checks what the screen shows now as a person would read it, at the window sizes players have: the layout of its
/// texts from the canvas's rectangles, each text's contrast against the pixels drawn behind it, and the pictures of the
/// content it shows. Each size is drawn into a surface of its own, so the window keeps its size and the game its frame.
/// Without a window (headless) only the rectangles and the pictures are checked.
/// </summary>
public sealed class ScreenAudit
{
    /// <summary>A window size a player has: its name in the findings, its size, and whether it is the smallest.</summary>
    public sealed record WindowSize(string Name, int Width, int Height, bool Smallest = false);

    /// <summary>
    /// The first window fitted to a 1280×800 and a 1920×1080 screen, and a landscape window, where the interface keeps its
    /// portrait shape with bars beside it.
    /// </summary>
    public static readonly IReadOnlyList<WindowSize> Sizes = [Fitted("1280x800", 1280, 800, smallest: true), Fitted("1920x1080", 1920, 1080), new("1400x800 landscape", 1400, 800)];

    static WindowSize Fitted(string screen, int width, int height, bool smallest = false)
    {
        var fit = WindowPlacement.Fit(new ScreenRect(0, 0, width, height), 9f / 16f);
        return new WindowSize($"{fit.Width}x{fit.Height} (fitted to {screen})", fit.Width, fit.Height, smallest);
    }

    readonly World world;
    readonly IGraphics graphics;
    readonly SceneRenderer renderer;
    readonly Func<MenuSystems?> menus;
    readonly Func<IEnumerable<SceneObject>> bars;
    readonly Dictionary<WindowSize, RenderTexture> surfaces = new();

    /// <param name="menus">The game's screens, once they are built (their bars stay over the others).</param>
    /// <param name="bars">The bars that stay over the screens, when not the game's own.</param>
    public ScreenAudit(World world, IGraphics graphics, SceneRenderer renderer, Func<MenuSystems?> menus, Func<IEnumerable<SceneObject>>? bars = null)
    {
        this.world = world;
        this.graphics = graphics;
        this.renderer = renderer;
        this.menus = menus;
        this.bars = bars ?? GameBars;
    }

    /// <summary>Whether the contrast is measured: a device that draws.</summary>
    public bool DrawsPixels => graphics is not NullGraphics;

    /// <summary>The texts each check left out as hidden under something drawn over them, and what: to tell a skipped text from a read one.</summary>
    public HashSet<string> HiddenTexts { get; } = new();

    /// <summary>The pictures check's memory of what each currency looked like where it was shown before.</summary>
    public PictureRules Pictures { get; } = new();

    /// <summary>Every fault of the screen shown now, at each size, named after <paramref name="screen"/>.</summary>
    public List<ScreenFinding> Check(string screen)
    {
        var findings = new List<ScreenFinding>();
        var roots = RootCanvases();
        if (roots.Count == 0) return findings;
        var bars = Bars();
        var sizesBefore = roots.Select(c => c.ScreenSize).ToArray();
        try
        {
            foreach (var size in Sizes)
            {
                var background = Draw(roots, size, texts: false);
                var snapshot = ScreenSnapshot.Of(roots);
                var readable = LayoutRules.Readable(snapshot, bars);
                var found = LayoutRules.Check(snapshot, readable, bars, size.Smallest);
                if (background != null) found = found.Concat(TextContrast.Check(readable, background));
                // The pictures are the same at every size: checked once.
                if (size == Sizes[0])
                {
                    found = found.Concat(Pictures.Check(snapshot));
                    foreach (var (text, by) in LayoutRules.Hidden(snapshot, bars))
                        HiddenTexts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"{screen}: {ScreenFinding.Describe(text)} under {by.Path} {ScreenFinding.Describe(by.Visible)} at opacity {by.Opacity:0.00}"));
                }
                foreach (var (check, key, detail) in found)
                    findings.Add(new ScreenFinding(check, check + " " + key, $"{screen} at {size.Name}: {detail}") { Screen = screen });
            }
        }
        finally
        {
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].ScreenSize = sizesBefore[i];
                roots[i].Rebuild();
            }
        }
        return findings;
    }

    /// <summary>The frame as a window of the size shows it, as PNG bytes; none without a device that draws.</summary>
    public byte[]? Picture(WindowSize size)
    {
        var roots = RootCanvases();
        var sizesBefore = roots.Select(c => c.ScreenSize).ToArray();
        try
        {
            return Draw(roots, size, texts: true)?.EncodePng();
        }
        finally
        {
            for (var i = 0; i < roots.Count; i++)
            {
                roots[i].ScreenSize = sizesBefore[i];
                roots[i].Rebuild();
            }
        }
    }

    /// <summary>
    /// Lays the canvases out for the size and, with a device that draws, draws the frame at that size (its texts left
    /// out when asked, to see what lies behind them) and reads it back.
    /// </summary>
    Texture2D? Draw(IReadOnlyList<Canvas> roots, WindowSize size, bool texts)
    {
        if (!DrawsPixels)
        {
            foreach (var root in roots)
            {
                root.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
                root.Rebuild();
            }
            return null;
        }
        if (!surfaces.TryGetValue(size, out var surface)) surfaces[size] = surface = new RenderTexture(size.Width, size.Height);
        foreach (var root in roots) root.DrawsTexts = texts;
        try
        {
            renderer.Draw(world, graphics, surface);
        }
        finally
        {
            foreach (var root in roots) root.DrawsTexts = true;
        }
        return graphics.ReadPixels(surface);
    }

    /// <summary>The root canvases shown, in the order they are drawn.</summary>
    /// <summary>Lays every shown canvas out and rebuilds its draw list as it stands now.</summary>
    public void LayOutNow()
    {
        foreach (var root in RootCanvases()) root.Rebuild();
    }

    List<Canvas> RootCanvases() => world.FindComponents<Canvas>()
        .Where(c => c.IsRootCanvas && c.IsActive && c.Visible)
        .OrderBy(c => c.SceneObject.Layer).ThenBy(c => c.Order)
        .ToList();

    HashSet<SceneObject> Bars() => bars().ToHashSet();

    /// <summary>The bars that stay over the game's screens: the top bar, the top menu's buttons and the bottom bar.</summary>
    IEnumerable<SceneObject> GameBars()
    {
        if (menus() is not { HasMetaScreens: true } m) yield break;
        // The top bar's own strip, not the offers it drops down over a screen: those hide what lies under them, as a popup does.
        if (Try(() => m.TopBar) is { } top && top.IsOpen()) yield return top.SceneObject.FindChild("Bar") ?? top.SceneObject;
        if (Try(() => m.TopMenu) is { } menu && menu.IsOpen()) yield return menu.SceneObject;
        if (m.WorldMenuIfAny is { } worldMenu && worldMenu.SceneObject.ActiveInHierarchy && worldMenu.SceneObject.FindChild("Bar") is { } bottom) yield return bottom;
    }

    static T? Try<T>(Func<T> get) where T : class
    {
        try { return get(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>What the screen shows now, as the findings name it: the open screens from the top, and the scene under them.</summary>
    public string ShownScreens()
    {
        var names = new List<string>();
        if (menus() is { } m)
        {
            for (var i = m.modalManager.Stack.Count - 1; i >= 0; i--)
            {
                var entry = m.modalManager.Stack[i];
                var modal = entry.modal;
                // The bars stand over every screen: they do not tell one from another.
                if (!modal.IsOpen() || modal is ModalComponent || entry.group is (int)ModalManager.ModalGroup.TopBar or (int)ModalManager.ModalGroup.TopMenu) continue;
                var name = modal.SceneObject.Name;
                if (!names.Contains(name)) names.Add(name);
            }
            // The bottom bar's screens lie side by side in one carousel, which is no screen of the stack.
            if (m.WorldMenuIfAny is { } worldMenu && worldMenu.SceneObject.ActiveInHierarchy && Try(() => m.MainNavigationMenus) is { } navigation)
                names.Add(navigation.currentScreenIndex switch
                {
                    MainNavigationMenus.Store => "store",
                    MainNavigationMenus.Team => "team",
                    MainNavigationMenus.Play => navigation.IsOnMap() ? "map" : "play hub",
                    _ => "guild",
                });
        }
        names.Add("scene " + (world.Scenes.ActiveScene ?? "none"));
        return string.Join(" over ", names);
    }
}
