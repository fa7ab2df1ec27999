/*
 * Steps a battle scene with a two-step bot until the rules announce a result, then replays the
 * recorded battle headless and compares both outcomes. The record is read from the scene's Main
 * only after the result is decided. Resetting ApplicationModel before and after keeps the static
 * hand-over from reaching the next test.
 */
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>A whole battle run by the driver with bots on both sides. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WatchedBattleTests : IDisposable
{
    public WatchedBattleTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    [Fact]
    public void A_bot_battle_in_the_scene_ends_and_its_record_validates_headless()
    {
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 12345, 54321);
        GameEndData? result = null;
        // The first step must come before the rules are used, and the listener before the bot
        // starts.
        scene.Step();
        scene.Rules.gameEvents.onGameResultDecided += data => result = data;
        scene.main.StartBot(GameTesterConfig.BotType.TwoStep, false);

        Assert.True(scene.runner.StepUntil(() => result != null, 60 * 60 * 10));

        var record = scene.main.replayData!;
        Assert.NotEmpty(record.record);
        Assert.True(record.result!.Matches(result));
        // Each recorded entry needs its action step, so the two lists must be equally long.
        Assert.Equal(record.record.Count, record.actionSteps.Count);
        var validator = new ReplayValidator2(new HeadlessBattleFactory(scene.Universe, scene.services.gameLogicConfig, scene.services.tweakValues,
            scene.services.unitDatabase, scene.services.itemDatabase));
        Assert.True(validator.Validate(record), validator.failure);
        Assert.Equal(result!.IsVictory(), validator.result!.IsVictory());
        Assert.Equal(result.playerHpLeft, validator.result.playerHpLeft);
        Assert.Equal(result.enemyHpLeft, validator.result.enemyHpLeft);
        if (result.IsVictory())
            Assert.True(scene.Views.hasStartedVictory);
    }
}
