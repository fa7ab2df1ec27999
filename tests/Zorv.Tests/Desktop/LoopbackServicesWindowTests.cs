using Zorv.Desktop;
using Zorv.Tests.Server;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>The executable's development build, pointed at the loopback protocol server, talks to it by the real host names.</summary>
[Collection(WindowCollection.Name)]
public sealed class LoopbackServicesWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-loopback-")
{
    [WindowFact]
    public void ADevelopmentStartSendsItsAppStartWithTheBuiltInContentVersionToTheLoopbackServer()
    {
        Assert.True(display.Display != null, display.Problem);
        using var servers = LoopbackGameServers.StartForProcess();
        var variable = servers.ProcessVariable;

        var run = DesktopProcess.Run(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null, [variable.Key] = variable.Value,
        }, folder, "--dev", "--frames", "300");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // The app start leaves on the first frame; the run's other frames give it time to arrive.
        var appStart = Assert.Single(servers.Server.Requests, r => r.Template == UserServiceEndpoints.AppStart);
        Assert.Equal("api-dev" + ProtocolServer.ServiceDomain, appStart.Host);
        Assert.Contains(servers.ContentVersion, appStart.Body);
    }
}

/// <summary>Parsing the variable that points a development build at servers on this machine.</summary>
public sealed class LoopbackServicesTests
{
    const string Hash = "0123456789abcdef0123456789ABCDEF0123456789abcdef0123456789ABCDEF";

    [Fact]
    public void AWellFormedValueNamesTheDomainPortAndCertificate() =>
        Assert.Equal(new LoopbackServices(".zorv-services.test", 4431, Hash), LoopbackServices.Parse(".zorv-services.test 4431 " + Hash));

    [Theory]
    [InlineData("zorv-services.test 4431 " + Hash)]
    [InlineData(".zorv-services.test 0 " + Hash)]
    [InlineData(".zorv-services.test 70000 " + Hash)]
    [InlineData(".zorv-services.test -1 " + Hash)]
    [InlineData(".zorv-services.test 4431 0123")]
    [InlineData(".zorv-services.test 4431 " + Hash + " extra")]
    [InlineData(".zorv-services.test 4431 zz23456789abcdef0123456789ABCDEF0123456789abcdef0123456789ABCDEF")]
    public void AMalformedValueIsRefused(string value) => Assert.Null(LoopbackServices.Parse(value));
}
