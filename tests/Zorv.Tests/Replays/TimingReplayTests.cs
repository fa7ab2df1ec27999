/*
 * Records bot battles whose actions come at drawn moments and checks that the validator reproduces
 * them. Record steps one battle by hand, with a ReplayManager noting it down, until a result is
 * decided or the step cap is reached. The large test does this for each playable location, bot and
 * seed on parallel workers and validates a copy of the record read back from JSON. For the lowest
 * seeds it also validates a copy without action steps, to show that the moments matter. Workers
 * share the counters and bags, hence the interlocked and concurrent types; the totals are asserted
 * once the workers have finished.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;
using Xunit.Abstractions;

namespace Zorv.Tests.Replays;

/// <summary>
/// Battles recorded at a person's moments: each action after a drawn number of steps, many while units still
/// fall. A replay must reproduce its battle whatever those moments were.
/// </summary>
public class TimingReplayTests
{
    /// <summary>
    /// Seeds run from 1 to this number for each pair of location and bot, so two bots give one
    /// location 2 * 100 = 200 recordings.
    /// </summary>
    const int RecordingsEach = 100;
    /// <summary>Recordings of each location and bot also played without their steps, as an older record plays.</summary>
    const int UntimedChecksEach = 10;

    readonly ITestOutputHelper output;

    public TimingReplayTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A null result means that the step cap came before a decision, and a null enemy that the
    /// level has no enemy making moves of its own.
    /// </summary>
    internal sealed record Recording(ReplayData replay, GameEndData? result, int steps, DelayedBotDriver player, DelayedBotDriver? enemy);

    static readonly ReplayUnlocksState AllUnlocked = new()
    {
        hasUnlocked2x2 = true,
        hasUnlockedDeleteUnit = true,
        hasUnlockedWalls = true,
        hasUnlockedColorBomb = true,
        hasUnlockedTL = true,
    };

    /// <summary>One battle of the location's level, recorded with snapshots, its sides played by delayed bots.</summary>
    internal static Recording Record(HeadlessBattleFactory factory, Location location, GameTesterConfig.BotType botType, int seed)
    {
        var level = location.GetExperimentLevel(0)!;
        var start = new ReplayStartState
        {
            units = BotTestRunner.DefaultLineup(factory.universe, level),
            hero = new HeroProgressionData { level = 1 },
            unlocks = AllUnlocked,
        };
        var progression = new FixedProgressionView(start, null);
        // Battle and recorder are handed this same object, which fills up during the loop and is
        // returned at the end.
        var record = new ReplayData();
        var battle = factory.CreateBattle(record, progression);
        var recorder = new ReplayManager(battle, battle, record) { progress = progression, writeLatestLevelFile = false };
        recorder.Destroy();
        GameEndData? end = null;
        // Both handlers are attached before StartLevel, so no decision can be missed. This one
        // passes the result to the recorder; the next one ends the loop below.
        battle.gameEvents.onGameResultDecided += recorder.OnGameResultDecided;
        battle.gameEvents.onGameResultDecided += data => end = data;
        var unitTypes = start.units.Select(u => factory.unitDatabase.GetUnitType(u.unitId!)!).ToList();
        var context = new ProgressionContext(progression, factory.itemDatabase) { currentLocationId = location.id };
        var round = new GameRoundValues(context, unitTypes, location, level, 0, factory.universe, seed, seed, true, false, null, new GameModeSetup(), false, false);
        battle.StartLevel(round);
        recorder.OnStartLevel(level, round, true);

        // Separate generators keep the bot's choices apart from the moments it acts at. With seed
        // 1 the round gets 1 twice, TestBot's generator 3, the player's delays 4 and the enemy's
        // 5. A seed near the integer limit wraps around instead of throwing.
        var botRandom = new IntBasedMersenneTwister(unchecked(seed + 2));
        var playerBoard = battle.GetBoard(Side.Player);
        var player = new DelayedBotDriver(battle, Side.Player, () => botType == GameTesterConfig.BotType.TwoStep
            ? new TwoStepBot(playerBoard, battle, false)
            : new TestBot(playerBoard, battle.GetMatcher(), battle, botRandom), new IntBasedMersenneTwister(unchecked(seed + 3)));
        // An enemy that makes moves of its own is played by the look-ahead bot, at drawn moments too.
        var enemy = level.data.aiBattle || level.data.pvp
            ? new DelayedBotDriver(battle, Side.Enemy, () => new TwoStepBot(battle.GetBoard(Side.Enemy), battle, false), new IntBasedMersenneTwister(unchecked(seed + 4)))
            : null;
        int steps = 0;
        while (end == null && steps < ReplayValidator2.MaxSteps)
        {
            // The battle ticks last, so the bots act on the board as the previous step left it,
            // and their actions are made before the battle moves on.
            recorder.FixedTick();
            player.FixedTick();
            enemy?.FixedTick();
            battle.FixedTick();
            steps++;
        }
        return new Recording(record, end, steps, player, enemy);
    }

    /// <summary>
    /// Null locations, locations without a first level and levels with fewer than two player
    /// colours are left out; the property pattern handles null in both places.
    /// </summary>
    internal static List<Location> PlayableLocations(HeadlessBattleFactory factory) =>
        factory.universe.locations.Where(l => l?.GetExperimentLevel(0) is { } level && level.playerUnitColors.Count > 1).ToList();

    [Fact]
    public void EveryBuiltInLocationReplaysItsBattlesWhateverTheMomentsOfTheirActions()
    {
        var content = RoundDriver.BuiltIn();
        var locationIds = PlayableLocations(HeadlessBattleFactory.ForContent(content)).Select(l => l.id).ToList();
        Assert.Contains("area1_01", locationIds);
        var bots = new[] { GameTesterConfig.BotType.Quick, GameTesterConfig.BotType.TwoStep };
        var jobs = (from id in locationIds from bot in bots from seed in Enumerable.Range(1, RecordingsEach) select (id, bot, seed)).ToList();

        var failures = new ConcurrentBag<string>();
        var undecided = new ConcurrentBag<string>();
        long actions = 0, falling = 0, settling = 0, sameStep = 0, snapshots = 0, untimedChecked = 0, untimedFailed = 0;
        var delays = new ConcurrentDictionary<int, bool>();
        var watch = Stopwatch.StartNew();
        // A content database per worker: the battles only read it, but nothing needs them to share one.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            () => HeadlessBattleFactory.ForContent(content),
            (job, _, factory) =>
            {
                var recording = Record(factory, factory.universe.GetLocation(job.id)!, job.bot, job.seed);
                var name = job.id + " " + job.bot + " seed " + job.seed;
                // An undecided battle is not validated and adds nothing to the counters, but its
                // name fails the test after the run.
                if (recording.result == null)
                {
                    undecided.Add(name);
                    return factory;
                }
                // Validated as a file gives it back, steps and result included.
                var validator = new ReplayValidator2(factory);
                if (!validator.Validate(ReadBack(recording.replay)))
                    failures.Add(name + ": " + validator.failure);
                // Seeds 1 to 10 get this second validation, so 20 of a location's 200 recordings.
                // A failure is counted and not reported, because the test needs some of these to
                // fail.
                if (job.seed <= UntimedChecksEach)
                {
                    // The same record without its steps plays each action when its side may act, 5 steps after the one before.
                    Interlocked.Increment(ref untimedChecked);
                    if (!new ReplayValidator2(factory).Validate(WithoutSteps(recording.replay)))
                        Interlocked.Increment(ref untimedFailed);
                }
                foreach (var driver in new[] { recording.player, recording.enemy })
                {
                    if (driver == null)
                        continue;
                    Interlocked.Add(ref actions, driver.accepted);
                    Interlocked.Add(ref falling, driver.acceptedWhileFalling);
                    Interlocked.Add(ref settling, driver.acceptedWhileSettling);
                    Interlocked.Add(ref sameStep, driver.acceptedInSameStep);
                    foreach (var delay in driver.delaysUsed)
                        delays[delay] = true;
                }
                Interlocked.Add(ref snapshots, recording.replay.gameStateSnapshots.Count);
                return factory;
            },
            _ => { });
        watch.Stop();

        // The figures and the first 20 names are written before the assertions, so they are there
        // when the test fails too.
        output.WriteLine(jobs.Count + " recordings (" + string.Join(", ", locationIds) + "; Quick and TwoStep, " + RecordingsEach
            + " each) recorded and validated in " + watch.Elapsed.TotalSeconds.ToString("F1") + " s");
        output.WriteLine(actions + " actions, " + falling + " while units fell, " + settling + " while the boards settled, " + sameStep
            + " in the step of the action before; " + snapshots + " snapshots");
        output.WriteLine("without their steps " + untimedFailed + " of " + untimedChecked + " of them did not reproduce their battle");
        foreach (var failure in failures.Take(20))
            output.WriteLine("INVALID " + failure);
        foreach (var name in undecided.Take(20))
            output.WriteLine("undecided " + name);
        Assert.Empty(failures);
        Assert.Empty(undecided);
        // Both sides are sorted and compared as sequences, so a delay that was never used fails
        // the test just as an unlisted one does.
        Assert.Equal(DelayedBotDriver.Delays.Order(), delays.Keys.Order());
        Assert.True(falling > 0 && settling > 0 && sameStep > 0, "the recordings never acted while the board moved");
        Assert.True(untimedFailed > 0, "the recordings' moments never mattered, so they prove nothing about timing");
    }

    static ReplayData ReadBack(ReplayData replay)
    {
        // The round trip gives the validator an object of its own, so what it does cannot touch
        // the recording, and a value lost in writing shows up as a failed replay.
        var copy = ReplayReader.ParseText(System.Text.Json.JsonSerializer.Serialize(replay, SaveLoad.JsonOptions), "written", out string? error);
        Assert.True(copy != null, error);
        return copy;
    }

    static ReplayData WithoutSteps(ReplayData replay)
    {
        var copy = ReadBack(replay);
        copy.actionSteps.Clear();
        return copy;
    }
}
