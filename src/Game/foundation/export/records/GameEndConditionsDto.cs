namespace Zorv.Client.DTO.Universe;

/// <summary>A level's turn limits.</summary>
public class GameEndConditionsDto
{
    public int winAfterTurns;
    public int loseAfterTurns;
}
