using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Shell;

namespace Zorv.Menu;

/// <summary>
/// A large panel that slides in from the top or bottom edge and closes when swiped back, flung, or tapped on a close
/// area: it follows the finger, with a rubber band beyond the open position, decides on release whether to open or
/// close, animates along its curves blended with the release speed, fades its backgrounds with how far it is open,
/// and deactivates once closed. The modal stack keeps only the top-most panel enabled.
/// </summary>
public class SwipeToClose : Component
{
    public bool fullScreen = true;
    public float height = 1800f;
    /// <summary>Up closes upwards; every other edge closes downwards.</summary>
    public UIUtils.Direction origin = UIUtils.Direction.Down;
    public Curve? openCurve, closeCurve;
    public float bounceLength = 50f;
    public float velocityThreshold = 100f;
    public List<InputRelay> blockingObjects = new();
    public float closeOnReleaseThreshold1 = 0.1f;
    public Graphic? inputBlocker;
    public Vector3 openPosition;
    public float blend, velocity, clickTime;
    public bool down, closeAreaDown, opening, closing, canBeAborted;
    public float openFraction = 1f;
    public float animationTime, latestDelta, totalMoved;
    public bool swipeEnabled = true;
    public CanvasScaler? canvasScaler;
    public List<Image> fadingBackgrounds = new();
    public event Action onClose = () => { };
    public float startAlpha = 1f;
    public bool startedOnBlockingObject;
    /// <summary>The menu setup the curves come from; the owner sets it before the panel is created.</summary>
    public MenuSetup? menuSetup;

    protected override void OnCreated()
    {
        if (fadingBackgrounds.Count > 0) startAlpha = fadingBackgrounds[0].Colour.A;
        TakeOpenPosition();
        if (GetComponent<Animator>() != null) BWLogger.LogWarning("SwipeToClose on the same object as an animator, the animator will likely rule this menu");
        var setup = menuSetup ?? new MenuSetup();
        closeCurve ??= setup.swipeToCloseCurve;
        openCurve ??= setup.swipeToOpenCurve;
        foreach (var relay in blockingObjects) relay.onDown += () => startedOnBlockingObject = true;
    }

    protected override void OnFirstFrame() => canvasScaler = UIUtils.FindFirstComponentInParents<CanvasScaler>(SceneObject);

    public Vector3 GetClosedPosition() => openPosition + new Vector3(0f, origin == UIUtils.Direction.Up ? height : -height, 0f);

    public void SetPosition(Vector3 p)
    {
        SceneObject.LocalPosition = new Vector3(p.X, p.Y, SceneObject.LocalPosition.Z);
        var closedY = GetClosedPosition().Y;
        openFraction = 1f - (p.Y - openPosition.Y) / (closedY - openPosition.Y);
        foreach (var background in fadingBackgrounds) background.Colour = background.Colour.WithAlpha(openFraction * startAlpha);
    }

    public void Move(float deltaY) => SetPosition(SceneObject.LocalPosition + new Vector3(0f, deltaY, 0f));

    bool openPositionTaken;

    // Where the panel stands open: where it stood when first woken or first opened. A screen made inactive and opened
    // before it ever woke would else take its closed place, where the opening put it, for its open one (and stay off screen).
    void TakeOpenPosition()
    {
        if (openPositionTaken) return;
        openPositionTaken = true;
        openPosition = SceneObject.LocalPosition;
    }

    public void Open(bool forceFromClosed, bool instant)
    {
        TakeOpenPosition();
        if (forceFromClosed) SetPosition(GetClosedPosition());
        else if (instant)
        {
            SetPosition(openPosition);
            opening = closing = false;
        }
        if (openFraction == 1f) return;
        animationTime = EndOf(openCurve) * openFraction;
        blend = 0f;
        opening = true;
        closing = false;
    }

    /// <summary>Starts closing, from the place on the curve the panel is at; the close callback first when asked.</summary>
    public void Close(bool callback, bool canBeAborted)
    {
        if (callback) onClose();
        animationTime = EndOf(closeCurve) * (1f - openFraction);
        blend = 0f;
        closing = true;
        opening = false;
        this.canBeAborted = canBeAborted;
    }

    public void Hide(bool canBeAborted) => Close(false, canBeAborted);

    public void SetEnabled(bool enabled) => swipeEnabled = enabled;

    public bool IsHiding() => closing;

    public bool IsClosing() => closing;

    public bool IsOpening() => opening && openFraction < 0.9f;

    public IModal.OpenState GetOpenState() =>
        !SceneObject.ActiveSelf ? IModal.OpenState.Closed
        : IsOpening() ? IModal.OpenState.Opening
        : closing ? IModal.OpenState.Closing
        : IModal.OpenState.Open;

    public bool IsFullyOpen() => openFraction > 0.99f;

    /// <summary>A press on a close area (or, with <paramref name="swipe"/>, a swipe area), as its controls do it.</summary>
    public void OnDownCloseArea(bool swipe)
    {
        if (!swipe)
        {
            clickTime = 0f;
            closeAreaDown = true;
        }
        OnDown();
    }

    public void OnDown()
    {
        totalMoved = 0f;
        velocity = 0f;
        if (swipeEnabled && !Loader.IsLoading()) down = true;
        latestDelta = 0f;
    }

    /// <summary>Follows the finger; beyond the open position each step is damped by up to 99 %, half as much on the way back.</summary>
    public void OnDragMove(Vector2 delta)
    {
        if (!swipeEnabled || Loader.IsLoading() || startedOnBlockingObject) return;
        var scale = canvasScaler != null && canvasScaler.GetComponent<Canvas>() is { } canvas && canvas.ScreenSize.Y > 0f
            ? canvasScaler.ReferenceResolution.Y / canvas.ScreenSize.Y
            : 1f;
        var step = delta.Y * scale;
        latestDelta = step;
        totalMoved += Math.Abs(step);
        var y = SceneObject.LocalPosition.Y;
        var overshoot = origin == UIUtils.Direction.Up ? openPosition.Y - y : y - openPosition.Y;
        var factor = Math.Clamp(overshoot / bounceLength, 0f, 0.99f);
        var towardsClosed = origin == UIUtils.Direction.Up ? step > 0f : step < 0f;
        if (towardsClosed) factor *= 0.5f;
        latestDelta = step * (1f - factor);
        Move(latestDelta);
    }

    /// <summary>On release: a quick tap on a close area closes, a fling goes its way, a slow release opens when nearly open.</summary>
    public void OnUp()
    {
        if (!down || !swipeEnabled || Loader.IsLoading() || (!canBeAborted && closing))
        {
            down = closeAreaDown = startedOnBlockingObject = false;
            return;
        }
        blend = 0f;
        var up = origin == UIUtils.Direction.Up;
        if (closeAreaDown && clickTime <= 0.4f && totalMoved < 50f) Close(true, true);
        else if (velocity > velocityThreshold)
        {
            if (!up) Open(false, false);
            else Close(true, true);
        }
        else if (velocity < -velocityThreshold)
        {
            if (!up) Close(true, true);
            else Open(false, false);
        }
        else
        {
            velocity = 0f;
            if (openFraction > 1f - closeOnReleaseThreshold1) Open(false, false);
            else if (!opening) Close(true, true);
        }
        down = closeAreaDown = startedOnBlockingObject = false;
    }

    protected override void Tick()
    {
        var pointers = Input.Pointers;
        if (pointers.Count > 0 && pointers[0].Phase != PointerPhase.Ended)
        {
            // Screen pixels run downwards; the panel's y runs upwards.
            if (down) OnDragMove(new Vector2(pointers[0].Delta.X, -pointers[0].Delta.Y));
            else if (fullScreen) OnDown();
        }
        else if (down)
        {
            OnUp();
        }
        if (down) clickTime += Time.DeltaTime;
        velocity = latestDelta;
        if (opening || closing) Animate();
        if (inputBlocker != null) inputBlocker.Enabled = down && totalMoved > 10f;
    }

    void Animate()
    {
        blend = Math.Min(1f, blend + Time.DeltaTime * 3.3333333f);
        var curve = closing ? closeCurve : openCurve;
        animationTime += Time.DeltaTime;
        if (animationTime < EndOf(curve) || blend < 1f)
        {
            var a = curve?.Evaluate(animationTime) ?? (closing ? 0f : 1f);
            var closedY = GetClosedPosition().Y;
            var targetY = a * openPosition.Y + (1f - a) * closedY;
            Move(blend * (targetY - SceneObject.LocalPosition.Y) + (1f - blend) * velocity);
            return;
        }
        var wasClosing = closing;
        if (wasClosing) SceneObject.SetActive(false);
        SetPosition(wasClosing ? GetClosedPosition() : openPosition);
        opening = closing = false;
    }

    static float EndOf(Curve? curve) => curve?.EndTime ?? 0f;
}
