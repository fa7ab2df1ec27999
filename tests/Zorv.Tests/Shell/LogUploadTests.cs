/*
 * Follows a log from being tagged, through the saved queue, to the request the test server
 * receives. CrashLogManager writes a file and tags it with a LogUploadService, whose Tick takes
 * entries from the queue and sends them; TickUntil drives both the frames and those ticks. Stored
 * then shows what arrived, while the queue, the files on disk and the daily counts show what the
 * service did after the reply. A new LogUploadService on the same kit reads the saved list again,
 * which is how the tests imitate a restart.
 */
using System.Text.Json;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.Shell;

[Collection(FoundationStaticsCollection.Name)]
public sealed class LogUploadTests : IDisposable
{
    private readonly ShellKit kit = new(withServer: true);

    public LogUploadTests()
    {
        // xUnit builds a new instance for each test, so each one begins with its own connected
        // client and an empty request list.
        kit.Client.Connect();
    }

    public void Dispose() => kit.Dispose();

    /// <summary>The logs the log service received, in order.</summary>
    private List<ProtocolRequest> Stored => kit.Client.Sdk.Server.Requests.Where(r => r.Template == UserServiceEndpoints.LogUpload).ToList();

    private int LogRequests => Stored.Count;

    private string? UserId => kit.Client.SaveData.GetUserData().userId;

    /// <summary>Runs frames, ticking the service as the global context does, until the condition holds.</summary>
    private void TickUntil(LogUploadService service, Func<bool> condition, string what, int maxFrames = 2000, Func<string>? state = null)
    {
        // The service is ticked inside the condition, so it advances once per evaluation and stops
        // as soon as the condition holds.
        var done = kit.Client.Sdk.RunUntil(() =>
        {
            service.Tick();
            return condition();
        }, maxFrames);
        // The state text is built after the run has ended, so it describes the final situation and
        // not the starting one.
        Assert.True(done, what + (state is null ? "" : ": " + state()));
    }

    private string WriteLog(string name, string content)
    {
        var path = Path.Combine(kit.LogsFolder, name);
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void ACrashLogIsWrittenTaggedUploadedOnTheNextRunAndUntagged()
    {
        // The prefix has 24 characters, so the message is 300 long. That is more than the 255 that
        // analytics keeps, while the file and the queue entry must hold all 300.
        var message = "NullReferenceException: " + new string('m', 276);
        // This service is never ticked, so the entry it queues can be sent by the next run alone.
        var crashes = new CrashLogManager(kit.NewLogUploadService(), kit.Tracking);

        crashes.SaveCrashLogAndTagItForUpload(message, "   at Rule.Apply()");

        // The file name holds the clock's milliseconds, so the expected path is right only while
        // the kit's clock stands still after the save.
        var path = Path.Combine(kit.CrashLogsFolder, "zorvcrashlog" + kit.Scope.Clock.UtcNow.ToMillisSince1970() + ".log");
        Assert.Equal(message + "\n   at Rule.Apply()", File.ReadAllText(path));
        var crash = Assert.Single(kit.Client.Analytics.Received, e => e.name == "bw_crash").parameters;
        Assert.Equal(message[..255], crash["error_message"]);
        Assert.Equal("", crash["session_id"]);

        // The application quits after a crash: the next run finds the entry in the saved list.
        var nextRun = kit.NewLogUploadService();
        var entry = Assert.Single(nextRun.UploadInfos.pendingUploads)!;
        // The hash covers the stack trace without the message, so crashes with equal traces and
        // different messages share one hash.
        Assert.Equal((path, LogCategory.CrashLog, message, UploadType.Automatic, true, Md5.CreateMD5("   at Rule.Apply()")),
            (entry.fullPath, entry.logCategory, entry.errorMessage, entry.uploadType, entry.removeFileAfterConfirmedUpload, entry.contentHash));

        // A stored request shows merely that the server was reached. Waiting for IsUploading to
        // drop as well lets the reply be handled, and the entry and file removed, before the
        // assertions below.
        TickUntil(nextRun, () => Stored.Count == 1 && !nextRun.IsUploading, "the crash log was not uploaded");

        var stored = Stored[0];
        Assert.Equal(UserId, stored.Value("userId"));
        Assert.StartsWith("text/plain", stored.Header("Content-Type"));
        var lines = stored.Body.Split('\n');
        Assert.Contains("logCategory=CrashLog", lines);
        Assert.Contains("uploadType=Automatic", lines);
        Assert.Contains("inputSource=Device", lines);
        Assert.Contains("errorType=" + message, lines);
        Assert.Contains("contentHash=" + Md5.CreateMD5("   at Rule.Apply()"), lines);
        Assert.Contains("clientVersion=1.4.123", lines);
        Assert.Contains("Game version: 1.4.123", lines);
        // The body is a block of header lines, an empty line, and then the file's text with a
        // closing line break.
        Assert.EndsWith("\n\n" + message + "\n   at Rule.Apply()\n", stored.Body);
        Assert.Empty(nextRun.UploadInfos.pendingUploads);
        // Yet another service reads the list from disk, which proves that the removal was saved
        // and not just made in memory.
        Assert.Empty(kit.NewLogUploadService().UploadInfos.pendingUploads);
        Assert.False(File.Exists(path));
        Assert.Equal(1, nextRun.UploadInfos.crashLogs.timesToday);
    }

    [Fact]
    public void AUserReportThatCannotBeSavedIsLoggedAndNothingIsQueued()
    {
        var uploads = kit.NewLogUploadService();
        var crashes = new CrashLogManager(uploads, kit.Tracking);
        // A folder where the report's file belongs: the write fails as it would on a full or read-only disk.
        Directory.CreateDirectory(Path.Combine(kit.CrashLogsFolder, "userreport" + kit.Scope.Clock.UtcNow.ToMillisSince1970() + ".log"));
        // The capture has to be open before the save, since the warning is logged during that
        // call.
        using var log = new Zorv.Tests.Engine.LogCapture();

        crashes.SaveUserReportAndTagItForUpload("The map froze after the chest.");

        Assert.True(log.Has(Zorv.Engine.LogType.Warning, "The user report could not be saved: "));
        // An entry without its file would have nothing to send, so a failed write must not leave
        // one behind.
        Assert.Empty(uploads.UploadInfos.pendingUploads);
    }

    [Fact]
    public void AUserReportIsUploadedAsAManualReportAndThenDeleted()
    {
        var uploads = kit.NewLogUploadService();
        var crashes = new CrashLogManager(uploads, kit.Tracking);

        crashes.SaveUserReportAndTagItForUpload("The map froze after the chest.");
        var path = Path.Combine(kit.CrashLogsFolder, "userreport" + kit.Scope.Clock.UtcNow.ToMillisSince1970() + ".log");
        Assert.True(File.Exists(path));

        TickUntil(uploads, () => Stored.Count == 1 && !uploads.IsUploading, "the report was not uploaded");

        var lines = Stored[0].Body.Split('\n');
        Assert.Contains("logCategory=UserReport", lines);
        Assert.Contains("uploadType=Manual", lines);
        Assert.Contains("errorType=USER_REPORT", lines);
        // Contains on an array compares whole elements, so a line with a hash after the equals
        // sign would not match.
        Assert.Contains("contentHash=", lines);
        Assert.EndsWith("\n\nThe map froze after the chest.\n", Stored[0].Body);
        Assert.False(File.Exists(path));
        Assert.Empty(uploads.UploadInfos.pendingUploads);
    }

    [Fact]
    public void TheLastQueuedGoesFirstAMissingFileIsDroppedAndClientLogsStayOnDisk()
    {
        var uploads = kit.NewLogUploadService();
        var a = WriteLog("zorvlog20261216.log", "day one");
        var b = WriteLog("zorvlog20261217.log", "day two");
        var c = Path.Combine(kit.LogsFolder, "zorvlog20261218.log");
        File.WriteAllText(c, "gone soon");
        foreach (var path in new[] { a, b, c }) uploads.TagLogForUpload(path, LogCategory.ClientLog, "warning", UploadType.Automatic, false, "");
        // Tagging a waiting file again neither adds an entry nor moves it to the end. Otherwise
        // "day one" would be sent before "day two".
        uploads.TagLogForUpload(a, LogCategory.ClientLog, "again", UploadType.Automatic, false, "");
        // The deleted file was queued last, so the service meets it first and must go on to the
        // next entry instead of stopping.
        File.Delete(c);

        TickUntil(uploads, () => Stored.Count == 2 && !uploads.IsUploading, "the logs were not uploaded");

        Assert.EndsWith("\n\nday two\n", Stored[0].Body);
        Assert.EndsWith("\n\nday one\n", Stored[1].Body);
        Assert.Equal(2, LogRequests);
        // Both were tagged with removal off, so a confirmed upload leaves them in place.
        Assert.True(File.Exists(a) && File.Exists(b));
        Assert.Empty(uploads.UploadInfos.pendingUploads);
    }

    [Fact]
    public void AFailedUploadIsRetriedAfterTheRetryWaitsWhileTheOthersWait()
    {
        var uploads = kit.NewLogUploadService();
        var older = WriteLog("zorvlog20261216.log", "older");
        var newest = WriteLog("zorvlog20261217.log", "newest");
        uploads.TagLogForUpload(older, LogCategory.ClientLog, "w", UploadType.Automatic, false, "");
        uploads.TagLogForUpload(newest, LogCategory.ClientLog, "w", UploadType.Automatic, false, "");
        // Three refusals and then normal replies, so the fourth attempt succeeds.
        kit.Client.Sdk.Server.Inject(UserServiceEndpoints.LogUpload, ProtocolReply.Error(503, "unavailable", "Down for a moment."), times: 3);

        var arrivals = new List<double>();
        var calls = 0;
        TickUntil(uploads, () =>
        {
            calls++;
            // The server lists refused requests too, so each attempt leaves an arrival, stamped
            // with game time in the frame in which it is first seen.
            if (LogRequests > arrivals.Count) arrivals.Add(kit.Runner.Time.TimeAsDouble);
            // Five requests: four attempts for the newest log and one for the older.
            return LogRequests == 5 && !uploads.IsUploading;
        }, "the log was never uploaded", maxFrames: 3000,
            state: () => calls + " calls, arrivals at " + string.Join(", ", arrivals) + ", game time " + kit.Runner.Time.TimeAsDouble);

        // The newest is tried four times, 3, 5 and 15 s apart (plus the reply's way), before the older one goes.
        var bodies = Stored.Select(r => r.Body).ToArray();
        Assert.Equal(5, bodies.Length);
        Assert.All(bodies[..4], body => Assert.EndsWith("\n\nnewest\n", body));
        Assert.EndsWith("\n\nolder\n", bodies[4]);
        // Five arrivals give four gaps, but Zip stops at the shorter list, so the pause before the
        // older log is not measured.
        var gaps = arrivals.Zip(arrivals.Skip(1), (x, y) => y - x).ToArray();
        foreach (var (gap, wait) in gaps.Zip(new[] { 3.0, 5.0, 15.0 }))
            Assert.InRange(gap, wait, wait + 1.0);
        Assert.Empty(uploads.UploadInfos.pendingUploads);
        // Each start counted, the retried ones too.
        Assert.Equal(5, uploads.UploadInfos.clientLogs.timesToday);
    }

    [Fact]
    public void OnlyFilesOfTheLogAndCrashLogFoldersAreEverUploadedOrDeleted()
    {
        var outside = Path.Combine(kit.Scope.Root, "secrets.txt");
        File.WriteAllText(outside, "not yours");
        // A link with an ordinary log name inside the logs folder: its path looks right and just
        // its target lies elsewhere.
        var link = Path.Combine(kit.LogsFolder, "zorvlog20261217.log");
        File.CreateSymbolicLink(link, outside);
        // As text this begins with the logs folder, so a plain prefix comparison would accept it;
        // the dot segments lead out again.
        var climbing = kit.LogsFolder + "/../../secrets.txt";
        var list = new UploadInfos();
        // Each entry asks for removal after upload, so accepting one would show up as a deleted
        // file as well as a request.
        foreach (var path in new[] { outside, link, climbing, "relative.log" })
            list.pendingUploads.Add(new PendingUpload { fullPath = path, logCategory = LogCategory.CrashLog, removeFileAfterConfirmedUpload = true });
        // A list read from JSON can hold null entries, and these must leave the queue like the
        // refused ones.
        list.pendingUploads.Add(null);
        // Written before the service is created, because the service takes over the saved list at
        // that point.
        File.WriteAllText(Path.Combine(kit.Scope.Persistent, "log_upload_info.json"), JsonSerializer.Serialize(list, SaveLoad.JsonOptions));

        var uploads = kit.NewLogUploadService();
        TickUntil(uploads, () => uploads.UploadInfos.pendingUploads.Count == 0, "the refused entries were kept");
        // The entries above were refused when their turn came; this one must already be refused on
        // being queued.
        uploads.TagLogForUpload(outside, LogCategory.ClientLog, "w", UploadType.Manual, true, "");
        // Gives a request that was wrongly sent time to arrive before the count is checked.
        kit.Runner.StepFrames(10);

        Assert.Equal(0, LogRequests);
        Assert.Empty(uploads.UploadInfos.pendingUploads);
        Assert.Equal("not yours", File.ReadAllText(outside));
        // Refusing a link must leave the link itself alone, not only the file it points to.
        Assert.True(File.Exists(link));
        Assert.Contains(kit.Scope.Messages, m => m.type == LogType.Warning && m.message.StartsWith("Refused to upload " + outside));
        Assert.Contains(kit.Scope.Messages, m => m.type == LogType.Warning && m.message.StartsWith("Refused to upload " + link + ": a link"));
        Assert.Contains(kit.Scope.Messages, m => m.type == LogType.Warning && m.message.StartsWith("Refused to queue " + outside));
    }
}
