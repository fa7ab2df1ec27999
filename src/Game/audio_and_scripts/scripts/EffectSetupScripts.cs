using System.Collections;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Input;
using Zorv.Engine.Particles;
using Zorv.Engine.Physics;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Scales its particle system's start size and speed with the object's world scale, times its own factor.</summary>
public class ParticleSystemScaler : Component
{
    public float scale = 1f;
    public float previousScale;
    public float originalStartSizeMin, originalStartSizeMax, originalStartSpeedMin, originalStartSpeedMax;
    public ParticleSystem? particleSystem;

    protected override void OnFirstFrame()
    {
        previousScale = WorldScaleX;
        particleSystem = GetComponent<ParticleSystem>();
        if (particleSystem == null) return;
        var emitter = particleSystem.Emitter;
        (originalStartSizeMin, originalStartSizeMax) = (emitter.StartSizeMin, emitter.StartSizeMax);
        (originalStartSpeedMin, originalStartSpeedMax) = (emitter.SpeedMin, emitter.SpeedMax);
        Applyscale();
    }

    protected override void Tick()
    {
        float now = WorldScaleX * scale;
        if (now == previousScale) return;
        previousScale = now;
        Applyscale();
    }

    // The length of the object's x axis in the world, as the engine keeps no world scale of its own.
    float WorldScaleX
    {
        get
        {
            var m = SceneObject.WorldMatrix;
            return new Vector3(m.M11, m.M12, m.M13).Length();
        }
    }

    public void Applyscale()
    {
        if (particleSystem == null) return;
        float f = WorldScaleX * scale;
        var emitter = particleSystem.Emitter;
        (emitter.StartSizeMin, emitter.StartSizeMax) = (f * originalStartSizeMin, f * originalStartSizeMax);
        (emitter.SpeedMin, emitter.SpeedMax) = (f * originalStartSpeedMin, f * originalStartSpeedMax);
    }
}

/// <summary>While switched on, puts its material on its skinned mesh at every fixed step.</summary>
public class SwapMaterial : Component
{
    public Material? newMaterial;
    public bool swapMaterial;
    public MeshRenderer? skinnedRenderer;

    protected override void OnFirstFrame() =>
        skinnedRenderer = SceneObject.GetComponentsInChildren<MeshRenderer>(true).FirstOrDefault(r => r.Skinned);

    protected override void FixedTick()
    {
        if (swapMaterial && skinnedRenderer != null) skinnedRenderer.Material = newMaterial;
    }
}

/// <summary>Gives the object's model renderer its mesh and, in order, its materials whenever it is activated.</summary>
public class SetMeshMaterials : Component
{
    public Mesh? TheMesh;
    public List<Material> Materials = new();

    protected override void OnActivated() => ResetData();

    public void ResetData()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Mesh = TheMesh;
        renderer.Materials = new List<Material>(Materials);
    }
}

/// <summary>A press on the named collider spawns a copy of the effect where the pointer's ray hit it.</summary>
public class ClickSpawnEffect : Component
{
    public const float RayLength = 1000f;
    public const string MainCameraTag = "MainCamera";

    public SceneObject? effect;
    public string collider = "";

    protected override void Tick()
    {
        var input = World!.Input;
        if (effect == null || !input.TryGetPointer(0, out var pointer) || pointer.Phase != PointerPhase.Began) return;
        var camera = World.FindComponents<Camera>().FirstOrDefault(c => c.SceneObject.Tag == MainCameraTag) ?? World.FindComponents<Camera>().FirstOrDefault();
        var graphics = GameLoop.Current?.Graphics;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(pointer.Position, graphics?.Width ?? 1, graphics?.Height ?? 1);
        if (!World.Raycast(ray, out var hit, RayLength) || hit.Collider.SceneObject.Name != collider) return;
        var copy = World.Instantiate(effect);
        copy.Position = hit.Point;
        copy.Rotation = Quaternion.Identity;
    }
}

/// <summary>Content-editor drawing only: the reflection of the camera's view at each vertex of its mesh.</summary>
public class ShowRays : Component
{
    public Mesh? curFilter;
    public float gizmosSize = 1f;

    /// <summary>The vector mirrored about the normal.</summary>
    public static Vector3 Reflect(Vector3 v, Vector3 n) => v - 2f * Vector3.Dot(n, v) * n;
}

/// <summary>The small basecamp view: its camera and itself on and off, and the unit's basecamp pose.</summary>
public class Basecamp : Component
{
    public const string InBasecampParameter = "InBasecamp";

    public SceneObject? basecampCamera;
    public SceneObject? playerUnit;
    public Animator? animator;

    protected override void OnFirstFrame()
    {
        SceneObject.SetActive(false);
        animator = playerUnit?.GetComponentInChildren<Animator>(true);
    }

    public void Show()
    {
        basecampCamera?.SetActive(true);
        SceneObject.SetActive(true);
        if (animator != null && animator.SceneObject.ActiveInHierarchy) animator.SetBool(InBasecampParameter, true);
    }

    public void Hide()
    {
        basecampCamera?.SetActive(false);
        SceneObject.SetActive(false);
    }
}

/// <summary>
/// Alternates a model between its static mesh and its animated skinned mesh: the static look for 5 to 10 seconds,
/// the animated one for 3 with its idle played at a random speed. Cosmetic: the engine's general generator.
/// </summary>
public class SwitchSkin : Component
{
    public const string IdleState = "Snattare_Idle";

    public bool meshRenderer;
    public bool skinRenderer = true;
    public float delay;

    protected override void OnFirstFrame()
    {
        float v = GeneralRandom.Shared.Value();
        meshRenderer = v > 0.5f;
        if (meshRenderer) skinRenderer = false;
        Reset();
    }

    public void Reset()
    {
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.FirstOrDefault(r => !r.Skinned) is { } still) still.Visible = meshRenderer;
        if (renderers.FirstOrDefault(r => r.Skinned) is { } skinned) skinned.Visible = skinRenderer;
        if (meshRenderer) delay = Between(5f, 10f);
        else
        {
            delay = 3f;
            if (SceneObject.GetComponentInChildren<Animator>(true) is { } animator)
            {
                animator.Play(IdleState);
                animator.Speed = Between(1f, 2f);
            }
        }
        StartRoutine(Wait());
    }

    static float Between(float min, float max) => min + GeneralRandom.Shared.Value() * (max - min);

    IEnumerator Wait()
    {
        yield return new WaitSeconds(delay);
        (meshRenderer, skinRenderer) = (!meshRenderer, !skinRenderer);
        Reset();
    }
}
