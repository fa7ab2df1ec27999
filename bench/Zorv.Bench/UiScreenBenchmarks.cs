using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;

namespace Zorv.Bench;

/// <summary>
/// One frame of a screen of 200 widgets (panels, a grid of cards, a scroll list of rows with texts,
/// buttons): layout, draw list and drawing. "Headless" draws to a renderer that keeps nothing;
/// "Window" draws a whole frame in a real window (needs a display, for example Xvfb).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    private Canvas canvas = null!;
    private RecordingUiRenderer headless = null!;
    private DesktopWindow? window;
    private GraphicsUiRenderer? windowRenderer;

    public static int WidgetCount(Canvas canvas) => canvas.DrawList.Count;

    [GlobalSetup(Target = nameof(Headless))]
    public void SetupHeadless()
    {
        canvas = Build(new World());
        headless = new RecordingUiRenderer { Record = false };
        canvas.RebuildAndRender(headless);
        Console.WriteLine($"// graphics on the screen: {WidgetCount(canvas)}");
    }

    [GlobalSetup(Targets = new[] { nameof(Window), nameof(WindowEmptyFrame) })]
    public void SetupWindow()
    {
        window = DesktopWindow.Open(new WindowOptions { Title = "UI bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error)
            ?? throw new InvalidOperationException($"No window for the benchmark: {error}");
        canvas = Build(new World(window.Input));
        windowRenderer = new GraphicsUiRenderer(window.Graphics);
        canvas.TextMeasure = windowRenderer.TextMeasure;
        canvas.RebuildAndRender(windowRenderer);
        Console.WriteLine($"// graphics on the screen: {WidgetCount(canvas)}");
    }

    [GlobalCleanup(Targets = new[] { nameof(Window), nameof(WindowEmptyFrame) })]
    public void CleanupWindow() => window?.Dispose();

    [Benchmark]
    public void Headless() => canvas.RebuildAndRender(headless);

    [Benchmark]
    public void Window()
    {
        window!.Graphics.BeginFrame();
        window.Graphics.Clear(Zorv.Engine.Rendering.Color.Black);
        canvas.RebuildAndRender(windowRenderer!);
        window.Graphics.EndFrame();
    }

    /// <summary>The same window frame with nothing on it: what the window and the software renderer cost alone.</summary>
    [Benchmark(Baseline = true)]
    public void WindowEmptyFrame()
    {
        window!.Graphics.BeginFrame();
        window.Graphics.Clear(Zorv.Engine.Rendering.Color.Black);
        window.Graphics.EndFrame();
    }

    /// <summary>
    /// Times the two halves of a window frame apart: building and submitting the UI (our code and
    /// Raylib's batching) and finishing the frame (the GL driver rasterising and presenting it).
    /// </summary>
    public static void SplitWindowFrame(int frames)
    {
        var b = new UiScreenBenchmarks();
        b.SetupWindow();
        var submit = new System.Diagnostics.Stopwatch();
        var finish = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            if (i == 30) { submit.Reset(); finish.Reset(); }
            submit.Start();
            b.window!.Graphics.BeginFrame();
            b.window.Graphics.Clear(Zorv.Engine.Rendering.Color.Black);
            b.canvas.RebuildAndRender(b.windowRenderer!);
            submit.Stop();
            finish.Start();
            b.window.Graphics.EndFrame();
            finish.Stop();
        }
        var n = frames - 30;
        Console.WriteLine($"layout, draw list and submission: {submit.Elapsed.TotalMilliseconds / n:0.000} ms per frame");
        Console.WriteLine($"end of frame (driver rasterises and presents): {finish.Elapsed.TotalMilliseconds / n:0.000} ms per frame");
        b.CleanupWindow();
    }

    /// <summary>Header and footer bars, a grid of 24 cards (image, icon, text), and a list of 40 rows (image, text, button).</summary>
    private static Canvas Build(World world)
    {
        var canvas = UiFactory.CreateCanvas(world);
        var root = canvas.SceneObject;
        UiFactory.Image(root, "Background", new Rgba(0.1f, 0.1f, 0.15f));
        var header = UiFactory.Image(root, "Header", new Rgba(0.2f, 0.2f, 0.3f), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1080f, 160f));
        UiFactory.Text(header.SceneObject, "Title", "<b>Collection</b> <color=yellow>24</color>", 60f);
        var grid = UiFactory.Rect(root, "Grid", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 520f));
        var g = grid.SceneObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(150f, 160f);
        g.Spacing = new Vector2(10f, 10f);
        for (var i = 0; i < 24; i++)
        {
            var card = UiFactory.Image(grid.SceneObject, $"Card{i}", new Rgba(0.3f, 0.4f, 0.6f));
            card.SetGradient(Rgba.White, new Rgba(0.8f, 0.8f, 1f), new Rgba(0.5f, 0.5f, 0.7f));
            UiFactory.Image(card.SceneObject, "Icon", Rgba.Red, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(80f, 80f));
            UiFactory.Text(card.SceneObject, "Name", $"Unit {i}", 28f, TextAnchor.LowerCenter);
        }
        var list = UiFactory.ScrollList(root, "List", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(1000f, 800f));
        for (var i = 0; i < 40; i++)
        {
            var row = UiFactory.Image(list.Content!.SceneObject, $"Row{i}", new Rgba(0.25f, 0.25f, 0.3f));
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
            UiFactory.Text(row.SceneObject, "Label", $"Quest {i}: defeat the enemies of the north in a long wrapped description", 34f, TextAnchor.MiddleLeft);
            UiFactory.Button(row.SceneObject, "Claim", "Claim", Rgba.Green, new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(160f, 80f));
        }
        var footer = UiFactory.Image(root, "Footer", new Rgba(0.2f, 0.2f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1080f, 160f));
        var bar = footer.SceneObject.AddComponent<HorizontalLayoutGroup>();
        bar.ChildForceExpandWidth = true;
        for (var i = 0; i < 4; i++) UiFactory.Button(footer.SceneObject, $"Tab{i}", $"Tab {i}", Rgba.Grey, Vector2.Zero, Vector2.Zero, new Vector2(200f, 140f));
        return canvas;
    }
}
