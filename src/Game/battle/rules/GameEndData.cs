/*
 * Carries a round's outcome as plain mutable fields, handed to subscribers through the result and
 * end events of GameEvents.
 */
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.GameLogic;

/// <summary>The result record of one round, filled when the result is decided.</summary>
public class GameEndData
{
    public LevelPlayData.LevelEndReason endReason;
    public LootResult? enemiesKilledLoot;
    /// <summary>
    /// Starts as an empty list, so kills can be added at once, while the nullable fields stay null
    /// until set.
    /// </summary>
    public List<EnemyKilledData> enemiesKilled = new();
    public int ownUnitsKilled;
    public int xpGained;
    public int xpBeforeGame;
    public int levelBeforeGame;
    public Location? dungeonLocation;
    public bool completedBefore;
    public int numberOfPurchases;
    public int playerHpLeft;
    public int enemyHpLeft;
    public int numberOfRoundsPlayed;
    public int secondsToPlay;
    public int secondsToPlayMax15Minutes;
    public bool showEgp;
    public bool freeEgp;
    public bool cheater;
    public int currentWorld;
    public GameRoundValues? gameRoundValues;
    public GameStats? gameStats;

    /// <summary>
    /// Reads whatever endReason holds now, so the answer counts only once that field has been
    /// assigned.
    /// </summary>
    public bool IsVictory() => endReason == LevelPlayData.LevelEndReason.Win;
}
