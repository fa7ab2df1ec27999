/*
 * Computes samples directly into arrays at the default rate and wraps them in clips. Tones and
 * noise both go through Sweep, which steps a phase, shapes it into a wave and scales it by an
 * envelope. Melody joins such clips end to end, while Mix adds them sample by sample.
 */
namespace Zorv.Engine.Audio;

/// <summary>Builds clips in code: tones, sweeps, noise bursts and mixes of them, with attack and release ramps.</summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A tone of one frequency.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, float attack = 0.01f, float release = 0.05f, int seed = 1) =>
        Sweep(name, frequency, frequency, seconds, wave, volume, attack, release, seed);

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine,
        float volume = 0.5f, float attack = 0.01f, float release = 0.05f, int seed = 1)
    {
        var count = Math.Max(1, (int)(seconds * DefaultSampleRate));
        var samples = new float[count];
        // The seed is fixed by the caller, so equal arguments give the same noise.
        var random = new Random(seed);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)DefaultSampleRate;
            var f = from + (to - from) * (i / (float)count);
            // Phase counts cycles and is summed step by step, so a changing frequency bends the
            // wave without jumps. At 441 Hz each sample adds 441 / 22050 = 0.02 cycles.
            phase += f / DefaultSampleRate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.PI * 2f),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => (float)(random.NextDouble() * 2 - 1),
            };
            samples[i] = v * volume * Envelope(t, seconds, attack, release);
        }
        return new AudioClip(name, samples);
    }

    public static AudioClip Noise(string name, float seconds, float volume = 0.3f, float release = 0.1f, int seed = 1) =>
        Sweep(name, 0f, 0f, seconds, Waveform.Noise, volume, 0.002f, release, seed);

    public static AudioClip Silence(string name, float seconds) =>
        new(name, new float[Math.Max(1, (int)(seconds * DefaultSampleRate))]);

    /// <summary>Notes one after another (frequency, seconds); a frequency of 0 is a rest.</summary>
    public static AudioClip Melody(string name, IEnumerable<(float frequency, float seconds)> notes, Waveform wave = Waveform.Triangle, float volume = 0.4f)
    {
        // Each note has its own attack and release, so notes fade in and out where they join.
        var parts = notes.Select(n => n.frequency <= 0f ? Silence(name, n.seconds) : Tone(name, n.frequency, n.seconds, wave, volume)).ToList();
        var samples = new float[parts.Sum(p => p.Samples.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.Samples.CopyTo(samples, at);
            at += p.Samples.Length;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Clips played together, clipped to −1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        // The longest clip sets the length, and no clips give one silent sample. Samples are
        // matched by index and the result takes the default rate, so inputs should share that
        // rate.
        var samples = new float[clips.Length == 0 ? 1 : clips.Max(c => c.Samples.Length)];
        foreach (var c in clips)
            for (var i = 0; i < c.Samples.Length; i++) samples[i] += c.Samples[i];
        // Clamping waits for the full sum: 0.8 + 0.8 - 0.7 gives 0.9, whereas clamping after each
        // addition would give 0.3.
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// The lower of the two ramps wins, so a short sound may never reach full level. With length
    /// 0.04, attack 0.01 and release 0.05, t = 0.02 gives min(1, 0.4) = 0.4. A ramp of zero or less
    /// is skipped.
    /// </summary>
    private static float Envelope(float t, float length, float attack, float release)
    {
        var a = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var r = release > 0f ? Math.Min(1f, (length - t) / release) : 1f;
        return Math.Max(0f, Math.Min(a, r));
    }
}
