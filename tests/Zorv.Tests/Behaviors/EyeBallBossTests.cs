/*
 * Tests the eye ball boss at two levels. The first tests call its behaviour directly on the board
 * from Boss, where phases can be entered and boxes struck at will; the last two play it in a
 * MiniRound, where strikers and turns do the same work. Three guard boxes in the row in front must
 * fall to end the first phase, in which hits on the boss are blocked. In the second phase hits on
 * the boss or its main boxes come off the enemy board's hit points.
 */
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Engine;

namespace Zorv.Tests.Behaviors;

public class EyeBallBossTests
{
    /// <summary>
    /// The boss is spawned at (2, 1) of a board 5 wide, leaving row 0 free for its guards and
    /// columns 1 and 3 for the main boxes beside it.
    /// </summary>
    static (BoardKit kit, Unit boss, TestBossEyeBallBehavior behavior) Boss()
    {
        var rows = new[] { ".....", ".....", ".....", "....." };
        var kit = new BoardKit(rows, rows);
        kit.enemy.hp = 100;
        var box = BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition());
        var definition = new TestBossEyeBallBehaviorDefinition
        {
            leftHitBox = box, middleHitBox = box, rightHitBox = box, mainHitBox = box, attackUnit = BoardKit.Red,
        };
        var boss = kit.enemy.SpawnUnit(new Vector2i(2, 1), BehaviorKit.With("eye", UnitElement.NONE, definition), UnitForm.Wall, null)!;
        return (kit, boss, boss.GetBehavior<TestBossEyeBallBehavior>()!);
    }

    static DamageProperties Hit(int damage, int crit = 0) => new(damage, crit, new DamageSource(), Vector2i.Zero);

    [Fact]
    public void ThreeDifferentGuardBoxesEndTheFirstPhase()
    {
        var (kit, boss, behavior) = Boss();
        var result = boss.Damage(Hit(5));
        // Equal damage and blocked damage mean that nothing gets through. The main left box is
        // struck as well, and the board must still hold its 100.
        Assert.Equal(result.damage, result.blockedDamage);
        behavior.mainLeftHitBox!.Damage(Hit(5));
        Assert.Equal(100, kit.enemy.GetHp());

        // The left guard is struck twice on purpose: a repeated hit on one guard counts once, so
        // the phase holds until the middle and right guards have been hit too.
        behavior.leftHitBox!.Damage(Hit(1));
        behavior.leftHitBox.Damage(Hit(1));
        Assert.Equal(UnitForm.Wall, behavior.leftHitBox.unitState!.form);
        Assert.Equal(TestBossEyeBallBehavior.PHASE_1, behavior.currentPhase);
        behavior.middleHitBox!.Damage(Hit(1));
        behavior.rightHitBox!.Damage(Hit(1));

        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, behavior.currentPhase);
        Assert.Equal(UnitForm.Column, boss.unitState!.form);
        // The boss spans three columns, so on a board 5 wide only the centres 1 to 3 keep it on
        // the board.
        Assert.InRange(behavior.randomX, 1, 3);
    }

    [Fact]
    public void SecondPhaseHitsReachTheBoardAndTheFloodSparesTheBossColumns()
    {
        var (kit, boss, behavior) = Boss();
        behavior.EnterPhase2();

        // Only the 30 damage is taken off, 100 - 30 = 70; the crit value of 10 is not added on
        // top.
        behavior.mainRightHitBox!.Damage(Hit(30, 10));
        Assert.Equal(70, kit.enemy.GetHp());

        behavior.Phase2Attack();
        // Read after the attack, so the spared columns are those around the boss's current
        // position. With the boss in column 2, columns 1 to 3 must hold no red unit, while each
        // cell of columns 0 and 4 must hold one.
        int bx = boss.GetPosition().x;
        var grid = kit.enemy.GetGridSize();
        for (int x = 0; x < grid.x; x++)
            for (int y = 0; y < grid.y; y++)
            {
                var unit = kit.enemy.GetUnit(x, y);
                if (Math.Abs(x - bx) <= 1)
                    Assert.True(unit == null || unit.type != BoardKit.Red);
                else
                    Assert.Same(BoardKit.Red, unit!.type);
            }
    }

    [Fact]
    public void BossDiesWhenItsBoardRunsOut()
    {
        var (kit, boss, behavior) = Boss();
        behavior.EnterPhase2();
        // One point less than the hit, so the board falls to -1. The boss dies with it and takes
        // its main box along.
        kit.enemy.hp = 5;

        boss.Damage(Hit(6));

        Assert.True(boss.IsDying());
        Assert.True(behavior.mainLeftHitBox!.IsDying());
    }

    [Fact]
    public void InARoundThreeStrikesOnTheGuardsOpenTheSecondPhaseThenTheBossFloodsItsBoardTakesHitsAndJumps()
    {
        var box = BehaviorKit.Standing(BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition()));
        var flood = BehaviorKit.Standing(BoardKit.Basic("flood", UnitElement.PURPLE));
        var definition = new TestBossEyeBallBehaviorDefinition
        {
            leftHitBox = box, middleHitBox = box, rightHitBox = box, mainHitBox = box, attackUnit = flood,
        };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        var striker = MiniRound.Place(BehaviorKit.Striker(5), UnitForm.Column);
        var round = new MiniRound(player: new[] { ".SSS.", "....." }, enemy: new[] { ".....", "..E..", "....." }, enemyHp: 100,
            legend: new() { ['S'] = striker, ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var boss = round.Enemy.GetUnit(2, 1)!;
        var behavior = boss.GetBehavior<TestBossEyeBallBehavior>()!;
        // Wall units are drawn with another character, so both are mapped to one: only which cells
        // are filled matters here. Row 0 holds the guards, row 1 the boss between its main boxes.
        Assert.Equal(new[] { ".ooo.", ".ooo.", "....." }, BoardKit.Draw(round.Enemy).Select(r => r.Replace('=', 'o')));

        round.EndTurn();
        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, behavior.currentPhase);
        Assert.Equal(UnitForm.Column, boss.unitState!.form);
        // The hit on the third guard opens the phase and is no longer blocked: what is left of it reaches the main box behind.
        Assert.Equal(99, round.Enemy.GetHp());
        // The flood came in outside the boss's three columns only.
        var flooded = round.Enemy.unitGrid.GetAllUnits().Where(u => u.type == flood).ToList();
        Assert.NotEmpty(flooded);
        Assert.All(flooded, u => Assert.Contains(u.GetPosition().x, new[] { 0, 4 }));

        round.EndTurn();
        // Three strikers with 5 each now hit unblocked: 99 - 15 = 84.
        Assert.Equal(84, round.Enemy.GetHp());
        Assert.NotEqual(2, boss.GetPosition().x);
    }

    [Fact]
    public void ABossInTheFrontRowPlacesNoGuardsOffTheBoardAndItsFirstPhaseEndsAtItsTurn()
    {
        // Its guards belong in the row in front of it, which the front row does not have: each is refused with
        // an error and counts as fallen, and the boss keeps its main boxes beside it.
        var box = BehaviorKit.Standing(BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition()));
        var definition = new TestBossEyeBallBehaviorDefinition { leftHitBox = box, middleHitBox = box, rightHitBox = box, mainHitBox = box };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        // Has to exist before the round is built, or the errors logged while the boss places its
        // guards could be missed.
        using var log = new LogCapture();
        var round = new MiniRound(player: new[] { ".S...", "....." }, enemy: new[] { "..E..", "....." }, enemyHp: 100,
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(5), UnitForm.Column), ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var behavior = round.Enemy.GetUnit(2, 0)!.GetBehavior<TestBossEyeBallBehavior>()!;
        foreach (var x in new[] { 1, 2, 3 })
            Assert.True(log.Has(Zorv.Engine.LogType.Error, "Tried to spawn a unit [box] at (" + x + ",-1) outside the board"));
        Assert.Null(behavior.leftHitBox);
        Assert.Null(behavior.middleHitBox);
        Assert.Null(behavior.rightHitBox);
        // Only the boss and its two main boxes are on the board; the equals sign in the middle is
        // the boss in its wall form.
        Assert.Equal(new[] { ".o=o.", "....." }, BoardKit.Draw(round.Enemy));

        // The single striker faces only the main box in column 1, so the change of phase comes
        // from the three guards that count as fallen, not from its hit.
        round.EndTurn();
        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, behavior.currentPhase);
    }
}
