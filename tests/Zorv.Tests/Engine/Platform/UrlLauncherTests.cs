/*
 * Checks which strings pass as web addresses, and that opening any of the others returns false and
 * logs a warning.
 */
using Zorv.Engine;

namespace Zorv.Tests.Engine.Platform;

public sealed class UrlLauncherTests
{
    [Theory]
    [InlineData("https://forum.example.org/zorv", true)]
    [InlineData("http://example.org/?a=1&b=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string url, bool web)
    {
        Assert.Equal(web, UrlLauncher.IsWebAddress(url));
        // Open is called for refused strings only, so the accepted rows do not launch a browser
        // during a test run.
        if (!web)
        {
            using var log = new LogCapture();
            Assert.False(new UrlLauncher().Open(url));
            Assert.True(log.Has(LogType.Warning, "not an http or https address"));
        }
    }
}
