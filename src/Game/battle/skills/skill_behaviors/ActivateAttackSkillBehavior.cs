using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// Makes the hit units strike at once: a unit not yet charging becomes a column attacker with the hero's
/// colour-bomb power first. Walls, merging units and units without a colour are left alone.
/// </summary>
public class ActivateAttackSkillBehavior : SkillBehavior
{
    /// <summary>The strength of a unit made an attacker when its side has no hero values.</summary>
    const int DefaultPower = 2;

    public ActivateAttackSkillBehavior(ActivateAttackSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit?.unitState == null || unit.IsWall() || unit.state == Unit.State.Merging || unit.unitState.element == UnitElement.NONE)
                continue;
            if (!unit.IsChargingAttack())
            {
                unit.SetForm(UnitForm.Column, unit.unitState.level, null, true, UnitElement.NONE);
                unit.SetStrength(skill.friendlyBoard.GetHeroStats() is HeroStats hero ? hero.colorBombPower : DefaultPower);
            }
            unit.AttackIfCharging(true, false);
        }
    }
}
