using Zorv.Engine.Platform;

namespace Zorv.Desktop;

/// <summary>
/// How the executable's windows open. A test that drives the executable sets ZORV_FIXED_FRAME_TIME=1, so each frame
/// is one fixed step of game time and the frames its tools count (--frames, --watch, the developer tools) show the
/// same battle however loaded the machine is; and ZORV_NO_MSAA=1, which a software renderer draws four times faster.
/// </summary>
public static class ToolWindow
{
    public const string FixedFrameTimeVariable = "ZORV_FIXED_FRAME_TIME";
    public const string NoMultisamplingVariable = "ZORV_NO_MSAA";

    public static WindowOptions Options(string title) => new()
    {
        Title = title,
        FixedFrameTime = Environment.GetEnvironmentVariable(FixedFrameTimeVariable) == "1",
        Multisampling = Environment.GetEnvironmentVariable(NoMultisamplingVariable) != "1",
    };
}
