namespace Zorv.UserProgress;

/// <summary>Another player's unit as the servers describe it.</summary>
public class UnitInfo
{
    public string? unitId;
    public int rank;
    public List<int> filledRuneSlots = new();
    public List<string?> statues = new();
}
