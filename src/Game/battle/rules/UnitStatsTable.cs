using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>Stats by level of one form of a unit type.</summary>
public class UnitStatsTable : ContentAsset
{
    public UnitStatsTableData data = new();
}
