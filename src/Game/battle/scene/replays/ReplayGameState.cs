namespace Zorv.GameLogic;

/// <summary>A snapshot of a battle taken when the rules came to rest: health, mana, draws, units and spawners.</summary>
public class ReplayGameState
{
    public int playerHp;
    public int playerMana;
    public int enemyMana;
    public int enemyHp;
    /// <summary>Draws taken from the round's generator so far.</summary>
    public int randomCount;
    /// <summary>One per unit of the player's grid, in the grid's unit-list order.</summary>
    public List<ReplayUnitState> playerUnitStates = new();
    public List<ReplayUnitState> enemyUnitStates = new();
    /// <summary>One per enemy cell that really spawns, rows from the front, columns from the left within a row.</summary>
    public List<ReplaySpawnerState> spawnerStates = new();
}
