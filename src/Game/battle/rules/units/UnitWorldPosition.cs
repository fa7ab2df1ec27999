using System.Numerics;

namespace Zorv.GameLogic.Units;

/// <summary>Where a unit stands in world space, for a unit without a view.</summary>
public static class UnitWorldPosition
{
    /// <summary>The unit's cell in world space, plus its display offset.</summary>
    public static Vector3 Of(Unit unit)
    {
        var tweaks = unit.tweakValues;
        var playerBoard = unit.GetSide() == Side.Enemy ? unit.otherBoard : unit.board;
        var enemyBoard = unit.GetSide() == Side.Enemy ? unit.board : unit.otherBoard;
        var converter = new CoordinateConverter(
            new CoordinateConverter.BoardExtent(playerBoard.GetGridSize(), 0),
            new CoordinateConverter.BoardExtent(enemyBoard.GetGridSize(), 0),
            tweaks);
        var game = CoordinateConverter.BoardToGame(unit.GetPosition(), unit.GetSide(), tweaks);
        return converter.GameToWorld(game) + CoordinateConverter.GameDistanceToWorld(GameOffset(unit), tweaks);
    }

    // The display offset: the motion offset (rows mirrored on the enemy side), the middle of a larger
    // footprint, and the view's own render offset.
    static Vector2 GameOffset(Unit unit)
    {
        float mirror = unit.GetSide() == Side.Enemy ? -1 : 1;
        var size = unit.unitState != null ? unit.size : Vector2i.One;
        var footprint = new Vector2((size.x - 1) * 0.5f, mirror * (size.y - 1) * 0.5f);
        return new Vector2(unit.offset.X, mirror * unit.offset.Y) + footprint + unit.renderOffset;
    }
}
