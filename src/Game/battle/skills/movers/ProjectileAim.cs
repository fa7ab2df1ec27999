/*
 * Scans one column of the enemy board from row 0 upward and returns the game point of the first
 * unit that counts, or a baseline point if none does.
 */
using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>Where a row-by-row projectile aims: the first unit of its column on the enemy board, else the baseline.</summary>
static class ProjectileAim
{
    public static Vector2 FirstUnitInColumn(IBoard enemyBoard, Vector2 startGamePosition, CoordinateConverter converter, bool fallenCount)
    {
        // The cast drops the fraction, so a start X of 2.7 scans column 2.
        int column = (int)startGamePosition.X;
        int rows = enemyBoard.GetGridSize().y;
        for (int row = 0; row < rows; row++)
        {
            var cell = new Vector2i(column, row);
            var unit = enemyBoard.GetUnitAt(cell);
            if (unit == null || (unit.unitState != null && unit.IsEthereal()))
                continue;
            // With fallenCount false, a dead or dying unit is passed over and the aim moves to the
            // next row.
            if (!fallenCount && (unit.IsDead() || unit.IsDying()))
                continue;
            return CoordinateConverter.BoardToGame(cell, enemyBoard.side, converter.tweakValues);
        }
        return new Vector2(startGamePosition.X, converter.GetBaseLinePosition(enemyBoard.side).Y);
    }
}
