using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The hero's equipment slots: each shows the equipped item's icon (a black silhouette when empty), whether the
/// player owns something that could go there, and a badge. A tap selects an empty slot (to pick an item) or reports
/// the equipped item (to open its card); the hero profile decides what follows and fills the view again.
/// </summary>
public class EquipmentView : Component
{
    public delegate void OnSelect(Item? item, EquipmentIcon equipmentIcon);
    public delegate void OnSelect2(Item? item, EquipmentIcon equipmentIcon);

    /// <summary>One slot of the last fill.</summary>
    public class EquipmentIcon
    {
        public EquipmentSlot slot;
        public ItemIcon? icon;
        /// <summary>The player owns an item the hero can equip here.</summary>
        public bool canAdd;
    }

    /// <summary>In the order of the slots.</summary>
    public List<EquipmentHolder> equipmentHolders = new();
    public EquipmentIcon? selectedEquipmentSlot;
    public ItemIconSelect? itemIconSelect;
    public List<EquipmentIcon> equipmentSlots = new();
    public UserProgression? userProgression;
    public ItemDatabase? itemDatabase;
    public Settings? settings;
    public MenuSetup? menuSetup;
    public OnSelect? onSelectEquipmentHolder;
    public OnSelect2? onSelectEquipment;

    protected override Component CloneComponent()
    {
        var copy = (EquipmentView)base.CloneComponent();
        copy.equipmentSlots = new List<EquipmentIcon>();
        return copy;
    }

    public void Init(UserProgression userProgression, ItemDatabase itemDatabase, Settings? settings, MenuSetup menuSetup, OnSelect onSelectEquipmentHolder,
        OnSelect2 onSelectEquipment)
    {
        this.userProgression = userProgression;
        this.itemDatabase = itemDatabase;
        this.settings = settings;
        this.menuSetup = menuSetup;
        this.onSelectEquipmentHolder = onSelectEquipmentHolder;
        this.onSelectEquipment = onSelectEquipment;
        itemIconSelect = RenderUtil.InstantiateTemplate<ItemIconSelect>(World!, menuSetup.itemIconSelect, SceneObject);
        itemIconSelect?.Init();
    }

    /// <summary>Rebuilds every holder from the hero's equipment and the player's items.</summary>
    public void PopulateEquipment()
    {
        if (userProgression == null || itemDatabase == null || menuSetup == null)
            return;
        foreach (var holder in equipmentHolders)
            RenderUtil.DestroyChildren(holder.itemContainer);
        // The frame may lie over an icon that is going: it is hidden before its holder goes.
        itemIconSelect?.SceneObject.SetParent(SceneObject);
        itemIconSelect?.Deselect();
        equipmentSlots.Clear();
        selectedEquipmentSlot = null;
        var hero = userProgression.heroProgression;
        var equipment = hero.GetHeroProgress().equipment;
        var owned = userProgression.itemProgression.GetAllItems();
        var slots = Enum.GetValues<EquipmentSlot>();
        for (int i = 0; i < slots.Length && i < equipmentHolders.Count; i++)
        {
            var slot = slots[i];
            var holder = equipmentHolders[i];
            var record = new EquipmentIcon { slot = slot };
            equipmentSlots.Add(record);
            record.canAdd = owned.Any(e => e.Value > 0 && hero.CanEquip(itemDatabase.GetItem(e.Key), slot));
            var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World!, menuSetup.icon, holder.itemContainer);
            record.icon = icon;
            var equipped = equipment.TryGetValue(slot, out var id) && !string.IsNullOrEmpty(id) ? itemDatabase.GetItem(id) : null;
            icon?.Init(equipped, menuSetup, 0, false, false, false);
            holder.Set(record.canAdd, equipped != null);
            if (equipped != null)
            {
                icon?.AddButtonListener(() => onSelectEquipment?.Invoke(equipped, record));
            }
            else
            {
                void SelectEmpty()
                {
                    if (record.canAdd || settings?.IsCheatMode() == true)
                        Select(record, null);
                }
                holder.button?.OnClick.RemoveAllListeners();
                holder.button?.OnClick.AddListener(SelectEmpty);
                // The silhouette covers most of the holder: a tap on it is a tap on the slot.
                icon?.AddButtonListener(SelectEmpty);
            }
            if (icon != null)
            {
                if (icon.icon != null)
                {
                    icon.icon.Colour = equipped != null ? Rgba.White : Rgba.Black;
                    // An empty slot shows no item's picture (a black square stood there): its name says what goes in it.
                    icon.icon.SceneObject.SetActive(equipped != null);
                }
                if (icon.button != null) icon.button.Interactable = true;
                if (icon.outline != null) icon.outline.Enabled = false;
                if (icon.redDotContainer != null)
                {
                    icon.redDotContainer.GetComponentInChildren<RedDot>(includeInactive: true)?.InitHeroItem(slot);
                    icon.redDotContainer.SetActive(true);
                }
            }
        }
    }

    /// <summary>Remembers the slot, frames its icon, and tells the owner.</summary>
    public void Select(EquipmentIcon equipmentSlot, Item? selectedItem)
    {
        selectedEquipmentSlot = equipmentSlot;
        if (equipmentSlot.icon != null)
            itemIconSelect?.Select(equipmentSlot.icon.SceneObject);
        onSelectEquipmentHolder?.Invoke(selectedItem, equipmentSlot);
    }

    public void Deselect() => itemIconSelect?.Deselect();

    /// <summary>
    /// A row of one holder per equipment slot, each with its icon container, the two availability marks, the filled
    /// mark and its tap target.
    /// </summary>
    public static EquipmentView Build(SceneObject parent, string name = "EquipmentView")
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 190f), new Vector2(0.5f, 0.5f));
        var view = new EquipmentView();
        var slots = Enum.GetValues<EquipmentSlot>();
        for (int i = 0; i < slots.Length; i++)
        {
            var back = UiFactory.Image(root, "Holder_" + slots[i], new Rgba(0.12f, 0.13f, 0.18f), new Vector2(0.5f, 0.5f),
                new Vector2((i - (slots.Length - 1) / 2f) * 165f, 0f), new Vector2(150f, 170f));
            back.Shape = ImageShape.Rounded;
            var obj = back.SceneObject;
            var holder = new EquipmentHolder { button = obj.AddComponent<Button>() };
            holder.itemContainer = UiFactory.Rect(obj, "ItemContainer", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(130f, 130f)).SceneObject;
            holder.noEquipmentAvailable = Mark(obj, "NoEquipmentAvailable", new Rgba(0.3f, 0.9f, 0.4f, 0.35f), Vector2.Zero, new Vector2(150f, 170f));
            holder.equipmentAvailable = Mark(obj, "EquipmentAvailable", new Rgba(0.3f, 0.9f, 0.4f), new Vector2(-60f, 70f), new Vector2(20f, 20f));
            holder.equipment = Mark(obj, "Equipment", new Rgba(1f, 0.8f, 0.3f, 0.6f), new Vector2(0f, -80f), new Vector2(120f, 8f));
            // Over the empty icon and the marks: the slot's name reads across the holder.
            var slotName = UiFactory.Text(obj, "NoEquipment", slots[i].ToString().ToUpperInvariant(), 30f);
            slotName.OutlineColour = Rgba.Black;
            slotName.RaycastTarget = false;
            holder.noEquipment = slotName.SceneObject;
            obj.AddComponent(holder);
            view.equipmentHolders.Add(holder);
        }
        root.AddComponent(view);
        root.SetParent(parent);
        return view;
    }

    static SceneObject Mark(SceneObject parent, string name, Rgba colour, Vector2 position, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, colour, new Vector2(0.5f, 0.5f), position, size);
        image.Shape = ImageShape.Rounded;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }
}
