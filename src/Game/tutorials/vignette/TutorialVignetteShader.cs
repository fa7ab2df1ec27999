using Zorv.Engine.Rendering;

namespace Zorv.Tutorials;

/// <summary>
/// The tutorial vignette's overlay: it darkens its rectangle except in up to four holes, each a rounded
/// rectangle (its height from "_Location_0i".z, its width from the height over "_Roundness_0i") whose edge
/// softens with the hole's falloff. The material's colour, which tints the vertices, fades it all in and out.
/// </summary>
public static class TutorialVignetteShader
{
    /// <summary>How dark the overlay is outside the holes at full strength.</summary>
    public const float Darkness = 0.75f;

    public static readonly ShaderProgram Program = new("Zorv/Tutorial Vignette", null, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Rect;
        uniform vec4 _Location_01;
        uniform vec4 _Location_02;
        uniform vec4 _Location_03;
        uniform vec4 _Location_04;
        uniform float _Roundness_01;
        uniform float _Roundness_02;
        uniform float _Roundness_03;
        uniform float _Roundness_04;
        out vec4 finalColor;

        // 1 inside the hole, 0 outside, soft across its edge.
        float hole(vec2 p, vec4 location, float roundness)
        {
            if (location.z <= 0.0 || roundness <= 0.0) return 0.0;
            vec2 halfSize = vec2(location.z / roundness, location.z) * 0.5;
            float radius = min(halfSize.x, halfSize.y);
            vec2 d = abs(p - location.xy) - (halfSize - radius);
            float distanceOut = length(max(d, 0.0)) + min(max(d.x, d.y), 0.0) - radius;
            float soft = max(4.0, radius * 0.6 / max(location.w, 0.05));
            return 1.0 - smoothstep(-soft * 0.5, soft * 0.5, distanceOut);
        }

        void main()
        {
            // The image's texture v runs from its top down; canvas y runs up.
            vec2 p = _Rect.xy + vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * _Rect.zw;
            float open = max(max(hole(p, _Location_01, _Roundness_01), hole(p, _Location_02, _Roundness_02)),
                             max(hole(p, _Location_03, _Roundness_03), hole(p, _Location_04, _Roundness_04)));
            finalColor = vec4(0.0, 0.0, 0.0, DARKNESS * (1.0 - open) * fragColor.a);
        }
        """.Replace("DARKNESS", Darkness.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
