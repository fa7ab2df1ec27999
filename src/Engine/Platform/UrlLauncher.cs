using System.Diagnostics;

namespace Zorv.Engine;

/// <summary>Opens a web page in the device's browser.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens the page; false when the address is refused or no browser could be started.</summary>
    bool Open(string url);
}

/// <summary>
/// The desktop's browser through <c>xdg-open</c>. Only absolute http and https addresses are opened, and the
/// address is handed over as one argument with no shell between, so no text of it can become a command.
/// </summary>
public sealed class UrlLauncher : IUrlLauncher
{
    public const string Opener = "xdg-open";

    /// <summary>The launcher the game uses unless a test puts another in.</summary>
    public static IUrlLauncher Current { get; set; } = new UrlLauncher();

    /// <summary>An absolute address whose scheme is http or https.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Write("Refused to open a link that is not an http or https address: " + url, "", LogType.Warning);
            return false;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Write("Could not start " + Opener + " to open " + url + ": " + e.Message, "", LogType.Warning);
            return false;
        }
    }
}
