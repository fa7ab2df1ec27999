using Zorv.Desktop;

namespace Zorv.Tests.Desktop;

public sealed class ToolWindowTests
{
    // Anything but a whole number of steps the loop takes in one frame leaves a person's window on real time.
    [Theory]
    [InlineData("1", 1)]
    [InlineData("8", 8)]
    [InlineData("20", 20)]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("0", 0)]
    [InlineData("21", 0)]
    [InlineData("-1", 0)]
    [InlineData("yes", 0)]
    [InlineData("1.5", 0)]
    public void TheFixedFrameTimeVariableGivesTheStepsAFrameAdvances(string? value, int steps) =>
        Assert.Equal(steps, ToolWindow.FixedStepsPerFrame(value));
}
