using System.Globalization;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The reward strip of a quest row: an icon per item it may and will pay, then its experience.</summary>
public class QuestRewardView : Component
{
    public Text? xpText;
    public SceneObject? lootGrid;
    public readonly List<Text> itemAmountTexts = new();
    public readonly List<ItemIcon> itemIcons = new();
    public int xp = -1;

    public void PopulateReward(Quest quest, MenuSetup menuSetup, ItemCard? itemCardPopup, Item? xpItem)
    {
        var orItems = new Dictionary<Item, int>();
        var guaranteed = new Dictionary<Item, int>();
        var reward = quest.reward.lootReward;
        UIUtils.GetLootPreview(reward, orItems, guaranteed);
        foreach (var text in itemAmountTexts) text.SceneObject.SetActive(false);
        if (reward.xp > 0 && xpItem != null) guaranteed[xpItem] = guaranteed.GetValueOrDefault(xpItem) + reward.xp;
        RenderUtil.DestroyChildren(lootGrid);
        itemIcons.Clear();
        if (lootGrid != null)
            foreach (var (item, amount) in orItems.Concat(guaranteed))
                if (UIUtils.AddItemToGrid(menuSetup, lootGrid, item, amount, itemCardPopup, false, false, true, false) is { } icon)
                    itemIcons.Add(icon);
        if (reward.xp != xp)
        {
            xp = reward.xp;
            if (xpText != null) xpText.Value = xp.ToString(CultureInfo.InvariantCulture) + " XP";
        }
        xpText?.SceneObject.SetActive(false);
    }

    /// <summary>Where an item flies from: its first icon, else the strip.</summary>
    public SceneObject GetItemTransform(Item? item) => itemIcons.FirstOrDefault(i => i.item == item)?.SceneObject ?? SceneObject;

    /// <summary>Where the experience flies from: the last icon, else the strip.</summary>
    public SceneObject GetXpTransform() => itemIcons.Count > 0 ? itemIcons[^1].SceneObject : SceneObject;

    protected override void OnCloned(CloneMap map)
    {
        itemIcons.Clear();
    }
}
