using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.GameLogic;
using Zorv.GameView;

namespace Zorv.Audio;

/// <summary>
/// What a unit model template offers its view: its state machines, effects, shadow, badge offset, attack
/// locators and the object that carries its scale; it shows the unit's rank and form on the model.
/// </summary>
public class UnitViewDefinition : Component
{
    public Animator? mainAnimator;
    public Animator? rootAnimator;
    /// <summary>The model's effects component; may be missing.</summary>
    public Effects? effects;
    public SceneObject? unitShadow;
    /// <summary>The badge's offset per unit of model scale.</summary>
    public Vector3 unitStatusOffset = new(0f, 2.4f, 0f);
    public List<SceneObject> attackLocators = new();
    /// <summary>The object whose scale is the model's; none means the unit container.</summary>
    public SceneObject? scaleTransform;

    /// <summary>Told the unit's rank and form, so the model can show them.</summary>
    public event Action<int> onRank = _ => { };
    public event Action<UnitForm> onForm = _ => { };
    /// <summary>The rank and form last shown.</summary>
    public int rank;
    public UnitForm form = UnitForm.Base;

    protected override Component CloneComponent()
    {
        var copy = (UnitViewDefinition)base.CloneComponent();
        copy.attackLocators = new List<SceneObject>(attackLocators);
        copy.onRank = _ => { };
        copy.onForm = _ => { };
        return copy;
    }

    protected override void OnCloned(CloneMap map)
    {
        mainAnimator = map.Get(mainAnimator);
        rootAnimator = map.Get(rootAnimator);
        effects = map.Get(effects);
        unitShadow = map.Get(unitShadow);
        scaleTransform = map.Get(scaleTransform);
        for (int i = 0; i < attackLocators.Count; i++)
            attackLocators[i] = map.Get(attackLocators[i])!;
    }

    public void HideShadow() => unitShadow?.SetActive(false);

    public void ShowShadow() => unitShadow?.SetActive(true);

    public void SetRank(int value)
    {
        rank = value;
        onRank(value);
    }

    public void SetForm(UnitForm value)
    {
        form = value;
        onForm(value);
    }

    public void TriggerDelete() => mainAnimator?.SetTrigger("Delete");
}
