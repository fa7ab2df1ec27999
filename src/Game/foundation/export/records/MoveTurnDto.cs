namespace Zorv.Client.DTO.Universe;

/// <summary>A per-turn override of the moves of a sub-turn.</summary>
public class MoveTurnDto
{
    public int turn;
    public int moves;
    public bool showTurnSequence;
    public bool endWhenAllUnitsMatched;
}
