using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tests.Scripts;

public class AnimationStateScriptTests
{
    [Fact]
    public void AWeightedVariantPickNeverTakesAWeightOfZeroAndFollowsTheWeights()
    {
        var runner = new HeadlessRunner();
        var controller = new AnimatorController("Idle");
        controller.AddParameter(RandomAnimationBehaviour.RandomAnimation, AnimatorParameterType.Int, -1);
        controller.AddState("Rest", 1f, loop: true);
        controller.AddState("Idle", 1f, loop: true).AddBehaviour(new RandomAnimationBehaviour { weights = [1, 0, 3] });
        var animator = runner.World.CreateObject("Model").AddComponent(new Animator { Controller = controller });
        runner.Step();
        var picks = new int[3];

        for (int i = 0; i < 800; i++)
        {
            animator.Play("Rest");
            animator.Play("Idle");
            picks[animator.GetInteger(RandomAnimationBehaviour.RandomAnimation)]++;
        }

        Assert.Equal(0, picks[1]);
        Assert.InRange(picks[2] / (double)picks[0], 2.2, 4.2);
    }

    [Fact]
    public void ARandomSpeedStaysWithinItsRangeAndGoesBackToOne()
    {
        var runner = new HeadlessRunner();
        var controller = new AnimatorController("Walk");
        controller.AddState("Rest", 1f, loop: true);
        controller.AddState("Walk", 1f, loop: true).AddBehaviour(new RandomAnimationSpeedBehaviour { range = 0.25f });
        var animator = runner.World.CreateObject("Model").AddComponent(new Animator { Controller = controller });
        runner.Step();
        animator.StateMachine!.Speed = 3;

        animator.Play("Walk");
        Assert.InRange(animator.StateMachine.Speed, 0.75f, 1.25f);
        animator.Play("Rest");

        Assert.Equal(1f, animator.StateMachine.Speed);
    }
}
