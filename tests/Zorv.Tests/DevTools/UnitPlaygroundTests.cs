/*
 * Applies playground configurations to a battle that has already reached a turn and checks the
 * units they leave on the two boards. The constructor hands a level over, waits for the turn, and
 * then adds the playground, which needs a step to find the battle's main object. SetConfig sets
 * the boards up and Go starts the chosen sequence.
 */
using Zorv.Content;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;
using static Zorv.DevTools.UnitPlaygroundConfig;

namespace Zorv.Tests.DevTools;

/// <summary>The unit playground over a running battle of the story's first location.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitPlaygroundTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BattleSceneFixture scene;
    readonly UnitPlayground playground;
    readonly UnitType unit;

    public UnitPlaygroundTests()
    {
        ApplicationModel.Reset();
        scene = new BattleSceneFixture();
        // The hand-over comes before the wait, since the scene takes its level from it when it
        // starts.
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        var mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
        // One unit type serves as attacker, small enemy and indestructible enemy, so the tests
        // tell units apart by board and place, not by type.
        unit = scene.Universe.units.First(u => u.data.fall && u.data.selectable);
        playground = scene.World.CreateObject("UnitPlayground").AddComponent(new UnitPlayground { enemySmall = unit, enemyIndestructible = unit });
        scene.Step();
        Assert.Same(scene.main, playground.main);
    }

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    /// <summary>
    /// Fixes the options the tests don't vary, so two configs made here differ only in sequence,
    /// enemies or effects switch.
    /// </summary>
    UnitPlaygroundConfig Config(PlaygroundSequence sequence, PlaygroundEnemySetup enemies, bool disableEffects = false) =>
        new(unit, 1, false, false, false, disableEffects, sequence, enemies, true, 1f, null);

    List<Unit> Units(Board board) => board.unitGrid.GetAllUnits().ToList();

    [Fact]
    public void Multiple_small_enemies_are_a_front_row_of_walls_and_six_more_inside_the_board()
    {
        playground.SetConfig(Config(PlaygroundSequence.IdleToAttack, PlaygroundEnemySetup.MultipleSmall));
        var enemy = scene.Rules.enemyBoard;
        var size = enemy.GetGridSize();
        var units = Units(enemy);

        // One wall for each column of row 0, plus the six further in.
        Assert.Equal(size.x + 6, units.Count);
        Assert.All(units, u => Assert.True(u.IsWall()));
        Assert.Equal(size.x, units.Count(u => u.GetPosition().y == 0));
        // The filter takes the units behind the front row; these must keep off the first and last
        // columns, so on a width of 8 they stand at x = 1 to 6.
        Assert.All(units.Where(u => u.GetPosition().y > 0 || !Enumerable.Range(0, size.x).Contains(u.GetPosition().x)),
            u => Assert.InRange(u.GetPosition().x, 1, size.x - 2));
        var attacker = Assert.Single(Units(scene.Rules.playerBoard));
        Assert.Equal((new Vector2i(3, 1), 3), (attacker.GetPosition(), attacker.GetStrength()));
        Assert.False(scene.Rules.playerBoard.BaselineTakesDamage());
    }

    [Fact]
    public void Indestructible_enemies_stand_every_two_columns_and_freestyle_with_none_leaves_the_enemy_board_empty()
    {
        playground.SetConfig(Config(PlaygroundSequence.SelectDeselect, PlaygroundEnemySetup.Indestructible));
        var width = scene.Rules.enemyBoard.GetGridSize().x;
        // An enemy needs x + 2 to lie inside the board: on a width of 8 that gives x = 0, 2 and 4,
        // while 6 is left out because 6 + 2 is not below 8.
        Assert.Equal(Enumerable.Range(0, width).Where(x => x % 2 == 0 && x + 2 < width),
            Units(scene.Rules.enemyBoard).Select(u => u.GetPosition().x).Order());

        // Applied to the same playground, so this also shows that a new config clears the enemies
        // of the one before.
        playground.SetConfig(Config(PlaygroundSequence.Freestyle, PlaygroundEnemySetup.None));
        Assert.Empty(Units(scene.Rules.enemyBoard));
    }

    [Fact]
    public void A_config_that_differs_only_in_its_effects_switch_changes_nothing()
    {
        playground.SetConfig(Config(PlaygroundSequence.Match, PlaygroundEnemySetup.Single));
        var before = Units(scene.Rules.playerBoard);
        bool effectsOff = GameView.EffectsPlayer.disableEffects;

        playground.SetConfig(Config(PlaygroundSequence.Match, PlaygroundEnemySetup.Single, disableEffects: true));

        Assert.Equal(before, Units(scene.Rules.playerBoard));
        Assert.Equal(effectsOff, GameView.EffectsPlayer.disableEffects);
        // Equality leaves the effects switch out, which is why the second SetConfig above counts
        // as no change and the static switch keeps its value.
        Assert.True(Config(PlaygroundSequence.Match, PlaygroundEnemySetup.Single) == Config(PlaygroundSequence.Match, PlaygroundEnemySetup.Single, true));
    }

    [Fact]
    public void Go_on_the_stun_sequence_stuns_the_player_s_units_after_its_wait()
    {
        playground.SetConfig(Config(PlaygroundSequence.Stun, PlaygroundEnemySetup.None));
        playground.Go(1f);
        // didGo is set within the call, while the stun itself comes after a wait and has to be
        // stepped for.
        Assert.True(playground.didGo);
        Assert.True(scene.runner.StepUntil(() => Units(scene.Rules.playerBoard).All(u => u.IsStunned()), 600), "the units were not stunned");
    }
}
