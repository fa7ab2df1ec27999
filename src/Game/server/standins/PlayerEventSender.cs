// Stand-in until the player-event transport lands: it keeps what it will send with and sends nothing.
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;

namespace ZIRevaruDAR.Client;

/// <summary>Posts player events (connect, register, guild and social operations); nothing is posted yet.</summary>
public class PlayerEventSender
{
    public readonly WebSender webSender;
    public readonly ServiceEndpointData serviceEndpointData;
    public readonly ClientSaveData clientSaveData;

    public PlayerEventSender(WebSender webSender, ServiceEndpointData serviceEndpointData, ClientSaveData clientSaveData)
    {
        this.webSender = webSender;
        this.serviceEndpointData = serviceEndpointData;
        this.clientSaveData = clientSaveData;
    }
}
