/*
 * Posts one serialised content export to the admin service in a single request and reports the
 * outcome to the log alone. UploadUniverse first asks DeveloperAccess, then fills the request
 * record and hands it to the WebSender; the reply is dealt with later in the callback. The method
 * returns nothing and raises no event, so a caller cannot tell a refused call, a failed upload and
 * a stored one apart.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>Uploads the content export to the admin service, so the servers play the same content as this client.</summary>
public class UniverseService
{
    /// <summary>
    /// Sent with each upload next to the content's own version; nothing here compares it with the
    /// server's answer.
    /// </summary>
    public const string MultiverseProtocolVersion = "1.0.5";
    /// <summary>
    /// 15 seconds, against the 8 seconds of the player template calls.
    /// </summary>
    public const int TimeoutMillis = 15000;

    public sealed class UploadUniverseRequestDto
    {
        public string? uploadedBy;
        public string? universeVersion;
        public string? clientVersion;
        public string? multiverseProtocolVersion;
        public string? multiverse;
    }

    private readonly ServiceEndpointData serviceEndpointData;
    private readonly WebSender webSender;
    private readonly ActiveBuildSettings activeBuildSettings;
    private readonly DeveloperAccess developerAccess;

    public UniverseService(ServiceEndpointData serviceEndpointData, WebSender webSender, ActiveBuildSettings activeBuildSettings,
        DeveloperAccess developerAccess)
    {
        this.serviceEndpointData = serviceEndpointData;
        this.webSender = webSender;
        this.activeBuildSettings = activeBuildSettings;
        this.developerAccess = developerAccess;
    }

    /// <param name="universeVersion">The MD5 text of the export.</param>
    /// <param name="universeJson">The serialised content.</param>
    public void UploadUniverse(string universeVersion, string universeJson)
    {
        if (!developerAccess.Allows("The content upload")) return;
        // The version is taken as given and not worked out from the JSON, so the caller must pass
        // the hash that belongs to this very export.
        var dto = new UploadUniverseRequestDto
        {
            uploadedBy = DeviceData.GetDeviceName(),
            universeVersion = universeVersion,
            clientVersion = activeBuildSettings.gameVersion,
            multiverseProtocolVersion = MultiverseProtocolVersion,
            multiverse = universeJson,
        };
        var request = WwwWebHelper.AdminPost(serviceEndpointData.AdminService + "/storeMultiverse", dto, skipLog: true);
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply, truncateVerboseLog: true);
            // A time-out also counts as an error, so it is picked out first and logged as
            // "time-out"; other failures log the reply's own error text.
            if (reply.HasError()) BWLogger.LogDebug("Error uploading universe: " + (reply.timeout ? "time-out" : reply.error));
            else BWLogger.LogDebug("Universe successfully updated: " + reply.body);
        }, TimeoutMillis);
    }
}
