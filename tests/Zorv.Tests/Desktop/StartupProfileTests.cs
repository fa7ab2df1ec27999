using Zorv.Desktop;

namespace Zorv.Tests.Desktop;

public sealed class StartupProfileTests
{
    // The game and replay checks each keep a record of their own; a tool's code would only crowd the game's.
    [Theory]
    [InlineData(new string[0], "game.profile")]
    [InlineData(new[] { "--dev", "--frames", "30" }, "game.profile")]
    [InlineData(new[] { "--validate", "replay.json" }, "validate.profile")]
    [InlineData(new[] { "--bot-test", "area1_01" }, null)]
    [InlineData(new[] { "--help" }, null)]
    [InlineData(new[] { "--no-such-flag" }, null)]
    public void TheGameAndReplayChecksKeepARecordEachAndOtherToolsNone(string[] args, string? expected) =>
        Assert.Equal(expected, StartupProfile.NameFor(args));
}
