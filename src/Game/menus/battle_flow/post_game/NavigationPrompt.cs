using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// After loot: finds the first looted item that lets the player make progress at once (rank up or upgrade a unit,
/// fill an empty rune slot, place a statue, equip the hero) while they have never done that kind of upgrade, and
/// offers to go there in a tutorial popup. Following it asks the world screen to open the unit or hero profile.
/// </summary>
public class NavigationPrompt : IModal
{
    public const int Depth = 450;
    const string Highlight = "<size=58><color=#FFE554FF>", HighlightEnd = "</color></size>";

    public bool gotoPlayerMenu;
    public UnitType? gotoUnitProfile;
    public VoidFunction? onNavigate;
    public BasicPopupContainer? basicPopupContainer;
    /// <summary>The text the last prompt showed.</summary>
    public string shownText = "";

    UserProgression? userProgression;
    UnitDatabase? unitDatabase;
    ItemDatabase? itemDatabase;
    MenuSystems? menuSystems;
    Universe? universe;
    Settings? settings;

    public void Init(MenuSystems menuSystems, Universe universe, UserProgression userProgression, UnitDatabase unitDatabase, ItemDatabase itemDatabase,
        Settings settings)
    {
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.userProgression = userProgression;
        this.unitDatabase = unitDatabase;
        this.itemDatabase = itemDatabase;
        this.settings = settings;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the prompt for the first item of the loot that leads somewhere; false, and nothing shown, when none does.</summary>
    public bool Show(MetaTutorial? metaTutorial, LootResult? loot, VoidFunction? onNavigate)
    {
        // With tutorials shown, a tutorial without a modal would leave the prompt open over its caller with nothing on
        // screen to answer, so it is refused before anything (the unit profile's wait) is set; with tutorials off the
        // popup answers at once and the prompt is followed.
        if (metaTutorial is not { modals.Count: > 0 } && (settings?.IsShowTutorials() ?? true))
        {
            BWLogger.LogError("The navigation prompt has no tutorial to show it in, so no prompt is shown.");
            return false;
        }
        this.onNavigate = onNavigate;
        if (Calculate(loot) is not { } item || menuSystems == null)
            return false;
        menuSystems.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        shownText = gotoUnitProfile != null ? GetGemText(gotoUnitProfile.GetDisplayNameUpper()) : GetItemText(item.GetDisplayName(), gotoPlayerMenu);
        DestroyPopup();
        basicPopupContainer = new BasicPopupContainer(metaTutorial, menuSystems, null);
        basicPopupContainer.SetText(shownText);
        basicPopupContainer.Show(OnAction);
        return true;
    }

    /// <summary>The first item of the loot that gives a target, which it sets; none when no entry qualifies.</summary>
    public Item? Calculate(LootResult? loots)
    {
        gotoPlayerMenu = false;
        gotoUnitProfile = null;
        if (loots == null || userProgression == null) return null;
        foreach (var entry in loots.items)
        {
            if (entry.item == null || itemDatabase?.GetItem(entry.item.id) == null)
            {
                BWLogger.LogError("We got some loot here that doesnt exist in the item database: " + entry.item?.id);
                continue;
            }
            bool found = entry.item.category switch
            {
                ItemCategory.CreatureStone => StoneLeadsToAUnit(entry.item),
                ItemCategory.Rune => RuneFitsAnEmptySlot(entry.item),
                ItemCategory.Statue => StatueFitsAUnit(entry.item),
                ItemCategory.Equipment => HeroCanEquip(entry.item),
                _ => false,
            };
            if (found) return entry.item;
        }
        return null;
    }

    UnitProgression Units => userProgression!.unitProgression;

    bool StoneLeadsToAUnit(Item stone)
    {
        var unit = stone.GetSummoningStoneData()?.unlocks;
        bool upgradedAny = Units.HasUpgradedAnyUnit();
        if (unit != null && !Units.HasRankedUpUnit(unit) && universe!.rankUpTutorialUnits.Contains(unit) && Units.GetUnitProgress(unit.data.id) is { } progress)
        {
            int slots = 0;
            var ranks = unit.gemTable?.ranks ?? new List<UnitRankGems>();
            for (int rank = 0; rank <= progress.rank && rank < ranks.Count; rank++)
                slots += ranks[rank].gems.Count;
            int empty = slots - progress.filledRuneSlots.Count;
            if (userProgression!.itemProgression.GetAmountOf(stone.id) >= Units.GetShardsNeededForUpgrade(unit, null) * empty)
            {
                gotoUnitProfile = unit;
                if (menuSystems != null) menuSystems.UnitProfileMenu.waitForRankUp = true;
                return true;
            }
        }
        if (unit != null && !upgradedAny && Units.CanUpgradeUnit(unit))
        {
            gotoUnitProfile = unit;
            if (menuSystems != null) menuSystems.UnitProfileMenu.waitForUpgrade = true;
            return true;
        }
        return false;
    }

    /// <summary>The owned units with their types, in the saved order; a unit the content lacks is logged and skipped.</summary>
    IEnumerable<(UnitType type, UnitProgress progress)> OwnedUnits()
    {
        foreach (var (id, progress) in Units.GetAllUnlockedUnits())
        {
            if (unitDatabase?.GetUnitType(id) is not { } type)
            {
                BWLogger.LogWarning("Unit with key id " + id + " not found.");
                continue;
            }
            yield return (type, progress);
        }
    }

    bool RuneFitsAnEmptySlot(Item item)
    {
        if (Units.HasEquippedAnyRune()) return false;
        var rune = itemDatabase!.GetItem(item.id);
        foreach (var (type, progress) in OwnedUnits())
        {
            var ranks = type.gemTable?.ranks ?? new List<UnitRankGems>();
            int slot = 0;
            for (int rank = 0; rank < ranks.Count; rank++)
            {
                if (rank == progress.rank)
                    for (int i = 0; i < ranks[rank].gems.Count; i++)
                        if (ranks[rank].gems[i] == rune && !progress.filledRuneSlots.Contains(slot + i))
                        {
                            gotoUnitProfile = type;
                            return true;
                        }
                slot += ranks[rank].gems.Count;
            }
        }
        return false;
    }

    bool StatueFitsAUnit(Item item)
    {
        if (Units.HasEquippedAnyStatue()) return false;
        var statue = itemDatabase!.GetItem(item.id);
        if (statue?.GetStatueData() is not { } data) return false;
        var rune = statue.GetRuneData();
        foreach (var (type, progress) in OwnedUnits())
        {
            if (!UnitProgress.IsValidStatueSlot(data.slot) || progress.rank + 1 < data.requiresRank) continue;
            if (rune != null && rune.stats.attackBonus.spellPower != 0 && progress.rank <= 0) continue;
            if (rune != null && rune.stats.attackBonus.growth != 0
                && UnitCalculator.GetSpawnStatsNoProgressionOrItems(type, UnitForm.Column, 0, null).attackDelay <= 0) continue;
            gotoUnitProfile = type;
            return true;
        }
        return false;
    }

    bool HeroCanEquip(Item item)
    {
        var hero = userProgression!.heroProgression;
        if (hero.HasEquippedItem()) return false;
        var equipment = itemDatabase!.GetItem(item.id);
        if (equipment?.GetEquipmentData() is not { } data || hero.GetHeroProgress() == null || !hero.CanEquip(equipment, data.slot)) return false;
        gotoPlayerMenu = true;
        return true;
    }

    public static string GetGemText(string unitName) =>
        "You found enough " + Highlight + "Sun Gems" + HighlightEnd + " to upgrade your " + Highlight + unitName + HighlightEnd + "!";

    public static string GetItemText(string itemName, bool gotoPlayerMenu) =>
        "You found " + Highlight + itemName + HighlightEnd + " and can use it to " + Highlight + "upgrade" + HighlightEnd + " your "
        + Highlight + (gotoPlayerMenu ? "hero" : "creatures") + HighlightEnd + "!";

    /// <summary>The popup's button: the world screen is asked to open the target's profile, and the caller hears it.</summary>
    public void OnAction()
    {
        if (gotoUnitProfile != null) ForceNavigation.ForceNavigate(typeof(UnitProfileMenu), gotoUnitProfile);
        else if (gotoPlayerMenu) ForceNavigation.ForceNavigate(typeof(HeroProfileMenu), null);
        SceneObject.SetActive(false);
        var callback = onNavigate;
        onNavigate = null;
        callback?.Invoke();
        DestroyPopup();
    }

    public void OnDismiss()
    {
        SceneObject.SetActive(false);
        onNavigate = null;
        DestroyPopup();
    }

    public void DestroyPopup()
    {
        basicPopupContainer?.Destroy();
        basicPopupContainer = null;
    }

    protected override void Tick()
    {
        if ((settings?.IsCheatMode() ?? false) && Input.WasKeyReleased(Key.Escape)) OnDismiss();
    }

    /// <summary>The prompt's holder: the popup it shows stands on its own.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(NavigationPrompt));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<NavigationPrompt>();
        root.SetActive(false);
        return root;
    }
}
