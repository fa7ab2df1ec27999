using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tutorials;

/// <summary>What a battle tutorial parents its objects to: world-space marks under <see cref="world"/>, its parts' extras under <see cref="content"/>.</summary>
public class TutorialContainer : Component
{
    public Canvas? canvas;
    public SceneObject? world;
    public SceneObject? content;
    public Tutorial? tutorial;

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("TutorialContainer");
        var container = new TutorialContainer();
        var canvasObject = root.CreateChild("Canvas");
        canvasObject.AddComponent<RectTransform>().Stretch();
        container.canvas = canvasObject.AddComponent<Canvas>();
        container.world = root.CreateChild("World");
        container.content = canvasObject.CreateChild("Content");
        container.content.AddComponent<RectTransform>().Stretch();
        root.AddComponent(container);
        return root;
    }
}
