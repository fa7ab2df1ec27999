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
        // Asking the audio libraries for a device on a machine without one fills the console with their complaints.
        if (OperatingSystem.IsLinux() && !LinuxHasAudioOutput())
            return new SilentAudioDevice();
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

    /// <summary>A sound card the kernel knows, or a sound server's socket in the user's runtime folder.</summary>
    private static bool LinuxHasAudioOutput()
    {
        try
        {
            var cards = "/proc/asound/cards";
            if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal)) return true;
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            return !string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
