// Stand-in until the offline mock sender lands: it keeps the synchroniser and the progression it will answer
// for, and answers no event.
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>Answers game events on the device when the game plays offline; answers none yet.</summary>
public class MockGameEventSender : IGameEventSender
{
    public readonly GameStateSynchronizer gameStateSynchronizer;
    public readonly ILogger logger;
    /// <summary>Set by the start-up once the user progression exists.</summary>
    public UserProgression? userProgression;

    public MockGameEventSender(GameStateSynchronizer gameStateSynchronizer, ILogger logger)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.logger = logger;
    }
}
