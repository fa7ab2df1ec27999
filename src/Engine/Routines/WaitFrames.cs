namespace Zorv.Engine;

/// <summary>Resumes the routine the given number of frames later (1 is the same as yielding null).</summary>
public sealed class WaitFrames(int frames) : IClockedRoutineWait
{
    private GameTime? time;
    private long resumeFrame;

    /// <summary>Frames to wait.</summary>
    public int Frames { get; } = Math.Max(frames, 0);

    public void Begin(GameTime clock)
    {
        time = clock;
        resumeFrame = clock.FrameCount + (long)Frames;
    }

    public bool KeepWaiting => time != null && time.FrameCount < resumeFrame;
}
