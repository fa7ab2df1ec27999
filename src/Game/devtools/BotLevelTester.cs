using System.Diagnostics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.DevTools;

/// <summary>
/// Plays one level of a location with a bot on the player's side, without any view and as fast as the
/// processor allows, until the result, the step cap or the time-out; then optionally checks that the
/// record replays to the same result. One tester serves one run.
/// </summary>
public class BotLevelTester
{
    public const string BotGameRoundId = "bot_game_round_id";

    public IHeadlessBattle? gameLogic;
    public BotManager? botManager;
    /// <summary>Plays the enemy of a level whose enemy makes moves (an AI battle or a duel), as the battle driver does.</summary>
    public BotManager? enemyBotManager;
    public ReplayData record = new();
    public ReplayManager? replayManager;
    public bool done;
    public bool abort;
    /// <summary>Why the run was stopped before the battle ended; none while it runs or when it ended.</summary>
    public string? stopReason;
    public long startTime;
    public readonly LevelTestResult result = new();
    public int step;
    /// <summary>Take snapshots while recording, so the replay check compares every state of rest.</summary>
    public bool saveSnapshots;
    /// <summary>The replay check's reason when it failed.</summary>
    public string? validationFailure;
    /// <summary>
    /// Plays this run seed instead of a fresh one, to repeat a run. Everything drawn comes from it: the gameplay
    /// seed is the run seed, the unit-loot seed the next number, and the bots' generator is seeded with the one after.
    /// </summary>
    public int? seed;
    /// <summary>The health a guild's shared boss starts the run with, as when it was fought before; none for full health.</summary>
    public int? sharedBossHpLeft;
    /// <summary>Plays the level as the intro's cut-scene, with its own timings.</summary>
    public bool cutScene;
    /// <summary>
    /// Builds the battle from what earlier runs left and leaves its own to them at the end (a series of runs on one
    /// thread keeps one); the battle in <see cref="gameLogic"/> is then done with once the run returns.
    /// </summary>
    public BattleSpares? spares;

    readonly IHeadlessBattleFactory factory;
    readonly SoundPlayer? soundPlayer;

    public BotLevelTester(IHeadlessBattleFactory factory, SoundPlayer? soundPlayer = null)
    {
        this.factory = factory;
        this.soundPlayer = soundPlayer;
    }

    public LevelTestResult TestPlay(Location testLocation, int encounterIndex, List<UnitProgress>? units, HeroProgressionData? heroProgress,
        bool validateReplay, int timeoutMs, GameTesterConfig.BotType botType)
    {
        record = new ReplayData();
        soundPlayer?.SetHeadlessMode(true);
        done = false;
        startTime = Stopwatch.GetTimestamp();
        try
        {
            return Play(testLocation, encounterIndex, units ?? new List<UnitProgress>(), heroProgress, validateReplay, timeoutMs, botType);
        }
        finally
        {
            soundPlayer?.SetHeadlessMode(false);
        }
    }

    LevelTestResult Play(Location testLocation, int encounterIndex, List<UnitProgress> units, HeroProgressionData? heroProgress,
        bool validateReplay, int timeoutMs, GameTesterConfig.BotType botType)
    {
        result.location = testLocation;
        // The first encounter's level is played whatever the encounter index says.
        var level = testLocation.GetExperimentLevel(0);
        result.levelName = level != null ? level.GetDisplayName() : "(null)";
        result.levelOk = level != null && level.playerUnitColors.Count > 1;
        if (!result.levelOk || level == null)
            return result;

        var fixedStart = new ReplayStartState { units = units, hero = heroProgress ?? new HeroProgressionData() };
        fixedStart.unlocks = AllUnlocked();
        fixedStart.sharedBossHpLeft = sharedBossHpLeft;
        var progression = new FixedProgressionView(fixedStart, null);
        var battle = factory.CreateBattle(record, progression, spares);
        gameLogic = battle;
        replayManager = new ReplayManager(battle, battle, record) { progress = progression, writeLatestLevelFile = false };
        // Only recording here: the global pause of playbacks is not this run's business.
        replayManager.Destroy();
        battle.gameEvents.onGameResultDecided += OnGameResultDecided;
        battle.gameEvents.onGameResultDecided += replayManager.OnGameResultDecided;
        IntBasedMersenneTwister? botRandom = null;
        try
        {
            var unitTypes = new List<UnitType>();
            foreach (var unit in units)
            {
                var unitType = unit.unitId != null ? factory.unitDatabase.GetUnitType(unit.unitId) : null;
                if (unitType != null)
                    unitTypes.Add(unitType);
            }
            int gameplaySeed = seed ?? SeedGenerator.GetSeed();
            int unitLootSeed = unchecked(gameplaySeed + 1);
            botRandom = spares?.Twister(unchecked(gameplaySeed + 2)) ?? new IntBasedMersenneTwister(unchecked(gameplaySeed + 2));
            result.seed = gameplaySeed;
            var context = new ProgressionContext(progression, factory.itemDatabase) { currentLocationId = testLocation.id };
            var roundValues = new GameRoundValues(context, unitTypes, testLocation, level, encounterIndex, factory.universe,
                gameplaySeed, unitLootSeed, true, cutScene, BotGameRoundId, new GameModeSetup(), false, false);
            battle.StartLevel(roundValues);
            replayManager.OnStartLevel(level, roundValues, saveSnapshots);

            botManager = new BotManager(battle, battle, botRandom);
            var board = battle.GetBoard(Side.Player);
            Bot bot = botType == GameTesterConfig.BotType.TwoStep
                ? new TwoStepBot(board, battle, false)
                : new TestBot(board, battle.GetMatcher(), battle, botRandom, spares?.Take<TestBot>());
            botManager.StartBot(bot, Side.Player);
            if (level.data.aiBattle || level.data.pvp)
            {
                enemyBotManager = new BotManager(battle, battle, botRandom);
                enemyBotManager.StartBot(new TwoStepBot(battle.GetBoard(Side.Enemy), battle, false), Side.Enemy);
            }

            while (!done && !abort)
            {
                StepLogic();
                step++;
                if (done)
                    break;
                var overSteps = step > ReplayValidator2.MaxSteps;
                // The clock is read on the first step and every 256th after it: a battle step takes about a microsecond, a read of it much of that.
                if (overSteps || ((step & 255) == 1 && Stopwatch.GetElapsedTime(startTime).TotalMilliseconds > timeoutMs))
                {
                    abort = true;
                    stopReason = overSteps ? "stopped at the cap of " + ReplayValidator2.MaxSteps + " steps" : "timed out after " + timeoutMs + " ms";
                    ZorvLogger.LogError("BOT LEVEL PLAYER TIMEOUT (" + timeoutMs + "s)");
                }
            }
            result.endTurn = battle.GetTurn();
            result.steps = step;
            result.randomCount = battle.GetGameRandom()?.Count ?? 0;
        }
        finally
        {
            battle.gameEvents.onGameResultDecided -= OnGameResultDecided;
            battle.gameEvents.onGameResultDecided -= replayManager.OnGameResultDecided;
            replayManager.Destroy();
        }
        // A run that threw leaves nothing: its units may have stopped half-way through a change.
        if (spares != null)
        {
            battle.LeaveSpares();
            spares.KeepTwister(botRandom);
            if (botManager?.bot is TestBot testBot)
                spares.Keep(testBot);
        }
        Done();

        if (validateReplay)
            result.validationSuccess = CheckReplay(record, testLocation);
        result.replay = record;
        return result;
    }

    /// <summary>Validates a run's replay, which holds how the run ended and must end so too.</summary>
    public bool CheckReplay(LevelTestResult run) => CheckReplay(run.replay, run.location);

    bool CheckReplay(ReplayData replay, Location? location)
    {
        var validator = new ReplayValidator2(factory) { spares = spares };
        bool valid = validator.Validate(replay);
        validationFailure = validator.failure;
        if (!valid && location != null && replay.startState.levelId != null && replay.startState.locationId == null)
        {
            // A record that names only its level replays as the first location that plays it.
            var replayedAt = factory.universe.GetLocationForLevel(replay.startState.levelId);
            if (replayedAt != null && replayedAt != location)
                validationFailure += " (a replay names only its level, which replays as location " + replayedAt.id + ")";
        }
        return valid;
    }

    /// <summary>One fixed step: the replay recorder, the bots, then the rules.</summary>
    public void StepLogic()
    {
        replayManager!.FixedTick();
        if (!botManager!.FixedTick())
        {
            abort = true;
            stopReason = "the bot stopped working";
            ZorvLogger.LogError("Bot level player aborted, bot stopped working");
        }
        enemyBotManager?.FixedTick();
        gameLogic!.FixedTick();
    }

    public void Done()
    {
        var elapsed = (long)Stopwatch.GetElapsedTime(startTime).TotalMilliseconds;
        ZorvLogger.LogDebug("Botrun done in " + elapsed + "ms. result: " + ReplayValidator2.ResultText(result.gameResult));
    }

    public void OnGameResultDecided(GameEndData data)
    {
        result.gameResult = data;
        done = true;
    }

    /// <summary>A bot test plays with every board feature, as a player far into the game would.</summary>
    public static ReplayUnlocksState AllUnlocked() => new()
    {
        hasUnlocked2x2 = true,
        hasUnlockedDeleteUnit = true,
        hasUnlockedWalls = true,
        hasUnlockedColorBomb = true,
        hasUnlockedTL = true,
    };
}
