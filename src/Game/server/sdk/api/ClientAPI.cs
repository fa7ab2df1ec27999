/*
 * Ties the client SDK together: the constructor builds the managers in dependency order and then
 * subscribes to their callbacks. A call from the game goes straight to one manager; the answer
 * comes back through a private On... handler, which may start the next step in another manager,
 * set a flag or raise a public event. So a completed connect leads to a state sync or a universe
 * download, and a lost session leads to a reconnect. The flags and the last sync warning are kept
 * here until the game polls them.
 */
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Social;
using ZIRevaruDAR.Client.Textures;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.API;

/// <summary>
/// The client SDK's facade. It builds the SDK for one environment (web sender, user and game service
/// clients, the persistent game-event queue, social login, analytics, the user manager with its connectors,
/// the game manager and the game-event manager), forwards the game's calls to them and turns their answers
/// into four events and a few flags the game polls. It also decides, by the focus timer, when a return to the
/// app starts a new gaming session.
/// </summary>
public sealed class ClientAPI : IClientAPI
{
    public const string ClientSdkVersion = "0.0.1";

    private readonly IGameStateSynchronizer gameStateSynchronizer;
    private readonly UserManager userManager;
    private readonly GameManager gameManager;
    private readonly GameEventManager gameEventManager;
    private readonly OmniataManager omniataManager;
    private readonly LoginUser loginUser = new();
    private readonly EnvironmentData environmentData;
    /// <summary>
    /// The hash the client was built with, fixed for the life of this instance. A finished download
    /// sets universeIsUpdated but does not change this value, so later calls still pass the
    /// built-in hash.
    /// </summary>
    private readonly string universeHash;
    private readonly GameEventQueueProcesser gameEventQueueProcesser;
    private readonly AppFocusTimer appFocusTimer;
    private readonly UniverseVersionManager universeVersionManager;
    private readonly InstallIdManager installIdManager;
    private readonly GameServiceClient gameServiceClient;
    private readonly FacebookManager facebookManager;
    private readonly TextureDownloader textureDownloader;
    /// <summary>
    /// Set by a successful universe download and never lowered again by this class.
    /// </summary>
    private bool universeIsUpdated;
    /// <summary>
    /// The latest warning only: a newer one replaces one the game has not read yet, and reading
    /// empties it.
    /// </summary>
    private string? syncWarningMessage;
    private bool universeMissingError;

    public ClientAPI(IRoutineStarter routineStarter, IGameStateSynchronizer gameStateSynchronizer, IBatchResponseProcesser batchResponseProcesser,
        EnvironmentData environmentData, PlayerEventSender playerEventSender, IClientSaveData clientSaveData, string facebookAppId, string gameVersion,
        string builtInUniverseHash, string trackingKey, ClientPlatform platform)
    {
        // A new client starts without a session.
        SessionHandler.SessionId = null;
        installIdManager = new InstallIdManager();
        universeIsUpdated = false;
        universeMissingError = false;
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.environmentData = environmentData;
        universeHash = builtInUniverseHash;
        universeVersionManager = new UniverseVersionManager(builtInUniverseHash, environmentData.EnvironmentName);
        textureDownloader = new TextureDownloader(routineStarter, platform.RequestSender);
        var serviceEndpointData = new ServiceEndpointData(environmentData, platform.ServiceDomain);
        var webSender = new WebSender(routineStarter, platform.RequestSender);
        // The timer needs a starting time because no focus loss has been registered yet.
        appFocusTimer = new AppFocusTimer(TimeManager.CurrentClientTimeUtc());
        var userServiceClient = new UserServiceClient(webSender, serviceEndpointData, playerEventSender);
        gameServiceClient = new GameServiceClient(webSender, serviceEndpointData);
        // The queue takes the install id as a plain value, so the install id manager has to be
        // created before it.
        gameEventQueueProcesser = new GameEventQueueProcesser(gameServiceClient, batchResponseProcesser, gameStateSynchronizer, routineStarter,
            clientSaveData, installIdManager.InstallId, builtInUniverseHash);
        facebookManager = new FacebookManager(clientSaveData, textureDownloader, facebookAppId, platform.SocialSdk);
        var anonymousConnector = new AnonymousConnector(userServiceClient, clientSaveData, gameVersion);
        var nuConnector = new NuConnector(userServiceClient, clientSaveData, gameStateSynchronizer, gameVersion);
        var facebookConnector = new FacebookConnector(userServiceClient, clientSaveData, gameStateSynchronizer);
        var omniataWrapper = new OmniataWrapper(trackingKey, platform.AnalyticsSdk);
        var omniataBufferedTracker = new OmniataBufferedTracker(omniataWrapper);
        // Constructing this manager already has effects: it launches the SDK if the saved user
        // data holds a user id, and it issues the load event, which is parked when there was no
        // launch. The wrapper and the buffered tracker must therefore be ready by now.
        omniataManager = new OmniataManager(clientSaveData, omniataBufferedTracker, omniataWrapper, trackingKey, gameVersion, DeviceData.GetDeviceId(),
            platform.AnalyticsOrganisationId, platform.ScreenSize);
        userManager = new UserManager(userServiceClient, clientSaveData, facebookManager, anonymousConnector, nuConnector, facebookConnector,
            routineStarter, gameVersion, universeVersionManager);
        gameManager = new GameManager(gameServiceClient, clientSaveData, universeVersionManager);
        gameEventManager = new GameEventManager(gameEventQueueProcesser, gameServiceClient);

        // The handlers are attached last because they reach across managers; one running earlier
        // could meet a field that is still null. Where the callback is assigned with = instead of
        // +=, the handler replaces whatever was set there, so a second listener has to be added
        // with care.
        userManager.connectCompleteInvoker += OnConnectCompleted;
        userManager.onAppStartCompleted = OnAppStartComplete;
        userManager.onFacebookProfileInfoRetrieved = OnFacebookProfileInfoRetrieved;
        gameManager.onGetUniverseCompleted = OnUpdateUniverseCompleted;
        gameManager.onResetProgressCompleted = OnResetProgressCompleted;
        gameEventManager.onGameEventError += OnGameEventError;
        gameEventManager.onGameEventWarning += OnGameEventWarning;
        gameEventManager.onFullSyncError += OnFullSyncError;
    }

    /// <summary>
    /// The empty delegates let the handlers raise these events without a null check, even when the
    /// game has not subscribed.
    /// </summary>
    public event AppStartCompleted onAppStartCompleted = delegate { };
    public event API.ConnectCompleted onConnectCompleted = delegate { };
    public event Action<string> onSyncWarningReceived = delegate { };
    public event Action onForceLogUploadReceived = delegate { };

    /// <summary>The persistent queue, for the developer tools and the tests that read it.</summary>
    public GameEventQueueProcesser GameEventQueue => gameEventQueueProcesser;

    public UserManager UserManager => userManager;

    public FacebookManager FacebookManager => facebookManager;

    public TextureDownloader TextureDownloader => textureDownloader;

    public OmniataManager OmniataManager => omniataManager;

    public void AppStart() => userManager.AppStart(universeHash);

    public long SendGameEvent(GameEvent gameEvent, bool onlineEvent) => gameEventManager.GameEvent(gameEvent, onlineEvent);

    public bool IsMyMessageSent(long queueLappNummer) => gameEventManager.IsMyMessageSent(queueLappNummer);

    /// <summary>
    /// Losing focus only records the time. Regaining it resets the retry timers every time, even
    /// after a short absence, so pending work need not wait out an old delay. Only when the focus
    /// timer reports a new gaming session does the client issue another load event and initialise
    /// the user manager again.
    /// </summary>
    public void OnAppFocus(bool hasFocus)
    {
        var now = TimeManager.CurrentClientTimeUtc();
        if (!hasFocus)
        {
            BWLogger.LogDebug("Minimizing app.");
            appFocusTimer.RegisterFocusLost(now);
            return;
        }
        userManager.ResetRetryTrackers();
        gameEventManager.ResetRetryTimer();
        BWLogger.LogDebug("Maximizing app.");
        if (!appFocusTimer.IsNewGamingSession(now)) return;
        BWLogger.LogDebug("Is new gaming session. Reconnecting.");
        omniataManager.TrackAppStart();
        userManager.ReInit();
    }

    public void Tick() => userManager.Tick(universeHash);

    public void NuRegisterUser(string username, string password)
    {
        BWLogger.LogDebug("ClientAPI::NuRegisterUser invoked.");
        userManager.NuRegisterUser(username, password, universeHash);
    }

    public void NuConnect(string username, string password)
    {
        BWLogger.LogDebug("ClientAPI::NuConnect invoked.");
        userManager.NUConnect(username, password);
    }

    public void FacebookConnect()
    {
        BWLogger.LogDebug("ClientAPI::FacebookConnect invoked.");
        userManager.FacebookConnect();
    }

    /// <summary>
    /// Without a connection the request is dropped, not remembered; a connect that completes
    /// without a new universe version starts a sync by itself.
    /// </summary>
    public void SyncGameStateFromServer()
    {
        if (userManager.IsConnected()) gameEventManager.SyncGameState();
    }

    /// <summary>
    /// Refills and returns one shared object, so a caller that keeps the reference sees its values
    /// change at the next call. Copy the fields to compare the user before and after a login.
    /// </summary>
    public LoginUser GetLoginUser()
    {
        loginUser.userId = userManager.GetUserId();
        loginUser.nuUsername = userManager.GetUsername();
        loginUser.userType = userManager.GetUserType();
        return loginUser;
    }

    public bool IsConnected() => userManager.IsConnected();

    /// <summary>
    /// One tracker at its longest retry interval is enough, whether it belongs to the game events
    /// or to the user calls.
    /// </summary>
    public bool IsServerDown() => gameEventManager.IsRetryTrackerAtMaxRetryInterval() || userManager.IsRetryTrackerAtMaxRetryInterval();

    /// <summary>
    /// Sending is checked first, so a retry in progress after a failed send reads as Synchronizing,
    /// not Error. Error shows only while nothing is being sent and the last send failed.
    /// </summary>
    public SyncStatus GetSyncStatus() =>
        gameEventQueueProcesser.IsSending() ? SyncStatus.Synchronizing
        : gameEventQueueProcesser.FailedLastSend() ? SyncStatus.Error
        : SyncStatus.Ok;

    public void TrackCustomEvent(string eventName, Dictionary<string, string>? parameters) => omniataManager.TrackCustomEvent(eventName, parameters);

    public void Debug_RegisterNewUser()
    {
        BWLogger.LogDebug("ClientAPI::Debug_RegisterNewUser invoked.");
        userManager.RegisterNewAnonymousUser();
    }

    /// <summary>
    /// Logs out and forgets the user. The queue in memory is emptied, but the user's queue file keeps its
    /// events: the queue forgets its user before it is cleared, so only the file without a user is written.
    /// </summary>
    public void Debug_LogOut()
    {
        BWLogger.LogDebug("ClientAPI::Debug_LogOut invoked.");
        userManager.LogoutAndClearUserData();
        gameEventQueueProcesser.Debug_ClearUserId();
        gameEventQueueProcesser.Debug_ClearMessages();
    }

    /// <summary>
    /// The order matters: progression is reset and the user logged out before the environment
    /// object, which the endpoint data also holds, is changed in place. User data is reloaded only
    /// after the switch, and the queue is told after that, so that it follows the reloaded user. A
    /// launched analytics SDK keeps its old key; the new one serves only a launch that has yet to
    /// happen.
    /// </summary>
    public void Debug_ChangeEnvironment(string environment, string? environmentUrl, string trackingKey)
    {
        BWLogger.LogDebug("ClientAPI::Debug_ChangeEnvironment invoked. New env: " + environment);
        gameStateSynchronizer.ResetProgression();
        userManager.Logout();
        environmentData.ChangeEnvironment(environment, environmentUrl);
        userManager.ReloadUserDataFromFile();
        gameEventQueueProcesser.OnUserRecordReloaded();
        omniataManager.ChangeTrackingKey(trackingKey);
    }

    /// <summary>Asks the servers to reset the player's progress; the queued events are kept, so no action is lost.</summary>
    public void Debug_ResetProgress()
    {
        BWLogger.LogDebug("ClientAPI::Debug_ResetProgress invoked.");
        gameManager.Debug_ResetProgress(universeHash);
    }

    public int GetGameEventQueueSize() => gameEventManager.GetGameEventQueueSize();

    public void Debug_TestTimeout() => userManager.Debug_TestTimeout();

    public string GetClientSdkVersion() => ClientSdkVersion;

    public bool UniverseIsUpdated() => universeIsUpdated;

    public void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted? onLogUploadCompleted) =>
        userManager.Debug_UploadStringToLogService(daString, logMetadata, onLogUploadCompleted);

    public string GetUniverseHash() => universeHash;

    /// <summary>
    /// Hands the warning out once. If "A" and then "B" arrive between two polls, the first poll
    /// returns "B" and the next returns an empty string.
    /// </summary>
    public string SyncWarningReceived()
    {
        if (string.IsNullOrEmpty(syncWarningMessage)) return "";
        var message = syncWarningMessage;
        syncWarningMessage = "";
        return message;
    }

    /// <summary>
    /// With peek the flag stays up; without it, reading lowers it. After one error, the calls peek,
    /// no peek, peek return true, true, false.
    /// </summary>
    public bool UniverseMissingError(bool peek)
    {
        if (!universeMissingError) return false;
        if (!peek) universeMissingError = false;
        return true;
    }

    public void ResetGameEventRetryTimer() => gameEventManager.ResetRetryTimer();

    public bool WasLastGameEventError() => gameServiceClient.WasLastGameEventError();

    public void Debug_SetProcessGameEvents(bool processGameEvents) => gameEventManager.SetProcessGameEvents(processGameEvents);

    /// <summary>A developer's explicit wish: the queued actions are dropped for good.</summary>
    public void Debug_ClearGameEventQueue()
    {
        BWLogger.LogWarning("CLEARING GAME EVENT MESSAGES. NUMBER OF MESSAGES: " + gameEventManager.GetGameEventQueueSize());
        gameEventManager.Debug_ClearMessages();
    }

    /// <summary>
    /// The game hears the result first, failed or not, and a log upload request is passed on even
    /// when the answer carries an error. Only an answer without an error may set the clock.
    /// </summary>
    private void OnAppStartComplete(string? status, string? customMessage, string? serverTimeMillis, string? version, bool uploadLogs, Error? error)
    {
        onAppStartCompleted(status, customMessage, error);
        if (uploadLogs) onForceLogUploadReceived();
        if (error != null) return;
        DateTime? serverTime;
        try
        {
            // A conversion that throws an ArgumentException is treated like a missing time, so a
            // malformed value cannot break the start-up.
            serverTime = serverTimeMillis.ToDateTimeUtcFromUnixMs();
        }
        catch (ArgumentException)
        {
            serverTime = null;
        }
        // An answer without a readable time leaves the known offset as it is.
        if (serverTime is { } time) TimeManager.SetServerTime(time, TimeManager.CurrentClientTimeUtc());
        else BWLogger.LogWarning("The app-start answer carries no readable server time.");
    }

    /// <summary>
    /// Three outcomes: connected without a new version, connected with one, and failed. Whichever
    /// applies, the internal work is started before the game is told, so a listener of
    /// onConnectCompleted runs after the sync, the download or the carry-over has been requested.
    /// </summary>
    private void OnConnectCompleted(string? userId, string? newVersionNumber, Error? error)
    {
        if (error == null)
        {
            if (string.IsNullOrEmpty(newVersionNumber))
            {
                // Does nothing if the SDK was already launched for a saved user. For a user
                // registered during this run, this is where the launch happens, and the parked
                // events follow with the next event sent.
                omniataManager.InitOmniata(userId);
                gameEventManager.SyncGameState();
            }
            else
            {
                // The flush of the queued events is requested before the download of the new
                // universe; no state sync is started on this path.
                gameEventManager.ForceQueueFlush();
                gameManager.DownloadUniverse(newVersionNumber);
                BWLogger.LogDebug("Updating universe to version: " + newVersionNumber + "!");
            }
        }
        else if (error.errorCode == Error.NoSuchUserCode)
        {
            // The user manager registers a new user; the queued actions go with it rather than stay behind.
            gameEventQueueProcesser.CarryEventsToNextUser();
        }
        onConnectCompleted(error);
    }

    /// <summary>
    /// An invalid session is handled here by reconnecting, without telling the game. A missing
    /// universe version only raises a flag, which the game picks up through UniverseMissingError.
    /// Other codes have no effect in this handler.
    /// </summary>
    private void OnGameEventError(Error error)
    {
        if (error.errorCode == Error.InvalidSessionCode) userManager.TriggerReconnect();
        if (error.errorCode == Error.MissingUniverseVersionCode) universeMissingError = true;
    }

    /// <summary>
    /// A full sync reacts to a lost session as a game event does, but it does not touch the
    /// universe flag.
    /// </summary>
    private void OnFullSyncError(Error error)
    {
        if (error.errorCode == Error.InvalidSessionCode) userManager.TriggerReconnect();
    }

    /// <summary>
    /// The warning goes out twice, kept for a game that polls SyncWarningReceived and raised at
    /// once for subscribers. Handling the event does not clear the kept copy.
    /// </summary>
    private void OnGameEventWarning(string message)
    {
        syncWarningMessage = message;
        onSyncWarningReceived(message);
    }

    /// <summary>
    /// The downloaded content is not used here; only success matters. A failed download leaves the
    /// flag as it was, so an earlier success still counts.
    /// </summary>
    private void OnUpdateUniverseCompleted(string? universe, string? universeVersion, bool error)
    {
        if (!error) universeIsUpdated = true;
    }

    /// <summary>
    /// The progression in the answer is not applied directly: a successful reset starts an ordinary
    /// state sync, which brings the game in line with the servers. After an error the local state
    /// stays untouched.
    /// </summary>
    private void OnResetProgressCompleted(string? serverProgression, bool error)
    {
        if (!error) gameEventManager.SyncGameState();
    }

    private void OnFacebookProfileInfoRetrieved(FacebookProfileInfo profile) =>
        omniataManager.TrackUserData("SE_HARDCODED", "1980_HARDCODED", profile.gender, profile.locale, profile.timezone, environmentData.EnvironmentName);
}
