using System.Globalization;
using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.Diagnostics;

/// <summary>
/// Counts frames in real time: frames per second and frame-time percentiles over the last
/// <see cref="FrameTimes.Window"/> frames, shown in a corner of the screen while
/// <see cref="ShowOverlay"/> is on.
/// </summary>
public sealed class FrameRateCounter : Drawable
{
    public FrameRateCounter()
    {
        Space = DrawSpace.Screen;
        Order = int.MaxValue;
    }

    public FrameTimes Times { get; private set; } = new();

    /// <summary>How many frames the figures cover; setting it starts over.</summary>
    public int Window
    {
        get => Times.Window;
        set => Times = new FrameTimes(value);
    }

    public bool ShowOverlay { get; set; }

    /// <summary>The overlay's top-left corner in screen pixels.</summary>
    public Vector2 OverlayPosition { get; set; } = new(6, 6);

    public float FontSize { get; set; } = 14;

    public double FramesPerSecond => Times.FramesPerSecond;

    /// <summary>The overlay's line: frames per second, and the median and 99th-percentile frame times.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"{Times.FramesPerSecond:0} fps  {Times.PercentileSeconds(50) * 1000:0.0} ms  p99 {Times.PercentileSeconds(99) * 1000:0.0} ms");

    protected internal override void Tick()
    {
        // The first frame has no length of its own yet.
        if (Time.FrameCount > 1) Times.Add(Time.UnscaledDeltaTime);
    }

    public override void Draw(IGraphics graphics)
    {
        if (!ShowOverlay) return;
        var text = Summary;
        var size = graphics.MeasureText(text, FontSize);
        graphics.DrawRectangle(OverlayPosition.X - 4, OverlayPosition.Y - 2, size.X + 8, size.Y + 4, Color.Black.WithAlpha(170));
        graphics.DrawText(text, OverlayPosition, FontSize, Color.White);
    }
}
