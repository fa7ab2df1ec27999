using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>
/// Per column of the enemy board, the next enemy unit that will come into it and in how many turns after the
/// next (0, 1 or 2). The rules refresh it at their spawn points; the baseline's hint view shows it.
/// </summary>
public class BoardHints
{
    public readonly WaveSpawner spawner;
    public readonly List<WaveItem?> hintedUnitTypes = new();
    public readonly List<int> hintedUnitTypeTurns = new();

    public BoardHints(Board board, WaveSpawner spawner)
    {
        this.spawner = spawner;
        for (int i = 0; i < board.unitGrid.size.x; i++)
        {
            hintedUnitTypes.Add(null);
            hintedUnitTypeTurns.Add(0);
        }
    }

    /// <summary>Looks two, one and no turns ahead, so each column ends with its soonest visible unit.</summary>
    public void UpdateHints(int turn)
    {
        ClearHints();
        for (int k = 2; k >= 0; k--)
        {
            // What is due by the next turn is read cell by cell, not gathered into a preview wave first.
            var wave = k == 0 ? spawner.GetFirstEnemyWave() : spawner.GetEnemyWave(turn, k);
            if (wave == null)
                continue;
            for (int x = 0; x < wave.sizeX && x < hintedUnitTypes.Count; x++)
            {
                for (int y = 0; y < wave.sizeY; y++)
                {
                    var item = k == 0 ? spawner.GetEnemyWaveItem(turn, x, y) : wave.GetUnit(x, y);
                    if (item?.unitType == null || item.unitType.hiddenInWaves)
                        continue;
                    hintedUnitTypes[x] = item;
                    hintedUnitTypeTurns[x] = k;
                    break;
                }
            }
        }
    }

    /// <summary>Every column's item becomes none; the turn counts stay.</summary>
    public void ClearHints()
    {
        for (int i = 0; i < hintedUnitTypes.Count; i++)
            hintedUnitTypes[i] = null;
    }

    public WaveItem? GetBaselineHint(int column) => column >= 0 && column < hintedUnitTypes.Count ? hintedUnitTypes[column] : null;

    public int GetHintTurns(int column) => column >= 0 && column < hintedUnitTypeTurns.Count ? hintedUnitTypeTurns[column] : 0;
}
