namespace Zorv.Engine.Audio;

/// <summary>
/// The play state of one sound: clip, volume, pitch, loop and routing, with its time kept on the
/// engine's clock so a silent device and a real one report the same playback times.
/// </summary>
public sealed class AudioPlayback
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public AudioMixerGroup? Group { get; set; }
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }
    /// <summary>Seconds left before a delayed start.</summary>
    public float DelayLeft { get; private set; }

    /// <summary>Starts from the beginning after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay = 0f)
    {
        if (Clip == null) return;
        Time = 0f;
        DelayLeft = Math.Max(0f, delay);
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        DelayLeft = 0f;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Gain after the mixer groups, 0 when muted.</summary>
    public float EffectiveGain => Mute ? 0f : Volume * (Group?.EffectiveGain ?? 1f);
    public float EffectivePitch => Pitch * (Group?.EffectivePitch ?? 1f);

    /// <summary>True when a delayed start has passed and the clip is sounding.</summary>
    public bool IsSounding => IsPlaying && !IsPaused && DelayLeft <= 0f;

    /// <summary>Advances by <paramref name="dt"/> seconds of engine time; a clip that is not looping stops at its end.</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || IsPaused || Clip == null || dt <= 0f) return;
        if (DelayLeft > 0f)
        {
            var used = Math.Min(DelayLeft, dt);
            DelayLeft -= used;
            dt -= used;
            if (dt <= 0f) return;
        }
        Time += dt * Math.Max(0f, EffectivePitch);
        var length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }
}
