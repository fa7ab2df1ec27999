namespace Zorv.Content;

/// <summary>One server environment of a build: its name, the host-name part that selects it, its analytics key.</summary>
public class EnvironmentConfiguration
{
    public string environmentName = "";
    public string environmentUrlPart = "";
    public string trackingKey = "";

    public EnvironmentConfiguration() { }

    public EnvironmentConfiguration(string environmentName, string trackingKey, string environmentUrlPart)
    {
        this.environmentName = environmentName;
        this.trackingKey = trackingKey;
        this.environmentUrlPart = environmentUrlPart;
    }
}
