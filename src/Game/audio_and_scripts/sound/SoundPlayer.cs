using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.GameLogic;

namespace Zorv.Audio;

/// <summary>
/// The program's sound facade, on the global context's object: it applies the player's sound and music
/// switches to the mixer's exposed volumes, moves the mixer between snapshots for menus, popups and the
/// level-up screen, and hands plays, music and stops to the sound manager. Tools that run battles without
/// a window set it headless for the length of a run, so no music or attached sound starts then.
/// Until <see cref="Init"/> it plays nothing.
/// </summary>
public class SoundPlayer : Component, ISoundPlayer
{
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";
    public const float OnDb = 0f;
    public const float OffDb = -80f;
    /// <summary>Fixed steps after start-up before the stored switches reach the mixer; effects are silent until then.</summary>
    public const int StartupWaitFrames = 5;

    public Settings? settings;
    public AudioMixer? mixer;
    /// <summary>The snapshot to restore when the level-up screen closes.</summary>
    public string? previousSnapshot;
    public int waitFrames;
    public bool headless;
    public SoundManager? soundManager;
    public SoundSetup? soundSetup;

    // Without settings (a developer tool's battle) the switches live here, both on.
    bool soundEnabledWithoutSettings = true;
    bool musicEnabledWithoutSettings = true;

    /// <summary>
    /// Builds the mixer, registers the sound templates, takes the manager under this object and mutes effects
    /// until the fifth fixed step; music keeps the mixer's default until then.
    /// </summary>
    public void Init(Settings? settings, AudioMixerSetup? mixer, SoundSetup soundSetup)
    {
        this.settings = settings;
        this.soundSetup = soundSetup;
        this.mixer = mixer == null ? null : AudioMixerBuilder.Build(mixer);
        var world = World ?? throw new InvalidOperationException("The sound player must be on an object in a world.");
        SoundTemplates.Register(world);
        soundManager = SoundManager.Get(world);
        soundManager.SceneObject.SetParent(SceneObject);
        soundManager.soundSetup = soundSetup;
        soundManager.mixer = this.mixer;
        if (this.mixer != null)
            AudioDriver.For(world).System.Track(this.mixer);
        TimeScaler.Get(world).soundPlayer = this;
        waitFrames = StartupWaitFrames;
        EnableSound(false);
    }

    protected override void FixedTick()
    {
        if (headless || waitFrames < 1)
            return;
        if (--waitFrames == 0)
        {
            EnableSound(GetSoundEnabled());
            EnableMusic(GetMusicEnabled());
        }
    }

    public void EnableSound(bool enabled) => mixer?.SetFloat(SoundVolume, enabled ? OnDb : OffDb);

    public void EnableMusic(bool enabled) => mixer?.SetFloat(MusicVolume, enabled ? OnDb : OffDb);

    public bool GetSoundEnabled() => settings?.GetSoundEnabled() ?? soundEnabledWithoutSettings;

    public bool GetMusicEnabled() => settings?.GetMusicEnabled() ?? musicEnabledWithoutSettings;

    /// <summary>Stores the switch (the settings file is saved at once) and applies it.</summary>
    public void SetSoundEnabled(bool soundEnabled)
    {
        if (settings != null) settings.SetSoundEnabled(soundEnabled);
        else soundEnabledWithoutSettings = soundEnabled;
        EnableSound(soundEnabled);
    }

    public void SetMusicEnabled(bool musicEnabled)
    {
        if (settings != null) settings.SetMusicEnabled(musicEnabled);
        else musicEnabledWithoutSettings = musicEnabled;
        EnableMusic(musicEnabled);
    }

    public void ToggleSound() => SetSoundEnabled(!GetSoundEnabled());

    public void ToggleMusic() => SetMusicEnabled(!GetMusicEnabled());

    public void SetHeadlessMode(bool headless) => this.headless = headless;

    public void SetInGame(bool inGame) => soundManager?.SetIngame(inGame);

    /// <summary>Moves the mixer to a screen's own snapshot without recording it as the active one.</summary>
    public void SetMixerSnapshot(string? snapshot) => soundManager?.TransitionMixer(snapshot);

    public void OnPopupOpen() => soundManager?.SetMixerSnapshotOnPopupOpen();

    public void OnPopupClose() => soundManager?.SetMixerSnapshotOnPopupClose();

    public void OnEnterBountyMenu() => soundManager?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);

    public void OnExitBountyMenu() => soundManager?.SetMixerSnapshotOnPopupClose();

    public void OnEnterPvpMenu() => soundManager?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);

    public void OnExitPvpMenu() => soundManager?.SetMixerSnapshotOnPopupClose();

    /// <summary>Remembers the recorded snapshot (none when nothing was recorded yet) and moves to the main-menu one.</summary>
    public void OnEnterHeroLevelUp()
    {
        previousSnapshot = soundManager?.GetActiveMixerSnaphot();
        soundManager?.SetMixerSnapshot(soundSetup?.mainMenuAudioMixerSnapshot);
    }

    /// <summary>Restores the remembered snapshot; with none the mixer stays where it is.</summary>
    public void OnExitHeroLevelUp()
    {
        soundManager?.SetMixerSnapshot(previousSnapshot);
        previousSnapshot = null;
    }

    /// <summary>Starts music or ambience, never when headless.</summary>
    public virtual void PlayMusic(SoundEvent environment)
    {
        if (!headless)
            soundManager?.PlayMusic(environment);
    }

    public void StopPlaying(SoundCategory soundCategory)
    {
        if (!headless)
            soundManager?.StopPlaying(soundCategory);
    }

    /// <summary>Plays unattached, in headless mode too.</summary>
    public virtual void PlaySoundEvent(SoundEvent soundEvent) => PlaySoundEvent(soundEvent, null, null, false);

    /// <summary>Plays at the parent, in headless mode too; the objects made are added to the list.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, List<SceneObject>? createdSounds, SceneObject? parentTransform, bool followParent) =>
        soundManager?.PlaySoundEvent(soundEvent, createdSounds, parentTransform, followParent);

    /// <summary>Plays at the parent unless headless; a missing event does nothing.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, SceneObject? parentTransform, bool followParent, List<SoundManager.CreatedSound>? createdSounds)
    {
        if (!headless)
            soundManager?.PlaySoundEvent(soundEvent, parentTransform, followParent, createdSounds);
    }

    public void PvpDuelReward() => soundManager?.PlaySoundEvent(soundSetup?.pvpDuelReward);

    public void PvpTierUp() => soundManager?.PlaySoundEvent(soundSetup?.pvpTierUp);
}
