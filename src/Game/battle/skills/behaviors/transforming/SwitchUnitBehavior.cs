using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Counts its side's turns, then replaces its unit by another type on the same cell with the same strength and level.</summary>
public class SwitchUnitBehavior : UnitBehavior
{
    public readonly SwitchUnitBehaviorDefinition definition;
    public int turn;
    public bool active;
    public bool doSwitch;

    public SwitchUnitBehavior(SwitchUnitBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        parentUnit.SetAttackDelay(definition.delay);
    }

    public override void OnSpawnedAndStill() => parentUnit.SetAttackDelay(definition.delay - turn);

    // Counting starts at the first start of a turn of the unit's side, so a unit made mid-turn skips that turn's end.
    public override void StepStartTurn() => active = true;

    public override void StepEndTurn()
    {
        if (active && ++turn > definition.delay)
            doSwitch = true;
        if (definition.overrideCountDown)
            parentUnit.SetAttackDelay(definition.delay - turn);
    }

    public override void FixedTick()
    {
        if (!doSwitch)
            return;
        doSwitch = false;
        Switch();
    }

    public void Switch()
    {
        if (definition.switchTo == null || parentUnit.board is not Board board)
            return;
        var cell = parentUnit.GetPosition();
        int strength = parentUnit.GetStrength();
        int level = parentUnit.unitState!.level;
        var switchTo = definition.switchTo;
        board.RemoveUnit(parentUnit, false);
        board.SpawnUnit(cell, switchTo, level, null, false, false, 0f, UnitForm.Invalid, null, null)?.SetStrength(strength);
    }

    public override void Destroy() { }
}
