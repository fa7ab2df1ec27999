using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;

namespace Zorv.Tests.Scripts;

/// <summary>The small scripts effect templates carry: a shake trigger, a timed removal and a delayed mesh.</summary>
public sealed class LifetimeScriptTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly List<(float duration, float strength)> shakes = new();
    readonly object gate = new();

    public LifetimeScriptTests() => ViewEvents.onRequestCameraShake += OnShake;

    public void Dispose() => ViewEvents.onRequestCameraShake -= OnShake;

    void OnShake(float duration, float strength)
    {
        lock (gate) shakes.Add((duration, strength));
    }

    [Fact]
    public void AShakeTriggerSwitchedOnShakesEveryFrameAndOnEnableShakesOnce()
    {
        var every = runner.World.CreateObject("Every").AddComponent(new TriggerCameraShake { cameraShakeOn = true, duration = 0.2f, shakeStrength = 3f });
        // Other battles may shake the camera at the same time: only this test's odd values are counted.
        runner.StepFrames(3);
        Assert.Equal(3, shakes.Count(s => s == (0.2f, 3f)));
        every.cameraShakeOn = false;

        var once = runner.World.CreateObject("Once");
        once.SetActive(false);
        once.AddComponent(new TriggerCameraShake { shakeOnEnable = true, duration = 0.77f, shakeStrength = 7.5f });
        once.SetActive(true);
        runner.StepFrames(3);
        Assert.Equal(1, shakes.Count(s => s == (0.77f, 7.5f)));
        Assert.Equal(3, shakes.Count(s => s == (0.2f, 3f)));
    }

    [Fact]
    public void AKillDurationRemovesItsObjectAfterItsTimeOnce()
    {
        var obj = runner.World.CreateObject("Spark");
        obj.AddComponent(new KillDuration { killDuration = 0.5f });
        runner.StepSeconds(0.3);
        Assert.False(obj.IsDestroyed);
        Assert.True(runner.StepUntil(() => obj.IsDestroyed, 200));
    }

    [Fact]
    public void ARenderDelayShowsTheMeshOnlyAfterItsDelay()
    {
        var obj = runner.World.CreateObject("Model");
        var mesh = obj.AddComponent<MeshRenderer>();
        obj.AddComponent(new RenderDelay { startDelay = 0.5f });
        runner.Step();
        Assert.False(mesh.Enabled);
        Assert.True(runner.StepUntil(() => mesh.Enabled, 200));
        Assert.True(runner.Time.TimeAsDouble >= 0.45);
    }
}
