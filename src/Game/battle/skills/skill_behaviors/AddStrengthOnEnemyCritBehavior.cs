using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>
/// Rewards the caster for every dying or dead unit on the cells of a critical hit. The damage behaviour
/// of the same hit, earlier in the list, decides whether it was critical.
/// </summary>
public class AddStrengthOnEnemyCritBehavior : SkillBehavior
{
    public readonly AddStrengthOnEnemyCritBehaviorDefinition definition;
    public readonly int initialSpellPower;

    public AddStrengthOnEnemyCritBehavior(AddStrengthOnEnemyCritBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
        initialSpellPower = StrengthReward.SpellPowerOf(P);
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        var p = P;
        if (!hitResult.crit || p.source == null || p.source.GetStrength() <= 0)
            return;
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit != null && (unit.IsDying() || unit.IsDead()))
                StrengthReward.Give(p, definition.fixedStrength, definition.addSpellpowerToStrength, initialSpellPower, definition.addToDamage, definition.spellPower, definition.strength);
        }
    }
}
