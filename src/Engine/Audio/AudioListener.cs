namespace Zorv.Engine.Audio;

/// <summary>Where sound is heard from: a marker on a scene object whose world position distance-based sounds measure against.</summary>
public sealed class AudioListener : Component
{
    /// <summary>The listener's world position.</summary>
    public System.Numerics.Vector3 Position => SceneObject.Position;
}
