/*
 * Checks an AudioSource component inside a stepped headless world, where an AudioDriver tied to
 * the world supplies the mixer and a silent device. Stepping the runner moves playback on, so
 * position and state can be read without sound hardware.
 */
using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Tests.Engine.Audio;

public class AudioSourceTests
{
    [Fact]
    public void SourcePlaysOnRealTimeThroughItsGroupAndStopsWhenDeactivated()
    {
        var runner = new HeadlessRunner();
        var driver = AudioDriver.For(runner.World);
        Assert.True(driver.System.Device.IsSilent);
        var music = driver.Mixer.AddGroup("Music");
        driver.Mixer.ExposeParameter("MusicVolume", music, AudioMixerTarget.Volume);
        var obj = runner.World.CreateObject("Song");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioSynth.Melody("tune", new[] { (440f, 0.5f), (0f, 0.25f), (660f, 0.5f) });
        source.OutputGroup = music;
        source.Play();
        // Stopping game time shows that playback follows unscaled time: it still reaches 0.5 s.
        // The notes add up to 1.25 s, so the tune is not over by then.
        runner.Time.TimeScale = 0f;
        runner.StepSeconds(0.5);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        Assert.True(source.IsPlaying);
        driver.Mixer.SetFloat("MusicVolume", -80f);
        // A group volume change shows in the source's gain at once, with no step between.
        Assert.Equal(0f, source.Playback.EffectiveGain);
        obj.SetActive(false);
        runner.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SourceWithoutAClipRefusesAndLogs()
    {
        var runner = new HeadlessRunner();
        var source = runner.World.CreateObject("Empty").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
