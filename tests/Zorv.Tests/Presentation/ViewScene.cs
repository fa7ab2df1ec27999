using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Scene;

namespace Zorv.Tests.Presentation;

/// <summary>
/// A battle with its views in the scene, headless, over the built-in content: the first location's level with
/// boards drawn as rows (front row first), their placed units arriving as the first wave, and no reinforcements.
/// Legend: r g b y p the player's units of that colour, and for the enemy R G B Y P.
/// </summary>
sealed class ViewScene
{
    public readonly BattleSceneFixture scene;
    public readonly Level level;

    public ViewScene(string[] player, string[] enemy, Action<Level, Universe>? setUp = null, Dictionary<char, WaveItem>? extraLegend = null, World? world = null)
    {
        var content = BattleSceneFixture.FreshContent();
        var universe = content.multiverse.GetDefaultUniverse()!;
        level = universe.GetLocation("area1_01")!.GetExperimentLevel(0)!;
        var legend = Legend(universe);
        foreach (var (c, item) in extraLegend ?? new())
            legend[c] = item;
        level.gridDefinition = MiniRound.Grid(player, legend);
        level.enemyGridDefinition = MiniRound.Grid(enemy, legend);
        level.data.reinforcementPool = 0;
        level.data.enemyReinforcementPool = 0;
        // A first visit would run the level's tutorial, which picks the player's moves.
        level.tutorial = null;
        setUp?.Invoke(level, universe);
        scene = new BattleSceneFixture(content: content, world: world);
        BattleSceneFixture.HandOver(universe, "area1_01", null, 5, 6);
        scene.Step();
    }

    static Dictionary<char, WaveItem> Legend(Universe universe)
    {
        WaveItem Of(string id) => new() { unitType = universe.units.First(u => u.data.id == id) };
        return new Dictionary<char, WaveItem>
        {
            ['r'] = Of("red_knight"), ['g'] = Of("green_ranger"), ['b'] = Of("blue_mystic"), ['y'] = Of("yellow_tinker"), ['p'] = Of("purple_shade"),
            ['R'] = Of("red_brute"), ['G'] = Of("green_stalker"), ['B'] = Of("blue_wisp"), ['Y'] = Of("yellow_imp"), ['P'] = Of("purple_ghoul"),
        };
    }

    public GameLogic.GameLogic Rules => scene.Rules;

    public GameViews Views => scene.Views;

    public UnitView ViewAt(Side side, int x, int y) =>
        Views.GetUnitView(Rules.GetBoard(side).GetUnit(x, y) ?? throw new InvalidOperationException($"no unit at {x},{y} of the {side} board"))!;

    public static Animator AnimatorOf(UnitView view) => view.pooledView!.animator!;

    /// <summary>Steps until the player may act; false when the round ended first.</summary>
    public bool ToPlayerInput(int limit = 20_000) => scene.runner.StepUntil(() => Rules.AcceptsUserInput(Side.Player, true), limit);

    /// <summary>Picks up the last unit of a column and drops it on the first free slot of another, as a player does.</summary>
    public void Move(int from, int to)
    {
        Assert.True(ToPlayerInput(), "the player never got to act");
        var board = Rules.playerBoard;
        var unit = board.GetLastUnitInColumn(from) ?? throw new InvalidOperationException("no unit in column " + from);
        Assert.True(board.GetFirstEmptySlotInColumnThatCanFitUnit(to, unit, false, out var cell), "no room in column " + to);
        var commander = scene.main.gameCommander!;
        Assert.True(commander.Select(unit.id, Side.Player));
        commander.DropUnit(cell, Side.Player);
    }
}
