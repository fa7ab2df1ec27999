using BenchmarkDotNet.Attributes;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Battle.Loop;
using Zorv.Tutorials;

namespace Zorv.Bench;

/// <summary>
/// What the first level's tutorial adds to each player action: the rules ask its manager before a pick-up, a drop,
/// a delete, a reinforcement or the end of a turn. The same pick-up is asked of a battle without a tutorial and of
/// one whose tutorial gates its first turn's move.
/// </summary>
[MemoryDiagnoser]
public class TutorialGateBenchmarks
{
    GameLogic.GameLogic plain = null!, gated = null!;
    Vector2i cell;
    int unitId;

    [GlobalSetup]
    public void SetUp()
    {
        plain = new RoundDriver("area1_01", 11, 12).logic;
        gated = new RoundDriver("area1_01", 11, 12).logic;
        var level = gated.gameRoundValues!.level!;
        if (level.tutorial is not { forcedMoves.Count: > 0 } tutorial)
            throw new InvalidOperationException("area1_01's tutorial should force moves");
        var runner = new HeadlessRunner();
        var menuSetup = new MenuSetup();
        TutorialTemplates.Register(runner.World, menuSetup);
        var manager = new TutorialManager(tutorial, gated, RoundDriver.BuiltIn().globalData.tweakValues,
            new TutorialManager.TutorialServices { world = runner.World, levelId = level.data.id });
        if (manager.tutorialState == null)
            throw new InvalidOperationException("the tutorial made no state to gate with");
        gated.SetActionValidator(manager);
        // A pick-up the first turn's forced move refuses: the gate walks every forced move of the turn.
        var forced = tutorial.forcedMoves[0];
        cell = new Vector2i(forced.fromPosition.x + 1, 0);
        unitId = 1;
    }

    [Benchmark(Baseline = true, Description = "Pick-up asked, no tutorial")]
    public bool Ungated() => plain.IsValidAction(GameActionType.Select, cell, unitId, Side.Player);

    [Benchmark(Description = "Pick-up asked, area1_01's tutorial gating")]
    public bool Gated() => gated.IsValidAction(GameActionType.Select, cell, unitId, Side.Player);
}
