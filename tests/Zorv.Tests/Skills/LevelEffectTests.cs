using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Tests.Skills;

/// <summary>The built-in levels' battles use the buffs and tile effects their units' skills leave.</summary>
public class LevelEffectTests
{
    /// <summary>The built-in battles, counting the buffs and tile effects made in them.</summary>
    sealed class CountingFactory : IHeadlessBattleFactory
    {
        readonly HeadlessBattleFactory inner = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        public int tileEffectsLaid;
        public int buffsApplied;

        public Universe universe => inner.universe;
        public UnitDatabase unitDatabase => inner.unitDatabase;
        public ItemDatabase? itemDatabase => inner.itemDatabase;

        public IHeadlessBattle CreateBattle(IGameActionRecord record, FixedProgressionView progression)
        {
            var battle = inner.CreateBattle(record, progression);
            // Both boards share the round's one skill helper, made just before the boards.
            battle.gameEvents.onBoardsCreated += (_, board, _) =>
            {
                board.GetSkillHelper().onTileEffectCreated += (_, _, _) => tileEffectsLaid++;
                board.GetSkillHelper().onBuffCreated += (_, _, _) => buffsApplied++;
            };
            return battle;
        }
    }

    [Fact]
    public void TheAreasYellowAttackersLeaveEmbersAndItsMysticsExposeTheirTargets()
    {
        var factory = new CountingFactory();
        // A lineup of every colour: the mystic is blue, a colour the story levels do not ask for.
        var lineup = BotTestRunner.DefaultLineup(factory.universe, new Level { playerUnitColors = [UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE] });
        foreach (var levelId in new[] { "area1_01", "area1_02", "area1_03", "area1_04" })
        {
            if (factory.tileEffectsLaid > 0 && factory.buffsApplied > 0)
                break;
            var location = factory.universe.GetLocationForLevel(levelId)!;
            for (int seed = 1; seed <= 2; seed++)
            {
                var tester = new BotLevelTester(factory) { seed = seed };
                var result = tester.TestPlay(location, 0, lineup, new HeroProgressionData { level = 1 },
                    true, 60_000, GameTesterConfig.BotType.TwoStep);
                Assert.True(result.validationSuccess, tester.validationFailure);
            }
        }
        Assert.True(factory.tileEffectsLaid > 0);
        Assert.True(factory.buffsApplied > 0);
    }
}
