/*
 * Checks how EffectPool lends, parks, prewarms and destroys effect clones in a headless world. The
 * constructor registers small templates that differ in whether and how they can be pooled; the
 * tests borrow clones with GetPooled, give them back with ReleaseObject, and read the pool's
 * counters and stacks. Time passes only when the runner is stepped, which delayed releases, timed
 * effects and the checks for destroyed objects depend on. The last test follows a level's units
 * down to the effects their skills and models name.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameView;
using Zorv.UserProgress;

namespace Zorv.Tests.Scene;

/// <summary>The effect pool of one world. Its switches are static, so these run one at a time.</summary>
[Collection(EffectCollection.Name)]
public sealed class EffectPoolTests
{
    readonly HeadlessRunner runner = new();
    World World => runner.World;
    /// <summary>
    /// The pool belongs to the world, and xUnit builds a new test object for each test, so counters
    /// and stacks start from zero.
    /// </summary>
    EffectPool Pool => EffectPool.GetInstance(World);

    public EffectPoolTests()
    {
        Register("fx_plain", poolable: false);
        Register("fx_spark");
        Register("fx_eight", minimumPrewarmed: 8);
        Register("fx_timed", poolAfterSeconds: 0.5f);
    }

    /// <summary>
    /// The PoolableEffect component is what makes a template poolable; without it, clones are never
    /// parked. The factory only runs when the template is built, so extra may refer to templates
    /// registered later.
    /// </summary>
    void Register(string name, bool poolable = true, int minimumPrewarmed = 0, float poolAfterSeconds = 0, Action<SceneObject>? extra = null) =>
        World.Templates.Register(name, () =>
        {
            var root = new SceneObject(name);
            if (poolable)
                root.AddComponent(new PoolableEffect { minimumPrewarmed = minimumPrewarmed, poolAfterSeconds = poolAfterSeconds });
            extra?.Invoke(root);
            return root;
        });

    /// <summary>
    /// Counts the records on the stack, including one whose clone has since been destroyed. A
    /// template with no stack counts as 0.
    /// </summary>
    int Parked(string template) => Pool.pool.TryGetValue(template, out var stack) ? stack.Count : 0;

    [Fact]
    public void A_template_without_a_poolable_effect_is_a_new_instance_each_time_and_destroyed_on_release()
    {
        var a = Pool.GetPooled("fx_plain")!;
        var b = Pool.GetPooled("fx_plain")!;
        Assert.NotSame(a, b);
        Assert.Null(a.Parent);
        Assert.Equal(0, Pool.active);
        Pool.ReleaseObject(a);
        runner.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(0, Pool.active);
        Assert.Equal(2, Pool.createdNonPoolable);
    }

    [Fact]
    public void Prewarmed_clones_are_reused_before_new_ones_are_made_and_minimum_prewarmed_wins()
    {
        Pool.Prewarm("fx_spark", 2);
        Pool.Prewarm("fx_eight", 2);
        // The minimum of 8 overrides the 2 asked for above, and this call for 5 adds nothing as 8
        // are already parked. The total is therefore 2 + 8 = 10.
        Pool.Prewarm("fx_eight", 5);
        Assert.Equal(8, Parked("fx_eight"));
        Assert.Equal(10, Pool.prewarmed);

        var first = Pool.GetPooled("fx_spark")!;
        var second = Pool.GetPooled("fx_spark")!;
        Assert.Equal((2, 0), (Pool.reused, Pool.createdPoolable));
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Pool.GetPooled("fx_spark");
        Assert.Equal(1, Pool.createdPoolable);
        Assert.Equal(3, Pool.active);
    }

    [Fact]
    public void A_clone_released_twice_is_pushed_once_and_the_dead_record_is_skipped_later()
    {
        var clone = Pool.GetPooled("fx_spark")!;
        Pool.ReleaseObject(clone);
        // The clone is no longer lent, so this release destroys it instead of pushing it again.
        // Its record stays on the stack until the next GetPooled pops it, counts it in
        // pooledDeleted and makes a new clone.
        Pool.ReleaseObject(clone);
        Assert.Equal(1, Parked("fx_spark"));
        runner.Step();

        var next = Pool.GetPooled("fx_spark")!;
        Assert.NotSame(clone, next);
        Assert.Equal(1, Pool.pooledDeleted);
    }

    [Fact]
    public void A_delayed_release_does_not_take_a_clone_from_the_user_it_was_lent_to_since()
    {
        var clone = Pool.GetPooled("fx_spark")!;
        Pool.ReleaseObject(clone, 1f);
        // Returns the clone while the one-second release is still pending. The same object is then
        // lent again, so the pending release must recognise that its loan is over; checking only
        // that the object is lent would take it from the new borrower.
        Pool.ReleaseObject(clone);
        var again = Pool.GetPooled("fx_spark")!;
        Assert.Same(clone, again);

        runner.StepSeconds(1.2);

        Assert.True(Pool.activeObjects.ContainsKey(again));
        Assert.True(again.ActiveSelf);
        Assert.False(again.IsDestroyed);
        Assert.Empty(Pool.releasing);
    }

    [Fact]
    public void A_delayed_release_of_a_clone_still_lent_to_the_same_user_returns_it_when_due()
    {
        var clone = Pool.GetPooled("fx_spark")!;
        Pool.ReleaseObject(clone, 0.5f);
        runner.StepSeconds(0.3);
        Assert.True(Pool.activeObjects.ContainsKey(clone));
        runner.StepSeconds(0.3);
        Assert.False(Pool.activeObjects.ContainsKey(clone));
        Assert.Equal(1, Parked("fx_spark"));
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void A_timed_effect_returns_itself_once()
    {
        var clone = Pool.GetPooled("fx_timed")!;
        runner.StepSeconds(0.7);
        Assert.Equal(1, Parked("fx_timed"));
        Assert.Equal(1, Pool.returned);
        // Waits past the half-second limit again, to show that the parked clone's timer does not
        // return it a second time.
        runner.StepSeconds(0.7);
        Assert.Equal(1, Pool.returned);
        Assert.False(clone.ActiveSelf);
    }

    [Fact]
    public void After_a_clear_a_clone_lent_before_is_destroyed_on_release_unless_its_template_was_asked_for_since()
    {
        var kept = Pool.GetPooled("fx_spark")!;
        var dropped = Pool.GetPooled("fx_eight")!;
        Pool.Clearyo();
        // Asking again gives fx_spark a stack to return to, while fx_eight has none after the
        // clear. This new clone stays lent, so the one parked at the end is the old one.
        Pool.GetPooled("fx_spark");

        Pool.ReleaseObject(kept);
        Pool.ReleaseObject(dropped);
        runner.Step();

        Assert.Equal(1, Parked("fx_spark"));
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Releasing_an_object_returns_the_effects_lent_below_it_first()
    {
        var holder = World.CreateObject("holder");
        var spark = Pool.GetPooled("fx_spark")!;
        // The holder did not come from the pool, so releasing it destroys it with whatever is
        // still below it. The spark has to be taken out and parked before that.
        spark.SetParent(holder);
        Pool.ReleaseObject(holder);
        runner.Step();
        Assert.Equal(1, Parked("fx_spark"));
        Assert.False(spark.IsDestroyed);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void The_level_prewarm_clones_two_of_each_skill_package_five_of_each_package_part_and_two_of_each_own_part()
    {
        var package = new EffectPackage { effects = { new Effect { name = "Hit", components = { new EffectComponent { effect = "fx_package_part" } } } } };
        Register("fx_package_part");
        Register("fx_own_part", minimumPrewarmed: 3);
        Register("fx_model_part");
        // Prewarming has to look inside this template: it names a part through its package and two
        // more through its own effects, one of them not poolable.
        Register("fx_skill", extra: root => root.AddComponent(new Effects
        {
            effectPackages = { new Effects.EffectPackageEntry { package = package } },
            effects = { new Effect { name = "Cast", components = { new EffectComponent { effect = "fx_own_part" }, new EffectComponent { effect = "fx_plain" } } } },
        }));
        Register("unit_model", poolable: false, extra: root =>
        {
            var effects = new Effects { effects = { new Effect { name = "Select", components = { new EffectComponent { effect = "fx_model_part" } } } } };
            root.AddComponent(effects);
            root.AddComponent(new UnitViewDefinition { effects = effects });
        });
        var attack = new SkillDefinition { name = "slash", skillRanks = { new SkillRank { metadata = { effectPackage = "fx_skill" } } } };
        // Neither rank names an effect package, which must be logged as an error and not stop the
        // prewarm.
        var spell = new SkillDefinition { name = "nova", skillRanks = { new SkillRank(), new SkillRank() } };
        var unit = new UnitType { player = true, startRank = 3, attack = attack, spell = spell, unitTemplates = { "unit_model" } };
        unit.data.id = "test_unit";
        var level = BattleSceneFixture.Content().multiverse.GetDefaultUniverse()!.GetLevel("area1_01")!;
        // The unit is listed twice, and the prewarm below runs twice, to show that repeats do not
        // multiply the clones.
        var values = new GameRoundValues(new ProgressionContext(), new List<UnitType> { unit, unit }, null, level, 0, null, 1, 2, false, false, null,
            null, false, false);

        using var log = new Zorv.Tests.Engine.LogCapture();
        EffectPool.Prewarm(World, values, null);
        EffectPool.Prewarm(World, values, null);

        // Two of the skill's package, five of the package's part, and three of its own part
        // because that minimum beats the usual two. The model's part gets two, and fx_plain none
        // as it cannot be pooled.
        Assert.Equal(2, Parked("fx_skill"));
        Assert.Equal(5, Parked("fx_package_part"));
        Assert.Equal(3, Parked("fx_own_part"));
        Assert.Equal(2, Parked("fx_model_part"));
        Assert.Equal(0, Parked("fx_plain"));
        Assert.True(log.Has(LogType.Error, "null effect package in skill: nova"));
        // The switch is static, so leaving it on after the prewarm would also silence shakes in
        // other worlds.
        Assert.False(CameraShaker.disabled);
    }
}

/// <summary>
/// Keeps these tests from running in parallel with other collections, which share the static
/// switches.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EffectCollection
{
    public const string Name = "Effects";
}
