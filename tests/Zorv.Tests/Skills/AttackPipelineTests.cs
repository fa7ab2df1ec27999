/*
 * Drives whole attacks, from the attacker's call through target choice, mover and behaviours to
 * the damage and the skill's removal. The attack creates a skill through skillHelper, the skill
 * manager advances it step by step, and the tests read the outcome from unit states, baseline
 * hits, the log and the generator's draw count. Most run on a linked pair of fake boards, where
 * the attacker's board owns the skill and the other board takes the hits; the last uses a
 * BoardKit. The order of casts and steps matters, because draws come from a shared generator and a
 * finished skill leaves the manager only on a step.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Skills;

/// <summary>A charged attacker's turn from its cast to its last hit, as the attack phase drives it.</summary>
public class AttackPipelineTests
{
    [Fact]
    public void AChargedColumnAttackerCastsAndItsHitsUseUpStrengthDamageUnitsAndReachTheBaseline()
    {
        var (player, enemy) = FakeBoard.Pair(columns: 3, rows: 4);
        var attacker = player.Spawn(SkillKit.Attacker(SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f)), new Vector2i(1, 0), UnitForm.Column);
        var front = enemy.Spawn(SkillKit.Defender(2), new Vector2i(1, 0));
        var back = enemy.Spawn(SkillKit.Defender(3), new Vector2i(1, 2));
        var bystander = enemy.Spawn(SkillKit.Defender(3), new Vector2i(0, 0));
        var created = new List<(Skill skill, Side side)>();
        player.skillHelper.onSkillCreated += (skill, side) => created.Add((skill, side));
        long before = player.random.Count;

        Assert.True(attacker.TryAttack(false));
        var skill = Assert.Single(created).skill;
        Assert.Same(attacker.activeSkill, skill);
        Assert.Equal(Side.Player, created[0].side);
        // The targets are the two units in the attacker's column and (1, 4), which lies one past
        // the last row and stands for the baseline. The unit in column 0 is not among them.
        Assert.Equal(SkillKit.Cells((1, 0), (1, 2), (1, 4)), skill.instances[0].targets);
        Assert.True(player.skillManager.SkillsAreRunning());

        int steps = SkillKit.RunSkills(player);

        Assert.True(front.IsDying());
        Assert.True(back.IsDying());
        Assert.Equal(3, bystander.GetStrength());
        // Strength is used up on the way: 2 on the front unit, 3 on the back one, and the
        // remaining 5 reach the baseline in column 1, leaving 95 hp.
        Assert.Equal(new[] { (1, 5, 0) }, enemy.baselineHits);
        Assert.Equal(95, enemy.hp);
        // One block roll per damaged unit, nothing else: the attacker has no crit chance.
        Assert.Equal(before + 2, player.random.Count);
        Assert.False(player.skillManager.SkillsAreRunning());
        Assert.Null(attacker.activeSkill);
        Assert.Equal(Unit.State.Still, attacker.state);
        // A range rather than an exact number, so small changes in flight timing pass while an
        // instant hit or a skill that lingers does not.
        Assert.InRange(steps, 5, 20);
    }

    /// <summary>The record of one battle's attack: what was hit, what the units were left with, how many draws.</summary>
    static string PlayOut(int seed)
    {
        var events = new GameEvents();
        // Both boards draw from this one generator and report to the same events, so a single
        // Count covers the whole battle and the order of draws across the sides is part of the
        // result.
        var random = new IntBasedMersenneTwister(seed);
        var player = new FakeBoard(Side.Player, 4, 5, events, random);
        var enemy = new FakeBoard(Side.Enemy, 4, 5, events, random);
        // Each board needs the other, so both are built first and linked afterwards. The pools
        // take both boards and therefore come last, before any unit is spawned.
        player.other = enemy;
        enemy.other = player;
        player.pool = new UnitPool(player, enemy, player.behaviorFactory, events, player.tweakValues);
        enemy.pool = new UnitPool(enemy, player, enemy.behaviorFactory, events, enemy.tweakValues);

        var lines = new List<string>();
        // A null target means that the baseline is about to be hit. Time and place are written
        // too, so a change in timing alone makes two records differ.
        events.onSkillAboutToHit += (_, target, time, at) => lines.Add("warn " + (target?.id.ToString() ?? "baseline") + " " + time + " " + at);
        var ranged = TestUnits.Basic("archer", attack: TestUnits.Stats(strength: 12, crit: 0.5f, critMultiplier: 2f));
        ranged.attack = SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f);
        ranged.attack.targeting.targeter = new RandomTargeter();
        ranged.attack.skillRanks[0].splits = new SkillSplits { fixedNumSplits = 3, divideStrength = true, delayBetween = 0.1f };
        var charger = SkillKit.Attacker(SkillKit.ColumnAttack(SkillKit.Charge(), speed: 4f, diesAfterUse: true), "charger", 9);
        var archer = player.Spawn(ranged, new Vector2i(0, 0), UnitForm.Column);
        var brute = player.Spawn(charger, new Vector2i(2, 0), UnitForm.Column);
        // Strengths cycle through 1, 2 and 3 along the diagonals: (0, 0) gets 1, (1, 1) gets 3 and
        // (3, 0) gets 1 again. The block chance of 0.25 makes the outcome depend on the draws.
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                enemy.Spawn(SkillKit.Defender(1 + (x + y) % 3, block: 0.25f), new Vector2i(x, y));

        // The archer goes first in each run; swapping the two attacks would hand the same draws to
        // different decisions.
        archer.Attack(AttackTrigger.NormalAttack);
        brute.Attack(AttackTrigger.NormalAttack);
        SkillKit.RunSkills(player);

        // Pool entries without a type hold no unit to report, so they are skipped.
        foreach (var unit in enemy.pool.pool.Where(u => u.type != null))
            lines.Add(unit.id + " " + unit.GetPosition() + " " + unit.GetStrength() + " " + unit.state);
        lines.Add("baseline " + string.Join(",", enemy.baselineHits));
        lines.Add("draws " + random.Count);
        return string.Join("\n", lines);
    }

    [Fact]
    public void TheSameRoundAndActionsGiveTheSameHitsUnitStatesAndDraws()
    {
        var first = PlayOut(77);
        // Equality alone would also hold for a record that ignored the seed or contained no hits,
        // so the next two checks demand a warning line and a different record for another seed.
        Assert.Equal(first, PlayOut(77));
        Assert.Contains("warn", first);
        Assert.NotEqual(first, PlayOut(78));
    }

    /// <summary>
    /// Adds nothing to its base, yet the factory finds no mover for it, which shows that the lookup
    /// goes by the exact definition type and not by inheritance.
    /// </summary>
    sealed class UnmappedCharge : ChargeSkillMoverDefinition { }

    [Fact]
    public void AMissingMoverMappingIsLoggedAndTheSkillEnds()
    {
        using var log = new LogCapture();
        var (player, enemy) = FakeBoard.Pair(columns: 2, rows: 2);
        var attacker = player.Spawn(SkillKit.Attacker(SkillKit.ColumnAttack(new UnmappedCharge(), diesAfterUse: true)), new Vector2i(0, 0), UnitForm.Column);
        var defender = enemy.Spawn(SkillKit.Defender(2), new Vector2i(0, 0));

        attacker.Attack(AttackTrigger.NormalAttack);
        // The skill already counts as done when Attack returns, but it stays with the manager
        // until a step removes it.
        Assert.True(attacker.activeSkill!.IsDone());
        player.Step(3);

        Assert.True(log.Contains("Skill could not create mover, are you missing a mapping in mover factory?"));
        Assert.False(player.skillManager.SkillsAreRunning());
        Assert.Equal(2, defender.GetStrength());
        // diesAfterUse applies even though the skill never got a mover and hit nothing. Three
        // steps may or may not complete the death, so both states are accepted.
        Assert.True(attacker.IsDying() || attacker.IsDead());
    }

    sealed class UnmappedBehavior : SkillBehaviorDefinition { }

    [Fact]
    public void AMissingBehaviourIsLoggedAndTheOthersStillWork()
    {
        using var log = new LogCapture();
        var (player, enemy) = FakeBoard.Pair(columns: 2, rows: 2);
        // The unmapped behaviour comes first on purpose: the damage behind it can only work if
        // creation carries on after the failure.
        var skill = SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 10f, behaviors: new SkillBehaviorDefinition[] { new UnmappedBehavior { AssetName = "skill_behaviors/unmapped" }, SkillKit.Damage() });
        var attacker = player.Spawn(SkillKit.Attacker(skill), new Vector2i(0, 0), UnitForm.Column);
        var defender = enemy.Spawn(SkillKit.Defender(2), new Vector2i(0, 0));

        attacker.Attack(AttackTrigger.NormalAttack);

        Assert.True(log.Contains("Skill could not create behavior \"skill_behaviors/unmapped\", are you missing a mapping in behavior factory?"));
        // No step was run since the attack, so at this speed the hit lands inside the Attack call
        // itself.
        Assert.True(defender.IsDying());
    }

    [Fact]
    public void ACastWithNothingToHitEndsQuietlyAndIsRemovedOnTheNextStep()
    {
        var (player, _) = FakeBoard.Pair(columns: 2, rows: 2);
        var skill = SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition());
        // The enemy board is empty and neither filter accepts the baseline, so the first choice
        // and the fallback both come up with nothing.
        skill.targeting.filter = new TargetFilter { canHitBaseline = false };
        skill.targeting.fallbackFilter = new TargetFilter { canHitBaseline = false };
        var attacker = player.Spawn(SkillKit.Attacker(skill), new Vector2i(0, 0), UnitForm.Column);

        attacker.Attack(AttackTrigger.NormalAttack);
        // The instance is forced to its end during the cast, while the skill itself remains
        // registered until the next step clears it.
        Assert.True(attacker.activeSkill!.instances[0].forceDone);
        Assert.True(player.skillManager.SkillsAreRunning());
        player.Step();
        Assert.False(player.skillManager.SkillsAreRunning());
    }

    [Fact]
    public void AKilledCastersSkillEndsAtOnce()
    {
        var (player, enemy) = FakeBoard.Pair(columns: 2, rows: 6);
        // At this low speed over six rows the projectile is still in flight after one step, so the
        // kill meets a running skill and the baseline must stay untouched.
        var attacker = player.Spawn(SkillKit.Attacker(SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 0.5f)), new Vector2i(0, 0), UnitForm.Column);
        attacker.Attack(AttackTrigger.NormalAttack);
        var skill = attacker.activeSkill!;
        player.Step();

        attacker.Kill();
        player.Step();

        Assert.True(skill.IsDone());
        Assert.False(player.skillManager.SkillsAreRunning());
        Assert.Empty(enemy.baselineHits);
    }

    [Fact]
    public void TheCrystalCavernsBaselineStrikesBackThroughThePipeline()
    {
        var rocks = SkillKit.OlderPath(2f, new RandomSkillTargeterDefinition { targetFriends = true, random = true, canHitNothing = true });
        rocks.id = "falling_rocks";
        rocks.startDelay = 0.1f;
        rocks.skillRanks[0].behaviors[0].definition = SkillKit.Damage(piercing: true);
        var kit = new BoardKit(new[] { "...", "..." }, new[] { "ggg", "ggg" }, seed: 5,
            setUp: level => level.enemyBaseline = new CrystalCavernsBaselineDefinition { skillDefinition = rocks, takesDamage = true });
        var archer = SkillKit.Attacker(SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 10f));
        var attacker = BoardKit.Spawn(kit.player, archer, new Vector2i(0, 0), UnitForm.Column);
        var answered = new List<Skill>();
        kit.skillHelper.onSkillCreated += (skill, side) => { if (side == Side.Enemy) answered.Add(skill); };
        int hp = kit.enemy.GetHp();

        // Row 2 is one past the enemy's two rows, so the cast is aimed straight at the baseline.
        // The three answering skills exist as soon as CreateSkill returns, before any tick.
        var cast = kit.skillHelper.CreateSkill(archer.attack!, attacker, 0, SkillKit.Cells((0, 2)));
        Assert.Equal(3, answered.Count);
        // The limit of 120 ticks turns a skill that never ends into a failed check below instead
        // of an endless loop.
        for (int i = 0; i < 120 && kit.skillManager.SkillsAreRunning(); i++)
            kit.skillManager.FixedTick();

        Assert.Equal(hp, kit.enemy.GetHp());
        foreach (var rock in answered)
        {
            // Each answer carries a single preset target, and its mover must use that cell
            // although its definition asks for a random one.
            var target = Assert.Single(rock.properties.overrideTargets!);
            var mover = (RandomSkillTargeter)rock.instances[0].mover!;
            Assert.Equal(new[] { target }, mover.targets);
            var unit = kit.enemy.GetUnit(target);
            // The rocks fall on the enemy's own units. A unit that died early may already have
            // left its cell, so an empty cell passes too.
            Assert.True(unit == null || unit.IsDying());
        }
        Assert.True(cast.IsDone());
    }
}
