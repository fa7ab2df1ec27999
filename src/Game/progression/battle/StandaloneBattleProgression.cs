// The meta game's side of a battle played without the game's rules (bot tests, watched battles, rule tests):
// every feature is unlocked unless a flag says otherwise, progress starts empty, and a completion report
// succeeds at once with an empty reward.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>A battle's meta game without the rules: all unlocked by default, reports answered at once.</summary>
public class StandaloneBattleProgression : IBattleProgression
{
    public bool colorBomb = true;
    public bool tl = true;
    public bool square2x2 = true;
    public bool walls = true;
    public bool deleteUnit = true;
    public readonly HeroProgressionData heroProgress = new();
    public Location? dungeonLocation;
    /// <summary>How many completion reports arrived; a test reads it.</summary>
    public int completedReports;

    public bool HasUnlockedColorBomb() => colorBomb;

    public bool HasUnlockedTL() => tl;

    public bool HasUnlocked2x2() => square2x2;

    public bool HasUnlockedWalls() => walls;

    public bool HasUnlockedDeleteUnit() => deleteUnit;

    public LocationProgressionData? GetLocationProgress(Location location) => null;

    public int GetCurrentWorld() => 0;

    public HeroProgressionData GetHeroProgress() => heroProgress;

    public Location? GetDungeonLocation() => dungeonLocation;

    public void CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted)
    {
        completedReports++;
        onCompleteLocationCompleted(false, new LootRewardResult());
    }
}
