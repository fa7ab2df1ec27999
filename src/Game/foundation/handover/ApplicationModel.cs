using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv;

/// <summary>
/// The static hand-over from the menus, the intro, the replay tools and the bot tester to the battle scene:
/// what to play, the round's server identity and seeds, an optional replay, and fixed progress for replays
/// and bot tests. Only the main thread touches it.
/// </summary>
public static class ApplicationModel
{
    /// <summary>The location being played; never cleared, a unit reads it when it changes form.</summary>
    public static Location? location;
    public static Level? level;
    /// <summary>The player started the next location from the world map, so the map focuses on it when it opens.</summary>
    public static bool startedLatestLocation;
    /// <summary>The dungeon the battle belongs to; none outside dungeons.</summary>
    public static Location? dungeonLocation;
    public static int encounterIndex;
    public static List<UnitType>? playerUnits;
    /// <summary>Used instead of the saved unit progress while set.</summary>
    public static List<UnitProgress>? playerUnitsFixedProgress;
    /// <summary>Used instead of the saved hero progress while set.</summary>
    public static HeroProgressionData? heroFixedProgress;
    /// <summary>A replay to play instead of a level; none for a normal battle.</summary>
    public static ReplayData? activeReplay;
    /// <summary>While a replay plays, the enemy bot plays the enemy side instead of the recorded actions.</summary>
    public static bool enemyBotInsteadOfReplay;
    /// <summary>The servers' id of the round; none once the battle scene has taken it.</summary>
    public static string? gameRoundId;
    /// <summary>Seed of the battle's generator; 0 once taken.</summary>
    public static int gameplaySeed;
    /// <summary>Seed of the unit-loot roll; 0 once taken.</summary>
    public static int unitLootSeed;
    public static GameModeSetup gameModeSetup = new();
    /// <summary>Read by the battle driver and the post-game presenter; nothing sets it.</summary>
    public static bool testMode;

    /// <summary>A normal battle: stores all nine values; the saved progress applies, so fixed progress is cleared.</summary>
    public static void LoadLevel(Location? location, Level? level, Location? dungeonLocation, int encounterIndex,
        List<UnitType>? playerUnits, string? gameRoundId, int gameplaySeed, int unitLootSeed, GameModeSetup? gameModeSetup)
    {
        ApplicationModel.location = location;
        ApplicationModel.level = level;
        ApplicationModel.dungeonLocation = dungeonLocation;
        ApplicationModel.encounterIndex = encounterIndex;
        ApplicationModel.playerUnits = playerUnits;
        ApplicationModel.gameRoundId = gameRoundId;
        ApplicationModel.gameplaySeed = gameplaySeed;
        ApplicationModel.unitLootSeed = unitLootSeed;
        ApplicationModel.gameModeSetup = gameModeSetup ?? new GameModeSetup();
        playerUnitsFixedProgress = null;
        heroFixedProgress = null;
    }

    /// <summary>A bot test: stores the values with their fixed progress, outside any dungeon and game mode.</summary>
    public static void BotTest(Location? location, Level? level, int encounterIndex, List<UnitType>? playerUnits,
        string? gameRoundId, int gameplaySeed, int unitLootSeed, List<UnitProgress>? playerUnitsFixedProgress,
        HeroProgressionData? heroFixedProgress)
    {
        ApplicationModel.location = location;
        ApplicationModel.level = level;
        ApplicationModel.encounterIndex = encounterIndex;
        ApplicationModel.playerUnits = playerUnits;
        ApplicationModel.gameRoundId = gameRoundId;
        ApplicationModel.gameplaySeed = gameplaySeed;
        ApplicationModel.unitLootSeed = unitLootSeed;
        ApplicationModel.playerUnitsFixedProgress = playerUnitsFixedProgress;
        ApplicationModel.heroFixedProgress = heroFixedProgress;
        dungeonLocation = null;
        gameModeSetup = new GameModeSetup();
    }

    /// <summary>A replay's start state: stores the six values and leaves the round identity, dungeon and mode as they were.</summary>
    public static void StartReplay(Location? location, Level? level, int encounterIndex, List<UnitType>? playerUnits,
        List<UnitProgress>? playerUnitsFixedProgress, HeroProgressionData? heroFixedProgress)
    {
        ApplicationModel.location = location;
        ApplicationModel.level = level;
        ApplicationModel.encounterIndex = encounterIndex;
        ApplicationModel.playerUnits = playerUnits;
        ApplicationModel.playerUnitsFixedProgress = playerUnitsFixedProgress;
        ApplicationModel.heroFixedProgress = heroFixedProgress;
    }

    /// <summary>
    /// The round id and both seeds, cleared as the battle scene takes them when it starts its round, so a
    /// later battle needs a new <see cref="LoadLevel"/>.
    /// </summary>
    public static (string? gameRoundId, int gameplaySeed, int unitLootSeed) TakeRoundStart()
    {
        var taken = (gameRoundId, gameplaySeed, unitLootSeed);
        gameRoundId = null;
        gameplaySeed = 0;
        unitLootSeed = 0;
        return taken;
    }

    /// <summary>Every field as the application starts: empty, with a new empty game-mode setup.</summary>
    public static void Reset()
    {
        location = null;
        level = null;
        startedLatestLocation = false;
        dungeonLocation = null;
        encounterIndex = 0;
        playerUnits = null;
        playerUnitsFixedProgress = null;
        heroFixedProgress = null;
        activeReplay = null;
        enemyBotInsteadOfReplay = false;
        gameRoundId = null;
        gameplaySeed = 0;
        unitLootSeed = 0;
        gameModeSetup = new GameModeSetup();
        testMode = false;
    }
}
