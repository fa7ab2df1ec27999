namespace Zorv.UserProgress;

/// <summary>One fight of the bounty board.</summary>
public class BountyEncounterProgressionData
{
    public string? villainId;
    public string? levelId;
    public int villainLevel;
    public int levelLevel;
    /// <summary>The set it belongs to.</summary>
    public int setIndex;
    public bool completed;
}
