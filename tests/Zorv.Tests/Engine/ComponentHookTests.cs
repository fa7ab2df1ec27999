/*
 * Pins down when the engine calls a component's hooks and in what order. HookRecorder components
 * write their hooks to one shared journal, and each test steps the runner and compares the journal
 * with the expected sequence, often clearing it first to look at a single phase. Creation,
 * activation and app state hooks run inside the call that causes them; first frame and tick hooks
 * wait for a step, and destruction waits for the end of a frame.
 */
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class ComponentHookTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the runner and journal start
    /// fresh.
    /// </summary>
    private readonly HeadlessRunner runner = new();
    private readonly List<string> journal = new();

    private HookRecorder AddRecorder(string name, SceneObject? parent = null)
    {
        var o = runner.World.CreateObject(name, parent);
        // The journal is set before the component is added because Created and Activated run
        // inside AddComponent and would otherwise go to the recorder's own list.
        return (HookRecorder)o.AddComponent(new HookRecorder { Journal = journal });
    }

    [Fact]
    public void FirstFrameRunsCreatedFirstFrameTickFixedTickLateTickInOrder()
    {
        AddRecorder("A");
        Assert.Equal(["A.Created", "A.Activated"], journal);

        runner.Step(1.0 / 60);
        Assert.Equal(["A.Created", "A.Activated", "A.FirstFrame", "A.Tick", "A.FixedTick", "A.LateTick"], journal);

        journal.Clear();
        runner.Step(1.0 / 60);
        // A frame of 1/60 s holds exactly one fixed step, which is why FixedTick appears once.
        // FirstFrame does not return on the second frame.
        Assert.Equal(["A.Tick", "A.FixedTick", "A.LateTick"], journal);
    }

    [Fact]
    public void ComponentAddedDuringTickStartsNextFrame()
    {
        var spawner = AddRecorder("Spawner");
        // Silenced ticks keep the spawner from filling the journal, while OnTick still runs.
        spawner.RecordTicks = false;
        spawner.OnTick = self =>
        {
            if (self.Time.FrameCount == 2) AddRecorder("Late");
        };
        runner.StepFrames(2);
        // A component added during frame 2 is created and activated at once but gets none of that
        // frame's remaining hooks, not even LateTick.
        Assert.Equal(["Late.Created", "Late.Activated"], journal.Where(j => j.StartsWith("Late")));

        runner.Step();
        Assert.Equal(["Late.Created", "Late.Activated", "Late.FirstFrame", "Late.Tick", "Late.FixedTick", "Late.LateTick"],
            journal.Where(j => j.StartsWith("Late")));
    }

    [Fact]
    public void DeactivatingAParentDeactivatesItsChildrenAndStopsTheirTicks()
    {
        var parent = AddRecorder("Parent");
        var child = AddRecorder("Child", parent.SceneObject);
        runner.Step();
        journal.Clear();

        parent.SceneObject.SetActive(false);
        Assert.Equal(["Parent.Deactivated", "Child.Deactivated"], journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent.
        // That is how it comes back when the parent is switched on again.
        Assert.True(child.SceneObject.ActiveSelf);

        journal.Clear();
        runner.StepFrames(3);
        Assert.Empty(journal);

        parent.SceneObject.SetActive(true);
        // Each phase runs over all the components before the next begins, so both Tick calls come
        // before either FixedTick.
        runner.Step();
        // Created and FirstFrame happen once in a component's life.
        Assert.Equal(["Parent.Activated", "Child.Activated", "Parent.Tick", "Child.Tick", "Parent.FixedTick", "Child.FixedTick",
            "Parent.LateTick", "Child.LateTick"], journal);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedOnlyWhenActivated()
    {
        var holder = runner.World.CreateObject("Holder");
        holder.SetActive(false);
        var r = AddRecorder("Inner", holder);
        runner.StepFrames(2);
        // Nothing is created under an inactive parent, however many frames pass.
        Assert.Empty(journal);

        holder.SetActive(true);
        Assert.Equal(["Inner.Created", "Inner.Activated"], journal);
        Assert.True(r.IsActive);
    }

    [Fact]
    public void DisablingAComponentDeactivatesOnlyIt()
    {
        var a = AddRecorder("A");
        // Both recorders sit on the same object and write the same name, so one set of ticks after
        // the disable shows that just one of them still runs.
        a.SceneObject.AddComponent(new HookRecorder { Journal = journal });
        runner.Step();
        journal.Clear();

        a.Enabled = false;
        runner.Step();
        Assert.Equal(["A.Deactivated", "A.Tick", "A.FixedTick", "A.LateTick"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var victim = AddRecorder("Victim");
        var child = AddRecorder("VictimChild", victim.SceneObject);
        var killer = AddRecorder("Killer");
        killer.RecordTicks = false;
        // The destroy is asked for during the Tick of frame 2. The victim still gets FixedTick and
        // LateTick in that frame.
        killer.OnTick = _ => { if (runner.Time.FrameCount == 2) victim.SceneObject.Destroy(); };
        runner.Step();
        journal.Clear();

        runner.Step();
        // Deactivation goes from parent to child, but Destroyed goes from child to parent, so a
        // parent's Destroyed hook runs after those of its children.
        Assert.Equal(["Victim.Tick", "VictimChild.Tick", "Victim.FixedTick", "VictimChild.FixedTick", "Victim.LateTick", "VictimChild.LateTick",
            "Victim.Deactivated", "VictimChild.Deactivated", "VictimChild.Destroyed", "Victim.Destroyed"], journal);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Null(runner.World.FindObject("Victim"));
        Assert.Null(runner.World.FindObject("VictimChild"));

        journal.Clear();
        runner.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyedBeforeEverActiveGetsNoDestroyedHook()
    {
        var holder = runner.World.CreateObject("Holder");
        holder.SetActive(false);
        AddRecorder("Never", holder);
        holder.Destroy();
        runner.Step();
        // Destroyed pairs with Created: a component that was never created has nothing to end,
        // though its object is still destroyed.
        Assert.Empty(journal);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void RemovingAComponentRunsItsEndHooksAtTheEndOfTheFrame()
    {
        var a = AddRecorder("A");
        runner.Step();
        journal.Clear();
        a.Destroy();
        // Until the next frame ends, the removed component can still be found and still ticks.
        Assert.Same(a, a.SceneObject.GetComponent<HookRecorder>());
        runner.Step();
        Assert.Equal(["A.Tick", "A.FixedTick", "A.LateTick", "A.Deactivated", "A.Destroyed"], journal);
        Assert.Null(a.SceneObject.GetComponent<HookRecorder>());
        Assert.False(a.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheLoopGoesOn()
    {
        using var log = new LogCapture();
        // The runner would otherwise treat the logged exception as a failure of the test.
        runner.FailOnLoggedFaults = false;
        var thrower = AddRecorder("Thrower");
        thrower.RecordTicks = false;
        thrower.OnTick = _ => throw new InvalidOperationException("tick failure 7f3a");
        AddRecorder("Bystander");
        runner.StepFrames(2);
        // Other tests may log in parallel, so the distinctive message text picks out this test's
        // own entry.
        Assert.True(log.Has(LogType.Exception, "tick failure 7f3a"));
        // Two LateTick entries show that both frames ran to their last phase after the throw.
        Assert.Equal(2, journal.Count(j => j == "Bystander.LateTick"));
    }

    [Fact]
    public void AppPauseAndFocusReachActiveComponentsOnlyOnChange()
    {
        AddRecorder("A");
        runner.Loop.SetAppPaused(true);
        // Repeating the current value is not a change and must add no second Pause entry.
        runner.Loop.SetAppPaused(true);
        runner.Loop.SetAppFocused(false);
        runner.Loop.SetAppPaused(false);
        Assert.Equal(["A.Created", "A.Activated", "A.Pause(True)", "A.Focus(False)", "A.Pause(False)"], journal);
    }

    [Fact]
    public void QuitFromAHookStopsAfterTheFrame()
    {
        var r = AddRecorder("A");
        // The static Quit call made inside a hook must reach the loop of this runner.
        r.OnTick = _ => Application.Quit();
        Assert.False(runner.Loop.QuitRequested);
        runner.Step();
        Assert.True(runner.Loop.QuitRequested);
    }

    [Fact]
    public void FrameLimitAsksToQuit()
    {
        runner.Loop.FrameLimit = 3;
        runner.StepFrames(2);
        // The limit counts completed frames: two of three leave the loop running, and the third
        // sets the request.
        Assert.False(runner.Loop.QuitRequested);
        runner.Step();
        Assert.True(runner.Loop.QuitRequested);
    }
}
