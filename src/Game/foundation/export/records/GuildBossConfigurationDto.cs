namespace Zorv.Client.DTO.Universe;

/// <summary>One guild boss encounter.</summary>
public class GuildBossConfigurationDto
{
    public int startHp;
}
