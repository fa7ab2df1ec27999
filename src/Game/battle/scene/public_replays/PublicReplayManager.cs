// Stand-in until public replays land: the replay service is not reachable, so the list stays empty.
using Zorv.Client.Services;

namespace Zorv.GameScene;

/// <summary>The list and download of public replays.</summary>
public class PublicReplayManager
{
    public readonly GameServices gameServices;
    /// <summary>The headers of the listed replays, as their JSON text.</summary>
    public readonly List<string> replayHeaders = new();

    public PublicReplayManager(GameServices gameServices)
    {
        this.gameServices = gameServices;
    }
}
