using ZIRevaruDAR.Core;
using Zorv.Desktop;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Scene;

/// <summary>
/// Whole battles in a headless battle scene, played by the executable's scripted player through the scripted input:
/// a new player, think times drawn from a seed, presses whenever it is the player's turn, many while units still fall.
/// Frames are of equal length here, so each run repeats exactly; every replay must prove its battle headless.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PlayedWithTheMouseTests : IDisposable
{
    readonly FoundationScope scope = new();

    public PlayedWithTheMouseTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    [Theory]
    [InlineData("area1_02", 1)]
    [InlineData("area1_02", 2)]
    [InlineData("area1_02", 6)]
    [InlineData("area1_03", 3)]
    [InlineData("area1_04", 4)]
    public void A_battle_played_with_presses_at_drawn_moments_validates(string locationId, int thinkSeed)
    {
        var scene = new BattleSceneFixture(setUp: main =>
            main.services!.userProgression = new BattleProgression(new UserProgressionData(), main.services.universe));
        BattleSceneFixture.HandOver(scene.Universe, locationId, null, 1000 + thinkSeed, 7);
        var player = new ScriptedPlayer
        {
            input = scene.runner.Input, locationId = locationId, think = new IntBasedMersenneTwister(thinkSeed), updateRate = 4,
            stage = ScriptedPlayer.Stage.Starting,
        };
        scene.World.CreateObject("Player").AddComponent(player);

        Assert.True(scene.runner.StepUntil(() => player.result != null || player.failure != null, 60 * 60 * 10), player.Summary());

        Assert.True(player.failure == null, player.failure + " — " + player.Summary());
        Assert.True(player.pressesWhileMoving > 0, player.Summary());
        var validator = new ReplayValidator2(new HeadlessBattleFactory(scene.Universe, scene.services.gameLogicConfig, scene.services.tweakValues,
            scene.services.unitDatabase, scene.services.itemDatabase));
        Assert.True(validator.Validate(scene.main.replayData!), validator.failure + " — " + player.Summary());
        Assert.Equal(player.result!.playerHpLeft, validator.result!.playerHpLeft);

        // A victory calls the final attack on the banner; a defeat shows none.
        var banner = scene.main.menuSystems!.GameVictoryOutro;
        bool won = player.result.IsVictory();
        scene.runner.StepUntil(() => banner.topText?.Value == GameVictoryOutro.YouWinText, won ? 30 : 10);
        Assert.Equal(won, banner.content?.ActiveSelf == true && banner.topText?.Value == GameVictoryOutro.YouWinText);
        if (won)
            Assert.Equal(GameVictoryOutro.FinalAttackText, banner.bottomText?.Value);
    }
}
