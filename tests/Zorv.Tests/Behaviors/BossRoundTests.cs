/*
 * Plays whole rounds against three bosses and checks what each does on its own turns. Each test,
 * directly or through RainbowAboutToRage, builds a boss definition, puts it on a small MiniRound
 * board and runs to the first player input; only then does it fetch the boss's behaviour from its
 * cell. EndTurn plays the round on, and the assertions read the behaviour's fields, the boards and
 * the recorded casts or target marks. Handlers must be attached before the EndTurn whose events
 * they should catch. The class sits in an xUnit collection, so it does not run in parallel with
 * other classes of that collection.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Foundation;
using Zorv.Tests.Skills;

namespace Zorv.Tests.Behaviors;

/// <summary>The test bosses' turn rules in played rounds: the player ends its turns through the commander, the boss plays its own.</summary>
[Collection(FoundationStaticsCollection.Name)]
public class BossRoundTests
{
    /// <summary>A hit box as content makes one: it stands where it is put and lines up into nothing.</summary>
    static UnitType Box()
    {
        var box = BehaviorKit.Standing(BehaviorKit.With("box", UnitElement.NONE, new HitBoxBehaviorDefinition()));
        box.data.matchable = false;
        return box;
    }

    /// <summary>
    /// Skills made here are the same column attack and differ only in their id, so the id alone
    /// tells a test which slot of a definition was cast.
    /// </summary>
    static SkillDefinition Skill(string id)
    {
        var skill = SkillKit.ColumnAttack(new CollidingProjectileSkillMoverDefinition(), speed: 10f);
        skill.id = id;
        return skill;
    }

    /// <summary>
    /// The boss stands at (2, 1), so its guards fill columns 1 to 3 of row 0. The phase is checked
    /// on each turn because the cast count of the second skill depends on how many guards still
    /// stand.
    /// </summary>
    [Fact]
    public void The_eye_balls_first_phase_attack_draws_one_of_its_skills_and_the_second_casts_once_per_standing_guard_from_its_cell()
    {
        var definition = new TestBossEyeBallBehaviorDefinition
        {
            skills = [Skill("first"), Skill("second"), Skill("third")], leftHitBox = Box(), middleHitBox = Box(), rightHitBox = Box(), mainHitBox = Box(),
        };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        var round = new MiniRound(player: ["rgbrg", "....."], enemy: [".....", "..E..", "....."], enemyHp: 100,
            legend: new() { ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var behavior = round.Enemy.GetUnit(2, 1)!.GetBehavior<TestBossEyeBallBehavior>()!;
        // Eight boss attacks in a row must not end the round, or ToPlayerInput would return false
        // inside the loop.
        round.Player.hp = 10_000;
        var casts = new List<(string id, float x)>();
        round.Enemy.GetSkillHelper().onSkillCreated += (skill, _) => casts.Add((skill.data.id, skill.properties.startPosition.X));

        var drawn = new HashSet<string>();
        for (int turn = 0; turn < 8; turn++)
        {
            // Starting each turn with an empty list makes casts[0] the skill drawn on that turn.
            casts.Clear();
            round.EndTurn();
            Assert.True(round.ToPlayerInput(), $"the round ended: {round.logic.GetState()} player {round.Player.GetHp()} enemy {round.Enemy.GetHp()} casts {casts.Count}");
            Assert.Equal(TestBossEyeBallBehavior.PHASE_1, behavior.currentPhase);
            Assert.NotEmpty(casts);
            var id = casts[0].id;
            drawn.Add(id);
            if (id == "second")
            {
                // Each of the three standing guards: one cast, shifted one to the left, none and one to the right.
                Assert.Equal(3, casts.Count);
                Assert.All(casts, c => Assert.Equal("second", c.id));
                // Start positions are compared with the middle cast, not with fixed numbers, so
                // only the spacing and the order left, middle, right count. Starts at 1, 2 and 3
                // give -1, 0 and 1.
                Assert.Equal(new[] { -1f, 0f, 1f }, casts.Select(c => c.x - casts[1].x));
            }
            else
            {
                Assert.Single(casts);
            }
        }
        // The choice varies from turn to turn, so the test asks only for two different ids over
        // eight turns. The second skill must be among them, or its three-cast branch above would
        // never have been checked.
        Assert.True(drawn.Count > 1, "eight attacks drew one skill only: " + string.Join(", ", drawn));
        Assert.Contains("second", drawn);
    }

    /// <summary>
    /// Three strikers in columns 1 to 3 face the three guards, so the first ended turn already
    /// opens the second phase. The enemy's 1000 hit points keep the strikers' later hits from
    /// ending the fight before the phase has run out.
    /// </summary>
    [Fact]
    public void The_eye_balls_second_phase_ends_after_three_jump_turns_with_fresh_guards_in_front_of_it()
    {
        // No flood, so the cells in front of the boss are free wherever it jumps.
        var definition = new TestBossEyeBallBehaviorDefinition { leftHitBox = Box(), middleHitBox = Box(), rightHitBox = Box(), mainHitBox = Box() };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        var striker = MiniRound.Place(BehaviorKit.Striker(5), UnitForm.Column);
        var round = new MiniRound(player: [".SSS...", "......."], enemy: [".......", "..E....", "......."], enemyHp: 1000,
            legend: new() { ['S'] = striker, ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var boss = round.Enemy.GetUnit(2, 1)!;
        var behavior = boss.GetBehavior<TestBossEyeBallBehavior>()!;

        var phases = new List<int>();
        // Stops at the first return to PHASE_1, or after five turns. Skip(1) leaves the first
        // entry out of the stop condition: that turn has to show PHASE_2, which is asserted
        // separately below. The last entry is then the turn on which the boss came back to its
        // first phase.
        for (int turn = 0; turn < 5 && !phases.Skip(1).Contains(TestBossEyeBallBehavior.PHASE_1); turn++)
        {
            round.EndTurn();
            phases.Add(behavior.currentPhase);
        }

        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, phases[0]);
        Assert.Equal(TestBossEyeBallBehavior.PHASE_1, phases[^1]);
        Assert.Equal(UnitForm.Wall, boss.unitState!.form);
        // All three hit flags must be down again, since three raised flags are what ends the first
        // phase.
        Assert.False(behavior.leftHit || behavior.middleHit || behavior.rightHit);
        // The position is read only now because the boss has jumped since the start. For a boss at
        // (4, 1) the guards are expected at (3, 0), (4, 0) and (5, 0).
        var at = boss.GetPosition();
        foreach (var (guard, dx) in new[] { (behavior.leftHitBox, -1), (behavior.middleHitBox, 0), (behavior.rightHitBox, 1) })
        {
            Assert.NotNull(guard);
            Assert.Equal(new Vector2i(at.x + dx, at.y - 1), guard!.GetPosition());
        }
    }

    /// <summary>
    /// With the boss in row 0 its guards would belong in row -1, which does not exist. The three
    /// hit flags are therefore already set at the first player input, before anything has struck,
    /// and the boss's next turn moves it to the second phase.
    /// </summary>
    [Fact]
    public void An_eye_ball_in_the_front_row_has_no_guards_to_hit_so_its_first_phase_ends_at_the_start_of_its_turn()
    {
        var flood = BehaviorKit.Standing(BoardKit.Basic("flood", UnitElement.PURPLE));
        var definition = new TestBossEyeBallBehaviorDefinition { leftHitBox = Box(), middleHitBox = Box(), rightHitBox = Box(), mainHitBox = Box(), attackUnit = flood };
        var eye = BehaviorKit.Standing(BehaviorKit.With("eye", UnitElement.NONE, definition));
        var round = new MiniRound(player: [".....", "....."], enemy: ["..E..", "....."], enemyHp: 100,
            legend: new() { ['E'] = MiniRound.Place(eye, UnitForm.Wall) });
        Assert.True(round.ToPlayerInput());
        var boss = round.Enemy.GetUnit(2, 0)!;
        var behavior = boss.GetBehavior<TestBossEyeBallBehavior>()!;
        Assert.True(behavior.leftHit && behavior.middleHit && behavior.rightHit);

        round.EndTurn();

        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, behavior.currentPhase);
        Assert.Equal(UnitForm.Column, boss.unitState!.form);
        // Types are compared by reference, so only units made from the definition's attackUnit
        // count as flood.
        Assert.Contains(round.Enemy.unitGrid.GetAllUnits(), u => u.type == flood);
        // Now hits on the boss reach its board.
        round.EndTurn();
        Assert.Equal(TestBossEyeBallBehavior.PHASE_2, behavior.currentPhase);
    }

    /// <summary>
    /// The boss collects cells in attackPositions over its turns, then empties the list when it
    /// strikes. The test follows that list from outside and compares the last full list with the
    /// copies that appear on the enemy's board.
    /// </summary>
    [Fact]
    public void The_push_back_boss_marks_two_or_three_columns_a_turn_and_then_copies_the_marked_player_units_it_has_an_equivalent_for()
    {
        var enemyRed = BehaviorKit.Standing(BoardKit.Basic("enemy_red", UnitElement.RED));
        var enemyGreen = BehaviorKit.Standing(BoardKit.Basic("enemy_green", UnitElement.GREEN));
        var definition = new TestBossGastBehaviorDefinition
        {
            hitBox = Box(),
            playerEnemyUnitMapping = [new PlayerEnemyUnitPair { playerType = BoardKit.Red, enemeyType = enemyRed }, new PlayerEnemyUnitPair { playerType = BoardKit.Green, enemeyType = enemyGreen }],
        };
        var gast = BehaviorKit.Standing(BehaviorKit.With("gast", UnitElement.NONE, definition));
        gast.data.baseStats.attackBonus = Zorv.Tests.Battle.TestUnits.Stats(strength: 50, attackDelay: 2);
        // Row 1 of the player's board holds a red, green or blue unit in every column; blue has no equivalent.
        var round = new MiniRound(player: ["gbrgbrgb", "rgbrgbrg"], enemy: ["...G....", "........", "........", "........", "........"], enemyHp: 100,
            legend: new() { ['G'] = MiniRound.Place(gast, UnitForm.Column) });
        Assert.True(round.ToPlayerInput());
        var behavior = round.Enemy.GetUnit(3, 0)!.GetBehavior<TestBossGastBehavior>()!;
        // Taken before any turn is played, so the expected copies are worked out from the player's
        // row as it stood at the first input.
        var playerRow1 = Enumerable.Range(0, 8).ToDictionary(x => x, x => round.Player.GetUnit(x, 1)!.type);

        var marked = new List<Vector2i>();
        // Each pass keeps a snapshot of the marks from before the turn. If the list grows from 3
        // to 6 cells, Skip(3) yields the new ones; if the boss strikes, the list is empty, nothing
        // is added and the loop breaks with marked still holding the 6 cells it struck.
        for (int turn = 0; turn < 4 && !round.Enemy.unitGrid.GetAllUnits().Any(u => u.type == enemyRed || u.type == enemyGreen); turn++)
        {
            marked = new List<Vector2i>(behavior.attackPositions);
            round.EndTurn();
            var added = behavior.attackPositions.Skip(marked.Count).ToList();
            if (added.Count == 0)
                break;
            Assert.InRange(added.Count, 1, 3);
            Assert.Equal(added.Count, added.Distinct().Count());
            // The boss stands in column 3, and columns 3 and 4 must stay unmarked.
            Assert.All(added, cell => Assert.Contains(cell.x, new[] { 0, 1, 2, 5, 6, 7 }));
            Assert.All(added, cell => Assert.Equal(1, cell.y));
        }

        Assert.NotEmpty(marked);
        Assert.Empty(behavior.attackPositions);
        var copies = round.Enemy.unitGrid.GetAllUnits().Where(u => u.type == enemyRed || u.type == enemyGreen).ToList();
        // Row 1 reads r g b r g b r g, so columns 2 and 5 are blue and drop out. Marks in columns
        // 0, 2 and 7 would leave copies in 0 and 7. Distinct is needed because the checks above
        // rule out repeats only within one turn.
        var expected = marked.Select(c => c.x).Distinct().Where(x => playerRow1[x] != BoardKit.Blue).OrderBy(x => x).ToList();
        Assert.Equal(expected, copies.Select(u => u.GetPosition().x).Distinct().OrderBy(x => x));
        foreach (var copy in copies)
        {
            Assert.Same(playerRow1[copy.GetPosition().x] == BoardKit.Red ? enemyRed : enemyGreen, copy.type);
            Assert.Equal(UnitForm.Column, copy.unitState!.form);
        }
    }

    /// <summary>
    /// A rainbow boss with both fists out at the player's first input, its board one hit above half its hit points, so
    /// the striker's hit at the end of the turn starts the rage.
    /// </summary>
    static (MiniRound round, TestBossRainbowBehavior behavior) RainbowAboutToRage(float mainFistSkillProbability)
    {
        var fist = BehaviorKit.With("fist", UnitElement.NONE, new HitBoxBehaviorDefinition(), new MoveBehaviorDefinition());
        var definition = new TestBossRainbowBehaviorDefinition
        {
            leftFistUnit = fist, rightFistUnit = fist, fistRespawnTurns = 9, mainFistSkillProbability = mainFistSkillProbability, skill1 = Skill("rage"),
            fistMainSkill = Skill("fist_main"), fistAlternativeSkill = Skill("fist_alternative"),
        };
        var boss = BehaviorKit.Standing(BehaviorKit.With("rainbow", UnitElement.NONE, definition));
        var round = new MiniRound(player: ["...S....", "........"], enemy: ["...R....", "........", "........", "........"], enemyHp: 100,
            legend: new() { ['S'] = MiniRound.Place(BehaviorKit.Striker(1), UnitForm.Column), ['R'] = MiniRound.Place(boss) });
        Assert.True(round.ToPlayerInput());
        var behavior = round.Enemy.GetUnit(3, 0)!.GetBehavior<TestBossRainbowBehavior>()!;
        // Must follow ToPlayerInput, which gets the board set up. With 100 hit points the
        // threshold is 50, so the board starts at 51 and the striker in column 3, facing the boss,
        // takes off the 1 that reaches it.
        round.Enemy.hp = behavior.rageModeHP + 1;
        return (round, behavior);
    }

    /// <summary>
    /// A main skill probability of 0 forces both fists onto the alternative attack, which makes the
    /// draw predictable. Only the block's position is left open, so it is checked by range and
    /// shape.
    /// </summary>
    [Fact]
    public void In_its_rage_each_rainbow_fist_draws_its_alternative_attack_and_marks_a_two_by_two_block_it_will_strike()
    {
        var (round, behavior) = RainbowAboutToRage(mainFistSkillProbability: 0f);
        var marks = new List<(Vector2i cell, Vector2i size, Side side)>();
        ViewEvents.OnTargetAdded onAdd = (type, cell, size, side) =>
        {
            if (type == ViewEvents.TargetType.AttackTarget) marks.Add((cell, size, side));
        };
        // The event is static and outlives the test, so the same delegate is kept in a variable
        // and taken off again in the finally block, even when the turn throws. Otherwise later
        // rounds would still add to this list.
        ViewEvents.onAddTarget += onAdd;
        try
        {
            round.EndTurn();
        }
        finally
        {
            ViewEvents.onAddTarget -= onAdd;
        }

        Assert.True(behavior.rageMode);
        Assert.Equal(2, marks.Count);
        var grid = round.Enemy.GetGridSize();
        // Pairs the marks with the fists by order: the first mark must belong to fist1 and the
        // second to fist2.
        foreach (var (unit, block, mark) in new[] { (behavior.fist1!, behavior.fist1AlternativeAttackPositions, marks[0]), (behavior.fist2!, behavior.fist2AlternativeAttackPositions, marks[1]) })
        {
            Assert.Equal("fist_alternative", unit.unitSkills.GetSkill(AttackTrigger.Square2x2Attack)?.id);
            var first = block[0];
            // On a grid of 8 by 4 the corner may lie at x 0 to 5 and y 0 to 1, which keeps the
            // whole block inside that grid.
            Assert.InRange(first.x, 0, grid.x - 3);
            Assert.InRange(first.y, 0, grid.y - 3);
            // The order of the cells matters too: corner, right, next row, diagonal. A corner at
            // (2, 1) gives (2, 1), (3, 1), (2, 2), (3, 2), and the attack's override targets must
            // list the same cells.
            Assert.Equal(new[] { first, first + new Vector2i(1, 0), first + new Vector2i(0, 1), first + new Vector2i(1, 1) }, block);
            Assert.Equal(block, unit.overrideTargets[AttackTrigger.Square2x2Attack]);
            Assert.Equal((first, new Vector2i(2, 2), Side.Player), mark);
        }
    }

    /// <summary>
    /// A probability of 1 forces the main attack, the counterpart of the test above. Nothing may be
    /// marked, so the proof that the fists act at all comes from the recorded casts.
    /// </summary>
    [Fact]
    public void In_its_rage_a_rainbow_fist_sure_of_its_main_attack_marks_nothing_and_strikes_the_player_with_it()
    {
        var (round, behavior) = RainbowAboutToRage(mainFistSkillProbability: 1f);
        round.Player.hp = 10_000;
        var marks = 0;
        ViewEvents.OnTargetAdded onAdd = (type, _, _, _) =>
        {
            if (type == ViewEvents.TargetType.AttackTarget) marks++;
        };
        var fistCasts = new List<string>();
        round.Enemy.GetSkillHelper().onSkillCreated += (skill, side) =>
        {
            // The rage skill is cast by the same side; the id prefix keeps it out, leaving
            // fist_main and fist_alternative.
            if (side == Side.Enemy && skill.data.id.StartsWith("fist")) fistCasts.Add(skill.data.id);
        };
        ViewEvents.onAddTarget += onAdd;
        try
        {
            // Ends at the first fist cast and gives up after six turns, in which case the NotEmpty
            // check below fails.
            for (int turn = 0; turn < 6 && fistCasts.Count == 0; turn++)
            {
                round.EndTurn();
                Assert.True(round.ToPlayerInput(), "the round ended");
                Assert.True(behavior.rageMode);
                foreach (var unit in new[] { behavior.fist1!, behavior.fist2! })
                    Assert.Equal("fist_main", unit.unitSkills.GetSkill(AttackTrigger.Square2x2Attack)?.id);
            }
        }
        finally
        {
            ViewEvents.onAddTarget -= onAdd;
        }

        Assert.Equal(0, marks);
        Assert.Empty(behavior.fist1AlternativeAttackPositions);
        Assert.Empty(behavior.fist2AlternativeAttackPositions);
        Assert.NotEmpty(fistCasts);
        Assert.All(fistCasts, id => Assert.Equal("fist_main", id));
    }
}
