/*
 * Copies the reference camera's forward and up directions into its object's rotation, once on
 * creation and then on each fixed tick while update is set.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Stays parallel to the camera's image plane, facing the way the camera looks.</summary>
public class CameraFacingBillboard : Component
{
    public bool update = true;
    public Camera? referenceCamera;

    protected override void OnCreated()
    {
        referenceCamera = World?.FindComponent<Camera>();
        FaceCamera();
    }

    protected override void FixedTick()
    {
        if (update)
            FaceCamera();
    }

    public void FaceCamera()
    {
        // With no reference camera, the rotation stays as it was.
        if (referenceCamera?.SceneObject is not { } camera)
            return;
        SceneObject.Rotation = LookRotation.Towards(camera.Forward, camera.Up);
    }
}
