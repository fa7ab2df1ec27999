/*
 * Samples frame times in Tick and paints the figures in Draw, over the rest of the screen. The
 * mode given at construction fixes which lines are shown, their size and their corner, so
 * switching to the other view takes a new overlay. Draw asks Lines for fresh text and colours each
 * time.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Diagnostics;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>
/// The developer's corner overlay over everything: frames per second (green, yellow under 30, red under 20) and the
/// managed memory in the upper right, or the device's model, system and screen in the upper left.
/// </summary>
public sealed class DevStatsOverlay : Drawable
{
    public enum Mode { FrameRateAndMemory, Device }

    public const int DrawingOrder = 2000;
    public const double WarningFps = 30;
    public const double CriticalFps = 20;
    public static readonly Vector2 TextOffset = new(20f, 90f);
    static readonly Vector2 ShadowOffset = new(2f, 2f);

    public readonly Mode mode;
    public readonly FrameTimes times = new();

    public DevStatsOverlay(Mode mode)
    {
        this.mode = mode;
        Order = DrawingOrder;
    }

    public float FontSize => mode == Mode.Device ? 16f : 24f;

    protected override void Tick()
    {
        // The frame counted as 1 is left out of the samples; later ones add their unscaled time,
        // so slowed or paused game time does not alter the figure.
        if (Time.FrameCount > 1) times.Add(Time.UnscaledDeltaTime);
    }

    /// <summary>The lines shown, each with its colour.</summary>
    public List<(string text, Color colour)> Lines()
    {
        if (mode == Mode.Device)
            return [($"{DeviceInfo.DeviceManufacturer} {DeviceInfo.DeviceModel}".Trim(), Color.White), (DeviceInfo.OperatingSystem, Color.White),
                (DeviceInfo.ProcessorArchitecture + ", " + Environment.ProcessorCount + " cores", Color.White)];
        double fps = times.FramesPerSecond;
        // Exactly 20 is yellow and exactly 30 green. The colour uses the unrounded rate, so 29.6
        // is written as 30 FPS but stays yellow.
        var colour = fps < CriticalFps ? Color.Red : fps < WarningFps ? Color.Yellow : Color.Green;
        double megabytes = GC.GetTotalMemory(false) / (1024.0 * 1024.0);
        return [(string.Create(CultureInfo.InvariantCulture, $"{fps:0} FPS"), colour),
            (string.Create(CultureInfo.InvariantCulture, $"{megabytes:0.0} MB"), Color.Yellow)];
    }

    public override void Draw(IGraphics graphics)
    {
        float y = TextOffset.Y;
        foreach (var (text, colour) in Lines())
        {
            var size = graphics.MeasureText(text, FontSize);
            float x = mode == Mode.Device ? TextOffset.X : graphics.Width - TextOffset.X - size.X;
            graphics.DrawText(text, new Vector2(x, y) + ShadowOffset, FontSize, Color.Black);
            graphics.DrawText(text, new Vector2(x, y), FontSize, colour);
            y += size.Y + 4f;
        }
    }
}
