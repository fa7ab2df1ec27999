/*
 * Draws rewards as a row of rounded tiles under a header. Create builds the header and an empty
 * row with a layout group; Setup then fills that row. Setup can be called again, since each call
 * replaces the previous tiles and the record of what is shown.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;

namespace Zorv.Menu;

/// <summary>A titled row of rewards, one entry per item: its name and, when above 0, its amount.</summary>
public class RewardList : Component
{
    public Text? header;
    public SceneObject? itemList;

    /// <summary>The entries shown, in order.</summary>
    public readonly List<ItemAmount> shown = new();

    public void Setup(List<ItemAmount> rewards, MenuSetup? menuSetup)
    {
        // Cleared before the null check, so without an itemList the record ends up empty instead
        // of keeping the previous rewards.
        shown.Clear();
        if (itemList == null) return;
        RenderUtil.DestroyChildren(itemList);
        foreach (var reward in rewards)
        {
            // Skipped entries get no tile and no place in shown, which can thus be shorter than
            // rewards.
            if (reward.item == null) continue;
            shown.Add(reward);
            var holder = UiFactory.Image(itemList, "Reward_" + reward.item.id, new Rgba(0.25f, 0.22f, 0.3f));
            holder.Shape = ImageShape.Rounded;
            holder.RectTransform.SetSize(new Vector2(160f, 110f));
            var size = holder.SceneObject.AddComponent<LayoutElement>();
            size.PreferredWidth = 160f;
            size.PreferredHeight = 110f;
            // A null or empty display name falls back to the item's id.
            var name = UiFactory.Text(holder.SceneObject, "Name", reward.item.GetDisplayName() is { Length: > 0 } label ? label : reward.item.id, 28f);
            name.RichText = false;
            name.RectTransform.Stretch(4f, 40f, 4f, 6f);
            // An amount of 3 draws "3"; 0 or less leaves only the name, yet the reward stays in
            // shown.
            if (reward.amount > 0)
            {
                var amount = UiFactory.Text(holder.SceneObject, "Amount", reward.amount.ToString(CultureInfo.InvariantCulture), 30f);
                amount.RectTransform.Stretch(6f, 4f, 6f, 66f);
            }
        }
    }

    /// <summary>Builds a row titled <paramref name="title"/> under <paramref name="parent"/>.</summary>
    public static RewardList Create(SceneObject parent, string name, string title, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = UiFactory.Rect(parent, name, anchor, position, size).SceneObject;
        var list = root.AddComponent<RewardList>();
        list.header = UiFactory.Text(root, "Header", title, 30f);
        list.header.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(size.X, 40f));
        var row = UiFactory.Rect(root, "Items");
        // The 45 inset keeps the tiles clear of the 40-high header.
        row.Stretch(0f, 0f, 0f, 45f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        list.itemList = row.SceneObject;
        return list;
    }
}
