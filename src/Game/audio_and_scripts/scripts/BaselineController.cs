// Stand-in until the scene scripts land: the least a baseline model needs, its hit effects, the fade
// toward a target and its final destruction.
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>The component of a baseline model: fades its wall toward a target and gives way when the baseline falls.</summary>
public class BaselineController : Component
{
    /// <summary>Alpha change per second while fading.</summary>
    public const float FadeSpeed = 1.5f;
    /// <summary>The least a living wall fades to, so it stays visible.</summary>
    public const float MinimumFade = 0.25f;

    public string hitEffectTemplate = "";
    public string hitEffectDeadTemplate = "";
    /// <summary>The fraction the wall fades toward: its board's hit points over their maximum.</summary>
    public float targetFade = 1f;
    /// <summary>The fade shown now.</summary>
    public float fade = 1f;
    /// <summary>The intact wall; switched off at the final death.</summary>
    public SceneObject? intact;
    /// <summary>The ruin shown after the final death.</summary>
    public SceneObject? destroyed;
    public bool finalDeath;
    /// <summary>How far the wall stands behind the board's last row, away from the middle of the playfield.</summary>
    public float setBack = 1.5f;
    readonly List<(MeshRenderer renderer, Color tint)> faded = new();

    protected override Component CloneComponent()
    {
        var copy = (BaselineController)base.CloneComponent();
        copy.faded.Clear();
        return copy;
    }

    protected override void OnCloned(CloneMap map)
    {
        intact = map.Get(intact);
        destroyed = map.Get(destroyed);
    }

    protected override void OnCreated()
    {
        if (intact == null)
            return;
        foreach (var renderer in intact.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            faded.Add((renderer, renderer.Tint));
    }

    /// <summary>Placed by now: the wall and its ruin step back from the last row, toward its own side's edge.</summary>
    protected override void OnFirstFrame()
    {
        float away = SceneObject.Position.Z < 0 ? -setBack : setBack;
        foreach (var part in new[] { intact, destroyed })
            if (part != null)
                part.LocalPosition += new Vector3(0f, 0f, away);
    }

    public void OnFinalDeath()
    {
        finalDeath = true;
        intact?.SetActive(false);
        destroyed?.SetActive(true);
    }

    protected override void Tick()
    {
        float target = Math.Clamp(targetFade, 0f, 1f);
        float step = FadeSpeed * Time.DeltaTime;
        if (MathF.Abs(fade - target) <= step)
            fade = target;
        else
            fade += MathF.Sign(target - fade) * step;
        float shade = MinimumFade + (1f - MinimumFade) * fade;
        foreach (var (renderer, tint) in faded)
            renderer.Tint = tint.Shade(shade);
    }
}
