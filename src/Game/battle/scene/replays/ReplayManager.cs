using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.GameScene;

/// <summary>
/// Writes the record of the battle being played and plays a record back action by action, comparing the
/// rules' state with the record's snapshots each time the rules come to rest awaiting a move. Ticked first in
/// every battle step, before the rules, so a snapshot shows the state after the previous step both ways, and
/// an action played at its recorded step meets the state it was recorded in.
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
    bool ranOutOfSnapshots;
    /// <summary>Played actions the rules refused; none when the playback follows its battle.</summary>
    public int refusedActions;
    /// <summary>Index of the first refused action, or -1.</summary>
    public int firstRefusedAction = -1;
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
        GlobalEvents.onPauseReplay += OnPauseReplayOf;
    }

    public static implicit operator bool(ReplayManager? manager) => manager != null;

    /// <summary>Stops listening to the global pause event; the owner calls it when it drops the manager.</summary>
    public void Destroy() => GlobalEvents.onPauseReplay -= OnPauseReplayOf;

    /// <summary>
    /// Reads a record from a file of the persistent folder. A missing, unreadable or unplayable file gives an
    /// empty record, which plays nothing.
    /// </summary>
    public static ReplayData LoadReplay(string fileName)
    {
        var replay = SaveLoad.LoadOrCreateJson<ReplayData>(fileName, ReplayReader.MaxBytes);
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
        ranOutOfSnapshots = false;
        playback = null;
        stable = false;
        if (writeLatestLevelFile)
            ReplayFileWriter.TryWrite(ReplayData.LatestLevelReplayFile, record);

        var units = new List<UnitProgress>();
        if (gameRoundValues.playerUnits != null)
        {
            foreach (var unitType in gameRoundValues.playerUnits)
            {
                if (unitType == null || progress == null)
                    continue;
                // A line-up unit the player does not own plays at its start rank; the record keeps it so, or its replay would play without it.
                units.Add(progress.GetUnitProgress(unitType.data.id) ?? new UnitProgress(unitType.data.id) { rank = unitType.startRank });
            }
        }
        record.LevelStart(gameRoundValues, units, progress?.GetHeroProgress(), progress?.GetUnlocks());
    }

    /// <summary>Starts playing the record; its snapshots are compared only when it has any.</summary>
    public void StartReplay(ReplayData replayData)
    {
        playbackSnapshot = 0;
        currentStep = 0;
        refusedActions = 0;
        firstRefusedAction = -1;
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
                        ranOutOfSnapshots = playbackSnapshot >= playback.gameStateSnapshots.Count;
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
            if (playback.StepOf(currentStep) != null)
                PlayDueActions();
            else if (stepDelay < 1)
                Step();
            else
                stepDelay--;
        }
    }

    /// <summary>The record keeps how its battle ended; whoever runs the battle hands the rules' result event to it.</summary>
    public void OnGameResultDecided(GameEndData end) => record.RecordResult(end);

    /// <summary>
    /// Plays every action recorded for this battle step, as it was played then: the rules decide again, on the
    /// same state, whatever they decided at recording. An action whose step has passed (the playback was paused
    /// or stepped by hand) plays as soon as its side may act.
    /// </summary>
    void PlayDueActions()
    {
        int now = gameLogic.GetBattleStep();
        while (playback!.StepOf(currentStep) is int due && due <= now)
        {
            var action = playback.record[currentStep];
            if (due < now && !MayAct(action))
                return;
            Play(action);
        }
    }

    /// <summary>
    /// The rules are at rest and the acting side has a move left. A rest after the turn's last move only waits
    /// for the end-of-turn countdown of an earlier match; whether it lasts a step at all depends on how soon the
    /// last move followed that match, and a record without steps keeps only the order of its actions. Counted,
    /// it would give a recording one snapshot more than its playback and shift every later comparison by one.
    /// </summary>
    bool AwaitsMove() => gameLogic.IsStable() && gameLogic.GetMovesUsedThisTurn() < gameLogic.GetMovesThisTurn();

    /// <summary>Plays the next action once its side may act (a kill as soon as the rules are at rest), whatever step it was recorded at.</summary>
    public void Step()
    {
        if (playback == null || currentStep >= playback.record.Count)
            return;
        var action = playback.record[currentStep];
        if (!MayAct(action))
            return;
        stepDelay = stepDelayArrayInFrames != null && currentStep < stepDelayArrayInFrames.Count
            ? stepDelayArrayInFrames[currentStep]
            : globalMoveDelayInFrames;
        Play(action);
    }

    bool MayAct(GameAction action) =>
        gameLogic.AcceptsUserInput(action.side, false) || (action.type == GameActionType.KillUnit && gameLogic.IsStable());

    void Play(GameAction action)
    {
        if (!(action.side == Side.Enemy && enemyBotInsteadOfReplay) && !commander.DoAndRecord(action))
        {
            if (refusedActions++ == 0)
                firstRefusedAction = currentStep;
        }
        currentStep++;
    }

    public void TogglePause() => paused = !paused;

    public void OnPauseReplay() => paused = true;

    /// <summary>
    /// The pause is raised on a process-wide hub, which every battle of the process hears, the bot tester's and
    /// the tests' side by side; only a board of this manager's own battle pauses its playback.
    /// </summary>
    void OnPauseReplayOf(IBoard board)
    {
        if (ReferenceEquals(board, gameLogic.GetBoard(Side.Player)) || ReferenceEquals(board, gameLogic.GetBoard(Side.Enemy)))
            OnPauseReplay();
    }

    public bool IsPlaying() => playback != null && currentStep < playback.record.Count;

    public bool DidSnapshotsFail() => snapShotFailed;

    /// <summary>The failed comparison found no recorded snapshot left: the battle came to rest more often than the record did.</summary>
    public bool RanOutOfSnapshots() => ranOutOfSnapshots;

    public void SetValidationEnabled(bool enabled) => validate = enabled;
}
