/*
 * Follows the pre-game screen through opening, closing and starting a battle. The rig records what
 * the screen reports: rig.played gathers the calls of the play callback and rig.hidden counts
 * those of the hide callback. Closing happens in two stages, which the tests keep apart: IsOpen
 * turns false at once, while the scene object stays active until the animation has run. Tests
 * therefore step the driver until a condition holds before they look at the later stage.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Menus;

/// <summary>The pre-game screen: what it shows for an encounter, how it opens and closes, and how it starts a battle.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameMenuTests : IDisposable
{
    readonly PreGameRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AStartThatNeedsNoServerHidesAtOnceAndHandsTheBattleOverAfterTheSlide()
    {
        rig.Show();
        rig.ui.Step();
        rig.ui.Click(PreGameRig.PlayButton);

        Assert.False(rig.menu.IsOpen());
        // The screen already counts as closed, but the battle must not be handed over while the
        // panel is still sliding.
        Assert.Empty(rig.played);
        Assert.True(rig.ui.StepUntil(() => rig.played.Count > 0));
        var (location, level, index, units, roundId, _) = rig.played.Single();
        Assert.Equal((rig.Meadow, rig.Meadow.GetLevel(0), 0), (location, level, index));
        Assert.Equal(["knight", "druid"], units.Select(u => u.data.id));
        Assert.False(string.IsNullOrEmpty(roundId));
        // A start is not a cancel, so the hide callback stays silent. It is checked again after
        // deactivation, in case it came only at the end of the animation.
        Assert.Equal(0, rig.hidden);
        Assert.True(rig.ui.StepUntil(() => !rig.menu.SceneObject.ActiveSelf));
        Assert.Equal(0, rig.hidden);
    }

    [Fact]
    public void ThePlayCallbackComesOnlyAfterTheSlideDelay()
    {
        rig.Show();
        rig.ui.Step();
        // Taken before the click, so the measured span can't come out shorter than the real delay.
        double pressed = rig.runner.Time.TimeAsDouble;
        rig.ui.Click(PreGameRig.PlayButton);
        Assert.True(rig.ui.StepUntil(() => rig.played.Count > 0));
        Assert.True(rig.runner.Time.TimeAsDouble - pressed >= PreGameMenu.PlayDelaySeconds - 0.05);
    }

    [Fact]
    public void ARefusedStartSaysThereIsNotEnoughEnergyForFiveSeconds()
    {
        rig.kit.Data.energyStatus.SetEnergy(0, 40, rig.kit.Now);
        rig.Show();
        rig.menu.OnPlay();

        var toast = Assert.Single(rig.menus.NotificationView.Shown);
        // Compares the whole toast as one pair: coloured header, line break and reason, together
        // with the five seconds it stays.
        Assert.Equal((NotificationView.ColorText("Not enough energy", NotificationView.HeaderColor) + "\n - You don't have enough energy to play this level.", 5f),
            (toast.text, toast.timeToShow));
        Assert.False(rig.menu.WaitingForPlay());
        Assert.True(rig.menu.IsOpen());
    }

    // A tap on the dimmed area above the panel.
    void TapAboveThePanel() => rig.ui.TapScreen(new System.Numerics.Vector2(rig.runner.Graphics.Width / 2f, 8f));

    [Fact]
    public void ClosingBySwipeRunsTheHideCallbackOnceAndDeactivatesAfterTheAnimation()
    {
        rig.Show();
        rig.ui.Drag(PreGameRig.Panel + "/SwipeHandle", new System.Numerics.Vector2(0f, -700f));
        // The swipe has already closed the screen, so this tap and the Hide after it must add
        // nothing to the count of one.
        TapAboveThePanel();
        rig.menu.Hide();

        Assert.False(rig.menu.IsOpen());
        Assert.Equal(1, rig.hidden);
        Assert.True(rig.ui.StepUntil(() => !rig.menu.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ATapBesideThePanelClosesIt()
    {
        rig.Show();
        TapAboveThePanel();

        Assert.False(rig.menu.IsOpen());
        Assert.Equal(1, rig.hidden);
        Assert.True(rig.ui.StepUntil(() => !rig.menu.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASecondShowOnTheOpenScreenChangesOnlyTheEncounterIndex()
    {
        rig.Show();
        var title = rig.menu.levelText!.Value;
        // Asks for another location, no callbacks and encounter 1, but on an open screen only the
        // index is taken over.
        rig.menu.Show(rig.kit.Ridge(), false, null, null, false, 1, null);

        Assert.Equal(1, rig.menu.encounterIndex);
        Assert.Same(rig.Meadow, rig.menu.location);
        Assert.Equal(title, rig.menu.levelText.Value);
        rig.menu.Hide();
        // The callback of the first Show still runs: the null passed by the second one did not
        // replace it.
        Assert.Equal(1, rig.hidden);
    }

    [Fact]
    public void AShowDuringTheHideTakesTheScreenBackWhole()
    {
        rig.Show();
        rig.menu.Hide();
        rig.ui.Step();
        // Unlike a Show on an open screen, one that arrives during the hide takes over everything,
        // including its own callback, which adds 10 so that it can be told from the first.
        rig.menu.Show(rig.kit.Ridge(), false, null, () => rig.hidden += 10, false, new GameModeSetup());

        // Gives the interrupted hide time to finish, which would show up as a deactivated scene
        // object.
        rig.ui.StepSeconds(1);
        Assert.True(rig.menu.SceneObject.ActiveSelf);
        Assert.True(rig.menu.IsOpen());
        Assert.Same(rig.kit.Ridge(), rig.menu.location);
        rig.menu.Hide();
        // 1 from the first Hide plus 10 from the second. A total of 2 would mean that the old
        // callback had been kept.
        Assert.Equal(11, rig.hidden);
    }

    [Fact]
    public void WhileAStartWaitsForTheServerASecondPressAndTheSwipeAreRefusedAndALateAnswerIsDropped()
    {
        // Encounter 1 has to ask the server, while encounter 0 in the first test starts without
        // it.
        rig.Show(encounterIndex: 1);
        rig.menu.OnPlay();
        rig.menu.OnPlay();
        Assert.True(rig.menu.WaitingForPlay());
        Assert.Single(rig.kit.SentEventTypes(), t => t == "START_LOCATION_2");
        Assert.False(rig.menu.CanSwipe());
        TapAboveThePanel();
        rig.ui.Drag(PreGameRig.Panel + "/SwipeHandle", new System.Numerics.Vector2(0f, -700f));
        rig.menu.OnSwipeClose();
        // The drag may move the panel, but the refused close has to bring it back to fully open.
        Assert.True(rig.ui.StepUntil(() => rig.menu.swipeToClose!.IsFullyOpen()), "the panel did not come back up");
        Assert.True(rig.menu.IsOpen());
        Assert.Equal(0, rig.hidden);

        // A failed answer ends the wait and leaves the screen open for another try, with no battle
        // started.
        rig.menu.OnStartLocation(1, null, rig.Meadow.id, new ZIRevaruDAR.Client.API.DataTypes.GameEventFailure("NOT_ENOUGH_ENERGY", null));
        Assert.False(rig.menu.WaitingForPlay());
        Assert.True(rig.menu.IsOpen());
        Assert.Empty(rig.played);
    }

    /// <summary>
    /// The version counts the entries already played: with 1, entry 1 is plain and entries 2 and 3
    /// are bold, each with its line break inside the tags. With 3 nothing is new, so the mark stays
    /// off.
    /// </summary>
    [Theory]
    [InlineData(1, "1. a\n<b>2. b\n</b><b>3. c\n</b>", true)]
    [InlineData(3, "1. a\n2. b\n3. c\n", false)]
    public void ChangeLogEntriesNotYetPlayedAreBold(int playedVersion, string expected, bool newMark)
    {
        rig.Meadow.GetLevel(0)!.changeLog = ["a", "b", "c"];
        rig.kit.Locations().GetOrCreateLocationProgress(rig.Meadow).playedVersion = playedVersion;
        rig.Show();

        Assert.Equal(expected, rig.menu.changeLogText!.Value);
        Assert.Equal(newMark, rig.menu.newChangeLog!.ActiveSelf);
    }

    [Fact]
    public void ALocationWithoutADisplayNameShowsTheLevelsName()
    {
        rig.Meadow.GetLevel(0)!.name = "The Meadow Level";
        rig.Show();
        Assert.Equal("The Meadow Level", rig.menu.levelText!.Value);
    }
}
