using Zorv.Content;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

/// <summary>The eye-ball boss in a round on a board of three columns, where its one jump column is its own.</summary>
public class EyeBallJumpTests
{
    [Fact]
    public async Task OnThreeColumnsTheBossJumpsInPlaceAndTheRoundPlaysOn()
    {
        var box = BehaviorKit.Standing(BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition()));
        var definition = new TestBossEyeBallBehaviorDefinition
        {
            leftHitBox = box, middleHitBox = box, rightHitBox = box, mainHitBox = box, attackUnit = BoardKit.Red,
        };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        var striker = MiniRound.Place(BehaviorKit.Striker(5), UnitForm.Column);
        var round = new MiniRound(player: new[] { "SSS", "..." }, enemy: new[] { "...", ".E.", "..." }, enemyHp: 1000,
            legend: new() { ['S'] = striker, ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var boss = round.Enemy.GetUnit(1, 1)!;
        var behavior = boss.GetBehavior<TestBossEyeBallBehavior>()!;

        // The boss's redraw of its jump column once never returned here: the round is played on a watched thread.
        var phases = new List<int>();
        var play = Task.Run(() =>
        {
            for (int turn = 0; turn < 6; turn++)
            {
                round.EndTurn();
                phases.Add(behavior.currentPhase);
                Assert.Equal(1, boss.GetPosition().x);
            }
        });
        Assert.True(await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(60))) == play, "the round froze at the boss's jump");
        await play;

        // The strikes opened the second phase; its jumps stayed in place, and then the guards came back.
        int second = phases.IndexOf(TestBossEyeBallBehavior.PHASE_2);
        Assert.True(second >= 0, "the second phase never came: " + string.Join(", ", phases));
        Assert.Contains(TestBossEyeBallBehavior.PHASE_1, phases.Skip(second));
        Assert.False(boss.IsDead());
    }
}
