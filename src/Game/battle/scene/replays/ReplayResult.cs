using Zorv.Client.Services;

namespace Zorv.GameLogic;

/// <summary>How a recorded battle ended: the result and both boards' health left, which a playback must end with too.</summary>
public class ReplayResult
{
    /// <summary>Win 0, Loss 1, Quit 2.</summary>
    public LevelPlayData.LevelEndReason endReason;
    public int playerHp;
    public int enemyHp;

    public static ReplayResult Of(GameEndData end) => new()
    {
        endReason = end.endReason,
        playerHp = end.playerHpLeft,
        enemyHp = end.enemyHpLeft,
    };

    /// <summary>The played battle ended with this result and these health values.</summary>
    public bool Matches(GameEndData? end) =>
        end != null && end.endReason == endReason && end.playerHpLeft == playerHp && end.enemyHpLeft == enemyHp;

    /// <summary>The result with the health left, for a person reading why a replay failed.</summary>
    public override string ToString() =>
        (endReason == LevelPlayData.LevelEndReason.Win ? "WIN" : endReason == LevelPlayData.LevelEndReason.Loss ? "LOSS" : "QUIT")
        + " with " + playerHp + " health left and the enemy's " + enemyHp;
}
