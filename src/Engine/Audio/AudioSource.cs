/*
 * Plays one clip from a scene object by forwarding its settings and controls to a single
 * AudioPlayback, which holds the play state. Activation registers that playback with the world's
 * AudioDriver, whose system advances and mixes it each frame; deactivation stops and unregisters
 * it. One-shots get a playback of their own, so they overlap the main sound.
 */
namespace Zorv.Engine.Audio;

/// <summary>Plays a clip from a scene object through a mixer group; stops when its object is deactivated.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// Holds the driver rather than its system, because UseDevice replaces the system.
    /// </summary>
    private AudioDriver? driver;

    public AudioPlayback Playback { get; private set; } = new();

    public AudioClip? Clip { get => Playback.Clip; set => Playback.Clip = value; }
    public float Volume { get => Playback.Volume; set => Playback.Volume = value; }
    public float Pitch { get => Playback.Pitch; set => Playback.Pitch = value; }
    public bool Loop { get => Playback.Loop; set => Playback.Loop = value; }
    public bool Mute { get => Playback.Mute; set => Playback.Mute = value; }
    public AudioMixerGroup? OutputGroup { get => Playback.Group; set => Playback.Group = value; }
    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying => Playback.IsPlaying;
    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime => Playback.Time;

    public void Play() => Start(0f);

    public void PlayDelayed(float seconds) => Start(seconds);

    public void Stop() => Playback.Stop();
    public void Pause() => Playback.Pause();
    public void UnPause() => Playback.UnPause();

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (World == null) return;
        // Volume, pitch and group are read once here, so later changes to the source, or stopping
        // it, leave the shot alone. Loop stays false, so it ends with its clip.
        var shot = new AudioPlayback { Clip = clip, Volume = Volume * volumeScale, Pitch = Pitch, Group = OutputGroup };
        AudioDriver.For(World).System.Register(shot);
        shot.Play();
    }

    protected internal override void OnActivated()
    {
        if (World == null) return;
        driver = AudioDriver.For(World);
        driver.System.Register(Playback);
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        Playback.Stop();
        driver?.System.Unregister(Playback);
    }

    protected internal override Component CloneComponent()
    {
        var copy = (AudioSource)base.CloneComponent();
        // A fresh playback keeps the copy from sharing play state; settings carry over, but time
        // and playing state start afresh.
        copy.Playback = new AudioPlayback { Clip = Clip, Volume = Volume, Pitch = Pitch, Loop = Loop, Mute = Mute, Group = OutputGroup };
        copy.driver = null;
        return copy;
    }

    private void Start(float delay)
    {
        if (Clip == null)
        {
            EngineLog.Warning($"AudioSource on '{SceneObject.Path}' has no clip to play.");
            return;
        }
        // Covers a play before activation has found the driver; Register ignores a playback it
        // already holds.
        if (driver == null && World != null)
        {
            driver = AudioDriver.For(World);
            driver.System.Register(Playback);
        }
        Playback.Play(delay);
    }
}
