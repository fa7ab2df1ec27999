using ZIRevaruDAR.Core;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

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
