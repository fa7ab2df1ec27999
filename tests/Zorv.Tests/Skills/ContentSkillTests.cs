using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Content;

namespace Zorv.Tests.Skills;

/// <summary>The built-in units fight with real skills: every attack finds its mover and behaviours and lands.</summary>
public class ContentSkillTests
{
    // Loaded once: content is never changed at run time, so the tests can share it.
    static readonly Lazy<Universe> universe = new(Load);

    static List<UnitType> LoadUnits() => universe.Value.units;

    static Universe Load()
    {
        var log = new ContentLog();
        var loaded = BuiltInContentTests.LoadBuiltIn(log).multiverse.GetDefaultUniverse();
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        return loaded;
    }

    [Fact]
    public void CrystalCavernStrikesPickTheirCellsAfterTheBaselineHandsThemOver()
    {
        var caverns = universe.Value.levels
            .SelectMany(l => new[] { l.playerBaseline, l.enemyBaseline })
            .OfType<CrystalCavernsBaselineDefinition>()
            .ToList();
        Assert.NotEmpty(caverns);
        foreach (var baseline in caverns)
        {
            // The baseline aims the skill right after creating it, so only a targeter that picks at its start sees the cells.
            var skill = baseline.skillDefinition!;
            Assert.Contains(skill.targeters, t => t is RandomSkillTargeterDefinition { targetFriends: true });
            Assert.True(skill.startDelay > 0, skill.id + " starts before it is aimed");
        }
    }

    static bool IsProjectile(SkillMoverDefinition? mover) => mover is CollidingProjectileSkillMoverDefinition or TargetedProjectileSkillMoverDefinition;

    [Fact]
    public void EveryColourHasAProjectileAttackerAndAChargingAttacker()
    {
        var units = LoadUnits();
        foreach (var colour in new[] { UnitElement.RED, UnitElement.GREEN, UnitElement.BLUE, UnitElement.YELLOW, UnitElement.PURPLE })
        {
            var ofColour = units.Where(u => u.data.element == colour && u.attack != null).ToList();
            Assert.Contains(ofColour, u => IsProjectile(u.attack!.targeting.mover));
            Assert.Contains(ofColour, u => u.attack!.targeting.mover is ChargeSkillMoverDefinition && u.attack.unitDiesAfterUse);
        }
    }

    [Fact]
    public void EverySkillThatTravelsHasASpeed()
    {
        // A flight or charge of speed 0 would never arrive, and the battle would wait for it for ever.
        var skills = LoadUnits().SelectMany(u => new[] { u.attack, u.spell, u.kamikaze }).OfType<SkillDefinition>().Distinct().ToList();
        Assert.NotEmpty(skills);
        foreach (var skill in skills)
        {
            bool travels = skill.targeting.mover != null || skill.targeters.Any(t => t is not SelfSkillTargeterDefinition);
            Assert.True(!travels || skill.speed > 0, skill.id + " has no speed");
            // Faster than a row per step, a row-by-row flight would pass rows without striking them.
            bool rowByRow = skill.targeting.mover is CollidingProjectileSkillMoverDefinition || skill.targeters.Any(t => t is ProjectileSkillTargeterDefinition);
            Assert.True(!rowByRow || skill.speed <= 1, skill.id + " skips rows");
        }
    }

    public static IEnumerable<object[]> Attackers() => LoadUnits().Where(u => u.attack != null).Select(u => new object[] { u.data.id });

    [Theory]
    [MemberData(nameof(Attackers))]
    public void EachUnitsAttackStrikesThroughTheEnemyAndReachesTheBaseline(string unitId)
    {
        var type = LoadUnits().Single(u => u.data.id == unitId);
        var (player, enemy) = FakeBoard.Pair(columns: 6, rows: 6);
        var attacker = player.Spawn(type, new Vector2i(2, 0), UnitForm.Column);
        var defender = enemy.Spawn(SkillKit.Defender(1), new Vector2i(2, 1));
        int strength = attacker.GetStrength();
        Assert.True(strength > 1);

        Assert.True(attacker.Attack(AttackTrigger.NormalAttack));
        var skill = attacker.activeSkill!;
        Assert.All(skill.instances, i =>
        {
            Assert.NotNull(i.mover);
            Assert.Equal(skill.data.behaviors.Count, i.behaviors.Count);
        });
        int steps = SkillKit.RunSkills(player);

        Assert.False(player.skillManager.SkillsAreRunning(), unitId + " still runs after " + steps + " steps");
        Assert.True(defender.IsDying(), unitId + " did not kill the defender");
        Assert.Single(enemy.baselineHits);
        Assert.Equal(strength - 1, enemy.baselineHits[0].damage - enemy.baselineHits[0].critDamage);
    }
}
