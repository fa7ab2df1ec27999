/*
 * Runs the hero screen, from its object tree to its equipment choices. BuildTemplate makes the
 * closed tree, Init wires the buttons and creates the item picker, item card and ability card as
 * children, and Show opens or closes it. Slot taps arrive from the equipment view and lead to the
 * picker or the item card, and a picked item comes back through OnEquip. UpdatePlayer is the
 * common redraw after opening, equipping, unequipping and cheat level changes. Tick derives
 * swiping, the back key, the weapon tutorial and the cheat buttons from the current state.
 */
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The slide-down screen of the player's hero: level and XP ring, power, the six hero stats and the equipment slots,
/// whose picker equips an item. The top bar's hero button opens it or, when open, closes it. While the player has not
/// equipped a weapon, a tutorial points at the slots and only cheat mode lets the back key close the screen.
/// </summary>
public class HeroProfileMenu : IModal
{
    public const int Depth = 400;
    public const string WeaponTutorialId = "hero_profile_spell_equip";

    public Text? powerText, ratingText;
    public HeroXpCircle? xpCircle;
    public SceneObject? heroSpellHighlight, levelButtons;
    public Button? levelUpButton, levelDownButton, backButton, statsInfoButton;
    public SceneObject? healthStat, spellPowerStat, manaStat, wallPowerStat, fairyPowerStat, maxEnergyStat;
    public EquipmentView? equipmentView;
    /// <summary>
    /// Starts with an empty handler so it can be raised without a null check.
    /// </summary>
    public event VoidFunction onBack = () => { };
    public UserProgression? userProgression;
    public Universe? universe;
    public Settings? settings;
    public ItemDatabase? itemDatabase;
    public MenuSetup? menuSetup;
    public MenuSystems? menuSystems;
    public SoundPlayer? soundPlayer;
    /// <summary>
    /// The stats with equipment added, as of the last UpdatePlayer; the ability icons are built
    /// from its skills.
    /// </summary>
    public HeroStats? heroStats;
    /// <summary>
    /// Null is the signal for Tick to create the weapon tutorial while it is still due, so clear it
    /// through DestroyTutorial once the popup is gone.
    /// </summary>
    public BasicPopupContainer? tutorialPopup;
    public SelectItemView? selectEquipmentView;
    public ItemCard? itemCard;
    public AbilityCard? abilityCard;
    public SwipeToClose? swipeToClose;
    public SceneObject? spellGrid, statsTooltipRoot;
    /// <summary>The hero's face: the picture of the avatar the player chose.</summary>
    public Image? heroAvatar;

    protected override Component CloneComponent()
    {
        // The copy gets a fresh, empty event, so going back on it does not call handlers
        // subscribed to the object it was cloned from.
        var copy = (HeroProfileMenu)base.CloneComponent();
        copy.onBack = () => { };
        return copy;
    }

    public override ModalType GetModalType() => ModalType.Cover;

    public void Init(MenuSystems? menuSystems, UserProgression userProgression, Universe universe, Settings settings, ItemDatabase itemDatabase, MenuSetup menuSetup,
        SoundPlayer? soundPlayer)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        this.settings = settings;
        this.itemDatabase = itemDatabase;
        this.menuSetup = menuSetup;
        this.soundPlayer = soundPlayer;
        equipmentView?.Init(userProgression, itemDatabase, settings, menuSetup, OnSelectEquipmentHolder, OnSelectEquipment);
        // Listeners are added without removing earlier ones, so run Init once per instance. After
        // a second run the stats button would toggle the tooltip twice per tap and seem dead.
        levelUpButton?.OnClick.AddListener(OnLevelUpButton);
        levelDownButton?.OnClick.AddListener(OnLevelDownButton);
        backButton?.OnClick.AddListener(OnBackButton);
        statsInfoButton?.OnClick.AddListener(ToggleStatsTooltip);
        // The tooltip is itself a button, so a tap anywhere on it closes it.
        statsTooltipRoot?.GetComponent<Button>()?.OnClick.AddListener(() => statsTooltipRoot.SetActive(false));
        if (swipeToClose != null) swipeToClose.onClose += OnClose;
        SceneObject.SetActive(false);
        // A registered picker template wins over the one built in code. The screen must already
        // belong to a World here, because the lookup needs it.
        selectEquipmentView = World!.Templates.Has(SelectItemViewTemplate)
            ? RenderUtil.InstantiateTemplate<SelectItemView>(World, SelectItemViewTemplate, SceneObject)
            : RenderUtil.InstantiateTemplate<SelectItemView>(SelectItemView.BuildTemplate(), SceneObject);
        selectEquipmentView?.Init(itemDatabase, menuSetup, userProgression, universe);
        // Both cards come from template names in the menu setup and have no built-in fallback, so
        // later calls allow for them being null.
        itemCard = RenderUtil.InstantiateTemplate<ItemCard>(World, menuSetup.itemCard, SceneObject);
        itemCard?.Init(menuSetup, userProgression, popup: true, canShowEquippedText: true, hasParent: false);
        abilityCard = RenderUtil.InstantiateTemplate<AbilityCard>(World, menuSetup.abilityCard, SceneObject);
        abilityCard?.Init(menuSystems, menuSetup, userProgression, universe);
    }

    /// <summary>The template name of the item picker.</summary>
    public const string SelectItemViewTemplate = "selectItemView";

    /// <summary>Opens the screen, or closes it when it is open.</summary>
    public void Show()
    {
        // This makes the one method work as the hero button's toggle. Closing this way goes
        // straight to Hide and does not raise onBack.
        if (SceneObject.ActiveSelf)
        {
            Hide();
            return;
        }
        swipeToClose?.Open(true, false);
        // Without menu systems there is no modal manager, so the screen is simply activated.
        if (menuSystems != null)
            menuSystems.modalManager.Show(this, Depth, false, false, true, false, ModalManager.ModalGroup.SlideDowns);
        else
            SceneObject.SetActive(true);
        soundPlayer?.OnPopupOpen();
        // Redrawn at each opening, since nothing here updates the values while the screen is
        // closed.
        UpdatePlayer();
    }

    public void Hide()
    {
        // Keeps a repeated call from playing the close sound again.
        if (!SceneObject.ActiveSelf)
            return;
        swipeToClose?.Hide(true);
        // The child popups close along with the screen; left open, they would still block swiping
        // through CanSwipe at the next opening.
        selectEquipmentView?.Hide();
        itemCard?.Hide();
        abilityCard?.ForceHide();
        UIUtils.Hide(this, false, false, true);
        OnClose();
    }

    // Also the swipe panel's close callback.
    void OnClose() => soundPlayer?.OnPopupClose();

    public void OnBackButton()
    {
        // Raised before Hide, so handlers run while the screen is still open.
        onBack();
        Hide();
    }

    /// <summary>Redraws the level, the XP ring, the stats, the power and the equipment from the hero's state.</summary>
    public void UpdatePlayer()
    {
        if (userProgression == null || itemDatabase == null)
            return;
        var hero = userProgression.heroProgression;
        // Fetched twice on purpose: equipment is added to heroStats below while baseStats stays
        // bare, and the comparison needs them to be separate objects. Reusing one for both would
        // make every row look unchanged.
        var baseStats = hero.GetHeroStats();
        heroStats = hero.GetHeroStats();
        heroStats.AddAllEquipment(new SavedStateProgressionView(userProgression.userProgressionData), itemDatabase);
        int level = hero.GetPlayerLevel();
        int xp = hero.GetPlayerXp();
        int max = hero.GetPlayerMaxXp(level);
        // Old and current XP get the same numbers, so the ring shows the present state and no
        // gain.
        xpCircle?.SetOldXp(xp, max);
        xpCircle?.SetXp(xp, max);
        xpCircle?.SetLevel(heroStats.level);
        if (ratingText != null) ratingText.Value = level.ToString(CultureInfo.InvariantCulture);
        // A row is marked on any difference from the bare stats, a drop included. With 100 base
        // health and equipment worth 20, the row shows 120 in the changed colours.
        SetStat(healthStat, heroStats.health, heroStats.health != baseStats.health);
        SetStat(spellPowerStat, heroStats.spellPower, heroStats.spellPower != baseStats.spellPower);
        SetStat(manaStat, heroStats.mana, heroStats.mana != baseStats.mana);
        SetStat(wallPowerStat, heroStats.wallPower, heroStats.wallPower != baseStats.wallPower);
        // The row labelled Fairy Power shows the colour bomb power.
        SetStat(fairyPowerStat, heroStats.colorBombPower, heroStats.colorBombPower != baseStats.colorBombPower);
        // This value comes from the energy progress, not from the hero's stats, so equipment
        // cannot mark it as changed.
        SetStat(maxEnergyStat, userProgression.energyProgression.GetMaxEnergy(), false);
        // Power counts equipment but leaves out wall and colour bomb power. Mana 10, health 100
        // and spell power 20 give 250 + 1000 + 1000 = 2250.
        if (powerText != null)
            powerText.Value = (heroStats.mana * 25 + heroStats.health * 10 + heroStats.spellPower * 50).ToString(CultureInfo.InvariantCulture);
        equipmentView?.PopulateEquipment();
        // Must follow the assignment of heroStats, whose skills it reads.
        PopulateHeroAbilities();
        // The chosen avatar may be missing, as when there is no universe; a fallback name then
        // stands in for it.
        var avatar = universe?.GetAvatar(userProgression.heroProgression.GetHeroProgress().avatar, true);
        ContentPicture.Show(heroAvatar, PictureKind.Avatar, avatar ?? Zorv.GameScene.HudPictures.FallbackAvatar, Zorv.GameScene.HudPictures.PlayerPortrait(avatar));
    }

    // A stat row in the menu setup's colours: a value raised by equipment shows in the changed ones.
    void SetStat(SceneObject? row, int value, bool updated)
    {
        if (row == null)
            return;
        // Default colours serve a screen that was not given a menu setup.
        var setup = menuSetup ?? new MenuSetup();
        var changed = MenuSetupLookups.Colour(setup.statChangedColor);
        var texts = row.GetComponentsInChildren<Text>(includeInactive: true);
        // First paints all the texts in the label colour; the number, second in child order, is
        // then repainted in its own. BuildTemplate therefore has to create the label before the
        // value.
        foreach (var text in texts)
            text.Colour = updated ? changed : MenuSetupLookups.Colour(setup.statNormalColor);
        if (texts.Count > 1)
            texts[1].Colour = updated ? changed : MenuSetupLookups.Colour(setup.statNumberNormalColor);
        foreach (var image in row.GetComponentsInChildren<Image>(includeInactive: true))
            image.Colour = MenuSetupLookups.Colour(updated ? setup.statIconChangedColor : setup.statIconNormalColor);
        // A row with fewer than two texts is coloured but shows no number.
        if (texts.Count > 1)
            texts[1].Value = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One icon per hero skill with a definition, its first rank's picture; a tap opens its ability card.</summary>
    void PopulateHeroAbilities()
    {
        if (spellGrid == null || heroStats == null || menuSetup == null || World == null)
            return;
        // Each redraw builds the icons anew, so the old ones have to go first or they would pile
        // up.
        RenderUtil.DestroyChildren(spellGrid);
        foreach (var skill in heroStats.skills)
        {
            if (skill?.definition is not { } definition) continue;
            // Null for a skill without ranks; the ability card then shows an empty description.
            var first = definition.skillRanks.FirstOrDefault()?.metadata;
            var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, spellGrid);
            if (icon == null) continue;
            icon.SceneObject.Name = "Spell_" + definition.id;
            // The picture of the skill's first rank, as the battle's spell button draws it.
            icon.Init(SkillPictures.Spell(definition, 0), null, 0, false);
            if (icon.icon != null) ContentPicture.Mark(icon.icon.SceneObject, PictureKind.Spell, definition.id);
            // The loop variable is new for each pass, so every icon opens its own skill.
            icon.AddButtonListener(() => OnHeroAbilityClicked(skill));
        }
    }

    public void OnHeroAbilityClicked(Zorv.Game.Skills.SkillData skill)
    {
        var first = skill.definition.skillRanks.FirstOrDefault()?.metadata;
        abilityCard?.Show(menuSetup?.icon ?? "", first?.iconTemplate, true, skill.definition.GetDisplayName(), first?.description ?? "", null, null, null, false,
            SkillPictures.Spell(skill.definition, 0), PictureKind.Spell, skill.definition.id);
    }

    public void OnSelectEquipmentHolder(Item? selectedItem, EquipmentView.EquipmentIcon equipmentIcon)
    {
        // Tapping a slot is a tutorial step. The same call does nothing when no tutorial is open.
        tutorialPopup?.ShowNext(null);
        // Read once when the picker opens. Without progress it is 0, so items that require a level
        // of 1 or more show as unavailable.
        int level = userProgression?.heroProgression.GetPlayerLevel() ?? 0;
        // The slot is tested before the level, so items for other slots are hidden even if their
        // level is too high. For a level 5 hero, a fitting item that needs level 8 is shown as
        // unavailable and one that needs 5 is offered. No stated requirement counts as 0.
        selectEquipmentView?.Show(ItemCategory.Equipment, OnEquip, DismissSelectEquipment, item =>
            !item.IsEquipmentForSlot(equipmentIcon.slot) ? SelectItemView.ItemFilterResult.Hide
            : level < (item.GetEquipmentData()?.levelRequirement ?? 0) ? SelectItemView.ItemFilterResult.ShowUnavailable
            : SelectItemView.ItemFilterResult.Show);
    }

    public void OnEquip(Item item)
    {
        if (userProgression == null)
            return;
        equipmentView?.Deselect();
        // In cheat mode an item the player has none of is added first, so that it is in the
        // inventory when ApplyEquipment runs.
        if (CheatMode && userProgression.itemProgression.GetAmountOf(item) < 1)
            userProgression.itemProgression.Cheat_AddItem(item, 1, true);
        // Redraws only when the hero's progress reports the item as applied; the slot was already
        // deselected either way.
        if (userProgression.heroProgression.ApplyEquipment(item))
            UpdatePlayer();
        if (tutorialPopup != null)
        {
            // Tracking comes before the popup is destroyed and the field cleared. This happens
            // whether or not the item was applied, and Tick opens a new popup if the tutorial
            // still counts as unfinished.
            tutorialPopup.CloseAndTrack();
            DestroyTutorial();
        }
    }

    public void DismissSelectEquipment()
    {
        // The picker was closed without a choice: the slot loses its selection and the screen is
        // redrawn.
        equipmentView?.Deselect();
        UpdatePlayer();
    }

    /// <summary>An equipped item was tapped: its card, with a switch action where something else fits and, in cheat mode, unequip.</summary>
    public void OnSelectEquipment(Item? selectedItem, EquipmentView.EquipmentIcon equipmentIcon)
    {
        if (selectedItem == null || itemCard == null)
            return;
        // Null when the slot cannot take another item. Otherwise the card closes first and the
        // slot is then selected in the equipment view.
        ItemCard.OnItemAction? onSwitch = equipmentIcon.canAdd ? _ => { itemCard.OnDismiss(); equipmentView?.Select(equipmentIcon, null); } : null;
        // Cheat mode is checked when the card opens, so a later change of the setting does not
        // affect a card already shown.
        ItemCard.OnItemAction? onUnequip = CheatMode ? item =>
        {
            itemCard.OnDismiss();
            userProgression?.heroProgression.UnequipItem(item);
            UpdatePlayer();
        } : null;
        itemCard.Show(selectedItem, null, onUnequip, onSwitch, null, null, null, null, null, null, true, 0, 0, false);
    }

    public void DestroyTutorial()
    {
        // Clearing the field also allows Tick to start the tutorial again if no weapon has been
        // equipped.
        tutorialPopup?.Destroy();
        tutorialPopup = null;
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    /// <summary>
    /// Counts as done when there is no progress, so such a screen is neither locked nor given a
    /// tutorial.
    /// </summary>
    bool WeaponTutorialDone => userProgression?.ftueProgression.HeroSpellEquipTutorialCompleted() ?? true;

    /// <summary>
    /// True when the picker, both cards and the tooltip are closed and the weapon tutorial is done.
    /// The back key follows the same rule outside cheat mode.
    /// </summary>
    bool CanSwipe => !(selectEquipmentView?.IsOpen() ?? false) && !(itemCard?.IsOpen() ?? false) && !(abilityCard?.IsOpen() ?? false)
        && WeaponTutorialDone && !(statsTooltipRoot?.ActiveSelf ?? false);

    protected override void Tick()
    {
        swipeToClose?.SetEnabled(CanSwipe);
        // Cheat mode overrides the whole condition, open child popups included; Hide closes those
        // along with the screen.
        if (Input.WasKeyPressed(Key.Escape) && (CanSwipe || CheatMode))
        {
            OnBackButton();
            // The popup goes with the screen, and the return keeps the code below from making a
            // new one in the same Tick.
            DestroyTutorial();
            return;
        }
        heroSpellHighlight?.SetActive(!WeaponTutorialDone);
        // Creates the popup once, as the field is then set. The closing check keeps it from
        // appearing while the panel slides away.
        if (!WeaponTutorialDone && tutorialPopup == null && menuSystems != null && !(swipeToClose?.IsClosing() ?? false))
        {
            tutorialPopup = new BasicPopupContainer(universe?.metaTutorials.heroSpellEquipAddTutorial, menuSystems, WeaponTutorialId);
            tutorialPopup.Show(null);
            // The handler reads the field when an item is selected, not the popup made here, so it
            // does nothing once the tutorial is destroyed. The assignment replaces an earlier
            // handler, so repeated tutorials do not advance two steps at once.
            if (selectEquipmentView != null) selectEquipmentView.onSelectItem = _ => tutorialPopup?.ShowNext(null);
        }
        levelButtons?.SetActive(CheatMode);
    }

    public void OnLevelUpButton()
    {
        // Checked at the press as well, since the buttons' visibility is only brought up to date
        // in Tick.
        if (!CheatMode) return;
        userProgression?.heroProgression.Cheat_LevelUp();
        UpdatePlayer();
    }

    public void OnLevelDownButton()
    {
        if (!CheatMode) return;
        userProgression?.heroProgression.Cheat_LevelDown();
        UpdatePlayer();
    }

    /// <summary>The screen, closed: a panel from the top with the XP ring, power, six stat rows and the equipment row.</summary>
    /// <summary>The "?" by the stats: what each stat does, over the stats until tapped away.</summary>
    public void ToggleStatsTooltip() => statsTooltipRoot?.SetActive(!statsTooltipRoot.ActiveSelf);

    /// <summary>
    /// The bold names repeat the row labels in BuildTemplate as separate strings, so renaming a
    /// stat means editing both.
    /// </summary>
    public const string StatsTooltipText = "<b>Health</b>: what your baseline takes before the battle is lost.\n"
        + "<b>Spell Power</b>: how hard your hero's spell hits.\n<b>Mana</b>: how much your hero gathers to cast the spell.\n"
        + "<b>Wall Power</b>: the strength your walls add.\n<b>Fairy Power</b>: the strength of a colour bomb.\n"
        + "<b>Max Energy</b>: the most energy you hold for battles.";

    /// <summary>
    /// Creates the objects and fills the menu's fields, but attaches no click handlers; those come
    /// with Init.
    /// </summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("HeroProfileMenu");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var panelImage = UiFactory.Image(root, "Panel", new Rgba(0.1f, 0.11f, 0.16f, 0.97f));
        // Below the top menu's buttons, as tall as before.
        panelImage.RectTransform.Stretch(20f, 610f, 20f, 250f);
        panelImage.Shape = ImageShape.Rounded;
        var panel = panelImage.SceneObject;
        // Filled step by step below and added to the root near the end, when its fields are set.
        var menu = new HeroProfileMenu();

        var ring = UiFactory.Rect(panel, "XpCircle", new Vector2(0f, 1f), new Vector2(170f, -170f), new Vector2(220f, 220f)).SceneObject;
        var circle = new HeroXpCircle
        {
            oldXpCircle = Ring(ring, "OldXp", new Rgba(0.5f, 0.45f, 0.9f, 0.5f)),
            newXpCircle = Ring(ring, "NewXp", new Rgba(0.55f, 0.5f, 1f)),
            levelText = UiFactory.Text(ring, "Level", "", 80f),
        };
        circle.levelText.Bold = true;
        var xp = UiFactory.Text(ring, "Xp", "", 28f);
        xp.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(260f, 40f), new Vector2(0.5f, 0.5f));
        circle.xpText = xp;
        menu.xpCircle = ring.AddComponent(circle);
        menu.ratingText = UiFactory.Text(panel, "Rating", "", 40f);
        menu.ratingText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(300f, 60f), new Vector2(0.5f, 0.5f));
        menu.powerText = UiFactory.Text(panel, "Power", "", 56f);
        menu.powerText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(400f, 70f), new Vector2(0.5f, 0.5f));
        menu.powerText.Bold = true;
        menu.heroAvatar = UiFactory.Image(panel, "HeroAvatar", Rgba.White, new Vector2(1f, 1f), new Vector2(-150f, -150f), new Vector2(170f, 170f));
        // The picture takes no taps, so it cannot block what lies under it.
        menu.heroAvatar.RaycastTarget = false;

        // The order is tied to the tuple assignment after the loop, which hands the rows to the
        // stat fields by index. The labels also give the object names: "Spell Power" becomes
        // SpellPowerStat.
        var stats = new[] { "Health", "Spell Power", "Mana", "Wall Power", "Fairy Power", "Max Energy" };
        var rows = new SceneObject[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            // Even indices go left, odd ones right, and the integer division moves down 70 after
            // each pair. Index 3, Wall Power, lands at anchor 0.72 and y -460; the three lines sit
            // at -390, -460 and -530.
            var row = UiFactory.Rect(panel, stats[i].Replace(" ", "") + "Stat", new Vector2(0.5f + (i % 2 == 0 ? -0.22f : 0.22f), 1f),
                new Vector2(0f, -390f - 70f * (i / 2)), new Vector2(440f, 60f)).SceneObject;
            // Label first, value second: SetStat writes the number into the second text.
            UiFactory.Text(row, "Label", stats[i], 32f, TextAnchor.MiddleLeft);
            UiFactory.Text(row, "Value", "", 32f, TextAnchor.MiddleRight).Bold = true;
            rows[i] = row;
        }
        (menu.healthStat, menu.spellPowerStat, menu.manaStat, menu.wallPowerStat, menu.fairyPowerStat, menu.maxEnergyStat) = (rows[0], rows[1], rows[2], rows[3], rows[4], rows[5]);
        menu.statsInfoButton = UiFactory.Button(panel, "StatsInfoButton", "?", new Rgba(0.45f, 0.6f, 0.9f), new Vector2(1f, 1f), new Vector2(-60f, -300f),
            new Vector2(70f, 70f));
        var tooltip = UiFactory.Button(panel, "StatsTooltip", "", new Rgba(0.05f, 0.06f, 0.1f, 0.96f), new Vector2(0.5f, 1f), new Vector2(0f, -400f),
            new Vector2(1000f, 300f));
        tooltip.GetComponent<Image>()!.Shape = ImageShape.Rounded;
        var explained = UiFactory.Text(tooltip.SceneObject, "Text", StatsTooltipText, 28f, TextAnchor.MiddleLeft);
        explained.RectTransform.Stretch(30f, 20f, 30f, 20f);
        // Lets taps on the text reach the button behind it, which closes the tooltip.
        explained.RaycastTarget = false;
        tooltip.SceneObject.SetActive(false);
        menu.statsTooltipRoot = tooltip.SceneObject;

        menu.swipeToClose = root.AddComponent(new SwipeToClose { height = 1920f, origin = UIUtils.Direction.Up, fullScreen = false });
        var swipeArea = UiFactory.Image(panel, "SwipeArea", new Rgba(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(200f, 12f));
        // Connects the strip at the panel's lower edge to the swipe handler on the root.
        swipeArea.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = true });
        var spells = UiFactory.Rect(panel, "SpellGrid", new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(1000f, 170f)).SceneObject;
        var grid = spells.AddComponent<HorizontalLayoutGroup>();
        grid.Spacing = 20f;
        // The layout only places the icons; they keep their own width and height.
        grid.ChildControlWidth = false;
        grid.ChildControlHeight = false;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        menu.spellGrid = spells;
        var equipment = EquipmentView.Build(panel);
        equipment.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 190f), new Vector2(0.5f, 0.5f));
        menu.equipmentView = equipment;
        // Uses the same y of 150 and height of 190 as the equipment row, so it has to move when
        // the row moves.
        var highlight = UiFactory.Image(panel, "HeroSpellHighlight", new Rgba(1f, 0.85f, 0.3f, 0.35f), new Vector2(0.5f, 0f), new Vector2(-415f, 150f), new Vector2(170f, 190f));
        // The highlight lies over the equipment area, so it must let taps through to the slots.
        highlight.RaycastTarget = false;
        highlight.SceneObject.SetActive(false);
        menu.heroSpellHighlight = highlight.SceneObject;
        var buttons = UiFactory.Rect(panel, "LevelButtons", new Vector2(1f, 1f), new Vector2(-160f, -60f), new Vector2(300f, 80f)).SceneObject;
        menu.levelDownButton = UiFactory.Button(buttons, "LevelDownButton", "-L", new Rgba(0.9f, 0.4f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(-75f, 0f), new Vector2(140f, 80f));
        menu.levelUpButton = UiFactory.Button(buttons, "LevelUpButton", "+L", new Rgba(0.4f, 0.9f, 0.4f), new Vector2(0.5f, 0.5f), new Vector2(75f, 0f), new Vector2(140f, 80f));
        // Hidden until Tick finds cheat mode on.
        buttons.SetActive(false);
        menu.levelButtons = buttons;
        menu.backButton = UiFactory.Button(panel, "BackButton", "BACK", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 70f));
        root.AddComponent(menu);
        root.SetActive(false);
        return root;
    }

    static Image Ring(SceneObject parent, string name, Rgba colour)
    {
        var ring = UiFactory.Image(parent, name, colour);
        ring.Shape = ImageShape.Rounded;
        // Half of the 220 ring box, which rounds the square into a full circle; it has to change
        // with the size of the box.
        ring.CornerRadius = 110f;
        // A radial fill lets the circle show a fraction of itself as XP progress.
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        return ring;
    }
}
