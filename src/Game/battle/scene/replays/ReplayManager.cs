using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// Writes the record of the battle being played and plays a record back action by action, comparing the
/// rules' state with the record's snapshots each time the rules come to rest awaiting a move. Ticked first in
/// every battle step, before the rules, so a snapshot shows the state after the previous step both ways.
/// </summary>
public class ReplayManager
{
    public ReplayData? playback;
    /// <summary>Index of the next stored snapshot to compare.</summary>
    public int playbackSnapshot;
    /// <summary>The record being written; the same object the command layer appends to.</summary>
    public ReplayData record;
    public int globalMoveDelayInFrames = 5;
    /// <summary>Per-action waits by action index; later actions use the global delay.</summary>
    public List<int>? stepDelayArrayInFrames;
    public readonly IBattleCommander commander;
    public readonly IBattleRules gameLogic;
    /// <summary>Index of the next action to play.</summary>
    public int currentStep;
    public bool paused = true;
    public int stepDelay;
    /// <summary>The rules were at rest awaiting a move at the previous step.</summary>
    public bool stable;
    public bool snapShotFailed;
    public bool validate = true;
    public bool saveSnapshots = true;
    /// <summary>A bot plays the enemy instead of the record's enemy actions (from the battle hand-over).</summary>
    public bool enemyBotInsteadOfReplay;
    /// <summary>Where the level start reads the player's units, hero and unlocks; none records them empty.</summary>
    public IReplayProgress? progress;
    /// <summary>Whether a level start keeps the previous battle's record as the latest-level file; headless tools switch it off.</summary>
    public bool writeLatestLevelFile = true;

    public ReplayManager(IBattleCommander commander, IBattleRules gameLogic, ReplayData record)
    {
        this.commander = commander;
        this.gameLogic = gameLogic;
        this.record = record;
        GlobalEvents.onPauseReplay += OnPauseReplay;
    }

    public static implicit operator bool(ReplayManager? manager) => manager != null;

    /// <summary>Stops listening to the global pause event; the owner calls it when it drops the manager.</summary>
    public void Destroy() => GlobalEvents.onPauseReplay -= OnPauseReplay;

    /// <summary>
    /// Reads a record from a file of the persistent folder. A missing, unreadable or unplayable file gives an
    /// empty record, which plays nothing.
    /// </summary>
    public static ReplayData LoadReplay(string fileName)
    {
        var replay = SaveLoad.LoadOrCreateJson<ReplayData>(fileName);
        var error = ReplayReader.Check(replay);
        if (error != null && replay.record is { Count: > 0 })
        {
            ZorvLogger.LogError("Replay " + fileName + " cannot be played: " + error);
            replay = new ReplayData();
        }
        if (replay.record is { Count: > 0 })
            ZorvLogger.LogDebug("Loaded " + fileName + "!");
        else
            ZorvLogger.LogDebug("Failed to load" + fileName);
        return replay;
    }

    /// <summary>Starts a new recording for the round; the previous battle's record is kept as the latest-level file.</summary>
    public void OnStartLevel(Level? level, GameRoundValues gameRoundValues, bool saveSnapshots)
    {
        this.saveSnapshots = saveSnapshots;
        snapShotFailed = false;
        playback = null;
        stable = false;
        if (writeLatestLevelFile)
            SaveLoad.SaveJson(ReplayData.LatestLevelReplayFile, record);

        var units = new List<UnitProgress>();
        if (gameRoundValues.playerUnits != null)
        {
            foreach (var unitType in gameRoundValues.playerUnits)
            {
                var unitProgress = unitType != null ? progress?.GetUnitProgress(unitType.data.id) : null;
                if (unitProgress != null)
                    units.Add(unitProgress);
            }
        }
        record.LevelStart(gameRoundValues, units, progress?.GetHeroProgress(), progress?.GetUnlocks());
    }

    /// <summary>Starts playing the record; its snapshots are compared only when it has any.</summary>
    public void StartReplay(ReplayData replayData)
    {
        playbackSnapshot = 0;
        currentStep = 0;
        paused = false;
        playback = replayData;
        validate = replayData.HasSnapshots();
    }

    /// <summary>Once per battle step, before the rules.</summary>
    public void FixedTick()
    {
        bool stableNow = AwaitsMove();
        if (!stable && stableNow)
        {
            if (playback != null)
            {
                if (validate)
                {
                    if (!playback.CompareSnapshot(playbackSnapshot, gameLogic))
                    {
                        snapShotFailed = true;
                        ZorvLogger.LogWarning("Replay validation failed on step " + currentStep);
                    }
                    playbackSnapshot++;
                }
            }
            else if (saveSnapshots)
            {
                record.SaveSnapshot(gameLogic);
            }
        }
        stable = stableNow;

        if (playback != null && !paused)
        {
            if (stepDelay < 1)
                Step();
            else
                stepDelay--;
        }
    }

    /// <summary>
    /// The rules are at rest and the acting side has a move left. A rest after the turn's last move only waits
    /// for the end-of-turn countdown of an earlier match; whether it lasts a step at all depends on how soon the
    /// last move followed that match, and a record keeps the order of its actions, not their steps. Counted, it
    /// would give a recording one snapshot more than its playback and shift every later comparison by one.
    /// </summary>
    bool AwaitsMove() => gameLogic.IsStable() && gameLogic.GetMovesUsedThisTurn() < gameLogic.GetMovesThisTurn();

    /// <summary>Plays the next action once its side may act (a kill as soon as the rules are at rest).</summary>
    public void Step()
    {
        if (playback == null || currentStep >= playback.record.Count)
            return;
        var action = playback.record[currentStep];
        bool mayAct = gameLogic.AcceptsUserInput(action.side, false)
            || (action.type == GameActionType.KillUnit && gameLogic.IsStable());
        if (!mayAct)
            return;
        stepDelay = stepDelayArrayInFrames != null && currentStep < stepDelayArrayInFrames.Count
            ? stepDelayArrayInFrames[currentStep]
            : globalMoveDelayInFrames;
        if (!(action.side == Side.Enemy && enemyBotInsteadOfReplay))
            commander.DoAndRecord(action);
        currentStep++;
    }

    public void TogglePause() => paused = !paused;

    public void OnPauseReplay() => paused = true;

    public bool IsPlaying() => playback != null && currentStep < playback.record.Count;

    public bool DidSnapshotsFail() => snapShotFailed;

    public void SetValidationEnabled(bool enabled) => validate = enabled;
}
