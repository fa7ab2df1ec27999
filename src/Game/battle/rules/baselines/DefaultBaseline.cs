using Zorv.Game.Skills;

namespace Zorv.GameLogic;

/// <summary>A hit costs the side its damage, when the baseline takes damage at all.</summary>
public class DefaultBaseline : Baseline
{
    public DefaultBaseline(Board board) : base(board)
    {
    }

    public override void OnHit(int column, DamageProperties damageProperties)
    {
        if (!takesDamage)
            return;
        // With no unit hit the result draws nothing and carries the properties' damage.
        var result = new AttackResult(damageProperties, null, board.GetGameRandom());
        board.DealDamage(result.damage, result.isCrit, column);
    }
}
