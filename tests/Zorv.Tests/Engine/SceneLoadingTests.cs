/*
 * Checks loading scenes at once, in steps over several frames, and side by side, and what happens
 * to the objects of the scene before. Scenes are registered under a name with a builder, which
 * either makes everything in one go or yields its progress between parts. Loads are then
 * requested, and stepping the runner moves them along until the new scene joins the world. A
 * journal filled by HookRecorder shows when the built objects come alive. The tests share no
 * state, as each gets its own runner and journal.
 */
using System.Collections;
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class SceneLoadingTests
{
    private readonly HeadlessRunner runner = new();
    /// <summary>
    /// Receives the hook calls of the objects that were given this list, in the order they happen.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// Makes one object per step and then yields the share of the work done, such as 1/3, 2/3 and 1
    /// for three steps. Nothing runs until the loader asks for the next value, so the loader sets
    /// the pace. With zero steps it would yield nothing.
    /// </summary>
    private IEnumerable<float> BuildInSteps(SceneBuildContext ctx, int steps, string rootName)
    {
        for (var i = 1; i <= steps; i++)
        {
            ctx.Create($"{rootName}{i}").AddComponent(new HookRecorder { Journal = journal, RecordTicks = false });
            yield return i / (float)steps;
        }
    }

    [Fact]
    public void AsyncLoadBuildsOneStepPerFrameAndSwapsAtTheEnd()
    {
        runner.World.Scenes.Register("Menu", ctx => { ctx.Create("MenuRoot"); });
        runner.World.Scenes.Register("Battle", ctx => BuildInSteps(ctx, 3, "Part"));
        // A step follows the request before the test looks at the world, so that the menu is in
        // place when the asynchronous load begins.
        runner.World.Scenes.LoadScene("Menu");
        runner.Step();
        Assert.Equal("Menu", runner.World.Scenes.ActiveScene);
        Assert.NotNull(runner.World.FindObject("MenuRoot"));

        var load = runner.World.Scenes.LoadSceneAsync("Battle")!;
        var progress = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            runner.Step();
            progress.Add(load.Progress);
        }
        // The builder's third value is 1, but the load reports 0.99: full progress is kept back
        // until the scene has really been swapped in. The comparer allows for rounding in the
        // thirds.
        Assert.Equal([1f / 3, 2f / 3, 0.99f], progress, new ToleranceComparer(1e-5f));
        // Nothing of the new scene lives in the world while it is being built.
        Assert.Empty(journal);
        Assert.False(load.IsDone);
        Assert.NotNull(runner.World.FindObject("MenuRoot"));

        // The fourth frame does the swap: the old scene's objects go, the built ones join, and
        // only now do their hooks run. In the journal each object is created and activated before
        // the next one is touched.
        runner.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Battle", runner.World.Scenes.ActiveScene);
        Assert.Null(runner.World.FindObject("MenuRoot"));
        Assert.NotNull(runner.World.FindObject("Part3"));
        Assert.Equal(["Part1.Created", "Part1.Activated", "Part2.Created", "Part2.Activated", "Part3.Created", "Part3.Activated"], journal);
    }

    [Fact]
    public void KeptObjectsSurviveSceneLoadsAndTheRestIsDestroyed()
    {
        runner.World.Scenes.Register("A", ctx => { ctx.Create("FromA").AddComponent(new HookRecorder { Journal = journal, RecordTicks = false }); });
        runner.World.Scenes.Register("B", ctx => { ctx.Create("FromB"); });
        runner.World.Scenes.LoadScene("A");
        runner.Step();
        var globals = runner.World.CreateObject("Globals");
        var child = globals.CreateChild("Services");
        // Asking to keep a child keeps its root too; otherwise the child would be destroyed along
        // with its parent.
        runner.World.KeepAcrossScenes(child);

        runner.World.Scenes.LoadScene("B");
        runner.Step();
        Assert.Same(globals, runner.World.FindObject("Globals"));
        Assert.False(globals.IsDestroyed);
        Assert.True(globals.KeepAcrossScenes);
        Assert.Null(runner.World.FindObject("FromA"));
        Assert.NotNull(runner.World.FindObject("FromB"));
        // The old scene's object must hear of its destruction, not merely vanish from searches.
        Assert.Contains("FromA.Destroyed", journal);
    }

    [Fact]
    public void RoutineCanWaitForALoad()
    {
        runner.World.Scenes.Register("Slow", ctx => BuildInSteps(ctx, 4, "Slow"));
        var loader = runner.World.CreateObject("Loader");
        // The waiting routine lives on this object. Without this, the new scene would destroy it
        // and the routine would stop before noting its frame.
        runner.World.KeepAcrossScenes(loader);
        var waiter = loader.AddComponent<LoadWaiter>();
        // Zero means not done yet. The limit of 20 frames keeps a load that never ends from
        // hanging the test.
        runner.StepUntil(() => waiter.DoneAtFrame > 0, 20);
        Assert.Equal("Slow", runner.World.Scenes.ActiveScene);
        Assert.NotNull(runner.World.FindObject("Slow4"));
        // Four build steps take four frames and the swap comes after them, so the routine cannot
        // go on before frame 5.
        Assert.True(waiter.DoneAtFrame >= 5);
    }

    private sealed class LoadWaiter : Component
    {
        public int DoneAtFrame;
        protected internal override void OnFirstFrame() => StartRoutine(Run());
        private IEnumerator Run()
        {
            yield return World!.Scenes.LoadSceneAsync("Slow");
            DoneAtFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void UnknownSceneAndOverlappingLoadsAreRefused()
    {
        using var log = new LogCapture();
        // An unknown name gives null and a logged error that names the scene, not an exception.
        Assert.Null(runner.World.Scenes.LoadScene("Nowhere4b1"));
        Assert.True(log.Has(LogType.Error, "Nowhere4b1"));

        runner.World.Scenes.Register("One", ctx => BuildInSteps(ctx, 2, "One"));
        runner.World.Scenes.Register("Two77", ctx => { ctx.Create("Two"); });
        // No frame runs between the two requests, so the first load is still pending when the
        // second is refused.
        Assert.NotNull(runner.World.Scenes.LoadSceneAsync("One"));
        Assert.Null(runner.World.Scenes.LoadSceneAsync("Two77"));
        Assert.True(log.Has(LogType.Error, "Two77"));
    }

    [Fact]
    public void HeldBackLoadsWaitAtNinetyPercentAndJoinTogetherOnceAllowed()
    {
        runner.World.Scenes.Register("Menu", ctx => { ctx.Create("MenuRoot"); });
        runner.World.Scenes.Register("Map", ctx => BuildInSteps(ctx, 2, "Map"));
        runner.World.Scenes.Register("Area", ctx => { ctx.Create("AreaRoot"); });
        runner.World.Scenes.LoadScene("Menu");
        runner.Step();

        var map = runner.World.Scenes.LoadSceneAsync("Map", LoadSceneMode.Single)!;
        var area = runner.World.Scenes.LoadSceneAsync("Area", LoadSceneMode.Additive)!;
        // Activation is forbidden before the first frame runs, so neither load can join early.
        // Five frames are more than both builders need, and from then on the loads rest at 0.9.
        map.AllowSceneActivation = area.AllowSceneActivation = false;
        runner.StepFrames(5);
        Assert.Equal((0.9f, 0.9f), (map.Progress, area.Progress));
        Assert.False(map.IsDone || area.IsDone);
        Assert.NotNull(runner.World.FindObject("MenuRoot"));
        // A single-mode load cannot start while these run.
        Assert.Null(runner.World.Scenes.LoadSceneAsync("Menu"));

        // The additive one waits for the single one started before it.
        area.AllowSceneActivation = true;
        runner.Step();
        Assert.False(area.IsDone);
        map.AllowSceneActivation = true;
        runner.Step();

        Assert.True(map.IsDone && area.IsDone);
        Assert.Null(runner.World.FindObject("MenuRoot"));
        Assert.NotNull(runner.World.FindObject("Map2"));
        Assert.NotNull(runner.World.FindObject("AreaRoot"));
        // The additive scene joins the list of loaded scenes without becoming the active one.
        Assert.Equal("Map", runner.World.Scenes.ActiveScene);
        Assert.Equal(["Map", "Area"], runner.World.Scenes.LoadedScenes);
    }

    [Fact]
    public void FailingBuilderKeepsTheCurrentScene()
    {
        using var log = new LogCapture();
        runner.FailOnLoggedFaults = false;
        runner.World.Scenes.Register("Good", ctx => { ctx.Create("GoodRoot"); });
        runner.World.Scenes.Register("Broken", Broken);
        runner.World.Scenes.LoadScene("Good");
        runner.Step();
        runner.World.Scenes.LoadSceneAsync("Broken");
        // The first frame builds half, the second meets the exception, and the third shows that
        // nothing more comes of the load.
        runner.StepFrames(3);
        Assert.Equal("Good", runner.World.Scenes.ActiveScene);
        Assert.NotNull(runner.World.FindObject("GoodRoot"));
        Assert.True(log.Has(LogType.Exception, "scene build failure 5e0d"));
        // The failed load is cleared away, so it does not remain as the current one.
        Assert.Null(runner.World.Scenes.CurrentLoad);
    }

    private static IEnumerable<float> Broken(SceneBuildContext ctx)
    {
        // This object belongs to the scene under construction. The exception comes only when the
        // loader asks for a second value, not when the load is requested.
        ctx.Create("Half");
        yield return 0.5f;
        throw new InvalidOperationException("scene build failure 5e0d");
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code. A constant
        /// guarantees that and leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
