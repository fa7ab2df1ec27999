/*
 * Exercises playing, stopping, killing, stretching and tinting named effects in a headless world.
 * The constructor registers the effect templates, and most tests then build a unit through Unit,
 * play an effect by name, and check the returned record together with the pool's active count.
 * Runner, world and pool are shared within one test only, because xUnit creates a new instance of
 * the class for each case. Time moves only when a test steps the runner, so delays and releases
 * are measured in stepped seconds.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Particles;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Tests.Scene;

/// <summary>Effects played by name on a unit's effects component.</summary>
[Collection(EffectCollection.Name)]
public sealed class EffectsTests
{
    readonly HeadlessRunner runner = new();
    World World => runner.World;
    EffectPool Pool => EffectPool.GetInstance(World);

    public EffectsTests()
    {
        // Effects refer to templates by these names, so they are registered before any test plays
        // one. The loop variable is new in each round, so each factory keeps its own name.
        foreach (var name in new[] { "fx_a", "fx_b", "fx_loop" })
            World.Templates.Register(name, () => new SceneObject(name).With<PoolableEffect>());
    }

    Effects Unit(params Effect[] own)
    {
        var unit = World.CreateObject("unit");
        // The child sits two units above the root, so a part placed at this locator can be told
        // from one placed at the unit's origin.
        unit.CreateChild("Impact").LocalPosition = new Vector3(0, 2, 0);
        var effects = new Effects();
        effects.effects.AddRange(own);
        unit.AddComponent(effects);
        // One step passes with the component attached before a test plays anything; packages can
        // still be added after it.
        runner.Step();
        return effects;
    }

    /// <summary>
    /// Builds an effect with exactly one part, which is why the tests can read a returned record
    /// with Single().
    /// </summary>
    static Effect Named(string name, string template, bool overrides = false, bool looping = false, string locator = "", float delay = 0, float scale = 1) =>
        new() { name = name, overrides = overrides, looping = looping, components = { new EffectComponent { effect = template, locatorId = locator, delay = delay, scale = scale } } };

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_name_in_the_own_list_and_a_package_plays_both_unless_the_own_one_overrides(bool overrides, int placed)
    {
        var effects = Unit(Named("Hit", "fx_a", overrides));
        var package = new EffectPackage { effects = { Named("Hit", "fx_b") } };
        effects.effectPackages.Add(new Effects.EffectPackageEntry { package = package });

        var result = effects.PlayEffect("Hit");

        // Without the override, fx_a and fx_b are both placed, which makes two; with it, only fx_a
        // is.
        Assert.Equal(placed, Pool.active);
        // When both play, the record handed back is the package's and holds fx_b alone. The own
        // record comes back only when it overrides.
        Assert.Equal(overrides ? "fx_a" : "fx_b", result!.components.Single()!.Name);
    }

    [Fact]
    public void A_name_only_in_the_own_list_of_a_component_with_a_package_plays_but_gives_none()
    {
        var effects = Unit(Named("Hit", "fx_a"));
        effects.effectPackages.Add(new Effects.EffectPackageEntry { package = new EffectPackage() });
        // Even an empty package makes the result come from the packages: the own effect is placed,
        // as the count shows, yet null is returned.
        Assert.Null(effects.PlayEffect("Hit"));
        Assert.Equal(1, Pool.active);
        // An unknown name gives null too, so null alone does not tell whether anything played;
        // only the unchanged count does.
        Assert.Null(effects.PlayEffect("Nothing"));
        Assert.Equal(1, Pool.active);
    }

    [Fact]
    public void A_part_is_placed_at_its_locator()
    {
        var effects = Unit(Named("Hit", "fx_a", locator: "Impact"));
        var clone = effects.PlayEffect("Hit")!.components.Single()!;
        Assert.Equal(new Vector3(0, 2, 0), clone.Position);
    }

    [Fact]
    public void A_looping_effect_plays_once_until_stopped_and_its_objects_go_back_two_seconds_after_the_stop()
    {
        var effects = Unit(Named("Glow", "fx_loop", looping: true));
        var record = effects.PlayEffect("Glow")!;
        // Playing a looping effect that is already running gives null and takes no second object
        // from the pool.
        Assert.Null(effects.PlayEffect("Glow"));
        Assert.Equal(1, Pool.active);

        effects.StopEffect("Glow");
        Assert.False(effects.effectsPlayer!.EffectIsPlaying("Glow"));
        // The name stops counting as playing at once, but its object lingers: 1.5 seconds is short
        // of the two-second wait, and 1.5 + 0.7 = 2.2 is past it.
        runner.StepSeconds(1.5);
        Assert.Equal(1, Pool.active);
        runner.StepSeconds(0.7);
        Assert.Equal(0, Pool.active);
        Assert.False(record.components[0]!.ActiveSelf);

        Assert.NotNull(effects.PlayEffect("Glow"));
    }

    [Fact]
    public void A_delayed_part_is_placed_when_due_even_after_its_effect_was_killed()
    {
        var effects = Unit(Named("Late", "fx_a", looping: true, delay: 0.5f));
        var record = effects.PlayEffect("Late")!;
        runner.StepSeconds(0.2);
        effects.KillEffect("Late");
        // The kill at 0.2 seconds comes before the 0.5 second delay is over, so nothing has been
        // placed yet.
        Assert.Empty(record.components);
        // 0.2 + 0.35 = 0.55 seconds passes the delay. Killing does not cancel the pending part,
        // which joins the same record.
        runner.StepSeconds(0.35);
        Assert.Single(record.components);
        Assert.Equal(1, Pool.active);
    }

    [Fact]
    public void A_scale_of_two_adds_a_container_that_goes_once_it_is_empty_and_a_scale_next_to_one_adds_none()
    {
        // The second literal rounds to the float just above 1, so an exact comparison with 1 would
        // wrongly add a container.
        var effects = Unit(Named("Big", "fx_a", scale: 2f), Named("Same", "fx_b", scale: 1.0000001f));
        var container = effects.PlayEffect("Big")!.components.Single()!;
        Assert.Equal("ScaleContainer", container.Name);
        Assert.Equal(new Vector3(2), container.LocalScale);
        Assert.Equal("fx_b", effects.PlayEffect("Same")!.components.Single()!.Name);

        // The effect object is the container's child, and releasing it leaves the container empty;
        // its destruction is checked after one more step.
        Pool.ReleaseObject(container.Children[0]);
        runner.Step();
        Assert.True(container.IsDestroyed);
    }

    [Fact]
    public void A_stretched_play_scales_the_part_by_the_distance_along_the_given_axes()
    {
        var effects = Unit(Named("Beam", "fx_a"));
        var clone = effects.PlayEffectStretched("Beam", new Vector3(0, 0, 0), new Vector3(0, 0, 3), new Vector3(0, 0, 1))!.components.Single()!;
        // Start and end are 3 apart and the axes select only Z, so X and Y keep their scale of 1.
        Assert.Equal(new Vector3(1, 1, 3), clone.LocalScale);
        Assert.True(Vector3.Dot(clone.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Theory]
    [InlineData(true, "Popups")]
    [InlineData(false, "Default")]
    public void A_part_that_inherits_the_sorting_layer_draws_on_the_layer_of_the_menu_it_is_placed_in(bool inherit, string layer)
    {
        World.Templates.Register("fx_menu_part", () => new SceneObject("fx_menu_part").With<PoolableEffect>().With<Canvas>());
        var menu = World.CreateObject("Menu");
        menu.AddComponent<RectTransform>();
        menu.AddComponent<Canvas>().SortingLayerName = "Popups";
        var effects = Unit(new Effect
        {
            name = "Shine", components = { new EffectComponent { effect = "fx_menu_part", locatorId = "Impact", followLocator = true, inheritSortingLayer = inherit } },
        });
        // The unit has to hang under the menu before the play, so that the placed part can find
        // the menu's canvas above it.
        effects.SceneObject.SetParent(menu);

        var clone = effects.PlayEffect("Shine")!.components.Single()!;

        Assert.Equal(layer, clone.GetComponent<Canvas>()!.SortingLayerName);
    }

    [Fact]
    public void Tinting_an_effect_tints_the_effects_it_plays_and_leaves_its_template_s_other_clones_as_they_were()
    {
        var package = new EffectPackage();
        World.Templates.Register("fx_tintable", () =>
        {
            var obj = new SceneObject("fx_tintable");
            var own = new Effects();
            // One package entry and, below, one component opt in to the tint while their
            // neighbours do not, so a single call shows both outcomes in list order.
            own.effectPackages.Add(new Effects.EffectPackageEntry { package = package, overrideColor = true });
            own.effectPackages.Add(new Effects.EffectPackageEntry { package = package });
            own.effects.Add(new Effect { name = "Glow", components = { new EffectComponent { effect = "fx_a", inheritColor = true }, new EffectComponent { effect = "fx_b" } } });
            obj.AddComponent(own);
            return obj;
        });
        var template = RenderUtil.InstantiateTemplate(World, "fx_tintable")!;
        var tinted = RenderUtil.InstantiateTemplate(template)!;
        // A second clone of the same template instance: if cloning shared entries or components,
        // tinting the first would show up here.
        var other = RenderUtil.InstantiateTemplate(template)!;

        RenderUtil.ColorEffect(tinted, Zorv.Engine.Rendering.Color.Red);

        var effects = tinted.GetComponent<Effects>()!;
        Assert.Equal(new[] { Zorv.Engine.Rendering.Color.Red, Zorv.Engine.Rendering.Color.White }, effects.effectPackages.Select(e => e.overrideColorColor));
        Assert.Equal(new[] { Zorv.Engine.Rendering.Color.Red, Zorv.Engine.Rendering.Color.White }, effects.effects.Single().components.Select(c => c.color));
        Assert.All(other.GetComponent<Effects>()!.effects.Single().components, c => Assert.Equal(Zorv.Engine.Rendering.Color.White, c.color));
        Assert.All(other.GetComponent<Effects>()!.effectPackages, e => Assert.Equal(Zorv.Engine.Rendering.Color.White, e.overrideColorColor));
    }
}
