using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills;

/// <summary>An effect lying on one cell; effects with equal ids stack.</summary>
public interface ITileEffect
{
    string id { get; }
    /// <summary>The cell the effect lies on.</summary>
    UnitGridSlot? slot { get; }
    void StepStartTurn();
    void OnUnitEnter(Unit unit);
    void OnUnitExit(Unit unit);
    void StackEffects(ITileEffect tileEffect);
}
