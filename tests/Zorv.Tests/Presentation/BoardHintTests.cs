/*
 * Runs headless battles and checks the row of preview models behind the enemy's baseline against
 * the hints the rules compute. The first test goes the whole way: waves added to the level become
 * hints per column, and the scene's own view turns those into models with a material, an animator
 * state and a position. The second test builds a view by hand and writes its hints directly, so it
 * controls when a column changes and when the view ticks. The third brings the baseline down and
 * follows the removal. The tests share static application state, which is reset before and after
 * each one.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The previews of the coming enemies behind the enemy's baseline, one per column, read through their models.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BoardHintTests : IDisposable
{
    /// <summary>
    /// Runs before each test, because xUnit builds a new instance per test; together with Dispose
    /// it keeps static state left by one battle from reaching the next.
    /// </summary>
    public BoardHintTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>
    /// Builds a board picture with one string per row, so Empty(4, 3) gives three strings of four
    /// dots.
    /// </summary>
    static string[] Empty(int columns, int rows) => Enumerable.Repeat(new string('.', columns), rows).ToArray();

    /// <summary>
    /// First throws when no unit has the id, so a mistyped id stops the test during setup instead
    /// of putting a null type into a wave.
    /// </summary>
    static UnitType Type(Universe universe, string id) => universe.units.First(u => u.data.id == id);

    /// <summary>Three waves after the board's own: what comes in one, two and three turns, one unit hidden from previews.</summary>
    static void ComingWaves(Level level, Universe universe)
    {
        // This is the level's own list. The waves are appended to it, so they come after those the
        // level already has, and their order here decides how many turns away each one is.
        var waves = level.enemyGridDefinition.waves;
        Wave Make(params (int x, int y, string id)[] units)
        {
            // The wave has the same 4 by 3 size as the boards the tests use, so x in a wave is the
            // column the hint is expected in.
            var wave = new Wave(4, 3);
            foreach (var (x, y, id) in units)
                wave.SetUnit(x, y, new WaveItem { unitType = Type(universe, id) });
            return wave;
        }
        // The flag sits on the unit type itself, so it holds for every unit of that type in this
        // universe. The type is placed in front of red_brute in column 3, where the preview has to
        // skip it and show the one behind.
        var hidden = Type(universe, "color_bomb");
        hidden.hiddenInWaves = true;
        waves.Add(Make((1, 0, "green_stalker"), (0, 1, "blue_wisp")));
        waves.Add(Make((2, 0, "yellow_imp"), (1, 1, "purple_ghoul")));
        waves.Add(Make((3, 0, "color_bomb"), (3, 1, "red_brute")));
    }

    static BoardHintView HintView(ViewScene views) => views.Views.enemyBoardView!.GetBaselinePresenter().boardHintView!;

    /// <summary>
    /// Inactive objects are searched too, so a model is found whether or not it is switched on.
    /// </summary>
    static UnitViewDefinition? Model(SceneObject container) => container.GetComponentInChildren<UnitViewDefinition>(includeInactive: true);

    [Fact]
    public void Each_column_previews_its_soonest_coming_unit_behind_the_baseline_in_the_material_of_its_turns()
    {
        var views = new ViewScene(Empty(4, 3), ["R...", "....", "...."], ComingWaves);
        views.scene.Step();
        var view = HintView(views);
        var setup = views.scene.services.gameViewSetup;
        var tweaks = views.Rules.tweakValues;
        // The loop below uses the turn count, 0 to 2, as an index into this list, so it needs
        // three entries.
        Assert.Equal(3, setup.unitPotalMaterials.Count);

        // The board's own wave came at once; the next merged wave brings blue and green, the one after yellow, the
        // last a hidden unit in front of a red one.
        var expected = new (string id, int turn)[] { ("blue_wisp", 0), ("green_stalker", 0), ("yellow_imp", 1), ("red_brute", 2) };
        var hints = views.Rules.enemyBoardHints!;
        for (int column = 0; column < 4; column++)
        {
            var (id, turn) = expected[column];
            // The hint from the rules is checked before the view's copy of it, so a failure tells
            // whether the rules or the view went wrong.
            Assert.Equal(id, hints.GetBaselineHint(column)?.unitType?.data.id);
            Assert.Equal(turn, hints.GetHintTurns(column));

            var hint = view.units[column];
            Assert.Equal(id, hint.unitType?.data.id);
            Assert.Equal(turn, hint.turn);
            var container = hint.unit!;
            Assert.Equal("Hint UnitContainer", container.Name);
            var model = Model(container)!;
            Assert.Equal(hint.unitType!.unitTemplates[0], model.SceneObject.Name);
            var presenter = views.Views.enemyBoardView!.GetBaselinePresenter();
            // The expected place takes its sideways offset from the column's cell in world space
            // and its depth from baselineUnitDistance, both added to the presenter's position.
            // Height comes from the presenter alone.
            var column0 = views.Views.coordinateConverter!.BoardToWorld(new Vector2i(column, 0), Side.Enemy);
            AssertNear(presenter.position + new Vector3(column0.X, 0f, tweaks.baselineUnitDistance), container.LocalPosition);
            Assert.Same(presenter.baseline!.Parent, container.Parent);
            AssertNear(Vector3.One, container.LocalScale);
            // The last argument is a number of decimals here, not a tolerance.
            Assert.Equal(180f, ViewTemplates.Yaw(model.SceneObject.LocalRotation), 2);

            var material = ViewMaterials.Get(setup.unitPotalMaterials[turn]);
            // Compares by reference: each renderer must hold the very material that ViewMaterials
            // returns for the name, not an equal copy.
            Assert.All(container.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(material, r.Material));
            Assert.True(model.rootAnimator!.GetBool("WaitingForSpawn"));
            Assert.Equal(turn, model.rootAnimator.GetInteger("TurnsToSpawn"));
            Assert.False(model.unitShadow!.ActiveSelf);
        }
        // The preview hovers in its waiting state.
        views.scene.Step(5);
        Assert.Equal(UnitModelStates.WaitingForSpawn, Model(view.units[0].unit!)!.rootAnimator!.StateMachine!.CurrentStateName);
    }

    [Fact]
    public void A_new_unit_type_replaces_the_preview_a_new_turn_count_only_its_material_and_clear_hints_empty_every_column()
    {
        // The size is changed while the level is being set up, before the scene exists, so that
        // the battle and the previews both see a unit two columns wide.
        var views = new ViewScene(Empty(4, 3), Empty(4, 3), (level, universe) => Type(universe, "purple_ghoul").data.size = new Vector2i(2, 1));
        var universe = views.scene.Universe;
        var presenter = views.Views.enemyBoardView!.GetBaselinePresenter();
        var setup = new GameViewSetup { unitPotalMaterials = [ViewMaterials.HintPortalNow, ViewMaterials.HintPortalNext, ViewMaterials.HintPortalLater] };
        var tweaks = views.Rules.tweakValues;
        // This view and the hints below belong to the test alone. The scene does not tick them, so
        // a column changes only when Tick is called here.
        var view = new BoardHintView(views.Views.coordinateConverter!, tweaks, views.Rules.enemyBoard, setup, presenter.baseline!.Parent!, presenter.position);
        var hints = new BoardHints(views.Rules.enemyBoard, views.Rules.waveSpawner);
        WaveItem Item(string id) => new() { unitType = Type(universe, id) };
        Material Portal(int index) => ViewMaterials.Get(setup.unitPotalMaterials[index])!;
        Material? Shown(int column) => view.units[column].unit!.GetComponentInChildren<MeshRenderer>()!.Material;

        (hints.hintedUnitTypes[0], hints.hintedUnitTypeTurns[0]) = (Item("red_brute"), 5);
        (hints.hintedUnitTypes[1], hints.hintedUnitTypeTurns[1]) = (Item("green_stalker"), -1);
        (hints.hintedUnitTypes[2], hints.hintedUnitTypeTurns[2]) = (Item("purple_ghoul"), 2);
        view.Tick(hints);
        // The turn count is held within the three materials: 5 turns picks the last one, index 2,
        // while -1 picks the first, index 0. The 2 in column 2 is used as it is.
        Assert.Same(Portal(2), Shown(0));
        Assert.Same(Portal(0), Shown(1));
        Assert.Same(Portal(2), Shown(2));
        // Column 3 has no hint of its own and stays empty, although the wide unit of column 2
        // reaches over it.
        Assert.Null(view.units[3].unit);
        // The two-column unit: twice the size, centred over its two columns.
        var wide = view.units[2].unit!;
        AssertNear(new Vector3(2f), wide.LocalScale);
        var column2 = views.Views.coordinateConverter!.BoardToWorld(new Vector2i(2, 0), Side.Enemy);
        // A unit two columns wide has its centre half a column to the right of its first column,
        // hence half of gridSpacingX.
        Assert.Equal(presenter.position.X + column2.X + tweaks.gridSpacingX * 0.5f, wide.LocalPosition.X, 3);

        // The old objects are kept here because the next Tick puts a new container into column 0,
        // after which the view no longer leads to the old one.
        var red = view.units[0].unit!;
        var green = view.units[1].unit!;
        var redModel = Model(red)!;
        hints.hintedUnitTypes[0] = Item("yellow_imp");
        hints.hintedUnitTypeTurns[1] = 1;
        view.Tick(hints);
        Assert.NotSame(red, view.units[0].unit);
        Assert.Equal("yellow_imp", view.units[0].unitType!.data.id);
        Assert.Contains("Delete", redModel.mainAnimator!.FiredTriggers);
        // Column 1 changed only its turn count, from -1 to 1, so the same container must remain
        // and just its material and animator value move on.
        Assert.Same(green, view.units[1].unit);
        Assert.Same(Portal(1), Shown(1));
        Assert.Equal(1, Model(green)!.rootAnimator!.GetInteger("TurnsToSpawn"));

        // Looks at both sides of the removal time: 0.2 s before it the old preview still exists,
        // and 0.1 s after it the preview is gone.
        views.scene.StepSeconds(BoardHintView.RemoveSeconds - 0.2);
        Assert.False(red.IsDestroyed);
        views.scene.StepSeconds(0.3);
        Assert.True(red.IsDestroyed);

        hints.ClearHints();
        view.Tick(hints);
        Assert.All(view.units, u => Assert.Null(u.unit));
        // A turn of -1 in the view marks an empty column.
        Assert.All(view.units, u => Assert.Equal(-1, u.turn));
        // The scene does not own this view, so the test has to take it down itself.
        view.Destroy();
    }

    [Fact]
    public void When_the_enemys_baseline_falls_the_previews_play_their_removal_and_no_new_ones_come()
    {
        var views = new ViewScene(Empty(4, 3), ["R...", "....", "...."], ComingWaves);
        views.scene.Step();
        var view = HintView(views);
        // ToList copies the containers now. A lazy query would run again after the fall and find
        // only nulls.
        var shown = view.units.Select(u => u.unit!).ToList();
        Assert.All(shown, Assert.NotNull);

        var enemy = views.Rules.enemyBoard;
        // Dealing exactly the remaining health brings the baseline to zero. The checks follow
        // without a scene step, so the view must react within this call.
        enemy.DealDamage(enemy.GetHp(), false, 1);
        Assert.True(view.dead);
        // The columns let go of their containers at once, while the objects themselves live on to
        // play their removal.
        Assert.All(view.units, u => Assert.Null(u.unit));
        Assert.All(shown, c => Assert.Contains("Delete", Model(c)!.mainAnimator!.FiredTriggers));

        // Two seconds of game time, which the final hit's slow motion stretches.
        Assert.True(views.scene.runner.StepUntil(() => shown.All(c => c.IsDestroyed), 60 * 30), "the previews stayed");
        // Many steps have passed by now, so this shows that the view did not refill its columns.
        Assert.All(view.units, u => Assert.Null(u.unit));
    }

    /// <summary>
    /// Two points count as equal when they lie less than a thousandth of a unit apart, which
    /// absorbs float rounding.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
