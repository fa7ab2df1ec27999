using System.Numerics;
using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>
/// Converts between board cells, the game plane that holds both boards (the player's cell (x, y) at
/// (x, y), the enemy's at (x, −y − boardSpacing − 1)) and world positions (game x is world x, game y
/// is world −z, centred on the middle of the playfield).
/// </summary>
public class CoordinateConverter
{
    /// <summary>A board as the converter sees it: its grid size and its baseline offset.</summary>
    public readonly struct BoardExtent
    {
        public BoardExtent(Vector2i gridSize, float boardOffset)
        {
            this.gridSize = gridSize;
            this.boardOffset = boardOffset;
        }

        /// <summary>Columns (x) and rows (y) of the board's unit grid.</summary>
        public readonly Vector2i gridSize;

        /// <summary>How far the baseline lies behind the last visible row.</summary>
        public readonly float boardOffset;
    }

    public readonly BoardExtent playerBoard;
    public readonly BoardExtent enemyBoard;
    public readonly Vector2 worldOrigoInGameCoords;
    public readonly TweakValues tweakValues;

    public CoordinateConverter(BoardExtent playerBoard, BoardExtent enemyBoard, TweakValues tweakValues)
    {
        this.playerBoard = playerBoard;
        this.enemyBoard = enemyBoard;
        this.tweakValues = tweakValues;
        float wp = playerBoard.gridSize.x, hp = playerBoard.gridSize.y, he = enemyBoard.gridSize.y;
        // Halfway between the enemy's last row and the player's last row.
        worldOrigoInGameCoords = new Vector2((wp - 1f) * 0.5f, hp - (tweakValues.boardSpacing + hp + he + 1f) * 0.5f);
        spacingMadeFor = tweakValues.boardSpacing;
    }

    // The board spacing the origin was worked out for: the tuning may be changed in place.
    readonly float spacingMadeFor;

    /// <summary>True when a converter made now from these would read as this one: same boards, same tuning as it is now.</summary>
    public bool MadeFrom(BoardExtent player, BoardExtent enemy, TweakValues tuning) =>
        ReferenceEquals(tuning, tweakValues) && tuning.boardSpacing.Equals(spacingMadeFor)
        && player.gridSize == playerBoard.gridSize && player.boardOffset.Equals(playerBoard.boardOffset)
        && enemy.gridSize == enemyBoard.gridSize && enemy.boardOffset.Equals(enemyBoard.boardOffset);

    public static Vector2 BoardToGame(Vector2i cell, Side side, TweakValues tweakValues) =>
        side == Side.Enemy ? EnemyBoardToGame(cell, tweakValues) : PlayerBoardToGame(cell);

    public static Vector2 PlayerBoardToGame(Vector2i cell) => new(cell.x, cell.y);

    public static Vector2 EnemyBoardToGame(Vector2i cell, TweakValues tweakValues) =>
        new(cell.x, -cell.y - tweakValues.boardSpacing - 1f);

    // The column is truncated and the row rounded (halfway to even); the two are not interchangeable.
    public static Vector2i GameToPlayerBoard(Vector2 g) => new((int)g.X, (int)MathF.Round(g.Y, MidpointRounding.ToEven));

    public static Vector2i GameToEnemyBoard(Vector2 g, TweakValues tweakValues) =>
        new((int)g.X, (int)MathF.Round(-g.Y - tweakValues.boardSpacing - 1f, MidpointRounding.ToEven));

    public static Vector2i GameToBoard(Vector2 g, Side side, TweakValues tweakValues) =>
        side == Side.Enemy ? GameToEnemyBoard(g, tweakValues) : GameToPlayerBoard(g);

    public static Vector2i GameToBoard(Vector2 g, TweakValues tweakValues) =>
        g.Y < 0f ? GameToEnemyBoard(g, tweakValues) : GameToPlayerBoard(g);

    public static Side GameToSide(Vector2 g) => g.Y < 0f ? Side.Enemy : Side.Player;

    public Vector3 GameToWorld(Vector2 g) =>
        new((g.X - worldOrigoInGameCoords.X) * tweakValues.gridSpacingX, 0f,
            -((g.Y - worldOrigoInGameCoords.Y) * tweakValues.gridSpacingY));

    public Vector3 BoardToWorld(Vector2i cell, Side side) => GameToWorld(BoardToGame(cell, side, tweakValues));

    public static Vector3 GameDistanceToWorld(Vector2 d, TweakValues tweakValues) =>
        new(d.X * tweakValues.gridSpacingX, 0f, -(d.Y * tweakValues.gridSpacingY));

    public static Vector3 GameDistanceToWorld(Vector2i d, TweakValues tweakValues) =>
        new(d.x * tweakValues.gridSpacingX, 0f, -d.y * tweakValues.gridSpacingY);

    /// <summary>The game point of a side's baseline: mid-board, behind its last row by the board's offset.</summary>
    public Vector2 GetBaseLinePosition(Side side)
    {
        var board = side == Side.Enemy ? enemyBoard : playerBoard;
        var x = (board.gridSize.x - 1) * 0.5f;
        var y = BoardToGame(new Vector2i(0, board.gridSize.y - 1), side, tweakValues).Y + board.boardOffset;
        return new Vector2(x, y);
    }

    public bool IsPastBaseLine(Vector2 position, Side side) => side switch
    {
        Side.Player => position.Y > GetBaseLinePosition(Side.Player).Y,
        Side.Enemy => position.Y < GetBaseLinePosition(Side.Enemy).Y,
        _ => false,
    };
}
