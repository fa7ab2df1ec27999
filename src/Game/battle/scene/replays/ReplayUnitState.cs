using System.Globalization;

namespace Zorv.GameLogic;

/// <summary>One unit in a snapshot: its cell, a copy of its stats and the ids of its buffs.</summary>
public class ReplayUnitState
{
    public Vector2i position;
    public UnitStats stats = new();
    public List<string> buffs = new();

    /// <summary>Same cell, same stats (floats within 0.001) and as many buffs; the buff ids are not compared.</summary>
    public bool Compare(ReplayUnitState other) =>
        position == other.position && stats.IsSameStats(other.stats) && buffs.Count == other.buffs.Count;

    /// <summary>Whether a state made of the unit now would <see cref="Compare"/> equal to this one, without making it.</summary>
    public bool Describes(Units.Unit unit) =>
        buffs != null && unit.GetPosition() == position && unit.buffs.Count == buffs.Count
        && (unit.unitState?.stats ?? NoStats).IsSameStats(stats);

    // What a unit without a state shows in a snapshot; only read.
    static readonly UnitStats NoStats = new();

    public override string ToString()
    {
        var s = stats ?? new UnitStats();
        return "pos: " + position
            + " | stats: [attackdelay:" + Text(s.attackDelay)
            + "][blockchance:" + Text(s.blockChance)
            + "][critchance:" + Text(s.critChance)
            + "][critMultiplier:" + Text(s.critMultiplier)
            + "][fuseBonus:" + Text(s.fuseBonus)
            + "][growth:" + Text(s.growth)
            + "][linkedBonus:" + Text(s.linkedBonus)
            + "][spellPower:" + Text(s.spellPower)
            + "][strength:" + Text(s.strength)
            + "] | buffs: " + Text(buffs?.Count ?? 0);
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
