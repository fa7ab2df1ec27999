namespace ZIRevaruDAR.Client.Web;

/// <summary>URL path segments made from values, so a value can never add a segment or a query.</summary>
public static class UrlPath
{
    /// <summary>The value escaped as one path segment; null gives the empty segment.</summary>
    public static string Segment(string? value) => Uri.EscapeDataString(value ?? "");
}
