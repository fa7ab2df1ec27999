/*
 * Tests the skill behaviours that change units and cells instead of dealing damage: strength
 * gains, stuns, buffs, tile effects, spawns, replacements and voids. Cast sets up two small boards
 * and a slow projectile skill whose instance has not landed; the tests then build a behaviour on
 * that instance and call OnStart, OnHit or OnDone themselves, with cells and board of their
 * choice. Nothing steps the battle in between, so killed units are still on the grid when the next
 * call looks at it. The last test checks that the factory maps definitions to behaviours.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Buffs.Buffs;
using Zorv.Game.Skills.TileEffects;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Skills;

public class StatusBoardBehaviorTests
{
    /// <summary>
    /// Shared by all tests here, so a test that needs other stats makes its own type instead of
    /// changing this one.
    /// </summary>
    static readonly UnitType Tough = BoardKit.Basic("tough_status", UnitElement.GREEN);
    static readonly UnitType Sprout = BoardKit.Basic("sprout", UnitElement.YELLOW);

    static StatusBoardBehaviorTests()
    {
        // Gives the numbers the tests count from: a Tough in base form starts with strength 20,
        // and the column caster with strength 12 and spell power 3.
        Tough.data.baseStats.vanilla = TestUnits.Stats(strength: 20);
        Tough.data.baseStats.attackBonus = TestUnits.Stats(strength: 12, attackDelay: 2, spellPower: 3);
    }

    /// <summary>Two small boards and a cast of a column attacker on the player's side, not yet landed.</summary>
    static (BoardKit kit, SkillInstance instance, Unit caster) Cast(int strength = 6, int spellPower = 0)
    {
        // The boards are four columns by three rows. The caster holds (0, 0) on the player's side
        // and a Tough stands at (3, 2) on the enemy's, so tests place their victims on other
        // cells. The cast's strength (6 by default) is separate from the caster's own 12; which of
        // the two a behaviour uses is what several tests tell apart.
        var kit = new BoardKit(new[] { "....", "....", "...." });
        var caster = BoardKit.Spawn(kit.player, Tough, new Vector2i(0, 0), UnitForm.Column);
        BoardKit.Spawn(kit.enemy, Tough, new Vector2i(3, 2));
        var skill = kit.skillHelper.CreateSkill(new SkillData(SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 0.1f), 0),
            new SkillProperties(caster, strength, spellPower, 0f, 0f));
        return (kit, skill.instances[0], caster);
    }

    /// <summary>
    /// Lands on the enemy board; without a type it is a Tough, with strength 20 in base form.
    /// </summary>
    static Unit Victim(BoardKit kit, int x, int y, UnitForm form = UnitForm.Base, UnitType? type = null)
        => BoardKit.Spawn(kit.enemy, type ?? Tough, new Vector2i(x, y), form);

    /// <summary>
    /// A fixed amount of 4 gives 20 + 4 = 24; at 0 the cast's own 6 is used, giving 26.
    /// </summary>
    [Theory]
    [InlineData(4, 24)]
    [InlineData(0, 26)]
    public void AddStrengthGivesTheFixedAmountElseTheCastsStrengthToLivingUnits(int fixedStrength, int expected)
    {
        var (kit, instance, _) = Cast(strength: 6);
        var alive = Victim(kit, 0, 0);
        var dying = Victim(kit, 1, 0);
        dying.Kill();
        // The cells cover a living unit, a dying one and an empty cell; only the first may gain,
        // and the empty one must not throw.
        new AddStrengthSkillBehavior(new AddStrengthSkillBehaviorDefinition { fixedStrength = fixedStrength }, instance)
            .OnHit(SkillKit.Cells((0, 0), (1, 0), (2, 0)), kit.enemy, new HitResult());
        Assert.Equal(expected, alive.GetStrength());
        Assert.Equal(0, dying.GetStrength());
    }

    [Fact]
    public void KillRewardsStopAtTheirLimit()
    {
        var (kit, instance, caster) = Cast(strength: 30);
        for (int x = 0; x < 3; x++)
            Victim(kit, x, 0, type: SkillKit.Defender(2, "weak"));
        // The damage comes first, because the reward looks for units already killed on the hit
        // cells.
        var behaviors = new SkillBehavior[]
        {
            new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), instance),
            new AddStrengthOnEnemyKilledBehavior(new AddStrengthOnEnemyKilledBehaviorDefinition { fixedStrength = 2, maxTimes = 2, addToDamage = true, strength = true }, instance),
        };
        var hit = new HitResult();
        foreach (var behavior in behaviors)
            behavior.OnHit(SkillKit.Cells((0, 0), (1, 0), (2, 0)), kit.enemy, hit);
        // Three units die but maxTimes stops at two rewards of 2, so the caster goes from 12 to
        // 16. With addToDamage the same 4 also raises the cast's strength from 30 to 34.
        Assert.Equal(12 + 4, caster.GetStrength());
        Assert.Equal(34, instance.properties.strength);

        // The dead units still lie on their cells, so only the limit, which the behaviour carries
        // over from one hit to the next, holds back a further reward.
        behaviors[1].OnHit(SkillKit.Cells((0, 0), (1, 0), (2, 0)), kit.enemy, new HitResult());
        Assert.Equal(16, caster.GetStrength());
    }

    [Fact]
    public void KillRewardsPlacedBeforeTheDamageSeeOnlyLivingUnits()
    {
        var (kit, instance, caster) = Cast(strength: 30, spellPower: 0);
        Victim(kit, 0, 0, type: SkillKit.Defender(2, "weak"));
        var reward = new AddStrengthOnEnemyKilledBehavior(new AddStrengthOnEnemyKilledBehaviorDefinition { fixedStrength = 2, addSpellpowerToStrength = true }, instance);
        var hit = new HitResult();
        // Runs while the victim is alive, so it finds no kill and the caster stays at 12. It does
        // not look back after the damage; only the later call on the same cell pays out.
        reward.OnHit(SkillKit.Cells((0, 0)), kit.enemy, hit);
        new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), instance).OnHit(SkillKit.Cells((0, 0)), kit.enemy, hit);
        Assert.Equal(12, caster.GetStrength());
        reward.OnHit(SkillKit.Cells((0, 0)), kit.enemy, new HitResult());
        // The caster's spell power when the behaviour was built (3) comes on top of the fixed 2.
        Assert.Equal(17, caster.GetStrength());
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 15)]
    public void CritRewardsNeedACriticalHit(bool crit, int casterStrength)
    {
        var (kit, instance, caster) = Cast();
        var victim = Victim(kit, 0, 0);
        // The victim is dead in both rows, so the crit flag alone decides between 12 and 12 + 3 =
        // 15.
        victim.Kill();
        new AddStrengthOnEnemyCritBehavior(new AddStrengthOnEnemyCritBehaviorDefinition { fixedStrength = 3 }, instance)
            .OnHit(SkillKit.Cells((0, 0)), kit.enemy, new HitResult { crit = crit });
        Assert.Equal(casterStrength, caster.GetStrength());
    }

    [Fact]
    public void StunMarksItsVictimsUntilTheHitAndClearsTheRestWhenDone()
    {
        var (kit, instance, _) = Cast();
        var first = Victim(kit, 0, 0, UnitForm.Column);
        var second = Victim(kit, 1, 0, UnitForm.Column);
        var stun = new StunSkillBehavior(new StunSkillBehaviorDefinition(), instance);
        // Marking happens at the start of the cast, before anything lands; both units are
        // reserved, but neither is stunned yet.
        stun.OnStart(SkillKit.Cells((0, 0), (1, 0)), kit.enemy);
        Assert.True(first.CheckFlag(Unit.UnitFlags.MarkedForStun));
        Assert.True(second.CheckFlag(Unit.UnitFlags.MarkedForStun));

        // Only the first cell is hit: its unit trades the mark for the stun, and the other keeps
        // its mark for a hit still to come.
        stun.OnHit(SkillKit.Cells((0, 0)), kit.enemy, new HitResult());
        Assert.False(first.CheckFlag(Unit.UnitFlags.MarkedForStun));
        Assert.True(first.IsStunned());
        Assert.True(second.CheckFlag(Unit.UnitFlags.MarkedForStun));

        // The second unit was never hit, so OnDone takes its mark away without stunning it. A mark
        // left behind would go on hiding the unit from filters that look for stunnable targets.
        stun.OnDone();
        Assert.False(second.CheckFlag(Unit.UnitFlags.MarkedForStun));
        Assert.False(second.IsStunned());
    }

    [Fact]
    public void AUnitMarkedForStunIsNotPickedByAnotherSkillThatWantsStunnableUnits()
    {
        var (kit, instance, _) = Cast();
        Victim(kit, 0, 0, UnitForm.Column);
        Victim(kit, 1, 0, UnitForm.Column);
        // The same filter is asked before and after OnDone: the marked unit drops out although it
        // is not stunned yet, and returns once the mark is lifted.
        var filter = new TargetFilter { mustHitStunnable = true };
        var stun = new StunSkillBehavior(new StunSkillBehaviorDefinition(), instance);
        stun.OnStart(SkillKit.Cells((0, 0)), kit.enemy);
        Assert.DoesNotContain(new Vector2i(0, 0), filter.Filter(kit.enemy, new List<Vector2i>(), instance.properties));
        Assert.Contains(new Vector2i(1, 0), filter.Filter(kit.enemy, new List<Vector2i>(), instance.properties));
        stun.OnDone();
        Assert.Contains(new Vector2i(0, 0), filter.Filter(kit.enemy, new List<Vector2i>(), instance.properties));
    }

    [Fact]
    public void VoidingACellWhoseUnitTheHitAlreadyKilledCountsOneKill()
    {
        var (kit, instance, _) = Cast(strength: 30);
        Victim(kit, 0, 0, type: SkillKit.Defender(2, "weak"));
        int killed = 0;
        // Subscribed before both behaviours, so it would count a second kill raised by the void.
        kit.gameEvents.onUnitKilled += _ => killed++;
        var hit = new HitResult();
        new DealDamageSkillBehavior(SkillKit.Damage(piercing: true), instance).OnHit(SkillKit.Cells((0, 0)), kit.enemy, hit);
        // The unit killed by the damage is still on the grid here. Voiding must remove it without
        // announcing its death again.
        new VoidTileSkillBehavior(new VoidTileSkillBehaviorDefinition(), instance).OnHit(SkillKit.Cells((0, 0)), kit.enemy, hit);
        Assert.Equal(1, killed);
        Assert.Null(kit.enemy.GetUnit(0, 0));
        Assert.True(kit.enemy.unitGrid.IsVoid(0, 0));
    }

    [Fact]
    public void ActivateAttackTurnsABaseUnitIntoAnAttackerThatStrikesAtOnce()
    {
        var (kit, instance, _) = Cast();
        // The activated unit takes its strength from this value, so 7 is chosen to differ from the
        // cast's 6 and the caster's 12.
        kit.player.heroStats.colorBombPower = 7;
        var attack = SkillKit.ColumnAttack(new TargetedProjectileSkillMoverDefinition(), speed: 0.1f);
        var type = BoardKit.Basic("striker", UnitElement.RED);
        type.attack = attack;
        var baseUnit = BoardKit.Spawn(kit.player, type, new Vector2i(1, 0));
        var wall = BoardKit.Spawn(kit.player, type, new Vector2i(2, 0), UnitForm.Wall);
        var bomb = BoardKit.Spawn(kit.player, BoardKit.Bomb, new Vector2i(3, 0));

        // Aimed at the player's own board. The base unit turns into a column and starts its skill
        // within this call, with no step of the battle; the wall and the bomb keep their form.
        new ActivateAttackSkillBehavior(new ActivateAttackSkillBehaviorDefinition(), instance)
            .OnHit(SkillKit.Cells((1, 0), (2, 0), (3, 0)), kit.player, new HitResult());

        Assert.Equal(UnitForm.Column, baseUnit.unitState!.form);
        Assert.Equal(7, baseUnit.GetStrength());
        Assert.True(baseUnit.AttackedThisTurn());
        Assert.NotNull(baseUnit.GetActiveSkill());
        Assert.Equal(UnitForm.Wall, wall.unitState!.form);
        Assert.False(wall.AttackedThisTurn());
        Assert.Equal(UnitForm.Base, bomb.unitState!.form);
    }

    [Fact]
    public void ApplyBuffPutsTheBuffOnEveryHitUnitAndLogsAMissingOne()
    {
        var (kit, instance, _) = Cast();
        var a = Victim(kit, 0, 0);
        var b = Victim(kit, 1, 0);
        var dot = new DotBuffDefinition { id = "poison", duration = 2, baseDamage = 1 };
        // The cell (2, 0) is empty and is passed over.
        new ApplyBuffSkillBehavior(new ApplyBuffSkillBehaviorDefinition { buff = dot }, instance)
            .OnHit(SkillKit.Cells((0, 0), (1, 0), (2, 0)), kit.enemy, new HitResult());
        Assert.IsType<DotBuff>(Assert.Single(a.buffs));
        Assert.Single(b.buffs);

        // The log message names the skill, so it gets a name the assertion can look for.
        instance.definition.definition.name = "skill_broken";
        using var log = new LogCapture();
        // A definition without a buff must log and go on instead of throwing; the unit keeps just
        // the buff it had.
        new ApplyBuffSkillBehavior(new ApplyBuffSkillBehaviorDefinition(), instance).OnHit(SkillKit.Cells((0, 0)), kit.enemy, new HitResult());
        Assert.True(log.Contains("skill_broken contains a CreateBuff that wants to create NULL! FIX!"));
        Assert.Single(a.buffs);
    }

    [Fact]
    public void ApplyTileEffectLaysEffectsOnlyInsideTheVisibleGrid()
    {
        var (kit, instance, _) = Cast();
        var ground = new GroundDamageTileEffectDefinition { id = "fire", duration = 2, baseDamage = 1 };
        // Rows run from 0 to 2, so (1, 3) lies outside the visible grid though the grid can still
        // be asked for that cell, and (-1, 0) lies off its side. Both must stay without an effect.
        new ApplyTileEffectSkillBehavior(new ApplyTileEffectSkillBehaviorDefinition { tileEffect = ground }, instance)
            .OnHit(SkillKit.Cells((0, 0), (1, 1), (1, 3), (-1, 0)), kit.enemy, new HitResult());
        var grid = kit.enemy.unitGrid;
        Assert.Single(grid.Item(0, 0).tileEffects);
        Assert.Single(grid.Item(1, 1).tileEffects);
        Assert.Empty(grid.Item(1, 3).tileEffects);
        Assert.False(kit.player.HasTileEffects());
    }

    [Fact]
    public void SilentKillHidesTheUnitWhichKeepsItsPlace()
    {
        var (kit, instance, _) = Cast();
        var victim = Victim(kit, 0, 0);
        var listener = new RecordingListener();
        victim.SetListener(listener);
        // Unlike Kill, this leaves the unit in its cell and not dying; the listener hears only
        // that it vanished.
        new SilentKillSkillBehavior(new SilentKillSkillBehaviorDefinition(), instance).OnHit(SkillKit.Cells((0, 0)), kit.enemy, new HitResult());
        Assert.Equal(1, listener.Count("Vanish"));
        Assert.Same(victim, kit.enemy.GetUnit(0, 0));
        Assert.False(victim.IsDying());
    }

    /// <summary>
    /// The cast carries strength 6 and spell power 9. In the second row both spell power flags are
    /// set, yet only spell power takes the 9; the strength of 2 comes from neither value of the
    /// cast. In the last row each stat takes its own counterpart.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 6, 6)]
    [InlineData(false, false, true, true, 2, 9)]
    [InlineData(false, false, false, true, 9, 0)]
    [InlineData(true, false, true, false, 6, 9)]
    public void SpawnedUnitsTakeTheFirstSetTransferOfTheCast(bool strengthToStrength, bool strengthToSpellpower, bool spellPowerToSpellpower, bool spellPowerToStrength, int strength, int spellPower)
    {
        var (kit, instance, _) = Cast(strength: 6, spellPower: 9);
        var definition = new SpawnUnitSkillBehaviorDefinition
        {
            unit = Sprout,
            strengthToStrength = strengthToStrength,
            strengthToSpellpower = strengthToSpellpower,
            spellPowerToSpellpower = spellPowerToSpellpower,
            spellPowerToStrength = spellPowerToStrength,
        };
        // The hit is on the enemy board, but the new unit appears on the same cell of the caster's
        // board.
        new SpawnUnitSkillBehavior(definition, instance).OnHit(SkillKit.Cells((2, 1)), kit.enemy, new HitResult());
        Assert.Null(kit.enemy.GetUnit(2, 1));
        var spawned = kit.player.GetUnit(2, 1)!;
        Assert.Same(Sprout, spawned.type);
        Assert.Equal((strength, spellPower), (spawned.GetStrength(), spawned.GetSpellPower()));
    }

    [Fact]
    public void SpawnSkipsATakenCell()
    {
        var (kit, instance, caster) = Cast();
        using var log = new LogCapture();
        // On the player's board (0, 0) holds the caster. That cell is logged and skipped, and the
        // loop must go on to fill (1, 0).
        new SpawnUnitSkillBehavior(new SpawnUnitSkillBehaviorDefinition { unit = Sprout }, instance).OnHit(SkillKit.Cells((0, 0), (1, 0)), kit.enemy, new HitResult());
        Assert.Same(caster, kit.player.GetUnit(0, 0));
        Assert.Same(Sprout, kit.player.GetUnit(1, 0)!.type);
        Assert.True(log.Contains("already exists there"));
    }

    [Fact]
    public void ReplaceSwapsTheHitUnitForTheReplacement()
    {
        var (kit, instance, _) = Cast();
        Victim(kit, 1, 0);
        // Read after the victim is placed: one unit leaves and one arrives, so the count must not
        // move. The empty cell (2, 0) gets no replacement.
        int population = kit.enemy.population;
        new ReplaceUnitSkillBehavior(new ReplaceUnitSkillBehaviorDefinition { replaceUnit = Sprout }, instance)
            .OnHit(SkillKit.Cells((1, 0), (2, 0)), kit.enemy, new HitResult());
        var replacement = kit.enemy.GetUnit(1, 0)!;
        Assert.Same(Sprout, replacement.type);
        Assert.Null(kit.enemy.GetUnit(2, 0));
        Assert.Equal(population, kit.enemy.population);
    }

    [Fact]
    public void VoidTileKillsWhatStandsThereAndVoidsEmptyAndPaddedCellsToo()
    {
        var (kit, instance, _) = Cast();
        Victim(kit, 0, 0);
        int killed = 0;
        kit.gameEvents.onUnitKilled += _ => killed++;
        // Four kinds of cell: occupied, empty, beyond the visible rows but still held by the grid,
        // and wholly outside it. The last must be passed over without an exception, and only the
        // first counts as a kill.
        new VoidTileSkillBehavior(new VoidTileSkillBehaviorDefinition(), instance)
            .OnHit(SkillKit.Cells((0, 0), (1, 1), (2, 3), (9, 9)), kit.enemy, new HitResult());
        var grid = kit.enemy.unitGrid;
        Assert.Equal(1, killed);
        Assert.Null(kit.enemy.GetUnit(0, 0));
        Assert.True(grid.IsVoid(0, 0));
        Assert.True(grid.Item(1, 1).IsVoid());
        Assert.True(grid.Item(2, 3).IsVoid());
    }

    [Theory]
    [InlineData(typeof(AddStrengthSkillBehaviorDefinition), typeof(AddStrengthSkillBehavior))]
    [InlineData(typeof(AddStrengthOnEnemyKilledBehaviorDefinition), typeof(AddStrengthOnEnemyKilledBehavior))]
    [InlineData(typeof(AddStrengthOnEnemyCritBehaviorDefinition), typeof(AddStrengthOnEnemyCritBehavior))]
    [InlineData(typeof(StunSkillBehaviorDefinition), typeof(StunSkillBehavior))]
    [InlineData(typeof(ActivateAttackSkillBehaviorDefinition), typeof(ActivateAttackSkillBehavior))]
    [InlineData(typeof(ApplyBuffSkillBehaviorDefinition), typeof(ApplyBuffSkillBehavior))]
    [InlineData(typeof(ApplyTileEffectSkillBehaviorDefinition), typeof(ApplyTileEffectSkillBehavior))]
    [InlineData(typeof(SilentKillSkillBehaviorDefinition), typeof(SilentKillSkillBehavior))]
    [InlineData(typeof(SpawnUnitSkillBehaviorDefinition), typeof(SpawnUnitSkillBehavior))]
    [InlineData(typeof(ReplaceUnitSkillBehaviorDefinition), typeof(ReplaceUnitSkillBehavior))]
    [InlineData(typeof(VoidTileSkillBehaviorDefinition), typeof(VoidTileSkillBehavior))]
    public void TheFactoryBuildsEachKindOnTheAssetOrOnACopyWithTheOverrides(Type definitionType, Type behaviorType)
    {
        // The instance only serves as the owner of the behaviours built; its own skill plays no
        // part.
        var (_, instance, _) = Cast();
        var definition = (SkillBehaviorDefinition)Activator.CreateInstance(definitionType)!;
        var behavior = SkillBehaviorFactory.Get().CreateBehavior(new SkillBehaviorWrapper { definition = definition }, instance)!;
        Assert.IsType(behaviorType, behavior);
        // Without overrides the behaviour reads the content's asset itself, so building one copies
        // nothing.
        Assert.Same(definition, behavior.baseDefinition);

        var overrides = new KeyValuePairs();
        // One entry in the data is enough to require a copy. Overrides written to the asset itself
        // would reach every other cast that uses it.
        overrides.bools.Add(new KeyValuePairs.BoolPair { key = definitionType.Name + ".unused", value = true });
        var overridden = SkillBehaviorFactory.Get().CreateBehavior(new SkillBehaviorWrapper { definition = definition, data = overrides }, instance)!;
        Assert.IsType(behaviorType, overridden);
        Assert.NotSame(definition, overridden.baseDefinition);
    }
}
