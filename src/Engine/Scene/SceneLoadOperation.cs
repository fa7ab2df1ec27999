namespace Zorv.Engine;

/// <summary>A scene load under way; routines can yield it to wait for the scene to be in place.</summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Whether the scene replaces the others or joins them.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>From 0 to 1; reaches 1 only once the scene is in place. A load held back stops at 0.9.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the old scene is gone and the new one's objects are in the world.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// When false, the scene is built but not put in place: its progress stops at 0.9 until this is set again.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Pending builds with a higher priority take their step first each frame.</summary>
    public int Priority { get; set; }

    /// <summary>While the load has not completed.</summary>
    public bool KeepWaiting => !IsDone;
}
