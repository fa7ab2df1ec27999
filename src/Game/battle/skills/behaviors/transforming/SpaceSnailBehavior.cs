/*
 * Switches form only in StepEndTurn, where the current form decides which of two counters
 * advances. Each counter returns to 0 when it triggers a switch, so the next phase of that kind
 * starts afresh. StepStartTurn must run first, because it samples the stun that StepEndTurn obeys.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Alternates its unit between a charging column and a wall, each for a number of its side's turns.</summary>
public class SpaceSnailBehavior : UnitBehavior
{
    public readonly SpaceSnailBehaviorDefinition definition;
    public bool stunned;
    public int attackTurn;
    public int wallTurn;
    public int startLevel;

    public SpaceSnailBehavior(SpaceSnailBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        parentUnit.listener.OnSetStrength(parentUnit.GetStrength());
    }

    public override void OnSpawnedAndStill()
    {
        // Kept because the wall is made at level 1, so the unit's own level can't be read back
        // from it.
        startLevel = parentUnit.unitState!.level;
        parentUnit.listener.OnSetStrength(parentUnit.GetStrength());
    }

    public override void StepStartTurn() => stunned = parentUnit.IsStunned();

    public override void StepEndTurn()
    {
        // A turn that began stunned advances neither counter.
        if (stunned)
            return;
        if (parentUnit.unitState!.form == UnitForm.Wall)
        {
            // Incremented before the comparison: with wallInterval 2, the first counted end gives
            // 1 and the second gives 2, which restores the column.
            if (++wallTurn == definition.wallInterval)
            {
                wallTurn = 0;
                parentUnit.SetForm(UnitForm.Column, startLevel, null, false, UnitElement.NONE);
            }
        }
        else if (++attackTurn == definition.attackInterval)
        {
            attackTurn = 0;
            parentUnit.SetForm(UnitForm.Wall, 1, null, false, UnitElement.NONE);
        }
    }

    public override void FixedTick() { }
    public override void Destroy() { }
}
