namespace Zorv.Engine.Audio;

/// <summary>A stored setting of group volumes and pitches that the mixer blends to over time.</summary>
public sealed class AudioMixerSnapshot
{
    internal readonly Dictionary<string, float> volumes = new();
    internal readonly Dictionary<string, float> pitches = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    public AudioMixerSnapshot SetVolume(string group, float db)
    {
        volumes[group] = db;
        return this;
    }

    public AudioMixerSnapshot SetPitch(string group, float pitch)
    {
        pitches[group] = pitch;
        return this;
    }

    /// <summary>Blends the mixer to this snapshot over <paramref name="seconds"/> of engine time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    public override string ToString() => Name;
}
