using ZIRevaruDAR.Client.Users;

namespace Zorv.Shell;

/// <summary>The content of "log_upload_info.json": the upload bookkeeping and the files waiting for upload.</summary>
public class UploadInfos
{
    /// <summary>Uploads of client logs.</summary>
    public UploadInfo clientLogs = new();
    /// <summary>Uploads of crash logs and user reports.</summary>
    public UploadInfo crashLogs = new();
    /// <summary>Oldest first; the last one is uploaded first.</summary>
    public List<PendingUpload?> pendingUploads = new();
}

/// <summary>When uploads of some categories last started, and how many started that local day.</summary>
public class UploadInfo
{
    /// <summary>Local time, with its offset, of the last upload's start; none before the first.</summary>
    public DateTimeOffset? lastUploadTime;
    public int timesToday;
}

/// <summary>One file waiting for upload, named by its full path.</summary>
public class PendingUpload
{
    public string? fullPath;
    public LogCategory logCategory;
    /// <summary>Why it is uploaded; sent as the error type of its header.</summary>
    public string? errorMessage;
    public UploadType uploadType;
    public bool removeFileAfterConfirmedUpload;
    /// <summary>The MD5 of a crash's stack trace; empty for other files.</summary>
    public string? contentHash;
}
