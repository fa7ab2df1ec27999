using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Loads its listed scenes beside the current one on its first frame, in list order.</summary>
public class LoadAllScenes : Component
{
    public List<string> scenes = new();

    protected override void OnFirstFrame()
    {
        foreach (var scene in scenes)
            if (!string.IsNullOrEmpty(scene))
                World!.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
    }
}
