/*
 * Works out one strength amount per hit and adds it to each unit on the hit cells that is neither
 * dying nor dead.
 */
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Gives strength to the living units it hits: the fixed amount, else the cast's strength.</summary>
public class AddStrengthSkillBehavior : SkillBehavior
{
    public readonly AddStrengthSkillBehaviorDefinition definition;

    public AddStrengthSkillBehavior(AddStrengthSkillBehaviorDefinition definition, SkillInstance skill) : base(definition, skill)
    {
        this.definition = definition;
    }

    public override void OnHit(List<Vector2i> targets, IBoard board, HitResult hitResult)
    {
        // A fixedStrength of 0 means unset, so P.strength is read at hit time, after any damage
        // behaviour before it has used some up.
        int amount = definition.fixedStrength != 0 ? definition.fixedStrength : P.strength;
        foreach (var cell in targets)
        {
            var unit = board.GetUnitAt(cell);
            if (unit != null && !unit.IsDying() && !unit.IsDead())
                unit.AddStrength(amount);
        }
    }
}
