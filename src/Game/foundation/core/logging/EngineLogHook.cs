using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace Zorv;

/// <summary>
/// The application's one listener on the engine's log: hands every message to the log manager, turns the
/// first assertion or exception of the run into a saved crash log, and outside the editor quits on every
/// one of them. The global context owns it for the whole run.
/// </summary>
public sealed class EngineLogHook
{
    private readonly Action quitApplication;
    private readonly Func<bool> isEditor;
    private bool shouldLog = true;
    private bool registered;

    /// <param name="quitApplication">Asks the application to quit; called after every fatal message outside the editor.</param>
    /// <param name="isEditor">Whether the game runs inside the editor; the engine's flag when not given.</param>
    public EngineLogHook(Action quitApplication, Func<bool>? isEditor = null)
    {
        this.quitApplication = quitApplication;
        this.isEditor = isEditor ?? (() => EngineLog.IsEditor);
    }

    /// <summary>Receives the lines once it exists.</summary>
    public LogManager? logManager;

    /// <summary>Saves the crash log once it exists; a fatal message before that saves none.</summary>
    public ICrashLogSink? crashLogManager;

    /// <summary>Whether the first fatal message was handed to the crash-log manager (it existed then, outside the editor).</summary>
    public bool SavedCrashLog { get; private set; }

    /// <summary>True until the first fatal message; after it nothing more reaches the daily file from here.</summary>
    public bool ShouldLog => shouldLog;

    /// <summary>Starts listening to the engine's log.</summary>
    public void Register()
    {
        if (registered) return;
        EngineLog.MessageReceived += Application_logMessageReceived;
        registered = true;
    }

    /// <summary>Stops listening.</summary>
    public void Unregister()
    {
        if (!registered) return;
        EngineLog.MessageReceived -= Application_logMessageReceived;
        registered = false;
    }

    public void Application_logMessageReceived(string logMessage, string stackTrace, LogType logType)
    {
        var fatal = logType is LogType.Assert or LogType.Exception;
        if (logManager != null && shouldLog)
        {
            if (fatal)
            {
                shouldLog = false;
                if (!isEditor() && crashLogManager != null)
                {
                    crashLogManager.SaveCrashLogAndTagItForUpload(logMessage, stackTrace);
                    SavedCrashLog = true;
                }
            }
            logManager.Application_logMessageReceived(logMessage, stackTrace, logType);
        }
        if (fatal && !isEditor()) quitApplication();
    }
}
