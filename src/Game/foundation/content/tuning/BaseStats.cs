using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>The stat blocks of a unit type, or what a rune adds to a unit, per form.</summary>
public class BaseStats
{
    public UnitStats vanilla = new();
    public UnitStats attackBonus = new();
    public UnitStats large2x2Bonus = new();
    public UnitStats TLBonus = new();
    public UnitStats wall = new();

    /// <summary>A new block: <see cref="vanilla"/> plus <see cref="attackBonus"/>, the stats a menu shows.</summary>
    public UnitStats GetDisplayStats()
    {
        var stats = new UnitStats(vanilla);
        stats.Add(attackBonus, 1);
        return stats;
    }
}
