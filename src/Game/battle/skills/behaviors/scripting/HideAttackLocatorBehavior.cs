/*
 * Switches the status badge off again on each FixedTick, so a badge that other code turns on
 * disappears at the next tick this behaviour receives.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Keeps the unit's status badge hidden while enabled.</summary>
public class HideAttackLocatorBehavior : UnitBehavior
{
    public HideAttackLocatorBehavior(HideAttackLocatorBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit) { }

    public override void FixedTick() => parentUnit.listener.SetUnitStatusActive(false);

    public override void StepStartTurn() { }
    public override void StepEndTurn() { }
    public override void Destroy() { }
}
