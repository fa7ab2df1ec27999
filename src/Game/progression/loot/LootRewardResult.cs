using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Game.Loot;

/// <summary>The rolled reward of a completed level. Its contents come with the loot calculation.</summary>
public class LootRewardResult
{
}
