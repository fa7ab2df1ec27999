/*
 * Checks that a SimpleAnimation component drives values and bones from clips as a headless world
 * is stepped. One test binds a curve to a callback to read the clip's time directly; the other
 * keys bones by path and compares two instances of a rig. Playback speed belongs to the state a
 * component holds for a clip, not to the clip.
 */
using System.Numerics;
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
        // With automatic play off, a frame passes without the clip starting.
        runner.Step();
        Assert.False(animation.IsPlaying);
        Assert.False(animation.Play("Fall"));

        Assert.True(animation.Play("Rise"));
        // Play writes the clip's first value at once, before another step, so the -1 is already
        // gone.
        Assert.Equal(0f, value);
        // 0.75 s at speed 2 is 1.5 s of a 1 s clip.
        runner.StepSeconds(0.75, 0.25);

        // A loop wraps 1.5 s to 0.5 s and plays on, while a single pass holds the end value 1 and
        // stops.
        Assert.Equal(expected, value, 0.001f);
        Assert.Equal(stillPlaying, animation.IsPlaying);
    }

    [Fact]
    public void A_clip_keyed_on_bone_paths_moves_the_bones_of_each_copy_of_a_rig_by_itself()
    {
        var runner = new HeadlessRunner();
        var rig = new SceneObject("Rig");
        var arm = rig.CreateChild("Body").CreateChild("Arm");
        arm.LocalPosition = new Vector3(1f, 2f, 3f);
        var clip = new AnimationClip("Swing")
            .Bind("Body/Arm", TransformChannel.RotationX, Curve.Linear(0f, 0f, 1f, 90f))
            .Bind("Body/Arm", TransformChannel.PositionY, Curve.Linear(0f, 2f, 1f, 4f))
            .Bind("Body/Missing", TransformChannel.PositionX, Curve.Linear(0f, 0f, 1f, 1f));
        // No Play call follows: the component starts its clip by itself unless PlayAutomatically
        // is turned off.
        rig.AddComponent(new SimpleAnimation()).AddClip(clip);
        var first = runner.World.Add(rig);
        var second = runner.World.Instantiate(rig);
        second.GetComponent<SimpleAnimation>()!.States[0].Speed = 0.5f;

        runner.StepSeconds(0.5, 0.25);

        var firstArm = first.FindPath("Body/Arm")!;
        var secondArm = second.FindPath("Body/Arm")!;
        // After 0.5 s the first arm is at clip time 0.5, so Y is 2 + 2 × 0.5 = 3. The second, at
        // half speed, is at 0.25 and Y is 2.5.
        Assert.Equal(3f, firstArm.LocalPosition.Y, 0.01f);
        Assert.Equal(2.5f, secondArm.LocalPosition.Y, 0.01f);
        // What is not keyed stays as it stood.
        Assert.Equal((1f, 3f), (firstArm.LocalPosition.X, firstArm.LocalPosition.Z));
        var up = Vector3.Transform(Vector3.UnitY, firstArm.LocalRotation);
        // Half of the 90 degree turn about X tips the up axis by 45 degrees towards Z.
        Assert.Equal(MathF.Sin(MathF.PI / 4f), up.Z, 0.01f);
        Assert.True(Vector3.Transform(Vector3.UnitY, secondArm.LocalRotation).Z < up.Z, "the slower copy has turned less");
        // Each path is listed once though the arm has two curves, and a path with no matching bone
        // stays listed without stopping the others.
        Assert.Equal(["Body/Arm", "Body/Missing"], clip.Paths);
    }
}
