using System.Collections;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// The presentation of one battle. It follows the rules without feeding anything back: it listens to the
/// battle's event hub, is ticked once per battle step and once per rendered frame, drives the camera and its
/// shake, and runs the end of a battle on screen: the final-hit slow motion with its camera focus and
/// vignette, the zoom on the hero, and the abort when the final hit did not kill.
/// </summary>
public class GameViews : IGameHudViews
{
    /// <summary>How much longer the slow motion waits when a second final hit is announced during it.</summary>
    public const float SecondTriggerExtraSeconds = 0.6f;
    /// <summary>The shortest wait before a final hit.</summary>
    public const float MinSecondsTilHit = 0.05f;
    /// <summary>The slowest slow motion.</summary>
    public const float MinSlowMotionScale = 0.01f;
    public const float UnSlowMoSeconds = 0.3f;
    public const int ShakeDamage = 5;
    public const float ShakeSeconds = 0.3f;

    public readonly GameViewSetup gameViewSetup;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly LevelEditorState levelEditorState;
    public readonly GameCameraMover cameraMover;
    public readonly GameCameraController gameCameraController;
    public readonly CameraShaker cameraShaker;
    /// <summary>Sizes the camera's view to the boards on the window's shape, when the camera carries a content fitter.</summary>
    public readonly GameCameraResizer cameraResizer;
    public readonly Universe universe;
    public readonly TweakValues tweakValues;
    public readonly BattleSceneServices services;
    public readonly World world;
    readonly Action<IEnumerator> startChildRoutine;
    public CoordinateConverter? coordinateConverter;
    /// <summary>The battle HUD, whose in-game part hides while the victory sequence runs.</summary>
    public GameHud? gameHud;
    /// <summary>The banner of the coin flip (and the victory); set by the battle driver with the HUD.</summary>
    public GameVictoryOutro? victoryOutro;
    public BoardView? playerBoardView;
    public BoardView? enemyBoardView;
    public TileIndicatorViews? tileIndicatorViews;
    /// <summary>The views of skills, buffs and tile effects; made with the board views.</summary>
    public AttackViews? attackViews;
    public UnitViewPool unitViewPool;
    /// <summary>Every live unit view of both sides, and the player side's among them.</summary>
    public readonly Dictionary<Unit, UnitView> unitViews = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<Unit, UnitView> friendlyUnitViews = new(ReferenceEqualityComparer.Instance);
    readonly List<Unit> removes = new();
    /// <summary>The intro unit card while it shows.</summary>
    public UnitIntroSequence? unitIntro;
    public SceneObject? selectTrailEffect;
    public bool selectionActive;
    public int queuedFaceDamage;
    public readonly List<int> faceDamageQueue = new();
    public bool hasStartedVictory;
    public bool unSlowMoed;
    public bool doHeroZoomIn;
    public GlobalMaterialControl? globalMaterialController;
    public float yieldTime;
    public float startTime;
    public bool playerDead;
    public bool levelStarted;
    /// <summary>The camera's resting distance the last level start gave.</summary>
    public float restingDistance;
    /// <summary>The scale the last slow motion tweened to.</summary>
    public float slowMotionScale = 1f;

    public GameViews(GameViewSetup gameViewSetup, GameLogic.GameLogic gameLogic, LevelEditorState levelEditorState, GameCameraMover cameraMover,
        Universe universe, TweakValues tweakValues, BattleSceneServices services, World world, Action<IEnumerator> startChildRoutine)
    {
        this.startChildRoutine = startChildRoutine;
        this.gameViewSetup = gameViewSetup;
        this.gameLogic = gameLogic;
        this.levelEditorState = levelEditorState;
        this.cameraMover = cameraMover;
        this.universe = universe;
        this.tweakValues = tweakValues;
        this.services = services;
        this.world = world;
        BattleViewTemplates.EnsureRegistered(world, universe);
        unitViewPool = new UnitViewPool(gameViewSetup, world);
        gameCameraController = new GameCameraController(cameraMover, gameLogic.gameEvents, tweakValues);
        cameraShaker = new CameraShaker(cameraMover);
        cameraResizer = new GameCameraResizer(cameraMover.camera);

        var events = gameLogic.gameEvents;
        events.onUnitSpawned += OnUnitSpawned;
        events.onUnitKilled += OnUnitKilled;
        events.onBoardsCreated += OnBoardsCreated;
        events.onBaselineDamaged += OnBaselineDamaged;
        ViewEvents.onRequestCameraShake += OnRequestCameraShake;
        events.onSkillAboutToHit += OnSkillAboutToHit;
        events.onBaselineDestroyed += OnBaselineDestroyed;
        events.onGameRevive += OnGameRevive;
        events.onStartTurn += OnStartTurn;

        var trailTemplate = gameViewSetup.effectRepository.selectionTrail;
        if (!string.IsNullOrEmpty(trailTemplate))
        {
            selectTrailEffect = RenderUtil.InstantiateTemplate(world, trailTemplate);
            SetTrailActive(false);
        }
        globalMaterialController = world.FindObject(GlobalMaterialControl.ObjectName)?.GetComponent<GlobalMaterialControl>();
    }

    bool CutScene => gameLogic.gameRoundValues?.cutScene ?? false;

    float FrameSeconds => world.Time.DeltaTime;

    float RealTime => world.Time.UnscaledTime;

    Board? EnemyBoard => gameLogic.gameRoundValues != null ? gameLogic.enemyBoard : null;

    // ---- level start and steps ----

    /// <summary>Each row beyond eight in the two grids together rests the camera 9 units further back; the level adds its own distance.</summary>
    public static float CalculateRestingDistance(Level level)
    {
        int rows = level.enemyGridDefinition.sizeY + level.gridDefinition.sizeY;
        return (rows >= 9 ? (rows - 8) * -9f : 0f) + level.cameraRestingDistance;
    }

    /// <summary>
    /// Where the camera rests: as far back as its fitter's view of the boards asks on this window, plus the level's
    /// own distance; without a fitter, by the boards' rows.
    /// </summary>
    public static float RestingDistance(Level level, GameCameraResizer resizer, Vector3 home) =>
        resizer.FittedRestingDistance(home) is { } fitted ? fitted + level.cameraRestingDistance : CalculateRestingDistance(level);

    /// <summary>A window resized during the battle moves the camera's resting place with it, whatever focus is running.</summary>
    void FollowWindowSize()
    {
        if (!levelStarted || gameLogic.gameRoundValues is not { } values)
            return;
        float fitted = RestingDistance(values.level, cameraResizer, tweakValues.defaultCameraPosition);
        if (fitted == restingDistance)
            return;
        restingDistance = fitted;
        cameraMover.SetRestingDistance(fitted);
        cameraMover.CalculateTargets();
    }

    public void OnStartLevel(GameRoundValues values, SceneObject? introFocus, float introZoomDistance, UnitViewPool? prewarmedPool = null)
    {
        if (prewarmedPool != null)
        {
            unitViewPool.Destroy();
            unitViewPool = prewarmedPool;
        }
        else
        {
            unitViewPool.Prewarm(values);
        }
        var encounter = values.location?.GetEncounter(ApplicationModel.encounterIndex);
        EffectPool.Prewarm(world, values, services.userProgression);
        if (!values.cutScene)
        {
            cameraResizer.SetupCamera(gameLogic, true);
            restingDistance = RestingDistance(values.level, cameraResizer, tweakValues.defaultCameraPosition);
            gameCameraController.Intro(introFocus, introZoomDistance, restingDistance);
        }
        if (values.level.introUnit is { } introUnit)
        {
            unitIntro = RenderUtil.InstantiateTemplate<UnitIntroSequence>(world, gameViewSetup.unitIntroTemplate);
            unitIntro?.Init(introUnit, encounter?.enemyLevel ?? 0);
            gameLogic.SetPaused(true, true);
        }
        levelStarted = true;
    }

    public void FixedTick()
    {
        if (playerBoardView != null)
        {
            playerBoardView.FixedTick();
            enemyBoardView?.FixedTick();
        }
        if (unitIntro != null && unitIntro.IsDone())
        {
            unitIntro.SceneObject.Destroy();
            unitIntro = null;
            gameLogic.SetPaused(false, false);
        }
    }

    public void Tick()
    {
        unitViewPool.Tick();
        cameraShaker.Tick(FrameSeconds);
        if (!CutScene)
        {
            FollowWindowSize();
            gameCameraController.Tick();
        }
        if (playerBoardView != null)
        {
            attackViews?.Tick();
            playerBoardView.Tick(null);
            enemyBoardView?.Tick(gameLogic.enemyBoardHints);
            UpdateSelectionTrail();
        }
        TickUnitViews();
        UpdateEndGameSequence();
    }

    /// <summary>Every view once; those that report done leave the maps after the loop.</summary>
    void TickUnitViews()
    {
        removes.Clear();
        foreach (var (unit, view) in unitViews)
        {
            view.Tick();
            if (view.IsDone())
                removes.Add(unit);
        }
        foreach (var unit in removes)
        {
            if (unitViews.Remove(unit, out var view))
                view.Unsubscribe();
            friendlyUnitViews.Remove(unit);
        }
    }

    public UnitView? GetUnitView(Unit unit) => unitViews.TryGetValue(unit, out var view) ? view : null;

    public BoardView? GetBoardView(Side side) => side == Side.Player ? playerBoardView : enemyBoardView;

    /// <summary>Runs a routine that outlives the battle's objects.</summary>
    public void StartChildRoutine(IEnumerator routine) => startChildRoutine(routine);

    PlayerBaselineHero? Hero => playerBoardView?.GetBaselinePresenter().GetHero();

    /// <summary>Height above the board at which the selection trail follows the pointer.</summary>
    public const float TrailHeight = 1f;

    void UpdateSelectionTrail()
    {
        if (selectTrailEffect == null || gameLogic.gameRoundValues == null)
            return;
        bool holding = gameLogic.playerBoard.selection.selectedUnit != null && world.Input.TryGetPointer(0, out _);
        if (holding)
        {
            if (!selectionActive)
                SetTrailActive(true);
            if (PointerOverBoard(world.Input.PointerPosition) is { } at)
                selectTrailEffect.Position = at;
        }
        else if (selectionActive)
        {
            SetTrailActive(false);
        }
    }

    /// <summary>
    /// Where the pointer's ray meets the plane a little above the boards. The interface here has no camera of its
    /// own, so the battle camera turns the screen point into the world; none without one.
    /// </summary>
    Vector3? PointerOverBoard(Vector2 screen)
    {
        var camera = cameraMover.camera;
        var graphics = GameLoop.Current?.Graphics;
        if (camera == null || graphics == null)
            return null;
        var ray = camera.ScreenPointToRay(screen, graphics.Width, graphics.Height);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f)
            return null;
        float t = (TrailHeight - ray.Origin.Y) / ray.Direction.Y;
        return t > 0 ? ray.Origin + ray.Direction * t : null;
    }

    /// <summary>The trail emits or stops; switched on, it takes the held unit's art colour.</summary>
    public void SetTrailActive(bool active)
    {
        selectionActive = active;
        if (selectTrailEffect == null)
            return;
        if (active && gameLogic.playerBoard.selection.selectedUnit?.type is { } type)
            RenderUtil.ColorChildrenParticleEffects(selectTrailEffect, ColorHex.Parse(type.artColor), keepAlpha: true);
        selectTrailEffect.SetActive(active);
    }

    /// <summary>The trail goes under the interface's root, on its "UI" layer, where it stays for the battle.</summary>
    public void SetUiRoot(SceneObject uiRoot)
    {
        if (selectTrailEffect == null)
            return;
        var local = (selectTrailEffect.LocalPosition, selectTrailEffect.LocalRotation, selectTrailEffect.LocalScale);
        selectTrailEffect.SetParent(uiRoot);
        (selectTrailEffect.LocalPosition, selectTrailEffect.LocalRotation, selectTrailEffect.LocalScale) = local;
        RenderUtil.SetLayerRecursive(selectTrailEffect, RenderUtil.UiLayer);
    }

    // ---- final hit ----

    /// <summary>The scale at which the game time left after the tween, t − h, lasts I − h real seconds; always above 0 and at most 1.</summary>
    public static float SlowMotionTarget(float secondsTilHit, float secondsTilImpact)
    {
        float h = secondsTilHit * 0.5f;
        float realSeconds = secondsTilImpact - h;
        if (realSeconds <= 0)
            return 1f;
        float scale = (secondsTilHit - h) / realSeconds;
        return float.IsFinite(scale) ? Math.Clamp(scale, MinSlowMotionScale, 1f) : 1f;
    }

    void OnSkillAboutToHit(SkillInstance skill, Unit? target, float time, Vector2 gameCoords)
    {
        var enemyBoard = EnemyBoard;
        if (enemyBoard == null)
            return;
        if (!ReferenceEquals(skill.enemyBoard, enemyBoard) && !(target != null && ReferenceEquals(target.board, enemyBoard)))
            return;
        // A peek: the crit roll is the rules' to draw at the hit, or the shown battle and its replay part ways.
        var next = skill.PeekDamageNextHit(target);
        int damage = next.damage;
        if (target != null)
            damage = target.GetDamageToBaseline(damage, next.critDamage);
        else if (!enemyBoard.BaselineTakesDamage())
            return;
        if (damage < 1)
            return;
        queuedFaceDamage += damage;
        faceDamageQueue.Add(damage);
        int hp = enemyBoard.GetHp();
        if (hp < 1)
            return;
        if (queuedFaceDamage >= hp)
            StartVictory(skill, time, gameCoords);
    }

    public void StartVictory(SkillInstance? skill, float secondsTilHit, Vector2 gamePoint)
    {
        if (hasStartedVictory)
        {
            yieldTime += SecondTriggerExtraSeconds;
            return;
        }
        doHeroZoomIn = false;
        var target = coordinateConverter?.GameToWorld(gamePoint) ?? Vector3.Zero;
        gameCameraController.FocusOnFinalHit(target);
        secondsTilHit = Math.Max(secondsTilHit, MinSecondsTilHit);
        hasStartedVictory = true;

        var sound = services.soundPlayer;
        sound?.StopPlaying(SoundCategory.Music);
        sound?.PlaySoundEvent(services.soundSetup?.slowMotionJingle, null, false, null);

        float impact = tweakValues.finalHitSecondsTilImpact;
        foreach (var view in unitViews.Values)
            view.HideStatus();
        var sourceView = skill?.properties.sourceView;
        foreach (var view in friendlyUnitViews.Values)
            if (view.unit.IsStable() && !ReferenceEquals(view, sourceView))
                view.Cheer();
        startChildRoutine(StopFocusingOnFinalHit(impact + tweakValues.finalHitZoomOutDelay));

        slowMotionScale = SlowMotionTarget(secondsTilHit, impact);
        TimeScaler.Get(world).TweenTo(slowMotionScale, secondsTilHit * 0.5f);

        if (skill?.properties.source is { } source)
        {
            if (!string.IsNullOrEmpty(gameViewSetup.effectRepository.finalHitUnitEffect)
                && RenderUtil.InstantiateTemplate(world, gameViewSetup.effectRepository.finalHitUnitEffect) is { } effect)
                effect.Position = target;
            // The striking unit stays bright under the vignette that comes on next.
            if (source.listener.GetSceneObject() is SceneObject striker)
                RenderUtil.SetLayerRecursive(striker, RenderUtil.VignetteLayer);
        }
        globalMaterialController?.SetVignetteEnabled(true);
        gameHud?.EndGame();
        yieldTime = impact + tweakValues.finalHitSecondsAfterImpact;
        startTime = RealTime;
    }

    IEnumerator StopFocusingOnFinalHit(float realSeconds)
    {
        yield return new WaitUnscaledSeconds(realSeconds);
        gameCameraController.StopFocusingOnFinalHit();
    }

    /// <summary>Per frame, only the first case that applies: lift the slow motion, zoom on the hero, or abort a final hit that did not kill.</summary>
    public void UpdateEndGameSequence()
    {
        if (hasStartedVictory && !unSlowMoed)
        {
            if (RealTime >= startTime + yieldTime)
            {
                TimeScaler.Get(world).TweenTo(1f, UnSlowMoSeconds);
                unSlowMoed = true;
                playerBoardView?.GetBaselinePresenter().Victory();
                globalMaterialController?.SetVignetteEnabled(false);
            }
        }
        else if (doHeroZoomIn)
        {
            yieldTime -= FrameSeconds;
            if (yieldTime <= 0)
            {
                gameCameraController.FocusOnObject(Hero?.SceneObject, tweakValues.zoomOnHeroDistance);
                doHeroZoomIn = false;
            }
        }
        else if (hasStartedVictory && EnemyBoard is { } enemy && enemy.GetHp() > 0)
        {
            AbortVictory();
        }
    }

    public void AbortVictory()
    {
        gameHud?.UnEndGame();
        hasStartedVictory = false;
        faceDamageQueue.Clear();
        queuedFaceDamage = 0;
        globalMaterialController?.SetVignetteEnabled(false);
        TimeScaler.Get(world).SetTimeScale(1f);
        unSlowMoed = false;
        playerBoardView?.GetBaselinePresenter().UnVictory();
    }

    // ---- baselines and shakes ----

    void OnBaselineDamaged(IBoard board, int damage, bool isCrit, int column)
    {
        var enemyBoard = EnemyBoard;
        if (enemyBoard != null && ReferenceEquals(board, enemyBoard))
        {
            int index = faceDamageQueue.IndexOf(damage);
            if (index >= 0)
            {
                faceDamageQueue.RemoveAt(index);
                queuedFaceDamage -= damage;
            }
            if (!hasStartedVictory && enemyBoard.GetHp() < 1)
                StartVictory(null, 0.2f, CoordinateConverter.BoardToGame(new Vector2i(column, 2), Side.Enemy, tweakValues));
        }
        if (gameLogic.playerBoard.GetHp() <= 0 && !playerDead)
        {
            playerDead = true;
            globalMaterialController?.SetVignetteEnabled(true);
            Hero?.Defeat();
            Shake();
        }
        else
        {
            if (ReferenceEquals(board, gameLogic.playerBoard))
                Hero?.Hit();
            if (damage >= ShakeDamage)
                Shake();
        }
    }

    void Shake() => cameraShaker.Shake(ShakeSeconds, 1f);

    void OnRequestCameraShake(float duration, float strength) => cameraShaker.Shake(duration, strength);

    void OnBaselineDestroyed(IBoard board)
    {
        doHeroZoomIn = true;
        yieldTime = tweakValues.zoomOnHeroDelay;
    }

    void OnGameRevive()
    {
        Hero?.Revive();
        playerDead = false;
        globalMaterialController?.SetVignetteEnabled(false);
    }

    /// <summary>The coin flip's banner: "YOU START!", or the duel opponent's name and " STARTS!". Nothing raises it yet.</summary>
    public void OnCoinFlip(Side startingSide)
    {
        var opponent = gameLogic.gameRoundValues?.gameModeSetup.pvp?.opponentName ?? "";
        victoryOutro?.Show(GameVictoryOutro.Event.CoinFlip, GameVictoryOutro.CoinFlipMessage(startingSide, opponent), 0f);
    }

    public void OnLocationFailed() => globalMaterialController?.SetVignetteEnabled(false);

    public void SetVignetteHighlightEnabled(bool enabled) => globalMaterialController?.SetVignetteHighlightEnabled(enabled);

    // ---- boards ----

    void OnBoardsCreated(IGameLogic rules, IBoard playerBoard, IBoard enemyBoard)
    {
        DestroyBoards();
        coordinateConverter = new CoordinateConverter(
            new CoordinateConverter.BoardExtent(playerBoard.GetGridSize(), playerBoard.boardOffset),
            new CoordinateConverter.BoardExtent(enemyBoard.GetGridSize(), enemyBoard.boardOffset), tweakValues);
        tileIndicatorViews = new TileIndicatorViews(this, gameViewSetup, coordinateConverter);
        DestroyAttackViews();
        playerBoardView = new BoardView(this, gameLogic, gameLogic.playerBoard, gameViewSetup, levelEditorState, coordinateConverter, universe, tweakValues);
        enemyBoardView = new BoardView(this, gameLogic, gameLogic.enemyBoard, gameViewSetup, levelEditorState, coordinateConverter, universe, tweakValues);
        attackViews = new AttackViews(coordinateConverter, gameLogic, playerBoardView, enemyBoardView, world);
    }

    void DestroyAttackViews()
    {
        attackViews?.Destroy();
        attackViews = null;
    }

    void OnUnitSpawned(Unit unit)
    {
        var boardView = GetBoardView(unit.GetSide());
        if (boardView == null)
            return;
        bool training = gameLogic.gameRoundValues?.level.data.trainingLevel ?? false;
        var view = new UnitView(unit, boardView, gameViewSetup, training, unitViewPool);
        // The rules reuse a removed unit for a new one: the old view, its model already handed back, stops here.
        if (unitViews.TryGetValue(unit, out var previous))
            previous.Unsubscribe();
        unitViews[unit] = view;
        if (unit.GetSide() == Side.Player)
            friendlyUnitViews[unit] = view;
    }

    /// <summary>The right side line of the player's grid, which the HUD's moves counter sits beside.</summary>
    public SceneObject? PlayerGridRightLine => playerBoardView?.GetGridView()?.rightLine;

    const int SlotSearchDepth = 4;

    /// <summary>The cell of the side's board that a touched slot object stands for; (0, 0) and false for anything else.</summary>
    public bool GetBoardPosition(SceneObject? slot, Side side, out Vector2i cell)
    {
        cell = Vector2i.Zero;
        // A board view's slot, or its tile, whose touch box sits a level or two below the slot.
        var view = GetBoardView(side);
        for (int depth = 0; slot != null && depth < SlotSearchDepth; slot = slot.Parent, depth++)
            if (UnitGridViewUtils.GetBoardPosition(view, slot, out cell))
                return true;
        return false;
    }

    /// <summary>The grid slot a touched object stands for, asking the player's board first; the board is Enemy when neither has it.</summary>
    public UnitGridSlot? GetEditorSlot(SceneObject? slot, out Side side)
    {
        side = Side.Player;
        if (GetBoardPosition(slot, Side.Player, out var cell)) return gameLogic.playerBoard.unitGrid.Item(cell.x, cell.y);
        side = Side.Enemy;
        return GetBoardPosition(slot, Side.Enemy, out cell) ? gameLogic.enemyBoard.unitGrid.Item(cell.x, cell.y) : null;
    }

    /// <summary>
    /// Dragging: the acting side's selection target follows the slot under the pointer; over an object that
    /// is no slot it is cleared; over nothing it stays. Ignored before the level start and during the final hit.
    /// </summary>
    public void Over(SceneObject? slot, Side side)
    {
        if (!levelStarted || hasStartedVictory || slot == null)
            return;
        if (GetBoardPosition(slot, side, out var cell))
            gameLogic.UpdateSelectionTarget(true, cell);
        else
            gameLogic.UpdateSelectionTarget(false, Vector2i.Zero);
    }

    /// <summary>A quick tap: the selection keeps its unit and loses its target.</summary>
    public void Up() => gameLogic.UpdateSelectionTarget(false, Vector2i.Zero);

    void OnUnitKilled(Unit unit)
    {
    }

    /// <summary>The side's attack views hear of every turn; on a player turn after the first, every unit's attack countdown is refreshed.</summary>
    void OnStartTurn(Side side, int turn, int moves)
    {
        attackViews?.OnStartTurn(side, turn);
        if (side != Side.Player || turn == 0)
            return;
        foreach (var view in unitViews.Values)
            view.UpdateWait();
    }

    public void DestroyBoards()
    {
        tileIndicatorViews?.Destroy();
        tileIndicatorViews = null;
        hasStartedVictory = false;
        queuedFaceDamage = 0;
        foreach (var view in unitViews.Values)
            view.Unsubscribe();
        unitViews.Clear();
        friendlyUnitViews.Clear();
        playerBoardView?.Destroy();
        playerBoardView = null;
        enemyBoardView?.Destroy();
        enemyBoardView = null;
    }

    public void Destroy()
    {
        unitViewPool.Destroy();
        unitIntro?.SceneObject.Destroy();
        unitIntro = null;
        gameCameraController.Destroy();
        DestroyBoards();
        DestroyAttackViews();
        var events = gameLogic.gameEvents;
        events.onUnitSpawned -= OnUnitSpawned;
        events.onUnitKilled -= OnUnitKilled;
        events.onBoardsCreated -= OnBoardsCreated;
        events.onBaselineDamaged -= OnBaselineDamaged;
        ViewEvents.onRequestCameraShake -= OnRequestCameraShake;
        events.onSkillAboutToHit -= OnSkillAboutToHit;
        events.onBaselineDestroyed -= OnBaselineDestroyed;
        events.onGameRevive -= OnGameRevive;
        events.onStartTurn -= OnStartTurn;
        selectTrailEffect?.Destroy();
    }
}
