/*
 * Checks the sound content against the code that plays it, so that a wrong template, snapshot or
 * parameter name fails here and not silently in play.
 */
using Zorv.Audio;
using Zorv.Tests.Scene;

namespace Zorv.Tests.Sound;

public class SoundContentTests
{
    [Fact]
    public void EverySoundEventPlaysRegisteredTemplatesAndEverySnapshotIsTheMixers()
    {
        var content = BattleSceneFixture.Content();
        var setup = content.globalData.soundSetup;
        var mixer = AudioMixerBuilder.Build(setup.mixer!);
        // Reflection finds the public SoundEvent fields, so a new one is covered without being
        // listed; only the count below must change with it.
        var events = typeof(SoundSetup).GetFields().Where(f => f.FieldType == typeof(SoundEvent)).ToList();
        var snapshots = typeof(SoundSetup).GetFields().Where(f => f.FieldType == typeof(string)).Select(f => (string)f.GetValue(setup)!)
            .Concat(content.multiverse.GetDefaultUniverse()!.levels.Select(l => l.levelBackground?.audioMixerSnapshot ?? "").Where(s => s.Length > 0));

        Assert.Equal(36, events.Count);
        Assert.All(events, f => Assert.True(f.GetValue(setup) is SoundEvent { soundContainers.Count: > 0 }, f.Name + " has no sound"));
        var templates = events.Select(f => (SoundEvent)f.GetValue(setup)!).SelectMany(e => e.soundContainers).SelectMany(c => c.sounds).Select(s => s.sound);
        Assert.All(templates, t => Assert.Contains(t, SoundTemplates.Names));
        Assert.All(snapshots, s => Assert.NotNull(mixer.FindSnapshot(s)));
        // SetFloat returns true only for a parameter the mixer exposes.
        Assert.All(new[] { SoundPlayer.SoundVolume, SoundPlayer.MusicVolume, TimeScaler.MasterPitch }, p => Assert.True(mixer.SetFloat(p, 0)));
        Assert.Equal("main_mixer", mixer.Name);
    }
}
