using System.Collections;
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.UserProgress;

namespace Zorv.Menu;

// The first-visit introduction, in which the camera follows the world boss's dragon across the map before it shows
// the next chest, and the chest reveal: the camera frames the campaign chest the next story quest leads to, then spawns it.
public partial class WorldMap
{
    public const string IntroTrigger = "Intro", IntroBool = "Introb";

    /// <summary>The dragon the introduction follows; without one there is no introduction to run.</summary>
    public SceneObject? worldBossDragon;
    public float worldBossDragonCameraOffsetZ;
    public float followWorldBossDragonTime = 6f;
    public Animator? worldBossDragonIntroAnimator;
    public float dragonCamearaZoomY = 90f;
    public float followedDragonTime;
    public MovieOverlay? movieOverlay;
    public bool focusOnNextChest;
    public LocationMarkerHolder? nextChestLocationMarkerHolder;

    /// <summary>The camera height that frames a chest at distance <paramref name="distance"/> from the next marker; 0 keeps the focus height.</summary>
    public static float ChestRevealHeight(float distance)
    {
        float w = Math.Max(0f, distance - 80f) / 40f;
        return w > 0f ? 150f + 120f * w : 0f;
    }

    /// <summary>
    /// Whether the introduction runs: tutorials want the dragon followed, the map has one to follow and the follow
    /// is not over, or its overlay is still up.
    /// </summary>
    public bool FollowingDragon() => movieOverlay != null
        || worldBossDragon != null && (userProgression?.ftueProgression.FollowDragon() ?? false) && followedDragonTime < followWorldBossDragonTime;

    WorldMapSetup Setup => menuSystems?.menuSetup.worldMapSetup ?? new WorldMapSetup();

    /// <summary>One frame of the introduction: the menus go and the overlay comes, the dragon is followed, then the screen goes black for the chest.</summary>
    public void UpdateDragonFtue()
    {
        if (!FollowingDragon()) return;
        if (followedDragonTime <= 0.0001f)
        {
            // Stored rewards and any screen over the map go first.
            if (movieOverlay == null && (menuSystems?.modalManager.IsModalVisible() ?? false)) return;
            if (menuSystems is { HasMetaScreens: true } menus)
            {
                menus.WorldMenu.Disable();
                menus.TopBar.Hide();
                menus.MainNavigationMenus.SceneObject.SetActive(false);
                movieOverlay = RenderUtil.InstantiateTemplate<MovieOverlay>(World!, menus.menuSetup.movieOverlayTemplate, menus.canvasTransform);
            }
            SetZoom(dragonCamearaZoomY);
            worldBossDragonIntroAnimator?.SetTrigger(IntroTrigger);
        }
        worldBossDragonIntroAnimator?.SetBool(IntroBool, followedDragonTime <= 1f);
        followedDragonTime += Time.DeltaTime;
        if (movieOverlay == null || focusOnNextChest) return;
        if (followedDragonTime >= followWorldBossDragonTime + 0.5f && movieOverlay.IsBlack())
        {
            movieOverlay.FadeIn();
            TriggerFocusOnNextChest(true);
            FocusNextLocation();
            StartRoutine(ShowNextChestSequence(nextChestLocationMarkerHolder));
        }
        else if (followedDragonTime >= followWorldBossDragonTime - movieOverlay.timeToBlack && movieOverlay.Idling() && !movieOverlay.IsBlack())
            movieOverlay.FadeToBlack();
    }

    /// <summary>Keeps the camera over the dragon while it is followed.</summary>
    protected override void LateTick()
    {
        if (!FollowingDragon() || followedDragonTime >= followWorldBossDragonTime || worldBossDragon == null || CameraObject is not { } cam) return;
        var d = worldBossDragon.Position;
        var f = cam.Forward;
        float c = cam.Position.Y;
        cam.LocalPosition = new Vector3(d.X, dragonCamearaZoomY, d.Z + worldBossDragonCameraOffsetZ + c / f.Y * f.Z);
        ClampCamera();
    }

    /// <summary>Shows where the next chest will stand, spawns it, flies back and hands the menus back.</summary>
    public IEnumerator ShowNextChestSequence(LocationMarkerHolder? target)
    {
        var setup = Setup;
        var chest = target?.locationMarkerChestHolder;
        if (CameraObject is not { } cam) yield break;
        var endPosition = cam.Position;
        do
        {
            if (target != null && chest != null)
            {
                var focus = (target.GetChestLocator()!.Position + endPosition) * setup.nextChestCameraPositionBlend;
                FocusThing(focus, 0f, 0f);
                cam.LocalPosition += new Vector3(0f, setup.nextChestCameraOffsetZ, -setup.nextChestCameraOffsetZ);
                chest.HideChest();
                yield return new WaitSeconds(setup.nextChestDelay);
                chest.SpawnChest();
                yield return new WaitSeconds(setup.nextChestCameraMoveDelay);
                cam.TweenPosition(endPosition, setup.nextChestCameraMoveDuration).SetEase(setup.nextChestCameraMoveCurve);
                yield return new WaitSeconds(setup.nextChestCameraMoveDuration);
            }
            else if (setup.testNextChestSequence)
                yield return null;
        } while (setup.testNextChestSequence);
        if (movieOverlay != null)
        {
            movieOverlay.TransitionOut();
            while (!movieOverlay.IsDone()) yield return null;
        }
        EndIntroduction();
    }

    /// <summary>The introduction is over for good: the flag is saved and the menus come back.</summary>
    void EndIntroduction()
    {
        userProgression?.ftueProgression.SetFtueProgressFlag(FtueProgressionData.Flags.FollowedDragonOnMap);
        if (movieOverlay != null) movieOverlay.SceneObject.Destroy();
        movieOverlay = null;
        if (menuSystems is { HasMetaScreens: true } menus)
        {
            menus.WorldMenu.Show(this);
            menus.TopBar.Show();
            menus.MainNavigationMenus.SceneObject.SetActive(true);
        }
        FocusNextLocation();
        focusOnNextChest = false;
    }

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

    /// <summary>The introduction's overlay: black bars above and below as in a film, and a black sheet that fades in and out, over every screen.</summary>
    public static SceneObject BuildMovieOverlay()
    {
        var root = new SceneObject("MovieOverlay");
        root.AddComponent<Engine.UI.RectTransform>().Stretch();
        var canvas = root.AddComponent<Engine.UI.Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = NotificationView.SortingLayerName;
        var overlay = root.AddComponent<MovieOverlay>();
        var content = Engine.UI.UiFactory.Rect(root, "Content");
        content.Stretch();
        overlay.content = content.SceneObject;
        Engine.UI.UiFactory.Image(content.SceneObject, "TopBar", Rgba.Black, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1080f, 220f));
        Engine.UI.UiFactory.Image(content.SceneObject, "BottomBar", Rgba.Black, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1080f, 220f));
        overlay.fullBlack = Engine.UI.UiFactory.Image(root, "FullBlack", new Rgba(0f, 0f, 0f, 0f));
        return root;
    }
}
