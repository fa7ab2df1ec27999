using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;

namespace Zorv.Tutorials;

/// <summary>The frame a meta tutorial's popups show in: a popup of the modal stack, open while its object is active.</summary>
public class BasicPopup : IModal
{
    public MetaTutorial? metaTutorial;

    public void Hide() => SceneObject.SetActive(false);

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("BasicPopupContainer");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        root.AddComponent<BasicPopup>();
        root.SetActive(false);
        return root;
    }
}
