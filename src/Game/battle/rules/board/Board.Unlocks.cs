using Zorv.Content;

namespace Zorv.GameLogic;

public partial class Board
{
    /// <summary>The special unit of five in a row, which also stands for the side's hero; none when the content names none.</summary>
    public UnitType? matchFiveUnit;

    UnitType? GetMatchFiveUnit() => matchFiveUnit;
}
