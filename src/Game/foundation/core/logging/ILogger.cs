namespace ZIRevaruDAR.Core;

/// <summary>A logger handed to components that should not reach for the static one.</summary>
public interface ILogger
{
    void LogDebug(string message);

    void LogError(string message);
}
