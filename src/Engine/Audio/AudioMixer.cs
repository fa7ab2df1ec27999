namespace Zorv.Engine.Audio;

/// <summary>
/// Groups in a tree under "Master", named float parameters exposed on them, and snapshots that the
/// mixer blends between on the engine's clock. A parameter set by code wins over the snapshots
/// until it is cleared.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDb = -80f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, (AudioMixerGroup group, AudioMixerTarget target)> exposed = new();
    private readonly Dictionary<string, float> values = new();
    private readonly List<AudioMixerSnapshot> snapshots = new();
    private readonly Dictionary<AudioMixerGroup, (float volume, float pitch)> blendStart = new();
    private float blendTime;
    private float blendDuration;

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => snapshots;
    public AudioMixerSnapshot? ActiveSnapshot { get; private set; }
    /// <summary>True while a snapshot transition is still blending.</summary>
    public bool IsTransitioning => ActiveSnapshot != null && blendTime < blendDuration;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) != null) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.");
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(g);
        return g;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Makes a group's volume or pitch settable by name.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group, AudioMixerTarget target) => exposed[name] = (group, target);

    /// <summary>Sets an exposed parameter; false when the mixer has no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.ContainsKey(name)) return false;
        values[name] = value;
        return true;
    }

    /// <summary>The current value of an exposed parameter (set by code, else from the snapshots).</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!exposed.TryGetValue(name, out var e)) return false;
        value = values.TryGetValue(name, out var v) ? v : e.target == AudioMixerTarget.Volume ? e.group.SnapshotVolumeDb : e.group.SnapshotPitch;
        return true;
    }

    /// <summary>Hands an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string name) => values.Remove(name);

    internal float? OverrideOf(AudioMixerGroup group, AudioMixerTarget target)
    {
        foreach (var (name, e) in exposed)
            if (e.group == group && e.target == target && values.TryGetValue(name, out var v)) return v;
        return null;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        var s = new AudioMixerSnapshot(this, name);
        snapshots.Add(s);
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.Find(s => s.Name == name);

    /// <summary>Starts blending every group from where it is now to the snapshot's values.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        if (snapshot.Mixer != this) throw new ArgumentException($"Snapshot '{snapshot.Name}' belongs to mixer '{snapshot.Mixer.Name}', not '{Name}'.");
        ActiveSnapshot = snapshot;
        blendStart.Clear();
        foreach (var g in groups) blendStart[g] = (g.SnapshotVolumeDb, g.SnapshotPitch);
        blendTime = 0f;
        blendDuration = Math.Max(0f, seconds);
        Apply(blendDuration <= 0f ? 1f : 0f);
    }

    /// <summary>Advances a running snapshot blend by <paramref name="dt"/> seconds.</summary>
    public void Update(float dt)
    {
        if (ActiveSnapshot == null || blendTime >= blendDuration) return;
        blendTime = Math.Min(blendDuration, blendTime + Math.Max(0f, dt));
        Apply(blendDuration <= 0f ? 1f : blendTime / blendDuration);
    }

    private void Apply(float t)
    {
        var s = ActiveSnapshot!;
        foreach (var g in groups)
        {
            var (v0, p0) = blendStart.TryGetValue(g, out var start) ? start : (g.SnapshotVolumeDb, g.SnapshotPitch);
            // Blending in linear gain sounds even; blending decibels would make fades from −80 dB jump at the end.
            if (s.volumes.TryGetValue(g.Name, out var v1))
                g.SnapshotVolumeDb = LinearToDb(DbToLinear(v0) + (DbToLinear(v1) - DbToLinear(v0)) * t);
            if (s.pitches.TryGetValue(g.Name, out var p1)) g.SnapshotPitch = p0 + (p1 - p0) * t;
        }
    }

    public static float DbToLinear(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float LinearToDb(float gain) => gain <= 0.0001f ? MinDb : Math.Max(MinDb, 20f * MathF.Log10(gain));
}
