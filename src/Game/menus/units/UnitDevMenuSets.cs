/*
 * Puts the unit and item screens on show with the player's real progression and tells when each
 * one is ready to be looked at. Each Open method builds or instantiates its screen under the menu
 * canvas, initialises it before filling or showing it, and leaves it in a static field. The
 * Settled method of the same set reads that field, so it answers false until its Open has run. The
 * fields hold only the screens opened last.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// The developer tool's sets of the unit and item screens: a column of cards (an owned unit, one the player holds
/// stones of, a locked one) beside a lineup row with the picker open below; the inventory; the Team screen.
/// </summary>
public static class UnitDevMenuSets
{
    public const string Cards = "cards";
    public const string Inventory = "inventory";
    public const string Collection = "collection";

    /// <summary>Where the cards set puts its column, in canvas units from the top left, one card under the other.</summary>
    public static readonly Vector2 ColumnTopLeft = new(40f, 170f);
    /// <summary>
    /// 2 × 14 = 28 units, room for one background margin from each of two neighbouring cards.
    /// </summary>
    public const float CardSpacing = UnitWidgetTemplates.BackgroundMargin * 2f;

    /// <summary>
    /// Null until OpenCards has run; CardsSettled reads it together with the picker.
    /// </summary>
    static FilteredUnitView? column;
    static UnitSelectMenu? picker;
    static InventoryMenu? inventory;
    static CollectionMenu? collection;

    /// <summary>
    /// Needs the progression and the menu setup to be present on the menus. Any of the three sample
    /// units may be missing, and the set still opens with what is left.
    /// </summary>
    public static void OpenCards(MenuSystems menus)
    {
        var progression = menus.userProgression!;
        var units = progression.unitProgression;
        var players = progression.universeDatabase.unitDatabase.GetAllPlayerUnits().Values.ToList();
        var owned = players.FirstOrDefault(units.HasUnlockedUnit);
        // A unit without a summoning stone counts as 0 stones, so when not owned it can only be
        // picked as the locked sample.
        int Stones(UnitType u) => progression.universeDatabase.itemDatabase.GetSummoningStone(u) is { } s ? progression.itemProgression.GetAmountOf(s) : 0;
        var collecting = players.FirstOrDefault(u => !units.HasUnlockedUnit(u) && Stones(u) > 0);
        var locked = players.FirstOrDefault(u => !units.HasUnlockedUnit(u) && Stones(u) == 0);
        var setup = menus.menuSetup!;
        var items = progression.universeDatabase.itemDatabase;

        var root = UiFactory.Rect(menus.canvasTransform, "DevCards").SceneObject;
        // The picker's SetSortingLayer searches upwards for a canvas and takes its sorting layer;
        // this is the canvas above it.
        root.AddComponent<Canvas>().OverrideSorting = true;
        var modal = root.AddComponent<ModalComponent>();

        var cards = UiFactory.Rect(root, "Column").SceneObject;
        // The vertical offset is negated because the rect hangs from the top left corner with y
        // growing upwards: (40, 170) becomes (40, -170). Three cards and two gaps take 3 × 320 + 2
        // × 28 = 1016 of the 1100 units.
        cards.GetComponent<RectTransform>()!.Set(new Vector2(0f, 1f), new Vector2(ColumnTopLeft.X, -ColumnTopLeft.Y), new Vector2(UnitWidgetTemplates.CardSize.X, 1100f), new Vector2(0f, 1f));
        var layout = cards.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        column = cards.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = cards });
        column.Init(setup, progression, items);

        var slotsRow = UiFactory.Rect(root, "Lineup", new Vector2(0.65f, 1f), new Vector2(0f, -330f), new Vector2(640f, 340f)).SceneObject;
        var row = slotsRow.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var lineup = slotsRow.AddComponent(new FilteredUnitView { unitSlot = UnitWidgetTemplates.UnitSlot, unitCardsGrid = slotsRow });
        lineup.Init(setup, progression, items);

        picker = UnitSelectMenu.Build(root);
        // Build sets the popup 80 below its anchor; 600 clears the lineup row above it.
        picker.stingerPopUp!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -600f);
        picker.Init(menus, setup, progression, items);

        menus.modalManager.Add(modal, 450, false, ModalManager.ModalGroup.SlideUps);
        root.SetActive(true);
        // Missing samples are dropped first, so the column gets shorter instead of holding a gap.
        column.Populate(new List<UnitType?> { owned, collecting, locked }.Where(u => u != null).ToList(), false, null, null, null, false, false, false);
        var element = owned?.data.element ?? UnitElement.RED;
        // The first slot counts 2 units, which is above 1 and so brings up its switch hint;
        // without an owned unit it shows the plus, like the second.
        lineup.Populate([new UnitSlotData { unitElement = element, enabled = true, unitType = owned, numberOfUnits = 2 },
            new UnitSlotData { unitElement = UnitElement.GREEN, enabled = true }], false);
        // Comes after the lineup is filled because the pointer aims at its first slot. Candidates
        // come from every player unit of the element, so the picker can open for a player who owns
        // none of them.
        picker.Show(element, lineup.unitSlots.FirstOrDefault()?.GetComponent<RectTransform>(), allUnitsAvailable: true, showStamina: false);
    }

    // Settled once every card's model has been drawn into its texture.
    public static bool CardsSettled(MenuSystems menus) =>
        column != null && column.unitCards.Count > 0 && column.unitCards.All(c => c.unitModelView?.Texture is Engine.Rendering.RenderTexture { FramesDrawn: > 2 })
        && picker != null && picker.IsOpen();

    /// <summary>
    /// When the template gives no menu, the calls below are skipped and InventorySettled stays
    /// false.
    /// </summary>
    public static void OpenInventory(MenuSystems menus)
    {
        var progression = menus.userProgression!;
        inventory = RenderUtil.InstantiateTemplate<InventoryMenu>(InventoryMenu.BuildTemplate(), menus.canvasTransform);
        inventory?.Init(menus, menus.menuSetup!, progression, menus.settings, progression.universe.standardItems);
        inventory?.Show();
    }

    public static bool InventorySettled(MenuSystems menus) => inventory != null && inventory.IsOpen() && inventory.IsActive;

    public static void OpenCollection(MenuSystems menus)
    {
        var progression = menus.userProgression!;
        collection = RenderUtil.InstantiateTemplate<CollectionMenu>(CollectionMenu.BuildTemplate(), menus.canvasTransform);
        collection?.Init(menus, menus.menuSetup!, menus.UnitProfileMenu, progression, progression.universe, progression.universeDatabase.itemDatabase);
        collection?.Show();
    }

    /// <summary>
    /// Comparing with true turns the null of a missing red view into false.
    /// </summary>
    public static bool CollectionSettled(MenuSystems menus) =>
        collection != null && collection.unitViewRed?.unitCards.All(c => c.unitModelView?.Texture is Engine.Rendering.RenderTexture { FramesDrawn: > 2 }) == true;
}
