using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Audio;

/// <summary>On activation, moves itself to where the named object shows through the interface camera; stays put when there is none.</summary>
public class MoveToObjectByName : Component
{
    public string objectName = "";
    public Camera? optionalLocalCamera;

    protected override void OnActivated()
    {
        if (World is not { } world || world.FindObject(objectName) is not { } target)
            return;
        var uiCamera = world.FindComponent<MenuCanvas>()?.uiCamera;
        var camera = optionalLocalCamera ?? uiCamera;
        if (uiCamera == null || camera == null)
            return;
        var screen = Canvas.FindRoot(SceneObject)?.ScreenSize ?? new System.Numerics.Vector2(1080, 1920);
        int w = (int)screen.X, h = (int)screen.Y;
        var viewport = uiCamera.WorldToViewportPoint(target.Position, w, h);
        SceneObject.Position = camera.ViewportToWorldPoint(viewport, w, h);
    }
}
