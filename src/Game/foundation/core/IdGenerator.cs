namespace ZIRevaruDAR.Core;

/// <summary>Fresh random ids.</summary>
public static class IdGenerator
{
    /// <summary>A new random GUID in its 36-character lower-case hyphenated form.</summary>
#pragma warning disable RS0030 // the one place that makes new GUIDs
    public static string GenerateId() => Guid.NewGuid().ToString("D");
#pragma warning restore RS0030
}
