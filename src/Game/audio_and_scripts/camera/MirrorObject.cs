using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>
/// A mirrored copy of an object in front of a mirror plane: it takes the object's placement with its scale
/// negated, turns half round about the plane's up, and sits at the object's place reflected in the plane.
/// </summary>
public class MirrorObject : Component
{
    public SceneObject? objectInFrontOfMirror;
    public SceneObject? mirrorPlane;

    /// <summary>The matrix property of the shared material that takes world points into the mirror plane's space.</summary>
    public const string WorldToMirrorProperty = "_WorldToMirror";

    protected override void Tick()
    {
        if (mirrorPlane == null)
            return;
        // The copy's material, shared by every mirrored copy, reads where the plane stands to clip what lies behind it.
        if (SceneObject.GetComponent<MeshRenderer>()?.Material is { } material
            && (mirrorPlane.GetComponent<MeshRenderer>()?.SceneObject ?? mirrorPlane) is { } plane
            && Matrix4x4.Invert(plane.WorldMatrix, out var worldToPlane))
            material.Properties.SetMatrix(WorldToMirrorProperty, worldToPlane);
        if (objectInFrontOfMirror is not { } original)
            return;
        SceneObject.Position = original.Position;
        SceneObject.Rotation = original.Rotation;
        SceneObject.LocalScale = -original.LocalScale;
        var half = Quaternion.CreateFromAxisAngle(Vector3.Normalize(mirrorPlane.Up), MathF.PI);
        SceneObject.Rotation = Quaternion.Normalize(Quaternion.Concatenate(SceneObject.Rotation, half));
        if (!Matrix4x4.Invert(mirrorPlane.WorldMatrix, out var toPlane))
            return;
        var local = Vector3.Transform(original.Position, toPlane);
        SceneObject.Position = Vector3.Transform(local with { Y = -local.Y }, mirrorPlane.WorldMatrix);
    }
}
