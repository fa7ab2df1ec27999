using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>
/// Says whether calls that change the servers for developers (cheat events, player templates, content upload,
/// deleting public replays, the server reset, the artificial delay) may run: only in a development build with the
/// cheat mode on. A refused call is logged and sends nothing.
/// </summary>
public sealed class DeveloperAccess
{
    private readonly Settings settings;
    private readonly BuildSettings buildSettings;

    public DeveloperAccess(Settings settings, BuildSettings buildSettings)
    {
        this.settings = settings;
        this.buildSettings = buildSettings;
    }

    public bool IsAllowed => buildSettings.devBuild && settings.IsCheatMode();

    /// <summary>True when allowed; otherwise logs that the named call was refused.</summary>
    public bool Allows(string call)
    {
        if (IsAllowed) return true;
        BWLogger.LogWarning(call + " refused: developer calls need a development build with the cheat mode on.");
        return false;
    }
}
