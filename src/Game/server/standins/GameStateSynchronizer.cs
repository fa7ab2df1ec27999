// Stand-in until the synchronisation of server state lands: it keeps what it is given and raises nothing,
// because no server answer arrives yet.
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Client;

/// <summary>Applies the servers' player state to the local state; nothing arrives to apply yet.</summary>
public class GameStateSynchronizer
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

    /// <summary>Raises the sync warning to its handlers, as a batch reply that carries one will.</summary>
    internal void RaiseSyncWarning(string message) => onSyncWarning(message);
}
