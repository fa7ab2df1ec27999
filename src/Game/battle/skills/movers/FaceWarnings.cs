/*
 * Splits the target cells by row into baseline and board cells and raises SkillAboutToHit for
 * them, passing a null unit for the baseline.
 */
using System.Numerics;
using Zorv.GameLogic;

namespace Zorv.Game.Skills;

/// <summary>The warnings an arriving flight sends before it lands: one for the baseline, one per visible unit.</summary>
static class FaceWarnings
{
    public static void Send(GameEvents gameEvents, SkillInstance skill, List<Vector2i> targets, IBoard targetBoard, float time, Vector2 position)
    {
        int rows = targetBoard.GetGridSize().y;
        bool baselineWarned = false;
        foreach (var cell in targets)
        {
            // Board rows run from 0 to rows - 1, so with 5 rows a cell at y 5 is baseline and
            // skips the unit lookup.
            if (cell.y >= rows)
            {
                if (!baselineWarned)
                    gameEvents.SkillAboutToHit(skill, null, time, position);
                baselineWarned = true;
                continue;
            }
            var unit = targetBoard.GetUnitAt(cell);
            if (unit != null && !(unit.unitState != null && unit.IsEthereal()))
                gameEvents.SkillAboutToHit(skill, unit, time, position);
        }
    }
}
