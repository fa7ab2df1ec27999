/*
 * Checks how damage, splash and skill-creating behaviours change a cast, its targets and the
 * random stream. Cast creates a slow projectile skill and returns its first instance. Tests build
 * a behaviour around that instance and call OnHit with chosen cells, so no flight has to be
 * stepped. The instance's properties hold the strength, spell power and canContinue flag that hits
 * use up, so successive hits on one instance affect each other.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class DamageBehaviorTests
{
    /// <summary>A cast whose flight has not landed yet, and the enemy board to hit by hand.</summary>
    static (SkillInstance instance, FakeBoard player, FakeBoard enemy) Cast(int strength, int spellPower = 0, float critChance = 0, float critMultiplier = 0, int baseStrength = 10)
    {
        // The unit's base strength and the strength of the cast are set apart: baseStrength goes
        // into the caster's stats, strength into the skill properties. The crit test relies on the
        // two being different.
        var (player, enemy) = FakeBoard.Pair(columns: 4, rows: 3);
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: baseStrength));
        var caster = player.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        // The speed of 0.1 matters: a fast targeted projectile hits while it is being created,
        // which would spend the cast before the test makes its own hit.
        var skill = player.skillHelper.CreateSkill(new SkillData(SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 0.1f), 0),
            new SkillProperties(caster, strength, spellPower, critChance, critMultiplier));
        return (skill.instances[0], player, enemy);
    }

    /// <summary>
    /// Spawn before the hit: OnHit is given cells, and finds the units standing on them at that
    /// moment.
    /// </summary>
    static Unit Defender(FakeBoard board, int x, int y, int strength) => board.Spawn(SkillKit.Defender(strength), new Vector2i(x, y));

    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(5, 0, false)]
    [InlineData(8, 0, false)]
    public void ANonPiercingHitUsesUpWhatTheUnitAbsorbed(int defenderStrength, int strengthLeft, bool canContinue)
    {
        // A cast of 5 against 3 loses 3 and goes on with 2. Against 5 it is used up exactly, and
        // that already stops it. Against 8 it is used up as well, and the defender keeps 3.
        var (instance, _, enemy) = Cast(5);
        var defender = Defender(enemy, 0, 0, defenderStrength);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(), instance);

        behavior.OnHit(SkillKit.Cells((0, 0)), enemy, new HitResult());

        Assert.Equal(strengthLeft, instance.properties.strength);
        Assert.Equal(canContinue, instance.properties.canContinue);
        Assert.Equal(Math.Max(0, defenderStrength - 5), defender.GetStrength());
    }

    [Fact]
    public void AHitOnSeveralUnitsUsesUpTheLargestAbsorptionOnly()
    {
        // The units absorb 3 and 4 in the same hit. Only the larger amount is charged, not the sum
        // of 7, so 10 - 4 = 6 is left.
        var (instance, _, enemy) = Cast(10);
        Defender(enemy, 0, 0, 3);
        Defender(enemy, 1, 0, 4);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(), instance);

        behavior.OnHit(SkillKit.Cells((0, 0), (1, 0)), enemy, new HitResult());

        Assert.Equal(6, instance.properties.strength);
        Assert.Equal(4, behavior.totalDamageUsed);
    }

    [Fact]
    public void PiercingDamageUsesUpNothingAndSpellPowerIsSpentBeforeStrength()
    {
        // The piercing hit leaves the instance untouched, so the second half starts with the full
        // 5 strength and 2 spell power. The defender of 4 then absorbs the 2 spell power first and
        // 2 strength after it, leaving 0 and 3.
        var (instance, _, enemy) = Cast(5, spellPower: 2);
        Defender(enemy, 0, 0, 4);
        new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), instance).OnHit(SkillKit.Cells((0, 0)), enemy, new HitResult());
        Assert.Equal(5, instance.properties.strength);
        Assert.True(instance.properties.canContinue);

        Defender(enemy, 1, 0, 4);
        new DealDamageSkillBehavior(SkillKit.Damage(strength: true, spellPower: true), instance).OnHit(SkillKit.Cells((1, 0)), enemy, new HitResult());
        Assert.Equal(0, instance.properties.spellPower);
        Assert.Equal(3, instance.properties.strength);
    }

    [Fact]
    public void AFixedBudgetStopsANonPiercingSkillOnceItIsAbsorbed()
    {
        // The cast has no strength, so only the fixed 10 counts. The first defender absorbs 6 and
        // leaves 4, the second absorbs those 4 and ends the skill. One behaviour must take both
        // hits, because it keeps the running total of damage used.
        var (instance, _, enemy) = Cast(0);
        Defender(enemy, 0, 0, 6);
        Defender(enemy, 0, 1, 6);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(strength: false, fixedDamage: 10), instance);

        behavior.OnHit(SkillKit.Cells((0, 0)), enemy, new HitResult());
        Assert.True(instance.properties.canContinue);
        behavior.OnHit(SkillKit.Cells((0, 1)), enemy, new HitResult());
        Assert.False(instance.properties.canContinue);
    }

    [Fact]
    public void AStrengthCritAddsAtMostTheBaseStrengthTimesTheExtraMultiplier()
    {
        // Doubling a strength of 8 would add 8, but the base strength of 5 times the extra
        // multiplier (2 - 1) caps the bonus at 5. The hit deals 8 + 5 = 13, and 50 - 13 leaves 37.
        var (instance, player, enemy) = Cast(8, critChance: 1f, critMultiplier: 2f, baseStrength: 5);
        var defender = Defender(enemy, 0, 0, 50);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), instance);
        var hit = new HitResult();

        var damage = behavior.CreateDamage(Vector2i.Zero);
        behavior.OnHit(SkillKit.Cells((0, 0)), enemy, hit);

        Assert.Equal(13, damage.damage);
        Assert.Equal(5, damage.critDamage);
        Assert.True(hit.crit);
        Assert.Equal(37, defender.GetStrength());
    }

    [Fact]
    public void ACritRollIsDrawnOnlyForAChanceAboveZeroAndAQueryFixesIt()
    {
        var (noCrit, player, _) = Cast(5);
        // The draw count of the board's random source shows whether a roll took place. An extra or
        // missing draw would shift the results of all later rolls in a battle.
        long before = player.random.Count;
        new DealDamageSkillBehavior(SkillKit.Damage(), noCrit).CreateDamage(Vector2i.Zero);
        Assert.Equal(before, player.random.Count);

        var (crit, board, enemy) = Cast(5, critChance: 0.5f, critMultiplier: 2f);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), crit);
        // The instance comes with the behaviours of its own definition. They are replaced so that
        // the query below is answered by the behaviour under test.
        crit.behaviors.Clear();
        crit.behaviors.Add(behavior);
        var asked = crit.GetDamageNextHit(null);
        Assert.Same(asked, crit.GetDamageNextHit(null));
        Defender(enemy, 0, 0, 50);
        Defender(enemy, 1, 0, 50);
        // Counted again after the query, so the crit roll it drew is not part of the difference.
        before = board.random.Count;
        behavior.OnHit(SkillKit.Cells((0, 0), (1, 0)), enemy, new HitResult());

        // Only the two block rolls: the crit was fixed by the query, for every cell of the hit.
        Assert.Equal(before + 2, board.random.Count);
        // The hit clears the stored roll, so it cannot carry over to the next one.
        Assert.Null(behavior.preDamageProperties);
    }

    /// <summary>A view's peek at the next hit draws nothing, so a battle shown and its headless replay draw alike; a fixed roll shows through.</summary>
    [Fact]
    public void APeekAtTheNextHitDrawsNothingAndShowsARollOnceFixed()
    {
        // A crit chance of 1 makes the contrast certain: the first peek still shows the plain 5,
        // since no roll exists yet. The query draws once, and from then on the peek shows 5 plus a
        // crit of 5.
        var (crit, board, _) = Cast(5, critChance: 1f, critMultiplier: 2f);
        var behavior = new DealDamageSkillBehavior(SkillKit.Damage(), crit);
        crit.behaviors.Clear();
        crit.behaviors.Add(behavior);
        long before = board.random.Count;

        var peeked = crit.PeekDamageNextHit(null);
        Assert.Equal((5, 0), (peeked.damage, peeked.critDamage));
        Assert.Equal(before, board.random.Count);
        Assert.Null(behavior.preDamageProperties);

        crit.GetDamageNextHit(null);
        Assert.Equal(before + 1, board.random.Count);
        peeked = crit.PeekDamageNextHit(null);
        Assert.Equal((10, 5), (peeked.damage, peeked.critDamage));
        Assert.Equal(before + 1, board.random.Count);
    }

    [Fact]
    public void ABaselineCellOfAHitReachesTheBoardsBaselineAndEndsTheCast()
    {
        // The board has rows 0 to 2, so row 3 is the baseline. The recorded hit reads column 2,
        // damage 7, crit damage 0.
        var (instance, _, enemy) = Cast(7);
        new DealDamageSkillBehavior(SkillKit.Damage(), instance).OnHit(SkillKit.Cells((2, 3)), enemy, new HitResult());
        Assert.Equal(new[] { (2, 7, 0) }, enemy.baselineHits);
        Assert.False(instance.properties.canContinue);
    }

    [Fact]
    public void ARowSplashSparesTheMainTargetAndUsesUpNothing()
    {
        var (instance, _, enemy) = Cast(4);
        var main = Defender(enemy, 0, 0, 9);
        var side = Defender(enemy, 1, 0, 9);
        // Even with hitsMainTarget set, a row splash leaves the unit on the struck cell at 9. Its
        // neighbour drops to 9 - 4 = 5, and the cast keeps its strength.
        var splash = new SplashDamageSkillBehavior(new SplashDamageSkillBehaviorDefinition { radius = 1, splash = SplashType.Row, hitsMainTarget = true }, instance);

        splash.OnHit(SkillKit.Cells((0, 0)), enemy, new HitResult());

        Assert.Equal(9, main.GetStrength());
        Assert.Equal(5, side.GetStrength());
        Assert.Equal(4, instance.properties.strength);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 9)]
    [InlineData(3, 16)]
    public void ASquareSplashCoversRadiusPlusOneCellsASide(int radius, int cells)
    {
        var (instance, player, enemy) = Cast(4);
        // A skill is created for each covered cell, which makes the area countable. Radius 1 gives
        // 2 x 2 = 4 cells and radius 3 gives 4 x 4 = 16. That is more than the 12 cells of this 4
        // by 3 board, so the square is not clipped to it.
        var definition = new SplashDamageSkillBehaviorDefinition { radius = radius, splash = SplashType.Square, hitsMainTarget = true, useSplashSkill = true, splashSkill = SkillKit.OlderPath(1f, new SelfSkillTargeterDefinition()) };
        // The cast itself is already in the list, so only the growth is compared.
        int before = player.skillManager.skills.Count;

        new SplashDamageSkillBehavior(definition, instance).OnHit(SkillKit.Cells((1, 1)), enemy, new HitResult());

        Assert.Equal(cells, player.skillManager.skills.Count - before);
    }

    [Fact]
    public void CreatedSkillsStopAtTheirLimitWithinOneHit()
    {
        var (instance, player, enemy) = Cast(4);
        // Three cells are hit but maxTimes is 2, so the cells are served in order and the last
        // skill starts at (1, 0). It has no source view and starts from a board position instead.
        var created = new CreateSkillBehavior(new CreateSkillBehaviorDefinition { skill = SkillKit.OlderPath(1f, new SelfSkillTargeterDefinition()), onHit = true, maxTimes = 2 }, instance);
        int before = player.skillManager.skills.Count;

        created.OnHit(SkillKit.Cells((0, 0), (1, 0), (2, 0)), enemy, new HitResult());

        Assert.Equal(2, player.skillManager.skills.Count - before);
        var last = player.skillManager.skills[^1];
        Assert.Null(last.properties.sourceView);
        Assert.Equal(CoordinateConverter.BoardToGame(new Vector2i(1, 0), Side.Enemy, enemy.tweakValues), last.properties.startPosition);
    }

    [Fact]
    public void ALastHitSkillWaitsUntilTheDamageStoppedTheCast()
    {
        // A strength of 3 beats the first defender with 2 left, so no skill appears. The second
        // defender absorbs those 2 and stops the cast, which makes that hit the last one.
        var (instance, player, enemy) = Cast(3);
        Defender(enemy, 0, 0, 1);
        Defender(enemy, 0, 1, 5);
        instance.behaviors.Clear();
        instance.behaviors.Add(new DealDamageSkillBehavior(SkillKit.Damage(), instance));
        instance.behaviors.Add(new CreateSkillBehavior(new CreateSkillBehaviorDefinition { skill = SkillKit.OlderPath(1f, new SelfSkillTargeterDefinition()), onLastHit = true }, instance));
        int before = player.skillManager.skills.Count;

        // Goes through the instance instead of a single behaviour, so that the damage and the
        // skill creation take part in the same hit.
        instance.OnHit(SkillKit.Cells((0, 0)), enemy);
        Assert.Equal(before, player.skillManager.skills.Count);
        instance.OnHit(SkillKit.Cells((0, 1)), enemy);
        Assert.Equal(before + 1, player.skillManager.skills.Count);
    }
}
