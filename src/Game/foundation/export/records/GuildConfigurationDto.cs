/*
 * Links a location id to a list of bosses, each with its starting hp.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>The guild boss.</summary>
public class GuildConfigurationDto
{
    public string? bossLocationId;
    public List<GuildBossConfigurationDto> guildBosses = new();
}
