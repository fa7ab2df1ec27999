using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace Zorv.Tests.Foundation;

/// <summary>
/// A temporary persistent and cache folder, a settable clock, and loggers and save helpers back at their
/// defaults; everything is put back and the folder deleted on dispose, and the hand-over to the battle scene
/// (<see cref="ApplicationModel"/>) emptied, so no battle a test started is read by a later one.
/// </summary>
public sealed class FoundationScope : IDisposable
{
    private readonly List<(string message, string stackTrace, LogType type)> messages = new();

    public FoundationScope()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorv-tests-" + Guid.NewGuid().ToString("N"));
        PathHelper.SetRememberedFolders(Path.Combine(Root, "data"), Path.Combine(Root, "cache"));
        TimeManager.Clock = Clock;
        TimeManager.LocalTimeZone = TimeZoneInfo.Utc;
        TimeManager.SetServerTime(default, default);
        BWLogger.Reset();
        ZorvLogger.Reset();
        SaveLoad.SetBackingForTests(null, null);
        EngineLog.MessageReceived += Capture;
    }

    public string Root { get; }

    public string Persistent => PathHelper.GetPersistantDataPath();

    public string Cache => PathHelper.GetCacheDataPath();

    public SettableClock Clock { get; } = new();

    /// <summary>Every engine log message raised while the scope is open (other tests' too, so filter by text).</summary>
    public IReadOnlyList<(string message, string stackTrace, LogType type)> Messages
    {
        get { lock (messages) return messages.ToList(); }
    }

    public bool Logged(LogType type, string message) => Messages.Any(m => m.type == type && m.message == message);

    public void Dispose()
    {
        EngineLog.MessageReceived -= Capture;
        SaveLoad.SetBackingForTests(null, null);
        BWLogger.Reset();
        ZorvLogger.Reset();
        TimeManager.SetServerTime(default, default);
        TimeManager.Clock = SystemClock.Instance;
        TimeManager.LocalTimeZone = TimeZoneInfo.Local;
        PathHelper.SetRememberedFolders(null, null);
        ApplicationModel.Reset();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Capture(string message, string stackTrace, LogType type)
    {
        lock (messages) messages.Add((message, stackTrace, type));
    }
}

/// <summary>A wall clock that stands still until a test moves it.</summary>
public sealed class SettableClock : IClock
{
    public DateTime UtcNow { get; set; } = new(2026, 12, 17, 16, 30, 0, 123, DateTimeKind.Utc);
}

/// <summary>Logging switches a test sets directly.</summary>
public sealed class TestLoggingSettings : ILoggingSettings
{
    public bool SaveLogs { get; set; } = true;

    public VerboseLoggingFlags Enabled { get; set; }

    public bool SaveLogsToDiskEnabled() => SaveLogs;

    public bool ShouldLogForCategory(VerboseLoggingFlags loggingCategory) => (Enabled & loggingCategory) == loggingCategory;
}
