using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;

namespace Zorv.Menu;

/// <summary>
/// The widget of one looted item while it flies: the item's model from the effect pool under <see cref="modelRoot"/>
/// with its loot effects, or its icon when it has no model, and its amount.
/// </summary>
public class LootDrop : Component
{
    /// <summary>The layer the item's model is drawn on, with the interface.</summary>
    public const int UiLayer = RenderUtil.UiLayer;

    public SceneObject? modelRoot;
    public Image? icon;
    public Text? amountText;
    public Sprite? defaultIcon;
    Effects? effects;

    /// <summary>The item shown now; none before the first <see cref="Init"/>.</summary>
    public ItemAmount? Item { get; private set; }

    /// <summary>Shows an item: its model and loot effects when it has a model template, else its icon; then its amount.</summary>
    public void Init(ItemAmount itemAmount)
    {
        Item = itemAmount;
        ClearModel();
        var item = itemAmount.item;
        bool modelShown = false;
        // A model that was never built (gear has none yet) is no fault to log: the item shows its picture.
        if (item != null && !string.IsNullOrEmpty(item.template) && World != null && modelRoot != null && World.Templates.Has(item.template))
        {
            var model = EffectPool.Get(World, item.template);
            if (model != null)
            {
                model.SetParent(modelRoot);
                model.LocalPosition = System.Numerics.Vector3.Zero;
                RenderUtil.SetLayerRecursive(model, UiLayer);
                model.SetActive(true);
                modelShown = true;
                // The loot effect goes with the model, drawn with the interface as the model is.
                if (!string.IsNullOrEmpty(item.lootEffects))
                {
                    effects = RenderUtil.InstantiateTemplate<Effects>(World, item.lootEffects, modelRoot);
                    if (effects != null) RenderUtil.SetLayerRecursive(effects.SceneObject, UiLayer);
                }
            }
        }
        // An item whose model cannot be made shows its icon rather than nothing.
        if (icon != null)
        {
            icon.SceneObject.SetActive(!modelShown);
            if (!modelShown)
            {
                icon.Sprite = ItemIcons.For(item) ?? defaultIcon;
                if (item != null) ContentPicture.Mark(icon.SceneObject, item.category == Zorv.Content.ItemCategory.Currency ? PictureKind.Currency : PictureKind.Item, item.id);
            }
        }
        if (amountText != null)
            amountText.Value = itemAmount.amount.ToString();
    }

    /// <summary>The effects component of the current item's loot effects; none when it has none.</summary>
    public Effects? GetEffects() => effects;

    // Lent effects go back to the pool; the rest of the old model is destroyed.
    void ClearModel()
    {
        effects = null;
        if (modelRoot == null || World == null)
            return;
        EffectPool.GetInstance(World).ReleaseChildEffects(modelRoot);
        foreach (var child in modelRoot.Children.ToArray())
            child.Destroy();
    }
}
