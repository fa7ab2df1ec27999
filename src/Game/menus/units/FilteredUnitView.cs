using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The grid every unit list is built from: a column of unit cards, reused by index between fills, whose backgrounds
/// join the owned neighbours' across the side columns; or a row of lineup slots. It forwards taps as events.
/// </summary>
public class FilteredUnitView : Component
{
    /// <summary>The logged line for a unit type the content lacks.</summary>
    public const string MissingUnitType = "Missing UnitType";

    public string unitCard = "";
    public string unitSlot = "";
    /// <summary>The parent of the cards or slots.</summary>
    public SceneObject? unitCardsGrid;

    public event OnUnitClicked onUnitClicked = _ => { };
    public event OnSlotClicked onSlotClicked = _ => { };

    /// <summary>The cards of the last card fill, in fill order.</summary>
    public List<UnitCard> unitCards = new();
    public List<UnitSlot> unitSlots = new();
    public MenuSetup? menuSetup;
    public UserProgression? userProgression;
    public ItemDatabase? itemDatabase;

    List<UnitCard?> previousCards = new();

    protected override Component CloneComponent()
    {
        var copy = (FilteredUnitView)base.CloneComponent();
        copy.onUnitClicked = _ => { };
        copy.onSlotClicked = _ => { };
        copy.unitCards = new List<UnitCard>();
        copy.unitSlots = new List<UnitSlot>();
        copy.previousCards = new List<UnitCard?>();
        return copy;
    }

    public void Init(MenuSetup menuSetup, UserProgression userProgression, ItemDatabase itemDatabase)
    {
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.itemDatabase = itemDatabase;
    }

    /// <summary>
    /// A new list of the unit types a filter lets through, in the order their source yields them: its own types, every
    /// player unit, or the owned units. A type the content lacks is logged and skipped.
    /// </summary>
    public static List<UnitType> GetUnitTypes(UnitFilter? filter, UserProgression userProgression)
    {
        var units = userProgression.universeDatabase.unitDatabase;
        IEnumerable<UnitType?> source = filter?.types != null ? filter.types
            : filter is { allUnlocked: true } ? units.GetAllPlayerUnits().Values
            : userProgression.unitProgression.GetAllUnlockedUnits().Keys.Select(id => units.GetUnitType(id));
        var result = new List<UnitType>();
        foreach (var type in source)
        {
            if (type == null)
            {
                BWLogger.LogError(MissingUnitType);
                continue;
            }
            if (filter == null || (type.data.element & filter.element) != 0)
                result.Add(type);
        }
        return result;
    }

    /// <summary>
    /// One card per unit type, reusing the last fill's card at the same index; <paramref name="unitsToLeft"/> and
    /// <paramref name="unitsToRight"/> are the neighbouring columns, <paramref name="unitConfigs"/> fixed snapshots by index.
    /// </summary>
    public void Populate(List<UnitType?> unitTypes, bool allUnlocked, List<UnitType?>? unitsToLeft, List<UnitType?>? unitsToRight,
        List<UnitConfig?>? unitConfigs, bool hideRedDot, bool hideHeader, bool whiteGlow)
    {
        if (userProgression == null || itemDatabase == null || menuSetup == null)
        {
            BWLogger.LogError($"{SceneObject.Name}: a card fill before Init");
            return;
        }
        previousCards = new List<UnitCard?>(unitCards);
        unitCards.Clear();
        var cards = new List<UnitCard>();
        for (int i = 0; i < unitTypes.Count; i++)
        {
            var type = unitTypes[i];
            if (type == null)
            {
                BWLogger.LogError(MissingUnitType);
                continue;
            }
            var card = AllocateUnitCard(i);
            if (card == null)
                continue;
            var config = unitConfigs != null && i < unitConfigs.Count ? unitConfigs[i] : null;
            bool unlocked = config != null || allUnlocked || userProgression.unitProgression.GetUnitProgress(type.data.id) != null;
            var neighbours = DealWithNeighbors(unitTypes, unitsToLeft, unitsToRight, userProgression, i, type);
            card.SceneObject.Name = "UnitCard_" + type.data.id;
            card.Init(userProgression, itemDatabase, menuSetup, type, showStamina: false, unlocked, hideRedDot, neighbours, selectMode: false, config,
                showShardProgress: config == null, showHeader: !hideHeader, showGlow: unlocked, whiteGlow);
            cards.Add(card);
        }
        Clear();
        unitCards = cards;
    }

    /// <summary>The last fill's card at the index, taken out of it, or a new card.</summary>
    public UnitCard? AllocateUnitCard(int index)
    {
        if (index < previousCards.Count && previousCards[index] is { } reused)
        {
            previousCards[index] = null;
            return reused;
        }
        var card = RenderUtil.InstantiateTemplate<UnitCard>(World!, unitCard, unitCardsGrid);
        if (card != null)
            card.onUnitClicked += OnItemClicked;
        return card;
    }

    /// <summary>Which places round row <paramref name="i"/> of a column hold owned units; the top edge stays open.</summary>
    public static UnitCardBg.NeighborsUnlocked DealWithNeighbors(List<UnitType?> unitTypes, List<UnitType?>? unitsToLeft, List<UnitType?>? unitsToRight,
        UserProgression userProgression, int i, UnitType unitType)
    {
        static UnitType? At(List<UnitType?>? list, int index) => list != null && index >= 0 && index < list.Count ? list[index] : null;
        var u = UnitCardBg.NeighborsUnlocked.Make(userProgression.unitProgression,
            i > 0 ? At(unitsToLeft, i - 1) : null, i > 0 ? At(unitsToRight, i - 1) : null,
            At(unitsToLeft, i), unitType, At(unitsToRight, i),
            At(unitsToLeft, i + 1), At(unitTypes, i + 1), At(unitsToRight, i + 1));
        if (i == 0)
        {
            u.tl = true;
            u.tr = true;
        }
        if (unitsToLeft == null)
            u.l = u.tl = u.bl = false;
        if (unitsToRight == null)
            u.r = u.br = u.tr = false;
        return u;
    }

    /// <summary>One lineup slot per record; the slots are made again only when their number changes.</summary>
    public void Populate(List<UnitSlotData> slots, bool showStamina)
    {
        if (unitCardsGrid != null && unitCardsGrid.Children.Count(c => !c.IsDestroyed) != slots.Count)
        {
            RenderUtil.DestroyChildren(unitCardsGrid);
            Clear();
            foreach (var record in slots)
            {
                var slot = RenderUtil.InstantiateTemplate<UnitSlot>(World!, unitSlot, unitCardsGrid);
                if (slot == null)
                    continue;
                slot.SceneObject.Name = SlotName(record.unitElement);
                slot.onSlotClicked += OnSlotClicked;
                slot.Data = record;
                unitSlots.Add(slot);
            }
        }
        foreach (var slot in unitSlots)
            InitSlot(slot, showStamina);
    }

    /// <summary>The name of the slot of an element: "UnitSlot_Red" and so on.</summary>
    public static string SlotName(UnitElement element) =>
        "UnitSlot_" + (element is UnitElement.NONE or UnitElement.ALL ? element.ToString() : char.ToUpperInvariant(element.ToString()[0]) + element.ToString()[1..].ToLowerInvariant());

    void InitSlot(UnitSlot slot, bool showStamina)
    {
        if (menuSetup != null && userProgression != null && itemDatabase != null)
            slot.Init(menuSetup, null, userProgression, itemDatabase, showStamina);
    }

    /// <summary>Puts the record into the first slot of its element and shows it; nothing when no slot has that element.</summary>
    public void Replace(UnitSlotData newUnit, bool showStamina)
    {
        if (unitCardsGrid == null)
            return;
        foreach (var child in unitCardsGrid.Children)
        {
            if (child.GetComponent<UnitSlot>() is not { } slot || slot.GetUnitElement() != newUnit.unitElement)
                continue;
            slot.Data = newUnit;
            InitSlot(slot, showStamina);
            return;
        }
    }

    /// <summary>Destroys the cards still held (those of the last fill that were not reused) and forgets every card and slot.</summary>
    public void Clear()
    {
        foreach (var card in previousCards.Concat(unitCards))
            if (card != null && !card.IsDestroyed)
                card.SceneObject.Destroy();
        previousCards.Clear();
        unitCards.Clear();
        unitSlots.Clear();
    }

    public UnitCard? GetUnitCard(UnitType unit) => unitCards.FirstOrDefault(c => c.unitType == unit);

    public void UpdateUnitAnimationStates()
    {
        if (unitCardsGrid == null)
            return;
        foreach (var child in unitCardsGrid.Children)
            child.GetComponent<UnitCard>()?.UpdateAnimationState();
    }

    public void QuickHide()
    {
        foreach (var card in unitCards)
            card.SetModelVisible(false);
    }

    public void QuickShow()
    {
        foreach (var card in unitCards)
            card.SetModelVisible(true);
    }

    public void OnItemClicked(UnitCard card) => onUnitClicked(card);

    public void OnSlotClicked(UnitSlot slot) => onSlotClicked(slot);
}
