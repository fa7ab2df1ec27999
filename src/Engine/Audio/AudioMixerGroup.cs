namespace Zorv.Engine.Audio;

/// <summary>A bus of the mixer: its volume (decibels) and pitch apply to every source routed to it and to its child groups.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    /// <summary>Volume from the snapshots, in decibels.</summary>
    public float SnapshotVolumeDb { get; internal set; }
    public float SnapshotPitch { get; internal set; } = 1f;

    /// <summary>The group's own volume in decibels: the exposed parameter's value when one is set, else the snapshot's.</summary>
    public float VolumeDb => Mixer.OverrideOf(this, AudioMixerTarget.Volume) ?? SnapshotVolumeDb;
    public float Pitch => Mixer.OverrideOf(this, AudioMixerTarget.Pitch) ?? SnapshotPitch;

    /// <summary>Linear gain along the chain up to the master group.</summary>
    public float EffectiveGain => AudioMixer.DbToLinear(VolumeDb) * (Parent?.EffectiveGain ?? 1f);
    public float EffectivePitch => Pitch * (Parent?.EffectivePitch ?? 1f);
}
