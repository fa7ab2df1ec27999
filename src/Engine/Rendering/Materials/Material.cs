using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader (none for the device's plain one) and a bag of its properties. A
/// name the material does not set is looked up among the global properties. Tint, fade and outline
/// are properties like any other, under the names below.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineWidthProperty = "_OutlineWidth";

    public Material(ShaderProgram? shader = null, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with its own property bag, for changing one object's look alone.</summary>
    public Material(Material original)
    {
        Shader = original.Shader;
        Name = original.Name;
        Properties.CopyFrom(original.Properties);
    }

    public string Name { get; set; }

    /// <summary>The shader; null draws with the device's plain shader.</summary>
    public ShaderProgram? Shader { get; set; }

    public ShaderProperties Properties { get; } = new();

    /// <summary>The tint multiplied with the surface's own colours (white when unset).</summary>
    public Rgba Color
    {
        get => Properties.GetColor(ColorProperty, Rgba.White);
        set => Properties.SetColor(ColorProperty, value);
    }

    /// <summary>The tint's alpha: 1 opaque, 0 faded out.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public Texture? MainTexture
    {
        get => Properties.GetTexture(MainTextureProperty);
        set => Properties.SetTexture(MainTextureProperty, value);
    }

    /// <summary>Width of the outline round a mesh in world units (0 for none).</summary>
    public float OutlineWidth
    {
        get => Properties.GetFloat(OutlineWidthProperty);
        set => Properties.SetFloat(OutlineWidthProperty, Math.Max(0f, value));
    }

    public Rgba OutlineColor
    {
        get => Properties.GetColor(OutlineColorProperty, Rgba.Black);
        set => Properties.SetColor(OutlineColorProperty, value);
    }

    /// <summary>The value of a property: the material's own, else the global one; false when neither has it.</summary>
    public bool TryResolve(string name, ShaderProperties? globals, out ShaderValue value)
    {
        if (Properties.TryGet(name, out value)) return true;
        if (globals != null && globals.TryGet(name, out value)) return true;
        value = default;
        return false;
    }

    public float ResolveFloat(string name, ShaderProperties? globals, float fallback = 0) =>
        TryResolve(name, globals, out var v) && v.Kind == ShaderValueKind.Float ? v.Float : fallback;

    public Rgba ResolveColor(string name, ShaderProperties? globals, Rgba fallback) =>
        TryResolve(name, globals, out var v) && v.Kind is ShaderValueKind.Color or ShaderValueKind.Vector ? v.Color : fallback;

    public Vector4 ResolveVector(string name, ShaderProperties? globals, Vector4 fallback = default) =>
        TryResolve(name, globals, out var v) && v.Kind is ShaderValueKind.Color or ShaderValueKind.Vector ? v.Vector : fallback;

    /// <summary>The suffix of the vector property that holds a texture's offset (x, y) and its tiling (z, w).</summary>
    public const string TextureTransformSuffix = "_ST";

    /// <summary>Where the named texture starts in its UV space; (0, 0) until set.</summary>
    public Vector2 GetTextureOffset(string texture)
    {
        var st = Properties.GetVector(texture + TextureTransformSuffix, new Vector4(0f, 0f, 1f, 1f));
        return new Vector2(st.X, st.Y);
    }

    /// <summary>The named texture's offset (x, y) and tiling (z, w): a mesh's texture point p shows p × tiling + offset.</summary>
    public Vector4 GetTextureTransform(string texture) => Properties.GetVector(texture + TextureTransformSuffix, IdentityTextureTransform);

    /// <summary>No offset, tiling 1.</summary>
    public static readonly Vector4 IdentityTextureTransform = new(0f, 0f, 1f, 1f);

    /// <summary>Moves the named texture in its UV space; its tiling stays.</summary>
    public void SetTextureOffset(string texture, Vector2 offset)
    {
        var st = Properties.GetVector(texture + TextureTransformSuffix, new Vector4(0f, 0f, 1f, 1f));
        Properties.SetVector(texture + TextureTransformSuffix, new Vector4(offset.X, offset.Y, st.Z, st.W));
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Material({Shader?.Name ?? "plain"})";
}
