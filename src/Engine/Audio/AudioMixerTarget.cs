namespace Zorv.Engine.Audio;

/// <summary>What an exposed mixer parameter drives on its group.</summary>
public enum AudioMixerTarget
{
    /// <summary>Volume in decibels.</summary>
    Volume,
    /// <summary>Pitch factor.</summary>
    Pitch,
}
