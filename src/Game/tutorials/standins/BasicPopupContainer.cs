// Stand-in until the tutorial popups land: a meta tutorial shown as one plain popup over the menus, named after its
// id, that a tap closes.
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>A meta tutorial shown as popups over any screen.</summary>
public class BasicPopupContainer
{
    public readonly MetaTutorial? metaTutorial;
    public readonly string tutorialPopupId;
    readonly SceneObject? frame;
    VoidFunction? closeCallback;

    public BasicPopupContainer(MetaTutorial? metaTutorial, MenuSystems menuSystems, string tutorialPopupId, object? localizationParameters = null)
    {
        this.metaTutorial = metaTutorial;
        this.tutorialPopupId = tutorialPopupId;
        var box = UiFactory.Image(menuSystems.canvasTransform, "BasicPopupContainer_" + tutorialPopupId, new Rgba(0.15f, 0.18f, 0.28f, 0.95f),
            new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(800f, 220f));
        box.Shape = ImageShape.Rounded;
        UiFactory.Text(box.SceneObject, "Text", tutorialPopupId, 36f);
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(CloseAndTrack);
        frame = box.SceneObject;
        Hide();
    }

    public void Show(VoidFunction? closeCallback, VoidFunction? onNextCallback = null)
    {
        this.closeCallback = closeCallback;
        frame?.SetActive(true);
    }

    public void CloseAndTrack()
    {
        Hide();
        closeCallback?.Invoke();
    }

    public void Hide() => frame?.SetActive(false);

    public bool IsOpen() => frame is { IsDestroyed: false, ActiveSelf: true };

    public void Destroy() => frame?.Destroy();
}
