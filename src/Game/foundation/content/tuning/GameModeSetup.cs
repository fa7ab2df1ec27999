namespace Zorv.Content;

/// <summary>The game mode handed to a battle: the bounty fight or duel (none outside those modes) and the encounter index.</summary>
public class GameModeSetup
{
    public BountyEncounter? bounty;
    public PvpEncounter? pvp;

    /// <summary>The difficulty index of the location's encounter.</summary>
    public int encounterIndex;
}
