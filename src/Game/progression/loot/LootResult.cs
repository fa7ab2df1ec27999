using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Game.Loot;

/// <summary>The loot of one roll or of a battle's kills. Its contents come with the loot calculation.</summary>
public class LootResult
{
}
