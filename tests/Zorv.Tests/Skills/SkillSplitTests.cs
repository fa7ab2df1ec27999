/*
 * Tests how a cast is divided into split instances, and how the skill data and helper behind it
 * behave. Most tests go through Caster, which spawns a column unit on a small board, and Split,
 * which builds a one-rank skill around the given splits; Cast joins the two through the board's
 * skill helper. CreateSkill builds the instances at once, so their count, shares and delays are
 * read without stepping the board. The later tests cover crit clearing, announcement order, rank
 * clamping and the sharing of SkillData.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;

namespace Zorv.Tests.Skills;

public class SkillSplitTests
{
    /// <summary>
    /// The size is written to the type before the spawn, so the unit is placed with it. The type's
    /// strength 6 and spell power 4 are the unit's own; the tests hand the cast its values
    /// separately.
    /// </summary>
    static (FakeBoard player, Unit caster) Caster(Vector2i? size = null)
    {
        var (player, _) = FakeBoard.Pair();
        var type = TestUnits.Basic(attack: TestUnits.Stats(strength: 6, spellPower: 4, attackDelay: 0));
        if (size != null)
            type.data.size = size.Value;
        return (player, player.Spawn(type, new Vector2i(0, 0), UnitForm.Column));
    }

    // The self targeter carries each split without drawing anything or logging.
    static SkillDefinition Split(SkillSplits splits)
    {
        var skill = SkillKit.OlderPath(1f, new SelfSkillTargeterDefinition());
        skill.skillRanks[0].splits = splits;
        return skill;
    }

    /// <summary>
    /// Strength and spell power come from the arguments, not from the caster's stats, so a test can
    /// pick totals freely.
    /// </summary>
    static Skill Cast(FakeBoard board, Unit caster, SkillSplits splits, int strength, int spellPower)
    {
        var properties = new SkillProperties(caster, strength, spellPower, 0, 0);
        return board.skillHelper.CreateSkill(new SkillData(Split(splits), 0), properties);
    }

    /// <summary>
    /// The shares need not add up to the total: 7 over 4 gives 2, 2, 2, 2, which is 8. A share can
    /// also be zero, as in 1 over 3, and its instance is still created.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 4, 3, 3 })]
    [InlineData(5, 4, new[] { 2, 2, 1, 0 })]
    [InlineData(7, 4, new[] { 2, 2, 2, 2 })]
    [InlineData(6, 3, new[] { 2, 3, 2 })]
    [InlineData(5, 3, new[] { 2, 1, 3 })]
    [InlineData(3, 2, new[] { 2, 2 })]
    [InlineData(1, 3, new[] { 1, 0, 0 })]
    public void DividedStrengthAndSpellPowerGoToTheSplitsShareByShare(int total, int splits, int[] shares)
    {
        var (board, caster) = Caster();
        var skill = Cast(board, caster, new SkillSplits { fixedNumSplits = splits, divideStrength = true, divideSpellPower = true }, total, total);

        Assert.Equal(shares, skill.instances.Select(i => i.properties.strength));
        Assert.Equal(shares, skill.instances.Select(i => i.properties.spellPower));
    }

    [Fact]
    public void UndividedSplitsEachCarryTheWholeCastAndWaitTheirTurn()
    {
        var (board, caster) = Caster();
        // Instance i waits startDelay + i * delayBetween: 0.1, 0.1 + 0.2 = 0.3 and 0.1 + 0.4 =
        // 0.5. Without the divide flags, each one keeps the full strength of 6.
        var definition = Split(new SkillSplits { fixedNumSplits = 3, delayBetween = 0.2f });
        definition.startDelay = 0.1f;
        var skill = board.skillHelper.CreateSkill(new SkillData(definition, 0), new SkillProperties(caster, 6, 4, 0, 0));

        Assert.Equal(new[] { 6, 6, 6 }, skill.instances.Select(i => i.properties.strength));
        Assert.Equal(new[] { 0.1f, 0.3f, 0.5f }, skill.instances.Select(i => i.delay), new FloatNear());
    }

    /// <summary>
    /// The first two rows use a caster two cells wide, so the multiplier applies: 2 * 1.5 = 3, and
    /// 2 * 0.4 = 0.8 drops to 0 instead of rounding to 1. A spell power count of 0 gives no
    /// instance at all, while a cast with neither a fixed count nor a flag gets one.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, 1.5f, 1, 3)]
    [InlineData(2, 0, false, 0.4f, 1, 0)]
    [InlineData(0, 4, true, 1f, 0, 4)]
    [InlineData(0, 0, true, 1f, 0, 0)]
    [InlineData(0, 4, false, 1f, 0, 1)]
    public void TheSplitCountComesFromTheFixedCountOrTheCastsValues(int fixedCount, int spellPower, bool bySpellPower, float largeMultiplier, int extraWidth, int expected)
    {
        var (board, caster) = Caster(new Vector2i(1 + extraWidth, 1));
        // Both flags stay on in the spell power rows. With strength 6 and spell power 4 the result
        // is 4, so spell power goes ahead of strength.
        var splits = new SkillSplits { fixedNumSplits = fixedCount, spellPowerNumSplits = bySpellPower, strengthNumSplits = true, largeUnitMultiplier = largeMultiplier };
        if (!bySpellPower)
            splits.strengthNumSplits = false;
        var skill = Cast(board, caster, splits, 6, spellPower);

        Assert.Equal(expected, skill.instances.Count);
        // A skill without instances is done from the start, but the manager must still let go of
        // it on the next step, or the battle would wait for it.
        if (expected == 0)
        {
            Assert.True(skill.IsDone());
            board.Step();
            Assert.False(board.skillManager.SkillsAreRunning());
        }
    }

    [Fact]
    public void AStrengthCountSplitsByStrengthWhenNoFixedCountIsGiven()
    {
        var (board, caster) = Caster();
        var skill = Cast(board, caster, new SkillSplits { fixedNumSplits = 0, strengthNumSplits = true }, 5, 0);
        Assert.Equal(5, skill.instances.Count);
    }

    [Fact]
    public void ALevelWithoutCritsClearsTheCritChanceOfEveryCast()
    {
        var (board, caster) = Caster();
        // The false switches crits off in this helper. The 0.9 passed in must be gone from the
        // skill's properties and from the instance's, which the hits use.
        var helper = new SkillHelper(new SkillManager(), false, board.gameEvents);
        var skill = helper.CreateSkill(new SkillData(Split(new SkillSplits()), 0), new SkillProperties(caster, 6, 0, 0.9f, 2f));
        Assert.Equal(0f, skill.properties.critChance);
        Assert.Equal(0f, skill.instances[0].properties.critChance);
    }

    [Fact]
    public void ACastStartsFromTheFrontMiddleColumnAndNamesItsCastersType()
    {
        var (board, caster) = Caster(new Vector2i(2, 1));
        var properties = new SkillProperties(caster, 6, 0, 0, 0);
        // The caster covers columns 0 and 1, and of these two the start falls on 0.
        Assert.Equal(0f, properties.startPosition.X);
        Assert.Equal("red", properties.damageSource.unitId);
        Assert.Equal(new Vector2i(2, 1), properties.damageSource.size);
        // A source without a unit falls back to strength 5 and a size of one cell.
        var empty = new DamageSource(null);
        Assert.Equal(5, empty.baseStrength);
        Assert.Equal(Vector2i.One, empty.size);
        Assert.Equal("", empty.unitId);
    }

    [Fact]
    public void ASkillCreatedWhileAnotherIsBuiltIsAnnouncedFirst()
    {
        var (board, caster) = Caster();
        var inner = Split(new SkillSplits());
        // Both skills come from the same builder and share its id, so they are renamed to tell
        // them apart in the announcements.
        inner.id = "inner";
        var outer = Split(new SkillSplits());
        outer.id = "outer";
        // With onStart the inner skill is created while the outer one is still being built. It is
        // therefore finished, announced and added to the manager first.
        outer.skillRanks[0].behaviors.Add(new SkillBehaviorWrapper { definition = new CreateSkillBehaviorDefinition { skill = inner, onStart = true } });
        var announced = new List<string>();
        board.skillHelper.onSkillCreated += (skill, _) => announced.Add(skill.data.id);

        board.skillHelper.CreateSkill(new SkillData(outer, 0), new SkillProperties(caster, 6, 0, 0, 0));

        Assert.Equal(new[] { "inner", "outer" }, announced);
        Assert.Equal(new[] { "inner", "outer" }, board.skillManager.skills.Select(s => s.data.id));
    }

    [Fact]
    public void ARankBeyondTheLastTakesTheLast()
    {
        var definition = TestUnits.Skill("ranks", main: true, ranks: 3);
        definition.skillRanks[2].manaCost = 7;
        // Ranks count from zero, so rank 9 of three becomes index 2, and the mana cost is read
        // from that rank.
        var data = new SkillData(definition, 9);
        Assert.Equal(2, data.rank);
        Assert.Equal(7, data.manaCost);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("mana cost")]
    [InlineData("behaviour replaced")]
    [InlineData("rank replaced")]
    [InlineData("speed")]
    public void TheSharedRankDataFollowsEveryEditOfItsDefinition(string edit)
    {
        var definition = TestUnits.Skill("shared", main: true, ranks: 2);
        definition.skillRanks[1].behaviors.Add(new SkillBehaviorWrapper { definition = SkillKit.Damage() });
        // This first call fills the shared entry; the edit comes after it, so the second call has
        // to notice the change. "nothing" matches no case and must give back the same object.
        var first = SkillData.For(definition, 1);
        switch (edit)
        {
            case "mana cost": definition.skillRanks[1].manaCost = 9; break;
            case "behaviour replaced":
                definition.skillRanks[1].behaviors.Clear();
                // The list holds one behaviour before and after, so comparing counts alone would
                // miss this edit.
                definition.skillRanks[1].behaviors.Add(new SkillBehaviorWrapper { definition = SkillKit.Damage(piercing: true) });
                break;
            case "rank replaced": definition.skillRanks[1] = new SkillRank { manaCost = 4 }; break;
            case "speed": definition.speed = 3f; break;
        }

        var again = SkillData.For(definition, 1);

        // Built directly, past the sharing, as the yardstick for what the edited definition should
        // give.
        var fresh = new SkillData(definition, 1);
        Assert.Equal(edit == "nothing", ReferenceEquals(first, again));
        Assert.Equal((fresh.manaCost, fresh.speed), (again.manaCost, again.speed));
        Assert.Equal(fresh.behaviors, again.behaviors);
    }

    sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
