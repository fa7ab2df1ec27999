using System.Text.Json;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Users;

/// <summary>
/// The calls that establish who the player is: the app start, the anonymous register, the connects, the
/// account register, the log upload and the developer time-out test. Each ends in one completion field,
/// assigned by its one listener; on failure every text is null and the error is set.
/// </summary>
public sealed class UserServiceClient
{
    public const string AppId = "Zorv";
    public const string ApiVersion = "0.0.11";
    public const int TimeoutMillis = 8000;
    public const int LogUploadTimeoutMillis = 60000;
    public const int TestTimeoutMillis = 3000;
    public const int TestTimeoutServerDelayMillis = 5000;

    public delegate void AppStartCompleted(string? status, string? customMessage, string? serverTimeMillis, string? serverVersion, bool uploadLogs, Error? error);
    public delegate void RegisterNewUserCompleted(string? userId, string? password, string? sessionId, Error? error);
    public delegate void ConnectCompleted(string? userId, string? password, string? sessionId, Error? error);
    public delegate void NuConnectCompleted(string? userId, string? username, string? password, string? sessionId, Error? error);
    public delegate void NuRegisterUserCompleted(string? username, string? password, string? sessionId, string? serverUserId, Error? error);
    public delegate void FacebookConnectCompleted(string? serverUserId, string? sessionId, Error? error);

    public AppStartCompleted onAppStartCompleted = delegate { };
    public NuRegisterUserCompleted onBwRegisterUserCompleted = delegate { };
    public RegisterNewUserCompleted onRegisterNewUserCompleted = delegate { };
    public ConnectCompleted onConnectCompleted = delegate { };
    public NuConnectCompleted onNuConnectCompleted = delegate { };
    public FacebookConnectCompleted onFacebookConnectCompleted = delegate { };

    private readonly WebSender webSender;
    private readonly ServiceEndpointData serviceEndpointData;
    private readonly PlayerEventSender playerEventSender;

    public UserServiceClient(WebSender webSender, ServiceEndpointData serviceEndpointData, PlayerEventSender playerEventSender)
    {
        this.webSender = webSender;
        this.serviceEndpointData = serviceEndpointData;
        this.playerEventSender = playerEventSender;
    }

    public void AppStart(string appId, string apiVersion, string os, string deviceType, string deviceName, string locale, string? userId,
        string gameVersion, string universeHash, string deviceId)
    {
        var body = new AppStartRequest
        {
            appId = appId,
            apiVersion = apiVersion,
            os = os,
            deviceType = deviceType,
            deviceName = deviceName,
            deviceId = deviceId,
            locale = locale,
            userId = userId,
            appVersion = gameVersion,
            universeVersion = universeHash,
        };
        var request = WwwWebHelper.Post(serviceEndpointData.UserService + "/appStart", JsonSerializer.Serialize(body, SaveLoad.JsonOptions));
        webSender.CallWwwWithTimeout(request, OnAppStart, TimeoutMillis);
    }

    public void RegisterNewUser(string clientSecret, DeviceDataInfoForTracking deviceDataInfo, string universeHash) =>
        playerEventSender.SendOpenPlayerEvent("REGISTER_USER", new RegisterUserEventData(clientSecret, new DeviceDataDto(deviceDataInfo)),
            reply => OnRegisterNewUser(reply, clientSecret), universeHash, true);

    public void AnonymousConnect(string? userId, string? clientSecret, DeviceDataInfoForTracking deviceDataInfo, string universeHash) =>
        playerEventSender.SendNonSessionIdPlayerEvent("CONNECT", new ConnectEventData(userId, clientSecret, new DeviceDataDto(deviceDataInfo)),
            reply => OnConnect(reply, clientSecret), universeHash, true);

    public void BwConnect(string? userId, string? clientSecret, string? username, string? password, DeviceDataInfoForTracking deviceDataInfo,
        string universeHash) =>
        playerEventSender.SendNonSessionIdPlayerEvent("BW_CONNECT",
            new BwConnectEventData(userId, clientSecret, username, password, new DeviceDataDto(deviceDataInfo)),
            reply => OnBwConnect(reply, username, password), universeHash, true);

    public void BwRegisterUser(string? userId, string? username, string? clientSecret, string? password, DeviceDataInfoForTracking deviceDataInfo,
        string universeHash) =>
        playerEventSender.SendNonSessionIdPlayerEvent("BW_REGISTER_USER",
            new BwRegisterUserEventData(userId, clientSecret, username, password, new DeviceDataDto(deviceDataInfo)),
            reply => OnBwRegisterUser(reply, username, password), universeHash, true);

    /// <summary>No social connect request exists on the servers yet: nothing is sent and no completion follows.</summary>
    public void FacebookConnect(string? userId, string? clientSecret, string? fbUserId, string? fbAccessToken) =>
        BWLogger.LogError("FACEBOOK CONNECT CURRENTLY NOT SUPPORTED. IT SHOULD BE FIXED!");

    /// <summary>Uploads a log text; its body is the log itself, so no request log line is written.</summary>
    public void UploadLogToServer(string theString, string? userId, LogUploadCompleted? onLogUploadCompleted)
    {
        var request = WwwWebHelper.AdminPost(serviceEndpointData.LogService + "/storeClientLog/userId/" + UrlPath.Segment(userId), theString,
            "text/plain", skipLog: true);
        webSender.CallWwwWithTimeout(request, reply => OnFileUploaded(reply, onLogUploadCompleted), LogUploadTimeoutMillis);
    }

    /// <summary>Asks the servers to hold the reply longer than the client waits; the expected outcome is a time-out.</summary>
    public void TestTimeout() =>
        webSender.CallWwwWithTimeout(WwwWebHelper.Get(serviceEndpointData.DebugService + "/artificialDelay/delayInMs/" + TestTimeoutServerDelayMillis),
            OnTimeoutTest, TestTimeoutMillis);

    private void OnAppStart(WwwResponse reply)
    {
        WwwWebHelper.LogError(reply);
        if (reply.HasError())
        {
            onAppStartCompleted(null, null, null, null, false, WwwWebHelper.GetErrorFromResponse(reply));
            return;
        }
        if (!TryRead<AppStartResponse>(reply, out var response, out var error))
        {
            onAppStartCompleted(null, null, null, null, false, error);
            return;
        }
        onAppStartCompleted(response.status, response.customMessage, response.serverTime, response.latestUniverseVersion, response.uploadLogs, null);
    }

    private void OnRegisterNewUser(WwwResponse reply, string clientSecret)
    {
        WwwWebHelper.LogError(reply);
        if (!TryReadUser(reply, out var user, out var error)) onRegisterNewUserCompleted(null, null, null, error);
        else onRegisterNewUserCompleted(user.userId, clientSecret, user.sessionId, null);
    }

    private void OnConnect(WwwResponse reply, string? clientSecret)
    {
        WwwWebHelper.LogError(reply);
        if (!TryReadUser(reply, out var user, out var error)) onConnectCompleted(null, null, null, error);
        else onConnectCompleted(user.userId, clientSecret, user.sessionId, null);
    }

    private void OnBwConnect(WwwResponse reply, string? username, string? password)
    {
        WwwWebHelper.LogError(reply);
        if (!TryReadUser(reply, out var user, out var error)) onNuConnectCompleted(null, null, null, null, error);
        else onNuConnectCompleted(user.userId, username, password, user.sessionId, null);
    }

    private void OnBwRegisterUser(WwwResponse reply, string? username, string? password)
    {
        WwwWebHelper.LogError(reply);
        if (!TryReadUser(reply, out var user, out var error)) onBwRegisterUserCompleted(null, null, null, null, error);
        else onBwRegisterUserCompleted(username, password, user.sessionId, user.userId, null);
    }

    private static void OnFileUploaded(WwwResponse reply, LogUploadCompleted? onLogUploadCompleted)
    {
        WwwWebHelper.LogError(reply);
        bool error;
        if (reply.HasError())
        {
            BWLogger.LogWarning("Logs failed to upload to server");
            error = true;
        }
        else
        {
            BWLogger.LogDebug("Logs uploaded to server");
            error = false;
        }
        if (DelegateHelper.IsValidCallback(onLogUploadCompleted)) onLogUploadCompleted!(error);
    }

    private static void OnTimeoutTest(WwwResponse reply)
    {
        WwwWebHelper.LogError(reply);
        if (!reply.HasError()) BWLogger.LogDebug("LONG-CALL WAS RETURNED!!!");
        else if (reply.timeout) BWLogger.LogDebug("A TIMEOUT WAS HAD");
        else BWLogger.LogWarning("ANOTHER ERROR WAS HAD: " + reply.error + ": " + reply.body);
    }

    // A successful register or connect must carry the user's id and session; one that does not is an error,
    // so a caller never stores a user without an id.
    private static bool TryReadUser(WwwResponse reply, out UserDataDto user, out Error? error)
    {
        user = null!;
        if (reply.HasError())
        {
            error = WwwWebHelper.GetErrorFromResponse(reply);
            return false;
        }
        PlayerEventResponseDeserializer.PlayerEventResult<ConnectResponse>? result;
        try
        {
            result = PlayerEventResponseDeserializer.DeserializePlayerEvent2<ConnectResponse>(reply.body ?? "");
        }
        catch (JsonException)
        {
            result = null;
        }
        if (result?.eventResult?.userData is not { } data || string.IsNullOrEmpty(data.userId) || string.IsNullOrEmpty(data.sessionId))
        {
            // A refusal the servers put in the result record reaches the caller under its own name.
            error = result?.failure?.failureType is { Length: > 0 } failureType
                ? new Error(failureType, result.failure.failureData?.message)
                : UnreadableReply("a user and a session");
            return false;
        }
        user = data;
        error = null;
        return true;
    }

    private static bool TryRead<T>(WwwResponse reply, out T value, out Error? error) where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(reply.body ?? "", SaveLoad.JsonOptions)!;
        }
        catch (JsonException)
        {
            value = null!;
        }
        error = value is null ? UnreadableReply("an answer") : null;
        return value is not null;
    }

    private static Error UnreadableReply(string expected) =>
        new(Error.UnreadableErrorCode, "The reply carries no " + expected + " that can be read.");
}
