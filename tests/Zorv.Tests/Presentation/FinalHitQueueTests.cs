using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The announced final hit in played rounds: what the views queue as each strike is announced and as it lands.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FinalHitQueueTests : IDisposable
{
    public FinalHitQueueTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>What the views held right after each announcement and each landing on the enemy's baseline.</summary>
    sealed class Watch
    {
        public readonly List<string> log = new();

        public Watch(ViewScene views)
        {
            var events = views.Rules.gameEvents;
            // Subscribed after the views, so each entry shows what they made of the event.
            events.onSkillAboutToHit += (skill, target, _, _) =>
                log.Add($"{views.Rules.GetBattleStep()} announced by {skill.properties.source?.id}: queue [{string.Join(",", views.Views.faceDamageQueue)}] victory {views.Views.hasStartedVictory}");
            events.onBaselineDamaged += (board, damage, _, _) =>
            {
                if (ReferenceEquals(board, views.Rules.enemyBoard))
                    log.Add($"{views.Rules.GetBattleStep()} landed {damage}: queue [{string.Join(",", views.Views.faceDamageQueue)}]");
            };
        }
    }

    /// <summary>Two lined-up red columns of the player's, on columns 0 and 2, charging with each to strike for 6.</summary>
    static (ViewScene views, Unit left, Unit right) TwoAttackers(string[] enemy)
    {
        var views = new ViewScene(["r.r.rr", "r.r...", "......", "......"], enemy);
        views.Move(4, 0);
        views.Move(5, 2);
        var board = views.Rules.playerBoard;
        Assert.True(views.scene.runner.StepUntil(() => board.GetUnit(0, 0) is { } l && l.IsChargingAttack() && board.GetUnit(2, 0) is { } r && r.IsChargingAttack(), 2000));
        var left = board.GetUnit(0, 0)!;
        var right = board.GetUnit(2, 0)!;
        // Their charge adds 2 before they strike, so each strikes for 6.
        left.SetStrength(4);
        right.SetStrength(4);
        return (views, left, right);
    }

    static void EndTurnsUntil(ViewScene views, Func<bool> done, int turns = 8)
    {
        var commander = views.scene.main.gameCommander!;
        for (int turn = 0; turn < turns && !done(); turn++)
        {
            views.scene.runner.StepUntil(() => done() || views.Rules.AcceptsUserInput(Side.Player, true), 20_000);
            if (!done())
            {
                commander.EndTurn(Side.Player);
                views.scene.Step();
            }
        }
    }

    [Fact]
    public void Two_strikes_of_six_against_ten_hit_points_start_the_final_hit_with_the_second_and_leave_the_queue_as_each_lands()
    {
        var (views, left, right) = TwoAttackers(["....G.", "......", "......", "......"]);
        views.Rules.enemyBoard.hp = 10;
        // The two columns strike a step apart, so the second is announced before the first lands.
        views.scene.services.tweakValues.attackDelay = 1;
        var watch = new Watch(views);

        EndTurnsUntil(views, () => views.Rules.enemyBoard.GetHp() < 1);
        views.scene.Step(5);

        var (first, second) = watch.log[0].Contains("announced by " + left.id + ":") ? (left, right) : (right, left);
        Assert.Equal(new[]
        {
            $"announced by {first.id}: queue [6] victory False",
            $"announced by {second.id}: queue [6,6] victory True",
            "landed 6: queue [6]",
            "landed 6: queue []",
        }, watch.log.Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.True(views.Views.hasStartedVictory);
        // The second striker, whose strike started the final hit, stays bright under the vignette.
        var striker = (Zorv.Engine.SceneObject)views.Views.GetUnitView(second)!.GetSceneObject()!;
        Assert.Equal(RenderUtil.VignetteLayer, striker.Layer);
        Assert.NotEqual(RenderUtil.VignetteLayer, ((Zorv.Engine.SceneObject)views.Views.GetUnitView(first)!.GetSceneObject()!).Layer);
    }

    [Fact]
    public void A_strike_announced_against_a_unit_that_takes_it_all_enters_no_queue_and_starts_no_final_hit()
    {
        var strong = new WaveItem { overrideStats = true, unitStats = new UnitStats { strength = 100, attackDelay = 9 } };
        var views = new ViewScene(["r..r..", "r.....", "......", "......"], ["w.....", "w.....", "......", "......"],
            (level, universe) => strong.unitType = universe.units.First(u => u.data.id == "green_stalker"), new() { ['w'] = strong });
        views.Move(3, 0);
        Assert.True(views.scene.runner.StepUntil(() => views.Rules.playerBoard.GetUnit(0, 0)?.IsChargingAttack() == true, 2000));
        views.Rules.enemyBoard.hp = 1;
        var watch = new Watch(views);

        EndTurnsUntil(views, () => watch.log.Count > 0);
        views.scene.Step(5);

        Assert.NotEmpty(watch.log);
        Assert.All(watch.log, line => Assert.EndsWith("queue [] victory False", line));
        Assert.False(views.Views.hasStartedVictory);
        Assert.Equal(1, views.Rules.enemyBoard.GetHp());
    }
}
