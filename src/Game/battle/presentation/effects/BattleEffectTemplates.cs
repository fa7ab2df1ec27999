using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>The battle's effect templates, drawn as simple coloured shapes until the effect art exists.</summary>
public static class BattleEffectTemplates
{
    public const string FinalHit = "fx_final_hit";

    /// <summary>Registers the templates the view setup names in the world's template registry.</summary>
    public static void Register(World world) => world.Templates.Register(FinalHit, BuildFinalHit);

    static SceneObject BuildFinalHit()
    {
        var flash = new SceneObject(FinalHit);
        flash.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1f, rings: 6, slices: 10), Tint = new Color(255, 240, 170, 200) });
        flash.AddComponent<ExpandingFlash>();
        return flash;
    }
}

/// <summary>Grows and fades over its lifetime in game time, then destroys its object.</summary>
public class ExpandingFlash : Component
{
    public float lifetime = 1f;
    public float endScale = 4f;
    float age;
    Color startTint;

    protected override void OnFirstFrame() => startTint = GetComponent<MeshRenderer>()?.Tint ?? Color.White;

    protected override void Tick()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / lifetime, 0f, 1f);
        SceneObject.LocalScale = new Vector3(1f + (endScale - 1f) * t);
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.Tint = startTint.Fade(1f - t);
        if (age >= lifetime)
            SceneObject.Destroy();
    }
}
