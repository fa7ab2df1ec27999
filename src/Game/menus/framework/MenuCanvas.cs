using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The root of the menu canvas: it keeps the canvas, and every screen on it, across scene loads, and turns
/// viewport and world points into canvas positions from the canvas centre.
/// </summary>
public class MenuCanvas : Component
{
    public const string ObjectName = "MenuCanvas";

    /// <summary>The draw order of the menu canvas among the screen's drawables: over the battle's screen labels.</summary>
    public const int ScreenOrder = 1000;

    public Canvas? canvas;
    /// <summary>The camera the menu canvas is seen by; none for a canvas drawn straight on the screen.</summary>
    public Camera? uiCamera;

    protected override void OnCreated()
    {
        if (SceneObject.Parent == null) World?.KeepAcrossScenes(SceneObject);
    }

    /// <summary>A viewport point (0..1) in canvas units from the canvas centre.</summary>
    public Vector2 ViewportToScreenPos(Vector2 viewport)
    {
        var size = canvas?.RectTransform.SizeDelta ?? Vector2.Zero;
        return new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
    }

    /// <summary>A world point as the UI camera shows it, in canvas units from the canvas centre; the centre without a camera.</summary>
    public Vector2 UiWorldToScreenPos(Vector3 world)
    {
        if (uiCamera == null || canvas == null) return Vector2.Zero;
        var screenSize = canvas.ScreenSize;
        var viewport = uiCamera.WorldToViewportPoint(world, (int)screenSize.X, (int)screenSize.Y);
        return ViewportToScreenPos(new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>The template of the menu canvas: a portrait root canvas that defines the modal stack's sorting layers.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ObjectName);
        var canvas = UiFactory.MakeCanvas(root);
        canvas.Order = ScreenOrder;
        DefineSortingLayers(canvas);
        root.AddComponent(new MenuCanvas { canvas = canvas });
        return root;
    }

    /// <summary>The stack's numbered layers, then the toasts' layer above them, then the reward fly-ins' over all.</summary>
    public static void DefineSortingLayers(Canvas canvas)
    {
        canvas.SortingLayers.Define(ModalManager.SortingLayerNames());
        canvas.SortingLayers.Define(NotificationView.SortingLayerName);
        canvas.SortingLayers.Define(MenuReward.SortingLayerName);
    }
}
