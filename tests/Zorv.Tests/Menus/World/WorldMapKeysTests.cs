using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>The map's developer keys: they act in a development build with cheat mode on, and nowhere else.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapKeysTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    void Press(Key key)
    {
        rig.runner.Input.TapKey(key);
        rig.runner.StepFrames(3);
    }

    bool FirstCompleted => rig.Rules.locationProgression.IsLocationCompleted("area1_01");

    [Fact]
    public void CInADevelopmentBuildWithCheatModeCompletesTheNextLocation()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
        });
        Assert.False(FirstCompleted);
        Press(Key.C);
        Assert.True(rig.runner.StepUntil(() => FirstCompleted, 60), "C completed nothing");
    }

    [Fact]
    public void InAReleaseBuildTheSamePressDoesNothing()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.buildSettings.devBuild = false;
            r.globals.settings!.SetCheatMode(true);
        });
        int energy = rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        Press(Key.C);
        Press(Key.E);
        rig.runner.StepFrames(10);
        Assert.False(FirstCompleted);
        Assert.Equal(energy, rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc()));
    }

    [Fact]
    public void CheatingAllLevelsMakesItsFiftyPassesAndCompletesTheFirstWorldsStory()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
        });
        rig.map.CheatAllLevels();
        Assert.Equal(WorldMap.CheatAllLevelsPasses, rig.map.cheatAllLevelsPassesMade);
        Assert.Equal(50, WorldMap.CheatAllLevelsPasses);
        Assert.True(rig.runner.StepUntil(() => FirstCompleted && rig.Rules.locationProgression.IsLocationCompleted("area1_02"), 60));
    }
}
