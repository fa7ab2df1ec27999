namespace ZIRevaruDAR.Client.Web;

/// <summary>The outcome of one request, handed to its one completion callback.</summary>
public sealed class WwwResponse
{
    /// <summary>The transport failure or HTTP error status; null when there was none.</summary>
    public string? error;
    /// <summary>The time-out ended the wait; then <see cref="error"/> and <see cref="body"/> are null.</summary>
    public bool timeout;
    /// <summary>The reply as text; on an HTTP error status, the server's error record.</summary>
    public string? body;
    public string url = "";

    public bool HasError() => timeout || !string.IsNullOrEmpty(error);
}
