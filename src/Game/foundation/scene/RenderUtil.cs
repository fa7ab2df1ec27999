using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv;

/// <summary>
/// Helpers on scene objects and their components: clone templates, empty objects, tint what renders
/// below an object, set layers and draw order, find objects and the game camera. Helpers that take an
/// object do nothing when it is absent or destroyed, except the layer and order helpers, which expect it.
/// </summary>
public static class RenderUtil
{
    /// <summary>The shader colour property that every mesh tint writes; here the mesh renderer's tint.</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The name the battle's camera goes by.</summary>
    public const string GameCameraName = "GameCamera";

    /// <summary>
    /// A clone of <paramref name="template"/>. Under <paramref name="parent"/> it keeps its local placement and,
    /// when <paramref name="index"/> is 0 or more, takes that place among the parent's children (else it is last).
    /// Without a parent it becomes a root of the template's world, if the template lives in one, and the index
    /// is ignored. None without a template.
    /// </summary>
    public static SceneObject? InstantiateTemplate(SceneObject? template, SceneObject? parent = null, int index = -1)
    {
        if (template is null || template.IsDestroyed) return null;
        return Place(template.Clone(), parent, index, template.World);
    }

    /// <summary>The same clone, then its component of type T; none when nothing was cloned or it has no such component.</summary>
    public static T? InstantiateTemplate<T>(SceneObject? template, SceneObject? parent = null, int index = -1) where T : class =>
        InstantiateTemplate(template, parent, index)?.GetComponent<T>();

    /// <summary>
    /// Builds the template registered under <paramref name="templateName"/> in <paramref name="world"/>, placed as
    /// <see cref="InstantiateTemplate(SceneObject?, SceneObject?, int)"/> places a clone (a root of the world
    /// without a parent). None, logged by the registry, for an unknown name.
    /// </summary>
    public static SceneObject? InstantiateTemplate(World world, string templateName, SceneObject? parent = null, int index = -1)
    {
        var built = world.Templates.Create(templateName);
        return built is null ? null : Place(built, parent, index, world);
    }

    /// <summary>The built template's component of type T, or none.</summary>
    public static T? InstantiateTemplate<T>(World world, string templateName, SceneObject? parent = null, int index = -1) where T : class =>
        InstantiateTemplate(world, templateName, parent, index)?.GetComponent<T>();

    /// <summary>Destroys every child; in a world this takes effect at the end of the frame, so they still count until then.</summary>
    public static void DestroyChildren(SceneObject? sceneObject)
    {
        if (IsGone(sceneObject)) return;
        foreach (var child in sceneObject!.Children.ToArray()) child.Destroy();
    }

    /// <summary>Sets the tint of every mesh below the object, inactive ones included, alpha and all.</summary>
    public static void ColorMaterialChildren(SceneObject? sceneObject, Color color, bool keepAlpha)
    {
        // keepAlpha is accepted for symmetry with the other tints; a mesh tint always takes the colour's own alpha.
        if (IsGone(sceneObject)) return;
        foreach (var renderer in sceneObject!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Tint = color;
    }

    /// <summary>Sets the layer of the object and of everything below it.</summary>
    public static void SetLayerRecursive(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Children) SetLayerRecursive(child, layer);
    }

    /// <summary>Gives everything that draws below the object, inactive ones included, this order within its layer.</summary>
    public static void SetOrderInLayer(SceneObject sceneObject, int orderInLayer)
    {
        foreach (var drawable in sceneObject.GetComponentsInChildren<Drawable>(includeInactive: true))
            drawable.Order = orderInLayer;
    }

    /// <summary>The direct child with that name, else the first match in the children's subtrees in child order.</summary>
    public static SceneObject? FindRecursive(SceneObject? root, string name)
    {
        if (IsGone(root)) return null;
        foreach (var child in root!.Children)
            if (child.Name == name) return child;
        foreach (var child in root.Children)
            if (FindRecursive(child, name) is { } found) return found;
        return null;
    }

    /// <summary>The names from the root down to the object, joined by " > "; "" for no object.</summary>
    public static string GetHierarchyString(SceneObject? sceneObject)
    {
        if (sceneObject is null) return "";
        var names = new List<string>();
        for (var o = sceneObject; o is not null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join(" > ", names);
    }

    /// <summary>
    /// Among the world's enabled cameras, the last one named "GameCamera"; none otherwise, logged as an error
    /// unless <paramref name="ignoreNullCheck"/>.
    /// </summary>
    public static Camera? GetGameCamera(World? world, bool ignoreNullCheck = false)
    {
        Camera? gameCamera = null;
        if (world is not null)
            foreach (var camera in world.FindComponents<Camera>())
                if (camera.IsActive && camera.Name == GameCameraName) gameCamera = camera;
        if (gameCamera is null && !ignoreNullCheck) BWLogger.LogError("Could not find game camera!");
        return gameCamera;
    }

    private static SceneObject Place(SceneObject clone, SceneObject? parent, int index, World? rootWorld)
    {
        if (parent is not null)
        {
            clone.SetParent(parent);
            if (index >= 0) clone.SetSiblingIndex(index);
        }
        else
        {
            rootWorld?.Add(clone);
        }
        return clone;
    }

    private static bool IsGone(SceneObject? sceneObject) => sceneObject is null || sceneObject.IsDestroyed;
}
