/*
 * Routes the command line of the benchmark executable to one figure per run. A bare child mode is
 * tested first, then the helper-count option is applied and cut out of the arguments, so the
 * remaining tests can rely on the mode being at index 0. The first matching mode runs its printing
 * or looping method and returns. Arguments that match no mode go on to BenchmarkDotNet, which
 * picks among this assembly's benchmark classes.
 */
using BenchmarkDotNet.Running;

namespace Zorv.Bench;

public static class Program
{
    /// <summary>Child mode of the fresh-process figures: starts and ends, the floor of every fresh process.</summary>
    public const string DoNothing = "--do-nothing";

    public static void Main(string[] args)
    {
        // Tested before any other work, so that the child started by
        // FreshProcessBenchmarks.EmptyProcess costs little beyond runtime start-up. The plain
        // return exits with code 0, which FreshProcess.Time requires.
        if (args.Length > 0 && args[0] == DoNothing)
            return;
        // "--helpers N" anywhere: the look-ahead searches with N helpers (0: on the calling thread alone).
        int helpersAt = Array.IndexOf(args, "--helpers");
        // IndexOf gives -1 when the option is absent. With no value after it, the option stays in
        // the arguments and the default is left alone.
        if (helpersAt >= 0 && helpersAt + 1 < args.Length)
        {
            Zorv.GameScene.ScoredMoveSetGenerator.DefaultSearchHelpers = int.Parse(args[helpersAt + 1]);
            // Cuts out the option and its value, so "--helpers 0 --steps 3" becomes "--steps 3"
            // and "--bot --helpers 2" becomes "--bot".
            args = args.Take(helpersAt).Concat(args.Skip(helpersAt + 2)).ToArray();
        }
        // Modes that need a value test for two arguments; without the value they fall through to
        // the switcher at the end. Names are compared whole, so "--live-bot" cannot catch
        // "--live-bot-loop".
        if (args.Length > 1 && args[0] == "--live-bot-loop")
        {
            LiveBoardBotBenchmarks.Loop(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length > 0 && args[0] == "--live-bot")
        {
            LiveBoardBotBenchmarks.PrintDecisionTimes();
            return;
        }
        if (args.Length > 1 && args[0] == "--record-long-replay")
        {
            LongReplay.Record(args[1]);
            return;
        }
        if (args.Length > 0 && args[0] == "--read-replay")
        {
            // The count is read by position, so "refilling" needs one before it: "--read-replay
            // 500 refilling". It must be at least 1, because the median and the bytes per read are
            // taken over that many reads, after 20 unmeasured ones.
            ReplayValidationBenchmarks.PrintReadFigures(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200, args.Contains("refilling"));
            return;
        }
        if (args.Length > 1 && args[0] == "--replay-folder")
        {
            LongReplay.MakeFolder(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length > 0 && args[0] == "--validation")
        {
            // Also times fresh processes, so it needs the desktop project's Release build output,
            // and runs dotnet publish unless ZORV_BENCH_PUBLISHED names a published folder.
            ReplayValidationBenchmarks.PrintStepsPerSecond();
            return;
        }
        if (args.Length > 0 && args[0] == "--split")
        {
            UiScreenBenchmarks.SplitWindowFrame(300);
            GalleryFrameBenchmark.Split(300);
            return;
        }
        if (args.Length > 0 && args[0] == "--board-views")
        {
            BoardViewsBenchmarks.PrintFrameTimes(1200);
            return;
        }
        if (args.Length > 0 && args[0] == "--watch")
        {
            WatchedBattleBenchmarks.PrintFrameTimes(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "--world-map")
        {
            WorldMapBenchmarks.PrintFigures();
            return;
        }
        if (args.Length > 0 && args[0] == "--bounty-avatars")
        {
            BountyAndAvatarBenchmarks.PrintFigures();
            return;
        }
        if (args.Length > 0 && args[0] == "--idle-screens")
        {
            IdleScreensBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--top-bar")
        {
            TopBarBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--popup")
        {
            TutorialPopupBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--loop-screens")
        {
            LoopScreenBenchmarks.PrintOpenTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--loot")
        {
            LootOpeningBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--unit-profile")
        {
            UnitProfileBenchmarks.PrintOpenTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--pregame")
        {
            PreGameBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--result")
        {
            ResultScreenBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--played")
        {
            PlayedBattleBenchmarks.PrintFrameTimes();
            return;
        }
        if (args.Length > 1 && args[0] == "--allocations")
        {
            StepFigures.PrintAllocatedTypes(args[1], args.Length > 2 ? int.Parse(args[2]) : 1);
            return;
        }
        if (args.Length > 0 && args[0] == "--steps")
        {
            // The number comes first here, the reverse of "--allocations", so passing the second
            // value means giving the number too.
            StepFigures.Print(args.Length > 1 ? int.Parse(args[1]) : 1, args.Length > 2 ? args[2] : null);
            return;
        }
        if (args.Length > 0 && args[0] == "--round")
        {
            BattleRoundBenchmarks.PrintStepsPerSecond();
            return;
        }
        if (args.Length > 0 && args[0] == "--save-json")
        {
            SaveBenchmarks.PrintJsonParts();
            return;
        }
        if (args.Length > 0 && args[0] == "--save")
        {
            SaveBenchmarks.PrintSaveTimes();
            return;
        }
        if (args.Length > 0 && args[0] == "--bot")
        {
            BotBenchmarks.PrintDecisionTimes();
            return;
        }
        if (args.Length > 1 && args[0] == "--bot-decisions")
        {
            BotBenchmarks.Decide(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length > 1 && args[0] == "--bot-loop")
        {
            BotBenchmarks.Loop(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length > 0 && args[0] == "--bot-tester")
        {
            BotTesterBenchmarks.PrintBattlesPerSecond();
            return;
        }
        if (args.Length > 0 && args[0] == "--startup")
        {
            StartupBenchmarks.PrintStartupTimes();
            return;
        }
        // Receives the arguments without the helpers pair, so the switcher's own options, such as
        // --filter, work unchanged.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
