using ZIRevaruDAR.Client.API.DataTypes;

namespace ZIRevaruDAR.Client.Users;

/// <summary>The app-start body: who the client is and which content it runs.</summary>
public sealed class AppStartRequest
{
    public string? appId;
    public string? apiVersion;
    public string? os;
    public string? deviceType;
    public string? deviceName;
    public string? deviceId;
    public string? locale;
    /// <summary>Null for a user never registered.</summary>
    public string? userId;
    public string? appVersion;
    public string? universeVersion;
}

/// <summary>The app-start reply.</summary>
public sealed class AppStartResponse
{
    /// <summary>"ok", "force_client_update" or another status such as "recommend_client_update".</summary>
    public string? status;
    public string? customMessage;
    /// <summary>Decimal milliseconds since 1970 UTC.</summary>
    public string? serverTime;
    public string? latestUniverseVersion;
    public bool uploadLogs;
}

/// <summary>The device facts inside register and connect events.</summary>
public sealed class DeviceDataDto
{
    public int signInSourceId;
    public string? deviceId;
    public string? countryCode;
    public string? manufacturer;
    public string? model;
    public string? os;
    public string? buildString;

    public DeviceDataDto() { }

    public DeviceDataDto(DeviceDataInfoForTracking info)
    {
        signInSourceId = info.signInSourceId;
        deviceId = info.deviceId;
        countryCode = info.countryCode;
        manufacturer = info.manufacturer;
        model = info.model;
        os = info.os;
        buildString = info.buildString;
    }
}

public sealed class RegisterUserEventData : EventRequestData
{
    public string? clientSecret;
    public DeviceDataDto? deviceData;

    public RegisterUserEventData(string clientSecret, DeviceDataDto deviceData)
    {
        this.clientSecret = clientSecret;
        this.deviceData = deviceData;
    }
}

public sealed class ConnectEventData : EventRequestData
{
    public string? userId;
    public string? clientSecret;
    public DeviceDataDto? deviceData;

    public ConnectEventData(string? userId, string? clientSecret, DeviceDataDto deviceData)
    {
        this.userId = userId;
        this.clientSecret = clientSecret;
        this.deviceData = deviceData;
    }
}

/// <summary>A connect with an account name and password.</summary>
public sealed class BwConnectEventData : EventRequestData
{
    public string? userId;
    public string? clientSecret;
    public string? bwUsername;
    public string? password;
    public DeviceDataDto? deviceData;

    public BwConnectEventData(string? userId, string? clientSecret, string? bwUsername, string? password, DeviceDataDto deviceData)
    {
        this.userId = userId;
        this.clientSecret = clientSecret;
        this.bwUsername = bwUsername;
        this.password = password;
        this.deviceData = deviceData;
    }
}

/// <summary>Gives an existing user an account name and password.</summary>
public sealed class BwRegisterUserEventData : EventRequestData
{
    public string? userId;
    public string? clientSecret;
    public string? bwUsername;
    public string? password;
    public DeviceDataDto? deviceData;

    public BwRegisterUserEventData(string? userId, string? clientSecret, string? bwUsername, string? password, DeviceDataDto deviceData)
    {
        this.userId = userId;
        this.clientSecret = clientSecret;
        this.bwUsername = bwUsername;
        this.password = password;
        this.deviceData = deviceData;
    }
}

/// <summary>The response data of every register and connect event.</summary>
public sealed class ConnectResponse : PlayerEventResponseData
{
    public UserDataDto? userData;
}

public sealed class UserDataDto
{
    public string? sessionId;
    public string? userId;
}

public enum LogCategory
{
    ClientLog = 0,
    CrashLog = 1,
    UserReport = 2,
}

public enum UploadType
{
    Automatic = 0,
    Manual = 1,
}

public enum InputSource
{
    Editor = 0,
    Device = 1,
}

/// <summary>The header of an uploaded log.</summary>
public struct LogMetadata
{
    public string? deviceName;
    public string? deviceType;
    public string? userId;
    public string? universeVersion;
    public LogCategory logCategory;
    public UploadType uploadType;
    public InputSource inputSource;
    public string? errorType;
    public string? os;
    public string? clientVersion;
    public string? contentHash;
    public string? additionalDebugData;

    /// <summary>One "name=value" line per field, a "----------" line, then the additional debug data.</summary>
    public readonly string ToLogHeaderFormat() => string.Join("\n",
        "deviceName=" + deviceName,
        "deviceType=" + deviceType,
        "userId=" + userId,
        "universeVersion=" + universeVersion,
        "logCategory=" + logCategory,
        "uploadType=" + uploadType,
        "inputSource=" + inputSource,
        "errorType=" + errorType,
        "os=" + os,
        "clientVersion=" + clientVersion,
        "contentHash=" + contentHash,
        "----------",
        additionalDebugData);
}
