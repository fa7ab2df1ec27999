using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The tree of a guild slide-up: a full-screen canvas with its rounded panel, closed by a swipe down.</summary>
static class GuildSlideUpFrame
{
    /// <summary>The inactive root and its panel, where the slide-up's widgets go.</summary>
    public static (SceneObject root, SceneObject panel) Build(string name, Rgba colour)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var panel = UiFactory.Image(root, "Panel", colour);
        panel.RectTransform.Stretch(20f, 200f, 20f, 120f);
        panel.Shape = ImageShape.Rounded;
        root.SetActive(false);
        return (root, panel.SceneObject);
    }

    /// <summary>Adds the slide-up's component and the swipe that closes it, and gives back the swipe.</summary>
    public static SwipeToClose Finish(SceneObject root, IModal slideUp)
    {
        var swipe = root.AddComponent(new SwipeToClose { origin = UIUtils.Direction.Down });
        root.AddComponent(slideUp);
        return swipe;
    }
}
