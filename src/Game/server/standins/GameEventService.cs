// Stand-in until the game-event service lands: it keeps its senders and queues no event.
using ZIRevaruDAR.Client.API;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>Builds and queues the game events of the meta game's rules; none is queued yet.</summary>
public class GameEventService
{
    public readonly IClientAPI clientApi;
    public readonly IGameEventSender gameEventSender;
    public readonly IGameEventSender mockServerGameEventSender;
    public readonly Settings settings;
    public readonly BuildSettings buildSettings;

    public GameEventService(IClientAPI clientApi, IGameEventSender gameEventSender, IGameEventSender mockServerGameEventSender,
        Settings settings, BuildSettings buildSettings)
    {
        this.clientApi = clientApi;
        this.gameEventSender = gameEventSender;
        this.mockServerGameEventSender = mockServerGameEventSender;
        this.settings = settings;
        this.buildSettings = buildSettings;
    }
}
