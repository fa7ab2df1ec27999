using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Audio;

/// <summary>
/// The sound templates that sound events name: each an object with an audio source whose clip is synthesised
/// once, on a worker beside the start once the templates are registered (or by the first play, if that comes
/// sooner). Music and ambience loop.
/// </summary>
public static class SoundTemplates
{
    public const string Click = "synth_click";
    public const string Whoosh = "synth_whoosh";
    public const string ToastPing = "synth_toast_ping";
    public const string TutorialChime = "synth_tutorial_chime";
    public const string TickLow = "synth_tick_low";
    public const string TickHigh = "synth_tick_high";
    public const string Reinforcement = "synth_reinforcement";
    public const string RankUp = "synth_rank_up";
    public const string Claim = "synth_claim";
    public const string SpawnTile = "synth_spawn_tile";
    public const string JingleStart = "synth_jingle_start";
    public const string JingleWin = "synth_jingle_win";
    public const string JingleLose = "synth_jingle_lose";
    public const string JingleEndgame = "synth_jingle_endgame";
    public const string JingleSlowMotion = "synth_jingle_slow_motion";
    public const string VoiceA = "synth_voice_a";
    public const string VoiceB = "synth_voice_b";
    public const string VoiceC = "synth_voice_c";
    public const string MusicMap = "synth_music_map";
    public const string MusicGreenwood = "synth_music_greenwood";
    public const string AmbienceWind = "synth_ambience_wind";

    // Notes, in Hz.
    const float C4 = 261.63f, D4 = 293.66f, Eb4 = 311.13f, E4 = 329.63f, G4 = 392f, A4 = 440f;
    const float A3 = 220f, B3 = 246.94f, G3 = 196f;
    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f;

    /// <summary>Every template: its clip's builder, the source's volume and whether it loops.</summary>
    static readonly (string name, Func<AudioClip> clip, float volume, bool loop)[] All =
    [
        (Click, () => AudioSynth.Tone(Click, 1200f, 0.04f, Waveform.Sine, 0.6f, 0.002f, 0.02f), 0.8f, false),
        (Whoosh, () => AudioSynth.Noise(Whoosh, 0.2f, 0.25f, 0.15f), 0.6f, false),
        (ToastPing, () => AudioSynth.Tone(ToastPing, 660f, 0.2f, Waveform.Sine, 0.5f, 0.005f, 0.12f), 0.8f, false),
        (TutorialChime, () => AudioSynth.Melody(TutorialChime, [(880f, 0.15f), (1320f, 0.15f)]), 0.8f, false),
        (TickLow, () => AudioSynth.Tone(TickLow, 1000f, 0.03f, Waveform.Square, 0.25f, 0.002f, 0.01f), 0.7f, false),
        (TickHigh, () => AudioSynth.Tone(TickHigh, 1200f, 0.03f, Waveform.Square, 0.25f, 0.002f, 0.01f), 0.7f, false),
        (Reinforcement, () => AudioSynth.Sweep(Reinforcement, 300f, 900f, 0.25f, Waveform.Square, 0.25f), 0.7f, false),
        (RankUp, () => AudioSynth.Mix(RankUp, AudioSynth.Sweep(RankUp, 400f, 1600f, 0.5f, Waveform.Triangle, 0.45f),
            AudioSynth.Noise(RankUp, 0.5f, 0.08f, 0.3f)), 0.8f, false),
        (Claim, () => AudioSynth.Melody(Claim, [(E5, 0.1f), (C6, 0.2f)]), 0.8f, false),
        (SpawnTile, () => AudioSynth.Sweep(SpawnTile, 500f, 250f, 0.12f, Waveform.Sine, 0.4f), 0.7f, false),
        (JingleStart, () => AudioSynth.Melody(JingleStart, [(C5, 0.12f), (G5, 0.25f)]), 0.8f, false),
        (JingleWin, () => AudioSynth.Melody(JingleWin, [(C5, 0.15f), (E5, 0.15f), (G5, 0.15f), (C6, 0.35f)]), 0.8f, false),
        (JingleLose, () => AudioSynth.Melody(JingleLose, [(G4, 0.25f), (Eb4, 0.25f), (C4, 0.45f)]), 0.8f, false),
        (JingleEndgame, () => AudioSynth.Melody(JingleEndgame, [(E5, 0.15f), (C5, 0.3f)]), 0.8f, false),
        (JingleSlowMotion, () => AudioSynth.Sweep(JingleSlowMotion, 800f, 300f, 0.6f, Waveform.Triangle, 0.4f, 0.01f, 0.2f), 0.8f, false),
        (VoiceA, () => Voice(VoiceA, 0.35f, 11), 0.7f, false),
        (VoiceB, () => Voice(VoiceB, 0.45f, 12), 0.7f, false),
        (VoiceC, () => Voice(VoiceC, 0.3f, 13), 0.7f, false),
        (MusicMap, () => AudioSynth.Melody(MusicMap, [(C4, 0.25f), (E4, 0.25f), (G4, 0.25f), (A4, 0.25f), (G4, 0.25f), (E4, 0.25f), (D4, 0.25f), (C4, 0.25f)],
            Waveform.Triangle, 0.3f), 0.5f, true),
        (MusicGreenwood, () => AudioSynth.Melody(MusicGreenwood, [(A3, 0.3f), (C4, 0.3f), (E4, 0.3f), (D4, 0.3f), (C4, 0.3f), (B3, 0.3f), (G3, 0.3f), (A3, 0.3f)],
            Waveform.Triangle, 0.3f), 0.5f, true),
        (AmbienceWind, () => LowNoise(AmbienceWind, 3f), 0.4f, true),
    ];

    /// <summary>The registered template names.</summary>
    public static IEnumerable<string> Names => All.Select(t => t.name);

    /// <summary>Registers every template in the world once; the clips are made here, not at each play.</summary>
    public static void Register(World world)
    {
        if (world.Templates.Has(Click))
            return;
        var clips = new AudioClip[All.Length];
        for (int i = 0; i < All.Length; i++)
        {
            var (name, clip, volume, loop) = All[i];
            var prototype = new SceneObject(name);
            var source = prototype.AddComponent<AudioSource>();
            source.Clip = clips[i] = AudioClip.Deferred(name, () => MadeAtTheRate(clip(), name));
            source.Volume = volume;
            source.Loop = loop;
            world.Templates.Register(name, prototype);
        }
        // Made beside the start instead of before its first frame; a sound played sooner makes its own clip first.
        ThreadPool.UnsafeQueueUserWorkItem(static made =>
        {
            foreach (var clip in made)
            {
                // A clip that cannot be made fails where it is played, as it did when made at registration.
                try { _ = clip.Samples; }
                catch (Exception) { }
            }
        }, clips, preferLocal: false);
    }

    static float[] MadeAtTheRate(AudioClip clip, string name) =>
        clip.SampleRate == AudioSynth.DefaultSampleRate ? clip.Samples
            : throw new InvalidOperationException("the sound " + name + " was made at " + clip.SampleRate + " Hz, not at the rate it was registered with");

    /// <summary>A hero's voice line: a falling saw with breath.</summary>
    static AudioClip Voice(string name, float seconds, int seed) =>
        AudioSynth.Mix(name, AudioSynth.Sweep(name, 220f, 180f, seconds, Waveform.Saw, 0.35f, 0.02f, 0.1f),
            AudioSynth.Noise(name, seconds, 0.06f, 0.1f, seed));

    /// <summary>Noise through a one-pole low-pass, a soft rumble that loops without a click.</summary>
    static AudioClip LowNoise(string name, float seconds)
    {
        var noise = AudioSynth.Noise(name, seconds, 0.6f, 0f, 7).Samples;
        var samples = new float[noise.Length];
        float y = 0;
        for (int i = 0; i < noise.Length; i++)
            samples[i] = y += (noise[i] - y) * 0.05f;
        // Ease both ends to the same level so the loop's seam is silent.
        int edge = Math.Min(samples.Length / 2, AudioSynth.DefaultSampleRate / 10);
        for (int i = 0; i < edge; i++)
        {
            float k = i / (float)edge;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }
        return new AudioClip(name, samples);
    }
}
