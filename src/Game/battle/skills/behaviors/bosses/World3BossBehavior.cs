/*
 * Keeps one record per pylon, and the number of records follows from the boss's rank.
 * OnSpawnedAndStill fills the list through SpawnAllPylons; after that StepStartTurn counts the
 * turns each record has been dead and has RespawnPylon put a new unit into the same record. Both
 * paths get their unit from SpawnRandomPylon, which may return null.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The world-3 boss: keeps pylons on random free cells of an area of its board and replaces destroyed ones after some turns.</summary>
public class World3BossBehavior : UnitBehavior
{
    public readonly World3BossBehaviorDefinition definition;
    public List<PylonWrapper> pylons = new();
    public readonly Dictionary<string, int> instanceDataInts;
    public readonly Board myBoard;
    public readonly int rank;
    public int nofPylons;

    public World3BossBehavior(World3BossBehaviorDefinition definition, Unit parentUnit, GameEvents gameEvents) : base(definition, parentUnit)
    {
        this.definition = definition;
        myBoard = (Board)parentUnit.board;
        instanceDataInts = parentUnit.instanceData.GetInts();
        // Reads instanceDataInts, so it must come after that assignment; a missing rank counts as
        // 0.
        rank = GetRank();
    }

    public int GetRank() => instanceDataInts.TryGetValue("rank", out int value) ? value : 0;

    public override void OnSpawnedAndStill() => SpawnAllPylons();

    public void SpawnAllPylons()
    {
        pylons = new List<PylonWrapper>();
        // A rank outside 0 to 2 leaves nofPylons unchanged, which is 0 on a new boss.
        switch (rank)
        {
            case 0: nofPylons = definition.nofPylonsRank0; break;
            case 1: nofPylons = definition.nofPylonsRank1; break;
            case 2: nofPylons = definition.nofPylonsRank2; break;
        }
        for (int i = 0; i < nofPylons; i++)
            pylons.Add(new PylonWrapper(SpawnRandomPylon()));
    }

    public Unit? SpawnRandomPylon()
    {
        if (definition.pylonUnit == null)
            return null;
        var free = new List<Vector2i>();
        for (int x = definition.spawnAreaMinX; x <= definition.spawnAreaMaxX; x++)
            for (int y = definition.spawnAreaMinY; y <= definition.spawnAreaMaxY; y++)
            {
                var cell = new Vector2i(x, y);
                if (myBoard.GetUnit(cell) == null)
                    free.Add(cell);
            }
        if (free.Count == 0)
            return null;
        // One draw over the free cells gives each the same chance, with no retries on taken ones.
        var chosen = free[myBoard.GetGameRandom().Next(free.Count)];
        return myBoard.SpawnUnit(chosen, definition.pylonUnit, parentUnit.unitState!.level, null, false, true, 0f, UnitForm.Invalid, null, null);
    }

    public override void StepStartTurn()
    {
        for (int i = 0; i < pylons.Count; i++)
        {
            var record = pylons[i];
            // A record whose pylon found no free cell counts as dead, so the boss tries again later.
            if (record.IsDead)
                record.nofTurnsDead++;
            // The count has already gone up this turn: with turnsToPylonRespawn 2, the pylon
            // returns at the third turn start that finds it dead.
            if (record.nofTurnsDead > definition.turnsToPylonRespawn)
                RespawnPylon(i);
        }
    }

    public void RespawnPylon(int index)
    {
        pylons[index].Place(SpawnRandomPylon());
        // Reset even when no cell was free, so the next attempt waits the full time again.
        pylons[index].nofTurnsDead = 0;
    }

    public override void StepEndTurn() { }
}
