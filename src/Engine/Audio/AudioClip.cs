namespace Zorv.Engine.Audio;

/// <summary>Mono sound samples in −1..1 at a sample rate; made in code by <see cref="AudioSynth"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = AudioSynth.DefaultSampleRate)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made on first use, once, on whichever thread asks first (the others wait for it): a
    /// start that registers many synthesised sounds need not make them before its first frame.
    /// </summary>
    public static AudioClip Deferred(string name, Func<float[]> make, int sampleRate = AudioSynth.DefaultSampleRate) =>
        new(name, new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate);

    readonly Lazy<float[]> samples;

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleRate { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The sample at a time in seconds, linearly interpolated; 0 outside the clip.</summary>
    public float SampleAt(double seconds)
    {
        var pos = seconds * SampleRate;
        if (pos < 0 || pos >= Samples.Length) return 0f;
        var i = (int)pos;
        var frac = (float)(pos - i);
        var next = i + 1 < Samples.Length ? Samples[i + 1] : 0f;
        return Samples[i] + (next - Samples[i]) * frac;
    }
}
