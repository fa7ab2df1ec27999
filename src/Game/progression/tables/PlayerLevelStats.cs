namespace Zorv.UserProgress;

/// <summary>One row of hero stats; rows are deltas, a level's stats are the sum of rows 0 to that level.</summary>
public class PlayerLevelStats
{
    public int hp;
    public int mana;
    public int spellPower;
    public int wallPower;
    public int colorBombPower;
    public PlayerLevelUnlockData unlockData = new();

    /// <summary>Adds the five hero values of <paramref name="stats"/>.</summary>
    public void Add(PlayerLevelStats stats)
    {
        hp += stats.hp;
        mana += stats.mana;
        spellPower += stats.spellPower;
        wallPower += stats.wallPower;
        colorBombPower += stats.colorBombPower;
    }

    /// <summary>A new row holding the sum of the two rows' hero values.</summary>
    public static PlayerLevelStats operator +(PlayerLevelStats a, PlayerLevelStats b)
    {
        var sum = new PlayerLevelStats();
        sum.Add(a);
        sum.Add(b);
        return sum;
    }
}
