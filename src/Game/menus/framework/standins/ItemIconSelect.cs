// Stand-in until the item icons land: the selection frame laid over the chosen icon.
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The frame laid over the chosen item icon.</summary>
public class ItemIconSelect : Component
{
    public const string TemplateName = "ui_item_icon_select";

    public Image? frameOutline;
    /// <summary>The object the frame lies over now; none while hidden.</summary>
    public SceneObject? selected;

    protected override void OnCloned(CloneMap map) => frameOutline = map.Get(frameOutline);

    public void Init() => Deselect();

    /// <summary>Lays the frame over the object, in front of its children.</summary>
    public void Select(SceneObject selectedObject)
    {
        selected = selectedObject;
        SceneObject.SetParent(selectedObject);
        GetComponent<RectTransform>()?.Stretch(-10f, -10f, -10f, -10f);
        SceneObject.SetActive(true);
    }

    public void Deselect()
    {
        selected = null;
        SceneObject.SetActive(false);
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("ItemIconSelect");
        root.AddComponent<RectTransform>().Stretch();
        var frame = root.AddComponent<Image>();
        frame.Colour = new Rgba(1f, 0.95f, 0.5f);
        frame.Shape = ImageShape.Rounded;
        frame.FillCenter = false;
        frame.RaycastTarget = false;
        root.AddComponent(new ItemIconSelect { frameOutline = frame });
        return root;
    }
}
