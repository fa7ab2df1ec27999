// Stand-in until the developer web services land: it keeps its endpoints and uploads nothing.
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>Uploads the content export to the servers' content service; not reachable yet.</summary>
public class UniverseService
{
    public readonly ServiceEndpointData serviceEndpointData;
    public readonly WebSender webSender;
    public readonly ActiveBuildSettings activeBuildSettings;

    public UniverseService(ServiceEndpointData serviceEndpointData, WebSender webSender, ActiveBuildSettings activeBuildSettings)
    {
        this.serviceEndpointData = serviceEndpointData;
        this.webSender = webSender;
        this.activeBuildSettings = activeBuildSettings;
    }

    /// <summary>Logs that nothing was uploaded: there is no transport yet.</summary>
    public void UploadUniverse(string version, string content) =>
        BWLogger.LogError("Universe " + version + " was not uploaded: the client has no server transport yet.");
}
