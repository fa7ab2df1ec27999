/*
 * Drives the client's sign-in as a state machine that Tick advances by reading the state and the
 * retry trackers and sending at most one request. The usual path is Init, AppStart, then
 * WaitingToConnect or WaitingToRegister depending on whether a user id is saved, then Connecting
 * or RegisteringNewUser, and finally Connected. Answers arrive through callbacks hooked up in the
 * constructor; they move the state, settle the retry waits and notify the listeners. Public calls
 * such as NUConnect or Logout set a state that a later Tick acts on, while AppStart and
 * NuRegisterUser send at once.
 */
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Social;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Users;

/// <summary>
/// Decides, one fixed step at a time, what the client must do to hold a session: announce the app start,
/// register a new anonymous user, connect the saved user the way it signed up, and start over when the
/// session is lost. Each kind of request backs off on its own retry tracker.
/// </summary>
public sealed class UserManager
{
    /// <summary>
    /// AppStart, RegisteringNewUser, RegisteringUserNameAndPassword and Connecting mean that a
    /// request is out; Tick has no branch for them, which is what stops it from sending a second
    /// one. It does not act in Connected or UpdateApp either, so those last until another method
    /// changes the state.
    /// </summary>
    public enum State
    {
        Init = 0,
        AppStart = 1,
        UpdateApp = 2,
        RegisteringNewUser = 3,
        RegisteringUserNameAndPassword = 4,
        NotConnected = 5,
        WaitingToConnect = 6,
        WaitingToRegister = 7,
        Connecting = 8,
        Connected = 9,
    }

    public const string StatusOk = "ok";
    public const string StatusForceClientUpdate = "force_client_update";

    /// <summary>Raised after every register or connect answer; newVersionNumber is a content version the app start announced.</summary>
    public delegate void UserManagerConnectCompleted(string? userId, string? newVersionNumber, Error? error);

    public event UserManagerConnectCompleted connectCompleteInvoker = delegate { };
    public FacebookManager.FacebookProfileInfoRetrieved onFacebookProfileInfoRetrieved = delegate { };
    public UserServiceClient.AppStartCompleted onAppStartCompleted = delegate { };

    private readonly IClientSaveData clientSaveData;
    private readonly FacebookManager facebookManager;
    private readonly UserServiceClient userServiceClient;
    private readonly AnonymousConnector anonymousConnector;
    private readonly NuConnector nuConnector;
    private readonly FacebookConnector facebookConnector;
    private readonly RetryTracker connectRetryTracker;
    private readonly RetryTracker registerRetryTracker;
    private readonly RetryTracker appstartRetryTracker;
    private readonly string gameVersion;
    private readonly UniverseVersionManager universeVersionManager;
    private State state;
    /// <summary>
    /// The sign-in to use from WaitingToConnect; from NotConnected the saved userType counts
    /// instead. The two can differ, for instance while an anonymous user tries an account for the
    /// first time.
    /// </summary>
    private UserType connectingType;
    /// <summary>
    /// A content version waiting to be reported: set by OnAppStart, handed out with the next
    /// connect or register answer, then emptied.
    /// </summary>
    private string? newServerVersion;

    public UserManager(UserServiceClient userServiceClient, IClientSaveData clientSaveData, FacebookManager facebookManager,
        AnonymousConnector anonymousConnector, NuConnector nuConnector, FacebookConnector facebookConnector, IRoutineStarter routineStarter,
        string gameVersion, UniverseVersionManager universeVersionManager)
    {
        this.userServiceClient = userServiceClient;
        this.clientSaveData = clientSaveData;
        this.facebookManager = facebookManager;
        this.anonymousConnector = anonymousConnector;
        this.nuConnector = nuConnector;
        this.facebookConnector = facebookConnector;
        this.gameVersion = gameVersion;
        this.universeVersionManager = universeVersionManager;
        connectRetryTracker = new RetryTracker(routineStarter);
        registerRetryTracker = new RetryTracker(routineStarter);
        appstartRetryTracker = new RetryTracker(routineStarter);
        state = State.Init;
        SessionHandler.SessionId = null;
        // These assignments replace whatever handlers were there, so the client, the connectors
        // and the FacebookManager report these answers to one UserManager only; all three
        // connectors end in the same OnConnect.
        userServiceClient.onAppStartCompleted = OnAppStart;
        userServiceClient.onRegisterNewUserCompleted = OnRegister;
        userServiceClient.onBwRegisterUserCompleted = OnNURegisterUser;
        anonymousConnector.onConnectCompleted = OnConnect;
        nuConnector.onConnectCompleted = OnConnect;
        facebookConnector.onConnectCompleted = OnConnect;
        facebookManager.onFacebookProfileInfoRetrieved = FacebookProfileInfoRetrieved;
        facebookManager.onFacebookAuthenticationCancelled = FacebookAuthenticationCancelled;
    }

    public State CurrentState => state;

    /// <summary>At most one action per step: a due connect, else a due register, else a due app start.</summary>
    public void Tick(string universeHash)
    {
        // A saved id decides what NotConnected leads to: with "42" that user is connected, with
        // null or "" a new one is registered. While the connect tracker waits, the register branch
        // is no fallback, as it demands WaitingToRegister or a missing id.
        if ((state is State.NotConnected or State.WaitingToConnect) && UserIdIsSet() && !connectRetryTracker.WaitForRetry)
        {
            ConnectByUserType(universeHash);
        }
        else if ((state == State.WaitingToRegister || (state == State.NotConnected && !UserIdIsSet())) && !registerRetryTracker.WaitForRetry)
        {
            RegisterAnonymously(universeHash);
        }
        else if (state == State.Init && !appstartRetryTracker.WaitForRetry)
        {
            AppStart(universeHash);
        }
    }

    public void AppStart(string universeHash)
    {
        if (state != State.Init) return;
        // Set before the request goes out: an answer that came back within the call would
        // otherwise have its new state overwritten.
        state = State.AppStart;
        userServiceClient.AppStart(UserServiceClient.AppId, UserServiceClient.ApiVersion, DeviceData.GetOs(), DeviceData.GetModel(),
            DeviceData.GetDeviceName(), DeviceData.GetLocale(), clientSaveData.GetUserData().userId, gameVersion, universeHash, DeviceData.GetDeviceId());
    }

    /// <summary>Connects with an account name and password; they are kept in memory until the answer saves them.</summary>
    public void NUConnect(string username, string password)
    {
        var user = clientSaveData.GetUserData();
        user.nuUsername = username;
        user.nuPassword = password;
        connectingType = UserType.NU;
        connectRetryTracker.ResetRetryCount();
        state = State.WaitingToConnect;
    }

    public void FacebookConnect()
    {
        // State and type are set before Authenticate because its cancellation callback ends in
        // AnonymousConnect; set afterwards, they could overwrite that fallback.
        state = State.WaitingToConnect;
        connectingType = UserType.Facebook;
        connectRetryTracker.ResetRetryCount();
        facebookManager.Authenticate();
    }

    public void AnonymousConnect()
    {
        connectingType = UserType.Anonymous;
        connectRetryTracker.ResetRetryCount();
        state = State.WaitingToConnect;
    }

    public void FacebookAuthenticationCancelled() => AnonymousConnect();

    public void NuRegisterUser(string username, string newPassword, string universeHash)
    {
        // Other states return without raising connectCompleteInvoker, so a caller that waits for
        // the answer must check the state first.
        if (state is not (State.NotConnected or State.Connected)) return;
        state = State.RegisteringUserNameAndPassword;
        var user = clientSaveData.GetUserData();
        userServiceClient.BwRegisterUser(user.userId, username, user.clientSecret, newPassword, DeviceData.GetDeviceDataInfoForTracking(gameVersion),
            universeHash);
    }

    /// <summary>A new anonymous user replaces the current one once the register succeeds.</summary>
    public void RegisterNewAnonymousUser()
    {
        registerRetryTracker.ResetRetryCount();
        // This state makes Tick register even though the old id is still saved; OnRegister
        // replaces the id on success.
        state = State.WaitingToRegister;
    }

    /// <summary>
    /// Keeps connectingType and the connect tracker, so the user comes back by the sign-in last
    /// chosen, after any retry wait still running.
    /// </summary>
    public void TriggerReconnect()
    {
        SessionHandler.SessionId = null;
        state = State.WaitingToConnect;
    }

    /// <summary>
    /// The saved record stays, so a later Tick signs the same user in again by the saved userType;
    /// a Facebook user is held back until the FacebookManager is logged in again.
    /// </summary>
    public void Logout()
    {
        state = State.NotConnected;
        SessionHandler.SessionId = null;
        facebookManager.Logout();
    }

    public void LogoutAndClearUserData()
    {
        Logout();
        // With the id gone, NotConnected now leads Tick to register a new anonymous user.
        clientSaveData.ClearAndSaveUserData();
    }

    /// <summary>Back to the start without a session; the next step sends a new app start.</summary>
    public void ReInit()
    {
        state = State.Init;
        SessionHandler.SessionId = null;
        facebookManager.Logout();
    }

    public bool IsConnected() => state == State.Connected;

    public bool IsRetryTrackerAtMaxRetryInterval() =>
        connectRetryTracker.IsAtHighestRetryLength() || appstartRetryTracker.IsAtHighestRetryLength() || registerRetryTracker.IsAtHighestRetryLength();

    public void ResetRetryTrackers()
    {
        connectRetryTracker.ResetRetryCount();
        registerRetryTracker.ResetRetryCount();
        appstartRetryTracker.ResetRetryCount();
    }

    public void ReloadUserDataFromFile() => clientSaveData.ReloadUserDataFromFile();

    public string? GetUserId() => clientSaveData.GetUserData().userId;

    public string? GetUsername() => clientSaveData.GetUserData().nuUsername;

    public UserType GetUserType() => clientSaveData.GetUserData().userType;

    public bool UserIdIsSet() => !string.IsNullOrEmpty(GetUserId());

    public void Debug_TestTimeout() => userServiceClient.TestTimeout();

    /// <summary>Uploads a text with the metadata's header for the saved user.</summary>
    public void Debug_UploadStringToLogService(string daString, LogMetadata logMetadata, LogUploadCompleted? onLogUploadCompleted) =>
        userServiceClient.UploadLogToServer(logMetadata.ToLogHeaderFormat() + "\n\n" + daString + "\n", GetUserId(), onLogUploadCompleted);

    public void OnAppStart(string? status, string? customMessage, string? serverTimeMillis, string? serverUniverseVersion, bool uploadLogs, Error? error)
    {
        if (error != null)
        {
            state = State.Init;
            appstartRetryTracker.TriggerWaitForRetry();
        }
        else
        {
            appstartRetryTracker.ResetRetryCount();
            // Only a version that is neither built in nor the latest known is news: with "a" built
            // in and "b" the latest, "c" is kept for the next connect answer and "b" is not.
            if (!string.IsNullOrEmpty(serverUniverseVersion) && serverUniverseVersion != universeVersionManager.BuiltInVersion
                && serverUniverseVersion != universeVersionManager.GetLatestVersion())
            {
                newServerVersion = serverUniverseVersion;
                RegisterIfNewUser();
            }
            // Comes after the version step so that a forced update wins: RegisterIfNewUser may
            // just have set a waiting state, and UpdateApp replaces it, which keeps Tick from
            // signing in.
            if (status == StatusOk) RegisterIfNewUser();
            else if (status == StatusForceClientUpdate) state = State.UpdateApp;
        }
        // Raised last, on errors too, so that listeners see the state already decided.
        onAppStartCompleted(status, customMessage, serverTimeMillis, serverUniverseVersion, uploadLogs, error);
    }

    public void OnRegister(string? userId, string? password, string? sessionId, Error? error)
    {
        if (error != null)
        {
            registerRetryTracker.TriggerWaitForRetry();
            // Not NotConnected: an old id may still be saved, and Tick would then connect that
            // user instead of repeating the registration.
            state = State.WaitingToRegister;
            InvokeConnectComplete(null, error);
            return;
        }
        registerRetryTracker.ResetRetryCount();
        SessionHandler.SessionId = sessionId;
        var user = clientSaveData.GetUserData();
        user.clientSecret = password;
        user.userId = userId;
        user.userType = UserType.Anonymous;
        user.nuUsername = null;
        clientSaveData.Save();
        state = State.Connected;
        InvokeConnectComplete(userId, null);
    }

    /// <summary>
    /// A connect's answer from any connector. A user the servers do not know registers again as a new
    /// anonymous user; what the player did and earned is kept.
    /// </summary>
    public void OnConnect(string? userId, Error? error)
    {
        if (error != null)
        {
            if (error.errorCode == Error.NoSuchUserCode)
            {
                BWLogger.LogWarning("The servers do not know the saved user; registering a new one.");
                RegisterNewAnonymousUser();
            }
            else
            {
                connectRetryTracker.TriggerWaitForRetry();
                // WaitingToConnect keeps the retry on connectingType: if an anonymous user's first
                // account sign-in fails, the account is tried again, whereas NotConnected would
                // return to the saved userType.
                state = State.WaitingToConnect;
            }
            InvokeConnectComplete(null, error);
            return;
        }
        connectRetryTracker.ResetRetryCount();
        state = State.Connected;
        InvokeConnectComplete(userId, null);
    }

    public void OnNURegisterUser(string? username, string? password, string? sessionId, string? serverUserId, Error? error)
    {
        if (error != null)
        {
            // There is no retry: NotConnected sends Tick back to the saved user, whose record this
            // error path has not changed.
            state = State.NotConnected;
            InvokeConnectComplete(null, error);
            return;
        }
        var user = clientSaveData.GetUserData();
        user.nuPassword = password;
        user.nuUsername = username;
        user.userType = UserType.NU;
        user.userId = serverUserId;
        SessionHandler.SessionId = sessionId;
        clientSaveData.Save();
        state = State.Connected;
        InvokeConnectComplete(serverUserId, null);
    }

    private void FacebookProfileInfoRetrieved(FacebookProfileInfo profile) => onFacebookProfileInfoRetrieved(profile);

    private void ConnectByUserType(string universeHash)
    {
        var kind = state == State.NotConnected ? clientSaveData.GetUserData().userType : connectingType;
        switch (kind)
        {
            case UserType.Anonymous:
                state = State.Connecting;
                anonymousConnector.Connect(universeHash);
                break;
            case UserType.NU:
                state = State.Connecting;
                nuConnector.Connect(universeHash);
                break;
            case UserType.Facebook:
                // Without a login the state stays as it was, so each later Tick in that state asks
                // again, with no retry wait in between, until the login is there.
                if (!facebookManager.IsLoggedIn()) return;
                state = State.Connecting;
                facebookConnector.Connect();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown user type");
        }
    }

    private void RegisterAnonymously(string universeHash)
    {
        state = State.RegisteringNewUser;
        // Lives in this request only; OnRegister saves the secret that the answer carries. A
        // failed register thus leaves the saved record alone, and the retry makes another secret.
        var clientSecret = ClientSecretGenerator.GenerateClientSecret();
        userServiceClient.RegisterNewUser(clientSecret, DeviceData.GetDeviceDataInfoForTracking(gameVersion), universeHash);
    }

    private void RegisterIfNewUser()
    {
        if (UserIdIsSet())
        {
            state = State.WaitingToConnect;
            // Needed because Tick goes by connectingType in WaitingToConnect, and the field may
            // still hold an earlier sign-in, for example after ReInit.
            connectingType = clientSaveData.GetUserData().userType;
        }
        else
        {
            state = State.WaitingToRegister;
        }
    }

    private void InvokeConnectComplete(string? serverUserId, Error? error)
    {
        connectCompleteInvoker(serverUserId, newServerVersion, error);
        // Emptied after the call so that a version is reported once. The first answer takes it
        // along, even a failed one; later answers carry "" until an app start announces another.
        newServerVersion = "";
    }
}
