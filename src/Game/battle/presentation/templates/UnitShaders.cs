using ZIRevaruDAR.Core;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>The names of the unit shaders: the three a tutorial switches between, and the training dummies'.</summary>
public static class UnitShading
{
    public const string Default = "Calvern/Unit";
    public const string NoVignette = "Calvern/Unit No Vignette";
    public const string Highlighted = "Calvern/Unit Highlighted";
    public const string Training = "Calvern/Unit Training";
    public const string MenuTinted = "Calvern/Unit Menu";
}

/// <summary>
/// The shaders unit models draw with, found by name. The plain unit shading follows the scene's vignette (the
/// global "_GlobalVignetteColor", a brightness that stays 1 while nothing dims the scene, so a model without a
/// material looks the same); the other two ignore it, and the highlighted one also lifts the unit above its
/// surroundings. Training dummies are a pale blue hologram of their shape, whatever their colour, lined like a
/// projection.
/// </summary>
public static class UnitShaders
{
    // Every stage reads the surface as the device lit it; the vignette's default keeps a scene without one bright.
    const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _GlobalVignetteColor = 1.0;
        out vec4 finalColor;
        """;

    public static readonly ShaderProgram Default = Fragment(UnitShading.Default, """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb * _GlobalVignetteColor, c.a);
        }
        """);

    public static readonly ShaderProgram NoVignette = Fragment(UnitShading.NoVignette, """
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """);

    public static readonly ShaderProgram Highlighted = Fragment(UnitShading.Highlighted, """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(min(c.rgb * 1.3 + vec3(0.08, 0.07, 0.03), vec3(1.0)), c.a);
        }
        """);

    public static readonly ShaderProgram Training = Fragment(UnitShading.Training, """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float light = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            // Fine lines across the screen, as a projection shows them.
            float lines = 0.82 + 0.18 * step(0.5, fract(gl_FragCoord.y * 0.25));
            vec3 hologram = vec3(0.45, 0.78, 1.0) * (0.35 + 0.9 * light) * lines;
            finalColor = vec4(min(hologram, vec3(1.0)) * _GlobalVignetteColor, c.a);
        }
        """);

    /// <summary>A model shown in a menu, multiplied by the tint the menu gives it ("_GlobalTintColor", white by default).</summary>
    public static readonly ShaderProgram MenuTinted = Fragment(UnitShading.MenuTinted, """
        uniform vec4 _GlobalTintColor = vec4(1.0);
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor * _GlobalTintColor; }
        """);

    static readonly Dictionary<string, ShaderProgram> byName = new[] { Default, NoVignette, Highlighted, Training, MenuTinted }
        .ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The unit shader of that name; none, logged, for a name no unit shader has.</summary>
    public static ShaderProgram? Find(string name)
    {
        if (byName.TryGetValue(name, out var shader))
            return shader;
        BWLogger.LogWarning($"No unit shader named '{name}'");
        return null;
    }

    static ShaderProgram Fragment(string name, string body) => new(name, null, Head + "\n" + body);
}
