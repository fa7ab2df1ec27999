/*
 * Tests the script that picks a start tile for particles and the one that scrolls a texture.
 * Sparks builds a particle system with the tile script and emits three particles for the tests to
 * inspect. The scrolling test reads the texture offset back from the renderer's material and
 * compares it with the shared one.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Scripts;

/// <summary>The texture-sheet start tile of particles and the scrolling texture.</summary>
public sealed class TextureScriptTests
{
    readonly HeadlessRunner runner = new();

    /// <summary>
    /// The order matters: the callback prepares the sheet before the script is added, the step lets
    /// the script set it up, and only then are particles emitted, so that they are born with the
    /// chosen tile.
    /// </summary>
    ParticleSystem Sparks(ParticleTextureSheet.FrameProperty frame, Action<TextureSheetAnimation>? before = null)
    {
        var o = runner.World.CreateObject("Sparks");
        var system = o.AddComponent<ParticleSystem>();
        before?.Invoke(system.Emitter.TextureSheet);
        o.AddComponent(new ParticleTextureSheet { frameProperty = frame });
        runner.Step();
        system.Emit(3);
        return system;
    }

    [Theory]
    [InlineData(ParticleTextureSheet.FrameProperty.Frame_01, 0)]
    [InlineData(ParticleTextureSheet.FrameProperty.Frame_17, 16)]
    [InlineData(ParticleTextureSheet.FrameProperty.Frame_32, 31)]
    public void Every_particle_starts_on_the_named_tile_of_the_eight_by_four_sheet(ParticleTextureSheet.FrameProperty frame, int tile)
    {
        var system = Sparks(frame);
        Assert.Equal((true, 8, 4), (system.Emitter.TextureSheet.Enabled, system.Emitter.TextureSheet.TilesX, system.Emitter.TextureSheet.TilesY));
        Assert.All(system.Emitter.Particles.ToArray(), p => Assert.Equal(tile, p.Tile));
        Assert.Equal(ParticleTextureSheet.TransparentEffectsLayer, system.SceneObject.Layer);
    }

    [Fact]
    public void A_sheet_set_up_already_keeps_its_tiles_and_its_layer()
    {
        // An enabled sheet counts as set up: the script leaves its 2 by 2 tiles alone and does not
        // move the object to the transparent effects layer.
        var system = Sparks(ParticleTextureSheet.FrameProperty.Frame_32, sheet => (sheet.Enabled, sheet.TilesX, sheet.TilesY) = (true, 2, 2));
        Assert.Equal((2, 2), (system.Emitter.TextureSheet.TilesX, system.Emitter.TextureSheet.TilesY));
        Assert.Equal(ParticleTextureSheet.DefaultLayer, system.SceneObject.Layer);
    }

    [Fact]
    public void The_texture_scrolls_by_its_speed_on_a_material_of_its_own()
    {
        var shared = new Material(name: "water");
        shared.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.25f, 0f));
        var o = runner.World.CreateObject("Water");
        var renderer = o.AddComponent(new MeshRenderer { Material = shared });
        var scroll = o.AddComponent(new ScrollTexture { scrollSpeedX = 0.5f, scrollSpeedY = -1f, startOffsetY = 0.1f });
        runner.Step();
        runner.StepSeconds(1);

        var offset = renderer.Material!.GetTextureOffset(Material.MainTextureProperty);
        Assert.NotSame(shared, renderer.Material);
        Assert.Equal(new Vector2(0.25f, 0f), shared.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal((scroll.offsetX, scroll.offsetY), (offset.X, offset.Y));
        // After about one second X is 0.25 from the shared material plus 0.5, or 0.75, and Y is
        // 0.1 - 1 = -0.9. The margin of 0.05 absorbs the extra first step.
        Assert.InRange(offset.X, 0.7f, 0.8f);
        Assert.InRange(offset.Y, -0.95f, -0.85f);
    }
}
