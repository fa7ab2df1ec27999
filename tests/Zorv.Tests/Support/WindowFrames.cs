using Zorv.Engine;

namespace Zorv.Tests.Support;

/// <summary>Frames of a window's loop for the in-process window tests.</summary>
static class WindowFrames
{
    /// <summary>Runs frames until the condition holds (checked before each); false when it never did.</summary>
    public static bool Run(GameLoop loop, int frames, Func<bool> until)
    {
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            loop.RunFrame(1.0 / 60.0);
        }
        return until();
    }

    /// <summary>Runs one frame that saves its picture; true when the file was written.</summary>
    public static bool Screenshot(GameLoop loop, string path)
    {
        var ok = false;
        loop.ScreenshotTaken += (_, saved) => ok = saved;
        loop.RequestScreenshot(path);
        loop.RunFrame(1.0 / 60.0);
        return ok && File.Exists(path);
    }
}
