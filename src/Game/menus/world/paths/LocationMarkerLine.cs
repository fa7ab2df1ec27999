using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Menu;

/// <summary>
/// One path line of a marker: to the marker of a location it opens, or (a chest line) to its own chest. It keeps
/// the ribbon of its current look and rebuilds it only when an end point or a bend changed.
/// </summary>
public class LocationMarkerLine
{
    public readonly LocationMarker fromLocationMarker;
    public readonly Location fromLocation;
    public readonly LocationMarker toLocationMarker;
    public readonly LocationDatabase.LocationWrapper? toLocationWrapper;
    public readonly SceneObject? chestLocator;
    public readonly bool fromChest;
    public readonly bool chestLine;
    public readonly string activePathCurveTemplate, inactivePathCurveTemplate;

    public PathCurve? pathCurve;
    public bool active;
    public float oldOffset, oldOffsetHeight;
    public Vector3 oldFrom, oldTo;
    /// <summary>Ribbon builds so far; a steady map adds none.</summary>
    public int builds;

    public LocationMarkerLine(string activePathCurveTemplate, string inactivePathCurveTemplate, LocationMarker fromLocationMarker, Location fromLocation,
        LocationMarker toLocationMarker, LocationDatabase.LocationWrapper? toLocationWrapper, SceneObject? chestLocator, bool fromChest, bool chestLine)
    {
        this.activePathCurveTemplate = activePathCurveTemplate;
        this.inactivePathCurveTemplate = inactivePathCurveTemplate;
        this.fromLocationMarker = fromLocationMarker;
        this.fromLocation = fromLocation;
        this.toLocationMarker = toLocationMarker;
        this.toLocationWrapper = toLocationWrapper;
        this.chestLocator = chestLocator;
        this.fromChest = fromChest;
        this.chestLine = chestLine;
        Instantiate(true);
        Build();
    }

    Location? ToLocation => toLocationWrapper?.location;

    /// <summary>Hides the line, or shows it in the active or inactive look; a shown line of the same look is kept as it is.</summary>
    public void SetVisibility(bool show, bool active)
    {
        if (!show)
        {
            Destroy();
            return;
        }
        if (active != this.active)
            Destroy();
        if (pathCurve != null)
            return;
        Instantiate(active);
        Build();
    }

    public void Build()
    {
        if (pathCurve == null)
            return;
        var toOffset = ToLocation?.offsetToLineConnectionPoint ?? 0f;
        // A line that starts or ends at a chest the holder does not have would run to the world's origin: it shows nothing.
        if ((chestLine || fromChest) && chestLocator == null)
        {
            if (pathCurve.meshFilter != null) pathCurve.meshFilter.Mesh = null;
            return;
        }
        if (chestLine)
            BuildIfChanged(fromLocation.pathCurveToChestOffset, fromLocation.pathCurveToChestOffsetHeight,
                GetLineConnectionPoint(toLocationMarker.SceneObject, toOffset), GetChestConnectionPoint());
        else
            BuildIfChanged(fromLocation.pathCurveOffset, fromLocation.pathCurveOffsetHeight,
                fromChest ? GetChestConnectionPoint() : GetLineConnectionPoint(fromLocationMarker.SceneObject, fromLocation.offsetToLineConnectionPoint),
                GetLineConnectionPoint(toLocationMarker.SceneObject, toOffset));
    }

    void BuildIfChanged(float offset, float offsetHeight, Vector3 from, Vector3 to)
    {
        if (offset == oldOffset && offsetHeight == oldOffsetHeight && Same(from, oldFrom) && Same(to, oldTo))
            return;
        oldOffset = offset;
        oldOffsetHeight = offsetHeight;
        oldFrom = from;
        oldTo = to;
        builds++;
        pathCurve!.BuildCurve(offset, offsetHeight, from, to);
    }

    static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    public void Instantiate(bool active)
    {
        this.active = active;
        var marker = fromLocationMarker.SceneObject;
        if (marker.World == null)
            return;
        pathCurve = RenderUtil.InstantiateTemplate<PathCurve>(marker.World, active ? activePathCurveTemplate : inactivePathCurveTemplate, marker);
    }

    public void Destroy()
    {
        pathCurve?.SceneObject.Destroy();
        pathCurve = null;
        oldOffset = oldOffsetHeight = 0;
        oldFrom = oldTo = Vector3.Zero;
    }

    public static Vector3 GetLineConnectionPoint(SceneObject transform, float offsetToLineConnectionPoint) =>
        transform.Position + Vector3.UnitY * offsetToLineConnectionPoint;

    /// <summary>Where the line meets the chest; the origin when the holder has no chest.</summary>
    public Vector3 GetChestConnectionPoint() =>
        chestLocator == null ? Vector3.Zero : chestLocator.Position + Vector3.UnitY * fromLocation.pathCurveToChestLineOffset;
}
