using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.GameLogic;

public partial class GameLogic
{
    /// <summary>One paced attack call: the attack phase scans only every attackDelay-th step and reports an attack in between.</summary>
    public bool Attack(Side attackingSide, bool instant)
    {
        bool simultaneousColumn = attackingSide == Side.Enemy && gameLogicConfig.enemyTogetherAttackInColumn;
        if (!instant)
        {
            int interval = tweakValues.attackDelay;
            if (interval >= 2 && CutScene)
                interval = tweakValues.attackDelayForIntroSequence;
            if (interval >= 2 && gameState!.frame % interval != 1)
                return true;
        }
        return Attack(attackingSide, instant, simultaneousColumn);
    }

    /// <summary>Starts the attacks of at most one column, scanning from the left and from the front.</summary>
    public bool Attack(Side attackingSide, bool onlyDirect, bool simultaneousColumn)
    {
        var board = GetBoard(attackingSide);
        var size = board.unitGrid.size;
        // The visible rows are the readable cells but the padded row, column by column.
        var cells = board.unitGrid.ReadableCells();
        int rows = board.unitGrid.ReadableRows;
        for (int x = 0; x < size.x; x++)
        {
            bool any = false;
            for (int y = 0; y < size.y; y++)
            {
                var unit = cells[x * rows + y].unit;
                // Only a charging attacker attacks (its own first test): most cells are passed over without the call.
                if (unit == null || !unit.IsChargingAttack() || !unit.TryAttack(onlyDirect))
                    continue;
                any = true;
                if (!simultaneousColumn)
                    break;
            }
            if (any)
                return true;
        }
        return false;
    }

    /// <summary>Some unit of the acting board is charged and not dying.</summary>
    public bool UnitsWillAttackAtTurnEnd()
    {
        var units = ActingBoard.unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            var state = units[i].unitState;
            if (state != null && state.IsChargingAttack() && !units[i].IsDying() && state.stats.attackDelay == 0)
                return true;
        }
        return false;
    }

    /// <summary>The end test: true when the round's result is (or already was) decided; a decided round fills and raises its result.</summary>
    public bool TryEndGame(bool quit)
    {
        var values = gameRoundValues!;
        var location = values.location;
        bool showEgp = !quit && !values.replay && !values.cutScene && values.gameModeSetup.pvp == null
                       && location?.encounterType != Location.EncounterType.GuildBoss;
        if (didEndGame)
            return true;
        var result = GameEndDecider.EndGame(values.gameEndConditions ?? new GameEndConditions(), playerBoard.GetHp(), enemyBoard.GetHp(), GetTurn(), kills);
        bool victory = result.type == GameEndDecider.ResultType.Victory;
        if (result.type == GameEndDecider.ResultType.Continue)
            return false;
        if (victory)
        {
            playerBoard.SetBaselineTakesDamage(false);
            enemyBoardHints?.ClearHints();
            // The player's board fills up for the victory sequence.
            SpawnReinforcement(false, Side.Player, true);
        }
        didEndGame = true;
        Deselect(Side.Player);
        bool completedNow = FillGameEndData(values, showEgp);
        UnsubscribeKillHandler();
        var data = gameEndData;
        data.endReason = victory ? LevelPlayData.LevelEndReason.Win : quit ? LevelPlayData.LevelEndReason.Quit : LevelPlayData.LevelEndReason.Loss;
        data.xpGained = 0;
        data.enemiesKilledLoot = unitLootDecider?.GetEnemiesKilledLoot();
        data.enemiesKilled = new List<EnemyKilledData>(enemiesKilled);
        data.ownUnitsKilled = gameStats.enemyStats.numUnitsKilled;
        data.gameStats = gameStats;
        if (victory)
        {
            data.xpGained = VictoryXp(values, completedNow);
            gameState!.Victory();
        }
        else
        {
            gameState!.Defeat();
        }
        playerBoard.GameEnded();
        enemyBoard.GameEnded();
        gameEvents.GameResultDecided(data);
        return true;
    }

    /// <summary>The part of the result record read from the round and the player's progress; true when the encounter is completed already.</summary>
    bool FillGameEndData(GameRoundValues values, bool showEgp)
    {
        var data = gameEndData;
        data.gameRoundValues = values;
        bool completedNow = false;
        var location = values.location;
        var progress = location != null ? userProgression.GetLocationProgress(location) : null;
        if (progress != null)
        {
            completedNow = progress.IsCompletedNow(values.encounterIndex);
            data.completedBefore = progress.IsCompletedOnce();
        }
        data.dungeonLocation = userProgression.GetDungeonLocation();
        data.playerHpLeft = playerBoard.GetHp();
        data.enemyHpLeft = enemyBoard.GetHp();
        data.numberOfRoundsPlayed = GetTurn();
        data.showEgp = showEgp;
        data.freeEgp = location != null && ReferenceEquals(location, universe.standardLocations.firstLocation);
        double seconds = (clock.UtcNow - gameStartTime).TotalSeconds;
        data.secondsToPlay = seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
        data.secondsToPlayMax15Minutes = Math.Min(900, data.secondsToPlay);
        data.cheater = cheater;
        data.currentWorld = userProgression.GetCurrentWorld();
        var hero = userProgression.GetHeroProgress();
        data.xpBeforeGame = hero.experienceOnLevel;
        data.levelBeforeGame = hero.level;
        return completedNow;
    }

    int VictoryXp(GameRoundValues values, bool completedNow)
    {
        var bounty = values.gameModeSetup.bounty;
        if (bounty != null)
            return bounty.lootReward?.xp ?? 0;
        var reward = values.location?.GetReward(values.encounterIndex);
        if (reward == null)
            return 0;
        int xp = reward.lootReward?.xp ?? 0;
        if (!completedNow)
            xp += reward.firstTimeLootReward?.xp ?? 0;
        return xp;
    }

    /// <summary>A won round is reported; a round that is not reported (a replay, no round id) has no reward to wait for.</summary>
    void UpdateCompleteLocation()
    {
        var values = gameRoundValues!;
        if (!values.replay && !string.IsNullOrEmpty(values.gameRoundId))
        {
            levelLootRewardResult = null;
            levelRewardSettled = false;
            var playData = new LevelPlayData(level!.data.id, gameEndData);
            userProgression.CompleteLocation(values.location, level, gameEndData.IsVictory(), values.encounterIndex, values.gameModeSetup.bounty,
                values.gameModeSetup.pvp, playData, gameEndData.enemiesKilledLoot, gameEndData.enemiesKilled, gameEndData.xpGained,
                values.gameRoundId, gameEndData.cheater, OnCompleteLocationCompleted);
        }
        else
        {
            if (string.IsNullOrEmpty(values.gameRoundId))
                ZorvLogger.LogWarning("GameRoundId not set when completing location. Hopefully the level was started in a cheaty way.");
            levelRewardSettled = true;
        }
        gameState!.VictorySequence();
    }

    // A failed report gives no reward; the round ends all the same and the meta game settles any reward.
    void OnCompleteLocationCompleted(bool failed, LootRewardResult? lootRewardResult)
    {
        levelLootRewardResult = lootRewardResult;
        levelRewardSettled = true;
        gameEvents.LevelLootDecided(lootRewardResult!);
    }

    void UpdateVictorySequence()
    {
        if (victorySequence == null)
        {
            victorySequence = new VictorySequence(playerBoard);
            return;
        }
        if (!levelRewardSettled)
            return;
        victorySequence.FixedTick();
        if (victorySequence.ShouldDestroyBaselineWhenAttacksAreFinished() && !skillManager.SkillsAreRunning())
        {
            victorySequence.BaselineDestroyed();
            gameEvents.BaselineDestroyed(enemyBoard);
        }
        if (victorySequence.IsDone())
        {
            victorySequence.Destroy();
            victorySequence = null;
            gameState!.EndGame();
            gameEvents.GameEnd(gameEndData);
        }
    }

    /// <summary>Continues a lost round after a paid revival: the player's sub-turn again, with a quarter of the hero's health.</summary>
    public void ReviveGame()
    {
        didEndGame = false;
        gameState!.Revive();
        movesUsedThisTurn = 0;
        playerBoard.hp = (int)(playerBoard.heroStats.health * 0.25f);
        gameEndData.numberOfPurchases++;
        waveSpawner.SpawnReinforcements(playerBoard, GetNumberOfReinforcements(Side.Player), true, reinforceNo, false);
        reinforceNo++;
        playerBoard.OnGameRevived();
        enemyBoard.OnGameRevived();
        gameEvents.GameRevive();
    }

    public void CheatWin()
    {
        cheater = true;
        enemyBoard.DealDamage(enemyBoard.GetHp(), false, -1);
        TryEndGame(false);
    }

    public void CheatLose()
    {
        cheater = true;
        playerBoard.DealDamage(playerBoard.GetHp(), false, -1);
        TryEndGame(false);
    }

    /// <summary>The player gives up; only while the round runs.</summary>
    public void QuitLevel()
    {
        if (!IsGameRunning())
            return;
        playerBoard.SetHpToZero();
        TryEndGame(true);
    }

    /// <summary>Turns left under the round's limits; -1 when there are none.</summary>
    public int GetNumTurnsLeft()
    {
        var conditions = gameRoundValues?.gameEndConditions;
        if (conditions == null || !conditions.HasMaxTurns())
            return -1;
        return conditions.GetTurnsLeft(GetTurn());
    }
}
