using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic.Units;

namespace Zorv.GameLogic;

/// <summary>
/// What an ended battle leaves for the next one built with the same spares: its units, boards' grids and generators,
/// each made new again by the code that builds one (<see cref="Unit.Bind"/>, <see cref="UnitGrid.Rebuild"/>,
/// <see cref="IntBasedMersenneTwister.Reseed"/>), and parts of its bots, which their takers make new. A caller that plays battles one after another on one thread (the bot tester's series, a validation worker)
/// keeps one; battles played at once need spares of their own, or none.
/// </summary>
public sealed class BattleSpares
{
    readonly List<Unit> units = new();
    readonly List<IntBasedMersenneTwister> twisters = new();
    readonly List<object> parts = new();
    readonly List<UnitGrid> grids = new();
    readonly List<(object key, MatchFinder finder)> finders = new();
    readonly List<(object key, Matcher matcher)> matchers = new();

    /// <summary>Units kept, for a battle to take as new ones.</summary>
    public int UnitCount => units.Count;

    public void KeepUnits(List<Unit> ended) => units.AddRange(ended);

    public void KeepUnit(Unit ended) => units.Add(ended);

    /// <summary>A new unit of the boards: a kept one bound to them, as the constructor binds a new one, when one is kept.</summary>
    public Unit NewUnit(IBoard board, IBoard otherBoard, BehaviorFactory behaviorFactory, GameEvents gameEvents, TweakValues tweakValues)
    {
        var unit = TakeUnit();
        if (unit == null)
            return new Unit(board, otherBoard, behaviorFactory, gameEvents, tweakValues);
        unit.Bind(board, otherBoard, behaviorFactory, gameEvents, tweakValues);
        return unit;
    }

    /// <summary>A kept unit, still of its old boards until bound; none when none is kept.</summary>
    public Unit? TakeUnit() => TakeLast(units);

    public void KeepGrid(UnitGrid ended) => grids.Add(ended);

    /// <summary>A kept grid of the definition built again as a new one, or none when none of it is kept.</summary>
    public UnitGrid? TakeGrid(GridDefinition definition)
    {
        for (int i = grids.Count - 1; i >= 0; i--)
        {
            var grid = grids[i];
            if (ReferenceEquals(grid.gridDefinition, definition))
            {
                grids.RemoveAt(i);
                grid.Rebuild();
                return grid;
            }
        }
        return null;
    }

    /// <summary>Keeps a part (an ended battle's bot, a unit pool's emptied list), whose taker knows how to make it new again.</summary>
    public void Keep(object part) => parts.Add(part);

    /// <summary>A kept part of exactly that type, as it was left; none when none is kept.</summary>
    public T? Take<T>() where T : class
    {
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            if (parts[i].GetType() == typeof(T))
            {
                var part = (T)parts[i];
                parts.RemoveAt(i);
                return part;
            }
        }
        return null;
    }

    /// <summary>Keeps a finder of an ended battle under what its match types are (the key its maker names them by).</summary>
    public void KeepFinder(object key, MatchFinder ended) => finders.Add((key, ended));

    /// <summary>A kept finder of those match types, forgetting every search it made, or none when none of them is kept.</summary>
    public MatchFinder? TakeFinder(object key)
    {
        var finder = TakeKeyed(finders, key);
        finder?.Forget();
        return finder;
    }

    public void KeepMatcher(Matcher ended) => matchers.Add((ended.recipe, ended));

    /// <summary>A kept matcher of those match types, its finder forgetting every search it made, or none when none of them is kept.</summary>
    public Matcher? TakeMatcher(object recipe)
    {
        var matcher = TakeKeyed(matchers, recipe);
        matcher?.finder.Forget();
        return matcher;
    }

    readonly List<WaveItem> waveItems = new();
    // The items kept, so one held twice (in two waves) is kept once.
    readonly HashSet<WaveItem> keptWaveItems = new(ReferenceEqualityComparer.Instance);

    /// <summary>Wave items kept, for wave copies to take as new ones.</summary>
    public int WaveItemCount => waveItems.Count;

    /// <summary>Keeps every item of the waves (an ended battle's copies of the enemy's waves).</summary>
    public void KeepWaveItems(List<Wave> waves)
    {
        for (int i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            for (int y = 0; y < wave.sizeY; y++)
                for (int x = 0; x < wave.sizeX; x++)
                {
                    var item = wave.GetUnit(x, y);
                    if (item != null && keptWaveItems.Add(item))
                        waveItems.Add(item);
                }
        }
    }

    /// <summary>A new wave item: a kept one made new, as the constructor makes one, when one is kept.</summary>
    public WaveItem NewWaveItem()
    {
        var item = TakeLast(waveItems);
        if (item == null)
            return new WaveItem();
        keptWaveItems.Remove(item);
        item.MakeNew();
        return item;
    }

    // A wave spawner's placement grid: each placement reads the whole board into it again, whatever it held.
    MatchGrid? placementGrid;

    public void KeepPlacementGrid(MatchGrid ended) => placementGrid = ended;

    /// <summary>A kept placement grid, whose next use reads its board whole; none when none is kept.</summary>
    public MatchGrid? TakePlacementGrid()
    {
        var grid = placementGrid;
        placementGrid = null;
        return grid;
    }

    static T? TakeLast<T>(List<T> kept) where T : class
    {
        if (kept.Count == 0)
            return null;
        var part = kept[^1];
        kept.RemoveAt(kept.Count - 1);
        return part;
    }

    static T? TakeKeyed<T>(List<(object key, T part)> kept, object key) where T : class
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            if (kept[i].key.Equals(key))
            {
                var part = kept[i].part;
                kept.RemoveAt(i);
                return part;
            }
        }
        return null;
    }

    public void KeepTwister(IntBasedMersenneTwister? ended)
    {
        if (ended != null)
            twisters.Add(ended);
    }

    /// <summary>A generator seeded anew, the same as a new one of that seed: a kept one when there is one.</summary>
    public IntBasedMersenneTwister Twister(int seed)
    {
        var twister = TakeLast(twisters);
        if (twister == null)
            return new IntBasedMersenneTwister(seed);
        twister.Reseed(seed);
        return twister;
    }
}
