namespace Zorv.Client.DTO.Universe;

/// <summary>An enemy type of a level and its level adjustment.</summary>
public class UnitDifficultyDto
{
    public string? unitId;
    public int enemyLevelAdjustment;
}
