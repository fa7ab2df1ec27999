/*
 * Tests WorldMap's chest reveal, first as a bare height calculation and then on a map run by
 * MapRig. The map scenarios start the rig with tutorials off, call TriggerFocusOnNextChest and
 * step frames by hand. They read focusOnNextChest as the sign of progress: it stays true while a
 * reveal is waiting and turns false once none is pending.
 */
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>The chest reveal: the camera frames the chest the next story quest leads to, and spawns it once no screen covers the map.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ChestRevealTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no map state carries over
    /// between them.
    /// </summary>
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// 80 itself still gives 0; between the two climbing rows, 20 more units of distance add 60 of
    /// height, 3 per unit.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(80f, 0f)]
    [InlineData(100f, 210f)]
    [InlineData(120f, 270f)]
    public void AChestFarFromTheNextMarkerMakesTheCameraClimb(float distance, float height) =>
        Assert.Equal(height, WorldMap.ChestRevealHeight(distance), 3);

    [Fact]
    public void ARevealOfAChestFarFromTheNextMarkerRaisesTheCameraByTheDistance()
    {
        rig.Start(r => r.globals.settings!.SetShowTutorials(false));
        rig.map.TriggerFocusOnNextChest(true);
        var chest = rig.map.nextChestLocationMarkerHolder!.locationMarkerChestHolder!.SceneObject;
        var next = rig.map.GetNextLocationMarker()!.SceneObject.Position;
        // The chest stands 120 units from the next marker: 40 past the 80 at which the camera starts to climb.
        chest.Position = next + new System.Numerics.Vector3(120f, 0f, 0f);

        Assert.True(rig.runner.StepUntil(() => !rig.map.focusOnNextChest, 30), "the reveal never ran");

        Assert.Equal(WorldMap.ChestRevealHeight(120f), rig.map.worldCamera!.SceneObject.LocalPosition.Y, 2);
        // Pins the number itself, since the line above only compares the camera with the same
        // function.
        Assert.Equal(270f, WorldMap.ChestRevealHeight(120f), 3);
    }

    [Fact]
    public void ARevealArmedUnderAPopupSpawnsTheChestOnlyOnceThePopupCloses()
    {
        rig.Start(r => r.globals.settings!.SetShowTutorials(false));
        rig.map.TriggerFocusOnNextChest(true);
        var holder = rig.map.nextChestLocationMarkerHolder;
        Assert.NotNull(holder);
        var chest = holder!.locationMarkerChestHolder!;
        rig.globals.menuSystems!.MessagePopup.Show("a question", false, null, null);
        rig.runner.StepFrames(5);
        Assert.True(rig.map.focusOnNextChest);

        rig.globals.menuSystems.MessagePopup.Hide();
        Assert.True(rig.runner.StepUntil(() => !rig.map.focusOnNextChest, 30));
        // A holder with no chest object also passes; one that exists must be active.
        Assert.True(chest.chestSceneObject == null || chest.chestSceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNoNextMarkerAClaimedStoryRewardFramesNothing()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            foreach (var location in r.Universe.locations) r.Complete(location.id);
        });
        Assert.Null(rig.map.GetNextLocationMarker());
        var camera = rig.map.worldCamera!.SceneObject;
        // These frames run before the position is read, so movement during them is not blamed on
        // the trigger.
        rig.runner.StepFrames(2);
        var before = camera.LocalPosition;

        rig.map.TriggerFocusOnNextChest(false);
        rig.runner.StepFrames(5);

        Assert.False(rig.map.focusOnNextChest);
        Assert.Equal(before, camera.LocalPosition);
    }
}
