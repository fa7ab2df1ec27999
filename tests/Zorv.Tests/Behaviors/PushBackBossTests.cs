/*
 * Tests a boss that gives way one row per step when hit, until it is far back, stunned, and the
 * hit boxes on the back row let damage through to its board. Boss builds the scene on the enemy
 * side, and the tests alternate Damage with FixedTick, because a hit only requests the push and
 * the tick carries it out. Until the boss is far back, hits on the back row cost the board
 * nothing. The round test adds the way back: once a turn passes without a stun, the boss returns
 * to the front.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class PushBackBossTests
{
    static (BoardKit kit, Unit boss, TestBossGastBehavior behavior) Boss()
    {
        var kit = new BoardKit(new[] { "...", "...", "...", "...", "..." }, new[] { "...", "...", "...", "...", "..." });
        // Set before the boss is spawned, as this is the starting value on which the two thirds of
        // the killing blow test rest.
        kit.enemy.hp = 100;
        var box = BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition());
        var type = BehaviorKit.With("gast", UnitElement.NONE, new TestBossGastBehaviorDefinition { hitBox = box });
        // Being far back is meant to stun the boss, and the test asserts it, so the type has to
        // allow stunning.
        type.data.stunnable = true;
        var boss = kit.enemy.SpawnUnit(new Vector2i(1, 0), type, UnitForm.Column, null)!;
        BoardKit.Settle(boss);
        return (kit, boss, boss.GetBehavior<TestBossGastBehavior>()!);
    }

    static DamageProperties Hit(int damage) => new(damage, 0, new DamageSource(), Vector2i.Zero);

    [Fact]
    public void HitsPushTheBossBackOneRowPerStepUntilItIsStunnedFarBack()
    {
        var (kit, boss, behavior) = Boss();
        int strength = boss.GetStrength();
        // One back-row box stands in each of the three columns.
        Assert.Equal(3, behavior.baselineHitBoxes.Count);
        var sideBox = behavior.leftHitBox1!;

        // Two hits before a single tick still move the boss by one row only, and its strength
        // stays as it was.
        boss.Damage(Hit(4));
        boss.Damage(Hit(4));
        behavior.FixedTick();
        Assert.Equal(new Vector2i(1, 1), boss.GetPosition());
        // The side box travels with the boss: it keeps column 2 and moves to row 1.
        Assert.Equal(new Vector2i(2, 1), sideBox.GetPosition());
        Assert.Equal(strength, boss.GetStrength());

        // A back-row hit before the boss is far back does nothing to the board.
        behavior.baselineHitBoxes[0].Damage(Hit(10));
        Assert.Equal(100, kit.enemy.GetHp());

        // A hit on the side box pushes the boss just as a direct one does. This second step brings
        // it to the far-back position on a board of five rows.
        sideBox.Damage(Hit(4));
        behavior.FixedTick();
        Assert.True(behavior.IsFarBack());
        Assert.True(boss.IsStunned());

        // With the boss far back the same kind of hit now counts: 100 - 10 = 90.
        behavior.baselineHitBoxes[2].Damage(Hit(10));
        Assert.Equal(90, kit.enemy.GetHp());
    }

    [Fact]
    public void KillingBlowThroughTheBackRowLeavesTwoThirdsOfTheStart()
    {
        var (kit, boss, behavior) = Boss();
        // Two hits with a tick after each one open the back row, as in the test above.
        for (int i = 0; i < 2; i++)
        {
            boss.Damage(Hit(1));
            behavior.FixedTick();
        }
        kit.enemy.hp = 10;

        // The hit of 15 exceeds the 10 left and would end the board. Instead the hit points are
        // put at two thirds of the starting 100, rounded down to 66.
        behavior.baselineHitBoxes[1].Damage(Hit(15));

        Assert.Equal(66, kit.enemy.GetHp());
    }

    [Fact]
    public void InARoundAStrikePushesTheBossBackStunnedItStaysThereWhileTheBackRowIsOpenThenItReturns()
    {
        var box = BehaviorKit.Standing(BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition()));
        var gast = BehaviorKit.Standing(BehaviorKit.With("gast", UnitElement.NONE, new TestBossGastBehaviorDefinition { hitBox = box }));
        gast.data.stunnable = true;
        // The attack delay of 9 keeps the boss charging through both turns, so its strength of 50
        // never comes into play.
        gast.data.baseStats.attackBonus = TestUnits.Stats(strength: 50, attackDelay: 9);
        // The strikers stand in columns 0 and 1, each with strength 4. With four rows instead of
        // five, a single push is already enough to be far back.
        var round = new MiniRound(player: new[] { "SSg", "..." }, enemy: new[] { ".G.", "...", "...", "..." }, enemyHp: 100,
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(4), UnitForm.Column), ['G'] = MiniRound.Place(gast, UnitForm.Column) });
        Assert.True(round.ToPlayerInput());
        var boss = round.Enemy.GetUnit(1, 0)!;
        var behavior = boss.GetBehavior<TestBossGastBehavior>()!;
        // Despite its name, leftHitBox1 sits on the side of the higher x: column 2, next to the
        // boss in column 1.
        Assert.Equal(new Vector2i(2, 0), behavior.leftHitBox1!.GetPosition());
        Assert.Equal(3, behavior.baselineHitBoxes.Count);

        // The middle strike pushes the boss one row back, far back on this board; the left strike lands on the back row after it.
        round.EndTurn();
        Assert.Equal(new Vector2i(1, 1), boss.GetPosition());
        Assert.Equal(new Vector2i(2, 1), behavior.leftHitBox1.GetPosition());
        Assert.Equal(96, round.Enemy.GetHp());

        // Stunned through its own turn it stayed back; the next turn it was not, and it came to the front at its end.
        round.EndTurn();
        Assert.Equal(92, round.Enemy.GetHp());
        Assert.Equal(new Vector2i(1, 0), boss.GetPosition());
        Assert.Equal(new Vector2i(2, 0), behavior.leftHitBox1.GetPosition());
    }
}
