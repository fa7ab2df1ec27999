using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>
/// A wall to be smashed: every hit makes it stronger, gives its board the damage as hit points and drops a reward,
/// chosen by the size of the hit, on a random free cell.
/// </summary>
public class WallSmashHitBoxBehavior : UnitBehavior
{
    public static readonly int hit = NameHash.Of("Hit");

    public readonly WallSmashHitBoxBehaviorDefinition definition;
    public readonly IBoard myBoard;
    public readonly Vector2i gridSize;
    public bool isHit;
    public int sourceName;

    public WallSmashHitBoxBehavior(WallSmashHitBoxBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = parentUnit.board;
        gridSize = myBoard.GetGridSize();
        // The board starts at 1 hit point and then stays one above the sum of the hits.
        myBoard.DealDamage(myBoard.GetHp() - 1, false, -1);
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
    {
        var result = new AttackResult(damageProperties, parentUnit.unitState, parentUnit.GetGameRandom());
        int damage = result.damage;
        if (FindRandomSlot(out var spawnPoint))
        {
            var reward = damage <= definition.lowRewardRange.y ? definition.lowReward
                : damage <= definition.mediumRewardRange.y ? definition.mediumReward
                : definition.highReward;
            if (reward != null && myBoard is Board board)
                board.SpawnUnit(spawnPoint, reward, UnitForm.Base, null);
        }
        parentUnit.AddStrength(isHit ? damage : damage - 1);
        isHit = true;
        parentUnit.listener.Trigger(hit);
        myBoard.DealDamage(-damage, false, -1);
        return result;
    }

    /// <summary>A free cell of the board drawn with one value, or none when the board is full.</summary>
    public bool FindRandomSlot(out Vector2i spawnPoint)
    {
        var free = new List<Vector2i>();
        for (int x = 0; x < gridSize.x; x++)
            for (int y = 0; y < gridSize.y; y++)
            {
                var cell = new Vector2i(x, y);
                if (myBoard.GetUnitAt(cell) == null)
                    free.Add(cell);
            }
        if (free.Count == 0)
        {
            spawnPoint = Vector2i.Zero;
            return false;
        }
        spawnPoint = free[parentUnit.GetGameRandom().Next(free.Count)];
        return true;
    }

    public void SetTarget(UnitBehavior hitTarget) { }

    public void SetSourceName(int hash) => sourceName = hash;

    public int GetSourceName() => sourceName;

    public override void StepStartTurn() { }
    public override void FixedTick() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
