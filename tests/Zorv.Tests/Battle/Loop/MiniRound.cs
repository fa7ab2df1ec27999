using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle.Loop;

using GameLogic = Zorv.GameLogic.GameLogic;

/// <summary>A round on a small level of its own (empty 4x4 boards unless set up), for rules that content would hide.</summary>
sealed class MiniRound
{
    public readonly Level level = new();
    public readonly Universe universe = new();
    public readonly TweakValues tweakValues = new() { attackDelay = 1, enemyTurnDelay = 0 };
    public readonly GameLogicConfig config = new() { defaultNumMovesPerTurn = 3, wallPopulationCost = 1, unmatchedPopulationCost = 1, matchedPopulationCost = 2, large2x2PopulationCost = 4 };
    public readonly OfflineBattleProgression progression = new();
    public readonly GameLogic logic;
    public readonly GameRoundValues values;

    public MiniRound(Action<Level>? setUp = null, bool startWith2Moves = false, bool coinToss = false, int seed = 3, Action<TweakValues>? tweaks = null)
    {
        level.data.id = "mini";
        level.data.reinforcementPool = 0;
        level.data.enemyReinforcementPool = 0;
        level.gridDefinition = Grid(4, 4);
        level.enemyGridDefinition = Grid(4, 4);
        level.playerBaseline = new DefaultBaselineDefinition { takesDamage = true };
        level.enemyBaseline = new DefaultBaselineDefinition { takesDamage = true };
        universe.unlocks.matchFiveUnit = BoardKit.Bomb;
        setUp?.Invoke(level);
        tweaks?.Invoke(tweakValues);
        values = new GameRoundValues(new ProgressionContext(), new List<UnitType> { BoardKit.Red, BoardKit.Green, BoardKit.Blue }, null, level, 0, universe,
            seed, 0, false, false, "", null, startWith2Moves, coinToss);
        values.enemyHp = values.enemyMaxHp = 40;
        logic = new GameLogic(config, progression, tweakValues, universe);
        logic.StartLevel(values);
    }

    static GridDefinition Grid(int x, int y)
    {
        var grid = new GridDefinition();
        grid.Resize(x, y);
        grid.waves = new List<Wave>();
        return grid;
    }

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
}
