using System.Numerics;
using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>Clones of the templates the view setup names; an empty name is no template and gives nothing, unlogged.</summary>
public static class ViewTemplates
{
    /// <summary>Rotated 90 degrees about x: a flat template made in its own x-y plane lies on the board.</summary>
    public static readonly Quaternion LieFlat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A clone at the origin under the parent keeping its own local placement (a root without a parent); none for no name.</summary>
    public static SceneObject? Clone(World world, string? template, SceneObject? parent = null)
    {
        if (string.IsNullOrEmpty(template))
            return null;
        return RenderUtil.InstantiateTemplate(world, template, parent);
    }

    /// <summary>Unity-style Euler angles in degrees (z, then x, then y), as the view setup's placements give them.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    /// <summary>The yaw of a rotation about the vertical, in degrees from 0 to below 360.</summary>
    public static float Yaw(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
