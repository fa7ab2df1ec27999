namespace Zorv.Engine.Animation;

/// <summary>What a keyed curve of a clip moves on an object: one coordinate of its local position, or its turn about one local axis, in degrees.</summary>
public enum TransformChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
}
