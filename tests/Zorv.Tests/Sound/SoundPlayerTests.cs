/*
 * Drives a SoundPlayer through a SoundRig and checks two results: the snapshot the mixer ends on
 * and the sounds that start. The first class covers popups, the level-up screen and headless mode,
 * switching the map with the scripted navigation. The second covers the stored sound switch, which
 * reaches the mixer only after a startup wait, so its tests step the rig's clock before they
 * expect the volume to follow.
 */
using Zorv.Audio;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Sound;

public class SoundPlayerTests
{
    readonly SoundRig rig = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningAPopupKeepsTheAmbienceOnlyOverTheMap(bool onMap)
    {
        rig.navigation.onMap = onMap;

        rig.player.OnPopupOpen();

        Assert.Equal(onMap ? "popup" : "popup-no-ambience", rig.Mixer.ActiveSnapshot?.Name);
        // The manager's recorded name has to agree with the mixer, because later restores rely on
        // that record.
        Assert.Equal(rig.Mixer.ActiveSnapshot?.Name, rig.manager.activeSnapshot);
    }

    /// <summary>
    /// Being in game wins over the map: with both flags true the expected snapshot is still
    /// "battle".
    /// </summary>
    [Theory]
    [InlineData(true, false, "battle")]
    [InlineData(true, true, "battle")]
    [InlineData(false, true, "map")]
    [InlineData(false, false, "main-menu")]
    public void ClosingAPopupReturnsToTheBattleTheMapOrTheMenus(bool inGame, bool onMap, string snapshot)
    {
        rig.player.SetInGame(inGame);
        rig.navigation.onMap = onMap;
        rig.player.OnPopupOpen();

        rig.player.OnPopupClose();

        Assert.Equal(snapshot, rig.Mixer.ActiveSnapshot?.Name);
    }

    [Fact]
    public void TheLevelUpScreenRestoresWhatWasRecordedAndKeepsTheMainMenuWhenNothingWas()
    {
        // Nothing has been recorded yet, so leaving the screen must not move the mixer away from
        // "main-menu".
        rig.player.OnEnterHeroLevelUp();
        rig.player.OnExitHeroLevelUp();
        Assert.Equal("main-menu", rig.Mixer.ActiveSnapshot?.Name);

        rig.player.OnPopupOpen();
        // This switches the mixer without becoming the snapshot to restore: the exit below brings
        // back the popup's, which is "popup-no-ambience" because the rig starts off the map.
        rig.player.SetMixerSnapshot("map");
        rig.player.OnEnterHeroLevelUp();
        rig.player.OnExitHeroLevelUp();

        Assert.Equal("popup-no-ambience", rig.Mixer.ActiveSnapshot?.Name);
        Assert.Null(rig.player.previousSnapshot);
    }

    [Fact]
    public void HeadlessKeepsTheMusicRunningAndPlaysOnlyUnattachedSounds()
    {
        rig.Do(() => rig.player.PlayMusic(rig.setup.mapMusic!));
        var music = rig.manager.playingMusic.Single();
        rig.player.SetHeadlessMode(true);

        rig.Do(() =>
        {
            // In headless mode neither the stop nor the second PlayMusic may touch the running
            // track, so the same object is expected afterwards.
            rig.player.StopPlaying(SoundCategory.Music);
            rig.player.PlayMusic(rig.setup.mapMusic!);
            rig.player.PlaySoundEvent(rig.setup.heroVOAttack, null, false, null);
            rig.player.PlaySoundEvent(rig.setup.reinforcementSFX!);
        });

        Assert.Same(music, rig.manager.playingMusic.Single());
        // The first entry dates from before headless mode; of the two sound events after it, only
        // the one-argument call adds an entry.
        Assert.Equal(["sounds/music_map", "sounds/sfx_reinforcement"], rig.started.Select(s => s.soundEvent.AssetName));
    }
}

[Collection(FoundationStaticsCollection.Name)]
public sealed class SoundSwitchTests : IDisposable
{
    /// <summary>
    /// Created before the test body runs, so it is in place before any Settings is read or written.
    /// </summary>
    readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStoredSoundSwitchReachesTheMixerOnTheFifthFixedStep(bool soundOn)
    {
        var settings = new Settings(null);
        settings.SetSoundEnabled(soundOn);
        var rig = new SoundRig(settings);
        long start = rig.runner.Time.FixedStepCount;

        Assert.Equal(SoundPlayer.OffDb, rig.Volume(SoundPlayer.SoundVolume));
        // One fixed step short of the wait the volume must still be off, even when the stored
        // switch is on; the next step applies it.
        Assert.True(rig.runner.StepUntil(() => rig.runner.Time.FixedStepCount == start + SoundPlayer.StartupWaitFrames - 1, 20));
        Assert.Equal(SoundPlayer.OffDb, rig.Volume(SoundPlayer.SoundVolume));
        Assert.True(rig.runner.StepUntil(() => rig.runner.Time.FixedStepCount == start + SoundPlayer.StartupWaitFrames, 20));

        Assert.Equal(soundOn ? SoundPlayer.OnDb : SoundPlayer.OffDb, rig.Volume(SoundPlayer.SoundVolume));
        // Music comes on in both cases, since the sound switch governs only the sound volume.
        Assert.Equal(SoundPlayer.OnDb, rig.Volume(SoundPlayer.MusicVolume));
    }

    [Fact]
    public void TogglingTwiceRestoresTheStoredSwitchAndTheMixer()
    {
        var settings = new Settings(null);
        var rig = new SoundRig(settings);
        rig.runner.StepFrames(SoundPlayer.StartupWaitFrames + 1);

        rig.player.ToggleSound();
        // A fresh Settings shows that the toggle was stored, not just held by the instance the rig
        // uses.
        Assert.False(new Settings(null).GetSoundEnabled());
        Assert.Equal(SoundPlayer.OffDb, rig.Volume(SoundPlayer.SoundVolume));
        rig.player.ToggleSound();

        Assert.True(new Settings(null).GetSoundEnabled());
        Assert.Equal(SoundPlayer.OnDb, rig.Volume(SoundPlayer.SoundVolume));
    }
}
