using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Physics;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>The map's camera: one-finger pan with resistance past the edges, inertia, spring back, zoom by wheel, pinch and double tap, and taps.</summary>
public partial class WorldMap
{
    /// <summary>Screens that report no density are taken at the desktop's usual 96 dots per inch.</summary>
    public const float FallbackDotsPerInch = 96f;
    public const float doubleTapSpeed = 0.2f;

    public int raycastableLayers = -1;
    public float raycastDepth = 500;
    public float maxOutsideBoundsX = 15, maxOutsideBoundsZ = 7;
    public float bounceAmplitude = 25;
    public float inertiaDuration = 1;
    public float moveSensitivityX = 10, moveSensitivityY = 10;
    public float zoomOutY = 108.5f, zoomInY = 53.2f;
    public Rect mapArea, dungeonArea;
    public float scrollZoomSpeed = 5, pinchZoomSpeed = 1, zoomInSpeed = 5;
    public float tapDistance = 50;
    /// <summary>The screen's density; 0 when the platform does not tell.</summary>
    public float dotsPerInch;

    public static bool lockScroll = true;

    public Vector2 scrollVelocity;
    public float timeTouchPhaseEnded = float.NegativeInfinity;
    public SceneObject? touchDownSceneObject;
    public bool moveDeadZone;
    public Vector2 moveDeadZonePosition;
    public int zoomInOut;
    public Vector2 zoomInPosition;
    /// <summary>Presses and taps the map reported, for whoever watches it.</summary>
    public event Action<SceneObject?> pressed = _ => { }, tapped = _ => { };

    public static void InitStatics() => lockScroll = true;

    SceneObject? CameraObject => worldCamera?.SceneObject;
    Rect ActiveArea => dungeonEntranceLocation != null ? dungeonArea : mapArea;
    /// <summary>The screen's size in the frame that runs, else the last one seen, so placements made between frames match the frames'.</summary>
    (int width, int height) ScreenSize => GameLoop.Current?.Graphics is { } g ? lastScreen = (Math.Max(1, g.Width), Math.Max(1, g.Height)) : lastScreen;
    (int width, int height) lastScreen = (540, 960);
    float DotsPerInch => dotsPerInch > 0 ? dotsPerInch : FallbackDotsPerInch;
    bool BlocksGameInput => menuSystems?.IsBlockingGameInput() ?? false;

    public Rect GetMapArea() => mapArea;

    public void SetZoom(float height)
    {
        if (CameraObject is { } cam) cam.LocalPosition = cam.LocalPosition with { Y = height };
    }

    public void ResetZoom() => SetZoom(defaultCameraZoom);

    public void ProcessMouseInput()
    {
        if (BWInput.touchCount == 0)
            moveDeadZone = false;
        else if (BWInput.touchCount == 1)
        {
            if (BWInput.oldTouchCount == 2)
            {
                moveDeadZone = true;
                moveDeadZonePosition = BWInput.touches[0].position;
            }
            else if (moveDeadZone && Vector2.Distance(BWInput.touches[0].position, moveDeadZonePosition) > 100)
                moveDeadZone = false;
        }
        // A press on a screen over the map is that screen's: its release, the screen gone by then, is no tap on the map.
        for (int i = 0; i < BWInput.touchCount; i++)
        {
            if (BWInput.touches[i].phase == PointerPhase.Began && (IsPreGameOpen() || IsPointerOverUIObject(BWInput.touches[i])))
                touchDownSceneObject = null;
        }
        if (IsPreGameOpen())
            return;
        for (int i = 0; i < BWInput.touchCount; i++)
            ReactToTouch(BWInput.touches[i]);
        if (!BlocksGameInput)
            PinchToZoom();
    }

    public bool IsPointerOverUIObject(BWTouch touch) => World != null && EventSystem.For(World).IsOverUi(touch.position);

    public void ReactToTouch(BWTouch touch)
    {
        if (BWInput.touchCount != 1 || BWInput.oldTouchCount > 1 || IsPointerOverUIObject(touch) || CameraObject is not { } cam)
            return;
        float now = Time.Time;
        switch (touch.phase)
        {
            case PointerPhase.Began:
                touchDownSceneObject = null;
                if (!BlocksGameInput && now < timeTouchPhaseEnded + doubleTapSpeed)
                {
                    zoomInOut = cam.LocalPosition.Y >= zoomOutY ? 1 : -1;
                    zoomInPosition = touch.position;
                }
                else
                {
                    touchDownSceneObject = RayCastButtons(touch.position);
                    pressed(touchDownSceneObject);
                    OnMouseDown(touchDownSceneObject);
                }
                scrollVelocity = Vector2.Zero;
                break;
            case PointerPhase.Moved:
                if (BlocksGameInput || moveDeadZone)
                    return;
                Pan(cam, touch.delta);
                break;
            case PointerPhase.Ended:
                timeTouchPhaseEnded = now;
                if (Vector2.Distance(touch.position, touch.startPosition) / DotsPerInch < tapDistance)
                {
                    var hit = RayCastButtons(touch.position);
                    if (hit == touchDownSceneObject)
                    {
                        tapped(hit);
                        OnMouseUp(hit);
                    }
                }
                break;
        }
    }

    void Pan(SceneObject cam, Vector2 delta)
    {
        var bounds = Bounds(cam.LocalPosition.Y);
        var p = cam.LocalPosition;
        float ox = p.X < bounds.xMin ? p.X - bounds.xMin : p.X > bounds.xMax ? p.X - bounds.xMax : 0;
        float rx = ox != 0 ? Clamp(MathF.Abs(ox) / maxOutsideBoundsX, 0, 1) : 0;
        float oz = p.Z < bounds.zMin ? p.Z - bounds.zMin : p.Z > bounds.zMax ? p.Z - bounds.zMax : 0;
        float rz = oz != 0 ? Clamp(MathF.Abs(oz) / maxOutsideBoundsZ, 0, 1) : 0;
        float c = cam.Position.Y, h = ScreenSize.height;
        cam.LocalPosition = p + new Vector3(-(delta.X * c * moveSensitivityX) / h * (1 - rx), 0, -(delta.Y * c * moveSensitivityY) / h * (1 - rz));
        float dt = Time.DeltaTime;
        if (dt > 0) scrollVelocity = -delta / dt;
    }

    public SceneObject? RayCastButtons(Vector2 screen)
    {
        if (worldCamera == null || World == null)
            return null;
        var (w, h) = ScreenSize;
        var ray = worldCamera.ScreenPointToRay(screen, w, h);
        return World.Raycast(ray, out var hit, raycastDepth, raycastableLayers) ? hit.Collider.SceneObject : null;
    }

    /// <summary>Carries a flick on once no finger touches, slowing it down to a stop.</summary>
    public void SlideCamera()
    {
        if (scrollVelocity == Vector2.Zero || BWInput.touchCount > 0 || CameraObject is not { } cam)
            return;
        float dt = Time.DeltaTime;
        scrollVelocity *= 1 - 1.3f * dt / inertiaDuration;
        scrollVelocity = new Vector2(scrollVelocity.X - 2 * Sign(scrollVelocity.X), scrollVelocity.Y - 2 * Sign(scrollVelocity.Y));
        cam.LocalPosition += new Vector3(scrollVelocity.X, 0, scrollVelocity.Y) * 0.05f * dt;
        if (scrollVelocity.Length() < 10)
            scrollVelocity = Vector2.Zero;
    }

    public void PinchToZoom()
    {
        if (CameraObject is not { } cam || worldCamera == null)
            return;
        float zoom = -(Input.ScrollDelta * scrollZoomSpeed);
        var target = Input.PointerPosition;
        bool pinching = false;
        if (BWInput.touchCount == 2 && BWInput.oldTouchCount == 2)
        {
            var t0 = BWInput.touches[0];
            var t1 = BWInput.touches[1];
            float prev = Vector2.Distance(t0.position - t0.delta, t1.position - t1.delta);
            float cur = Vector2.Distance(t0.position, t1.position);
            if (prev > 100 && cur > 100)
            {
                zoom = (prev - cur) * pinchZoomSpeed / ScreenSize.height;
                target = t0.position + (t1.position - t0.position) / 2;
                pinching = true;
            }
        }
        if (zoomInOut != 0)
        {
            zoom = -(zoomInSpeed * Time.DeltaTime * zoomInOut);
            target = zoomInPosition;
        }
        float maxY = MaxHeight();
        Zoom(target, zoom, zoomInY, maxY);
        float height = cam.LocalPosition.Y;
        if (height <= zoomInY || height >= maxY)
            zoomInOut = 0;
        SpringBack(cam, pinching, maxY);
    }

    /// <summary>Moves the camera along its ray through the target, stopping exactly at the height limits.</summary>
    public void Zoom(Vector2 target, float zoom, float minY, float maxY)
    {
        if (worldCamera == null || CameraObject is not { } cam)
            return;
        if (worldCamera.Viewport.X < -0.9f || worldCamera.Viewport.X >= 0.9f || zoom == 0)
            return;
        var (w, h) = ScreenSize;
        var m = worldCamera.ScreenPointToRay(target, w, h).Direction * -zoom;
        float localY = cam.LocalPosition.Y;
        if (m.Y < 0 && localY - minY < -m.Y)
        {
            float room = localY - minY;
            m *= room / -m.Y;
        }
        else if (m.Y > 0 && m.Y > maxY - localY)
        {
            float room = maxY - localY;
            m *= room / m.Y;
        }
        cam.LocalPosition += m;
    }

    void SpringBack(SceneObject cam, bool pinching, float maxY)
    {
        var area = ActiveArea;
        var p = cam.Position;
        var bounds = Bounds(cam.LocalPosition.Y);
        float ox = 0, newX;
        if (bounds.xMin < bounds.xMax)
        {
            ox = p.X < bounds.xMin ? p.X - bounds.xMin : p.X > bounds.xMax ? p.X - bounds.xMax : 0;
            if (ox != 0) scrollVelocity.X = (scrollVelocity.X - ox * bounceAmplitude) * 0.8f;
            newX = p.X;
        }
        else
            newX = area.X + area.Width / 2;
        float oz = p.Z < bounds.zMin ? p.Z - bounds.zMin : p.Z > bounds.zMax ? p.Z - bounds.zMax : 0;
        if (oz != 0) scrollVelocity.Y = (scrollVelocity.Y - oz * bounceAmplitude) * 0.8f;
        float newHeight = Clamp(p.Y, zoomInY, maxY);
        if (pinching)
        {
            newHeight -= oz;
            newX -= ox;
        }
        if (lockScroll)
            cam.Position = new Vector3(newX, newHeight, p.Z);
    }

    /// <summary>Holds the camera inside the active area at a height between the limits.</summary>
    public void ClampCamera()
    {
        if (!lockScroll || CameraObject is not { } cam)
            return;
        var area = ActiveArea;
        var p = cam.Position;
        var bounds = Bounds(cam.LocalPosition.Y);
        float x = bounds.xMin < bounds.xMax ? Clamp(p.X, bounds.xMin, bounds.xMax) : area.X + area.Width / 2;
        float z = Clamp(p.Z, bounds.zMin, bounds.zMax);
        cam.Position = new Vector3(x, Clamp(p.Y, zoomInY, MaxHeight()), z);
    }

    /// <summary>Zooms in over a marker, with the centre of the view on it.</summary>
    public void FocusLocation(LocationMarker? marker)
    {
        if (marker == null || CameraObject is not { } cam)
            return;
        ZorvLogger.LogDebug("FocusLocation");
        cam.Position = cam.Position with { Y = zoomInY };
        var f = cam.Forward;
        var m = marker.SceneObject.Position;
        float c = cam.Position.Y;
        cam.LocalPosition = new Vector3(m.X, cam.LocalPosition.Y, m.Z + f.Z * (c - m.Y) / f.Y);
        ClampCamera();
        scrollVelocity = Vector2.Zero;
    }

    /// <summary>Looks at a point from above, raised and moved back by the offsets.</summary>
    public void FocusThing(Vector3 point, float offsetZ, float offsetY)
    {
        if (CameraObject is not { } cam)
            return;
        var f = cam.Forward;
        float c = cam.Position.Y;
        cam.LocalPosition = new Vector3(point.X, offsetY + 130, point.Z + offsetZ + (c - offsetY) / f.Y * f.Z);
        ClampCamera();
    }

    /// <summary>
    /// The camera positions that keep the seen ground inside the active area at a height: x by half the width seen,
    /// z by where the bottom and top edges of the view meet the ground.
    /// </summary>
    public (float xMin, float xMax, float zMin, float zMax) Bounds(float height)
    {
        var area = ActiveArea;
        float halfW = height * MathF.Tan(FieldOfViewRadians / 2) * Aspect;
        var (near, far) = EdgeSlopes();
        return (area.X + halfW, area.X + area.Width - halfW, area.Y - height * MathF.Min(near, far), area.Y + area.Height - height * MathF.Max(near, far));
    }

    /// <summary>The height at which the ground seen from the bottom to the top edge is as deep as the area, at most the zoomed-out height.</summary>
    public float MaxHeight()
    {
        var (near, far) = EdgeSlopes();
        float depthPerHeight = MathF.Abs(near - far);
        return depthPerHeight <= 0 ? zoomOutY : MathF.Min(zoomOutY, ActiveArea.Height / depthPerHeight);
    }

    float FieldOfViewRadians => (worldCamera?.FieldOfView ?? 45) * MathF.PI / 180;

    float Aspect => worldCamera?.Aspect(ScreenSize.width, ScreenSize.height) ?? 16f / 9;

    /// <summary>World z moved per unit of height to where the bottom and the top edge of the view meet the ground.</summary>
    (float bottom, float top) EdgeSlopes()
    {
        if (CameraObject is not { } cam)
            return (0, 0);
        var f = cam.Forward;
        var u = cam.Up;
        float half = FieldOfViewRadians / 2;
        var bottom = f * MathF.Cos(half) - u * MathF.Sin(half);
        var top = f * MathF.Cos(half) + u * MathF.Sin(half);
        return (Slope(bottom), Slope(top));
    }

    // An edge that looks at or above the horizon never meets the ground; it is taken as very far.
    static float Slope(Vector3 direction) => direction.Y < -1e-4f ? direction.Z / -direction.Y : direction.Z * 1e4f;

    static float Clamp(float v, float a, float b) => v < a ? a : v > b ? b : v;

    static float Sign(float v) => v < 0 ? -1 : 1;
}
