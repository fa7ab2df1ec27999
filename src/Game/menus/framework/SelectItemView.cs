/*
 * Lets the player pick one item from a grid and reports the choice through callbacks. Init creates
 * the card and the selection marker once; each Show then stores the caller's callbacks, clears the
 * previous choice and refills the grid. Tapping an icon runs SelectItem, which records the choice
 * that OnApply later hands over. Apply and dismiss both hide the picker before calling back, and
 * Escape counts as a dismissal.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The item picker of the profiles: the player's items of one category that the filter lets through (in cheat
/// mode every item of the category); choosing one shows its card, Apply hands it to the caller, dismissing hands
/// nothing. A locked item can be looked at but not applied.
/// </summary>
public class SelectItemView : IModal
{
    public enum ItemFilterResult
    {
        Show = 0,
        /// <summary>
        /// The icon is listed but locked, so it can be selected while Apply stays disabled.
        /// </summary>
        ShowUnavailable = 1,
        Hide = 2,
    }

    public delegate void OnSelect(Item item);
    public delegate void OnSelectDismiss();
    public delegate void OnSelectItem(Item item);
    public delegate ItemFilterResult ItemFilter(Item item);

    public Button? applyButton;
    public SceneObject? grid;
    public Text? headerText;
    public SceneObject? itemCardContainer;
    public Item? selectedItem;
    public ItemIcon? selectedIcon;
    public ItemCard? itemCard;
    public ItemIconSelect? itemIconSelect;
    /// <summary>
    /// The empty defaults here and in Show let the callbacks be invoked without null checks.
    /// </summary>
    public OnSelect onSelect = _ => { };
    public OnSelectDismiss onDismiss = () => { };
    /// <summary>
    /// Show does not reset this one, so a handler set here carries over to later showings.
    /// </summary>
    public OnSelectItem onSelectItem = _ => { };
    public ItemDatabase? itemDatabase;
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public Universe? universe;

    protected override void OnCloned(CloneMap map)
    {
        // The listener added in BuildTemplate is bound to the template's view. A clone clears its
        // button's listeners and adds its own OnApply, so a tap acts on the clone's selection and
        // runs once.
        applyButton?.OnClick.RemoveAllListeners();
        applyButton?.OnClick.AddListener(OnApply);
    }

    public void Init(ItemDatabase itemDatabase, MenuSetup menuSetup, UserProgression userProgression, Universe universe)
    {
        this.itemDatabase = itemDatabase;
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.universe = universe;
        SceneObject.SetActive(false);
        // Without a world the card and marker stay null, which the later null-conditional calls
        // tolerate.
        if (World == null) return;
        itemCard = RenderUtil.InstantiateTemplate<ItemCard>(World, menuSetup.itemCard, itemCardContainer ?? SceneObject);
        itemCard?.Init(menuSetup, userProgression, popup: false, canShowEquippedText: true, hasParent: true);
        itemIconSelect = RenderUtil.InstantiateTemplate<ItemIconSelect>(World, menuSetup.itemIconSelect, SceneObject);
        itemIconSelect?.Init();
    }

    bool CheatMode => userProgression?.settings.IsCheatMode() ?? false;

    /// <summary>Lists the items of the category the filter lets through: owned ones, or in cheat mode every one.</summary>
    public void Show(ItemCategory category, OnSelect? onSelect, OnSelectDismiss? onDismiss, ItemFilter? filter)
    {
        this.onSelect = onSelect ?? (_ => { });
        this.onDismiss = onDismiss ?? (() => { });
        itemCard?.OnDismiss();
        SceneObject.SetActive(true);
        itemIconSelect?.Deselect();
        // Moved back under the root before the grid is emptied, so destroying the icons cannot
        // take the marker with them.
        if (itemIconSelect != null) itemIconSelect.SceneObject.SetParent(SceneObject);
        selectedItem = null;
        selectedIcon = null;
        if (applyButton != null) applyButton.Interactable = false;
        if (grid != null) RenderUtil.DestroyChildren(grid);
        // The old choice and icons are already gone here, so an early return leaves an open, empty
        // picker.
        if (itemDatabase == null || userProgression == null) return;
        // The whole universe only in cheat mode, whoever asks.
        if (CheatMode)
            foreach (var item in universe?.items ?? [])
                AddItem(category, filter, item);
        else
            foreach (var (id, amount) in userProgression.itemProgression.GetAllItems())
                if (amount > 0 && itemDatabase.GetItem(id) is { } item)
                    AddItem(category, filter, item);
    }

    void AddItem(ItemCategory category, ItemFilter? filter, Item? item)
    {
        if (item == null || item.category != category || grid == null || World == null || menuSetup == null) return;
        // A null filter shows the item unlocked.
        var result = filter?.Invoke(item) ?? ItemFilterResult.Show;
        if (result == ItemFilterResult.Hide) return;
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, grid);
        if (icon == null) return;
        icon.SceneObject.Name = "ItemIcon_" + item.id;
        icon.Init(item, menuSetup, 0, false, false, false);
        // The lambda captures this call's own icon and item, so each button selects its own entry.
        icon.AddButtonListener(() => SelectItem(icon, item));
        icon.SetLocked(result == ItemFilterResult.ShowUnavailable);
        icon.EnableRedDot();
    }

    /// <summary>Chooses the item: the frame over its icon, its card, and Apply unless it is locked.</summary>
    public void SelectItem(ItemIcon icon, Item item)
    {
        selectedItem = item;
        selectedIcon = icon;
        itemIconSelect?.Select(icon.SceneObject);
        itemCard?.Show(item, icon.GetComponent<RectTransform>(), null, null, null, null, null, null, null, null, true, 0, 0, false);
        userProgression?.userProgressionData.ViewItem(item.id);
        // Runs for locked items too, since only the Apply button depends on the lock.
        onSelectItem(item);
        if (applyButton != null) applyButton.Interactable = !icon.IsLocked();
    }

    public void OnApply()
    {
        // The callback comes after Hide, so a handler that calls Show again leaves the picker open
        // instead of having it hidden afterwards. With nothing selected, the picker just closes
        // and neither callback runs.
        var item = selectedItem;
        Hide();
        if (item != null) onSelect(item);
    }

    public void OnDismiss()
    {
        Hide();
        onDismiss();
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        itemCard?.Hide();
    }

    /// <summary>
    /// Hide keeps the selection, so this stays true after closing until the next Show clears it.
    /// </summary>
    public bool IsItemSelect() => selectedItem != null;

    protected override void Tick()
    {
        if (Input.WasKeyPressed(Key.Escape)) OnDismiss();
    }

    /// <summary>A strip along the bottom: the grid of icons, the Apply button, and room for the picker's own card above.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("SelectItemView");
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1040f, 220f), new Vector2(0.5f, 0.5f));
        var back = root.AddComponent<Image>();
        back.Colour = new Rgba(0.08f, 0.09f, 0.13f, 0.96f);
        back.Shape = ImageShape.Rounded;
        var view = new SelectItemView();
        var grid = UiFactory.Rect(root, "Grid").SceneObject;
        // The 240 on the right keeps icons clear of Apply: 200 wide and centred 120 from the edge,
        // the button spans 20 to 220, leaving a gap of 20.
        grid.GetComponent<RectTransform>()!.Stretch(right: 240f);
        var layout = grid.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.grid = grid;
        view.applyButton = UiFactory.Button(root, "Apply", "APPLY", new Rgba(0.4f, 0.8f, 0.45f), new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 100f));
        view.applyButton.Interactable = false;
        // Serves this view only; OnCloned rebinds the button for copies.
        view.applyButton.OnClick.AddListener(view.OnApply);
        view.itemCardContainer = UiFactory.Rect(root, "ItemCardContainer", new Vector2(0.5f, 1f), new Vector2(0f, 560f), new Vector2(1040f, 900f)).SceneObject;
        root.AddComponent(view);
        root.SetActive(false);
        return root;
    }
}
