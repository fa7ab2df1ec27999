// Stand-in until the game-event service lands: it keeps the client and the settings and sends nothing.
using ZIRevaruDAR.Client.API;

namespace Zorv.Client.Services;

/// <summary>Queues game events with the client SDK; nothing is sent yet.</summary>
public class GameEventSender : IGameEventSender
{
    public readonly IClientAPI clientApi;
    public readonly Settings settings;

    public GameEventSender(IClientAPI clientApi, Settings settings)
    {
        this.clientApi = clientApi;
        this.settings = settings;
    }
}
