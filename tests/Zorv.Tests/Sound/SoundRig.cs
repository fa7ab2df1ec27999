using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Tests.Sound;

/// <summary>A general random source that gives scripted draws, then the lowest value.</summary>
sealed class ScriptedRandom : GeneralRandom
{
    public readonly Queue<float> values = new();
    public readonly Queue<int> ranges = new();

    public override float Value() => values.Count > 0 ? values.Dequeue() : 0f;

    public override int Range(int minInclusive, int maxExclusive) => ranges.Count > 0 ? ranges.Dequeue() : minInclusive;
}

/// <summary>A navigation a test puts on or off the map.</summary>
sealed class ScriptedNavigation : IMapNavigation
{
    public bool onMap;

    public bool IsOnMap() => onMap;
}

/// <summary>A sound player started as the global context starts it, on a manual clock, with its draws scripted.</summary>
sealed class SoundRig
{
    public readonly HeadlessRunner runner;
    public readonly SoundSetup setup;
    public readonly SoundPlayer player;
    public readonly SoundManager manager;
    public readonly ScriptedRandom random = new();
    public readonly ScriptedNavigation navigation = new();
    public readonly List<SoundManager.SoundStarted> started = new();

    public SoundRig(Settings? settings = null, World? world = null)
    {
        runner = new HeadlessRunner(world);
        setup = Setup();
        player = runner.World.CreateObject("Globals").AddComponent<SoundPlayer>();
        player.Init(settings, setup.mixer, setup);
        manager = player.soundManager!;
        manager.random = random;
        manager.navigation = navigation;
        manager.onSoundStarted += started.Add;
    }

    public World World => runner.World;

    public AudioMixer Mixer => player.mixer!;

    public AudioSystem Audio => AudioDriver.For(World).System;

    /// <summary>Runs the call inside a frame of the rig's loop, as the game's calls run.</summary>
    public void Do(Action call) => runner.Loop.RunAsCurrent(call);

    public float Volume(string parameter) => Mixer.GetFloat(parameter, out var value) ? value : float.NaN;

    /// <summary>The sound objects now under "Sounds".</summary>
    public IReadOnlyList<SceneObject> Sounds => manager.SceneObject.Children;

    /// <summary>The mixdown of the next <paramref name="seconds"/>, rendered a sample at a time as the device would pull it.</summary>
    public float[] Render(double seconds)
    {
        int rate = AudioSynth.DefaultSampleRate;
        var buffer = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < buffer.Length; i++)
        {
            Audio.MixInto(buffer.AsSpan(i, 1), rate);
            Audio.Update(1f / rate);
        }
        return buffer;
    }

    /// <summary>The index of the first sample louder than the threshold; -1 when there is none.</summary>
    public static int Onset(float[] samples, float threshold = 0.01f) => Array.FindIndex(samples, s => Math.Abs(s) > threshold);

    /// <summary>The power of one frequency in the samples (Goertzel).</summary>
    public static double Power(float[] samples, double frequency)
    {
        double k = 2 * Math.Cos(2 * Math.PI * frequency / AudioSynth.DefaultSampleRate), s1 = 0, s2 = 0;
        foreach (var x in samples)
        {
            var s0 = x + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    public static SoundEvent Event(params SoundEvent.SoundContainer[] containers)
    {
        var made = new SoundEvent { AssetName = "sounds/test" };
        made.soundContainers.AddRange(containers);
        return made;
    }

    public static SoundEvent.SoundContainer Container(params SoundEvent.Sound[] sounds)
    {
        var made = new SoundEvent.SoundContainer();
        made.sounds.AddRange(sounds);
        return made;
    }

    public static SoundEvent.Sound Sound(string template = SoundTemplates.Click, SoundCategory category = SoundCategory.Effect) =>
        new() { sound = template, category = category };

    /// <summary>The game's mixer and snapshot names, with events of its own for the battle sounds.</summary>
    public static SoundSetup Setup()
    {
        var mixer = new AudioMixerSetup { AssetName = "mixers/main_mixer" };
        mixer.groups.Add(new AudioMixerSetup.Group { name = SoundManager.SoundGroup });
        mixer.groups.Add(new AudioMixerSetup.Group { name = SoundManager.MusicGroup });
        mixer.exposedParameters.Add(new AudioMixerSetup.ExposedParameter { name = SoundPlayer.SoundVolume, group = SoundManager.SoundGroup });
        mixer.exposedParameters.Add(new AudioMixerSetup.ExposedParameter { name = SoundPlayer.MusicVolume, group = SoundManager.MusicGroup });
        mixer.exposedParameters.Add(new AudioMixerSetup.ExposedParameter { name = TimeScaler.MasterPitch, group = "Master", pitch = true });
        foreach (var name in new[] { "map", "battle", "fast-forward", "main-menu", "popup", "popup-no-ambience" })
            mixer.snapshots.Add(new AudioMixerSetup.Snapshot { name = name });
        return new SoundSetup
        {
            mixer = mixer,
            mapMusic = Named("sounds/music_map", Container(Sound(SoundTemplates.MusicMap, SoundCategory.Music))),
            reinforcementSFX = Named("sounds/sfx_reinforcement", Container(Sound(SoundTemplates.Reinforcement))),
            heroVOReinforce = Named("sounds/hero_vo_reinforce", Container(Sound(SoundTemplates.VoiceA))),
            heroVOFinalAttack = Named("sounds/hero_vo_final_attack", Container(Sound(SoundTemplates.VoiceB))),
            heroVOAttack = Named("sounds/hero_vo_attack", Container(Sound(SoundTemplates.VoiceC))),
            mapAudioMixerSnapshot = "map",
            defaultAudioMixerSnapshot = "battle",
            fastForwardAudioMixerSnapshot = "fast-forward",
            mainMenuAudioMixerSnapshot = "main-menu",
            popupSnapshot = "popup",
            popupSnapshotNoAmbience = "popup-no-ambience",
        };
    }

    static SoundEvent Named(string name, SoundEvent.SoundContainer container)
    {
        var made = Event(container);
        made.AssetName = name;
        return made;
    }
}
