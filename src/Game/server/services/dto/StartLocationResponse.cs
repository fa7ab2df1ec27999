namespace Zorv.Client.Services;

/// <summary>The servers' answer to starting a location: the round's id and its seeds.</summary>
public class StartLocationResponse
{
    public string? gameRoundId;
    public StartGameSeeds startGameSeeds = new();
}
