namespace Zorv.Client.Response;

/// <summary>The answer to starting a location: the round's seeds, its id, and the raid state when the start was a raid's.</summary>
public class StartLocationResponse
{
    public StartGameSeeds startGameSeeds = new();
    public string? gameRoundId;
    public RaidState? raidState;

    public StartLocationResponse() { }

    public StartLocationResponse(StartGameSeeds startGameSeeds, string? gameRoundId, RaidState? raidState)
    {
        this.startGameSeeds = startGameSeeds;
        this.gameRoundId = gameRoundId;
        this.raidState = raidState;
    }
}
