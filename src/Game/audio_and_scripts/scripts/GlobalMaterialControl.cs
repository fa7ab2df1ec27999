using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>
/// The scene's shared shader values: the screen vignette, rim light, tint, light-map controls, unit ambient,
/// the distance and vertical fog and the vertical displacement, pushed as global shader properties. Its
/// animator's "VignetteEnabled" and "HighlightEnabled" states set how far the vignette dims the scene; one
/// per scene, on the object "GlobalMaterialController".
/// </summary>
public class GlobalMaterialControl : Component
{
    public const string ObjectName = "GlobalMaterialController";
    public const string VignetteEnabledParameter = "VignetteEnabled";
    public const string HighlightEnabledParameter = "HighlightEnabled";
    public const string VignetteColorProperty = "_GlobalVignetteColor";

    public Rgba realtimeLightColor = Rgba.White;
    public float realtimeLightIntensity = 1f;
    public string? realtimeLightTemplate;
    public Animator? animator;
    /// <summary>The vignette's brightness factor pushed every frame (1 = no dimming); the animator's states move it.</summary>
    public float globalVignetteIntensity = 1f;
    public Rgba globalTintColor = Rgba.White;
    public float globalLightMapIntensity = 1f;
    public float globalLightMapContrast;
    public float globalLightMapClamp = 1f;
    public Rgba globalRimColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float globalRimPower = 1f;
    public bool fogColorToCamera = true;
    public float fogStart = 315f;
    public float fogEnd = 345f;
    public float fogAmount;
    public Rgba fogColor = new(0f, 1f, 1f, 1f);
    public Rgba fogStartColor = new(0f, 1f, 1f, 1f);
    public float targetFog;
    public Camera? mainCamera;
    public Rgba verticalFogColor = new(0f, 1f, 1f, 1f);
    public float verticalFogStart;
    public float verticalFogEnd = 1f;
    public float verticalDispAmount = 150f;
    public Rgba globalUnitAmbientColor = Rgba.Black;
    /// <summary>While set, the vignette calls do nothing; the vignette keeps its state.</summary>
    public bool vignetteBlocked;

    /// <summary>The scene's distance fog as the fog rule left it.</summary>
    public Rgba sceneFogColor;
    public float sceneFogStartDistance;
    public float sceneFogEndDistance;

    ShaderProperties Globals => World!.ShaderGlobals;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        SetRealtimeLight(realtimeLightColor, realtimeLightIntensity);
        SetRimColors();
        SetFogColors();
        SetTintColors();
        SetDisplacement();
    }

    protected override void Tick()
    {
        if (animator?.SceneObject.GetComponent<VignetteStates>() is { } states)
            globalVignetteIntensity = states.Intensity;
        Globals.SetFloat(VignetteColorProperty, globalVignetteIntensity);
    }

    public void SetVignetteEnabled(bool enabled)
    {
        if (animator != null && !vignetteBlocked)
            animator.SetBool(VignetteEnabledParameter, enabled);
    }

    public void SetVignetteHighlightEnabled(bool enabled)
    {
        if (animator != null && !vignetteBlocked)
            animator.SetBool(HighlightEnabledParameter, enabled);
    }

    public void SetVignetteBlocked(bool blocked) => vignetteBlocked = blocked;

    public void UpdateFog(float targetFog)
    {
        this.targetFog = targetFog;
        SetFogColors();
    }

    public void SetDisplacement() => Globals.SetFloat("_GlobalVerticalDispAmount", verticalDispAmount);

    public void EndGameVignette() => Globals.SetFloat(VignetteColorProperty, globalVignetteIntensity);

    /// <summary>A copy of the real-time light template at the scene's root, in the colour and intensity given; nothing without a template.</summary>
    public void SetRealtimeLight(Rgba color, float intensity)
    {
        realtimeLightColor = color;
        realtimeLightIntensity = intensity;
        if (string.IsNullOrEmpty(realtimeLightTemplate) || World?.Instantiate(realtimeLightTemplate) is not { } copy)
            return;
        foreach (var light in copy.GetComponentsInChildren<Light>(true))
        {
            light.Color = color;
            light.Intensity = intensity;
        }
    }

    public void SetRimColors()
    {
        Globals.SetColor("_GlobalRimColor", globalRimColor);
        Globals.SetFloat("_GlobalRimPower", globalRimPower);
    }

    public void SetTintColors()
    {
        Globals.SetColor("_GlobalTintColor", globalTintColor);
        Globals.SetFloat("_GlobalLightMapIntensity", globalLightMapIntensity);
        Globals.SetFloat("_GlobalLightMapContrast", globalLightMapContrast);
        Globals.SetFloat("_GlobalLightMapClamp", globalLightMapClamp);
        Globals.SetColor("_GlobalUnitAmbientColor", globalUnitAmbientColor);
    }

    /// <summary>The fog moves with its target: colour blended, distances one minus the authored values less the moved amount.</summary>
    public void SetFogColors()
    {
        sceneFogColor = Rgba.Lerp(fogStartColor, fogColor, targetFog);
        sceneFogStartDistance = 1 - fogStart - fogAmount * (1 - targetFog);
        sceneFogEndDistance = 1 - fogEnd - fogAmount * (1 - targetFog);
        Globals.SetColor("_GlobalVerticalFogColor", verticalFogColor);
        Globals.SetFloat("_GlobalVerticalFogStart", verticalFogStart);
        Globals.SetFloat("_GlobalVerticalFogEnd", verticalFogEnd);
        if (fogColorToCamera && mainCamera != null)
        {
            mainCamera = World!.FindComponent<Camera>() ?? mainCamera;
            var f = globalVignetteIntensity;
            mainCamera.Background = new Rgba(sceneFogColor.R * f, sceneFogColor.G * f, sceneFogColor.B * f, sceneFogColor.A * f).ToColor();
        }
    }

    /// <summary>A new object "GlobalMaterialController" at the origin with the component and its vignette states.</summary>
    public static GlobalMaterialControl AddToScene(World world) => AddTo(world.CreateObject(ObjectName));

    /// <summary>The component with its vignette states on a scene's object (named <see cref="ObjectName"/>).</summary>
    public static GlobalMaterialControl AddTo(SceneObject holder)
    {
        holder.AddComponent<VignetteStates>();
        var animator = holder.AddComponent(new Animator { Controller = VignetteStates.Controller });
        return holder.AddComponent(new GlobalMaterialControl { animator = animator });
    }
}

/// <summary>
/// The vignette's animator states and what each does to the scene's brightness: off leaves it whole, on dims
/// it, the highlight dims it further so a spotlit unit stands out. The brightness eases to each state's level.
/// </summary>
public class VignetteStates : Component
{
    public const string Off = "Off";
    public const string On = "On";
    public const string Highlight = "Highlight";
    public const float OnIntensity = 0.55f;
    public const float HighlightIntensity = 0.35f;
    /// <summary>Share of the way to the state's level covered per second.</summary>
    public const float EaseRate = 6f;

    public static readonly AnimatorController Controller = Build();

    public float Intensity { get; private set; } = 1f;

    static AnimatorController Build()
    {
        var c = new AnimatorController("GlobalVignette");
        c.AddParameter(GlobalMaterialControl.VignetteEnabledParameter, AnimatorParameterType.Bool);
        c.AddParameter(GlobalMaterialControl.HighlightEnabledParameter, AnimatorParameterType.Bool);
        var off = c.AddState(Off, 1f, loop: true);
        var on = c.AddState(On, 1f, loop: true);
        var highlight = c.AddState(Highlight, 1f, loop: true);
        c.AddTransition(off, on).When(GlobalMaterialControl.VignetteEnabledParameter, AnimatorConditionMode.If);
        c.AddTransition(off, highlight).When(GlobalMaterialControl.HighlightEnabledParameter, AnimatorConditionMode.If);
        c.AddTransition(on, highlight).When(GlobalMaterialControl.HighlightEnabledParameter, AnimatorConditionMode.If);
        c.AddTransition(on, off).When(GlobalMaterialControl.VignetteEnabledParameter, AnimatorConditionMode.IfNot);
        c.AddTransition(highlight, on).When(GlobalMaterialControl.HighlightEnabledParameter, AnimatorConditionMode.IfNot)
            .When(GlobalMaterialControl.VignetteEnabledParameter, AnimatorConditionMode.If);
        c.AddTransition(highlight, off).When(GlobalMaterialControl.HighlightEnabledParameter, AnimatorConditionMode.IfNot)
            .When(GlobalMaterialControl.VignetteEnabledParameter, AnimatorConditionMode.IfNot);
        c.DefaultState = off;
        return c;
    }

    protected override void Tick()
    {
        var animator = GetComponent<Animator>();
        float target = animator?.CurrentStateName switch { On => OnIntensity, Highlight => HighlightIntensity, _ => 1f };
        Intensity += (target - Intensity) * Math.Min(1f, EaseRate * Time.DeltaTime);
    }
}
