using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Game.Skills;

/// <summary>An effect lying on one cell; effects with equal ids stack.</summary>
public interface ITileEffect
{
    string id { get; }
    void StepStartTurn();
    void OnUnitEnter(Unit unit);
    void OnUnitExit(Unit unit);
    void StackEffects(ITileEffect tileEffect);
}
