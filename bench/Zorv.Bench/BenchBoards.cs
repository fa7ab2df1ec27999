/*
 * Builds a battle's two boards without a game loop, so that a search such as the bot's can be
 * timed on a known position. The constructor makes a level the size of the rows, wires a player
 * and an enemy board to one another, then spawns a unit on the player's side for each character
 * that names one. Each spawned unit goes through Settle, because nothing here steps the board to
 * bring it to rest. The object is also the random source of both boards, and the unit types are
 * static, so all instances share them.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Bench;

/// <summary>A player's board of a battle arranged from rows of characters, row 0 first ('.' empty, '#' void, r g b y p base units, R a red column attacker, = a wall).</summary>
sealed class BenchBoards : IGameRandomProvider
{
    /// <summary>
    /// The seed is fixed, so draws repeat from run to run. Both boards take this object as their
    /// provider and therefore advance one shared sequence.
    /// </summary>
    readonly IntBasedMersenneTwister random = new(77);
    public readonly Board player;

    static UnitType Type(string id, UnitElement element)
    {
        var type = new UnitType();
        type.data.id = id;
        type.data.element = element;
        type.data.startingForm = UnitForm.Base;
        type.data.fall = true;
        type.data.selectable = true;
        type.data.matchable = true;
        type.data.baseStats.vanilla = new UnitStats { strength = 2 };
        type.data.baseStats.attackBonus = new UnitStats { strength = 10, attackDelay = 2 };
        type.data.baseStats.wall = new UnitStats { strength = 4 };
        return type;
    }

    /// <summary>
    /// Keys are lower case only; the constructor lowers a character before looking it up.
    /// </summary>
    static readonly Dictionary<char, UnitType> Types = new()
    {
        ['r'] = Type("red", UnitElement.RED),
        ['g'] = Type("green", UnitElement.GREEN),
        ['b'] = Type("blue", UnitElement.BLUE),
        ['y'] = Type("yellow", UnitElement.YELLOW),
        ['p'] = Type("purple", UnitElement.PURPLE),
    };

    public static UnitType Red => Types['r'];

    /// <summary>
    /// The first row sets the width, so there must be at least one row and none may be longer than
    /// it. The position is taken as written: a unit drawn above a gap stays there.
    /// </summary>
    public BenchBoards(string[] rows)
    {
        var level = new Level();
        level.gridDefinition.Resize(rows[0].Length, rows.Length);
        level.enemyGridDefinition.Resize(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                level.gridDefinition.GetSlot(x, y).isVoid = rows[y][x] == '#';
        level.playerBaseline = new DefaultBaselineDefinition { takesDamage = true };
        level.enemyBaseline = new DefaultBaselineDefinition { takesDamage = true };
        var universe = new Universe();
        var events = new GameEvents();
        var config = new GameLogicConfig { wallPopulationCost = 1, unmatchedPopulationCost = 1, matchedPopulationCost = 2, large2x2PopulationCost = 4 };
        var tweaks = new TweakValues();
        var round = new GameRoundValues(new ProgressionContext(), Types.Values.ToList(), null, level, 0, universe, 77, 0, false, false, "", null, false, false);
        var skills = new SkillHelper(new SkillManager(), true, events);
        var stats = new GameStats();
        player = new Board(stats, config, universe, round, Side.Player, events, this, skills, tweaks);
        var enemy = new Board(stats, config, universe, round, Side.Enemy, events, this, skills, tweaks);
        var behaviors = new BehaviorFactory(events);
        // Each board needs the other, so both are constructed before either is initialised.
        player.Init(enemy, behaviors, tweaks);
        enemy.Init(player, behaviors, tweaks);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                // The character picks the form here and the type below: 'R' becomes a Column of
                // type red, '=' a Wall of type green, 'b' a Base blue. '.' and '#' have no type,
                // so their cells are skipped.
                var form = c == 'R' ? UnitForm.Column : c == '=' ? UnitForm.Wall : UnitForm.Base;
                if (!Types.TryGetValue(char.ToLowerInvariant(c == '=' ? 'g' : c), out var type))
                    continue;
                var unit = player.SpawnUnit(new Vector2i(x, y), type, 0, null, false, false, 0f, form, null, null)!;
                Settle(unit);
            }
        }
    }

    /// <summary>
    /// Writes the resting state straight into the unit: no delay, no offset, state Still.
    /// </summary>
    public static void Settle(Unit unit)
    {
        unit.still = true;
        unit.moveDelay = 0;
        unit.offset = default;
        unit.state = Unit.State.Still;
    }

    public IntBasedMersenneTwister GetGameRandom() => random;

    /// <summary>Every formation unlocked.</summary>
    public sealed class AllUnlocked : IFtueProgression
    {
        public bool HasUnlockedColorBomb() => true;
        public bool HasUnlockedTL() => true;
        public bool HasUnlocked2x2() => true;
        public bool HasUnlockedWalls() => true;
    }
}
