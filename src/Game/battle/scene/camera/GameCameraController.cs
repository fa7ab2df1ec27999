using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>Turns the battle's moments (the intro, the final hit, the hero at the end) into camera mover commands.</summary>
public class GameCameraController
{
    public readonly GameCameraMover cameraMover;
    public readonly GameEvents gameEvents;
    public readonly TweakValues tweakValues;

    public GameCameraController(GameCameraMover cameraMover, GameEvents gameEvents, TweakValues tweakValues)
    {
        this.cameraMover = cameraMover;
        this.gameEvents = gameEvents;
        this.tweakValues = tweakValues;
        gameEvents.onBaselineDestroyed += OnBaselineDestroyed;
    }

    public void Destroy() => gameEvents.onBaselineDestroyed -= OnBaselineDestroyed;

    public void Tick() => cameraMover.Tick();

    /// <summary>Starts close to the intro focus and eases back to rest the resting distance from home, looking at the boards.</summary>
    public void Intro(SceneObject? target, float zoomDistance, float restingDistance)
    {
        cameraMover.SetRestingDistance(restingDistance);
        cameraMover.InstaFocus(PositionOf(target), zoomDistance);
        cameraMover.Focus(Vector3.Zero, 0, tweakValues.introEase);
    }

    public void FocusOnObject(SceneObject? target, float zoomDistance) => cameraMover.Focus(PositionOf(target), zoomDistance, null);

    public void FocusOnPosition(Vector3 point, float zoomDistance) => cameraMover.Focus(point, zoomDistance, null);

    public void FocusOnFinalHit(Vector3 point) =>
        cameraMover.Focus(new Vector3(point.X * tweakValues.finalHitLookAtFractionX, point.Y, point.Z * tweakValues.finalHitLookAtFractionY),
            tweakValues.finalHitZoomInDistance, tweakValues.finalHitZoomInEase);

    public void StopFocusingOnFinalHit() => cameraMover.Focus(Vector3.Zero, 0, tweakValues.finalHitZoomOutEase);

    public void ResetFocus() => cameraMover.Focus(Vector3.Zero, 0, null);

    static Vector3 PositionOf(SceneObject? target) => target is { IsDestroyed: false } ? target.Position : Vector3.Zero;

    // The camera does nothing when a baseline falls; the view coordinator zooms on the hero instead.
    void OnBaselineDestroyed(IBoard board)
    {
    }
}
