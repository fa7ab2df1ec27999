namespace Zorv.Engine.Rendering;

/// <summary>
/// A shader in GLSL 330: a vertex and a fragment stage, either of which may be left to the device's
/// default. The device compiles it on first use; one that does not compile is logged once and its
/// materials draw as plain ones. Vertex inputs and built-in uniforms follow the device's defaults:
/// <c>vertexPosition</c>, <c>vertexTexCoord</c>, <c>vertexColor</c>, <c>mvp</c>; fragments read
/// <c>fragTexCoord</c>, <c>fragColor</c> and <c>texture0</c> and write <c>finalColor</c>.
/// </summary>
public sealed class ShaderProgram(string name, string? vertexSource, string? fragmentSource)
{
    public string Name { get; } = name;
    public string? VertexSource { get; } = vertexSource;
    public string? FragmentSource { get; } = fragmentSource;

    /// <summary>Whether the device's light shades meshes drawn with it (off draws their colours as they are).</summary>
    public bool Lit { get; init; } = true;

    /// <summary>
    /// Draws every surface in its material's flat colour, without light or texture: set it as a
    /// camera's replacement shader to see shapes and colours alone while debugging.
    /// </summary>
    public static readonly ShaderProgram Flat = new("Flat", null, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """) { Lit = false };

    public override string ToString() => Name;
}
