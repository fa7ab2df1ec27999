/*
 * Checks a healer that strengthens its neighbours and a cloner that fills a free cell beside it
 * with a new unit. Most tests place units on a BoardKit board and call the turn steps themselves;
 * the last one plays the healer in a full MiniRound. The cloner works in two phases that must come
 * in this order: the start of the turn reserves a cell in a list shared through the board's
 * customData, and an end of turn after an attack spawns the copy there and releases the cell.
 */
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Behaviors;

public class HealerAndClonerTests
{
    [Fact]
    public void HealerGivesItsSpellPowerUpToTheCeilingAndNothingToWalls()
    {
        var kit = new BoardKit(new[] { "....", "....", "...." });
        var healer = BoardKit.Spawn(kit.player, BehaviorKit.With("healer", UnitElement.GREEN, new HealerBehaviorDefinition()), new Vector2i(1, 1));
        // Spell power is the strength given for each cell a unit has in the healer's block, here
        // 2.
        healer.GetUnitStats().spellPower = 2;
        var capped = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(0, 0));
        capped.SetStrength(5);
        // Healing would take this unit from 5 to 7, so the ceiling must cut the result to 6.
        capped.GetUnitStats().strengthCeiling = 6;
        // This cell touches the healer's block at (2, 0), so only the Wall form can be the reason
        // that it gains nothing.
        var wall = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(2, 0), UnitForm.Wall);
        int wallStrength = wall.GetStrength();
        // Column 3 is two away from the healer's column 1, just outside its reach.
        var far = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(3, 0));
        int farStrength = far.GetStrength();
        // A large unit is healed once per cell inside the block and not once per unit, so two
        // cells at spell power 2 add the 4 asserted below.
        var square = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(2, 1), UnitForm.Large2x2);
        int squareStrength = square.GetStrength();

        healer.StepStartTurn();

        Assert.Equal(6, capped.GetStrength());
        Assert.Equal(wallStrength, wall.GetStrength());
        Assert.Equal(farStrength, far.GetStrength());
        // The square covers (2, 1) and (2, 2) of the healer's block.
        Assert.Equal(squareStrength + 4, square.GetStrength());
    }

    /// <summary>
    /// Copies are Yellow while the cloner has a type of its own, so a look at the type tells a copy
    /// from the cloner.
    /// </summary>
    static Zorv.Content.UnitType ClonerType() => BehaviorKit.With("cloner", UnitElement.PURPLE, new ClonerBehaviorDefinition { attackUnit = BoardKit.Yellow });

    [Fact]
    public void ClonerReservesAFreeCellAndSpawnsACopyWhenItAttacks()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var cloner = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(1, 1));
        cloner.SetStrength(8);
        var behavior = cloner.GetBehavior<ClonerBehavior>()!;
        behavior.OnSpawnedAndStill();

        // The start step only picks the cell. It is held both in the behaviour and in the board's
        // list, where other cloners can see that it is taken.
        cloner.StepStartTurn();
        Assert.True(behavior.foundSlotToSpawn);
        var reserved = behavior.mySpawnSlot;
        Assert.Contains(reserved, kit.player.customData.GetOrCreatePointList(ClonerBehavior.UsedPositionsKey));

        // No attack this sub-turn: the reservation waits.
        cloner.StepEndTurn();
        Assert.Equal(reserved, behavior.mySpawnSlot);

        // No round runs here to make the unit attack, so the flag is set by hand. The end step
        // then spawns the copy with the cloner's strength of 8 and clears both the list entry and
        // foundSlotToSpawn.
        cloner.attackedThisTurn = true;
        cloner.StepEndTurn();
        var copy = kit.player.GetUnit(reserved);
        Assert.NotNull(copy);
        Assert.Same(BoardKit.Yellow, copy!.type);
        Assert.Equal(8, copy.GetStrength());
        Assert.Empty(kit.player.customData.GetOrCreatePointList(ClonerBehavior.UsedPositionsKey));
        Assert.False(behavior.foundSlotToSpawn);
    }

    [Fact]
    public void ClonerWithAFullNeighbourhoodReservesNothing()
    {
        // Eight units fill the ring around the centre, which the cloner takes itself, so no
        // neighbouring cell is free.
        var kit = new BoardKit(new[] { "rgr", "g.g", "rgr" });
        var cloner = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(1, 1));
        var behavior = cloner.GetBehavior<ClonerBehavior>()!;
        behavior.OnSpawnedAndStill();
        // A fresh generator with the seed 1234 must agree with the kit's next number. That holds
        // only if the cloner drew nothing from the kit's random source when it had no cell to
        // choose from, which keeps the random sequence of the battle unchanged.
        var twin = new ZIRevaruDAR.Core.IntBasedMersenneTwister(1234);

        cloner.StepStartTurn();

        Assert.False(behavior.foundSlotToSpawn);
        Assert.Equal(new Vector2i(-1, -1), behavior.mySpawnSlot);
        Assert.Equal(twin.Next(), kit.random.Next());
    }

    [Fact]
    public void TwoClonersNeverReserveTheSameCell()
    {
        var kit = new BoardKit(new[] { "....", "####" });
        var left = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(1, 0));
        var right = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(2, 0));
        // Both cloners run their start step and neither runs an end step, so the first reservation
        // is still held while the second one is chosen.
        foreach (var cloner in new[] { left, right })
        {
            cloner.GetBehavior<ClonerBehavior>()!.OnSpawnedAndStill();
            cloner.StepStartTurn();
        }

        var a = left.GetBehavior<ClonerBehavior>()!;
        var b = right.GetBehavior<ClonerBehavior>()!;
        Assert.True(a.foundSlotToSpawn);
        Assert.True(b.foundSlotToSpawn);
        Assert.NotEqual(a.mySpawnSlot, b.mySpawnSlot);
    }

    [Fact]
    public void InARoundTheHealerStrengthensItsNeighboursAtTheStartOfItsSidesTurn()
    {
        var healer = BehaviorKit.Standing(BehaviorKit.With("healer", UnitElement.NONE, new HealerBehaviorDefinition()));
        healer.data.baseStats.vanilla = Zorv.Tests.Battle.TestUnits.Stats(strength: 2, spellPower: 3);
        var imp = BehaviorKit.Standing(BoardKit.Basic("imp", UnitElement.RED));
        var round = new MiniRound(player: new[] { "rgb.", "...." }, enemy: new[] { "iHi.", ".i.i" },
            legend: new() { ['H'] = MiniRound.Place(healer), ['i'] = MiniRound.Place(imp) });
        Assert.True(round.ToPlayerInput());
        // By the first player input the healer has given nothing yet, so every imp still has its
        // base strength of 2.
        Assert.All(round.Enemy.unitGrid.GetAllUnits().Where(u => u.type == imp), u => Assert.Equal(2, u.GetStrength()));

        // Each call plays the player's turn and the enemy's reply. With spell power 3, two replies
        // lift a neighbour from 2 to 2 + 2 * 3 = 8.
        round.EndTurn();
        round.EndTurn();

        // Two starts of the enemy's turn: the three neighbours gained twice the spell power, the imp two columns away nothing.
        Assert.Equal(new[] { 8, 8, 8, 2 }, new[] { (0, 0), (2, 0), (1, 1), (3, 1) }.Select(c => round.Enemy.GetUnit(c.Item1, c.Item2)!.GetStrength()));
    }
}
