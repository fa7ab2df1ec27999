/*
 * Builds LocationMarkerLine objects between two markers in a headless world and reads back the
 * ribbon's mesh, curve points and tint. The constructor registers the templates and places the
 * markers 20 units apart on X; Line() then joins them, or starts and ends at the same marker for a
 * chest line. A line builds itself during construction, so offsets on the locations must be set
 * before Line() is called. Later changes go through Build() for a moved marker or SetVisibility()
 * for the look.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Menu;

namespace Zorv.Tests.Menus.Map;

/// <summary>Path lines between two markers on a headless map: the ribbon's mesh, its bend, its rebuilds and its looks.</summary>
public sealed class PathLineTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly LocationMarker from, to;
    readonly Location fromLocation = new() { id = "from" }, toLocation = new() { id = "to" };

    public PathLineTests()
    {
        WorldMapTemplates.Register(runner.World);
        from = Marker("From", new Vector3(0, 0, 0));
        to = Marker("To", new Vector3(20, 0, 0));
    }

    public void Dispose() => runner.World.DestroyAll();

    LocationMarker Marker(string name, Vector3 at)
    {
        var o = runner.World.CreateObject(name);
        o.LocalPosition = at;
        return o.AddComponent(new LocationMarker
        {
            activeLineTemplate = WorldMapTemplates.ActiveLine, inactiveLineTemplate = WorldMapTemplates.InactiveLine,
        });
    }

    /// <summary>
    /// A chest line passes the same marker and location for both ends, so the chest locator is what
    /// gives it somewhere to go; with a null locator it gets no mesh.
    /// </summary>
    LocationMarkerLine Line(SceneObject? chestLocator = null, bool chestLine = false) =>
        new(WorldMapTemplates.ActiveLine, WorldMapTemplates.InactiveLine, from, fromLocation, chestLine ? from : to,
            new LocationDatabase.LocationWrapper(chestLine ? fromLocation : toLocation), chestLocator, false, chestLine);

    [Fact]
    public void ARibbonOfTenSegmentsHasTwentyTwoVerticesAndSixtyIndicesAlongFiveTextureRepeats()
    {
        // Ten segments need eleven cross-sections of two vertices, so 11 * 2 = 22, and two
        // triangles per segment give 10 * 6 = 60 indices. Texture V advances 5 / 10 = 0.5 per
        // section, from 0 to 5.
        var mesh = Line().pathCurve!.meshFilter!.Mesh!;

        Assert.Equal(22, mesh.Vertices.Length);
        Assert.Equal(22, mesh.Uvs!.Length);
        Assert.Equal(60, mesh.Indices.Length);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 0.5f), mesh.Uvs.Where((_, i) => i % 2 == 0).Select(uv => uv.Y));
        Assert.Equal([1f, 0f], mesh.Uvs.Take(2).Select(uv => uv.X));
    }

    [Fact]
    public void OppositeOffsetsBendToOppositeSidesAtEqualDistanceAndNoOffsetIsStraight()
    {
        Vector3 Centre(float offset)
        {
            fromLocation.pathCurveOffset = offset;
            var line = Line();
            return line.pathCurve!.center!.Position;
        }

        var straight = Centre(0);
        var left = Centre(2);
        var right = Centre(-2);

        Assert.Equal(new Vector3(10, 0, 0), straight);
        Assert.Equal(2f, Vector3.Distance(left, straight), 4);
        Assert.Equal(2f, Vector3.Distance(right, straight), 4);
        // The midpoint of the two bent centres must be the straight centre (10, 0, 0). Equal
        // distances alone would also hold if both offsets bent the line the same way.
        Assert.Equal(straight, (left + right) / 2);
        Assert.NotEqual(left, right);
    }

    [Fact]
    public void ASecondBuildWithoutAChangeKeepsTheMeshAndAMovedEndRebuildsIt()
    {
        var line = Line();
        var mesh = line.pathCurve!.meshFilter!.Mesh;

        line.Build();
        Assert.Same(mesh, line.pathCurve.meshFilter.Mesh);
        // Construction already counted as build 1, so an unchanged Build() must leave the count
        // there.
        Assert.Equal(1, line.builds);

        to.SceneObject.LocalPosition = new Vector3(25, 0, 0);
        line.Build();
        Assert.NotSame(mesh, line.pathCurve.meshFilter.Mesh);
        Assert.Equal(2, line.builds);
    }

    [Fact]
    public void SwitchingTheLookMakesANewRibbonFromTheOtherTemplateAndHidingDestroysIt()
    {
        var line = Line();
        var active = line.pathCurve!;

        line.SetVisibility(true, true);
        Assert.Same(active, line.pathCurve);

        line.SetVisibility(true, false);
        Assert.NotSame(active, line.pathCurve);
        Assert.Equal(WorldMapTemplates.InactiveLineColor, line.pathCurve!.meshFilter!.Tint);
        // Destruction may still be pending at this point, so either state counts as gone.
        Assert.True(active.SceneObject.IsDestroyPending || active.SceneObject.IsDestroyed);

        line.SetVisibility(false, false);
        Assert.Null(line.pathCurve);
    }

    [Fact]
    public void AChestLineWithoutAChestDrawsNothingAndWithOneEndsAtTheChest()
    {
        Assert.Null(Line(chestLine: true).pathCurve!.meshFilter!.Mesh);

        var chest = runner.World.CreateObject("Chest");
        chest.LocalPosition = new Vector3(4, 0, -3);
        fromLocation.pathCurveToChestLineOffset = 1;
        var line = Line(chest, chestLine: true);

        Assert.NotNull(line.pathCurve!.meshFilter!.Mesh);
        // The chest offset raises the end on Y: a chest at (4, 0, -3) with offset 1 gives (4, 1,
        // -3).
        Assert.Equal(new Vector3(4, 1, -3), line.pathCurve.target!.Position);
    }
}
