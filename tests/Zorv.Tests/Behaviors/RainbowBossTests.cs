using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class RainbowBossTests
{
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

    static DamageProperties Hit(int damage, UnitElement element, int column, int width = 1)
        => new(damage, 0, new DamageSource("attacker", element, new Vector2i(column, 0), new Vector2i(width, 1), damage), new Vector2i(column, 0));

    [Fact]
    public void OrdinaryHitsArePartlyBlockedAndTakenFromTheBoard()
    {
        var (kit, boss, behavior) = Boss();
        var other = behavior.colors[(behavior.currentMainColor + 1) % 4];

        var result = boss.Damage(Hit(10, other, 4));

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
        Assert.Equal(80, kit.enemy.GetHp());
        Assert.Equal(colour, behavior.currentMainColor);
        behavior.StepStartTurn();
        Assert.NotEqual(colour, behavior.currentMainColor);
    }

    [Fact]
    public void HalfTheHitPointsStartTheRageOnce()
    {
        var (_, boss, behavior) = Boss(damageBlock: 0f);
        var other = behavior.colors[(behavior.currentMainColor + 1) % 4];

        boss.Damage(Hit(49, other, 0));
        Assert.False(behavior.rageMode);
        boss.Damage(Hit(1, other, 0));
        Assert.True(behavior.rageMode);
    }

    [Fact]
    public void KilledFistReturnsAtTheThirdEndOfTurn()
    {
        var (kit, _, behavior) = Boss();
        behavior.OnSpawnedAndStill();
        var fist = behavior.fist1!;
        Assert.Equal(UnitForm.Large2x2, fist.unitState!.form);
        fist.state = Unit.State.Dead;

        behavior.StepEndTurn();
        behavior.StepEndTurn();
        Assert.Same(fist, behavior.fist1);
        kit.enemy.RemoveUnit(fist, false);
        fist.state = Unit.State.Dead;
        behavior.StepEndTurn();

        Assert.NotNull(behavior.fist1);
        Assert.False(behavior.fist1!.IsDead());
        Assert.Equal(0, behavior.turnsSinceLeftFistKilled);
    }
}
