using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>
/// The holder of one screen: it builds the screen from its template under the canvas and runs its init once,
/// either at once or, when lazy, on first use, in the place an inactive placeholder kept among the canvas's
/// children, so the screen draws in the same order as if it had been built at start-up.
/// </summary>
public class Menu<T> where T : Component
{
    public const string PlaceholderSuffix = "(Placeholder)";

    public readonly string templateObject;
    public readonly Action<T> initCallback;

    private readonly SceneObject parent;
    private T? menu;
    private SceneObject? tempObject;

    public Menu(string templateObject, Action<T> initCallback, SceneObject parent, bool lazyInstantiateMenu)
    {
        this.templateObject = templateObject;
        this.initCallback = initCallback;
        this.parent = parent;
        if (lazyInstantiateMenu)
        {
            tempObject = parent.CreateChild(templateObject + PlaceholderSuffix);
            tempObject.SetActive(false);
        }
        else
        {
            Create(-1);
        }
    }

    /// <summary>The inactive object that keeps a lazy screen's place; none once the screen exists.</summary>
    public SceneObject? Placeholder => tempObject;

    /// <summary>The screen, built first when the holder is lazy and still waiting; none when its template is missing.</summary>
    public T? Get()
    {
        if (menu == null && tempObject != null)
        {
            var index = tempObject.SiblingIndex;
            var placeholder = tempObject;
            tempObject = null;
            placeholder.Destroy();
            // The placeholder stays among the children until the frame ends: the screen takes its index, before it.
            Create(index);
        }
        return menu;
    }

    /// <summary>The screen, built only when <paramref name="canCreate"/>; else whatever exists.</summary>
    public T? GetOrCreate(bool canCreate) => canCreate ? Get() : menu;

    private void Create(int index)
    {
        var world = parent.World ?? throw new InvalidOperationException($"The screen '{templateObject}' needs a canvas in a world.");
        var built = RenderUtil.InstantiateTemplate(world, templateObject, parent, index);
        if (built == null) return;
        menu = built.GetComponent<T>();
        if (menu == null)
        {
            BWLogger.LogError($"The template '{templateObject}' has no {typeof(T).Name}.");
            built.Destroy();
            return;
        }
        built.Name = templateObject;
        initCallback(menu);
    }
}
