namespace Zorv.Content;

/// <summary>Makes an item a statue that a unit of a rank can carry.</summary>
public class StatueData
{
    public int requiresRank;
    public StatueSlot slot;
}
