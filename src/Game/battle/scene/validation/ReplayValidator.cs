using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// The component of a replay validation scene: on its first frame it validates the playback file with its own
/// headless battle and logs the outcome and timing, and the R key validates the file again. The record plays
/// with the units, hero and unlocks it was recorded with, under the same checks as every headless validation.
/// </summary>
public class ReplayValidator : Component
{
    /// <summary>Steps the game may take to end after the last action was played.</summary>
    public const int MaxExtraSteps = 500;

    /// <summary>The global services; <see cref="BattleSceneServices.current"/> when none were given before the component was created.</summary>
    public BattleSceneServices? services;
    public string replayFile = ReplayData.PlaybackReplayFile;

    public ReplayData? replayData;
    /// <summary>The validation of the last run; one per run, since a validator checks one record.</summary>
    public ReplayValidator2? validator;
    public bool done;
    /// <summary>The last run proved its record.</summary>
    public bool passed;
    /// <summary>Why the last run failed, for a person to act on; none after a pass.</summary>
    public string? failure;
    public int extraSteps;
    public GameEndData? result;
    public DateTime startTime;
    public DateTime startTime2;

    protected override void OnCreated()
    {
        services ??= BattleSceneServices.current;
        if (services == null)
        {
            ZorvLogger.LogError("The replay validation scene has no battle services; no replay can be validated");
            Enabled = false;
        }
    }

    protected override void OnFirstFrame() => ValidateFile();

    protected override void Tick()
    {
        if (World!.Input.WasKeyReleased(Key.R))
            ValidateFile();
    }

    /// <summary>Reads the playback file and validates it at once; a missing or unreadable file validates as an empty record, which fails.</summary>
    public bool ValidateFile() => Validate(ReplayManager.LoadReplay(replayFile));

    public bool Validate(ReplayData record)
    {
        var s = services!;
        replayData = record;
        done = false;
        validator = new ReplayValidator2(new HeadlessBattleFactory(s.universe, s.gameLogicConfig, s.tweakValues, s.unitDatabase, s.itemDatabase))
        {
            maxEndFrames = MaxExtraSteps,
            logDone = false,
        };
        passed = validator.Validate(record);
        failure = validator.failure;
        result = validator.result;
        extraSteps = validator.endFrames;
        startTime = validator.startTime;
        // A record refused before it could start has no steps; its whole time counts as initiation.
        startTime2 = validator.stepsStartTime == default ? startTime : validator.stepsStartTime;
        done = true;
        Done();
        return passed;
    }

    void Done()
    {
        var now = TimeManager.CurrentClientTimeUtc();
        ZorvLogger.LogDebug("Validate done (" + (replayData?.record.Count ?? 0) + " steps) in " + (long)(now - startTime2).TotalMilliseconds
            + "ms, plus initiation that took " + (long)(startTime2 - startTime).TotalMilliseconds + "ms");
        ZorvLogger.LogDebug("result: " + ReplayValidator2.ResultText(result));
        if (!passed)
            ZorvLogger.LogWarning("Replay " + replayFile + " did not validate: " + failure);
    }
}
