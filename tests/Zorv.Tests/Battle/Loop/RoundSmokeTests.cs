/*
 * Plays a whole round of level area1_01 under a six-turn limit and checks that it ends with a
 * result and some moves.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class RoundSmokeTests
{
    [Fact]
    public void ARoundOfTheFirstLevelRunsToItsTurnLimit()
    {
        var driver = new RoundDriver("area1_01", 11, 5, setUp: v => v.gameEndConditions = new GameEndConditions { loseAfterTurns = 6 });
        Assert.True(driver.Run(50_000), driver.Fingerprint());
        Assert.NotNull(driver.result);
        Assert.True(driver.logic.gameStats.numMoves > 0);
    }
}
