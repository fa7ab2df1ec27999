using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>The answer to a completion report: the level's reward, or none when the report failed.</summary>
public delegate void CompleteLocationCompleted(bool failed, LootRewardResult? lootRewardResult);

/// <summary>
/// What the battle loop asks of the meta game: which formations and actions are unlocked, the progress the
/// result record starts from, the battle hand-over's dungeon, and the report of a finished round.
/// </summary>
public interface IBattleProgression : IFtueProgression
{
    bool HasUnlockedDeleteUnit();

    /// <summary>The saved progress of the location, or none.</summary>
    LocationProgressionData? GetLocationProgress(Location location);

    /// <summary>The number of end-of-world locations completed at least once.</summary>
    int GetCurrentWorld();

    /// <summary>The hero progress the round started from.</summary>
    HeroProgressionData GetHeroProgress();

    /// <summary>The dungeon the round belongs to, from the battle hand-over; none outside dungeons.</summary>
    Location? GetDungeonLocation();

    /// <summary>Reports the end of the round and applies its local effects; the answer comes through the callback, now or later.</summary>
    void CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted);
}
