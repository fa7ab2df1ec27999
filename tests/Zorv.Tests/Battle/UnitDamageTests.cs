/*
 * Checks how a unit loses strength, dies, vanishes and carries buffs, and what its listener and
 * its board's events report on the way. Most tests call Target for a lone unit with a
 * RecordingListener, act through Damage, Kill, Vanish or AddStrength, and step the board where an
 * effect needs time. The board's random generator counts its draws, so tests can also tell whether
 * a hit consumed a number. AbsorbingBehavior and TestBuff at the end stand in for content that
 * interferes with a hit.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Tests.Battle;

public class UnitDamageTests
{
    static DamageProperties Hit(int damage) => new(damage, 0, default, Vector2i.Zero);

    /// <summary>
    /// The setup runs before the spawn, so the unit is created from the finished type. The listener
    /// is attached after it, so the recorded calls begin with what the test itself does.
    /// </summary>
    static (FakeBoard board, Unit unit, RecordingListener listener) Target(int strength, Action<UnitType>? setup = null, int ceiling = 0)
    {
        var board = FakeBoard.Single();
        var type = TestUnits.Basic(vanilla: TestUnits.Stats(strength: strength, ceiling: ceiling));
        setup?.Invoke(type);
        var unit = board.Spawn(type, new Vector2i(0, 0));
        var listener = new RecordingListener();
        unit.SetListener(listener);
        return (board, unit, listener);
    }

    [Fact]
    public void AnOverkillTakesTheStrengthLeftAndKillsOnce()
    {
        var (board, unit, listener) = Target(5);
        int kills = 0;
        board.gameEvents.onUnitKilled += _ => kills++;

        var result = unit.Damage(Hit(8));

        // The result reports the 5 strength actually taken, not the 8 of the hit.
        Assert.Equal(5, result.damage);
        Assert.Equal(0, unit.GetStrength());
        Assert.Equal(1, kills);
        Assert.True(unit.IsDying());
        // One hit is announced twice: first without a result, then with it. The order of the two
        // calls is part of the check.
        Assert.Equal(new[] { "OnDamage(null)", "OnDamage(damage 5)" }, listener.calls.Where(c => c.StartsWith("OnDamage", StringComparison.Ordinal)));
        Assert.Contains("OnDie(False)", listener.calls);
    }

    [Fact]
    public void EveryDefaultHitDrawsExactlyOneNumber()
    {
        var (board, unit, _) = Target(20);
        int before = board.random.Count;
        unit.Damage(Hit(3));
        // A hit of 0 changes no strength but still draws. Skipping the draw would shift the
        // numbers that later hits get from the same generator.
        unit.Damage(Hit(0));
        Assert.Equal(before + 2, board.random.Count);
        Assert.Equal(17, unit.GetStrength());
    }

    [Theory]
    [InlineData("ethereal")]
    [InlineData("dying")]
    [InlineData("doesNotTakeDamage")]
    public void UnhittableUnitsDrawNothing(string kind)
    {
        var (board, unit, _) = Target(20, type =>
        {
            type.data.ethereal = kind == "ethereal";
            type.data.doesNotTakeDamage = kind == "doesNotTakeDamage";
        });
        if (kind == "dying")
            unit.Die(false);
        // Counted after the unit was made to die, so only draws made by the hit itself can show up
        // in the difference.
        int before = board.random.Count;
        var result = unit.Damage(Hit(6));
        Assert.Equal(before, board.random.Count);
        Assert.Equal(20, unit.GetStrength());
        // Only the unit that takes no damage reports the hit of 6 as blocked; an ethereal or dying
        // one reports nothing blocked.
        Assert.Equal(kind == "doesNotTakeDamage" ? 6 : 0, result.blockedDamage);
    }

    [Fact]
    public void AHitFullyAbsorbedByABehaviourWithoutABlockShowsImmune()
    {
        var (_, unit, listener) = Target(20);
        unit.behaviors.Add(new AbsorbingBehavior(unit));
        // A hit of 0 leaves nothing to absorb and shows no immunity. The hit of 4 below comes out
        // as 0 through the behaviour, and that does.
        unit.Damage(Hit(0));
        Assert.Equal(0, listener.Count("OnImmune"));
        unit.Damage(Hit(4));
        Assert.Equal(1, listener.Count("OnImmune"));
        Assert.Equal(20, unit.GetStrength());
    }

    [Fact]
    public void DamageHandlingBehavioursAreSummedAndReplaceTheDefault()
    {
        var (_, unit, _) = Target(20);
        unit.behaviors.Add(new AbsorbingBehavior(unit, answer: 2));
        unit.behaviors.Add(new AbsorbingBehavior(unit, answer: 3));
        var result = unit.Damage(Hit(4));
        // The answers 2 and 3 add up to 5 although the hit was only 4: the behaviours decide the
        // damage. The unit's own strength is not reduced, and the baseline damage sums their
        // doubled answers, 4 + 6.
        Assert.Equal(5, result.damage);
        Assert.Equal(20, unit.GetStrength());
        Assert.Equal(5 * 2, unit.GetDamageToBaseline(1, 0));
    }

    [Fact]
    public void AGainAboveTheCeilingBecomesALoss()
    {
        var (_, unit, listener) = Target(12, ceiling: 10);
        // Starting at 12, already over the ceiling of 10, the gain of 3 ends at 10. The net change
        // is -2, so it is reported as a decrease and the call returns false.
        Assert.False(unit.AddStrength(3));
        Assert.Equal(10, unit.GetStrength());
        Assert.Contains("OnStrengthDecreased(-2)", listener.calls);
        listener.calls.Clear();
        // Adding nothing is silent: the unit is now exactly at its ceiling and the listener hears
        // no call.
        Assert.False(unit.AddStrength(0));
        Assert.Empty(listener.calls);
    }

    [Fact]
    public void AKilledTrainingUnitVanishesInsteadOfDyingWhateverItsViewAnswers()
    {
        // The view says no; the unit stands on the enemy board of a training level, and that decides.
        var enemy = FakeBoard.Pair().enemy;
        enemy.trainingLevel = true;
        var unit = enemy.Spawn(TestUnits.Basic(vanilla: TestUnits.Stats(strength: 3)), new Vector2i(0, 0));
        var listener = new RecordingListener();
        unit.SetListener(listener);
        unit.Kill();
        Assert.DoesNotContain("IsTrainingLevelUnit()", listener.calls);
        Assert.Contains("OnTrainingUnitKilled()", listener.calls);
        Assert.Contains("Vanish()", listener.calls);
        Assert.DoesNotContain(listener.calls, c => c.StartsWith("OnDie", StringComparison.Ordinal));
        Assert.True(unit.IsDying());
    }

    [Fact]
    public void AKilledUnitRaisesOnDieTwiceAndLeavesAfterItsDeathDelay()
    {
        var (board, unit, _) = Target(3);
        int dies = 0;
        unit.onDie += _ => dies++;
        unit.Kill();
        Assert.Equal(1, dies);
        // The death delay of 0.8 s from TestUnits.Basic runs out between the 47th and the 49th
        // step. The first onDie comes with the kill itself, the second when the unit leaves the
        // board.
        board.Step(47);
        Assert.True(unit.active);
        board.Step(2);
        Assert.False(unit.active);
        Assert.Equal(2, dies);
        Assert.Contains(unit, board.removed);
    }

    [Fact]
    public void AVanishedUnitCastsNoDeathSkillAndLeavesAboutATenthOfASecondLater()
    {
        // The type does carry a death skill, so an empty skill list below shows that vanishing
        // passes it over.
        var (board, unit, _) = Target(3, type => type.attack = TestUnits.Skill("last_words", onDeath: true));
        int kills = 0;
        board.gameEvents.onUnitKilled += _ => kills++;
        unit.Vanish();
        Assert.Empty(board.skillManager.skills);
        Assert.Equal(0, kills);
        board.Step(7);
        Assert.False(unit.active);
    }

    [Fact]
    public void ADyingUnitCastsItsDeathSkill()
    {
        var (board, unit, _) = Target(3, type => type.attack = TestUnits.Skill("last_words", onDeath: true));
        // The hit takes exactly the strength left, which is enough to kill and so to fire the
        // skill.
        unit.Damage(Hit(3));
        Assert.Single(board.skillManager.skills);
    }

    [Fact]
    public void ANonChargingUnitKeepsOneBuffPerIdAndAChargingOneKeepsAll()
    {
        var board = FakeBoard.Single();
        var baseUnit = board.Spawn(TestUnits.Basic(), new Vector2i(0, 0));
        var attacker = board.Spawn(TestUnits.Basic(), new Vector2i(1, 0), UnitForm.Column);

        // TestBuff.Compare answers false for this pair, so it is the shared id that makes the base
        // unit keep just one. The column unit is a charging one and keeps both.
        baseUnit.TransferBuffs(new List<IBuff> { new TestBuff("shield"), new TestBuff("shield") });
        attacker.TransferBuffs(new List<IBuff> { new TestBuff("shield"), new TestBuff("shield") });

        Assert.Single(baseUnit.GetBuffs());
        Assert.Equal(2, attacker.GetBuffs().Count);
        // The transfer also makes the receiving unit the target of the buff.
        Assert.Same(attacker, attacker.GetBuffs()[0].target);
    }

    [Fact]
    public void BuffsSeeTheHitFirstAndEndWhenDone()
    {
        var (board, unit, listener) = Target(10);
        var halve = new TestBuff("halve") { halveDamage = true };
        unit.AddBuff(halve);
        Assert.Contains(listener.calls, c => c.StartsWith("OnBuffAdded", StringComparison.Ordinal));
        var result = unit.Damage(Hit(6));
        // The buff halves 6 to 3 before the unit works out the result, and afterwards it is handed
        // the very object that Damage returns.
        Assert.Equal(3, result.damage);
        Assert.Same(result, halve.seen);
        // Setting the flag removes nothing by itself; the next board step finds the buff done,
        // clears its target and tells it that it was removed.
        halve.done = true;
        board.Step(1);
        Assert.Empty(unit.GetBuffs());
        Assert.Null(halve.target);
        Assert.True(halve.removed);
    }

    /// <summary>
    /// Claims each hit and answers with a fixed damage, whatever the size of the hit. With the
    /// default answer of 0 it swallows hits entirely.
    /// </summary>
    sealed class AbsorbingBehavior : UnitBehavior
    {
        readonly int answer;

        public AbsorbingBehavior(Unit unit, int answer = 0) : base(new TestBehaviorDefinition(), unit)
        {
            this.answer = answer;
        }

        public override bool HandlesDamage() => true;

        public override AttackResult? Damage(DamageProperties damageProperties, int source) => new() { damage = answer };

        /// <summary>
        /// Twice the answer, so a test can tell baseline damage from the damage of a hit.
        /// </summary>
        public override int GetDamageToBaseline(int damage, int critDamage) => answer * 2;
    }

    /// <summary>
    /// The tests set halveDamage and done to steer the buff; seen and removed are written by its
    /// callbacks for the tests to read.
    /// </summary>
    sealed class TestBuff : IBuff
    {
        public bool halveDamage;
        public bool done;
        public bool removed;
        public AttackResult? seen;

        public TestBuff(string id)
        {
            this.id = id;
        }

        public override void OnDamage(DamageProperties damageProperties)
        {
            // Changes the hit in place, which is how the unit gets to see the smaller value.
            if (halveDamage)
                damageProperties.damage /= 2;
        }

        public override void AfterDamage(AttackResult attackResult) => seen = attackResult;

        protected override void OnRemovedInternal() => removed = true;

        public override bool IsDone() => done;

        public override BuffTypes GetTypes() => BuffTypes.Buff;

        public override bool Compare(IBuff other) => false;
    }
}
