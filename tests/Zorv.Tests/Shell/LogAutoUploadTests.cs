/*
 * Checks when log files on disk become entries in the upload queue. The constructor writes two log
 * files and attaches a LogAutoUploadManager to the kit's services, and the tests then raise sync
 * warnings or the server's demand through kit.Recording. Queueing and uploading are separate
 * steps: the assertions on Pending read what was queued before any tick, and UploadEverything
 * drains the queue when a test needs the next round. The limits depend on the kit's clock and on
 * TimeManager, so the tests move time by hand and in order.
 */
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Shell;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Shell;

/// <summary>
/// Classes of one xUnit collection run one after another, which matters here because the tests
/// change static state such as TimeManager.LocalTimeZone.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LogAutoUploadTests : IDisposable
{
    private readonly ShellKit kit = new();
    private readonly LogUploadService uploads;
    private readonly string[] logFiles;

    public LogAutoUploadTests()
    {
        uploads = kit.NewLogUploadService();
        // The manager is not kept in a field because the tests reach it solely through events
        // raised on the kit; it has to exist before the first warning.
        _ = new LogAutoUploadManager(kit.Services, uploads, kit.Build);
        logFiles = ["zorvlog20261216.log", "zorvlog20261217.log"];
        foreach (var name in logFiles) File.WriteAllText(Path.Combine(kit.LogsFolder, name), name);
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Evaluated anew on each enumeration, so an assertion sees the queue as it is at that moment.
    /// </summary>
    private IEnumerable<string?> Pending => uploads.UploadInfos.pendingUploads.Select(p => Path.GetFileName(p!.fullPath));

    /// <summary>Ticks the service as every frame does until nothing waits; the client SDK answers each upload at once.</summary>
    private void UploadEverything()
    {
        // The bound of 20 frames turns an upload that never finishes into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 20 && uploads.UploadInfos.pendingUploads.Count > 0; frame++) uploads.Tick();
        Assert.Empty(uploads.UploadInfos.pendingUploads);
    }

    [Fact]
    public void ASyncWarningQueuesEveryLogFileOnceWithItsText()
    {
        kit.Recording.RaiseSyncWarning("NOT_ENOUGH_ENERGY");
        // Raised while both files still wait, so a repeat must not add second entries.
        kit.Recording.RaiseSyncWarning("NOT_ENOUGH_ENERGY");

        Assert.Equal(logFiles, Pending);
        var entry = uploads.UploadInfos.pendingUploads[0]!;
        Assert.Equal((LogCategory.ClientLog, "NOT_ENOUGH_ENERGY", UploadType.Automatic, false, ""),
            (entry.logCategory, entry.errorMessage, entry.uploadType, entry.removeFileAfterConfirmedUpload, entry.contentHash));
        Assert.Contains(kit.Scope.Messages, m => m.message == "Auto-uploading logs!");
    }

    [Fact]
    public void WithTheClockFarFromTheServersOnlyTheServersDemandQueuesLogs()
    {
        // The server is put 16 minutes ahead, one minute past the accepted difference.
        TimeManager.SetServerTime(kit.Scope.Clock.UtcNow.AddMinutes(16), kit.Scope.Clock.UtcNow);
        kit.Recording.RaiseSyncWarning("warning");
        Assert.Empty(Pending);

        kit.Recording.RaiseForceLogUpload();
        Assert.Equal(logFiles, Pending);
        Assert.Equal("ON_SERVER_DEMAND_UPLOAD", uploads.UploadInfos.pendingUploads[0]!.errorMessage);

        // Exactly fifteen minutes either way is still close enough.
        UploadEverything();
        // Moves past the 45 second spacing, so the next result depends on the clock difference
        // alone.
        kit.AdvanceClock(60);
        TimeManager.SetServerTime(kit.Scope.Clock.UtcNow.AddMinutes(-15), kit.Scope.Clock.UtcNow);
        kit.Recording.RaiseSyncWarning("warning");
        Assert.Equal(logFiles, Pending);
    }

    [Fact]
    public void AutomaticUploadsKeep45SecondsApart()
    {
        kit.Recording.RaiseSyncWarning("first");
        UploadEverything();

        kit.AdvanceClock(30);
        kit.Recording.RaiseSyncWarning("too soon");
        Assert.Empty(Pending);

        // 30 + 16 = 46 seconds since the first upload, just over the spacing.
        kit.AdvanceClock(16);
        kit.Recording.RaiseSyncWarning("late enough");
        Assert.Equal(logFiles, Pending);
    }

    [Fact]
    public void FiveUploadsStartedTodayStopAutomaticUploadsUntilTheLocalDateChanges()
    {
        // Five hours ahead: 21:30 local, so three hours on it is the next local day and still the same UTC day.
        TimeManager.LocalTimeZone = TimeZoneInfo.CreateCustomTimeZone("Test+5", TimeSpan.FromHours(5), "Test+5", "Test+5");
        // With one file left, each warning starts one upload, so five rounds count exactly five.
        File.Delete(Path.Combine(kit.LogsFolder, logFiles[0]));
        for (var upload = 0; upload < 5; upload++)
        {
            kit.Recording.RaiseSyncWarning("warning " + upload);
            UploadEverything();
            kit.AdvanceClock(60);
        }
        Assert.Equal(5, uploads.UploadInfos.clientLogs.timesToday);

        kit.Recording.RaiseSyncWarning("sixth");
        Assert.Empty(Pending);

        // The five rounds took five minutes, so local time goes from 21:35 to 00:35 while UTC goes
        // from 16:35 to 19:35.
        kit.AdvanceClock(3 * 3600);
        kit.Recording.RaiseSyncWarning("next day");
        UploadEverything();
        // One rather than six: the count starts over with the new local date.
        Assert.Equal(1, uploads.UploadInfos.clientLogs.timesToday);
    }

    [Fact]
    public void ABuildWithoutAutomaticUploadQueuesClientLogsOnlyOnTheServersDemand()
    {
        // A second kit with its own folder and service, because the class's kit was built with
        // automatic upload left at its default.
        using var manual = new ShellKit(autoUploadLogs: false);
        File.WriteAllText(Path.Combine(manual.LogsFolder, "zorvlog20261217.log"), "today");
        var service = manual.NewLogUploadService();
        _ = new LogAutoUploadManager(manual.Services, service, manual.Build);

        manual.Recording.RaiseSyncWarning("warning");
        Assert.Empty(service.UploadInfos.pendingUploads);
        manual.Recording.RaiseForceLogUpload();
        Assert.Single(service.UploadInfos.pendingUploads);
    }
}
