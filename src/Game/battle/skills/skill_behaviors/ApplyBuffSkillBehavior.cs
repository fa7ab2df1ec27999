/*
 * Walks the hit cells and has the hit board's skill helper create the configured buff on each unit
 * found, passing the cast's properties along.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Puts its buff on every unit it hits, through the board's skill helper.</summary>
public class ApplyBuffSkillBehavior : SkillBehavior
{
    public readonly ApplyBuffSkillBehaviorDefinition definition;

    public ApplyBuffSkillBehavior(ApplyBuffSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit == null)
                continue;
            // Checked only after a unit is found, so a missing buff logs one error per occupied
            // cell and none for a hit on empty cells.
            if (definition.buff == null)
            {
                ZorvLogger.LogError(skill.definition.definition.name + " contains a CreateBuff that wants to create NULL! FIX!");
                continue;
            }
            board.GetSkillHelper().CreateBuff(definition.buff, unit, P);
        }
    }
}
