using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>
/// Draws many animated unit models with one renderer: on creation every child is a unit, and the meshes of
/// all units merge into one whose vertices follow each part's own transform, so every unit still moves by
/// itself. Units then go in and out of use by rewriting only the merged triangle list; a unit out of use
/// keeps its vertices and draws nothing. Scenes place it; no game code calls it.
/// </summary>
public class RuntimeSkinCombine : Component
{
    /// <summary>One unit: its object, the renderers merged from it and whether it is drawn.</summary>
    public sealed class PooledUnit
    {
        public readonly SceneObject sceneObject;
        /// <summary>The unit's active mesh renderers with a mesh, on its object and below, found once when it was added.</summary>
        public readonly MeshRenderer[] skinnedMeshRenderers;
        public bool used = true;

        public PooledUnit(SceneObject sceneObject)
        {
            this.sceneObject = sceneObject;
            skinnedMeshRenderers = sceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).ToArray();
        }
    }

    public bool combined;
    public CombinedMeshRenderer? newSkinnedMeshRenderer;
    public int numUnits;
    public List<PooledUnit> units = new();
    public bool animating = true;

    protected override void OnCreated()
    {
        units = new List<PooledUnit>();
        foreach (var child in SceneObject.Children.ToList())
            AddUnit(child);
        CombineMeshes();
        ShowCombined();
    }

    /// <summary>Appends a unit in use. Only units added before <see cref="CombineMeshes"/> are merged.</summary>
    public void AddUnit(SceneObject unit)
    {
        units.Add(new PooledUnit(unit));
        numUnits++;
    }

    /// <summary>Merges every unit's renderers, in use or not, units in order and each one's renderers in tree order, drawn with the first one's material.</summary>
    public void CombineMeshes()
    {
        newSkinnedMeshRenderer ??= SceneObject.AddComponent<CombinedMeshRenderer>();
        newSkinnedMeshRenderer.Combine(units.Select(u => u.sceneObject));
        for (int i = 0; i < units.Count; i++)
            if (!units[i].used)
                SetInUse(i, false);
    }

    public void ShowCombined()
    {
        newSkinnedMeshRenderer?.ShowCombined(true);
        combined = true;
    }

    public void HideCombined()
    {
        newSkinnedMeshRenderer?.ShowCombined(false);
        combined = false;
    }

    /// <summary>Puts the first unit not in use back in use and gives its object; none when every unit is in use.</summary>
    public SceneObject? GetUnit()
    {
        int index = units.FindIndex(u => !u.used);
        if (index < 0)
            return null;
        SetInUse(index, true);
        numUnits++;
        return units[index].sceneObject;
    }

    /// <summary>Takes the unit with this object out of use; a unit already out of use, or an object that is no unit, changes nothing.</summary>
    public void ReleaseUnit(SceneObject? unit)
    {
        int index = units.FindIndex(u => u.sceneObject == unit);
        if (index < 0 || !units[index].used)
            return;
        SetInUse(index, false);
        numUnits--;
    }

    /// <summary>Marks the unit and puts its merged parts in or out of the triangle list.</summary>
    void SetInUse(int index, bool used)
    {
        units[index].used = used;
        var renderer = newSkinnedMeshRenderer;
        if (renderer == null)
            return;
        int part = 0;
        for (int i = 0; i < index; i++)
            part += units[i].skinnedMeshRenderers.Length;
        for (int r = 0; r < units[index].skinnedMeshRenderers.Length; r++)
            renderer.SetPartInUse(part + r, used);
    }

    public bool IsCombined() => combined;

    public int GetNumUnits() => units.Count;

    public int GetNumUsedUnits() => numUnits;

    public SceneObject? GetFirstUsedUnit() => units.Find(u => u.used)?.sceneObject;

    /// <summary>Stops or starts every unit's animations.</summary>
    public void ToggleAnimations()
    {
        animating = !animating;
        foreach (var unit in units)
            foreach (var animator in unit.sceneObject.GetComponentsInChildren<Animator>(includeInactive: true))
                animator.Enabled = animating;
    }
}
