/*
 * Runs the victory and coin-flip banner, the level intro and the developer notices in a headless
 * world, checking what they say and when they come and go. xUnit makes a new instance for each
 * test case, so the runner, the recorded sounds and the tweak values start fresh. The constructor
 * hands those same objects to the menu owner, so a test can change a tweak or read the played
 * sounds later. Time passes through the runner's steps alone, which lets a test look just before
 * and just after a deadline.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;

namespace Zorv.Tests.Battle.Hud;

public class BannerTests
{
    readonly HeadlessRunner runner = new();
    readonly RecordingSoundPlayer sounds = new();
    readonly TweakValues tweakValues = new();
    readonly MenuSystems menus;

    public BannerTests()
    {
        var setup = new Audio.SoundSetup { winJingle = new Audio.SoundEvent { AssetName = "win" }, postWinJingle = new Audio.SoundEvent { AssetName = "postwin" } };
        menus = new MenuSystems(UiFactory.CreateCanvas(runner.World, "MenuCanvas"), null, sounds, setup, tweakValues);
    }

    (string top, string bottom) Lines(GameVictoryOutro banner) => (banner.topText!.Value, banner.bottomText!.Value);

    [Fact]
    public void TheVictoryBannerCallsTheFinalAttackForTwoSecondsWithTheJingleOnce()
    {
        var banner = menus.GameVictoryOutro;
        // The banner object exists from the start but stays inactive until Show.
        Assert.False(banner.SceneObject.ActiveSelf);
        banner.Show(GameVictoryOutro.Event.Victory, "", 0f);
        runner.Step();
        Assert.True(banner.content!.ActiveInHierarchy);
        Assert.Equal(("YOU WIN!", "FINAL ATTACK!"), Lines(banner));
        Assert.Equal(new[] { GameVictoryOutro.StartTrigger }, banner.animator!.FiredTriggers);
        // One step and 1.9 seconds are still inside the two seconds; the next 0.2 go past them.
        runner.StepSeconds(1.9);
        Assert.True(banner.SceneObject.ActiveSelf);
        runner.StepSeconds(0.2);
        Assert.False(banner.SceneObject.ActiveSelf);
        // An exact list, so a jingle started again during the two seconds would fail here.
        Assert.Equal(new[] { "sound win", "music postwin" }, sounds.played);
    }

    [Theory]
    [InlineData(Side.Player, "YOU START!")]
    [InlineData(Side.Enemy, "GRIMBOLD STARTS!")]
    public void TheCoinFlipBannerSaysWhoStartsOverTwoMoves(Side starter, string top)
    {
        var banner = menus.GameVictoryOutro;
        banner.Show(GameVictoryOutro.Event.CoinFlip, GameVictoryOutro.CoinFlipMessage(starter, "GRIMBOLD"), 0.5f);
        runner.Step();
        // The content waits for the delay.
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.False(banner.content!.ActiveSelf);
        runner.StepSeconds(0.5);
        Assert.True(banner.content.ActiveSelf);
        Assert.Equal((top, "2 MOVES"), Lines(banner));
        // The two seconds count from the moment the content appears, not from Show: the 0.5 second
        // delay comes on top.
        runner.StepSeconds(2.05);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Empty(sounds.played);
    }

    [Fact]
    public void ShowingTheBannerAgainStartsItsTwoSecondsOver()
    {
        var banner = menus.GameVictoryOutro;
        banner.Show(GameVictoryOutro.Event.CoinFlip, "YOU START!", 0f);
        runner.StepSeconds(1.5);
        banner.Show(GameVictoryOutro.Event.Victory, "", 0f);
        // Three seconds after the first Show but 1.5 after the second, so the banner is still up
        // only if the second call restarted the time.
        runner.StepSeconds(1.5);
        Assert.True(banner.SceneObject.ActiveSelf);
        Assert.Equal(("YOU WIN!", "FINAL ATTACK!"), Lines(banner));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheIntroPlaysAtTheLevelStartUnlessSwitchedOff(bool disabled)
    {
        tweakValues.disableIntro = disabled;
        var intro = menus.ModeIntro;
        Assert.False(intro.SceneObject.ActiveSelf);
        // Text from an earlier showing must not survive: end conditions with default values give
        // an empty line. A switched-off intro fires no trigger, and its text is not checked.
        intro.text!.Value = "left over";
        intro.Show(new GameEndConditions());
        runner.Step();
        Assert.Equal(!disabled, intro.SceneObject.ActiveSelf);
        Assert.Equal(disabled ? 0 : 1, intro.animator!.FiredTriggers.Count);
        if (!disabled) Assert.Equal("", intro.text.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeveloperNoticesShowOnlyInADeveloperBuildAndGoAway(bool devBuild)
    {
        var view = NotificationView.Create(UiFactory.CreateCanvas(runner.World, "Notices").SceneObject, devBuild);
        view.ShowDevInfoNotification("Saved", 1f);
        runner.Step();
        Assert.Equal(devBuild, view.IsShowing);
        // With the first step this goes just past the one second asked for. In a build that is not
        // for developers the notice was never showing.
        runner.StepSeconds(1.05);
        Assert.False(view.IsShowing);
    }
}
