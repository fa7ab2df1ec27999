using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Chooses what the unit's status badge shows, at creation or on its unit event.</summary>
public class UnitStatusBehavior : UnitBehavior
{
    public readonly UnitStatusBehaviorDefinition definition;

    public UnitStatusBehavior(UnitStatusBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        if (definition.setFromStart)
            SetBackground();
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.setBackgroundEvent)
            SetBackground();
    }

    /// <summary>The first flag set picks the badge's mode; with none set the badge is left as it is.</summary>
    public void SetBackground()
    {
        UnitStatus.DisplayMode mode;
        if (definition.multiplier)
            mode = UnitStatus.DisplayMode.Multiplier;
        else if (definition.spellpower)
            mode = UnitStatus.DisplayMode.SpellPower;
        else if (definition.spellpowerBig)
            mode = UnitStatus.DisplayMode.SpellPowerBig;
        else if (definition.strength)
            mode = UnitStatus.DisplayMode.Strength;
        else
            return;
        parentUnit.listener.SetUnitStatusMode(mode);
    }

    public void ResetBackground() { }

    public override void FixedTick() { }
}
