/*
 * Plays whole battles through BotLevelTester, either under BenchmarkDotNet or as a quick printed
 * table. Both routes end in Play, which differs between calls only in level, bot, seed and whether
 * the replay is checked. The factory is built once, outside the timed work, and reused for all
 * battles of a run.
 */
using BenchmarkDotNet.Attributes;
using Zorv.DevTools;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>Whole bot battles of the built-in levels as the bot level tester plays them, with and without the replay check.</summary>
[MemoryDiagnoser]
public class BotTesterBenchmarks
{
    [Params("area1_01", "area1_03", "area1_04")]
    public string level = "area1_01";

    [Params(GameTesterConfig.BotType.TwoStep, GameTesterConfig.BotType.Quick)]
    public GameTesterConfig.BotType bot;

    HeadlessBattleFactory factory = null!;
    /// <summary>
    /// Raised before each battle, so successive invocations play seeds 1, 2, 3 and so on, and the
    /// measured mean covers varied battles.
    /// </summary>
    int seed;

    [GlobalSetup]
    public void SetUp() => factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());

    /// <summary>
    /// The end turn is returned so that the battle's result is used and the work cannot be
    /// optimised away.
    /// </summary>
    [Benchmark(Description = "Bot battle")]
    public int Battle() => Play(factory, level, bot, false, ++seed).endTurn;

    [Benchmark(Description = "Bot battle and its replay check")]
    public int BattleAndCheck() => Play(factory, level, bot, true, ++seed).endTurn;

    /// <summary>
    /// The level id must exist in the factory's universe. The tester, line-up and level 1 hero are
    /// made anew per battle, so their cost is part of the figure.
    /// </summary>
    static LevelTestResult Play(HeadlessBattleFactory factory, string levelId, GameTesterConfig.BotType bot, bool validate, int seed)
    {
        var universe = factory.universe;
        var level = universe.GetLevel(levelId)!;
        var tester = new BotLevelTester(factory) { seed = seed };
        return tester.TestPlay(universe.GetLocationForLevel(levelId)!, 0, BotTestRunner.DefaultLineup(universe, level),
            new HeroProgressionData { level = 1 }, validate, 60_000, bot);
    }

    /// <summary>A quick figure without the harness: battles per second for each built-in level and bot.</summary>
    public static void PrintBattlesPerSecond()
    {
        // The runs' debug lines would drown the figures.
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        // One discarded battle with the check on, so that the first figure does not carry the cost
        // of compiling the code it shares.
        Play(factory, "area1_01", GameTesterConfig.BotType.TwoStep, true, 1);
        foreach (var bot in new[] { GameTesterConfig.BotType.TwoStep, GameTesterConfig.BotType.Quick })
        {
            foreach (var levelId in new[] { "area1_01", "area1_02", "area1_03", "area1_04" })
            {
                // Both passes count their seeds up from 100, so they start on the same battles and
                // the gap between their rates reflects the check.
                foreach (var validate in new[] { false, true })
                {
                    var watch = System.Diagnostics.Stopwatch.StartNew();
                    int battles = 0, decided = 0, valid = 0;
                    long turns = 0;
                    // The clock is read only between battles: at least one is played, and the last
                    // may overrun. The rate divides by the real elapsed time, so 30 battles in
                    // 1.52 s print as 19.7.
                    while (watch.ElapsedMilliseconds < 1500)
                    {
                        var result = Play(factory, levelId, bot, validate, 100 + battles);
                        battles++;
                        turns += result.endTurn;
                        // A battle that ended without a result is left out here, but its turns
                        // still count in the average.
                        if (result.gameResult != null)
                            decided++;
                        if (result.validationSuccess)
                            valid++;
                    }
                    watch.Stop();
                    Console.WriteLine($"{bot} {levelId}{(validate ? " + replay check" : "")}: {battles / watch.Elapsed.TotalSeconds:F1} battles/s, "
                        + $"{decided}/{battles} decided, {turns / (double)battles:F1} turns on average" + (validate ? $", {valid}/{battles} valid" : ""));
                }
            }
        }
    }
}
