namespace Zorv.Engine.Audio;

/// <summary>
/// Owns the mixer and every playing sound, advances them once per frame on the engine's clock and
/// hands the device its mixdown. With no audio output it runs on a <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioPlayback> playbacks = new();
    private readonly Dictionary<AudioPlayback, double> renderCursor = new();
    private readonly HashSet<AudioMixer> mixersSeen = new();
    private readonly List<AudioMixer> otherMixers = new();

    public AudioSystem(IAudioDevice? device = null, AudioMixer? mixer = null)
    {
        Device = device ?? new SilentAudioDevice();
        Mixer = mixer ?? new AudioMixer();
    }

    public IAudioDevice Device { get; }
    public AudioMixer Mixer { get; }
    public float MasterVolume { get; set; } = 1f;
    public IReadOnlyList<AudioPlayback> Playbacks => playbacks;
    /// <summary>The mixers besides its own that this system blends.</summary>
    public IReadOnlyList<AudioMixer> TrackedMixers => otherMixers;

    public void Register(AudioPlayback playback)
    {
        if (!playbacks.Contains(playback)) playbacks.Add(playback);
    }

    public void Unregister(AudioPlayback playback)
    {
        playbacks.Remove(playback);
        renderCursor.Remove(playback);
    }

    /// <summary>Blends another mixer's snapshots on this system's clock, whether or not a sound routes to it yet.</summary>
    public void Track(AudioMixer mixer)
    {
        if (mixer != Mixer && mixersSeen.Add(mixer)) otherMixers.Add(mixer);
    }

    /// <summary>Advances the mixer's snapshot blend and every playback, then lets the device pull sound.</summary>
    public void Update(float dt)
    {
        Mixer.Update(dt);
        // Mixers made elsewhere (a sound setup's) blend on the same clock once a sound routes to them.
        foreach (var p in playbacks)
            if (p.Group != null && p.Group.Mixer != Mixer && mixersSeen.Add(p.Group.Mixer)) otherMixers.Add(p.Group.Mixer);
        foreach (var m in otherMixers) m.Update(dt);
        foreach (var p in playbacks) p.Advance(dt);
        Device.Pump(this);
    }

    /// <summary>
    /// Adds the sounding playbacks into <paramref name="buffer"/> (mono, the device's rate), each read
    /// from where the device last left it, so the device renders continuously between frames.
    /// </summary>
    public void MixInto(Span<float> buffer, int sampleRate)
    {
        buffer.Clear();
        var step = 1.0 / sampleRate;
        foreach (var p in playbacks)
        {
            if (!p.IsSounding || p.Clip == null) { renderCursor.Remove(p); continue; }
            var gain = p.EffectiveGain * MasterVolume;
            var pitch = Math.Max(0f, p.EffectivePitch);
            if (!renderCursor.TryGetValue(p, out var t) || Math.Abs(t - p.Time) > 0.25) t = p.Time;
            var length = p.Clip.Length;
            for (var i = 0; i < buffer.Length; i++)
            {
                if (t >= length)
                {
                    if (!p.Loop || length <= 0f) break;
                    t %= length;
                }
                buffer[i] += p.Clip.SampleAt(t) * gain;
                t += step * pitch;
            }
            renderCursor[p] = t;
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }

    public void Dispose() => Device.Dispose();
}
