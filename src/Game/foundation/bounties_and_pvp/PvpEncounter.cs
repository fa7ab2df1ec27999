using ZIRevaruDAR.Core;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>A duel against a stored opponent, with its hero values from the player-level table and its lineup as unit configurations.</summary>
public class PvpEncounter
{
    /// <summary>Orders unit configurations red, yellow, green, purple, blue by their unit type's colour.</summary>
    public sealed class UnitComparer : IComparer<UnitConfig>
    {
        public static readonly UnitComparer Instance = new();

        // Indexed by the colour's value shifted right by one bit; indexes that match no single colour hold 5.
        private static readonly int[] sortValues = { 0, 2, 5, 5, 1, 5, 5, 5, 4 };

        public int Compare(UnitConfig? u1, UnitConfig? u2) => SortValue(u1).CompareTo(SortValue(u2));

        private static int SortValue(UnitConfig? config)
        {
            var index = (int)(config?.unitType?.data.element ?? UnitElement.NONE) >> 1;
            return index >= 0 && index < sortValues.Length ? sortValues[index] : 5;
        }
    }

    /// <summary>Added to the table's health of an opponent's level.</summary>
    public const int OpponentExtraHealth = 4;

    public string? opponentId;
    public int opponentLevel;
    public HeroStats opponentHeroStats;
    public string? opponentName;
    public string? opponentAvatar;
    public AvatarEntry? opponentAvatarEntry;
    public int opponentRating;
    public int ratingGain;
    public int ratingLoss;
    public int encounterIndex;
    /// <summary>The row stands for the player (leaderboards); false for duels.</summary>
    public bool isPlayer;
    public List<UnitConfig> unitConfigs;
    public List<UnitType> unitTypes = new();
    public PvpOpponentProgressionData opponentProgressionData;

    public PvpEncounter(Universe universe, PvpOpponentProgressionData opponent, int ratingChangeOnLoss, int ratingChangeOnWin, int encounterIndex)
    {
        opponentProgressionData = opponent;
        opponentId = opponent.userId;
        opponentLevel = opponent.level;
        var stats = universe.playerLevelStatsTable?.GetStats(opponent.level) ?? new PlayerLevelStats();
        opponentHeroStats = new HeroStats(opponent.level, stats);
        opponentHeroStats.health += OpponentExtraHealth;
        opponentName = opponent.displayName;
        opponentAvatarEntry = universe.GetAvatarEntry(opponent.avatarId, false);
        opponentAvatar = opponentAvatarEntry?.sprite;
        unitConfigs = MakeUnitConfigs(universe, opponent);
        opponentRating = opponent.rating;
        ratingGain = ratingChangeOnWin;
        ratingLoss = ratingChangeOnLoss;
        this.encounterIndex = encounterIndex;
        UpdateUnitTypes();
    }

    /// <summary>
    /// One configuration per unit entry matching each lineup id (an id in two colours gives two), sorted by colour.
    /// A unit the content does not know cannot be fought and is left out, with a warning.
    /// </summary>
    public static List<UnitConfig> MakeUnitConfigs(Universe universe, PvpOpponentProgressionData opponent)
    {
        var configs = new List<UnitConfig>();
        foreach (var unitId in opponent.lineup.Values)
        {
            if (string.IsNullOrEmpty(unitId)) continue;
            foreach (var unit in opponent.units)
            {
                if (unit?.unitId != unitId) continue;
                var unitType = universe.GetUnit(unitId);
                if (unitType == null)
                {
                    BWLogger.LogWarning("Duel opponent " + opponent.userId + " has a unit the content does not know: " + unitId);
                    continue;
                }
                configs.Add(new UnitConfig(unitType) { rank = unit.rank, filledRuneSlots = unit.filledRuneSlots });
            }
        }
        // A stable sort, so units of one colour keep their lineup order.
        return configs.OrderBy(c => c, UnitComparer.Instance).ToList();
    }

    public void UpdateUnitTypes() => unitTypes = unitConfigs.Where(c => c.unitType != null).Select(c => c.unitType!).ToList();

    public UnitConfig? GetUnitConfig(UnitType type) => unitConfigs.FirstOrDefault(c => c.unitType == type);

    public List<UnitConfig> GetUnitConfigs() => unitConfigs;

    public List<UnitType> GetUnitTypes() => unitTypes;
}
