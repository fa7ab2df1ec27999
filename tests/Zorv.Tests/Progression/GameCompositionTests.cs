/*
 * Starts the global context with the built-in content and checks two connections the start-up
 * makes: a server answer reaching the energy rules through the game state synchronizer, and the
 * battle scene's services reading the same progression objects as the rest of the game.
 */
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Progression;

/// <summary>The rules as the start-up composes them with the game's services and the battle scene.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GameCompositionTests : IDisposable
{
    readonly GlobalsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void EveryServerAnswerRenewsTheEnergyAllowanceAndBattlesReadTheRules()
    {
        var globals = harness.Start(GlobalsHarness.BuiltInDevelopment())!;
        var rules = globals.userProgression!;
        var now = ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc();
        Assert.True(rules.energyProgression.SpendEnergy(3, now));
        // The spend is counted as used since the last server answer, which gives the answer below
        // something to clear.
        Assert.Equal(3, globals.userProgressionData!.energyStatus.energyUsedSinceServerUpdate);

        globals.gameStateSynchronizer!.OnAnyServerGameResponse();

        var energy = globals.userProgressionData.energyStatus;
        Assert.Equal(0, energy.energyUsedSinceServerUpdate);
        // The renewed limit is the energy shown now plus the amount the client may predict on its
        // own.
        Assert.Equal(rules.energyProgression.GetCurrentEnergy(now) + energy.maxPredictedEnergyUseageAllowed, energy.allowedEnergyUseageBeforeServerUpdate);

        var firstUnit = rules.universe.playerStartState.GetUnit(0)!;
        rules.unitProgression.SummonUnit(firstUnit, true);
        var battle = BattleSceneServices.current!.userProgression;
        // The same object and not an equal copy, so a battle sees each later change of the
        // progress without being told.
        Assert.Same(rules, battle.userProgression);
        Assert.Same(rules.unitProgression.GetUnitProgress(firstUnit.data.id), battle.GetUnitProgress(firstUnit.data.id));
        Assert.Contains(firstUnit, battle.GetUnitLineup([firstUnit.data.element], Zorv.Content.GameMode.Campaign));
    }
}
