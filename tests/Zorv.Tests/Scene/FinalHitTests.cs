/*
 * Checks how the end of a battle looks: slow motion and camera focus on the winning hit, calling
 * it off when the enemy survives, and camera shake when the player is hit. Started hands over a
 * level, steps once so that the battle begins, and returns the fixture whose rules, views and
 * clock the tests drive and read.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>The end of a battle on screen, driven through the rules. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FinalHitTests : IDisposable
{
    public FinalHitTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    static BattleSceneFixture Started()
    {
        var scene = new BattleSceneFixture();
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);
        scene.Step();
        return scene;
    }

    static float Scale(BattleSceneFixture scene) => scene.World.Time.TimeScale;

    /// <summary>
    /// The expected values follow h / (i - h), with h half of secondsTilHit and i secondsTilImpact.
    /// For 0.2 and 1 that is 0.1 / 0.9. At 1.5 it would be 3, at 2 a division by zero and at 3
    /// negative; these cases all give 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, 0.025f / 0.975f)]
    [InlineData(0.2f, 1f, 0.1f / 0.9f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(3f, 1f, 1f)]
    [InlineData(0.2f, 0f, 1f)]
    public void The_slow_motion_scale_is_positive_and_at_most_one(float secondsTilHit, float secondsTilImpact, float expected)
    {
        float scale = GameViews.SlowMotionTarget(secondsTilHit, secondsTilImpact);
        Assert.Equal(expected, scale, 5);
        // float.Epsilon is the smallest positive float, so this bound rules out zero, which would
        // stop scaled time.
        Assert.InRange(scale, float.Epsilon, 1f);
    }

    [Fact]
    public void An_unannounced_deadly_baseline_hit_slows_time_focuses_the_camera_and_lifts_the_slow_motion_in_real_time()
    {
        var scene = Started();
        var tweak = scene.services.tweakValues;
        var views = scene.Views;

        scene.Rules.CheatWin();

        Assert.True(views.hasStartedVictory);
        Assert.False(views.unSlowMoed);
        // A hit nobody announced is treated as 0.2 seconds away.
        float target = GameViews.SlowMotionTarget(0.2f, tweak.finalHitSecondsTilImpact);
        Assert.Equal(target, views.slowMotionScale, 5);
        var hitPoint = views.coordinateConverter!.GameToWorld(CoordinateConverter.BoardToGame(new Vector2i(-1, 2), Side.Enemy, tweak));
        Assert.Equal(new Vector3(hitPoint.X * tweak.finalHitLookAtFractionX, 0, hitPoint.Z * tweak.finalHitLookAtFractionY), scene.main.cameraMover!.lookAt);

        scene.StepSeconds(0.15);
        Assert.Equal(target, Scale(scene), 4);
        // The fixed step shrinks by the same factor as time, so the number of fixed steps per real
        // second stays the same.
        Assert.Equal(target * TimeScaler.BaseFixedStep, scene.World.Time.FixedStep, 6);

        Assert.True(scene.runner.StepUntil(() => views.unSlowMoed, 300));
        Assert.False(views.hasStartedVictory && scene.Rules.enemyBoard.GetHp() > 0);
        scene.StepSeconds(GameViews.UnSlowMoSeconds + 0.05);
        Assert.Equal(1f, Scale(scene));
        Assert.True(views.hasStartedVictory);
    }

    [Fact]
    public void The_instant_win_cheat_shows_the_final_hit_and_aborts_it_when_the_enemy_still_stands()
    {
        var scene = Started();
        var views = scene.Views;

        scene.main.CheatWin();
        float wait = views.yieldTime;
        views.StartVictory(null, 0.5f, Vector2.Zero);
        // A second trigger during the final hit only lengthens the wait; it does not start the
        // sequence over.
        Assert.Equal(wait + GameViews.SecondTriggerExtraSeconds, views.yieldTime, 5);

        Assert.True(scene.runner.StepUntil(() => !views.hasStartedVictory, 600));
        // The abort brings time back to full speed without going through the usual lift, so this
        // flag stays false.
        Assert.False(views.unSlowMoed);
        Assert.Equal(1f, Scale(scene));
        Assert.Empty(views.faceDamageQueue);
        Assert.True(scene.Rules.enemyBoard.GetHp() > 0);
    }

    [Fact]
    public void Player_hits_of_five_or_more_shake_the_camera_and_the_killing_hit_always_does()
    {
        var scene = Started();
        var views = scene.Views;
        var player = scene.Rules.playerBoard;

        player.DealDamage(4, false, 0);
        Assert.False(views.cameraShaker.IsShaking);
        // Five is the lowest damage that shakes; the four above falls just short.
        player.DealDamage(5, false, 0);
        Assert.True(views.cameraShaker.IsShaking);

        scene.StepSeconds(0.5);
        Assert.False(views.cameraShaker.IsShaking);
        // The offset must return to exactly zero, or the camera would stay displaced after the
        // shake.
        Assert.Equal(Vector3.Zero, scene.main.cameraMover!.offset);
        player.DealDamage(player.GetHp(), false, 0);
        Assert.True(views.playerDead);
        Assert.True(views.cameraShaker.IsShaking);
    }
}
