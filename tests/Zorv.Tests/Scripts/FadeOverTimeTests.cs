/*
 * Fades a mesh in and out over time and reads the alpha from its material's colour. Faded stores
 * the colour before adding the fade component, since its alpha is the level the fade in rises to.
 * The component's alphaValue is its running progress, which may pass 1 or drop below 0 while the
 * mesh's alpha stays in range.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Scripts;

public sealed class FadeOverTimeTests
{
    readonly HeadlessRunner runner = new();

    (FadeOverTime fade, MeshRenderer mesh) Faded(float fadeTime, float fadeOutDelay, float fadeOutTime, bool fadeOut, float storedAlpha = 0.8f)
    {
        var obj = runner.World.CreateObject("Effect");
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Material = new Material();
        mesh.Material.Properties.SetColor(Material.ColorProperty, new Rgba(1f, 0.5f, 0.2f, storedAlpha));
        var fade = obj.AddComponent(new FadeOverTime { fadeTime = fadeTime, fadeOutDelay = fadeOutDelay, fadeOutTime = fadeOutTime, fadeOutOnStart = fadeOut });
        return (fade, mesh);
    }

    /// <summary>
    /// Gives -1, which no real opacity equals, when the material has no colour.
    /// </summary>
    static float Alpha(MeshRenderer mesh) =>
        mesh.Material!.Properties.TryGet(Material.ColorProperty, out var value) ? value.Color.A : -1f;

    [Fact]
    public void AFadeInRisesToTheMeshsOwnOpacityAndNoFurther()
    {
        var (fade, mesh) = Faded(0.5f, 10f, 0.5f, fadeOut: false);
        runner.Step();
        Assert.True(mesh.Enabled);
        runner.StepSeconds(1);
        Assert.Equal(0.8f, Alpha(mesh), 3);
        // The progress runs on past 1, yet the mesh stays at its stored 0.8.
        Assert.True(fade.alphaValue > 1f);
    }

    [Fact]
    public void AFadeOutBeforeTheFadeInEndsCutsItShortAndFadesFromTheLevelReached()
    {
        var (fade, mesh) = Faded(1f, 0.5f, 0.5f, fadeOut: true, storedAlpha: 1f);
        runner.Step();
        // Stops just short of the 0.5 s delay: a one-second fade in has then reached about 0.45.
        runner.StepSeconds(0.45);
        float reached = Alpha(mesh);
        Assert.InRange(reached, 0.3f, 0.6f);
        Assert.True(runner.StepUntil(() => !mesh.Enabled, 200), "the fade out never ended");
        // Down from about a half at two per second: well before the fade in alone would have ended.
        Assert.True(runner.Time.TimeAsDouble < 1.0, "the fade out ran from full opacity");
        // The fade out ends once progress falls below zero, and the mesh is then disabled.
        Assert.True(fade.alphaValue < 0f);
    }
}
