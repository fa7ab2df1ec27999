namespace Zorv.UserProgress.Data;

/// <summary>One unit of the lineup at a level's start: its id, rank and filled rune slots.</summary>
public class UnitData
{
    public string? unitId;
    public int unitRank;
    public List<int> slotsFilled = new();

    public UnitData() { }

    public UnitData(string? unitId, int unitRank, List<int> slotsFilled)
    {
        this.unitId = unitId;
        this.unitRank = unitRank;
        this.slotsFilled = slotsFilled;
    }
}
