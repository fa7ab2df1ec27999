using ZIRevaruDAR.Core;

namespace Zorv.Client;

/// <summary>Reads the servers' time texts (milliseconds since 1970 UTC); a text that is no time refuses the state it came in.</summary>
public static class ServerTimes
{
    /// <summary>The time as server UTC; none for an empty or absent text.</summary>
    public static DateTime? ServerUtc(string? text, string what)
    {
        try
        {
            return text.ToDateTimeUtcFromUnixMs();
        }
        catch (ArgumentException)
        {
            throw new PlayerStateRefusedException(what + " \"" + text + "\" is not a time.");
        }
    }

    /// <summary>A time that must be there.</summary>
    public static DateTime RequiredServerUtc(string? text, string what) =>
        ServerUtc(text, what) ?? throw new PlayerStateRefusedException(what + " is missing.");

    /// <summary>The time moved to the client's clock by the known server offset; none for an empty or absent text.</summary>
    public static DateTime? ClientTime(string? text, string what) => TimeManager.ConvertToClientTime(ServerUtc(text, what));

    public static DateTime RequiredClientTime(string? text, string what) => TimeManager.ConvertToClientTime(RequiredServerUtc(text, what));
}
