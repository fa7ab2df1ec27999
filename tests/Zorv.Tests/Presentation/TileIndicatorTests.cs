/*
 * Checks the target markers, tile highlights and success flashes drawn over the battle boards.
 * Requests go out through the static ViewEvents calls, and the results are read back from the
 * scene's TileIndicatorViews: its two hint dictionaries keyed by cell, its list of kept
 * highlights, and the children of its game object. ViewScene must be built before a request is
 * sent, because it creates the boards and the marks that answer. Delayed effects appear only as
 * the scene is stepped, so the timing tests advance it by hand and look between due times.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;
using static Zorv.GameLogic.ViewEvents;

namespace Zorv.Tests.Presentation;

/// <summary>The marks on the cells of a battle's boards, asked for through the view event hub as the rules and behaviours ask.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TileIndicatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset and the one in Dispose bracket
    /// every test and keep shared application state from leaking between them.
    /// </summary>
    public TileIndicatorTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>
    /// Empty(4, 4) yields four rows of "....", and a dot has no entry in the ViewScene legend.
    /// </summary>
    static string[] Empty(int columns, int rows) => Enumerable.Repeat(new string('.', columns), rows).ToArray();

    static Vector3 CellPosition(ViewScene views, Vector2i cell, Side side) => views.Views.coordinateConverter!.BoardToWorld(cell, side);

    /// <summary>
    /// Turns an offset counted in cells into world units with this battle's own tweak values, so
    /// expected positions follow the cell size instead of repeating it.
    /// </summary>
    static Vector3 GameDistance(ViewScene views, float x, float y) => CoordinateConverter.GameDistanceToWorld(new Vector2(x, y), views.Rules.tweakValues);

    [Fact]
    public void A_target_marker_is_centred_over_the_cells_of_its_unit_and_a_second_one_on_its_cell_is_refused()
    {
        var views = new ViewScene(Empty(4, 4), Empty(4, 4));
        var marks = views.Views.tileIndicatorViews!;

        // A size of (2, 1) covers cells (1,2) and (2,2), so the centre lies (2 − 1) / 2 = 0.5
        // cells to the right of the named cell, and the marker is stretched to 2 in x.
        AddTarget(TargetType.MoveTarget, new Vector2i(1, 2), new Vector2i(2, 1), Side.Player);
        AddTarget(TargetType.AttackTarget, new Vector2i(0, 1), new Vector2i(1, 2), Side.Enemy);
        AddTarget(TargetType.AttackTarget, new Vector2i(1, 2), Vector2i.One, Side.Enemy);

        var wide = marks.playerSideHints[new Vector2i(1, 2)];
        AssertNear(CellPosition(views, new Vector2i(1, 2), Side.Player) + GameDistance(views, 0.5f, 0f), wide.Position);
        AssertNear(new Vector3(2f, 1f, 1f), wide.LocalScale);
        Assert.Equal(IndicatorTemplates.GridMoveTarget, wide.Name);
        var tall = marks.enemySideHints[new Vector2i(0, 1)];
        // The marker covers rows 1 and 2. On the enemy board the higher row lies further up the
        // field, which is negative in game distance, hence −0.5; the height of 2 ends up in the z
        // scale.
        AssertNear(CellPosition(views, new Vector2i(0, 1), Side.Enemy) + GameDistance(views, 0f, -0.5f), tall.Position);
        AssertNear(new Vector3(1f, 1f, 2f), tall.LocalScale);
        Assert.Equal(IndicatorTemplates.GridAttackTarget, tall.Name);
        // The same cell on the other side is another cell.
        AssertNear(CellPosition(views, new Vector2i(1, 2), Side.Enemy), marks.enemySideHints[new Vector2i(1, 2)].Position);
        Assert.All(new[] { wide, tall }, m => Assert.Same(marks.gameObject, m.Parent));

        using (var log = new LogCapture())
        {
            // The cell already holds the wide marker on the player's side. The first marker must
            // survive untouched and no fourth child may appear beside the three made above.
            AddTarget(TargetType.AttackTarget, new Vector2i(1, 2), Vector2i.One, Side.Player);
            Assert.True(log.Has(LogType.Warning, "Target view already exists at (1,2) - ignoring"));
        }
        Assert.Same(wide, marks.playerSideHints[new Vector2i(1, 2)]);
        Assert.Equal(3, marks.gameObject.Children.Count);

        RemoveTarget(new Vector2i(1, 2), Side.Player);
        // No marker was ever placed at (3,3), so this removal must pass without disturbing the
        // others.
        RemoveTarget(new Vector2i(3, 3), Side.Player);
        views.scene.Step();
        Assert.True(wide.IsDestroyed);
        Assert.False(marks.playerSideHints.ContainsKey(new Vector2i(1, 2)));
        Assert.Equal(2, marks.enemySideHints.Count);
    }

    static List<TileHighlightConfig> Block(params (int x, int y)[] cells) => cells.Select(c => new TileHighlightConfig { pos = new Vector2i(c.x, c.y) }).ToList();

    /// <summary>
    /// Finds a highlight by world position, as the components are not looked up by cell. Single
    /// throws unless exactly one lies there, so two highlights on the same cell would fail the
    /// test.
    /// </summary>
    static TileHighlightComponent HighlightAt(ViewScene views, Vector2i cell, Side side) =>
        views.Views.tileIndicatorViews!.gameObject.GetComponentsInChildren<TileHighlightComponent>()
            .Single(h => Vector3.Distance(h.SceneObject.Position, CellPosition(views, cell, side)) < 1e-3f);

    [Fact]
    public void A_block_is_outlined_as_one_shape_on_either_board_and_kept_highlights_get_ids_from_zero()
    {
        var views = new ViewScene(Empty(4, 4), Empty(4, 4));
        var marks = views.Views.tileIndicatorViews!;
        var block = Block((1, 1), (2, 1), (1, 2), (2, 2));

        // Kept ids count up from 0, so −5 can't be mistaken for one and shows whether the ref
        // argument was written.
        int first = -5, second = -5, passing = -5;
        AddTileHighlight(UnitElement.PURPLE, block, Side.Player, true, ref first);
        AddTileHighlight(UnitElement.PURPLE, block, Side.Enemy, true, ref second);
        // With the keep flag false the highlight is shown but gets no id and no entry in
        // tileHighlights, so passing stays at −5.
        AddTileHighlight(UnitElement.GREEN, Block((0, 0)), Side.Player, false, ref passing);
        Assert.Equal((0, 1, -5), (first, second, passing));
        Assert.Equal([0, 1], marks.tileHighlights.Select(h => h.id));
        Assert.All(marks.tileHighlights, h => Assert.Equal(4, h.components.Count));

        // A cell's top is the player's row y − 1 but the enemy's row y + 1: the same way in the world on both boards.
        var player = HighlightAt(views, new Vector2i(1, 1), Side.Player);
        // Cell (1,1) has block neighbours to its right and, in row 2, below it, so only the top
        // and left borders are drawn. The corner pieces agree: the outline turns at the top left,
        // runs on horizontally at the top right and vertically at the bottom left.
        Assert.Equal((true, true, false, false), (player.topBorder!.ActiveSelf, player.leftBorder!.ActiveSelf, player.rightBorder!.ActiveSelf, player.bottomBorder!.ActiveSelf));
        Assert.True(player.topLeftTurnIn!.ActiveSelf && player.topRightHorizontal!.ActiveSelf && player.bottomLeftVertical!.ActiveSelf);
        var enemy = HighlightAt(views, new Vector2i(1, 1), Side.Enemy);
        // For the enemy the neighbour in row 2 lies above (1,1) instead of below, so the top
        // border gives way to the bottom one while left and right stay as on the player's board.
        Assert.Equal((false, true, false, true), (enemy.topBorder!.ActiveSelf, enemy.leftBorder!.ActiveSelf, enemy.rightBorder!.ActiveSelf, enemy.bottomBorder!.ActiveSelf));
        Assert.Same(enemy.purple, enemy.topBorder.GetComponent<SpriteRenderer>()!.Material);
        // Both blocks' top edges lie toward the enemy's end of the field.
        Assert.True(Centre(player.topBorder).Z > player.SceneObject.Position.Z + 0.9f);
        // Row 2 is the upper row of the enemy's block, so its top edge is looked for here and not
        // at (1,1).
        var enemyTop = HighlightAt(views, new Vector2i(1, 2), Side.Enemy).topBorder!;
        Assert.True(enemyTop.ActiveSelf);
        Assert.True(Centre(enemyTop).Z > CellPosition(views, new Vector2i(1, 2), Side.Enemy).Z + 0.9f);
    }

    /// <summary>Where a piece's picture lies in the world.</summary>
    static Vector3 Centre(SceneObject piece)
    {
        // Averages the sprite's vertices in world space, because a picture can be drawn away from
        // its object's origin and Position alone would miss that. The piece needs a SpriteRenderer
        // with a shape of at least one vertex.
        var vertices = piece.GetComponent<SpriteRenderer>()!.Shape!.Vertices;
        var sum = Vector3.Zero;
        foreach (var v in vertices)
            sum += Vector3.Transform(v, piece.WorldMatrix);
        return sum / vertices.Length;
    }

    [Fact]
    public void A_kept_highlight_fades_out_after_its_removal_delay_and_a_flash_comes_after_its_own()
    {
        var views = new ViewScene(Empty(4, 4), Empty(4, 4));
        var marks = views.Views.tileIndicatorViews!;
        int id = -1;
        AddTileHighlight(UnitElement.RED, Block((0, 0), (0, 1)), Side.Player, true, ref id);
        // The components are held here because the highlight's entry leaves the list when fading
        // starts, while its components live on until the fade ends.
        var kept = marks.tileHighlights.Single().components;

        RemoveTileHighlight(id, 0.5f);
        // No highlight has id 42; the request must not touch the kept one, which is still listed
        // at the next check.
        RemoveTileHighlight(42, 0f);
        AddTileSuccess(UnitElement.RED, [new Vector2i(3, 0), new Vector2i(3, 1)], Side.Enemy, 0.3f);
        // The clock is read at 0.2, 0.4 and 0.6 seconds. The flash is due at 0.3 and the removal
        // at 0.5, so the checks see neither, then the flash alone, then both.
        views.scene.StepSeconds(0.2);
        Assert.Single(marks.tileHighlights);
        Assert.All(kept, c => Assert.False(c.fadingOut));
        Assert.Empty(Flashes(marks));

        views.scene.StepSeconds(0.2);
        var flashes = Flashes(marks);
        Assert.Equal(2, flashes.Count);
        // The flashes stand in the order the cells were given, so index 1 belongs to (3,1).
        AssertNear(CellPosition(views, new Vector2i(3, 1), Side.Enemy), flashes[1].Position);

        views.scene.StepSeconds(0.2);
        Assert.Empty(marks.tileHighlights);
        Assert.All(kept, c => Assert.True(c.fadingOut));
        // Waits out the fade by its own curve length plus a margin of 0.1 seconds, so a changed
        // curve needs no change here.
        views.scene.StepSeconds(kept[0].fadeOut.EndTime + 0.1);
        Assert.All(kept, c => Assert.True(c.SceneObject.IsDestroyed));
    }

    static List<SceneObject> Flashes(TileIndicatorViews marks) => marks.gameObject.Children.Where(c => c.Name == IndicatorTemplates.TileSuccess).ToList();

    [Fact]
    public void A_flash_that_comes_due_after_the_boards_are_gone_makes_nothing_and_the_gone_marks_hear_no_more()
    {
        var views = new ViewScene(Empty(4, 4), Empty(4, 4));
        var marks = views.Views.tileIndicatorViews!;
        AddTileSuccess(UnitElement.GREEN, [new Vector2i(0, 0)], Side.Player, 0.2f);
        // The boards go while the flash is still 0.2 seconds away. The local marks reference is
        // needed from here on, since the views drop theirs.
        views.Views.DestroyBoards();
        Assert.Null(views.Views.tileIndicatorViews);
        views.scene.StepSeconds(0.4);
        Assert.True(marks.gameObject.IsDestroyed);
        Assert.Empty(marks.gameObject.Children);

        // A marker added now would show up in the dictionary if the destroyed marks were still
        // listening to the hub.
        AddTarget(TargetType.MoveTarget, Vector2i.Zero, Vector2i.One, Side.Player);
        Assert.Empty(marks.playerSideHints);
    }

    [Fact]
    public void A_match_in_play_flashes_an_outline_in_its_colour_over_its_cells_that_then_goes_by_itself()
    {
        var views = new ViewScene(["rr..", "r...", "....", "...."], Empty(4, 4));
        var marks = views.Views.tileIndicatorViews!;
        // Column 0 already holds reds in rows 0 and 1; the red from column 1 lands at (0,2) and
        // completes three in a column.
        views.Move(1, 0);
        Assert.True(views.scene.runner.StepUntil(() => marks.gameObject.GetComponentsInChildren<TileHighlightComponent>().Count > 0, 600), "no match was highlighted");

        var cells = new[] { new Vector2i(0, 0), new Vector2i(0, 1), new Vector2i(0, 2) };
        foreach (var cell in cells)
        {
            var highlight = HighlightAt(views, cell, Side.Player);
            Assert.Same(highlight.red, highlight.leftBorder!.GetComponent<SpriteRenderer>()!.Material);
            Assert.True(highlight.autoHide);
        }
        // The middle cell has matched cells above and below, so the outline draws no horizontal
        // edge there. The highlight hides itself, so it isn't listed among the kept ones.
        Assert.False(HighlightAt(views, cells[1], Side.Player).topBorder!.ActiveSelf);
        Assert.Empty(marks.tileHighlights);

        Assert.True(views.scene.runner.StepUntil(() => marks.gameObject.GetComponentsInChildren<TileHighlightComponent>().Count == 0, 120), "the highlight stayed");
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
