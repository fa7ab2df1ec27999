using ZIRevaruDAR.Client.Users;

namespace ZIRevaruDAR.Client.Game;

/// <summary>Runs the content download and the developer reset and reports their completions.</summary>
public sealed class GameManager
{
    public delegate void UniverseCompleted(string? universe, string? version, bool error);
    public delegate void ResetProgressCompleted(string? serverProgression, bool error);

    public UniverseCompleted onGetUniverseCompleted = delegate { };
    public ResetProgressCompleted onResetProgressCompleted = delegate { };

    private readonly GameServiceClient gameServiceClient;
    private readonly IClientSaveData clientSaveData;
    private readonly UniverseVersionManager universeVersionManager;

    public GameManager(GameServiceClient gameServiceClient, IClientSaveData clientSaveData, UniverseVersionManager universeVersionManager)
    {
        this.gameServiceClient = gameServiceClient;
        this.clientSaveData = clientSaveData;
        this.universeVersionManager = universeVersionManager;
        gameServiceClient.onGetUniverseCompleted = OnDownloadUniverseComplete;
        gameServiceClient.onResetProgressCompleted = Debug_OnResetProgress;
    }

    public void DownloadUniverse(string version) => gameServiceClient.GetUniverse(version);

    /// <summary>Stores a downloaded version; one that cannot be stored (a refused version) is reported as an error.</summary>
    public void OnDownloadUniverseComplete(string? universe, string? version, bool error)
    {
        if (!error) error = !universeVersionManager.SetUniverseForVersion(version!, universe ?? "");
        onGetUniverseCompleted(universe, version, error);
    }

    /// <summary>Asks the servers to reset the saved user's progress; nothing before the user has an id.</summary>
    public void Debug_ResetProgress(string universeHash)
    {
        var userId = clientSaveData.GetUserData().userId;
        if (userId is not null) gameServiceClient.Debug_ResetProgress(userId, universeHash);
    }

    public void Debug_OnResetProgress(string? serverProgression, bool error) =>
        onResetProgressCompleted(error ? null : serverProgression, error);
}
