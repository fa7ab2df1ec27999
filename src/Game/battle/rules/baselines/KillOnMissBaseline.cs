/*
 * Removes attackers of the other board that run through columns nobody defends. Every fixed step
 * looks at the enemy units that are attacking, tests their columns on this board and vanishes
 * those drawn at or past the definition's kill row.
 */
using Zorv.Game.Skills;

namespace Zorv.GameLogic;

/// <summary>Hits cost nothing; an attacker that finds no defender in its columns vanishes once it runs far enough onto this board.</summary>
public class KillOnMissBaseline : Baseline
{
    public readonly Board enemyBoard;
    public readonly KillOnMissBaselineDefinition definition;

    public KillOnMissBaseline(Board board, Board enemyBoard, KillOnMissBaselineDefinition definition) : base(board)
    {
        this.enemyBoard = enemyBoard;
        this.definition = definition;
    }

    /// <summary>
    /// Does nothing whatever takesDamage says; Board.HitBaseline still raises its event afterwards.
    /// </summary>
    public override void OnHit(int column, DamageProperties damageProperties)
    {
    }

    public override void FixedTick()
    {
        var units = enemyBoard.unitGrid.GetAllUnits();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.state != Units.Unit.State.Attacking || !IsUndefended(unit))
                continue;
            // The unit's cell stays put while it charges, so its render offset is added in game
            // units before converting to this board's rows.
            var game = CoordinateConverter.BoardToGame(unit.GetPosition(), unit.GetSide(), board.tweakValues) + unit.renderOffset;
            var cell = CoordinateConverter.GameToBoard(game, board.side, board.tweakValues);
            // Vanishing leaves without dying: no damage, no death skill.
            if (cell.y >= definition.killOffset)
                unit.Vanish();
        }
    }

    bool IsUndefended(Units.Unit unit)
    {
        int column = unit.GetPosition().x;
        int width = unit.unitState?.size.x ?? 1;
        // Covers the unit's full width: one 2 wide at column 3 needs columns 3 and 4 both
        // undefended.
        for (int c = column; c < column + width; c++)
        {
            var front = board.GetFirstUnitInColumn(c);
            if (front != null && !front.IsDying())
                return false;
        }
        return true;
    }
}
