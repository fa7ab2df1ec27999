/*
 * Steps a round with a four-turn limit by hand while two event handlers collect turn announcements
 * and count first enemy waves. The handlers are attached before the first step, and the checks run
 * once the round has a result.
 */
using Zorv.GameLogic;

namespace Zorv.Tests.Battle.Loop;

public class TurnAnnouncementTests
{
    [Fact]
    public void EveryTurnIsAnnouncedOnceStartingWithThePlayersFirst()
    {
        // The built-in start delays are 0: the first turn must still be announced, once, before the player can move.
        var driver = new RoundDriver("area1_01", 11, 5, setUp: v => v.gameEndConditions = new GameEndConditions { loseAfterTurns = 4 });
        var announced = new List<string>();
        int firstWaves = 0;
        bool movedBeforeFirstAnnouncement = false;
        driver.logic.gameEvents.onStartTurn += (side, turn, _) => announced.Add(side + ":" + turn);
        driver.logic.gameEvents.onFirstEnemyWave += () => firstWaves++;
        while (driver.tick < 50_000 && driver.result == null)
        {
            // Looked at before the step, so an action already on record here was made while no
            // turn had been announced.
            if (announced.Count == 0 && driver.record.actions.Count > 0)
                movedBeforeFirstAnnouncement = true;
            driver.Step();
        }

        Assert.NotNull(driver.result);
        Assert.False(movedBeforeFirstAnnouncement);
        Assert.Equal(1, firstWaves);
        Assert.Equal(new[] { "Player:0", "Enemy:1", "Player:1", "Enemy:2" }, announced.Take(4));
        Assert.Equal(announced.Count, announced.Distinct().Count());
    }
}
