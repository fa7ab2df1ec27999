/*
 * Plays the road from map to battle in the headless game, up to the point where the battle is
 * handed over. The constructor boots the rig with a prepared saved state, and the test then taps a
 * plate, waits for the pre-game screen and presses play. The screen's play callback is wrapped on
 * the way, so the round id and seeds it receives can be compared with those left in the static
 * ApplicationModel. The window test reuses the button path and the prepared player.
 */
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>From the map into a battle: a tapped plate opens the pre-game screen, whose play button starts the location.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class MapToBattleTests : IDisposable
{
    public const string PlayButton = "MenuCanvas/preGameMenu/Panel/PlayButton";
    readonly MapRig rig = new();

    public MapToBattleTests() => rig.Start(CollectedEveryStoryColour);

    /// <summary>A player who has collected a unit of every colour the first story levels ask for, with the tutorials off.</summary>
    internal static void CollectedEveryStoryColour(MapRig r)
    {
        r.globals.settings!.SetShowTutorials(false);
        foreach (var (element, unit) in new[]
                 {
                     (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                     (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                 })
        {
            // Owning the unit and placing it in the Campaign lineup go together: a colour the
            // location asks for but the player lacks leaves the play button disabled.
            r.Data.AddUnit(unit, false);
            r.Data.gameModesLineup.UpdateLineup(element, GameMode.Campaign, unit);
        }
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheFirstPlateAndThePlayButtonStartTheBattleWithTheSeedsTheRulesHandedOut()
    {
        var point = WorldMapPointer.TapPoint(rig.map, "area1_01", rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        Assert.True(point != null, "the first plate is not on screen");
        rig.runner.Input.TouchDown(point!.Value);
        // The finger stays down for two frames, so the map's input sees the press before the lift.
        rig.runner.StepFrames(2);
        rig.runner.Input.TouchUp();
        var preGame = rig.globals.menuSystems!.PreGameMenu;
        Assert.True(rig.runner.StepUntil(() => preGame.IsOpen(), 30), "the tap opened no pre-game screen");
        Assert.Equal("area1_01", preGame.location?.id);

        // The seeds the location rules answered with, seen on their way to the battle.
        (string roundId, StartGameSeeds seeds)? handedOut = null;
        (string? roundId, int gameplay, int unitLoot)? stored = null;
        // The screen's own callback is kept and called from the wrapper, which must be in place
        // before the click.
        var toBattle = preGame.onPlayCallback!;
        preGame.onPlayCallback = (location, level, index, units, roundId, seeds, setup) =>
        {
            handedOut = (roundId, seeds);
            toBattle(location, level, index, units, roundId, seeds, setup);
            // Set last, after the real callback returns, so a non-null value tells the wait below
            // that the handover is complete.
            stored = (ApplicationModel.gameRoundId, ApplicationModel.gameplaySeed, ApplicationModel.unitLootSeed);
        };
        // Read before the click, since starting the location spends energy.
        int energy = rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        var ui = new Zorv.Engine.UI.UiDriver(rig.runner);
        // The menu counts as open while its panel still slides, so the click waits for the end.
        Assert.True(rig.runner.StepUntil(() => preGame.swipeToClose!.IsFullyOpen(), 120), "the pre-game panel never slid up");
        ui.Click(PlayButton);

        Assert.True(rig.runner.StepUntil(() => stored != null, 120), "the battle was never handed over");
        Assert.False(string.IsNullOrEmpty(handedOut!.Value.roundId));
        Assert.Equal((handedOut.Value.roundId, handedOut.Value.seeds.gameplaySeed, handedOut.Value.seeds.unitLootSeed), stored!.Value);
        Assert.Equal("area1_01", ApplicationModel.location?.id);
        // Encounter index 0 sets the price: 30 energy and a cost of 5 must leave 25.
        Assert.Equal(energy - rig.Universe.GetLocation("area1_01")!.GetEnergyCost(0),
            rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc()));
    }
}
