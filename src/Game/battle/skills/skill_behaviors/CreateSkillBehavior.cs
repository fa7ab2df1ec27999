/*
 * Chains skills: OnStart can create one before any hit, and OnHit one per hit cell. Both ask
 * ShouldDoIt first and share the times counter, so maxTimes limits the whole cast, with 0 meaning
 * no limit.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Creates a further skill at the start, at each hit cell or once the cast can go no further.</summary>
public class CreateSkillBehavior : SkillBehavior
{
    public readonly CreateSkillBehaviorDefinition definition;
    /// <summary>Skills created so far.</summary>
    public int times;

    public CreateSkillBehavior(CreateSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    bool ShouldDoIt()
    {
        var p = P;
        // At least 1 spell power must remain after the reduction: 5 less 4 passes, 5 less 5 does
        // not.
        bool allowed = !(definition.ifHasSpellPower && p.spellPower - definition.spellPowerReduction < 1)
            && !(definition.ifHasStrength && p.strength < 1)
            && (definition.maxTimes == 0 || times < definition.maxTimes);
        // With onLastHit the answer stays no until canContinue is cleared, as
        // DealDamageSkillBehavior does, so that behaviour has to run earlier in the same hit.
        return allowed && (!definition.onLastHit || !p.canContinue);
    }

    public override void OnStart(List<Vector2i>? targets, IBoard board)
    {
        if (!definition.onStart || definition.skill == null || !ShouldDoIt())
            return;
        var properties = new SkillProperties(P);
        properties.spellPower -= definition.spellPowerReduction;
        skill.friendlyBoard.GetSkillHelper().CreateSkill(SkillData.For(definition.skill, skill.definition.rank), properties);
        times++;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        if ((!definition.onHit && !definition.onLastHit) || definition.skill == null)
            return;
        var tweakValues = P.source?.tweakValues;
        foreach (var cell in targets)
        {
            // Asked again for every cell, so the limit caps the count within one hit too.
            if (!ShouldDoIt())
                continue;
            // Skips the enemy board's last row and anything beyond it: with 8 rows, cells from y =
            // 7 on.
            if (definition.ifIsNotAtBaseline && cell.y >= skill.enemyBoard.GetGridSize().y - 1)
                continue;
            // The reduction lowers the new properties only, so each skill of this hit starts from
            // the same spell power.
            var properties = new SkillProperties(P) { sourceView = null };
            properties.spellPower -= definition.spellPowerReduction;
            if (tweakValues != null)
                properties.startPosition = CoordinateConverter.BoardToGame(cell, board.side, tweakValues);
            skill.friendlyBoard.GetSkillHelper().CreateSkill(SkillData.For(definition.skill, skill.definition.rank), properties);
            times++;
        }
    }
}
