using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>A start-of-round bonus: stats added to every unit of the side and values added to its hero.</summary>
public class PlayerBuff
{
    public UnitStats allUnitStats = new();
    public PlayerLevelStats heroStats = new();

    public void Add(PlayerBuff buff)
    {
        allUnitStats.Add(buff.allUnitStats, 1);
        heroStats.Add(buff.heroStats);
    }
}
