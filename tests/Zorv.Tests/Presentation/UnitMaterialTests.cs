/*
 * Follows which Material each MeshRenderer of a unit model holds as type overrides, training
 * levels, spotlights and the pool change it. A null material means that the part draws as its
 * template does, and many checks rest on that. Shared materials are compared by reference, which
 * tells a model wearing the common one from a model wearing a copy. The level and unit types are
 * changed in ViewScene's set-up callback, because the scene is built and its units dressed right
 * after it.
 */
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Presentation;

/// <summary>The materials unit models wear: a type's override, a training level's dummies, a tutorial's spotlight, and none left over in the pool.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitMaterialTests : IDisposable
{
    public UnitMaterialTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>
    /// Inactive parts are included, so a hidden weapon is checked as well as the visible body.
    /// </summary>
    static List<MeshRenderer> Renderers(UnitView view) =>
        view.pooledView!.unitSceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>
    /// The Assert.Same checks depend on Get returning the same instance for the same name.
    /// </summary>
    static Material Named(string name) => ViewMaterials.Get(name)!;

    [Fact]
    public void An_override_material_reskins_the_body_on_both_boards_and_leaves_props_and_shadow_alone()
    {
        var views = new ViewScene(["r....."], ["r....."], (_, universe) =>
            universe.units.First(u => u.data.id == "red_knight").overrideMaterial = ViewMaterials.HintPortalNow);
        // A lowercase r places the player's red_knight on either board, so one changed type covers
        // both sides.
        foreach (var side in new[] { Side.Player, Side.Enemy })
        {
            var renderers = Renderers(views.ViewAt(side, 0, 0));
            Assert.Contains(renderers, r => r.Skinned);
            Assert.All(renderers.Where(r => r.Skinned), r => Assert.Same(Named(ViewMaterials.HintPortalNow), r.Material));
            // The weapon of the charging form is hidden on a base unit and still keeps its own look, as the pips and the shadow do.
            Assert.Contains(renderers, r => !r.Skinned && !r.SceneObject.ActiveInHierarchy);
            // Only skinned renderers take the override, so the remaining parts must still hold no
            // material of their own.
            Assert.All(renderers.Where(r => !r.Skinned), r => Assert.Null(r.Material));
            Assert.True(views.ViewAt(side, 0, 0).pooledView!.unitViewDefinition!.unitShadow!.ActiveSelf);
        }
        // A type without one draws as its template does.
        var green = new ViewScene(["g....."], ["G....."]);
        Assert.All(Renderers(green.ViewAt(Side.Player, 0, 0)), r => Assert.Null(r.Material));
    }

    [Fact]
    public void A_training_level_dresses_every_part_of_the_enemy_units_as_dummies_and_only_them()
    {
        // Column 0 holds a type with a training look and column 1 a type that has none set here;
        // the loop below expects the same dummy material for both on the enemy side.
        var views = new ViewScene(["rG...."], ["rG...."], (level, universe) =>
        {
            level.data.trainingLevel = true;
            // Even a type that has a training look keeps its own on the player's board.
            universe.units.First(u => u.data.id == "red_knight").trainingOverrideMaterial = ViewMaterials.UnitTraining;
        });
        var training = Named(ViewMaterials.UnitTraining);
        Assert.Same(UnitShaders.Training, training.Shader);
        for (int x = 0; x < 2; x++)
        {
            var enemy = views.ViewAt(Side.Enemy, x, 0);
            // Skinned or not, each renderer takes the training material here, unlike an override,
            // which changes the body alone.
            Assert.All(Renderers(enemy), r => Assert.Same(training, r.Material));
            Assert.False(enemy.pooledView!.unitViewDefinition!.unitShadow!.ActiveSelf);

            var player = views.ViewAt(Side.Player, x, 0);
            Assert.All(Renderers(player), r => Assert.Null(r.Material));
            Assert.True(player.pooledView!.unitViewDefinition!.unitShadow!.ActiveSelf);
        }
    }

    /// <summary>
    /// Highlighted wins over ignore: (true, true) gives the highlighted shader, not the one without
    /// vignette. With both false the body still gets its own copy, carrying the default shader.
    /// </summary>
    [Theory]
    [InlineData(true, true, UnitShading.Highlighted)]
    [InlineData(true, false, UnitShading.NoVignette)]
    [InlineData(false, true, UnitShading.Highlighted)]
    [InlineData(false, false, UnitShading.Default)]
    public void A_spotlight_gives_the_unit_its_own_copy_of_its_material_with_the_named_shader(bool ignore, bool highlighted, string shader)
    {
        var views = new ViewScene(["rr...."], ["G....."], (_, universe) =>
            universe.units.First(u => u.data.id == "red_knight").overrideMaterial = ViewMaterials.HintPortalNext);
        var spotlit = views.ViewAt(Side.Player, 0, 0);
        // A neighbour of the same type wears the same shared material, so it shows whether the
        // spotlight spills over to other units.
        var beside = views.ViewAt(Side.Player, 1, 0);
        var shared = Named(ViewMaterials.HintPortalNext);

        spotlit.SetIgnoreVignette(ignore, highlighted);

        var bodies = Renderers(spotlit).Where(r => r.Skinned).ToList();
        Assert.NotEmpty(bodies);
        foreach (var body in bodies)
        {
            Assert.Equal(shader, body.Material!.Shader!.Name);
            Assert.Same(UnitShaders.Find(shader), body.Material.Shader);
            // The copy keeps the colour but must be a separate object: setting the shader on the
            // shared material would change every model that wears it, which is why its shader is
            // checked to be still null.
            Assert.NotSame(shared, body.Material);
            Assert.Equal(shared.Color, body.Material.Color);
        }
        Assert.Null(shared.Shader);
        Assert.All(Renderers(beside).Where(r => r.Skinned), r => Assert.Same(shared, r.Material));
        Assert.All(Renderers(spotlit).Where(r => !r.Skinned), r => Assert.Null(r.Material));

        // Without a material of its own a body part gets a fresh one with that shader.
        var plain = new ViewScene(["g....."], ["G....."]).ViewAt(Side.Player, 0, 0);
        // With no override the body starts with a null material, so there is nothing to copy and
        // no colour to compare, only the shader.
        plain.SetIgnoreVignette(ignore, highlighted);
        Assert.All(Renderers(plain).Where(r => r.Skinned), r => Assert.Equal(shader, r.Material!.Shader!.Name));
    }

    [Fact]
    public void A_model_back_from_the_pool_wears_its_template_look_again()
    {
        var views = new ViewScene(["r....."], ["r....."], (level, universe) =>
        {
            // The two models are dressed in different ways, the enemy by the training level and
            // the player's by the spotlight below, so both kinds of change must be undone.
            level.data.trainingLevel = true;
            universe.units.First(u => u.data.id == "red_knight").trainingOverrideMaterial = ViewMaterials.UnitTraining;
        });
        var pool = views.Views.unitViewPool;
        var dummy = views.ViewAt(Side.Enemy, 0, 0).pooledView!;
        var spotlit = views.ViewAt(Side.Player, 0, 0);
        spotlit.SetIgnoreVignette(true, true);
        // The pooled models are held directly, because they are released behind the backs of their
        // unit views.
        var lit = spotlit.pooledView!;

        // The order matters: released last, the spotlit model is handed out first. Taking back
        // these very instances proves that the materials checked below were cleared and not that
        // an idle, never dressed model was returned.
        pool.Release(dummy);
        pool.Release(lit);
        // Last in, first out: the spotlit model comes back first, then the dummy.
        Assert.Same(lit, pool.Get(lit.sourceTemplate));
        Assert.Same(dummy, pool.Get(dummy.sourceTemplate));
        foreach (var model in new[] { lit, dummy })
            Assert.All(model.unitSceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Null(r.Material));
    }
}
