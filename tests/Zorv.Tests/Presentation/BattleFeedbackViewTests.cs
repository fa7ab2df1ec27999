/*
 * Checks the feedback a player reads during battle: the frames around the boards, the marker over
 * an aimed column, the badges on units and the trail of a killed unit. Each test builds a round
 * from board strings, acts through the game commander or the rules, and steps the scene until the
 * view has caught up, since views follow the rules with a delay. Frame and Badge find the view
 * objects, whose animator triggers, texts, colours and active flags are then read directly.
 * ApplicationModel is static, so it is reset before and after each test.
 */
using Zorv.Content;
using Zorv.Engine.Rendering;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;
using UnitStatus = Zorv.GameView.UnitStatus;

namespace Zorv.Tests.Presentation;

/// <summary>The turn frames, the column marker and the status badges of a played round, read from their models.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleFeedbackViewTests : IDisposable
{
    public BattleFeedbackViewTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>
    /// The animator keeps the triggers it has fired, which lets the tests check a sequence of
    /// phases after it has passed.
    /// </summary>
    static Zorv.Engine.Animation.Animator Frame(ViewScene views, Side side) =>
        views.Views.GetBoardView(side)!.GetGridView()!.highlight!.comp!.animator!;

    /// <summary>
    /// UnitStatus is the view's class here, through the alias above. The rules have a type of the
    /// same name, which is written out in full where its DisplayMode is needed.
    /// </summary>
    static UnitStatus Badge(ViewScene views, Unit unit) => views.Views.GetUnitView(unit)!.pooledView!.unitStatus!;

    [Fact]
    public void The_turn_frames_follow_each_move_the_attack_phase_the_turn_end_and_the_next_turn_start_of_their_own_side_only()
    {
        var views = new ViewScene(["r.gr..", "r.....", "......"], ["....R.", "......", "......"]);
        Assert.True(views.ToPlayerInput());
        var player = Frame(views, Side.Player);
        var enemy = Frame(views, Side.Enemy);
        Assert.False(player.GetBool("Enemy"));
        Assert.True(enemy.GetBool("Enemy"));

        // The third red makes an attacker, which strikes once its charge has run.
        views.Move(3, 0);
        Assert.True(views.scene.runner.StepUntil(() => player.FiredTriggers.Contains("StartMove"), 600));
        // The move has used one of the three moves of the turn. The count is back at 3 once the
        // next turn starts, as checked at the end.
        Assert.Equal(2, player.GetInteger("MovesLeft"));
        for (int turn = 0; turn < 6 && !player.FiredTriggers.Contains("StartAttack"); turn++)
        {
            Assert.True(views.ToPlayerInput());
            // Fired triggers pile up over the round, so StartTurn is already among them from
            // earlier turns. Counting them before the turn ends lets the wait below notice a new
            // one: with 1 before, it holds at 2.
            int starts = player.FiredTriggers.Count(t => t == "StartTurn");
            Assert.True(views.scene.main.gameCommander!.DoAndRecord(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0)));
            Assert.True(views.scene.runner.StepUntil(() => player.FiredTriggers.Count(t => t == "StartTurn") > starts, 6000), "the player's next turn never started");
        }

        // Drops what came before the first attack, such as earlier turn ends, and compares the
        // three phases from there on.
        var phases = player.FiredTriggers.SkipWhile(t => t != "StartAttack").Take(3);
        Assert.Equal(new[] { "StartAttack", "EndTurn", "StartTurn" }, phases);
        Assert.Equal(3, player.GetInteger("MovesLeft"));
        // The enemy's frame plays only its own side's phases, and it has no attack phase.
        Assert.DoesNotContain("StartAttack", enemy.FiredTriggers);
        Assert.DoesNotContain("StartMove", enemy.FiredTriggers);
    }

    [Fact]
    public void The_column_a_held_unit_is_aimed_at_lights_up_in_its_colour_and_tinted_when_the_column_is_full()
    {
        // Column 1 is filled in all four rows and column 2 is empty, which gives one column to
        // refuse a move and one to accept it.
        var views = new ViewScene(["rg....", ".b....", ".g....", ".b...."], ["R.....", "......", "......", "......"]);
        Assert.True(views.ToPlayerInput());
        var board = views.Rules.playerBoard;
        var red = board.GetLastUnitInColumn(0)!;
        var back = board.GetGridSize().y - 1;
        // The marker of a column is read from the slot in its last row, row 3 on this board,
        // whichever row is aimed at.
        UnitGridSlotSelectionMarker Marker(int column) => views.Views.playerBoardView!.GetUnitSlotView(new Vector2i(column, back)).selectionMarker!;

        Assert.True(views.scene.main.gameCommander!.Select(red.id, Side.Player));
        // The selection is aimed through the rules; the marker follows when the scene is stepped.
        views.Rules.UpdateSelectionTarget(true, new Vector2i(2, 0));
        Assert.True(views.scene.runner.StepUntil(() => Marker(2).gameObject?.ActiveSelf == true, 120));
        Assert.Equal(UnitElement.RED, Marker(2).element);
        Assert.Equal(BoardTemplates.SelectionMarkerPrefix + "red", Marker(2).gameObject!.Name);
        // Compared with true because gameObject may be null on a column that was never aimed at,
        // and that counts as not shown as well.
        Assert.True(Marker(1).gameObject?.ActiveSelf != true);
        Assert.NotNull(board.selection.targetUnitGridSlot);
        var open = ViewColoring.GetColor(Marker(2).spriteRenderer);

        // Column 1 holds no free slot: the marker shows there, tinted as a move that cannot be made.
        views.Rules.UpdateSelectionTarget(true, new Vector2i(1, 0));
        Assert.Null(board.selection.targetUnitGridSlot);
        Assert.True(views.scene.runner.StepUntil(() => Marker(1).gameObject?.ActiveSelf == true, 120));
        var full = ViewColoring.GetColor(Marker(1).spriteRenderer);
        // Alpha is left out, so a marker that is merely partway through a fade cannot pass for one
        // that is tinted.
        Assert.NotEqual((open.R, open.G, open.B), (full.R, full.G, full.B));
        Assert.True(views.scene.runner.StepUntil(() => Marker(2).gameObject?.ActiveSelf == false, 600), "the marker never faded from the column left");
    }

    [Fact]
    public void A_player_blue_shows_the_wall_colours_an_enemy_blue_the_enemy_colours_and_charging_units_their_turns_as_pips()
    {
        var views = new ViewScene(["b.bb..", "b.....", "......"], ["B.....", "......", "......"]);
        Assert.True(views.ToPlayerInput());
        var setup = views.scene.services.gameViewSetup;
        var playerBlue = Badge(views, views.Rules.playerBoard.GetUnit(0, 0)!);
        var enemyBlue = Badge(views, views.Rules.enemyBoard.GetUnit(0, 0)!);
        Assert.Same(setup.wallUnitColor, playerBlue.unitStatusColorSetup);
        Assert.Same(setup.enemyUnitColor, enemyBlue.unitStatusColorSetup);

        views.Move(3, 0);
        var board = views.Rules.playerBoard;
        Assert.True(views.scene.runner.StepUntil(() => board.GetUnit(0, 0)?.IsChargingAttack() == true, 2000));
        // The attacker is read from the board again after the charge has begun, since the unit now
        // in that slot need not be the blue looked up before the move. While the units merge the
        // slot can be empty, hence the null check in the wait.
        var attacker = board.GetUnit(0, 0)!;
        var badge = Badge(views, attacker);
        int turns = attacker.GetAttackDelay();
        Assert.True(views.scene.runner.StepUntil(() => badge.numTurnsUntilAttack == turns, 120));
        // One pip object is shown at a time, chosen by the turns left: 1 shows delay1, 2 shows
        // delay2, and 3 or more show delay3. The background is there for any count above zero.
        Assert.Equal(turns == 1, badge.delay1!.SceneObject.ActiveSelf);
        Assert.Equal(turns == 2, badge.delay2!.SceneObject.ActiveSelf);
        Assert.Equal(turns > 2, badge.delay3!.SceneObject.ActiveSelf);
        Assert.Equal(turns > 0, badge.attackDelayBackground!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_linked_attackers_show_their_link_bonus_beside_their_own_strength()
    {
        var views = new ViewScene(["r.r.rr", "r.r...", "......", "......"], ["....G.", "......", "......", "......"]);
        // The two moves complete columns 0 and 2, each with three reds, so two attackers charge
        // with one column between them.
        views.Move(4, 0);
        views.Move(5, 2);
        var board = views.Rules.playerBoard;
        Assert.True(views.scene.runner.StepUntil(() => board.GetUnit(0, 0)?.IsChargingAttack() == true && board.GetUnit(2, 0)?.IsChargingAttack() == true, 2000));
        var left = board.GetUnit(0, 0)!;
        var right = board.GetUnit(2, 0)!;
        // Both attackers are given a bonus of 3 by hand, and the links must be worked out again
        // before the badge can show it. The test so depends on no unit's own figures.
        left.unitState!.stats.linkedBonus = right.unitState!.stats.linkedBonus = 3;
        board.UpdateLinkedAttacks();
        var badge = Badge(views, left);

        Assert.True(views.scene.runner.StepUntil(() => badge.bonusAttackText!.SceneObject.ActiveSelf, 120));
        Assert.Equal("+3", badge.bonusAttackText!.text);
        // The bonus stands in its own text, and the main number remains the unit's strength as the
        // rules report it.
        Assert.Equal(left.GetStrength().ToString(), badge.statusText!.text);
    }

    [Fact]
    public void A_weak_spot_shows_its_multiplier_with_an_x_in_the_multiplier_colours()
    {
        var weakSpot = new WaveItem();
        var views = new ViewScene(["rg....", "......"], ["w.....", "......"], (level, universe) =>
        {
            var stalker = universe.units.First(u => u.data.id == "green_stalker");
            // The stalker's rules and model, with a weak spot's behaviour.
            var type = new UnitType { data = stalker.data, unitTemplates = stalker.unitTemplates, wallTemplates = stalker.wallTemplates };
            // The multiplier of 3 is what the badge must show as x3 in place of the unit's
            // strength.
            type.behaviors.Add(new UnitBehaviorWrapper { name = nameof(WeakSpotBehaviorDefinition), definition = new WeakSpotBehaviorDefinition { damageMultiplier = 3 } });
            weakSpot.unitType = type;
        }, new() { ['w'] = weakSpot });
        Assert.True(views.ToPlayerInput());
        var unit = views.Rules.enemyBoard.GetUnit(0, 0)!;
        var badge = Badge(views, unit);
        var setup = views.scene.services.gameViewSetup;

        // When the wait runs out, the text actually shown is the failure message.
        Assert.True(views.scene.runner.StepUntil(() => badge.statusText!.text == "x3", 120), badge.statusText!.text);
        Assert.Equal(Zorv.GameLogic.Units.UnitStatus.DisplayMode.Multiplier, badge.displayMode);
        Assert.True(badge.strengthBackground!.SceneObject.ActiveSelf);
        Assert.Equal(ColorHex.Parse(setup.unitStatusMultiplierBackgroundColor), badge.backgroundColor);
        Assert.Equal(ColorHex.Parse(setup.unitStatusMultiplierTextColor), badge.textColor);
    }

    [Fact]
    public void A_killed_player_unit_sends_its_trail_to_the_hero_on_a_bowed_path()
    {
        var views = new ViewScene(["rg....", "......"], ["R.....", "......"]);
        Assert.True(views.ToPlayerInput());
        var unit = views.Rules.playerBoard.GetUnit(1, 0)!;
        var hero = views.Views.playerBoardView!.GetBaselinePresenter().GetHero()!.SceneObject;
        views.scene.main.gameCommander!.KillUnit(unit.id, Side.Player);

        UnitTrailEffect? trail = null;
        // Trails without a position easer are passed over, as they are not on their way anywhere.
        // The predicate also stores the one it finds.
        Assert.True(views.scene.runner.StepUntil(() => (trail = views.scene.World.FindComponents<UnitTrailEffect>().FirstOrDefault(t => t.positionEaser != null)) != null, 300),
            "no trail set out");
        var start = trail!.SceneObject.Position;
        var straight = hero.Position - start;
        float bow = 0f;
        Assert.True(views.scene.runner.StepUntil(() =>
        {
            // How far the trail strays from the straight line to the hero.
            var offset = trail.SceneObject.Position - start;
            // Projects the trail's offset onto the straight line, so that what is left over is the
            // sideways distance. For a line of (4, 0, 0) and an offset of (2, 1, 0) the factor is
            // 8 / 16 = 0.5, the part along the line is (2, 0, 0) and the trail strays by 1.
            var along = straight * (System.Numerics.Vector3.Dot(offset, straight) / straight.LengthSquared());
            // The largest distance is gathered inside the wait, because the path meets the line
            // again at the hero and a check at the end would find almost nothing.
            bow = MathF.Max(bow, (offset - along).Length());
            return System.Numerics.Vector3.Distance(trail.SceneObject.Position, hero.Position) < 0.05f;
        }, 300), "the trail never reached the hero");
        Assert.True(bow > 0.5f, "the trail flew straight: " + bow);
    }
}
