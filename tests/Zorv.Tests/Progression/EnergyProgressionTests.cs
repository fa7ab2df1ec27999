/*
 * Checks the arithmetic of energy: regeneration over time, the limit set by the servers'
 * allowance, spending, grants above the cap and the developer grant. Energy is worked out from a
 * stored amount and the time its countdown started, so most checks pass an explicit time instead
 * of waiting. In these tests the level's cap is 40 and a point takes five minutes. Each test has
 * its own kit, since xUnit makes a new instance of the class for each case.
 */
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public sealed class EnergyProgressionTests : IDisposable
{
    static readonly DateTime Noon = ProgressionKit.Noon;
    readonly ProgressionKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Starting from 30 at noon with a period of 300 seconds, 930 seconds hold three whole periods,
    /// giving 33, and 30 seconds of the fourth, leaving 270. At 899 seconds only two are whole,
    /// giving 32 with 1 second to go. Ten hours would bring 120 points, but the cap stops them at
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(14 * 60 + 59, 32, 1)]
    [InlineData(15 * 60, 33, null)]
    [InlineData(15 * 60 + 30, 33, 270)]
    [InlineData(14 * 60, 32, 60)]
    [InlineData(-3, 29, 3)] // the clock went back a little: one point less than stored
    [InlineData(10 * 3600, 40, 0)] // full at the level's cap
    public void EnergyRegeneratesOnePointAPeriodUpToTheCap(int secondsAfterNoon, int energy, int? secondsToNextPoint)
    {
        kit.Energy.SetEnergy(Noon, 30);
        var now = Noon.AddSeconds(secondsAfterNoon);

        Assert.Equal(40, kit.Energy.GetMaxEnergy());
        Assert.Equal(energy, kit.Energy.GetCurrentEnergy(now));
        // A null leaves the countdown unchecked for that case.
        if (secondsToNextPoint is { } seconds) Assert.Equal(TimeSpan.FromSeconds(seconds), kit.Energy.TimeUntilNextEnergy(now));
    }

    [Fact]
    public void TheClientShowsNoMoreThanTheServersAllowedAndASpendOrAnswerMovesThatLimit()
    {
        kit.Energy.SetEnergy(Noon, 20);
        kit.Data.energyStatus.allowedEnergyUseageBeforeServerUpdate = 35;
        kit.Data.energyStatus.energyUsedSinceServerUpdate = 10;
        var muchLater = Noon.AddDays(2);

        // Two days would fill the energy to 40, but the allowance of 35 less the 10 already used
        // leaves 25.
        Assert.Equal(25, kit.Energy.GetCurrentEnergy(muchLater));
        Assert.True(kit.Energy.HasRegeneratedAllOfflineEnergy(muchLater));
        Assert.Equal(TimeSpan.Zero, kit.Energy.TimeUntilNextEnergy(muchLater));

        Assert.True(kit.Energy.SpendEnergy(5, muchLater));
        // The spend raises the used amount to 15, and 35 - 15 = 20.
        Assert.Equal(20, kit.Energy.GetCurrentEnergy(muchLater));

        // An answer of the servers: from the energy shown, the client may again predict its allowance of 10.
        kit.Energy.OnServerActivity(muchLater);
        Assert.Equal(0, kit.Data.energyStatus.energyUsedSinceServerUpdate);
        // The new limit is the 20 shown plus the 10 the client may predict. A spend of 31 is then
        // refused and changes nothing.
        Assert.Equal(30, kit.Energy.GetCurrentEnergy(muchLater));
        Assert.False(kit.Energy.CanSpendEnergy(31, muchLater));
        Assert.False(kit.Energy.SpendEnergy(31, muchLater));
        Assert.Equal(30, kit.Energy.GetCurrentEnergy(muchLater));
    }

    [Fact]
    public void ASpendFromFullRestartsTheCountdownAndOneBelowKeepsIt()
    {
        var changes = 0;
        kit.Energy.onEnergyChanged += () => changes++;
        kit.Energy.SetFullEnergy(Noon);
        var twoMinutes = Noon.AddMinutes(2);

        Assert.True(kit.Energy.SpendEnergy(0, twoMinutes));
        // Even a spend of nothing from full energy moves the start of the countdown, here to
        // 12:02.
        Assert.Equal(twoMinutes, kit.Data.energyStatus.energyCountdownTimerStartedAt);
        Assert.True(kit.Energy.SpendEnergy(5, twoMinutes));
        // The spend leaves 35 and the first point is due at 12:07, so one second earlier it is not
        // there yet.
        Assert.Equal(35, kit.Energy.GetCurrentEnergy(twoMinutes.AddMinutes(5).AddSeconds(-1)));
        Assert.Equal(36, kit.Energy.GetCurrentEnergy(twoMinutes.AddMinutes(5)));

        // Below the cap the countdown runs on: the three minutes already waited still count.
        Assert.True(kit.Energy.SpendEnergy(3, twoMinutes.AddMinutes(7)));
        Assert.Equal(twoMinutes, kit.Data.energyStatus.energyCountdownTimerStartedAt);
        // At 12:09 one point had come back, so the spend left 36 - 3 = 33. The countdown still
        // runs from 12:02, so its second period ends at 12:12 and gives 34.
        Assert.Equal(34, kit.Energy.GetCurrentEnergy(twoMinutes.AddMinutes(10)));
        Assert.Equal(3, changes);
    }

    [Fact]
    public void AGrantPushesEnergyAboveTheCapUntilItIsSpentBackBelow()
    {
        kit.Energy.SetFullEnergy(Noon);
        kit.Energy.AddEnergy(5, Noon);

        Assert.Equal((45, 45, 40), (kit.Energy.GetCurrentEnergy(Noon), kit.Energy.GetCurrentMaxEnergy(), kit.Energy.GetMaxEnergy()));
        Assert.True(kit.Energy.SpendEnergy(3, Noon.AddMinutes(1)));
        Assert.Equal(42, kit.Energy.GetCurrentEnergy(Noon.AddMinutes(1)));
        // 42 is still above the cap of 40, so nothing regenerates and the countdown's start stays
        // where it was.
        Assert.Equal(Noon, kit.Data.energyStatus.energyCountdownTimerStartedAt);
        // Above the level's cap counts as full, whatever the raised cap.
        kit.Shell.Scope.Clock.UtcNow = Noon.AddMinutes(1);
        Assert.True(kit.Energy.HasMaxEnergyOrMore());

        Assert.True(kit.Energy.SpendEnergy(5, Noon.AddMinutes(2)));
        Assert.Equal(37, kit.Energy.GetCurrentEnergy(Noon.AddMinutes(2)));
        // 42 - 5 = 37 falls below the cap: the countdown starts at this spend and the raised cap
        // goes back to 40.
        Assert.Equal(Noon.AddMinutes(2), kit.Data.energyStatus.energyCountdownTimerStartedAt);
        Assert.Equal(40, kit.Data.energyStatus.temporaryMaxEnergy);
        Assert.False(kit.Energy.HasMaxEnergyOrMore());
        // From 37 at 12:03: the next point at 12:07, then two more periods.
        Assert.Equal(Noon.AddMinutes(17), kit.Energy.GetNextFullEnergyTime(Noon.AddMinutes(3)));
    }

    [Fact]
    public void TheDeveloperGrantIsReportedAndRefusedAtFullEnergy()
    {
        kit.AllowCheats();
        kit.Energy.SetEnergy(Noon, 38);

        kit.Energy.Cheat_Energy(5);
        // The first grant lifts 38 to 43, past the cap, so this one is refused and sends no event.
        kit.Energy.Cheat_Energy(5);

        Assert.Equal(43, kit.Energy.GetCurrentEnergy(Noon));
        Assert.Equal(["CHEAT__ENERGY {\"delta\":5,\"type\":\"UpdateEnergyEventData\"}"], kit.SentEvents().Where(e => e.StartsWith("CHEAT")));
    }
}
