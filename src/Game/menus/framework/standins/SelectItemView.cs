// Stand-in until the item picker lands: a row of the owned items of a category that the filter lets through; a tap
// chooses one at once (no item card, no Apply step).
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The item picker of the profiles: the player's items of one category, one to choose.</summary>
public class SelectItemView : IModal
{
    public enum ItemFilterResult
    {
        Show = 0,
        ShowUnavailable = 1,
        Hide = 2,
    }

    public delegate void OnSelect(Item item);
    public delegate void OnSelectDismiss();
    public delegate ItemFilterResult ItemFilter(Item item);

    public SceneObject? grid;
    OnSelect? onSelect;
    OnSelectDismiss? onDismiss;
    ItemDatabase? itemDatabase;
    UserProgression? userProgression;
    MenuSetup? menuSetup;

    protected override void OnCloned(CloneMap map) => grid = map.Get(grid);

    public void Init(ItemDatabase itemDatabase, MenuSetup menuSetup, UserProgression userProgression, Universe universe)
    {
        this.itemDatabase = itemDatabase;
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        SceneObject.SetActive(false);
    }

    /// <summary>Lists the owned items of the category the filter shows; unavailable ones are locked and cannot be chosen.</summary>
    public void Show(ItemCategory category, OnSelect onSelect, OnSelectDismiss onDismiss, ItemFilter filter)
    {
        this.onSelect = onSelect;
        this.onDismiss = onDismiss;
        SceneObject.SetActive(true);
        RenderUtil.DestroyChildren(grid);
        if (itemDatabase == null || userProgression == null || menuSetup == null)
            return;
        foreach (var item in itemDatabase.GetItemsOfType(category))
        {
            int amount = userProgression.itemProgression.GetAmountOf(item);
            var result = filter(item);
            if (amount < 1 || result == ItemFilterResult.Hide)
                continue;
            var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World!, menuSetup.icon, grid);
            if (icon == null)
                continue;
            icon.SceneObject.Name = "ItemIcon_" + item.id;
            icon.Init(item, menuSetup, amount, false, false, false);
            icon.SetLocked(result == ItemFilterResult.ShowUnavailable);
            if (result == ItemFilterResult.Show)
                icon.AddButtonListener(() => Choose(item));
        }
    }

    void Choose(Item item)
    {
        Hide();
        onSelect?.Invoke(item);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnDismiss()
    {
        Hide();
        onDismiss?.Invoke();
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("SelectItemView");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1040f, 220f), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.08f, 0.09f, 0.13f, 0.96f);
        back.Shape = ImageShape.Rounded;
        var grid = UiFactory.Rect(root, "Grid").SceneObject;
        var layout = grid.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        root.AddComponent(new SelectItemView { grid = grid });
        root.SetActive(false);
        return root;
    }
}
