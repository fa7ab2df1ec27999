// The shared body of the carousel screens not built yet: a full-screen panel with the screen's name.
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>Builds a carousel screen that is not built yet: a panel under the top bar with its name.</summary>
public static class CarouselStandIn
{
    public static SceneObject Build<T>(string title) where T : MainNavigationMenu, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<RectTransform>().Stretch();
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.16f, 0.14f, 0.22f, 0.96f));
        panel.RectTransform.Stretch(top: 260f, bottom: 220f);
        var name = UiFactory.Text(panel.SceneObject, "Name", title, 80f);
        name.Bold = true;
        name.Colour = new Rgba(1f, 0.89f, 0.47f);
        root.AddComponent<T>();
        root.SetActive(false);
        return root;
    }
}
