/*
 * Splits a frame's time into the part spent inside the drawing device and the rest. TimedGraphics
 * forwards each call to the device it wraps and sums the time of its methods in two totals, one
 * for EndFrame and one for the others. TimedFrames.Run clears the totals before each frame, times
 * the whole frame and subtracts them, and Describe reduces the two resulting lists to percentiles.
 * The split is only right when the loop draws through the same TimedGraphics instance that Run is
 * given.
 */
using System.Diagnostics;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Bench;

/// <summary>A drawing device that passes every call on and adds up the time spent inside them, to split a frame's time.</summary>
public sealed class TimedGraphics(IGraphics inner) : IGraphics
{
    /// <summary>
    /// One watch serves all the timed calls and each restarts it, so the totals hold only while
    /// calls come one at a time and the wrapped device does not call back into this wrapper.
    /// </summary>
    private readonly Stopwatch inside = new();

    /// <summary>Time spent in the device's calls, the end of frame apart.</summary>
    public TimeSpan Drawing { get; private set; }

    /// <summary>Time spent ending frames: the driver rasterising and presenting what was submitted.</summary>
    public TimeSpan Presenting { get; private set; }

    /// <summary>
    /// The totals grow across frames until this is called, so whoever measures a single frame calls
    /// it just before that frame.
    /// </summary>
    public void Reset()
    {
        Drawing = TimeSpan.Zero;
        Presenting = TimeSpan.Zero;
    }

    /// <summary>
    /// Three calls of 0.2 ms each add 0.6 ms to Drawing. The delegate is created before the watch
    /// restarts, so that small cost falls to the caller's side of the split. If the call throws,
    /// the exception passes through and its time is not added.
    /// </summary>
    private void Time(Action call)
    {
        inside.Restart();
        call();
        Drawing += inside.Elapsed;
    }

    /// <summary>
    /// Lambdas that yield a value, such as the one in MeasureText, bind to this overload; the
    /// result is held so that the time can be added before it is returned.
    /// </summary>
    private T Time<T>(Func<T> call)
    {
        inside.Restart();
        var result = call();
        Drawing += inside.Elapsed;
        return result;
    }

    /// <summary>
    /// The properties are passed on without timing, so whatever they cost counts as the game's own
    /// part.
    /// </summary>
    public int Width => inner.Width;
    public int Height => inner.Height;
    public CameraView3D? CurrentView3D => inner.CurrentView3D;
    public ShaderProperties? GlobalProperties { get => inner.GlobalProperties; set => inner.GlobalProperties = value; }
    public ShaderProgram? ReplacementShader { get => inner.ReplacementShader; set => inner.ReplacementShader = value; }
    public IReadOnlyList<PointLight> Lights { get => inner.Lights; set => inner.Lights = value; }

    public void BeginFrame() => Time(inner.BeginFrame);

    /// <summary>
    /// Uses the same watch but adds to Presenting, so the wait for the driver can be told apart
    /// from submitting the drawing; a caller after the game's own time has to subtract both totals.
    /// </summary>
    public void EndFrame()
    {
        inside.Restart();
        inner.EndFrame();
        Presenting += inside.Elapsed;
    }

    public void Clear(Color color) => Time(() => inner.Clear(color));
    public void ClearRect(int x, int y, int width, int height, Color color) => Time(() => inner.ClearRect(x, y, width, height, color));
    public void BeginRenderTexture(RenderTexture target, Color clear) => Time(() => inner.BeginRenderTexture(target, clear));
    public void EndRenderTexture() => Time(inner.EndRenderTexture);
    public void BeginCamera3D(CameraView3D view) => Time(() => inner.BeginCamera3D(view));
    public void EndCamera3D() => Time(inner.EndCamera3D);
    public void BeginCamera2D(CameraView2D view) => Time(() => inner.BeginCamera2D(view));
    public void EndCamera2D() => Time(inner.EndCamera2D);
    public void BeginClip(int x, int y, int width, int height) => Time(() => inner.BeginClip(x, y, width, height));
    public void EndClip() => Time(inner.EndClip);
    public void DrawRectangle(float x, float y, float width, float height, Color color) => Time(() => inner.DrawRectangle(x, y, width, height, color));
    public void DrawRectangleLines(float x, float y, float width, float height, float thickness, Color color) => Time(() => inner.DrawRectangleLines(x, y, width, height, thickness, color));
    public void DrawRoundedRectangle(float x, float y, float width, float height, float roundness, Color color) => Time(() => inner.DrawRoundedRectangle(x, y, width, height, roundness, color));
    public void DrawGradientVertical(float x, float y, float width, float height, Color top, Color bottom) => Time(() => inner.DrawGradientVertical(x, y, width, height, top, bottom));
    public void DrawCircle(Vector2 center, float radius, Color color) => Time(() => inner.DrawCircle(center, radius, color));
    public void DrawCircleLines(Vector2 center, float radius, Color color) => Time(() => inner.DrawCircleLines(center, radius, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Time(() => inner.DrawLine(from, to, thickness, color));
    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Time(() => inner.DrawTriangle(a, b, c, color));

    /// <summary>
    /// A span cannot be captured by a lambda, so the steps of Time are written out here; a change
    /// to Time has to be repeated in this method.
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<Vertex2D> vertices, Texture? texture = null, Material? material = null)
    {
        inside.Restart();
        inner.DrawTriangles(vertices, texture, material);
        Drawing += inside.Elapsed;
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold = false) => Time(() => inner.DrawText(text, position, fontSize, color, bold));
    /// <summary>
    /// Measuring text draws nothing but is work of the device, so it counts towards Drawing.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize, bool bold = false) => Time(() => inner.MeasureText(text, fontSize, bold));
    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Color tint) => Time(() => inner.DrawMesh(mesh, transform, tint));
    public void DrawMesh(Mesh mesh, Matrix4x4 transform, Material material, Color tint) => Time(() => inner.DrawMesh(mesh, transform, material, tint));
    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Time(() => inner.DrawLine3D(from, to, color));
    public bool SaveScreenshot(string path) => Time(() => inner.SaveScreenshot(path));
    /// <summary>
    /// Reading pixels back, like saving a screenshot, also lands in Drawing, so a frame that does
    /// either shows a larger device part.
    /// </summary>
    public Texture2D? ReadPixels(RenderTexture texture) => Time(() => inner.ReadPixels(texture));
}

/// <summary>Frames run through a <see cref="TimedGraphics"/>, each timed whole and without the device's and driver's part.</summary>
public static class TimedFrames
{
    /// <summary>Runs the frames; the first 30 are left out, as the code and the driver warm up.</summary>
    public static (List<double> frame, List<double> ours) Run(GameLoop loop, TimedGraphics timed, int frames)
    {
        var frame = new List<double>();
        var ours = new List<double>();
        var clock = new Stopwatch();
        // A quit request ends the run early, so the lists can be shorter than the number of frames
        // asked for suggests.
        for (int i = 0; i < frames && !loop.QuitRequested; i++)
        {
            // Cleared before the clock starts, so the totals cover just the frame about to run.
            timed.Reset();
            clock.Restart();
            // Each frame is given the same step of a sixtieth of a second, however long the one
            // before really took.
            loop.RunFrame(1.0 / 60.0);
            clock.Stop();
            // Warm-up frames run in full and only their figures are dropped: 120 frames give 90
            // entries, and 30 or fewer give empty lists.
            if (i < 30)
                continue;
            frame.Add(clock.Elapsed.TotalMilliseconds);
            // A frame of 8.0 ms with 3.0 ms of drawing and 4.5 ms of presenting leaves 0.5 ms. The
            // clock is already stopped, so both lists use the same reading, and equal indexes mean
            // the same frame.
            ours.Add(clock.Elapsed.TotalMilliseconds - (timed.Drawing + timed.Presenting).TotalMilliseconds);
        }
        return (frame, ours);
    }

    /// <summary>"frame p50 …, p99 …; ours p50 …, p99 …" of a run.</summary>
    public static string Describe((List<double> frame, List<double> ours) run) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "frame p50 {0:0.00} ms, p99 {1:0.00} ms; ours p50 {2:0.000} ms, p99 {3:0.000} ms",
        PreGameBenchmarks.Percentile(run.frame, 0.5), PreGameBenchmarks.Percentile(run.frame, 0.99),
        PreGameBenchmarks.Percentile(run.ours, 0.5), PreGameBenchmarks.Percentile(run.ours, 0.99));
}
