using Zorv.Content;

namespace Zorv.Audio;

/// <summary>A playable sound: its containers, handled in list order.</summary>
public class SoundEvent : ContentAsset
{
    /// <summary>A group of sounds played together or one at random.</summary>
    public class SoundContainer
    {
        /// <summary>Minimum milliseconds between two starts; below 1 means no gate.</summary>
        public int gate;

        /// <summary>True plays one sound picked at random; false plays every sound in order.</summary>
        public bool random;

        /// <summary>How many of the most recent picks a random pick avoids.</summary>
        public int randomDontRepeatLastCount;

        public List<Sound> sounds = new();
    }

    /// <summary>One sound and how it varies.</summary>
    public class Sound
    {
        /// <summary>Name of the template of the object that carries the audio source.</summary>
        public string sound = "";

        public SoundCategory category = SoundCategory.Effect;
        public int fadeInTime;
        public int fadeOutTime;
        public float chance = 1f;
        public int delayMin;
        public int delayMax;
        public float volumeScaleMin = 1f;
        public float volumeScaleMax = 1f;
        public float pitchMin = 1f;
        public float pitchMax = 1f;
        public bool disabled;
    }

    public List<SoundContainer> soundContainers = new();
}
