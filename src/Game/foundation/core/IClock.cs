namespace ZIRevaruDAR.Core;

/// <summary>The one source of wall-clock time; tests swap it for a fixed or stepped clock.</summary>
public interface IClock
{
    /// <summary>The current UTC time.</summary>
    DateTime UtcNow { get; }
}
