/*
 * Fills a new mixer from the setup in a fixed order: groups come first, because exposed parameters
 * are bound to groups looked up in the mixer.
 */
using Zorv.Engine.Audio;

namespace Zorv.Audio;

/// <summary>Builds the engine's mixer from its content: groups, exposed parameters and snapshots.</summary>
public static class AudioMixerBuilder
{
    public static AudioMixer Build(AudioMixerSetup setup)
    {
        var mixer = new AudioMixer(Path.GetFileName(setup.AssetName));
        // A parent is looked up among the groups added so far, so the setup has to list it before
        // its children.
        foreach (var group in setup.groups)
            mixer.AddGroup(group.name, string.IsNullOrEmpty(group.parent) ? null : mixer.FindGroup(group.parent));
        foreach (var parameter in setup.exposedParameters)
        {
            // A parameter whose group is not found is skipped.
            if (mixer.FindGroup(parameter.group) is { } group)
                mixer.ExposeParameter(parameter.name, group, parameter.pitch ? AudioMixerTarget.Pitch : AudioMixerTarget.Volume);
        }
        foreach (var snapshot in setup.snapshots)
        {
            var made = mixer.AddSnapshot(snapshot.name);
            foreach (var volume in snapshot.volumes)
                made.SetVolume(volume.group, volume.value);
            foreach (var pitch in snapshot.pitches)
                made.SetPitch(pitch.group, pitch.value);
        }
        return mixer;
    }
}
