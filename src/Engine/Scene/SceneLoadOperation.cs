namespace Zorv.Engine;

/// <summary>A scene load under way; routines can yield it to wait for the scene to be in place.</summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>From 0 to 1; reaches 1 only once the scene is in place.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the old scene is gone and the new one's objects are in the world.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While the load has not completed.</summary>
    public bool KeepWaiting => !IsDone;
}
