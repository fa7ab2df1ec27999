using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>What kind of value a shader property holds.</summary>
public enum ShaderValueKind
{
    Float,
    Color,
    Vector,
    Texture,
    Matrix,
}

/// <summary>One property value: a number, a colour or vector (four floats), a texture, or a 4×4 matrix.</summary>
public readonly record struct ShaderValue(ShaderValueKind Kind, Vector4 Vector, Texture? Texture = null, Matrix4x4 Matrix = default)
{
    public float Float => Vector.X;
    public Rgba Color => new(Vector.X, Vector.Y, Vector.Z, Vector.W);
}

/// <summary>
/// Shader properties by name: colours, floats, vectors and textures. A material holds one bag of its
/// own; the world holds the global bag every material falls back to for names it does not set.
/// </summary>
public sealed class ShaderProperties
{
    private readonly Dictionary<string, ShaderValue> values = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so a device can tell when to push values again.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Names => values.Keys;

    public int Count => values.Count;

    public void SetFloat(string name, float value) => Set(name, new ShaderValue(ShaderValueKind.Float, new Vector4(value, 0, 0, 0)));

    public void SetColor(string name, Rgba value) => Set(name, new ShaderValue(ShaderValueKind.Color, new Vector4(value.R, value.G, value.B, value.A)));

    public void SetColor(string name, Color value) => SetColor(name, value.ToRgba());

    public void SetVector(string name, Vector4 value) => Set(name, new ShaderValue(ShaderValueKind.Vector, value));

    public void SetMatrix(string name, Matrix4x4 value) => Set(name, new ShaderValue(ShaderValueKind.Matrix, Vector4.Zero, null, value));

    public void SetTexture(string name, Texture? value)
    {
        if (value == null) Remove(name);
        else Set(name, new ShaderValue(ShaderValueKind.Texture, Vector4.Zero, value));
    }

    public bool TryGet(string name, out ShaderValue value) => values.TryGetValue(name, out value);

    public bool Has(string name) => values.ContainsKey(name);

    public bool Remove(string name)
    {
        if (!values.Remove(name)) return false;
        Version++;
        return true;
    }

    public void Clear()
    {
        values.Clear();
        Version++;
    }

    /// <summary>The float of <paramref name="name"/>, or <paramref name="fallback"/> when it is unset or not a number.</summary>
    public float GetFloat(string name, float fallback = 0) =>
        values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Float ? v.Float : fallback;

    public Rgba GetColor(string name, Rgba fallback) =>
        values.TryGetValue(name, out var v) && v.Kind is ShaderValueKind.Color or ShaderValueKind.Vector ? v.Color : fallback;

    public Vector4 GetVector(string name, Vector4 fallback = default) =>
        values.TryGetValue(name, out var v) && v.Kind is ShaderValueKind.Color or ShaderValueKind.Vector ? v.Vector : fallback;

    public Matrix4x4? GetMatrix(string name) =>
        values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Matrix ? v.Matrix : null;

    public Texture? GetTexture(string name) =>
        values.TryGetValue(name, out var v) && v.Kind == ShaderValueKind.Texture ? v.Texture : null;

    /// <summary>Copies every value of <paramref name="other"/> over this bag's.</summary>
    public void CopyFrom(ShaderProperties other)
    {
        foreach (var (name, value) in other.values) values[name] = value;
        Version++;
    }

    private void Set(string name, ShaderValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (values.TryGetValue(name, out var old) && old == value) return;
        values[name] = value;
        Version++;
    }
}
