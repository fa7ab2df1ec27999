/*
 * Checks the multi-line status text against a kit whose login and flags are set by hand, and the
 * conversion of a version number into a build date.
 */
using System.Globalization;
using ZIRevaruDAR.Client.Users;
using Zorv.Shell;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Shell;

[Collection(FoundationStaticsCollection.Name)]
public sealed class DebugDataTests : IDisposable
{
    private readonly ShellKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void TheStatusTextNamesTheClientAndReadsTheMissingUniverseFlagWithoutClearingIt()
    {
        kit.Recording.LoginUser.userType = UserType.NU;
        kit.Recording.LoginUser.nuUsername = "ann";
        kit.Recording.missingUniverse = true;

        var lines = kit.DebugData.GetDebugString().Split('\n');

        Assert.Equal(
            ["Env: ", "Connected: False", "Login name: ann", "Login type: NU", "User Id: user-7", "VSDK: disabled", "Messages in queue: 4",
                "Missing universe? True", "SDK version: 0.0.1", "Game version: 1.4.123", "Universe version: 0123456789ABCDEF0123456789ABCDEF"],
            lines[..11]);
        Assert.StartsWith("Sign in source id: 10", lines[11]);
        Assert.StartsWith("Device name:", lines[12]);
        Assert.Equal("API version: 0.0.11", lines[^2]);
        // The flag set at the start must still be there once the text has been built, so the read
        // has to be a peek.
        Assert.True(kit.Services.UniverseMissingError(peek: true));
    }

    [Fact]
    public void TheBuildDateCountsDaysAndTwoSecondStepsFrom2000()
    {
        // Build 1 adds one day to 1 January 2000 and revision 30 adds 30 × 2 = 60 seconds, hence 2
        // January, 00:01.
        Assert.Equal(new DateTime(2000, 1, 2, 0, 1, 0).ToString(CultureInfo.CurrentCulture), DebugData.GetBuildTime(new Version(1, 0, 1, 30)));
    }
}
