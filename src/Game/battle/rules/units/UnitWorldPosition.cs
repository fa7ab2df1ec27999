using System.Numerics;
using Zorv.Content;

namespace Zorv.GameLogic.Units;

/// <summary>
/// Where a unit stands in game and world space, for a unit without a view. Game coordinates put the
/// player's rows at y ≥ 0 and the enemy's mirrored below, a board spacing apart.
/// </summary>
public static class UnitWorldPosition
{
    public static Vector2 BoardToGame(Vector2i cell, Side side, TweakValues tweakValues)
        => side == Side.Enemy ? new Vector2(cell.x, -cell.y - tweakValues.boardSpacing - 1) : new Vector2(cell.x, cell.y);

    /// <summary>The unit's cell in world space, plus its display offset.</summary>
    public static Vector3 Of(Unit unit)
    {
        var tweaks = unit.tweakValues;
        var playerBoard = unit.GetSide() == Side.Enemy ? unit.otherBoard : unit.board;
        var enemyBoard = unit.GetSide() == Side.Enemy ? unit.board : unit.otherBoard;
        var player = playerBoard.GetGridSize();
        float enemyRows = enemyBoard.GetGridSize().y;
        var origin = new Vector2((player.x - 1) * 0.5f, player.y - (tweaks.boardSpacing + player.y + enemyRows + 1) * 0.5f);

        var game = BoardToGame(unit.GetPosition(), unit.GetSide(), tweaks);
        var world = new Vector3((game.X - origin.X) * tweaks.gridSpacingX, 0, -((game.Y - origin.Y) * tweaks.gridSpacingY));
        var offset = GameOffset(unit);
        return world + new Vector3(offset.X * tweaks.gridSpacingX, 0, -(offset.Y * tweaks.gridSpacingY));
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
