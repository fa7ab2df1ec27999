/*
 * Plays a battle to its result with a bot, replays it in the same scene and requires the same
 * ending. PlayToTheEnd hands over a level with fixed seeds and starts the bot, and RunToResult
 * steps until the rules report a result. The test calls RunToResult again after InstantReplay,
 * then compares the two results and the action counts.
 */
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>The battle just played, replayed in the same scene. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class InstantReplayTests : IDisposable
{
    public InstantReplayTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>Plays the location's level with a bot on the player's side (and the level's own enemy bot) until the result.</summary>
    static (BattleSceneFixture Scene, GameEndData Result) PlayToTheEnd(string locationId, int seed, GameTesterConfig.BotType bot, bool aiBattle)
    {
        // The AI battle case changes level data, so it gets its own content and the flag cannot
        // leak into other tests.
        var content = aiBattle ? BattleSceneFixture.FreshContent() : null;
        var scene = new BattleSceneFixture(content: content);
        if (aiBattle)
            scene.Universe.GetLocation(locationId)!.GetExperimentLevel(0)!.data.aiBattle = true;
        BattleSceneFixture.HandOver(scene.Universe, locationId, "round-1", seed, seed + 1);
        scene.Step();
        scene.main.StartBot(bot, false);
        var result = RunToResult(scene);
        return (scene, result);
    }

    static GameEndData RunToResult(BattleSceneFixture scene)
    {
        GameEndData? result = null;
        void OnResult(GameEndData data) => result = data;
        // A restart replaces scene.Rules, so the local ensures that the handler is removed from
        // the object it was added to.
        var rules = scene.Rules;
        rules.gameEvents.onGameResultDecided += OnResult;
        // The cap is 54,000 steps, so a battle that gets stuck fails the test instead of hanging
        // it.
        Assert.True(scene.runner.StepUntil(() => result != null, 60 * 60 * 15), "the battle did not end");
        rules.gameEvents.onGameResultDecided -= OnResult;
        return result!;
    }

    [Theory]
    [InlineData("area1_01", 12345, GameTesterConfig.BotType.TwoStep, false)]
    [InlineData("area1_04", 777, GameTesterConfig.BotType.Quick, false)]
    [InlineData("area1_02", 4242, GameTesterConfig.BotType.TwoStep, true)]
    public void An_instant_replay_ends_with_the_same_result_as_the_battle_it_replays(string locationId, int seed, GameTesterConfig.BotType bot,
        bool aiBattle)
    {
        var (scene, played) = PlayToTheEnd(locationId, seed, bot, aiBattle);
        // Taken before the replay, because replayData is read again afterwards and must have the
        // same length.
        var actions = scene.main.replayData!.record.Count;

        scene.main.InstantReplay();
        var replayed = RunToResult(scene);

        Assert.True(scene.Rules.gameRoundValues!.replay);
        Assert.Equal(actions, scene.main.replayManager!.currentStep);
        Assert.Equal(0, scene.main.replayManager.refusedActions);
        Assert.Equal(actions, scene.main.replayData!.record.Count);
        Assert.Equal(
            (played.endReason, played.playerHpLeft, played.enemyHpLeft, played.numberOfRoundsPlayed, played.ownUnitsKilled, played.enemiesKilled.Count),
            (replayed.endReason, replayed.playerHpLeft, replayed.enemyHpLeft, replayed.numberOfRoundsPlayed, replayed.ownUnitsKilled,
                replayed.enemiesKilled.Count));
        // Comparing sequences also checks the order of the kills, which the count above does not.
        Assert.Equal(played.enemiesKilled.Select(k => (k.unit?.data.id, k.unitLevel)), replayed.enemiesKilled.Select(k => (k.unit?.data.id, k.unitLevel)));
    }
}
