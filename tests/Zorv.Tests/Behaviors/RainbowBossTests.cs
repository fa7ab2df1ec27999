/*
 * Checks the rainbow boss behaviour in two ways. The first tests spawn a boss on a bare board kit
 * and pass it hand-built damage, so blocking, weak spots and the rage threshold can be read from
 * the returned result and the enemy board's hit points. The fist tests play a whole round instead,
 * where a striker kills the left fist and successive turn ends bring it back. Both ways hand back
 * the live behaviour object, whose colour, rage and fist fields the assertions read between steps.
 * Order matters in the round tests, because the kill happens inside the first turn end.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class RainbowBossTests
{
    /// <summary>
    /// Gives the boss and its board 100 each, so the assertions can tell which of the two a hit is
    /// charged to.
    /// </summary>
    static (BoardKit kit, Unit boss, TestBossRainbowBehavior behavior) Boss(float damageBlock = 0.75f)
    {
        var rows = new[] { "........", "........", "........", "........" };
        var kit = new BoardKit(rows, rows);
        kit.enemy.hp = 100;
        var definition = new TestBossRainbowBehaviorDefinition
        {
            damageBlock = damageBlock, weakspotPositions = new List<int> { 4 }, fistRespawnTurns = 2,
            leftFistUnit = BehaviorKit.With("fist", UnitElement.NONE, new HitBoxBehaviorDefinition(), new MoveBehaviorDefinition()),
        };
        var boss = kit.enemy.SpawnUnit(new Vector2i(3, 2), BehaviorKit.With("rainbow", UnitElement.NONE, definition), UnitForm.Base, null)!;
        boss.SetStrength(100);
        return (kit, boss, boss.GetBehavior<TestBossRainbowBehavior>()!);
    }

    /// <summary>
    /// The struck cell and the attacker's origin share the column in row 0; width makes the
    /// attacker cover further columns to the right, so column 3 with width 2 covers 3 and 4.
    /// </summary>
    static DamageProperties Hit(int damage, UnitElement element, int column, int width = 1)
        => new(damage, 0, new DamageSource("attacker", element, new Vector2i(column, 0), new Vector2i(width, 1), damage), new Vector2i(column, 0));

    [Fact]
    public void OrdinaryHitsArePartlyBlockedAndTakenFromTheBoard()
    {
        var (kit, boss, behavior) = Boss();
        // Stepping one index on, modulo 4, gives a colour other than the current main one whatever
        // the boss started with.
        var other = behavior.colors[(behavior.currentMainColor + 1) % 4];

        var result = boss.Damage(Hit(10, other, 4));

        // A block of 0.75 on 10 damage is 7.5, counted as 7 blocked and 3 passed on, so the board
        // falls from 100 to 97 while the boss keeps its own strength.
        Assert.Equal(7, result.blockedDamage);
        Assert.Equal(3, result.damage);
        Assert.False(result.isCrit);
        Assert.Equal(97, kit.enemy.GetHp());
        Assert.Equal(100, boss.GetStrength());
    }

    [Fact]
    public void WeakSpotHitOfTheBellysColourCountsDoubleAndChangesTheColourNextTurn()
    {
        var (kit, boss, behavior) = Boss();
        int colour = behavior.currentMainColor;

        // A two-column attacker at column 3 covers the weak column 4.
        var result = boss.Damage(Hit(10, behavior.colors[colour], 3, 2));

        Assert.True(result.isCrit);
        // The matching weak-spot hit costs 10 x 2 = 20 with nothing held back by the block.
        Assert.Equal(80, kit.enemy.GetHp());
        // The colour must hold until the next start of turn, so the hit itself may not change it.
        Assert.Equal(colour, behavior.currentMainColor);
        behavior.StepStartTurn();
        Assert.NotEqual(colour, behavior.currentMainColor);
    }

    [Fact]
    public void HalfTheHitPointsStartTheRageOnce()
    {
        var (_, boss, behavior) = Boss(damageBlock: 0f);
        var other = behavior.colors[(behavior.currentMainColor + 1) % 4];

        // With no block the hits count in full: 49 leaves 51 of 100, still above half, and one
        // more leaves exactly 50, which already starts the rage.
        boss.Damage(Hit(49, other, 0));
        Assert.False(behavior.rageMode);
        boss.Damage(Hit(1, other, 0));
        Assert.True(behavior.rageMode);
    }

    /// <summary>A round whose striker kills the boss's left fist in the first player turn; its fist returns after two turns dead.</summary>
    static (MiniRound round, UnitType fist, TestBossRainbowBehavior behavior) FistRound()
    {
        var fist = BehaviorKit.With("fist", UnitElement.NONE, new HitBoxBehaviorDefinition(), new MoveBehaviorDefinition());
        var definition = new TestBossRainbowBehaviorDefinition { leftFistUnit = fist, fistRespawnTurns = 2 };
        var boss = BehaviorKit.Standing(BehaviorKit.With("rainbow", UnitElement.NONE, definition));
        // The striker stands in column 0 and the boss at (3, 2); the left fist takes the 2x2 block
        // from (0, 0) to (1, 1), in the striker's path.
        var round = new MiniRound(player: new[] { "Sgb.....", "........" }, enemy: new[] { "........", "........", "...R....", "........" }, enemyHp: 1000,
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(50), UnitForm.Column), ['R'] = MiniRound.Place(boss) });
        Assert.True(round.ToPlayerInput());
        var behavior = round.Enemy.GetUnit(3, 2)!.GetBehavior<TestBossRainbowBehavior>()!;
        return (round, fist, behavior);
    }

    [Fact]
    public void InARoundAFistTheStrikerKilledReturnsAtTheThirdEndOfTheBosssTurn()
    {
        var (round, fist, behavior) = FistRound();
        Assert.Same(fist, round.Enemy.GetUnit(0, 0)?.type);
        Assert.Equal(UnitForm.Large2x2, round.Enemy.GetUnit(1, 1)!.unitState!.form);

        // The first turn end kills the fist, the second leaves its cell empty, and the third puts
        // it back and clears the kill counter.
        round.EndTurn();
        Assert.Null(round.Enemy.GetUnit(0, 0));
        Assert.True(behavior.fist1!.IsDead());
        round.EndTurn();
        Assert.Null(round.Enemy.GetUnit(0, 0));
        round.EndTurn();

        var back = round.Enemy.GetUnit(0, 0);
        Assert.Same(fist, back?.type);
        Assert.Same(back, behavior.fist1);
        Assert.Equal(UnitForm.Large2x2, back!.unitState!.form);
        Assert.Equal(0, behavior.turnsSinceLeftFistKilled);
    }
    [Fact]
    public void AKilledFistReturnsEvenWhenItsPooledObjectCameBackMeanwhileAsAnotherUnit()
    {
        var (round, fist, behavior) = FistRound();
        // Taken before the kill, so the object can still be compared after the pool has handed it
        // out again.
        var killed = behavior.fist1!;
        round.EndTurn();
        Assert.True(killed.IsDead());

        var newcomer = round.Enemy.SpawnUnit(new Vector2i(6, 3), BehaviorKit.Standing(BehaviorKit.With("newcomer", UnitElement.RED)), UnitForm.Base, null);
        // This is the premise of the test: the dead fist's object now lives on as the newcomer, so
        // a boss that judged its fist by that object would find it alive.
        Assert.Same(killed, newcomer);
        round.EndTurn();
        round.EndTurn();

        var back = round.Enemy.GetUnit(0, 0);
        Assert.Same(fist, back?.type);
        Assert.Same(back, behavior.fist1);
        Assert.Equal("newcomer", round.Enemy.GetUnit(6, 3)?.type?.data.id);
    }
}
