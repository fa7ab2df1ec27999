namespace Zorv.GameLogic;

/// <summary>The shape a unit has taken on the board.</summary>
public enum UnitForm
{
    Invalid = 0,
    Base = 1,
    Wall = 2,
    Column = 3,
    TorL = 4,
    Large2x2 = 5,
}
