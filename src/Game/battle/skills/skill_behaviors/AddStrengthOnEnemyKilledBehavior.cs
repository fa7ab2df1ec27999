using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Rewards the caster for every unit on the hit cells that is dying or dead, up to a number of times over
/// the cast. It sees kills only of behaviours standing before it in the rank's list.
/// </summary>
public class AddStrengthOnEnemyKilledBehavior : SkillBehavior
{
    public readonly AddStrengthOnEnemyKilledBehaviorDefinition definition;
    public readonly int initialSpellPower;
    public int numTimesAdded;

    public AddStrengthOnEnemyKilledBehavior(AddStrengthOnEnemyKilledBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
        initialSpellPower = StrengthReward.SpellPowerOf(P);
    }

    public bool CanAddMore() => definition.maxTimes == 0 || numTimesAdded < definition.maxTimes;

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        var p = P;
        if (p.source == null || p.source.GetStrength() < 1 || !CanAddMore())
            return;
        foreach (var cell in targets)
        {
            if (!CanAddMore())
                break;
            var unit = board.GetUnitAt(cell);
            if (unit == null || !(unit.IsDying() || unit.IsDead()))
                continue;
            StrengthReward.Give(p, definition.fixedStrength, definition.addSpellpowerToStrength, initialSpellPower, definition.addToDamage, definition.spellPower, definition.strength);
            numTimesAdded++;
        }
    }
}
