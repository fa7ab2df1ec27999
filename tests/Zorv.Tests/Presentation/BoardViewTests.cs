/*
 * Starts headless battles on small boards drawn as text and reads the state of the board views
 * rather than any picture. The tests cover the layout that is built once from the board's size and
 * cells, and then what changes during play: how far each baseline fades, when it falls, and the
 * hero's victory run. Damage goes through the rules' boards and is read back from the presenters,
 * so those tests also cover the link between the two. Static application state is reset around
 * each test.
 */
using System.Numerics;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The board views of a battle read through their state: slots, grid lines, the baseline and the hero.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BoardViewTests : IDisposable
{
    public BoardViewTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    static string[] Empty(int columns, int rows) => Enumerable.Repeat(new string('.', columns), rows).ToArray();

    /// <summary>
    /// Pins the order of the grid lines as well as their sizes, because the expected lengths are
    /// matched to the lines by index.
    /// </summary>
    [Fact]
    public void A_five_by_four_board_has_a_slot_per_cell_up_to_the_padded_row_and_fifteen_lines_scaled_by_their_length()
    {
        var views = new ViewScene(Empty(5, 4), Empty(5, 4));
        var board = views.Views.playerBoardView!;

        Assert.Equal(5, board.unitSlotViews.Count);
        // Four rows of cells plus one padded row give five slots in each of the five columns, 25
        // in all.
        Assert.All(board.unitSlotViews, column => Assert.Equal(5, column.Count));
        Assert.Equal(25, board.unitSlotViews.Sum(c => c.Count));

        var lines = board.GetGridView()!.gridTiles;
        float x = views.scene.services.tweakValues.gridSpacingX, y = views.scene.services.tweakValues.gridSpacingY;
        // Along the front row; the two side lines to the last row and their fading ends; row stubs at both edges; column stubs.
        var lengths = new List<float> { 5 * x, 3 * y, y, 3 * y, y, x, x, x, x, x, x, y, y, y, y };
        // The fifteen are one front line, four pieces for the two sides, six row stubs and four
        // column stubs; the stubs stand for the three borders between four rows, at two edges, and
        // the four borders between five columns.
        Assert.Equal(15, lines.Count);
        for (int i = 0; i < lines.Count; i++)
            AssertNear(new Vector3(lengths[i] * 6.2517f, 5f, 1f), lines[i].LocalScale);

        // The enemy's lines mirror the player's: the first side line runs toward the enemy's back, away from the middle.
        var player = board.GetGridView()!.leftLine!;
        var enemy = views.Views.enemyBoardView!.GetGridView()!.leftLine!;
        // Turning the X axis by the line's rotation gives the direction the line runs in. A Z near
        // -1 or 1 means that it runs straight along the board's depth, and the sign tells which
        // way.
        float playerRun = Vector3.Transform(Vector3.UnitX, player.Rotation).Z;
        float enemyRun = Vector3.Transform(Vector3.UnitX, enemy.Rotation).Z;
        Assert.True(playerRun < -0.99f && enemyRun > 0.99f, $"side lines run {playerRun} and {enemyRun}");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_baseline_scales_with_the_columns_and_the_hero_stands_on_the_players_with_its_button(int columns)
    {
        var views = new ViewScene(Empty(columns, 4), Empty(columns, 4));

        foreach (var side in new[] { Side.Player, Side.Enemy })
        {
            var baseline = views.Views.GetBoardView(side)!.GetBaselinePresenter().baseline!;
            // Seven columns are the size at which the scale is 1, so five columns give about 0.71
            // and nine about 1.29, the same on each axis.
            AssertNear(new Vector3(columns / 7f), baseline.LocalScale);
        }
        var presenter = views.Views.playerBoardView!.GetBaselinePresenter();
        var hero = presenter.GetHero()!;
        AssertNear(presenter.position, hero.SceneObject.Position);
        Assert.Null(views.Views.enemyBoardView!.GetBaselinePresenter().GetHero());
        Assert.Equal(PlayerBaselineHero.ReinforcementButtonTag, hero.reinforcementCollider!.SceneObject.Tag);
    }

    [Fact]
    public void A_final_hit_that_does_not_kill_brings_the_running_hero_back_to_its_baseline()
    {
        var views = new ViewScene(Empty(6, 4), Empty(6, 4));
        var hero = views.Views.playerBoardView!.GetBaselinePresenter().GetHero()!;
        // Read before the run begins, since this is the place the hero has to come back to.
        var stand = hero.SceneObject.Position;

        // The views see a hit they expect to be final; the enemy's baseline keeps its health.
        views.Views.StartVictory(null, 0.1f, Vector2.Zero);
        // The run has to be seen starting first. Without this wait, a hero that never moved would
        // pass the position check at the end.
        Assert.True(views.scene.runner.StepUntil(() => hero.gameEnded, 60 * 20), "the hero never started its victory run");
        Assert.True(views.scene.runner.StepUntil(() => !views.Views.hasStartedVictory, 60 * 20), "the victory was never called off");
        // Longer than the run lasts: a run left going would carry the hero onto the enemy's board.
        views.scene.StepSeconds(hero.victoryRunDuration + 0.5f);

        AssertNear(stand, hero.SceneObject.Position);
        Assert.False(hero.gameEnded);
    }

    [Fact]
    public void Each_baseline_fades_by_its_own_boards_maximum_and_falls_at_zero()
    {
        var views = new ViewScene(Empty(6, 4), Empty(6, 4));
        var player = views.Rules.playerBoard;
        var enemy = views.Rules.enemyBoard;
        // The two maximums must differ, or a fade divided by the wrong board's maximum would go
        // unnoticed.
        Assert.NotEqual(player.GetMaxHp(), enemy.GetMaxHp());

        // The halves and quarters are whole-number divisions and may round down, so the expected
        // fades below are worked out from the health that is left, not from 0.5 and 0.75.
        player.DealDamage(player.GetMaxHp() / 2, false, 1);
        enemy.DealDamage(enemy.GetMaxHp() / 4, false, 1);

        // This is the value the fade is heading for, so it can be read right after the damage
        // without stepping the scene.
        var playerFade = views.Views.playerBoardView!.GetBaselinePresenter().baselineController!.targetFade;
        var enemyFade = views.Views.enemyBoardView!.GetBaselinePresenter().baselineController!.targetFade;
        Assert.Equal(player.GetHp() / (float)player.GetMaxHp(), playerFade, 3);
        Assert.Equal(enemy.GetHp() / (float)enemy.GetMaxHp(), enemyFade, 3);

        enemy.DealDamage(enemy.GetHp(), false, 2);
        var fallen = views.Views.enemyBoardView!.GetBaselinePresenter();
        Assert.True(fallen.dead);
        Assert.Contains("Die", fallen.baselineAnimator!.FiredTriggers);
        // The player's baseline was damaged too, but has health left, so it must not fall along
        // with the enemy's.
        Assert.False(views.Views.playerBoardView!.GetBaselinePresenter().dead);
    }

    [Fact]
    public void Voided_cells_and_spawners_get_their_own_tiles_and_only_the_last_visible_row_a_column_marker()
    {
        var views = new ViewScene(["..#.", "....", "...."], Empty(4, 3), (level, _) =>
        {
            var spawner = level.enemyGridDefinition.GetSlot(1, 0).spawner;
            // The spawner gets a chance of 1 and one possible unit, borrowed from the level's
            // first enemy, so that the cell counts as one that spawns.
            spawner.spawnChance = 1f;
            spawner.units = [new Zorv.Content.UnitSpawnWeight { unitType = level.enemyUnits[0]!.type, weight = 1 }];
        });
        var player = views.Views.playerBoardView!;
        // The # in the first string is column 2 of row 0, the row at the front.
        Assert.Equal(UnitSlotView.VisibleTile.Void, player.GetUnitSlotView(new Vector2i(2, 0)).visibleTile);
        Assert.Equal(UnitSlotView.VisibleTile.Empty, player.GetUnitSlotView(new Vector2i(1, 0)).visibleTile);
        Assert.Equal(UnitSlotView.VisibleTile.Spawner, views.Views.enemyBoardView!.GetUnitSlotView(new Vector2i(1, 0)).visibleTile);
        // The loop runs to y = 3, one past the three real rows, so it also proves that the padded
        // row has no marker. Only y = 2 has one.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                Assert.Equal(y == 2, player.GetUnitSlotView(new Vector2i(x, y)).selectionMarker != null);

        // A touched slot object maps back to its cell; anything else maps to none.
        var slot = player.GetUnitSlotView(new Vector2i(3, 1)).sceneObject;
        Assert.True(UnitGridViewUtils.GetBoardPosition(player, slot, out var cell));
        Assert.Equal(new Vector2i(3, 1), cell);
        // The variable still holds (3, 1) from the call before, so the zero checked next shows
        // that a failed lookup overwrites it.
        Assert.False(UnitGridViewUtils.GetBoardPosition(player, player.gridSceneObject, out cell));
        Assert.Equal(Vector2i.Zero, cell);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
