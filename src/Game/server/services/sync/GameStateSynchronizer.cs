using System.Text.Json;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.DTO.PlayerState;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Client;

/// <summary>
/// Applies the servers' player state to the saved player state, tells the one listener of server activity,
/// and reports sync warnings. A state is applied whole or, when it breaks its format, not at all.
/// </summary>
public class GameStateSynchronizer : IGameStateSynchronizer
{
    public delegate void OnSyncWarning(string message);

    public const string RefusedWarning = "The servers' player state was refused: ";

    private readonly UserProgressionData userProgressionData;
    private IAmInterestedInServerActivity? serverActivityInterestee;
    private readonly Settings settings;
    private readonly BuildSettings buildSettings;
    private readonly Universe universe;

    public GameStateSynchronizer(Settings settings, BuildSettings buildSettings, Universe universe, UserProgressionData userProgressionData)
    {
        this.settings = settings;
        this.buildSettings = buildSettings;
        this.universe = universe;
        this.userProgressionData = userProgressionData;
    }

    /// <summary>A sync warning, with its text.</summary>
    public event OnSyncWarning onSyncWarning = delegate { };

    /// <summary>The listener told of server activity; a later call replaces it.</summary>
    public void RegisterServerActivityInterestee(IAmInterestedInServerActivity serverActivityInterestee) =>
        this.serverActivityInterestee = serverActivityInterestee;

    /// <summary>Applies a full player state (its JSON text) and saves; nothing while syncing is off.</summary>
    public void SetProgression(string playerState)
    {
        if (settings.DontSync()) return;
        var previousOffset = TimeManager.GetOffset();
        try
        {
            var state = PlayerStateTranslator.FromJson(playerState);
            var serverTime = ServerTimes.RequiredServerUtc(state.timestamp, "The state's time stamp");
            TimeManager.SetServerTime(serverTime, TimeManager.CurrentClientTimeUtc());
            // A trial on a copy first: a state that breaks its format throws there, before anything real changed.
            Apply(state, Copy(userProgressionData), checkItems: false);
            Apply(state, userProgressionData, checkItems: buildSettings.devBuild);
        }
        catch (Exception e) when (e is PlayerStateRefusedException or JsonException or NotSupportedException or ArgumentException
                                      or InvalidOperationException)
        {
            TimeManager.SetServerTime(TimeManager.CurrentClientTimeUtc() + previousOffset, TimeManager.CurrentClientTimeUtc());
            BWLogger.LogError(RefusedWarning + e.Message);
            onSyncWarning(RefusedWarning + e.Message);
            return;
        }
        userProgressionData.Save();
    }

    /// <summary>Reads the server events of a batch reply; they change nothing here, since each event's result reaches its caller.</summary>
    public void ApplyEventData(string eventList)
    {
        if (settings.DontSync()) return;
        DoApplyEventData(eventList);
    }

    /// <summary>The reading of <see cref="ApplyEventData"/> whatever the sync switch says.</summary>
    public void DoApplyEventData(string eventList)
    {
        try
        {
            var events = JsonSerializer.Deserialize<List<Event?>>(eventList, BatchReplyJson.Options) ?? new List<Event?>();
            foreach (var serverEvent in events) BWLogger.LogDebug("Server event: " + serverEvent?.eventType, VerboseLoggingFlags.Network);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            BWLogger.LogWarning("The server events of a batch reply could not be read: " + e.Message);
        }
    }

    /// <summary>The saved state becomes a new player's; not saved here.</summary>
    public void ResetProgression() => userProgressionData.Reset();

    public void OnAnyServerGameResponse() => serverActivityInterestee?.OnServerActivity(TimeManager.CurrentClientTimeUtc());

    private void Apply(PlayerStateDto state, UserProgressionData target, bool checkItems)
    {
        if (state.hero is not null) new PlayerStateApplier(target, universe, checkItems, message => onSyncWarning(message)).ApplyHero(state.hero);
        if (state.dungeons is not null) new ProgressStateApplier(target, universe).ApplyDungeons(state.dungeons);
    }

    private static UserProgressionData Copy(UserProgressionData data) =>
        JsonSerializer.Deserialize<UserProgressionData>(JsonSerializer.Serialize(data, SaveLoad.JsonOptions), SaveLoad.JsonOptions)!;
}
