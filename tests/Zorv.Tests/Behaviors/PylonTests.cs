/*
 * Covers two behaviours built around pylons. A pylon casts a boost at the units of a given type
 * that it finds, casts again when it grows and takes the boost back when it is hit; a boss places
 * pylons in an area and replaces destroyed ones after some turns. The board tests call the hooks
 * directly and inspect the cast skills or the boss's pylon records. The round tests let turns pass
 * and read strengths and cells. Instance data under the key "rank" tells the boss how many pylons
 * to place, so a boss must be spawned with it.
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

public class PylonTests
{
    static readonly SkillDefinition Boost = TestUnits.Skill("pylon_boost");

    [Fact]
    public void PylonBoostsEveryFoundUnitAndTakesTheBoostBackWhenHit()
    {
        var kit = new BoardKit(new[] { "r.r", "...", "..." });
        var cast = new List<Skill>();
        // Skills are collected as they are created, so the tests on a bare board check the
        // strength and targets of a cast and not its effect on the units.
        kit.skillHelper.onSkillCreated += (skill, _) => cast.Add(skill);
        var pylonType = BehaviorKit.With("pylon", UnitElement.NONE, new PylonBehaviorDefinition { boostUnit = BoardKit.Red, boostAttack = Boost });
        var pylon = BoardKit.Spawn(kit.player, pylonType, new Vector2i(1, 1));
        // The strength must be set before the pylon looks for its units, because the casts made
        // then carry it as their strength.
        pylon.SetStrength(5);
        var behavior = pylon.GetBehavior<PylonBehavior>()!;

        behavior.OnSpawnedAndStill();
        // One cast when the first unit is found, then two aimed at both when the second is.
        Assert.Equal(new[] { 1, 2, 2 }, cast.Select(s => s.properties.overrideTargets!.Count));
        Assert.All(cast, s => Assert.Equal(5, s.properties.strength));
        Assert.Equal(new[] { new Vector2i(0, 0), new Vector2i(2, 0) }, cast[^1].properties.overrideTargets);

        cast.Clear();
        // Growth casts only the gain of 3, not the new total, and a single cast covers both units.
        behavior.OnUnitGrow(pylon, 3);
        Assert.Equal(3, Assert.Single(cast).properties.strength);

        cast.Clear();
        // Any hit makes the pylon withdraw what it gave and die. The casts carry minus its
        // strength of 5, whatever the size of the hit, here 8.
        pylon.Damage(new DamageProperties(8, 0, new DamageSource(), Vector2i.Zero));
        Assert.Equal(2, cast.Count);
        Assert.All(cast, s => Assert.Equal(-5, s.properties.strength));
        Assert.True(pylon.IsDying());
    }

    /// <summary>
    /// The boss goes to (3, 2), outside the area used by these tests, so it never takes up one of
    /// the pylon cells. Passing rows lets a test fill the board beforehand.
    /// </summary>
    static (BoardKit kit, Unit boss, World3BossBehavior behavior) Boss(int rank, World3BossBehaviorDefinition definition, string[]? rows = null)
    {
        var kit = new BoardKit(rows ?? new[] { "....", "....", "...." });
        var data = new WaveItemInstanceData();
        data.ints.Add(new WaveItemInstanceData.IntPair { key = "rank", value = rank });
        var boss = kit.player.SpawnUnit(new Vector2i(3, 2), BehaviorKit.With("boss", UnitElement.NONE, definition), UnitForm.Invalid, data)!;
        return (kit, boss, boss.GetBehavior<World3BossBehavior>()!);
    }

    /// <summary>
    /// The area is three columns by two rows, six cells for three pylons. Only rank 2 gets a count
    /// here.
    /// </summary>
    static World3BossBehaviorDefinition Area() => new()
    {
        pylonUnit = BoardKit.Basic("pylon", UnitElement.NONE), nofPylonsRank2 = 3, turnsToPylonRespawn = 2,
        spawnAreaMinX = 0, spawnAreaMaxX = 2, spawnAreaMinY = 0, spawnAreaMaxY = 1,
    };

    /// <summary>
    /// Rank 2 uses the configured count of 3. Rank 7 has no count of its own and places nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(7, 0)]
    public void BossPlacesThePylonsOfItsRankInItsArea(int rank, int placed)
    {
        var (kit, _, behavior) = Boss(rank, Area());

        behavior.SpawnAllPylons();

        Assert.Equal(placed, behavior.pylons.Count);
        Assert.All(behavior.pylons, p => Assert.True(p.unit!.GetPosition().x <= 2 && p.unit.GetPosition().y <= 1));
        // As many different cells as pylons means that no two of them share one.
        Assert.Equal(placed, behavior.pylons.Select(p => p.unit!.GetPosition()).Distinct().Count());
    }

    [Fact]
    public void AFullAreaPlacesNoPylon()
    {
        // The letters fill all six cells of the area and leave the rest of the board free. A pylon
        // set outside the area would therefore show up as a record with a unit.
        var (_, _, behavior) = Boss(2, Area(), new[] { "rgb.", "gbr.", "...." });

        behavior.SpawnAllPylons();

        Assert.All(behavior.pylons, p => Assert.Null(p.unit));
    }

    [Fact]
    public void InARoundThePylonBoostsItsUnitsWhenItStandsAndAgainEachTimeItGrows()
    {
        var imp = BoardKit.Basic("imp", UnitElement.RED);
        var pylonType = BehaviorKit.With("pylon", UnitElement.NONE, new PylonBehaviorDefinition
        {
            boostUnit = imp, boostAttack = CellSkills.At("pylon_boost", friends: true, new AddStrengthSkillBehaviorDefinition()),
        });
        // A charging pylon that never gets to attack, growing by 2 in each of its grow phases.
        pylonType.data.baseStats.attackBonus = TestUnits.Stats(strength: 5, attackDelay: 9, growth: 2);
        // The pylon stands at (1, 0) between its two imps at (0, 0) and (2, 0), which are found in
        // that order.
        var round = new MiniRound(player: new[] { "rgb.", "gbr." }, enemy: new[] { "iPi.", "...." }, legend: new()
        {
            ['i'] = MiniRound.Place(imp), ['P'] = MiniRound.Place(pylonType, UnitForm.Column),
        });

        Assert.True(round.ToPlayerInput());
        var imps = round.Enemy.unitGrid.GetAllUnits().Where(u => u.type == imp).ToList();
        var pylon = round.Enemy.GetUnit(1, 0)!;
        Assert.Equal(2, imps.Count);
        // Read before the turn is played, because the boosts given so far were made with this
        // strength and not with the grown one.
        int standing = pylon.GetStrength();
        // Each find boosts every unit found so far: the first imp by three casts, the second by two.
        Assert.Equal(new[] { 2 + 3 * standing, 2 + 2 * standing }, imps.Select(u => u.GetStrength()));

        round.EndTurn();
        Assert.Equal(standing + 2, pylon.GetStrength());
        // The growth of 2 reaches each imp once, so only the constant part rises from 2 to 4. Had
        // the pylon cast its full strength again, the factors 3 and 2 would have changed.
        Assert.Equal(new[] { 4 + 3 * standing, 4 + 2 * standing }, imps.Select(u => u.GetStrength()));
    }

    /// <summary>A round whose boss keeps two pylons in the first two cells of its front row; the striker destroys the one at (0, 0) in the first player turn.</summary>
    static (MiniRound round, UnitType pylon) PylonRound()
    {
        var pylon = BehaviorKit.Standing(BoardKit.Basic("pylon", UnitElement.NONE));
        var definition = new World3BossBehaviorDefinition
        {
            pylonUnit = pylon, nofPylonsRank2 = 2, turnsToPylonRespawn = 2, spawnAreaMinX = 0, spawnAreaMaxX = 1, spawnAreaMinY = 0, spawnAreaMaxY = 0,
        };
        var boss = BehaviorKit.Standing(BehaviorKit.With("boss", UnitElement.NONE, definition));
        // The boss stands at (3, 0), outside the two cells of its pylon area, and its rank of 2
        // selects nofPylonsRank2. The striker in column 0 faces the pylon at (0, 0).
        var round = new MiniRound(player: new[] { "Sgb.", "...." }, enemy: new[] { "...W", "...." }, enemyHp: 1000, legend: new()
        {
            ['S'] = MiniRound.Place(BehaviorKit.Striker(3), UnitForm.Column), ['W'] = MiniRound.Place(boss, ints: new[] { ("rank", 2) }),
        });
        Assert.True(round.ToPlayerInput());
        return (round, pylon);
    }

    [Fact]
    public void InARoundTheBossPlacesItsPylonsAndReplacesOneTheStrikerDestroyedAtItsThirdTurn()
    {
        var (round, pylon) = PylonRound();
        // The drawing shows the two pylons in the first columns and the boss in the last.
        Assert.Equal(new[] { "oo.o", "...." }, BoardKit.Draw(round.Enemy));

        // With turnsToPylonRespawn = 2 the cell stays empty after the first and the second turn,
        // and the new pylon stands there after the third.
        for (int turn = 0; turn < 2; turn++)
        {
            round.EndTurn();
            Assert.Null(round.Enemy.GetUnit(0, 0));
        }
        round.EndTurn();

        Assert.Same(pylon, round.Enemy.GetUnit(0, 0)?.type);
        Assert.Same(pylon, round.Enemy.GetUnit(1, 0)?.type);
        var records = round.Enemy.GetUnit(3, 0)!.GetBehavior<World3BossBehavior>()!.pylons;
        // The records are sorted by column before comparing, so the test does not depend on the
        // order in which the boss keeps them.
        Assert.Equal(new[] { new Vector2i(0, 0), new Vector2i(1, 0) }, records.Select(r => r.unit!.GetPosition()).OrderBy(p => p.x));
        // The count of dead turns must be back at 0 after the replacement, so that the next loss
        // waits its full time again.
        Assert.All(records, r => Assert.Equal(0, r.nofTurnsDead));
    }
    [Fact]
    public void ADestroyedPylonIsReplacedEvenWhenItsPooledObjectCameBackMeanwhileAsAnotherUnit()
    {
        var (round, pylon) = PylonRound();
        // The reference is kept from before the strike to prove below that the same object comes
        // back.
        var destroyed = round.Enemy.GetUnit(0, 0)!;
        round.EndTurn();
        Assert.Null(round.Enemy.GetUnit(0, 0));

        // Spawning takes the destroyed pylon's object out of the pool and gives it a new type at
        // (2, 1). A record that still pointed to it would see a living unit and never count its
        // pylon as dead.
        var newcomer = round.Enemy.SpawnUnit(new Vector2i(2, 1), BehaviorKit.Standing(BoardKit.Basic("newcomer", UnitElement.RED)), UnitForm.Base, null);
        Assert.Same(destroyed, newcomer);
        // Together with the turn above these make three, the same wait as for an ordinary
        // replacement.
        round.EndTurn();
        round.EndTurn();

        Assert.Same(pylon, round.Enemy.GetUnit(0, 0)?.type);
        // The newcomer must also survive: the boss may not treat the reused object as its pylon
        // and remove or move it.
        Assert.Equal("newcomer", round.Enemy.GetUnit(2, 1)?.type?.data.id);
    }
}
