using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameLogic.Units;

/// <summary>One cell of a board's unit grid as a unit sees it: where it is and what covers it.</summary>
public class UnitGridSlot
{
    public Vector2i position;
    public Unit? unit;
    public bool isVoid;

    public UnitGridSlot(Vector2i position)
    {
        this.position = position;
    }
}
