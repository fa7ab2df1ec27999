// Stand-in until the user service client lands with the log upload's records.
namespace ZIRevaruDAR.Client.Users;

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
