using Zorv.Audio;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// The baseline wall's shader. Its "_FadeFactor" (driven by <see cref="BaselineController"/>) runs from 0.88 for a
/// wall just raised, dim, to 1.1 for a wall at full health, bright; past 1.1 a fallen wall glows as embers.
/// </summary>
public static class BaselineShaders
{
    public static readonly ShaderProgram Fade = new(BaselineController.FadeShaderName, null, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _FadeFactor = 1.1;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float standing = clamp((_FadeFactor - 0.88) / 0.22, 0.0, 1.0);
            float embers = clamp((_FadeFactor - 1.1) / 0.066, 0.0, 1.0);
            vec3 lit = c.rgb * (0.3 + 0.7 * standing);
            finalColor = vec4(mix(lit, vec3(1.0, 0.45, 0.15) * (0.4 + 0.6 * c.r), embers * 0.6), c.a);
        }
        """);
}
