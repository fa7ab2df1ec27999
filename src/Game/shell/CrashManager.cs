namespace Zorv.Shell;

/// <summary>The crash reporter's start-up hook. Crash logs are written and uploaded by the crash-log manager, so it does nothing.</summary>
public class CrashManager
{
    public void UploadCrashLogs()
    {
    }
}
