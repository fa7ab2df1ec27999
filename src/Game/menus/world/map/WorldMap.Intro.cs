using System.Numerics;
using Zorv.Engine;

namespace Zorv.Menu;

// The chest reveal: the camera frames the campaign chest the next location's story quest leads to, then spawns it.
public partial class WorldMap
{
    /// <summary>The dragon the introduction follows; without one there is no introduction to run.</summary>
    public SceneObject? worldBossDragon;
    public float followWorldBossDragonTime = 6f;
    public float followedDragonTime;
    public bool focusOnNextChest;
    public LocationMarkerHolder? nextChestLocationMarkerHolder;

    /// <summary>The camera height that frames a chest at distance <paramref name="distance"/> from the next marker; 0 keeps the focus height.</summary>
    public static float ChestRevealHeight(float distance)
    {
        float w = Math.Max(0f, distance - 80f) / 40f;
        return w > 0f ? 150f + 120f * w : 0f;
    }

    /// <summary>Whether the introduction runs: tutorials want the dragon followed and the map has one to follow.</summary>
    public bool FollowingDragon() => worldBossDragon != null && (userProgression?.ftueProgression.FollowDragon() ?? false)
        && followedDragonTime < followWorldBossDragonTime;

    /// <summary>Arms the chest reveal for the next location's story quest (or, for the first chest, the quest it belongs to).</summary>
    public void TriggerFocusOnNextChest(bool firstChest)
    {
        focusOnNextChest = true;
        var next = GetNextLocationMarker();
        if (next?.location == null)
        {
            // No marker to frame: the reveal is dropped, never aimed at nothing.
            focusOnNextChest = false;
            return;
        }
        nextChestLocationMarkerHolder = null;
        var wrapper = next.location.locationWrapper;
        var quest = wrapper?.startsStoryQuest ?? (firstChest ? wrapper?.storyQuest : null);
        if (quest == null) return;
        nextChestLocationMarkerHolder = worldLocationMarkers.FirstOrDefault(h => h.location?.locationWrapper?.endsStoryQuest == quest);
        nextChestLocationMarkerHolder?.locationMarkerChestHolder?.HideChest();
    }

    /// <summary>Frames and spawns a pending reveal once no screen is open; while one is, the framing repeats.</summary>
    public void UpdateChestFocus()
    {
        if (!focusOnNextChest) return;
        if (nextChestLocationMarkerHolder == null) TriggerFocusOnNextChest(false);
        var chest = nextChestLocationMarkerHolder?.locationMarkerChestHolder;
        var next = GetNextLocationMarker();
        if (chest == null || next == null) return;
        var m = next.SceneObject.Position;
        var c = chest.SceneObject.Position;
        var p = (m + c) / 2f;
        FocusThing(p, 0f, p.Y);
        float height = ChestRevealHeight(Vector3.Distance(m, c));
        if (height > 0f) SetZoom(height);
        if (menuSystems?.modalManager.IsModalVisible() ?? false) return;
        focusOnNextChest = false;
        chest.SpawnChest();
    }
}
