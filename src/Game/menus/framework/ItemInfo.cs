using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>One loot row of the chest opening: the item's icon, name and amount, and a creature stone's shard bar counting up.</summary>
public class ItemInfo : Component
{
    public Text? itemName, itemAmount;
    public Animator? itemNameAnimator, itemAmountAnimator, itemIconAnimator;
    public UnitProgressBar? unitProgressBar;
    public Image? progressImage;
    public SceneObject? itemIconLocator;
    public ItemIcon? itemIcon;
    public bool isAnimating;

    /// <summary>Takes the icon into the row; a creature stone's bar takes the colour of the unit it summons.</summary>
    public void Init(ItemIcon icon, MenuSetup menuSetup, Item item)
    {
        itemIcon = icon;
        if (item.category == ItemCategory.CreatureStone)
            unitProgressBar?.Init(menuSetup, item.GetSummoningStoneData()?.unlocks?.data.element ?? UnitElement.NONE, "");
        if (itemIconLocator != null) icon.SceneObject.SetParent(itemIconLocator, keepWorldTransform: true);
    }

    public void HideAmount() => itemAmount?.SceneObject.SetActive(false);

    public void HideName() => itemName?.SceneObject.SetActive(false);

    /// <summary>Counts the stone's shards up; the icon's badge turns on once the unit's need is met.</summary>
    public void SetUnitProgress(int fromAmount, int toAmount, int amountNeeded, float duration, float delay, FastForwardController? fastForwardController)
    {
        if (fromAmount >= amountNeeded) itemIcon?.EnableRedDot();
        if (unitProgressBar == null) return;
        isAnimating = true;
        unitProgressBar.SceneObject.SetActive(true);
        unitProgressBar.IncreaseShardCount(fromAmount, toAmount, amountNeeded, duration, delay, fastForwardController,
            () => itemIcon?.EnableRedDot(), () => isAnimating = false);
    }

    public bool IsAnimating() => isAnimating;
}
