/*
 * Pins how AttackResult turns a hit and a unit's state into damage, blocked damage and crit. State
 * and Hit build the inputs, and several tests also read the random source's Count, because the
 * number of draws is part of the expected behaviour. The last two tests cover merging results and
 * damage dealt to a board.
 */
using ZIRevaruDAR.Core;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

public class AttackResultTests
{
    /// <summary>
    /// The type gets baseStrength and the live stats get strength, so a test can make the two
    /// differ; without baseStrength they are equal.
    /// </summary>
    static UnitState State(int strength, float block = 0, bool doesNotTakeDamage = false, bool immortal = false, int? baseStrength = null)
    {
        var type = TestUnits.Basic(vanilla: TestUnits.Stats(strength: baseStrength ?? strength, block: block));
        type.data.doesNotTakeDamage = doesNotTakeDamage;
        type.data.immortal = immortal;
        var state = new UnitState(type, UnitForm.Base, 0, null, null, -1, null);
        state.stats.strength = strength;
        return state;
    }

    static DamageProperties Hit(int damage, int critDamage = 0) => new(damage, critDamage, default, new Vector2i(1, 2));

    [Fact]
    public void ACritHitDrawsOneNumberAndKeepsItsCrit()
    {
        var random = new IntBasedMersenneTwister(5);
        var result = new AttackResult(Hit(14, 4), State(20), random);
        Assert.Equal((14, 4, true, 0), (result.damage, result.critDamage, result.isCrit, result.blockedDamage));
        Assert.Equal(new Vector2i(1, 2), result.pointOfImpact);
        Assert.Equal(1, random.Count);
    }

    [Fact]
    public void AUnitThatTakesNoDamageBlocksItAllWithoutADraw()
    {
        var random = new IntBasedMersenneTwister(5);
        var result = new AttackResult(Hit(14, 4), State(20, doesNotTakeDamage: true), random);
        // The blocked amount covers damage and crit together: 14 + 4 = 18.
        Assert.Equal((0, 18), (result.damage, result.blockedDamage));
        Assert.Equal(0, random.Count);
    }

    [Fact]
    public void ABlockStopsAtMostTheSmallerOfBaseAndLiveStrength()
    {
        // Base strength 3 is below live strength 5, so a full block stops 3 of the 7. The
        // remaining 4 is under the live strength, so the cap does not disturb the result.
        var result = new AttackResult(Hit(7), State(5, block: 1f, baseStrength: 3), new IntBasedMersenneTwister(1));
        Assert.Equal((4, 3), (result.damage, result.blockedDamage));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 9)]
    public void DamageIsCappedAtLiveStrengthUnlessImmortal(bool immortal, int expected)
    {
        var result = new AttackResult(Hit(9), State(2, immortal: immortal), new IntBasedMersenneTwister(1));
        Assert.Equal(expected, result.damage);
    }

    [Fact]
    public void WithoutAStateNothingIsDrawn()
    {
        var random = new IntBasedMersenneTwister(5);
        var result = new AttackResult(Hit(3), null, random);
        Assert.Equal(3, result.damage);
        Assert.Equal(0, random.Count);
    }

    [Fact]
    public void AddingACritToANonCritGivesACritWithSummedDamages()
    {
        var crit = new AttackResult { damage = 5, critDamage = 2, isCrit = true, blockedDamage = 1 };
        var plain = new AttackResult { damage = 3, blockedDamage = 2 };
        plain.Add(crit);
        // Adding null must leave the sums as they were: 3 + 5 damage, 0 + 2 crit and 2 + 1
        // blocked.
        plain.Add(null);
        Assert.Equal((8, 2, true, 3), (plain.damage, plain.critDamage, plain.isCrit, plain.blockedDamage));
    }

    [Fact]
    public void BoardDamageHalvesAndDropsTheCritWhenItMayNotCrit()
    {
        var board = FakeBoard.Single();
        var unit = board.Spawn(TestUnits.Basic(vanilla: TestUnits.Stats(strength: 20)), new Vector2i(0, 0));

        var plain = AttackResult.BoardDamageAndDefaultTriggers(Hit(7), unit, 0.5f, true, false);
        // Half of 7 is 3.5, and the fraction is dropped.
        Assert.Equal(3, plain.damage);
        Assert.Equal(97, board.hp);

        var noCrit = AttackResult.BoardDamageAndDefaultTriggers(Hit(10, 4), unit, 0.5f, false, false);
        // The crit leaves the damage as well as its own field: (10 - 4) × 0.5 = 3, where halving
        // the full 10 would give 5.
        Assert.Equal((3, 0, false), (noCrit.damage, noCrit.critDamage, noCrit.isCrit));
    }
}
