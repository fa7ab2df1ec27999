namespace Zorv.Client.DTO.Universe;

/// <summary>How often something may be activated.</summary>
public class CooldownConfigurationDto
{
    public DurationConfigurationDto? duration;
    public int maxActivations;
}
