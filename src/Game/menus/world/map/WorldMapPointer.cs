using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Physics;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Where a person would tap a location on the map: the screen point of its plate, checked against what a tap there hits.</summary>
public static class WorldMapPointer
{
    /// <summary>The holder of the location on the map's current layer, or none.</summary>
    public static LocationMarkerHolder? Holder(WorldMap map, string locationId)
    {
        var list = map.dungeonEntranceLocation != null ? map.dungeonLocationMarkers : map.worldLocationMarkers;
        return list.FirstOrDefault(h => h.location?.id == locationId);
    }

    /// <summary>The plate's collider of the location (full or small plate), or none while its marker shows none.</summary>
    public static Collider? PlateCollider(WorldMap map, string locationId)
    {
        var marker = Holder(map, locationId)?.locationMarker;
        return marker?.plate?.locationCollider ?? marker?.smallStandardPlate?.locationCollider;
    }

    /// <summary>Where the middle of the location's plate shows on screen; none while it shows no plate or the plate is off screen.</summary>
    public static Vector2? ScreenPoint(WorldMap map, string locationId, int width, int height)
    {
        if (PlateCollider(map, locationId) is not { } collider || map.worldCamera == null)
            return null;
        var centre = collider is SphereCollider sphere ? sphere.WorldSphere().centre : collider.SceneObject.Position;
        if (map.worldCamera.WorldToScreenPoint(centre, width, height) is not { } point)
            return null;
        return point.X < 0 || point.Y < 0 || point.X >= width || point.Y >= height ? null : point;
    }

    /// <summary>
    /// The screen point over the location's plate at which a tap hits that plate; none while no such point is on screen
    /// or the bars over the map lie on it.
    /// </summary>
    public static Vector2? TapPoint(WorldMap map, string locationId, int width, int height) =>
        ScreenPoint(map, locationId, width, height) is { } point && map.RayCastButtons(point) == PlateCollider(map, locationId)!.SceneObject
        && !(map.World is { } world && EventSystem.For(world).IsOverUi(point)) ? point : null;
}
