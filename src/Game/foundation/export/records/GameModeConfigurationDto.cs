namespace Zorv.Client.DTO.Universe;

/// <summary>The game modes the servers run.</summary>
public class GameModeConfigurationDto
{
    public BountyConfigurationDto bounty = new();
    public PvpConfigurationDto pvp = new();
    public GuildConfigurationDto guild = new();
}
