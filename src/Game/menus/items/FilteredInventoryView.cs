using Zorv.Content;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>A tap on an item of the inventory.</summary>
public delegate void OnItemClicked(Item item);

/// <summary>
/// The inventory's grid of item icons: the player's items, or in cheat mode every item of the universe with the
/// amounts owned. It fills again when the cheat mode changes; a tap frames the icon and reports the item.
/// </summary>
public class FilteredInventoryView : Component
{
    public event OnItemClicked onItemClicked = _ => { };
    /// <summary>The icons of the last fill, in fill order.</summary>
    public List<ItemIcon> inventoryIcons = new();
    /// <summary>The cheat mode the last fill was made for.</summary>
    public bool isCheatMode;
    public ItemDatabase? itemDatabase;
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public Settings? settings;
    public Universe? universe;
    public ItemIconSelect? itemIconSelect;

    protected override Component CloneComponent()
    {
        var copy = (FilteredInventoryView)base.CloneComponent();
        copy.onItemClicked = _ => { };
        copy.inventoryIcons = new List<ItemIcon>();
        return copy;
    }

    /// <summary>Takes the services, makes the selection frame and fills the grid.</summary>
    public void Init(ItemDatabase itemDatabase, UserProgression userProgression, MenuSetup menuSetup, Settings? settings, Universe universe)
    {
        this.itemDatabase = itemDatabase;
        this.userProgression = userProgression;
        this.menuSetup = menuSetup;
        this.settings = settings;
        this.universe = universe;
        itemIconSelect ??= RenderUtil.InstantiateTemplate<ItemIconSelect>(World!, menuSetup.itemIconSelect, SceneObject);
        itemIconSelect?.Init();
        PopulateInventory();
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    public void PopulateInventory()
    {
        // The frame may lie over an icon that is going: it comes back to the grid, hidden.
        if (itemIconSelect != null)
        {
            itemIconSelect.SceneObject.SetParent(SceneObject.Parent ?? SceneObject);
            itemIconSelect.Deselect();
        }
        foreach (var icon in inventoryIcons)
            icon.SceneObject.Destroy();
        inventoryIcons.Clear();
        isCheatMode = CheatMode;
        if (userProgression == null || itemDatabase == null || menuSetup == null)
            return;
        var items = userProgression.itemProgression;
        if (isCheatMode && universe != null)
        {
            foreach (var item in universe.items)
                AddItem(item, item == null ? 0 : items.GetAmountOf(item), menuSetup);
            return;
        }
        foreach (var (id, amount) in items.GetAllItems())
            if (amount >= 1)
                AddItem(itemDatabase.GetItem(id), amount, menuSetup);
    }

    /// <summary>One icon for the item and its amount; nothing for no item.</summary>
    public void AddItem(Item? item, int amount, MenuSetup menuSetup)
    {
        if (item == null)
            return;
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World!, menuSetup.icon, SceneObject);
        if (icon == null)
            return;
        icon.SceneObject.Name = "ItemIcon_" + item.id;
        icon.Init(item, menuSetup, amount, false, false, false);
        icon.AddButtonListener(() => OnItemClicked(icon, item));
        inventoryIcons.Add(icon);
    }

    /// <summary>Frames the first icon of the item, if it is still listed.</summary>
    public void Select(Item item)
    {
        var icon = inventoryIcons.FirstOrDefault(i => i.GetItem() == item);
        if (icon != null)
            SelectIcon(icon);
    }

    public void SelectIcon(ItemIcon icon) => itemIconSelect?.Select(icon.SceneObject);

    public void OnItemClicked(ItemIcon icon, Item item)
    {
        SelectIcon(icon);
        onItemClicked(item);
    }

    protected override void Tick()
    {
        if (CheatMode != isCheatMode)
            PopulateInventory();
    }
}
