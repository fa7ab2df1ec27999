/*
 * Turns battle events and two ticks into tutorials, hints and pauses. The constructor builds the
 * scripted state and the timed hint and subscribes to the battle's events; the handlers then feed
 * the scripted state, count refused or spammed input and open dynamic tutorials. Tick advances the
 * visuals and the hint timer, while FixedTick watches refused moves and tells the game logic when
 * a pause begins or ends. IsValidAction passes the player's actions to the scripted state. Destroy
 * has to be called when the battle is over, because it removes the handlers from the static
 * TutorialEvents.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Localization;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// Runs every tutorial of one battle: the level's scripted tutorial, whose forced moves gate the player's actions
/// and whose parts block or pause the battle; the dynamic tutorials shown on their occasions; the watch of refused
/// moves; and the timed move hint. The battle driver makes one at each level start and ticks it.
/// </summary>
public class TutorialManager : IGameActionValidator
{
    public const string NoTutorialMessage = "No tutorial found";
    public const string HeroSpell1Id = "dynamic_hero_spell_tut_1";
    public const string HeroSpell2Id = "dynamic_hero_spell_tut_2";
    public const string MoveCounterId = "dynamic_move_counter";
    public const string PlayerTakeDamageId = "dynamic_player_take_damage";
    public const string UnitBehaviorPrefix = "unit_behavior_";

    /// <summary>
    /// Set only in the constructor and cleared only in Destroy. It stays null when there is no
    /// tutorial, when it is already completed, when tutorials are switched off at that moment, or
    /// when there is no canvas to show it on.
    /// </summary>
    public TutorialState? tutorialState;
    public readonly GameLogic.GameLogic gameLogic;
    public readonly TweakValues tweakValues;
    public readonly GameViewSetup? gameViewSetup;
    public readonly List<GameViewSetup.BehaviorTutorial> behaviorTutorials;
    public readonly MoveHint timedMoveHint;
    /// <summary>
    /// Seconds of accepted player input since the last reset. A turn start, a move start, input
    /// being enabled and the end of a shown hint all put it back to zero.
    /// </summary>
    public float moveHintTimer;
    /// <summary>The reinforce button's spotlight while the timed hint suggests reinforcing; made on first use.</summary>
    public HighlightHelper? highlightHelper;
    /// <summary>Where the battle HUD's reinforce button stands, in canvas units, and the size of its spotlight.</summary>
    public static readonly Vector2 ReinforceSpotlightPosition = new(0f, -787.4f), ReinforceSpotlightSize = new(600f, 600f);
    public bool useMoveHints;
    public TutorialState? dynamicPlayerTakeDamageTutorial;
    public TutorialState? dynamicEnemyLowHpTutorial;
    public TutorialState? dynamicMoveCounterTutorial;
    public TutorialState? dynamicHeroSpellTutorial1;
    public TutorialState? dynamicHeroSpellTutorial2;
    /// <summary>
    /// Each behaviour event that finds its tutorial adds a state here. None is removed before
    /// Destroy, so the list also holds those that have finished showing.
    /// </summary>
    public readonly List<TutorialState> unitTutorials = new();
    public readonly InvalidMove invalidMove;
    /// <summary>
    /// Spammed inputs since input was last enabled or the threshold was last reached.
    /// </summary>
    public int spamInputCount;
    /// <summary>
    /// The pause state last acted on by FixedTick, kept so that SetPaused is called on a change and
    /// not on every tick.
    /// </summary>
    public bool pausing;
    /// <summary>Shown after repeated refused moves, until the next valid move.</summary>
    public DynamicMoveTutorial? dynamicMoveTutorial;
    public TutorialContainer? tutorialContainer;
    /// <summary>Fills the unit-colour placeholders of the battle's texts while the manager lives.</summary>
    public readonly GameLogicLocalizationParameters gameLocalizationParameters;
    public readonly TutorialServices services;
    /// <summary>
    /// Kept beside the state because its completion flag and completing turn are read when the
    /// player's turn ends.
    /// </summary>
    readonly Tutorial? tutorial;

    /// <summary>What a battle's tutorials need of the scene: each may be none (headless tools, tests).</summary>
    public sealed class TutorialServices
    {
        public GameViewSetup? gameViewSetup;
        public UserProgressionData? userProgressionData;
        /// <summary>The battle's view of the meta game, whose tutorial rules gate the dynamic hints; none gates them shut.</summary>
        public BattleProgression? progression;
        public SoundPlayer? soundPlayer;
        public SoundSetup? soundSetup;
        public MenuSystems? menuSystems;
        public Settings? settings;
        public Location? location;
        public string levelId = "";
        public TutorialTracking tracking = TutorialTracking.None;
        /// <summary>The world the popups are made in, when there are no menus to take it from.</summary>
        public World? world;
        public GameViews? gameViews;
        /// <summary>Runs the hints' delayed clean-ups; without it they clean up at once.</summary>
        public Action<System.Collections.IEnumerator>? startRoutine;
    }

    /// <summary>Counts refused pick-ups, at most one a second, and fires once two have counted while no tutorial shows.</summary>
    public class InvalidMove
    {
        public bool attacking;
        public int numInvalidMoves;
        /// <summary>
        /// Seconds waited since enough refused moves were counted; it stands still while a tutorial
        /// shows.
        /// </summary>
        public float invalidTimer;
        /// <summary>Seconds since the last counted invalid move; starts past the second so the first one counts.</summary>
        public float invalidTimer2 = 2f;
        public TweakValues tweakValues = new();

        public void Init(TweakValues tweakValues) => this.tweakValues = tweakValues;

        public void OnInvalidMove(bool attacking)
        {
            // Stored even when the refusal is too soon to count, so the tutorial is told about the
            // latest refusal and not the latest counted one.
            this.attacking = attacking;
            // Refusals at 0, 0.5 and 1.2 seconds count as two: the first passes because the timer
            // starts at 2, the second comes only 0.5 after it, the third 1.2 after it.
            if (invalidTimer2 > 1f)
            {
                numInvalidMoves++;
                invalidTimer2 = 0;
            }
        }

        public void OnValidMove() => numInvalidMoves = 0;

        public void Reset()
        {
            numInvalidMoves = 0;
            invalidTimer = 0;
        }

        /// <summary>
        /// Returns true on the one tick the tutorial should open, and clears the count and the wait
        /// so that the next firing needs a full new set of refusals.
        /// </summary>
        public bool FixedTick(bool showingTutorial, float fixedStep)
        {
            // Runs before the early return, so the spacing between counted refusals keeps ageing
            // while a tutorial shows.
            invalidTimer2 += fixedStep;
            if (numInvalidMoves < tweakValues.movesBeforeDynamicMoveTutorial || showingTutorial)
                return false;
            // The wait must pass 0.3 seconds after the count is reached. With a step of 0.125 the
            // sums are 0.125, 0.25 and 0.375, so the third such tick fires.
            invalidTimer += fixedStep;
            if (invalidTimer <= 0.3f)
                return false;
            numInvalidMoves = 0;
            invalidTimer = 0;
            return true;
        }
    }

    public TutorialManager(Tutorial? tutorial, GameLogic.GameLogic gameLogic, TweakValues tweakValues, TutorialServices? services = null)
    {
        this.tutorial = tutorial;
        this.gameLogic = gameLogic;
        this.tweakValues = tweakValues;
        this.services = services ?? new TutorialServices();
        gameLocalizationParameters = new GameLogicLocalizationParameters(gameLogic);
        gameViewSetup = this.services.gameViewSetup;
        behaviorTutorials = gameViewSetup?.behaviorTutorials ?? new List<GameViewSetup.BehaviorTutorial>();
        invalidMove = new InvalidMove();
        invalidMove.Init(tweakValues);
        // The container must exist before NewState and the timed hint below, since both take it or
        // its content. Without a world it stays null.
        if (World is { } world)
            tutorialContainer = RenderUtil.InstantiateTemplate<TutorialContainer>(world, MenuSetup.tutorialContainer);
        var progress = this.services.userProgressionData?.ftueProgressionData;
        // Without progression data the tutorial cannot count as completed, so it runs. The setting
        // is tested here once: switching tutorials on later in the battle does not create the
        // state.
        if (tutorial != null && !(progress != null && TutorialState.IsTutorialCompleted(tutorial, progress)) && TutorialsOn)
            tutorialState = NewState(tutorial, this.services.levelId);
        Subscribe();
        timedMoveHint = new MoveHint(tutorialContainer?.world, gameLogic, this.services.gameViews, MenuSetup, this.services.startRoutine);
        // Looked up only when there is progression data, which is why the next line may use that
        // data without a null test whenever stopAfter is set.
        var stopAfter = this.services.userProgressionData != null ? gameLogic.universe?.unlocks.stopShowingMoveHintsAfter : null;
        // Hints stay on until the player has completed the named location; with no such location,
        // or no progression data, they are on.
        useMoveHints = stopAfter == null || !this.services.userProgressionData!.IsLocationCompleted(stopAfter.id);
    }

    /// <summary>
    /// The menus' world wins over the given one. When neither exists, no popup is made and the
    /// ticks fall back to their default time steps.
    /// </summary>
    World? World => services.menuSystems?.canvasTransform.World ?? services.world;

    MenuSetup MenuSetup => services.menuSystems?.menuSetup ?? defaultMenuSetup;

    static readonly MenuSetup defaultMenuSetup = new();

    /// <summary>
    /// Missing settings count as on. The handlers read this at each event, so a change of the
    /// setting takes effect during the battle.
    /// </summary>
    bool TutorialsOn => services.settings?.IsShowTutorials() ?? true;

    /// <summary>
    /// The game logic counts turns from 0 and the tutorials from 1, so GetTurn() of 2 is turn 3
    /// here.
    /// </summary>
    int Turn => gameLogic.GetTurn() + 1;

    int Moves => gameLogic.GetMovesUsedThisTurn();

    /// <summary>A state over the manager's container, its popups on the battle's menu canvas; none without a world to show them in.</summary>
    TutorialState? NewState(Tutorial? tutorial, string tutorialId)
    {
        if (tutorial == null)
        {
            ZorvLogger.LogError(NoTutorialMessage);
            return null;
        }
        // Popups go on the menu canvas when there is one, else on the container's own content.
        // With neither, the result is null without a log, unlike a missing tutorial, which logs an
        // error.
        var canvas = services.menuSystems?.canvasTransform ?? tutorialContainer?.content;
        if (canvas == null)
            return null;
        return new TutorialState(tutorialContainer, tutorial, services.tracking, services.soundPlayer, services.soundSetup, MenuSetup, tweakValues,
            tutorialId, gameLogic, canvas, services.settings, services.gameViews, services.startRoutine);
    }

    /// <summary>
    /// The manager keeps no reference to this state: its ticks, queries and Destroy do not reach
    /// it, so the caller has to look after it.
    /// </summary>
    public TutorialState? CreateTutorialPopup(Tutorial? tutorial, string tutorialDialogId) => NewState(tutorial, tutorialDialogId);

    public void LevelStart()
    {
        // Forgets the remembered pause without calling SetPaused, so the next FixedTick sends the
        // pause again if something blocks.
        pausing = false;
        tutorialState?.LevelStart();
    }

    /// <summary>
    /// Each handler added here needs its counterpart in Unsubscribe. TutorialEvents is static, so a
    /// handler left behind would keep this manager alive and reacting during later battles.
    /// </summary>
    void Subscribe()
    {
        gameLogic.gameEvents.onStartTurn += OnTurnStart;
        gameLogic.gameEvents.onMove += OnStartMove;
        TutorialEvents.onPlayerMoveDone += OnPlayerMoved;
        TutorialEvents.onPlayerInputEnabled += OnPlayerInputEnabled;
        TutorialEvents.onPlayerTurnEnd += OnPlayerTurnEnd;
        TutorialEvents.onPlayerTurnForceEnd += OnPlayerTurnForceEnd;
        TutorialEvents.onValidMove += OnValidMove;
        TutorialEvents.onInvalidMove += OnInvalidMove;
        TutorialEvents.onPlayerTakeDamage += OnPlayerTakeDamage;
        TutorialEvents.onBoardTakeDamage += OnBoardTakeDamage;
        TutorialEvents.onSpamInput += OnSpamInput;
        TutorialEvents.onBehaviorTutorial += OnBehaviorTutorial;
        TutorialEvents.onLevelStart += OnLevelStart;
    }

    void Unsubscribe()
    {
        gameLogic.gameEvents.onStartTurn -= OnTurnStart;
        gameLogic.gameEvents.onMove -= OnStartMove;
        TutorialEvents.onPlayerMoveDone -= OnPlayerMoved;
        TutorialEvents.onPlayerInputEnabled -= OnPlayerInputEnabled;
        TutorialEvents.onPlayerTurnEnd -= OnPlayerTurnEnd;
        TutorialEvents.onPlayerTurnForceEnd -= OnPlayerTurnForceEnd;
        TutorialEvents.onValidMove -= OnValidMove;
        TutorialEvents.onInvalidMove -= OnInvalidMove;
        TutorialEvents.onPlayerTakeDamage -= OnPlayerTakeDamage;
        TutorialEvents.onBoardTakeDamage -= OnBoardTakeDamage;
        TutorialEvents.onSpamInput -= OnSpamInput;
        TutorialEvents.onBehaviorTutorial -= OnBehaviorTutorial;
        TutorialEvents.onLevelStart -= OnLevelStart;
    }

    // ---- the battle's events ----

    void OnLevelStart()
    {
        if (tutorialState != null)
        {
            if (TutorialsOn)
                tutorialState.OnLevelStart();
        }
        else if (TutorialsOn)
        {
            // The first hero spell tutorial is tried only on levels without a scripted tutorial,
            // so the two do not compete.
            TryShowDynamicHeroSpellTutorial1();
        }
    }

    void OnTurnStart(Side turnSide, int turn, int movesThisTurn)
    {
        moveHintTimer = 0;
        // The event's turn counts from 0, so it is raised by one to match the numbering the state
        // gets elsewhere.
        if (tutorialState != null && TutorialsOn)
            tutorialState.OnTurnStart(turnSide, turn + 1);
        // The second spell tutorial waits for a player turn on which the mana is enough for spell
        // 0, and like the first it stays away from scripted levels.
        if (turnSide == Side.Player && tutorialState == null && TutorialsOn && gameLogic.HasPlayerEnoughManaToCastSpell(0))
            TryShowDynamicHeroSpellTutorial2();
    }

    void OnStartMove(Side side, int move)
    {
        // A move by either side ends the hint, since the board it was worked out on is about to
        // change.
        if (timedMoveHint.showing)
            timedMoveHint.Hide(false);
        highlightHelper?.Hide();
        moveHintTimer = 0;
        // Only the player's own moves advance the script.
        if (side == Side.Player)
            tutorialState?.OnPlayerStartMove();
    }

    void OnPlayerMoved()
    {
        if (TutorialsOn)
            tutorialState?.OnPlayerMoved(Turn, Moves);
    }

    void OnPlayerInputEnabled()
    {
        moveHintTimer = 0;
        spamInputCount = 0;
        if (TutorialsOn)
            tutorialState?.OnPlayerInputEnabled(Turn, Moves);
    }

    /// <summary>Ends the player's turn for the tutorial; the turn the tutorial names as its end records its completion.</summary>
    void OnPlayerTurnEnd()
    {
        if (tutorialState == null || !TutorialsOn)
            return;
        tutorialState.OnPlayerTurnEnd(Turn);
        // Both numbers count from 1: a completedOnTurn of 3 matches when GetTurn() gives 2. A
        // tutorial whose flag is None records nothing here.
        if (tutorial is { completedFlag: not FtueProgressionData.Flags.None } && Turn == tutorial.completedOnTurn)
            SetFlag(tutorial.completedFlag);
    }

    void OnPlayerTurnForceEnd()
    {
        if (TutorialsOn)
            tutorialState?.OnPlayerTurnForceEnd();
    }

    void OnValidMove(Side side)
    {
        HideDynamicMoveTutorial();
        invalidMove.OnValidMove();
    }

    void HideDynamicMoveTutorial()
    {
        // The popup may have been destroyed already, so it is tested before Hide. Dropping the
        // reference afterwards makes the queries treat it as gone at once, however long the hiding
        // takes.
        if (dynamicMoveTutorial is { IsDestroyed: false } shown)
            shown.Hide();
        dynamicMoveTutorial = null;
    }

    void OnInvalidMove(bool selectableType, bool attacking) => invalidMove.OnInvalidMove(attacking);

    void OnPlayerTakeDamage()
    {
        if (services.userProgressionData is not { } data || data.ftueProgressionData.playerDamageTutorialShown || !TutorialsOn)
            return;
        // Marked and saved before showing, so the player sees this once across battles. Without
        // progression data nothing could record it, and it is not shown.
        data.ftueProgressionData.playerDamageTutorialShown = true;
        data.Save();
        ShowDynamicPlayerTakeDamageTutorial();
    }

    void OnBoardTakeDamage(IBoard board)
    {
        // Health is read from Board, so other kinds of board are passed over along with the
        // player's own.
        if (board.side != Side.Enemy || board is not Board enemy)
            return;
        int health = enemy.GetHp();
        if (health > 4)
            return;
        if (health < 1)
        {
            dynamicEnemyLowHpTutorial?.Destroy();
            dynamicEnemyLowHpTutorial = null;
            return;
        }
        if (services.userProgressionData is { } data && (services.progression?.CanShowEnemyLowHpTutorial(TutorialsOn) ?? false))
        {
            data.ftueProgressionData.enemyLowHpTutorialShown = true;
            data.Save();
        }
    }

    void OnSpamInput()
    {
        // Taps during a modal or outside a running game are not held against the player.
        if (!gameLogic.IsGameRunning() || IsShowingModal())
            return;
        spamInputCount++;
        gameLogic.gameStats.numSpamInputs++;
        // With a threshold of 5, the first four taps only count and the fifth asks for the
        // tutorial.
        if (spamInputCount < tweakValues.spamInputCountBeforeTutorial)
            return;
        if (services.progression?.CanShowDynamicMoveCounterTutorial(TutorialsOn) ?? false)
            ShowMoveCounterTutorial();
        // The count restarts even when the progression refuses the tutorial, so the next request
        // needs a full new run of taps.
        spamInputCount = 0;
    }

    void OnBehaviorTutorial(string tutorialName, bool showOnce)
    {
        var entry = behaviorTutorials.Find(b => b.key == tutorialName);
        if (entry == null)
            return;
        // "Once" is judged by the location being completed, not by an earlier showing: the
        // tutorial returns on each attempt until the location is won.
        if (showOnce && services.location != null && services.userProgressionData?.IsLocationCompleted(services.location.id) == true)
            return;
        if (NewState(entry.value, UnitBehaviorPrefix + tutorialName) is not { } state)
            return;
        state.Show();
        unitTutorials.Add(state);
    }

    // ---- dynamic tutorials ----

    bool HasFlag(FtueProgressionData.Flags flag) => services.userProgressionData?.ftueProgressionData.CheckFlag(flag) ?? false;

    void SetFlag(FtueProgressionData.Flags flag)
    {
        if (services.userProgressionData is not { } data)
            return;
        data.ftueProgressionData.SetFlag(flag);
        data.Save();
    }

    /// <summary>The hero's spell comes with the weapon in its weapon slot: without one there is no spell to show.</summary>
    bool HeroHasWeapon() =>
        services.userProgressionData?.heroProgress.equipment.TryGetValue(EquipmentSlot.Weapon, out var weapon) == true && !string.IsNullOrEmpty(weapon);

    public void TryShowDynamicHeroSpellTutorial1()
    {
        // The field stops a second showing in this battle and the saved flag stops one in later
        // battles. Without progression data HeroHasWeapon is false, so nothing shows.
        if (dynamicHeroSpellTutorial1 != null || gameViewSetup?.dynamicHeroSpellTutorial1 == null || !HeroHasWeapon()
            || HasFlag(FtueProgressionData.Flags.HeroSpellUseTutorial1Shown))
            return;
        dynamicHeroSpellTutorial1 = NewState(gameViewSetup.dynamicHeroSpellTutorial1, HeroSpell1Id);
        dynamicHeroSpellTutorial1?.Show();
        SetFlag(FtueProgressionData.Flags.HeroSpellUseTutorial1Shown);
    }

    public void TryShowDynamicHeroSpellTutorial2()
    {
        if (dynamicHeroSpellTutorial2 != null || gameViewSetup?.dynamicHeroSpellTutorial2 == null || !HeroHasWeapon()
            || HasFlag(FtueProgressionData.Flags.HeroSpellUseTutorial2Shown))
            return;
        dynamicHeroSpellTutorial2 = NewState(gameViewSetup.dynamicHeroSpellTutorial2, HeroSpell2Id);
        dynamicHeroSpellTutorial2?.Show();
        SetFlag(FtueProgressionData.Flags.HeroSpellUseTutorial2Shown);
    }

    public void ShowMoveCounterTutorial()
    {
        if (gameViewSetup?.dynamicMoveCounterTutorial == null)
            return;
        // The state is made once and shown again on later requests; the spotlight's place over the
        // HUD's move counter is worked out only at that first making.
        if (dynamicMoveCounterTutorial == null)
        {
            dynamicMoveCounterTutorial = NewState(gameViewSetup.dynamicMoveCounterTutorial, MoveCounterId);
            if (services.menuSystems is { } menus && menus.menuCanvas is { } canvas)
                dynamicMoveCounterTutorial?.SetHighlightPosition(canvas.UiWorldToScreenPos(menus.GameHud.GetMovesCounterPosition()));
        }
        dynamicMoveCounterTutorial?.Show();
    }

    public void ShowDynamicPlayerTakeDamageTutorial()
    {
        dynamicPlayerTakeDamageTutorial ??= NewState(gameViewSetup?.dynamicPlayerTakeDamageTutorial, PlayerTakeDamageId);
        dynamicPlayerTakeDamageTutorial?.Show();
    }

    public void ShowEnemyLowHpTutorial()
    {
    }

    public void ShowDynamicMoveTutorial()
    {
        if (World is not { } world || string.IsNullOrEmpty(gameViewSetup?.dynamicMoveTutorial) || gameLogic.playerBoard is not { } board)
            return;
        // The templates are registered first, because the next line asks for one by its name.
        TutorialTemplates.Register(world, MenuSetup);
        dynamicMoveTutorial = RenderUtil.InstantiateTemplate<DynamicMoveTutorial>(world, gameViewSetup.dynamicMoveTutorial);
        // The popup is given the board, whether reinforcing is possible now, and whether the last
        // refusal was an attack.
        dynamicMoveTutorial?.Show(board, services.gameViews, gameLogic.CanPressReinforce(), invalidMove.attacking, MenuSetup);
    }

    bool DynamicMoveTutorialShows => dynamicMoveTutorial is { IsDestroyed: false };

    // ---- queries ----

    public bool IsTutorialActiveOnCurrentLevel() => tutorialState != null;

    public bool IsShowingModal() =>
        unitTutorials.Exists(u => u.IsShowingModal()) || (tutorialState?.IsShowingModal() ?? false) || DynamicMoveTutorialShows
        || IsShowingBlockingDynamicTutorial();

    public bool MustReinforce()
    {
        // Moves counts those already used, so the move about to be made is Moves + 1. A forced
        // reinforcement counts only once no tutorial is queued before it.
        if (tutorialState != null && tutorialState.GetNumQueuedTutorials() == 0
            && tutorialState.GetForcedMoves().Exists(f => f.turn == Turn && f.move == Moves + 1 && f.type == ForcedMove.Type.Reinforce))
            return true;
        return DynamicMoveTutorialShows && dynamicMoveTutorial!.SceneObject.ActiveSelf;
    }

    public bool IsShowingBlockingDynamicTutorial() =>
        (dynamicPlayerTakeDamageTutorial?.IsActive() ?? false) || (dynamicEnemyLowHpTutorial?.IsActive() ?? false)
        || (dynamicMoveCounterTutorial?.IsActive() ?? false) || (dynamicHeroSpellTutorial1?.IsActive() ?? false)
        || (dynamicHeroSpellTutorial2?.IsActive() ?? false);

    /// <summary>
    /// FixedTick pauses the battle on this. A unit or scripted state must itself be pausing the
    /// game, while a dynamic tutorial blocks just by being active.
    /// </summary>
    public bool IsBlockingInput()
    {
        foreach (var unit in unitTutorials)
            if (unit.IsPausingGame())
                return true;
        return (tutorialState?.IsPausingGame() ?? false) || IsShowingBlockingDynamicTutorial();
    }

    /// <summary>
    /// Both states tested here also count in IsShowingBlockingDynamicTutorial, so a complete pause
    /// implies blocked input. Keep that when adding one, as FixedTick relies on it.
    /// </summary>
    public bool IsCompletelyPausingGame() => (dynamicHeroSpellTutorial2?.IsActive() ?? false) || (dynamicMoveCounterTutorial?.IsActive() ?? false);

    /// <summary>The forced-move gate, turn and move counted from 1; the enemy is never gated.</summary>
    public bool IsValidAction(int turn, int moves, GameAction action)
    {
        if (action.side == Side.Enemy || tutorialState == null || !TutorialsOn)
            return true;
        return tutorialState.IsValidAction(turn, moves, action);
    }

    /// <summary>The skip: the scripted and the take-damage tutorials stop showing (tracked as skipped), and their forced moves stop gating.</summary>
    public void Dismiss()
    {
        tutorialState?.Dismiss();
        dynamicPlayerTakeDamageTutorial?.Dismiss();
    }

    public void KeepForcedMovesWhenDismissed()
    {
        tutorialState?.KeepForcedMovesWhenDismissed();
        dynamicPlayerTakeDamageTutorial?.KeepForcedMovesWhenDismissed();
    }

    /// <summary>
    /// Skips the states not made yet and gives the unit tutorials last. The timed hint and the
    /// refused-move popup are not states and are handled apart.
    /// </summary>
    IEnumerable<TutorialState> States()
    {
        foreach (var state in new[] { tutorialState, dynamicPlayerTakeDamageTutorial, dynamicEnemyLowHpTutorial, dynamicMoveCounterTutorial,
                     dynamicHeroSpellTutorial1, dynamicHeroSpellTutorial2 })
            if (state != null)
                yield return state;
        foreach (var unit in unitTutorials)
            yield return unit;
    }

    // ---- ticks ----

    /// <summary>Every rendered frame: the timed move hint while the player may act, then every state.</summary>
    public void Tick()
    {
        // Without a world no time passes here, so the hint timer does not advance.
        float dt = World?.Time.DeltaTime ?? 0f;
        highlightHelper?.Tick();
        TickMoveHint(dt);
        // Loops over a copy, because a behaviour event raised during a tick would add to
        // unitTutorials and break a live enumeration.
        foreach (var state in States().ToList())
            state.Tick(dt);
    }

    void TickMoveHint(float dt)
    {
        // The timer stands still while the player cannot act, so animations and enemy turns do not
        // use up the delay.
        if (!useMoveHints || !gameLogic.AcceptsUserInput(Side.Player, false))
            return;
        moveHintTimer += dt;
        bool showing = IsShowingModal();
        bool selected = gameLogic.playerBoard?.selection.selectedUnit != null;
        if (moveHintTimer <= tweakValues.moveHintDelay)
        {
            // The timer can be reset while a hint is still up; before the delay has passed again,
            // only a modal takes that hint away.
            if (showing && timedMoveHint.showing)
                HideTimedHint();
            return;
        }
        if (!showing && !timedMoveHint.showing && !selected)
        {
            // A fresh record each time, because the search writes the found cells and type into
            // it. With onlyHint the arrow and rings stay hidden, leaving the enlarged slots and
            // lit tiles.
            timedMoveHint.Show(new ForcedMove { type = ForcedMove.Type.Move, dynamic = true }, onlyHint: true);
            if (timedMoveHint.showing && timedMoveHint.forcedMove?.type == ForcedMove.Type.Reinforce)
                SpotlightReinforceButton();
            return;
        }
        if (!timedMoveHint.showing)
            return;
        var hint = timedMoveHint.forcedMove;
        // Picking up the hinted unit keeps the hint; picking up another ends it.
        bool selectedElsewhere = selected && gameLogic.playerBoard!.selection.selectedUnit!.GetPosition() != hint?.fromPosition;
        // With a delay of 5 and a hint time of 3, the hint appears just after 5 seconds and goes
        // just after 8; the timer then restarts, so it returns after 5 more. A reinforcement hint
        // has no time limit, nor does a move hint while a unit is selected.
        bool timedOut = !selected && hint?.type != ForcedMove.Type.Reinforce && moveHintTimer > tweakValues.moveHintDelay + tweakValues.moveHintTime;
        if (selectedElsewhere || timedOut)
        {
            HideTimedHint();
            moveHintTimer = 0;
        }
    }

    void HideTimedHint()
    {
        timedMoveHint.Hide(false);
        highlightHelper?.Hide();
    }

    void SpotlightReinforceButton()
    {
        if (highlightHelper == null)
        {
            if (services.menuSystems?.canvasTransform is not { } canvas)
                return;
            var spot = new Highlight
            {
                falloff = Highlight.Falloff.Normal, size = ReinforceSpotlightSize, startScale = Highlight.StartScale.Medium,
                anchors = new Vector2(0.5f, 0.5f), position = ReinforceSpotlightPosition,
            };
            highlightHelper = new HighlightHelper([spot], canvas, false, MenuSetup, services.settings);
        }
        // Worked out anew at each showing, since it depends on the camera and screen. When the
        // button cannot be placed, the spotlight keeps the position it had.
        if (highlightHelper.vignette?.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } area && timedMoveHint.ReinforceButtonIn(area) is { } button)
            highlightHelper.SetHighlightPosition(button);
        highlightHelper.Show();
    }

    /// <summary>Every battle tick: the refused-move watch, every state, then the pause step.</summary>
    public void FixedTick()
    {
        // Narrower than IsShowingModal: unit and other dynamic tutorials do not hold back the
        // refused-move watch.
        bool showingTutorial = DynamicMoveTutorialShows || (tutorialState?.IsShowingModal() ?? false);
        if (invalidMove.FixedTick(showingTutorial, World?.Time.FixedDeltaTime ?? 1f / 60f))
        {
            gameLogic.gameStats.numMoveWrongTutorials++;
            ShowDynamicMoveTutorial();
        }
        foreach (var state in States().ToList())
            state.FixedTick(World);
        // Read after the states have ticked, so a tutorial that opened or closed in this tick
        // counts at once.
        bool blocking = IsBlockingInput();
        bool wanted;
        if (blocking)
        {
            wanted = true;
            // The pause was already sent when the blocking began.
            if (pausing)
                return;
        }
        else
        {
            wanted = IsCompletelyPausingGame();
            // Reached only when nothing blocks, so wanted is false here: this returns when no
            // pause is on, and otherwise falls through to lift it.
            if (wanted == pausing)
                return;
        }
        gameLogic.SetPaused(blocking, IsCompletelyPausingGame());
        pausing = wanted;
    }

    public void Destroy()
    {
        gameLocalizationParameters.Destroy();
        tutorialState?.Destroy();
        tutorialState = null;
        tutorialContainer?.SceneObject.Destroy();
        tutorialContainer = null;
        dynamicPlayerTakeDamageTutorial?.Destroy();
        dynamicPlayerTakeDamageTutorial = null;
        timedMoveHint.Destroy();
        // The vignette sits on the menu canvas, outside the container destroyed above, so it needs
        // its own clean-up unless it is already gone.
        if (highlightHelper?.vignette is { SceneObject.IsDestroyed: false } vignette)
            vignette.SceneObject.Destroy();
        highlightHelper = null;
        dynamicEnemyLowHpTutorial?.Destroy();
        dynamicEnemyLowHpTutorial = null;
        dynamicHeroSpellTutorial1?.Destroy();
        dynamicHeroSpellTutorial1 = null;
        dynamicHeroSpellTutorial2?.Destroy();
        dynamicHeroSpellTutorial2 = null;
        dynamicMoveCounterTutorial?.Destroy();
        dynamicMoveCounterTutorial = null;
        if (dynamicMoveTutorial is { IsDestroyed: false } moveTutorial)
            moveTutorial.SceneObject.Destroy();
        dynamicMoveTutorial = null;
        foreach (var unit in unitTutorials)
            unit.Destroy();
        unitTutorials.Clear();
        Unsubscribe();
    }
}
