/*
 * Tests two behaviours that tie units to skills: one casts a skill when its unit is hit, changes
 * form or receives an event, the other writes fixed target cells into an attack's properties.
 * Casts are caught through the skill helper's creation event, so strength and rank can be checked
 * without letting the skill play out. Target overrides are tested by calling the pre-attack hook
 * with fresh properties. A full round at the end shows a struck unit answering down its column.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class SkillTriggerBehaviorTests
{
    /// <summary>
    /// The three ranks give the rank tests something to select from.
    /// </summary>
    static readonly SkillDefinition Burst = TestUnits.Skill("burst", ranks: 3);

    /// <summary>
    /// The list fills as skills are created. It is hooked up after the spawn, so a skill created
    /// during the spawn itself would not appear in it.
    /// </summary>
    static (BoardKit kit, Unit unit, List<Skill> cast) Spawn(UnitBehaviorDefinition definition, UnitForm form = UnitForm.Base)
    {
        var kit = new BoardKit(new[] { "...", "...", "..." }, new[] { "...", "...", "..." });
        var unit = BoardKit.Spawn(kit.player, BehaviorKit.With("caster", UnitElement.RED, definition), new Vector2i(1, 0), form);
        var cast = new List<Skill>();
        kit.skillHelper.onSkillCreated += (skill, _) => cast.Add(skill);
        return (kit, unit, cast);
    }

    static DamageProperties Hit(int damage) => new(damage, 0, new DamageSource(), Vector2i.Zero);

    [Fact]
    public void HitCastsWithTheDamageAsStrengthAndTheUnitStillTakesIt()
    {
        var (_, unit, cast) = Spawn(new TriggerSkillBehaviorDefinition { skill = Burst, triggerOnDamage = true, overrideStats = true, setDamageAsStrength = true });
        unit.SetStrength(10);

        unit.Damage(Hit(7));

        // The cast carries the incoming 7, not the unit's own 10, and the hit is still taken in
        // full: 10 - 7 = 3.
        var skill = Assert.Single(cast);
        Assert.Equal(7, skill.properties.strength);
        Assert.Equal(3, unit.GetStrength());
    }

    [Fact]
    public void TakingAColumnFormCastsWithTheStrengthOfAFreshColumn()
    {
        var (_, unit, cast) = Spawn(new TriggerSkillBehaviorDefinition { skill = Burst, triggerOnUnitForm = true, columnForm = true, useUnitStrength = true });
        // The base form starts at 2 and a fresh column has 10, so a strength of 10 in the cast
        // shows that the form's new stats were in place before the skill was made.
        Assert.Equal(2, unit.GetStrength());

        unit.ChangeForm(UnitForm.Column);

        Assert.Contains(cast, s => s.data.id == "burst" && s.properties.strength == 10);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void OnlyListedRanksCast(int rank, bool casts)
    {
        var (_, unit, cast) = Spawn(new TriggerSkillBehaviorDefinition { skill = Burst, triggerEvent = "go", triggerOnlyOnRanks = new List<int> { 2, 3 } });
        // The rank is changed after the spawn, so the list of allowed ranks has to be checked when
        // the event arrives.
        unit.unitState!.rank = rank;

        unit.SendEvent("go");

        Assert.Equal(casts, cast.Count == 1);
    }

    /// <summary>
    /// Skill ranks count from 0: unit rank 1 gives 0, and rank 5 exceeds the three ranks of the
    /// skill and is held at 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 0)]
    public void UnitRankGivesTheSkillRank(int unitRank, int skillRank)
    {
        var (_, unit, cast) = Spawn(new TriggerSkillBehaviorDefinition { skill = Burst, triggerEvent = "go", useUnitRank = true, overrideStats = true });
        unit.unitState!.rank = unitRank;

        unit.SendEvent("go");

        Assert.Equal(skillRank, Assert.Single(cast).data.rank);
    }

    [Fact]
    public void TargetGroupsAreHandedOutInOrderToMainAttacksOfTheType()
    {
        // The targets are a flat list of x, y pairs. Eight numbers make four cells, and two splits
        // cut them into groups of two cells each.
        var definition = new OverrideSkillTargetsBehaviorDefinition { mainAttack = true, numOfSplits = 2, targets = new List<int> { 1, 0, 2, 0, 3, 0, 4, 0 } };
        var (kit, first, _) = Spawn(definition);
        var type = first.type!;
        var second = BoardKit.Spawn(kit.player, type, new Vector2i(2, 0));
        var a = first.GetBehavior<OverrideSkillTargetsBehavior>()!;
        var b = second.GetBehavior<OverrideSkillTargetsBehavior>()!;

        var spell = new SkillProperties();
        // Not a main attack, so it gets no targets. It must not use up a group either, or the
        // first main attack below would receive the second one.
        a.PreAttack(spell, false);
        Assert.Null(spell.overrideTargets);
        var handed = new List<List<Vector2i>?>();
        // The groups are shared by units of one type: the first unit takes group one, the second
        // takes group two, and the first unit's next attack finds none left.
        foreach (var behavior in new[] { a, b, a })
        {
            var properties = new SkillProperties();
            behavior.PreAttack(properties, true);
            handed.Add(properties.overrideTargets);
        }

        Assert.Equal(new[] { new Vector2i(1, 0), new Vector2i(2, 0) }, handed[0]);
        Assert.Equal(new[] { new Vector2i(3, 0), new Vector2i(4, 0) }, handed[1]);
        Assert.Null(handed[2]);
    }

    [Fact]
    public void InstantTargetsGiveEveryMatchingAttackTheWholeList()
    {
        // No split and no main-attack condition here, so both passes get the same two cells, (0,
        // 1) and (2, 1), and nothing is used up.
        var (_, unit, _) = Spawn(new OverrideSkillTargetsBehaviorDefinition { setTargetsInstantly = true, targets = new List<int> { 0, 1, 2, 1 } });
        var behavior = unit.GetBehavior<OverrideSkillTargetsBehavior>()!;

        for (int i = 0; i < 2; i++)
        {
            var properties = new SkillProperties();
            behavior.PreAttack(properties, false);
            Assert.Equal(new[] { new Vector2i(0, 1), new Vector2i(2, 1) }, properties.overrideTargets);
        }
    }

    [Fact]
    public void InARoundAStruckUnitStrikesBackDownItsColumn()
    {
        var thorn = BehaviorKit.Standing(BehaviorKit.With("thorn", UnitElement.NONE, new TriggerSkillBehaviorDefinition
        {
            triggerOnDamage = true,
            skill = Zorv.Tests.Skills.SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 1f,
                behaviors: new DealDamageSkillBehaviorDefinition { fixedDamage = 3, strength = false }),
        }));
        thorn.data.baseStats.vanilla = TestUnits.Stats(strength: 50);
        // Striker, wall and thorn all stand in column 0, with the wall in the row nearest the
        // enemy, so the answering shot meets the wall before the striker.
        var round = new MiniRound(player: new[] { "=g..", "S..." }, enemy: new[] { "t...", "...." },
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(4), UnitForm.Column), ['t'] = MiniRound.Place(thorn) });
        Assert.True(round.ToPlayerInput());
        var wall = round.Player.GetUnit(0, 0)!;
        int wallStrength = wall.GetStrength();

        round.EndTurn();

        // The striker's 4 takes the thorn from 50 to 46, and the thorn's fixed 3 comes off the
        // wall.
        Assert.Equal(46, round.Enemy.GetUnit(0, 0)!.GetStrength());
        Assert.Equal(wallStrength - 3, wall.GetStrength());
    }
}
