/*
 * Plays a bot battle to its end, saves its record as the playback file, and lets a ReplayValidator
 * component in a second runner read and check it. The battle's fixture lends its services to the
 * validator, so both sides work from the same configuration. The file has to be saved before the
 * validator's runner takes its first step, because validation happens in that step. A second test
 * runs the same component with no playback file saved by it.
 */
using ZIRevaruDAR.Core;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>The validation scene's component run through the engine's runner, over the playback file of a battle played in the battle scene.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ReplayValidatorSceneTests : IDisposable
{
    readonly FoundationScope scope = new();

    public ReplayValidatorSceneTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    /// <summary>A bot battle of the location played to its end in the battle scene; its record and result.</summary>
    static (BattleSceneFixture Scene, ReplayData Record, GameEndData Result) PlayedBattle(string locationId, int seed)
    {
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, locationId, null, seed, seed);
        // One step comes first so that the rules exist to subscribe to; the subscription then
        // precedes the bot, so the result cannot be missed.
        scene.Step();
        GameEndData? result = null;
        scene.Rules.gameEvents.onGameResultDecided += data => result = data;
        scene.main.StartBot(GameTesterConfig.BotType.TwoStep, false);
        // The limit of 60 * 60 * 15 = 54,000 steps makes a battle that never ends fail instead of
        // hanging.
        Assert.True(scene.runner.StepUntil(() => result != null, 60 * 60 * 15));
        return (scene, scene.main.replayData!, result!);
    }

    /// <summary>
    /// Only adds the component; nothing is validated until the caller steps the returned runner.
    /// </summary>
    static (HeadlessRunner Runner, ReplayValidator Validator) ValidationScene(BattleSceneFixture battle)
    {
        var runner = new HeadlessRunner();
        var validator = new ReplayValidator { services = battle.services };
        runner.World.CreateObject("ReplayValidator").AddComponent(validator);
        return (runner, validator);
    }

    [Fact]
    public void The_playback_file_validates_on_the_first_frame_and_again_on_R_after_it_changed()
    {
        var (battle, record, result) = PlayedBattle("area1_01", 2024);
        Assert.True(SaveLoad.SaveJson(ReplayData.PlaybackReplayFile, record));
        var (runner, validator) = ValidationScene(battle);

        runner.Step();

        Assert.True(validator.done);
        Assert.True(validator.passed, validator.failure);
        Assert.Equal(record.record.Count, validator.replayData!.record.Count);
        Assert.Equal((result.endReason, result.playerHpLeft, result.enemyHpLeft),
            (validator.result!.endReason, validator.result.playerHpLeft, validator.result.enemyHpLeft));
        Assert.Contains(scope.Messages, m => m.message.StartsWith("Validate done (" + record.record.Count + " steps) in ")
            && m.message.Contains("ms, plus initiation that took "));
        Assert.True(scope.Logged(LogType.Log, "result: " + ReplayValidator2.ResultText(result)));

        // The inner validator serves as the mark of a run: the same instance after ten idle frames
        // means no second run, a different one after R means a new run.
        var firstRun = validator.validator;
        runner.StepFrames(10);
        Assert.Same(firstRun, validator.validator);

        // The file changes under the scene: its recorded health no longer matches the battle.
        record.result!.playerHp += 1;
        Assert.True(SaveLoad.SaveJson(ReplayData.PlaybackReplayFile, record));
        runner.Input.TapKey(Key.R);
        runner.StepFrames(2);

        Assert.NotSame(firstRun, validator.validator);
        Assert.False(validator.passed);
        Assert.Contains("where the record ended", validator.failure);
        // The raised health can only come from the saved file, so this shows that R read it again
        // and did not reuse the earlier data.
        Assert.Equal(record.result.playerHp, validator.replayData.result!.playerHp);
    }

    [Fact]
    public void A_missing_playback_file_fails_as_unfinished_without_stopping_the_scene()
    {
        // No battle is started or saved here; the fixture only supplies services.
        var battle = new BattleSceneFixture(autoStart: false);
        var (runner, validator) = ValidationScene(battle);

        // Three frames instead of one show that the scene keeps stepping after the failure.
        runner.StepFrames(3);

        Assert.True(validator.done);
        Assert.False(validator.passed);
        Assert.NotNull(validator.failure);
        Assert.True(scope.Logged(LogType.Log, "result: UNFINISHED"));
        Assert.Contains(scope.Messages, m => m.type == LogType.Warning && m.message.StartsWith("Replay Replays/playback.json did not validate: "));
    }
}
