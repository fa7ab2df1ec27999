using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Game.Skills;

/// <summary>A running attack object a unit can hold.</summary>
public interface IAttack
{
    bool IsDone();
    bool IsDieAfterAttack();
}
