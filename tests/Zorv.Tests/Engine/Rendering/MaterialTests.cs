/*
 * Covers shader properties, the materials built on them and the cache of compiled shaders, all
 * without a graphics context. A material looks a name up in its own properties first, then in the
 * globals passed to the call, then takes the fallback. The cache is given a compile function,
 * which lets the tests stand in for the driver and count its calls.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void PropertiesHoldEachKindByNameAndAnswerTheFallbackForTheWrongKind()
    {
        var bag = new ShaderProperties();
        var texture = new Texture2D(2, 2);
        bag.SetFloat("_Power", 2.5f);
        bag.SetColor("_Rim", new Rgba(0.5f, 0.25f, 1f));
        bag.SetVector("_Hole", new Vector4(1, 2, 3, 4));
        bag.SetTexture("_MainTex", texture);

        Assert.Equal(2.5f, bag.GetFloat("_Power"));
        Assert.Equal(new Rgba(0.5f, 0.25f, 1f), bag.GetColor("_Rim", Rgba.Black));
        Assert.Equal(new Vector4(1, 2, 3, 4), bag.GetVector("_Hole"));
        Assert.Same(texture, bag.GetTexture("_MainTex"));
        // Asked as another kind, or not set: the fallback.
        Assert.Equal(7f, bag.GetFloat("_Rim", 7f));
        Assert.Null(bag.GetTexture("_Power"));
        Assert.Equal(Rgba.Black, bag.GetColor("_Missing", Rgba.Black));

        var version = bag.Version;
        bag.SetFloat("_Power", 2.5f);
        // Storing an equal value is no change, so Version stays put and only moves when something
        // differs.
        Assert.Equal(version, bag.Version);
        // Setting a texture to null removes its entry, and the removal counts as a change.
        bag.SetTexture("_MainTex", null);
        Assert.False(bag.Has("_MainTex"));
        Assert.True(bag.Version > version);
    }

    [Fact]
    public void AMaterialFallsBackToTheGlobalPropertiesForNamesItDoesNotSet()
    {
        var globals = new ShaderProperties();
        globals.SetFloat("_GlobalVignette", 0.8f);
        globals.SetColor("_Tint", Rgba.Red);
        var material = new Material();
        material.Properties.SetColor("_Tint", Rgba.Blue);

        Assert.Equal(0.8f, material.ResolveFloat("_GlobalVignette", globals));
        // Both sets hold _Tint, and the material's own blue wins over the global red.
        Assert.Equal(Rgba.Blue, material.ResolveColor("_Tint", globals, Rgba.White));
        // Without globals there is nowhere left to look, so the name is reported as not found.
        Assert.False(material.TryResolve("_GlobalVignette", null, out _));

        // A change to the globals reaches every material at once.
        globals.SetFloat("_GlobalVignette", 0.1f);
        Assert.Equal(0.1f, material.ResolveFloat("_GlobalVignette", globals));
    }

    [Fact]
    public void TintFadeAndOutlineAreProperties()
    {
        var material = new Material { Color = new Rgba(1f, 0.5f, 0.5f) };
        // Alpha has no store of its own: it is the A of the colour property, as the read below
        // shows.
        material.Alpha = 0.25f;
        material.OutlineWidth = 0.05f;
        material.OutlineColor = Rgba.Black;

        Assert.Equal(0.25f, material.Properties.GetColor(Material.ColorProperty, Rgba.White).A);
        Assert.Equal(0.05f, material.Properties.GetFloat(Material.OutlineWidthProperty));
        // Alpha is clamped to at most 1, so 3 is stored as 1.
        material.Alpha = 3f;
        Assert.Equal(1f, material.Alpha);

        var copy = new Material(material);
        // The copy starts with the same values but owns its properties, so fading it must leave
        // the source at 1.
        copy.Alpha = 0f;
        Assert.Equal(1f, material.Alpha);
        Assert.Equal(0.05f, copy.OutlineWidth);
    }

    [Fact]
    public void AShaderThatFailsToCompileIsLoggedOnceAndDrawsPlain()
    {
        var compiles = new List<string>();
        // The function answers with a value and an error: no value plus a message means failure,
        // 42 with no message means success. Recording the names shows how often each program is
        // compiled.
        var cache = new ShaderCache<int>(program =>
        {
            compiles.Add(program.Name);
            return program.Name == "Broken" ? (null, "0:3(1): error: syntax error") : (42, null);
        });
        var broken = new ShaderProgram("Broken", null, "not glsl");
        var good = new ShaderProgram("Good", null, "#version 330\nvoid main() {}");
        using var log = new LogCapture();

        Assert.Null(cache.Get(broken));
        // The second request is answered from the cache even for a failure; otherwise a broken
        // shader would be compiled again at each use.
        Assert.Null(cache.Get(broken));
        Assert.Equal(42, cache.Get(good));
        Assert.Equal(42, cache.Get(good));

        // Four requests, two compiles.
        Assert.Equal(["Broken", "Good"], compiles);
        Assert.True(cache.HasFailed(broken));
        Assert.False(cache.HasFailed(good));
        Assert.True(log.Has(LogType.Error, "Shader 'Broken' did not compile (0:3(1): error: syntax error)"));
    }

    [Fact]
    public void ACompilerThatThrowsCountsAsAFailureNotACrash()
    {
        // An exception from the compiler is caught in Get, and its message takes the place of the
        // compile error in the log.
        var cache = new ShaderCache<int>(_ => throw new InvalidOperationException("no GL context"));
        using var log = new LogCapture();

        Assert.Null(cache.Get(new ShaderProgram("Orphan", null, null)));
        Assert.True(log.Has(LogType.Error, "Shader 'Orphan' did not compile (no GL context)"));
    }
}
