/*
 * Starts the world map in a MapRig with progress arranged for the case, then checks the markers,
 * plates, camera and containers that result. The constructor starts nothing, so each test calls
 * rig.Start itself: its callback writes the saved progress the map comes up with, and its extra
 * callback adds objects to the scene. Afterwards a test changes progress, settings or the map
 * directly, steps frames where the map has to refresh, and reads the outcome through rig.Holder,
 * rig.map and rig.LookedAt. The class belongs to the foundation statics collection, so it does not
 * run in parallel with that collection's other tests, which matters for static state such as
 * ApplicationModel.startedLatestLocation.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>The world map over the built-in content: its holders, the next marker, focusing, plates and dungeons.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so progress completed in one test
    /// is not carried to the next through this field.
    /// </summary>
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EveryLocationHasAHolderAndARepeatedIdIsLoggedWithBothHoldersKept()
    {
        rig.Start(extra: ctx =>
        {
            // The stray gives the starting map a second holder for area1_02. The error asserted
            // below comes from the hand-built container instead, as its text names Outskirts.
            var stray = ctx.Create("Strays");
            WorldSceneBuilder.Holder(stray, "marker_area1_02", new Vector3(500, 0, 500));
        });
        // A fresh list and a container of its own keep the count exact: two holders share one id,
        // so a search that dropped the duplicate would leave 1 instead of 2.
        var list = new List<LocationMarkerHolder>();
        var container = new SceneObject("Outskirts");
        WorldSceneBuilder.Holder(container, "marker_area1_01", Vector3.Zero);
        WorldSceneBuilder.Holder(container, "marker_area1_01", Vector3.One);

        WorldMap.FindLocationMarkers(list, container);

        Assert.Equal(2, list.Count);
        Assert.True(rig.scope.Logged(LogType.Error, "Duplicate location marker id: marker_area1_01 - object: Outskirts"));
        // A dungeon's rooms stand on the dungeon's layer, every other location on the world's.
        Assert.All(rig.Universe.locations.Where(l => l.locationMarkerId.Length > 0),
            l => Assert.NotNull(rig.map.GetLocationMarker(l) ?? WorldMap.GetLocationMarker(rig.map.dungeonLocationMarkers, l)));
    }

    /// <summary>
    /// Each plate, full or small, carries its location's number where the map's camera shows the plate, even while a
    /// camera that draws a unit's picture into a texture is on (the menus keep one): the number is not drawn through it.
    /// </summary>
    [Fact]
    public void EachPlateShowsItsLocationsNumberOverItWhereTheMapCameraSeesIt()
    {
        rig.Start(r => r.Complete("area1_01"), ctx => ctx.Create("UnitPictureCamera").AddComponent(new Zorv.Engine.Rendering.Camera { TargetTexture = new Zorv.Engine.Rendering.RenderTexture(64, 64) }));
        rig.runner.StepFrames(2);
        var screen = (rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        // Plates outside the screen are skipped in the loop, so this count keeps the test from
        // passing without having compared a single position.
        var shown = 0;
        foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" })
        {
            var marker = rig.Holder(id).locationMarker!;
            // A location carries either the full plate or the small one, so the number is taken
            // from whichever is there.
            var number = marker.plate?.numberText ?? marker.smallStandardPlate?.numberText;
            Assert.True(number != null, id + " shows no plate with a number");
            Assert.Equal(rig.Holder(id).location!.order.ToString(System.Globalization.CultureInfo.InvariantCulture), number.text);
            // A null result means the plate's point is off the screen. Otherwise the number's last
            // drawn point must lie less than 2 from it.
            if (rig.OnScreen(number.SceneObject.Position, screen) is not { } expected) continue;
            Assert.True(number.lastScreenPoint is { } drawn && Vector2.Distance(drawn, expected) < 2f,
                $"{id}'s number drawn at {number.lastScreenPoint?.ToString() ?? "nowhere"}, its plate at {expected}");
            shown++;
        }
        Assert.True(shown >= 2, "fewer than two of the first plates were on the screen");
    }

    [Fact]
    public void OfTwoQualifyingMarkersTheLaterInTheHierarchyIsNext()
    {
        // With area1_01 completed, area1_02 is the next location, so a second holder with its
        // marker id qualifies just as the built-in one does.
        rig.Start(r => r.Complete("area1_01"));
        var extra = WorldSceneBuilder.Holder(rig.map.worldLocations!, "marker_area1_02", new Vector3(90, 0, 0));
        // The new holder was added after Start had gathered the markers. The list is therefore
        // emptied and searched again, and UpdateLocations then has to run before the next marker
        // is asked for.
        rig.map.worldLocationMarkers.Clear();
        WorldMap.FindLocationMarkers(rig.map.worldLocationMarkers, rig.map.worldLocations);
        rig.map.UpdateLocations(false);

        Assert.Same(extra, rig.map.GetNextLocationMarker());
    }

    [Fact]
    public void AfterAWinTheMapFocusesTheNextLocationAndOtherwiseTheLastPlayed()
    {
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.Data.latestPlayedLocation = "area1_01";
            // The flag is set inside the callback because Start already focuses the map: the first
            // check below reads that focus without any call to AutoFocus.
            ApplicationModel.startedLatestLocation = true;
        });
        Assert.Equal("area1_02", rig.map.GetNextLocationMarker()?.location?.id);
        AssertLooksAt("area1_02");

        // With the flag down the same progress leads elsewhere: area1_02 is still next, but
        // AutoFocus goes to the last played area1_01.
        ApplicationModel.startedLatestLocation = false;
        rig.map.AutoFocus();
        AssertLooksAt("area1_01");
    }

    [Fact]
    public void ALastPlayedIdThatNamesNoLocationFocusesTheFirstStoryLocation()
    {
        rig.Start(r =>
        {
            // Four completed locations move the next one past area1_01, so looking at area1_01 can
            // only come from the fallback and not from the focus on the next location.
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03", "area1_04" }) r.Complete(id);
            r.Data.latestPlayedLocation = "gone_in_an_update";
        });
        rig.map.FocusLastPlayedLocation();

        AssertLooksAt("area1_01");
    }

    /// <summary>
    /// Compares only X and Z, as the marker's height has no bearing on where the camera points. An
    /// offset of 3 and 4 is a distance of 5 and passes; 9 and 9 is about 12.7 and fails.
    /// </summary>
    void AssertLooksAt(string locationId)
    {
        var marker = rig.Holder(locationId).locationMarker!.SceneObject.Position;
        var seen = rig.LookedAt();
        // The clamp into the map's area may hold the camera a little short at an edge.
        Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Z), new Vector2(marker.X, marker.Z)) < 12f,
            $"the camera looks at {seen}, not at {locationId} at {marker}");
        // Focusing also brings the camera to the zoomed-in height; the 3 is the number of decimal
        // places compared.
        Assert.Equal(rig.map.zoomInY, rig.map.worldCamera!.SceneObject.Position.Y, 3);
    }

    [Fact]
    public void PlatesFollowTheSavedProgress()
    {
        rig.Start(r =>
        {
            // Both locations get both encounters completed, so the differing results below come
            // from the kind of location: the story plate reads 2, while the bounty board stays at
            // 0.
            r.Complete("area1_01", secondEncounterToo: true);
            r.Complete("bounty_board", secondEncounterToo: true);
        });
        Animator Plate(string id) => rig.Holder(id).locationMarker!.plate!.animator!;

        Assert.Equal(2, Plate("area1_01").GetInteger(LocationMarkerPlate.CompletedDifficulty));
        Assert.Equal(0, Plate("bounty_board").GetInteger(LocationMarkerPlate.CompletedDifficulty));
        Assert.True(Plate("area1_02").GetBool(LocationMarkerPlate.NextPlayable));
        Assert.False(Plate("area1_01").GetBool(LocationMarkerPlate.NextPlayable));
        Assert.NotNull(rig.Holder("area1_02").locationMarker!.latestLocationEffect);
        Assert.Null(rig.Holder("area1_01").locationMarker!.latestLocationEffect);
    }

    [Fact]
    public void ALockedStoryLocationShowsASmallPlateAndADeveloperLocationHidesUnlessShown()
    {
        // Nothing is completed here, so area1_01 is still to be played and area1_02 behind it is
        // locked.
        rig.Start(r => r.Universe.GetLocation("area1_03")!.dev = true);
        var locked = rig.Holder("area1_02").locationMarker!;
        Assert.NotNull(locked.smallStandardPlate);
        Assert.Null(locked.plate);
        var dev = rig.Holder("area1_03");
        Assert.False(dev.locationMarker!.SceneObject.ActiveSelf);

        // The marker picks the setting up during a frame, so one must pass before its object is
        // read again.
        rig.globals.settings!.SetDevLocationsEnabled(true);
        rig.runner.StepFrames(1);
        Assert.True(dev.locationMarker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// While the store tutorial holds the story back, the next location keeps its full plate and its ring, and a tap on
    /// it says where to go first instead of opening its pre-game screen; once the tutorials are off the tap opens it.
    /// </summary>
    [Fact]
    public void DuringTheStoreTutorialTheNextLocationKeepsItsRingAndATapOnItSaysToVisitTheStore()
    {
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.Complete("area1_02");
        });
        // Confirms the arranged state first: without the store tutorial running, the checks below
        // would say nothing about it.
        Assert.True(rig.Rules.ftueProgression.InStoreTutorial());
        var next = rig.Holder("area1_03").locationMarker!;
        Assert.Null(next.smallStandardPlate);
        Assert.NotNull(next.latestLocationEffect);
        Assert.Same(rig.Holder("area1_03"), rig.map.GetNextLocationMarker());
        // The collider stays on so that a tap still arrives and can be answered with the
        // notification.
        Assert.True(next.plate!.locationCollider!.Enabled);

        // Calls the map's handler directly, without a touch or raycast, so only the handler's
        // answer is tested.
        rig.map.TouchLocationMarker(next);
        var menus = rig.globals.menuSystems!;
        Assert.False(menus.PreGameMenu.IsOpen(), "the store tutorial let the plate open its pre-game screen");
        Assert.Contains(WorldMap.StoreFirstText, menus.NotificationView.Shown[^1].text);

        rig.globals.settings!.SetShowTutorials(false);
        rig.runner.StepFrames(1);
        rig.map.TouchLocationMarker(next);
        Assert.True(menus.PreGameMenu.IsOpen());
    }

    [Fact]
    public void AFirstCompletionShowsAsJustCompletedInExactlyOneRefresh()
    {
        rig.Start(r => r.Complete("area1_01"));
        // Completed after Start, so that the map's first refresh cannot use the flag up before the
        // loop begins to watch. Complete comes before the progress is fetched, because the entry
        // must exist for the flag to be set on it.
        rig.Complete("area1_02");
        rig.Data.GetLocationProgress("area1_02")!.firstTimeCompletedJustNow = true;
        var seen = new List<bool>();
        // Each pass steps one frame and samples the animator. Three samples show both that the
        // flag appears in the first frame and that it does not come back in the two after it.
        for (int i = 0; i < 3; i++)
        {
            rig.runner.StepFrames(1);
            seen.Add(rig.Holder("area1_02").locationMarker!.plate!.animator!.GetBool(LocationMarkerPlate.DidJustComplete));
        }

        Assert.Equal([true, false, false], seen);
    }

    [Fact]
    public void ADungeonWhoseLocationsAreAllCompletedReadsCompletedEvenWhileOpen()
    {
        rig.Start(r => { foreach (var id in new[] { "area1_01", "area1_02", "area1_03" }) r.Complete(id); });
        var entrance = rig.Universe.GetLocation("treasure_room")!;
        // The dungeon is entered before its locations are completed, because the loop below takes
        // them from the map's list for the dungeon. The states are then recalculated so that the
        // status text sees the new progress.
        rig.map.EnterDungeon(entrance);
        foreach (var inside in rig.map.allLocationsInDungeon) rig.Complete(inside.id);
        rig.Rules.locationStateResolver.RecalculateAllLocationStates();

        Assert.Equal("Completed", rig.map.DungeonStatusText());
        Assert.True(rig.map.dungeonContainer!.ActiveSelf);
        Assert.False(rig.map.worldContainer!.ActiveSelf);

        rig.map.BackToWorldFromDungeon();
        // Outside a dungeon there is no status at all: the text is null, not empty.
        Assert.Null(rig.map.DungeonStatusText());
        Assert.True(rig.map.worldContainer.ActiveSelf);
    }
}
