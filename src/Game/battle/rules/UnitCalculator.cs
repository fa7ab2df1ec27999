using Zorv.Content;
using Zorv.Game.Skills;

namespace Zorv.GameLogic;

/// <summary>
/// The arithmetic of unit numbers, shared by battles and menus so both show the same values: stats by
/// form, level, rank, runes, statues and buffs; power; skill ranks; footprint, population and sort key.
/// </summary>
public static class UnitCalculator
{
    /// <summary>A copy of the form's base block, or of its table row for levels above 0.</summary>
    public static UnitStats GetStats(UnitTypeData data, UnitForm form, int level)
    {
        var stats = new UnitStats();
        SetStats(stats, data, form, level);
        return stats;
    }

    /// <summary>Writes the form's base block, or its table row for levels above 0, over the target.</summary>
    public static void SetStats(UnitStats target, UnitTypeData data, UnitForm form, int level)
    {
        UnitStatsTable? table;
        UnitStats? baseBlock;
        switch (form)
        {
            case UnitForm.Base: table = data.vanillaStatsTable; baseBlock = data.baseStats?.vanilla; break;
            case UnitForm.Wall: table = data.wallStatsTable; baseBlock = data.baseStats?.wall; break;
            case UnitForm.Column: table = data.attackBonusTable; baseBlock = data.baseStats?.attackBonus; break;
            case UnitForm.TorL: table = data.TLBonusTable ?? data.attackBonusTable; baseBlock = data.baseStats?.TLBonus; break;
            case UnitForm.Large2x2: table = data.large2x2BonusTable ?? data.attackBonusTable; baseBlock = data.baseStats?.large2x2Bonus; break;
            default: throw new ArgumentOutOfRangeException(nameof(form), form, "Stats exist only for the five real forms");
        }
        UnitStats? source = baseBlock;
        if (level > 0 && table?.data != null)
            source = table.data.GetUnitStats(level - 1);
        if (source != null)
            target.CopyFrom(source);
        else
            target.Clear();
    }

    /// <summary>Adds what one rune gives a unit of the form.</summary>
    public static void AddRune(UnitForm form, RuneData? runeData, UnitStats stats)
    {
        var runeStats = runeData?.stats;
        if (runeStats == null)
            return;
        if (form == UnitForm.Wall)
        {
            AddBlock(stats, runeStats.wall);
            return;
        }
        AddBlock(stats, runeStats.vanilla);
        if (form >= UnitForm.Column)
            AddBlock(stats, runeStats.attackBonus);
        if (form == UnitForm.TorL)
            AddBlock(stats, runeStats.TLBonus);
        else if (form == UnitForm.Large2x2)
            AddBlock(stats, runeStats.large2x2Bonus);
    }

    static void AddBlock(UnitStats stats, UnitStats? block)
    {
        if (block != null)
            stats.Add(block, 1);
    }

    /// <summary>
    /// The full form: the level's stats, then (for a level below 1) every rune of the completed ranks and
    /// the filled slots of the current rank, the statues and the buff.
    /// </summary>
    public static UnitStats GetSpawnStats(UnitType type, UnitForm form, int rank, IReadOnlyList<int>? filledRuneSlots, IReadOnlyList<Item?>? statues, int level, UnitStats? buff)
    {
        var stats = new UnitStats();
        FillSpawnStats(stats, type, form, rank, filledRuneSlots, statues, level, buff);
        return stats;
    }

    /// <summary>The same full form written over the target, as a unit's state rebuilt in place takes it.</summary>
    public static void FillSpawnStats(UnitStats stats, UnitType type, UnitForm form, int rank, IReadOnlyList<int>? filledRuneSlots, IReadOnlyList<Item?>? statues, int level, UnitStats? buff)
    {
        SetStats(stats, type.data, form, level);
        if (filledRuneSlots != null && level < 1)
        {
            for (int r = 0; r < rank; r++)
            {
                var runes = type.gemTable?.GetRunesInCurrentRank(r);
                int count = runes?.Count ?? 0;
                for (int i = 0; i < count; i++)
                    AddRune(form, type.GetRuneData(r, i), stats);
            }
            // Indexed, not enumerated: an enumerator through the interface is an allocation per spawn.
            for (int i = 0; i < filledRuneSlots.Count; i++)
                AddRune(form, type.GetRuneData(rank, filledRuneSlots[i]), stats);
        }
        if (statues != null)
            for (int i = 0; i < statues.Count; i++)
                if (statues[i] is { } statue)
                    AddRune(form, statue.GetRuneData(), stats);
        if (buff != null)
            stats.Add(buff, 1);
    }

    /// <summary>Stats from a progression snapshot (the level is not used).</summary>
    public static UnitStats GetSpawnStats(UnitType type, UnitForm form, UnitConfig unitConfig, UnitStats? buff)
        => GetSpawnStats(type, form, unitConfig.rank, unitConfig.filledRuneSlots, unitConfig.statues, 0, buff);

    public static void FillSpawnStats(UnitStats stats, UnitType type, UnitForm form, UnitConfig unitConfig, UnitStats? buff)
        => FillSpawnStats(stats, type, form, unitConfig.rank, unitConfig.filledRuneSlots, unitConfig.statues, 0, buff);

    /// <summary>Stats from the player's saved progress of the type, or from its start rank and the level without progress.</summary>
    public static UnitStats GetSpawnStats(IUserProgressionView? unitProgression, ItemDatabase? itemDatabase, UnitType type, UnitForm form, int level, UnitStats? buff)
    {
        var stats = new UnitStats();
        FillSpawnStats(stats, unitProgression, itemDatabase, type, form, level, buff);
        return stats;
    }

    public static void FillSpawnStats(UnitStats stats, IUserProgressionView? unitProgression, ItemDatabase? itemDatabase, UnitType type, UnitForm form, int level, UnitStats? buff)
    {
        var progress = unitProgression?.GetUnitProgress(type.data.id);
        if (progress == null)
        {
            FillSpawnStats(stats, type, form, type.startRank, null, null, level, buff);
            return;
        }
        // The progress is read in place, as a config made of it would be: its runes, its statues, then the buff.
        FillSpawnStats(stats, type, form, progress.rank, progress.filledRuneSlots, null, 0, null);
        foreach (var statueId in progress.statues)
        {
            if (string.IsNullOrEmpty(statueId))
                continue;
            var item = itemDatabase?.GetItem(statueId);
            if (item != null)
                AddRune(form, item.GetRuneData(), stats);
        }
        if (buff != null)
            stats.Add(buff, 1);
    }

    /// <summary>Stats from the player's progression held by the context.</summary>
    public static UnitStats GetSpawnStats(ProgressionContext context, UnitType type, UnitForm form, int level, UnitStats? buff)
        => GetSpawnStats(context.userProgression, context.itemDatabase, type, form, level, buff);

    public static UnitStats GetSpawnStats(ProgressionContext context, UnitType type, UnitForm form, UnitStats? buff)
        => GetSpawnStats(context, type, form, 0, buff);

    public static UnitStats GetSpawnStatsNoProgressionOrItems(UnitType type, UnitForm form, int level, UnitStats? buff)
        => GetSpawnStats(type, form, type.startRank, null, null, level, buff);

    /// <summary>The power rating the menus show.</summary>
    public static int GetPower(UnitType type, int rank, UnitStats stats)
    {
        float attackPart = 0;
        if (type.attack != null)
            attackPart = SkillPower(type.attack, GetAttackRank(rank, type.attack), stats);
        float spellPart = 0;
        if (rank > 0 && type.spell != null)
            spellPart = SkillPower(type.spell, GetSpellRank(rank, type.spell), stats);
        float body = stats.strength * 20 * (1 + 5 * stats.critChance * stats.critMultiplier) * (1 + 5 * stats.blockChance)
            + 3 * stats.linkedBonus + 15 * stats.growth + 5 * stats.fuseBonus;
        float power = spellPart + (attackPart + (stats.spellPower + body * (4 - stats.attackDelay)));
        return (int)power;
    }

    static float SkillPower(SkillDefinition skill, int skillRank, UnitStats stats)
    {
        var ranks = skill.skillRanks;
        if (ranks == null || ranks.Count == 0)
            return 0;
        var power = ranks[Math.Clamp(skillRank, 0, ranks.Count - 1)].metadata?.power;
        if (power == null)
            return 0;
        return power.multiplier * (power.basePower + stats.spellPower * power.apFactor + stats.strength * power.strFactor);
    }

    public static int GetAttackRank(int unitRank, SkillDefinition? attack)
    {
        int rank = unitRank / 2;
        if (attack != null)
            rank = Math.Min(rank, RankCount(attack) - 1);
        return rank;
    }

    public static int GetSpellRank(int unitRank, SkillDefinition? spell)
    {
        int rank = unitRank <= 0 ? 0 : (unitRank - 1) / 2;
        if (spell != null)
            rank = Math.Min(rank, RankCount(spell) - 1);
        return rank;
    }

    static int RankCount(SkillDefinition skill) => skill.skillRanks?.Count ?? 0;

    public static int GetUnitRankFromAttackRank(int attackRank) => 2 * attackRank;

    public static int GetUnitRankFromSpellRank(int spellRank) => 2 * spellRank + 1;

    /// <summary>The type's own size when both sides are at least 1; else 2×2 for the large form and one cell otherwise.</summary>
    public static Vector2i GetSize(UnitType? type, UnitForm form)
    {
        if (type?.data != null && type.data.size.x >= 1 && type.data.size.y >= 1)
            return type.data.size;
        return form == UnitForm.Large2x2 ? new Vector2i(2, 2) : new Vector2i(1, 1);
    }

    public static Vector2i GetSpawnSize(WaveItem waveItem) => GetSize(waveItem.unitType, waveItem.GetUnitFormToSpawn());

    public static Vector2i GetSpawnSize(UnitType type) => GetSize(type, type.data.startingForm);

    public static int GetPopulationCost(UnitForm form, GameLogicConfig config)
    {
        switch (form)
        {
            case UnitForm.Wall: return config.wallPopulationCost;
            case UnitForm.Column:
            case UnitForm.TorL: return config.matchedPopulationCost;
            case UnitForm.Large2x2: return config.large2x2PopulationCost;
            default: return config.unmatchedPopulationCost;
        }
    }

    public static int GetSpawnCost(UnitType type, GameLogicConfig config) => GetPopulationCost(type.data.startingForm, config);

    /// <summary>Lower values go to the front: walls, then charging attackers, then by row and sort value.</summary>
    public static int GetSortOrder(bool isWall, bool isCharging, int y, int sortValue)
        => y + sortValue - (isWall ? 10000 : 0) - (isCharging ? 1000 : 0);
}
