using System.Collections;
using System.Reflection;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;
using Xunit.Abstractions;

namespace Zorv.Tests.Replays;

/// <summary>
/// Battles built one after another from what the ones before left (their units and generators) play as battles
/// built afresh: the fixture, recorded with fresh battles, is the measure.
/// </summary>
public class BattleSparesTests
{
    readonly ITestOutputHelper output;

    public BattleSparesTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Every built-in location, both bots, two seeds, played in a row on one set of spares, so each battle takes the
    /// units of battles on other levels and of the other bot; then the fixture replays of the first seed validated in
    /// a row on the same spares.
    /// </summary>
    [Fact]
    public void BattlesBuiltFromTheSparesOfEarlierOnesPlayTheFixtureBattlesMoveForMove()
    {
        var content = RoundDriver.BuiltIn();
        var factory = HeadlessBattleFactory.ForContent(content);
        var recorded = ReplayFixtureTests.ReadFixture(Path.Combine(AppContext.BaseDirectory, ReplayFixtureTests.FixturePath))
            .ToDictionary(e => e.name, e => e.json);
        var locations = TimingReplayTests.PlayableLocations(factory);
        var spares = new BattleSpares();
        var differences = new List<string>();
        foreach (int seed in new[] { ReplayFixtureTests.FirstSeed, ReplayFixtureTests.FirstSeed + 1 })
        {
            foreach (var location in locations)
            {
                foreach (var bot in ReplayFixtureTests.Bots)
                {
                    var level = location.GetExperimentLevel(0)!;
                    var tester = new BotLevelTester(factory) { saveSnapshots = true, seed = seed, spares = spares };
                    var run = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 },
                        false, 600_000, bot);
                    var name = location.id + "_" + bot + "_bottest_" + seed + ".json";
                    var before = ReplayFixtureTests.Normalized(recorded[name], name);
                    var now = JsonSerializer.Serialize(run.replay, SaveLoad.JsonOptions);
                    if (before != now)
                        differences.Add(name + ": " + ReplayFixtureTests.FirstDifference(before, now));
                    Assert.True(spares.UnitCount > 0, "the battle left no units to the spares");
                }
            }
        }
        Assert.Empty(differences);

        var invalid = new List<string>();
        foreach (var (name, json) in recorded.Where(e => e.Key.Contains("_" + ReplayFixtureTests.FirstSeed + ".json")).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var validator = new ReplayValidator2(factory) { spares = spares, logDone = false };
            if (!validator.Validate(ReplayReader.ParseText(json, name, out _)!))
                invalid.Add(name + ": " + validator.failure);
        }
        Assert.Empty(invalid);
    }

    /// <summary>
    /// Levels whose boards are of other sizes than the built-in ones' (and differ between the sides), played in a row
    /// with battles of the built-in size on one set of spares: each plays as the same battle built afresh.
    /// </summary>
    [Fact]
    public void BattlesOnBoardsOfOtherSizesPlayFromTheSparesAsFromNothing()
    {
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot, new ContentLog());
        var factory = HeadlessBattleFactory.ForContent(content);
        Resize(factory.universe.GetLevel("area1_02")!, 7, 6, 5, 7);
        Resize(factory.universe.GetLevel("area1_03")!, 8, 8, 8, 8);
        var row = new (string location, int seed, GameTesterConfig.BotType bot)[]
        {
            ("area1_01", 11, GameTesterConfig.BotType.Quick), ("area1_02", 12, GameTesterConfig.BotType.Quick),
            ("area1_03", 13, GameTesterConfig.BotType.TwoStep), ("area1_04", 14, GameTesterConfig.BotType.Quick),
            ("area1_02", 15, GameTesterConfig.BotType.TwoStep), ("area1_03", 16, GameTesterConfig.BotType.Quick),
            ("area1_01", 17, GameTesterConfig.BotType.TwoStep),
        };
        var spares = new BattleSpares();
        var differences = new List<string>();
        foreach (var (locationId, seed, bot) in row)
        {
            var fresh = Record(factory, locationId, seed, bot, null);
            var fromSpares = Record(factory, locationId, seed, bot, spares);
            if (fresh != fromSpares)
                differences.Add(locationId + " " + bot + " seed " + seed + ": " + ReplayFixtureTests.FirstDifference(fresh, fromSpares));
        }
        Assert.Empty(differences);
    }

    static void Resize(Level level, int playerX, int playerY, int enemyX, int enemyY)
    {
        level.gridDefinition.Resize(playerX, playerY);
        level.enemyGridDefinition.Resize(enemyX, enemyY);
    }

    static string Record(HeadlessBattleFactory factory, string locationId, int seed, GameTesterConfig.BotType bot, BattleSpares? spares)
    {
        var location = factory.universe.GetLocation(locationId)!;
        var level = location.GetExperimentLevel(0)!;
        var tester = new BotLevelTester(factory) { saveSnapshots = true, seed = seed, spares = spares };
        var run = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, level), new HeroProgressionData { level = 1 },
            false, 600_000, bot);
        Assert.True(run.gameResult != null, locationId + " " + bot + " seed " + seed + " was not decided");
        return JsonSerializer.Serialize(run.replay, SaveLoad.JsonOptions);
    }

    /// <summary>Every unit an ended battle left, bound to the boards of another, reads field by field as a new unit of those boards.</summary>
    [Fact]
    public void AUnitOfAnEndedBattleBoundAgainIsANewUnit()
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        var spares = new BattleSpares();
        Play(factory, "area1_04", 3, spares);
        var other = (HeadlessBattle)Play(factory, "area1_01", 4, null).gameLogic!;
        var logic = other.gameLogic;
        Assert.True(spares.UnitCount > 10, "the battle left only " + spares.UnitCount + " units");

        var differences = new List<string>();
        for (var kept = spares.TakeUnit(); kept != null; kept = spares.TakeUnit())
        {
            kept.Bind(logic.playerBoard, logic.enemyBoard, logic.behaviorFactory, logic.gameEvents, logic.tweakValues);
            var fresh = new Unit(logic.playerBoard, logic.enemyBoard, logic.behaviorFactory, logic.gameEvents, logic.tweakValues);
            Compare(kept, fresh, kept, fresh, "unit", 0, KeptAcrossLives, differences);
        }
        Assert.Empty(differences.Distinct());
    }

    /// <summary>A board's grid an ended battle left, built again for the next battle of its level, reads slot by slot as a new grid.</summary>
    [Fact]
    public void AGridOfAnEndedBattleBuiltAgainIsANewGrid()
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        var spares = new BattleSpares();
        var played = ((HeadlessBattle)Play(factory, "area1_04", 5, spares).gameLogic!).gameLogic;
        var definition = played.playerBoard.unitGrid.gridDefinition;
        var kept = spares.TakeGrid(definition)!;
        Assert.Same(played.playerBoard.unitGrid, kept);
        var fresh = new UnitGrid(definition);

        var differences = new List<string>();
        Compare(kept, fresh, kept, fresh, "grid", 0, KeptByAGrid, differences);
        for (int x = 0; x < fresh.slots.Count; x++)
            for (int y = 0; y < fresh.slots[x].Count; y++)
                Compare(kept.slots[x][y], fresh.slots[x][y], kept, fresh, "slot " + x + "," + y, 1, KeptByAGrid, differences);
        Assert.Empty(differences);
    }

    /// <summary>
    /// The finders an ended battle left (its matcher's and its boards'), taken again, read field by field
    /// as new finders of their match types but for the tables they keep for their sizes, which a new finder's first
    /// search fills whole. (Battles played from these finders equal fresh ones: the tests above.)
    /// </summary>
    [Fact]
    public void AFinderOfAnEndedBattleTakenAgainSearchesAsANewOne()
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        var spares = new BattleSpares();
        var played = ((HeadlessBattle)Play(factory, "area1_04", 5, spares).gameLogic!).gameLogic;
        var freshMatcher = new Matcher(factory.universe.unlocks?.matchFiveUnit, played.userProgression);
        var keptMatcher = spares.TakeMatcher(played.matcher.recipe)!;
        Assert.Same(played.matcher, keptMatcher);

        var differences = new List<string>();
        Compare(keptMatcher.finder, freshMatcher.finder, keptMatcher.finder, freshMatcher.finder, "matcher's finder", 0, KeptByAFinder, differences);
        var keptColumns = spares.TakeFinder("board columns")!;
        Assert.Same(played.enemyBoard.columnFinder, keptColumns);
        var boardFinder = new MatchFinder();
        boardFinder.AddMatchType(new MatchTypeColumn());
        boardFinder.AddMatchType(new MatchTypeFuseColumn());
        Compare(keptColumns, boardFinder, keptColumns, boardFinder, "board's finder", 0, KeptByAFinder, differences);
        Assert.Empty(differences);
    }

    /// <summary>Every item of the enemy's wave copies an ended battle left, taken again, reads field by field as a new item.</summary>
    [Fact]
    public void AWaveItemOfAnEndedBattleTakenAgainIsANewItem()
    {
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        var spares = new BattleSpares();
        Play(factory, "area1_04", 5, spares);
        int kept = spares.WaveItemCount;
        Assert.True(kept > 5, "the battle left only " + kept + " wave items");

        var differences = new List<string>();
        var taken = new HashSet<WaveItem>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < kept; i++)
        {
            var item = spares.NewWaveItem();
            Assert.True(taken.Add(item), "a kept item was handed out twice");
            var fresh = new WaveItem();
            Compare(item, fresh, item, fresh, "item", 0, new HashSet<string>(), differences);
        }
        Assert.Empty(differences.Distinct());

        // The battle's copies end with their items spawned and emptied: an item holding everything an item can hold
        // is made new too.
        var wave = new Wave(1, 1);
        wave.SetUnit(0, 0, new WaveItem
        {
            unitType = factory.unitDatabase.unitTypes.Values.First(), unitForm = UnitForm.Base, overrideStats = true,
            unitStats = new UnitStats(), instanceData = new WaveItemInstanceData(),
        });
        spares.KeepWaveItems(new List<Wave> { wave, wave });
        Assert.Equal(1, spares.WaveItemCount);
        var full = spares.NewWaveItem();
        Assert.Same(wave.GetUnit(0, 0), full);
        var another = new WaveItem();
        Compare(full, another, full, another, "full item", 0, new HashSet<string>(), differences);
        Assert.Empty(differences);
    }

    // What a finder keeps for the next battle: its tables, sized for the boards it searched and filled whole by its first
    // search (the followed grid and its board's column stamps, the last search's codes and matches, the colour masks).
    static readonly HashSet<string> KeptByAFinder = new() { "lastCodes", "lastMatched", "bits", "changed", "followed.<grid>k__BackingField", "followed.stamps" };

    // What a grid keeps when built again: its scratch copy, refilled at its first use, the array of its readable slots,
    // its column stamps, which only ever count on (a reader that kept stamps of the battle before tells every column changed),
    // and the arrays for the stamps of its last settled sort and of its hidden rows last seen empty.
    static readonly HashSet<string> KeptByAGrid = new() { "scratch", "readableCells", "readableCellsSize", "columnStamps", "lastStamp", "settledStamps",
        "hiddenRowsEmptyAt" };

    // What a unit keeps across its lives by design: its spare states, rebuilt in place at its next forms, and its skill table.
    static readonly HashSet<string> KeptAcrossLives = new() { "spareState", "secondSpareState", "unitSkills" };

    static BotLevelTester Play(HeadlessBattleFactory factory, string locationId, int seed, BattleSpares? spares)
    {
        var location = factory.universe.GetLocation(locationId)!;
        var tester = new BotLevelTester(factory) { seed = seed, spares = spares };
        var run = tester.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, location.GetExperimentLevel(0)!),
            new HeroProgressionData { level = 1 }, false, 600_000, GameTesterConfig.BotType.Quick);
        Assert.NotNull(run.gameResult);
        return tester;
    }

    /// <summary>
    /// Values equal, collections of the same count, objects of the game compared field by field, anything else of the
    /// same type; a field naming its root names the other's.
    /// </summary>
    static void Compare(object kept, object fresh, object keptRoot, object freshRoot, string path, int depth, HashSet<string> keptByDesign,
        List<string> differences)
    {
        for (var type = kept.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var at = path + "." + field.Name;
                if ((depth == 0 && keptByDesign.Contains(field.Name)) || keptByDesign.Contains(at[(at.IndexOf('.') + 1)..]))
                    continue;
                var a = field.GetValue(kept);
                var b = field.GetValue(fresh);
                if (a == null || b == null)
                {
                    if (a != b)
                        differences.Add(at + ": " + (a ?? "null") + " where a new one has " + (b ?? "null"));
                }
                else if (ReferenceEquals(a, b) || (ReferenceEquals(a, keptRoot) && ReferenceEquals(b, freshRoot)))
                {
                }
                else if (a.GetType() != b.GetType())
                    differences.Add(at + ": a " + a.GetType().Name + " where a new one has a " + b.GetType().Name);
                else if (a is ICollection ca)
                {
                    if (ca.Count != ((ICollection)b).Count)
                        differences.Add(at + ": " + ca.Count + " entries where a new one has " + ((ICollection)b).Count);
                }
                else if (a.GetType().IsValueType || a is string || a is Delegate)
                {
                    if (!a.Equals(b))
                        differences.Add(at + ": " + a + " where a new one has " + b);
                }
                else if (depth < 3 && a.GetType().Namespace?.StartsWith("Zorv", StringComparison.Ordinal) == true)
                    Compare(a, b, keptRoot, freshRoot, at, depth + 1, keptByDesign, differences);
            }
        }
    }
}
