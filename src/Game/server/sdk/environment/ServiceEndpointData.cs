namespace ZIRevaruDAR.Client;

/// <summary>
/// The base address of each service in the current environment: "https://" + service prefix + the
/// environment's host label + the build's service domain + service path. Each read builds it anew, so it
/// follows an environment change at once.
/// </summary>
public sealed class ServiceEndpointData
{
    private readonly EnvironmentData environmentData;
    private readonly string serviceDomain;

    /// <param name="serviceDomain">The build's domain suffix shared by every service; it begins with a dot.</param>
    public ServiceEndpointData(EnvironmentData environmentData, string serviceDomain)
    {
        this.environmentData = environmentData;
        this.serviceDomain = serviceDomain;
    }

    /// <summary>Player events and the full player state.</summary>
    public string PlayerService => Build("api-", "/player");

    /// <summary>Server reset, content download and the time-out test.</summary>
    public string DebugService => Build("api-", "/debug");

    /// <summary>The app start.</summary>
    public string UserService => Build("api-", "/user");

    /// <summary>Game-event batches.</summary>
    public string GameEventService => Build("api-", "/game-event");

    /// <summary>Content upload and player templates.</summary>
    public string AdminService => Build("admin-", "/admin");

    /// <summary>Log upload and public replays.</summary>
    public string LogService => Build("log-", "/log");

    /// <summary>The guild channel's long poll.</summary>
    public string ChannelService => Build("channel-", "/events");

    private string Build(string servicePrefix, string servicePath) =>
        "https://" + servicePrefix + environmentData.EnvironmentUrl + serviceDomain + servicePath;
}
