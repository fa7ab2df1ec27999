namespace Zorv.GameLogic;

/// <summary>A marker type for grid cells; it carries nothing.</summary>
public class GridMark
{
}
