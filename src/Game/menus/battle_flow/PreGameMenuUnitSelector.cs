using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The pre-game screen's lineup: one slot per colour (red, yellow, green, purple) showing the card of the unit placed
/// there for the location's game mode. A colour the level does not use is disabled; a used colour without a unit blocks
/// the start. A tap on a slot or its card opens the unit picker, whose choice is saved as the game mode's lineup.
/// </summary>
public class PreGameMenuUnitSelector : Component
{
    public const string NoUnitOfColourMessage = "You haven’t collected any creatures of this color yet.";
    public const string SelectUnitTutorialId = "pre_game_select_unit";
    public static readonly UnitElement[] SlotElements = { UnitElement.RED, UnitElement.YELLOW, UnitElement.GREEN, UnitElement.PURPLE };

    public PreGameMenu? preGameMenu;
    public UnitSelectMenu? unitSelectMenu;
    /// <summary>The slot row.</summary>
    public FilteredUnitView? unitCards;
    /// <summary>Where the picker stands in depth: in front of the lineup it opens over.</summary>
    public SceneObject? modalOffsetHack;
    public Text? teamPowerText;

    public readonly List<UnitSlotData> playerSlots = new();
    public readonly List<UnitType> playerUnits = new();
    public bool missingUnit;
    public Location? location;
    public Level? level;

    UserProgression? userProgression;
    Settings? settings;
    UnitDatabase? unitDatabase;
    MenuSystems? menuSystems;
    Universe? universe;

    protected override void OnCreated()
    {
        if (unitSelectMenu != null)
        {
            unitSelectMenu.onUnitSwap -= OnUnitSwap;
            unitSelectMenu.onUnitSwap += OnUnitSwap;
        }
        if (unitCards != null)
        {
            unitCards.onUnitClicked -= OnUnitClicked;
            unitCards.onUnitClicked += OnUnitClicked;
            unitCards.onSlotClicked -= OnUnitSlotClicked;
            unitCards.onSlotClicked += OnUnitSlotClicked;
        }
    }

    public void Init(MenuSystems menuSystems, MenuSetup menuSetup, UserProgression userProgression, ItemDatabase itemDatabase, Settings? settings,
        UnitDatabase unitDatabase, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.settings = settings;
        this.unitDatabase = unitDatabase;
        this.universe = universe;
        unitCards?.Init(menuSetup, userProgression, itemDatabase);
        unitSelectMenu?.Init(menuSystems, menuSetup, userProgression, itemDatabase);
        playerSlots.Clear();
        foreach (var element in SlotElements)
            playerSlots.Add(new UnitSlotData { unitElement = element });
    }

    public void Prepare(Location location, Level level)
    {
        this.location = location;
        this.level = level;
    }

    public List<UnitType> GetPlayerUnits() => playerUnits;

    public bool IsMissingUnit() => missingUnit;

    /// <summary>The unit picker is open over the screen.</summary>
    public bool IsBlocking() => unitSelectMenu != null && unitSelectMenu.IsOpen();

    public void HidePicker() => unitSelectMenu?.Hide();

    GameMode Mode => location?.GetGameMode() ?? GameMode.Campaign;

    bool ShowStamina => location?.crusade ?? false;

    public void UpdateShow()
    {
        UpdatePlayerUnits();
        unitCards?.Populate(playerSlots, ShowStamina);
    }

    /// <summary>Rebuilds the slots and the lineup handed to the battle from the saved lineup of the game mode.</summary>
    public void UpdatePlayerUnits()
    {
        playerUnits.Clear();
        if (userProgression == null || level == null) return;
        bool bonus = location?.encounterType == Location.EncounterType.Bonus;
        foreach (var slot in playerSlots)
        {
            var unit = userProgression.unitProgression.GetUnitInLineup(slot.unitElement, Mode);
            bool required = level.playerUnitColors.Contains(slot.unitElement);
            slot.unitType = unit;
            slot.numberOfUnits = GetNumUnitsOfElement(slot.unitElement);
            slot.required = required;
            slot.enabled = required && (!bonus || slot.numberOfUnits > 0);
            if (required && unit != null)
                playerUnits.Add(unit);
        }
        UpdateMissingUnit();
        UpdatePower();
    }

    /// <summary>The one rule of what blocks the start: an enabled slot without a unit.</summary>
    void UpdateMissingUnit() => missingUnit = playerSlots.Any(s => s.enabled && s.unitType == null);

    void UpdatePower()
    {
        if (teamPowerText == null || userProgression == null) return;
        var view = new SavedStateProgressionView(userProgression.userProgressionData);
        int power = 0;
        foreach (var unit in playerUnits)
            power += UnitCalculator.GetPower(unit, userProgression.unitProgression.GetUnitRank(unit),
                UnitCalculator.GetSpawnStats(view, userProgression.universeDatabase.itemDatabase, unit, UnitForm.Column, 0, null));
        teamPowerText.Value = power.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The owned units of a colour: every unlocked unit that the unit database knows.</summary>
    public int GetNumUnitsOfElement(UnitElement element)
    {
        if (userProgression == null || unitDatabase == null) return 0;
        return userProgression.unitProgression.GetAllUnlockedUnits().Keys
            .Count(id => unitDatabase.GetUnitType(id) is { } unit && unit.data.element == element);
    }

    bool IgnoresClicks => preGameMenu == null || preGameMenu.WaitingForPlay() || !preGameMenu.IsOpen();

    bool AllUnitsAvailable => (location?.forceAllUnitsUnlocked ?? false) || (settings?.IsCheatMode() ?? false);

    /// <summary>A tap on a unit card of the row: the picker opens for that unit.</summary>
    public void OnUnitClicked(UnitCard card)
    {
        if (IgnoresClicks || card.unitType == null) return;
        OpenPicker(card.unitType, card.GetComponent<RectTransform>(), allowSingleUnit: false);
    }

    /// <summary>
    /// A tap on a slot: a filled one opens the picker for its unit (in cheat mode with Control held it empties the slot
    /// instead); an empty one opens the picker for its colour, or says the player owns none of it.
    /// </summary>
    public void OnUnitSlotClicked(UnitSlot unitSlot)
    {
        if (IgnoresClicks || unitSlot.Data is not { } slot) return;
        if (slot.unitType is { } unit)
        {
            preGameMenu!.CompleteTutorial();
            if (preGameMenu.DeveloperControlHeld)
            {
                userProgression?.unitProgression.Cheat_RemoveUnitFromLineup(slot.unitElement, Mode);
                UpdateShow();
                preGameMenu.ShowTutorials();
                return;
            }
            OpenPicker(unit, unitSlot.GetUnitCard()?.GetComponent<RectTransform>() ?? unitSlot.GetComponent<RectTransform>(), allowSingleUnit: true);
            return;
        }
        if (unitSelectMenu == null) return;
        PlacePicker();
        if (unitSelectMenu.Show(slot.unitElement, unitSlot.GetComponent<RectTransform>(), AllUnitsAvailable, ShowStamina))
        {
            if (preGameMenu!.IsShowingTutorial())
            {
                preGameMenu.CompleteTutorial();
                preGameMenu.ShowTutorial(universe?.metaTutorials.selectUnitTutorial, SelectUnitTutorialId);
            }
        }
        else
        {
            menuSystems?.MessagePopup.Show(NoUnitOfColourMessage, false, null, null, true, "OK", "CANCEL");
        }
    }

    /// <summary>A slot's index in the row, for callers that know the colour's place (red 0, yellow 1, green 2, purple 3).</summary>
    public void OnUnitSlotClicked(int slotIndex)
    {
        if (unitCards == null || slotIndex < 0 || slotIndex >= playerSlots.Count) return;
        var element = playerSlots[slotIndex].unitElement;
        if (unitCards.unitSlots.FirstOrDefault(s => s.GetUnitElement() == element) is { } slot) OnUnitSlotClicked(slot);
    }

    void OpenPicker(UnitType unit, RectTransform? target, bool allowSingleUnit)
    {
        if (unitSelectMenu == null) return;
        PlacePicker();
        unitSelectMenu.Show(unit, target, AllUnitsAvailable, ShowStamina, allowSingleUnit);
    }

    // The picker keeps its place on the screen and stands just in front of the lineup.
    void PlacePicker()
    {
        if (modalOffsetHack == null) return;
        var p = modalOffsetHack.LocalPosition;
        modalOffsetHack.LocalPosition = new Vector3(p.X, p.Y, -SceneObject.LocalPosition.Z);
    }

    /// <summary>Puts the new unit into the first slot of its colour and saves the game mode's lineup.</summary>
    public void OnUnitSwap(UnitType? oldUnit, UnitType newUnit)
    {
        if (userProgression == null) return;
        var slot = playerSlots.FirstOrDefault(s => s.unitElement == newUnit.data.element);
        if (slot != null && slot.unitType != newUnit)
        {
            slot.unitType = newUnit;
            unitCards?.Replace(slot, ShowStamina);
            if ((settings?.IsCheatMode() ?? false) && !userProgression.unitProgression.HasUnlockedUnit(newUnit))
                userProgression.unitProgression.Cheat_SummonUnit(newUnit, true);
            userProgression.unitProgression.UpdateLineup(slot.unitElement, Mode, newUnit.data.id, true);
            if (oldUnit != null) playerUnits.Remove(oldUnit);
            if (level?.playerUnitColors.Contains(slot.unitElement) == true) playerUnits.Add(newUnit);
            slot.numberOfUnits = GetNumUnitsOfElement(slot.unitElement);
            UpdateMissingUnit();
        }
        UpdatePower();
        preGameMenu?.CompleteTutorial();
        preGameMenu?.ShowTutorials();
    }

    /// <summary>Builds the slot row under <paramref name="parent"/>: the slots, the team power, and the picker over <paramref name="pickerParent"/>.</summary>
    public static PreGameMenuUnitSelector Create(SceneObject parent, Vector2 position, SceneObject pickerParent)
    {
        var root = UiFactory.Rect(parent, "UnitSelector", new Vector2(0.5f, 0.5f), position, new Vector2(1040f, 340f)).SceneObject;
        var row = UiFactory.Rect(root, "Slots", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(1040f, 340f)).SceneObject;
        row.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var slots = row.AddComponent(new FilteredUnitView { unitSlot = UnitWidgetTemplates.UnitSlot, unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = row });
        var power = UiFactory.Text(root, "TeamPower", "0", 36f);
        power.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(600f, 50f));
        power.RaycastTarget = false;
        var offset = UiFactory.Rect(pickerParent, "UnitSelectOffset").SceneObject;
        var picker = UnitSelectMenu.Build(offset);
        return root.AddComponent(new PreGameMenuUnitSelector { unitCards = slots, teamPowerText = power, unitSelectMenu = picker, modalOffsetHack = offset });
    }
}
