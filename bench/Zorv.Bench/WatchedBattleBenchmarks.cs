using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;

namespace Zorv.Bench;

/// <summary>
/// A battle watched in the window, bots on both sides, frame by frame without the frame-rate cap: the whole
/// frame, and within it the time the GL driver takes to finish and present it, against the rest (our loop,
/// rules, views and Raylib's batching). Needs a display; under Xvfb it is Mesa's software renderer.
/// </summary>
public static class WatchedBattleBenchmarks
{
    const int FrameCap = 20_000;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        foreach (var locationId in new[] { "area1_01", "area1_04" })
            Watch(window, content, locationId);
    }

    static void Watch(DesktopWindow window, LoadedContent content, string locationId)
    {
        var universe = content.multiverse.GetDefaultUniverse()!;
        var location = universe.GetLocation(locationId)!;
        var timed = new TimedGraphics(window.Graphics);
        var world = new World(window.Input);
        var loop = new GameLoop(world, timed);
        var watcher = WatchTool.Prepare(world, content, location, location.GetExperimentLevel(0)!, GameTesterConfig.BotType.TwoStep, 1);
        loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(WatchTool.SceneName));

        var frames = new List<double>();
        var driver = new List<double>();
        var clock = new Stopwatch();
        while (!loop.QuitRequested && frames.Count < FrameCap)
        {
            timed.endFrame = TimeSpan.Zero;
            clock.Restart();
            // A steady 1/60 s a frame, so the battle plays as it would at 60 frames a second.
            loop.RunFrame(1.0 / 60.0);
            clock.Stop();
            frames.Add(clock.Elapsed.TotalMilliseconds);
            driver.Add(timed.endFrame.TotalMilliseconds);
        }
        world.DestroyAll();
        // The first frames build the scene and warm the JIT.
        int skip = Math.Min(30, frames.Count / 10);
        var f = frames.Skip(skip).ToList();
        var d = driver.Skip(skip).ToList();
        var ours = f.Zip(d, (a, b) => a - b).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames ({2}); frame p50 {3:0.00} ms, p99 {4:0.00} ms; driver (finish and present) p50 {5:0.00} ms, p99 {6:0.00} ms; ours p50 {7:0.00} ms, p99 {8:0.00} ms",
            locationId, frames.Count, watcher.result == null ? "unfinished" : ReplayValidatorText(watcher), Percentile(f, 0.5), Percentile(f, 0.99),
            Percentile(d, 0.5), Percentile(d, 0.99), Percentile(ours, 0.5), Percentile(ours, 0.99)));
    }

    static string ReplayValidatorText(BattleWatcher watcher) => Zorv.GameScene.ReplayValidator2.ResultText(watcher.result);

    static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The window's device, timing how long the end of each frame takes.</summary>
    sealed class TimedGraphics(IGraphics inner) : IGraphics
    {
        public TimeSpan endFrame;
        readonly Stopwatch clock = new();

        public int Width => inner.Width;
        public int Height => inner.Height;
        public void BeginFrame() => inner.BeginFrame();

        public void EndFrame()
        {
            clock.Restart();
            inner.EndFrame();
            clock.Stop();
            endFrame += clock.Elapsed;
        }

        public void Clear(Color color) => inner.Clear(color);
        public void BeginCamera3D(CameraView3D view) => inner.BeginCamera3D(view);
        public void EndCamera3D() => inner.EndCamera3D();
        public void BeginCamera2D(CameraView2D view) => inner.BeginCamera2D(view);
        public void EndCamera2D() => inner.EndCamera2D();
        public void BeginClip(int x, int y, int width, int height) => inner.BeginClip(x, y, width, height);
        public void EndClip() => inner.EndClip();
        public void DrawRectangle(float x, float y, float width, float height, Color color) => inner.DrawRectangle(x, y, width, height, color);
        public void DrawRectangleLines(float x, float y, float width, float height, float thickness, Color color) => inner.DrawRectangleLines(x, y, width, height, thickness, color);
        public void DrawRoundedRectangle(float x, float y, float width, float height, float roundness, Color color) => inner.DrawRoundedRectangle(x, y, width, height, roundness, color);
        public void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom) => inner.DrawGradientVertical(x, y, width, height, top, bottom);
        public void DrawCircle(Vector2 center, float radius, Color color) => inner.DrawCircle(center, radius, color);
        public void DrawCircleLines(Vector2 center, float radius, Color color) => inner.DrawCircleLines(center, radius, color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
        public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.DrawTriangle(a, b, c, color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => inner.DrawText(text, position, fontSize, color);
        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);
        public void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint) => inner.DrawMesh(mesh, transform, tint);
        public void DrawLine3D(Vector3 from, Vector3 to, Color color) => inner.DrawLine3D(from, to, color);
        public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    }
}
