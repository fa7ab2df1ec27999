namespace Zorv.Client.DTO.Universe;

/// <summary>A level's restrictions.</summary>
public class LevelRestrictionsDto
{
    public bool forceRanged;
}
