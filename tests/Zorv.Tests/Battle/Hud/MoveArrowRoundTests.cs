/*
 * Plays four turns of a small scripted round and checks after each one that the HUD's two move
 * arrows announce the walker's next step. The walker's move and HUD behaviours share the event
 * name "plan", the rig builds the HUD over the round, and the test compares the arrows with the
 * column the unit has reached.
 */
using Zorv.Content;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Behaviors;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Battle.Hud;

/// <summary>The HUD's move arrows follow a moving enemy's plan through a real round: its behaviours tell, the HUD shows.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class MoveArrowRoundTests
{
    [Fact]
    public void The_arrows_point_where_the_enemy_will_jump_next_and_turn_round_after_each_jump()
    {
        var walker = BehaviorKit.Standing(BehaviorKit.With("walker", UnitElement.NONE,
            new MoveBehaviorDefinition { moves = new() { 6, 4 }, updateMoveEvent = "plan" },
            new HUDItemBehaviorDefinition { showArrowEvent = "plan", useLeftArrow = true, useRightArrow = true }));
        var round = new MiniRound(player: new[] { "rgb.", "...." }, enemy: new[] { "W...", "...." }, legend: new() { ['W'] = MiniRound.Place(walker) });
        using var rig = new HudRig(round);
        var right = rig.hud.moveArrowRight!;
        var left = rig.hud.moveArrowLeft!;
        Assert.True(round.ToPlayerInput());
        var unit = round.Enemy.GetUnit(0, 0)!;

        // Standing at column 0, it will step right.
        Assert.True(right.ActiveSelf && !left.ActiveSelf, "the arrows do not show the first step to the right");
        var columns = new List<int>();
        for (int turn = 0; turn < 4; turn++)
        {
            round.EndTurn();
            columns.Add(unit.GetPosition().x);
            // The two planned moves alternate between right and left, so the column alone tells
            // the next direction: at 0 the right arrow must show, at 1 the left one.
            bool atStart = unit.GetPosition().x == 0;
            Assert.Equal(atStart, right.ActiveSelf);
            Assert.Equal(!atStart, left.ActiveSelf);
        }
        Assert.Equal(new[] { 1, 0, 1, 0 }, columns);
    }
}
