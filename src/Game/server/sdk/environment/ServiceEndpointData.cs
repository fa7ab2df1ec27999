namespace ZIRevaruDAR.Client;

/// <summary>
/// The base address of the environment's services, built anew on every read so it follows the shared
/// environment. So far the channel service; the other services join with their clients.
/// </summary>
public sealed class ServiceEndpointData
{
    private readonly EnvironmentData environmentData;
    private readonly string serviceDomain;

    /// <param name="serviceDomain">The domain suffix of every service host, beginning with a dot (a build setting).</param>
    public ServiceEndpointData(EnvironmentData environmentData, string serviceDomain)
    {
        this.environmentData = environmentData;
        this.serviceDomain = serviceDomain;
    }

    /// <summary>The guild channel; the long poll appends "/lp/".</summary>
    public string ChannelService => "https://channel-" + environmentData.EnvironmentUrl + serviceDomain + "/events";
}
