namespace ZIRevaruDAR.Core;

/// <summary>Fresh random ids.</summary>
public static class IdGenerator
{
    /// <summary>A new random GUID in its 36-character lower-case hyphenated form.</summary>
    public static string GenerateId() => Guid.NewGuid().ToString("D");
}
