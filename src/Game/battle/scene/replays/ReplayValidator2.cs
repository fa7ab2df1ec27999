using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// Checks a record headlessly: builds its own rules, command layer and replay player, starts the level from
/// the record's start state and runs battle steps back to back until the game ends. A record passes only
/// when it proves its battle: its game ends within the step limits, every recorded action was played and
/// accepted, every snapshot was compared and none differed, and the game ended with the recorded result and
/// health. A record with neither snapshots nor a result has nothing to prove it by, and fails. One validator
/// checks one record.
/// </summary>
public class ReplayValidator2
{
    /// <summary>One hour of play at 60 battle steps per second.</summary>
    public const int MaxSteps = 216000;
    /// <summary>Steps the game may take to end after the last action was played.</summary>
    public const int MaxEndFrames = 1800;

    public IHeadlessBattle? gameLogic;
    public ReplayData? replayData;
    public ReplayManager? replayManager;
    public bool done;
    public bool abort;
    public DateTime startTime;
    public GameEndData? result;
    public int step;
    public int endFrames;
    /// <summary>Steps the game may take to end after the last action; the validation scene allows fewer.</summary>
    public int maxEndFrames = MaxEndFrames;
    /// <summary>When the battle steps began, after the battle was built and started.</summary>
    public DateTime stepsStartTime;
    /// <summary>Whether <see cref="Done"/> writes its own lines; a caller that logs the outcome itself switches it off.</summary>
    public bool logDone = true;
    /// <summary>Why the last validation failed, for a person to act on; none after a pass.</summary>
    public string? failure;
    /// <summary>
    /// Builds the battle from what earlier battles left and leaves its own to them at the end (a caller checking
    /// records one after another on one thread keeps one); <see cref="gameLogic"/> is then done with after the check.
    /// </summary>
    public BattleSpares? spares;

    readonly IHeadlessBattleFactory factory;

    public ReplayValidator2(IHeadlessBattleFactory factory)
    {
        this.factory = factory;
    }

    /// <summary>Runs the record to its end; true only when the game ended with a result and nothing differed or got stuck.</summary>
    /// <summary>Why a record holding a developer action (a unit killed, a move given) is never valid.</summary>
    public const string DeveloperActionsUsed = "used developer actions";

    public bool Validate(ReplayData record)
    {
        replayData = record;
        done = false;
        startTime = TimeManager.CurrentClientTimeUtc();
        failure = ReplayReader.Check(record);
        if (failure != null)
        {
            BWLogger.LogError("Replay cannot be validated: " + failure);
            return false;
        }
        // A unit killed or a move given by hand proves nothing of the battle, whatever it then reproduces.
        if (record.record.Any(a => a.type is GameActionType.KillUnit or GameActionType.AddMove))
            return Fail(DeveloperActionsUsed);

        var start = record.startState;
        var universe = factory.universe;
        var level = universe.GetLevel(start.levelId!);
        if (level == null)
            return Fail("the level " + start.levelId + " of the replay is not in the universe");
        // A record that does not name its location (an older one) plays as the first location with its level.
        var location = start.locationId != null ? universe.GetLocation(start.locationId) : universe.GetLocationForLevel(start.levelId!);
        if (location == null && start.locationId != null)
            return Fail("the location " + start.locationId + " of the replay is not in the universe");
        var unitTypes = new List<UnitType>();
        foreach (var unit in start.units)
        {
            var unitType = factory.unitDatabase.GetUnitType(unit.unitId!);
            if (unitType == null)
                return Fail("the unit " + unit.unitId + " of the replay is not in the universe");
            unitTypes.Add(unitType);
        }

        var progression = new FixedProgressionView(start, record);
        var newRecord = new ReplayData();
        var battle = factory.CreateBattle(newRecord, progression, spares);
        gameLogic = battle;
        replayManager = new ReplayManager(battle, battle, newRecord) { writeLatestLevelFile = false };
        // The global pause after an inconsistent drop is for a person watching a playback: here the rules have
        // refused the drop just as they did when it was recorded, so playing on reproduces the battle.
        replayManager.Destroy();
        battle.gameEvents.onGameResultDecided += OnGameResultDecided;
        bool rulesThrew = false;
        try
        {
            var context = new ProgressionContext(progression, factory.itemDatabase) { currentLocationId = location?.id };
            // Bounty and duel records run as plain battles of their level.
            battle.StartLevel(new GameRoundValues(context, unitTypes, location, level, start.encounterIndex, universe,
                start.seed, start.seed, true, false, null, new GameModeSetup(), false, false));
            replayManager.StartReplay(record);
            stepsStartTime = TimeManager.CurrentClientTimeUtc();
            Run();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A record from outside must not take the process down with it.
            abort = true;
            rulesThrew = true;
            failure = "the rules failed while playing the replay: " + e.GetType().Name + ": " + e.Message;
            BWLogger.LogError(failure);
        }
        finally
        {
            battle.gameEvents.onGameResultDecided -= OnGameResultDecided;
            replayManager.Destroy();
        }
        // A battle whose rules threw leaves nothing: its units may have stopped half-way through a change.
        if (spares != null && !rulesThrew)
            battle.LeaveSpares();
        Done();

        if (replayManager.DidSnapshotsFail())
            failure ??= SnapshotFailure(replayManager);
        else if (!abort)
            failure = WhatWasNotProved(record, replayManager);
        return failure == null;
    }

    /// <summary>Why the snapshots failed: a state that differed, or a rest past the last recorded snapshot.</summary>
    static string SnapshotFailure(ReplayManager manager) => manager.RanOutOfSnapshots()
        ? "the record ran out of snapshots: its " + manager.playback!.gameStateSnapshots.Count + " were compared and the battle came to rest again"
        : "snapshot state differed";

    /// <summary>After a run that neither differed nor got stuck: what of the record the playback did not reproduce, or none.</summary>
    string? WhatWasNotProved(ReplayData record, ReplayManager manager)
    {
        var missing = new List<string>();
        if (result == null)
            missing.Add("the game did not end within " + maxEndFrames + " steps after the last action");
        if (manager.currentStep < record.record.Count)
            missing.Add("only " + manager.currentStep + " of its " + record.record.Count + " actions were played before the game ended");
        if (manager.refusedActions > 0)
            missing.Add("the rules refused " + manager.refusedActions + " of the played actions, the first at action " + manager.firstRefusedAction);
        if (manager.playbackSnapshot < record.gameStateSnapshots.Count)
            missing.Add("only " + manager.playbackSnapshot + " of its " + record.gameStateSnapshots.Count + " snapshots were compared");
        if (record.result != null && result != null && !record.result.Matches(result))
            missing.Add("the game ended " + ReplayResult.Of(result) + " where the record ended " + record.result);
        if (record.result == null && !record.HasSnapshots())
            missing.Add("the record holds neither snapshots nor a result to prove its battle by");
        return missing.Count > 0 ? string.Join("; ", missing) : null;
    }

    void Run()
    {
        var manager = replayManager!;
        while (!done && !abort)
        {
            StepLogic();
            step++;
            if (manager.DidSnapshotsFail())
            {
                abort = true;
                failure = SnapshotFailure(manager) + " at battle step " + step;
                BWLogger.LogError(failure + ", aborting validation");
            }
            else if (step > MaxSteps)
            {
                abort = true;
                failure = "the replay ran past " + MaxSteps + " battle steps";
                BWLogger.LogError("step over one hour of 100% effective playtime, something got stuck");
            }
            if (!manager.IsPlaying())
            {
                endFrames++;
                if (endFrames > maxEndFrames)
                    done = true;
            }
        }
    }

    public void StepLogic()
    {
        replayManager!.FixedTick();
        gameLogic!.FixedTick();
    }

    public void OnGameResultDecided(GameEndData data)
    {
        result = data;
        done = true;
    }

    public void Done()
    {
        if (!logDone)
            return;
        var elapsed = (TimeManager.CurrentClientTimeUtc() - startTime).TotalMilliseconds;
        ZorvLogger.LogDebug("Validate done (" + (replayData?.record.Count ?? 0) + " steps) in " + (long)elapsed + "ms");
        ZorvLogger.LogDebug("result: " + ResultText(result));
    }

    /// <summary>"WIN", "LOSS", or "UNFINISHED" when no result was decided.</summary>
    public static string ResultText(GameEndData? result) =>
        result == null ? "UNFINISHED" : result.IsVictory() ? "WIN" : "LOSS";

    bool Fail(string reason)
    {
        failure = reason;
        BWLogger.LogError("Replay cannot be validated: " + reason);
        return false;
    }
}
