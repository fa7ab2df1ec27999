using Zorv.DevTools;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Tests.Content;

/// <summary>
/// The story's later battles fight back: a new player who wins them has still seen the enemy strike. Played by
/// the bot tester, a hundred seeds per location and bot.
/// </summary>
public class StoryBattleDifficultyTests
{
    [Theory]
    [InlineData("area1_03", GameTesterConfig.BotType.TwoStep)]
    [InlineData("area1_03", GameTesterConfig.BotType.Quick)]
    [InlineData("area1_04", GameTesterConfig.BotType.TwoStep)]
    [InlineData("area1_04", GameTesterConfig.BotType.Quick)]
    public void TheEnemyCostsThePlayerHealthInMostBattles(string locationId, GameTesterConfig.BotType bot)
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        var location = factory.universe.GetLocation(locationId)!;
        var lineup = BotTestRunner.DefaultLineup(factory.universe, location.GetExperimentLevel(0)!);
        var results = Enumerable.Range(1, 100).Select(seed => new BotLevelTester(factory) { seed = seed, saveSnapshots = true }
            .TestPlay(location, 0, lineup, new HeroProgressionData { level = 1 }, false, NoTimeLimit, bot)).ToList();

        var decided = results.Where(r => r.gameResult != null).ToList();
        Assert.Equal(100, decided.Count);
        int hurt = decided.Count(r => r.gameResult!.playerHpLeft < StartHealth(r));
        Assert.True(hurt >= 50, locationId + ": the enemy cost the player health in only " + hurt + " of 100 battles");
    }

    // Every battle ends by the rules or at the tester's step cap; a limit of real time would leave battles of a
    // loaded machine undecided.
    const int NoTimeLimit = int.MaxValue;

    // The first state of rest comes before the enemy's first strike, which waits for its attackers to charge.
    static int StartHealth(LevelTestResult result) => result.replay.gameStateSnapshots[0].playerHp;
}
