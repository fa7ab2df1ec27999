/*
 * Checks the data that describes a level: the grid with its slots and waves, the items in those
 * waves, spawners, and the text layouts that are turned into grids. Most tests build a small
 * object in memory, change or copy it, and then use reference equality to tell shared parts from
 * copied ones. Slots and wave items are both addressed by x and y, but they behave differently
 * when the grid changes size.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Foundation;

public class LevelDefinitionTests
{
    /// <summary>
    /// Makes a new UnitType on each call, so two calls with the same id give two different objects.
    /// Keep the returned instance wherever a test means the same type.
    /// </summary>
    static UnitType Type(string id)
    {
        var type = new UnitType();
        type.data.id = id;
        type.data.startingForm = UnitForm.Base;
        return type;
    }

    [Fact]
    public void ResizingKeepsTheOverlapAndWaveItemsKeepTheirIndex()
    {
        var grid = new GridDefinition();
        // Marks one slot inside the later 6 by 10 size and one outside it, since x = 6 no longer
        // exists at width 6.
        grid.GetSlot(5, 7).isVoid = true;
        grid.GetSlot(6, 0).isVoid = true;
        grid.AddWave(grid.waves);
        var item = new WaveItem { unitType = Type("red") };
        grid.waves[0].SetUnit(7, 0, item);

        grid.Resize(6, 10);

        Assert.Equal(60, grid.slots.Length);
        Assert.True(grid.GetSlot(5, 7).isVoid);
        Assert.False(grid.GetSlot(0, 9).isVoid);
        // Wave items keep their flat index, not their coordinates: (7, 0) is index 7, and at width
        // 6 index 7 is 1*6 + 1, so the item now reads as (1, 1). Slots keep their coordinates, as
        // (5, 7) shows.
        Assert.Same(item, grid.waves[0].GetUnit(1, 1));
        Assert.Equal(6, grid.waves[0].sizeX);
    }

    /// <summary>
    /// With two waves in the list, -1 lies before it and 2 just past its end; both append instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void InsertingAWaveOutsideTheListAppendsIt(int index)
    {
        var grid = new GridDefinition();
        grid.AddWave(grid.waves);
        grid.AddWave(grid.waves);
        var first = grid.waves[0];
        grid.InsertWave(grid.waves, index);
        Assert.Equal(3, grid.waves.Count);
        Assert.Same(first, grid.waves[0]);
        // Index 0 is a real position, so this wave goes to the front and pushes the old first one
        // back.
        grid.InsertWave(grid.waves, 0);
        Assert.NotSame(first, grid.waves[0]);
    }

    [Fact]
    public void InstanceDataTakesTheFirstPairOfARepeatedKeyAndCopiesDropObjects()
    {
        var data = new WaveItemInstanceData();
        data.AddInt("Count", 1);
        data.AddInt("Count", 2);
        data.AddObject("target", "x");
        data.bools.Add(new WaveItemInstanceData.BoolPair { key = "Enabled", value = true });
        // The list keeps both pairs, but the dictionary and the pair lookup both answer with the
        // first, 1.
        Assert.Equal(1, data.GetInts()["Count"]);
        Assert.Equal(1, data.GetIntPair("Count")!.value);

        var copy = new WaveItemInstanceData(data);
        // Copying does not merge repeated keys, so both integer pairs arrive, whereas the object
        // entry is left out.
        Assert.Equal(2, copy.ints.Count);
        Assert.True(copy.GetBools()["Enabled"]);
        Assert.Empty(copy.objects);
    }

    [Fact]
    public void CopyingAWaveSharesItsItemsWhileCopyingAnItemCopiesItsData()
    {
        var wave = new Wave(3, 2);
        var item = new WaveItem { unitType = Type("red"), unitStats = new UnitStats { strength = 3 }, instanceData = new WaveItemInstanceData() };
        wave.SetUnit(1, 1, item);
        // The copied wave points at the same items, so editing an item through one wave shows in
        // the other.
        Assert.Same(item, new Wave(wave).GetUnit(1, 1));

        var copy = new WaveItem(item);
        Assert.NotSame(item.unitStats, copy.unitStats);
        Assert.NotSame(item.instanceData, copy.instanceData);
        Assert.Equal(3, copy.unitStats!.strength);
    }

    [Fact]
    public void SettingAnItemFromAnAlikeOneChangesNothing()
    {
        var red = Type("red");
        var shared = new WaveItemInstanceData();
        var target = new WaveItem { unitType = red, instanceData = shared };
        var source = new WaveItem { unitType = red, instanceData = shared, unitStats = new UnitStats { strength = 9 } };
        // Type, form and instance data match, so Set reports no change and copies nothing, not
        // even the differing unitStats.
        Assert.False(target.Set(source));
        Assert.Null(target.unitStats);
        // A different form is enough to make Set copy and return true.
        source.unitForm = UnitForm.Wall;
        Assert.True(target.Set(source));
        Assert.Equal(UnitForm.Wall, target.unitForm);
        Assert.False(target.Set(null));
    }

    [Fact]
    public void WaveCellsAreRowMajorAndOutsideReadsGiveNothing()
    {
        var wave = new Wave(8, 2);
        var item = new WaveItem { unitType = Type("red") };
        wave.SetUnit(7, 0, item);
        // A cell is found at y * 8 + x, so (-1, 1) is index 7, the same cell as (7, 0). Only the
        // index is held to the range, not x by itself.
        Assert.Same(item, wave.GetUnit(-1, 1));
        // Index 40 lies past the 16 cells and gives null.
        Assert.Null(wave.GetUnit(0, 5));
        Assert.Equal(1, wave.GetNumUnits());
        Assert.True(wave.CopyUnit(7, 0, 0, 1));
        Assert.Equal(2, wave.GetNumUnits());
        // The source cell is empty, so nothing is copied and the result is false.
        Assert.False(wave.CopyUnit(3, 0, 0, 0));
        wave.MoveUnit(7, 0, 3, 0);
        Assert.Same(item, wave.GetUnit(3, 0));
        Assert.True(wave.RemoveUnit(3, 0));
        // Returns true only when there was a unit to remove, so the second call gives false.
        Assert.False(wave.RemoveUnit(3, 0));
    }

    [Fact]
    public void ASpawnerCopyGetsItsOwnWeightsButSharesTheirInstanceData()
    {
        var data = new WaveItemInstanceData();
        var source = new SpawnerDefinition { spawnChance = 0.5f, activeFromStart = false, maxSpawnedUnits = 2 };
        source.units = new[] { new UnitSpawnWeight { unitType = Type("imp"), weight = 2, instanceData = data } };
        var copy = new SpawnerDefinition(source);
        Assert.True(copy.IsSpawner());
        // activeFromStart is not taken from the source: false there, true in the copy.
        Assert.True(copy.activeFromStart);
        Assert.Equal(2, copy.maxSpawnedUnits);
        // Each weight is a new object, but its instance data is the same reference, so a change to
        // that data reaches both spawners.
        Assert.NotSame(source.units[0], copy.units[0]);
        Assert.Same(data, copy.units[0].instanceData);
        Assert.Equal(new Vector2i(1, 1), new SpawnerDefinition().CalcSize());
        Assert.False(new SpawnerDefinition().IsSpawner());
    }

    [Fact]
    public void ReplacingAUnitTypeCountsTheItemsChanged()
    {
        var grid = new GridDefinition();
        grid.AddWave(grid.waves);
        grid.AddWave(grid.reinforcements);
        var red = Type("red");
        var blue = Type("blue");
        grid.waves[0].SetUnit(0, 0, new WaveItem { unitType = red });
        grid.reinforcements[0].SetUnit(1, 0, new WaveItem { unitType = red });
        // The count covers waves and reinforcements together, one item from each.
        Assert.Equal(2, grid.ReplaceUnit(red, blue));
        Assert.Same(blue, grid.waves[0].GetUnit(0, 0)!.unitType);
    }

    [Fact]
    public void ABoardLayoutReadsRowsFrontFirstWithItsLegend()
    {
        var imp = Type("imp");
        // The first string is row y = 0, and x is the position in the string. The dot at (1, 0)
        // becomes a void slot, S at (2, 0) takes the spawner and x at (2, 1) the blocker. Wave
        // rows are read with the same legend.
        var layout = new BoardLayout
        {
            rows = { "#.S", "##x" },
            legend =
            {
                new BoardLegendEntry { symbol = "S", spawner = new SpawnerDefinition { spawnChance = 1 } },
                new BoardLegendEntry { symbol = "x", blocker = true },
                new BoardLegendEntry { symbol = "i", unitType = imp },
            },
            waves = { new WaveLayout { rows = { "i..", ".i." }, spawnRandomUnits = 2 } },
        };
        var errors = new List<string>();

        var grid = layout.ToGridDefinition("levels/test", errors.Add);

        Assert.Empty(errors);
        Assert.Equal((3, 2), (grid.sizeX, grid.sizeY));
        Assert.True(grid.GetSlot(1, 0).isVoid);
        Assert.Equal(1, grid.GetSlot(2, 0).spawner.spawnChance);
        // This slot comes from a blocker entry, and IsVoid() answers true for it as well.
        Assert.True(grid.GetSlot(2, 1).IsVoid());
        Assert.Single(grid.waves);
        Assert.Equal(2, grid.waves[0].spawnRandomUnits);
        Assert.Same(imp, grid.waves[0].GetUnit(0, 0)!.unitType);
        Assert.Same(imp, grid.waves[0].GetUnit(1, 1)!.unitType);
    }

    [Fact]
    public void ABoardLayoutNamesItsBadCharacters()
    {
        var layout = new BoardLayout { rows = { "#?", "#" }, waves = { new WaveLayout { rows = { "z" } } } };
        var errors = new List<string>();
        // Problems go to the callback instead of stopping the conversion, so one run reports all
        // three, each starting with the level's path.
        layout.ToGridDefinition("levels/bad", errors.Add);
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("levels/bad: ", e));
        Assert.Contains(errors, e => e.Contains("'?'"));
    }

    [Fact]
    public void DataDictionariesMakePointListsOnDemand()
    {
        var data = new DataDictionaries();
        var list = data.GetOrCreatePointList("PointsAboutToBeOccupied");
        list.Add(new Vector2i(1, 2));
        // The second call returns the list made by the first, so points added earlier are still in
        // it.
        Assert.Same(list, data.GetOrCreatePointList("PointsAboutToBeOccupied"));
        data.ints["a"] = 1;
        data.Clear();
        Assert.Empty(data.pointLists);
        Assert.Empty(data.ints);
    }
}
