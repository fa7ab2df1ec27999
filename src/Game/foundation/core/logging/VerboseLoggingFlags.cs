namespace ZIRevaruDAR.Core;

/// <summary>Categories of debug lines that can be switched on for the console; stored in the local settings.</summary>
[Flags]
public enum VerboseLoggingFlags
{
    None = 0,
    Network = 1,
    Tracking = 2,
}
