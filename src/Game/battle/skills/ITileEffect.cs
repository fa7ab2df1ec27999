using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>
/// An effect lying on one cell for some turns, acting on whatever unit stands there. The cell drives it:
/// units entering and leaving, and its board side's turn starts. Effects with equal ids on one cell stack.
/// </summary>
public abstract class ITileEffect
{
    public string id = "";
    /// <summary>The cell the effect lies on.</summary>
    public UnitGridSlot? slot;

    public abstract void StepStartTurn();
    public abstract void OnUnitEnter(Unit unit);
    public abstract void OnUnitExit(Unit unit);
    /// <summary>The effect is over (its view ends then).</summary>
    public abstract bool IsDone();
    /// <summary>Merges a newly made effect of the same id into this one.</summary>
    public abstract void StackEffects(ITileEffect tileEffect);
}
