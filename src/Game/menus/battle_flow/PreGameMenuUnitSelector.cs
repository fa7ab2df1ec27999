using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The pre-game screen's lineup: one slot per colour (red, yellow, green, purple) showing the unit placed there
/// for the location's game mode. A colour the level does not use is disabled; a used colour without a unit blocks
/// the start. A tap on a slot puts the next owned unit of its colour there, saved as the game mode's lineup.
/// </summary>
public class PreGameMenuUnitSelector : Component
{
    public const string NoUnitOfColourMessage = "You haven’t collected any creatures of this color yet.";
    public const string EmptySlotText = "EMPTY";
    public static readonly UnitElement[] SlotElements = { UnitElement.RED, UnitElement.YELLOW, UnitElement.GREEN, UnitElement.PURPLE };

    public PreGameMenu? preGameMenu;
    public Text? teamPowerText;
    /// <summary>The slot buttons, one per entry of <see cref="SlotElements"/>.</summary>
    public readonly List<Button> slotButtons = new();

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

    public void Init(MenuSystems menuSystems, UserProgression userProgression, Settings? settings, UnitDatabase unitDatabase, Universe universe)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.settings = settings;
        this.unitDatabase = unitDatabase;
        this.universe = universe;
        playerSlots.Clear();
        foreach (var element in SlotElements)
            playerSlots.Add(new UnitSlotData { unitElement = element });
        for (int i = 0; i < slotButtons.Count; i++)
        {
            int index = i;
            slotButtons[i].OnClick.RemoveAllListeners();
            slotButtons[i].OnClick.AddListener(() => OnUnitSlotClicked(index));
        }
    }

    public void Prepare(Location location, Level level)
    {
        this.location = location;
        this.level = level;
    }

    public List<UnitType> GetPlayerUnits() => playerUnits;

    public bool IsMissingUnit() => missingUnit;

    /// <summary>The unit picker is not open over the screen in this lineup.</summary>
    public bool IsBlocking() => false;

    GameMode Mode => location?.GetGameMode() ?? GameMode.Campaign;

    public void UpdateShow()
    {
        UpdatePlayerUnits();
        for (int i = 0; i < slotButtons.Count && i < playerSlots.Count; i++)
            DrawSlot(slotButtons[i], playerSlots[i]);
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
            slot.enabled = required && (!bonus || slot.numberOfUnits > 0);
            if (required && unit != null)
                playerUnits.Add(unit);
        }
        UpdateMissingUnit();
        UpdatePower();
    }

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
    public int GetNumUnitsOfElement(UnitElement element) => OwnedUnitsOf(element).Count;

    List<UnitType> OwnedUnitsOf(UnitElement element)
    {
        var owned = new List<UnitType>();
        if (userProgression == null || unitDatabase == null) return owned;
        foreach (var id in userProgression.unitProgression.GetAllUnlockedUnits().Keys.OrderBy(k => k, StringComparer.Ordinal))
            if (unitDatabase.GetUnitType(id) is { } unit && unit.data.element == element)
                owned.Add(unit);
        return owned;
    }

    static void DrawSlot(Button button, UnitSlotData slot)
    {
        button.Interactable = slot.enabled;
        if (button.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } label)
            label.Value = slot.unitType is { } unit ? UnitName(unit) : slot.enabled ? EmptySlotText : "";
    }

    // A unit without a display name still shows who it is.
    static string UnitName(UnitType unit) => unit.GetDisplayNameUpper() is { Length: > 0 } name ? name : unit.data.id.ToUpperInvariant();

    /// <summary>A tap on a slot: the next owned unit of its colour goes there; a colour with none says so.</summary>
    public void OnUnitSlotClicked(int slotIndex)
    {
        if (preGameMenu == null || preGameMenu.WaitingForPlay() || !preGameMenu.IsOpen()) return;
        if (slotIndex < 0 || slotIndex >= playerSlots.Count) return;
        var slot = playerSlots[slotIndex];
        if (slot.unitType != null) preGameMenu.CompleteTutorial();
        var owned = OwnedUnitsOf(slot.unitElement);
        if (owned.Count == 0)
        {
            menuSystems?.MessagePopup.Show(NoUnitOfColourMessage, false, null, null, true, "OK", "CANCEL");
            return;
        }
        int current = slot.unitType == null ? -1 : owned.IndexOf(slot.unitType);
        OnUnitSwap(slot.unitType, owned[(current + 1) % owned.Count]);
    }

    /// <summary>Puts the new unit into the first slot of its colour and saves the game mode's lineup.</summary>
    public void OnUnitSwap(UnitType? oldUnit, UnitType newUnit)
    {
        if (userProgression == null) return;
        var slot = playerSlots.FirstOrDefault(s => s.unitElement == newUnit.data.element);
        if (slot != null && slot.unitType != newUnit)
        {
            slot.unitType = newUnit;
            int index = playerSlots.IndexOf(slot);
            if (index < slotButtons.Count) DrawSlot(slotButtons[index], slot);
            if ((settings?.IsCheatMode() ?? false) && !userProgression.unitProgression.HasUnlockedUnit(newUnit))
                userProgression.unitProgression.Cheat_SummonUnit(newUnit, true);
            userProgression.unitProgression.UpdateLineup(slot.unitElement, Mode, newUnit.data.id, true);
            if (oldUnit != null) playerUnits.Remove(oldUnit);
            if (level?.playerUnitColors.Contains(slot.unitElement) == true) playerUnits.Add(newUnit);
            UpdateMissingUnit();
        }
        UpdatePower();
        preGameMenu?.CompleteTutorial();
        preGameMenu?.ShowTutorials();
    }

    /// <summary>Builds the slot row under <paramref name="parent"/>: the slots and the team power.</summary>
    public static PreGameMenuUnitSelector Create(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "UnitSelector", new Vector2(0.5f, 0.5f), position, new Vector2(1000f, 260f)).SceneObject;
        var selector = root.AddComponent<PreGameMenuUnitSelector>();
        for (int i = 0; i < SlotElements.Length; i++)
        {
            var element = SlotElements[i];
            var button = UiFactory.Button(root, "Slot_" + element, EmptySlotText, SlotColour(element), new Vector2(0.5f, 1f),
                new Vector2(-375f + i * 250f, -80f), new Vector2(230f, 150f));
            if (button.SceneObject.FindChild("Label")?.GetComponent<Text>() is { } label) label.FontSize = 30f;
            selector.slotButtons.Add(button);
        }
        var power = UiFactory.Text(root, "TeamPower", "0", 36f);
        power.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 25f), new Vector2(600f, 50f));
        selector.teamPowerText = power;
        return selector;
    }

    static Rgba SlotColour(UnitElement element) => element switch
    {
        UnitElement.RED => new Rgba(0.9f, 0.45f, 0.4f),
        UnitElement.YELLOW => new Rgba(0.95f, 0.85f, 0.4f),
        UnitElement.GREEN => new Rgba(0.5f, 0.85f, 0.45f),
        _ => new Rgba(0.7f, 0.5f, 0.9f),
    };
}
