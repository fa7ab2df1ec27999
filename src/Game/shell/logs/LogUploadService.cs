using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Shell;

/// <summary>
/// The one queue through which log files, crash logs and user reports reach the servers' log service. The
/// list of waiting files is kept in "log_upload_info.json", so a crash log written just before the application
/// quit is uploaded on a later run. Files go one at a time, the most recently queued first, each headed by
/// the device, user, versions and the debug status; a failed upload backs off through a retry tracker.
/// </summary>
public class LogUploadService
{
    public const string uploadedAtFilename = "log_upload_info.json";

    /// <summary>What choosing the next entry asks for.</summary>
    public enum PendingFileAction
    {
        None = 0,
        Remove = 1,
        Upload = 2,
    }

    private readonly GameServices gameServices;
    private readonly DebugData debugData;
    private readonly ActiveBuildSettings activeBuildSettings;
    private readonly UploadInfos uploadInfos;
    private readonly RetryTracker logUploadRetryTracker;
    private bool uploading;

    public LogUploadService(GameServices gameServices, DebugData debugData, ActiveBuildSettings activeBuildSettings, IRoutineStarter routineStarter)
    {
        this.gameServices = gameServices;
        this.debugData = debugData;
        this.activeBuildSettings = activeBuildSettings;
        logUploadRetryTracker = new RetryTracker(routineStarter);
        uploadInfos = SaveLoad.LoadOrCreateJson<UploadInfos>(uploadedAtFilename);
    }

    /// <summary>The bookkeeping and the pending list as saved.</summary>
    public UploadInfos UploadInfos => uploadInfos;

    /// <summary>An upload is under way.</summary>
    public bool IsUploading => uploading;

    /// <summary>Queues a file of the log or crash-log folder; a path already pending, or any other path, is not queued.</summary>
    public void TagLogForUpload(string fullPath, LogCategory logCategory, string? errorMessage, UploadType uploadType,
        bool removeFileAfterConfirmedUpload, string? contentHash)
    {
        if (AlreadyPending(fullPath)) return;
        if (LogUploadFolders.WhyRefused(fullPath) is { } reason)
        {
            BWLogger.LogWarning("Refused to queue " + fullPath + " for upload: " + reason + ".");
            return;
        }
        uploadInfos.pendingUploads.Add(new PendingUpload
        {
            fullPath = fullPath,
            logCategory = logCategory,
            errorMessage = errorMessage,
            uploadType = uploadType,
            removeFileAfterConfirmedUpload = removeFileAfterConfirmedUpload,
            contentHash = contentHash,
        });
        Save();
    }

    /// <summary>Every rendered frame: starts the next upload when none runs and no retry wait is on.</summary>
    public void Tick()
    {
        if (!uploading && !logUploadRetryTracker.WaitForRetry) UploadALogIfPending();
    }

    public bool AlreadyPending(string path) => uploadInfos.pendingUploads.Any(p => p?.fullPath == path);

    public void Save() => SaveLoad.SaveJson(uploadedAtFilename, uploadInfos);

    /// <summary>
    /// Handles the most recently queued entry: drops it when its file is gone or its path is refused, else
    /// uploads it. One entry is handled a frame.
    /// </summary>
    public void UploadALogIfPending()
    {
        var (chosen, action) = ChooseEntry();
        switch (action)
        {
            case PendingFileAction.None:
                logUploadRetryTracker.ResetRetryCount();
                return;
            case PendingFileAction.Remove:
                RemoveEntry(chosen);
                logUploadRetryTracker.ResetRetryCount();
                return;
        }
        uploading = true;
        OnUpload(chosen!.logCategory);
        string text;
        try
        {
            text = File.ReadAllText(chosen.fullPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not read " + chosen.fullPath + " for upload: " + e.Message);
            OnLogUploadCompleted(chosen, true);
            return;
        }
        gameServices.Debug_UploadStringToLogService(text, GetLogMetadata(chosen), error => OnLogUploadCompleted(chosen, error));
    }

    /// <summary>Removes the first entry of that path and saves; nothing when none matches.</summary>
    public void RemovePendingUpload(string? path)
    {
        var index = uploadInfos.pendingUploads.FindIndex(p => p?.fullPath == path);
        if (index < 0) return;
        uploadInfos.pendingUploads.RemoveAt(index);
        Save();
    }

    /// <summary>Counts an upload start of the category on its record, by the local day, and saves.</summary>
    public void OnUpload(LogCategory logCategory)
    {
        var record = RecordOf(logCategory);
        var now = TimeManager.CurrentClientTimeLocalWithOffset();
        record.timesToday = IsToday(record.lastUploadTime) ? record.timesToday + 1 : 1;
        record.lastUploadTime = now;
        Save();
    }

    public LogMetadata GetLogMetadata(PendingUpload entry) => new()
    {
        deviceName = DeviceData.GetDeviceName(),
        deviceType = DeviceData.GetModel(),
        userId = gameServices.GetLoginUser()?.userId,
        universeVersion = gameServices.GetUniverseVersion(),
        logCategory = entry.logCategory,
        uploadType = entry.uploadType,
        inputSource = EngineLog.IsEditor ? InputSource.Editor : InputSource.Device,
        errorType = entry.errorMessage,
        os = DeviceData.GetOs(),
        clientVersion = activeBuildSettings.gameVersion,
        contentHash = entry.contentHash,
        additionalDebugData = debugData.GetDebugString(),
    };

    /// <summary>A failure keeps the entry and waits; a success drops it and, when asked, its file.</summary>
    public void OnLogUploadCompleted(PendingUpload entry, bool error)
    {
        if (error)
        {
            logUploadRetryTracker.TriggerWaitForRetry();
        }
        else
        {
            RemovePendingUpload(entry.fullPath);
            logUploadRetryTracker.ResetRetryCount();
            if (entry.removeFileAfterConfirmedUpload) DeleteUploadedFile(entry.fullPath!);
        }
        uploading = false;
    }

    /// <summary>Whether the local date of the time is today's.</summary>
    public static bool IsToday(DateTimeOffset? time) =>
        time is { } t && TimeManager.ToLocalTime(t.UtcDateTime).Date == TimeManager.CurrentClientTimeLocal().Date;

    /// <summary>The record of client logs, or of crash logs for crash logs and user reports.</summary>
    public UploadInfo RecordOf(LogCategory logCategory) => logCategory == LogCategory.ClientLog ? uploadInfos.clientLogs : uploadInfos.crashLogs;

    // The last entry decides; a refused path counts as an entry to drop, never as a file to read.
    private (PendingUpload? entry, PendingFileAction action) ChooseEntry()
    {
        var pending = uploadInfos.pendingUploads;
        if (pending.Count == 0) return (null, PendingFileAction.None);
        var last = pending[^1];
        if (last is null || LogUploadFolders.WhyRefused(last.fullPath) is not null || !File.Exists(last.fullPath))
            return (last, PendingFileAction.Remove);
        return (last, PendingFileAction.Upload);
    }

    // The entry handled is always the last one.
    private void RemoveEntry(PendingUpload? entry)
    {
        if (entry?.fullPath is { } path && LogUploadFolders.WhyRefused(path) is { } reason)
            BWLogger.LogWarning("Refused to upload " + path + ": " + reason + ". The entry is dropped.");
        uploadInfos.pendingUploads.RemoveAt(uploadInfos.pendingUploads.Count - 1);
        Save();
    }

    private static void DeleteUploadedFile(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder) || LogUploadFolders.WhyRefused(path) is not null) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not delete the uploaded " + path + ": " + e.Message);
        }
    }
}
