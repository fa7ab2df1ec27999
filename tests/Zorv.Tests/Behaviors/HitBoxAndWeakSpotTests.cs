/*
 * Covers units that stand in for something else when hit: a hit box that passes damage to its
 * owner, a wall that turns damage into growth and board hit points, and a weak spot that answers
 * with a skill. Each test builds a board, sends damage through Unit.Damage and compares what the
 * struck unit, its owner or its board shows afterwards. EventLog, RecordingListener and the
 * onSkillCreated hook are the witnesses for effects that leave no trace in the units' numbers.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class HitBoxAndWeakSpotTests
{
    /// <summary>
    /// The critical part is given separately but is already contained in damage: Hit(9, 4) is a hit
    /// of 9 of which 4 is critical.
    /// </summary>
    static DamageProperties Hit(int damage, int crit = 0) => new(damage, crit, new DamageSource(), Vector2i.Zero);

    [Fact]
    public void HitOnTheBoxReachesTheUnitAndSendsTheEventButADirectHitDoesNot()
    {
        var kit = new BoardKit(new[] { ".....", ".....", ".....", ".....", "....." });
        var boxType = BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition());
        // A second answer on the unit lets the test see the hit that reaches it.
        var ownerType = BehaviorKit.With("owner", UnitElement.RED,
            new SpawnHitBoxBehaviorDefinition { id = "left_hand", offsetY = 1, box = boxType, onHitboxHitEvent = "hand_hit" },
            new DamageBehaviorDefinition { onDamageSendEvent = "owner_hit" });
        // With offsetY = 1 the owner at (3, 2) gets its box at (3, 3), which is where the test
        // looks for it.
        var owner = BoardKit.Spawn(kit.player, ownerType, new Vector2i(3, 2));
        var log = new EventLog(owner);
        owner.behaviors.Add(log);
        var box = kit.player.GetUnit(3, 3);
        Assert.NotNull(box);
        Assert.Same(boxType, box!.type);
        int boxStrength = box.GetStrength();

        // The owner takes the full 12 before the hit box event is sent, so the order of the two
        // log entries matters. The box itself loses no strength.
        var result = box.Damage(Hit(12));
        Assert.Equal(12, result.damage);
        Assert.Equal(new[] { "owner_hit", "hand_hit" }, log.events);
        Assert.Equal(boxStrength, box.GetStrength());

        log.events.Clear();
        // A direct hit bypasses the box, so the owner answers but "hand_hit" must stay out of the
        // log.
        owner.Damage(Hit(3));
        Assert.Equal(new[] { "owner_hit" }, log.events);
    }

    [Fact]
    public void WallSmashGrowsRaisesTheBoardAndDropsARewardBySize()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var low = BoardKit.Basic("low", UnitElement.YELLOW);
        var medium = BoardKit.Basic("medium", UnitElement.YELLOW);
        var high = BoardKit.Basic("high", UnitElement.YELLOW);
        kit.player.hp = 40;
        var type = BehaviorKit.With("smash", UnitElement.NONE, new WallSmashHitBoxBehaviorDefinition
        {
            lowReward = low, mediumReward = medium, highReward = high,
            lowRewardRange = new Vector2i(0, 10), mediumRewardRange = new Vector2i(0, 30),
        });
        var wall = BoardKit.Spawn(kit.player, type, new Vector2i(1, 1), UnitForm.Wall);
        // Spawning the wall brought its board's hit points down from 40 to 1, the base for the sum
        // at the end.
        Assert.Equal(1, kit.player.GetHp());
        wall.SetStrength(100);

        var dropped = new List<Zorv.Content.UnitType>();
        // The sizes sit on the edges of the ranges. Both ranges start at 0 and include their upper
        // end, so 10 is low, 11 falls to medium and 31, above 30, is high. The last 10 shows that
        // the choice depends on the single hit and not on the running total.
        foreach (int damage in new[] { 10, 11, 31, 10 })
        {
            // The units from before the hit are remembered, so that the reward is the one unit
            // left over; Single fails if a hit drops none or several.
            var before = kit.player.unitGrid.GetAllUnits().ToList();
            int strength = wall.GetStrength();
            wall.Damage(Hit(damage));
            dropped.Add(kit.player.unitGrid.GetAllUnits().Except(before).Single().type!);
            // The first hit adds one less than its damage to the wall, 9 for 10, and later hits
            // add all of it. The board's hit points rise by the full damage each time, giving 63
            // in the end.
            Assert.Equal(strength + (dropped.Count == 1 ? damage - 1 : damage), wall.GetStrength());
        }

        Assert.Equal(new[] { low, medium, high, low }, dropped);
        Assert.Equal(1 + 10 + 11 + 31 + 10, kit.player.GetHp());
    }

    [Fact]
    public void WeakSpotCastsTheHitWithoutItsCritTimesItsMultiplier()
    {
        var kit = new BoardKit(new[] { "...", "..." }, new[] { "...", "..." });
        var definition = new WeakSpotBehaviorDefinition { skill = TestUnits.Skill("weak_spot_strike"), damageMultiplier = 2.5f };
        var spot = BoardKit.Spawn(kit.player, BehaviorKit.With("spot", UnitElement.NONE, definition), new Vector2i(1, 0));
        var listener = new RecordingListener();
        spot.SetListener(listener);
        int strength = spot.GetStrength();
        var cast = new List<Skill>();
        kit.skillHelper.onSkillCreated += (skill, _) => cast.Add(skill);

        var result = spot.Damage(Hit(9, 4));
        spot.GetBehavior<WeakSpotBehavior>()!.FixedTick();

        // The critical 4 is taken off before multiplying: (9 - 4) * 2.5 = 12.5, which becomes 12.
        // The caller still gets 9 back, and the spot keeps its strength.
        Assert.Equal(12, Assert.Single(cast).properties.strength);
        Assert.Equal(9, result.damage);
        Assert.Equal(strength, spot.GetStrength());
        Assert.Contains("SetUnitStatusValue(2)", listener.calls);
        Assert.Equal(12, spot.GetDamageToBaseline(9, 4));
        // Without the resistance the critical part counts too: 9 * 2.5 = 22.5, which becomes 22.
        spot.GetBehavior<WeakSpotBehavior>()!.definition.critResistant = false;
        Assert.Equal(22, spot.GetDamageToBaseline(9, 4));
    }
}
