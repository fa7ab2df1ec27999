using BenchmarkDotNet.Attributes;
using Zorv.DevTools;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// Quick-bot battles of area1_04 (the longest built-in level) on the same twenty seeds every time, as the bot level
/// tester plays them without the replay check; the figure is a battle's mean. Fixed seeds let two builds play the
/// very same battles, where the bot-tester benchmarks play a new seed on every call.
/// </summary>
[MemoryDiagnoser]
public class QuickBattleBenchmarks
{
    const int Seeds = 20;
    HeadlessBattleFactory factory = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
    }

    [Benchmark(Description = "Quick-bot battle of area1_04, seeds 1 to 20", OperationsPerInvoke = Seeds)]
    public int Battles()
    {
        int turns = 0;
        var universe = factory.universe;
        var level = universe.GetLevel("area1_04")!;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var tester = new BotLevelTester(factory) { seed = seed };
            turns += tester.TestPlay(universe.GetLocationForLevel("area1_04")!, 0, BotTestRunner.DefaultLineup(universe, level),
                new HeroProgressionData { level = 1 }, false, 60_000, GameTesterConfig.BotType.Quick).endTurn;
        }
        return turns;
    }
}
