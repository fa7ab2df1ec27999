using Zorv.Content;

namespace Zorv.Audio;

/// <summary>
/// An audio mixer as content: its groups under "Master", the group volumes and pitches exposed by name, and
/// its snapshots. The sound player builds the engine's mixer from it once.
/// </summary>
public class AudioMixerSetup : ContentAsset
{
    /// <summary>A group and the group it feeds ("Master" when empty).</summary>
    public class Group
    {
        public string name = "";
        public string parent = "";
    }

    /// <summary>A group's volume (decibels) or pitch, settable by name.</summary>
    public class ExposedParameter
    {
        public string name = "";
        public string group = "";
        /// <summary>True exposes the group's pitch; false its volume.</summary>
        public bool pitch;
    }

    /// <summary>A value a snapshot gives one group.</summary>
    public class GroupValue
    {
        public string group = "";
        public float value;
    }

    /// <summary>Stored group volumes (decibels) and pitches that the mixer blends to.</summary>
    public class Snapshot
    {
        public string name = "";
        public List<GroupValue> volumes = new();
        public List<GroupValue> pitches = new();
    }

    public List<Group> groups = new();
    public List<ExposedParameter> exposedParameters = new();
    public List<Snapshot> snapshots = new();
}
