// Stand-in until the player event service lands: it keeps its client and sender and sends nothing.
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>Sends player events (connect, register, guild and social operations); none is sent yet.</summary>
public class PlayerEventService
{
    public readonly IClientAPI clientApi;
    public readonly PlayerEventSender playerEventSender;
    public readonly BuildSettings buildSettings;

    public PlayerEventService(IClientAPI clientApi, PlayerEventSender playerEventSender, BuildSettings buildSettings)
    {
        this.clientApi = clientApi;
        this.playerEventSender = playerEventSender;
        this.buildSettings = buildSettings;
    }
}
