using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>A corner of a flat triangle: where it is, which texture point it shows (0..1, v down) and its colour.</summary>
public readonly record struct Vertex2D(Vector2 Position, Vector2 Uv, Color Color);
