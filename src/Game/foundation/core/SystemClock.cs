/*
 * Gives TimeManager its default clock, reading the system's UTC time afresh on each request.
 */
namespace ZIRevaruDAR.Core;

/// <summary>The device's own clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Holds no state, so threads can share it.
    /// </summary>
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the one place that reads the wall clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
