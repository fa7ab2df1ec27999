using Zorv.DevTools;

namespace Zorv.GameLogic;

public partial class GameLogic
{
    bool CutScene => gameRoundValues!.cutScene;

    /// <summary>The phase frame at which the opening was first worked on; -1 until then.</summary>
    int startLevelFirstFrame = -1;

    /// <summary>The work of the current phase; settling and instant attacks come first and hold the phase.</summary>
    public void UpdateState()
    {
        var gs = gameState!;
        if (gs.state == GameState.State.Delay)
            return;
        if (waitForStable)
        {
            waitForStable = StepWaitForStable();
            if (waitForStable)
                return;
        }
        if (directAttacks)
        {
            directAttacks = DirectAttacks();
            if (directAttacks)
                return;
        }
        switch (gs.state)
        {
            case GameState.State.StartLevel:
                UpdateStartLevel(gs);
                break;
            case GameState.State.StartTurn:
                UpdateStartTurn(gs);
                break;
            case GameState.State.StartTurn2:
                ActingBoard.StepStartTurn();
                WaitForStableIfSkillsAreRunning();
                gs.NextState(CutScene ? tweakValues.delayBeforeAiAttackInIntro : 0);
                break;
            case GameState.State.GrowPhase:
                UpdateGrowPhase(gs);
                break;
            case GameState.State.Spawn:
                UpdateSpawn(gs);
                break;
            case GameState.State.WaitForInput:
                UpdateWaitForInput(gs);
                break;
            case GameState.State.Attack:
                UpdateAttack(gs);
                break;
            case GameState.State.EndSubTurn:
                UpdateEndSubTurn(gs);
                break;
            case GameState.State.EndSubTurn2:
                UpdateEndSubTurn2(gs);
                break;
            case GameState.State.EndTurn:
                if (!TryEndGame(false))
                    gs.NextState(tweakValues.playerTurnIndicatorDelay);
                break;
            case GameState.State.CompleteLocation:
                UpdateCompleteLocation();
                break;
            case GameState.State.VictorySequence:
                UpdateVictorySequence();
                break;
        }
    }

    // Several checks may fire in one step; each is against the current frame. The frames count from the
    // phase's first worked step: entered from Delay (a start delay) the phase is first worked on at frame 1,
    // and counting from there keeps the population step and the spawns that would otherwise be skipped.
    void UpdateStartLevel(GameState gs)
    {
        int e = CutScene ? tweakValues.startEnemiesDelayForIntroSequence : tweakValues.startEnemiesDelay;
        int f = CutScene ? tweakValues.startFriendliesDelayForIntroSequence : tweakValues.startFriendliesDelay;
        if (startLevelFirstFrame < 0)
            startLevelFirstFrame = gs.frame;
        int frame = gs.frame - startLevelFirstFrame;
        if (frame == 0)
        {
            waveSpawner.GenerateEnemyWavesAndSpawnObstacles(enemyBoard);
            enemyBoardHints?.UpdateHints(-1);
            gameEvents.BoardPopulated();
        }
        // The tutorials hear of the level's start 10 steps before the enemy arrives, or at once when it arrives sooner.
        if (frame == Math.Max(0, e - 10))
            TutorialEvents.LevelStart();
        if (frame == e)
        {
            Spawn(enemyBoard);
            enemyBoardHints?.UpdateHints(0);
        }
        // The player's first turn is announced 20 steps before its units arrive, or at once when they arrive sooner:
        // a start delay under 20 must not leave the first turn unannounced.
        if (frame == Math.Max(0, f - 20))
        {
            gameEvents.StartTurn(GetTurnSide(), gs.turn, GetMovesThisTurn());
            gameEvents.FirstEnemyWave();
        }
        if (frame == f)
        {
            Spawn(playerBoard);
            SpawnReinforcement(true, Side.Player, false);
            if (EnemyHasMoves())
                SpawnReinforcement(true, Side.Enemy, false);
        }
        if (frame > f && frame > e)
        {
            waitForStable = true;
            gs.NextState(0);
        }
    }

    void UpdateStartTurn(GameState gs)
    {
        var side = GetTurnSide();
        // The player's first sub-turn was announced by the opening.
        if (side == Side.Enemy || gs.turn > 0)
            gameEvents.StartTurn(side, gs.turn, GetMovesThisTurn());
        int delay = 0;
        if (ActingBoard.HasTileEffects())
            delay = side == Side.Enemy ? tweakValues.enemyBeforeDotsDelay : tweakValues.playerBeforeDotsDelay;
        gs.NextState(delay);
    }

    void UpdateGrowPhase(GameState gs)
    {
        bool grew = ActingBoard.Grow();
        WaitForStableIfSkillsAreRunning();
        int delay;
        if (CutScene)
            delay = grew ? tweakValues.introGrowDelay : 0;
        else
            delay = grew && GetTurnSide() == Side.Enemy ? tweakValues.enemyAfterGrowDelay : 0;
        gs.NextState(delay);
    }

    void UpdateSpawn(GameState gs)
    {
        bool spawned = gs.turn >= 1 && Spawn(ActingBoard);
        enemyBoardHints?.UpdateHints(gs.turn);
        waitForStable = true;
        gs.NextState(spawned ? tweakValues.enemyTurnDelay : 0);
    }

    void UpdateWaitForInput(GameState gs)
    {
        bool skillsRunning = skillManager.SkillsAreRunning();
        bool checkEnd = attacksWereRunning && !skillsRunning;
        attacksWereRunning = skillsRunning;
        // A decided round has left the input phase; nothing of it may run on.
        if (checkEnd && TryEndGame(false))
            return;
        var side = GetTurnSide();
        if (side == Side.Enemy && !EnemyHasMoves())
            movesUsedThisTurn = GetMovesThisTurn();
        if (movesUsedThisTurn >= GetMovesThisTurn() && endTurnDelay <= 0)
        {
            bool willAttack = UnitsWillAttackAtTurnEnd();
            int delay = willAttack ? (CutScene ? tweakValues.playerAttackDelayForIntroSequence : tweakValues.playerAttackDelay) : 0;
            int turn = gs.turn;
            gs.NextState(delay);
            if (willAttack)
                gameEvents.StartAttacks(side, turn);
        }
    }

    void UpdateAttack(GameState gs)
    {
        var board = ActingBoard;
        var side = GetTurnSide();
        if (!(board.IsStable() && TryMatch()))
        {
            bool attacked = Attack(side, false);
            if (attacked)
                didAttackInAttackPhase = true;
            else if (!skillManager.SkillsAreRunning() && board.IsStable() && !board.Sort())
            {
                waitForStable = true;
                int delay = 0;
                if (!didAttackInAttackPhase && !CutScene && board.AnyUnitWillGrow())
                    delay = side == Side.Player ? tweakValues.playerBeforeGrowDelay : tweakValues.enemyBeforeGrowDelay;
                gs.NextState(delay);
                if (side == Side.Player)
                    TutorialEvents.PlayerTurnEnd();
            }
        }
        if (board.UpdateStable() && board.IsStable())
            gameEvents.BoardStable(board);
    }

    void UpdateEndSubTurn(GameState gs)
    {
        didAttackInAttackPhase = false;
        var side = GetTurnSide();
        int turn = gs.turn;
        if (TryEndGame(false))
        {
            gameEvents.EndTurn(side, turn);
            return;
        }
        ActingBoard.StepEndTurn();
        WaitForStableIfSkillsAreRunning();
        gs.NextState(0);
        waitForStable = true;
    }

    void UpdateEndSubTurn2(GameState gs)
    {
        var side = GetTurnSide();
        gameEvents.EndTurn(side, gs.turn);
        movesUsedThisTurn = 0;
        ActingBoard.PostStepEndTurn();
        WaitForStableIfSkillsAreRunning();
        gs.NextState(side == Side.Player ? tweakValues.startEnemyTurnDelay : 0);
    }

    /// <summary>The board's spawners and its wave of the current turn; the enemy's next wave is generated after. True when anything spawned.</summary>
    public bool Spawn(Board board)
    {
        int turn = GetTurn();
        bool spawned = !EditorEnabled && board.ActivateSpawners(turn);
        bool waved = waveSpawner.SpawnWave(board, turn);
        if (spawned || waved)
            gameEvents.WaveSpawned(board.side, turn);
        if (board.side == Side.Enemy && !EditorEnabled)
            waveSpawner.GenerateNextEnemyWave(enemyBoard, turn + 1);
        return spawned || waved;
    }

    /// <summary>The moves of the acting side's current sub-turn; the same for both sides' sub-turns of a turn.</summary>
    public int GetMovesThisTurn()
    {
        if (level == null)
            return 0;
        int turn = GetTurn();
        var moveTurns = level.data.moveTurns;
        for (int i = 0; i < moveTurns.Count; i++)
        {
            var entry = moveTurns[i];
            if (entry.turn != turn + 1)
                continue;
            if (!entry.endWhenAllUnitsMatched)
                return entry.moves;
            return AnyPlayerUnitFree() ? 999 : 0;
        }
        if (gameRoundValues!.startWith2Moves && turn == 0 && gameState != null && GetTurnSide() == gameState.firstSideOfTurn)
            return 2;
        return level.data.movesPerTurn > 0 ? level.data.movesPerTurn : gameLogicConfig.defaultNumMovesPerTurn;
    }

    bool AnyPlayerUnitFree()
    {
        var units = playerBoard.unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            if (!units[i].IsChargingAttack() && !units[i].IsDying())
                return true;
        }
        return false;
    }

    public int GetNumMovesLeft() => GetMovesThisTurn() - movesUsedThisTurn;

    public int GetMovesUsedThisTurn() => movesUsedThisTurn;

    public void WaitForStableIfSkillsAreRunning()
    {
        if (skillManager.SkillsAreRunning())
            waitForStable = true;
    }

    /// <summary>The board's end-of-turn step, the one EndSubTurn runs.</summary>
    public void EndTurn(Board board) => board.StepEndTurn();
}
