/*
 * Plays raids in the whole game, with MapRig running it and UiDriver pressing its buttons. The
 * constructor prepares a player who is allowed to raid, and OpenPreGame brings up the screen on
 * the second encounter and waits until the raid button takes presses. From there one test follows
 * the raid through the result screen and back, and the other holds Control to pass that screen by.
 * Waits are bounded by frame counts, so a step that never comes fails with its message.
 */
using Zorv.Content;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus;

/// <summary>
/// A raid from the pre-game screen in the whole game headless: its result screen takes the pre-game screen's place,
/// and its continue brings the pre-game screen back; a developer's Control-raid skips the result screen.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameRaidResultTests : IDisposable
{
    const string RaidButton = "MenuCanvas/preGameMenu/Panel/RaidGroup/RaidButton";
    readonly MapRig rig = new();
    readonly UiDriver ui;

    // A hero past the heroic unlock with a unit of every colour, who has beaten both encounters of the first location, with raid tickets.
    public PreGameRaidResultTests()
    {
        rig.Start(r =>
        {
            // Keeps tutorials from standing over the buttons the tests press.
            r.globals.settings!.SetShowTutorials(false);
            // Progress stays on the device, so the raid is settled without a server.
            r.globals.settings.SetDontSync(true);
            foreach (var (element, unit) in new[]
                     {
                         (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                         (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                     })
            {
                r.Data.AddUnit(unit, false);
                // Owning a unit does not slot it, so each one is also entered in the Campaign
                // lineup under its own colour.
                r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
            }
            // Exactly the unlock level, the lowest that should do.
            r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.heroicUnlockLevel;
            r.Complete("area1_01", secondEncounterToo: true);
            r.Rules.itemProgression.AddItemLocally(r.Universe.standardItems.raidTicketItem!, 2, true);
        });
        ui = new UiDriver(rig.runner);
    }

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;

    PreGameMenu OpenPreGame()
    {
        var preGame = Menus.PreGameMenu;
        preGame.Show(rig.Universe.GetLocation("area1_01")!, false, null, null, false, 1, null);
        // Waits for both: the panel can be fully open while the button still refuses presses, and
        // a click then would be lost.
        Assert.True(rig.runner.StepUntil(() => preGame.swipeToClose!.IsFullyOpen() && ui.CanClick(RaidButton), 120), "the raid button never took presses");
        return preGame;
    }

    [Fact]
    public void ARaidShowsItsResultInPlaceOfThePreGameScreenWhoseContinueBringsItBack()
    {
        var preGame = OpenPreGame();
        // Read just before the raid, so that the later check measures this raid's cost alone.
        int tickets = rig.Rules.itemProgression.GetAmountOf(rig.Universe.standardItems.raidTicketItem!);

        ui.Click(RaidButton);

        var result = Menus.PostGameMenu;
        Assert.True(rig.runner.StepUntil(() => result.IsOpen(), 120), "no result screen after the raid");
        Assert.False(preGame.IsOpen());
        Assert.Equal(tickets - 1, rig.Rules.itemProgression.GetAmountOf(rig.Universe.standardItems.raidTicketItem!));
        Assert.Equal("RAID COMPLETED!", result.winText!.Value);
        Assert.False(result.retryButton!.SceneObject.ActiveSelf);
        Assert.Contains(result.lootObjects, l => l.itemAmount.item == rig.Universe.standardItems.goldItem);

        // Allows up to 1800 frames, since the loot is counted in piece by piece before continue is
        // pressed.
        Assert.True(rig.runner.StepUntil(() => result.lootSequenceDone, 60 * 30), "the raid's loot never counted in");
        ui.Click(result.continueButton!.SceneObject.Path);

        Assert.True(rig.runner.StepUntil(() => preGame.IsOpen(), 60), "continue did not bring the pre-game screen back");
        Assert.Equal("area1_01", preGame.location?.id);
        // Location and encounter both have to survive the detour; falling back to index 0 would
        // show the wrong encounter.
        Assert.Equal(1, preGame.encounterIndex);
    }

    [Fact]
    public void AControlRaidInCheatModeSkipsTheResultScreen()
    {
        rig.globals.settings!.SetCheatMode(true);
        var preGame = OpenPreGame();

        // Control has to be down while the click is handled, so it is pressed before and released
        // after.
        rig.runner.Input.PressKey(Key.LeftControl);
        ui.Click(RaidButton);
        rig.runner.Input.ReleaseKey(Key.LeftControl);

        Assert.True(rig.runner.StepUntil(() => !preGame.WaitingForPlay(), 120), "the raid was never answered");
        // The answer alone doesn't prove that no result screen follows, so two more frames give it
        // the chance to appear.
        rig.runner.StepFrames(2);
        Assert.False(Menus.PostGameMenu.IsOpen());
        Assert.True(preGame.IsOpen());
    }
}
