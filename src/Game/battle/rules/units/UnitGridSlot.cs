using Zorv.GameLogic;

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
