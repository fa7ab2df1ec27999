/*
 * Drives a boss through a repeating cycle of turns. The constructor notes the cells of the
 * inactive spawners; on the first turn of a cycle StepEndTurn raises walls and switches noted
 * spawners on, as far as rank asks for each. StepStartTurn must run before StepEndTurn, which
 * relies on the stun it recorded. The behaviour also listens to gameEvents from construction until
 * Destroy, so that an enemy board running out of hit points kills the boss.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A boss that raises ice walls beside it and switches its board's dormant spawners on, more of them the higher its rank.</summary>
public class DraugrBossBehavior : UnitBehavior
{
    public static readonly int summon = NameHash.Of("Custom1");

    public readonly DraugrBossBehaviorDefinition definition;
    public readonly GameEvents gameEvents;
    public readonly Board myBoard;
    public readonly int rank;
    /// <summary>
    /// Position in the cycle. With an attackInterval of 3 it runs 0, 1, 2, 0, so the boss acts on
    /// its first, fourth and seventh unstunned turns.
    /// </summary>
    public int attackTurn;
    public bool stunned;
    /// <summary>
    /// Filled once, at construction; a cell leaves the list when it is activated, so the boss
    /// switches it on at most once.
    /// </summary>
    public readonly List<Vector2i> spawners = new();

    public DraugrBossBehavior(DraugrBossBehaviorDefinition definition, Unit parentUnit, GameEvents gameEvents) : base(definition, parentUnit)
    {
        this.definition = definition;
        this.gameEvents = gameEvents;
        myBoard = (Board)parentUnit.board;
        rank = parentUnit.instanceData.GetInts().TryGetValue("rank", out int value) ? value : 0;
        var grid = myBoard.GetGridSize();
        for (int x = 0; x < grid.x; x++)
            for (int y = 0; y < grid.y; y++)
            {
                var spawner = myBoard.unitGrid.Item(x, y).spawner;
                if (spawner != null && !spawner.spawnerState.active)
                    spawners.Add(new Vector2i(x, y));
            }
        gameEvents.onBoardHpZero += OnBoardHpZero;
        parentUnit.listener.SetUnitStatusMode(UnitStatus.DisplayMode.SpellPower);
    }

    public override void OnSpawnedAndStill() => parentUnit.listener.Trigger(summon);

    public override void StepStartTurn() => stunned = parentUnit.IsStunned();

    public override void StepEndTurn()
    {
        // A turn that began stunned is lost whole, the cycle counter included.
        if (stunned)
            return;
        if (attackTurn == 0)
        {
            RaiseIceWalls();
            if (rank == 0 || rank == 1)
            {
                for (int i = spawners.Count - 1; i >= 0; i--)
                    Activate(spawners[i]);
                spawners.Clear();
            }
            else if (rank == 2)
            {
                bool any = false;
                // Removing each drawn cell keeps the draws distinct, and the loop stops early when
                // the list runs out: with 2 cells left and a limit of 3, two are activated.
                for (int i = 0; i < definition.nofSpawnPointsToEnable && spawners.Count > 0; i++)
                {
                    int index = parentUnit.GetGameRandom().Next(spawners.Count);
                    Activate(spawners[index]);
                    spawners.RemoveAt(index);
                    any = true;
                }
                if (any)
                    parentUnit.listener.Trigger(summon);
            }
        }
        attackTurn++;
        if (attackTurn == definition.attackInterval)
            attackTurn = 0;
    }

    void RaiseIceWalls()
    {
        if (definition.attackUnit == null || (rank != 1 && rank != 2))
            return;
        // The rank field counts from 0 and the definition's names from 1, so rank 1 reads the
        // rank2 value.
        int strength = rank == 1 ? definition.rank2IceWallStrength : definition.rank3IceWallStrength;
        if (myBoard.GetEncounterIndex() > 0)
            strength += definition.hardLevelIceWallBonus;
        var own = parentUnit.GetPosition();
        foreach (var cell in new[] { new Vector2i(own.x, own.y - 1), new Vector2i(own.x + 1, own.y - 1) })
        {
            // A taken cell is passed over, so a wall still standing from an earlier cycle keeps
            // the strength it has.
            if (myBoard.GetUnit(cell) != null)
                continue;
            myBoard.SpawnUnit(cell, definition.attackUnit, parentUnit.unitState!.level, null, false, true, 0f, UnitForm.Invalid, null, null)
                ?.SetStrength(strength);
        }
    }

    void Activate(Vector2i cell)
    {
        var spawner = myBoard.unitGrid.Item(cell.x, cell.y).spawner;
        if (spawner != null)
            spawner.spawnerState.active = true;
    }

    /// <summary>The boss falls with its board, enabled or not.</summary>
    public void OnBoardHpZero(IBoard board)
    {
        if (board.side == Side.Enemy)
            parentUnit.Kill();
    }

    /// <summary>
    /// Without this, gameEvents would keep the behaviour reachable and go on calling Kill on its
    /// unit.
    /// </summary>
    public override void Destroy() => gameEvents.onBoardHpZero -= OnBoardHpZero;
}
