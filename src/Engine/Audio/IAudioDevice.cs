namespace Zorv.Engine.Audio;

/// <summary>Where mixed sound goes: the speakers, or nowhere.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard (no audio output, or tests).</summary>
    bool IsSilent { get; }
    int SampleRate { get; }
    /// <summary>Called once per frame after playback has advanced; the device pulls what it needs from the mixdown.</summary>
    void Pump(AudioSystem system);
}
