using Zorv.Content;

namespace Zorv;

/// <summary>Game-side span helpers.</summary>
public static class TimeSpanExtensions
{
    /// <summary>The span's days and its hour, minute and second components as a new <see cref="Duration"/>.</summary>
    public static Duration AsDuration(this TimeSpan value) => new(value.Days, value.Hours, value.Minutes, value.Seconds);
}
