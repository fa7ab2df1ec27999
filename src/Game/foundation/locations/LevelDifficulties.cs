
namespace Zorv.Content;

/// <summary>The enemy board's health per enemy level.</summary>
public class LevelDifficulties : ContentAsset
{
    public List<LevelDifficulty> levelDifficulty = new();
}

public class LevelDifficulty
{
    public int enemyHealth;
}
