using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tests.Battle.Boards;

namespace Zorv.Tests.Behaviors;

public class HealerAndClonerTests
{
    [Fact]
    public void HealerGivesItsSpellPowerUpToTheCeilingAndNothingToWalls()
    {
        var kit = new BoardKit(new[] { "....", "....", "...." });
        var healer = BoardKit.Spawn(kit.player, BehaviorKit.With("healer", UnitElement.GREEN, new HealerBehaviorDefinition()), new Vector2i(1, 1));
        healer.GetUnitStats().spellPower = 2;
        var capped = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(0, 0));
        capped.SetStrength(5);
        capped.GetUnitStats().strengthCeiling = 6;
        var wall = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(2, 0), UnitForm.Wall);
        int wallStrength = wall.GetStrength();
        var far = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(3, 0));
        int farStrength = far.GetStrength();
        var square = BoardKit.Spawn(kit.player, BoardKit.Red, new Vector2i(2, 1), UnitForm.Large2x2);
        int squareStrength = square.GetStrength();

        healer.StepStartTurn();

        Assert.Equal(6, capped.GetStrength());
        Assert.Equal(wallStrength, wall.GetStrength());
        Assert.Equal(farStrength, far.GetStrength());
        // The square covers (2, 1) and (2, 2) of the healer's block.
        Assert.Equal(squareStrength + 4, square.GetStrength());
    }

    static Zorv.Content.UnitType ClonerType() => BehaviorKit.With("cloner", UnitElement.PURPLE, new ClonerBehaviorDefinition { attackUnit = BoardKit.Yellow });

    [Fact]
    public void ClonerReservesAFreeCellAndSpawnsACopyWhenItAttacks()
    {
        var kit = new BoardKit(new[] { "...", "...", "..." });
        var cloner = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(1, 1));
        cloner.SetStrength(8);
        var behavior = cloner.GetBehavior<ClonerBehavior>()!;
        behavior.OnSpawnedAndStill();

        cloner.StepStartTurn();
        Assert.True(behavior.foundSlotToSpawn);
        var reserved = behavior.mySpawnSlot;
        Assert.Contains(reserved, kit.player.customData.GetOrCreatePointList(ClonerBehavior.UsedPositionsKey));

        // No attack this sub-turn: the reservation waits.
        cloner.StepEndTurn();
        Assert.Equal(reserved, behavior.mySpawnSlot);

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
        var kit = new BoardKit(new[] { "rgr", "g.g", "rgr" });
        var cloner = BoardKit.Spawn(kit.player, ClonerType(), new Vector2i(1, 1));
        var behavior = cloner.GetBehavior<ClonerBehavior>()!;
        behavior.OnSpawnedAndStill();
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
}
