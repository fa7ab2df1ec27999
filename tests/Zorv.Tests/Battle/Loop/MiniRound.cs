using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle.Loop;

using GameLogic = Zorv.GameLogic.GameLogic;

/// <summary>
/// A round on a small level of its own, for rules that content would hide: empty 4x4 boards, or boards drawn as
/// rows (front row first) whose units arrive as the level's first wave, the way a designed level places them.
/// The characters are <see cref="BoardKit"/>'s ('#' a void cell), plus a legend of the test's own placements.
/// The player's lineup is red, green and blue, with the legend's player units in place of the one of their colour
/// (a player's placed unit arrives as the lineup's unit of its colour). The player acts through the round's
/// <see cref="GameCommander"/>, the enemy plays its turns by the rules.
/// </summary>
sealed class MiniRound
{
    public readonly Level level = new();
    public readonly Universe universe = new();
    public readonly TweakValues tweakValues = new() { attackDelay = 1, enemyTurnDelay = 0 };
    public readonly GameLogicConfig config = new() { defaultNumMovesPerTurn = 3, wallPopulationCost = 1, unmatchedPopulationCost = 1, matchedPopulationCost = 2, large2x2PopulationCost = 4 };
    public readonly StandaloneBattleProgression progression = new();
    public readonly GameLogic logic;
    public readonly GameCommander commander;
    public readonly TickRecord record = new();
    public readonly GameRoundValues values;

    public MiniRound(Action<Level>? setUp = null, bool startWith2Moves = false, bool coinToss = false, int seed = 3, Action<TweakValues>? tweaks = null,
        string[]? player = null, string[]? enemy = null, Dictionary<char, WaveItem>? legend = null, int encounterIndex = 0, int enemyHp = 40,
        GameModeSetup? gameModeSetup = null)
    {
        level.data.id = "mini";
        level.data.reinforcementPool = 0;
        level.data.enemyReinforcementPool = 0;
        level.gridDefinition = player != null ? Grid(player, legend) : Grid(4, 4);
        level.enemyGridDefinition = enemy != null ? Grid(enemy, legend) : Grid(4, 4);
        level.playerBaseline = new DefaultBaselineDefinition { takesDamage = true };
        level.enemyBaseline = new DefaultBaselineDefinition { takesDamage = true };
        universe.unlocks.matchFiveUnit = BoardKit.Bomb;
        setUp?.Invoke(level);
        tweaks?.Invoke(tweakValues);
        values = new GameRoundValues(new ProgressionContext(), Lineup(legend), null, level, encounterIndex, universe,
            seed, 0, false, false, "", gameModeSetup, startWith2Moves, coinToss);
        values.enemyHp = values.enemyMaxHp = enemyHp;
        logic = new GameLogic(config, progression, tweakValues, universe);
        commander = new GameCommander(logic, record, false);
        logic.StartLevel(values);
    }

    static List<UnitType> Lineup(Dictionary<char, WaveItem>? legend)
    {
        var lineup = new List<UnitType> { BoardKit.Red, BoardKit.Green, BoardKit.Blue };
        foreach (var type in legend?.Values.Select(i => i.unitType).OfType<UnitType>().Where(t => t.player).Distinct() ?? Enumerable.Empty<UnitType>())
        {
            lineup.RemoveAll(t => t.data.element == type.data.element);
            lineup.Add(type);
        }
        return lineup;
    }

    static GridDefinition Grid(int x, int y)
    {
        var grid = new GridDefinition();
        grid.Resize(x, y);
        grid.waves = new List<Wave>();
        return grid;
    }

    /// <summary>A board drawn as rows, front row first, whose placed units arrive as its first wave.</summary>
    internal static GridDefinition Grid(string[] rows, Dictionary<char, WaveItem>? legend)
    {
        var grid = Grid(rows.Max(r => r.Length), rows.Length);
        var wave = new Wave(grid.sizeX, grid.sizeY);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                grid.GetSlot(x, y).isVoid = c == '#';
                if (legend != null && legend.TryGetValue(c, out var item))
                {
                    wave.SetUnit(x, y, item);
                    continue;
                }
                var (type, form) = BoardKit.Parse(c);
                if (type != null)
                    wave.SetUnit(x, y, new WaveItem { unitType = type, unitForm = form });
            }
        }
        grid.waves.Add(wave);
        return grid;
    }

    /// <summary>A legend entry: the unit type, in its starting form unless given, with instance ints and bools.</summary>
    public static WaveItem Place(UnitType type, UnitForm form = UnitForm.Invalid, (string key, int value)[]? ints = null, string[]? bools = null)
    {
        var data = new WaveItemInstanceData();
        foreach (var (key, value) in ints ?? Array.Empty<(string, int)>())
            data.ints.Add(new WaveItemInstanceData.IntPair { key = key, value = value });
        foreach (var key in bools ?? Array.Empty<string>())
            data.bools.Add(new WaveItemInstanceData.BoolPair { key = key, value = true });
        return new WaveItem { unitType = type, unitForm = form, instanceData = data };
    }

    public Board Player => logic.playerBoard;

    public Board Enemy => logic.enemyBoard;

    public void Step()
    {
        logic.FixedTick();
        logic.PostFixedUpdate();
    }

    /// <summary>Steps until the phase and side are reached (or the limit); true when they were.</summary>
    public bool StepUntil(GameState.State state, Side side, int limit = 5000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (logic.GetState() == state && logic.GetTurnSide() == side && !logic.waitForStable)
                return true;
            Step();
        }
        return false;
    }

    bool Ended => logic.GetState() is GameState.State.GameEnded or GameState.State.DefeatSequence or GameState.State.VictorySequence
        or GameState.State.CompleteLocation;

    /// <summary>Steps until the player may act (true), or the round has ended or the limit is reached (false).</summary>
    public bool ToPlayerInput(int limit = 5000)
    {
        for (int i = 0; i < limit && !Ended; i++)
        {
            if (logic.AcceptsUserInput(Side.Player, true))
                return true;
            Step();
        }
        return false;
    }

    /// <summary>The player ends the turn; the player's attacks, the enemy's sub-turn and the next start run until the player may act again.</summary>
    public void EndTurn()
    {
        Assert.True(ToPlayerInput(), "the player never got the turn");
        int turn = logic.GetTurn();
        int recorded = record.actions.Count;
        commander.EndTurn(Side.Player);
        Assert.Equal(recorded + 1, record.actions.Count);
        for (int i = 0; i < 20_000 && !Ended; i++)
        {
            if (logic.GetTurn() > turn && logic.AcceptsUserInput(Side.Player, true))
                return;
            Step();
        }
        Assert.True(Ended, "the player never got the next turn");
    }
}
