using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.Audio;

/// <summary>
/// What a unit model template offers the game: its state machines, effects, shadow, badge offset, attack locators
/// and the object that carries its scale. It shows the unit's rank on the model (one body material per rank step,
/// the weapon of the rank) and its form, and switches the model into its menu look.
/// </summary>
public class UnitViewDefinition : Component
{
    /// <summary>The animator parameters the game sets on unit models.</summary>
    public const string delete = "Delete";
    public const string menuCheer = "MenuCheer";
    public const string menuUnlocked = "MenuUnlocked";
    public const string menuLocked = "MenuLocked";
    public const string menu = "Menu";

    /// <summary>The sorting layer a rank-up effect draws on, over the menus.</summary>
    public const string RankUpSortingLayer = "UI Top";

    public Animator? mainAnimator;
    public Animator? rootAnimator;
    /// <summary>The model's effects component; may be missing.</summary>
    public Effects? effects;
    /// <summary>The badge's offset per unit of model scale.</summary>
    public Vector3 unitStatusOffset = new(0f, 2.4f, 0f);
    public List<SceneObject> attackLocators = new();
    /// <summary>The object whose scale is the model's; none means the unit container.</summary>
    public SceneObject? scaleTransform;
    public SceneObject? unitShadow;
    /// <summary>The body, whose material list grows by one entry per rank.</summary>
    public MeshRenderer? meshRenderer;
    /// <summary>One weapon per rank, the index being the rank.</summary>
    public List<MeshRenderer> weaponRanksMeshRenderers = new();
    public SceneObject? rankUpEffect;
    /// <summary>Per rank, a locator whose children are where the rank-up effect appears.</summary>
    public List<SceneObject> rankUpEffectLocators = new();

    /// <summary>Told the unit's rank and form, so a procedural model can show them.</summary>
    public event Action<int> onRank = _ => { };
    public event Action<UnitForm> onForm = _ => { };
    /// <summary>The rank last shown; written only by <see cref="SetRank"/>.</summary>
    public int unitRank;
    public UnitForm form = UnitForm.Base;

    protected override Component CloneComponent()
    {
        var copy = (UnitViewDefinition)base.CloneComponent();
        copy.onRank = _ => { };
        copy.onForm = _ => { };
        return copy;
    }

    /// <summary>Puts the model into its menu look: the menu flag on both animators, the locked trigger, the interface layer, no shadow.</summary>
    public void SetMenu(bool unlocked)
    {
        if (mainAnimator?.StateMachine == null || rootAnimator?.StateMachine == null)
        {
            Rebind(mainAnimator);
            Rebind(rootAnimator);
        }
        rootAnimator?.SetBool(menu, true);
        mainAnimator?.SetBool(menu, true);
        if (!unlocked)
            mainAnimator?.SetTrigger(menuLocked);
        RenderUtil.SetLayerRecursive(SceneObject, RenderUtil.UiLayer);
        HideShadow();
    }

    // A model made while its animator had no state machine starts one from its controller.
    static void Rebind(Animator? animator)
    {
        if (animator != null)
            animator.Controller = animator.Controller;
    }

    public void HideShadow() => unitShadow?.SetActive(false);

    public void ShowShadow() => unitShadow?.SetActive(true);

    /// <summary>
    /// Shows a rank: the body gets rank + 1 copies of its first material, and only the weapon of the rank shows
    /// (none past the list).
    /// </summary>
    public void SetRank(int rank)
    {
        unitRank = rank;
        if (meshRenderer != null && meshRenderer.Materials.Count > 0)
        {
            var first = meshRenderer.Materials[0];
            var materials = new List<Material>(Math.Max(rank + 1, 1));
            for (int i = 0; i <= rank; i++)
                materials.Add(first);
            meshRenderer.Materials = materials;
        }
        if (weaponRanksMeshRenderers.Count > 0)
        {
            foreach (var weapon in weaponRanksMeshRenderers)
                weapon.Visible = false;
            if (rank >= 0 && rank < weaponRanksMeshRenderers.Count)
                weaponRanksMeshRenderers[rank].Visible = true;
        }
        onRank(rank);
    }

    public void SetForm(UnitForm value)
    {
        form = value;
        onForm(value);
    }

    /// <summary>Makes the rank-up effect at every spawn point of the rank's locator, over the menus; nothing for a rank without a locator.</summary>
    public void RankUpEffect(int rank)
    {
        if (rankUpEffect == null || rank < 0 || rank >= rankUpEffectLocators.Count)
            return;
        foreach (var point in rankUpEffectLocators[rank].Children.ToList())
            if (RenderUtil.InstantiateTemplate(rankUpEffect, point) is { } effect)
                RenderUtil.SetSortingLayer(effect, RankUpSortingLayer);
    }

    public void TriggerUnlocked() => mainAnimator?.SetTrigger(menuUnlocked);

    public void TriggerCheer() => mainAnimator?.SetTrigger(menuCheer);

    public void TriggerDelete() => mainAnimator?.SetTrigger(delete);
}
