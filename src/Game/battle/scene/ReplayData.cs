using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>
/// The record of one battle and the replay file format: the start state, the accepted actions in the order
/// they were accepted with the battle step of each, snapshots of the state taken each time the rules came to
/// rest, and how the battle ended. Steps and result are optional: older files have neither.
/// </summary>
public class ReplayData : IGameActionRecord
{
    public const string InstantReplayFile = "Replays/instant.json";
    public const string LatestLevelReplayFile = "Replays/latestlevel.json";
    public const string PlaybackReplayFile = "Replays/playback.json";
    public const string DownloadedReplayFile = "Replays/downloaded.json";

    public string name = "instant";
    /// <summary>Format version; always written 1, never read.</summary>
    public int gameVersion = 1;
    public int universeVersion = 1;
    public List<GameAction> record = new();
    public List<ReplayGameState> gameStateSnapshots = new();
    /// <summary>Fixed at construction; reading a file fills it in place.</summary>
    public readonly ReplayStartState startState = new();
    /// <summary>
    /// The battle step (logic steps run since the level start) each action was accepted in, by action index.
    /// Where an action's outcome depends on its moment (units still falling, a countdown running), only its
    /// step reproduces it. It may cover only the first actions (none in older files): an action past its end
    /// plays as soon as its side may act.
    /// </summary>
    public List<int> actionSteps = new();
    /// <summary>How the battle ended; none while it runs, when it never ended, and in older files.</summary>
    public ReplayResult? result;

    public ReplayData()
    {
    }

    /// <summary>A record around a start state read on its own, as the plain replay reader reads one.</summary>
    internal ReplayData(ReplayStartState startState) => this.startState = startState;

    public static implicit operator bool(ReplayData? replay) => replay != null;

    /// <summary>Appends a copy of the action without a step; with serialize set the whole record is written to the instant replay file.</summary>
    public void Record(GameAction action, bool serialize) => Record(action, null, serialize);

    /// <summary>Appends a copy of the action and the battle step it was accepted in.</summary>
    public void Record(GameAction action, int battleStep, bool serialize) => Record(action, (int?)battleStep, serialize);

    void Record(GameAction action, int? battleStep, bool serialize)
    {
        // The steps cover a leading run of the actions, so one recorded after an action without a step has none.
        if (battleStep != null && actionSteps.Count == record.Count)
            actionSteps.Add(battleStep.Value);
        record.Add(new GameAction(action.side, action.type, action.target, action.value));
        if (serialize)
            ReplayFileWriter.TryWrite(InstantReplayFile, this);
    }

    /// <summary>The battle step of the action at the index, or none when the record holds no step for it.</summary>
    public int? StepOf(int actionIndex) => actionIndex >= 0 && actionIndex < actionSteps.Count ? actionSteps[actionIndex] : null;

    public void RecordResult(GameEndData end) => result = ReplayResult.Of(end);

    /// <summary>
    /// Fills the start state from the round and empties the actions and snapshots. Members the round does not
    /// set keep their earlier values.
    /// </summary>
    public void LevelStart(GameRoundValues gameRoundValues, List<UnitProgress> units, HeroProgressionData? heroProgress, ReplayUnlocksState? unlocks)
    {
        startState.levelId = gameRoundValues.level?.data.id;
        startState.locationId = gameRoundValues.location?.id;
        startState.sharedBossHpLeft = gameRoundValues.sharedBossHpLeft;
        startState.seed = gameRoundValues.gameplaySeed;
        startState.encounterIndex = gameRoundValues.encounterIndex;
        startState.units = units;
        startState.hero = heroProgress?.Clone() ?? new HeroProgressionData();
        startState.playerSideStartBuffs = gameRoundValues.playerSideStartBuffs;
        var mode = gameRoundValues.gameModeSetup;
        if (mode?.bounty != null)
        {
            var bounty = mode.bounty;
            startState.bounty = new BountyEncounterProgressionData
            {
                levelId = bounty.level?.data.id,
                levelLevel = bounty.levelLevel,
                villainId = bounty.villain?.id,
                villainLevel = bounty.villainLevel,
            };
        }
        else if (mode?.pvp != null)
        {
            startState.pvp = mode.pvp.opponentProgressionData;
        }
        startState.unlocks = unlocks ?? new ReplayUnlocksState();
        record.Clear();
        actionSteps.Clear();
        gameStateSnapshots.Clear();
        result = null;
    }

    public ReplayGameState MakeSnapshot(IBattleSnapshotSource rules) =>
        MakeSnapshot(rules.GetBoard(Side.Player), rules.GetBoard(Side.Enemy), rules.GetGameRandom()?.Count ?? 0);

    /// <summary>A snapshot of the two boards now, with the number of draws taken from the round's generator.</summary>
    public static ReplayGameState MakeSnapshot(Board playerBoard, Board enemyBoard, int randomCount)
    {
        var snapshot = new ReplayGameState
        {
            playerHp = playerBoard.GetHp(),
            playerMana = playerBoard.GetMana(),
            enemyMana = enemyBoard.GetMana(),
            enemyHp = enemyBoard.GetHp(),
            randomCount = randomCount,
        };
        AddUnitStates(playerBoard.unitGrid.GetAllUnits(), snapshot.playerUnitStates);
        AddUnitStates(enemyBoard.unitGrid.GetAllUnits(), snapshot.enemyUnitStates);
        var grid = enemyBoard.unitGrid;
        var size = grid.size;
        for (int y = 0; y < size.y; y++)
        {
            for (int x = 0; x < size.x; x++)
            {
                if (SnapshotSpawner(grid.Item(x, y)) is { } spawner)
                    snapshot.spawnerStates.Add(new ReplaySpawnerState { position = new Vector2i(x, y), state = spawner.spawnerState });
            }
        }
        return snapshot;
    }

    /// <summary>The slot's spawner when it has a state in a snapshot.</summary>
    static Spawner? SnapshotSpawner(Units.UnitGridSlot slot) =>
        slot.spawner != null && slot.definition.spawner != null && slot.definition.spawner.IsSpawner() ? slot.spawner : null;

    /// <summary>Appends one unit state per unit: its cell, a copy of its stats and its buff ids in order.</summary>
    public static void AddUnitStates(List<Units.Unit> units, List<ReplayUnitState> target)
    {
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var state = new ReplayUnitState
            {
                position = unit.GetPosition(),
                stats = unit.unitState != null ? new UnitStats(unit.unitState.stats) : new UnitStats(),
            };
            foreach (var buff in unit.buffs)
                state.buffs.Add(buff.id);
            target.Add(state);
        }
    }

    public void SaveSnapshot(IBattleSnapshotSource rules) => gameStateSnapshots.Add(MakeSnapshot(rules));

    /// <summary>True when the rules' state now equals the stored snapshot; an index past the stored ones fails.</summary>
    public bool CompareSnapshot(int snapshotIndex, IBattleSnapshotSource rules)
    {
        if (snapshotIndex < 0 || snapshotIndex >= gameStateSnapshots.Count)
        {
            ZorvLogger.LogWarning("REPLAY: snapshot index greater than number of recorded snapshots");
            return false;
        }
        var stored = gameStateSnapshots[snapshotIndex];
        // Nearly every snapshot agrees: read against the boards in place, a copy of the state is made, and every
        // difference logged, only for one that does not.
        if (AgreesWith(stored, rules))
            return true;
        return !CompareSnapshots(MakeSnapshot(rules), stored);
    }

    /// <summary>
    /// True when a snapshot made now would compare with the stored one without a difference or a warning: the
    /// same draw count, health, player mana, units and spawners as <see cref="CompareSnapshots"/> reads them.
    /// </summary>
    static bool AgreesWith(ReplayGameState stored, IBattleSnapshotSource rules)
    {
        var playerBoard = rules.GetBoard(Side.Player);
        var enemyBoard = rules.GetBoard(Side.Enemy);
        if ((rules.GetGameRandom()?.Count ?? 0) != stored.randomCount || playerBoard.GetHp() != stored.playerHp
            || enemyBoard.GetHp() != stored.enemyHp || playerBoard.GetMana() != stored.playerMana)
            return false;
        if (!UnitsAgree(playerBoard.unitGrid.GetAllUnits(), stored.playerUnitStates) || !UnitsAgree(enemyBoard.unitGrid.GetAllUnits(), stored.enemyUnitStates))
            return false;
        var spawners = stored.spawnerStates;
        if (spawners == null)
            return false;
        int next = 0;
        var grid = enemyBoard.unitGrid;
        var size = grid.size;
        for (int y = 0; y < size.y; y++)
        {
            for (int x = 0; x < size.x; x++)
            {
                if (SnapshotSpawner(grid.Item(x, y)) is not { } spawner)
                    continue;
                if (next >= spawners.Count || spawners[next] == null)
                    return false;
                var current = new ReplaySpawnerState { position = new Vector2i(x, y), state = spawner.spawnerState };
                if (!current.Compare(spawners[next++]))
                    return false;
            }
        }
        return next == spawners.Count;
    }

    static bool UnitsAgree(List<Units.Unit> units, List<ReplayUnitState>? stored)
    {
        if (stored == null || units.Count != stored.Count)
            return false;
        for (int i = 0; i < units.Count; i++)
        {
            if (stored[i] is not { } state || !state.Describes(units[i]))
                return false;
        }
        return true;
    }

    /// <summary>
    /// True when the two differ. Every difference is logged; a difference of the draw count alone is only a
    /// warning, and the enemy's mana is not compared.
    /// </summary>
    public static bool CompareSnapshots(ReplayGameState current, ReplayGameState stored)
    {
        bool differ = false;
        if (current.randomCount != stored.randomCount)
            ZorvLogger.LogWarning("REPLAY DIFF: random count, replay:" + stored.randomCount + " validation:" + current.randomCount);
        if (current.playerHp != stored.playerHp)
        {
            ZorvLogger.LogWarning("REPLAY DIFF: player hp, replay:" + stored.playerHp + " validation:" + current.playerHp);
            differ = true;
        }
        if (current.enemyHp != stored.enemyHp)
        {
            ZorvLogger.LogWarning("REPLAY DIFF: enemy hp, replay:" + stored.enemyHp + " validation:" + current.enemyHp);
            differ = true;
        }
        if (current.playerMana != stored.playerMana)
        {
            ZorvLogger.LogWarning("REPLAY DIFF: player mana");
            differ = true;
        }
        differ |= CompareUnits(current.playerUnitStates, stored.playerUnitStates, "REPLAY DIFF: number of player units", "REPLAY DIFF: player unit states. ### 1:");
        differ |= CompareUnits(current.enemyUnitStates, stored.enemyUnitStates, "REPLAY DIFF: number of enemy units", "REPLAY DIFF: enemy UNIT states. ### 1:");
        if (current.spawnerStates.Count != stored.spawnerStates.Count)
        {
            ZorvLogger.LogWarning("REPLAY DIFF: number of spawners");
            return true;
        }
        for (int i = 0; i < current.spawnerStates.Count; i++)
        {
            if (!current.spawnerStates[i].Compare(stored.spawnerStates[i]))
            {
                ZorvLogger.LogWarning("REPLAY DIFF: enemy SPAWNER states. ### 1:" + current.spawnerStates[i] + " ### 2:" + stored.spawnerStates[i]);
                differ = true;
            }
        }
        return differ;
    }

    static bool CompareUnits(List<ReplayUnitState> current, List<ReplayUnitState> stored, string countWarning, string pairWarning)
    {
        if (current.Count != stored.Count)
        {
            ZorvLogger.LogWarning(countWarning);
            return true;
        }
        bool differ = false;
        for (int i = 0; i < current.Count; i++)
        {
            if (!current[i].Compare(stored[i]))
            {
                ZorvLogger.LogWarning(pairWarning + current[i] + " ### 2:" + stored[i]);
                differ = true;
            }
        }
        return differ;
    }

    public bool HasSnapshots() => gameStateSnapshots.Count > 0;
}
