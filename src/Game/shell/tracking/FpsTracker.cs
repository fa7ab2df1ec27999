namespace Zorv.Tracking;

/// <summary>
/// Measures the frame rate of a battle once: after a start delay it counts a number of frames and reports
/// how many came a second.
/// </summary>
public class FpsTracker
{
    /// <summary>The first story battle is measured from this many seconds after its load, over this many frames.</summary>
    public const float FirstBattleStartDelay = 3f;
    public const int FirstBattleFrames = 120;

    private readonly FtueTrackingService ftueTrackingService;
    private readonly string context;
    private readonly float startDelay;
    private readonly int numFrames;
    private float startTime;
    private int frame;

    public FpsTracker(FtueTrackingService ftueTrackingService, string context, float startDelay, int numFrames)
    {
        this.ftueTrackingService = ftueTrackingService;
        this.context = context;
        this.startDelay = startDelay;
        this.numFrames = numFrames;
    }

    /// <summary>Every rendered frame, with the seconds since the level was loaded.</summary>
    public void Tick(float time)
    {
        if (startTime <= 0)
        {
            if (startDelay < time)
            {
                frame = 0;
                startTime = time;
            }
            return;
        }
        if (frame >= numFrames) return;
        frame++;
        if (frame == numFrames) ftueTrackingService.TrackFps(FramesPerSecond(time - startTime), context);
    }

    // Cut toward zero, after a thousandth of slack: frame times in floats make exactly 2 s read as 1.9999998 s,
    // which would report a steady 60 frames a second as 59.
    private int FramesPerSecond(float seconds) => (int)(numFrames / (double)seconds + 0.001);

    /// <summary>Starts the count again at that time.</summary>
    public void RestartMeasurement(float time)
    {
        frame = 0;
        startTime = time;
    }
}
