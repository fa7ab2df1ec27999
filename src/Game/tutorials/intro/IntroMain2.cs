using System.Collections;
using System.Globalization;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// The intro a new player sees first: the universe's intro replay plays as a cut-scene with camera moves, pauses,
/// timed story dialogs and the dragon's fly-by; a skip runs it eight times as fast. Then a chest shows the start
/// units' stones (their profile summons them) and the first story location starts in the same scene, which turns
/// into the player's first real battle.
/// </summary>
public class IntroMain2 : IntroComponent
{
    public const string SceneName = Loader.IntroScene;
    public const string DialogPopupIdPrefix = "intro2_dialog_";
    public const string ChestOpeningPopupId = "intro2_dialog_chestOpening";
    public const string SkipBeforeDragonId = "intro2_part1";
    public const string SkipAfterDragonId = "intro2_part2";
    public const string DragonTrigger = "Dragon", InGameTrigger = "InGame", PlayTrigger = "Play", PortalOpenTrigger = "PortalOpen", CloseUpTrigger = "CloseUp";
    public const string KillTheseEffect = "KillThese", SnowEffect = "Snow", ForestAmbienceEffect = "SFX_ForestAmbience";
    /// <summary>Speed of the whole intro until a skip or the chest.</summary>
    public const float IntroSpeed = 1.2f;
    public const float SkipSpeed = 8f, SkipPitch = 1.7f;
    /// <summary>Game seconds a first skip keeps running once the dragon's turn has come.</summary>
    public const float FirstSkipRunOnSeconds = 9f;
    /// <summary>Under a skip after the dragon, a timed dialog closes this long after its delay.</summary>
    public const float SkippedDialogSeconds = 2f;
    public const float LootOpeningShardsPerSecond = 10f;
    public const string StuckMessage = "The first battle could not be started. Try again from the world map.";

    /// <summary>An intro dialog: its meta tutorial and when it shows.</summary>
    public class Dialog
    {
        public MetaTutorial? metaTutorial;
        public float delay;
        /// <summary>0: the dialog waits for the player.</summary>
        public float duration;
    }

    // ---- set by the scene ----
    public Dialog chestOpeningDialog = new();
    public IntroHero? daziv;
    public IntroBossDragon? dragon;
    public Main? main;
    public Text? debugTimeText, debugTimeText2, debugStepText, debugStateText, debugDialogTimer;
    public GlobalMaterialControl? globalMaterialController;
    public Effects? sequenceEffects;
    public Animator? cameraAnimator;
    public Camera? gameCamera;
    public SceneObject? gameCameraCanvas;
    public SceneObject? enemyBaselineSpawnLocator;
    public Image? fullScreenOverlay;
    public Button? skipButton;

    // ---- state ----
    public float timeSpent;
    public IntroSetup introSetup = new();
    public ItemDatabase? itemDatabase;
    public int currentPopup;
    public readonly List<BasicPopupContainer> tutorialPopups = new();
    public bool chestSequenceStarted, skip, isFirstSkip, firstEnemyWaveDone;
    public float visualTimer;
    public Routine? mainRoutine;
    public readonly WaitForSecondsCumulative waitFor = new();
    /// <summary>The hand-over to the first location was refused or failed: the player was told and sent to the world.</summary>
    public bool firstLocationFailed;
    /// <summary>The first location's battle runs in this scene.</summary>
    public bool handedOver;
    /// <summary>The popup of the chest's dialog; none before the chest.</summary>
    public BasicPopupContainer? chestPopup;

    /// <summary>The replay's level and units made ahead, a piece a frame from the frame after the first; none before then.</summary>
    public IntroPrewarm? prewarm;

    GameEvents? subscribedEvents;
    float savedShardsPerSecond;

    GameLogic.GameLogic? Battle => main?.gameLogic;

    TimeScaler Scaler => TimeScaler.Get(World!);

    protected override void OnCreated()
    {
        ZorvLogger.BeginLoad("IntroMain2.Awake()");
        TakeServices();
        itemDatabase = services?.itemDatabase;
        introSetup = universe?.introSetup ?? new IntroSetup();
        ApplicationModel.activeReplay = ReadIntroReplay(universe);
        ZorvLogger.EndLoad("IntroMain2.Awake()");
    }

    /// <summary>The universe's intro replay, or none (logged) when the content has none or it does not read.</summary>
    public static ReplayData? ReadIntroReplay(Universe? universe)
    {
        var json = universe?.introReplayAsset?.replayJsonData;
        if (string.IsNullOrEmpty(json))
        {
            ZorvLogger.LogError("The universe " + universe?.universeId + " has no intro replay (universe.json, introReplayAsset): the intro does not run");
            return null;
        }
        // The replays' own reader takes the plain form directly, without building the serializer's metadata of every
        // record type first (most of this step's time in a fresh process).
        var replay = ReplayReader.ParseText(json, universe!.introReplayAsset!.AssetName, out var error);
        if (replay == null)
            ZorvLogger.LogError("The intro replay " + universe.introReplayAsset.AssetName + " does not read: " + error);
        return replay;
    }

    protected override void OnFirstFrame()
    {
        ZorvLogger.BeginLoad("IntroMain2.Start()");
        if (main != null)
        {
            main.autoStart = false;
            main.hideGameHudFromStart = true;
        }
        if (main == null || menuSystems == null || userProgression == null || universe == null || ApplicationModel.activeReplay == null)
        {
            ZorvLogger.LogError("The intro scene lacks " + (main == null ? "its battle driver" : menuSystems == null || userProgression == null ? "the menus" :
                universe == null ? "the universe" : "the intro replay") + ": the intro does not run");
            ZorvLogger.EndLoad("IntroMain2.Start()");
            // Without the intro the player still gets the units it would have summoned, or every start would come back here.
            if (userProgression != null && universe != null)
                StartUnitSummons.SummonIfNeeded(userProgression, universe);
            LeaveForTheWorld();
            return;
        }
        skipButton?.OnClick.AddListener(OnSkipButton);
        mainRoutine = StartRoutine(IntroSequence());
        CreateTutorialPopups();
        Scaler.FastForward(IntroSpeed, 1f);
        StartPrewarm();
        // The result screen is made now, not in the middle of the first battle's end.
        _ = menuSystems.PostGameMenu;
        ZorvLogger.EndLoad("IntroMain2.Start()");
    }

    /// <summary>
    /// Makes the replay's level and units ahead in the effect pool and a unit model pool for the replay, from the next
    /// frame on; the level start of the replay (and of the first battle after it) prewarms nothing more.
    /// </summary>
    void StartPrewarm()
    {
        if (services == null || World is not { } world) return;
        prewarm = new IntroPrewarm(world, services.gameViewSetup, universe!, ApplicationModel.activeReplay!, services.unitDatabase, services.userProgression);
        EffectPool.disablePrewarm = true;
        StartRoutine(RunPrewarm(prewarm));
    }

    static IEnumerator RunPrewarm(IntroPrewarm prewarm)
    {
        while (!prewarm.Done)
        {
            yield return null;
            prewarm.RunNext();
        }
    }

    protected override void OnDestroyed()
    {
        EffectPool.disablePrewarm = false;
        Unsubscribe();
        foreach (var popup in tutorialPopups) popup.Destroy();
        chestPopup?.Destroy();
    }

    public void CreateTutorialPopups()
    {
        tutorialPopups.Clear();
        for (int i = 0; i < introSetup.dialogs.Count; i++)
            tutorialPopups.Add(new BasicPopupContainer(introSetup.dialogs[i].metaTutorial, menuSystems!, DialogPopupIdPrefix + i.ToString(CultureInfo.InvariantCulture)));
    }

    public void ShowNextPopup()
    {
        tutorialPopups[currentPopup].Show(OnDialogClicked);
        PlayPopupSound();
    }

    void PlayPopupSound()
    {
        if (soundSetup?.tutorialPopupSFX is { } sound)
            soundPlayer?.PlaySoundEvent(sound);
    }

    public void SetMainPaused(bool paused) => Battle?.SetPaused(false, paused);

    public void OnBoardPopulated() => StartRoutine(BoardPopulatedSequence());

    public void OnFirstEnemyWave() => StartRoutine(FirstEnemyWaveSequence());

    public void OnSkipButton()
    {
        if (skip || chestSequenceStarted)
            return;
        StartRoutine(SkipSequence());
    }

    /// <summary>Pauses the battle for five seconds; for a developer's button.</summary>
    public void OnDebugEvent() => StartRoutine(DebugSequence());

    // ---- the main sequence ----

    IEnumerator IntroSequence()
    {
        var s = introSetup;
        SetSkipButtonEnabled(false);
        SetConnectionStatusVisible(false);
        yield return waitFor.Seconds(1f);
        SetSkipButtonEnabled(true);
        yield return waitFor.Seconds(s.delayBeforeStart - 1f);

        StartReplay();
        yield return waitFor.Seconds(s.delayBeforeEnemiesInPortal);

        SetMainPaused(false);
        sequenceEffects?.StopEffect(KillTheseEffect);
        cameraAnimator?.SetTrigger(PortalOpenTrigger);
        yield return waitFor.Seconds(s.delayBeforeCloseUp);

        SetMainPaused(true);
        cameraAnimator?.SetTrigger(CloseUpTrigger);
        yield return waitFor.Seconds(s.closeUpDuration);

        SetReinforcementButtonVisible(true);
        SetMainPaused(false);
        cameraAnimator?.SetTrigger(PlayTrigger);
        yield return waitFor.Condition(() => firstEnemyWaveDone);

        main!.replayManager?.TogglePause();
        yield return waitFor.Seconds(s.stepDelaySeconds.Count > 0 ? s.stepDelaySeconds[0] : 0f);
        main.replayManager?.TogglePause();
        yield return waitFor.Condition(() => IsPlayersTurnFrom(2));

        SetMainPaused(false);
        yield return waitFor.Condition(() => IsPlayersTurnFrom(s.dragonTriggerTurn));
        cameraAnimator?.SetTrigger(DragonTrigger);
        yield return waitFor.Seconds(s.dragonDelay);

        dragon?.SceneObject.SetActive(true);
        visualTimer = 0;
        yield return waitFor.Seconds(s.dragonSlowdownDelay);

        sequenceEffects?.StopEffect(SnowEffect);
        if (!skip && !isFirstSkip)
        {
            Scaler.FastForward(1f, 1f);
            Scaler.StartSlowMoSequence(s.dragonSlowdownFactor, s.dragonSlowdownDuration);
            globalMaterialController?.SetVignetteEnabled(true);
            yield return new WaitUnscaledSeconds(s.dragonSlowdownDuration);
        }

        SetReinforcementButtonVisible(false);
        globalMaterialController?.SetVignetteEnabled(false);
        globalMaterialController?.SetVignetteBlocked(true);
        yield return waitFor.Seconds(0.5f);
        yield return waitFor.Condition(() => !skip || !isFirstSkip);
    }

    void StartReplay()
    {
        var m = main!;
        prewarm?.Finish();
        m.StartCutScene(ApplicationModel.activeReplay!, prewarm?.Pool);
        m.replayManager?.SetValidationEnabled(false);
        SetReinforcementButtonVisible(false);
        SetMainPaused(true);
        menuSystems?.ReplayMenuIfAny?.Hide();
        Subscribe();
        if (m.replayManager != null)
            m.replayManager.stepDelayArrayInFrames = StepDelaysInTicks(introSetup.stepDelaySeconds);
        daziv?.SceneObject.SetActive(false);
        dragon?.SceneObject.SetActive(false);
        visualTimer = 0;
        m.autoStart = true;
    }

    /// <summary>
    /// The replay's pause after each of its steps in battle ticks: entry k + 1 for step k, each a whole number of
    /// ticks (0.999 s is 59). Entry 0 is the pause after the first enemy wave, taken by the sequence itself.
    /// </summary>
    public static List<int> StepDelaysInTicks(List<float> stepDelaySeconds) =>
        stepDelaySeconds.Skip(1).Select(seconds => (int)(seconds * 60f)).ToList();

    bool IsPlayersTurnFrom(int turn) => Battle is { } battle && battle.GetTurn() >= turn && battle.GetTurnSide() == Side.Player;

    void SetReinforcementButtonVisible(bool visible) =>
        main?.gameViews?.playerBoardView?.GetBaselinePresenter().GetHero()?.SetReinforcementButtonVisible(visible);

    void SetSkipButtonEnabled(bool enabled)
    {
        if (skipButton != null) skipButton.Interactable = enabled;
    }

    void SetConnectionStatusVisible(bool visible)
    {
        if (menuSystems is { HasMetaScreens: true })
            menuSystems.ConnectionStatusWidget.SetVisible(visible);
    }

    void Subscribe()
    {
        Unsubscribe();
        subscribedEvents = Battle?.gameEvents;
        if (subscribedEvents == null) return;
        subscribedEvents.onBoardPopulated += OnBoardPopulated;
        subscribedEvents.onFirstEnemyWave += OnFirstEnemyWave;
    }

    void Unsubscribe()
    {
        if (subscribedEvents == null) return;
        subscribedEvents.onBoardPopulated -= OnBoardPopulated;
        subscribedEvents.onFirstEnemyWave -= OnFirstEnemyWave;
        subscribedEvents = null;
    }

    IEnumerator BoardPopulatedSequence()
    {
        SetMainPaused(true);
        yield return new WaitSeconds(introSetup.delayBeforeEnemiesStepOutOfPortal);
        SetMainPaused(false);
    }

    IEnumerator FirstEnemyWaveSequence()
    {
        SetMainPaused(true);
        yield return new WaitSeconds(introSetup.delayBeforeAttack);
        SetMainPaused(false);
        firstEnemyWaveDone = true;
    }

    IEnumerator DebugSequence()
    {
        SetMainPaused(true);
        yield return new WaitSeconds(5f);
        SetMainPaused(false);
    }

    // ---- dialogs ----

    void TickDialogs(float delta)
    {
        if (currentPopup >= tutorialPopups.Count)
            return;
        var d = introSetup.dialogs[currentPopup];
        bool secondSkip = skip && !isFirstSkip;
        if (timeSpent < d.delay && d.delay > 0)
        {
            timeSpent += delta;
            if (timeSpent >= d.delay)
                ShowNextPopup();
        }
        else if (d.duration > 0 || secondSkip)
        {
            timeSpent += delta;
            if (timeSpent > d.delay + d.duration || (secondSkip && timeSpent > d.delay + SkippedDialogSeconds))
                tutorialPopups[currentPopup].CloseAndTrack();
        }
    }

    /// <summary>The current dialog closed, by the player or by its time: the story moves on.</summary>
    public void OnDialogClicked()
    {
        var previous = introSetup.dialogs[currentPopup];
        currentPopup++;
        if (currentPopup >= tutorialPopups.Count)
        {
            StartChestSequence();
            return;
        }
        // The next delay counts from the planned end of a timed dialog and from the close of an untimed one.
        timeSpent = previous.duration > 0 ? timeSpent - (previous.duration + previous.delay) : 0;
        int remaining = tutorialPopups.Count - currentPopup;
        if (remaining == 3)
        {
            dragon?.FlyAway();
            daziv?.Show();
            if (soundSetup?.introPostSequenceMusic is { } music)
                soundPlayer?.PlayMusic(music);
        }
        if (remaining == 1)
            StartRoutine(DazivTakeWeapon());
    }

    IEnumerator DazivTakeWeapon()
    {
        if (skip)
            yield break;
        yield return new WaitSeconds(introSetup.dazivPickupWeaponDelay);
        if (!chestSequenceStarted)
            daziv?.TakeWeapon();
    }

    // ---- the skip ----

    IEnumerator SkipSequence()
    {
        var s = introSetup;
        bool afterDragon = Battle != null && Battle.GetTurn() >= s.dragonTriggerTurn;
        var tracking = services?.ftueTrackingService ?? menuSystems?.gameServices?.gameTrackingServices.ftueTrackingService;
        tracking?.TrackTutorialSkipped(afterDragon ? SkipAfterDragonId : SkipBeforeDragonId);
        skip = true;
        SetSkipButtonEnabled(false);
        while (Battle == null)
            yield return null;

        float target = s.fastForwardOverlayDarkening, fade = Math.Max(s.fastForwardTransitionDuration, 1e-3f);
        fullScreenOverlay?.SceneObject.SetActive(true);
        if (fullScreenOverlay != null) fullScreenOverlay.Enabled = true;
        float alpha = 0;
        SetOverlayAlpha(alpha);
        while (alpha < target)
        {
            float ramp = Math.Clamp(alpha / target, 0f, 1f);
            Scaler.FastForward(1f + 7f * ramp * ramp * ramp, 1f);
            alpha += target * Time.DeltaTime / fade;
            SetOverlayAlpha(alpha);
            yield return null;
        }
        SetOverlayAlpha(target);
        Scaler.FastForward(SkipSpeed, SkipPitch);

        if (Battle!.GetTurn() < s.dragonTriggerTurn)
        {
            isFirstSkip = true;
            while (!IsPlayersTurnFrom(s.dragonTriggerTurn))
                yield return null;
            yield return new WaitSeconds(FirstSkipRunOnSeconds);
            skip = false;
            Scaler.FastForward(1f, 1f);
            while (alpha > 0)
            {
                alpha -= target * Time.DeltaTime / fade;
                SetOverlayAlpha(alpha);
                yield return null;
            }
            SetOverlayAlpha(0);
            Scaler.FastForward(1f, 1f);
            SetSkipButtonEnabled(true);
            fullScreenOverlay?.SceneObject.SetActive(false);
            yield break;
        }

        isFirstSkip = false;
        while (!chestSequenceStarted)
            yield return null;
        Scaler.FastForward(1f, 1f);
        globalMaterialController?.SetVignetteEnabled(false);
        soundPlayer?.StopPlaying(SoundCategory.Effect);
        while (alpha > 0)
        {
            alpha -= Time.DeltaTime;
            SetOverlayAlpha(alpha);
            yield return null;
        }
        skip = false;
        fullScreenOverlay?.SceneObject.SetActive(false);
    }

    void SetOverlayAlpha(float alpha)
    {
        if (fullScreenOverlay != null)
            fullScreenOverlay.Colour = Rgba.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    // ---- the chest ----

    /// <summary>Starts the chest unless it has started.</summary>
    public void StartChestSequence()
    {
        if (chestSequenceStarted)
            return;
        chestSequenceStarted = true;
        StartRoutine(ChestSequence());
    }

    IEnumerator ChestSequence()
    {
        var m = menuSystems!;
        var progression = userProgression!;
        gameCameraCanvas?.SetActive(false);
        foreach (var popup in tutorialPopups) popup.Hide();
        SetConnectionStatusVisible(true);
        progression.experimentsProgression.AssignToGroupIfExperimentContainsLootMappings();
        // The cut-scene's units and hero are fixed to the replay's, which own the start units: what the player owns,
        // and so what the chest gives and whether its profile offers the summon, is the saved state's.
        ApplicationModel.playerUnitsFixedProgress = null;
        ApplicationModel.heroFixedProgress = null;
        bool ownsBoth = progression.ftueProgression.SummonedFirstUnit() && progression.ftueProgression.SummonedSecondUnit();
        sequenceEffects?.StopEffect(ForestAmbienceEffect);

        if (ownsBoth)
        {
            soundPlayer?.StopPlaying(SoundCategory.Music);
            Scaler.FastForward(1f, 1f);
        }
        else
        {
            var reward = IntroChestReward(universe!, progression.unitProgression, itemDatabase, menuSetup);
            var result = new LootCalculator(0, progression.unitProgression.GetAvailableUnitsToDrop()).GenerateLoot(reward, 0);
            var backdrop = m.PostGameBackdrop;
            backdrop.ShowModal(false, backdrop.DisableGameCamera);
            Scaler.FastForward(1f, 1f);
            var opening = m.LootOpeningMenu;
            savedShardsPerSecond = opening.shardsPerSecond;
            opening.shardsPerSecond = LootOpeningShardsPerSecond;
            // Shown only: the stones are the player's from the start, and the profile summons the units they pay for.
            opening.Show(result, null);
            chestPopup = new BasicPopupContainer(chestOpeningDialog.metaTutorial, m, ChestOpeningPopupId);
            // Once the player has read what the chest is, the opening may be skipped.
            chestPopup.Show(() => opening.introSkipButton?.SceneObject.SetActive(true));
            while (!opening.IsDone)
                yield return null;
            chestPopup.Hide();
            opening.shardsPerSecond = savedShardsPerSecond;
            opening.introSkipButton?.SceneObject.SetActive(false);
            Scaler.FastForward(1f, 1f);
            backdrop.Hide();
            backdrop.EnableGameCamera();
            yield return null;
            Main.ClearReplay();
            // A profile closed without its summon still leaves the player the units the stones pay for.
            StartUnitSummons.SummonIfNeeded(progression, universe!);
        }
        HandOver();
    }

    /// <summary>
    /// The intro chest's reward: the menu setup's intro chest with, for each of the two start units the player does
    /// not own, as many of its stones (after any experiment's swap) as its summon needs.
    /// </summary>
    public static LootReward IntroChestReward(Universe universe, UnitProgression units, ItemDatabase? items, MenuSetup? menuSetup)
    {
        var reward = new LootReward { numChests = 1, chestReward = menuSetup?.IntroChestReward };
        for (int i = 0; i < 2; i++)
        {
            var unit = universe.playerStartState.GetUnit(i);
            if (unit == null || units.HasUnlockedUnit(unit))
                continue;
            var stone = items?.GetSummoningStone(unit)?.GetExperimentItem();
            if (stone?.GetSummoningStoneData() is { } data)
                reward.guaranteed.Add(new ItemAmount(stone, data.numNeeded));
        }
        return reward;
    }

    // ---- the hand-over ----

    void HandOver()
    {
        if (enemyBaselineSpawnLocator != null)
            foreach (var child in enemyBaselineSpawnLocator.Children.ToList()) child.Destroy();
        Unsubscribe();
        // The intro's skip goes with the intro: the first battle is the player's own.
        skipButton?.SceneObject.SetActive(false);
        FirstLocationStart.Start(userProgression!, universe!, (location, level, units, response) =>
            StartFirstLocation(location, level, units, response.gameRoundId, response.startGameSeeds.gameplaySeed, response.startGameSeeds.unitLootSeed),
            FirstLocationFailed);
        daziv?.SceneObject.SetActive(false);
        dragon?.SceneObject.SetActive(false);
        globalMaterialController?.SetVignetteBlocked(false);
    }

    void StartFirstLocation(Location location, Level level, List<UnitType> units, string? roundId, int gameplaySeed, int unitLootSeed)
    {
        if (main == null || IsDestroyed)
            return;
        ApplicationModel.activeReplay = null;
        ApplicationModel.LoadLevel(location, level, null, 0, units, roundId, gameplaySeed, unitLootSeed, new GameModeSetup());
        main.hideGameHudFromStart = false;
        main.StartLevelFromApplicationModel();
        main.RestartLevel();
        SetMainPaused(false);
        if (gameCamera != null) gameCamera.CullingMask |= RenderUtil.BattleOnlyLayers;
        cameraAnimator?.SetTrigger(InGameTrigger);
        handedOver = true;
        StartRoutine(DisableAnimatorSequence());
    }

    IEnumerator DisableAnimatorSequence()
    {
        yield return new WaitSeconds(2f);
        if (cameraAnimator != null) cameraAnimator.Enabled = false;
    }

    /// <summary>
    /// The first location would not start: rather than leave the player in a finished cut-scene for good, the message
    /// popup says so and its button (or its absence) takes the player to the world map.
    /// </summary>
    void FirstLocationFailed(string why)
    {
        ZorvLogger.LogError("The intro could not start the first location: " + why);
        firstLocationFailed = true;
        if (menuSystems != null)
            menuSystems.MessagePopup.Show(StuckMessage, false, LeaveForTheWorld, null);
        else
            LeaveForTheWorld();
    }

    void LeaveForTheWorld()
    {
        Main.ClearReplay();
        Scaler.SetTimeScale(1f);
        StartRoutine(LoadTheWorldOnceLoaded());
    }

    // A request while the intro's own load still runs would be refused.
    static IEnumerator LoadTheWorldOnceLoaded()
    {
        while (Loader.IsLoading() || Loader.loadScenes.Count > 0)
            yield return null;
        Loader.LoadWorld();
    }

    // ---- every step ----

    protected override void FixedTick()
    {
        float delta = Time.FixedDeltaTime;
        visualTimer += delta;
        ShowReadOuts();
        if (!handedOver && !firstLocationFailed)
            TickDialogs(delta);
    }

    /// <summary>
    /// R starts the intro again for anyone with the keyboard free, until the chest; Escape, a developer key, jumps to the chest.
    /// </summary>
    protected override void Tick()
    {
        if (handedOver || firstLocationFailed || World == null)
            return;
        var globalInput = services?.globalInput;
        if (!(globalInput?.keyboardInputEnabled ?? true) || DeveloperKeys.TextFieldHasFocus(World))
            return;
        // Not over the chest: its opening and profile belong to the menus, which outlive the scene.
        if (World.Input.WasKeyReleased(Key.R) && !chestSequenceStarted)
        {
            if (currentPopup < tutorialPopups.Count) tutorialPopups[currentPopup].Hide();
            Main.ClearReplay();
            Loader.LoadScene(SceneName);
        }
        else if (World.Input.WasKeyReleased(Key.Escape) && DeveloperKeys.AreEnabled(settings, globalInput, World))
        {
            currentPopup = tutorialPopups.Count;
            StartChestSequence();
        }
    }

    void ShowReadOuts()
    {
        if (debugTimeText != null) debugTimeText.Value = "Time " + visualTimer.ToString("0.00", CultureInfo.InvariantCulture);
        if (debugTimeText2 != null) debugTimeText2.Value = "Time " + Time.TimeSinceLevelLoad.ToString("0.00", CultureInfo.InvariantCulture);
        if (debugDialogTimer != null) debugDialogTimer.Value = "Time: " + timeSpent.ToString("0.00", CultureInfo.InvariantCulture);
        if (debugStepText != null && main?.replayManager is { } replay) debugStepText.Value = "Step " + replay.currentStep.ToString(CultureInfo.InvariantCulture);
        if (debugStateText != null && Battle is { } battle && battle.GetState() != GameState.State.Delay) debugStateText.Value = battle.GetState().ToString();
    }
}
