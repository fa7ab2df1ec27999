using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// One pooled unit model: a container that sits at the unit's slot, a unit container that carries the unit's
/// offset and scale, the clone of the model template, and the unit's status badge.
/// </summary>
public class PooledUnitView
{
    public readonly string sourceTemplate;
    /// <summary>The template's built tree that clones are made from and reset to.</summary>
    public readonly SceneObject prototype;
    public readonly SceneObject container;
    public readonly SceneObject unitContainer;
    public readonly SceneObject unitSceneObject;
    public readonly UnitViewDefinition? unitViewDefinition;
    public readonly Animator? animator;
    public readonly UnitStatus? unitStatus;
    public float scale = 1f;

    public PooledUnitView(string sourceTemplate, SceneObject prototype, World world, string badgeTemplate, SceneObject defaultParent)
    {
        this.sourceTemplate = sourceTemplate;
        this.prototype = prototype;
        container = defaultParent.CreateChild("Container");
        unitContainer = container.CreateChild("UnitContainer");
        var clone = prototype.Clone();
        clone.SetActive(true);
        clone.SetParent(unitContainer);
        unitSceneObject = clone;
        unitViewDefinition = clone.GetComponent<UnitViewDefinition>();
        animator = unitViewDefinition?.mainAnimator;
        unitStatus = RenderUtil.InstantiateTemplate(world, badgeTemplate, container)?.GetComponent<UnitStatus>();
    }

    public static implicit operator bool(PooledUnitView? view) => view != null && !view.container.IsDestroyed;

    /// <summary>
    /// Makes a reused model like new: its old scale undone, its placement and materials the template's, active at
    /// the container's origin. Without the materials a unit with no look of its own would wear the last user's.
    /// </summary>
    public void Reset()
    {
        SetScale(1f);
        ResetTransformsRecursive(unitSceneObject, prototype);
        ResetMaterialsRecursive(unitSceneObject, prototype);
        container.SetActive(true);
        unitSceneObject.LocalPosition = Vector3.Zero;
    }

    /// <summary>Scales relative to the last scale, so scales never compound across uses.</summary>
    public void SetScale(float value)
    {
        var target = unitViewDefinition?.scaleTransform ?? unitContainer;
        if (scale != 0f)
            target.LocalScale *= value / scale;
        scale = value;
    }

    /// <summary>Copies the template's local placement down both trees, child by child, as far as the shorter reaches.</summary>
    public static void ResetTransformsRecursive(SceneObject target, SceneObject from) => PooledEffect.ResetTransformsRecursive(target, from);

    /// <summary>Gives every mesh renderer the materials of the template's renderer in its place, child by child, as far as the shorter tree reaches.</summary>
    public static void ResetMaterialsRecursive(SceneObject target, SceneObject from)
    {
        var mine = target.GetComponents<MeshRenderer>();
        var template = from.GetComponents<MeshRenderer>();
        for (int i = 0; i < mine.Count && i < template.Count; i++)
            mine[i].Materials = new List<Material>(template[i].Materials);
        int count = Math.Min(target.Children.Count, from.Children.Count);
        for (int i = 0; i < count; i++)
            ResetMaterialsRecursive(target.Children[i], from.Children[i]);
    }
}
