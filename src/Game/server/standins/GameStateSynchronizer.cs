// Stand-in until the synchronisation of server state lands: it keeps what it is given, and what the servers
// send it is logged as not applied; it raises nothing.
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Client;

/// <summary>Will apply the servers' player state to the local state; until then it applies nothing and says so.</summary>
public class GameStateSynchronizer : IGameStateSynchronizer
{
    public readonly Settings settings;
    public readonly BuildSettings buildSettings;
    public readonly Universe universe;
    public readonly UserProgressionData userProgressionData;
    private IAmInterestedInServerActivity? serverActivityInterestee;

    public GameStateSynchronizer(Settings settings, BuildSettings buildSettings, Universe universe, UserProgressionData userProgressionData)
    {
        this.settings = settings;
        this.buildSettings = buildSettings;
        this.universe = universe;
        this.userProgressionData = userProgressionData;
    }

    public delegate void OnSyncWarning(string message);

    /// <summary>A sync warning from the servers, with its text.</summary>
    public event OnSyncWarning onSyncWarning = delegate { };

    /// <summary>The listener told of server activity; a later call replaces it.</summary>
    public IAmInterestedInServerActivity? ServerActivityInterestee => serverActivityInterestee;

    public void RegisterServerActivityInterestee(IAmInterestedInServerActivity serverActivityInterestee) =>
        this.serverActivityInterestee = serverActivityInterestee;

    public void SetProgression(string playerState) => NotApplied("a full player state");

    public void ApplyEventData(string eventList) => NotApplied("the events of a batch reply");

    public void ResetProgression() => NotApplied("a reset of the local progress");

    public void OnAnyServerGameResponse() => serverActivityInterestee?.OnServerActivity(TimeManager.CurrentClientTimeUtc());

    private static void NotApplied(string what) =>
        BWLogger.LogWarning("The state synchronisation is not built yet: " + what + " from the servers is not applied.");

    /// <summary>Raises the sync warning to its handlers, as a batch reply that carries one will.</summary>
    internal void RaiseSyncWarning(string message) => onSyncWarning(message);
}
