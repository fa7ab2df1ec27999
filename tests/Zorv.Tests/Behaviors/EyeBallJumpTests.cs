using Zorv.Content;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;
using Xunit.Abstractions;

namespace Zorv.Tests.Behaviors;

/// <summary>The eye-ball boss in a real round on a board of three columns, where its one jump column is its own.</summary>
public class EyeBallJumpTests
{
    readonly ITestOutputHelper output;

    public EyeBallJumpTests(ITestOutputHelper output) => this.output = output;

    static GridDefinition Grid(int columns, int rows)
    {
        var grid = new GridDefinition();
        grid.Resize(columns, rows);
        grid.waves = new List<Wave>();
        return grid;
    }

    [Fact]
    public void OnThreeColumnsTheBossJumpsInPlaceAndTheRoundPlaysOn()
    {
        var universe = RoundDriver.DefaultUniverse;
        var knight = universe.units.First(u => u.data.id == "red_knight");
        var box = BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition());
        var eye = BehaviorKit.With("eye", UnitElement.NONE, new TestBossEyeBallBehaviorDefinition
        {
            leftHitBox = box, middleHitBox = box, rightHitBox = box, mainHitBox = box, attackUnit = BoardKit.Red,
        });
        // A boss and its boxes hold their cells.
        eye.data.fall = box.data.fall = false;
        var round = new MiniRound(level =>
        {
            level.gridDefinition = Grid(3, 4);
            level.enemyGridDefinition = Grid(3, 4);
        });
        var logic = round.logic;
        var commander = new GameCommander(logic, null, false);
        Assert.True(round.StepUntil(GameState.State.WaitForInput, Side.Player));
        logic.enemyBoard.hp = logic.enemyBoard.maxHp = 1000;
        var boss = BoardKit.Spawn(logic.enemyBoard, eye, new Vector2i(1, 1), UnitForm.Wall);
        var behavior = boss.GetBehavior<TestBossEyeBallBehavior>()!;
        // Three knights charge, one at each guard box.
        for (int x = 0; x < 3; x++)
            BoardKit.Spawn(logic.playerBoard, knight, new Vector2i(x, 0), UnitForm.Column);

        var phases = new List<int>();
        var columns = new HashSet<int>();
        int enemyTurnsEnded = 0;
        logic.gameEvents.onEndTurn += (side, _) =>
        {
            if (side != Side.Enemy)
                return;
            enemyTurnsEnded++;
            phases.Add(behavior.currentPhase);
            columns.Add(boss.GetPosition().x);
        };

        // Without a bound on its redraw the boss's jump never returned: the round is played on a watched thread.
        var play = Task.Run(() =>
        {
            for (int step = 0; step < 60_000 && enemyTurnsEnded < 8; step++)
            {
                if (logic.AcceptsUserInput(Side.Player, true))
                    commander.EndTurn(Side.Player);
                round.Step();
            }
        });
        Assert.True(play.Wait(TimeSpan.FromSeconds(60)), "the round froze at the boss's jump");
        play.GetAwaiter().GetResult();

        output.WriteLine("phases at the enemy's turn ends: " + string.Join(", ", phases));
        Assert.Equal(8, enemyTurnsEnded);
        // Phase 2 came, and after its jump turns the boss went back to phase 1 behind fresh guard boxes.
        int second = phases.IndexOf(TestBossEyeBallBehavior.PHASE_2);
        Assert.True(second >= 0, "the guard boxes were never all hit");
        Assert.Contains(TestBossEyeBallBehavior.PHASE_1, phases.Skip(second));
        Assert.Equal(new[] { 1 }, columns);
        Assert.False(boss.IsDead());
    }
}
