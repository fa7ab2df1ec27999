using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle;

/// <summary>
/// A small board for unit tests: a grid of cells, a pool, a skill helper and the battle generator. It
/// spawns units in the board's order (slot, type, grid, behaviours) and removes them as a board does.
/// </summary>
sealed class FakeBoard : IBoard
{
    readonly Dictionary<Vector2i, Unit> cells = new();
    readonly Vector2i gridSize;

    public Side side { get; }
    public IntBasedMersenneTwister random;
    public readonly SkillManager skillManager = new();
    public readonly SkillHelper skillHelper;
    public readonly GameEvents gameEvents;
    public readonly TweakValues tweakValues;
    public readonly BehaviorFactory behaviorFactory;
    public HeroStats heroStats = new HeroStats(1, new PlayerLevelStats());
    public UnitStats allUnitsBuff = new();
    public GameLogicConfig gameLogicConfig = new() { wallPopulationCost = 1, unmatchedPopulationCost = 1, matchedPopulationCost = 2, large2x2PopulationCost = 4 };
    public ProgressionContext context = new();
    public int population;
    public int hp = 100;
    public bool trainingLevel;
    public readonly List<Unit> removed = new();
    /// <summary>The units on the grid in the order they were placed, as a board's grid keeps them.</summary>
    public readonly List<Unit> units = new();
    /// <summary>Every baseline hit: its column and the damage that arrived.</summary>
    public readonly List<(int column, int damage, int critDamage)> baselineHits = new();
    public float boardOffset { get; set; }
    public UnitPool pool = null!;
    public FakeBoard? other;

    public FakeBoard(Side side = Side.Player, int columns = 6, int rows = 8, GameEvents? events = null, IntBasedMersenneTwister? random = null, TweakValues? tweakValues = null)
    {
        this.side = side;
        gridSize = new Vector2i(columns, rows);
        gameEvents = events ?? new GameEvents();
        this.random = random ?? new IntBasedMersenneTwister(1234);
        this.tweakValues = tweakValues ?? new TweakValues();
        skillHelper = new SkillHelper(skillManager, true, gameEvents);
        behaviorFactory = new BehaviorFactory(gameEvents);
    }

    /// <summary>Two boards facing each other, each with its pool.</summary>
    public static (FakeBoard player, FakeBoard enemy) Pair(int columns = 6, int rows = 8)
    {
        var events = new GameEvents();
        var random = new IntBasedMersenneTwister(99);
        var player = new FakeBoard(Side.Player, columns, rows, events, random);
        var enemy = new FakeBoard(Side.Enemy, columns, rows, events, random);
        player.other = enemy;
        enemy.other = player;
        player.pool = new UnitPool(player, enemy, player.behaviorFactory, events, player.tweakValues);
        enemy.pool = new UnitPool(enemy, player, enemy.behaviorFactory, events, enemy.tweakValues);
        return (player, enemy);
    }

    public bool IsTrainingLevel() => trainingLevel;

    public static FakeBoard Single(int columns = 6, int rows = 8) => Pair(columns, rows).player;

    /// <summary>Spawns a unit of the type at the cell, in the order a board does.</summary>
    public Unit Spawn(UnitType type, Vector2i at, UnitForm form = UnitForm.Invalid, int level = 0, UnitStats? overrideStats = null)
    {
        var unit = pool.GetUnit();
        unit.SetSlot(new UnitGridSlot(at));
        gameEvents.UnitSpawned(unit);
        unit.SetType(type, level, null, form, overrideStats, null);
        SetUnitInGrid(unit);
        unit.Init();
        population += unit.GetPopulationCost();
        return unit;
    }

    /// <summary>Spawns units from rows of characters, row 0 (the front) first; '.' is an empty cell.</summary>
    public List<Unit> Arrange(IReadOnlyDictionary<char, UnitType> legend, params string[] rows)
    {
        var units = new List<Unit>();
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (legend.TryGetValue(rows[y][x], out var type) && GetUnitAt(new Vector2i(x, y)) == null)
                    units.Add(Spawn(type, new Vector2i(x, y)));
        return units;
    }

    /// <summary>Steps the board's units and the running skills, as a battle step does.</summary>
    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            skillManager.FixedTick();
            pool.FixedTick();
            foreach (var unit in pool.pool)
                if (unit.active)
                    unit.UpdateStable();
        }
    }

    public IntBasedMersenneTwister GetGameRandom() => random;
    public SkillHelper GetSkillHelper() => skillHelper;
    public HeroStats GetHeroStats() => heroStats;
    public UnitStats GetAllUnitsBuff() => allUnitsBuff;
    public GameLogicConfig GetGameLogicConfig() => gameLogicConfig;
    public ProgressionContext GetProgressionContext() => context;
    public Vector2i GetGridSize() => gridSize;

    public Unit? GetUnitAt(Vector2i cell) => cells.TryGetValue(cell, out var unit) ? unit : null;

    public void SetUnitInGrid(Unit unit)
    {
        if (unit.slot == null || unit.unitState == null)
            return;
        var origin = unit.slot.position;
        for (int x = 0; x < unit.size.x; x++)
            for (int y = 0; y < unit.size.y; y++)
                cells[new Vector2i(origin.x + x, origin.y + y)] = unit;
        if (!units.Contains(unit))
            units.Add(unit);
    }

    public void AddPopulation(int delta) => population += delta;

    public void RemoveUnit(Unit unit, bool annihilate)
    {
        population -= unit.GetPopulationCost();
        foreach (var cell in cells.Where(c => c.Value == unit).Select(c => c.Key).ToList())
            cells.Remove(cell);
        units.Remove(unit);
        removed.Add(unit);
        unit.Destroy(annihilate);
    }

    /// <summary>A plain baseline that takes the whole hit.</summary>
    public void HitBaseline(int column, DamageProperties damageProperties)
    {
        baselineHits.Add((column, damageProperties.damage, damageProperties.critDamage));
        DealDamage(damageProperties.damage, damageProperties.critDamage > 0, column);
        gameEvents.BaselineHit(this, column);
    }

    public List<Unit> GetAllUnitsSnapshot() => new(units);

    public void DealDamage(int damage, bool isCrit, int column) => hp -= damage;

    public int GetHp() => hp;
}
