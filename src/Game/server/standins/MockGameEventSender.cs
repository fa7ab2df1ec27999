// Stand-in until the offline mock sender lands: it keeps the synchroniser and the progression it will answer
// for, records every event it is handed, and answers each event that waits for an answer with a failure
// rather than a made-up success.
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>Answers game events on the device when the game plays offline; until it can, it answers each with a failure.</summary>
public class MockGameEventSender : IGameEventSender
{
    /// <summary>What an event that waits for an answer receives from this stand-in.</summary>
    public const string NotAnsweredOffline = "NOT_ANSWERED_OFFLINE";

    public readonly GameStateSynchronizer gameStateSynchronizer;
    public readonly ILogger logger;
    /// <summary>Set by the start-up once the user progression exists.</summary>
    public UserProgression? userProgression;

    private readonly List<GameEvent> received = new();

    public MockGameEventSender(GameStateSynchronizer gameStateSynchronizer, ILogger logger)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.logger = logger;
    }

    /// <summary>Every event handed over, in order.</summary>
    public IReadOnlyList<GameEvent> Received => received;

    /// <summary>Ticket 0: nothing ever waits for an event answered on the device.</summary>
    public long SendGameEvent(GameEvent gameEvent, bool sendItNow, bool resetGameEventRetryTimer)
    {
        received.Add(gameEvent);
        gameEvent.callback?.Invoke("", new GameEventFailure(NotAnsweredOffline,
            new Failure.FailureData { type = NotAnsweredOffline, message = gameEvent.gameEventType + " cannot be answered without the servers yet." }));
        return 0;
    }
}
