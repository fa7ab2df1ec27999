/*
 * Checks how a round ends: how the decider picks a result, and what follows a win, a loss, a quit
 * and a revival. The decider is tested alone with plain numbers, while the other tests shape a
 * RoundDriver's end conditions through setUp, run or step it, and read the LevelPlayData in
 * driver.result. A win goes on to GameEnded, whereas a loss or a quit stops in DefeatSequence,
 * from where ReviveGame can take the round back into play.
 */
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class GameEndTests
{
    /// <summary>
    /// The rows give the player's hp, the enemy's hp, the two turn limits and the turn. Victory is
    /// tested first: 0 against 0 is a win, and so is reaching turn 3 of a win limit of 3 with no hp
    /// left. A limit is met when the turn equals it (4 of 4 loses, 3 of 4 goes on), and a limit of
    /// 0 is switched off, as turn 100 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, GameEndDecider.ResultType.Victory)]
    [InlineData(10, 0, 0, 0, 0, GameEndDecider.ResultType.Victory)]
    [InlineData(0, 5, 0, 0, 0, GameEndDecider.ResultType.Defeat)]
    [InlineData(0, 5, 3, 0, 3, GameEndDecider.ResultType.Victory)]
    [InlineData(7, 5, 0, 4, 4, GameEndDecider.ResultType.Defeat)]
    [InlineData(7, 5, 0, 4, 3, GameEndDecider.ResultType.Continue)]
    [InlineData(7, 5, 0, 0, 100, GameEndDecider.ResultType.Continue)]
    public void TheDeciderWinsFirstThenLosesThenGoesOn(int playerHp, int enemyHp, int winAfter, int loseAfter, int turn, GameEndDecider.ResultType expected)
    {
        var conditions = new GameEndConditions { winAfterTurns = winAfter, loseAfterTurns = loseAfter };
        Assert.Equal(expected, GameEndDecider.EndGame(conditions, playerHp, enemyHp, turn, new List<KillTask>()).type);
    }

    [Fact]
    public void AWonRoundIsReportedRunsItsVictorySequenceAndEnds()
    {
        var driver = new RoundDriver("area1_01", 5, 9, setUp: v => v.gameEndConditions = new GameEndConditions { winAfterTurns = 2 });
        // The handlers write into one list, so it shows their order across events: the result is
        // announced with the state already at CompleteLocation, the loot comes before the
        // baseline's fall, and the end comes last.
        var order = new List<string>();
        driver.logic.gameEvents.onGameResultDecided += _ => order.Add("decided " + driver.logic.GetState());
        driver.logic.gameEvents.onLevelLootDecided += _ => order.Add("loot");
        driver.logic.gameEvents.onBaselineDestroyed += _ => order.Add("baseline");
        driver.logic.gameEvents.onGameEnd += _ => order.Add("end");
        Assert.True(driver.Run(20_000));

        Assert.Equal(GameState.State.GameEnded, driver.logic.GetState());
        Assert.Equal(new[] { "decided CompleteLocation", "loot", "baseline", "end" }, order);
        Assert.Equal(1, driver.progression.completedReports);
        // The result and the data handed over at the end are one object, so a later change to
        // either would show in both.
        Assert.Same(driver.result, driver.ended);
        var data = driver.result!;
        Assert.Equal(LevelPlayData.LevelEndReason.Win, data.endReason);
        Assert.Equal(2, data.numberOfRoundsPlayed);
        Assert.Equal(driver.logic.playerBoard.GetHp(), data.playerHpLeft);
        Assert.Same(driver.logic.gameStats, data.gameStats);
        Assert.NotNull(data.gameRoundValues);
        Assert.NotNull(driver.logic.levelLootRewardResult);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("round-7", true)]
    public void AWinThatIsNotReportedOrFailsEndsAllTheSame(string gameRoundId, bool reportFails)
    {
        var driver = new RoundDriver("area1_01", 5, 9, gameRoundId: gameRoundId,
            setUp: v => v.gameEndConditions = new GameEndConditions { winAfterTurns = 1 });
        var failing = new FailingProgression();
        if (reportFails)
            driver = new RoundDriver("area1_01", 5, 9, gameRoundId: gameRoundId, progression: failing,
                setUp: v => v.gameEndConditions = new GameEndConditions { winAfterTurns = 1 });
        Assert.True(driver.Run(20_000));
        Assert.Equal(GameState.State.GameEnded, driver.logic.GetState());
        Assert.NotNull(driver.ended);
        // There is no loot result in either case, so whatever runs after such a win has to cope
        // with null; the round still reaches GameEnded instead of waiting for loot.
        Assert.Null(driver.logic.levelLootRewardResult);
        Assert.Equal(reportFails ? 1 : 0, failing.completedReports);
    }

    [Fact]
    public void ATurnLimitLossWaitsInTheDefeatPhaseWithThePaidContinueOffered()
    {
        var driver = new RoundDriver("area1_02", 8, 2, setUp: v => v.gameEndConditions = new GameEndConditions { loseAfterTurns = 2 });
        Assert.True(driver.Run(20_000));
        Assert.Equal(GameState.State.DefeatSequence, driver.logic.GetState());
        Assert.Equal(LevelPlayData.LevelEndReason.Loss, driver.result!.endReason);
        Assert.True(driver.result.showEgp);
        // The round is still open for a continue, so the end has not been announced and ended
        // stays null although a result exists. A loss is not reported as a completed location
        // either.
        Assert.Null(driver.ended);
        Assert.Equal(0, driver.progression.completedReports);
    }

    [Fact]
    public void QuittingEndsTheRoundAsQuitWithoutTheOffer()
    {
        var driver = new RoundDriver("area1_01", 5, 9);
        for (int i = 0; i < 200; i++)
            driver.Step();
        // Quitting leads to the same phase as a loss; the end reason and the missing offer are
        // what tell the two apart.
        driver.logic.QuitLevel();
        Assert.Equal(LevelPlayData.LevelEndReason.Quit, driver.result!.endReason);
        Assert.False(driver.result.showEgp);
        Assert.Equal(0, driver.result.playerHpLeft);
        Assert.Equal(GameState.State.DefeatSequence, driver.logic.GetState());
    }

    [Fact]
    public void PlayTimeIsWholeSecondsAndCappedAtFifteenMinutesInItsOwnField()
    {
        var driver = new RoundDriver("area1_01", 5, 9);
        driver.Step();
        // 20 minutes and 0.7 seconds are 1200.7 seconds: the fraction is cut off rather than
        // rounded up, which gives 1200, while the capped field stops at 15 times 60, or 900.
        driver.clock.now = driver.clock.now.AddMinutes(20).AddSeconds(0.7);
        driver.logic.CheatWin();
        Assert.Equal(1200, driver.result!.secondsToPlay);
        Assert.Equal(900, driver.result.secondsToPlayMax15Minutes);
        Assert.True(driver.result.cheater);
    }

    [Fact]
    public void ARevivedRoundStartsThePlayersSubTurnAtTheSameTurnWithAQuarterOfTheHerosHealth()
    {
        var driver = new RoundDriver("area1_01", 5, 9, setUp: v => v.gameEndConditions = new GameEndConditions());
        for (int i = 0; i < 500; i++)
            driver.Step();
        // Read before the loss, because the revival must go back to StartTurn without raising the
        // turn number.
        int turn = driver.logic.GetTurn();
        driver.logic.CheatLose();
        driver.logic.ReviveGame();
        Assert.Equal(GameState.State.StartTurn, driver.logic.GetState());
        Assert.Equal(Side.Player, driver.logic.GetTurnSide());
        Assert.Equal(turn, driver.logic.GetTurn());
        Assert.Equal(driver.logic.playerBoard.heroStats.health / 4, driver.logic.playerBoard.GetHp());
        // The revival is counted as a purchase, and didEndGame is down again because the round is
        // once more under way.
        Assert.Equal(1, driver.logic.gameEndData.numberOfPurchases);
        Assert.False(driver.logic.didEndGame);
    }

    /// <summary>
    /// Naming the interface again in the base list makes calls through IBattleProgression land in
    /// this explicit method, whatever the base class does. It answers within the call itself, with
    /// true and no loot, and counts the attempt so that the test can see that one report was made.
    /// </summary>
    sealed class FailingProgression : Zorv.UserProgress.StandaloneBattleProgression, IBattleProgression
    {
        void IBattleProgression.CompleteLocation(Location? location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
            PvpEncounter? pvpEncounter, LevelPlayData levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData> enemiesKilled,
            int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted onCompleteLocationCompleted)
        {
            completedReports++;
            onCompleteLocationCompleted(true, null);
        }
    }
}
