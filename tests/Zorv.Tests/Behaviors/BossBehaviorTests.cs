/*
 * Checks the Draugr and Jotar boss behaviours at two levels. The first tests spawn a boss on a
 * BoardKit and call its turn steps by hand, which isolates the turn counting; there casts are
 * started but not run. The InARound tests play whole turns through MiniRound, so strikes, casts
 * and deaths take effect on both boards. A boss reads its rank from the wave item data passed at
 * spawn, so the rank has to be settled before the unit exists.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class BossBehaviorTests
{
    /// <summary>
    /// The Draugr tests give the rank as an int under "rank"; the Jotar tests use bool entries
    /// named after the rank instead.
    /// </summary>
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

        // Set directly to put the boss in a stunned turn. Neither walls nor the turn count may
        // move, so the stun delays the rhythm instead of using up a turn of it.
        boss.stunnedTurns = 1;
        boss.StepStartTurn();
        boss.StepEndTurn();
        Assert.Null(kit.enemy.GetUnit(1, 0));
        Assert.Equal(0, behavior.attackTurn);

        boss.stunnedTurns = 0;
        boss.StepStartTurn();
        boss.StepEndTurn();
        // The boss stands at (1, 1), and the walls come up one row lower, in its own column and
        // the next: (1, 0) and (2, 0). The first counted turn already raises them, even with an
        // interval of 2.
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

        // The event names a board, and the boss must react only when it is its own; the player's
        // board reaching zero leaves it standing.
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
        // The value is false and the rank still becomes 2, because it is the presence of the key
        // that counts.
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
            // No skill manager runs the casts here, so they are cleared by hand. Left in place,
            // they would be counted again next turn and keep the boss busy.
            kit.skillManager.skills.Clear();
            boss.activeSkill = null;
            boss.queuedSkills.Clear();
        }

        // The start delay of 2 gives the first turn and the interval of 3 the rest: 2, 5 and 8.
        // That is three casting turns, with one cast each at rank 0 and two each at rank 2, so 3
        // or 6 in all.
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

        // The 6 damage comes off the board, 30 - 6 = 24, and Jotar keeps its 20.
        boss.Damage(new DamageProperties(6, 0, new DamageSource(), Vector2i.Zero));

        Assert.Equal(24, kit.enemy.GetHp());
        Assert.Equal(20, boss.GetStrength());
    }

    /// <summary>
    /// Puts spawners in row 2 from column 0 onwards, at most six for this width. They start
    /// inactive, so any that are active later were woken by the boss.
    /// </summary>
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
        // Scans the six columns of row 2, the same row and width WithDormantSpawners fills.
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
        // With 3 per turn and an interval of 1, five spawners wake as 3 and then the remaining 2.
        // Woken ones leave the boss's list, which ends up empty.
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
        // The boss is at (5, 1), so a wall would have appeared here. An attackUnit is set, so its
        // absence is due to the rank.
        Assert.Null(kit.enemy.GetUnit(5, 0));
    }

    [Fact]
    public void InARoundJotarSmashesThePlayersWallAndPetrifiesAUnitAtTheStartOfItsTurn()
    {
        var wall = BehaviorKit.PlayerUnit("wall_knight", UnitElement.RED);
        var knight = BehaviorKit.PlayerUnit("knight", UnitElement.GREEN);
        // The smash deals a fixed 100 and ignores the caster's strength, enough to fell the wall
        // in one hit. Petrifying is limited to one unit per turn and one in total, so the final
        // board has a single stone.
        var definition = new JotarBossBehaviorDefinition
        {
            wallAttack = CellSkills.At("smash", friends: false, new DealDamageSkillBehaviorDefinition { fixedDamage = 100, strength = false }),
            petrifyAttack = CellSkills.At("petrify", friends: false, new ReplaceUnitSkillBehaviorDefinition { replaceUnit = BoardKit.Rock }),
            petrifiedUnit = BoardKit.Rock, maxNofPetrifiedUnits = 1, nofPetrificationsPerTurn = 1, petrifyEveryXTurns = 1,
        };
        // Standing keeps Jotar on its cell, in the striker's column, so the strike is sure to meet
        // it.
        var jotar = BehaviorKit.Standing(BehaviorKit.With("jotar", UnitElement.NONE, definition));
        var striker = BehaviorKit.Striker(7);
        var round = new MiniRound(player: new[] { "WkS.", "...." }, enemy: new[] { "..J.", "...." }, enemyHp: 60, legend: new()
        {
            ['W'] = MiniRound.Place(wall, UnitForm.Wall), ['k'] = MiniRound.Place(knight), ['S'] = MiniRound.Place(striker, UnitForm.Column),
            ['J'] = MiniRound.Place(jotar, bools: new[] { "rank1" }),
        });
        // The round has to reach the player's input before EndTurn; the layout and strength are
        // read here as the state before the exchange.
        Assert.True(round.ToPlayerInput());
        Assert.Same(wall, round.Player.GetUnit(0, 0)!.type);
        int jotarStrength = round.Enemy.GetUnit(2, 0)!.GetStrength();

        round.EndTurn();

        // The striker's hit went to the board, not to Jotar; the wall fell and the only candidate turned to stone.
        Assert.Equal(53, round.Enemy.GetHp());
        Assert.Equal(jotarStrength, round.Enemy.GetUnit(2, 0)!.GetStrength());
        // Column 0 is empty where the wall stood, the knight in column 1 has become rock, and the
        // striker in column 2 is untouched.
        Assert.Equal(new[] { ".xY.", "...." }, BoardKit.Draw(round.Player));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    public void InARoundDraugrRaisesIceWallsAtTheEndOfItsTurnStrongerOnAHardLevel(int encounterIndex, int strength)
    {
        var ice = BehaviorKit.Standing(BoardKit.Basic("ice", UnitElement.NONE));
        var draugr = BehaviorKit.Standing(BehaviorKit.With("draugr", UnitElement.NONE, new DraugrBossBehaviorDefinition { attackUnit = ice, attackInterval = 2 }));
        // A strength of 50 lets the boss outlast the three turns in which the striker hits for 3.
        draugr.data.baseStats.vanilla = TestUnits.Stats(strength: 50);
        var round = new MiniRound(player: new[] { "rSb.", "...." }, enemy: new[] { "....", ".D..", "...." }, encounterIndex: encounterIndex, legend: new()
        {
            ['S'] = MiniRound.Place(BehaviorKit.Striker(3), UnitForm.Column), ['D'] = MiniRound.Place(draugr, ints: new[] { ("rank", 1) }),
        });
        Assert.True(round.ToPlayerInput());
        Assert.Empty(IceWalls(round, ice));

        round.EndTurn();
        var walls = IceWalls(round, ice);
        // The first end of the boss's turn raises the walls, in its own column and the one to its
        // right, with strength 1 or 3 depending on the encounter index.
        Assert.Equal(new[] { new Vector2i(1, 0), new Vector2i(2, 0) }, walls.Select(u => u.GetPosition()));
        Assert.All(walls, u => Assert.Equal(strength, u.GetStrength()));

        // The striker breaks the wall in its column; only every second end of the boss's turn raises walls again.
        round.EndTurn();
        // The striker's 3 is enough for a wall of 1 and exactly enough for a wall of 3, so one hit
        // clears column 1 in both cases. Column 2 has no attacker and keeps its wall.
        Assert.Equal(new[] { new Vector2i(2, 0) }, IceWalls(round, ice).Select(u => u.GetPosition()));
        round.EndTurn();
        // With an interval of 2, the first and third ends raise walls. The gap at column 1 is
        // filled again, and the wall still standing in column 2 is no obstacle.
        Assert.Equal(new[] { new Vector2i(1, 0), new Vector2i(2, 0) }, IceWalls(round, ice).Select(u => u.GetPosition()));
    }

    /// <summary>
    /// Leaves out dying units, so a broken wall that has not yet left the grid is not counted, and
    /// sorts by column so the result can be compared with a fixed list.
    /// </summary>
    static List<Unit> IceWalls(MiniRound round, UnitType ice)
        => round.Enemy.unitGrid.GetAllUnits().Where(u => u.type == ice && !u.IsDying()).OrderBy(u => u.GetPosition().x).ToList();
}
