using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>
/// The fixed setup of one round, complete before it starts: level and location, encounter, seeds, mode,
/// flags, and the values computed from the player's progress (levels, health, hero stats, start buffs).
/// </summary>
public class GameRoundValues
{
    static readonly List<UnitType> NoUnitTypes = new();

    public Level level;
    public Location? location;
    public int encounterIndex;
    public int gameplaySeed;
    public int unitLootSeed;
    public bool replay;
    public GameModeSetup gameModeSetup;
    public bool startWith2Moves;
    public bool coinToss;
    public bool cutScene;
    public string gameRoundId;
    public GameEndConditions gameEndConditions;
    public List<UnitType> playerUnits;
    public int enemyHp;
    public int enemyMaxHp;
    /// <summary>The health a boss shared by a guild had left when the round began; none when it starts at full health.</summary>
    public int? sharedBossHpLeft;
    public HeroStats heroStats;
    public HeroStats enemyHeroStats;
    public List<PlayerBuff> playerSideStartBuffs = new();
    public List<PlayerBuff> enemySideStartBuffs = new();
    public bool previouslyCompleted;
    public int enemyLevel;
    public int playerLevel;
    /// <summary>The local setting that plays levels at their editor levels.</summary>
    public bool useEditorLevel;

    readonly IUserProgressionView? userProgression;

    /// <summary>Builds the round's values from the level, the mode and the player's progression held by the context.</summary>
    public GameRoundValues(ProgressionContext context, List<UnitType> playerUnits, Location? location, Level level, int encounterIndex, Universe? universe,
        int gameplaySeed, int unitLootSeed, bool replay, bool cutScene, string? gameRoundId, GameModeSetup? gameModeSetup, bool startWith2Moves, bool coinToss)
    {
        userProgression = context.userProgression;
        var itemDatabase = context.itemDatabase;
        useEditorLevel = userProgression?.UseEditorLevel() ?? false;

        this.playerUnits = playerUnits;
        this.location = location;
        this.level = level;
        this.encounterIndex = encounterIndex;
        this.gameplaySeed = gameplaySeed;
        this.unitLootSeed = unitLootSeed;
        this.replay = replay;
        this.cutScene = cutScene;
        this.gameRoundId = gameRoundId ?? "";
        this.gameModeSetup = gameModeSetup ?? new GameModeSetup();
        this.startWith2Moves = startWith2Moves;
        this.coinToss = coinToss;

        playerLevel = userProgression?.GetPlayerLevel() ?? 0;

        var bounty = this.gameModeSetup.bounty;
        var pvp = this.gameModeSetup.pvp;
        if (bounty != null)
        {
            enemyLevel = bounty.levelLevel;
            var villainStats = bounty.villain?.levelStats;
            enemyHp = villainStats != null ? villainStats.GetStats(GetEnemyLevel()).hp : level.GetLevelDifficulty(GetEnemyLevel()).enemyHealth;
            enemyMaxHp = enemyHp;
        }
        else if (pvp != null)
        {
            enemyLevel = pvp.opponentLevel;
            enemyHp = enemyMaxHp = pvp.opponentHeroStats?.health ?? 0;
        }
        else
        {
            int crusadeTier = userProgression?.GetCrusadeTier() ?? 0;
            enemyLevel = location?.GetDifficultyLevel(encounterIndex, universe, crusadeTier, playerLevel) ?? 1;
            enemyHp = enemyMaxHp = level.GetLevelDifficulty(GetEnemyLevel()).enemyHealth;
            var encounter = location?.GetEncounter(encounterIndex);
            if (encounter != null && encounter.sharedHp && userProgression != null)
            {
                // Without a guild's boss state (outside a guild, a bot run, a replay) the answer is -1: the boss
                // then starts at full health rather than already beaten.
                int hpLeft = userProgression.GetHpLeftOnBoss(encounterIndex);
                if (hpLeft >= 0)
                {
                    enemyHp = hpLeft;
                    sharedBossHpLeft = hpLeft;
                }
            }
        }

        gameEndConditions = level.data.gameEndConditions;

        var stats = universe?.playerLevelStatsTable?.GetStats(GetPlayerLevel()) ?? new PlayerLevelStats();
        previouslyCompleted = location != null && userProgression != null && userProgression.IsLocationCompleted(location.id);
        if (useEditorLevel)
            stats.hp += level.data.editorPlayerLevel * 5;
        heroStats = new HeroStats(GetPlayerLevel(), stats);
        heroStats.AddAllEquipment(userProgression, itemDatabase);
        enemyHeroStats = pvp?.opponentHeroStats ?? heroStats;
        if (level.data.pvp)
            enemyHp = heroStats.health;

        if (level.tutorial == null && string.IsNullOrEmpty(level.tutorialTemplate))
            SetupStartBuffs(userProgression);
        else
            playerSideStartBuffs.Clear();
    }

    public int GetPlayerLevel() => useEditorLevel ? level.data.editorPlayerLevel : playerLevel;

    public int GetEnemyLevel() => useEditorLevel ? level.data.editorEnemyLevel : enemyLevel;

    /// <summary>The bounty villain's or the duel opponent's unit types; an empty list otherwise.</summary>
    public List<UnitType> GetOpponentUnitTypes()
    {
        if (gameModeSetup.bounty != null)
            return gameModeSetup.bounty.villain?.unitSetup ?? NoUnitTypes;
        if (gameModeSetup.pvp != null)
            return gameModeSetup.pvp.GetUnitTypes() ?? NoUnitTypes;
        return NoUnitTypes;
    }

    public UnitConfig? GetOpponentUnitConfig(UnitType unitType)
    {
        if (gameModeSetup.bounty != null)
            return gameModeSetup.bounty.GetUnitConfig(unitType);
        if (gameModeSetup.pvp != null)
            return gameModeSetup.pvp.GetUnitConfig(unitType);
        return null;
    }

    /// <summary>A replay takes its recorded start buffs; otherwise a guild member gets the guild's active buffs.</summary>
    public void SetupStartBuffs(IUserProgressionView? progression)
    {
        playerSideStartBuffs.Clear();
        if (progression == null)
            return;
        var activeReplay = progression.GetActiveReplay();
        if (replay && activeReplay != null)
        {
            var recorded = activeReplay.startState?.playerSideStartBuffs;
            if (recorded != null)
                playerSideStartBuffs = new List<PlayerBuff>(recorded);
            return;
        }
        if (progression.IsInGuild())
            playerSideStartBuffs.Add(progression.GetActiveGuildBuffs());
    }
}
