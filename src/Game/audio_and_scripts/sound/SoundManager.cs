using System.Collections;
using System.Runtime.CompilerServices;
using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Audio;

/// <summary>
/// Plays sound events: each sound is an object cloned from its template under "Sounds" (or under the object
/// it follows), marked with its category, started after its delay and destroyed when its clip has ended.
/// Music and ambience started through <see cref="PlayMusic"/> are kept, faded in, and faded out or destroyed
/// when their category stops. Gates and fades run on scaled game time; every draw comes from
/// <see cref="random"/>, never a battle's generator, so sound cannot change a battle.
/// </summary>
public class SoundManager : Component
{
    public const string ObjectName = "Sounds";
    /// <summary>The mixer groups effects and music (ambience too) play through.</summary>
    public const string SoundGroup = "Sound";
    public const string MusicGroup = "Music";
    public const float SnapshotTransitionSeconds = 0.5f;
    /// <summary>How long a sound's object outlives its clip.</summary>
    public const float DestroyMargin = 0.5f;
    const float MaxFadeSeconds = 2f;
    const int RandomPickTries = 15;

    static readonly ConditionalWeakTable<World, SoundManager> instances = new();

    /// <summary>The play state of every (event, container) ever played; never shrinks.</summary>
    public readonly Dictionary<(SoundEvent soundEvent, int containerId), PlayingSoundContainer> playingSoundEvents = new(PlayKeyComparer.Instance);
    public bool inGame;
    public SoundSetup? soundSetup;
    /// <summary>The snapshot last set through <see cref="SetMixerSnapshot"/>, or none.</summary>
    public string? activeSnapshot;
    /// <summary>Music and ambience started through <see cref="PlayMusic"/> and not yet stopped.</summary>
    public List<CreatedSound> playingMusic = new();
    public SceneObject? soundsContainer;
    /// <summary>The mixer whose groups the sounds play through and whose snapshots are set; none plays ungrouped.</summary>
    public AudioMixer? mixer;
    public IMapNavigation navigation = NoMapNavigation.Instance;
    public GeneralRandom random = GeneralRandom.Shared;

    /// <summary>Raised for every sound that starts, and for every snapshot the mixer moves to (the sound log listens).</summary>
    public event Action<SoundStarted> onSoundStarted = delegate { };
    public event Action<string> onSnapshotChanged = delegate { };

    readonly List<(SceneObject sound, double destroyAt)> scheduledDestroys = new();

    /// <summary>The play state of one container of one event.</summary>
    public class PlayingSoundContainer
    {
        /// <summary>Game seconds of the last start; 0 until then, so a gate also holds at the start of the run.</summary>
        public float lastStartedTime;
        public RandomList randomList = new();
    }

    /// <summary>The most recent random picks of a container, oldest first.</summary>
    public class RandomList
    {
        public List<int>? usedItems;

        /// <summary>A pick of 0..<paramref name="numItems"/> that avoids the remembered ones, from up to 15 draws; 0 when all land on them.</summary>
        public int GetRandomFreeItem(int numItems, int numUsedItems, GeneralRandom random)
        {
            if (numUsedItems >= numItems || numUsedItems < 1)
                return random.Range(0, numItems);
            usedItems ??= new List<int>(numUsedItems);
            for (int i = 0; i < RandomPickTries; i++)
            {
                int pick = random.Range(0, numItems);
                if (!usedItems.Contains(pick))
                    return pick;
            }
            return 0;
        }

        public void AddItem(int item, int numUsedItems)
        {
            if (usedItems == null)
                return;
            while (usedItems.Count > 0 && usedItems.Count >= numUsedItems)
                usedItems.RemoveAt(0);
            if (!usedItems.Contains(item))
                usedItems.Add(item);
        }
    }

    /// <summary>One started sound: its entry and the object made for it.</summary>
    public class CreatedSound
    {
        public SoundEvent.Sound sound = null!;
        public SceneObject soundEffect = null!;
    }

    /// <summary>What started: the event, the entry, the volume and pitch it plays at and its delay in seconds.</summary>
    public readonly record struct SoundStarted(SoundEvent soundEvent, SoundEvent.Sound sound, float volume, float pitch, float delay);

    /// <summary>The current world's manager, made on a kept object "Sounds" when there is none; none outside a frame.</summary>
    public static SoundManager? Get() => GameLoop.Current?.World is { } world ? Get(world) : null;

    public static SoundManager Get(World world)
    {
        if (instances.TryGetValue(world, out var found) && !found.IsDestroyed && found.World == world)
            return found;
        var holder = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(holder);
        var manager = holder.AddComponent<SoundManager>();
        manager.Init();
        instances.AddOrUpdate(world, manager);
        return manager;
    }

    public void Init()
    {
        soundsContainer = SceneObject;
        playingMusic = new List<CreatedSound>();
    }

    public void SetIngame(bool inGame) => this.inGame = inGame;

    public void PlaySoundEvent(SoundEvent? soundEvent) => PlaySoundEvent(soundEvent, null, false, (List<CreatedSound>?)null);

    /// <summary>Plays the event at the parent; the objects made are added to the list, in creation order.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, List<SceneObject>? createdSounds, SceneObject? parentTransform, bool followParent)
    {
        if (soundEvent == null)
            return;
        if (createdSounds == null)
        {
            PlaySoundEvent(soundEvent, parentTransform, followParent, null);
            return;
        }
        var made = new List<CreatedSound>();
        PlaySoundEvent(soundEvent, parentTransform, followParent, made);
        foreach (var created in made)
            createdSounds.Add(created.soundEffect);
    }

    /// <summary>Plays each container of the event in order, unless its gate holds it back.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, SceneObject? parentTransform, bool followParent, List<CreatedSound>? createdSounds)
    {
        if (soundEvent == null)
            return;
        createdSounds ??= new List<CreatedSound>();
        for (int i = 0; i < soundEvent.soundContainers.Count; i++)
        {
            var container = soundEvent.soundContainers[i];
            if (container.sounds.Count == 0)
                continue;
            var state = GetPlayingSound(soundEvent, i);
            if (container.gate >= 1 && Time.Time <= state.lastStartedTime + container.gate / 1000f)
                continue;
            if (!container.random)
            {
                foreach (var sound in container.sounds)
                    PlaySoundEventContainer(soundEvent, sound, state, parentTransform, followParent, createdSounds);
                continue;
            }
            int pick = state.randomList.GetRandomFreeItem(container.sounds.Count, container.randomDontRepeatLastCount, random);
            if (PlaySoundEventContainer(soundEvent, container.sounds[pick], state, parentTransform, followParent, createdSounds))
                state.randomList.AddItem(pick, container.randomDontRepeatLastCount);
        }
    }

    PlayingSoundContainer GetPlayingSound(SoundEvent soundEvent, int containerId)
    {
        if (!playingSoundEvents.TryGetValue((soundEvent, containerId), out var state))
            playingSoundEvents[(soundEvent, containerId)] = state = new PlayingSoundContainer();
        return state;
    }

    /// <summary>Plays one sound unless it is disabled or loses its chance; true when it played.</summary>
    bool PlaySoundEventContainer(SoundEvent soundEvent, SoundEvent.Sound sound, PlayingSoundContainer state, SceneObject? parent, bool followParent,
        List<CreatedSound> createdSounds)
    {
        if (sound.disabled || random.Value() >= sound.chance || World is not { } world)
            return false;
        var made = world.Instantiate(sound.sound);
        if (made == null)
            return false;
        made.AddComponent(new SoundCategoryWrapper { category = sound.category });
        int delayMs = sound.delayMin == sound.delayMax ? sound.delayMin : random.Range(sound.delayMin, sound.delayMax);
        float delay = delayMs / 1000f;
        var source = made.GetComponent<AudioSource>();
        float volume = 0f, pitch = 1f;
        if (source != null)
        {
            source.Volume = volume = source.Volume * (sound.volumeScaleMin + random.Value() * (sound.volumeScaleMax - sound.volumeScaleMin));
            source.Pitch = pitch = source.Pitch * (sound.pitchMin + random.Value() * (sound.pitchMax - sound.pitchMin));
            source.OutputGroup = mixer?.FindGroup(sound.category == SoundCategory.Effect ? SoundGroup : MusicGroup);
            source.PlayDelayed(delay);
        }
        state.lastStartedTime = Time.Time;
        if (parent != null)
            made.Name = made.Name + " - " + parent.Name;
        if (followParent && parent != null)
        {
            made.SetParent(parent);
        }
        else
        {
            made.SetParent(soundsContainer ?? SceneObject);
            if (parent != null)
                made.Position = parent.Position;
            if (source?.Clip == null)
                made.Destroy();
            else if (!source.Loop)
                // A low pitch plays the clip for longer than its length; the object must outlive it.
                scheduledDestroys.Add((made, Time.TimeAsDouble + delay + source.Clip.Length / (pitch > 0 ? pitch : 1f) + DestroyMargin));
        }
        createdSounds.Add(new CreatedSound { sound = sound, soundEffect = made });
        onSoundStarted(new SoundStarted(soundEvent, sound, volume, pitch, delay));
        return true;
    }

    /// <summary>Destroys the sounds whose time is up.</summary>
    protected override void Tick()
    {
        double now = Time.TimeAsDouble;
        for (int i = scheduledDestroys.Count - 1; i >= 0; i--)
        {
            var (sound, destroyAt) = scheduledDestroys[i];
            if (now < destroyAt - 1e-6 && !sound.IsDestroyed)
                continue;
            if (!sound.IsDestroyed)
                sound.Destroy();
            scheduledDestroys[i] = scheduledDestroys[^1];
            scheduledDestroys.RemoveAt(scheduledDestroys.Count - 1);
        }
    }

    /// <summary>Replaces the running music and ambience by the sounds of the environment; none gives silence.</summary>
    public void PlayMusic(SoundEvent? environment)
    {
        StopPlaying(SoundCategory.Music);
        StopPlaying(SoundCategory.Ambience);
        if (environment == null)
            return;
        var made = new List<CreatedSound>();
        PlaySoundEvent(environment, null, false, made);
        playingMusic.AddRange(made);
        foreach (var created in made)
            StartFadeIn(created);
    }

    void StartFadeIn(CreatedSound createdSound)
    {
        float fadeTime = Math.Min(createdSound.sound.fadeInTime / 1000f, MaxFadeSeconds);
        var source = createdSound.soundEffect.GetComponent<AudioSource>();
        if (fadeTime <= 0 || source == null)
            return;
        float volume = source.Volume;
        source.Volume = 0;
        StartRoutine(FadeInSound(createdSound, source, fadeTime, volume));
    }

    IEnumerator FadeInSound(CreatedSound createdSound, AudioSource audioSource, float fadeTime, float volume)
    {
        float fade = 0, speed = 1 / fadeTime;
        while (playingMusic.Contains(createdSound) && fade < 1)
        {
            fade = Math.Min(1, fade + Time.DeltaTime * speed);
            audioSource.Volume = fade * volume;
            yield return null;
        }
    }

    /// <summary>Stops a category: effects under "Sounds" are silenced; kept music and ambience of it fade out or go at once.</summary>
    public void StopPlaying(SoundCategory soundCategory)
    {
        if (soundCategory == SoundCategory.Effect && soundsContainer != null)
            foreach (var source in soundsContainer.GetComponentsInChildren<AudioSource>())
                if (source.GetComponent<SoundCategoryWrapper>() is { category: SoundCategory.Effect })
                    source.Stop();
        for (int i = 0; i < playingMusic.Count; i++)
        {
            var created = playingMusic[i];
            if (created.sound.category != soundCategory)
                continue;
            playingMusic.RemoveAt(i--);
            if (created.sound.fadeOutTime < 1)
                created.soundEffect.Destroy();
            else
                StartRoutine(FadeOutSound(created));
        }
    }

    IEnumerator FadeOutSound(CreatedSound createdSound)
    {
        float fadeTime = Math.Min(createdSound.sound.fadeOutTime / 1000f, MaxFadeSeconds);
        var source = createdSound.soundEffect.GetComponent<AudioSource>();
        if (fadeTime <= 0 || source == null)
        {
            createdSound.soundEffect.Destroy();
            yield break;
        }
        float volume = source.Volume, fade = 1;
        while (true)
        {
            fade -= Time.DeltaTime / fadeTime;
            source.Volume = Math.Max(0, fade * volume);
            yield return null;
            if (fade <= 0)
                break;
        }
        createdSound.soundEffect.Destroy();
    }

    /// <summary>Moves the mixer to the snapshot over half a second and records it as the active one; none does nothing.</summary>
    public void SetMixerSnapshot(string? snapshot)
    {
        if (string.IsNullOrEmpty(snapshot))
            return;
        activeSnapshot = snapshot;
        TransitionMixer(snapshot);
    }

    public string? GetActiveMixerSnaphot() => activeSnapshot;

    /// <summary>Moves the mixer to the snapshot without recording it; a name the mixer lacks, or none, does nothing.</summary>
    public void TransitionMixer(string? snapshot)
    {
        if (string.IsNullOrEmpty(snapshot) || mixer?.FindSnapshot(snapshot) is not { } found)
            return;
        found.TransitionTo(SnapshotTransitionSeconds);
        onSnapshotChanged(snapshot);
    }

    /// <summary>A popup over the world map keeps the ambience; elsewhere it goes.</summary>
    public void SetMixerSnapshotOnPopupOpen() =>
        SetMixerSnapshot(navigation.IsOnMap() ? soundSetup?.popupSnapshot : soundSetup?.popupSnapshotNoAmbience);

    public void SetMixerSnapshotOnPopupClose()
    {
        bool onMap = navigation.IsOnMap();
        SetMixerSnapshot(inGame ? soundSetup?.defaultAudioMixerSnapshot : onMap ? soundSetup?.mapAudioMixerSnapshot : soundSetup?.mainMenuAudioMixerSnapshot);
    }

    /// <summary>Play states are per event asset, whatever its equality says.</summary>
    sealed class PlayKeyComparer : IEqualityComparer<(SoundEvent soundEvent, int containerId)>
    {
        public static readonly PlayKeyComparer Instance = new();

        public bool Equals((SoundEvent soundEvent, int containerId) a, (SoundEvent soundEvent, int containerId) b) =>
            ReferenceEquals(a.soundEvent, b.soundEvent) && a.containerId == b.containerId;

        public int GetHashCode((SoundEvent soundEvent, int containerId) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.soundEvent), key.containerId);
    }
}
