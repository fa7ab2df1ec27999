/*
 * Drives TitleLocationList against a ProgressionKit and reads the outcome from the static
 * ApplicationModel, the energy left and the kit's progress data. ApplicationModel outlives a test,
 * so it is reset before and after each one, and the class sits in a collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using Zorv.Desktop;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;

namespace Zorv.Tests.Desktop;

/// <summary>The title's location buttons start battles through the location rules: locks, energy and the rules' own round id and seeds.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TitleLocationListTests : IDisposable
{
    readonly ProgressionKit kit = LocationKit.New();

    public TitleLocationListTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        kit.Dispose();
    }

    [Fact]
    public void AStartPaysTheEnergyAndHandsTheRulesRoundOverWhileALockedLocationStaysShut()
    {
        var meadow = kit.Meadow();
        var ridge = kit.Ridge();
        Assert.True(TitleLocationList.CanStart(kit.Progression, meadow));
        Assert.False(TitleLocationList.CanStart(kit.Progression, ridge));
        int energy = kit.Energy.GetCurrentEnergy(kit.Now);

        // The locked start goes first, while the location is still null from the reset; after the
        // meadow's start a null could no longer show the refusal.
        TitleLocationList.StartBattle(kit.Progression, ridge);
        Assert.Null(ApplicationModel.location);
        Assert.Equal(energy, kit.Energy.GetCurrentEnergy(kit.Now));

        TitleLocationList.StartBattle(kit.Progression, meadow);
        Assert.Same(meadow, ApplicationModel.location);
        // The energy was read before both calls, so exactly one cost may be missing.
        Assert.Equal(energy - meadow.GetEnergyCost(0), kit.Energy.GetCurrentEnergy(kit.Now));
        var start = kit.Shell.Recording.GameEvents.Last(e => e.gameEventType == "START_LOCATION_2");
        Assert.Contains(ApplicationModel.gameRoundId!, start.eventData);
        Assert.True(kit.Data.GetLocationProgress("meadow") != null);
    }

    [Fact]
    public void WithoutEnoughEnergyNothingStarts()
    {
        var meadow = kit.Meadow();
        // One unit is too little for the meadow, and it must still be there afterwards: a refused
        // start takes no part of the cost.
        kit.Energy.SetEnergy(kit.Now, 1);

        TitleLocationList.StartBattle(kit.Progression, meadow);

        Assert.Null(ApplicationModel.location);
        Assert.Null(kit.Data.GetLocationProgress("meadow"));
        Assert.Equal(1, kit.Energy.GetCurrentEnergy(kit.Now));
    }
}
