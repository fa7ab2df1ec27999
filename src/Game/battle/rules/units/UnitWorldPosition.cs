using System.Numerics;
using Zorv.Content;

namespace Zorv.GameLogic.Units;

/// <summary>Where a unit stands in world space, and its display offset from its slot; the same for the headless listener and the views.</summary>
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

    /// <summary>
    /// The display offset from the slot in game units: the motion offset (rows mirrored on the enemy side),
    /// the middle of a larger footprint with its lift, and the view's own render offset.
    /// </summary>
    public static Vector2 GameOffset(Unit unit)
    {
        bool enemy = unit.GetSide() == Side.Enemy;
        var size = unit.unitState != null ? unit.size : Vector2i.One;
        return new Vector2(unit.offset.X, (enemy ? -1f : 1f) * unit.offset.Y) + SizeOffset(size, enemy, unit.tweakValues) + unit.renderOffset;
    }

    /// <summary>
    /// Moves a unit of this footprint to the centre of its cells, plus a lift proportional to its height that is
    /// not mirrored: the tuning's fraction for units one row high, its large fraction for higher ones.
    /// </summary>
    public static Vector2 SizeOffset(Vector2i size, bool flipY, TweakValues tweakValues)
    {
        float mirror = flipY ? -1f : 1f;
        float lift = size.y <= 1 ? tweakValues.yOffsetFraction : tweakValues.yOffsetLargeFraction;
        return new Vector2((size.x - 1) * 0.5f, mirror * (size.y - 1) * 0.5f + size.y * lift);
    }
}
