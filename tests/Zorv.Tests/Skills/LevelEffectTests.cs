using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Tests.Skills;

/// <summary>The built-in levels' battles use the tile effects their units' skills leave.</summary>
public class LevelEffectTests
{
    /// <summary>The built-in battles, counting the tile effects laid in them.</summary>
    sealed class CountingFactory : IHeadlessBattleFactory
    {
        readonly HeadlessBattleFactory inner = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        public int tileEffectsLaid;

        public Universe universe => inner.universe;
        public UnitDatabase unitDatabase => inner.unitDatabase;
        public ItemDatabase? itemDatabase => inner.itemDatabase;

        public IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression)
        {
            var battle = inner.CreateBattle(record, progression);
            // Both boards share the round's one skill helper, made just before the boards.
            battle.gameEvents.onBoardsCreated += (_, board, _) => board.GetSkillHelper().onTileEffectCreated += (_, _, _) => tileEffectsLaid++;
            return battle;
        }
    }

    [Fact]
    public void TheFirstLevelsYellowAttackersLeaveEmbers()
    {
        var factory = new CountingFactory();
        var location = factory.universe.GetLocationForLevel("area1_01")!;
        var level = location.GetExperimentLevel(0)!;
        for (int seed = 1; seed <= 8 && factory.tileEffectsLaid == 0; seed++)
        {
            var tester = new BotLevelTester(factory) { seed = seed };
            var result = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 },
                true, 60_000, GameTesterConfig.BotType.TwoStep);
            Assert.True(result.validationSuccess, tester.validationFailure);
        }
        Assert.True(factory.tileEffectsLaid > 0);
    }
}
