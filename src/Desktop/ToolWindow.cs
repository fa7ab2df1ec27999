using System.Globalization;
using Zorv.Engine.Platform;

namespace Zorv.Desktop;

/// <summary>
/// How the executable's windows open. A test that drives the executable sets ZORV_FIXED_FRAME_TIME=1, so each frame
/// is one fixed step of game time and the frames its tools count (--frames, --watch, the developer tools) show the
/// same battle however loaded the machine is (a larger whole number N makes each frame N fixed steps: a test that
/// plays through long animations and waits draws a quarter of the frames at 4); and ZORV_NO_MSAA=1, which a software
/// renderer draws four times faster.
/// </summary>
public static class ToolWindow
{
    public const string FixedFrameTimeVariable = "ZORV_FIXED_FRAME_TIME";
    public const string NoMultisamplingVariable = "ZORV_NO_MSAA";

    public static WindowOptions Options(string title) => new()
    {
        Title = title,
        FixedStepsPerFrame = FixedStepsPerFrame(Environment.GetEnvironmentVariable(FixedFrameTimeVariable)),
        Multisampling = Environment.GetEnvironmentVariable(NoMultisamplingVariable) != "1",
        MinimumWidth = MinimumWidth,
        MinimumHeight = MinimumHeight,
    };

    /// <summary>
    /// The smallest window the game is played in, a third of its 540x960 design size each way: a kept window smaller in
    /// either direction (1x1, 1280x2) opens fitted to the screen instead.
    /// </summary>
    public const int MinimumWidth = 180, MinimumHeight = 320;

    /// <summary>The fixed steps a frame advances for the variable's value; 0 (real time) unless it is a whole number from 1 to 20.</summary>
    public static int FixedStepsPerFrame(string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var steps) && steps is >= 1 and <= MaxFixedStepsPerFrame ? steps : 0;

    /// <summary>Twenty steps of 1/60 s make a third of a second, the longest frame the loop takes as it comes.</summary>
    public const int MaxFixedStepsPerFrame = 20;
}
