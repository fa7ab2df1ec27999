using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A colourless bomb that, once dropped onto a coloured unit, takes its colour and becomes a charging column.</summary>
public class ColorBombBehavior : UnitBehavior
{
    public readonly ColorBombBehaviorDefinition definition;
    public readonly GameEvents gameEvents;
    public bool dropped;

    public ColorBombBehavior(ColorBombBehaviorDefinition definition, Unit parentUnit, GameEvents gameEvents)
        : base(definition, parentUnit)
    {
        this.definition = definition;
        this.gameEvents = gameEvents;
    }

    public override void OnUnitMoved()
    {
        dropped = true;
        parentUnit.WakeForBehaviours();
    }

    // Until it is dropped the bomb only waits.
    public override bool HasStepWork => dropped;

    public override void FixedTick()
    {
        if (!dropped)
            return;
        // The bomb judges what it landed on only once it has come to rest.
        parentUnit.UpdateStable();
        if (!parentUnit.IsStable())
            return;
        dropped = false;
        var cell = parentUnit.GetPosition();
        if (cell.y <= 0)
            return;
        var below = parentUnit.board.GetUnitAt(new Vector2i(cell.x, cell.y - 1));
        if (below == null || below.unitState == null)
            return;
        UnitElement element = below.unitState.element;
        // Another bomb gives its colour, or none; any other colourless unit leaves the bomb as it is.
        if (below.type != parentUnit.type && element == UnitElement.NONE)
            return;
        if (element == UnitElement.NONE)
        {
            below.Vanish();
            element = UnitElement.ALL;
        }
        parentUnit.SetForm(UnitForm.Column, parentUnit.unitState!.level, null, false, element);
        parentUnit.listener.SetUnitStatusActive(false);
    }

    public override void StepStartTurn() { }
    public override void StepEndTurn() { }
}
