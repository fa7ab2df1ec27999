/*
 * Drives light scripts over game time and compares the light's intensity with values worked out by
 * hand. LightAt builds a lamp with a light and the scripts under test; the tests then step the
 * runner and read the light back. Further tests cover the noise function, the list of lights
 * handed to the drawing device, and the scene light copied from a template.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Scripts;

/// <summary>The light scripts driving the point light on their object over frames of game time (time is what they test).</summary>
public sealed class LightScriptTests
{
    readonly HeadlessRunner runner = new();

    /// <summary>
    /// Sets the intensity before adding any script, so a script that starts from the light's own
    /// value finds it in place.
    /// </summary>
    Light LightAt(float intensity, params Component[] scripts)
    {
        var o = runner.World.CreateObject("Lamp");
        var light = o.AddComponent<Light>();
        light.Intensity = intensity;
        foreach (var script in scripts) o.AddComponent(script);
        return light;
    }

    [Fact]
    public void A_fade_moves_evenly_to_its_target_over_its_duration_and_ends_on_it_exactly()
    {
        var light = LightAt(2f, new LightFade { fadeToIntensity = 0.5f, fadeDuration = 1f });

        runner.StepSeconds(0.5);
        // Halfway from 2 to 0.5 is 1.25. After 1.1 seconds the fade is over and must rest on
        // exactly 0.5, without running past it in the half second that follows.
        Assert.InRange(light.Intensity, 1.2f, 1.3f);
        runner.StepSeconds(0.6);
        Assert.Equal(0.5f, light.Intensity);
        runner.StepSeconds(0.5);
        Assert.Equal(0.5f, light.Intensity);
    }

    [Fact]
    public void A_fade_on_an_object_without_a_light_does_nothing()
    {
        runner.World.CreateObject("Dark").AddComponent(new LightFade { fadeToIntensity = 3f });
        // Passes as long as stepping beyond the fade throws nothing; there is no light to read.
        runner.StepSeconds(1.2);
    }

    /// <summary>
    /// With the default settings the pulse climbs one unit a second to 3 and falls back at the same
    /// rate, so it repeats every 6 seconds: 4.5 gives 6 - 4.5 = 1.5, and 6.25 gives 0.25 on the
    /// next rise.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(3.0, 3.0)]
    [InlineData(4.5, 1.5)]
    [InlineData(6.25, 0.25)]
    public void A_pulse_rises_from_nothing_to_its_range_less_its_minimum_and_falls_back(double seconds, float expected)
    {
        var light = LightAt(1f, new LightPulse());
        runner.StepSeconds(seconds);
        Assert.Equal(expected, light.Intensity, 0.02f);
    }

    /// <summary>
    /// Returns the same number on each call, so a test chooses where a flicker starts and two
    /// flickers can be given different starts.
    /// </summary>
    sealed class FixedRandom(float value) : GeneralRandom
    {
        public override float Value() => value;
    }

    [Fact]
    public void A_flicker_wanders_smoothly_between_its_bounds_and_two_copies_wander_apart()
    {
        var a = LightAt(1f, new LightFlicker { minIntensity = 0.25f, maxIntensity = 0.5f, frequency = 2f, randomSource = new FixedRandom(0.1f) });
        var b = LightAt(1f, new LightFlicker { minIntensity = 0.25f, maxIntensity = 0.5f, frequency = 2f, randomSource = new FixedRandom(0.7f) });
        var seenA = new List<float>();
        var apart = 0f;
        for (var frame = 0; frame < 300; frame++)
        {
            runner.Step();
            seenA.Add(a.Intensity);
            apart = Math.Max(apart, Math.Abs(a.Intensity - b.Intensity));
        }

        Assert.All(seenA, i => Assert.InRange(i, 0.25f, 0.5f));
        Assert.True(seenA.Max() - seenA.Min() > 0.03f, $"the flicker hardly moved: {seenA.Min()}..{seenA.Max()}");
        // Pairs each frame with the next one, so the largest difference is the biggest jump
        // between neighbouring frames.
        Assert.True(seenA.Zip(seenA.Skip(1)).Max(p => Math.Abs(p.First - p.Second)) < 0.02f, "the flicker jumped between frames");
        Assert.True(apart > 0.01f, "two flickers from other random starts moved together");
    }

    [Fact]
    public void The_noise_is_half_at_whole_points_smooth_between_them_repeating_and_inside_the_unit_range()
    {
        // Gradient noise is zero at whole coordinates, and moving it into the range 0 to 1 turns
        // that into 0.5.
        Assert.Equal(0.5f, PerlinNoise.Get(3, 7));
        var values = Enumerable.Range(0, 4000).Select(i => PerlinNoise.Get(i * 0.013f, 11.3f + i * 0.007f)).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.True(values.Max() - values.Min() > 0.4f);
        Assert.True(values.Zip(values.Skip(1)).Max(p => Math.Abs(p.First - p.Second)) < 0.05f);
        // 257.3 is 1.3 + 256: the pattern repeats after 256 units along the first axis. The
        // tolerance covers the float precision lost at the larger coordinate.
        Assert.Equal(PerlinNoise.Get(1.3f, 2.6f), PerlinNoise.Get(257.3f, 2.6f), 0.0001f);
    }

    [Fact]
    public void The_drawing_device_is_handed_the_active_lights_with_their_place_and_intensity()
    {
        var light = LightAt(0.8f);
        light.SceneObject.Position = new System.Numerics.Vector3(1, 2, 3);
        // The second lamp is inactive, so exactly one light may reach the device.
        LightAt(0.3f).SceneObject.SetActive(false);

        runner.Step();

        var seen = Assert.Single(runner.Graphics.Lights);
        Assert.Equal((new System.Numerics.Vector3(1, 2, 3), 0.8f), (seen.Position, seen.Intensity));
        Assert.Equal(0f, seen.ShareAt(new System.Numerics.Vector3(1, 2, 3 + 11), System.Numerics.Vector3.UnitZ));
        // The light stands at Z 3, so the first point is 1 unit away and the second 5, and the
        // nearer one gets more. Both normals face the light; the next check turns the normal away
        // and expects nothing.
        Assert.True(seen.ShareAt(new System.Numerics.Vector3(1, 2, 2), System.Numerics.Vector3.UnitZ) > seen.ShareAt(new System.Numerics.Vector3(1, 2, -2), System.Numerics.Vector3.UnitZ));
        Assert.Equal(0f, seen.ShareAt(new System.Numerics.Vector3(1, 2, 2), -System.Numerics.Vector3.UnitZ));
    }

    [Fact]
    public void TheSceneLightIsACopyOfItsTemplateInTheColourAndIntensityGiven()
    {
        runner.World.Templates.Register("SunTemplate", () =>
        {
            var sun = new SceneObject("Sun");
            sun.AddComponent(new Light { Color = Rgba.White, Intensity = 1f });
            return sun;
        });
        var control = GlobalMaterialControl.AddToScene(runner.World);
        control.realtimeLightTemplate = "SunTemplate";
        var warm = new Rgba(1f, 0.8f, 0.6f);

        control.SetRealtimeLight(warm, 0.7f);

        // Single fails if there is any other light, so the copy must be the only one in the world.
        // It takes the given colour and 0.7 in place of the template's white and 1.
        var light = runner.World.FindComponents<Light>().Single();
        Assert.Equal(warm, light.Color);
        Assert.Equal(0.7f, light.Intensity);
        Assert.Null(light.SceneObject.Parent);
    }
}
