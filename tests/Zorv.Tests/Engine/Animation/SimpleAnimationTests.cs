using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;

namespace Zorv.Tests.Engine.Animation;

public class SimpleAnimationTests
{
    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 1f, false)]
    public void AClipPlaysAtItsOwnSpeedAndALoopWrapsWhereAnEndStops(bool loop, float expected, bool stillPlaying)
    {
        var runner = new HeadlessRunner();
        var model = runner.World.CreateObject("Model");
        var animation = model.AddComponent(new SimpleAnimation { PlayAutomatically = false });
        float value = -1;
        animation.AddClip(new AnimationClip("Rise").Bind(Curve.Linear(0f, 0f, 1f, 1f), v => value = v), loop: loop).Speed = 2f;
        runner.Step();
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Play("Fall"));

        Assert.True(animation.Play("Rise"));
        Assert.Equal(0f, value);
        // 0.75 s at speed 2 is 1.5 s of a 1 s clip.
        runner.StepSeconds(0.75, 0.25);

        Assert.Equal(expected, value, 0.001f);
        Assert.Equal(stillPlaying, animation.IsPlaying);
    }
}
