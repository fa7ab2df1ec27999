namespace Zorv.Engine.Audio;

/// <summary>An audio device that plays nothing; playback still advances on the engine's clock.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsSilent => true;
    public int SampleRate => AudioSynth.DefaultSampleRate;
    public void Pump(AudioSystem system) { }
    public void Dispose() { }
}
