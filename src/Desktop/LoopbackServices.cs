using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Web;

namespace Zorv.Desktop;

/// <summary>
/// A development build's way to play against servers on this machine: <see cref="Variable"/> set to
/// "DOMAIN PORT SHA256" makes the game name DOMAIN (".example.test") as its service domain, send its game events to
/// the servers instead of answering them itself, and reach every host under DOMAIN at 127.0.0.1:PORT over HTTPS,
/// trusting only the certificate with that SHA-256 hash. The tests that drive the executable point it at their
/// loopback protocol server this way. A release build ignores the variable.
/// </summary>
public sealed record LoopbackServices(string Domain, int Port, string CertificateSha256)
{
    public const string Variable = "ZORV_LOOPBACK_SERVICES";

    /// <summary>The variable's servers in a development build; null when unset, in a release build, or unreadable (said on errors).</summary>
    public static LoopbackServices? FromEnvironment(bool development, TextWriter errors)
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (!development || string.IsNullOrEmpty(value)) return null;
        var services = Parse(value);
        if (services is null) errors.WriteLine($"Zorv: {Variable} is not \"DOMAIN PORT SHA256\": ignored");
        return services;
    }

    /// <summary>"DOMAIN PORT SHA256" with a domain that begins with a dot, a port of 1-65535 and a 64-digit hex hash; else null.</summary>
    public static LoopbackServices? Parse(string value)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || parts[0].Length < 2 || parts[0][0] != '.') return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535) return null;
        if (parts[2].Length != 64 || !parts[2].All(Uri.IsHexDigit)) return null;
        return new LoopbackServices(parts[0], port, parts[2]);
    }

    /// <summary>The world's web requests go to the servers.</summary>
    public void Connect(World world) =>
        WebRequests.For(world).UseSender(new WebRequestSender(handler: LoopbackHandler.Create(Domain, Port, CertificateSha256)));

    /// <summary>The build names the servers' domain and sends its game events to them.</summary>
    public void Configure(GlobalData globalData)
    {
        var build = globalData.activeBuildSettings.buildSettings;
        build.serviceDomain = Domain;
        build.dontSync = false;
    }
}
