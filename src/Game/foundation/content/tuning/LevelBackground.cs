using Zorv.Audio;

namespace Zorv.Content;

/// <summary>The scene, music and mixer snapshot of a level.</summary>
public class LevelBackground : ContentAsset
{
    /// <summary>Name of the scene loaded for the battle.</summary>
    public string levelScene = "";

    public SoundEvent? music;

    /// <summary>Name of the audio mixer snapshot applied when the level starts.</summary>
    public string audioMixerSnapshot = "";
}
