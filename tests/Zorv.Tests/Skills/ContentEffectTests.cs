/*
 * Checks that the effects named in the built-in content can be created and that some of them do
 * what they should. The content is loaded once into a shared universe, from which Skills and
 * BehaviorsOf gather definitions. Most tests only inspect those definitions; the ember test casts
 * a real spell on a pair of boards and ticks it until it is done.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Content;

namespace Zorv.Tests.Skills;

/// <summary>The built-in skills' behaviours, buffs and tile effects all have their runtime counterparts.</summary>
public class ContentEffectTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests, which must not change it. Lazy keeps an
    /// exception thrown by Load, so a content error fails each test that needs the universe.
    /// </summary>
    static readonly Lazy<Universe> universe = new(Load);

    static Universe Load()
    {
        var log = new ContentLog();
        var loaded = BuiltInContentTests.LoadBuiltIn(log).multiverse.GetDefaultUniverse();
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        return loaded;
    }

    /// <summary>
    /// Units may lack an attack, spell or kamikaze, and equipment may lack a skill; OfType drops
    /// those nulls. Distinct keeps a skill used in several places from being checked twice.
    /// </summary>
    static List<SkillDefinition> Skills() => universe.Value.units
        .SelectMany(u => new[] { u.attack, u.spell, u.kamikaze })
        .Concat(universe.Value.items.SelectMany(i => i.equipmentData).Select(e => e.skill))
        .OfType<SkillDefinition>()
        .Distinct()
        .ToList();

    /// <summary>
    /// Covers the behaviours of all ranks, not just the first, and skips entries without a
    /// definition.
    /// </summary>
    static IEnumerable<SkillBehaviorDefinition> BehaviorsOf(SkillDefinition skill)
        => skill.skillRanks.SelectMany(r => r.behaviors).Select(w => w.definition).OfType<SkillBehaviorDefinition>();

    [Fact]
    public void EveryBehaviourBuffAndTileEffectOfTheBuiltInSkillsCanBeMade()
    {
        var behaviors = Skills().SelectMany(BehaviorsOf).ToList();
        // The factory maps are looked up by exact runtime type, so a definition class derived from
        // a registered one still needs its own entry.
        Assert.All(behaviors, b => Assert.True(SkillBehaviorFactory.Get().map.ContainsKey(b.GetType()), b.GetType().Name + " has no creator"));
        var buffs = behaviors.OfType<ApplyBuffSkillBehaviorDefinition>().Select(b => b.buff).ToList();
        var tileEffects = behaviors.OfType<ApplyTileEffectSkillBehaviorDefinition>().Select(b => b.tileEffect).ToList();
        // Assert.All passes on an empty list, so these two checks keep the ones below from
        // succeeding without testing anything.
        Assert.NotEmpty(buffs);
        Assert.NotEmpty(tileEffects);
        Assert.All(buffs, b => Assert.True(b != null && BuffFactory.Get().map.ContainsKey(b.GetType())));
        Assert.All(tileEffects, t => Assert.True(t != null && TileEffectFactory.Get().map.ContainsKey(t.GetType())));
    }

    [Fact]
    public void TheHealingLightGivesStrengthToItsNeighbours()
    {
        var mystic = universe.Value.units.Single(u => u.data.id == "blue_mystic");
        Assert.Contains(BehaviorsOf(mystic.spell!), b => b is AddStrengthSkillBehaviorDefinition { fixedStrength: > 0 });
    }

    [Fact]
    public void TheSparksOfAYellowUnitLeaveEmbersThatBurnAtTheNextTurnStart()
    {
        var imp = universe.Value.units.Single(u => u.data.id == "yellow_imp");
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var caster = BoardKit.Spawn(kit.player, imp, new Vector2i(1, 0));
        var victim = BoardKit.Spawn(kit.enemy, BoardKit.Red, new Vector2i(1, 0));
        // The victim needs enough strength to outlast the spell and then take the full ember
        // damage, or the difference checked at the end would come out too small.
        victim.SetStrength(10);
        kit.skillHelper.CreateSkill(imp.spell!, caster, 0);
        // The limit of 600 rounds stops a skill that never finishes from hanging the test.
        for (int i = 0; i < 600 && kit.skillManager.SkillsAreRunning(); i++)
        {
            kit.skillManager.FixedTick();
            kit.player.FixedTick();
            kit.enemy.FixedTick();
        }
        var embers = Assert.IsType<GroundDamageTileEffect>(Assert.Single(kit.enemy.unitGrid.Item(1, 0).tileEffects));
        Assert.Equal("embers", embers.id);
        // Read after the spell has landed, so only the damage dealt at the start of the turn is
        // measured.
        int before = victim.GetStrength();
        kit.enemy.StepStartTurn();
        Assert.Equal(before - embers.damageProperties.damage, victim.GetStrength());
    }

    [Fact]
    public void TheHerosFireballSetsItsTargetsBurning()
    {
        var fireball = Skills().Single(s => s.id == "hero_fireball");
        Assert.All(fireball.skillRanks, r => Assert.Contains(r.behaviors, w => w.definition is ApplyBuffSkillBehaviorDefinition { buff: DotBuffDefinition { duration: > 0 } }));
    }
}
