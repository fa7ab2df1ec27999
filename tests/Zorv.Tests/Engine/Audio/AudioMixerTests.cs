/*
 * Checks the mixer's gain and pitch controls and the playback and mixdown that depend on them. The
 * Mixer helper supplies a master with Sound and Music groups and three exposed parameters, and
 * each test drives time through Update calls on a silent device or reads mixed samples from a
 * buffer. Volumes are set in decibels but read back through EffectiveGain as a linear factor.
 */
using Zorv.Engine.Audio;

namespace Zorv.Tests.Engine.Audio;

public class AudioMixerTests
{
    private static (AudioMixer mixer, AudioMixerGroup sound, AudioMixerGroup music) Mixer()
    {
        var mixer = new AudioMixer();
        var sound = mixer.AddGroup("Sound");
        var music = mixer.AddGroup("Music");
        mixer.ExposeParameter("SoundVolume", sound, AudioMixerTarget.Volume);
        mixer.ExposeParameter("MusicVolume", music, AudioMixerTarget.Volume);
        mixer.ExposeParameter("MasterPitch", mixer.Master, AudioMixerTarget.Pitch);
        return (mixer, sound, music);
    }

    [Fact]
    public void ExposedVolumesOverrideTheSnapshotsAndUnknownNamesAreRefused()
    {
        var (mixer, sound, _) = Mixer();
        Assert.True(mixer.SetFloat("SoundVolume", -80f));
        // The comparison has no tolerance: -80 dB must give a gain of exactly 0, not the tiny
        // factor the decibel formula yields.
        Assert.Equal(0f, sound.EffectiveGain);
        Assert.True(mixer.GetFloat("SoundVolume", out var v));
        Assert.Equal(-80f, v);
        Assert.False(mixer.SetFloat("Nothing", 1f));
        Assert.False(mixer.GetFloat("Nothing", out _));
        mixer.SetFloat("SoundVolume", 0f);
        Assert.Equal(1f, sound.EffectiveGain, 4);
    }

    [Fact]
    public void SnapshotBlendsOverTimeOnTheEngineClock()
    {
        var (mixer, _, music) = Mixer();
        var quiet = mixer.AddSnapshot("Popup").SetVolume("Music", AudioMixer.LinearToDb(0.5f));
        var loud = mixer.AddSnapshot("Map").SetVolume("Music", 0f);
        // A transition of zero length applies at once, without an Update, giving the blend a known
        // start at gain 1.
        loud.TransitionTo(0f);
        Assert.Equal(1f, music.EffectiveGain, 3);
        quiet.TransitionTo(0.5f);
        Assert.True(mixer.IsTransitioning);
        mixer.Update(0.25f);
        // The blend runs on linear gain: halfway from 1 to 0.5 is 0.75. Blending the decibel
        // values would give about 0.71.
        Assert.Equal(0.75f, music.EffectiveGain, 2);
        mixer.Update(0.5f);
        Assert.Equal(0.5f, music.EffectiveGain, 3);
        Assert.Same(quiet, mixer.ActiveSnapshot);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void PlaybackTimeFollowsTheClockAndPitchOnASilentDevice()
    {
        var (mixer, sound, _) = Mixer();
        using var system = new AudioSystem(new SilentAudioDevice(), mixer);
        var clip = AudioSynth.Tone("beep", 440f, 1f);
        Assert.Equal(1f, clip.Length, 3);
        var p = new AudioPlayback { Clip = clip, Group = sound };
        system.Register(p);
        p.Play(delay: 0.25f);
        system.Update(0.5f);
        // The 0.25 s delay is taken out of the 0.5 s update, and the rest already plays.
        Assert.Equal(0.25f, p.Time, 3);
        mixer.SetFloat("MasterPitch", 2f);
        system.Update(0.25f);
        // Pitch on the master reaches a playback in the Sound group and scales its clock: 0.25 +
        // 0.25 × 2 = 0.75. The next update would reach 1.25 s, past the 1 s clip, so playback
        // ends.
        Assert.Equal(0.75f, p.Time, 3);
        system.Update(0.25f);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void MixdownScalesByGroupVolume()
    {
        var (mixer, sound, _) = Mixer();
        using var system = new AudioSystem(new SilentAudioDevice(), mixer);
        // A constant signal makes each output sample 0.5 whatever the read position, so only the
        // gain can change the result.
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 100).ToArray(), 100);
        var p = new AudioPlayback { Clip = clip, Group = sound, Loop = true };
        system.Register(p);
        p.Play();
        var buffer = new float[10];
        system.MixInto(buffer, 100);
        Assert.All(buffer, s => Assert.Equal(0.5f, s, 3));
        mixer.SetFloat("SoundVolume", -80f);
        system.MixInto(buffer, 100);
        // The buffer still held 0.5 from the first mix, so exact zeros also show that MixInto
        // replaces old content rather than adding to it.
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void SynthesisedClipsStayInRange(Waveform wave)
    {
        var clip = AudioSynth.Tone("t", 300f, 0.2f, wave, volume: 1f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The range check alone would pass for a silent clip, so some sample must also be clearly
        // away from zero.
        Assert.Contains(clip.Samples, s => Math.Abs(s) > 0.1f);
    }
}
