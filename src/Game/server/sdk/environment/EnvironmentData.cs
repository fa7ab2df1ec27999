namespace ZIRevaruDAR.Client;

/// <summary>
/// The server environment the client talks to. One object is shared by everything that builds server
/// addresses, so changing it redirects every service at once.
/// </summary>
public sealed class EnvironmentData
{
    private string environmentName;
    private string? environmentUrl;

    public EnvironmentData(string environmentName, string? environmentUrl)
    {
        this.environmentName = environmentName;
        this.environmentUrl = environmentUrl;
    }

    /// <summary>Names the environment; also names its saved user file and its downloaded content folder.</summary>
    public string EnvironmentName => environmentName;

    /// <summary>The label that selects the environment inside each host name; the name when no label is set.</summary>
    public string EnvironmentUrl => string.IsNullOrEmpty(environmentUrl) ? environmentName : environmentUrl;

    public void ChangeEnvironment(string environmentName, string? environmentUrl)
    {
        this.environmentName = environmentName;
        this.environmentUrl = environmentUrl;
    }
}
