/*
 * Checks when routines start, wait, resume and end, by recording the frame number of each step.
 * Host starts its Body in its first frame and keeps the Routine that comes back, and MarkThenWait
 * is the usual body: a mark, one wait, another mark. The tests advance the shared headless runner
 * and compare the recorded frames with the expected ones. Frames count from 1, and a test can
 * change conditions between steps.
 */
using System.Collections;
using Zorv.Engine;

namespace Zorv.Tests.Engine;

public class RoutineTests
{
    private readonly HeadlessRunner runner = new();

    /// <summary>Starts one routine in its first frame and notes the frame of every step.</summary>
    private sealed class Host : Component
    {
        /// <summary>
        /// Must be set before the first frame runs; while it is null, no routine starts and Running
        /// stays null.
        /// </summary>
        public Func<Host, IEnumerator>? Body;
        public Routine? Running;
        public readonly List<int> StepFrames = new();
        protected internal override void OnFirstFrame()
        {
            if (Body != null) Running = StartRoutine(Body(this));
        }
        public void Mark() => StepFrames.Add(Time.FrameCount);
    }

    private Host AddHost(Func<Host, IEnumerator> body)
    {
        var host = runner.World.CreateObject("Host").AddComponent<Host>();
        // Setting the body after the component is added is early enough, because OnFirstFrame
        // waits for the runner's next step.
        host.Body = body;
        return host;
    }

    /// <summary>
    /// The wait is passed as a plain object, so the same body serves for null and for the different
    /// kinds of wait.
    /// </summary>
    private static IEnumerator MarkThenWait(Host h, object? wait)
    {
        h.Mark();
        yield return wait;
        h.Mark();
    }

    /// <summary>
    /// Scaled waits add up frame time multiplied by the time scale. For 0.3 seconds at scale 0.5, a
    /// frame of 0.1 counts as 0.05, so six frames pass and the routine resumes in frame 7. A wait
    /// of 0.25 is not over after two frames (0.2) but is after three, in frame 4. Unscaled waits
    /// ignore the scale, even 0. A wait of zero still resumes in the next frame, not in the same
    /// one.
    /// </summary>
    public static TheoryData<string, double, float, int> Waits => new()
    {
        // wait, frame seconds, time scale, frame of the second step (the routine starts in frame 1)
        { "null", 0.1, 1f, 2 },
        { "frames:1", 0.1, 1f, 2 },
        { "frames:3", 0.1, 1f, 4 },
        { "frames:0", 0.1, 1f, 2 },
        { "seconds:0.3", 0.1, 1f, 4 },
        { "seconds:0.3", 0.1, 0.5f, 7 },
        { "seconds:0.25", 0.1, 1f, 4 },
        { "unscaled:0.3", 0.1, 0f, 4 },
        { "unscaled:0.3", 0.1, 0.5f, 4 },
        { "seconds:0", 0.1, 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void RoutineResumesExactlyWhenItsWaitIsOver(string wait, double frameSeconds, float timeScale, int expectedFrame)
    {
        var parts = wait.Split(':');
        object? yielded = parts[0] switch
        {
            "null" => null,
            "frames" => new WaitFrames(int.Parse(parts[1])),
            "seconds" => new WaitSeconds(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            "unscaled" => new WaitUnscaledSeconds(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)),
            _ => throw new ArgumentException(wait),
        };
        // The scale is set before any frame runs, so it holds for the whole wait.
        runner.Time.TimeScale = timeScale;
        var host = AddHost(h => MarkThenWait(h, yielded));
        // Two frames more than needed are run, so that a routine which resumed too often or failed
        // to end would be noticed.
        runner.StepFrames(expectedFrame + 2, frameSeconds);
        Assert.Equal([1, expectedFrame], host.StepFrames);
        Assert.True(host.Running!.IsDone);
    }

    [Fact]
    public void WaitUntilResumesInTheFirstFrameTheConditionHolds()
    {
        var open = false;
        var host = AddHost(h => MarkThenWait(h, new WaitUntil(() => open)));
        runner.StepFrames(5);
        Assert.Equal([1], host.StepFrames);
        // Five frames have passed with the condition false. It turns true between frames, so frame
        // 6 is the first that can see it.
        open = true;
        runner.StepFrames(2);
        Assert.Equal([1, 6], host.StepFrames);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        IEnumerator Inner(Host h)
        {
            h.Mark();
            yield return new WaitFrames(2);
            h.Mark();
        }
        IEnumerator Outer(Host h)
        {
            // Yielding an enumerator makes the outer routine wait for it. Inner marks frame 1,
            // waits two frames and marks frame 3; the outer mark may fall in frame 3 or later, and
            // the test leaves that open.
            yield return Inner(h);
            h.Mark();
        }
        var host = AddHost(Outer);
        runner.StepFrames(6);
        Assert.Equal(1, host.StepFrames[0]);
        Assert.Equal(3, host.StepFrames[1]);
        Assert.True(host.StepFrames[2] >= 3);
        Assert.True(host.Running!.IsDone);
    }

    [Fact]
    public void RoutineStartedDuringTickFirstResumesNextFrame()
    {
        var host = runner.World.CreateObject("Ticker").AddComponent<TickStarter>();
        runner.StepFrames(3);
        Assert.Equal([1, 2], host.Steps);
    }

    private sealed class TickStarter : Component
    {
        public readonly List<int> Steps = new();
        protected internal override void Tick()
        {
            // Starting runs the body to its first yield at once, so the first step is noted in
            // frame 1. The same frame must not resume it again, which would record [1, 1].
            if (Time.FrameCount == 1) StartRoutine(Body());
        }
        private IEnumerator Body()
        {
            Steps.Add(Time.FrameCount);
            yield return null;
            Steps.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDestroyed()
    {
        IEnumerator Forever(Host h)
        {
            while (true)
            {
                h.Mark();
                yield return null;
            }
        }
        var host = AddHost(Forever);
        runner.StepFrames(3);
        host.SceneObject.Destroy();
        runner.Step();
        // The count is taken after one more frame, so the test demands silence only from then on
        // and does not fix what happens in the frame of the destruction itself.
        var steps = host.StepFrames.Count;
        runner.StepFrames(3);
        Assert.Equal(steps, host.StepFrames.Count);
        Assert.True(host.Running!.IsDone);
        Assert.True(host.Running.WasStopped);
    }

    [Fact]
    public void RoutineStopsWhenItsOwnerIsDeactivated()
    {
        var host = AddHost(h => MarkThenWait(h, new WaitFrames(3)));
        runner.Step();
        // Deactivating ends the routine for good rather than pausing it: switching the object on
        // again brings no second mark.
        host.SceneObject.SetActive(false);
        runner.StepFrames(5);
        host.SceneObject.SetActive(true);
        runner.StepFrames(5);
        Assert.Equal([1], host.StepFrames);
        Assert.True(host.Running!.WasStopped);
    }

    [Fact]
    public void StoppedRoutineNeverResumes()
    {
        var host = AddHost(h => MarkThenWait(h, null));
        runner.Step();
        // The routine has already yielded in frame 1 and would resume in frame 2, so stopping it
        // here must cancel a step that is already due.
        host.StopRoutine(host.Running);
        runner.StepFrames(3);
        Assert.Equal([1], host.StepFrames);
    }

    [Fact]
    public void RoutineThatThrowsIsLoggedAndEnds()
    {
        using var log = new LogCapture();
        // The exception is expected to be logged, so the runner must not treat a logged fault as a
        // failure of this test.
        runner.FailOnLoggedFaults = false;
        IEnumerator Failing(Host h)
        {
            h.Mark();
            yield return null;
            throw new InvalidOperationException("routine failure 91c2");
        }
        var host = AddHost(Failing);
        runner.StepFrames(3);
        Assert.True(log.Has(LogType.Exception, "routine failure 91c2"));
        Assert.True(host.Running!.IsDone);
    }

    [Fact]
    public void StartingOnAnInactiveComponentIsRefused()
    {
        using var log = new LogCapture();
        // The object is never added to a world, so its component is not active. The refusal still
        // returns a routine, already done, so a caller need not check for null, and the warning
        // names the object.
        var o = new SceneObject("Detached9d");
        var host = o.AddComponent<Host>();
        var routine = host.StartRoutine(MarkThenWait(host, null));
        Assert.True(routine.IsDone);
        Assert.True(log.Has(LogType.Warning, "Detached9d"));
    }

    [Fact]
    public void CustomWaitIsPolledOncePerFrame()
    {
        // The wait is first asked in frame 2. Its first two answers are to go on waiting (1 < 3, 2
        // < 3), and the third, in frame 4, ends it. Asking more than once in a frame would end it
        // sooner.
        var wait = new CountingWait(3);
        var host = AddHost(h => MarkThenWait(h, wait));
        runner.StepFrames(6);
        Assert.Equal([1, 4], host.StepFrames);
        Assert.Equal(3, wait.Polls);
    }

    private sealed class CountingWait(int pollsBeforeDone) : IRoutineWait
    {
        public int Polls;
        /// <summary>
        /// Reading this property changes the count, so a test must not read it itself; Polls can be
        /// looked at freely.
        /// </summary>
        public bool KeepWaiting => ++Polls < pollsBeforeDone;
    }
}
