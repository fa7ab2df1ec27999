using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>A 3D view: eye, target, up, vertical field of view in degrees (or height when orthographic).</summary>
public readonly record struct CameraView3D(Vector3 Position, Vector3 Target, Vector3 Up, float FovY, bool Orthographic);

/// <summary>A 2D view: the world point <paramref name="Target"/> appears at screen point <paramref name="Offset"/>.</summary>
public readonly record struct CameraView2D(Vector2 Offset, Vector2 Target, float RotationDegrees, float Zoom);
