using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class BossBehaviorTests
{
    static WaveItemInstanceData Rank(int rank)
    {
        var data = new WaveItemInstanceData();
        data.ints.Add(new WaveItemInstanceData.IntPair { key = "rank", value = rank });
        return data;
    }

    [Fact]
    public void DraugrRaisesIceWallsBesideItAndAStunnedTurnIsLost()
    {
        var kit = new BoardKit(new[] { "....", "....", "...." }, new[] { "....", "....", "...." });
        var ice = BoardKit.Basic("ice", UnitElement.NONE);
        var type = BehaviorKit.With("draugr", UnitElement.NONE, new DraugrBossBehaviorDefinition { attackUnit = ice, attackInterval = 2 });
        var boss = kit.enemy.SpawnUnit(new Vector2i(1, 1), type, UnitForm.Invalid, Rank(1))!;
        var behavior = boss.GetBehavior<DraugrBossBehavior>()!;

        boss.stunnedTurns = 1;
        boss.StepStartTurn();
        boss.StepEndTurn();
        Assert.Null(kit.enemy.GetUnit(1, 0));
        Assert.Equal(0, behavior.attackTurn);

        boss.stunnedTurns = 0;
        boss.StepStartTurn();
        boss.StepEndTurn();
        Assert.Same(ice, kit.enemy.GetUnit(1, 0)!.type);
        Assert.Equal(1, kit.enemy.GetUnit(2, 0)!.GetStrength());
        Assert.Equal(1, behavior.attackTurn);
    }

    [Fact]
    public void DraugrFallsWithTheEnemyBoard()
    {
        var kit = new BoardKit(new[] { "...", "..." }, new[] { "...", "..." });
        var boss = kit.enemy.SpawnUnit(new Vector2i(1, 1), BehaviorKit.With("draugr", UnitElement.NONE, new DraugrBossBehaviorDefinition()), UnitForm.Invalid, null)!;
        BoardKit.Settle(boss);

        kit.gameEvents.BoardHpZero(kit.player);
        Assert.False(boss.IsDying());
        kit.gameEvents.BoardHpZero(kit.enemy);
        Assert.True(boss.IsDying());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void JotarPetrifiesOnItsRhythmAndOneMoreAtRankTwo(bool rank2, int perTurn)
    {
        var kit = new BoardKit(new[] { "rgbr", "...." }, new[] { "....", "...." });
        var definition = new JotarBossBehaviorDefinition
        {
            petrifyAttack = TestUnits.Skill("petrify"), petrifiedUnit = BoardKit.Rock, maxNofPetrifiedUnits = 2,
            nofPetrificationsPerTurn = 1, petrificationStartDelay = 2, petrifyEveryXTurns = 3,
        };
        var data = new WaveItemInstanceData();
        if (rank2)
            data.bools.Add(new WaveItemInstanceData.BoolPair { key = "rank2", value = false });
        var boss = kit.enemy.SpawnUnit(new Vector2i(1, 0), BehaviorKit.With("jotar", UnitElement.NONE, definition), UnitForm.Invalid, data)!;
        var behavior = boss.GetBehavior<JotarBossBehavior>()!;
        Assert.Equal(rank2 ? 2 : 0, behavior.rank);
        var casts = new List<int>();

        for (int turn = 0; turn < 9; turn++)
        {
            boss.StepStartTurn();
            // Each cast started or queued behind it is one petrification; in a battle the skill manager runs them.
            for (int i = 0; i < kit.skillManager.skills.Count + boss.queuedSkills.Count; i++)
                casts.Add(behavior.turnCounter);
            boss.StepEndTurn();
            kit.skillManager.skills.Clear();
            boss.activeSkill = null;
            boss.queuedSkills.Clear();
        }

        Assert.Equal(new[] { 2, 5, 8 }, casts.Distinct());
        Assert.Equal(3 * perTurn, casts.Count);
    }

    [Fact]
    public void HitsOnJotarGoToItsBoard()
    {
        var kit = new BoardKit(new[] { "...", "..." }, new[] { "...", "..." });
        var boss = kit.enemy.SpawnUnit(new Vector2i(1, 0), BehaviorKit.With("jotar", UnitElement.NONE, new JotarBossBehaviorDefinition()), UnitForm.Invalid, null)!;
        boss.SetStrength(20);
        kit.enemy.hp = 30;

        boss.Damage(new DamageProperties(6, 0, new DamageSource(), Vector2i.Zero));

        Assert.Equal(24, kit.enemy.GetHp());
        Assert.Equal(20, boss.GetStrength());
    }

    static BoardKit WithDormantSpawners(int count)
    {
        var rows = new[] { "......", "......", "......" };
        return new BoardKit(rows, rows, setUp: level =>
        {
            for (int x = 0; x < count; x++)
                level.enemyGridDefinition.GetSlot(x, 2).spawner = new SpawnerDefinition
                {
                    spawnChance = 1f, activeFromStart = false,
                    units = new[] { new UnitSpawnWeight { unitType = BoardKit.Red, unitForm = UnitForm.Base, weight = 1f } },
                };
        });
    }

    static int ActiveSpawners(BoardKit kit)
    {
        int active = 0;
        for (int x = 0; x < 6; x++)
            if (kit.enemy.unitGrid.Item(x, 2).spawner is { } spawner && spawner.spawnerState.active)
                active++;
        return active;
    }

    [Fact]
    public void RankTwoDraugrWakesItsSpawnersAFewAtATime()
    {
        var kit = WithDormantSpawners(5);
        var type = BehaviorKit.With("draugr", UnitElement.NONE, new DraugrBossBehaviorDefinition { nofSpawnPointsToEnable = 3, attackInterval = 1 });
        var boss = kit.enemy.SpawnUnit(new Vector2i(5, 0), type, UnitForm.Invalid, Rank(2))!;
        var listener = new RecordingListener();
        boss.SetListener(listener);
        Assert.Equal(5, boss.GetBehavior<DraugrBossBehavior>()!.spawners.Count);

        boss.StepStartTurn();
        boss.StepEndTurn();
        Assert.Equal(3, ActiveSpawners(kit));
        Assert.Equal(1, listener.Count("Trigger"));

        boss.StepStartTurn();
        boss.StepEndTurn();
        Assert.Equal(5, ActiveSpawners(kit));
        Assert.Empty(boss.GetBehavior<DraugrBossBehavior>()!.spawners);
    }

    [Fact]
    public void RankZeroDraugrWakesEverySpawnerAndRaisesNoWalls()
    {
        var kit = WithDormantSpawners(4);
        var type = BehaviorKit.With("draugr", UnitElement.NONE, new DraugrBossBehaviorDefinition { attackUnit = BoardKit.Rock });
        var boss = kit.enemy.SpawnUnit(new Vector2i(5, 1), type, UnitForm.Invalid, Rank(0))!;

        boss.StepStartTurn();
        boss.StepEndTurn();

        Assert.Equal(4, ActiveSpawners(kit));
        Assert.Null(kit.enemy.GetUnit(5, 0));
    }
}
