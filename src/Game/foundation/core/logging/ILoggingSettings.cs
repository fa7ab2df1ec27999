namespace ZIRevaruDAR.Core;

/// <summary>What the loggers ask of the settings.</summary>
public interface ILoggingSettings
{
    /// <summary>Whether log lines go to the daily files.</summary>
    bool SaveLogsToDiskEnabled();

    /// <summary>Whether debug lines of the category go to the console.</summary>
    bool ShouldLogForCategory(VerboseLoggingFlags loggingCategory);
}
