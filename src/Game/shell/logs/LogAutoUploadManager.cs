using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;

namespace Zorv.Shell;

/// <summary>
/// Queues the daily log files on its own: after a sync warning of the servers, by its own rules (in builds that
/// allow it), and whenever the servers ask for them.
/// </summary>
public class LogAutoUploadManager
{
    public const string ServerDemandErrorMessage = "ON_SERVER_DEMAND_UPLOAD";

    private readonly LogUploadService logUploadService;
    private readonly BuildSettings buildSettings;
    private readonly TimeSpan smallestUploadInterval = TimeSpan.FromSeconds(45);
    private readonly TimeSpan maxServerClientTimeOffsetToUploadAt = TimeSpan.FromMinutes(15);
    private readonly int maxUploadsForOneDay = 5;

    public LogAutoUploadManager(GameServices gameServices, LogUploadService logUploadService, BuildSettings buildSettings)
    {
        this.logUploadService = logUploadService;
        this.buildSettings = buildSettings;
        gameServices.onSyncWarningReceived += OnGameEventSyncWarningReceived;
        gameServices.onForceLogUpload += OnForceLogUpload;
    }

    public void OnGameEventSyncWarningReceived(string errorMessage)
    {
        if (!buildSettings.autoUploadLogs || !ShouldAutoUpload()) return;
        BWLogger.LogWarning("Auto-uploading logs!");
        TagClientLogs(errorMessage);
    }

    public void OnForceLogUpload()
    {
        BWLogger.LogWarning("Uploading logs on server demand!");
        TagClientLogs(ServerDemandErrorMessage);
    }

    /// <summary>No automatic upload with a clock far off the servers', within 45 s of the last, or after 5 today.</summary>
    public bool ShouldAutoUpload()
    {
        if (ServerClientTimeOffsetIsTooBig()) return false;
        if (logUploadService.UploadInfos.clientLogs.lastUploadTime is null) return true;
        return !TooSoonToUploadAgain() && !AlreadyUploadedMaxTimesToday();
    }

    public bool ServerClientTimeOffsetIsTooBig() => TimeManager.GetOffset().Duration() > maxServerClientTimeOffsetToUploadAt;

    public bool TooSoonToUploadAgain() =>
        logUploadService.UploadInfos.clientLogs.lastUploadTime is { } last
        && last + smallestUploadInterval > TimeManager.CurrentClientTimeLocalWithOffset();

    public bool AlreadyUploadedMaxTimesToday()
    {
        var record = logUploadService.UploadInfos.clientLogs;
        return record.timesToday >= maxUploadsForOneDay && LogUploadService.IsToday(record.lastUploadTime);
    }

    /// <summary>Answers yes; the servers' demand is always followed.</summary>
    public bool ShouldUploadDemandedLogs() => true;

    private void TagClientLogs(string errorMessage)
    {
        foreach (var file in LogFiles())
            logUploadService.TagLogForUpload(file, LogCategory.ClientLog, errorMessage, UploadType.Automatic, false, "");
    }

    /// <summary>Every file of the log folder, by name; none when the folder cannot be read.</summary>
    public static IEnumerable<string> LogFiles()
    {
        try
        {
            var folder = FilePaths.LogsPath();
            return Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogWarning("Could not list the log files: " + e.Message);
            return [];
        }
    }
}
