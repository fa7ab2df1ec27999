using System.Collections;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Fades the light on its object to a target intensity over a while, starting as it is created.</summary>
public class LightFade : Component
{
    public float fadeToIntensity;
    public float fadeDuration = 1f;

    bool begun;

    // As it is created: the first time it comes alive, since routines run only on live components.
    protected override void OnActivated()
    {
        if (begun) return;
        begun = true;
        if (GetComponent<Light>() != null) Fade(fadeToIntensity, fadeDuration);
    }

    public void Fade(float target, float duration) => StartRoutine(FadeSteps(target, duration));

    IEnumerator FadeSteps(float target, float duration)
    {
        if (GetComponent<Light>() is not { } light) yield break;
        var change = target - light.Intensity;
        for (var elapsed = 0f; elapsed < duration;)
        {
            var step = Time.DeltaTime;
            light.Intensity += step * change / duration;
            elapsed += step;
            yield return null;
        }
        light.Intensity = target;
    }
}

/// <summary>Lets the light on its object flicker between two intensities, smoothly and differently for each copy.</summary>
public class LightFlicker : Component
{
    public float minIntensity = 0.25f;
    public float maxIntensity = 0.5f;
    public float frequency = 1f;
    public float random;
    public GeneralRandom randomSource = GeneralRandom.Shared;

    protected override void OnFirstFrame() => random = randomSource.Value() * 65535f;

    protected override void Tick()
    {
        if (GetComponent<Light>() is not { } light) return;
        var noise = PerlinNoise.Get(random, Time.Time * frequency);
        light.Intensity = minIntensity + (maxIntensity - minIntensity) * noise;
    }
}

/// <summary>Pulses the light on its object up and down at a steady rate (a triangle wave from 0).</summary>
public class LightPulse : Component
{
    public float intensityRange = 4f;
    public float minimumIntensity = 1f;
    public float frequency = 1f;

    protected override void Tick()
    {
        if (GetComponent<Light>() is not { } light) return;
        light.Intensity = PingPong(Time.Time * frequency, intensityRange - minimumIntensity);
    }

    /// <summary>Rises from 0 to <paramref name="length"/> at one per unit of <paramref name="t"/>, falls back, and so on.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        var phase = t % (2 * length);
        if (phase < 0) phase += 2 * length;
        return phase <= length ? phase : 2 * length - phase;
    }
}
