namespace Zorv.Client.DTO.Universe;

/// <summary>The root of the servers' content configuration document.</summary>
public class MultiverseConfigurationDto
{
    /// <summary>The protocol version the document is written in; a constant, never written itself.</summary>
    public const string currentMultiverseProtocolVersion = "1.0.5";

    public string? multiverseProtocolVersion;
    public int dataVersion;
    public OrderedDictionary<string, UniverseConfigurationDto> universes = new();
    public OrderedDictionary<string, ExperimentConfigurationDto> experiments = new();
}
