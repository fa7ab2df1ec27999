namespace Zorv.GameLogic;

/// <summary>An integer grid point: x is the column, y the row (row 0 is the front).</summary>
public struct Vector2i : IEquatable<Vector2i>
{
    public static readonly Vector2i Zero = new(0, 0);
    public static readonly Vector2i One = new(1, 1);

    public int x;
    public int y;

    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2i(Vector2i other)
    {
        x = other.x;
        y = other.y;
    }

    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2i a, Vector2i b) => a.x != b.x || a.y != b.y;

    public static Vector2i operator +(Vector2i a, Vector2i b) => new(a.x + b.x, a.y + b.y);
    public static Vector2i operator -(Vector2i a, Vector2i b) => new(a.x - b.x, a.y - b.y);
    public static Vector2i operator *(Vector2i a, Vector2i b) => new(a.x * b.x, a.y * b.y);

    public static Vector2i operator *(Vector2i a, int n) => new(a.x * n, a.y * n);
    public static Vector2i operator +(Vector2i a, int n) => new(a.x + n, a.y + n);
    public static Vector2i operator -(Vector2i a, int n) => new(a.x - n, a.y - n);

    public readonly bool Equals(Vector2i other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2i other && this == other;

    // The hash is part of the battle's determinism story: it must not depend on the runtime.
    public override readonly int GetHashCode() => unchecked((x * 397) ^ y);

    public override readonly string ToString() => "X: " + x + " y: " + y;
}
