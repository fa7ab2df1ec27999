using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The plain look the developer screens share: a dark panel, white labels, grey buttons and list rows.</summary>
public static class DevMenuLayout
{
    public static readonly Rgba PanelColour = new(0.12f, 0.13f, 0.16f, 0.97f);
    public static readonly Rgba ButtonColour = new(0.78f, 0.8f, 0.86f);
    public static readonly Rgba RowColour = new(0.3f, 0.32f, 0.38f);
    /// <summary>The buttons of a choice (the page shown, the environment in use): the one chosen is not pressed again and stands out in amber.</summary>
    public static readonly ColourBlock ChoiceColours = ColourBlock.Default with { Disabled = new Rgba(1f, 0.85f, 0.45f) };

    /// <summary>The panel filling most of the screen, with its title at the top; the rows go under it.</summary>
    public static SceneObject Panel(SceneObject root, string title)
    {
        var panel = UiFactory.Image(root, "Panel", PanelColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1560f));
        panel.Shape = ImageShape.Rounded;
        panel.CornerRadius = 24f;
        var text = UiFactory.Text(panel.SceneObject, "Title", title, 56f);
        text.Colour = Rgba.White;
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 80f));
        return panel.SceneObject;
    }

    /// <summary>A plain-text label across the panel, its centre <paramref name="y"/> below the panel's top.</summary>
    public static Text Label(SceneObject parent, string name, float y, float height = 70f, float fontSize = 34f)
    {
        var text = UiFactory.Text(parent, name, "", fontSize);
        text.Colour = Rgba.White;
        text.RichText = false;
        text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(940f, height));
        return text;
    }

    public static Button Button(SceneObject parent, string name, string label, Vector2 position, float width, float height = 90f)
    {
        var button = UiFactory.Button(parent, name, label, ButtonColour, new Vector2(0.5f, 1f), position, new Vector2(width, height));
        button.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        return button;
    }

    /// <summary>An inactive list row kept under <paramref name="root"/> as the template of a list: a button with a plain "Label".</summary>
    public static SceneObject ListRow(SceneObject root, string name, float height = 80f)
    {
        var button = UiFactory.Button(root, name, "", RowColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, height));
        var label = button.SceneObject.FindChild("Label")!.GetComponent<Text>()!;
        label.Colour = Rgba.White;
        label.RichText = false;
        button.SceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
