/*
 * Tests the developer shortcuts for winning and raiding locations, the refusal of raids that
 * cannot be paid for, and the start times written to a raid slot. The constructor puts the device
 * five hours off UTC and each test then drives the location or raid rules of a LocationKit.
 * Shortcuts need the build flags and the cheat mode set through AllowCheats first. Expected times
 * are one minute before kit.Now, which plays the device's UTC clock.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

/// <summary>The developer shortcuts of the location and raid rules, and the times they and the offline answers write.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LocationCheatTests : IDisposable
{
    readonly ProgressionKit kit = LocationKit.New();

    public LocationCheatTests()
    {
        // A device far from UTC, so a local wall-clock reading taken for UTC would show.
        TimeManager.LocalTimeZone = TimeZoneInfo.CreateCustomTimeZone("plus5", TimeSpan.FromHours(5), "plus5", "plus5");
    }

    public void Dispose() => kit.Dispose();

    void AllowCheats(bool devBuild, bool cheatMode)
    {
        // allowCheats is on in every case, so the tests vary only the development build and the
        // cheat mode, and either one being off is enough for a refusal.
        kit.Shell.Build.devBuild = devBuild;
        kit.Shell.Build.allowCheats = true;
        kit.Shell.Settings.SetCheatMode(cheatMode);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LocationCheatsRefuseOutsideADevelopmentBuildWithTheCheatModeOn(bool devBuild, bool cheatMode)
    {
        AllowCheats(devBuild, cheatMode);
        var meadow = kit.Meadow();
        var called = false;

        kit.Locations().Cheat_SetLocationStartedAndCompleted(meadow, meadow.GetLevel(0), null, null, 0, (_, _) => called = true, null);
        kit.Locations().Cheat_CompleteLevelAndStartNext(null, null, meadow, meadow.GetLevel(0), 0, "", (_, _) => called = true);

        // A refusal is silent: no callback runs, no progress record is made, and the only event is
        // the one from the kit's own start.
        Assert.False(called);
        Assert.Null(kit.Data.GetLocationProgress("meadow"));
        Assert.Equal(["CLAIM_START_STATE"], kit.SentEventTypes());
    }

    [Fact]
    public void ACheatWinOfANewEncounterGivesTheFirstTimeAndTheNormalRewardUnplayed()
    {
        AllowCheats(true, true);
        var meadow = kit.Meadow();
        StartLocationResponse? started = null;
        CompleteLocationResponse? completed = null;

        // Both answers arrive before the call returns, so they can be checked at once without a
        // server.
        kit.Locations().Cheat_SetLocationStartedAndCompleted(meadow, meadow.GetLevel(0), null, null, 0, (r, _) => started = r,
            (r, _) => completed = r);

        Assert.NotNull(started);
        Assert.NotNull(completed);
        Assert.True(kit.Locations().IsLocationCompleted("meadow"));
        // 30 XP for the first win and 10 for the normal reward wait in the inbox as 40. The items
        // go straight into the inventory.
        Assert.Equal(LocationKit.FirstTimeXp + LocationKit.NormalXp, kit.Inbox.PeekDelayedXp());
        Assert.Equal(LocationKit.FirstTimePlanks, kit.Data.GetAmountOf("plank"));
        Assert.Equal(LocationKit.NormalIron, kit.Data.GetAmountOf("iron"));
        Assert.True(kit.Shell.Recording.GameEvents.Where(e => e.gameEventType is "START_LOCATION_2" or "COMPLETE_LOCATION")
            .All(e => e.cheatData!.cheatEnabled));
    }

    [Fact]
    public void ACheatHeroicStartCountsARaidFromAMinuteAgoOnTheDevicesUtcClock()
    {
        AllowCheats(true, true);
        var meadow = kit.Meadow();

        // The last argument marks the start as a cheat. The meadow was never won, yet its heroic
        // encounter at index 1 starts and counts as one raid.
        kit.Locations().StartLocation(meadow, meadow.GetLevel(1), null, null, null, 1, null, true);

        var raidState = kit.Data.GetLocationProgress("meadow")!.raidState!;
        Assert.Equal(1, raidState.numRaids);
        Assert.Equal(kit.Now.AddMinutes(-1), raidState.firstRaidedOn);
    }

    [Fact]
    public void ACheatRaidStartsItsSlotAMinuteAgoOnTheDevicesUtcClockAndKeepsASavedStart()
    {
        AllowCheats(true, true);
        // The server clock runs three minutes ahead, so a start taken from server time would miss
        // the expected minute before kit.Now.
        TimeManager.SetServerTime(kit.Now.AddMinutes(3), kit.Now);
        var meadow = kit.Meadow();
        var raids = kit.Progression.raidProgression;

        Assert.Equal(RaidProgression.RaidLocationResult.Ok, raids.RaidLocation(meadow, meadow.GetLevel(1), 1, false, null));
        var raidState = kit.Data.GetLocationProgress("meadow")!.raidState!;
        Assert.Equal((1, kit.Now.AddMinutes(-1)), (raidState.numRaids, raidState.firstRaidedOn));

        // Half an hour later the same daily slot is still open, so the second raid only raises the
        // count. The first start, one minute before noon, must stay, or each raid would move the
        // slot. The raidState read earlier shows the change because it is updated in place.
        kit.Now = kit.Now.AddMinutes(30);
        raids.RaidLocation(meadow, meadow.GetLevel(1), 1, false, null);
        Assert.Equal((2, ProgressionKit.Noon.AddMinutes(-1)), (raidState.numRaids, raidState.firstRaidedOn));
    }

    [Fact]
    public void AnOfflineRaidAnswerForAnUnplayedLocationStartsTheSlotAMinuteAgoInUtc()
    {
        // With syncing off the service makes up the answer itself and calls back before returning,
        // so it can be read on the next lines.
        kit.Shell.Settings.SetDontSync(true);
        RaidLocationResponse? answer = null;

        kit.Shell.Services.gameEventService.RaidLocation("ridge", 1, null, false, (r, _) => answer = r);

        Assert.Equal(1, answer!.raidState!.numRaids);
        Assert.Equal(0, answer.raidState.numRestarts);
        Assert.Equal(kit.Now.AddMinutes(-1), answer.raidState.firstRaidedOn);
    }

    [Fact]
    public void WithoutTicketsOrEnergyARaidIsRefusedAndNothingIsSpent()
    {
        var meadow = kit.Meadow();
        var raids = kit.Progression.raidProgression;
        GameEventFailure? failure = null;
        // The kit starts with two tickets, so the entry is removed to have none.
        kit.Data.items.Remove("raid_ticket");

        Assert.Equal(RaidProgression.RaidLocationResult.NotEnoughRaidTickets, raids.RaidLocation(meadow, null, 1, false, (_, _, f) => failure = f));
        Assert.Equal("TOO_FEW_ITEMS", failure!.failureType);

        kit.Own(kit.Ticket(), 1);
        // The encounter at index 1 costs 4 energy, so 3 is one short.
        kit.Energy.SetEnergy(kit.Now, 3);
        Assert.Equal(RaidProgression.RaidLocationResult.NotEnoughEnergy, raids.RaidLocation(meadow, null, 1, false, (_, _, f) => failure = f));
        Assert.Equal("NOT_ENOUGH_ENERGY", failure!.failureType);
        // The ticket was there, but it must not be spent when the energy is missing: either both
        // are paid or neither is.
        Assert.Equal(1, kit.Data.GetAmountOf("raid_ticket"));
        Assert.Equal(3, kit.Energy.GetCurrentEnergy(kit.Now));
    }
}
