namespace Zorv.Client.DTO.Universe;

/// <summary>Where the board features open up; only the match-five unit is filled in.</summary>
public class UnlockProgressionConfigurationDto
{
    public string? unlock2x2AfterLocation;
    public string? unlockDeleteAfterLocation;
    public string? unlockWallsAfterLocation;
    public string? unlockMovesAfterLocation;
    public string? unlockReinforceAfterLocation;
    public string? unlockColorBombAfterLocation;
    public string? unlockTLAfterLocation;
    public string? matchFiveUnitId;
}
