/*
 * Joins the icon grid, one item card and two developer buttons to the player's item progression.
 * Init has to run before Show: it makes the card, fills the grid and hooks the buttons. A tap goes
 * from the grid's event to OnItemClicked, which opens the card or discards one item; the card
 * reports back through OnBought and OnSold. A change of amounts made here is followed by a refill
 * of the grid, which destroys the old icons and hides the frame, so a selection has to be made
 * again after it.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The slide-up of the player's items: a grid of icons whose tap opens the menu's own item card with the developer
/// buy and sell actions. In cheat mode it lists every item and shows two developer buttons that add keys or
/// currency; in a development build with cheat mode on, a tap with Control held discards one of the item.
/// </summary>
public class InventoryMenu : IModal
{
    public const int Depth = 450;
    public const string TemplateName = "inventoryMenu";

    public FilteredInventoryView? inventoryView;
    public Button? keyButton, goldButton;
    public SceneObject? itemCardContainer;
    public ItemCard? itemCard;
    public UserProgression? userProgression;
    public Settings? settings;
    public MenuSystems? menuSystems;
    public StandardItems? standardItems;

    /// <summary>
    /// Run this once per menu: each call makes another card under the container and adds the button
    /// listeners again.
    /// </summary>
    public void Init(MenuSystems? menuSystems, MenuSetup menuSetup, UserProgression userProgression, Settings? settings, StandardItems standardItems)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.settings = settings;
        this.standardItems = standardItems;
        SceneObject.SetActive(false);
        itemCard = RenderUtil.InstantiateTemplate<ItemCard>(World!, menuSetup.itemCard, itemCardContainer);
        itemCard?.Init(menuSetup, userProgression, popup: false, canShowEquippedText: true, hasParent: true);
        inventoryView?.Init(userProgression.universeDatabase.itemDatabase, userProgression, menuSetup, settings, userProgression.universe);
        keyButton?.OnClick.AddListener(AddKey);
        goldButton?.OnClick.AddListener(AddGold);
    }

    protected override void OnFirstFrame()
    {
        // A cloned grid starts with an empty click event, so the subscription is made on the live
        // menu; one made on the template would be lost in the copy.
        if (inventoryView != null)
            inventoryView.onItemClicked += OnItemClicked;
    }

    public void Show()
    {
        if (menuSystems != null)
            menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        else
            SceneObject.SetActive(true);
        // Amounts may have changed while the menu was closed, so each opening refills the grid and
        // dismisses the card of the last visit.
        inventoryView?.PopulateInventory();
        itemCard?.OnDismiss();
    }

    public void OnBackButton()
    {
        UIUtils.Hide(this, false, false, false);
        itemCard?.Hide();
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    // The discard shortcut is a developer's: a development build in cheat mode, the keyboard free, Control held.
    bool DiscardHeld => DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!)
        && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl));

    public void OnItemClicked(Item item)
    {
        if (DiscardHeld)
        {
            // The outcome of the discard is not looked at: the grid is refilled either way, and
            // the return keeps the card from opening on the same tap.
            userProgression?.itemProgression.Cheat_TryDiscardItem(item, 1);
            inventoryView?.PopulateInventory();
            return;
        }
        itemCard?.Show(item, null, null, null, null, OnBought, OnSold, null, null, null, true, 0, 0, false);
    }

    void OnBought(Item item)
    {
        // The refill comes first because it destroys the icons and hides the frame; Select then
        // finds the item's new icon.
        inventoryView?.PopulateInventory();
        inventoryView?.Select(item);
    }

    void OnSold(Item item)
    {
        // With 2 owned and 1 sold the card stays for another sale; at 0 it is dismissed. Outside
        // cheat mode the refill then drops the item, so Select finds no icon and the frame stays
        // hidden; in cheat mode the item is still listed with 0 and is framed.
        if (userProgression != null && userProgression.itemProgression.GetAmountOf(item) < 1)
            itemCard?.OnDismiss();
        inventoryView?.PopulateInventory();
        inventoryView?.Select(item);
    }

    /// <summary>Developer button: one standard key.</summary>
    public void AddKey()
    {
        if (standardItems?.keyItem is { } key)
            userProgression?.itemProgression.Cheat_AddItem(key, 1, true);
        inventoryView?.PopulateInventory();
    }

    /// <summary>Developer button: 10000 gold and 100 of the premium currency.</summary>
    public void AddGold()
    {
        if (standardItems?.goldItem is { } gold)
            userProgression?.itemProgression.Cheat_AddItem(gold, 10000, true);
        if (standardItems?.hcItem is { } premium)
            userProgression?.itemProgression.Cheat_AddItem(premium, 100, true);
        inventoryView?.PopulateInventory();
    }

    protected override void Tick()
    {
        bool cheat = CheatMode;
        // The buttons follow the cheat mode while the menu is open; comparing with ActiveSelf
        // first means SetActive is called only on a change.
        if (keyButton != null && keyButton.SceneObject.ActiveSelf != cheat) keyButton.SceneObject.SetActive(cheat);
        if (goldButton != null && goldButton.SceneObject.ActiveSelf != cheat) goldButton.SceneObject.SetActive(cheat);
        if (Input.WasKeyPressed(Key.Escape))
            OnBackButton();
    }

    /// <summary>The menu, closed: a panel with the icon grid, the card's place beside it and the two developer buttons.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("InventoryMenu");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var panelImage = UiFactory.Image(root, "Panel", new Rgba(0.09f, 0.1f, 0.14f, 0.97f));
        panelImage.RectTransform.Stretch(20f, 20f, 20f, 260f);
        panelImage.Shape = ImageShape.Rounded;
        var panel = panelImage.SceneObject;
        var header = UiFactory.Text(panel, "Header", "INVENTORY", 48f, TextAnchor.UpperCenter);
        header.RectTransform.Stretch(top: 20f);
        header.Bold = true;
        var grid = UiFactory.Rect(panel, "Grid").SceneObject;
        // The inset of 520 leaves room for the card container, 400 high, at the panel's bottom
        // edge.
        grid.GetComponent<RectTransform>()!.Stretch(30f, 520f, 30f, 100f);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(150f, 150f);
        layout.Spacing = new Vector2(16f, 16f);
        // The view sits on the grid's own object, because it makes its icons children of that
        // object and the layout group there arranges them.
        var view = grid.AddComponent<FilteredInventoryView>();
        var cards = UiFactory.Rect(panel, "ItemCardContainer", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(1000f, 400f)).SceneObject;
        var key = UiFactory.Button(root, "KeyButton", "+ KEY", new Rgba(0.9f, 0.8f, 0.3f), new Vector2(0f, 1f), new Vector2(170f, -120f), new Vector2(260f, 90f));
        var gold = UiFactory.Button(root, "GoldButton", "+ GOLD", new Rgba(0.95f, 0.7f, 0.2f), new Vector2(1f, 1f), new Vector2(-170f, -120f), new Vector2(260f, 90f));
        key.SceneObject.SetActive(false);
        gold.SceneObject.SetActive(false);
        root.AddComponent(new InventoryMenu { inventoryView = view, keyButton = key, goldButton = gold, itemCardContainer = cards });
        root.SetActive(false);
        return root;
    }
}
