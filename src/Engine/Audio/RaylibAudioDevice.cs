using Raylib_cs;

namespace Zorv.Engine.Audio;

/// <summary>Plays the mixdown through Raylib's audio stream; falls back to silence when no device opens.</summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int BufferFrames = 1024;
    private readonly float[] buffer = new float[BufferFrames];
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice() { }

    public bool IsSilent => !open;
    public int SampleRate => AudioSynth.DefaultSampleRate;

    /// <summary>Opens the default output; gives a silent device when there is none.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return new SilentAudioDevice();
            var device = new RaylibAudioDevice();
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            device.stream = Raylib.LoadAudioStream(AudioSynth.DefaultSampleRate, 32, 1);
            Raylib.PlayAudioStream(device.stream);
            device.open = true;
            return device;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning($"No audio output ({ex.Message}); sound is silent.");
            return new SilentAudioDevice();
        }
    }

    public void Pump(AudioSystem system)
    {
        if (!open) return;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            system.MixInto(buffer, SampleRate);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
