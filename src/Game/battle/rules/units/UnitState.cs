using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

/// <summary>The numbers of a unit that depend on its form; built again every time the form changes (see <see cref="Unit.SetForm"/>).</summary>
public class UnitState
{
    public UnitType type;
    public UnitForm form;
    public int sortValue;
    /// <summary>The level it was built with (0 for a unit built from a progression snapshot).</summary>
    public int level;
    public int rank;
    public Vector2i size;
    /// <summary>Live stats; strength and attack delay change during the battle.</summary>
    public UnitStats stats;
    /// <summary>The stats as built; never changed afterwards.</summary>
    public readonly UnitStats baseStats;
    public UnitElement element;
    public bool doesNotTakeDamage;
    public bool ethereal;
    /// <summary>The attack delay a unit returns to after it attacked.</summary>
    public int resetAttackDelay;

    public UnitState(UnitType type, UnitForm form, int level, UnitConfig? unitConfig, UnitStats? overrideUnitStats, int overrideStrength, UnitStats? buff, ProgressionContext? context = null)
    {
        this.type = type;
        baseStats = new UnitStats();
        stats = new UnitStats();
        Build(type, form, level, unitConfig, overrideUnitStats, overrideStrength, buff, context);
    }

    /// <summary>
    /// Makes this state what a new one built with the same arguments would be, its two stat blocks written over
    /// in place. Only for a state that nothing reads any more: its unit's state before the current one.
    /// </summary>
    public void Rebuild(UnitType type, UnitForm form, int level, UnitConfig? unitConfig, UnitStats? overrideUnitStats, int overrideStrength, UnitStats? buff, ProgressionContext? context)
        => Build(type, form, level, unitConfig, overrideUnitStats, overrideStrength, buff, context);

    void Build(UnitType type, UnitForm form, int level, UnitConfig? unitConfig, UnitStats? overrideUnitStats, int overrideStrength, UnitStats? buff, ProgressionContext? context)
    {
        this.level = level;
        this.type = type;
        this.form = form;
        element = type.data.element;
        if (overrideUnitStats != null)
            baseStats.CopyFrom(overrideUnitStats);
        else if (unitConfig != null)
            UnitCalculator.FillSpawnStats(baseStats, type, form, unitConfig, buff);
        else
            UnitCalculator.FillSpawnStats(baseStats, context?.userProgression, context?.itemDatabase, type, form, level, buff);
        if (overrideStrength >= 0)
        {
            baseStats.strength = overrideStrength;
            if (form == UnitForm.Wall)
                baseStats.fuseBonus = overrideStrength / 3;
        }
        resetAttackDelay = baseStats.attackDelay;
        stats.CopyFrom(baseStats);
        doesNotTakeDamage = type.data.doesNotTakeDamage;
        ethereal = type.data.ethereal;
        sortValue = type.data.sortValue;
        size = UnitCalculator.GetSize(type, form);
        if (unitConfig != null)
        {
            rank = unitConfig.rank;
        }
        else
        {
            int fromLevel = GetRankFromLevel(type, level);
            if (level >= 1)
            {
                rank = fromLevel;
            }
            else
            {
                var progress = context?.userProgression?.GetUnitProgress(type.data.id);
                rank = Math.Max(fromLevel, progress != null ? progress.rank : type.startRank);
            }
        }
    }

    /// <summary>
    /// A charging form is any form but Base and Wall, unless the type is always a wall.
    /// </summary>
    public bool IsChargingAttack() => IsChargingForm(form) && !type.data.alwaysWall;

    public static bool IsChargingForm(UnitForm form) => form != UnitForm.Base && form != UnitForm.Wall;

    public static bool IsMatchedForm(UnitForm form) => form > UnitForm.Base;

    /// <summary>How many whole rune ranks a level fills: levels count as runes when an enemy's rank is needed.</summary>
    public static int GetRankFromLevel(UnitType type, int level)
    {
        var ranks = type.gemTable?.ranks;
        if (ranks == null)
            return 0;
        int sum = 0;
        int passed = 0;
        while (passed < ranks.Count)
        {
            int count = ranks[passed]?.gems?.Count ?? 0;
            if (level - sum < count)
                break;
            sum += count;
            passed++;
        }
        return passed;
    }

    public static int GetLevelFromRank(UnitType type, int rank)
    {
        var ranks = type.gemTable?.ranks;
        if (ranks == null)
            return 0;
        int sum = 0;
        int end = Math.Min(rank, ranks.Count);
        for (int i = 0; i < end; i++)
            sum += ranks[i]?.gems?.Count ?? 0;
        return sum;
    }
}
