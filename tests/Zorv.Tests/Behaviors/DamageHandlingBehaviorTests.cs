/*
 * Checks behaviours that step in when a unit is damaged: they report, block, redirect or announce
 * a hit in place of the usual loss of strength. Most tests use Spawn to put one unit with the
 * behaviour under test on an empty board, strike it with Hit, then compare the returned result,
 * the unit's strength, the board's hit points or the logged events.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class DamageHandlingBehaviorTests
{
    /// <summary>
    /// Stands in as the target of hit boxes and records the source tag that arrives with each hit,
    /// in order.
    /// </summary>
    sealed class SourceLog : UnitBehavior
    {
        public readonly List<int> sources = new();
        public SourceLog(Unit unit) : base(new TestBehaviorDefinition(), unit) { }
        public override AttackResult? Damage(DamageProperties damageProperties, int source)
        {
            sources.Add(source);
            return new AttackResult();
        }
    }

    static DamageProperties Hit(int damage, int column = 0) => new(damage, 0, new DamageSource(), new Vector2i(column, 0));

    static (BoardKit kit, Unit unit, EventLog log) Spawn(UnitBehaviorDefinition definition, int column = 1, int strength = 10)
    {
        var kit = new BoardKit(new[] { "......", "......" });
        var unit = BoardKit.Spawn(kit.player, BehaviorKit.With("special", UnitElement.RED, definition), new Vector2i(column, 0));
        unit.SetStrength(strength);
        var log = new EventLog(unit);
        // The log is added as one more behaviour of the unit, which is how it gets to see the
        // events sent there.
        unit.behaviors.Add(log);
        return (kit, unit, log);
    }

    /// <summary>
    /// The result carries the full 7, yet the strength stays at 10: the behaviour reports the hit
    /// without letting it wear the unit down.
    /// </summary>
    [Fact]
    public void DamageBehaviourReportsTheFullHitAndSendsItsEventFirst()
    {
        var (_, unit, log) = Spawn(new DamageBehaviorDefinition { onDamageSendEvent = "ouch" });

        var result = unit.Damage(Hit(7));

        Assert.Equal(7, result.damage);
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(new[] { "ouch" }, log.events);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DamageBehaviourKillsOnItsEventOnlyWhenSetTo(bool kill, bool dies)
    {
        var (_, unit, _) = Spawn(new DamageBehaviorDefinition { kill = kill, triggerEvent = "die" });

        unit.SendEvent("die");

        Assert.Equal(dies, unit.IsDying());
    }

    /// <summary>
    /// The unit stands in column 4 with offsets -1 to 1, so hits in columns 3 to 5 fire, both ends
    /// included. Columns 2 and 6 lie just outside.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void DamageEventFiresForHitsInItsBandOfColumns(int column, bool fires)
    {
        var (_, unit, log) = Spawn(new DamageEventBehaviorDefinition { minOffsetX = -1, maxOffsetX = 1, sendEvent = "struck" }, column: 4);
        unit.SetStrength(10);

        unit.Damage(Hit(3, column));

        Assert.Equal(fires, log.events.Contains("struck"));
        Assert.Equal(10, unit.GetStrength());
    }

    [Fact]
    public void BlockAllReportsAFullBlockAndDrawsOneBlockRoll()
    {
        var (kit, unit, _) = Spawn(new BlockAllDamageBehaviorDefinition());
        // A second generator with the seed 1234 is moved on by one draw. If blocking used exactly
        // one number from the kit's generator, both give the same next value; none or two would
        // set them apart.
        var twin = new ZIRevaruDAR.Core.IntBasedMersenneTwister(1234);
        twin.NextDouble();

        var result = unit.Damage(Hit(5));

        Assert.Equal(5, result.blockedDamage);
        Assert.Equal(0, result.damage);
        Assert.Equal(10, unit.GetStrength());
        Assert.Equal(twin.NextDouble(), kit.random.NextDouble());
    }

    /// <summary>
    /// The board starts at 5 and takes 3 twice: 5 - 3 = 2 keeps the unit alive, 2 - 3 = -1 kills
    /// it. Its own strength of 5 is untouched by the first hit.
    /// </summary>
    [Fact]
    public void BaselineDamageSendsTheHitToTheBoardAndDiesWithIt()
    {
        var (kit, unit, _) = Spawn(new BaselineDamageBehaviorDefinition(), strength: 5);
        kit.player.hp = 5;

        unit.Damage(Hit(3));
        Assert.Equal(2, kit.player.GetHp());
        Assert.Equal(5, unit.GetStrength());
        Assert.False(unit.IsDying());

        unit.Damage(Hit(3));
        Assert.Equal(-1, kit.player.GetHp());
        Assert.True(unit.IsDying());
        Assert.Equal(4, unit.GetBehavior<BaselineDamageBehavior>()!.GetDamageToBaseline(4, 3));
    }

    [Fact]
    public void HitBoxesPassTheHitOnWithTheirOwnTags()
    {
        var kit = new BoardKit(new[] { "....", "...." });
        var boss = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(0, 0));
        var target = new SourceLog(boss);
        var boxType = BehaviorKit.With("hit_box", UnitElement.NONE, new HitBoxBehaviorDefinition());
        // Both boxes share one target and differ only in their tag, so the tag is what lets a boss
        // know which box was struck.
        foreach (var (x, tag) in new[] { (1, 11), (2, 22) })
        {
            var box = BoardKit.Spawn(kit.player, boxType, new Vector2i(x, 0)).GetBehavior<HitBoxBehavior>()!;
            box.SetTarget(target);
            box.SetSourceName(tag);
            box.parentUnit.Damage(Hit(4));
        }

        Assert.Equal(new[] { 11, 22 }, target.sources);
    }
}
