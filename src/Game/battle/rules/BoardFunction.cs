using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>A callback taking a board.</summary>
public delegate void BoardFunction(IBoard board);
