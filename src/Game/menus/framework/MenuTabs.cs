using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The screens' tab: a rounded toggle of a group, lit while on, with its label.</summary>
public static class MenuTabs
{
    public static Toggle Tab(SceneObject parent, string name, string label, Vector2 position, Vector2 size, float fontSize, ToggleGroup group)
    {
        var tab = UiFactory.Image(parent, name, new Rgba(0.28f, 0.28f, 0.38f), new Vector2(0.5f, 1f), position, size);
        tab.Shape = ImageShape.Rounded;
        var toggle = tab.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = tab;
        // The chosen tab in deep amber: its white label stands out from it as from the others (5:1).
        var on = UiFactory.Image(tab.SceneObject, "On", new Rgba(0.8f, 0.45f, 0.05f, 0.6f));
        on.RaycastTarget = false;
        toggle.Checkmark = on.SceneObject;
        toggle.Group = group;
        group.Add(toggle);
        // A dark outline keeps the label readable on the tab's colour, chosen or not.
        var text = UiFactory.Text(tab.SceneObject, "Label", label, fontSize);
        text.RaycastTarget = false;
        text.OutlineColour = Rgba.Black;
        return toggle;
    }
}
