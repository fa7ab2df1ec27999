/*
 * Runs a cycle driven by the turn steps: StepStartTurn counts a turn or ends the rest, and
 * StepEndTurn starts the rest once enough turns are counted. The constructor keeps the form, level
 * and stats to return to. Both steps rely on the stunned flag sampled at the turn's start, so a
 * stunned turn neither counts nor changes form, and a resting bat stays a wall.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A ghost bat: counts its turns in its own form, then rests for a turn as an untouchable wall.</summary>
public class GhostBatBehavior : UnitBehavior
{
    public readonly GhostBatBehaviorDefinition definition;
    public readonly UnitStats myStats;
    public readonly int myLevel;
    public readonly UnitForm initialForm;
    public int currentAttackTurn;
    public bool inWallForm;
    public int lastStrength;
    public bool stunned;

    public GhostBatBehavior(GhostBatBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        myStats = parentUnit.GetUnitStats();
        myLevel = parentUnit.unitState!.level;
        initialForm = parentUnit.unitState.form;
    }

    // Its first form's stat block is kept and given back at every return from the wall.
    public override bool KeepsUnitState => true;

    public override void StepStartTurn()
    {
        stunned = parentUnit.IsStunned();
        if (stunned)
            return;
        if (parentUnit.unitState!.form != UnitForm.Wall)
        {
            currentAttackTurn++;
            return;
        }
        // Without recovery the bat returns with the strength it had on entering the wall.
        if (!definition.recoverStrength)
            myStats.strength = lastStrength;
        parentUnit.SetForm(initialForm, myLevel, myStats, false, UnitElement.NONE);
        // Set after SetForm, like the attack delay below, so both apply to the restored form.
        parentUnit.unitState!.ethereal = false;
        parentUnit.unitState.stats.attackDelay = definition.attackTurns;
        inWallForm = false;
    }

    public override void StepEndTurn()
    {
        // With attackTurns 2, the second counted turn ends in the wall. The next unstunned start
        // restores the form without counting, so the bat needs two further turns before resting
        // again.
        if (stunned || currentAttackTurn < definition.attackTurns)
            return;
        lastStrength = parentUnit.GetStrength();
        parentUnit.SetForm(UnitForm.Wall, myLevel, null, false, UnitElement.NONE);
        parentUnit.SetStrength(lastStrength);
        inWallForm = true;
        parentUnit.unitState!.ethereal = true;
        currentAttackTurn = 0;
    }

    public override bool HandlesDamage() => true;

    public override AttackResult? Damage(DamageProperties damageProperties, int source)
        => inWallForm ? new AttackResult() : parentUnit.DefaultDamage(damageProperties);

    public override void FixedTick() { }
    public override void Destroy() { }
}
