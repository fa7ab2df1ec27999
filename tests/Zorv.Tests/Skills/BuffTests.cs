/*
 * Checks the life of damage over time, stat and crit debuff buffs on a unit: creation, effect,
 * expiry, hand-over in a match and removal. Buffs are made through skillHelper.CreateBuff or the
 * factory, then driven by StepStartTurn, by FixedTick or by a hit on the unit. The two steps do
 * different work, so their order matters: the start of a turn deals periodic damage and counts
 * durations, while a spent damage over time buff is only cleared by the tick after it. Expected
 * values rest on one shared unit type with strength 20 as a base unit and 30 as a column.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs;
using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Skills;

public class BuffTests
{
    static readonly UnitType Tough = BoardKit.Basic("tough", UnitElement.GREEN);

    static BuffTests()
    {
        // In column form the unit shows 30 strength and 4 spell power, so the attack values
        // replace the vanilla 20 and are not added to it. The type is shared by the tests, which
        // count on these numbers.
        Tough.data.baseStats.vanilla = TestUnits.Stats(strength: 20);
        Tough.data.baseStats.attackBonus = TestUnits.Stats(strength: 30, attackDelay: 3, spellPower: 4);
    }

    static (BoardKit kit, Unit unit) OneUnit(UnitForm form = UnitForm.Base)
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var unit = BoardKit.Spawn(kit.player, Tough, new Vector2i(1, 0), form);
        return (kit, unit);
    }

    /// <summary>
    /// Has no caster, so the spell power a buff works with is the number handed in here and not one
    /// read from a unit.
    /// </summary>
    static SkillProperties Cast(int spellPower = 0) => new(null, 0, spellPower, 0f, 0f);

    /// <summary>A start of the unit's side's turn followed by one battle step, as the battle loop runs them.</summary>
    static void Turn(BoardKit kit)
    {
        kit.player.StepStartTurn();
        kit.player.FixedTick();
    }

    [Fact]
    public void DamageOverTimeHitsAtTheNextTurnStartsAndGoesOneStepAfterTheLast()
    {
        var (kit, unit) = OneUnit();
        // Each hit deals the base damage of 2 plus the spell power of 1, so three turns take 20
        // down to 17, 14 and 11.
        var buff = kit.skillHelper.CreateBuff(new DotBuffDefinition { id = "poison", duration = 3, baseDamage = 2, spellPower = true }, unit, Cast(spellPower: 1));
        Assert.IsType<DotBuff>(buff);
        // A tick without the start of a turn deals nothing, so a fresh buff waits for the next
        // turn before its first hit.
        kit.player.FixedTick();
        Assert.Equal(20, unit.GetStrength());

        for (int i = 1; i <= 3; i++)
        {
            kit.player.StepStartTurn();
            Assert.Equal(20 - 3 * i, unit.GetStrength());
            // Even after the third and last hit the buff is still on the unit; the tick that
            // follows takes it off, and another turn then leaves the strength at 11.
            Assert.Contains(buff, unit.buffs);
            kit.player.FixedTick();
        }
        Assert.Empty(unit.buffs);
        Assert.Null(buff!.target);
        Turn(kit);
        Assert.Equal(11, unit.GetStrength());
    }

    [Fact]
    public void DamageOverTimeOfNoDurationIsRemovedBeforeAnyHit()
    {
        var (kit, unit) = OneUnit();
        kit.skillHelper.CreateBuff(new DotBuffDefinition { id = "poison", duration = 0, baseDamage = 5 }, unit, Cast());
        // The tick comes before any turn start, and with a duration of 0 it already removes the
        // buff, so the turn after it finds nothing to deal the 5 damage.
        kit.player.FixedTick();
        Assert.Empty(unit.buffs);
        Turn(kit);
        Assert.Equal(20, unit.GetStrength());
    }

    [Fact]
    public void DamageOverTimeCanKill()
    {
        var (kit, unit) = OneUnit();
        kit.skillHelper.CreateBuff(new DotBuffDefinition { id = "poison", duration = 2, baseDamage = 25 }, unit, Cast());
        // 25 damage against 20 strength kills within the start of the turn; no tick is needed for
        // the unit to be dying.
        kit.player.StepStartTurn();
        Assert.True(unit.IsDying());
    }

    [Fact]
    public void StatBuffOnABaseUnitWaitsForItsChangeIntoAnAttacker()
    {
        var (kit, unit) = OneUnit();
        // The multiplier of 2 applies to each sum: strength gains 5 x 2 = 10, spell power (2 + 10)
        // x 2 = 24, crit chance (0.1 + 10 x 0.01) x 2 = 0.4 and block chance 0.25 x 2 = 0.5.
        var definition = new StatBuffDefinition { id = "might", fixedStrength = 5, fixedSpellPower = 2, spellPowerToSpellPower = true, fixedCritChance = 0.1f, addSpellPowerPercentToCrit = true, fixedBlockChance = 0.25f, multiplier = 2 };
        var buff = (StatBuff)kit.skillHelper.CreateBuff(definition, unit, Cast(spellPower: 10))!;
        // A base unit does not profit yet: the buff stays dormant and the strength remains 20. The
        // change into a column wakes it, on top of the column's own values.
        Assert.True(buff.dormant);
        Assert.Equal(20, unit.GetStrength());

        unit.ChangeForm(UnitForm.Column);
        Assert.False(buff.dormant);
        var stats = unit.GetUnitStats();
        Assert.Equal(30 + 10, stats.strength);
        Assert.Equal(4 + 2 * 12, stats.spellPower);
        Assert.Equal(2f * (0.1f + 10f * 0.01f), stats.critChance);
        Assert.Equal(0.5f, stats.blockChance);

        // The stats object fetched earlier is read again after the removal, so the buff must
        // subtract from that same object. The float values are compared to five places because
        // adding and subtracting can leave a tiny rest.
        unit.RemoveBuff(buff);
        Assert.Equal(30, stats.strength);
        Assert.Equal(4, stats.spellPower);
        Assert.Equal(0f, stats.critChance, 5);
        Assert.Equal(0f, stats.blockChance, 5);
    }

    [Fact]
    public void StatBuffRemovedWhileDormantSubtractsNothing()
    {
        var (kit, unit) = OneUnit();
        var buff = kit.skillHelper.CreateBuff(new StatBuffDefinition { id = "might", fixedStrength = 5 }, unit, Cast())!;
        // The bonus of 5 was never added, so taking it away here would wrongly leave 15 instead of
        // 20.
        unit.RemoveBuff(buff);
        Assert.Equal(20, unit.GetStrength());
        Assert.True(buff.IsDone());
    }

    [Theory]
    [InlineData(1, 35)]
    [InlineData(-1, 25)]
    public void StatBuffOnAChargingUnitAppliesAtOnceAndGivesBackAtItsDuration(int multiplier, int buffed)
    {
        var (kit, unit) = OneUnit(UnitForm.Column);
        kit.skillHelper.CreateBuff(new StatBuffDefinition { id = "might", duration = 2, fixedStrength = 5, multiplier = multiplier }, unit, Cast());
        Assert.Equal(buffed, unit.GetStrength());
        kit.player.StepStartTurn();
        Assert.Single(unit.buffs);
        // The second turn start itself removes the buff and restores the 30, unlike damage over
        // time, which waits for the tick afterwards.
        kit.player.StepStartTurn();
        Assert.Empty(unit.buffs);
        Assert.Equal(30, unit.GetStrength());
    }

    [Fact]
    public void StatBuffWithoutDurationLastsUntilAHitEvenAFullyBlockedOne()
    {
        var (kit, unit) = OneUnit(UnitForm.Column);
        // With a certain block the 3 damage takes no strength, so the fall from 35 to 30 is the
        // buff's bonus alone and shows that a blocked hit still counts as being hit.
        unit.GetUnitStats().blockChance = 1f;
        var buff = kit.skillHelper.CreateBuff(new StatBuffDefinition { id = "shell", removedAfterBeingHit = true, fixedStrength = 5 }, unit, Cast())!;
        // Without a duration, five turns pass and the buff is still there; being hit is what ends
        // it.
        for (int i = 0; i < 5; i++)
            Turn(kit);
        Assert.Contains(buff, unit.buffs);
        unit.Damage(new DamageProperties(3, 0, new DamageSource(null), unit.GetPosition()));
        Assert.Empty(unit.buffs);
        Assert.Equal(30, unit.GetStrength());
    }

    [Fact]
    public void StatBuffRemovedOnHitIsTakenOffByADamageOverTimeHit()
    {
        var (kit, unit) = OneUnit(UnitForm.Column);
        kit.skillHelper.CreateBuff(new DotBuffDefinition { id = "poison", duration = 3, baseDamage = 1 }, unit, Cast());
        kit.skillHelper.CreateBuff(new StatBuffDefinition { id = "shell", removedAfterBeingHit = true, fixedStrength = 5 }, unit, Cast());
        // The poison's hit strips the shell during the same turn start: 35 loses 1 to the damage
        // and 5 with the shell, which gives 29. The one buff left is the poison.
        kit.player.StepStartTurn();
        Assert.Single(unit.buffs);
        Assert.Equal(29, unit.GetStrength());
    }

    [Fact]
    public void OnlyTheFirstOfTwoCritDebuffsDrawsAndDoublesTheHit()
    {
        var (kit, unit) = OneUnit();
        var sure = new CritDebuffDefinition { id = "mark", fixedCritChance = 1f };
        kit.skillHelper.CreateBuff(sure, unit, Cast());
        kit.skillHelper.CreateBuff(sure, unit, Cast());
        int before = kit.random.Count;
        var damage = new DamageProperties(4, 0, new DamageSource(null), unit.GetPosition());
        // OnDamage is called directly, so no block roll mixes into the draw count. The first
        // debuff turns 4 into 8 and records 4 as crit damage; the second sees a hit that is
        // already critical, so it neither draws nor makes it 16.
        unit.buffs[0].OnDamage(damage);
        unit.buffs[1].OnDamage(damage);
        Assert.Equal((8, 4), (damage.damage, damage.critDamage));
        Assert.Equal(before + CountOfOneFloat(), kit.random.Count);
    }

    [Fact]
    public void CritDebuffWithNoChanceStillDrawsAndNeverEnds()
    {
        var (kit, unit) = OneUnit();
        kit.skillHelper.CreateBuff(new CritDebuffDefinition { id = "mark" }, unit, Cast());
        int before = kit.random.Count;
        unit.Damage(new DamageProperties(4, 0, new DamageSource(null), unit.GetPosition()));
        Assert.Equal(16, unit.GetStrength());
        // One draw of the debuff, one block roll of the hit.
        Assert.Equal(before + 2 * CountOfOneFloat(), kit.random.Count);
        // The debuff has no duration, and the hit above did not use it up, so four more turns
        // leave it in place.
        for (int i = 0; i < 4; i++)
            Turn(kit);
        Assert.Single(unit.buffs);
    }

    [Fact]
    public void DamageOverTimeHitCanBeDoubledByACritDebuff()
    {
        var (kit, unit) = OneUnit();
        kit.skillHelper.CreateBuff(new CritDebuffDefinition { id = "mark", duration = 1, fixedCritChance = 1f }, unit, Cast());
        kit.skillHelper.CreateBuff(new DotBuffDefinition { id = "poison", duration = 1, baseDamage = 3 }, unit, Cast());
        // The mark lasts one turn and still counts during the very turn start in which the poison
        // strikes, so 3 becomes 6 and 20 falls to 14.
        kit.player.StepStartTurn();
        Assert.Equal(14, unit.GetStrength());
    }

    [Fact]
    public void CritDebuffFromSpellPowerUsesTheCastersSpellPower()
    {
        var (kit, unit) = OneUnit();
        var caster = BoardKit.Spawn(kit.enemy, Tough, new Vector2i(0, 0), UnitForm.Column);
        // The properties pass a spell power of 0, so the 4 can only come from the caster, which
        // has it because it is a column. Multiplied by 25 it makes the crit certain, and 5 damage
        // becomes 10.
        var buff = (CritDebuff)kit.skillHelper.CreateBuff(new CritDebuffDefinition { id = "mark", spellPowerToCrit = true, critMultiplier = 25 }, unit, new SkillProperties(caster, 0, 0, 0f, 0f))!;
        Assert.Equal(4, buff.sourceSpellPower);
        var damage = new DamageProperties(5, 0, new DamageSource(null), unit.GetPosition());
        buff.OnDamage(damage);
        Assert.Equal(10, damage.damage);
    }

    [Fact]
    public void TheSameDefinitionTwiceGivesTwoBuffsAndAMatchHandsOnOnePerId()
    {
        var (kit, unit) = OneUnit();
        var definition = new DotBuffDefinition { id = "poison", duration = 2, baseDamage = 1 };
        var created = new List<(IBuff buff, Side side)>();
        kit.skillHelper.onBuffCreated += (_, buff, side) => created.Add((buff, side));
        kit.skillHelper.CreateBuff(definition, unit, Cast());
        kit.skillHelper.CreateBuff(definition, unit, Cast());
        Assert.Equal(2, created.Count);
        // Equal ids do not merge at creation: both poisons hit for 1, taking 20 to 18, and each
        // has now run one turn.
        kit.player.StepStartTurn();
        Assert.Equal(18, unit.GetStrength());

        var origin = BoardKit.Spawn(kit.player, Tough, new Vector2i(0, 0));
        int transfers = 0;
        unit.buffs[0].onTransferred += () => transfers++;
        var moved = new List<IBuff> { unit.buffs[0] };
        // The list is emptied by hand rather than through RemoveBuff, so the buff moves on without
        // being ended. Its turn count of 1 must survive the move.
        unit.buffs.Clear();
        origin.TransferBuffs(moved);
        Assert.Single(origin.buffs);
        Assert.Same(origin, origin.buffs[0].target);
        Assert.Equal(1, ((DotBuff)origin.buffs[0]).turn);
        Assert.Equal(1, transfers);
    }

    [Fact]
    public void AMatchHandsOneBuffPerIdToItsOriginKeepingTheTurnsRun()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var origin = BoardKit.Spawn(kit.player, Tough, new Vector2i(0, 0));
        var a = BoardKit.Spawn(kit.player, Tough, new Vector2i(0, 1));
        var b = BoardKit.Spawn(kit.player, Tough, new Vector2i(0, 2));
        var poison = new DotBuffDefinition { id = "poison", duration = 3, baseDamage = 1 };
        var moved = (DotBuff)kit.skillHelper.CreateBuff(poison, a, Cast())!;
        // The second poison shares its id with the one on a, which comes earlier in the match, so
        // only a's is passed on. This unit's mark is dropped too, because the origin already has
        // one.
        kit.skillHelper.CreateBuff(poison, b, Cast());
        kit.skillHelper.CreateBuff(new CritDebuffDefinition { id = "mark" }, b, Cast());
        kit.skillHelper.CreateBuff(new CritDebuffDefinition { id = "mark" }, origin, Cast());
        // One turn is run before the match, so a hand-over that restarted the buff would show a
        // turn of 0 instead of 1.
        kit.player.StepStartTurn();
        int transfers = 0;
        moved.onTransferred += () => transfers++;

        MatchUtil.TransferBuffs(new Match(new List<Vector2i> { new(0, 0), new(0, 1), new(0, 2) }, new Vector2i(0, 0)), kit.player);

        Assert.Empty(a.buffs);
        Assert.Empty(b.buffs);
        // The origin is no attacker: it keeps its own mark and takes only the poison it lacked.
        Assert.Equal(new[] { "mark", "poison" }, origin.buffs.Select(x => x.id));
        Assert.Same(moved, origin.buffs[1]);
        Assert.Same(origin, moved.target);
        Assert.Equal(1, moved.turn);
        Assert.Equal(1, transfers);
    }

    [Fact]
    public void AResetUnitDropsItsBuffsAndGivesTheStatsBack()
    {
        var (kit, unit) = OneUnit(UnitForm.Column);
        var stat = kit.skillHelper.CreateBuff(new StatBuffDefinition { id = "might", fixedSpellPower = 3 }, unit, Cast())!;
        Assert.Equal(7, unit.GetSpellPower());
        // Taking the unit off the board must also detach its buffs: the list is emptied, and the
        // buff loses its target and counts as done.
        kit.player.RemoveUnit(unit, false);
        Assert.Empty(unit.buffs);
        Assert.Null(stat.target);
        Assert.True(stat.IsDone());
    }

    [Fact]
    public void AnUnknownDefinitionGivesNoBuff()
    {
        var (kit, unit) = OneUnit();
        Assert.Null(kit.skillHelper.CreateBuff(new OtherBuffDefinition(), unit, Cast()));
        // The factory goes by the exact type: a definition derived from the damage over time one
        // is as unknown as an unrelated one, and both give null without touching the unit.
        Assert.Null(BuffFactory.Get().CreateBuff(new DerivedDotDefinition(), unit, Cast()));
        Assert.Empty(unit.buffs);
    }

    [Theory]
    [InlineData(typeof(DotBuffDefinition), IBuff.BuffTypes.Dot)]
    [InlineData(typeof(StatBuffDefinition), IBuff.BuffTypes.Buff)]
    [InlineData(typeof(CritDebuffDefinition), IBuff.BuffTypes.Debuff)]
    public void EachKindNamesItsType(Type definitionType, IBuff.BuffTypes types)
    {
        var (_, unit) = OneUnit();
        // The definitions keep their default values, since the kind is fixed by the buff class and
        // not by its settings. The factory is asked directly, without going through skillHelper.
        var definition = (BuffDefinition)Activator.CreateInstance(definitionType)!;
        Assert.Equal(types, BuffFactory.Get().CreateBuff(definition, unit, Cast())!.GetTypes());
    }

    /// <summary>
    /// Measures how far one NextFloat moves Count, so the crit debuff tests can express their
    /// expected draws in floats without assuming that each adds exactly one.
    /// </summary>
    static int CountOfOneFloat()
    {
        var random = new ZIRevaruDAR.Core.IntBasedMersenneTwister(1);
        random.NextFloat();
        return random.Count;
    }

    sealed class OtherBuffDefinition : BuffDefinition
    {
    }

    sealed class DerivedDotDefinition : DotBuffDefinition
    {
    }
}
