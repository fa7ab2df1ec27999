/*
 * Runs the behaviours attached to animator states, and a few components around the animator, on
 * small controllers built in each test. A test adds states and behaviours to a controller, gives
 * it to an Animator in a headless world and steps once to start it, then enters and leaves states
 * with Play. Play takes effect at once in these tests, so enter and exit effects are checked
 * without another step. Components that work per frame, such as clip speeds and template copies,
 * are checked over several steps instead.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Scripts;

public class AnimationStateScriptTests
{
    [Fact]
    public void AWeightedVariantPickNeverTakesAWeightOfZeroAndFollowsTheWeights()
    {
        var runner = new HeadlessRunner();
        var controller = new AnimatorController("Idle");
        // Starts at -1, which is no index into picks, so a state entered without a pick would
        // throw in the loop instead of being counted.
        controller.AddParameter(RandomAnimationBehaviour.RandomAnimation, AnimatorParameterType.Int, -1);
        controller.AddState("Rest", 1f, loop: true);
        controller.AddState("Idle", 1f, loop: true).AddBehaviour(new RandomAnimationBehaviour { weights = [1, 0, 3] });
        var animator = runner.World.CreateObject("Model").AddComponent(new Animator { Controller = controller });
        runner.Step();
        var picks = new int[3];

        for (int i = 0; i < 800; i++)
        {
            // Going through Rest makes the next Play a fresh entry into Idle, and so a fresh pick.
            animator.Play("Rest");
            animator.Play("Idle");
            picks[animator.GetInteger(RandomAnimationBehaviour.RandomAnimation)]++;
        }

        Assert.Equal(0, picks[1]);
        // Weights 1, 0 and 3 sum to 4, so 800 entries give about 200 and 600 picks, a ratio of 3;
        // the wide range allows for chance.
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
        // A speed of 3 lies outside 1 ± 0.25, so the range check below passes only if entering
        // Walk overwrote it.
        animator.StateMachine!.Speed = 3;

        animator.Play("Walk");
        Assert.InRange(animator.StateMachine.Speed, 0.75f, 1.25f);
        animator.Play("Rest");

        Assert.Equal(1f, animator.StateMachine.Speed);
    }

    [Fact]
    public void RandomClipSpeedsComeFromTheSeedAndTheAnimationPlaysAtThem()
    {
        // Three clips that each move a value by one a second; the first plays on its own from the first frame.
        (List<float> speeds, float moved, float elapsed) Play(int seed)
        {
            var runner = new HeadlessRunner();
            var model = runner.World.CreateObject("Model");
            var animation = model.AddComponent(new SimpleAnimation());
            float value = 0;
            // The clips all write the same variable, which is enough because only the first one
            // plays; the line from (0, 0) to (100, 100) has slope 1, so at speed 1 the value grows
            // by one a second.
            foreach (var name in new[] { "Sway", "Bob", "Blink" })
                animation.AddClip(new AnimationClip(name).Bind(Curve.Linear(0f, 0f, 100f, 100f), v => value = v));
            model.AddComponent(new RandomAnimSpeed { random = new GeneralRandom(seed) });
            runner.Step();
            // Time and value are taken after the first step and again at the end, so only the span
            // between them counts, whatever the start-up frame did.
            double from = runner.Time.TimeAsDouble;
            float start = value;
            runner.StepSeconds(2);
            return (animation.States.Select(s => s.Speed).ToList(), value - start, (float)(runner.Time.TimeAsDouble - from));
        }

        var (speeds, moved, elapsed) = Play(seed: 11);

        Assert.All(speeds, s => Assert.InRange(s, RandomAnimSpeed.MinSpeed, RandomAnimSpeed.MaxSpeed));
        // Three different speeds show that each clip gets its own draw, not one shared by the
        // whole animation.
        Assert.Equal(3, speeds.Distinct().Count());
        // With a slope of 1, the distance moved is the first clip's speed times the elapsed time;
        // a speed of 1.1 over 2 s would move the value by 2.2.
        Assert.Equal(speeds[0] * elapsed, moved, 0.01f);
        Assert.Equal(speeds, Play(seed: 11).speeds);
        Assert.NotEqual(speeds, Play(seed: 12).speeds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHidingStateHidesTheModelsSkinnedMeshesAndItsShadowUntilItIsLeft(bool withShadow)
    {
        var runner = new HeadlessRunner();
        var controller = new AnimatorController("Idle");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Gone", 1f, loop: true).AddBehaviour(new HideInState());
        var model = runner.World.CreateObject("Model");
        var animator = model.AddComponent(new Animator { Controller = controller });
        var body = runner.World.CreateObject("Body", model).AddComponent(new MeshRenderer { Skinned = true });
        var prop = runner.World.CreateObject("Prop", model).AddComponent(new MeshRenderer());
        // A skinned mesh one level deeper, under Body, which must stay visible.
        var deepSkin = runner.World.CreateObject("Deep", body.SceneObject).AddComponent(new MeshRenderer { Skinned = true });
        var shadow = withShadow ? runner.World.CreateObject("Shadow", body.SceneObject).AddComponent(new LockShadowTransform()) : null;
        runner.Step();

        animator.Play("Gone");
        // Only the skinned meshes of the direct children go, and the shadow anywhere below.
        Assert.Equal((false, true, true), (body.Enabled, prop.Enabled, deepSkin.Enabled));
        // Without a shadow the conditional access yields null, so null is the expected value in
        // that case.
        Assert.Equal(withShadow ? false : null, shadow?.SceneObject.ActiveSelf);

        animator.Play("Idle");
        Assert.Equal((true, true, true), (body.Enabled, prop.Enabled, deepSkin.Enabled));
        Assert.Equal(withShadow ? true : null, shadow?.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EveryFrameTheAnimatorsBoolHoldsACopyOfTheTemplateIsMadeAtTheObjectAsItsChild()
    {
        var runner = new HeadlessRunner();
        runner.World.Templates.Register("Spark", () => new SceneObject("Spark"));
        var controller = new AnimatorController("Idle");
        controller.AddParameter("Sparkle", AnimatorParameterType.Bool);
        controller.AddState("Idle", 1f, loop: true);
        var emitter = runner.World.CreateObject("Emitter");
        emitter.Position = new System.Numerics.Vector3(3f, 1f, -2f);
        var animator = emitter.AddComponent(new Animator { Controller = controller });
        emitter.AddComponent(new InstantiateTemplateAnimatorState { template = "Spark", AnimatorParameter = "Sparkle" });
        runner.StepFrames(3);
        // Three frames with the parameter false must make nothing, which gives the later count a
        // clean start.
        Assert.Empty(emitter.Children);

        animator.SetBool("Sparkle", true);
        runner.StepFrames(3);
        animator.SetBool("Sparkle", false);
        runner.StepFrames(3);

        // The parameter was true for exactly three frames, giving one copy per frame; the three
        // frames after it was cleared add none.
        Assert.Equal(3, emitter.Children.Count);
        Assert.All(emitter.Children, c => Assert.Equal(("Spark", emitter.Position), (c.Name, c.Position)));
    }

    [Fact]
    public void EveryStateWithTheCallbackRaisesTheSameEnterAndExitEventsWithItsAnimator()
    {
        var runner = new HeadlessRunner();
        // Each model gets its own controller and its own callback instances, yet all of them
        // report through the same static events.
        Animator Model(string name)
        {
            var controller = new AnimatorController("Idle");
            controller.AddState("Idle", 1f, loop: true).AddBehaviour(new AnimationStateCallback());
            controller.AddState("Walk", 1f, loop: true).AddBehaviour(new AnimationStateCallback());
            return runner.World.CreateObject(name).AddComponent(new Animator { Controller = controller });
        }
        var first = Model("First");
        var second = Model("Second");
        runner.Step();
        var heard = new List<string>();
        AnimationStateCallback.Callback enter = (animator, state) => heard.Add("enter " + animator?.SceneObject.Name + " " + state.Name);
        AnimationStateCallback.Callback exit = (animator, state) => heard.Add("exit " + animator?.SceneObject.Name + " " + state.Name);
        // The events are static and outlive this test, so the handlers are removed in the finally
        // block even if a Play throws; otherwise they would go on hearing other tests' animators.
        AnimationStateCallback.OnAnimationStateEnter += enter;
        AnimationStateCallback.OnAnimationStateExit += exit;
        try
        {
            first.Play("Walk");
            second.Play("Walk");
        }
        finally
        {
            AnimationStateCallback.OnAnimationStateEnter -= enter;
            AnimationStateCallback.OnAnimationStateExit -= exit;
        }
        // Played after the handlers are gone, so it must add nothing to the list of four.
        first.Play("Idle");

        // The old state's exit comes before the new state's enter, and each pair carries the name
        // of its own model.
        Assert.Equal(["exit First Idle", "enter First Walk", "exit Second Idle", "enter Second Walk"], heard);
    }

    [Fact]
    public void AButtonsTapFiresTheNamedTriggerOnTheTargetAnimator()
    {
        var runner = new HeadlessRunner();
        var controller = new AnimatorController("Closed");
        controller.AddParameter("Open", AnimatorParameterType.Trigger);
        controller.AddState("Closed", 1f, loop: true);
        // The transition starts from any state, so the trigger alone decides when Opened is
        // entered.
        controller.AddAnyStateTransition(controller.AddState("Opened", 1f, loop: true)).WhenTrigger("Open");
        var door = runner.World.CreateObject("Door").AddComponent(new Animator { Controller = controller });
        EventSystem.For(runner.World);
        var canvas = UiFactory.MakeCanvas(runner.World.CreateObject("Canvas"));
        var button = UiFactory.Button(canvas.SceneObject, "Open", "OPEN", Rgba.White, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(300f, 120f));
        var setter = button.SceneObject.AddComponent(new SetAnimatorParameters { targetAnimator = door });
        // The component does nothing by itself; the button's listener passes it the name of the
        // trigger to fire on the door.
        button.OnClick.AddListener(() => setter.SetTrigger("Open"));
        runner.Step();

        new UiDriver(runner).Click("Canvas/Open");

        Assert.Equal(["Open"], door.FiredTriggers);
        // The trigger is recorded at the click, but the state change may need further frames, so
        // up to 60 are allowed.
        Assert.True(runner.StepUntil(() => door.IsInState("Opened"), 60), "the trigger did not move the animator");
    }
}
