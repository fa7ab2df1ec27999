/*
 * Exercises UnitViewDefinition, the script on a unit model, without a battle. Most tests build a
 * small model by hand in a headless world and read the results from its renderers, its animator
 * and its shadow. One test uses a model from UnitModelTemplates instead, and the last runs
 * UnitRankEffects with no model script around it.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameView;

namespace Zorv.Tests.Presentation;

/// <summary>The unit model script: rank materials and weapons, the menu look, and the rank-dependent effects.</summary>
public sealed class UnitViewDefinitionTests
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case has a world of its own.
    /// </summary>
    readonly HeadlessRunner runner = new();

    /// <summary>A model with a body of one material, three weapons, a shadow and an animator with a controller.</summary>
    UnitViewDefinition Model(bool animator = true)
    {
        var root = runner.World.CreateObject("Model");
        var definition = root.AddComponent<UnitViewDefinition>();
        // The body starts with a single material, and its name lets the rank test recognise the
        // ones added later as the same skin.
        var body = root.CreateChild("Body").AddComponent(new MeshRenderer { Mesh = Mesh.Box(System.Numerics.Vector3.One), Material = new Material(null, "Skin") });
        definition.meshRenderer = body;
        // The position in the list is the rank: Weapon0 belongs to rank 0 and Weapon2 to rank 2.
        for (int i = 0; i < 3; i++)
            definition.weaponRanksMeshRenderers.Add(root.CreateChild("Weapon" + i).AddComponent(new MeshRenderer()));
        definition.unitShadow = root.CreateChild("Shadow");
        if (animator)
        {
            var animated = root.CreateChild("Rig").AddComponent<Animator>();
            // One animator fills both the main and the root slot.
            definition.mainAnimator = animated;
            definition.rootAnimator = animated;
        }
        return definition;
    }

    /// <summary>
    /// Reads the renderers' Visible flag in list order, so the index of a true value is the rank
    /// whose weapon is shown.
    /// </summary>
    static bool[] Weapons(UnitViewDefinition d) => d.weaponRanksMeshRenderers.Select(w => w.Visible).ToArray();

    [Theory]
    [InlineData(0, 1, new[] { true, false, false })]
    [InlineData(2, 3, new[] { false, false, true })]
    [InlineData(5, 6, new[] { false, false, false })]
    public void A_rank_shows_its_weapon_and_one_body_material_per_step(int rank, int materials, bool[] weapons)
    {
        var model = Model();
        // Going to rank 4 first makes the second call shrink the material list in two of the
        // cases: from 5 to 1 for rank 0 and from 5 to 3 for rank 2. Rank 5 grows it to 6 and lies
        // past the three weapons, so none is shown.
        model.SetRank(4);
        model.SetRank(rank);

        Assert.Equal(rank, model.unitRank);
        Assert.Equal(materials, model.meshRenderer!.Materials.Count);
        Assert.All(model.meshRenderer.Materials, m => Assert.Equal("Skin", m.Name));
        Assert.Equal(weapons, Weapons(model));
    }

    [Fact]
    public void The_menu_look_sets_the_menu_flag_hides_the_shadow_and_fires_locked_once_per_locked_call()
    {
        var model = Model();
        var animator = model.mainAnimator!;
        animator.Controller = UnitModelStates.Controller;

        // The argument says whether the unit is unlocked, not whether the menu look is on: true
        // fires no locked trigger, and the menu flag is still set after the calls with false.
        model.SetMenu(true);
        Assert.DoesNotContain(UnitViewDefinition.menuLocked, animator.FiredTriggers);
        model.SetMenu(false);
        model.SetMenu(false);

        // Two calls with false must leave two entries, so a repeated call is not swallowed.
        Assert.Equal(2, animator.FiredTriggers.Count(t => t == UnitViewDefinition.menuLocked));
        Assert.True(animator.GetBool(UnitViewDefinition.menu));
        Assert.False(model.unitShadow!.ActiveSelf);
        Assert.All(model.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(RenderUtil.UiLayer, r.SceneObject.Layer));
    }

    [Fact]
    public void A_model_without_animator_shadow_body_or_weapons_takes_every_call()
    {
        // None of the optional references is set, so each call below has to cope with null or an
        // empty weapon list.
        var root = runner.World.CreateObject("Bare");
        var bare = root.AddComponent<UnitViewDefinition>();
        bare.SetMenu(false);
        bare.SetRank(3);
        bare.TriggerCheer();
        bare.TriggerUnlocked();
        bare.TriggerDelete();
        bare.RankUpEffect(1);
        // The rank is stored even with nothing to show it on, and RankUpEffect(1) after it does
        // not change it.
        Assert.Equal(3, bare.unitRank);
    }

    [Fact]
    public void The_battle_models_carry_one_weapon_per_rank_and_show_the_ranks_own()
    {
        var type = new UnitType { player = true, race = UnitRace.Warriors };
        type.data.element = Zorv.GameLogic.UnitElement.RED;
        var model = UnitModelTemplates.Build("red_knight", type, wall: false).GetComponent<UnitViewDefinition>()!;

        Assert.Equal(UnitModelTemplates.RankWeaponColors.Length, model.weaponRanksMeshRenderers.Count);
        Assert.NotNull(model.meshRenderer);
        model.SetRank(3);
        // IndexOf finds the first visible weapon and Single rules out a second, so together they
        // pin rank 3 to exactly one weapon.
        Assert.Equal(3, Array.IndexOf(Weapons(model), true));
        Assert.Single(Weapons(model), true);
    }

    /// <summary>
    /// The event reads as condition, threshold and effect name. With rank 0, "equal to 0" holds,
    /// "above 0" fails because the comparison is strict, and "below 1" holds.
    /// </summary>
    [Theory]
    [InlineData("PlayEffectIfRank|0|Sparks", true)]
    [InlineData("PlayEffectIfAboveRank|0|Sparks", false)]
    [InlineData("PlayEffectIfBelowRank|1|Sparks", true)]
    public void Rank_effects_without_a_model_script_read_rank_zero(string animationEvent, bool plays)
    {
        var holder = runner.World.CreateObject("Holder").CreateChild("RankEffects");
        var effects = holder.AddComponent<Effects>();
        // A looping effect does not run out by itself, so it is still in the active list when the
        // test looks.
        effects.effects.Add(new Effect { name = "Sparks", looping = true });
        var rankEffects = holder.AddComponent<UnitRankEffects>();
        // The components get one step in the world before the event reaches them.
        runner.Step();

        rankEffects.OnAnimationEvent(animationEvent);

        Assert.Equal(0, rankEffects.GetRank());
        Assert.Equal(plays, effects.effectsPlayer!.activeEffects.Any(e => e.name == "Sparks"));
    }
}
