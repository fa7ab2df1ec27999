// Temporary stand-ins for battle records owned by the levels-units branch, under that branch's names;
// deleted when it is merged.
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

public class UnitConfig
{
    public UnitType? unitType;
    public int rank;
    public List<int> filledRuneSlots = new();
    public List<Item?> statues = new();

    public UnitConfig() { }

    public UnitConfig(UnitType? unitType) => this.unitType = unitType;
}

public class HeroStats
{
    public int level;
    public int health;
    public int mana;
    public int spellPower;
    public int wallPower;
    public int colorBombPower;

    public HeroStats(int level, PlayerLevelStats stats)
    {
        this.level = level;
        health = stats.hp;
        mana = stats.mana;
        spellPower = stats.spellPower;
        wallPower = stats.wallPower;
        colorBombPower = stats.colorBombPower;
    }
}
