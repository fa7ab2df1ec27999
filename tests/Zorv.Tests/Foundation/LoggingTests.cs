/*
 * Follows a log message from the loggers through the engine hook and LogManager into a daily file,
 * and on to the crash log and the quit callback when it is fatal. Each test has its own scope,
 * which supplies the cache folder, the clock and a record of console messages. Unless a test moves
 * it, the clock stands at 2026-12-17 16:30:00.123 UTC, and the expected lines and file names
 * follow from that. Some tests call the manager, appender or hook directly, while others register
 * the hook and log through the static loggers.
 */
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Shell;

namespace Zorv.Tests.Foundation;

/// <summary>
/// The loggers are static, so these tests must not overlap with others that use them; xUnit runs
/// the tests of one collection one after another.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LoggingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the scope is in place before the
    /// body runs and is disposed after it.
    /// </summary>
    private readonly FoundationScope scope = new();
    private readonly TestLoggingSettings settings = new();

    public void Dispose() => scope.Dispose();

    private string LogsFolder => Path.Combine(scope.Cache, "logs");

    /// <summary>
    /// Worked out from the clock at each use, so it names another file once a test moves the clock
    /// past midnight.
    /// </summary>
    private string TodaysFile => Path.Combine(LogsFolder, LogFileAppender.GetFilenameForDate(scope.Clock.UtcNow));

    /// <summary>
    /// Relies on each line ending in a newline: "a\nb\n" splits into "a", "b" and an empty piece,
    /// and the range drops that last piece. Without the final newline a real line would be lost.
    /// </summary>
    private string[] TodaysLines() => File.ReadAllText(TodaysFile).Split('\n')[..^1];

    /// <summary>
    /// A stack trace is passed in for each type, but it is added, on a new line, for Exception
    /// alone. Milliseconds follow the seconds after a colon, not a point.
    /// </summary>
    [Theory]
    [InlineData(LogType.Warning, "2026-12-17 16:30:00:123 [WARNING]: careful")]
    [InlineData(LogType.Error, "2026-12-17 16:30:00:123 [ERROR]: careful")]
    [InlineData(LogType.Assert, "2026-12-17 16:30:00:123 [ASSERT]: careful")]
    [InlineData(LogType.Log, "2026-12-17 16:30:00:123 [LOG]: careful")]
    [InlineData(LogType.Exception, "2026-12-17 16:30:00:123 [EXCEPTION]: careful\n   at Somewhere()")]
    public void LineCarriesUtcTimeKindAndMessageAndOnlyExceptionsTheirStackTrace(LogType type, string expected)
    {
        Assert.Equal(expected, LogManager.ToLogFormat("careful", "   at Somewhere()", type));
    }

    [Fact]
    public void DailyFileIsNamedAfterTheUtcDate()
    {
        // One second before midnight still belongs to the 17th.
        Assert.Equal("zorvlog20261217.log", LogFileAppender.GetFilenameForDate(new DateTime(2026, 12, 17, 23, 59, 59)));
    }

    [Fact]
    public void MessagesThroughTheHookAreReadBackLineByLine()
    {
        var manager = new LogManager(settings);
        BWLogger.Init(settings, manager);
        var hook = new EngineLogHook(() => { }) { logManager = manager };
        hook.Register();
        try
        {
            BWLogger.LogDebug("first line");
            // Five milliseconds turn the expected 123 into 128, which shows that the time is taken
            // per message.
            scope.Clock.UtcNow = scope.Clock.UtcNow.AddMilliseconds(5);
            ZorvLogger.LogWarning("second line");
            ZorvLogger.LogDebug("third {0} of {1}", 3, 1.5);
        }
        finally
        {
            // Must run even when logging throws, or the hook would stay registered and go on
            // passing messages from later tests to this manager.
            hook.Unregister();
        }

        // A registered hook also receives what others log meanwhile, so the test picks out its own
        // lines. The third has a condition of its own because its text does not contain " line".
        var mine = TodaysLines().Where(l => l.Contains(" line") || l.Contains("third")).ToArray();
        Assert.Equal(
            [
                "2026-12-17 16:30:00:123 [LOG]: first line",
                "2026-12-17 16:30:00:128 [WARNING]: second line",
                "2026-12-17 16:30:00:128 [LOG]: third 3 of 1.5",
            ],
            mine);
    }

    [Fact]
    public void NothingReachesTheFileWhenTheBuildDoesNotSaveLogs()
    {
        // The manager is called directly, past any console filter, so this setting alone keeps the
        // file from being created.
        settings.SaveLogs = false;
        new LogManager(settings).Application_logMessageReceived("quiet", "", LogType.Error);
        Assert.False(File.Exists(TodaysFile));
    }

    /// <summary>
    /// No hook is registered here, which separates the two routes. A line of a switched-off
    /// category goes from BWLogger straight to the manager and so is in the file; the plain line
    /// goes to the console, from where only a hook would carry it to the file.
    /// </summary>
    [Fact]
    public void SwitchedOffCategorySkipsTheConsoleButStillReachesTheFile()
    {
        var manager = new LogManager(settings);
        BWLogger.Init(settings, manager);

        BWLogger.LogDebug("network chatter", VerboseLoggingFlags.Network);
        BWLogger.LogDebug("plain line", VerboseLoggingFlags.None);

        Assert.False(scope.Logged(LogType.Log, "network chatter"));
        Assert.True(scope.Logged(LogType.Log, "plain line"));
        Assert.Equal(["2026-12-17 16:30:00:123 [LOG]: network chatter"], TodaysLines());

        // Takes effect without another Init, so the enabled categories are looked up for each
        // message.
        settings.Enabled = VerboseLoggingFlags.Network;
        BWLogger.LogDebug("network chatter, now shown", VerboseLoggingFlags.Network);
        Assert.True(scope.Logged(LogType.Log, "network chatter, now shown"));
    }

    /// <summary>
    /// Without settings a category counts as switched off, whereas a line with no category needs no
    /// permission and is shown.
    /// </summary>
    [Fact]
    public void BeforeInitACategoryLineIsDroppedAndAPlainLineShown()
    {
        BWLogger.LogDebug("early network", VerboseLoggingFlags.Network);
        BWLogger.LogDebug("early plain");
        Assert.False(scope.Logged(LogType.Log, "early network"));
        Assert.True(scope.Logged(LogType.Log, "early plain"));
    }

    [Fact]
    public void FirstAppendAfterMidnightStartsANewFileAndPurgesAllButYesterday()
    {
        var appender = new LogFileAppender();
        Directory.CreateDirectory(LogsFolder);
        File.WriteAllText(Path.Combine(LogsFolder, "zorvlog20261215.log"), "two days ago\n");
        File.WriteAllText(Path.Combine(LogsFolder, "zorvlog20261216.log"), "yesterday\n");
        File.WriteAllText(Path.Combine(LogsFolder, "notes.txt"), "stray\n");

        appender.WriteToLogFile("before midnight");
        // One millisecond into the 18th, "yesterday" means the 17th. The files of the 15th and
        // 16th must go, and so must the stray text file, which is no log at all.
        scope.Clock.UtcNow = new DateTime(2026, 12, 18, 0, 0, 0, 1, DateTimeKind.Utc);
        appender.WriteToLogFile("after midnight");

        Assert.Equal(
            ["zorvlog20261217.log", "zorvlog20261218.log"],
            Directory.GetFiles(LogsFolder).Select(p => Path.GetFileName(p)!).Order().ToArray());
        Assert.Equal("after midnight\n", File.ReadAllText(Path.Combine(LogsFolder, "zorvlog20261218.log")));
    }

    [Fact]
    public void AFileStopsGrowingOnceItIsLargerThanFiveMebibytes()
    {
        var appender = new LogFileAppender();
        // The size is checked before writing and must exceed the limit to stop it. A file of
        // exactly the limit therefore takes one more line, here 17 characters and a newline, 18
        // bytes over; the next line is dropped.
        File.WriteAllBytes(TodaysFile, new byte[LogFileAppender.MaxFileBytes]);

        appender.WriteToLogFile("crosses the limit");
        var crossed = new FileInfo(TodaysFile).Length;
        Assert.Equal(LogFileAppender.MaxFileBytes + "crosses the limit\n".Length, crossed);

        appender.WriteToLogFile("dropped");
        Assert.Equal(crossed, new FileInfo(TodaysFile).Length);
    }

    [Fact]
    public void AFailingDiskIsSwallowedByTheAppender()
    {
        var appender = new LogFileAppender();
        // A folder in place of the file makes opening it fail. The failure may not be logged as
        // Exception or Assert, since the hook treats those as fatal and would quit over a log
        // line.
        Directory.CreateDirectory(TodaysFile);
        appender.WriteToLogFile("cannot be written");
        Assert.DoesNotContain(scope.Messages, m => m.type is LogType.Exception or LogType.Assert);

        // With the whole folder gone, the write must neither throw nor bring the folder back.
        Directory.Delete(LogsFolder, recursive: true);
        appender.WriteToLogFile("no folder");
        Assert.False(Directory.Exists(LogsFolder));
    }

    [Fact]
    public void FirstFatalMessageWritesItsLineSavesACrashLogAndQuits()
    {
        var quits = 0;
        var editor = false;
        var manager = new LogManager(settings);
        var hook = new EngineLogHook(() => quits++, () => editor)
        {
            logManager = manager,
            crashLogManager = Zorv.Tests.Shell.ShellKit.CrashLogManagerInScope(),
        };

        // Assert counts as fatal just as Exception does. The daily line has to be written before
        // logging is switched off by the same message.
        hook.Application_logMessageReceived("broken invariant", "   at Rule()", LogType.Assert);

        Assert.Equal(["2026-12-17 16:30:00:123 [ASSERT]: broken invariant"], TodaysLines());
        var crash = Assert.Single(Directory.GetFiles(Path.Combine(scope.Cache, "crashlogs")));
        // The number is the scope's clock in Unix milliseconds: 16:30:00.123 UTC on that day is
        // 1797525000123.
        Assert.Equal("zorvcrashlog1797525000123.log", Path.GetFileName(crash));
        // The crash log holds the bare message and the stack trace, without time or kind, though
        // the daily line for an Assert leaves the trace out.
        Assert.Equal("broken invariant\n   at Rule()", File.ReadAllText(crash));
        Assert.Equal(1, quits);
        Assert.False(hook.ShouldLog);
        Assert.True(hook.SavedCrashLog);

        // Later messages no longer reach the file; a second fatal one outside the editor quits again.
        hook.Application_logMessageReceived("after the crash", "", LogType.Log);
        hook.Application_logMessageReceived("second", "", LogType.Exception);
        Assert.Equal(2, quits);
        // The hook asks the callback anew for each message, so changing the captured variable is
        // enough to put it in the editor.
        editor = true;
        hook.Application_logMessageReceived("in the editor", "", LogType.Assert);
        Assert.Equal(2, quits);
        Assert.Single(TodaysLines());
        Assert.Single(Directory.GetFiles(Path.Combine(scope.Cache, "crashlogs")));
    }

    [Fact]
    public void AnExceptionLoggedThroughTheSdkIsACrashWithItsStackTraceInTheFile()
    {
        var quits = 0;
        var hook = new EngineLogHook(() => quits++, () => false)
        {
            logManager = new LogManager(settings),
            crashLogManager = Zorv.Tests.Shell.ShellKit.CrashLogManagerInScope(),
        };
        hook.Register();
        try
        {
            try
            {
                // Thrown and caught, not just constructed, because an exception gets its stack
                // trace when it is thrown.
                throw new InvalidOperationException("unit pool exhausted");
            }
            catch (InvalidOperationException e)
            {
                BWLogger.LogException(e);
            }
        }
        finally
        {
            hook.Unregister();
        }

        var text = File.ReadAllText(TodaysFile);
        // Other tests may log through the engine at the same time, so look for this line among any.
        Assert.Contains("2026-12-17 16:30:00:123 [EXCEPTION]: InvalidOperationException: unit pool exhausted\n   at ", text);
        Assert.Contains(nameof(AnExceptionLoggedThroughTheSdkIsACrashWithItsStackTraceInTheFile), text);
        // A lower bound, since a fatal message from elsewhere may reach the registered hook too
        // and add a quit.
        Assert.True(quits >= 1);
    }

    [Fact]
    public void InTheEditorAFatalMessageIsLoggedWithoutCrashLogOrQuit()
    {
        var quits = 0;
        var hook = new EngineLogHook(() => quits++, () => true)
        {
            logManager = new LogManager(settings),
            crashLogManager = Zorv.Tests.Shell.ShellKit.CrashLogManagerInScope(),
        };
        hook.Application_logMessageReceived("editor assert", "", LogType.Assert);
        Assert.Equal(["2026-12-17 16:30:00:123 [ASSERT]: editor assert"], TodaysLines());
        // GetFiles throws for a missing folder, so this also needs the crash log folder to exist
        // although no crash was saved.
        Assert.Empty(Directory.GetFiles(Path.Combine(scope.Cache, "crashlogs")));
        Assert.Equal(0, quits);
    }

    [Fact]
    public void AFatalMessageBeforeTheLogManagerExistsStillQuits()
    {
        var quits = 0;
        var hook = new EngineLogHook(() => quits++, () => false);
        // Neither manager is set, so there is nowhere to write. Quitting must not depend on them,
        // and ShouldLog stays true because no crash has been recorded.
        hook.Application_logMessageReceived("too early", "", LogType.Exception);
        Assert.Equal(1, quits);
        Assert.True(hook.ShouldLog);
        // The start-up that meets it writes the crash log itself.
        Assert.False(hook.SavedCrashLog);
    }

    [Fact]
    public void TimedStepsReportTheirMilliseconds()
    {
        ZorvLogger.BeginLoad("Settings");
        // The time between begin and end comes from the scope's clock, so the test moves the clock
        // instead of waiting.
        scope.Clock.UtcNow = scope.Clock.UtcNow.AddMilliseconds(250);
        ZorvLogger.EndLoad("Settings");
        Assert.True(scope.Logged(LogType.Log, "Settings"));
        Assert.True(scope.Logged(LogType.Log, "Settings - done in 250ms"));
        Assert.Equal(0, ZorvLogger.OpenLoadCount);
    }

    /// <summary>
    /// At most 32 open steps are kept. Ending step 33 logs no time but still closes one open step,
    /// taking the count from 32 to 31. Step 31 keeps its start time and, with the clock unmoved,
    /// reports 0ms.
    /// </summary>
    [Fact]
    public void ThirtyThirdNestedStepIsLoggedButNotTimed()
    {
        for (var i = 1; i <= 33; i++) ZorvLogger.BeginLoad("step " + i);
        Assert.Equal(32, ZorvLogger.OpenLoadCount);

        ZorvLogger.EndLoad("step 33");
        Assert.True(scope.Logged(LogType.Log, "step 33 - done"));
        Assert.Equal(31, ZorvLogger.OpenLoadCount);

        ZorvLogger.EndLoad("step 31");
        Assert.True(scope.Logged(LogType.Log, "step 31 - done in 0ms"));
    }

    /// <summary>
    /// An end with nothing open must not throw; with no start to measure from, the line has no
    /// time.
    /// </summary>
    [Fact]
    public void EndWithoutAnOpenStepLogsDone()
    {
        ZorvLogger.EndLoad("nothing open");
        Assert.True(scope.Logged(LogType.Log, "nothing open - done"));
    }

    [Fact]
    public void ConsoleLoggerWritesDebugAndErrorLines()
    {
        // Used through the interface, as callers would; debug lines arrive as LogType.Log.
        ILogger logger = new ConsoleLogger();
        logger.LogDebug("console debug");
        logger.LogError("console error");
        Assert.True(scope.Logged(LogType.Log, "console debug"));
        Assert.True(scope.Logged(LogType.Error, "console error"));
    }
}
