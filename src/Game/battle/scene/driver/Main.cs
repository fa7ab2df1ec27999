using System.Collections;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The battle scene's driver. It builds one battle's object graph on its first frame, starts the battle
/// stored in <see cref="ApplicationModel"/> (a level or a replay) on its first fixed step, and then runs
/// <see cref="updateRate"/> battle steps per engine fixed step: replay playback, the rules, both bots, the
/// tutorial, the queued action and the views, in that order. Every battle delay counted in steps is counted
/// in these passes. It also restarts, reloads and quits the battle and offers the developer operations.
/// </summary>
public class Main : Component
{
    public const float DefaultIntroZoomDistance = 60f;
    /// <summary>The most engine fixed steps a fast-forward runs.</summary>
    public const int FastForwardBudget = 1000;
    public const string ReloadRoundId = "dummy_value";

    public Camera? gameCamera;
    public SceneObject? introFocus;
    public float introZoomDistance = DefaultIntroZoomDistance;
    public VoidFunction? onLevelRestart;
    public bool hideGameHudFromStart;
    public int updateRate = 1;
    public bool autoStart = true;
    /// <summary>The global services; <see cref="BattleSceneServices.current"/> when none were given before the component was created.</summary>
    public BattleSceneServices? services;

    public GameLogic.GameLogic? gameLogic;
    public GlobalSoundController? soundController;
    public LevelEditorState? levelEditorState;
    public GameCameraMover? cameraMover;
    public GameViews? gameViews;
    public ReplayData? replayData;
    public GameCommander? gameCommander;
    /// <summary>The rules and command layer as the replay player and the bots see them.</summary>
    public GameLogicRules? rules;
    public ReplayManager? replayManager;
    public BotManager? botManager;
    public BotManager? enemyBotManager;
    public PostGamePresenter? postGamePresenter;
    public TutorialManager? tutorialManager;
    public InputController? inputController;
    /// <summary>Measures the frame rate of the first story battle; none in any other.</summary>
    public Zorv.Tracking.FpsTracker? fpsTracker;
    /// <summary>The battle's menus on the scene's own canvas: the HUD, the banners and the message popup.</summary>
    public MenuSystems? menuSystems;
    public bool started;
    /// <summary>Battle steps run so far in this scene.</summary>
    public long passCount;
    /// <summary>The record the last instant replay played, kept for a restart of it.</summary>
    public ReplayData? instantReplayRecord;

    /// <summary>Unit models made ahead for the level start that comes next (a replay's); taken by that start.</summary>
    UnitViewPool? nextLevelUnitPool;

    BattleSceneServices S => services!;

    protected override void OnCreated()
    {
        services ??= BattleSceneServices.current;
        if (services == null)
        {
            ZorvLogger.LogError("The battle scene has no battle services; no battle can run");
            Enabled = false;
            return;
        }
        services.soundPlayer?.SetInGame(true);
    }

    protected override void OnFirstFrame()
    {
        ZorvLogger.LogDebug("Main.Start()");
        BuildGraph(firstTime: true);
        ZorvLogger.LogDebug("Main.Start() done");
    }

    protected override void FixedTick() => RunFixedStep();

    protected override void Tick()
    {
        if (!started)
            return;
        fpsTracker?.Tick(World!.Time.TimeSinceLevelLoad);
        inputController?.Tick();
        gameViews?.Tick();
        tutorialManager?.Tick();
    }

    protected override void OnDestroyed()
    {
        Destroy();
        // The global menus outlive the scene: its HUD and banners must not stay over the next one.
        if (menuSystems != null && menuSystems == services?.menuSystems)
        {
            menuSystems.GameHud.Hide();
            menuSystems.ModeIntro.Hide();
            menuSystems.GameVictoryOutro.Hide();
            menuSystems.ReplayMenuIfAny?.Hide();
        }
    }

    // ---- the graph ----

    void BuildGraph(bool firstTime)
    {
        var s = S;
        gameLogic = new GameLogic.GameLogic(s.gameLogicConfig, s.userProgression, s.tweakValues, s.universe);
        soundController = new GlobalSoundController(gameLogic.gameEvents, s.soundPlayer ?? new SoundPlayer(), s.soundSetup ?? new SoundSetup());
        s.userProgression.questProgression?.SetGameEvents(gameLogic.gameEvents);
        // The editor's switch outlives the restart it asks for; its selection and copies start empty again.
        levelEditorState = new LevelEditorState { enabled = levelEditorState?.enabled ?? false };
        if (firstTime || cameraMover == null)
            cameraMover = new GameCameraMover(gameCamera, s.tweakValues.moveEase, s.tweakValues.switchTargetsMoveEase, s.tweakValues.defaultCameraPosition);
        gameViews = new GameViews(s.gameViewSetup, gameLogic, levelEditorState, cameraMover, s.universe, s.tweakValues, s, World!, StartChildRoutine);
        levelEditorState.gameLogic = gameLogic;
        gameLogic.SetLevelEditorState(levelEditorState);
        replayData = new ReplayData();
        gameCommander = new GameCommander(gameLogic, replayData, s.settings?.GetDebugReplaysEnabled() ?? false);
        rules = new GameLogicRules(gameLogic, gameCommander);
        replayManager = new ReplayManager(rules, rules, replayData) { progress = s.userProgression };
        gameLogic.gameEvents.onGameResultDecided += replayManager.OnGameResultDecided;
        // Humanised timing and the random bot are cosmetic: fresh seeds, never the round's.
        botManager = new BotManager(rules, rules, new IntBasedMersenneTwister(SeedGenerator.GetSeed()));
        enemyBotManager = new BotManager(rules, rules, new IntBasedMersenneTwister(SeedGenerator.GetSeed()));
        if (postGamePresenter != null)
            postGamePresenter.Destroy();
        postGamePresenter = SceneObject.AddComponent<PostGamePresenter>();
        postGamePresenter.Init(this, gameViews);
        BuildHud();
        inputController = new InputController(gameLogic, gameViews, gameCamera, s.raycastableLayers, this, levelEditorState, gameCommander, menuSystems,
            replayManager, s.settings, s.userProgression, s.globalInput);
        if (firstTime)
            s.userProgression.guildProgression?.SetPollingEnabled(false);
    }

    /// <summary>
    /// The battle HUD of the global menus (of the scene's own over a canvas of its own without them), bound to the new
    /// graph and shown unless the scene hides it from the start.
    /// </summary>
    void BuildHud()
    {
        var s = S;
        menuSystems ??= s.menuSystems ?? new MenuSystems(UiFactory.CreateCanvas(World!, "MenuCanvas"), s.settings, s.soundPlayer ?? new SoundPlayer(), s.soundSetup,
            s.tweakValues, s.gameViewSetup, s.universe);
        var hud = menuSystems.GameHud;
        hud.Init(gameLogic!, gameCommander!);
        hud.userProgression = s.userProgression;
        hud.ingameMenu = s.menuSystems?.IngameMenu;
        hud.ingameMenu?.InitGame(this, gameLogic!);
        if (!hideGameHudFromStart)
            hud.Show();
        gameViews!.gameHud = hud;
        gameViews.victoryOutro = menuSystems.GameVictoryOutro;
        gameViews.SetUiRoot(menuSystems.canvas.SceneObject);
    }

    /// <summary>On the global context when there is one, so the routine outlives the battle's objects; else on this driver.</summary>
    void StartChildRoutine(IEnumerator routine)
    {
        if (services?.startChildRoutine != null)
            services.startChildRoutine(routine);
        else
            StartRoutine(routine);
    }

    // ---- the battle step ----

    /// <summary>One engine fixed step: battle steps while fewer than <see cref="updateRate"/> ran, read again after each.</summary>
    public void RunFixedStep()
    {
        if (services == null || failed)
            return;
        for (int pass = 0; pass < updateRate && !failed; pass++)
        {
            try
            {
                RunPass();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    /// <summary>A battle step threw: the battle is over, never played on from a half-made step.</summary>
    public bool failed;

    /// <summary>
    /// Logged as an error, not as an exception, which the application's log hook would take for a crash that quits it:
    /// the player goes back to the world instead, and the crash log is saved here.
    /// </summary>
    void Fail(Exception e)
    {
        failed = true;
        var stopped = "The battle stopped at battle step " + passCount + ", a step failed: ";
        ZorvLogger.LogError(stopped + e);
        services?.crashLog?.SaveCrashLogAndTagItForUpload(stopped + e.GetType().FullName + ": " + e.Message, e.StackTrace ?? "");
        Quit();
    }

    void RunPass()
    {
        if (!started)
        {
            if (!autoStart)
                return;
            StartFromHandOver(lastPlayedFallback: true);
            started = true;
        }
        StepReplay();
        StepRules();
        StepBots();
        StepTutorial();
        RunQueuedAction();
        StepViews();
        passCount++;
    }

    protected virtual void StepReplay() => replayManager?.FixedTick();

    protected virtual void StepRules() => gameLogic?.FixedTick();

    protected virtual void StepBots()
    {
        botManager?.FixedTick();
        enemyBotManager?.FixedTick();
    }

    protected virtual void StepTutorial() => tutorialManager?.FixedTick();

    protected virtual void RunQueuedAction() => gameLogic?.PostFixedUpdate();

    protected virtual void StepViews() => gameViews?.FixedTick();

    // ---- starting ----

    /// <summary>The battle stored in the hand-over; its round id and seeds are taken and cleared so they serve one battle.</summary>
    void StartFromHandOver(bool lastPlayedFallback)
    {
        var (roundId, gameplaySeed, unitLootSeed) = ApplicationModel.TakeRoundStart();
        if (ApplicationModel.activeReplay != null)
        {
            StartReplay(ApplicationModel.activeReplay, false);
            return;
        }
        var location = lastPlayedFallback ? GetLastPlayedLocation() : ApplicationModel.location;
        var level = lastPlayedFallback ? GetLastPlayedLevel() : ApplicationModel.level;
        StartLevel(location, level, gameplaySeed, unitLootSeed, false, false, roundId);
    }

    /// <summary>Starts a level in the built graph; the callers mark the battle started.</summary>
    public void StartLevel(Location? location, Level? level, int gameplaySeed, int unitLootSeed, bool replay, bool cutScene, string? gameRoundId)
    {
        var s = S;
        var prewarmedUnitPool = nextLevelUnitPool;
        nextLevelUnitPool = null;
        if (gameLogic == null || level == null)
        {
            ZorvLogger.LogError("Cannot start a level: " + (gameLogic == null ? "the battle graph is not built" : "no level is given"));
            return;
        }
        if (level.levelBackground?.music is { } music)
            s.soundPlayer?.PlayMusic(music);
        var units = GetUnitLineup(location, level);
        gameLogic.progressionContext = new ProgressionContext(s.userProgression, s.itemDatabase) { currentLocationId = location?.id };
        var values = new GameRoundValues(gameLogic.progressionContext, units, location, level, ApplicationModel.encounterIndex, s.universe,
            gameplaySeed, unitLootSeed, replay, cutScene, gameRoundId, ApplicationModel.gameModeSetup, false, false);
        menuSystems?.ModeIntro.Show(values.gameEndConditions);
        if (!cutScene) menuSystems?.ModeIntro.SetTitle(location?.GetDisplayName());
        gameLogic.StartLevel(values);
        gameViews!.OnStartLevel(values, introFocus, introZoomDistance, prewarmedUnitPool);

        if (level.data.aiBattle && (!replay || ApplicationModel.enemyBotInsteadOfReplay))
        {
            var bounty = values.gameModeSetup.bounty;
            bool wallsOff = bounty?.villain is { botType: GameTesterConfig.BotType.TwoStep, dontMakeWalls: true };
            enemyBotManager!.SetHumanization(true);
            enemyBotManager.StartBot(new TwoStepBot(gameLogic.enemyBoard, rules!, wallsOff), Side.Enemy);
        }
        replayManager!.enemyBotInsteadOfReplay = replay && ApplicationModel.enemyBotInsteadOfReplay;
        replayManager.OnStartLevel(level, values, false);

        DestroyTutorial();
        bool firstVisit = location == null || !s.userProgression.IsLocationCompleted(location.id);
        var tutorial = cutScene || ((level.data.trainingLevel || firstVisit) && !replayManager.IsPlaying()) ? level.tutorial : null;
        if (!replay && !cutScene && !ApplicationModel.testMode)
        {
            tutorialManager = new TutorialManager(tutorial, gameLogic, s.tweakValues, new TutorialManager.TutorialServices
            {
                gameViewSetup = s.gameViewSetup,
                userProgressionData = s.userProgression.userProgressionData,
                progression = s.userProgression,
                soundPlayer = s.soundPlayer,
                soundSetup = s.soundSetup,
                menuSystems = menuSystems,
                settings = s.settings,
                location = location,
                levelId = level.data.id ?? "",
                world = World,
                gameViews = gameViews,
                startRoutine = StartChildRoutine,
                tracking = s.tutorialTracking ?? (s.ftueTrackingService is { } ftue
                    ? new TutorialTracking(ftue.TrackTutorialComplete, ftue.TrackTutorialSkipped) : TutorialTracking.None),
            });
            tutorialManager.LevelStart();
        }
        gameLogic.SetActionValidator(tutorialManager);
        inputController?.SetTutorialManager(tutorialManager);
        menuSystems?.GameHud.StartLevel(values, tutorialManager, s.userProgression.HasUnlockedMoves(), s.userProgression.HasUnlockedReinforce(), gameViews);
        menuSystems?.GameHud.ingameMenu?.Hide();
        HideResultScreen();
        levelEditorState!.StartLevel(level);
        menuSystems?.ReplayMenuIfAny?.Init(replayManager);
        menuSystems?.PublicReplaysMenuIfAny?.SetReplayManager(replayManager);
        TrackLevelStart(location);

        var sound = s.soundPlayer;
        if (!cutScene)
            sound?.PlaySoundEvent(s.soundSetup?.levelStartJingle, null, false, null);
        if (!level.data.bossLevel && !(tutorialManager?.IsTutorialActiveOnCurrentLevel() ?? false) && !cutScene)
            sound?.PlaySoundEvent(s.soundSetup?.heroVOEnterLevel, null, false, null);
        sound?.SetMixerSnapshot(level.levelBackground?.audioMixerSnapshot);
        soundController!.SetTutorialManager(tutorialManager);
        soundController.SetGameRoundValues(values);
    }

    void TrackLevelStart(Location? location)
    {
        var tracking = S.ftueTrackingService;
        if (tracking == null || location == null)
            return;
        if (ReferenceEquals(location, S.universe.standardLocations.firstLocation))
            fpsTracker = new Zorv.Tracking.FpsTracker(tracking, gameLogic!.gameRoundValues?.level.data.id ?? "", Zorv.Tracking.FpsTracker.FirstBattleStartDelay,
                Zorv.Tracking.FpsTracker.FirstBattleFrames);
        tracking.TrackLocationLoaded(location.id, ApplicationModel.encounterIndex);
    }

    /// <summary>
    /// A recorded battle: its level, units and hero from the record's start state, and its one seed for both generators;
    /// with the unit models made for it ahead, which its level start then takes instead of making its own.
    /// </summary>
    public void StartReplay(ReplayData replay, bool cutScene, UnitViewPool? prewarmedUnitPool = null)
    {
        var s = S;
        nextLevelUnitPool = prewarmedUnitPool;
        var start = replay.startState;
        var levelId = start.levelId ?? "";
        var location = s.universe.GetLocationForLevel(levelId);
        var level = s.universe.GetLevel(levelId);
        ApplicationModel.gameModeSetup = new GameModeSetup();
        if (start.bounty != null)
        {
            location = s.universe.standardLocations.bountyLocation;
            ApplicationModel.gameModeSetup.bounty = new BountyEncounter(start.bounty, s.universe);
        }
        else if (start.pvp != null)
        {
            location = s.universe.standardLocations.pvpLocation;
            ApplicationModel.gameModeSetup.pvp = new PvpEncounter(s.universe, start.pvp, 0, 0, 0);
        }
        var units = new List<UnitType>();
        foreach (var unit in start.units)
            if (unit.unitId != null && s.unitDatabase.GetUnitType(unit.unitId) is { } unitType)
                units.Add(unitType);
        ApplicationModel.StartReplay(location, level, start.encounterIndex, units, start.units, start.hero);
        StartLevel(location, level, start.seed, start.seed, true, cutScene, null);
        replayManager?.StartReplay(replay);
    }

    public void StartCutScene(ReplayData replay, UnitViewPool? prewarmedUnitPool = null)
    {
        StartReplay(replay, true, prewarmedUnitPool);
        started = true;
    }

    /// <summary>Starts the hand-over's battle at once, with its location and level as they are.</summary>
    public void StartLevelFromApplicationModel()
    {
        StartFromHandOver(lastPlayedFallback: false);
        started = true;
    }

    /// <summary>
    /// Plays the battle just recorded again: a copy of its seed and actions, in a new recording. The record
    /// now plays both sides, so a bot still running on either side pauses; its own moves would come on top.
    /// </summary>
    public void InstantReplay()
    {
        if (replayData == null)
            return;
        var copy = CopyOf(replayData);
        instantReplayRecord = copy;
        PauseBot(botManager);
        PauseBot(enemyBotManager);
        StartLevel(ApplicationModel.location, ApplicationModel.level, copy.startState.seed, copy.startState.seed, true, false, null);
        replayManager?.StartReplay(copy);
    }

    static void PauseBot(BotManager? manager)
    {
        if (manager != null && manager.IsRunning())
            manager.paused = true;
    }

    static ReplayData CopyOf(ReplayData record) =>
        JsonSerializer.Deserialize<ReplayData>(JsonSerializer.Serialize(record, SaveLoad.JsonOptions), SaveLoad.JsonOptions)!;

    /// <summary>
    /// Builds the graph again and starts the same battle: a replay again (the stored active replay, else the
    /// instant replay's record), or the same level with a new gameplay seed, the same unit-loot seed and the same round id.
    /// </summary>
    public void RestartLevel()
    {
        var ended = gameLogic?.gameRoundValues;
        gameViews?.Destroy();
        soundController?.Destroy();
        replayManager?.Destroy();
        BuildGraph(firstTime: false);
        TimeScaler.Get(World!).SetTimeScale(1);
        ZorvLogger.LogDebug("Restarting level (it is a bit cheaty)");
        tutorialManager?.Dismiss();

        var record = ApplicationModel.activeReplay ?? instantReplayRecord;
        if (ended is { replay: true } && record != null)
        {
            StartReplay(record, ended.cutScene);
            if (ended.cutScene)
                started = true;
        }
        else
        {
            ClearReplay();
            StartLevel(ApplicationModel.location, ApplicationModel.level, SeedGenerator.GetSeed(), ended?.unitLootSeed ?? SeedGenerator.GetSeed(),
                false, false, ended?.gameRoundId);
        }
        HideResultScreen();
        onLevelRestart?.Invoke();
    }

    // ---- loading and leaving ----

    /// <summary>Stores the battle in the hand-over and loads its level's scene.</summary>
    public static void LoadLevel(Location? location, Level? level, Location? dungeonLocation, int encounterIndex, List<UnitType>? playerUnits,
        string? gameRoundId, int gameplaySeed, int unitLootSeed, GameModeSetup? gameModeSetup)
    {
        ApplicationModel.LoadLevel(location, level, dungeonLocation, encounterIndex, playerUnits, gameRoundId, gameplaySeed, unitLootSeed, gameModeSetup);
        LoadLevel(level);
    }

    /// <summary>Loads the level's battle scene; the new scene's driver starts the stored battle on its first fixed step.</summary>
    public static void LoadLevel(Level? level)
    {
        var scene = level?.levelBackground?.levelScene;
        if (level == null || string.IsNullOrEmpty(scene))
        {
            ZorvLogger.LogError("Missing level scene for level: " + (level?.GetDisplayName() ?? ""));
            return;
        }
        BattleSceneServices.current?.soundPlayer?.StopPlaying(SoundCategory.Music);
        Loader.LoadScene(scene);
    }

    public void LoadLevel(Location? location, Level? level, string? gameRoundId, StartGameSeeds seeds)
    {
        if (level == null || location == null)
            return;
        LoadLevel(location, level, 0, S.userProgression.GetUnitLineup(level.playerUnitColors, location.GetGameMode()), gameRoundId,
            seeds, new GameModeSetup());
    }

    public void LoadLevel(Location? location, Level? level, int encounterIndex, List<UnitType>? playerUnits, string? gameRoundId,
        StartGameSeeds seeds, GameModeSetup gameModeSetup)
    {
        if (location == null || level == null)
            return;
        menuSystems?.GameHud.ingameMenu?.Hide();
        HideResultScreen();
        menuSystems?.GameHud.Hide();
        DismissTutorial(false);
        LoadLevel(location, level, ApplicationModel.dungeonLocation, encounterIndex, playerUnits, gameRoundId, seeds.gameplaySeed, seeds.unitLootSeed,
            gameModeSetup);
    }

    /// <summary>The result screen slides away forward when one is built; a battle's own menus have none.</summary>
    void HideResultScreen() => menuSystems?.PostGameMenuIfBuilt?.HideForward();

    /// <summary>The last played location and level again, with two fresh seeds.</summary>
    public void ReloadLevel()
    {
        int gameplaySeed = SeedGenerator.GetSeed();
        int unitLootSeed = SeedGenerator.GetSeed();
        LoadLevel(GetLastPlayedLocation(), GetLastPlayedLevel(), ReloadRoundId, new StartGameSeeds(gameplaySeed, unitLootSeed));
    }

    /// <summary>Leaves the battle for the world map.</summary>
    public void Quit()
    {
        ClearReplay();
        S.soundPlayer?.StopPlaying(SoundCategory.Music);
        menuSystems?.GameHud.ingameMenu?.Hide();
        menuSystems?.GameHud.Hide();
        postGamePresenter?.Hide();
        DestroyTutorial();
        Loader.LoadWorld();
    }

    public static void ClearReplay()
    {
        ApplicationModel.activeReplay = null;
        ApplicationModel.playerUnitsFixedProgress = null;
        ApplicationModel.heroFixedProgress = null;
    }

    public List<UnitType> GetUnitLineup(Location? location, Level level) =>
        ApplicationModel.playerUnits ?? S.userProgression.GetUnitLineup(level.playerUnitColors, location?.GetGameMode() ?? GameMode.Campaign);

    public void UpdateLastPlayed()
    {
        if (ApplicationModel.location != null)
            return;
        ApplicationModel.location = S.userProgression.GetLastPlayedLocation();
        ApplicationModel.level = ApplicationModel.location?.GetExperimentLevel(0);
    }

    public Location? GetLastPlayedLocation()
    {
        UpdateLastPlayed();
        return ApplicationModel.location;
    }

    public Level? GetLastPlayedLevel()
    {
        UpdateLastPlayed();
        return ApplicationModel.level;
    }

    // ---- developer operations ----

    /// <summary>Runs engine fixed steps until the turn and side come, at most <see cref="FastForwardBudget"/> of them.</summary>
    public void FastForwardTo(int turn, Side side)
    {
        if (gameLogic == null)
            return;
        gameLogic.SetPaused(false, false);
        for (int budget = FastForwardBudget; budget > 0; budget--)
        {
            int now = gameLogic.GetTurn();
            if (now > turn || (now == turn && gameLogic.GetTurnSide() == side))
                return;
            RunFixedStep();
        }
    }

    public void SetUpdateRate(int rate)
    {
        updateRate = rate;
        ZorvLogger.LogWarning("update rate: " + rate);
    }

    public void AutoStart(bool autoStart) => this.autoStart = autoStart;

    public void StartBot(GameTesterConfig.BotType botType, bool enemy)
    {
        if (gameLogic == null || rules == null)
            return;
        var manager = enemy ? enemyBotManager! : botManager!;
        var side = enemy ? Side.Enemy : Side.Player;
        // A bot playing for the player is a test run: no tutorial gates its moves or holds the battle for a dialog.
        if (!enemy)
            DropTutorial();
        var board = gameLogic.GetBoard(side);
        Bot bot = botType == GameTesterConfig.BotType.TwoStep ? new TwoStepBot(board, rules, false) : new TestBot(board, gameLogic.GetMatcher(), rules, new IntBasedMersenneTwister(SeedGenerator.GetSeed()));
        manager.StartBot(bot, side);
    }

    public void StartOrToggleBot(bool enemy, bool smart)
    {
        var manager = enemy ? enemyBotManager : botManager;
        if (manager != null && manager.IsRunning())
            manager.TogglePause();
        else
            StartBot(smart ? GameTesterConfig.BotType.TwoStep : GameTesterConfig.BotType.Quick, enemy);
    }

    public void StopPlayerBot()
    {
        if (botManager != null && botManager.IsRunning())
            botManager.TogglePause();
    }

    /// <summary>The final-hit sequence on screen, at once; the rules are not told.</summary>
    public void CheatWin()
    {
        gameViews?.StartVictory(null, 0.1f, System.Numerics.Vector2.Zero);
        tutorialManager?.Dismiss();
    }

    /// <summary>Completes the location and starts the next one with the servers; nothing happens without a next location or on a failure.</summary>
    public void CheatCompleteLocationAndStartNext()
    {
        var values = gameLogic?.gameRoundValues;
        var next = S.universe.GetNextLocation(values?.location);
        if (next == null)
            return;
        var nextLevel = next.GetExperimentLevel(0);
        S.userProgression.locationProgression?.Cheat_CompleteLevelAndStartNext(values?.location, values?.level, next, nextLevel, 0, values?.gameRoundId,
            (response, failure) =>
            {
                if (failure != null || response == null)
                    return;
                LoadLevel(next, nextLevel, response.gameRoundId, response.startGameSeeds);
            });
    }

    public void DismissTutorial(bool dismissForcedMoves)
    {
        if (tutorialManager == null)
            return;
        tutorialManager.Dismiss();
        if (!dismissForcedMoves)
            tutorialManager.KeepForcedMovesWhenDismissed();
    }

    public void DestroyTutorial()
    {
        tutorialManager?.Destroy();
        tutorialManager = null;
    }

    /// <summary>The round goes on without its tutorials: nothing of them gates, pauses or shows any longer.</summary>
    void DropTutorial()
    {
        if (tutorialManager == null)
            return;
        bool held = tutorialManager.pausing;
        DestroyTutorial();
        gameLogic?.SetActionValidator(null);
        inputController?.SetTutorialManager(null);
        soundController?.SetTutorialManager(null);
        if (menuSystems != null)
            menuSystems.GameHud.tutorialManager = null;
        if (held)
            gameLogic?.SetPaused(false, false);
    }

    public void SetPlayerBaselineTakesDamage(bool takesDamage)
    {
        if (gameLogic?.gameRoundValues != null)
            gameLogic.playerBoard.SetBaselineTakesDamage(takesDamage);
    }

    /// <summary>There is no previous level to go back to.</summary>
    public void PreviousLevel()
    {
    }

    /// <summary>Tears the battle down (the component stays; the engine removes it with its scene).</summary>
    public new void Destroy()
    {
        if (gameViews == null)
            return;
        gameViews.Destroy();
        soundController?.Destroy();
        gameLogic?.Destroy();
        replayManager?.Destroy();
        DestroyTutorial();
        inputController = null;
        gameViews = null;
    }

    public GameLogic.GameLogic? GetGame() => gameLogic;

    public ReplayManager? GetReplayManager() => replayManager;

    public GameViews? GetGameViews() => gameViews;

    public LevelEditorState? GetEditorState() => levelEditorState;
}
