namespace ZIRevaruDAR.Core;

/// <summary>An <see cref="ILogger"/> over <see cref="BWLogger"/>.</summary>
public sealed class ConsoleLogger : ILogger
{
    public void LogDebug(string message) => BWLogger.LogDebug(message, VerboseLoggingFlags.None);

    public void LogError(string message) => BWLogger.LogError(message);
}
