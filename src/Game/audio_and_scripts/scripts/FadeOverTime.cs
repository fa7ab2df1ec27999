using System.Collections;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>
/// Fades every mesh at and below its object in and out through one colour property: in after a delay, up to each
/// mesh's own opacity, and out after another, from whatever level the fade in reached.
/// </summary>
public class FadeOverTime : Component
{
    public float fadeInDelay;
    public float fadeTime = 0.5f;
    public float fadeOutDelay = 1f;
    public float fadeOutTime = 0.5f;
    public bool fadeInOnStart = true;
    public bool fadeOutOnStart;
    public string shaderProperty = Material.ColorProperty;
    public bool logInitialFadeSequence;
    public List<Rgba>? colors;
    public List<MeshRenderer> rendererObjects = new();
    public float alphaValue;

    Routine? fade, fadeOut;

    public void Init()
    {
        rendererObjects = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        colors ??= rendererObjects.Select(StoredColour).ToList();
        if (fadeInOnStart)
            foreach (var renderer in rendererObjects) renderer.Enabled = false;
        alphaValue = MaxAlpha();
    }

    Rgba StoredColour(MeshRenderer renderer) =>
        renderer.Material?.Properties.TryGet(shaderProperty, out var value) == true ? value.Color : Rgba.White;

    /// <summary>The largest opacity of the stored colours.</summary>
    public float MaxAlpha() => colors is { Count: > 0 } ? colors.Max(c => c.A) : 1f;

    protected override void OnFirstFrame() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        Init();
        if (fadeInDelay > 0f) yield return new WaitSeconds(fadeInDelay);
        if (fadeInOnStart)
        {
            logInitialFadeSequence = true;
            StopFades();
            fade = StartRoutine(FadeSequence(fadeTime));
        }
        fadeOut = StartRoutine(GoFadeOut());
    }

    IEnumerator GoFadeOut()
    {
        yield return new WaitSeconds(fadeOutDelay);
        if (!fadeOutOnStart) yield break;
        // A fade in still running is cut short: the fade out starts from the level it reached.
        StopRoutine(fade);
        fade = StartRoutine(FadeSequence(-fadeOutTime));
    }

    void StopFades()
    {
        StopRoutine(fade);
        StopRoutine(fadeOut);
    }

    public IEnumerator FadeSequence(float fadingOutTime)
    {
        bool fadingOut = fadingOutTime < 0f;
        float speed = 1f / fadingOutTime;
        if (logInitialFadeSequence && fadeInOnStart)
        {
            foreach (var renderer in rendererObjects) renderer.Enabled = true;
            alphaValue = 0f;
            logInitialFadeSequence = false;
        }
        while ((fadingOut && alphaValue >= 0f) || (!fadingOut && alphaValue <= 1f))
        {
            alphaValue += Time.DeltaTime * speed;
            Apply();
            yield return null;
        }
        if (fadingOut)
            foreach (var renderer in rendererObjects) renderer.Enabled = false;
    }

    void Apply()
    {
        for (int i = 0; i < rendererObjects.Count && colors != null && i < colors.Count; i++)
        {
            var material = rendererObjects[i].Material;
            if (material == null) continue;
            float alpha = Math.Clamp(Math.Min(colors[i].A, alphaValue), 0f, 1f);
            material.Properties.SetColor(shaderProperty, colors[i].WithAlpha(alpha));
        }
    }
}
