using Zorv.Audio;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>A unit model standing in a menu scene on its own, in its menu look as an owned unit.</summary>
public class UnitInMenu : Component
{
    public string unitTemplate = "";
    public SceneObject? unitRoot;

    protected override void OnFirstFrame()
    {
        if (unitRoot == null)
            return;
        RenderUtil.DestroyChildren(unitRoot);
        RenderUtil.InstantiateTemplate<UnitViewDefinition>(World!, unitTemplate, unitRoot)?.SetMenu(true);
    }
}
