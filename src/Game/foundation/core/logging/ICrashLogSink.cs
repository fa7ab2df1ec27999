namespace ZIRevaruDAR.Core;

/// <summary>Where the log hook hands a crash: the shell's crash-log manager saves it and tags it for upload.</summary>
public interface ICrashLogSink
{
    void SaveCrashLogAndTagItForUpload(string logMessage, string stackTrace);
}
