using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Audio;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Keeps the audio listener on the ground in front of the world camera, pulled back towards it the higher it flies.</summary>
public class AudioListenerCameraFollower : Component
{
    public AudioListener? audioListener;
    public Camera? worldCamera;
    public float zScale = 1f;
    public float cameraMinY;
    public float cameraScaleY;

    protected override void Tick()
    {
        if (audioListener == null || worldCamera == null)
            return;
        var camera = worldCamera.SceneObject;
        var forward = camera.Forward;
        var d = Vector3.Normalize(forward with { Z = forward.Z * zScale });
        if (d.Y >= -1e-6f)
            return;
        var position = camera.Position;
        var ground = position + d * (position.Y / -d.Y);
        audioListener.SceneObject.Position = ground - forward * ((position.Y - cameraMinY) * cameraScaleY);
    }
}
