/*
 * Checks when the replay control is visible by setting the manager's step by hand and calling
 * UpdateStatus directly, with no frames stepped. The control shows while a replay is running and
 * its step is below the record's count, and hides otherwise.
 */
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Bots;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.DevTools;

/// <summary>The battle's replay control follows the manager it was handed, as the menus' fixed step refreshes it.</summary>
public sealed class ReplayMenuTests
{
    [Fact]
    public void The_control_shows_the_step_while_the_record_plays_and_hides_once_it_is_done_or_dropped()
    {
        var runner = new HeadlessRunner();
        var menu = ReplayMenu.BuildTemplate();
        runner.World.Add(menu);
        var control = menu.GetComponent<ReplayMenu>()!;
        var rules = new FakeRules(new BoardKit(new[] { "rg", ".." }));
        var manager = new ReplayManager(rules, rules, new ReplayData()) { writeLatestLevelFile = false };
        manager.Destroy();
        var playback = new ReplayData();
        playback.Record(new GameAction(Side.Player, GameActionType.Reinforce, Vector2i.Zero, 0), false);
        playback.Record(new GameAction(Side.Player, GameActionType.EndTurn, Vector2i.Zero, 0), false);

        control.Init(manager);
        control.UpdateStatus();
        Assert.False(menu.ActiveSelf);

        manager.StartReplay(playback);
        // One of two recorded actions is done, so the text reads \"1/2\" and the control is
        // visible.
        manager.currentStep = 1;
        control.UpdateStatus();
        Assert.True(menu.ActiveSelf);
        Assert.Equal("1/2", control.replaySteps!.Value);

        // Moves the manager from step 1 to 2, which equals the record's count, so the next refresh
        // hides the control.
        control.StepReplay();
        control.UpdateStatus();
        Assert.Equal(2, manager.currentStep);
        Assert.False(menu.ActiveSelf);

        // Step 0 makes the record unfinished again, so the control staying hidden after a refresh
        // is due to Hide and not to the step.
        manager.currentStep = 0;
        control.Hide();
        control.UpdateStatus();
        Assert.False(menu.ActiveSelf);
    }
}
