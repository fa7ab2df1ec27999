/*
 * Starts and stops the audio source on its own object as the distance to the assigned listener
 * crosses maxDistance. The first frame looks up the source and logs what is missing; fixed steps
 * do nothing while either is null.
 */
using Zorv.Engine;
using Zorv.Engine.Audio;

namespace Zorv.Audio;

/// <summary>An ambience source that plays while the listener is within reach (inclusive), tested every fixed step.</summary>
public class AmbienceComponent : Component
{
    public const string MissingSourceMessage = "Could not find audio source in ambience component!";
    public const string MissingListenerMessage = "The audio listener must be assigned on the ambience component!";

    public AudioSource? source;
    public AudioListener? audioListener;
    public float maxDistance;

    protected override void OnFirstFrame()
    {
        source = GetComponent<AudioSource>();
        if (source == null)
            ZorvLogger.LogError(MissingSourceMessage);
        if (audioListener == null)
            ZorvLogger.LogError(MissingListenerMessage);
    }

    protected override void FixedTick()
    {
        if (source == null || audioListener == null)
            return;
        float distance = System.Numerics.Vector3.Distance(SceneObject.Position, audioListener.Position);
        // Testing IsPlaying avoids restarting a running source at each step. With maxDistance 10,
        // distance 10 plays and 10.1 stops.
        if (distance > maxDistance && source.IsPlaying)
            source.Stop();
        else if (distance <= maxDistance && !source.IsPlaying)
            source.Play();
    }
}
