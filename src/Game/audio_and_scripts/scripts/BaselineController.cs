using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>
/// The component of a baseline model. Its wall's material fades with the baseline's health share (a slow pulse
/// and a little noise on top), the scene's fog follows the same share, and the intact wall gives way to a
/// destroyed one when the baseline falls. The baseline view writes <see cref="targetFade"/> every frame.
/// </summary>
public class BaselineController : Component
{
    /// <summary>The shader whose "_FadeFactor" the controller drives; the first renderer drawn with it is faded.</summary>
    public const string FadeShaderName = "Calvern/Baseline/Enemy";
    public const string FadeFactorProperty = "_FadeFactor";

    public float minFactor = 0.88f;
    public float maxFactor = 1.1f;
    public float dieFactor = 1.3f;
    /// <summary>Fade change per second of game time.</summary>
    public float fadeSpeed = 0.1f;
    /// <summary>The baseline's health share.</summary>
    public float targetFade = 1f;
    public float pulseAmount = 0.01f;
    /// <summary>Radians per second.</summary>
    public float pulseSpeed = 2f;
    public float pulseRandom = 0.001f;
    public float fade;
    /// <summary>The wall's own material instance, so other walls made from the same template keep theirs.</summary>
    public Material? fadeMaterial;
    public SceneObject? aliveWall;
    public bool haveDeadWall = true;
    /// <summary>Template of the destroyed wall, made at the final death.</summary>
    public SceneObject? deadWall;
    public string hitEffectTemplate = "";
    public string hitEffectDeadTemplate = "";
    public GlobalMaterialControl? globalMaterialController;
    public GeneralRandom random = GeneralRandom.Shared;

    protected override void OnCloned(CloneMap map)
    {
        fadeMaterial = null;
    }

    protected override void OnFirstFrame()
    {
        globalMaterialController = World!.FindObject(GlobalMaterialControl.ObjectName)?.GetComponent<GlobalMaterialControl>();
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material?.Shader?.Name != FadeShaderName)
                continue;
            fadeMaterial = new Material(renderer.Material);
            renderer.Material = fadeMaterial;
            break;
        }
    }

    protected override void Tick()
    {
        if (fadeMaterial != null)
        {
            float target = targetFade <= 0 ? dieFactor : targetFade;
            float step = fadeSpeed * Time.DeltaTime;
            fade = MathF.Abs(target - fade) <= step ? target : fade + MathF.Sign(target - fade) * step;
            float noise = random.Value() * 2f - 1f;
            fadeMaterial.Properties.SetFloat(FadeFactorProperty,
                minFactor + (maxFactor - minFactor) * fade + MathF.Sin(Time.Time * pulseSpeed) * pulseAmount + noise * pulseRandom);
        }
        globalMaterialController?.UpdateFog(Math.Clamp(targetFade, 0f, 1f));
    }

    /// <summary>The baseline fell: the intact wall goes and the destroyed one stands where the controller stands.</summary>
    public void OnFinalDeath()
    {
        if (!haveDeadWall)
            return;
        aliveWall?.Destroy();
        aliveWall = null;
        if (deadWall == null)
            return;
        var ruin = World!.Instantiate(deadWall);
        ruin.Position = SceneObject.Position;
        ruin.Rotation = SceneObject.Rotation;
    }

    protected override void OnDestroyed() => fadeMaterial = null;
}

/// <summary>Plays its object's "Go" state when a particle hits the object.</summary>
public class BarHitIndication : Component
{
    public const string GoState = "Go";

    public void OnParticleHit() => SceneObject.GetComponent<Animator>()?.Play(GoState);
}
