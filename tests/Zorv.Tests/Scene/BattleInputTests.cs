/*
 * Plays pointer gestures into a headless battle and checks which actions they leave in the
 * battle's record. BoardMouse turns cells, the hero and HUD widgets into screen points, hands
 * presses, moves and releases to the scripted input, and steps the scene so that the battle reacts
 * to them. BattleInputTests builds a new battle for each test and waits for a settled turn before
 * any gesture. Screen points are projected through the camera, so they hold only once the intro
 * camera rests and while the window keeps its size. Static application state is reset before and
 * after each test.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Physics;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>A person's mouse over a battle scene run headless: presses at the screen points of cells and of the hero, a frame at a time.</summary>
sealed class BoardMouse
{
    public readonly BattleSceneFixture scene;

    public BoardMouse(BattleSceneFixture scene) => this.scene = scene;

    ScriptedInput Input => scene.runner.Input;

    public GameLogic.GameLogic Rules => scene.Rules;

    public Board Board => Rules.playerBoard;

    /// <summary>
    /// Read afresh from the replay data at each use, in the order the actions happened, so
    /// Record[1] is the second accepted action. Needs a battle that has its replay data.
    /// </summary>
    public List<GameAction> Record => scene.main.replayData!.record;

    public IEnumerable<GameActionType> RecordTypes => Record.Select(a => a.type);

    /// <summary>
    /// Aims 0.3 world units above the cell's board position and projects that through the camera as
    /// it stands now. Take the point again if the camera or the window size changes.
    /// </summary>
    public Vector2 PointOf(Vector2i cell, Side side = Side.Player) =>
        Screen(scene.Views.coordinateConverter!.BoardToWorld(cell, side) + new Vector3(0, 0.3f, 0));

    public Vector2 HeroPoint => Screen(scene.Views.playerBoardView!.GetBaselinePresenter().GetHero()!.reinforcementCollider!.SceneObject.Position);

    /// <summary>What the battle's input finds under a screen point.</summary>
    public SceneObject? ObjectAt(Vector2 point)
    {
        SceneObject? found = null;
        // The lookup runs through the loop instead of being called directly, and hands its result
        // out through the captured local, which is null when nothing lies under the point.
        scene.runner.Loop.RunAsCurrent(() => found = scene.main.inputController!.mouse.ObjectAt(point));
        return found;
    }

    /// <summary>The player's cell whose touch box an object is, if it is one.</summary>
    public Vector2i? CellOf(SceneObject? hit) => scene.Views.GetBoardPosition(hit?.Parent, Side.Player, out var cell) ? cell : null;

    /// <summary>
    /// Goes row by row with x changing fastest: a grid 2 wide and 2 high gives (0,0), (1,0), (0,1),
    /// (1,1).
    /// </summary>
    public IEnumerable<Vector2i> PlayerCells()
    {
        var size = Board.GetGridSize();
        for (int y = 0; y < size.y; y++)
        for (int x = 0; x < size.x; x++)
            yield return new Vector2i(x, y);
    }

    /// <summary>Moves a HUD widget so its centre shows at a screen point, shrunk to cover no more than one cell there.</summary>
    public void PlaceWidget(SceneObject widget, Vector2 screen)
    {
        var canvas = Canvas.FindRoot(widget)!;
        // Set before anything is measured, because the scale factor and the screen conversions
        // below have to match the scene's window.
        canvas.ScreenSize = new Vector2(scene.runner.Graphics.Width, scene.runner.Graphics.Height);
        var rect = widget.GetComponent<RectTransform>()!;
        // Converts 16 screen pixels to canvas units: at a scale factor of 2 that is 8 units.
        rect.SizeDelta = new Vector2(16f) / canvas.ScaleFactor;
        canvas.Rebuild();
        // Shifts by the difference between the wanted and the present centre, so the widget's
        // anchors need not be known. With the centre at (100,50) and the goal at (130,40), the
        // shift is (30,-10). The rebuild before it makes WorldRect reflect the new size; the one
        // after it applies the shift.
        rect.AnchoredPosition += canvas.ScreenToCanvas(screen) - rect.WorldRect.Center;
        canvas.Rebuild();
    }

    public Vector2 WidgetCentre(SceneObject widget)
    {
        var canvas = Canvas.FindRoot(widget)!;
        // Rebuilt first, so that the rectangle read next reflects the latest layout changes.
        canvas.Rebuild();
        return canvas.CanvasToScreen(widget.GetComponent<RectTransform>()!.WorldRect.Center);
    }

    /// <summary>
    /// Throws if the camera gives no screen point for the position, so a test cannot go on with a
    /// meaningless one.
    /// </summary>
    public Vector2 Screen(Vector3 world)
    {
        var graphics = scene.runner.Graphics;
        return scene.camera.WorldToScreenPoint(world, graphics.Width, graphics.Height)!.Value;
    }

    /// <summary>
    /// The touch is scripted first and the frames run afterwards, so the battle sees the press only
    /// while stepping. holdFrames sets how long the press lasts before the next gesture: 1 makes a
    /// quick tap, while 20 is long enough to count as a slow one.
    /// </summary>
    public void Down(Vector2 point, int holdFrames = 1)
    {
        Input.TouchDown(point);
        scene.Step(holdFrames);
    }

    public void Move(Vector2 point, int frames = 1)
    {
        Input.TouchMove(point);
        scene.Step(frames);
    }

    /// <summary>
    /// Takes no point: the release happens wherever the last Down or Move left the pointer.
    /// </summary>
    public void Up(int frames = 1)
    {
        Input.TouchUp();
        scene.Step(frames);
    }

    /// <summary>A press and a release at once: the release comes in the frame after the press.</summary>
    public void Tap(Vector2 point) { Down(point); Up(); }

    /// <summary>Runs until the player may act on settled boards and the intro camera has come to rest.</summary>
    public void WaitForTheTurn()
    {
        // A fixed wait for the intro, since the rules alone do not tell whether the camera has
        // stopped, and points projected through a moving camera would soon miss their cells.
        scene.StepSeconds(4);
        // Gives up after 3000 frames, so a battle that never settles fails here with a clear
        // message and not in some later gesture.
        Assert.True(scene.runner.StepUntil(() => scene.main.rules!.AcceptsUserInput(Side.Player, true), 3000), "the player never got a settled turn");
    }

    /// <summary>The top unit of some column that may be picked up, and another column it fits in.</summary>
    public (Unit unit, int otherColumn) MovableTopUnit()
    {
        for (int x = 0; x < Board.GetGridSize().x; x++)
        {
            var unit = Board.GetLastUnitInColumn(x);
            // Passes over empty columns, units that may not be selected, and units larger than one
            // cell, since the tests aim at a single cell's point.
            if (unit == null || !Rules.IsSelectable(unit) || unit.size != Vector2i.One)
                continue;
            // The first other column with room wins. If there is none, the outer loop goes on to
            // the next column's top unit.
            for (int other = 0; other < Board.GetGridSize().x; other++)
                if (other != x && Board.GetFirstEmptySlotInColumnThatCanFitUnit(other, unit, false, out _))
                    return (unit, other);
        }
        throw new InvalidOperationException("no movable top unit");
    }

    /// <summary>A unit with another unit above it in its column.</summary>
    public Unit BuriedUnit()
    {
        // Being different from the last unit of its own column is what makes a unit buried. It
        // must also be deletable, because the callers use it to try double taps.
        foreach (var unit in Board.unitGrid.GetAllUnits())
            if (unit.size == Vector2i.One && !ReferenceEquals(Board.GetLastUnitInColumn(unit.GetPosition().x), unit) && unit.CanBeDeleted())
                return unit;
        throw new InvalidOperationException("no unit below another");
    }
}

/// <summary>The battle's pointer input, played through the engine's scripted input in a battle scene; every change reaches the record.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleInputTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BoardMouse mouse;

    public BattleInputTests()
    {
        // Done before the hand-over below, so that static state left by an earlier test cannot
        // reach this battle.
        ApplicationModel.Reset();
        // A lineup of every colour fills the board so that no match makes room at the start: the hero shows no button yet.
        var content = BattleSceneFixture.WithoutLevelTutorials(BattleSceneFixture.FreshContent(), "area1_02");
        // Changed on the content before the fixture is built from it, because the board is filled
        // from these colours.
        content.multiverse.GetDefaultUniverse()!.GetLocation("area1_02")!.GetExperimentLevel(0)!.playerUnitColors =
            [UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE];
        var scene = new BattleSceneFixture(content: content);
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
    }

    /// <summary>
    /// The battle's static state is cleared first and the surrounding scope is closed last, the
    /// reverse of their set-up.
    /// </summary>
    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Fact]
    public void A_press_dragged_to_another_column_and_released_drops_the_unit_there()
    {
        var (unit, column) = mouse.MovableTopUnit();
        // The slot found here is where the unit has to land; the record's target is compared with
        // it later.
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);

        // The press picks the unit up, the drag aims it and the release drops it. Each gets two
        // frames to take effect before the next.
        mouse.Down(mouse.PointOf(unit.GetPosition()), 2);
        mouse.Move(mouse.PointOf(slot), 2);
        mouse.Up(2);

        Assert.Equal([GameActionType.Select, GameActionType.Drop], mouse.RecordTypes);
        Assert.Equal(slot, mouse.Record[1].target);
        Assert.Null(mouse.Board.selection.selectedUnit);
    }

    [Fact]
    public void While_a_picked_up_unit_is_held_a_trail_in_its_colour_follows_the_pointer_under_the_interface()
    {
        var (unit, column) = mouse.MovableTopUnit();
        var trail = mouse.scene.Views.selectTrailEffect!;
        Assert.False(trail.ActiveSelf);
        Assert.Equal(MenuCanvas.ObjectName, trail.Parent!.Name);
        Assert.Equal(RenderUtil.UiLayer, trail.Layer);

        mouse.Down(mouse.PointOf(unit.GetPosition()), 2);
        Assert.True(trail.ActiveSelf);
        var colour = trail.GetComponent<Zorv.Engine.Particles.ParticleSystem>()!.Emitter.StartColour;
        var art = Zorv.GameView.ColorHex.Parse(unit.type!.artColor).ToRgba();
        // Leaves alpha out: only the hue has to match the unit's art colour.
        Assert.Equal((art.R, art.G, art.B), (colour.R, colour.G, colour.B));
        // The same row in the other column, so the pointer moves sideways only.
        var target = unit.GetPosition() with { x = column };
        mouse.Move(mouse.PointOf(target), 2);
        var over = mouse.scene.Views.coordinateConverter!.BoardToWorld(target, Side.Player);
        // Compares X and Z within 1.5 world units; the trail's height above the board does not
        // count.
        Assert.True(MathF.Abs(trail.Position.X - over.X) < 1.5f && MathF.Abs(trail.Position.Z - over.Z) < 1.5f, $"{trail.Position} is not over {over}");

        mouse.Up(2);
        Assert.False(trail.ActiveSelf);
    }

    [Fact]
    public void A_quick_tap_keeps_the_unit_and_a_later_press_drag_and_release_elsewhere_drops_it()
    {
        var (unit, column) = mouse.MovableTopUnit();
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);

        mouse.Tap(mouse.PointOf(unit.GetPosition()));
        mouse.scene.Step(2);
        // The quick release leaves the unit selected, and no slot is aimed at because the pointer
        // has not been dragged.
        Assert.Same(unit, mouse.Board.selection.selectedUnit);
        Assert.Null(mouse.Board.selection.targetUnitGridSlot);

        // The next press selects nothing new; dragging aims, the release drops.
        mouse.Down(mouse.PointOf(new Vector2i(column, 0)));
        mouse.Move(mouse.PointOf(slot));
        mouse.Up(2);

        // A single Select shows that the second press did not pick anything up again.
        Assert.Equal([GameActionType.Select, GameActionType.Drop], mouse.RecordTypes);
        Assert.Equal(slot, mouse.Record[1].target);
    }

    [Fact]
    public void A_slow_tap_puts_the_unit_back_and_counts_a_cancelled_move()
    {
        var (unit, _) = mouse.MovableTopUnit();

        // Twenty frames is too long for a quick tap, so the release ends the move. With no other
        // slot aimed at, the unit goes back.
        mouse.Down(mouse.PointOf(unit.GetPosition()), 20);
        mouse.Up(2);

        Assert.Equal([GameActionType.Select, GameActionType.Deselect], mouse.RecordTypes);
        Assert.Equal(1, mouse.Rules.gameStats.numCancelledMoves);
        Assert.Null(mouse.Board.selection.selectedUnit);
    }

    [Fact]
    public void A_quick_double_tap_on_a_column_top_deletes_it_and_skips_the_release()
    {
        var (unit, _) = mouse.MovableTopUnit();
        var point = mouse.PointOf(unit.GetPosition());

        // The first tap selects the unit and the second deletes it. Exactly two actions are
        // expected, so the second tap's release must add neither a Drop nor a Deselect.
        mouse.Tap(point);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Select, GameActionType.Delete], mouse.RecordTypes);
        Assert.Equal(unit.id, mouse.Record[1].value);
        Assert.Equal(1, mouse.Rules.gameStats.numDiscarded);
    }

    [Fact]
    public void A_double_tap_on_a_unit_below_the_top_deletes_it_without_picking_anything_up()
    {
        // A buried unit cannot be picked up, so the first tap leaves nothing in the record and the
        // Delete comes first.
        var unit = mouse.BuriedUnit();
        var point = mouse.PointOf(unit.GetPosition());

        mouse.Tap(point);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Delete], mouse.RecordTypes);
        Assert.Equal(unit.id, mouse.Record[0].value);
    }

    [Fact]
    public void Two_taps_further_apart_than_the_double_tap_delay_delete_nothing()
    {
        // Buried on purpose: a top unit would be selected by the first tap, and the record could
        // not stay empty.
        var unit = mouse.BuriedUnit();
        var point = mouse.PointOf(unit.GetPosition());

        mouse.Tap(point);
        // Waits 0.1 seconds beyond the delay, so the second tap counts as a new first tap.
        mouse.scene.StepSeconds(MouseInput.doubleTapDelay + 0.1);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Empty(mouse.Record);
        Assert.NotNull(mouse.Board.GetUnit(unit.id));
    }

    [Fact]
    public void A_press_on_the_hero_reinforces_once_room_is_made_and_before_that_finds_no_button_there()
    {
        // The whole pool stands on the board at the start: the hero shows no button to press.
        Assert.False(mouse.Rules.CanPressReinforce());
        mouse.Tap(mouse.HeroPoint);
        mouse.scene.Step(2);
        Assert.DoesNotContain(GameActionType.Reinforce, mouse.RecordTypes);
        Assert.Equal(0, mouse.Rules.gameStats.numInvalidReinforce);
        // Counted after the tap on the hero, which may have reached a cell and recorded something.
        // The last check skips that many actions and looks only at what follows.
        int before = mouse.Record.Count;

        var point = mouse.PointOf(mouse.BuriedUnit().GetPosition());
        mouse.Tap(point);
        mouse.Tap(point);
        // The button is not available in the same frame as the deletion, so up to 600 frames are
        // allowed for it.
        Assert.True(mouse.scene.runner.StepUntil(mouse.Rules.CanPressReinforce, 600));
        mouse.Tap(mouse.HeroPoint);
        mouse.scene.Step(2);

        Assert.Equal([GameActionType.Delete, GameActionType.Reinforce], mouse.RecordTypes.Skip(before));
        Assert.Equal(0, mouse.Rules.gameStats.numInvalidReinforce);
    }

    [Fact]
    public void Presses_while_a_popup_shows_and_presses_on_the_enemy_board_change_nothing()
    {
        var (unit, _) = mouse.MovableTopUnit();
        mouse.scene.main.menuSystems!.MessagePopup.Show("?", true, null, null);
        mouse.Tap(mouse.PointOf(unit.GetPosition()));
        // Hidden again before the second press, so that only the enemy board can be the reason why
        // that press does nothing.
        mouse.scene.main.menuSystems.MessagePopup.Hide();

        var enemyUnit = mouse.Rules.enemyBoard.unitGrid.GetAllUnits().First();
        mouse.Tap(mouse.PointOf(enemyUnit.GetPosition(), Side.Enemy));
        mouse.scene.Step(2);

        Assert.Empty(mouse.Record);
    }

    [Fact]
    public void Out_of_moves_a_press_on_an_own_unit_is_spam_and_selects_nothing()
    {
        int spam = 0;
        VoidFunction count = () => spam++;
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would go on counting in later tests.
        TutorialEvents.onSpamInput += count;
        try
        {
            // Spends the turn's three moves without playing them, which keeps the record empty for
            // the check at the end.
            mouse.Rules.movesUsedThisTurn = 3;
            // Chosen after the moves are spent: the unit still counts as selectable, so it is the
            // lack of moves that turns the press down.
            var (unit, _) = mouse.MovableTopUnit();
            mouse.Tap(mouse.PointOf(unit.GetPosition()));
            mouse.scene.Step(2);
        }
        finally
        {
            TutorialEvents.onSpamInput -= count;
        }
        Assert.Equal(1, spam);
        Assert.Empty(mouse.Record);
    }
    [Fact]
    public void The_heros_button_takes_presses_only_where_its_disc_is_drawn_and_every_other_point_of_a_cell_reaches_the_cell()
    {
        var hero = mouse.scene.Views.playerBoardView!.GetBaselinePresenter().GetHero()!;
        // Inactive objects are included because the disc is still hidden at this point.
        var disc = hero.reinforcementButton!.GetComponentInChildren<ProjectedSprite>(includeInactive: true)!;
        var graphics = mouse.scene.runner.Graphics;
        Assert.True(ScreenProjection.Project(mouse.scene.camera, disc.SceneObject.Position, graphics.Width, graphics.Height, out var centre, out var ppu));
        // Half the disc's width in world units times the pixels per unit at its centre: a disc 2
        // units wide at 30 pixels per unit has a radius of 30 pixels.
        float radius = disc.size.X / 2f * ppu;
        var converter = mouse.scene.Views.coordinateConverter!;
        var tweak = converter.tweakValues;

        // Points on the top faces of the cells' touch boxes, as the battle camera shows them.
        var samples = new List<(Vector2i cell, Vector2 point, float fromDisc)>();
        foreach (var cell in mouse.PlayerCells())
        {
            var box = mouse.scene.Views.playerBoardView!.GetUnitSlotView(cell).background!.GetComponentInChildren<BoxCollider>()!;
            var toWorld = box.SceneObject.WorldMatrix;
            // Five steps from -0.4 to 0.4 each way give 25 points per cell, all inside the box's
            // edges. The limit of 0.41 keeps rounding in the float sums from dropping the last
            // step.
            for (float fx = -0.4f; fx <= 0.41f; fx += 0.2f)
            for (float fy = -0.4f; fy <= 0.41f; fy += 0.2f)
            {
                // The face of the tile's box that looks up, toward the camera.
                var faces = new[] { 0.5f, -0.5f }.Select(fz => Vector3.Transform(box.Center + new Vector3(fx * box.Size.X, fy * box.Size.Y, fz * box.Size.Z), toWorld));
                // Both z faces were transformed and the higher one is kept, so the box may be
                // turned either way.
                var point = mouse.Screen(faces.MaxBy(p => p.Y));
                samples.Add((cell, point, Vector2.Distance(point, centre)));
            }
        }
        // Points within one pixel of the disc's edge go into neither list, because rounding could
        // put them on either side. The list beside the disc runs from nearest to farthest, so its
        // first entry is the hardest case.
        var covered = samples.Where(p => p.fromDisc < radius - 1f).ToList();
        var beside = samples.Where(p => p.fromDisc > radius + 1f).OrderBy(p => p.fromDisc).ToList();
        Assert.NotEmpty(covered);

        // The whole pool stands on the board: no button shows, so each cell takes every press on it, even under where the disc would be.
        Assert.False(disc.SceneObject.ActiveInHierarchy);
        // Collects each mismatch before failing, so the message can show up to eight of them with
        // their points.
        var wrong = samples.Where(p => mouse.CellOf(mouse.ObjectAt(p.point)) != p.cell).Select(p => $"{p.cell} at {p.point}").ToList();
        Assert.True(wrong.Count == 0, "not their cells': " + string.Join(", ", wrong.Take(8)));
        // The covered point nearest the centre, where a hidden disc that still took presses would
        // be hit for certain.
        var under = covered.OrderBy(p => p.fromDisc).First();
        mouse.Tap(under.point);
        mouse.scene.Step(2);
        Assert.Equal(0, mouse.Rules.gameStats.numInvalidReinforce);
        Assert.Equal(under.cell, mouse.CellOf(mouse.scene.main.inputController!.mouse.downObject));

        var buried = mouse.PointOf(mouse.BuriedUnit().GetPosition());
        mouse.Tap(buried);
        mouse.Tap(buried);
        // Waits for the rule and the picture together, as the disc may appear some frames after
        // the rules allow reinforcing.
        Assert.True(mouse.scene.runner.StepUntil(() => mouse.Rules.CanPressReinforce() && disc.SceneObject.ActiveInHierarchy, 600));

        // Shown, the disc takes what it covers and nothing beside it, the corners of the cell it stands in front of included.
        wrong = beside.Where(p => mouse.CellOf(mouse.ObjectAt(p.point)) != p.cell).Select(p => $"{p.cell} at {p.point}")
            .Concat(covered.Where(p => mouse.ObjectAt(p.point)?.Tag != PlayerBaselineHero.ReinforcementButtonTag).Select(p => $"disc at {p.point}")).ToList();
        Assert.True(wrong.Count == 0, "taken from the cell or the disc: " + string.Join(", ", wrong.Take(8)));

        var nextToIt = beside.First();
        mouse.Tap(nextToIt.point);
        mouse.scene.Step(2);
        Assert.Equal(nextToIt.cell, mouse.CellOf(mouse.scene.main.inputController!.mouse.downObject));
        // Only the Delete that made room is there, so the tap just outside the disc did not
        // reinforce.
        Assert.Equal([GameActionType.Delete], mouse.RecordTypes);
        mouse.Tap(centre);
        mouse.scene.Step(2);
        Assert.Equal([GameActionType.Delete, GameActionType.Reinforce], mouse.RecordTypes);
    }

    [Fact]
    public void A_press_held_and_released_on_end_turn_is_the_buttons_and_drops_no_picked_up_unit_on_the_slot_behind_it()
    {
        var (unit, column) = mouse.MovableTopUnit();
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);
        var endTurn = mouse.scene.main.menuSystems!.GameHud.inGame!.FindChild("EndTurn")!;
        mouse.PlaceWidget(endTurn, mouse.PointOf(slot));

        // Picked up by a quick tap, then a press on the button lying over a free slot.
        mouse.Tap(mouse.PointOf(unit.GetPosition()));
        // Lets the quick tap take effect before the button is pressed, so a unit is really held by
        // then.
        mouse.scene.Step(2);
        Assert.Same(unit, mouse.Board.selection.selectedUnit);
        var point = mouse.WidgetCentre(endTurn);
        mouse.Down(point, 2);
        // Even one pixel of dragging would aim the held unit at the slot behind the button if the
        // press reached the board, and the release would then drop it.
        mouse.Move(point + new Vector2(1, 0), 2);
        mouse.Up(2);

        Assert.Equal([GameActionType.Select], mouse.RecordTypes);
        Assert.Equal(unit.GetPosition(), mouse.Board.GetUnit(unit.id)!.GetPosition());
        var popup = mouse.scene.main.menuSystems.MessagePopup;
        // The open question proves that the button received the press, and that it was not merely
        // lost.
        Assert.True(popup.IsOpen() && popup.description?.Value == GameHud.EndTurnQuestion, "the button did not take the press");
    }

    [Theory]
    [InlineData("still fading in")]
    [InlineData("switched off")]
    public void A_press_on_end_turn_before_it_takes_presses_never_reaches_the_unit_behind_it(string state)
    {
        var (unit, _) = mouse.MovableTopUnit();
        var endTurn = mouse.scene.main.menuSystems!.GameHud.inGame!.FindChild("EndTurn")!;
        mouse.PlaceWidget(endTurn, mouse.PointOf(unit.GetPosition()));
        // Two states in which the button can be seen but takes no press: a part-transparent group
        // that lets rays through, and a button that is not interactable.
        if (state == "still fading in")
        {
            var group = endTurn.AddComponent<CanvasGroup>();
            group.Alpha = 0.3f;
            group.BlocksRaycasts = false;
        }
        else
            endTurn.GetComponent<Button>()!.Interactable = false;

        var point = mouse.WidgetCentre(endTurn);
        // A long press first, then a double tap: together they try selecting, putting back and
        // deleting. An empty record shows that none of these reached the unit.
        mouse.Down(point, 20);
        mouse.Up(2);
        mouse.Tap(point);
        mouse.Tap(point);
        mouse.scene.Step(2);

        Assert.Empty(mouse.Record);
        Assert.Null(mouse.Board.selection.selectedUnit);
    }
}
