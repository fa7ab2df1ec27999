// What a battle asks of the meta game. Inside the game the rules answer (units, hero, locations, unlocks,
// quests, guild) and take the completion report; a battle without the meta game (bot tests, watched battles)
// reads the saved state it is given, has every feature unlocked and reports to a standalone progression, its
// lineups copied nowhere. While the battle hand-over holds an active replay, the unlocks come from the
// replay's record, and fixed unit and hero progress from the hand-over.
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.UserProgress;

/// <summary>The meta game as one battle sees it: progress, unlocks and the completion report.</summary>
public class BattleProgression : IBattleProgression, IUserProgressionView, IReplayProgress
{
    public readonly UserProgressionData userProgressionData;
    /// <summary>The rules of the game; none for a battle without the meta game.</summary>
    public readonly UserProgression? userProgression;
    /// <summary>The location rules; none for a battle without the meta game.</summary>
    public readonly LocationProgression? locationProgression;
    /// <summary>The quest rules; none for a battle without the meta game, whose kills count for nothing.</summary>
    public readonly QuestProgression? questProgression;
    /// <summary>The guild rules; none for a battle without the meta game, which reads the saved guild.</summary>
    public readonly GuildProgression? guildProgression;
    /// <summary>Unlocks outside replays and the completion report of a battle without the meta game.</summary>
    public readonly StandaloneBattleProgression offline;
    readonly Universe universe;
    readonly SavedStateProgressionView saved;

    /// <summary>A battle inside the game, answered by its rules.</summary>
    public BattleProgression(UserProgression userProgression, StandaloneBattleProgression? offline = null)
        : this(userProgression.userProgressionData, userProgression.universe, userProgression.locationProgression,
            userProgression.questProgression, userProgression.guildProgression, offline)
    {
        this.userProgression = userProgression;
    }

    /// <summary>A battle without the meta game, over a saved state of its own.</summary>
    public BattleProgression(UserProgressionData userProgressionData, Universe universe, StandaloneBattleProgression? offline = null)
        : this(userProgressionData, universe, null, null, null, offline)
    {
    }

    BattleProgression(UserProgressionData userProgressionData, Universe universe, LocationProgression? locationProgression,
        QuestProgression? questProgression, GuildProgression? guildProgression, StandaloneBattleProgression? offline)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.locationProgression = locationProgression;
        this.questProgression = questProgression;
        this.guildProgression = guildProgression;
        this.offline = offline ?? new StandaloneBattleProgression();
        saved = new SavedStateProgressionView(userProgressionData);
    }

    static ReplayUnlocksState? ReplayUnlocks => ApplicationModel.activeReplay?.startState.unlocks;

    // The tutorial rules follow an active replay themselves.
    FtueProgression? Ftue => userProgression?.ftueProgression;
    public bool HasUnlockedColorBomb() => Ftue?.HasUnlockedColorBomb() ?? ReplayUnlocks?.hasUnlockedColorBomb ?? offline.HasUnlockedColorBomb();
    public bool HasUnlockedTL() => Ftue?.HasUnlockedTL() ?? ReplayUnlocks?.hasUnlockedTL ?? offline.HasUnlockedTL();
    public bool HasUnlocked2x2() => Ftue?.HasUnlocked2x2() ?? ReplayUnlocks?.hasUnlocked2x2 ?? offline.HasUnlocked2x2();
    public bool HasUnlockedWalls() => Ftue?.HasUnlockedWalls() ?? ReplayUnlocks?.hasUnlockedWalls ?? offline.HasUnlockedWalls();
    /// <summary>Whether the HUD shows the moves counter and the reinforcement pad: the player's unlocks, else shown.</summary>
    public bool HasUnlockedMoves() => Ftue?.HasUnlockedMoves() ?? true;
    public bool HasUnlockedReinforce() => Ftue?.HasUnlockedReinforce() ?? true;
    public bool HasUnlockedDeleteUnit() => Ftue?.HasUnlockedDeleteUnit() ?? ReplayUnlocks?.hasUnlockedDeleteUnit ?? offline.HasUnlockedDeleteUnit();

    public ReplayUnlocksState GetUnlocks() => new()
    {
        hasUnlockedColorBomb = HasUnlockedColorBomb(),
        hasUnlockedTL = HasUnlockedTL(),
        hasUnlocked2x2 = HasUnlocked2x2(),
        hasUnlockedWalls = HasUnlockedWalls(),
        hasUnlockedDeleteUnit = HasUnlockedDeleteUnit(),
    };

    /// <summary>
    /// One unit per required colour, in order; a colour nothing can field is left out. Without the meta game:
    /// the saved lineup's unit of the colour, else the first owned of it, else the universe's first.
    /// </summary>
    public List<UnitType> GetUnitLineup(List<UnitElement> requiredColors, GameMode gameMode)
    {
        if (userProgression != null)
            return userProgression.unitProgression.GetUnitLineup(requiredColors, gameMode).OfType<UnitType>().ToList();
        var lineup = new List<UnitType>();
        var chosen = userProgressionData.gameModesLineup.GetLineup(gameMode).lineup;
        foreach (var color in requiredColors)
        {
            var unit = chosen.TryGetValue(color, out var id) && id != null
                ? universe.units.FirstOrDefault(u => IsPlayerUnitOf(u, color) && u!.data.id == id)
                : null;
            unit ??= universe.units.FirstOrDefault(u => IsPlayerUnitOf(u, color) && userProgressionData.units.ContainsKey(u!.data.id));
            unit ??= universe.units.FirstOrDefault(u => IsPlayerUnitOf(u, color));
            if (unit != null)
                lineup.Add(unit);
        }
        return lineup;
    }

    static bool IsPlayerUnitOf(UnitType? unit, UnitElement color) => unit != null && unit.player && unit.data.element == color;

    public HeroProgressionData GetHeroProgress() =>
        userProgression?.heroProgression.GetHeroProgress() ?? ApplicationModel.heroFixedProgress ?? userProgressionData.heroProgress;

    HeroProgressionData? IReplayProgress.GetHeroProgress() => GetHeroProgress();

    public UnitProgress? GetUnitProgress(string unitId) =>
        userProgression != null
            ? userProgression.unitProgression.GetUnitProgress(unitId)
            : ApplicationModel.playerUnitsFixedProgress?.FirstOrDefault(u => u?.unitId == unitId) ?? userProgressionData.GetUnitProgress(unitId);

    public int GetPlayerLevel() => GetHeroProgress().level;
    public int GetCrusadeTier() => GetHeroProgress().crusadeTier;
    public bool IsLocationCompleted(string locationId) => userProgressionData.IsLocationCompleted(locationId);

    /// <summary>The first story location is completed: the tutorial-flag rules' answer, else the saved state's.</summary>
    public bool FirstLocationCompleted() =>
        Ftue?.FirstLocationCompleted() ?? (universe.standardLocations.firstLocation is { } first && IsLocationCompleted(first.id));

    /// <summary>
    /// Whether the battle may show the moves counter's hint: the tutorial-flag rules' answer, else tutorials on and the
    /// location that unlocks it (none: no wait) completed in the saved state.
    /// </summary>
    public bool CanShowDynamicMoveCounterTutorial(bool tutorialsOn) =>
        Ftue?.CanShowDynamicMoveCounterTutorial()
        ?? (tutorialsOn && (universe.unlocks.unlockDynamicMoveCounterTutorial is not { } unlock || IsLocationCompleted(unlock.id)));

    /// <summary>Whether the enemy's low health may be recorded as shown: the rules' answer, else the saved state's, the unlock location required.</summary>
    public bool CanShowEnemyLowHpTutorial(bool tutorialsOn) =>
        Ftue?.CanShowEnemyLowHpTutorial()
        ?? (tutorialsOn && universe.unlocks.unlockEnemyLowHpTutorialLocation is { } unlock && IsLocationCompleted(unlock.id)
            && !userProgressionData.ftueProgressionData.enemyLowHpTutorialShown);

    public IEnumerable<string> GetEquippedItemIds()
    {
        foreach (var itemId in GetHeroProgress().equipment.Values)
            if (!string.IsNullOrEmpty(itemId))
                yield return itemId;
    }

    public bool IsInGuild() => guildProgression?.IsInGuild() ?? saved.IsInGuild();
    public int GetHpLeftOnBoss(int encounterIndex) => guildProgression?.GetHpLeftOnBoss(encounterIndex) ?? saved.GetHpLeftOnBoss(encounterIndex);
    public PlayerBuff GetActiveGuildBuffs() => guildProgression?.GetActiveGuildBuffs() ?? saved.GetActiveGuildBuffs();
    public bool UseEditorLevel() => saved.UseEditorLevel();
    public ReplayData? GetActiveReplay() => ApplicationModel.activeReplay;
    public LocationProgressionData? GetLocationProgress(Location location) => userProgressionData.locations.GetValueOrDefault(location.id);
    public int GetCurrentWorld() => LocationProgression.GetCurrentWorld(universe, userProgressionData);

    /// <summary>The last played location, or the first story location.</summary>
    public Location? GetLastPlayedLocation() => LocationProgression.GetLastPlayedLocation(universe, userProgressionData);
    public Location? GetDungeonLocation() => ApplicationModel.dungeonLocation;

    public void CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted)
    {
        if (locationProgression == null || location == null)
        {
            offline.CompleteLocation(location, level, victory, encounterIndex, bountyEncounter, pvpEncounter, levelPlayData, enemiesKilledLoot,
                enemiesKilled, xpGained, gameRoundId, cheated, onCompleteLocationCompleted);
            return;
        }
        locationProgression.CompleteLocation(location, level, victory, encounterIndex, bountyEncounter, pvpEncounter, levelPlayData,
            enemiesKilledLoot, enemiesKilled, xpGained, gameRoundId, cheated,
            (_, failure, levelLoot) => onCompleteLocationCompleted(failure != null, levelLoot));
    }
}
