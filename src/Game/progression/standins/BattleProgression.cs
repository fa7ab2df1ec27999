// Stand-in until the user progression owns these answers: what a battle asks of the meta game, composed of
// the progression stand-ins over the saved state. While the battle hand-over holds an active replay, the
// unlocks come from the replay's record, and fixed unit and hero progress from the hand-over, as the user
// progression will answer them. Completion reports go to the offline stand-in.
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
    public readonly UnitProgression unitProgression;
    public readonly HeroProgression heroProgression;
    public readonly LocationProgression locationProgression;
    /// <summary>
    /// Built without the saved state, so its GetQuestProgress answers null for any quest id; its
    /// gameEvents stays null until SetGameEvents hands it the battle's hub.
    /// </summary>
    public readonly QuestProgression questProgression = new();
    public readonly GuildProgression guildProgression;
    public readonly FtueProgression ftueProgression;
    /// <summary>Unlocks outside replays and the completion report.</summary>
    public readonly OfflineBattleProgression offline;
    readonly SavedStateProgressionView saved;

    /// <summary>
    /// The rule objects made here share the one userProgressionData reference, so they read the
    /// same state. Pass a guildProgression to share its pollingEnabled switch with the caller;
    /// without one, a new instance is made and switching it affects only its holders.
    /// ftueProgression is always a new instance, so its levelsPlayedSinceAppFocus counts apart from
    /// that of other instances.
    /// </summary>
    public BattleProgression(UserProgressionData userProgressionData, Universe universe, GuildProgression? guildProgression = null,
        OfflineBattleProgression? offline = null)
    {
        this.userProgressionData = userProgressionData;
        unitProgression = new UnitProgression(userProgressionData, universe);
        heroProgression = new HeroProgression(userProgressionData);
        locationProgression = new LocationProgression(userProgressionData, universe);
        this.guildProgression = guildProgression ?? new GuildProgression(userProgressionData);
        ftueProgression = new FtueProgression(userProgressionData, universe);
        this.offline = offline ?? new OfflineBattleProgression();
        saved = new SavedStateProgressionView(userProgressionData);
    }

    /// <summary>
    /// Read afresh on each call, so setting or clearing ApplicationModel.activeReplay changes the
    /// unlocks at once. Null when no replay is active or its start state holds no unlocks.
    /// </summary>
    static ReplayUnlocksState? ReplayUnlocks => ApplicationModel.activeReplay?.startState.unlocks;

    /// <summary>
    /// Only a null record falls through to offline: a replay that recorded false answers false even
    /// where offline would answer true.
    /// </summary>
    public bool HasUnlockedColorBomb() => ReplayUnlocks?.hasUnlockedColorBomb ?? offline.HasUnlockedColorBomb();
    public bool HasUnlockedTL() => ReplayUnlocks?.hasUnlockedTL ?? offline.HasUnlockedTL();
    public bool HasUnlocked2x2() => ReplayUnlocks?.hasUnlocked2x2 ?? offline.HasUnlocked2x2();
    public bool HasUnlockedWalls() => ReplayUnlocks?.hasUnlockedWalls ?? offline.HasUnlockedWalls();
    public bool HasUnlockedDeleteUnit() => ReplayUnlocks?.hasUnlockedDeleteUnit ?? offline.HasUnlockedDeleteUnit();

    /// <summary>
    /// Asks the five methods above, so the result follows the same replay-or-offline choice, and
    /// builds a new state on each call.
    /// </summary>
    public ReplayUnlocksState GetUnlocks() => new()
    {
        hasUnlockedColorBomb = HasUnlockedColorBomb(),
        hasUnlockedTL = HasUnlockedTL(),
        hasUnlocked2x2 = HasUnlocked2x2(),
        hasUnlockedWalls = HasUnlockedWalls(),
        hasUnlockedDeleteUnit = HasUnlockedDeleteUnit(),
    };

    public HeroProgressionData GetHeroProgress() => heroProgression.GetHeroProgress();
    HeroProgressionData? IReplayProgress.GetHeroProgress() => GetHeroProgress();
    /// <summary>
    /// While ApplicationModel.playerUnitsFixedProgress is set, a unit missing from it gets null,
    /// not its saved progress.
    /// </summary>
    public UnitProgress? GetUnitProgress(string unitId) => unitProgression.GetUnitProgress(unitId);
    /// <summary>
    /// Goes through GetHeroProgress, so a fixed hero progress decides the level too, as it does the
    /// crusade tier and equipped items.
    /// </summary>
    public int GetPlayerLevel() => GetHeroProgress().level;
    public int GetCrusadeTier() => GetHeroProgress().crusadeTier;
    public bool IsLocationCompleted(string locationId) => locationProgression.IsLocationCompleted(locationId);

    /// <summary>
    /// Runs lazily: the hero progress is looked up when enumeration starts, and again for each new
    /// enumeration. Slots holding "a", null and "" yield just "a".
    /// </summary>
    public IEnumerable<string> GetEquippedItemIds()
    {
        foreach (var itemId in GetHeroProgress().equipment.Values)
            if (!string.IsNullOrEmpty(itemId))
                yield return itemId;
    }

    /// <summary>
    /// Guild answers come from the saved-state view; guildProgression is not consulted.
    /// </summary>
    public bool IsInGuild() => saved.IsInGuild();
    public int GetHpLeftOnBoss(int encounterIndex) => saved.GetHpLeftOnBoss(encounterIndex);
    public PlayerBuff GetActiveGuildBuffs() => saved.GetActiveGuildBuffs();
    public bool UseEditorLevel() => saved.UseEditorLevel();
    public ReplayData? GetActiveReplay() => ApplicationModel.activeReplay;
    /// <summary>
    /// Null when the saved state has no entry under the location's id.
    /// </summary>
    public LocationProgressionData? GetLocationProgress(Location location) => userProgressionData.locations.GetValueOrDefault(location.id);
    public int GetCurrentWorld() => offline.GetCurrentWorld();
    public Location? GetDungeonLocation() => ApplicationModel.dungeonLocation;

    /// <summary>
    /// Passes the arguments on unchanged, including the callback, and does not look at
    /// activeReplay: a call during a replay is forwarded as well.
    /// </summary>
    public void CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted)
        => offline.CompleteLocation(location, level, victory, encounterIndex, bountyEncounter, pvpEncounter, levelPlayData, enemiesKilledLoot,
            enemiesKilled, xpGained, gameRoundId, cheated, onCompleteLocationCompleted);
}
