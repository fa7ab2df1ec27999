
namespace Zorv.Engine.Audio;

/// <summary>
/// The audio of a world: its <see cref="AudioSystem"/> advanced once per frame on real time (playback
/// is not slowed by the time scale; pitch is). Silent until a device is given.
/// </summary>
public sealed class AudioDriver : Component
{

    public AudioSystem System { get; private set; } = new();

    public AudioMixer Mixer => System.Mixer;

    /// <summary>The driver of a world, made (on a kept object "Audio", silent) when there is none.</summary>
    public static AudioDriver For(World world) => WorldServices.Get<AudioDriver>(world, "Audio");

    /// <summary>Switches to another output device (the speakers in the window); sounds keep playing.</summary>
    public void UseDevice(IAudioDevice device)
    {
        var old = System;
        System = new AudioSystem(device, old.Mixer);
        foreach (var p in old.Playbacks) System.Register(p);
        foreach (var m in old.TrackedMixers) System.Track(m);
        old.Dispose();
    }

    /// <summary>Plays through the machine's audio output when it has one (the window build calls this once).</summary>
    public void OpenSpeakers() => UseDevice(RaylibAudioDevice.OpenOrSilent());

    protected internal override Component CloneComponent()
    {
        var copy = (AudioDriver)base.CloneComponent();
        copy.System = new AudioSystem(new SilentAudioDevice(), new AudioMixer(Mixer.Name));
        return copy;
    }

    protected internal override void Tick() => System.Update(Time.UnscaledDeltaTime);

    protected internal override void OnDestroyed() => System.Dispose();
}
