using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>A table of the total xp at which each level starts.</summary>
public class LevelXpTable : ContentAsset
{
    public LevelXpTableData data = new();
}
