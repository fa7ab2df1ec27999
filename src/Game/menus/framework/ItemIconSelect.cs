using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The frame laid over the chosen item icon; its outline pulses.</summary>
public class ItemIconSelect : Component
{
    public const string TemplateName = "ui_item_icon_select";

    public Image? frameOutline;
    public SceneObject? selection;
    /// <summary>The object the frame lies over now; none while hidden.</summary>
    public SceneObject? selected;

    public void Init() => Deselect();

    /// <summary>Lays the frame over the object: its size and its place, in front of the object's children.</summary>
    public void Select(SceneObject target)
    {
        selected = target;
        // Inside the target the frame keeps its size and place however the target's grid moves or scrolls.
        SceneObject.SetParent(target);
        GetComponent<RectTransform>()?.Stretch(-10f, -10f, -10f, -10f);
        SceneObject.SetActive(true);
    }

    public void Deselect()
    {
        selected = null;
        SceneObject.SetActive(false);
    }

    protected override void Tick()
    {
        if (frameOutline is { Enabled: true }) frameOutline.Colour = new Rgba(1f, 1f, 1f, 0.6f + 0.4f * MathF.Sin(10f * Time.Time));
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ItemIconSelect");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(170f, 170f);
        var frame = root.AddComponent<Image>();
        frame.Colour = new Rgba(1f, 0.95f, 0.5f);
        frame.Shape = ImageShape.Rounded;
        frame.FillCenter = false;
        frame.RaycastTarget = false;
        root.AddComponent(new ItemIconSelect { frameOutline = frame });
        return root;
    }
}
