/*
 * Checks the RenderUtil calls that recolour, animate, sort and re-material a whole tree of scene
 * objects. Each test builds a small tree, makes one call on its root and then reads the components
 * further down. Inactive children are part of several trees, because a search that skips them
 * would leave parts of an effect unchanged. Apart from the material test, the trees are built
 * without a World.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Particles;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Foundation.Scene;

public class RenderUtilEffectTests
{
    /// <summary>
    /// Alpha 200 differs from 255 and from the alphas set up below, so a result shows which source
    /// its alpha came from.
    /// </summary>
    private static readonly Color Orange = new(255, 128, 0, 200);

    /// <summary>
    /// The child is switched off, so a component placed on it is reached only by a search that
    /// includes inactive objects.
    /// </summary>
    private static (SceneObject effect, SceneObject hidden) Effect()
    {
        var effect = new SceneObject("Effect");
        var hidden = effect.CreateChild("Hidden");
        hidden.SetActive(false);
        return (effect, hidden);
    }

    /// <summary>
    /// Red, green and blue come from Orange either way: 255, 128 and 0 become 1, 128/255 and 0.
    /// With keepAlpha the emitter's own 0.25 stays; without it, Orange's 200/255 replaces it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 200 / 255f)]
    public void ParticlesStartInTheColourKeepingTheirAlphaWhenAsked(bool keepAlpha, float alpha)
    {
        var (effect, hidden) = Effect();
        var sparks = hidden.AddComponent<ParticleSystem>();
        sparks.Emitter.StartColour = new Rgba(0f, 0f, 1f, 0.25f);

        RenderUtil.ColorChildrenParticleEffects(effect, Orange, keepAlpha);

        Assert.Equal(1f, sparks.Emitter.StartColour.R, 3);
        Assert.Equal(128 / 255f, sparks.Emitter.StartColour.G, 3);
        Assert.Equal(0f, sparks.Emitter.StartColour.B, 3);
        Assert.Equal(alpha, sparks.Emitter.StartColour.A, 3);
    }

    /// <summary>
    /// One call treats alpha in three ways. The mesh takes Orange with its 200, the particles end
    /// at 255, and the trail keeps its own alphas: 0.8 at the head is 204 of 255, and 0 at the tail
    /// still fades out while its red becomes 1.
    /// </summary>
    [Fact]
    public void AWholeEffectTakesTheColourAndTrailsKeepTheirFade()
    {
        var (effect, hidden) = Effect();
        var mesh = effect.AddComponent<MeshRenderer>();
        var particles = hidden.AddComponent<ParticleSystem>();
        var trail = hidden.CreateChild("Trail").AddComponent<TrailRenderer>();
        trail.Ribbon.HeadColour = new Rgba(1f, 1f, 1f, 0.8f);
        trail.Ribbon.TailColour = new Rgba(1f, 1f, 1f, 0f);

        RenderUtil.ColorEffect(effect, Orange);

        Assert.Equal(Orange, mesh.Tint);
        Assert.Equal(Orange.WithAlpha(255), particles.Emitter.StartColour.ToColor());
        Assert.Equal(Orange.WithAlpha(204), trail.Ribbon.HeadColour.ToColor());
        Assert.Equal(0f, trail.Ribbon.TailColour.A);
        Assert.Equal(1f, trail.Ribbon.TailColour.R);

        // A null effect must be accepted without an exception.
        RenderUtil.ColorEffect(null, Orange);
    }

    /// <summary>
    /// The first name becomes the default state, so at least one must be given; an empty list fails
    /// at states[0].
    /// </summary>
    private static Animator AnimatorWith(SceneObject owner, params string[] states)
    {
        var controller = new AnimatorController("Crest");
        foreach (var state in states) controller.AddState(state);
        controller.DefaultState = controller.FindState(states[0]);
        var animator = owner.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void AnimatePlaysOnlyAStateTheAnimatorHas()
    {
        var crest = new SceneObject("Crest");
        var animator = AnimatorWith(crest, "Idle", "Open");

        // Shake is not among the states, so the animator must stay in Idle rather than stop or
        // throw.
        RenderUtil.Animate(crest, "Shake");
        Assert.Equal("Idle", animator.CurrentStateName);
        RenderUtil.Animate(crest, "Open");
        Assert.Equal("Open", animator.CurrentStateName);

        // Neither an object without an animator nor a null one may throw. The cast selects the
        // Animator overload, as a bare null would not say which one is meant.
        RenderUtil.Animate(new SceneObject("No animator"), "Open");
        RenderUtil.Animate((Animator?)null, "Open");
    }

    [Fact]
    public void AnimateChildrenReachesInactiveAnimators()
    {
        var (effect, hidden) = Effect();
        var own = AnimatorWith(effect, "Idle", "Burst");
        var inner = AnimatorWith(hidden, "Idle", "Burst");

        RenderUtil.AnimateChildren(effect, "Burst");

        Assert.Equal("Burst", own.CurrentStateName);
        Assert.Equal("Burst", inner.CurrentStateName);
    }

    /// <summary>
    /// The layers are defined on the root canvas, yet the nested canvas and the renderers below
    /// must resolve them too, even under an inactive panel.
    /// </summary>
    [Fact]
    public void CanvasesAndTheRenderersBelowThemTakeTheSortingLayerAndOrderByNameOrPlace()
    {
        var menu = new SceneObject("Menu");
        var canvas = menu.AddComponent<Canvas>();
        canvas.SortingLayers.Define("Background", "Popups");
        var nested = menu.CreateChild("Hidden panel");
        nested.SetActive(false);
        var nestedCanvas = nested.AddComponent<Canvas>();
        var model = nested.CreateChild("Model").AddComponent<MeshRenderer>();
        var sparks = menu.CreateChild("Sparks").AddComponent<ParticleSystem>();

        RenderUtil.SetSortingLayer(menu, "Popups");
        Assert.Equal("Popups", canvas.SortingLayerName);
        Assert.Equal("Popups", nestedCanvas.SortingLayerName);
        Assert.Equal("Popups", model.SortingLayerName);
        Assert.Equal("Popups", sparks.SortingLayerName);

        // Place 1 is Background, the first defined name, so Popups sits at 2 and the defined names
        // do not start at 0.
        RenderUtil.SetSortingLayer(menu, 1);
        Assert.Equal("Background", canvas.SortingLayerName);
        Assert.Equal("Background", nestedCanvas.SortingLayerName);
        Assert.Equal("Background", model.SortingLayerName);
        Assert.Equal("Background", sparks.SortingLayerName);

        RenderUtil.SetOrderInLayer(menu, 7);
        Assert.Equal(7, canvas.SortingOrder);
        Assert.Equal(7, nestedCanvas.SortingOrder);
        Assert.Equal(7, canvas.Order);
        Assert.Equal(7, model.Order);
    }

    /// <summary>
    /// A plain MeshRenderer flagged as Skinned counts as skinned, so Body gets the hologram while
    /// Shadow keeps its null material. The second call ignores the flag and replaces all three.
    /// </summary>
    [Fact]
    public void A_skin_material_reaches_the_skinned_renderers_and_a_whole_material_every_renderer()
    {
        var world = new World();
        var model = world.CreateObject("Model");
        var skin = model.CreateChild("Skin").AddComponent<SkinnedMeshRenderer>();
        var body = model.CreateChild("Body").AddComponent(new MeshRenderer { Skinned = true });
        var shadow = model.CreateChild("Shadow").AddComponent<MeshRenderer>();
        var hologram = new Material();
        var stone = new Material();

        RenderUtil.SetSkinnedRendererMaterial(model, hologram);
        Assert.Equal((hologram, hologram, null), (skin.Material, body.Material, shadow.Material));

        RenderUtil.SetRendererMaterial(model, stone);
        Assert.All(new[] { skin.Material, body.Material, shadow.Material }, m => Assert.Same(stone, m));
    }
}
