using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;
using Zorv.GameView;

namespace Zorv.GameLogic;

/// <summary>
/// The rules engine of one battle round. It owns both boards, the wave spawner, the matcher, the skill machinery,
/// the round's one generator, the phase machine and the result record, and it is the only object that changes a
/// battle: everything from outside arrives as a <see cref="GameAction"/>. It shows nothing; views poll its
/// getters and listen to <see cref="gameEvents"/>. Set up a round with <see cref="StartLevel"/> and call
/// <see cref="FixedTick"/> then <see cref="PostFixedUpdate"/> once per logic step.
/// </summary>
public partial class GameLogic : IGameLogic, IGameRandomProvider
{
    public readonly GameLogicConfig gameLogicConfig;
    public Level? level;
    public GameRoundValues? gameRoundValues;
    public UnitLootDecider? unitLootDecider;
    public readonly GameStats gameStats = new();
    /// <summary>The player's board; exists from <see cref="StartLevel"/> on.</summary>
    public Board playerBoard = null!;
    /// <summary>The enemy's board; exists from <see cref="StartLevel"/> on.</summary>
    public Board enemyBoard = null!;
    /// <summary>Exists from <see cref="StartLevel"/> on.</summary>
    public WaveSpawner waveSpawner = null!;
    public BoardHints? enemyBoardHints;
    public int movesUsedThisTurn;
    public readonly Matcher matcher;
    /// <summary>Non-initial reinforcements called this round; the index of the next authored reinforcement wave.</summary>
    public int reinforceNo;
    public GameEndData gameEndData = new();
    public readonly List<KillTask> kills = new();
    public readonly List<EnemyKilledData> enemiesKilled = new();
    public readonly SkillManager skillManager;
    public readonly BehaviorFactory behaviorFactory;
    public SkillHelper skillHelper = null!;
    public IntBasedMersenneTwister? gameRandom;
    public VictorySequence? victorySequence;
    public LevelEditorState levelEditorState = new();
    public readonly IBattleProgression userProgression;
    public DateTime gameStartTime;
    public bool paused;
    public bool blockInput;
    public bool didEndGame;
    public bool cheater;
    public bool enemyStarts;
    public LootRewardResult? levelLootRewardResult;
    public bool waitForStable;
    public readonly GameEvents gameEvents;
    public bool directAttacks;
    public bool attacksWereRunning;
    public readonly TweakValues tweakValues;
    public readonly Universe universe;
    public bool playerMoved;
    public GameAction? queuedAction;
    public GameState? gameState;
    /// <summary>Battle steps that must pass after a match before the input phase may end.</summary>
    public int endTurnDelay;
    /// <summary>Logic steps run since the level start: the time a replay records each action at.</summary>
    public int battleStep;
    public bool didAttackInAttackPhase;
    public IGameActionValidator? actionValidator;
    public readonly GameAction validateAction = new();
    public bool didAFailedSelect;

    /// <summary>The wall clock of the result record's play time; nothing else in the rules reads a clock.</summary>
    public IClock clock = TimeManager.Clock;
    /// <summary>Where the boards' units read the player's unit progress and the item database.</summary>
    public ProgressionContext progressionContext = new();
    /// <summary>Receives the player's moves for analytics when the shell plugs a tracker in; none headless.</summary>
    public ILevelMovesTracker? levelMovesTracker;
    /// <summary>The victory sequence may start: the completion report has answered, failed, or was never made.</summary>
    public bool levelRewardSettled;

    /// <summary>Where this battle takes its units and generators from, and leaves them at <see cref="LeaveSpares"/>; none builds new ones.</summary>
    public BattleSpares? spares;

    /// <summary>After the end test has decided the round, kills are no longer handled.</summary>
    bool killHandlerSubscribed;

    public GameLogic(GameLogicConfig gameLogicConfig, IBattleProgression userProgression, TweakValues tweakValues, Universe universe,
        BattleSpares? spares = null)
    {
        this.spares = spares;
        gameEvents = new GameEvents();
        this.gameLogicConfig = gameLogicConfig;
        this.userProgression = userProgression;
        this.tweakValues = tweakValues;
        this.universe = universe;
        skillManager = new SkillManager();
        matcher = Matcher.Make(universe.unlocks?.matchFiveUnit, userProgression, spares);
        gameEvents.onUnitKilled += OnUnitKilled;
        killHandlerSubscribed = true;
        behaviorFactory = new BehaviorFactory(gameEvents);
    }

    public void SetLevelEditorState(LevelEditorState state) => levelEditorState = state;

    public void SetActionValidator(IGameActionValidator? validator) => actionValidator = validator;

    bool EditorEnabled => levelEditorState.enabled;

    /// <summary>Starts a round: the generator, the wave spawner, the coin toss (the round's first draw), the phase machine, then the boards.</summary>
    public void StartLevel(GameRoundValues gameRoundValues)
    {
        didEndGame = false;
        cheater = false;
        this.gameRoundValues = gameRoundValues;
        battleStep = 0;
        gameRandom = NewTwister(gameRoundValues.gameplaySeed);
        level = gameRoundValues.level;
        waveSpawner = new WaveSpawner(gameLogicConfig, levelEditorState, gameRoundValues, tweakValues, spares);
        enemyStarts = gameRoundValues.coinToss && gameRandom.Next(2) == 0;
        var firstSide = enemyStarts ? Side.Enemy : Side.Player;
        gameState = new GameState(EnemyHasMoves(), gameRoundValues.cutScene, tweakValues, firstSide);
        gameState.SetPaused(blockInput);
        startLevelFirstFrame = -1;
        gameState.Start(tweakValues.startPlayerTurnDelay, firstSide);
        if (EditorEnabled)
            StartEditor();
        else
            StartGame();
    }

    void StartGame()
    {
        gameEvents.LevelStart();
        SetupLevel();
        enemyBoardHints = PreviewOfComingUnits();
    }

    /// <summary>
    /// The enemy board's coming units are previewed for a view of the board; a battle without views (a validation,
    /// a bot's) keeps no preview, which only a view reads, and spares the look at the waves after every spawn.
    /// </summary>
    public bool previewsComingUnits = true;

    BoardHints? PreviewOfComingUnits() => previewsComingUnits ? new BoardHints(enemyBoard, waveSpawner) : null;

    void StartEditor()
    {
        SetupLevel();
        Spawn(enemyBoard);
        Spawn(playerBoard);
        enemyBoardHints = PreviewOfComingUnits();
        gameState!.SetEditor();
    }

    void SetupLevel()
    {
        var values = gameRoundValues!;
        DestroyBoards();
        gameStartTime = clock.UtcNow;
        skillHelper = new SkillHelper(skillManager, level!.data.playerCanCrit, gameEvents);
        playerBoard = new Board(gameStats, gameLogicConfig, universe, values, Side.Player, gameEvents, this, skillHelper, tweakValues, spares);
        enemyBoard = new Board(gameStats, gameLogicConfig, universe, values, Side.Enemy, gameEvents, this, skillHelper, tweakValues, spares);
        // The units read the player's progress from the context, from the hero unit made by Init on.
        playerBoard.progressionContext = progressionContext;
        enemyBoard.progressionContext = progressionContext;
        playerBoard.Init(enemyBoard, behaviorFactory, tweakValues);
        enemyBoard.Init(playerBoard, behaviorFactory, tweakValues);
        gameEvents.BoardsCreated(this, playerBoard, enemyBoard);
        enemiesKilled.Clear();
        unitLootDecider = new UnitLootDecider(new LootCalculator(NewTwister(values.unitLootSeed), NewTwister(values.unitLootSeed), null));
        gameStats.Reset();
        movesUsedThisTurn = level.data.pvp ? 1 : 0;
        reinforceNo = 0;
    }

    IntBasedMersenneTwister NewTwister(int seed) => spares?.Twister(seed) ?? new IntBasedMersenneTwister(seed);

    void KeepTwister(IntBasedMersenneTwister twister) => spares?.KeepTwister(twister);

    /// <summary>
    /// The battle is over for good: its boards' units and its generators go to the spares, for the next battle
    /// built with them. Nothing of this battle may be played or read after it.
    /// </summary>
    public void LeaveSpares()
    {
        if (spares == null)
            return;
        playerBoard?.LeaveSpares();
        enemyBoard?.LeaveSpares();
        KeepTwister(gameRandom!);
        gameRandom = null;
        unitLootDecider?.unitKilledLootCalculator.GiveGeneratorsTo(KeepTwister);
        unitLootDecider = null;
        waveSpawner?.LeaveSpares(spares);
        waveSpawner = null!;
        spares.KeepMatcher(matcher);
    }

    void DestroyBoards()
    {
        // Boards are set from the first set-up on; before it there is nothing to destroy.
        playerBoard?.Destroy();
        enemyBoard?.Destroy();
        playerBoard = null!;
        enemyBoard = null!;
        skillManager.Destroy();
    }

    /// <summary>Ends the battle: kills are no longer handled and the boards go.</summary>
    public void Destroy()
    {
        UnsubscribeKillHandler();
        DestroyBoards();
    }

    void UnsubscribeKillHandler()
    {
        if (!killHandlerSubscribed)
            return;
        gameEvents.onUnitKilled -= OnUnitKilled;
        killHandlerSubscribed = false;
    }

    /// <summary>
    /// One logic step. A paused battle does not advance, not even its step count: a pause is no recorded action,
    /// so a replay, which never pauses, must see the same steps between two actions.
    /// </summary>
    public void FixedTick()
    {
        if (paused)
            return;
        battleStep++;
        endTurnDelay = Math.Max(0, endTurnDelay - 1);
        if (gameState == null)
            return;
        skillManager.FixedTick();
        playerBoard.FixedTick();
        playerBoard.UpdateStable();
        enemyBoard.FixedTick();
        enemyBoard.UpdateStable();
        playerBoard.selection.UpdateMovable(playerBoard, GetState() == GameState.State.WaitForInput);
        if (blockInput)
            return;
        UpdateState();
        gameState.FixedTick();
    }

    public IntBasedMersenneTwister GetGameRandom()
    {
        if (gameRandom == null)
        {
            BWLogger.LogError("something requested gamerandom before it was created");
            return null!;
        }
        return gameRandom;
    }

    // ---- Pausing ----

    /// <summary>Blocking drops the player's pick-up and holds the phase machine; pausing stops everything but the end-turn countdown.</summary>
    public void SetPaused(bool blocking, bool pausing)
    {
        if (blocking)
            Deselect(Side.Player);
        paused = pausing;
        blockInput = blocking;
        gameState?.SetPaused(blocking);
        ViewEvents.GamePaused(pausing);
    }

    public bool IsPaused() => paused;

    public bool IsBlocking() => blockInput;

    public void TogglePause() => paused = !paused;

    // ---- Getters ----

    /// <summary>The enemy's board for Enemy, the player's for any other value.</summary>
    public Board GetBoard(Side side) => side == Side.Enemy ? enemyBoard : playerBoard;

    public Side GetTurnSide() => gameState?.turnSide ?? Side.Player;

    public GameState.State GetState() => gameState?.state ?? GameState.State.StartLevel;

    public int GetTurn() => gameState?.turn ?? 0;

    public int GetBattleStep() => battleStep;

    public Matcher GetMatcher() => matcher;

    public int GetMana(Side side) => GetBoard(side).GetMana();

    public int GetPlayerMaxMana() => gameRoundValues?.heroStats.mana ?? 0;

    /// <summary>The enemy plays moves (an AI battle or a PvP level).</summary>
    public bool EnemyHasMoves() => level != null && (level.data.aiBattle || level.data.pvp);

    public bool IsGameRunning()
    {
        var state = GetState();
        return state is >= GameState.State.StartLevel and <= GameState.State.EndTurn or GameState.State.Delay;
    }

    public GameEvents GetGameEvents() => gameEvents;

    public GameEndData GetGameEndData() => gameEndData;

    Board ActingBoard => GetBoard(GetTurnSide());

    Board OtherBoard => GetBoard(GetTurnSide() == Side.Enemy ? Side.Player : Side.Enemy);

    // ---- Killed units ----

    void OnUnitKilled(Unit unit)
    {
        if (ReferenceEquals(unit.board, enemyBoard))
        {
            int unitLevel = unit.unitState?.level ?? 0;
            HandleLootForEnemyKilled(unit, unit.type, unitLevel);
            enemiesKilled.Add(new EnemyKilledData(unit.type, unitLevel));
            gameStats.playerStats.numUnitsKilled++;
        }
        else
        {
            gameStats.enemyStats.numUnitsKilled++;
        }
    }

    void HandleLootForEnemyKilled(Unit unit, UnitType? unitType, int unitLevel)
    {
        if (level!.data.trainingLevel || unitType == null || unitLootDecider == null)
            return;
        var lootResult = unitLootDecider.UnitKilled(unitType, unitLevel);
        gameEvents.LootDropped(lootResult, unit);
        if (ReferenceEquals(unit.board, enemyBoard) && unitType.dropsChest != null)
            gameEvents.ChestDropped(unitType.dropsChest);
    }

    // ---- Level editor and playground ----

    public void EditorSetBoardWave(int turn, bool reinforcement)
    {
        playerBoard.RemoveAll(false);
        enemyBoard.RemoveAll(false);
        gameState!.turn = turn;
        if (reinforcement)
        {
            EditorSpawnReinforcement(playerBoard, turn);
            EditorSpawnReinforcement(enemyBoard, turn);
        }
        else
        {
            Spawn(playerBoard);
            Spawn(enemyBoard);
        }
    }

    public void EditorSpawnReinforcement(Board board, int turn)
        => waveSpawner.SpawnWave(board.GetReinforcement(turn), board, false, out _, false, false);

    public void EditorRemoveUnit(Side side, Vector2i position)
    {
        var board = GetBoard(side);
        var unit = board.GetUnit(position);
        if (unit != null)
            board.RemoveUnit(unit, false);
    }

    public void EditorAddUnit(Side side, Vector2i position, WaveItem waveItem)
    {
        EditorRemoveUnit(side, position);
        var type = waveItem.unitType;
        if (type == null)
            return;
        var board = GetBoard(side);
        var values = gameRoundValues!;
        int unitLevel = side == Side.Player ? level!.data.editorPlayerLevel : level!.GetEnemyLevel(type, values.GetEnemyLevel());
        var stats = waveItem.overrideStats ? waveItem.unitStats : null;
        board.SpawnUnit(position, type, unitLevel, null, false, false, 0f, waveItem.GetUnitFormToSpawn(), stats, waveItem.instanceData);
    }

    public void EditorMoveItem(Side side, Vector2i fromPosition, Vector2i toPosition) => GetBoard(side).SwapUnits(fromPosition, toPosition);

    /// <summary>The unit playground: back to turn 0 of the player in the given phase, with no skill running.</summary>
    public void ResetTurnState(GameState.State state)
    {
        waitForStable = true;
        gameState!.turn = 0;
        gameState.turnSide = Side.Player;
        gameState.state = state;
        movesUsedThisTurn = 0;
        skillManager.Destroy();
    }
}
