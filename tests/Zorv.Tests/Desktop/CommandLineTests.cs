/*
 * Checks how command-line arguments become options or an error, without needing a display. Most
 * cases call CommandLine.Parse directly and look at its pair: good input gives options and a null
 * error, bad input null options and a message. The last goes through Program.Run to pin the exit
 * code and the error stream.
 */
using Zorv.Desktop;

namespace Zorv.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void ToolFlagsAreRead()
    {
        // A value may follow its flag as the next argument or be joined to it by an equals sign;
        // both forms are covered here.
        var (options, error) = CommandLine.Parse(["--frames", "120", "--screenshot=out/shot.png", "--gallery"]);
        Assert.Null(error);
        Assert.Equal(120, options!.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.True(options.Gallery);
    }

    [Fact]
    public void DevChoosesTheDevelopmentBuildButNotForTheHeadlessTools()
    {
        Assert.True(CommandLine.Parse(["--dev", "--frames", "3"]).Options!.Development);
        Assert.False(CommandLine.Parse([]).Options!.Development);
        Assert.Contains("--dev open the window", CommandLine.Parse(["--dev", "--validate", "replay.json"]).Error);
    }

    [Fact]
    public void NoArgumentsRunsTheGameUntilClosed()
    {
        var (options, _) = CommandLine.Parse([]);
        Assert.Equal(new DesktopOptions(), options);
    }

    /// <summary>
    /// Expected texts are fragments, matched by containment. 99999999999 is beyond a 32-bit
    /// integer, yet must be reported with the text as typed, not overflow.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames abc", "--frames needs a whole number of at least 1, got 'abc'")]
    [InlineData("--frames 0", "got '0'")]
    [InlineData("--frames -5", "got '-5'")]
    [InlineData("--frames 1.5", "got '1.5'")]
    [InlineData("--frames 99999999999", "got '99999999999'")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("extra", "unknown argument 'extra'")]
    [InlineData("--validate r.json --gallery", "--gallery opens the window; the headless tools do not")]
    public void BadArgumentsAreNamedInTheError(string commandLine, string expected)
    {
        // Splitting at each space means a row cannot hold an argument containing one; "--frames
        // -5" becomes two arguments, so -5 must be read as the value.
        var (options, error) = CommandLine.Parse(commandLine.Split(' '));
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void BadArgumentsExitNonZeroBeforeAnyWindowOpens()
    {
        var stderr = new StringWriter();
        // Code 2 marks bad arguments, apart from the 1 of a start that fails.
        var code = Program.Run(["--frames", "none"], TextWriter.Null, stderr);
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number", stderr.ToString());
    }
}
