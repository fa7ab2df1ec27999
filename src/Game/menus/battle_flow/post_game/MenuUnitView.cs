using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// One unit's model inside a menu: the model stands on a stage of its own whose camera draws it into the texture
/// this view's image shows. Given the same unit again it keeps its model.
/// </summary>
public class MenuUnitView : Component
{
    /// <summary>The image the model is drawn into.</summary>
    public Image? modelImage;
    /// <summary>Where the model is created; its scale is the unit type's menu scale.</summary>
    public SceneObject? unitModelRoot;
    public UnitViewDefinition? unit;
    public UnitType? unitType;

    UnitModelStage? stage;

    protected override void OnCloned(CloneMap map)
    {
        unitModelRoot = null;
        unit = null;
        unitType = null;
        stage = null;
    }

    public void Init(UnitType? unitType)
    {
        // A scene load takes the studio, model and all, while the view lives on the menus: then the same unit is made again.
        if ((unitType == this.unitType && stage is not { IsDestroyed: true }) || World == null) return;
        this.unitType = unitType;
        stage = UnitModelStage.Kept(stage, World, "MenuUnitView " + SceneObject.Name, modelImage);
        stage.SceneObject.SetActive(SceneObject.ActiveInHierarchy);
        unitModelRoot = stage.modelRoot;
        unit?.SceneObject.Destroy();
        unit = null;
        if (unitType == null) return;
        if (unitType.unitTemplates.FirstOrDefault() is { Length: > 0 } template)
            unit = RenderUtil.InstantiateTemplate<UnitViewDefinition>(World, template, unitModelRoot);
        unitModelRoot.LocalScale = new Vector3(unitType.menuScale);
    }

    // The stage's camera draws only while the view shows.
    protected override void OnActivated() => stage?.SceneObject.SetActive(true);

    protected override void OnDeactivated() => stage?.SceneObject.SetActive(false);

    protected override void OnDestroyed()
    {
        if (stage == null) return;
        if (modelImage != null && modelImage.Texture == stage.texture) modelImage.Texture = null;
        stage.SceneObject.Destroy();
        stage = null;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(MenuUnitView));
        root.AddComponent<RectTransform>().SetSize(new Vector2(170f, 200f));
        var size = root.AddComponent<LayoutElement>();
        size.PreferredWidth = 170f;
        size.PreferredHeight = 200f;
        var view = new MenuUnitView();
        view.modelImage = UiFactory.Image(root, "Model", Rgba.White);
        view.modelImage.RaycastTarget = false;
        root.AddComponent(view);
        return root;
    }
}
