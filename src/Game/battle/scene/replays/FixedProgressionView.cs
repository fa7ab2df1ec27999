using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The player's progress as a recorded or tested battle fixes it: the units, hero and unlocks of a start
/// state, with the record as the active replay. It stands in for the saved state wherever a headless battle
/// asks, so a replay plays with what it was recorded with and never reads or changes the player's state.
/// </summary>
public class FixedProgressionView : IUserProgressionView, IReplayProgress, IBattleProgression
{
    public readonly ReplayStartState startState;
    /// <summary>The replay being played, or none for a test run.</summary>
    public readonly ReplayData? activeReplay;

    public FixedProgressionView(ReplayStartState startState, ReplayData? activeReplay)
    {
        this.startState = startState;
        this.activeReplay = activeReplay;
    }

    public int GetPlayerLevel() => startState.hero.level;

    public int GetCrusadeTier() => startState.hero.crusadeTier;

    public UnitProgress? GetUnitProgress(string unitId)
    {
        foreach (var unit in startState.units)
        {
            if (unit.unitId == unitId)
                return unit;
        }
        return null;
    }

    public HeroProgressionData GetHeroProgress() => startState.hero;

    public ReplayUnlocksState GetUnlocks() => startState.unlocks;

    /// <summary>A fixed battle plays as a first visit.</summary>
    public bool IsLocationCompleted(string locationId) => false;

    public IEnumerable<string> GetEquippedItemIds()
    {
        foreach (var itemId in startState.hero.equipment.Values)
        {
            if (!string.IsNullOrEmpty(itemId))
                yield return itemId;
        }
    }

    public bool IsInGuild() => false;

    /// <summary>The shared boss health the record began with; without it -1, as the saved state answers outside a guild.</summary>
    public int GetHpLeftOnBoss(int encounterIndex) => startState.sharedBossHpLeft ?? -1;

    public PlayerBuff GetActiveGuildBuffs() => new();

    public bool UseEditorLevel() => false;

    public ReplayData? GetActiveReplay() => activeReplay;

    public bool HasUnlockedColorBomb() => startState.unlocks.hasUnlockedColorBomb;

    public bool HasUnlockedTL() => startState.unlocks.hasUnlockedTL;

    public bool HasUnlocked2x2() => startState.unlocks.hasUnlocked2x2;

    public bool HasUnlockedWalls() => startState.unlocks.hasUnlockedWalls;

    public bool HasUnlockedDeleteUnit() => startState.unlocks.hasUnlockedDeleteUnit;

    public LocationProgressionData? GetLocationProgress(Location location) => null;

    public int GetCurrentWorld() => 0;

    public Location? GetDungeonLocation() => null;

    /// <summary>A fixed battle is never reported: the answer is at once a failed report with no reward.</summary>
    public void CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted)
        => onCompleteLocationCompleted(true, null);
}
